/*
 * Paints two stretchable backgrounds, each drawn small and returned with a nine-slice border so
 * that only the middle bands stretch. The border must stay wider than the rounded corners, or
 * resizing would distort them.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>The popup frame and the plain panel, both 9-sliced.</summary>
public static class FramePainter
{
    public static PaintedSprite Popup(PaintContext ctx)
    {
        const int size = 220;
        using var c = ctx.NewCanvas(size, size);
        var outer = new SKRect(8, 6, size - 8, size - 12);
        c.RoundRect(outer, 44, new ShapeStyle(Fill.Vertical(Peach, Darker(Peach, 0.12f)), ArtStyle.Ink(6), ArtStyle.SoftShadow(6, 4)));
        var inner = new SKRect(24, 22, size - 24, size - 28);
        c.RoundRect(inner, 30, new ShapeStyle(Fill.Vertical(Paper, Cream), new Outline(Darker(Peach, 0.3f), 3)));
        // Stitching just inside the inner edge: the frame's one decoration, stretched with the edges.
        using var stitch = ShapePaths.RoundRect(new SKRect(33, 31, size - 33, size - 37), 22);
        using var dash = SKPathEffect.CreateDash([10f, 8f], 0f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Sand, PathEffect = dash, StrokeCap = SKStrokeCap.Round };
        c.Canvas.DrawPath(stitch, paint);
        // The curves end at most 59 pixels from an edge (the stitching at the bottom: 37 + 22),
        // inside the smallest border of 72.
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: new NineSlice(72, 76, 72, 72));
    }

    public static PaintedSprite Panel(PaintContext ctx)
    {
        const int size = 120;
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(4, 4, size - 4, size - 8), 28,
            new ShapeStyle(Fill.Vertical(Paper, Cream), new Outline(CocoaLight, 3), ArtStyle.SoftShadow(4, 3)));
        // The widest corner reach is 36 pixels, at the bottom (8 + 28), so a border of 40 holds it
        // and leaves a middle of 40 to stretch.
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: NineSlice.Uniform(40));
    }
}
