using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// One keyed value of a clip on the object at <see cref="path"/> below the animated object
/// ("" is the object itself). Keys are sorted by time; values between keys are interpolated or held.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path, float[] times)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (times.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(times));
        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1]) throw new ArgumentException("Track keys must be in time order.", nameof(times));
        }
        this.path = path ?? "";
        Times = times;
    }

    /// <summary>Path of the driven object below the animated one, "" for itself.</summary>
    public string path { get; }

    /// <summary>Time of the last key.</summary>
    public float EndTime => Times[^1];

    private protected float[] Times { get; }

    /// <summary>The object the track drives below the root, or null when there is none.</summary>
    internal object? Resolve(GameObject root)
    {
        GameObject? go = path.Length == 0 ? root : root.transform.Find(path)?.gameObject;
        return go is null ? null : ResolveOn(go);
    }

    private protected abstract object? ResolveOn(GameObject go);

    /// <summary>Poses the target at the time (already wrapped into the clip).</summary>
    internal abstract void Apply(object target, float time);

    /// <summary>The driven value as it stands, for blending; false for tracks that switch rather than blend.</summary>
    internal virtual bool TryRead(object target, out System.Numerics.Vector4 value)
    {
        value = default;
        return false;
    }

    /// <summary>Sets the driven value read by <see cref="TryRead"/>.</summary>
    internal virtual void Write(object target, System.Numerics.Vector4 value) { }

    /// <summary>The key at or before the time and the blend towards the next one.</summary>
    private protected void Locate(float time, out int index, out float blend)
    {
        float[] t = Times;
        if (time <= t[0] || t.Length == 1)
        {
            index = 0;
            blend = 0f;
            return;
        }
        if (time >= t[^1])
        {
            index = t.Length - 1;
            blend = 0f;
            return;
        }
        int lo = 0, hi = t.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid;
            else hi = mid;
        }
        index = lo;
        float span = t[hi] - t[lo];
        blend = span > 0f ? (time - t[lo]) / span : 1f;
    }

    private protected static (float[] Times, T[] Values) Split<T>((float time, T value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var times = new float[keys.Length];
        var values = new T[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            values[i] = keys[i].value;
        }
        return (times, values);
    }
}
