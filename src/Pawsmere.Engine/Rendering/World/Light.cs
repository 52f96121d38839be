using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// A scene lamp: a colour and an intensity the scene's look is keyed on. It tints nothing by itself;
/// <see cref="WorldRendering.ambientColor"/> is the one tint applied to world drawing.
/// </summary>
public sealed class Light : Component, IColorTarget
{
    public Color color { get; set; } = Color.White;

    public float intensity { get; set; } = 1f;

    /// <summary>Colour times intensity (alpha kept).</summary>
    public Color EffectiveColor => new(color.r * intensity, color.g * intensity, color.b * intensity, color.a);
}
