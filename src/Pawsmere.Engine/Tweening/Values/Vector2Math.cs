/*
 * Component-wise Vector2 arithmetic for value tweens: Difference gives the step from start to end,
 * Repeat scales it and Add puts it on a value.
 */
using System.Numerics;

namespace Pawsmere.Engine.Tweening.Values;

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public override Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public override Vector2 Repeat(Vector2 change, int k) => change * k;
}
