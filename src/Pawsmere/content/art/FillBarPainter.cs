using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>The boot screen's load bar: a sunken rounded track and the fill that sits 8 px inside it.</summary>
public static class FillBarPainter
{
    public const int TrackWidth = 480, TrackHeight = 48, Inset = 8;

    public static PaintedSprite Track(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(TrackWidth, TrackHeight);
        var r = new SKRect(3, 3, TrackWidth - 3, TrackHeight - 3);
        c.RoundRect(r, 18, new ShapeStyle(Fill.Vertical(Darker(Sand, 0.15f), Sand), ArtStyle.Ink(4)));
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: NineSlice.Uniform(22));
    }

    /// <summary>Not 9-sliced: the bar shows progress by cropping this bitmap by its fill amount.</summary>
    public static PaintedSprite Bar(PaintContext ctx)
    {
        const int w = TrackWidth - 2 * Inset, h = TrackHeight - 2 * Inset;
        using var c = ctx.NewCanvas(w, h);
        var r = new SKRect(0, 0, w, h);
        using var pill = ShapePaths.RoundRect(r, 12);
        c.Draw(pill, new ShapeStyle(Fill.Vertical(Lighter(Coral, 0.2f), BerryDark)));
        // Candy stripes, clipped to the pill.
        c.Canvas.Save();
        c.Canvas.ClipPath(pill, SKClipOperation.Intersect, true);
        for (float x = -h; x < w + h; x += 28)
            c.Polygon([new SKPoint(x, h), new SKPoint(x + 12, h), new SKPoint(x + 12 + h, 0), new SKPoint(x + h, 0)],
                new ShapeStyle(Fill.Solid(new SKColor(255, 255, 255, 46))));
        c.Canvas.Restore();
        c.Draw(pill, new ShapeStyle(Fill.None, null, null, 0.9f));
        return c.ToSprite(ArtStyle.PixelsPerUnit, pivot: new System.Numerics.Vector2(0f, 0.5f));
    }
}
