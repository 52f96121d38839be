/*
 * Turns a sprite path of the Wedgelet screen into a finished picture. Paint cuts the shared prefix
 * off the path, sends star rows to Stars with a parsed count and picks a private painter for the
 * rest by exact name. Each painter opens its own canvas, draws from back to front so that later
 * shapes cover earlier ones, and returns a sprite at the common ArtStyle.PixelsPerUnit; nothing is
 * kept between calls. The names matched here have to equal the suffixes of the constants in
 * WedgeletUiArtPaths, so a new control needs a constant there and a case here.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Wedgelet screen's controls: round booster buttons with a hammer or a shuffle of arrows, the armed ring, the
/// count badge and plus marker, the level map's round level buttons (open, cleared, current, locked with a padlock),
/// its star rows and the tutorial's speech card.
/// </summary>
public static class WedgeletUiArtPainter
{
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // The cut goes by length and does not compare the text, so the path has to begin with
        // Prefix: "WedgeletUi/Hammer" leaves "Hammer". A path shorter than the prefix throws here.
        string rest = ctx.Path[WedgeletUiArtPaths.Prefix.Length..];
        // Star names carry a number, so they are caught before the exact match: "Stars2" lights
        // two and "Stars7" is clamped to 3. A tail that is no number fails in int.Parse with a
        // FormatException, so a fixed control name must not begin with "Stars".
        if (rest.StartsWith("Stars", StringComparison.Ordinal))
            return Stars(ctx, Math.Clamp(int.Parse(rest.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture), 0, 3));
        return rest switch
        {
            "BoosterBase" => Round(ctx, 112, Cream, Peach),
            "BoosterArmed" => Armed(ctx),
            "Hammer" => Hammer(ctx),
            "Shuffle" => Shuffle(ctx),
            "CountBadge" => Badge(ctx, Coral),
            "Plus" => PlusBadge(ctx),
            "HammerHit" => Burst(ctx),
            "LevelOpen" => Round(ctx, 112, Lighter(Ocean, 0.2f), Ocean),
            "LevelDone" => Round(ctx, 112, Lighter(Leaf, 0.2f), Leaf),
            "LevelNow" => Now(ctx),
            "LevelLocked" => Round(ctx, 112, Lighter(Sand, 0.3f), Sand),
            "Lock" => Lock(ctx),
            "MapIcon" => MapIcon(ctx),
            "TutoCard" => Card(ctx),
            "MapRoad" => Road(ctx),
            _ => throw new ArgumentException($"No Wedgelet control is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    private static PaintedSprite Round(PaintContext ctx, int size, SKColor light, SKColor body)
    {
        using var c = ctx.NewCanvas(size, size);
        // The 8 pixels of margin leave room for ink, shadow and the two shifted discs: size 112
        // gives a radius of 48, with centres at y 59 and 54. The 5 pixels between them show as a
        // darker rim below the face.
        float r = size / 2f - 8f;
        c.Circle(new SKPoint(size / 2f, size / 2f + 3f), r, new ShapeStyle(Fill.Solid(Darker(body, 0.25f))));
        c.Circle(new SKPoint(size / 2f, size / 2f - 2f), r, new ShapeStyle(Fill.Vertical(light, body), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f), 0.45f));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Armed(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(128, 128);
        // Radius 56 is 8 more than the 48 of a 112-pixel Round button, so the ring reaches past
        // the button's edge when both share a centre.
        c.Circle(new SKPoint(64, 64), 56, new ShapeStyle(Fill.Solid(Butter.WithAlpha(0x90)), ArtStyle.Ink(5) with { Color = Honey }));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Hammer(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(96, 96);
        // The handle, then the head across it, tilted.
        using (var handle = new SKPath())
        {
            using var r = new SKRoundRect(new SKRect(42, 34, 56, 88), 7);
            handle.AddRoundRect(r);
            // Handle and head are laid out upright and then turned by the same angle about the
            // same point, which keeps them joined. Change both matrices together.
            var m = SKMatrix.CreateRotationDegrees(-35, 48, 52);
            handle.Transform(m);
            c.Draw(handle, new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.3f), HoneyDark), ArtStyle.Ink(4)));
        }
        using (var head = new SKPath())
        {
            // The head reaches down to y 42 while the handle starts at 34, so the head, drawn
            // second, hides the handle's top end.
            using var r = new SKRoundRect(new SKRect(18, 14, 78, 42), 12);
            head.AddRoundRect(r);
            var m = SKMatrix.CreateRotationDegrees(-35, 48, 52);
            head.Transform(m);
            c.Draw(head, new ShapeStyle(Fill.Vertical(Lighter(CocoaLight, 0.5f), CocoaLight), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2f), 0.4f));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Shuffle(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(96, 96);
        // Two arrows chasing each other round a circle.
        c.Arc(new SKRect(20, 20, 76, 76), 200, 130, Ocean, 10);
        // This arc and its arrowhead are the first pair turned half a circle about (48, 48): x and
        // y become 96 minus x and 96 minus y, so (60, 14) becomes (36, 82). Moving one arrow means
        // moving the other the same way.
        c.Arc(new SKRect(20, 20, 76, 76), 20, 130, Berry, 10);
        c.Polygon([new SKPoint(60, 14), new SKPoint(78, 28), new SKPoint(56, 34)], new ShapeStyle(Fill.Solid(Ocean), ArtStyle.Ink(3)));
        c.Polygon([new SKPoint(36, 82), new SKPoint(18, 68), new SKPoint(40, 62)], new ShapeStyle(Fill.Solid(Berry), ArtStyle.Ink(3)));
        c.Circle(new SKPoint(48, 48), 9, new ShapeStyle(Fill.Solid(Butter), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Badge(PaintContext ctx, SKColor col)
    {
        using var c = ctx.NewCanvas(56, 56);
        c.Circle(new SKPoint(28, 28), 22, new ShapeStyle(Fill.Vertical(Lighter(col, 0.25f), col), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite PlusBadge(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(56, 56);
        c.Circle(new SKPoint(28, 28), 22, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.25f), Leaf), ArtStyle.Ink(3)));
        Icons.Plus(c, new SKRect(16, 16, 40, 40), SKColors.White);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Burst(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(128, 128);
        c.Star(new SKPoint(64, 64), 58, new ShapeStyle(Fill.Radial(Paper, Butter, 0.5f, 0.5f), ArtStyle.Ink(4) with { Color = Honey }), 8, 0.55f, 0f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Now(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(128, 128);
        c.Circle(new SKPoint(64, 64), 60, new ShapeStyle(Fill.Solid(Butter.WithAlpha(0xA0))));
        // The two discs repeat Round's radius of 48 and its 5-pixel offset, so the current level
        // matches its neighbours in size; the larger canvas is there for the halo of radius 60.
        c.Circle(new SKPoint(64, 67), 48, new ShapeStyle(Fill.Solid(Darker(Coral, 0.25f))));
        c.Circle(new SKPoint(64, 62), 48, new ShapeStyle(Fill.Vertical(Lighter(Coral, 0.25f), Coral), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f), 0.45f));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Lock(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(64, 64);
        c.Arc(new SKRect(20, 10, 44, 38), 180, 180, Cocoa, 6);
        // The arc ends at half the height of its box, y 24, and these legs carry it on to 30. The
        // body starts at 28 and is drawn later, hiding their ends.
        c.Line([new SKPoint(20, 24), new SKPoint(20, 30)], Cocoa, 6);
        c.Line([new SKPoint(44, 24), new SKPoint(44, 30)], Cocoa, 6);
        c.RoundRect(new SKRect(12, 28, 52, 56), 8, new ShapeStyle(Fill.Vertical(Butter, Honey), ArtStyle.Ink(3)));
        c.Circle(new SKPoint(32, 41), 4, new ShapeStyle(Fill.Solid(Cocoa)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Stars(PaintContext ctx, int lit)
    {
        using var c = ctx.NewCanvas(120, 44);
        for (int i = 0; i < 3; i++)
        {
            // Stars fill from the left: lit = 2 gives two in Butter and the last in Sand, and 0
            // leaves the whole row in Sand.
            SKColor fill = i < lit ? Butter : Sand;
            float y = i == 1 ? 20f : 24f;
            c.Star(new SKPoint(22 + 38 * i, y), 17, new ShapeStyle(Fill.Vertical(Lighter(fill, 0.3f), fill), ArtStyle.Ink(3)), 5, 0.5f, 0f);
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite MapIcon(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(64, 64);
        // A folded map: three panels, a dotted route and a pin.
        c.Polygon([new SKPoint(6, 14), new SKPoint(24, 8), new SKPoint(24, 54), new SKPoint(6, 58)], new ShapeStyle(Fill.Solid(Mint), ArtStyle.Ink(3)));
        // Neighbouring panels share their corner points at x 24 and x 40, so the folds close
        // without gaps; shift a fold in both polygons.
        c.Polygon([new SKPoint(24, 8), new SKPoint(40, 14), new SKPoint(40, 58), new SKPoint(24, 54)], new ShapeStyle(Fill.Solid(Lighter(Mint, 0.4f)), ArtStyle.Ink(3)));
        c.Polygon([new SKPoint(40, 14), new SKPoint(58, 8), new SKPoint(58, 52), new SKPoint(40, 58)], new ShapeStyle(Fill.Solid(Mint), ArtStyle.Ink(3)));
        c.Circle(new SKPoint(44, 26), 7, new ShapeStyle(Fill.Solid(Coral), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Card(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(200, 120);
        c.RoundRect(new SKRect(6, 6, 194, 110), 28, new ShapeStyle(Fill.Vertical(Paper.WithAlpha(0xF0), Cream.WithAlpha(0xF0)), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 3f)));
        // The 40-pixel borders must contain the rounded corners, which end 6 + 28 = 34 pixels in
        // from the sides, so that stretching the middle leaves the corners undistorted.
        return c.ToSprite(ArtStyle.PixelsPerUnit, border: new NineSlice(40, 40, 40, 40));
    }

    private static PaintedSprite Road(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(32, 64);
        // The strip runs the full canvas height, and its radius of 8 is half its width of 16, so
        // both ends are half circles.
        c.RoundRect(new SKRect(8, 0, 24, 64), 8, new ShapeStyle(Fill.Solid(Lighter(Sand, 0.2f))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
