/*
 * Turns a Glowmere resource path into a painted sprite: Paint matches the path, and one private
 * routine per shape draws on a new canvas and converts it. Several paths share a routine and
 * differ by colour or flag, such as the two balls, the two stars, the two walls and the two dots.
 * The pixels-per-unit value given to ToSprite sets the size in the world, so the pixel coordinates
 * and that value have to change together. No state is kept between calls.
 */
using System.Numerics;
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Glowmere field at night: glowing balls (the shooter white with a paw), golden stars and their spent
/// outlines, soft lilac walls, teal obstacle shapes, the aim arrow and guide, sparks, rings and the constellation
/// line. Shapes are one world unit across, so a level's scale is their size.
/// </summary>
public static class GlowmereArtPainter
{
    /// <summary>
    /// Pixels along one world unit. Most shapes write their coordinates as plain numbers from 0 to
    /// 100, so changing this alone would resize the canvas and not the drawing.
    /// </summary>
    private const int Unit = 100;
    private static readonly SKColor Night = new(0x1E, 0x24, 0x4A);
    private static readonly SKColor NightDeep = new(0x12, 0x15, 0x33);
    private static readonly SKColor Gold = new(0xFF, 0xD8, 0x6B);
    private static readonly SKColor Moon = new(0xF4, 0xF1, 0xFF);
    /// <summary>
    /// Paint takes the first entry for the Ball path, so reordering the list recolours that sprite.
    /// </summary>
    private static readonly SKColor[] BallColours = [Blush, Aqua, Lavender];

    /// <summary>
    /// Matches the exact path and throws for an unknown one, so a new path constant needs a case
    /// here before it can be painted.
    /// </summary>
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Path switch
        {
            GlowmereArtPaths.Sky => Sky(ctx),
            GlowmereArtPaths.Shooter => BallSprite(ctx, Moon, true),
            GlowmereArtPaths.Ball => BallSprite(ctx, BallColours[0], false),
            GlowmereArtPaths.Glow => Glow(ctx),
            GlowmereArtPaths.Star => StarSprite(ctx, true),
            GlowmereArtPaths.StarTaken => StarSprite(ctx, false),
            GlowmereArtPaths.Triangle => Triangle(ctx),
            GlowmereArtPaths.Circle => CircleShape(ctx),
            GlowmereArtPaths.Square => Square(ctx),
            GlowmereArtPaths.Wall => Wall(ctx, new SKColor(0xB9, 0xA8, 0xF0)),
            GlowmereArtPaths.WallFlash => Wall(ctx, SKColors.White),
            GlowmereArtPaths.ArrowBody => ArrowBody(ctx),
            GlowmereArtPaths.ArrowHead => ArrowHead(ctx),
            GlowmereArtPaths.Guide => Guide(ctx),
            GlowmereArtPaths.Trail => Dot(ctx, Lighter(Gold, 0.4f)),
            GlowmereArtPaths.Spark => Spark(ctx),
            GlowmereArtPaths.Burst => Burst(ctx),
            GlowmereArtPaths.Ring => Ring(ctx),
            GlowmereArtPaths.Line => LineSprite(ctx),
            GlowmereArtPaths.Footprint => Dot(ctx, new SKColor(Gold.Red, Gold.Green, Gold.Blue, 0x50)),
            _ => throw new ArgumentException($"No Glowmere piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    /// <summary>The shade of ball k (0 the shooter).</summary>
    public static string BallPath(int k) => k == 0 ? GlowmereArtPaths.Shooter : GlowmereArtPaths.Ball;

    private static PaintedSprite Sky(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(400, 600);
        c.RoundRect(new SKRect(0, 0, 400, 600), 0, new ShapeStyle(Fill.Vertical(NightDeep, Night)));
        // The fixed seed scatters the stars the same way on each paint. The order of the draws
        // counts too: radius, alpha, x, then y, so an extra draw in the loop would move the stars
        // that follow.
        var rng = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            float r = 0.6f + (float)rng.NextDouble() * 1.6f;
            // Gives 90 to 229, which fits a byte without wrapping.
            byte a = (byte)(90 + rng.Next(140));
            c.Circle(new SKPoint((float)rng.NextDouble() * 400, (float)rng.NextDouble() * 600), r, new ShapeStyle(Fill.Solid(new SKColor(0xFF, 0xF6, 0xD8, a))));
        }
        // At 20 pixels per unit the 400 by 600 canvas covers 20 by 30 world units, so the backdrop
        // is coarser than the pieces.
        return c.ToSprite(20f);
    }

    private static PaintedSprite BallSprite(PaintContext ctx, SKColor colour, bool paw)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        var centre = new SKPoint(50, 50);
        // The halo fades to the same colour at zero alpha, so its rim thins out without shifting
        // towards another hue.
        c.Circle(centre, 47, new ShapeStyle(Fill.Radial(new SKColor(colour.Red, colour.Green, colour.Blue, 0x60), new SKColor(colour.Red, colour.Green, colour.Blue, 0), 0.5f, 0.5f)));
        c.Circle(centre, 44, new ShapeStyle(Fill.Radial(Lighter(colour, 0.6f), colour, 0.35f, 0.3f), new Outline(Darker(colour, 0.35f), 3f), null, 0.7f));
        if (paw) PawMark.Draw(c, new SKRect(32, 32, 68, 68), new ShapeStyle(Fill.Solid(Lavender)));
        // Scales so that a radius of 45 pixels becomes 0.5 units. At 100 pixels per unit the
        // result is 90, and the body with its outline, about 45.5 pixels in radius, comes out
        // about one unit across.
        return c.ToSprite(ArtStyle.PixelsPerUnit * 0.45f / 0.5f);
    }

