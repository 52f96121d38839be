/*
 * Paints the new-item mark and the achievement medals. Register ties two path patterns to the same
 * Paint method, which then tells the mark from the medals by path. A medal is built from the name
 * after the icon prefix: one switch picks its colours, a common disc and ring are drawn, and a
 * second switch adds the symbol. The two switches are separate, so a new medal needs an entry in
 * both.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The meta screens' pieces: the new-item mark and the achievement medals, each a round medal of
/// its own colour with its own symbol (star, coin, chair, paw, play, camera, heart).
/// </summary>
public static class ScreenArtPainter
{
    private const int Size = 112;

    /// <summary>Registers both prefixes with one call from the catalogue.</summary>
    public static void Register(SpritePainterRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The mark and the medals live under different prefixes, so one pattern cannot cover both;
        // without the second call the medal paths would not be tied to Paint here.
        registry.Register(ScreenArtPaths.Pattern, Paint);
        registry.Register(ScreenArtPaths.IconPattern, Paint);
    }

    /// <summary>
    /// The mark needs an exact match, while anything under the icon prefix counts as a medal. Other
    /// paths throw ArgumentException.
    /// </summary>
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (ctx.Path == ScreenArtPaths.NewMark) return NewMark(ctx);
        // Passes on the bare name: "Achievement_icon/Achieve_013" becomes "Achieve_013".
        if (ctx.Path.StartsWith(ScreenArtPaths.IconPrefix, StringComparison.Ordinal)) return Medal(ctx, ctx.Path[ScreenArtPaths.IconPrefix.Length..]);
        throw new ArgumentException($"No screen piece is painted at \"{ctx.Path}\".", nameof(ctx));
    }

    private static PaintedSprite NewMark(PaintContext ctx)
    {
        const int size = 64;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        c.Circle(centre, 26, new ShapeStyle(Fill.Vertical(Lighter(Berry, 0.25f), BerryDark), ArtStyle.Ink(3.5f), ArtStyle.SoftShadow(3, 2), 0.6f));
        // The corner radius equals half the 9-pixel width, which rounds the bar's ends. It stops 5
        // below the centre and the dot begins at 8.5, leaving a gap of 3.5.
        c.RoundRect(new SKRect(centre.X - 4.5f, centre.Y - 16, centre.X + 4.5f, centre.Y + 5), 4.5f, new ShapeStyle(Fill.Solid(SKColors.White)));
        c.Circle(new SKPoint(centre.X, centre.Y + 13), 4.5f, new ShapeStyle(Fill.Solid(SKColors.White)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>
    /// An unknown name still yields a medal, in sand and brown with a heart.
    /// </summary>
    private static PaintedSprite Medal(PaintContext ctx, string name)
    {
        (SKColor light, SKColor dark) = name switch
        {
            "Achieve_000" => (Sky, Ocean),
            "Achieve_005" => (Butter, Honey),
            "Achieve_007" => (Peach, Coral),
            "Achieve_013" => (Mint, Leaf),
            "Achieve_014" => (Lavender, Grape),
            "Achieve_017" => (Aqua, Teal),
            "Achieve_016" => (Blush, Berry),
            _ => (Sand, CocoaLight),
        };
        using var c = ctx.NewCanvas(Size, Size);
        // Gives (56, 54), so the disc of radius 48 ends at y 102 and leaves 10 pixels for the
        // shadow.
        var centre = new SKPoint(Size / 2f, Size / 2f - 2);
        c.Circle(centre, 48, new ShapeStyle(Fill.Radial(Lighter(light, 0.3f), dark, 0.4f, 0.3f), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.7f));
        c.Arc(new SKRect(centre.X - 38, centre.Y - 38, centre.X + 38, centre.Y + 38), 0, 360, Lighter(light, 0.6f).WithAlpha(200), 3f);
        var ink = new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f));
        // A 48-pixel square around the centre that the symbols are laid out in; it fits inside the
        // ring of radius 38.
        var box = new SKRect(centre.X - 24, centre.Y - 24, centre.X + 24, centre.Y + 24);
        // "Achieve_016" has colours above but no case here, so it reaches its heart through the
        // default branch. Giving the default another symbol would change that medal too.
        switch (name)
        {
            case "Achieve_000": c.Star(centre, 26, ink, 5, 0.5f); break;
            case "Achieve_005":
                c.Circle(centre, 22, new ShapeStyle(Fill.Solid(Butter), ArtStyle.Ink(3f)));
                PawMark.Draw(c, new SKRect(centre.X - 13, centre.Y - 13, centre.X + 13, centre.Y + 13), new ShapeStyle(Fill.Solid(HoneyDark)));
                break;
            case "Achieve_007":
                // Back, seat and legs are drawn in that order, each overlapping the one before, so
                // the seat hides the back's lower edge and no gap opens between the parts.
                c.RoundRect(new SKRect(box.Left + 6, box.Top, box.Right - 6, centre.Y + 4), 6, ink);
                c.RoundRect(new SKRect(box.Left, centre.Y, box.Right, centre.Y + 12), 5, ink);
                c.RoundRect(new SKRect(box.Left + 4, centre.Y + 10, box.Left + 11, box.Bottom), 3, ink);
                c.RoundRect(new SKRect(box.Right - 11, centre.Y + 10, box.Right - 4, box.Bottom), 3, ink);
                break;
            case "Achieve_013": PawMark.Draw(c, box, ink); break;
            case "Achieve_014":
                c.Polygon([new SKPoint(centre.X - 14, centre.Y - 20), new SKPoint(centre.X + 20, centre.Y), new SKPoint(centre.X - 14, centre.Y + 20)], ink);
                break;
            case "Achieve_017":
                c.RoundRect(new SKRect(box.Left, centre.Y - 14, box.Right, centre.Y + 18), 7, ink);
                // Overlaps the top of the body by 4 pixels, so the two outlined shapes join.
                c.RoundRect(new SKRect(centre.X - 9, centre.Y - 21, centre.X + 9, centre.Y - 10), 3, ink);
                // Filled with the medal's dark colour instead of paper, otherwise the lens would
                // vanish into the body.
                c.Circle(new SKPoint(centre.X, centre.Y + 2), 9, new ShapeStyle(Fill.Solid(dark), ArtStyle.Ink(2.5f)));
                break;
            default: c.Heart(box, ink); break;
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
