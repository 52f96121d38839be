/*
 * Paints four shop and menu pieces, all on canvases of the same size. Paint maps an exact path to
 * its method and throws for an unknown one; the methods are also public for direct use. Each lays
 * down a coloured backing first and then its symbol, so the symbol must stay last. Coordinates are
 * mostly plain numbers around the middle of the canvas, 48.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The shop's pieces: the hammer and shuffle boosters (told apart by shape), the claimed-day badge of
/// the daily bonus and the side-menu button.
/// </summary>
public static class ShopArtPainter
{
    /// <summary>
    /// The shapes do not scale with this value, as their coordinates are written for 96.
    /// </summary>
    private const int Size = 96;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Path switch
        {
            ShopArtPaths.Hammer => Hammer(ctx),
            ShopArtPaths.Shuffle => Shuffle(ctx),
            ShopArtPaths.DayDone => DayDone(ctx),
            ShopArtPaths.Menu => Menu(ctx),
            _ => throw new ArgumentException($"No shop piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    public static PaintedSprite Hammer(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        c.Circle(new SKPoint(48, 48), 42, new ShapeStyle(Fill.Vertical(Lighter(Peach, 0.3f), Peach), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        c.Polygon([new SKPoint(44, 40), new SKPoint(54, 40), new SKPoint(58, 82), new SKPoint(40, 82)], new ShapeStyle(Fill.Vertical(Sand, CocoaLight), ArtStyle.Ink(3)));
        // Drawn after the handle, whose top at y 40 disappears under the head's lower edge at y
        // 42.
        c.RoundRect(new SKRect(20, 18, 78, 42), 8, new ShapeStyle(Fill.Vertical(Lighter(Ocean, 0.3f), OceanDark), ArtStyle.Ink(3.5f), null, 0.5f));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite Shuffle(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        c.Circle(new SKPoint(48, 48), 42, new ShapeStyle(Fill.Vertical(Lighter(Lavender, 0.3f), Lavender), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        // Start angle and sweep: this arc runs from 200 to 330 degrees and the next from 20 to
        // 150. They are half a turn apart, leaving a 50-degree gap between them on either side.
        c.Arc(new SKRect(22, 22, 74, 74), 200, 130, Paper, 7);
        c.Arc(new SKRect(22, 22, 74, 74), 20, 130, Paper, 7);
        Icons.Arrow(c, new SKRect(58, 14, 82, 38), Paper, false, 0.3f);
        // The box is the first arrow's turned half way round the centre: its middle moves from
        // (70, 26) to (26, 70). Move both together to keep the symbol balanced.
        Icons.Arrow(c, new SKRect(14, 58, 38, 82), Paper, true, 0.3f);
        c.Circle(new SKPoint(48, 48), 8, new ShapeStyle(Fill.Solid(Grape)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite DayDone(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        c.Circle(new SKPoint(48, 46), 38, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.25f), Leaf), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        // The box is centred on (48, 46), the same point as the disc, so shift them together.
        Icons.Check(c, new SKRect(26, 24, 70, 68), SKColors.White, 0.2f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite Menu(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        c.RoundRect(new SKRect(8, 8, 88, 88), 22, new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.25f), Honey), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        for (int i = 0; i < 3; i++)
        {
            // Gives y 32, 48 and 64, so the middle bar lies on the centre of the button.
            float y = 32 + i * 16;
            c.Line([new SKPoint(28, y), new SKPoint(68, y)], Cocoa, 7);
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
