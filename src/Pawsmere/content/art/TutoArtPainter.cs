/*
 * Draws the tutorial's three sprites in code, each when its resource path is asked for. Paint
 * matches the path and hands the context to one drawing method, which opens its own canvas, lays
 * shapes from back to front and returns the sprite. No state is kept between calls.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>The tutorial's pieces: a pointing paw-glove hand, the caption bubble (9-sliced) and the guide cat's face.</summary>
public static class TutoArtPainter
{
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Path switch
        {
            TutoArtPaths.Hand => Hand(ctx),
            TutoArtPaths.Bubble => Bubble(ctx),
            TutoArtPaths.Guide => Guide(ctx),
            _ => throw new ArgumentException($"No tutorial piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    // The fingertip is at the upper left, so the hand reaches up towards what it points at.
    public static PaintedSprite Hand(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(110, 130);
        // Every glove shape carries its own ink and shadow, so draw order matters: the finger and
        // knuckles overlap the palm, and the cuff hides its lower end.
        var glove = new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(4), ArtStyle.SoftShadow(5, 3));
        c.RoundRect(new SKRect(30, 52, 98, 122), 26, glove);
        c.RoundRect(new SKRect(12, 6, 40, 78), 14, glove);
        c.Circle(new SKPoint(48, 62), 11, glove);
        c.Circle(new SKPoint(66, 62), 11, glove);
        c.Circle(new SKPoint(84, 66), 10, glove);
        c.RoundRect(new SKRect(30, 104, 98, 124), 8, new ShapeStyle(Fill.Vertical(Berry, BerryDark), ArtStyle.Ink(3)));
        c.Heart(new SKRect(54, 74, 76, 94), new ShapeStyle(Fill.Solid(Blush)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite Bubble(PaintContext ctx)
    {
        const int size = 140;
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(6, 6, size - 6, size - 12), 34, new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(5), ArtStyle.SoftShadow(5, 3)));
        c.RoundRect(new SKRect(18, 18, size - 18, size - 24), 24, new ShapeStyle(Fill.Solid(SKColors.Transparent), new Outline(Butter, 3)));
        // The border must hold the corners whole, or stretching would bend them. The inner ring
        // needs the most room, at the bottom: its inset of 24 plus its radius of 24 makes 48. That
        // leaves 140 - 96 = 44 pixels to stretch.
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: NineSlice.Uniform(48));
    }

    public static PaintedSprite Guide(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(130, 130);
        var fur = new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.35f), Honey), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 3));
        // The ears go first so that the head covers their bases. The second mirrors the first
        // about x = 65, for example 130 - 22 = 108.
        c.Polygon([new SKPoint(22, 52), new SKPoint(30, 10), new SKPoint(58, 36)], fur);
        c.Polygon([new SKPoint(108, 52), new SKPoint(100, 10), new SKPoint(72, 36)], fur);
        c.Circle(new SKPoint(65, 72), 48, fur);
        c.Face(new SKPoint(65, 76), 56, FaceStyle.Default);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
