/*
 * Paints one Floatsy sprite per call, chosen by the path in the paint context. Exact paths are
 * matched first; the default branch then handles the numbered eggs and order marks by prefix,
 * reading the number from the last character. Shapes are drawn back to front, so the order of
 * calls within a case matters. A case that breaks falls through to the shared ToSprite at the end,
 * while an unknown path throws.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Floatsy pieces: water pillars with a float and a pipe mark, the paddle, the ball and its skin, items and eggs,
/// blades, walls, and one clear shape per gimmick (a red stripe kills, arrows push, rings teleport, a mitt punches,
/// a parcel and its tray open a barred door, a cracked paddle breaks, a balloon lifts).
/// </summary>
public static class FloatsyArtPainter
{
    /// <summary>
    /// Side of the square canvas in pixels, one unit at 100 pixels per unit. The shapes below use
    /// literal coordinates from 0 to 100, so changing this alone would crop them or leave an empty
    /// margin.
    /// </summary>
    private const int S = 100;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        using var c = ctx.NewCanvas(S, S);
        // Thinner than the default outline of 4.
        var ink = ArtStyle.Ink(3f);
        string p = ctx.Path;
        switch (p)
        {
            case FloatsyArtPaths.Ball:
                c.Circle(new SKPoint(50, 50), 44, new ShapeStyle(Fill.Radial(Lighter(Coral, 0.5f), BerryDark, 0.35f, 0.3f), ink, null, 0.6f));
                PawMark.Draw(c, new SKRect(30, 30, 70, 70), new ShapeStyle(Fill.Solid(Lighter(Peach, 0.4f))));
                break;
            case FloatsyArtPaths.BallCute:
                c.Circle(new SKPoint(50, 50), 44, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.5f), Honey, 0.35f, 0.3f), ink, null, 0.6f));
                c.Face(new SKPoint(50, 54), 40, FaceStyle.Default);
                break;
            case FloatsyArtPaths.Item:
                c.Star(new SKPoint(50, 52), 46, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.6f), Honey), ink, null, 0.5f));
                break;
            case FloatsyArtPaths.Blade:
            case FloatsyArtPaths.BladeCute:
                // Both blades share this plate; only the cute one gets the heart, which must come
                // after the plate to be seen.
                c.RoundRect(new SKRect(2, 8, 98, 92), 14, new ShapeStyle(Fill.Vertical(Lighter(Lavender, 0.6f), Lavender), ink));
                if (p == FloatsyArtPaths.BladeCute) c.Heart(new SKRect(35, 30, 65, 70), new ShapeStyle(Fill.Solid(Blush)));
                break;
            case FloatsyArtPaths.Water:
                // Runs from the top edge to the bottom edge with no ink, unlike most solid pieces,
                // which leave a margin for their outline.
                c.RoundRect(new SKRect(4, 0, 96, 100), 4, new ShapeStyle(Fill.Vertical(Lighter(Sky, 0.3f), OceanDark)));
                break;
            case FloatsyArtPaths.Float:
                c.RoundRect(new SKRect(2, 6, 98, 94), 30, new ShapeStyle(Fill.Vertical(Paper, Aqua), ink, null, 0.5f));
                break;
            case FloatsyArtPaths.PipeGreen:
            case FloatsyArtPaths.PipeRed:
                // The sections of a switch share one scope, so this name, like grow and petals
                // below, cannot be declared again in another case.
                SKColor pipe = p == FloatsyArtPaths.PipeGreen ? Leaf : Berry;
                c.RoundRect(new SKRect(2, 15, 98, 85), 16, new ShapeStyle(Fill.Vertical(Lighter(pipe, 0.4f), pipe), ink, null, 0.4f));
                break;
            case FloatsyArtPaths.Paddle:
                c.RoundRect(new SKRect(1, 10, 99, 90), 40, new ShapeStyle(Fill.Vertical(Lighter(CocoaLight, 0.5f), CocoaLight), ink, null, 0.4f));
                break;
            case FloatsyArtPaths.Wall:
                c.RoundRect(new SKRect(2, 2, 98, 98), 10, new ShapeStyle(Fill.Vertical(Lighter(Sand, 0.3f), CocoaLight), ink));
                break;
            case FloatsyArtPaths.DeathWall:
                c.RoundRect(new SKRect(2, 2, 98, 98), 10, new ShapeStyle(Fill.Vertical(Berry, BerryDark), ink));
                // Four slanted stripes 30 px apart. The first starts at x -10 and the last ends at
                // x 110, so the canvas edge cuts them.
                for (int i = 0; i < 4; i++) c.Line([new SKPoint(i * 30 - 10, 96), new SKPoint(i * 30 + 20, 4)], Lighter(Butter, 0.3f), 8);
                break;
            case FloatsyArtPaths.Spinner:
                c.RoundRect(new SKRect(0, 20, 100, 80), 26, new ShapeStyle(Fill.Horizontal(BerryDark, Berry), ink));
                c.Circle(new SKPoint(50, 50), 14, new ShapeStyle(Fill.Solid(Cocoa)));
                break;
            case FloatsyArtPaths.Trampoline:
                c.RoundRect(new SKRect(2, 30, 98, 98), 14, new ShapeStyle(Fill.Vertical(Mint, LeafDark), ink));
                // The y axis points down: the tip is at y 2 and the base at y 30, where the pad
                // begins.
                c.Polygon([new SKPoint(50, 2), new SKPoint(80, 30), new SKPoint(20, 30)], new ShapeStyle(Fill.Solid(LeafDark)));
                break;
            case FloatsyArtPaths.Grow:
            case FloatsyArtPaths.Shrink:
                bool grow = p == FloatsyArtPaths.Grow;
                c.Circle(new SKPoint(50, 50), 45, new ShapeStyle(Fill.Radial(Lighter(grow ? Leaf : Grape, 0.5f), grow ? LeafDark : Grape), ink, null, 0.4f));
                // Grow shows a plus; shrink shows a minus made of a centred bar 50 px wide and 12
                // px high.
                if (grow) Icons.Plus(c, new SKRect(25, 25, 75, 75), Paper);
                else c.RoundRect(new SKRect(25, 44, 75, 56), 4, new ShapeStyle(Fill.Solid(Paper)));
                break;
            case FloatsyArtPaths.Conveyor:
                c.RoundRect(new SKRect(1, 10, 99, 90), 30, new ShapeStyle(Fill.Vertical(Lighter(Cocoa, 0.3f), Cocoa), ink));
                Icons.Arrow(c, new SKRect(30, 25, 70, 75), Butter);
                break;
            case FloatsyArtPaths.Portal:
                c.Circle(new SKPoint(50, 50), 46, new ShapeStyle(Fill.Radial(Lighter(Grape, 0.7f), Grape), ink));
                // Covers the middle of the disc, leaving a ring 20 px wide (46 less 26).
                c.Circle(new SKPoint(50, 50), 26, new ShapeStyle(Fill.Radial(Paper, Lavender)));
                break;
            case FloatsyArtPaths.PortalFlash:
                // Alpha falls from 0xE0 in the centre to 0 at the rim, and there is no ink, so the
                // glow has no hard edge.
                c.Circle(new SKPoint(50, 50), 46, new ShapeStyle(Fill.Radial(new SKColor(0xFF, 0xFF, 0xFF, 0xE0), new SKColor(0xC8, 0xA8, 0xE8, 0x00))));
                c.Star(new SKPoint(50, 50), 30, new ShapeStyle(Fill.Solid(Lighter(Lavender, 0.7f))), 4, 0.35f);
                break;
            case FloatsyArtPaths.Glove:
                // A round mitt facing right (the way it punches), its cuff at the back.
                c.RoundRect(new SKRect(4, 28, 34, 72), 10, new ShapeStyle(Fill.Vertical(Paper, Cream), ink));
                // The mitt starts at x 28 and the cuff ends at x 34, so it has to be drawn after
                // the cuff to hide the join.
                c.Circle(new SKPoint(62, 50), 34, new ShapeStyle(Fill.Radial(Lighter(Coral, 0.4f), Berry, 0.35f, 0.3f), ink, null, 0.5f));
                c.Circle(new SKPoint(56, 24), 13, new ShapeStyle(Fill.Radial(Lighter(Coral, 0.4f), Coral), ink));
                c.Arc(new SKRect(48, 30, 86, 70), -60, 80, Lighter(Coral, 0.7f), 5);
                break;
            case FloatsyArtPaths.GloveBase:
                c.RoundRect(new SKRect(0, 30, 100, 70), 18, new ShapeStyle(Fill.Vertical(Lighter(Sand, 0.4f), Sand), ink));
                // Each mark leans 10 px to the right; the last runs from x 88 to x 98 and so stays
                // on the canvas.
                for (int i = 0; i < 5; i++) c.Line([new SKPoint(12 + i * 19, 32), new SKPoint(22 + i * 19, 68)], CocoaLight, 5);
                break;
            case FloatsyArtPaths.Package:
                c.RoundRect(new SKRect(4, 8, 96, 94), 12, new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.4f), HoneyDark), ink));
                // The two tape strips cross at (50, 51), the centre of the box.
                c.RoundRect(new SKRect(42, 8, 58, 94), 3, new ShapeStyle(Fill.Solid(Lighter(Peach, 0.3f))));
                c.RoundRect(new SKRect(4, 44, 96, 58), 3, new ShapeStyle(Fill.Solid(Lighter(Peach, 0.3f))));
                break;
            case FloatsyArtPaths.Destination:
                // Both fills are translucent, so whatever is drawn behind the tray shows through.
                c.RoundRect(new SKRect(3, 3, 97, 97), 16, new ShapeStyle(Fill.Solid(new SKColor(0xFF, 0xF4, 0xD8, 0x90)), ArtStyle.Ink(3f)));
                c.RoundRect(new SKRect(22, 22, 78, 78), 10, new ShapeStyle(Fill.Solid(new SKColor(0xF2, 0xC2, 0x6A, 0x70))));
                break;
            case FloatsyArtPaths.Door:
                c.RoundRect(new SKRect(3, 3, 97, 97), 14, new ShapeStyle(Fill.Vertical(Lighter(Sky, 0.2f), Ocean), ink));
                // Counting from 1 puts the bars at x 25, 50 and 75. The knob comes afterwards
                // because it sits on the middle bar.
                for (int i = 1; i < 4; i++) c.Line([new SKPoint(i * 25, 8), new SKPoint(i * 25, 92)], Lighter(Sky, 0.6f), 6);
                c.Circle(new SKPoint(50, 55), 11, new ShapeStyle(Fill.Solid(Butter), ink));
                break;
            case FloatsyArtPaths.PaddleCracked:
                // Uses the same rectangle and corner radius as the whole paddle, so the two keep
                // the same silhouette.
                c.RoundRect(new SKRect(1, 10, 99, 90), 40, new ShapeStyle(Fill.Vertical(Lighter(Sand, 0.4f), Sand), ink, null, 0.4f));
                c.Line([new SKPoint(33, 12), new SKPoint(36, 50), new SKPoint(32, 88)], Cocoa, 2.5f);
                // Mirrors the first crack about x 50 (33 becomes 67, 36 becomes 64), marking off
                // three parts.
                c.Line([new SKPoint(67, 12), new SKPoint(64, 50), new SKPoint(68, 88)], Cocoa, 2.5f);
                break;
            case FloatsyArtPaths.PaddlePiece:
                c.RoundRect(new SKRect(2, 10, 98, 90), 30, new ShapeStyle(Fill.Vertical(Lighter(Sand, 0.4f), Sand), ink, null, 0.4f));
                break;
            case FloatsyArtPaths.Flipper:
                c.RoundRect(new SKRect(1, 8, 99, 92), 42, new ShapeStyle(Fill.Vertical(Lighter(Coral, 0.5f), Coral), ink, null, 0.4f));
                c.Circle(new SKPoint(50, 50), 12, new ShapeStyle(Fill.Solid(Paper)));
                break;
            case FloatsyArtPaths.Pinwheel:
                SKColor[] petals = [Blush, Mint, Butter];
                for (int i = 0; i < 3; i++)
                {
                    // The tips lie at -90, 30 and 150 degrees. Each side corner is 50 degrees
                    // further round and closer in, so the petals all lean the same way. The loop
                    // count must match the number of petal colours.
                    float a = i * 120f - 90f;
                    SKPoint tip = ShapePaths.OnCircle(new SKPoint(50, 50), 46, a), side = ShapePaths.OnCircle(new SKPoint(50, 50), 30, a + 50f);
                    c.Polygon([new SKPoint(50, 50), tip, side], new ShapeStyle(Fill.Solid(petals[i]), ink));
                }
                c.Circle(new SKPoint(50, 50), 10, new ShapeStyle(Fill.Solid(Cocoa)));
                break;
            case FloatsyArtPaths.Balloon:
                c.Ellipse(new SKRect(8, 2, 92, 86), new ShapeStyle(Fill.Radial(Lighter(Sky, 0.6f), Teal, 0.35f, 0.3f), ink, null, 0.5f));
                // The knot starts at y 84, 2 px above the balloon's lower edge, so no gap shows
                // between them.
                c.Polygon([new SKPoint(50, 84), new SKPoint(58, 98), new SKPoint(42, 98)], new ShapeStyle(Fill.Solid(Teal)));
                c.Ellipse(new SKRect(26, 14, 40, 34), new ShapeStyle(Fill.Solid(new SKColor(0xFF, 0xFF, 0xFF, 0xA0))));
                break;
            case FloatsyArtPaths.Cord:
                // Spans the full width of the canvas, with no side margin.
                c.RoundRect(new SKRect(0, 30, 100, 70), 20, new ShapeStyle(Fill.Solid(Cocoa)));
                break;
            case FloatsyArtPaths.Bump:
                c.RoundRect(new SKRect(3, 10, 97, 98), 30, new ShapeStyle(Fill.Vertical(Lighter(Mint, 0.4f), Leaf), ink, null, 0.4f));
                break;
            case FloatsyArtPaths.Finger:
                // The fill thins from alpha 0xC0 to 0x20 towards the rim, so the outline carries
                // the shape there.
                c.Circle(new SKPoint(50, 50), 40, new ShapeStyle(Fill.Radial(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), new SKColor(0xFF, 0xFF, 0xFF, 0x20)), ArtStyle.Ink(4f)));
                c.Circle(new SKPoint(50, 50), 14, new ShapeStyle(Fill.Solid(Cocoa)));
                break;
            case FloatsyArtPaths.Sky:
                // A plain square with no radius or ink that covers the whole canvas.
                c.RoundRect(new SKRect(0, 0, 100, 100), 0, new ShapeStyle(Fill.Vertical(Lighter(Sky, 0.5f), Lighter(Mint, 0.5f))));
                break;
            default:
                if (p.StartsWith(FloatsyArtPaths.Prefix + "Egg", StringComparison.Ordinal))
                {
                    SKColor[] eggs = [Blush, Mint, Sky, Butter, Lavender, Peach];
                    // Only the last character counts: '1' gives 0 (Blush) and '6' gives 5 (Peach).
                    // The clamp below keeps other endings inside the array, so '9' gives Peach and
                    // '0' gives Blush.
                    int n = p[^1] - '1';
                    c.Ellipse(new SKRect(18, 4, 82, 96), new ShapeStyle(Fill.Radial(Paper, eggs[Math.Clamp(n, 0, 5)]), ink, null, 0.5f));
                    break;
                }
                if (p.StartsWith(FloatsyArtPaths.Prefix + "Order", StringComparison.Ordinal))
                {
                    // Reads one digit, so "Order3" gives three dots. An ending of '0' is raised to
                    // 1, which also keeps the division below from dividing by zero, and a letter
                    // is cut to 9.
                    int n = Math.Clamp(p[^1] - '0', 1, 9);
                    for (int i = 0; i < n; i++)
                    {
                        // Spreads the dots evenly from -90 degrees: for three, the angles are -90,
                        // 30 and 150.
                        float a = i * 360f / n - 90f;
                        // A single dot goes in the centre, since on the circle it would sit off to
                        // one side.
                        SKPoint at = n == 1 ? new SKPoint(50, 50) : ShapePaths.OnCircle(new SKPoint(50, 50), 30, a);
                        c.Circle(at, 12, new ShapeStyle(Fill.Solid(Cocoa)));
                    }
                    break;
                }
                // A path can match the registered pattern and still have no drawing here; it then
                // fails with its name in the message instead of yielding an empty sprite.
                throw new ArgumentException($"No Floatsy piece is painted at \"{p}\".", nameof(ctx));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
