using System.Collections;

namespace Pawsmere.Engine.Routines;

/// <summary>
/// A routine body that waits once (any yield a routine understands: a wait object, null for a frame) and then runs
/// an action; made once and kept, it starts over on each start of a kept routine.
/// </summary>
public sealed class WaitThen(object? wait, Action then) : IEnumerator
{
    private int _state;

    public object? Current => _state == 1 ? wait : null;

    public bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _state = 1;
                return true;
            case 1:
                _state = 2;
                then();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _state = 0;
}
