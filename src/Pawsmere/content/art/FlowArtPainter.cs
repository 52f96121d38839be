/*
 * Paints each game-flow piece on demand: Paint picks a routine by the requested path, and that
 * routine draws on a fresh square canvas and returns it as a sprite. The four bar buttons share
 * Round, which lays down a tinted disc and then calls a symbol method with the disc's centre. The
 * padlock and the burst draw their whole picture themselves. Nothing is kept between calls.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The round bar buttons (each with its own symbol: house, circling arrow, cog, paw), the padlock of a
/// locked game card and the burst that marks a newly opened one.
/// </summary>
public static class FlowArtPainter
{
    /// <summary>
    /// The padlock's coordinates are written for 112, with 56 as the middle, so a new size moves
    /// the buttons and the burst but not the lock.
    /// </summary>
    private const int Size = 112;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Path switch
        {
            FlowArtPaths.Home => Round(ctx, Honey, Home),
            FlowArtPaths.Retry => Round(ctx, Leaf, Retry),
            FlowArtPaths.Setup => Round(ctx, Ocean, Cog),
            FlowArtPaths.Skin => Round(ctx, Grape, Paw),
            FlowArtPaths.Lock => Lock(ctx),
            FlowArtPaths.NewMark => NewMark(ctx),
            _ => throw new ArgumentException($"No game-flow piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    private static PaintedSprite Round(PaintContext ctx, SKColor tint, Action<SpriteCanvas, SKPoint> symbol)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // Raised 2 pixels to (56, 54): the disc of radius 46 then leaves 8 pixels above and 12
        // below, where its shadow falls.
        var centre = new SKPoint(Size / 2f, Size / 2f - 2);
        c.Circle(centre, 46, new ShapeStyle(Fill.Vertical(Lighter(tint, 0.25f), tint), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.7f));
        symbol(c, centre);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static void Home(SpriteCanvas c, SKPoint o)
    {
        var white = new ShapeStyle(Fill.Solid(SKColors.White));
        // The roof's base lies at -2 and the walls start at -4, so the two white shapes overlap
        // and show no seam.
        c.Polygon([new SKPoint(o.X - 26, o.Y - 2), new SKPoint(o.X, o.Y - 26), new SKPoint(o.X + 26, o.Y - 2)], white);
        c.RoundRect(new SKRect(o.X - 18, o.Y - 4, o.X + 18, o.Y + 22), 4, white);
        c.RoundRect(new SKRect(o.X - 6, o.Y + 6, o.X + 6, o.Y + 22), 3, new ShapeStyle(Fill.Solid(HoneyDark)));
    }

    private static void Retry(SpriteCanvas c, SKPoint o)
    {
        // Starts at the upper right and sweeps 300 degrees clockwise, which leaves a 60-degree gap
        // at the top.
        c.Arc(new SKRect(o.X - 22, o.Y - 22, o.X + 22, o.Y + 22), -60, 300, SKColors.White, 9);
        c.Polygon([new SKPoint(o.X + 6, o.Y - 34), new SKPoint(o.X + 26, o.Y - 20), new SKPoint(o.X + 4, o.Y - 8)], new ShapeStyle(Fill.Solid(SKColors.White)));
    }

    private static void Cog(SpriteCanvas c, SKPoint o)
    {
        c.Star(o, 30, new ShapeStyle(Fill.Solid(SKColors.White)), 8, 0.72f);
        // The hub is the dark partner of the Ocean tint that Paint passes for this button; change
        // both together.
        c.Circle(o, 10, new ShapeStyle(Fill.Solid(OceanDark)));
    }

    private static void Paw(SpriteCanvas c, SKPoint o) =>
        PawMark.Draw(c, new SKRect(o.X - 26, o.Y - 26, o.X + 26, o.Y + 26), new ShapeStyle(Fill.Solid(SKColors.White)));

    private static PaintedSprite Lock(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        c.Arc(new SKRect(34, 16, 78, 60), 180, 180, CocoaLight, 10);
        c.RoundRect(new SKRect(22, 44, 90, 100), 14, new ShapeStyle(Fill.Vertical(Butter, Honey), ArtStyle.Ink(), ArtStyle.SoftShadow(3, 2)));
        c.Circle(new SKPoint(56, 68), 8, new ShapeStyle(Fill.Solid(Cocoa)));
        // Starts at 70, above the circle's lower edge at 76, so both merge into one keyhole.
        c.RoundRect(new SKRect(52, 70, 60, 88), 3, new ShapeStyle(Fill.Solid(Cocoa)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite NewMark(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        c.Star(centre, 50, new ShapeStyle(Fill.Radial(Butter, Coral, 0.5f, 0.5f), ArtStyle.Ink(3)), 12, 0.72f);
        c.Star(centre, 20, new ShapeStyle(Fill.Solid(SKColors.White)), 5, 0.5f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
