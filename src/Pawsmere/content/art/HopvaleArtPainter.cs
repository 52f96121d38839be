/*
 * Paints the Hopvale pieces by path: Paint first tries the slide and cannon paths of each
 * direction, then a switch over the fixed names. Each routine draws on its own canvas in painter's
 * order, later shapes covering earlier ones, and hands it to Done, which gives all pieces the same
 * scale. Pieces with a direction are laid out facing right and turned point by point through Turn.
 * The creatures share their shading through Body.
 */
using Chaser;
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Hopvale board, 100 pixels a cell: sand tiles joined by stepping stones, a blue bunny (a peach cat in
/// the skin) chased by purple brambles (honey puppies in the skin), and the obstacles, each with a shape of its own.
/// </summary>
public static class HopvaleArtPainter
{
    /// <summary>
    /// One cell in pixels and also the extent Turn rotates within. Many coordinates are plain
    /// numbers on a 0 to 100 grid, so they would not follow a change here.
    /// </summary>
    private const int S = 100;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        string p = ctx.Path;
        // Slide and cannon paths come from method calls, which cannot be switch cases, so they are
        // compared one by one. A direction missing from this list would fall through to the
        // exception below.
        foreach (Direction d in HopvaleArtPaths.Directions)
        {
            if (p == HopvaleArtPaths.Slide(d)) return Slide(ctx, d);
            if (p == HopvaleArtPaths.Cannon(d)) return Cannon(ctx, d);
        }
        return p switch
        {
            HopvaleArtPaths.Cell => Cell(ctx),
            HopvaleArtPaths.Link => Link(ctx),
            HopvaleArtPaths.Player => Bunny(ctx),
            HopvaleArtPaths.PlayerCute => Cat(ctx),
            HopvaleArtPaths.Enemy => Bramble(ctx),
            HopvaleArtPaths.EnemyCute => Puppy(ctx),
            HopvaleArtPaths.Warp => Warp(ctx),
            HopvaleArtPaths.Trap => Trap(ctx, false),
            HopvaleArtPaths.TrapArmed => Trap(ctx, true),
            HopvaleArtPaths.Key => Key(ctx),
            HopvaleArtPaths.Lock => Lock(ctx),
            HopvaleArtPaths.MovePlain => Ring(ctx, Leaf, LeafDark, false),
            HopvaleArtPaths.MoveSpecial => Ring(ctx, Honey, HoneyDark, true),
            HopvaleArtPaths.Hand => Hand(ctx),
            HopvaleArtPaths.ClearBurst => Burst(ctx),
            HopvaleArtPaths.Badge => Badge(ctx),
            _ => throw new ArgumentException($"No Hopvale piece is painted at \"{p}\".", nameof(ctx)),
        };
    }

    /// <summary>
    /// Runs while the caller's canvas is still open: the return value is worked out before the
    /// using declaration disposes of it.
    /// </summary>
    private static PaintedSprite Done(SpriteCanvas c) => c.ToSprite(ArtStyle.PixelsPerUnit);

    private static PaintedSprite Cell(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        // The inset of 6 leaves 12 pixels between tiles in neighbouring cells.
        c.RoundRect(new SKRect(6, 6, S - 6, S - 6), 30, new ShapeStyle(Fill.Vertical(Paper, Lighter(Sand, 0.3f)), new Outline(CocoaLight, 3), ArtStyle.SoftShadow(4, 2.5f), 0.3f));
        return Done(c);
    }

    private static PaintedSprite Link(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(30, 30);
        // The stone is 20 pixels wide without its outline, more than the 12 pixels between two
        // tiles, so it bridges them.
        c.Circle(new SKPoint(15, 15), 10, new ShapeStyle(Fill.Solid(Sand), new Outline(CocoaLight, 3)));
        return Done(c);
    }

    private static ShapeStyle Body(SKColor light, SKColor dark) => new(Fill.Vertical(Lighter(light, 0.3f), dark), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f), 0.5f);

    private static PaintedSprite Bunny(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        ShapeStyle fur = Body(Sky, Ocean);
        c.Ellipse(new SKRect(26, 4, 42, 44), fur);
        c.Ellipse(new SKRect(58, 4, 74, 44), fur);
        c.Ellipse(new SKRect(31, 12, 37, 36), new ShapeStyle(Fill.Solid(Blush)));
        c.Ellipse(new SKRect(63, 12, 69, 36), new ShapeStyle(Fill.Solid(Blush)));
        // Drawn after the ears, so the head, whose top is at y = 27, hides their lower ends.
        c.Circle(new SKPoint(50, 60), 33, fur);
        c.Face(new SKPoint(50, 62), 40, FaceStyle.Default);
        return Done(c);
    }

    private static PaintedSprite Cat(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        ShapeStyle fur = Body(Peach, Coral);
        c.Polygon([new SKPoint(20, 40), new SKPoint(26, 8), new SKPoint(46, 30)], fur);
        c.Polygon([new SKPoint(80, 40), new SKPoint(74, 8), new SKPoint(54, 30)], fur);
        // Covers the inner corners of both ears. The ears mirror each other about x = 50, so move
        // their points in pairs (20 and 80, 26 and 74, 46 and 54).
        c.Circle(new SKPoint(50, 58), 34, fur);
        c.Face(new SKPoint(50, 60), 42, FaceStyle.Default with { Mouth = MouthShape.CatSmile });
        // The whiskers come after the head because they start outside it and end on the cheeks.
        c.Line([new SKPoint(12, 62), new SKPoint(28, 64)], Cocoa, 2.5f);
        c.Line([new SKPoint(88, 62), new SKPoint(72, 64)], Cocoa, 2.5f);
        return Done(c);
    }

    private static PaintedSprite Bramble(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        // Nine shallow spikes give the chaser an outline unlike the round head of the bunny.
        c.Star(new SKPoint(50, 54), 44, Body(Lavender, Grape), 9, 0.78f);
        c.Face(new SKPoint(50, 56), 38, FaceStyle.Default with { Mouth = MouthShape.Open, ShowBlush = false });
        // Cross brows: a chaser, not a friend.
        c.Line([new SKPoint(32, 40), new SKPoint(44, 45)], Cocoa, 4);
        c.Line([new SKPoint(68, 40), new SKPoint(56, 45)], Cocoa, 4);
        return Done(c);
    }

    private static PaintedSprite Puppy(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        ShapeStyle fur = Body(Butter, Honey);
        c.Circle(new SKPoint(50, 56), 34, fur);
        // Unlike the bunny's and cat's ears, these are drawn over the head, so they hang down its
        // sides.
        c.Ellipse(new SKRect(8, 26, 30, 70), Body(Honey, HoneyDark));
        c.Ellipse(new SKRect(70, 26, 92, 70), Body(Honey, HoneyDark));
        c.Face(new SKPoint(50, 58), 40, FaceStyle.Default with { Mouth = MouthShape.Open });
        c.Ellipse(new SKRect(44, 60, 56, 68), new ShapeStyle(Fill.Solid(Cocoa)));
        return Done(c);
    }

    private static PaintedSprite Warp(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        c.Circle(new SKPoint(50, 50), 38, new ShapeStyle(Fill.Radial(Lighter(Lavender, 0.6f), Grape), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2)));
        // The two arcs sweep 250 degrees each and start 180 degrees apart, so their gaps face
        // different ways and suggest a swirl.
        c.Arc(new SKRect(24, 24, 76, 76), 200, 250, Paper, 5);
        c.Arc(new SKRect(36, 36, 64, 64), 20, 250, Paper, 4);
        c.Circle(new SKPoint(50, 50), 5, new ShapeStyle(Fill.Solid(Paper)));
        return Done(c);
    }

    private static PaintedSprite Trap(PaintContext ctx, bool armed)
    {
        using var c = ctx.NewCanvas(S, S);
        // Both states share the tile and the first two cracks. Arming changes the colour, thickens
        // the cracks and adds a third, so the state does not rest on colour alone.
        SKColor top = armed ? Lighter(Berry, 0.55f) : Lighter(CocoaLight, 0.55f);
        c.RoundRect(new SKRect(12, 12, S - 12, S - 12), 22, new ShapeStyle(Fill.Vertical(top, armed ? Berry : CocoaLight), ArtStyle.Ink(3.5f), null, 0.3f));
        float w = armed ? 4.5f : 3f;
        c.Line([new SKPoint(30, 24), new SKPoint(44, 46), new SKPoint(36, 60), new SKPoint(48, 78)], Cocoa, w);
        c.Line([new SKPoint(44, 46), new SKPoint(66, 40), new SKPoint(76, 58)], Cocoa, w);
        // Starts at (36, 60), a corner of the first crack, so it reads as a branch of it.
        if (armed) c.Line([new SKPoint(36, 60), new SKPoint(62, 68), new SKPoint(70, 80)], Cocoa, w);
        return Done(c);
    }

    /// <summary>
    /// Rotates a point about the middle of the cell. The tip (68, 50) of a right-facing arrow
    /// becomes (50, 32) for UP, (50, 68) for DOWN and (32, 50) for LEFT; any other direction leaves
    /// it unchanged.
    /// </summary>
    private static SKPoint Turn(SKPoint p, Direction d) => d switch
    {
        // Points are drawn for RIGHT; the canvas is square, so turning keeps them inside.
        Direction.UP => new SKPoint(p.Y, S - p.X),
        Direction.DOWN => new SKPoint(S - p.Y, p.X),
        Direction.LEFT => new SKPoint(S - p.X, S - p.Y),
        _ => p,
    };

    private static PaintedSprite Slide(PaintContext ctx, Direction d)
    {
        using var c = ctx.NewCanvas(S, S);
        c.RoundRect(new SKRect(10, 10, S - 10, S - 10), 24, new ShapeStyle(Fill.Vertical(Lighter(Mint, 0.4f), Mint), ArtStyle.Ink(3.5f), null, 0.3f));
        SKPoint[] chevron = [new(26, 30), new(46, 30), new(68, 50), new(46, 70), new(26, 70), new(48, 50)];
        SKPoint[] turned = chevron.Select(pt => Turn(pt, d)).ToArray();
        c.Polygon(turned, new ShapeStyle(Fill.Solid(LeafDark), new Outline(Cocoa, 3)));
        // The shift of 16 is added before the turn, so the second chevron lies ahead in the
        // direction of travel. Its tip (84, 50) becomes (50, 16) for UP; shifting afterwards would
        // push it sideways.
        SKPoint[] second = chevron.Select(pt => Turn(new SKPoint(pt.X + 16, pt.Y), d)).ToArray();
        c.Polygon(second, new ShapeStyle(Fill.Solid(Leaf), new Outline(Cocoa, 3)));
        return Done(c);
    }

    private static PaintedSprite Cannon(PaintContext ctx, Direction d)
    {
        using var c = ctx.NewCanvas(S, S);
        SKPoint[] barrel = [new(48, 38), new(90, 38), new(90, 62), new(48, 62)];
        // Only the points are turned; the gradient stays vertical, so the light comes from above
        // in each direction.
        c.Polygon(barrel.Select(pt => Turn(pt, d)).ToArray(), new ShapeStyle(Fill.Vertical(Lighter(Cocoa, 0.5f), CocoaLight), ArtStyle.Ink(4)));
        // Two pixels wider than the barrel on each side, so it stands out as a raised band near
        // the muzzle.
        SKPoint[] band = [new(78, 36), new(86, 36), new(86, 64), new(78, 64)];
        c.Polygon(band.Select(pt => Turn(pt, d)).ToArray(), new ShapeStyle(Fill.Solid(Berry), new Outline(Cocoa, 2.5f)));
        // Painted after the barrel to hide its inner end.
        c.Circle(new SKPoint(44, 50), 28, new ShapeStyle(Fill.Radial(Lighter(CocoaLight, 0.5f), Darker(CocoaLight, 0.3f)), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2), 0.4f));
        c.Circle(new SKPoint(44, 50), 8, new ShapeStyle(Fill.Solid(Berry)));
        return Done(c);
    }

    private static PaintedSprite Key(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        var gold = new ShapeStyle(Fill.Vertical(Butter, Honey), ArtStyle.Ink(3.5f), ArtStyle.SoftShadow(3, 2), 0.4f);
        c.RoundRect(new SKRect(44, 44, 88, 56), 5, gold);
        // The teeth start at 54, inside the shaft that ends at 56, so they join it.
        c.RoundRect(new SKRect(70, 54, 78, 68), 3, gold);
        c.RoundRect(new SKRect(80, 54, 88, 64), 3, gold);
        c.Circle(new SKPoint(32, 50), 20, gold);
        // The hole is a filled disc, not a cut-out, so whatever lies behind the key does not show
        // through.
        c.Circle(new SKPoint(32, 50), 8, new ShapeStyle(Fill.Solid(Paper), new Outline(Cocoa, 3)));
        return Done(c);
    }

    private static PaintedSprite Lock(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        c.Arc(new SKRect(30, 12, 70, 56), 180, 180, Cocoa, 14);
        // A 7-pixel stroke over a 14-pixel one on the same arc leaves a dark rim of 3.5 pixels on
        // both sides.
        c.Arc(new SKRect(30, 12, 70, 56), 180, 180, Lighter(CocoaLight, 0.4f), 7);
        c.RoundRect(new SKRect(18, 36, 82, 90), 16, new ShapeStyle(Fill.Vertical(Lighter(Ocean, 0.3f), OceanDark), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2), 0.4f));
        c.Circle(new SKPoint(50, 58), 7, new ShapeStyle(Fill.Solid(Cocoa)));
        c.RoundRect(new SKRect(47, 60, 53, 76), 3, new ShapeStyle(Fill.Solid(Cocoa)));
        return Done(c);
    }

    private static PaintedSprite Ring(PaintContext ctx, SKColor light, SKColor dark, bool sparkle)
    {
        using var c = ctx.NewCanvas(S, S);
        // A faint disc, about 27 percent opaque, lets the cell beneath show through.
        c.Circle(new SKPoint(50, 50), 40, new ShapeStyle(Fill.Solid(light.WithAlpha(70))));
        c.Arc(new SKRect(10, 10, 90, 90), 0, 360, dark, 9);
        // The light stroke of 5 over the dark one of 9 leaves 2 pixels of dark edge on each side.
        c.Arc(new SKRect(10, 10, 90, 90), 0, 360, light, 5);
        // Sits on the ring at its upper right and marks a special move by shape as well as colour.
        if (sparkle) c.Star(new SKPoint(80, 20), 14, new ShapeStyle(Fill.Solid(Butter), new Outline(Cocoa, 2.5f)), 4, 0.45f);
        return Done(c);
    }

    private static PaintedSprite Hand(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(S, S);
        var skin = new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f));
        c.RoundRect(new SKRect(40, 6, 58, 56), 9, skin);
        // Drawn second, so the fist covers the lower end of the finger, from y = 40 down.
        c.RoundRect(new SKRect(26, 40, 78, 92), 20, skin);
        return Done(c);
    }

    private static PaintedSprite Burst(PaintContext ctx)
    {
        // Two cells wide and high, so (S, S) is the middle here, not a corner.
        using var c = ctx.NewCanvas(2 * S, 2 * S);
        c.Star(new SKPoint(S, S), 96, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.6f), Honey)), 12, 0.6f);
        c.Star(new SKPoint(S, S), 52, new ShapeStyle(Fill.Solid(Lighter(Butter, 0.7f)), ArtStyle.Ink(4)), 5, 0.5f);
        c.Face(new SKPoint(S, S + 6), 40, FaceStyle.Default);
        return Done(c);
    }

    private static PaintedSprite Badge(PaintContext ctx)
    {
        // Half a cell wide and left blank inside.
        using var c = ctx.NewCanvas(50, 50);
        c.Circle(new SKPoint(25, 25), 20, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3)));
        return Done(c);
    }
}
