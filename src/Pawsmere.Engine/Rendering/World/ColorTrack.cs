/*
 * Animates a colour by keeping key times in the base track and the matching colours here, index
 * for index. Resolving finds the component once; Apply then blends the two keys around a time and
 * writes the result. TryRead and Write carry the colour as a Vector4, which lets
 * ClipBinding.SampleBlended mix the pose before a sample with the one after it.
 */
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Rendering;

/// <summary>Keys of the colour (or only the alpha) of the object's first tintable component: sprite renderer, image, label.</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly Color[] _values;

    public ColorTrack(string path, params (float time, Color value)[] keys) : this(path, false, Split(keys)) { }

    private ColorTrack(string path, bool alphaOnly, (float[] Times, Color[] Values) keys) : base(path, keys.Times)
    {
        AlphaOnly = alphaOnly;
        _values = keys.Values;
    }

    /// <summary>A track of the alpha alone; the colour's red, green and blue are kept.</summary>
    public static ColorTrack Alpha(string path, params (float time, float alpha)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var colors = new (float, Color)[keys.Length];
        // Only the alpha of these colours is ever written, so the white is filler.
        for (int i = 0; i < keys.Length; i++) colors[i] = (keys[i].time, new Color(1, 1, 1, keys[i].alpha));
        return new ColorTrack(path, true, Split(colors));
    }

    public bool AlphaOnly { get; }

    private protected override object? ResolveOn(GameObject go) => go.GetComponent<IColorTarget>();

    internal override bool TryRead(object target, out System.Numerics.Vector4 value)
    {
        Color c = ((IColorTarget)target).color;
        value = new System.Numerics.Vector4(c.r, c.g, c.b, c.a);
        return true;
    }

    internal override void Write(object target, System.Numerics.Vector4 value)
    {
        var t = (IColorTarget)target;
        var c = new Color(value.X, value.Y, value.Z, value.W);
        // An alpha track rereads the current colour here, so red, green and blue set by others
        // survive.
        t.color = AlphaOnly ? t.color.WithAlpha(c.a) : c;
    }

    internal override void Apply(object target, float time)
    {
        Locate(time, out int i, out float blend);
        // At blend 0 the next key isn't read, which keeps an index on the last key inside the
        // array.
        Color v = blend <= 0f ? _values[i] : Color.Lerp(_values[i], _values[i + 1], blend);
        var t = (IColorTarget)target;
        t.color = AlphaOnly ? t.color.WithAlpha(v.a) : v;
    }
}
