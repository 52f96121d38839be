/*
 * Paints the sprites of the purchase flows, one for each path in HouseFlowArtPaths. Paint picks a
 * private painter by the context's path; that painter opens its own canvas from the context, draws
 * its shapes back to front and returns the canvas as a sprite. Later shapes cover earlier ones, so
 * the order of the draw calls is part of each picture. The painters share no state. The cell, the
 * ring and the title bar also carry nine-slice borders, which their corner radii have to fit.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>The purchase flows' pieces in the house style: round, warm, outlined in cocoa.</summary>
public static class HouseFlowArtPainter
{
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // The whole path must match, so a constant added to HouseFlowArtPaths needs an arm here
        // too, or asking for it ends in the ArgumentException. The Burst arms differ only in
        // colours and ray count.
        return ctx.Path switch
        {
            HouseFlowArtPaths.Cell => Cell(ctx, Cream, CocoaLight),
            HouseFlowArtPaths.CellSelected => Ring(ctx),
            HouseFlowArtPaths.Video => Video(ctx),
            HouseFlowArtPaths.Tick => Tick(ctx),
            HouseFlowArtPaths.TitleBar => TitleBar(ctx),
            HouseFlowArtPaths.Book => Book(ctx),
            HouseFlowArtPaths.Sparkle => Burst(ctx, Butter, Honey, 8),
            HouseFlowArtPaths.SparkleSp => Burst(ctx, Lavender, Grape, 10),
            HouseFlowArtPaths.RoomBurst => Burst(ctx, Mint, Leaf, 12),
            HouseFlowArtPaths.PawBurst => Burst(ctx, Blush, Berry, 6),
            HouseFlowArtPaths.StarBurst => StarBurst(ctx),
            HouseFlowArtPaths.Swirl => Swirl(ctx),
            _ => throw new ArgumentException($"No housing flow piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    private static PaintedSprite Cell(PaintContext ctx, SKColor fill, SKColor edge)
    {
        const int size = 120;
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(6, 6, size - 6, size - 10), 24, new ShapeStyle(Fill.Vertical(Paper, fill), new Outline(edge, 4), ArtStyle.SoftShadow(4, 3)));
        // Keeps a rim 10 wide on all four sides: the outer shape spans 6 to 114 across and 6 to
        // 110 down, this one 16 to 104 and 16 to 100.
        c.RoundRect(new SKRect(16, 16, size - 16, size - 20), 16, new ShapeStyle(Fill.Solid(Lighter(Sand, 0.5f))));
        // A border of 40 leaves a 40 by 40 middle to stretch. The corner curves end before it, at
        // 6 + 24 = 30 and 16 + 16 = 32; larger radii would need a larger border.
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: NineSlice.Uniform(40));
    }

    /// <summary>
    /// Both outlines have a transparent fill, so whatever is drawn beneath the ring shows through
    /// it.
    /// </summary>
    private static PaintedSprite Ring(PaintContext ctx)
    {
        const int size = 120;
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(4, 4, size - 4, size - 4), 26, new ShapeStyle(Fill.Solid(SKColors.Transparent), new Outline(Honey, 8)));
        c.RoundRect(new SKRect(12, 12, size - 12, size - 12), 20, new ShapeStyle(Fill.Solid(SKColors.Transparent), new Outline(Butter, 3)));
        // Centred at (102, 18) with radius 14, the star stays within 88 to 116 across and 4 to 32
        // down. That is inside the 40-wide corner slice, so stretching the ring does not distort
        // it.
        c.Star(new SKPoint(size - 18, 18), 14, new ShapeStyle(Fill.Solid(Honey), ArtStyle.Ink(2)));
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: NineSlice.Uniform(40));
    }

    private static PaintedSprite Video(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(96, 96);
        c.RoundRect(new SKRect(8, 18, 70, 78), 14, new ShapeStyle(Fill.Vertical(Lighter(Ocean, 0.3f), OceanDark), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f)));
        // The lens begins at x = 70, the body's right edge, so moving either one alone opens a gap
        // or an overlap.
        c.Polygon([new SKPoint(70, 40), new SKPoint(90, 28), new SKPoint(90, 68), new SKPoint(70, 56)], new ShapeStyle(Fill.Solid(OceanDark), ArtStyle.Ink(3)));
        c.Polygon([new SKPoint(30, 34), new SKPoint(52, 48), new SKPoint(30, 62)], new ShapeStyle(Fill.Solid(Paper)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Tick(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(96, 96);
        c.Circle(new SKPoint(48, 46), 40, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.25f), LeafDark), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        // The box is centred on (48, 46), the centre of the disc, so the two have to move
        // together.
        Icons.Check(c, new SKRect(24, 22, 72, 70), SKColors.White, 0.2f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite TitleBar(PaintContext ctx)
    {
        const int w = 200, h = 100;
        using var c = ctx.NewCanvas(w, h);
        c.RoundRect(new SKRect(6, 6, w - 6, h - 12), 36, new ShapeStyle(Fill.Vertical(Lighter(Peach, 0.2f), Peach), ArtStyle.Ink(5), ArtStyle.SoftShadow(5, 3)));
        c.RoundRect(new SKRect(18, 16, w - 18, h - 24), 24, new ShapeStyle(Fill.Solid(SKColors.Transparent), new Outline(Paper.WithAlpha(200), 3)));
        // The slices leave a middle 108 wide. The rounded ends stop at 6 + 36 = 42 and 18 + 24 =
        // 42, short of 46, so a wider bar keeps their shape.
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: new NineSlice(46, 46, 46, 46));
    }

    private static PaintedSprite Book(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(96, 96);
        c.RoundRect(new SKRect(14, 12, 82, 84), 10, new ShapeStyle(Fill.Vertical(Lighter(Berry, 0.2f), BerryDark), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f)));
        c.RoundRect(new SKRect(22, 18, 76, 78), 6, new ShapeStyle(Fill.Solid(Paper)));
        c.Line([new SKPoint(32, 34), new SKPoint(66, 34)], CocoaLight, 4);
        c.Line([new SKPoint(32, 48), new SKPoint(66, 48)], CocoaLight, 4);
        c.Heart(new SKRect(38, 56, 58, 74), new ShapeStyle(Fill.Solid(Blush)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Burst(PaintContext ctx, SKColor light, SKColor dark, int rays)
    {
        using var c = ctx.NewCanvas(200, 200);
        var centre = new SKPoint(100, 100);
        for (int r = 0; r < rays; r++)
        {
            // Multiplying by Tau first keeps the division in floating point; r / rays would be an
            // integer division and give 0 for every ray. With 8 rays, r = 2 gives a quarter turn
            // and a tip at (100, 192).
            float a = r * MathF.Tau / rays;
            var tip = new SKPoint(centre.X + 92 * MathF.Cos(a), centre.Y + 92 * MathF.Sin(a));
            c.Line([new SKPoint(centre.X + 30 * MathF.Cos(a), centre.Y + 30 * MathF.Sin(a)), tip], light.WithAlpha(200), 10);
            c.Star(tip, 10, new ShapeStyle(Fill.Solid(Paper)), 4);
        }
        // Drawn after the rays, whose inner ends start 30 from the centre, so the glow and the
        // star soften and cover them. The glow fades to zero alpha and so has no hard rim.
        c.Circle(centre, 38, new ShapeStyle(Fill.Radial(Paper, light.WithAlpha(0)), null));
        c.Star(centre, 30, new ShapeStyle(Fill.Vertical(Paper, dark), ArtStyle.Ink(3)), 4, 0.4f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite StarBurst(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(160, 160);
        c.Circle(new SKPoint(80, 80), 70, new ShapeStyle(Fill.Radial(Butter.WithAlpha(220), Butter.WithAlpha(0)), null));
        c.Star(new SKPoint(80, 80), 46, new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.4f), HoneyDark), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 3)));
        // The small stars sit about 70 from the centre, clear of the big star's radius of 46.
        c.Star(new SKPoint(28, 34), 14, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(2)));
        c.Star(new SKPoint(134, 126), 12, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(2)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Swirl(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(200, 200);
        c.Arc(new SKRect(20, 20, 180, 180), 10, 140, Sky, 14);
        // Same box and sweep as the first arc but starting 180 degrees later, which leaves two
        // equal gaps of 40 degrees.
        c.Arc(new SKRect(20, 20, 180, 180), 190, 140, Sky, 14);
        Icons.Arrow(c, new SKRect(140, 120, 184, 164), Ocean, false, 0.3f);
        // Mirrors the other arrow through the centre (100, 100): the boxes are centred at (162,
        // 142) and (38, 58), and the flag is flipped.
        Icons.Arrow(c, new SKRect(16, 36, 60, 80), Ocean, true, 0.3f);
        c.Circle(new SKPoint(100, 100), 20, new ShapeStyle(Fill.Solid(Paper.WithAlpha(220)), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
