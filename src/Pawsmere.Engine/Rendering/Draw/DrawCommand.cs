using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// One draw step. Geometry is <see cref="Local"/> (y up) mapped by <see cref="Transform"/> into
/// design-canvas pixels (y up, origin bottom-left). Fields unused by a kind are ignored.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    /// <summary>Local to canvas (row-vector convention, like <see cref="Matrix3x2"/>).</summary>
    public Matrix3x2 Transform;
    /// <summary>Sprite/rect/text box, clip rect, or clear area; in local units.</summary>
    public Rect Local;
    public Color Color;

    /// <summary>Sprite handle in the <see cref="SpriteTable"/>.</summary>
    public int Sprite;
    /// <summary>Part of the sprite in its pixels, y up; zero size means the whole sprite.</summary>
    public Rect Source;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Draw as 9-slice with the sprite's borders, stretching to <see cref="Local"/>.</summary>
    public bool Sliced;
    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>Corner radius of a solid rect, in local units.</summary>
    public float CornerRadius;

    public string? Text;
    public string? Font;
    public float FontSize;
    public TextAlignH AlignH;
    public TextAlignV AlignV;
    public bool Wrap;
    public float LineSpacing;
    /// <summary>Above 0: text too big for its box shrinks, down to this size.</summary>
    public float MinFontSize;

    /// <summary>Line points: a range in <see cref="DrawList.Points"/>.</summary>
    public int PointStart;
    public int PointCount;
    public float LineWidth;
    public bool Closed;
}
