/*
 * Animates one Vector3 property of a Transform, chosen at construction. Apply samples the keys and
 * sets the property directly, while TryRead and Write carry the same property through a Vector4,
 * so its current value can be read and another put back. The three switches must agree on which
 * property each case means.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>Keys of a transform's local position, scale or Euler angles, interpolated linearly.</summary>
public sealed class TransformTrack : AnimationTrack
{
    private readonly Vector3[] _values;

    public TransformTrack(string path, TransformProperty property, params (float time, Vector3 value)[] keys)
        : this(path, property, Split(keys)) { }

    private TransformTrack(string path, TransformProperty property, (float[] Times, Vector3[] Values) keys) : base(path, keys.Times)
    {
        Property = property;
        _values = keys.Values;
    }

    public TransformProperty Property { get; }

    private protected override object? ResolveOn(GameObject go) => go.transform;

    internal override bool TryRead(object target, out Vector4 value)
    {
        var t = (Transform)target;
        Vector3 v = Property switch
        {
            TransformProperty.LocalPosition => t.localPosition,
            TransformProperty.LocalScale => t.localScale,
            _ => t.localEulerAngles,
        };
        // W is only padding; Write ignores it.
        value = new Vector4(v, 0f);
        return true;
    }

    internal override void Write(object target, Vector4 value)
    {
        var t = (Transform)target;
        var v = new Vector3(value.X, value.Y, value.Z);
        switch (Property)
        {
            case TransformProperty.LocalPosition: t.localPosition = v; break;
            case TransformProperty.LocalScale: t.localScale = v; break;
            default: t.localEulerAngles = v; break;
        }
    }

    internal override void Apply(object target, float time)
    {
        Locate(time, out int i, out float blend);
        // A blend of zero never touches i + 1, which would be out of range on the last key.
        // Otherwise each axis is mixed alone: 0 to 10 at blend 0.25 gives 2.5, and Euler angles
        // from 350 to 10 turn back through 180 rather than across 360.
        Vector3 v = blend <= 0f ? _values[i] : Vector3.Lerp(_values[i], _values[i + 1], blend);
        var t = (Transform)target;
        switch (Property)
        {
            case TransformProperty.LocalPosition: t.localPosition = v; break;
            case TransformProperty.LocalScale: t.localScale = v; break;
            default: t.localEulerAngles = v; break;
        }
    }
}
