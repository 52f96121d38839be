/*
 * Component-wise Vector3 arithmetic for value tweens, including those that run on Euler angles.
 */
using System.Numerics;

namespace Pawsmere.Engine.Tweening.Values;

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public override Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Repeat(Vector3 change, int k) => change * k;

    /// <summary>
    /// Axes wrap independently, by at most 180 degrees: (350, 0, 0) to (10, 0, 270) gives (370, 0,
    /// -90).
    /// </summary>
    public override Vector3 ShortestAngles(Vector3 from, Vector3 to) => new(
        from.X + AngleMath.DeltaAngle(from.X, to.X),
        from.Y + AngleMath.DeltaAngle(from.Y, to.Y),
        from.Z + AngleMath.DeltaAngle(from.Z, to.Z));
}
