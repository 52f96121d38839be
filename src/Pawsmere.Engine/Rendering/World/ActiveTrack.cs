/*
 * Sets a GameObject's active switch from keys split into parallel arrays; the base checks and
 * searches the times, and the index found picks the value.
 */
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>Keys of an object's active switch, each held until the next key.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    private readonly bool[] _values;

    public ActiveTrack(string path, params (float time, bool active)[] keys) : this(path, Split(keys)) { }

    private ActiveTrack(string path, (float[] Times, bool[] Values) keys) : base(path, keys.Times) => _values = keys.Values;

    private protected override object? ResolveOn(GameObject go) => go;

    internal override void Apply(object target, float time)
    {
        // The blend is dropped: with keys at 0 and 2, time 1.9 still applies key 0, as does a time
        // before the first key.
        Locate(time, out int i, out _);
        ((GameObject)target).SetActive(_values[i]);
    }
}