    private static PaintedSprite Glow(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        c.Circle(new SKPoint(50, 50), 49, new ShapeStyle(Fill.Radial(new SKColor(0xFF, 0xFF, 0xFF, 0xE0), new SKColor(0xFF, 0xF0, 0xB0, 0), 0.5f, 0.5f)));
        // The same reckoning as for the ball, but 45 pixels become 0.7 units. At 100 pixels per
        // unit the result is about 64, so the glow's radius of 49 pixels reaches about 0.76 units,
        // well past a ball's edge.
        return c.ToSprite(ArtStyle.PixelsPerUnit * 0.45f / 0.7f);
    }

    private static PaintedSprite StarSprite(PaintContext ctx, bool lit)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        // Two pixels below the middle; the lit halo of radius 46 still ends at 98, inside the
        // canvas.
        var centre = new SKPoint(50, 52);
        if (lit)
        {
            c.Circle(centre, 46, new ShapeStyle(Fill.Radial(new SKColor(Gold.Red, Gold.Green, Gold.Blue, 0x70), new SKColor(Gold.Red, Gold.Green, Gold.Blue, 0), 0.5f, 0.5f)));
            c.Star(centre, 36, new ShapeStyle(Fill.Radial(Lighter(Gold, 0.5f), Honey, 0.5f, 0.4f), new Outline(HoneyDark, 3f), null, 0.5f), 5, 0.5f);
        }
        else
        {
            // A spent star has no halo, a smaller radius (30 against 36) and a see-through fill.
            // Centre and scale match the lit one, so swapping the two sprites leaves the star in
            // place.
            c.Star(centre, 30, new ShapeStyle(Fill.Solid(new SKColor(Gold.Red, Gold.Green, Gold.Blue, 0x40)), new Outline(new SKColor(Gold.Red, Gold.Green, Gold.Blue, 0xA0), 3f)), 5, 0.5f);
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit * 0.45f / 0.5f);
    }

    /// <summary>
    /// Shared by the triangle, circle and square, so a change here restyles all three. The outline
    /// is 3 pixels wide, and the circle and square allow for half of it.
    /// </summary>
    private static ShapeStyle ShapeLook => new(Fill.Vertical(new SKColor(0x5F, 0xD6, 0xCF), new SKColor(0x2F, 0x8F, 0xA8)), new Outline(new SKColor(0xC8, 0xFF, 0xF8), 3f), null, 0.4f);

    private static PaintedSprite Triangle(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        // Side 1 unit, centred on the centroid: the pivot sits a third of the height above the base.
        float h = 86.6f;
        // Canvas y grows downwards, so the base lies a third of the height below the middle: 50 +
        // 28.9 = 78.9. The height 86.6 is that of an equilateral triangle with a side of 100.
        float baseY = 50f + h / 3f;
        ReadOnlySpan<SKPoint> pts = [new(50, baseY - h), new(0, baseY), new(100, baseY)];
        c.Polygon(pts, ShapeLook);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite CircleShape(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        // A radius of 48.5 plus half of the 3-pixel outline makes 50, so the circle is exactly one
        // unit across.
        c.Circle(new SKPoint(50, 50), 48.5f, ShapeLook);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Square(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        // Inset by half the outline, so the outer edge meets the canvas edge and the square
        // measures one full unit.
        c.RoundRect(new SKRect(1.5f, 1.5f, 98.5f, 98.5f), 6, ShapeLook);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Wall(PaintContext ctx, SKColor colour)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        // Fills the canvas to its edges with no outline, so walls set side by side meet without a
        // margin.
        c.RoundRect(new SKRect(0, 0, 100, 100), 3, new ShapeStyle(Fill.Vertical(Lighter(colour, 0.3f), colour)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite ArrowBody(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(40, Unit);
        // Nearly clear at the top and strong at the bottom, the side towards which the arrow head
        // points.
        c.RoundRect(new SKRect(8, 0, 32, 100), 10, new ShapeStyle(Fill.Vertical(new SKColor(0xFF, 0xF6, 0xD8, 0x40), new SKColor(0xFF, 0xF6, 0xD8, 0xE0))));
        return c.ToSprite(ArtStyle.PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }

    private static PaintedSprite ArrowHead(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, 80);
        // The tip is at y = 76, so the unrotated head points down; (50, 22) is the notch in its
        // back.
        ReadOnlySpan<SKPoint> pts = [new(50, 76), new(6, 6), new(50, 22), new(94, 6)];
        c.Polygon(pts, new ShapeStyle(Fill.Solid(Gold), new Outline(HoneyDark, 3f)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Guide(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        c.Arc(new SKRect(10, 10, 90, 90), 0, 360, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), 6f);
        c.Circle(new SKPoint(50, 50), 10, new ShapeStyle(Fill.Solid(new SKColor(0xFF, 0xFF, 0xFF, 0xC0))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Dot(PaintContext ctx, SKColor colour)
    {
        using var c = ctx.NewCanvas(40, 40);
        // The outer stop drops only the alpha to zero. A faint colour stays faint: the footprint
        // starts from alpha 0x50, about a third.
        c.Circle(new SKPoint(20, 20), 19, new ShapeStyle(Fill.Radial(colour, new SKColor(colour.Red, colour.Green, colour.Blue, 0), 0.5f, 0.5f)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Spark(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        c.Star(new SKPoint(50, 50), 46, new ShapeStyle(Fill.Radial(SKColors.White, new SKColor(Gold.Red, Gold.Green, Gold.Blue, 0x30), 0.5f, 0.5f)), 4, 0.25f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Burst(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        var centre = new SKPoint(50, 50);
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, each running from radius 18 to 46. For i = 2 the angle
            // is 90 degrees and the ray goes from (50, 68) to (50, 96), straight down.
            float a = i * MathF.PI / 4f;
            var tip = new SKPoint(50 + MathF.Cos(a) * 46, 50 + MathF.Sin(a) * 46);
            c.Line([new SKPoint(50 + MathF.Cos(a) * 18, 50 + MathF.Sin(a) * 18), tip], new SKColor(0xFF, 0xE8, 0x9A, 0xE0), 5f);
        }
        c.Circle(centre, 12, new ShapeStyle(Fill.Solid(SKColors.White)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Ring(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Unit, Unit);
        // Inset by 6 pixels so that the outer half of the 6-pixel stroke stays on the canvas.
        c.Arc(new SKRect(6, 6, 94, 94), 0, 360, new SKColor(0xC8, 0xFF, 0xF8, 0xD0), 6f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite LineSprite(PaintContext ctx)
    {
        // One unit long, pivot at its lower end, so a stretched line starts at its star.
        using var c = ctx.NewCanvas(24, Unit);
        c.RoundRect(new SKRect(6, 0, 18, 100), 6, new ShapeStyle(Fill.Solid(new SKColor(0xFF, 0xF3, 0xC4, 0xE8))));
        // The pivot's y of 0 is the bottom edge, so scaling the height moves only the upper end.
        return c.ToSprite(ArtStyle.PixelsPerUnit, new Vector2(0.5f, 0f));
    }
}
