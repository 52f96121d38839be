/*
 * Paints the sprites of the Wedgelet board, and the goal pictures that reuse its shapes, from a
 * resource path. Paint sorts the path: goal pictures by the name at their end, numbered sprites by
 * a colour id, and the rest by exact name, with names unknown here passed on to
 * WedgeletPiecePainter. Each drawing method opens its own canvas and returns a finished sprite.
 * The colour id ties the code together, as it picks both the entry in Colours and the shape in
 * DrawPiece.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Wedgelet board, 96 pixels to a piece: red hearts, green leaves, blue drops, yellow stars and violet
/// diamonds (shape as well as colour), soft hexagon tiles, sunken holes with a rim, thin links between
/// neighbours, coloured path strokes and the triangle's pyramid.
/// </summary>
public static class WedgeletArtPainter
{
    /// <summary>
    /// The shapes below use literal coordinates for 96 pixels, so changing this alone resizes the
    /// canvas and moves the centre but doesn't scale them. WedgeletPiecePainter uses the same size,
    /// which lets its badges line up with the pieces.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// Indexed by colour id, so the order must match WedgeletArtPaths.ColourNames and the cases of
    /// DrawPiece: id 2 is "blue", Ocean and the drop. The length also sets the highest id that
    /// Index lets through.
    /// </summary>
    public static readonly SKColor[] Colours = [Berry, Leaf, Ocean, Honey, Grape];

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        string path = ctx.Path;
        if (path.StartsWith(WedgeletArtPaths.GoalPrefix, StringComparison.Ordinal))
        {
            // The name is what follows the last underscore, so a path ending in "_blue" gives
            // "blue" and id 2. Without an underscore LastIndexOf gives -1, and the whole path
            // becomes the name.
            string name = path[(path.LastIndexOf('_') + 1)..];
            int id = Array.IndexOf(WedgeletArtPaths.ColourNames, name);
            // The field goals: jelly, sugar drops brought down, lit cells.
            string? field = name switch
            {
                "pollution" => "Jelly1",
                "bringDown" => "Sugar",
                "light" => "Lit",
                _ => null,
            };
            // The null-forgiving mark holds only while WedgeletPiecePainter knows all three names
            // above; it returns null for a name it doesn't know.
            if (field is not null) return WedgeletPiecePainter.Paint(ctx, field)!;
            // A name that is neither a field goal nor a colour gets the red heart instead of an
            // exception.
            return id >= 0 ? Piece(ctx, id) : Piece(ctx, 0);
        }
        // The prefix is cut off by length without being checked, so any path that isn't a goal has
        // to start with it.
        string rest = path[WedgeletArtPaths.Prefix.Length..];
        // These three heads must be followed by a number. A new sprite whose name starts with one
        // of them would be sent to Index and fail in int.Parse, never reaching the switch.
        if (rest.StartsWith("PathLine", StringComparison.Ordinal)) return PathLine(ctx, Index(rest, "PathLine"));
        if (rest.StartsWith("Pyramid", StringComparison.Ordinal)) return Pyramid(ctx, Index(rest, "Pyramid"));
        if (rest.StartsWith("Piece", StringComparison.Ordinal)) return Piece(ctx, Index(rest, "Piece"));
        return rest switch
        {
            "Tile" => Tile(ctx),
            "Hole" => Hole(ctx),
            "Link" => Link(ctx),
            "Stone" => Stone(ctx),
            "Glow" => Glow(ctx),
            "Check" => Check(ctx),
            "StarOn" => Star(ctx, true),
            "StarOff" => Star(ctx, false),
            _ => WedgeletPiecePainter.Paint(ctx, rest) ?? throw new ArgumentException($"No Wedgelet piece is painted at \"{path}\".", nameof(ctx)),
        };
    }

    private static int Index(string rest, string head)
    {
        // Text that isn't a whole number throws, while a number out of range is clamped.
        // WedgeletArtPaths makes ids 0 to 5, so "Piece5" is painted as id 4, the violet diamond.
        int id = int.Parse(rest.AsSpan(head.Length), System.Globalization.CultureInfo.InvariantCulture);
        return Math.Clamp(id, 0, Colours.Length - 1);
    }

    private static ShapeStyle Body(SKColor c) => new(Fill.Vertical(Lighter(c, 0.3f), c), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f), 0.55f);

    private static PaintedSprite Piece(PaintContext ctx, int id)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // Colours is indexed without a check here: Index has clamped the id, and Paint's goal
        // branch passes only 0 or a position in ColourNames.
        DrawPiece(c, id, Body(Colours[id]));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>A piece's outline in colour id on a 96-pixel canvas; the level-end slides' goals wear the same shapes.</summary>
    internal static void DrawPiece(SpriteCanvas c, int id, ShapeStyle style)
    {
        var centre = new SKPoint(Size / 2f, Size / 2f);
        switch (id)
        {
            case 0:
                c.Heart(new SKRect(12, 16, 84, 84), style);
                break;
            case 1:
                // A leaf: a rounded triangle with its midrib.
                using (var leaf = new SKPath())
                {
                    // The two sides mirror each other about x = 48, with control points at 84 and
                    // 12. The curve doesn't reach its control points: at its widest, at y = 51, it
                    // runs from x = 21 to 75.
                    leaf.MoveTo(48, 10);
                    leaf.CubicTo(84, 34, 84, 70, 48, 86);
                    leaf.CubicTo(12, 70, 12, 34, 48, 10);
                    leaf.Close();
                    c.Draw(leaf, style);
                }
                // The midrib is drawn after the leaf so that it shows on top. Its colour is fixed
                // and doesn't follow the style passed in.
                c.Line([new SKPoint(48, 24), new SKPoint(48, 76)], Darker(Leaf, 0.35f), 4);
                break;
            case 2:
                using (var drop = new SKPath())
                {
                    drop.MoveTo(48, 8);
                    // The control points on both sides of (80, 60) share x = 80, and those around
                    // (48, 88) share y = 88, so the curves join smoothly there. Only the top stays
                    // pointed.
                    drop.CubicTo(62, 30, 80, 46, 80, 60);
                    drop.CubicTo(80, 78, 66, 88, 48, 88);
                    drop.CubicTo(30, 88, 16, 78, 16, 60);
                    drop.CubicTo(16, 46, 34, 30, 48, 8);
                    drop.Close();
                    c.Draw(drop, style);
                }
                break;
            case 3:
                c.Star(centre, 42, style, 5, 0.5f, 0f);
                break;
            default:
                // The default case draws the diamond for id 4 and for any id without a case of its
                // own.
                c.Polygon([new SKPoint(48, 8), new SKPoint(86, 48), new SKPoint(48, 88), new SKPoint(10, 48)], style);
                break;
        }
    }

    private static PaintedSprite Tile(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // Radius 44 and the turn of 30 match the hexagons of the stone block, jelly, iron and lit
        // cell in WedgeletPiecePainter, so change them together. The with expression recolours a
        // copy of the ink and leaves its width alone.
        c.RegularPolygon(new SKPoint(Size / 2f, Size / 2f), 44, 6, new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(3) with { Color = Sand }), 30f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A hole: the sunken rim of a missing cell, so the board's edge reads where cells are gone.
    private static PaintedSprite Hole(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // Radius 40 is 4 less than a tile's, and the same as the hexagon under the Blank sprites.
        c.RegularPolygon(new SKPoint(Size / 2f, Size / 2f), 40, 6, new ShapeStyle(Fill.Vertical(Darker(Sand, 0.25f), Sand), ArtStyle.Ink(3) with { Color = CocoaLight }), 30f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Link(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(16, 64);
        c.RoundRect(new SKRect(5, 2, 11, 62), 3, new ShapeStyle(Fill.Solid(Lighter(CocoaLight, 0.45f))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite PathLine(PaintContext ctx, int id)
    {
        using var c = ctx.NewCanvas(24, 64);
        // The corner radius of 9 is half the width of 18, which makes both ends full half circles.
        c.RoundRect(new SKRect(3, 2, 21, 62), 9, new ShapeStyle(Fill.Solid(Lighter(Colours[id], 0.15f)), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Stone(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        c.Circle(new SKPoint(Size / 2f, Size / 2f), 36, new ShapeStyle(Fill.Radial(Lighter(CocoaLight, 0.4f), Darker(CocoaLight, 0.2f), 0.35f, 0.3f), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 2.5f), 0.3f));
        // The shine follows a circle of half the stone's radius, 18 against 36, and has to come
        // after the stone to be seen.
        c.Arc(new SKRect(30, 30, 66, 66), 200, 120, Lighter(CocoaLight, 0.6f), 4);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // The pressed look: a warm ring behind the piece.
    private static PaintedSprite Glow(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // This is a filled disc, about 75% opaque (0xC0 of 0xFF), so drawn over a piece it would
        // veil it. It reaches 44 from the centre, past the diamond's 40, which leaves a rim
        // showing.
        c.Circle(new SKPoint(Size / 2f, Size / 2f), 44, new ShapeStyle(Fill.Solid(Butter.WithAlpha(0xC0)), ArtStyle.Ink(3) with { Color = Honey }));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Pyramid(PaintContext ctx, int id)
    {
        using var c = ctx.NewCanvas(Size, Size);
        SKColor col = Colours[id];
        var apex = new SKPoint(48, 8);
        var left = new SKPoint(8, 84);
        var right = new SKPoint(88, 84);
        // All three faces meet at this point, so they fill the triangle without gaps. Their light,
        // plain and dark shades of one colour give the depth.
        var mid = new SKPoint(48, 60);
        c.Polygon([apex, left, mid], new ShapeStyle(Fill.Solid(Lighter(col, 0.35f).WithAlpha(0xD0)), ArtStyle.Ink(3)));
        c.Polygon([apex, mid, right], new ShapeStyle(Fill.Solid(col.WithAlpha(0xD0)), ArtStyle.Ink(3)));
        c.Polygon([left, right, mid], new ShapeStyle(Fill.Solid(Darker(col, 0.2f).WithAlpha(0xD0)), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Check(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(64, 64);
        c.Circle(new SKPoint(32, 32), 26, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.2f), Leaf), ArtStyle.Ink(3)));
        // The tick's box is centred on the disc, and its corners lie about 20 from the centre,
        // inside the radius of 26.
        Icons.Check(c, new SKRect(18, 18, 46, 46), SKColors.White);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Star(PaintContext ctx, bool on)
    {
        using var c = ctx.NewCanvas(64, 64);
        SKColor fill = on ? Butter : Sand;
        // Both states share one geometry, so swapping the sprites doesn't shift the star; only the
        // colour and the last style value differ.
        c.Star(new SKPoint(32, 33), 28, new ShapeStyle(Fill.Vertical(Lighter(fill, 0.3f), fill), ArtStyle.Ink(3), ArtStyle.SoftShadow(3, 2), on ? 0.5f : 0f), 5, 0.5f, 0f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
