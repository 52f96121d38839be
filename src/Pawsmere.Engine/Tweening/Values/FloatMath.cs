/*
 * Scalar arithmetic for float tweens, plus the angle wrap a tweener applies when shortestAngles is
 * set.
 */
namespace Pawsmere.Engine.Tweening.Values;

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();

    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Add(float value, float change) => value + change;
    public override float Difference(float from, float to) => to - from;
    public override float Repeat(float change, int k) => change * k;
    /// <summary>
    /// The result may pass 360: 350 to 10 gives 370.
    /// </summary>
    public override float ShortestAngles(float from, float to) => from + AngleMath.DeltaAngle(from, to);
}
