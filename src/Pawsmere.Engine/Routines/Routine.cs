using System.Collections;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Routines;

/// <summary>
/// A running timed routine (of a component, or a scheduler task). Yield it from another routine to
/// wait for its end.
/// </summary>
public sealed class Routine
{
    private IEnumerator?[] _stack = new IEnumerator?[2];
    private int _depth;

    internal Routine(RoutineRunner runner, IEnumerator body, Component? owner, string? name, string? tag)
    {
        Runner = runner;
        Owner = owner;
        Name = name;
        Tag = tag;
        _stack[0] = body;
        _depth = 1;
    }

    /// <summary>The component that owns it; none for a scheduler task.</summary>
    public Component? Owner { get; }

    /// <summary>The method name when started by name.</summary>
    public string? Name { get; }

    /// <summary>The scheduler tag of a task.</summary>
    public string? Tag { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    internal RoutineRunner Runner { get; }
    internal RoutineWait Wait;
    internal int WaitFrame;
    internal long EndOfFramePass;
    internal double Until;
    internal Func<bool>? Predicate;
    internal CustomYieldInstruction? Custom;
    internal Routine? Awaited;

    internal IEnumerator Body => _stack[0]!;

    /// <summary>Stops it where it stands; it never resumes.</summary>
    public void Stop() => Runner.Finish(this);

    internal bool Runs(IEnumerator e)
    {
        for (int i = 0; i < _depth; i++)
        {
            if (ReferenceEquals(_stack[i], e)) return true;
        }
        return false;
    }

    internal IEnumerator Top => _stack[_depth - 1]!;

    internal void Push(IEnumerator e)
    {
        if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = e;
    }

    /// <summary>Pops the finished innermost level; false when the routine is at its end.</summary>
    internal bool Pop()
    {
        _stack[--_depth] = null;
        return _depth > 0;
    }

    // True while the runner's list holds it (a finished routine stays there until the list is compacted).
    internal bool Listed;

    /// <summary>Sets a finished routine going again with a body from its start.</summary>
    internal void Revive(IEnumerator body)
    {
        IsDone = false;
        _stack[0] = body;
        _depth = 1;
        Wait = default;
        WaitFrame = 0;
        EndOfFramePass = 0;
        Until = 0;
        Predicate = null;
        Custom = null;
        Awaited = null;
    }

    internal void MarkDone()
    {
        IsDone = true;
        Array.Clear(_stack);
        _depth = 0;
        Predicate = null;
        Custom = null;
        Awaited = null;
    }
}
