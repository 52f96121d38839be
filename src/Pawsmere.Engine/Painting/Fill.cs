using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A fill laid over the shape's own bounds: solid, two-colour linear or radial gradient.</summary>
public readonly record struct Fill(FillKind Kind, SKColor From, SKColor To, float CenterX = 0.5f, float CenterY = 0.5f)
{
    public static Fill None => new(FillKind.None, SKColors.Transparent, SKColors.Transparent);
    public static Fill Solid(SKColor color) => new(FillKind.Solid, color, color);

    /// <summary>Top colour to bottom colour.</summary>
    public static Fill Vertical(SKColor top, SKColor bottom) => new(FillKind.Vertical, top, bottom);

    /// <summary>Left colour to right colour.</summary>
    public static Fill Horizontal(SKColor left, SKColor right) => new(FillKind.Horizontal, left, right);

    /// <summary>Inner colour at the centre (fractions of the bounds, y down) to outer colour at the farthest edge.</summary>
    public static Fill Radial(SKColor inner, SKColor outer, float centerX = 0.5f, float centerY = 0.5f) =>
        new(FillKind.Radial, inner, outer, centerX, centerY);

    public static implicit operator Fill(SKColor color) => Solid(color);

    internal SKShader? CreateShader(SKRect bounds)
    {
        switch (Kind)
        {
            case FillKind.Vertical:
                return SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
                    [From, To], null, SKShaderTileMode.Clamp);
            case FillKind.Horizontal:
                return SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.MidY), new SKPoint(bounds.Right, bounds.MidY),
                    [From, To], null, SKShaderTileMode.Clamp);
            case FillKind.Radial:
                var c = new SKPoint(bounds.Left + bounds.Width * CenterX, bounds.Top + bounds.Height * CenterY);
                float dx = Math.Max(c.X - bounds.Left, bounds.Right - c.X);
                float dy = Math.Max(c.Y - bounds.Top, bounds.Bottom - c.Y);
                float r = Math.Max(1f, MathF.Sqrt(dx * dx + dy * dy));
                return SKShader.CreateRadialGradient(c, r, [From, To], null, SKShaderTileMode.Clamp);
            default:
                return null;
        }
    }
}
