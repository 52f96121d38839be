/*
 * Colour arithmetic for value tweens, done channel by channel with alpha treated like the rest;
 * angle wrapping stays the inherited pass-through.
 */
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Tweening.Values;

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    /// <summary>
    /// No clamp here: r 0.8 plus 0.5 passes 1.3 to the constructor.
    /// </summary>
    public override Color Add(Color value, Color change) =>
        new(value.r + change.r, value.g + change.g, value.b + change.b, value.a + change.a);
    public override Color Difference(Color from, Color to) =>
        new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
    public override Color Repeat(Color change, int k) => new(change.r * k, change.g * k, change.b * k, change.a * k);
}
