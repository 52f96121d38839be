/*
 * Paints one button shape in any pair of colours, with Of wrapping Paint as the single-argument
 * delegate a registry takes.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>Candy buttons: a glossy face over a darker lip, 9-sliced so they stretch to any label.</summary>
public static class ButtonPainter
{
    public const int Width = 200, Height = 100, Lip = 10;

    public static Func<PaintContext, PaintedSprite> Of(SKColor face, SKColor lip) => ctx => Paint(ctx, face, lip);

    public static PaintedSprite Paint(PaintContext ctx, SKColor face, SKColor lip)
    {
        using var c = ctx.NewCanvas(Width, Height);
        const float radius = 32f;
        var bottom = new SKRect(4, 4 + Lip, Width - 4, Height - 4);
        c.RoundRect(bottom, radius, new ShapeStyle(Fill.Solid(lip), ArtStyle.Ink(), ArtStyle.SoftShadow(3, 2)));
        // Drawn second, over the lip. The face spans y 4 to 86 and the lip y 14 to 96, so a 10 px
        // strip of the darker colour stays visible below.
        var top = new SKRect(4, 4, Width - 4, Height - 4 - Lip);
        c.RoundRect(top, radius, new ShapeStyle(Fill.Vertical(Lighter(face, 0.25f), face), ArtStyle.Ink(), null, 0.8f));
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: new NineSlice(44, 48, 44, 44));
    }
}
