/*
 * Paints the pieces shown when a level ends, choosing the painter from the path in the context.
 * Paint tests the fixed paths first, then treats whatever follows the goal prefix as a goal name.
 * Both ribbons come from one method that differs only by colour. Goal chips named after a board
 * colour borrow colour and shape from WedgeletArtPainter, and the others get a polygon or a
 * circle. Each painter owns its canvas and shares no state with the rest.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The level-end slides' pieces: the goal-met check, the video badge of the triple button, the coin burst
/// and the Wedgelet goal chips (each colour also has its own shape, so no colour-blind player is lost).
/// </summary>
public static class LevelEndArtPainter
{
    /// <summary>
    /// Entry point for the paths in LevelEndArtPaths. Fixed pieces need an exact, case-sensitive
    /// match, and an unknown path outside the goal prefix throws ArgumentException.
    /// </summary>
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        string path = ctx.Path;
        if (path == LevelEndArtPaths.Check) return Check(ctx);
        if (path == LevelEndArtPaths.Video) return Video(ctx);
        if (path == LevelEndArtPaths.CoinBurst) return CoinBurst(ctx);
        if (path == LevelEndArtPaths.RibbonClear) return Ribbon(ctx, Leaf);
        if (path == LevelEndArtPaths.RibbonFail) return Ribbon(ctx, Coral);
        if (path == LevelEndArtPaths.Spark) return Spark(ctx);
        // Only the tail goes on: "UI/LevelEnd/Goal/skin00/red" arrives in Goal as "skin00/red".
        if (path.StartsWith(LevelEndArtPaths.GoalPrefix, StringComparison.Ordinal)) return Goal(ctx, path[LevelEndArtPaths.GoalPrefix.Length..]);
        throw new ArgumentException($"No level-end piece is painted at \"{path}\".", nameof(ctx));
    }

    private static PaintedSprite Check(PaintContext ctx)
    {
        const int size = 64;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        c.Circle(centre, 26, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.2f), Leaf), ArtStyle.Ink(3), ArtStyle.SoftShadow(3, 2)));
        Icons.Check(c, new SKRect(centre.X - 14, centre.Y - 14, centre.X + 14, centre.Y + 14), SKColors.White, 0.2f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Video(PaintContext ctx)
    {
        const int size = 72;
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(6, 12, size - 6, size - 12), 12, new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(3), ArtStyle.SoftShadow(3, 2)));
        // Two corners share x 28 and the third lies at x 48, halfway between them in height, so
        // the triangle points right.
        SKPoint[] play = [new(28, 24), new(28, 48), new(48, 36)];
        c.Polygon(play, new ShapeStyle(Fill.Solid(Berry)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite CoinBurst(PaintContext ctx)
    {
        const int size = 160;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        // Drawn first and half transparent, so the 12-pointed glow stays behind the coins.
        c.Star(centre, 74, new ShapeStyle(Fill.Solid(Butter.WithAlpha(150))), 12, 0.62f);
        // Offsets from the centre, then the radius. The upper coin comes last and lies over the
        // left one, since their centres are about 47 apart and their radii add up to 48.
        foreach (var (dx, dy, r) in new[] { (-30f, 14f, 22f), (28f, 18f, 20f), (0f, -22f, 26f) })
        {
            var at = new SKPoint(centre.X + dx, centre.Y + dy);
            c.Circle(at, r, new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.25f), Honey), new Outline(HoneyDark, 3)));
            c.Circle(at, r * 0.55f, new ShapeStyle(Fill.Solid(Butter)));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // A wide ribbon with folded tails; the clear one is green, the fail one coral, so the two never read alike.
    private static PaintedSprite Ribbon(PaintContext ctx, SKColor face)
    {
        const int w = 640, h = 190;
        using var c = ctx.NewCanvas(w, h);
        var tail = new ShapeStyle(Fill.Solid(Darker(face, 0.25f)), ArtStyle.Ink(4));
        // The fifth point pulls the outer edge in from x 8 to x 48 at mid-height, which cuts the
        // notch. The right tail mirrors each x as w - x, so edit the two arrays together.
        SKPoint[] left = [new(8, 60), new(110, 60), new(110, 170), new(8, 170), new(48, 115)];
        SKPoint[] right = [new(w - 8, 60), new(w - 110, 60), new(w - 110, 170), new(w - 8, 170), new(w - 48, 115)];
        // Tails go down before the band, which starts at x 70 and hides their inner 40 pixels;
        // drawn later, their straight inner edges would show on the face.
        c.Polygon(left, tail);
        c.Polygon(right, tail);
        c.RoundRect(new SKRect(70, 24, w - 70, 150), 34, new ShapeStyle(Fill.Vertical(Lighter(face, 0.3f), face), ArtStyle.Ink(4), ArtStyle.SoftShadow(4, 3)));
        c.RoundRect(new SKRect(92, 38, w - 92, 62), 12, new ShapeStyle(Fill.Solid(SKColors.White.WithAlpha(90))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Spark(PaintContext ctx)
    {
        const int size = 96;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        c.Star(centre, 44, new ShapeStyle(Fill.Solid(Butter.WithAlpha(200)), new Outline(Honey, 3)), 8, 0.45f);
        c.Circle(centre, 12, new ShapeStyle(Fill.Solid(SKColors.White)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>
    /// Takes the path's tail, with or without the skin folder. An unknown name does not throw but
    /// falls through to a sand-coloured circle.
    /// </summary>
    private static PaintedSprite Goal(PaintContext ctx, string name)
    {
        // The skin's chips wear a paw-pale face over the same shape.
        bool skin = name.StartsWith(LevelEndArtPaths.SkinFolder, StringComparison.Ordinal);
        // The folder must go before the name is looked up; "skin00/red" would match no colour and
        // end as the sand circle.
        if (skin) name = name[LevelEndArtPaths.SkinFolder.Length..];
        const int size = 96;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        // A colour goal wears its board piece's shape, so the slide names the goal the player was chasing.
        int piece = Array.IndexOf(WedgeletArtPaths.ColourNames, name);
        // The second value picks the shape: -1 for a board piece, 0 for a circle, otherwise the
        // polygon's side count. Since piece indexes Colours as well as ColourNames, those two
        // arrays must keep the same order.
        var (face, sides) = name switch
        {
            _ when piece >= 0 => (WedgeletArtPainter.Colours[piece], -1),
            "pollution" => (Lavender, 4),
            "bringDown" => (Peach, 3),
            "light" => (Butter, 8),
            _ => (Sand, 0),
        };
        // Has to precede the style below, which builds its gradient from face; the shape itself
        // stays unchanged.
        if (skin) face = Lighter(face, 0.35f);
        var style = new ShapeStyle(Fill.Vertical(Lighter(face, 0.25f), face), ArtStyle.Ink(3.5f), ArtStyle.SoftShadow(3, 2), 0.6f);
        // DrawPiece gets no centre or size from here, so a board piece's placement is set in
        // WedgeletArtPainter and not by the numbers used below.
        if (piece >= 0) WedgeletArtPainter.DrawPiece(c, piece, style);
        else if (sides == 0) c.Circle(centre, 38, style);
        else c.RegularPolygon(centre, 40, sides, style, sides == 3 && name == "bringDown" ? 180f : 0f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
