/*
 * Rotation arithmetic for quaternion tweens, in which Difference, Add and Repeat rely on one
 * convention: the change multiplies on the left.
 */
using System.Numerics;

namespace Pawsmere.Engine.Tweening.Values;

/// <summary>Rotations compose by multiplication: a change is applied after the value.</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
    public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(change * value);
    /// <summary>
    /// The conjugate is the inverse only for a unit quaternion, so from must be normalised.
    /// </summary>
    public override Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Conjugate(from));

    public override Quaternion Repeat(Quaternion change, int k)
    {
        // Axis-angle form keeps endless incremental spins O(1) per frame.
        var q = Quaternion.Normalize(change);
        // Rounding can push W just past 1, where Acos would give NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        float s = MathF.Sqrt(1f - w * w);
        // Near a turn of 0 or 360 degrees the axis is undefined.
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, angle * k);
    }
}
