using System.Globalization;
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Wedgelet board's blockers, floor marks and special pieces, 96 pixels to a cell: stone blocks stacked one
/// slab per layer, curly weed, a wooden fence over its piece, an iron chamber open on one side, jelly with one
/// ring per layer, lit cells, portal rings, the sugar exit, sugar drops, timed bombs, and the badges that mark a
/// prism, glass box or power-up on its coloured piece.
/// </summary>
public static class WedgeletPiecePainter
{
    private const int Size = 96;
    private static readonly SKPoint Mid = new(Size / 2f, Size / 2f);

    public static PaintedSprite? Paint(PaintContext ctx, string rest)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(rest);
        if (rest.StartsWith("StoneBlock", StringComparison.Ordinal)) return StoneBlock(ctx, Number(rest, "StoneBlock", 1, 3));
        if (rest.StartsWith("Blank", StringComparison.Ordinal)) return Blank(ctx, Number(rest, "Blank", 0, 13));
        if (rest.StartsWith("Jelly", StringComparison.Ordinal)) return Jelly(ctx, Number(rest, "Jelly", 1, 3));
        if (rest.StartsWith("Bomb", StringComparison.Ordinal) && rest.Length == 5) return TimedBomb(ctx, Number(rest, "Bomb", 0, 1));
        return rest switch
        {
            "Weed" => Weed(ctx),
            "Fence" => Fence(ctx),
            "Iron" => Iron(ctx),
            "Lit" => Lit(ctx),
            "PortalIn" => Portal(ctx, Grape, true),
            "PortalOut" => Portal(ctx, Teal, false),
            "Exit" => Exit(ctx),
            "Sugar" => Sugar(ctx),
            "BadgePrismUp" => PrismBadge(ctx, true),
            "BadgePrismDown" => PrismBadge(ctx, false),
            "BadgeGlass" => GlassBadge(ctx),
            "BadgeSimple" => SimpleBadge(ctx),
            "BadgeCross" => CrossBadge(ctx),
            "BadgeColor" => ColorBadge(ctx),
            "Bolt" => Bolt(ctx),
            "Wall" => Wall(ctx),
            _ => null,
        };
    }

    private static int Number(string rest, string head, int min, int max) =>
        Math.Clamp(int.Parse(rest.AsSpan(head.Length), CultureInfo.InvariantCulture), min, max);

    private static SpriteCanvas Canvas(PaintContext ctx) => ctx.NewCanvas(Size, Size);

    // One slab per layer, stacked: the count reads by shape as well as by shade.
    private static PaintedSprite StoneBlock(PaintContext ctx, int layers)
    {
        using var c = Canvas(ctx);
        SKColor body = Mix(Sand, CocoaLight, 0.35f + 0.15f * layers);
        c.RegularPolygon(Mid, 44, 6, new ShapeStyle(Fill.Vertical(Lighter(body, 0.25f), body), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2f)), 30f);
        for (int i = 0; i < layers; i++)
        {
            float y = 64 - i * 16;
            c.RoundRect(new SKRect(24 + i * 3, y - 7, 72 - i * 3, y + 7), 6, new ShapeStyle(Fill.Vertical(Lighter(body, 0.45f), Lighter(body, 0.1f)), ArtStyle.Ink(3)));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Weed(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        var leaf = new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.35f), LeafDark), ArtStyle.Ink(3));
        c.Circle(new SKPoint(34, 56), 20, leaf);
        c.Circle(new SKPoint(62, 56), 20, leaf);
        c.Circle(new SKPoint(48, 36), 22, leaf);
        // Curls on top, so weed never reads as a plain green piece.
        c.Arc(new SKRect(36, 24, 60, 48), 180, 270, Lighter(Leaf, 0.6f), 4);
        c.Arc(new SKRect(22, 46, 42, 66), 200, 240, Lighter(Leaf, 0.6f), 3);
        c.Arc(new SKRect(54, 46, 74, 66), 200, 240, Lighter(Leaf, 0.6f), 3);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A fence over the piece it holds: two posts and three crossed rails, open between them.
    private static PaintedSprite Fence(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        var wood = new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.2f), HoneyDark), ArtStyle.Ink(3));
        c.RoundRect(new SKRect(14, 10, 26, 86), 5, wood);
        c.RoundRect(new SKRect(70, 10, 82, 86), 5, wood);
        c.RoundRect(new SKRect(8, 24, 88, 34), 4, wood);
        c.RoundRect(new SKRect(8, 62, 88, 72), 4, wood);
        c.Line([new SKPoint(22, 30), new SKPoint(74, 68)], HoneyDark, 7);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // Iron plates round the cell with a gap at the top: the view turns it to face the open side.
    private static PaintedSprite Iron(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        SKColor steel = Mix(Sky, CocoaLight, 0.45f);
        c.RegularPolygon(Mid, 44, 6, new ShapeStyle(Fill.Radial(Lighter(steel, 0.5f), steel, 0.4f, 0.35f), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2f)), 30f);
        c.RegularPolygon(Mid, 26, 6, new ShapeStyle(Fill.Solid(Darker(steel, 0.25f)), ArtStyle.Ink(3)), 30f);
        // The open side: a notch cut to the top edge.
        c.Polygon([new SKPoint(38, 2), new SKPoint(58, 2), new SKPoint(54, 30), new SKPoint(42, 30)], new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3)));
        foreach (var rivet in new[] { new SKPoint(22, 48), new SKPoint(74, 48), new SKPoint(34, 78), new SKPoint(62, 78) })
        {
            c.Circle(rivet, 4, new ShapeStyle(Fill.Solid(Lighter(steel, 0.6f)), ArtStyle.Ink(2)));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // Jelly under the piece: a soft pink blob with one ring for each layer left.
    private static PaintedSprite Jelly(PaintContext ctx, int layers)
    {
        using var c = Canvas(ctx);
        SKColor pink = Mix(Blush, Berry, 0.15f * layers);
        c.RegularPolygon(Mid, 44, 6, new ShapeStyle(Fill.Radial(Lighter(pink, 0.3f).WithAlpha(0xE0), pink.WithAlpha(0xE0), 0.4f, 0.35f), ArtStyle.Ink(3) with { Color = Darker(pink, 0.3f) }), 30f);
        for (int i = 0; i < layers; i++) c.RegularPolygon(Mid, 38 - i * 7, 6, new ShapeStyle(Fill.None, ArtStyle.Ink(2) with { Color = Darker(pink, 0.25f) }), 30f);
        c.Ellipse(new SKRect(22, 16, 40, 26), new ShapeStyle(Fill.Solid(SKColors.White.WithAlpha(0x90))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A lit cell: a warm glow with six short rays at the hexagon's corners.
    private static PaintedSprite Lit(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        c.RegularPolygon(Mid, 44, 6, new ShapeStyle(Fill.Radial(Butter, Honey.WithAlpha(0xB0), 0.5f, 0.5f), ArtStyle.Ink(3) with { Color = HoneyDark }), 30f);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3f * i;
            var from = new SKPoint(Mid.X + 26 * MathF.Cos(a), Mid.Y + 26 * MathF.Sin(a));
            var to = new SKPoint(Mid.X + 38 * MathF.Cos(a), Mid.Y + 38 * MathF.Sin(a));
            c.Line([from, to], SKColors.White.WithAlpha(0xD0), 4);
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A portal ring: violet with an arrow going in for the entrance, teal with one coming out for the exit.
    private static PaintedSprite Portal(PaintContext ctx, SKColor col, bool into)
    {
        using var c = Canvas(ctx);
        c.Ellipse(new SKRect(8, 30, 88, 82), new ShapeStyle(Fill.Radial(Darker(col, 0.35f), Lighter(col, 0.3f), 0.5f, 0.5f), ArtStyle.Ink(4)));
        c.Ellipse(new SKRect(22, 40, 74, 72), new ShapeStyle(Fill.None, ArtStyle.Ink(3) with { Color = Lighter(col, 0.6f) }));
        SKPoint[] arrow = into
            ? [new SKPoint(38, 6), new SKPoint(58, 6), new SKPoint(58, 22), new SKPoint(68, 22), new SKPoint(48, 40), new SKPoint(28, 22), new SKPoint(38, 22)]
            : [new SKPoint(48, 4), new SKPoint(68, 22), new SKPoint(58, 22), new SKPoint(58, 38), new SKPoint(38, 38), new SKPoint(38, 22), new SKPoint(28, 22)];
        c.Polygon(arrow, new ShapeStyle(Fill.Solid(Lighter(col, 0.5f)), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // The sugar exit: a chevron pointing down at the cell's foot.
    private static PaintedSprite Exit(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        c.Polygon([new SKPoint(24, 62), new SKPoint(48, 82), new SKPoint(72, 62), new SKPoint(64, 56), new SKPoint(48, 70), new SKPoint(32, 56)], new ShapeStyle(Fill.Solid(Peach), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A sugar drop: a wrapped candy, twisted ends on both sides.
    private static PaintedSprite Sugar(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        var wrap = new ShapeStyle(Fill.Vertical(Lighter(Coral, 0.3f), Coral), ArtStyle.Ink(3));
        c.Polygon([new SKPoint(6, 30), new SKPoint(26, 48), new SKPoint(6, 66)], wrap);
        c.Polygon([new SKPoint(90, 30), new SKPoint(70, 48), new SKPoint(90, 66)], wrap);
        c.Circle(Mid, 26, new ShapeStyle(Fill.Vertical(Paper, Blush), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2f)));
        c.Arc(new SKRect(30, 30, 66, 66), 200, 140, Coral, 5);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A timed bomb: a round cocoa bomb with a fuse; lit, the fuse burns with a spark.
    private static PaintedSprite TimedBomb(PaintContext ctx, int stage)
    {
        using var c = Canvas(ctx);
        c.Circle(new SKPoint(46, 54), 32, new ShapeStyle(Fill.Radial(Lighter(Cocoa, 0.35f), Cocoa, 0.35f, 0.3f), ArtStyle.Ink(4), ArtStyle.SoftShadow(3, 2f)));
        c.RoundRect(new SKRect(52, 14, 68, 28), 3, new ShapeStyle(Fill.Solid(CocoaLight), ArtStyle.Ink(3)));
        c.Arc(new SKRect(58, 2, 84, 26), 180, 110, Sand, 4);
        if (stage == 1)
        {
            c.Star(new SKPoint(82, 10), 10, new ShapeStyle(Fill.Solid(Honey), ArtStyle.Ink(2)), 6, 0.45f, 0f);
            c.Circle(new SKPoint(46, 54), 10, new ShapeStyle(Fill.Solid(Coral)));
        }
        c.Arc(new SKRect(26, 34, 50, 58), 200, 70, Lighter(Cocoa, 0.7f), 4);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // Badges sit on the coloured piece, small and white-rimmed, so the piece's own shape stays readable.
    private static ShapeStyle BadgeStyle(SKColor col) => new(Fill.Vertical(Lighter(col, 0.3f), col), ArtStyle.Ink(3));

    private static PaintedSprite PrismBadge(PaintContext ctx, bool up)
    {
        using var c = Canvas(ctx);
        SKPoint[] tri = up ? [new SKPoint(48, 6), new SKPoint(88, 76), new SKPoint(8, 76)] : [new SKPoint(8, 20), new SKPoint(88, 20), new SKPoint(48, 90)];
        c.Polygon(tri, new ShapeStyle(Fill.None, ArtStyle.Ink(5) with { Color = Paper }));
        c.Polygon(tri, new ShapeStyle(Fill.None, ArtStyle.Ink(2)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite GlassBadge(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        c.RoundRect(new SKRect(6, 6, 90, 90), 16, new ShapeStyle(Fill.Solid(SKColors.White.WithAlpha(0x40)), ArtStyle.Ink(4) with { Color = Aqua }));
        c.Line([new SKPoint(18, 34), new SKPoint(34, 18)], SKColors.White, 5);
        c.Line([new SKPoint(18, 50), new SKPoint(50, 18)], SKColors.White.WithAlpha(0xB0), 3);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite SimpleBadge(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        c.Star(new SKPoint(70, 26), 20, BadgeStyle(Coral), 8, 0.55f, 0f);
        c.Circle(new SKPoint(70, 26), 7, new ShapeStyle(Fill.Solid(Butter)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite CrossBadge(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        c.RoundRect(new SKRect(62, 8, 78, 46), 5, BadgeStyle(Sky));
        c.RoundRect(new SKRect(51, 19, 89, 35), 5, BadgeStyle(Sky));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite ColorBadge(PaintContext ctx)
    {
        using var c = Canvas(ctx);
        SKColor[] ring = WedgeletArtPainter.Colours;
        for (int i = 0; i < ring.Length; i++)
        {
            float a = MathF.PI * 2f * i / ring.Length;
            c.Circle(new SKPoint(70 + 11 * MathF.Cos(a), 26 + 11 * MathF.Sin(a)), 8, new ShapeStyle(Fill.Solid(ring[i]), ArtStyle.Ink(2)));
        }
        c.Circle(new SKPoint(70, 26), 6, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(2)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A hole in the board: sunken water, with a raised rim on each upper edge that meets a cell rather than another hole.
    private static PaintedSprite Blank(PaintContext ctx, int code)
    {
        using var c = Canvas(ctx);
        c.RegularPolygon(Mid, 40, 6, new ShapeStyle(Fill.Vertical(Mix(Sand, Aqua, 0.35f), Mix(Sand, Sky, 0.25f)), ArtStyle.Ink(3) with { Color = CocoaLight }), 30f);
        c.Arc(new SKRect(30, 52, 66, 64), 200, 140, Lighter(Aqua, 0.5f), 3);
        // Corners of the flat-topped hexagon, y down: the top edge, then the upper right and upper left ones.
        SKPoint V(float deg) => new(Mid.X + 40 * MathF.Cos(deg * MathF.PI / 180f), Mid.Y + 40 * MathF.Sin(deg * MathF.PI / 180f));
        SKColor rim = Darker(Sand, 0.2f);
        if ((code & 1) == 0) c.Line([V(240), V(300)], rim, 7);
        if ((code & 4) == 0) c.Line([V(300), V(0)], rim, 7);
        if ((code & 8) == 0) c.Line([V(180), V(240)], rim, 7);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A wall between two cells: a low brick bar.
    private static PaintedSprite Wall(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(96, 20);
        c.RoundRect(new SKRect(2, 2, 94, 18), 6, new ShapeStyle(Fill.Vertical(Lighter(Coral, 0.2f), Darker(Coral, 0.15f)), ArtStyle.Ink(3)));
        c.Line([new SKPoint(32, 4), new SKPoint(32, 16)], Darker(Coral, 0.35f), 2);
        c.Line([new SKPoint(64, 4), new SKPoint(64, 16)], Darker(Coral, 0.35f), 2);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A colour bomb's bolt: a zigzag stroke the view stretches between the bomb and its target.
    private static PaintedSprite Bolt(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(24, 96);
        SKPoint[] zig = [new SKPoint(12, 2), new SKPoint(4, 30), new SKPoint(18, 50), new SKPoint(6, 76), new SKPoint(12, 94)];
        c.Line(zig, Butter, 6);
        c.Line(zig, SKColors.White, 2);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
