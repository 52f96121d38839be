/*
 * Paints the pictures of one housing room: a theme's floor and two walls, singly or together, and
 * the pictures for a room that is for sale or out of reach. Part and Shell both go through Floor
 * and Wall, which lay a base colour, clip to their own outline, draw a flat pattern inside a
 * WallScope, then lift the clip and add edges and outlines. No state is kept between calls, and
 * patterns place their details by arithmetic on loop counters, so a theme comes out the same on
 * every run.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;
using static Pawsmere.Content.Art.Housing.HousingRoomLayout;

namespace Pawsmere.Content.Art.Housing;

/// <summary>The room shells: the floor diamond and the two back walls of a theme, and the empty and locked rooms.</summary>
internal static class RoomShellPainter
{
    /// <summary>
    /// The floor's left, right and front corners on the canvas, which Pixel works out from the
    /// corners of a unit square. Floor, Wall and Hexagon all build on them, so neighbouring shapes
    /// meet along the same edges.
    /// </summary>
    private static readonly SKPoint L = Pixel(1f, 0f), R = Pixel(0f, 1f), F = Pixel(1f, 1f);
    /// <summary>
    /// Canvas y grows downwards, so the top of a wall is found by subtracting its height.
    /// </summary>
    private static SKPoint Up(SKPoint p) => new(p.X, p.Y - WallHeight);

    /// <summary>
    /// Part 0 is the floor and 1 the left wall; any other number, negative ones too, gives the
    /// right wall. Each part is painted at its place on a canvas of the full room size, so the
    /// three sprites line up when laid over each other without offsets.
    /// </summary>
    public static PaintedSprite Part(PaintContext ctx, int theme, int part)
    {
        using var c = ctx.NewCanvas(RoomWidth, RoomHeight);
        var look = HousingThemes.Of(theme);
        switch (part)
        {
            case 0: Floor(c, look); break;
            case 1: Wall(c, look, true); break;
            default: Wall(c, look, false); break;
        }
        return c.ToSprite(PixelsPerUnit);
    }

    /// <summary>The whole shell, for pictures that show the room at once.</summary>
    public static void Shell(SpriteCanvas c, ThemeLook look)
    {
        // The floor comes last so that its outline lies over the lower edges of both walls, which
        // run along the same two lines from the back corner.
        Wall(c, look, true);
        Wall(c, look, false);
        Floor(c, look);
    }

    /// <summary>
    /// Works from the surface outwards: base colour, pattern and shade inside the diamond, then the
    /// lip and the outline, which reach beyond it.
    /// </summary>
    public static void Floor(SpriteCanvas c, ThemeLook look)
    {
        var diamond = new ShapeStyle(Fill.Solid(look.Floor));
        c.Polygon([BackCorner, L, F, R], diamond);
        var sk = c.Canvas;
        // A clip can be narrowed but not widened again, so the state is saved here and brought
        // back by Restore once the surface is done.
        sk.Save();
        // Several patterns overrun the square on purpose, such as the half stones at its sides and
        // the long gravel arcs; this clip trims them to the diamond.
        using (var clip = ShapePaths.Polygon([BackCorner, L, F, R])) sk.ClipPath(clip, SKClipOperation.Intersect, true);
        // The pattern is drawn as a flat square measured from the back corner. The scope has to
        // end before the shade, whose centre and radius are given in plain canvas pixels.
        using (new WallScope(sk, BackCorner, null)) FloorPatternOf(c, look);
        // Light falls from the front: the back corner is a little darker.
        using (var shade = SKShader.CreateRadialGradient(BackCorner, Edge * 1.3f, [ShadowTint.WithAlpha(50), ShadowTint.WithAlpha(0)], null, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shade, IsAntialias = true })
            sk.DrawPaint(paint);
        // DrawPaint has no shape of its own and fills whatever the clip lets through, so the clip
        // may go only after it. The lip below lies outside the diamond and would be cut away if
        // the clip were still set.
        sk.Restore();
        // Front lip: the floor's thickness.
        c.Polygon([L, F, new SKPoint(F.X, F.Y + 10), new SKPoint(L.X, L.Y + 10)], new ShapeStyle(Fill.Solid(Darker(look.Floor, 0.25f)), ArtStyle.Ink(3f)));
        // The right half of the lip is darker than the left, 0.38 against 0.25, so the two front
        // faces stay distinct where they meet at the front corner.
        c.Polygon([F, R, new SKPoint(R.X, R.Y + 10), new SKPoint(F.X, F.Y + 10)], new ShapeStyle(Fill.Solid(Darker(look.Floor, 0.38f)), ArtStyle.Ink(3f)));
        // The outline is a pass of its own because the pattern and the shade would have covered
        // one drawn with the base colour.
        c.Polygon([BackCorner, L, F, R], new ShapeStyle(Fill.None, ArtStyle.Ink(3.5f)));
    }

    /// <summary>
    /// Paints one back wall. Both run from left to right, a to b: the left wall from L to the back
    /// corner, the right wall from the back corner to R.
    /// </summary>
    public static void Wall(SpriteCanvas c, ThemeLook look, bool left)
    {
        var a = left ? L : BackCorner;
        var b = left ? BackCorner : R;
        // The corners go round the wall: along the foot from a to b, then back along the top.
        // Swapping the last two would make the shape cross itself.
        SKPoint[] quad = [a, b, Up(b), Up(a)];
        // The right wall's base is a little darker than the left. The pattern, baseboard and rim
        // take their colours straight from look and are therefore equal on both walls.
        var wall = left ? look.Wall : Darker(look.Wall, 0.08f);
        c.Polygon(quad, new ShapeStyle(Fill.Vertical(Lighter(wall, 0.15f), wall)));
        var sk = c.Canvas;
        sk.Save();
        using (var clip = ShapePaths.Polygon(quad)) sk.ClipPath(clip, SKClipOperation.Intersect, true);
        using (WallPlane(sk, left)) WallPatternOf(c, look);
        sk.Restore();
        // Baseboard and the wall's top rim.
        var board = Darker(look.Wall, 0.3f);
        // The board rises 12 pixels from the foot, measured straight up the canvas, so it keeps
        // the wall's slant. Hedge and bamboo walls take its colour from the floor instead of the
        // wall.
        c.Polygon([a, b, new SKPoint(b.X, b.Y - 12), new SKPoint(a.X, a.Y - 12)], new ShapeStyle(Fill.Solid(look.WallPattern is WallPattern.Hedge or WallPattern.Bamboo ? Darker(look.Floor, 0.2f) : board), ArtStyle.Ink(2f)));
        var ua = Up(a);
        var ub = Up(b);
        // The rim hangs 9 pixels down from the top edge and so stays within the wall's own
        // outline.
        c.Polygon([ua, ub, new SKPoint(ub.X, ub.Y + 9), new SKPoint(ua.X, ua.Y + 9)], new ShapeStyle(Fill.Solid(Lighter(look.WallAccent, 0.35f)), ArtStyle.Ink(2.5f)));
        // Drawn last to cover the ends of the baseboard and the rim along the wall's sides.
        c.Polygon(quad, new ShapeStyle(Fill.None, ArtStyle.Ink(3.5f)));
    }

    // Both walls are patterned in one frame: x from the wall's outer edge to the back corner (left) or from the
    // back corner outwards (right), y down from the top; the frame spans Edge x WallHeight.
    private static WallScope WallPlane(SKCanvas sk, bool left) =>
        left ? new WallScope(sk, Up(L), true) : new WallScope(sk, Up(BackCorner), false);

    /// <summary>
    /// Draws in a flat square from (0, 0) to (e, e) and relies on Floor for the clip and the frame.
    /// What a pattern leaves open shows the floor colour laid down before it.
    /// </summary>
    private static void FloorPatternOf(SpriteCanvas c, ThemeLook look)
    {
        var accent = new ShapeStyle(Fill.Solid(look.FloorAccent));
        float e = Edge;
        switch (look.FloorPattern)
        {
            case FloorPattern.Planks:
                for (int i = 0; i < 9; i++)
                {
                    float x = i * e / 9f;
                    c.Line([new SKPoint(x, 0), new SKPoint(x, e)], look.FloorAccent, 2.5f);
                    // The cross joints start at 0, 30 or 60 and repeat every 90, so boards next to
                    // each other do not break at the same height; the fourth board starts at 0
                    // again.
                    for (float y = (i % 3) * 30f; y < e; y += 90f) c.Line([new SKPoint(x, y), new SKPoint(x + e / 9f, y)], look.FloorAccent, 2f);
                }
                break;
            case FloorPattern.Tiles:
                // Seven tiles need eight lines each way, hence the <=; the first and last lie on
                // the edges of the square.
                for (int i = 0; i <= 7; i++)
                {
                    c.Line([new SKPoint(i * e / 7f, 0), new SKPoint(i * e / 7f, e)], look.FloorAccent, 2.5f);
                    c.Line([new SKPoint(0, i * e / 7f), new SKPoint(e, i * e / 7f)], look.FloorAccent, 2.5f);
                }
                break;
            case FloorPattern.Checker:
                for (int i = 0; i < 8; i++)
                    for (int j = 0; j < 8; j++)
                        if ((i + j) % 2 == 0) c.RoundRect(new SKRect(i * e / 8f, j * e / 8f, (i + 1) * e / 8f, (j + 1) * e / 8f), 0, accent);
                break;
            case FloorPattern.Grass:
                // Scatters the tufts without a random source: tuft 1 lands at 0.73e, 0.41e and
                // tuft 2 at 0.46e, 0.82e. Since 73 and 41 share no factor with 100, no value
                // repeats within 100 steps, so the 70 tufts all differ.
                for (int i = 0; i < 70; i++)
                {
                    float x = (i * 73 % 100) / 100f * e, y = (i * 41 % 100) / 100f * e;
                    c.Line([new SKPoint(x, y), new SKPoint(x - 4, y - 8)], look.FloorAccent, 2.5f);
                    c.Line([new SKPoint(x + 5, y), new SKPoint(x + 7, y - 9)], look.FloorAccent, 2.5f);
                    // Every ninth tuft gets a flower, eight in all. Multiples of nine are even and
                    // odd in turn, so the test on i makes the two colours alternate.
                    if (i % 9 == 0) c.Circle(new SKPoint(x + 12, y - 4), 3.5f, new ShapeStyle(Fill.Solid(i % 2 == 0 ? Paper : Butter)));
                }
                break;
            case FloorPattern.Tatami:
                for (int i = 0; i < 4; i++)
                    for (int j = 0; j < 2; j++)
                    {
                        bool flip = (i + j) % 2 == 1;
                        var r = flip ? new SKRect(j * e / 2f, i * e / 4f, (j + 1) * e / 2f, (i + 1) * e / 4f) : new SKRect(j * e / 2f, i * e / 4f, (j + 1) * e / 2f, (i + 1) * e / 4f);
                        c.RoundRect(r, 0, new ShapeStyle(Fill.Solid(flip ? Lighter(look.Floor, 0.08f) : look.Floor), new Outline(Darker(look.FloorAccent, 0.3f), 5f)));
                        // The straw lines stop 3 pixels short of the mat's edge, just inside the
                        // inner half of its 5-pixel outline, so they do not run across it.
                        for (float k = r.Left + 8; k < r.Right; k += 8) c.Line([new SKPoint(k, r.Top + 3), new SKPoint(k, r.Bottom - 3)], look.FloorAccent.WithAlpha(110), 1.2f);
                    }
                break;
            case FloorPattern.Carpet:
                for (int i = 0; i < 12; i++)
                    for (int j = 0; j < 12; j++)
                        if ((i + j) % 2 == 0) c.Circle(new SKPoint((i + 0.5f) * e / 12f, (j + 0.5f) * e / 12f), 2.5f, accent);
                break;
            case FloorPattern.Stone:
                for (int j = 0; j < 5; j++)
                    for (int i = -1; i < 5; i++)
                    {
                        // Odd rows shift right by half a stone, which opens a gap at the left;
                        // starting at i = -1 fills it with a stone at x = -e/8. In even rows that
                        // stone ends at the square's edge and stays out of sight.
                        float x = i * e / 4f + (j % 2) * e / 8f, y = j * e / 5f;
                        c.RoundRect(new SKRect(x + 3, y + 3, x + e / 4f - 3, y + e / 5f - 3), 10, new ShapeStyle(Fill.Solid(Lighter(look.Floor, ((i + j) % 3) * 0.06f)), new Outline(look.FloorAccent, 3f)));
                    }
                break;
            case FloorPattern.Gravel:
                // Each arc is the lower half of a wide, flat ellipse. Its box runs from -0.2e to
                // 1.2e, so the curled ends fall outside the floor and the line crosses it from
                // side to side.
                for (int i = 0; i < 8; i++)
                    c.Arc(new SKRect(-e * 0.2f, i * e / 8f - e / 16f, e * 1.2f, i * e / 8f + e / 16f), 0, 180, look.FloorAccent, 2.5f);
                for (int i = 0; i < 90; i++)
                    c.Circle(new SKPoint((i * 61 % 100) / 100f * e, (i * 37 % 100) / 100f * e), 2f, accent);
                break;
            case FloorPattern.Sand:
                for (int i = 0; i < 80; i++)
                    c.Circle(new SKPoint((i * 61 % 100) / 100f * e, (i * 37 % 100) / 100f * e), 1.8f, accent);
                break;
            // A pattern value without a case of its own also ends up here and is drawn as parquet,
            // so a new FloorPattern raises no error.
            default:
                // Parquet: blocks of short strips that turn every other block.
                for (int i = 0; i < 6; i++)
                    for (int j = 0; j < 6; j++)
                    {
                        float s = e / 6f, x = i * s, y = j * s;
                        for (int k = 1; k < 3; k++)
                        {
                            if ((i + j) % 2 == 0) c.Line([new SKPoint(x + k * s / 3f, y), new SKPoint(x + k * s / 3f, y + s)], look.FloorAccent, 2f);
                            else c.Line([new SKPoint(x, y + k * s / 3f), new SKPoint(x + s, y + k * s / 3f)], look.FloorAccent, 2f);
                        }
                        // Drawn after the strips, so the block's frame covers their ends.
                        c.RoundRect(new SKRect(x, y, x + s, y + s), 0, new ShapeStyle(Fill.None, new Outline(look.FloorAccent, 2.5f)));
                    }
                break;
        }
    }

    /// <summary>
    /// Draws in the flat frame set up by WallPlane, w wide and h high with y running down from the
    /// top. There is no default case: a value not listed leaves the plain gradient that Wall has
    /// painted.
    /// </summary>
    private static void WallPatternOf(SpriteCanvas c, ThemeLook look)
    {
        float w = Edge, h = WallHeight;
        var ac = look.WallAccent;
        var accent = new ShapeStyle(Fill.Solid(ac));
        switch (look.WallPattern)
        {
            case WallPattern.Stripes:
                for (int i = 0; i < 10; i += 2) c.RoundRect(new SKRect(i * w / 10f, 0, (i + 1) * w / 10f, h), 0, accent);
                break;
            case WallPattern.Tiles:
                for (int i = 0; i <= 8; i++) c.Line([new SKPoint(i * w / 8f, h * 0.4f), new SKPoint(i * w / 8f, h)], ac, 2.5f);
                for (int j = 0; j < 6; j++) c.Line([new SKPoint(0, h * 0.4f + j * h * 0.1f), new SKPoint(w, h * 0.4f + j * h * 0.1f)], ac, 2.5f);
                // The band spans 0.38h to 0.41h and so hides the upper ends of the upright lines,
                // which start at 0.4h.
                c.RoundRect(new SKRect(0, h * 0.38f, w, h * 0.41f), 0, new ShapeStyle(Fill.Solid(Darker(ac, 0.15f))));
                break;
            case WallPattern.Dots:
                // Odd rows move half a cell to the right, so their last dot is centred on x = w
                // and the clip shows half of it.
                for (int i = 0; i < 8; i++)
                    for (int j = 0; j < 8; j++)
                        c.Circle(new SKPoint((i + 0.5f + (j % 2) * 0.5f) * w / 8f, (j + 0.5f) * h / 8f), 5, accent);
                break;
            case WallPattern.Brick:
                for (int j = 0; j < 12; j++)
                    for (int i = -1; i < 7; i++)
                    {
                        float x = i * w / 6f + (j % 2) * w / 12f, y = j * h / 12f;
                        // The shade steps through four mixes from 0 to 0.36 and moves on by three
                        // per row: the brick at i = 1, j = 1 gives 4 % 4 = 0, its right neighbour
                        // 0.12.
                        c.RoundRect(new SKRect(x + 2, y + 2, x + w / 6f - 2, y + h / 12f - 2), 4, new ShapeStyle(Fill.Solid(Mix(look.Wall, ac, ((i + j * 3) % 4) * 0.12f)), new Outline(Lighter(look.Wall, 0.2f), 2f)));
                    }
                break;
            case WallPattern.Wainscot:
                c.RoundRect(new SKRect(0, h * 0.6f, w, h), 0, accent);
                // The panels end 22 pixels above the foot, which leaves room for the 12-pixel
                // baseboard that Wall adds later.
                for (int i = 0; i < 5; i++) c.RoundRect(new SKRect(i * w / 5f + 8, h * 0.65f, (i + 1) * w / 5f - 8, h - 22), 6, new ShapeStyle(Fill.None, new Outline(Darker(ac, 0.2f), 2.5f)));
                c.RoundRect(new SKRect(0, h * 0.58f, w, h * 0.62f), 0, new ShapeStyle(Fill.Solid(Darker(ac, 0.25f))));
                break;
            case WallPattern.Shoji:
                c.RoundRect(new SKRect(0, h * 0.7f, w, h), 0, new ShapeStyle(Fill.Solid(Lighter(ac, 0.2f))));
                for (int i = 0; i <= 6; i++) c.Line([new SKPoint(i * w / 6f, 0), new SKPoint(i * w / 6f, h * 0.7f)], ac, i % 2 == 0 ? 6f : 2.5f);
                for (int j = 1; j < 6; j++) c.Line([new SKPoint(0, j * h * 0.7f / 6f), new SKPoint(w, j * h * 0.7f / 6f)], ac, 2.5f);
                // The paper's lower edge gets its own thick line over the seam at 0.7h, which is
                // why the loop above stops at j = 5.
                c.Line([new SKPoint(0, h * 0.7f), new SKPoint(w, h * 0.7f)], Darker(ac, 0.2f), 6f);
                break;
            case WallPattern.Hedge:
                for (int j = 0; j < 6; j++)
                    for (int i = 0; i < 9; i++)
                    {
                        float x = i * w / 8f + (j % 2) * w / 16f, y = 16 + j * h / 6f;
                        c.Circle(new SKPoint(x, y), 24, new ShapeStyle(Fill.Radial(Lighter(look.Wall, 0.2f), Mix(look.Wall, ac, (i + j) % 2 * 0.6f)), new Outline(Darker(look.Wall, 0.25f), 2f)));
                        // The test picks five of the 54 bushes, for example i = 1, j = 5 with 7 +
                        // 15 = 22. A blossom is painted right after its bush, so bushes that
                        // follow can overlap it.
                        if ((i * 7 + j * 3) % 11 == 0) c.Circle(new SKPoint(x + 6, y - 6), 5, new ShapeStyle(Fill.Solid(Blush), new Outline(Cocoa, 1.5f)));
                    }
                break;
            case WallPattern.Bamboo:
                for (int i = 0; i < 14; i++)
                {
                    float x = (i + 0.5f) * w / 14f;
                    var col = i % 2 == 0 ? look.Wall : Mix(look.Wall, ac, 0.5f);
                    // A cane is w/15 wide on a spacing of w/14, which leaves a thin gap of wall
                    // between canes. Starting at -4 and ending at h + 4 puts the outlines of both
                    // ends beyond the clip.
                    c.RoundRect(new SKRect(x - w / 30f, -4, x + w / 30f, h + 4), 6, new ShapeStyle(Fill.Horizontal(Lighter(col, 0.2f), Darker(col, 0.1f)), new Outline(Darker(ac, 0.3f), 2f)));
                    for (float y = 30 + (i % 3) * 14; y < h; y += 70) c.Line([new SKPoint(x - w / 30f, y), new SKPoint(x + w / 30f, y)], Darker(ac, 0.3f), 2.5f);
                }
                c.RoundRect(new SKRect(0, h * 0.3f, w, h * 0.3f + 8), 3, new ShapeStyle(Fill.Solid(Darker(ac, 0.3f))));
                break;
            case WallPattern.Stone:
                for (int j = 0; j < 8; j++)
                    for (int i = -1; i < 6; i++)
                    {
                        float x = i * w / 5f + (j % 2) * w / 10f, y = j * h / 8f;
                        c.RoundRect(new SKRect(x + 3, y + 3, x + w / 5f - 3, y + h / 8f - 3), 8, new ShapeStyle(Fill.Solid(Lighter(look.Wall, ((i + j) % 3) * 0.07f)), new Outline(Darker(look.Wall, 0.15f), 2f)));
                    }
                // A red band of the shrine's beams.
                c.RoundRect(new SKRect(0, 20, w, 36), 0, new ShapeStyle(Fill.Solid(ac)));
                break;
            case WallPattern.Waves:
                for (int j = 0; j < 6; j++)
                {
                    using var path = new SKPath();
                    float y = 30 + j * h / 6f;
                    using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = ac, StrokeCap = SKStrokeCap.Round };
                    // Each step draws one wave 40 pixels long, a crest and then a trough. It
                    // starts and ends at height y, so the next one joins on; the last may run past
                    // w, where the clip cuts it.
                    for (float x = 0; x < w; x += 40)
                    {
                        path.Reset();
                        path.MoveTo(x, y);
                        path.QuadTo(x + 10, y - 12, x + 20, y);
                        path.QuadTo(x + 30, y + 12, x + 40, y);
                        c.Canvas.DrawPath(path, paint);
                    }
                }
                break;
            case WallPattern.Neon:
                for (int i = 0; i < 6; i++)
                {
                    var col = i % 2 == 0 ? ac : Blush;
                    // The wide, faint line goes first and the thin, bright one on top of it, which
                    // gives the tube its glow.
                    c.Line([new SKPoint(0, 40 + i * 36), new SKPoint(w, 40 + i * 36)], col.WithAlpha(70), 10f);
                    c.Line([new SKPoint(0, 40 + i * 36), new SKPoint(w, 40 + i * 36)], Lighter(col, 0.4f), 2.5f);
                }
                for (int i = 0; i < 10; i++) c.Star(new SKPoint((i * 37 % 100) / 100f * w, (i * 53 % 100) / 100f * h * 0.8f + 20), 5, new ShapeStyle(Fill.Solid(Butter)), 4, 0.4f);
                break;
            case WallPattern.Leaves:
                for (int i = 0; i < 7; i++)
                    for (int j = 0; j < 4; j++)
                    {
                        var pt = new SKPoint(i * w / 6f + (j % 2) * 20, 20 + j * h / 4f);
                        using var leaf = new SKPath();
                        leaf.MoveTo(pt);
                        leaf.QuadTo(pt.X + 26, pt.Y - 10, pt.X + 36, pt.Y + 22);
                        leaf.QuadTo(pt.X + 6, pt.Y + 24, pt.X, pt.Y);
                        c.Draw(leaf, new ShapeStyle(Fill.Solid(Mix(ac, look.Wall, 0.35f))));
                    }
                break;
            case WallPattern.Panels:
                for (int i = 0; i < 4; i++)
                {
                    c.RoundRect(new SKRect(i * w / 4f + 10, 24, (i + 1) * w / 4f - 10, h * 0.55f), 8, new ShapeStyle(Fill.None, new Outline(ac, 3f)));
                    c.RoundRect(new SKRect(i * w / 4f + 10, h * 0.62f, (i + 1) * w / 4f - 10, h - 24), 8, new ShapeStyle(Fill.Solid(Lighter(ac, 0.3f)), new Outline(ac, 3f)));
                }
                break;
        }
    }

    /// <summary>
    /// The room's silhouette, clockwise from the top of the back corner. The side corners move in
    /// by the full inset across but by 0.6 of it up or down, following the slant: an inset of 10
    /// shifts them 10 and 6 pixels.
    /// </summary>
    private static SKPoint[] Hexagon(float inset) =>
    [
        new(Origin.X, Up(BackCorner).Y + inset), new(R.X - inset, Up(R).Y + inset * 0.6f), new(R.X - inset, R.Y - inset * 0.6f),
        new(F.X, F.Y - inset), new(L.X + inset, L.Y - inset * 0.6f), new(L.X + inset, Up(L).Y + inset * 0.6f),
    ];

    /// <summary>A room that can be bought: a soft dashed hexagon with a plus.</summary>
    public static PaintedSprite Empty(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(RoomWidth, RoomHeight);
        var hex = Hexagon(10);
        c.Polygon(hex, new ShapeStyle(Fill.Vertical(Paper.WithAlpha(170), Cream.WithAlpha(200))));
        // Round caps add half the stroke width, 3 pixels, to both ends of a dash, so the 22 and 14
        // pixels come out as about 28 drawn and 8 open.
        using (var path = ShapePaths.Polygon(hex))
        using (var dash = SKPathEffect.CreateDash([22f, 14f], 0))
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = CocoaLight, PathEffect = dash, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
            c.Canvas.DrawPath(path, paint);
        c.Circle(Origin, 56, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.25f), Leaf), ArtStyle.Ink(), ArtStyle.SoftShadow(), 0.6f));
        c.RoundRect(new SKRect(Origin.X - 9, Origin.Y - 32, Origin.X + 9, Origin.Y + 32), 9, new ShapeStyle(Fill.Solid(SKColors.White)));
        c.RoundRect(new SKRect(Origin.X - 32, Origin.Y - 9, Origin.X + 32, Origin.Y + 9), 9, new ShapeStyle(Fill.Solid(SKColors.White)));
        return c.ToSprite(PixelsPerUnit);
    }

    /// <summary>A room not yet reachable: a quiet hexagon with a padlock.</summary>
    public static PaintedSprite Locked(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(RoomWidth, RoomHeight);
        c.Polygon(Hexagon(10), new ShapeStyle(Fill.Vertical(Sand.WithAlpha(200), Darker(Sand, 0.15f).WithAlpha(220)), new Outline(CocoaLight, 5f)));
        // The box is 100 by 110 pixels and reaches 60 above Origin but 50 below it, so the padlock
        // sits slightly above the middle.
        HousingIcons.Lock(c, new SKRect(Origin.X - 50, Origin.Y - 60, Origin.X + 50, Origin.Y + 50));
        return c.ToSprite(PixelsPerUnit);
    }
}
