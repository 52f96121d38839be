/*
 * Paints the flat families: rugs and water that lie on the floor, and the pieces drawn on the
 * right wall's plane, fences included. PaintKind calls one painter per family, and each branches
 * on Style, usually with the last style as the default branch. Floor painters give room
 * coordinates to the pen or turn them into canvas points with P, while wall painters open the wall
 * plane first and then draw in its coordinates. Later shapes cover earlier ones, so the order of
 * calls is part of each design. Water, Frame and Outdoor are shared helpers, and some pieces also
 * use LeafShape and Flower.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

internal static partial class FurnitureKit
{
    /// <summary>
    /// Looks only at the room's floor pattern, not at the piece, so the same rug changes its design
    /// when the theme's floor does.
    /// </summary>
    private static bool Outdoor(in PieceLook s) => s.Look.FloorPattern is FloorPattern.Grass or FloorPattern.Gravel or FloorPattern.Stone;

    /// <summary>
    /// Holds two sets of three designs, one for outdoor floors and one for the rest. The outdoor
    /// set returns early so that no carpet is drawn over it. In both sets any style other than 0 or
    /// 1 falls to the default design.
    /// </summary>
    private static void Rug(IsoPen p, in PieceLook s)
    {
        var c = s.Main;
        if (Outdoor(s))
        {
            // Paths of the outdoor rooms: stepping stones, pavers or a wooden deck.
            switch (s.Style)
            {
                case 0:
                    // Five stones run diagonally across the spot, from (-60, -58) to (60, 38). The
                    // shift of -10 applies only to the second coordinate.
                    for (int i = -2; i <= 2; i++)
                        p.FloorOval(i * 30f, i * 24f - 10f, 0, 17, 14, new ShapeStyle(Fill.Vertical(Lighter(Sand, 0.3f), CocoaLight), IsoPen.Ink(2.5f)));
                    break;
                case 1:
                    // Each paver is 32 wide and starts 16 before its grid point, so it is centred
                    // on a multiple of 38. That leaves a gap of 6 between pavers, and the block
                    // spans -54 to 54 both ways.
                    for (int i = -1; i <= 1; i++)
                        for (int j = -1; j <= 1; j++)
                            p.FloorRect(i * 38f - 16, j * 38f - 16, 32, 32, 0, 6, new ShapeStyle(Fill.Solid(Mix(c, Sand, 0.5f)), IsoPen.Ink(2.5f)));
                    break;
                default:
                    p.FloorRect(-70, -60, 140, 120, 0, 10, new ShapeStyle(Fill.Solid(Lighter(s.Wood, 0.1f)), IsoPen.Ink(3f)));
                    // Five thin seams split the 140 wide deck into six boards, since 140 / 6 is
                    // about 23.3. The loop starts at 1 and stops before 6 because the deck's own
                    // edges close the outer boards.
                    for (int i = 1; i < 6; i++)
                        p.FloorRect(-70 + i * 23.3f, -60, 1.5f, 120, 0, 0, new ShapeStyle(Fill.Solid(Darker(s.Wood, 0.3f))));
                    break;
            }
            return;
        }
        switch (s.Style)
        {
            case 0:
                // The ovals go from largest to smallest. Each covers the middle of the one before,
                // and what stays visible becomes a ring.
                p.FloorOval(0, 0, 0, 78, 64, new ShapeStyle(Fill.Solid(c), IsoPen.Ink(3f)));
                p.FloorOval(0, 0, 0, 62, 50, new ShapeStyle(Fill.Solid(Lighter(c, 0.45f)), new Outline(p.Tone(Darker(c, 0.2f)), 2f)));
                p.FloorOval(0, 0, 0, 34, 26, new ShapeStyle(Fill.Solid(c)));
                break;
            case 1:
                p.FloorRect(-70, -80, 140, 160, 0, 14, new ShapeStyle(Fill.Solid(Lighter(c, 0.4f)), IsoPen.Ink(3f)));
                // Stripes are 16 deep and 38 apart, starting at -62, so the last ends at 68. They
                // have square ends, and starting 18 in from the edge at -80 keeps them clear of
                // the 14 radius corners, where they would stick out.
                for (int i = 0; i < 4; i++)
                    p.FloorRect(-70, -62 + i * 38, 140, 16, 0, 0, new ShapeStyle(Fill.Solid(c)));
                // The stripes run the full width and paint over the inner half of the side
                // outline, so the outline is drawn once more without a fill.
                p.FloorRect(-70, -80, 140, 160, 0, 14, new ShapeStyle(Fill.None, IsoPen.Ink(3f)));
                break;
            default:
                p.FloorOval(0, 0, 0, 76, 76, new ShapeStyle(Fill.Solid(Lighter(c, 0.35f)), IsoPen.Ink(3f)));
                // Star and Circle are plain canvas shapes, so they need the floor plane opened
                // around them to lie flat. Inside the block (0, 0) is the centre of the rug.
                using (p.OnFloor(0, 0, 0))
                {
                    p.Canvas.Star(new SKPoint(0, 0), 56, new ShapeStyle(Fill.Solid(p.Tone(c)), new Outline(p.Tone(Darker(c, 0.25f)), 2f)), 6, 0.55f);
                    p.Canvas.Circle(new SKPoint(0, 0), 14, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
                }
                break;
        }
    }

    /// <summary>
    /// Fills the water surface for pools, rock pools and ponds. ru and rv are half extents, and
    /// shape is 1 for an oval, 0 for a rectangle with corners of 18 and anything else for corners
    /// of 40. The surface has no outline, so the caller must finish the edge, either with a larger
    /// rim drawn before or with stones placed after.
    /// </summary>
    private static void Water(IsoPen p, float ru, float rv, int shape)
    {
        var water = new ShapeStyle(Fill.Vertical(p.Tone(Lighter(Sky, 0.2f)), p.Tone(Ocean)), null);
        if (shape == 1) p.FloorOval(0, 0, 0, ru, rv, water);
        else p.FloorRect(-ru, -rv, ru * 2, rv * 2, 0, shape == 0 ? 18 : 40, water);
        // Soft ripples.
        using (p.OnFloor(0, 0, 0))
        {
            // Each ripple is the upper part of a flat oval, 0.6 ru wide and 20 high, and the three
            // step by (22, 18). With ru = 60 the middle one spans -30 to 6. Only the width follows
            // the pool's size, the steps and heights are fixed, so a much smaller pool would have
            // ripples beyond its edge.
            for (int i = -1; i <= 1; i++)
                p.Canvas.Arc(new SKRect(-ru * 0.5f + i * 22, -10 + i * 18, ru * 0.1f + i * 22, 10 + i * 18), 200, 140, p.Tone(Paper).WithAlpha(200), 3f);
        }
    }

    private static void Pool(IsoPen p, in PieceLook s)
    {
        // The style number doubles as the shape passed to Water, so styles here and shapes there
        // must stay in step.
        int shape = s.Style;
        float ru = shape == 1 ? 66 : 60, rv = shape == 1 ? 58 : 64;
        var rim = new ShapeStyle(Fill.Solid(p.Tone(Lighter(s.Main, 0.3f))), IsoPen.Ink(3f));
        // The rim is 10 larger on every side and has to come first. The water then covers its
        // middle and leaves a band of 10 showing. Its corner radii, 22 and 46, are a little larger
        // than the water's 18 and 40 so that the band follows the bend.
        if (shape == 1) p.FloorOval(0, 0, 0, ru + 10, rv + 10, rim);
        else p.FloorRect(-ru - 10, -rv - 10, ru * 2 + 20, rv * 2 + 20, 0, shape == 0 ? 22 : 46, rim);
        Water(p, ru, rv, shape);
        if (shape == 2)
        {
            // A little slide at the back corner.
            p.Box(-ru - 6, -rv - 6, 0, 18, 18, 50, s.Main);
            p.Box(-ru + 10, -rv - 4, 10, 50, 14, 8, Lighter(s.Main, 0.2f));
        }
        else if (shape == 0)
        {
            // Ladder rails.
            var a = p.P(-ru + 4, 10, 0); var b = p.P(-ru + 4, 30, 0);
            p.Canvas.Arc(new SKRect(a.X - 8, a.Y - 22, a.X + 8, a.Y + 6), 180, 180, p.Tone(Paper), 4);
            p.Canvas.Arc(new SKRect(b.X - 8, b.Y - 22, b.X + 8, b.Y + 6), 180, 180, p.Tone(Paper), 4);
        }
    }

    private static void RockPool(IsoPen p, in PieceLook s)
    {
        // Only style 1 has rectangular water; the other two are oval. The stones come afterwards,
        // so they hide the unlined edge of the water.
        Water(p, 70, 64, s.Style == 1 ? 0 : 1);
        int n = s.Style == 2 ? 10 : 14;
        for (int i = 0; i < n; i++)
        {
            // Dividing the full turn by n spaces the stones evenly in angle for either count: 36
            // degrees apart for 10 stones and about 26 for 14. The added 0.2 turns the whole ring.
            float a = i * MathF.Tau / n + 0.2f;
            // The ring lies 4 to 8 outside the water's half extents of 70 and 64, so the stones
            // straddle its edge. The ring is an ellipse in every style, also around the
            // rectangular pool.
            float ru = s.Style == 1 ? 74 : 78, rv = s.Style == 1 ? 68 : 70;
            var c = p.P(MathF.Cos(a) * ru, MathF.Sin(a) * rv, 6);
            // Every third stone is larger, 15 against 11, and style 2 scales both by 1.3 to make
            // up for having fewer stones. With 10 stones, numbers 9 and 0 are both large and stand
            // side by side where the ring closes.
            float r = (i % 3 == 0 ? 15 : 11) * (s.Style == 2 ? 1.3f : 1f);
            // Stone colours come from the room's floor and not from the piece, so the edge matches
            // the ground it stands on.
            p.Canvas.Ellipse(new SKRect(c.X - r * 1.2f, c.Y - r * 0.8f, c.X + r * 1.2f, c.Y + r * 0.8f), new ShapeStyle(Fill.Vertical(p.Tone(Lighter(s.Look.Floor, 0.2f)), p.Tone(Darker(s.Look.Floor, 0.25f))), IsoPen.Ink(2.5f)));
        }
        // Steam curls.
        for (int i = -1; i <= 1; i++)
        {
            var c = p.P(0, i * 30, 30);
            // This arc is the left half of its oval and the next is the right half of the oval
            // above it. They meet at (c.X, c.Y - 20), which joins them into one S-shaped curl.
            p.Canvas.Arc(new SKRect(c.X - 8, c.Y - 20, c.X + 8, c.Y), 90, 180, p.Tone(Paper).WithAlpha(210), 4);
            p.Canvas.Arc(new SKRect(c.X - 8, c.Y - 40, c.X + 8, c.Y - 20), 270, 180, p.Tone(Paper).WithAlpha(210), 4);
        }
        if (s.Style == 1) p.Box(-80, -20, 0, 14, 40, 26, s.Wood);
    }

    private static void Pond(IsoPen p, in PieceLook s)
    {
        if (s.Style == 1)
        {
            // The sand goes down first, 12 wider than the water one way and 10 the other, and what
            // the water leaves uncovered becomes the bank.
            p.FloorRect(-84, -60, 168, 120, 0, 30, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sand, 0.2f))), IsoPen.Ink(3f)));
            Water(p, 72, 50, 2);
            // Four stones stand along the line at -64, just behind the bank, at -84, -34, 16 and
            // 66. Each is an oval of 28 by 20 set mostly above its floor point, so that it seems
            // to rest there.
            for (int i = 0; i < 4; i++) p.Canvas.Ellipse(new SKRect(p.P(-84 + i * 50, -64, 0).X - 14, p.P(-84 + i * 50, -64, 0).Y - 16, p.P(-84 + i * 50, -64, 0).X + 14, p.P(-84 + i * 50, -64, 0).Y + 4), new ShapeStyle(Fill.Solid(p.Tone(CocoaLight)), IsoPen.Ink(2.5f)));
        }
        else
        {
            // Style 2 is longer and narrower than style 0, which leaves a short way across for the
            // bridge drawn at the end. The water is 10 less in each half extent, so it covers 82
            // by 46 there and 70 by 60 in style 0.
            float ru = s.Style == 2 ? 92 : 80, rv = s.Style == 2 ? 56 : 70;
            p.FloorOval(0, 0, 0, ru, rv, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sand, 0.2f))), IsoPen.Ink(3f)));
            Water(p, ru - 10, rv - 10, 1);
        }
        // Koi and lily pads.
        for (int i = 0; i < 3; i++)
        {
            // The fish lie on a diagonal at (-30, 20), (-2, -2) and (26, -24). The middle one is
            // always Paper, so it stands out from the two in the piece's colour.
            var c = p.P(-30 + i * 28, 20 - i * 22, 1);
            var fish = i == 1 ? Paper : s.Main;
            p.Canvas.Ellipse(new SKRect(c.X - 11, c.Y - 5, c.X + 11, c.Y + 5), new ShapeStyle(Fill.Solid(p.Tone(fish)), IsoPen.Ink(2f)));
            // The tail starts at 10, just inside the body's end at 11, so the two shapes join
            // without a gap. The fish faces left until the piece is mirrored.
            p.Canvas.Polygon([new SKPoint(c.X + 10, c.Y), new SKPoint(c.X + 18, c.Y - 6), new SKPoint(c.X + 18, c.Y + 6)], new ShapeStyle(Fill.Solid(p.Tone(fish)), IsoPen.Ink(2f)));
        }
        if (s.Style >= 1)
        {
            // The pad sits close to the third fish and is painted after it, so it lies on top
            // where they meet.
            var lp = p.P(30, -30, 1);
            p.Canvas.Ellipse(new SKRect(lp.X - 16, lp.Y - 8, lp.X + 16, lp.Y + 8), new ShapeStyle(Fill.Solid(p.Tone(Leaf)), IsoPen.Ink(2f)));
            Flower(p, new SKPoint(lp.X, lp.Y - 4), 4, Blush);
        }
        if (s.Style == 2)
        {
            // A little arched bridge across.
            using var arch = new SKPath();
            // The bridge ends lie at -60 and 60, 4 beyond the bank's half extent of 56, so both
            // feet stand on dry ground.
            var a = p.P(-10, -60, 0); var b = p.P(-10, 60, 0);
            // The underside's control point is 70 above the middle, but the curve passes halfway
            // to it and so rises only 35.
            arch.MoveTo(a); arch.QuadTo((a.X + b.X) / 2, (a.Y + b.Y) / 2 - 70, b.X, b.Y);
            // The top edge runs back 10 above the ends with its control at 82, and so peaks at 46.
            // The deck is then 10 thick at the feet and 11 at the crown. Change both controls
            // together to keep it even.
            arch.LineTo(b.X, b.Y - 10); arch.QuadTo((a.X + b.X) / 2, (a.Y + b.Y) / 2 - 82, a.X, a.Y - 10); arch.Close();
            p.Canvas.Draw(arch, new ShapeStyle(Fill.Solid(p.Tone(BerryDark)), IsoPen.Ink(3f)));
        }
    }

    // Wall pieces are drawn on the right wall's plane around the anchor (x along the wall, y down).

    private static void Window(IsoPen p, in PieceLook s)
    {
        // The plane stays open until the method returns, so the coordinates below are measured
        // from the anchor on the wall. The other wall painters open it the same way. None of them
        // handles the left wall, because Paint has already flipped the canvas.
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var frame = new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(3.5f));
        var glass = new ShapeStyle(Fill.Vertical(p.Tone(Lighter(Sky, 0.3f)), p.Tone(Sky)));
        // An exactly white Main counts as having no colour of its own and gets a stand-out
        // default, here Blush for the curtains and flowers. Many wall painters do the same with
        // other defaults. The comparison is exact, so a near-white colour is kept as it is.
        var cur = p.Tone(s.Main == SKColors.White ? Blush : s.Main);
        // Bamboo rooms get the paper panes as well as Shoji rooms. Only styles 0 and 2 look at
        // this; style 1 keeps its glass and curtains in every room.
        bool shoji = s.Look.WallPattern is WallPattern.Shoji or WallPattern.Bamboo;
        switch (s.Style)
        {
            case 0:
                c.RoundRect(new SKRect(-46, -60, 46, 56), 40, frame);
                c.RoundRect(new SKRect(-37, -51, 37, 47), 34, shoji ? new ShapeStyle(Fill.Solid(p.Tone(Paper))) : glass);
                c.Line([new SKPoint(0, -51), new SKPoint(0, 47)], p.Tone(Paper), 5);
                c.Line([new SKPoint(-37, -2), new SKPoint(37, -2)], p.Tone(Paper), 5);
                // The step of 2 skips the middle, so the extra bars fall only at -18 and 18,
                // either side of the thick centre bar.
                if (shoji) for (int i = -1; i <= 1; i += 2) c.Line([new SKPoint(i * 18, -48), new SKPoint(i * 18, 44)], p.Tone(CocoaLight), 2);
                c.RoundRect(new SKRect(-46, -60, 46, 56), 40, new ShapeStyle(Fill.None, IsoPen.Ink(3.5f)));
                break;
            case 1:
                c.RoundRect(new SKRect(-54, -50, 54, 50), 10, frame);
                c.RoundRect(new SKRect(-45, -41, 45, 41), 6, glass);
                c.Line([new SKPoint(0, -41), new SKPoint(0, 41)], p.Tone(Paper), 6);
                // Curtains drawn to the sides.
                c.RoundRect(new SKRect(-60, -58, -34, 56), 12, new ShapeStyle(Fill.Vertical(Lighter(cur, 0.2f), cur), IsoPen.Ink(2.5f)));
                c.RoundRect(new SKRect(34, -58, 60, 56), 12, new ShapeStyle(Fill.Vertical(Lighter(cur, 0.2f), cur), IsoPen.Ink(2.5f)));
                // The rail is drawn after the curtains and reaches down to -56, so it covers their
                // top edges at -58 and they appear to hang from it.
                c.RoundRect(new SKRect(-64, -66, 64, -56), 5, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
                break;
            default:
                c.Circle(new SKPoint(0, 0), 50, frame);
                c.Circle(new SKPoint(0, 0), 40, glass);
                if (shoji)
                {
                    // The bars follow the round glass: at 18 from the centre, a circle of radius
                    // 40 is about 36 high each way, so the outer two end right at its edge. Longer
                    // ones would run onto the frame.
                    for (int i = -1; i <= 1; i++) c.Line([new SKPoint(i * 18, -36), new SKPoint(i * 18, 36)], p.Tone(CocoaLight), 2.5f);
                    c.Line([new SKPoint(-38, 0), new SKPoint(38, 0)], p.Tone(CocoaLight), 2.5f);
                }
                else
                {
                    c.Circle(new SKPoint(14, -12), 9, new ShapeStyle(Fill.Solid(p.Tone(Butter))));
                    c.Ellipse(new SKRect(-30, 4, 10, 20), new ShapeStyle(Fill.Solid(p.Tone(Paper))));
                }
                // The sill overlaps the bottom of the round frame, and the flowers follow it so
                // that they stand in front of both.
                c.RoundRect(new SKRect(-46, 44, 46, 60), 6, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
                for (int i = -1; i <= 1; i++) Flower(p, new SKPoint(i * 26, 42), 6, cur);
                break;
        }
        // On the plain base the shine has an alpha of 0, so it is drawn but not seen. Style 2 goes
        // without it because the sun and cloud, or the paper grid, fill that place.
        if (s.Style != 2) c.Ellipse(new SKRect(-26, -36, -6, -20), new ShapeStyle(Fill.Solid(SKColors.White.WithAlpha(p.Plain ? (byte)0 : (byte)150))));
    }

    private static void Mirror(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        // Only the lower colour of the gradient falls back to Sand, so a white mirror still shades
        // towards something darker than its wall-side highlight.
        var frame = new ShapeStyle(Fill.Vertical(p.Tone(Lighter(s.Main, 0.2f)), p.Tone(s.Main == SKColors.White ? Sand : s.Main)), IsoPen.Ink(3.5f));
        var glass = new ShapeStyle(Fill.Vertical(p.Tone(Lighter(Sky, 0.5f)), p.Tone(Lighter(Aqua, 0.3f))));
        switch (s.Style)
        {
            case 0:
                c.Ellipse(new SKRect(-38, -56, 38, 56), frame);
                c.Ellipse(new SKRect(-29, -47, 29, 47), glass);
                break;
            case 1:
                c.RoundRect(new SKRect(-56, -44, 56, 44), 14, frame);
                c.RoundRect(new SKRect(-47, -35, 47, 35), 9, glass);
                // Five bulbs sit 22 apart, from -44 to 44, and are centred 4 above the frame's top
                // edge, so they overlap it and look attached.
                for (int i = -2; i <= 2; i++) c.Circle(new SKPoint(i * 22, -48), 7, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
                break;
            default:
                c.Star(new SKPoint(0, 0), 58, frame, 12, 0.78f);
                c.Circle(new SKPoint(0, 0), 36, glass);
                break;
        }
        // Unlike the window's shine, this streak is only dimmed on the plain base, from an alpha
        // of 200 to 60, and stays visible there.
        c.Line([new SKPoint(-14, -18), new SKPoint(4, -30)], SKColors.White.WithAlpha(p.Plain ? (byte)60 : (byte)200), 5);
    }

    /// <summary>
    /// Draws a wooden frame with a paper sheet inside it. The caller must have opened the wall
    /// plane already, and it paints the picture afterwards, on top of the paper.
    /// </summary>
    private static void Frame(IsoPen p, SKRect r, float radius, in PieceLook s)
    {
        p.Canvas.RoundRect(r, radius, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(3.5f)));
        // SKRect is a value type, so shrinking it here leaves the caller's rectangle alone. A
        // frame of (-58, -40, 58, 40) leaves paper of (-50, -32, 50, 32).
        r.Inflate(-8, -8);
        // The inner corner is 6 tighter than the outer one, and the floor of 2 keeps a small
        // radius from reaching zero or below. A radius of 8 gives 2, and 30 gives 24.
        p.Canvas.RoundRect(r, Math.Max(2, radius - 6), new ShapeStyle(Fill.Solid(p.Tone(Paper))));
    }

    private static void Painting(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        switch (s.Style)
        {
            case 0:
                Frame(p, new SKRect(-58, -40, 58, 40), 8, s);
                // The clip is exactly the paper area left by Frame, and it must move along if the
                // frame changes size. DrawColor fills whatever the clip allows, and both hills are
                // larger than the picture, so without the clip they would paint over the frame and
                // the sprite around it.
                c.Canvas.Save(); c.Canvas.ClipRect(new SKRect(-50, -32, 50, 32));
                c.Canvas.DrawColor(p.Tone(Lighter(Sky, 0.3f)));
                c.Circle(new SKPoint(24, -12), 10, new ShapeStyle(Fill.Solid(p.Tone(Butter))));
                c.Ellipse(new SKRect(-70, 2, 20, 60), new ShapeStyle(Fill.Solid(p.Tone(Leaf))));
                c.Ellipse(new SKRect(-10, 10, 80, 70), new ShapeStyle(Fill.Solid(p.Tone(s.Main == SKColors.White ? Mint : Lighter(s.Main, 0.1f)))));
                // Ends the clip. The other two styles do not need one, because their shapes all
                // lie inside the paper.
                c.Canvas.Restore();
                break;
            case 1:
                Frame(p, new SKRect(-36, -54, 36, 54), 30, s);
                c.Heart(new SKRect(-20, -18, 20, 18), new ShapeStyle(Fill.Solid(p.Tone(s.Main == SKColors.White ? Berry : s.Main)), IsoPen.Ink(2.5f)));
                break;
            default:
                Frame(p, new SKRect(-54, -54, 54, 54), 10, s);
                c.Circle(new SKPoint(-16, -12), 20, new ShapeStyle(Fill.Solid(p.Tone(s.Main == SKColors.White ? Coral : s.Main))));
                c.RoundRect(new SKRect(0, -4, 36, 32), 6, new ShapeStyle(Fill.Solid(p.Tone(Ocean))));
                c.Polygon([new SKPoint(-36, 36), new SKPoint(-14, 4), new SKPoint(8, 36)], new ShapeStyle(Fill.Solid(p.Tone(Butter))));
                break;
        }
    }

    private static void Clock(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var body = new ShapeStyle(Fill.Vertical(p.Tone(Lighter(s.Main, 0.2f)), p.Tone(s.Main == SKColors.White ? Peach : s.Main)), IsoPen.Ink(3.5f));
        // Face centre and radius start with the values for the round and square clocks. The
        // house-shaped one changes both before the dial is drawn, and the marks and hands below
        // are all measured from them.
        SKPoint face = new(0, 0);
        float r = 26;
        switch (s.Style)
        {
            case 0:
                c.Circle(face, 36, body);
                break;
            case 1:
                c.RoundRect(new SKRect(-32, -32, 32, 32), 10, body);
                break;
            default:
                c.Polygon([new SKPoint(-34, -14), new SKPoint(0, -50), new SKPoint(34, -14), new SKPoint(30, 44), new SKPoint(-30, 44)], body);
                // The pendulum stem starts right at the lower edge of the house at 44, and the bob
                // centred at 70 covers its end.
                c.RoundRect(new SKRect(-8, 44, 8, 64), 4, new ShapeStyle(Fill.Solid(p.Tone(Honey)), IsoPen.Ink(2f)));
                c.Circle(new SKPoint(0, 70), 8, new ShapeStyle(Fill.Solid(p.Tone(Honey)), IsoPen.Ink(2f)));
                face = new SKPoint(0, 4); r = 22;
                break;
        }
        c.Circle(face, r, new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(2f)));
        // Stepping by 3 gives four marks, a quarter turn apart, placed 6 inside the rim of the
        // dial.
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.Tau / 12f;
            c.Circle(new SKPoint(face.X + MathF.Cos(a) * (r - 6), face.Y + MathF.Sin(a) * (r - 6)), 2.5f, new ShapeStyle(Fill.Solid(Cocoa)));
        }
        // The long hand points up and the shorter one right, so the clock shows three. For r = 26
        // they are 18 and 16 long. On a mirrored piece the short hand points left and the clock
        // shows nine.
        c.Line([face, new SKPoint(face.X, face.Y - r + 8)], Cocoa, 3.5f);
        c.Line([face, new SKPoint(face.X + r - 10, face.Y)], Cocoa, 3.5f);
    }

    private static void Shelf(IsoPen p, in PieceLook s)
    {
        // This has to come before the wall plane is opened, since a shelf on the floor is a
        // different piece with its own painter.
        if (s.Mount == SlotMount.Floor) { DisplayStand(p, s); return; }
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var board = new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(3f));
        int rows = s.Style == 1 ? 2 : 1;
        for (int r = 0; r < rows; r++)
        {
            // Rows are stacked upwards, with the first board at 20 and the second at -24. The 44
            // between them leaves room for the tallest jar, whose lid reaches 36 above its board.
            float y = 20 - r * 44;
            c.RoundRect(new SKRect(-60, y, 60, y + 10), 4, board);
            for (int i = 0; i < 4; i++)
            {
                float x = -48 + i * 30;
                // Even items take the main colour, or Sky if that is white, and odd ones the
                // accent. The white check applies only to the even items.
                var col = p.Tone(i % 2 == 0 ? s.Main == SKColors.White ? Sky : s.Main : s.Accent);
                if (s.Style == 2)
                {
                    c.Circle(new SKPoint(x + 6, y - 12), 11, new ShapeStyle(Fill.Radial(Lighter(col, 0.3f), col), IsoPen.Ink(2.5f)));
                    LeafShape(p, new SKPoint(x + 6, y - 20), -100, 18, 6, Leaf);
                }
                else
                {
                    // Odd jars are 8 shorter than even ones. The lid shifts by the same 8 and
                    // overlaps the jar by 2, so the two offsets must stay equal.
                    c.RoundRect(new SKRect(x - 2, y - 30 + (i % 2) * 8, x + 16, y), 5, new ShapeStyle(Fill.Vertical(Lighter(col, 0.3f), col), IsoPen.Ink(2.5f)));
                    c.RoundRect(new SKRect(x + 1, y - 36 + (i % 2) * 8, x + 13, y - 28 + (i % 2) * 8), 3, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2f)));
                }
            }
        }
    }

    private static void WallLamp(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var glow = p.Plain ? SKColors.Transparent : Butter.WithAlpha(90);
        // The glow is painted first so that the lamp stands in front of it. It fades to nothing at
        // a radius of 40, and on the plain base it is transparent from the centre.
        c.Circle(new SKPoint(0, 0), 40, new ShapeStyle(Fill.Radial(glow, SKColors.Transparent)));
        c.RoundRect(new SKRect(-10, 10, 10, 40), 5, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
        var shade = p.Tone(s.Main == SKColors.White ? Butter : s.Main);
        switch (s.Style)
        {
            case 0:
                c.Polygon([new SKPoint(-14, -22), new SKPoint(14, -22), new SKPoint(26, 14), new SKPoint(-26, 14)], new ShapeStyle(Fill.Vertical(Lighter(shade, 0.3f), shade), IsoPen.Ink(3f)));
                break;
            case 1:
                c.Circle(new SKPoint(0, -4), 22, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.6f), shade, 0.4f, 0.35f), IsoPen.Ink(3f)));
                break;
            default:
                // The step of 2 gives two candles, at -18 and 18. Their flames are leaves at -90
                // degrees, which point straight up from the candle tops.
                for (int i = -1; i <= 1; i += 2)
                {
                    c.RoundRect(new SKRect(i * 18 - 6, -14, i * 18 + 6, 14), 4, new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(2.5f)));
                    LeafShape(p, new SKPoint(i * 18, -14), -90, 14, 5, Coral);
                }
                // The tray comes after the candles and starts at 12, so it hides their lower ends
                // at 14.
                c.RoundRect(new SKRect(-28, 12, 28, 20), 4, new ShapeStyle(Fill.Solid(shade), IsoPen.Ink(2.5f)));
                break;
        }
    }

    private static void Surfboard(IsoPen p, in PieceLook s)
    {
        // A board on the floor uses a shifted plane, and one on the wall is centred on the anchor.
        // Everything after this is drawn around the board's own centre in both cases.
        using var _ = s.Mount == SlotMount.Floor ? p.OnWall(false, -14, 0, 80) : p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var col = p.Tone(s.Main == SKColors.White ? Aqua : s.Main);
        float w = s.Style == 1 ? 30 : 24, h = s.Style == 2 ? 70 : 84;
        c.Canvas.Save();
        // Only a standing board leans, by 8 degrees about its centre. Save and Restore keep the
        // turn inside the wall plane, so it is undone before the plane is closed at the end of the
        // method.
        c.Canvas.RotateDegrees(s.Mount == SlotMount.Floor ? 8 : 0);
        c.Ellipse(new SKRect(-w, -h, w, h), new ShapeStyle(Fill.Vertical(Lighter(col, 0.35f), col), IsoPen.Ink(3.5f), null, 0.5f));
        switch (s.Style)
        {
            case 0: c.Line([new SKPoint(0, -h + 6), new SKPoint(0, h - 6)], p.Tone(Paper), 5); break;
            case 1: Flower(p, new SKPoint(0, -10), 8, Paper); Flower(p, new SKPoint(-6, 26), 6, Butter); break;
            default:
                // The bands have straight ends 2 short of the board's half width of 24. The oval
                // is still about 23 wide at 18 below the centre, so they stay inside the outline.
                // Bands nearer the tips would need to be narrower.
                c.RoundRect(new SKRect(-w + 2, -12, w - 2, 0), 0, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
                c.RoundRect(new SKRect(-w + 2, 8, w - 2, 18), 0, new ShapeStyle(Fill.Solid(p.Tone(Coral))));
                break;
        }
        c.Canvas.Restore();
    }

    private static void Dartboard(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        float r = s.Style == 1 ? 36 : 42;
        if (s.Style == 2) c.RoundRect(new SKRect(-56, -56, 56, 56), 10, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(3f)));
        c.Circle(new SKPoint(0, 0), r, new ShapeStyle(Fill.Solid(p.Tone(Cocoa)), IsoPen.Ink(3f)));
        SKColor[] rings = [s.Main, Paper, Berry, Paper, Leaf];
        // Rings are painted from the outside in, each smaller by 0.17 of r, from 0.86 down to
        // 0.18. Five colours are the practical limit: a sixth ring would shrink to 0.01 of r, and
        // a seventh would be negative.
        for (int i = 0; i < rings.Length; i++)
            c.Circle(new SKPoint(0, 0), r * (0.86f - i * 0.17f), new ShapeStyle(Fill.Solid(p.Tone(rings[i]))));
        c.Line([new SKPoint(6, -4), new SKPoint(26, -22)], p.Tone(s.Accent), 4);
    }

    private static void Sign(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var col = p.Tone(s.Main == SKColors.White ? Peach : s.Main);
        switch (s.Style)
        {
            case 0:
                c.RoundRect(new SKRect(-56, -30, 56, 30), 12, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(3.5f)));
                c.RoundRect(new SKRect(-46, -20, 46, 20), 8, new ShapeStyle(Fill.Solid(col)));
                c.Line([new SKPoint(-30, -4), new SKPoint(30, -4)], p.Tone(Paper), 5);
                c.Line([new SKPoint(-20, 8), new SKPoint(20, 8)], p.Tone(Paper), 5);
                break;
            case 1:
                c.RoundRect(new SKRect(-40, -46, 40, 40), 6, new ShapeStyle(Fill.Solid(p.Tone(Darker(s.Look.Wood, 0.35f))), IsoPen.Ink(3.5f)));
                // Each line is 10 shorter than the one above, ending at 26, 16 and 6, which leaves
                // the lower right corner free for the coloured dot.
                for (int i = 0; i < 3; i++) c.Line([new SKPoint(-26, -26 + i * 20), new SKPoint(26 - i * 10, -26 + i * 20)], p.Tone(Paper), 4);
                c.Circle(new SKPoint(24, 24), 8, new ShapeStyle(Fill.Solid(col)));
                break;
            default:
                // The arrow points right as drawn, so on a mirrored piece it points left.
                c.Polygon([new SKPoint(-60, -24), new SKPoint(40, -24), new SKPoint(60, 0), new SKPoint(40, 24), new SKPoint(-60, 24)], new ShapeStyle(Fill.Vertical(Lighter(col, 0.3f), col), IsoPen.Ink(3.5f)));
                c.Circle(new SKPoint(-36, 0), 10, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
                c.Line([new SKPoint(-16, 0), new SKPoint(30, 0)], p.Tone(Paper), 6);
                break;
        }
    }

    private static void Scroll(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        // Style 0 is a narrow hanging scroll, style 1 a wider one of the same height, and style 2
        // lies across the wall at 66 by 36. These are half sizes, and the cloth, paper and rods
        // are all measured from them.
        float w = s.Style switch { 1 => 50, 2 => 66, _ => 30 };
        float hh = s.Style == 2 ? 36 : 62;
        // The white check here is on the room's wall and not on the piece: a white wall gets a
        // Sand backing, and any other wall a light tint of the accent.
        c.RoundRect(new SKRect(-w, -hh, w, hh), 4, new ShapeStyle(Fill.Solid(p.Tone(s.Look.Wall == SKColors.White ? Sand : Lighter(s.Accent, 0.3f))), IsoPen.Ink(3f)));
        c.RoundRect(new SKRect(-w + 6, -hh + 8, w - 6, hh - 12), 2, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
        // The rods are painted after the cloth and stick out 6 on each side, so they cover its top
        // and bottom edges.
        c.RoundRect(new SKRect(-w - 6, -hh - 6, w + 6, -hh + 2), 4, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
        c.RoundRect(new SKRect(-w - 6, hh - 4, w + 6, hh + 4), 4, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
        var ink = p.Tone(s.Main == SKColors.White ? Cocoa : s.Main);
        switch (s.Style)
        {
            case 0:
                c.Circle(new SKPoint(0, -20), 14, new ShapeStyle(Fill.Solid(p.Tone(Berry))));
                c.Polygon([new SKPoint(-20, 40), new SKPoint(0, 4), new SKPoint(20, 40)], new ShapeStyle(Fill.Solid(ink)));
                break;
            case 1:
                // The three leaves start 24 apart and turn from -70 to -90 degrees, so the first
                // leans right and the last stands upright.
                for (int i = 0; i < 3; i++) LeafShape(p, new SKPoint(-30 + i * 24, 36), -70 - i * 10, 40, 8, ink);
                c.Circle(new SKPoint(26, -30), 10, new ShapeStyle(Fill.Solid(p.Tone(Berry))));
                break;
            default:
                // Waves under a red sun.
                c.Circle(new SKPoint(30, -8), 12, new ShapeStyle(Fill.Solid(p.Tone(Berry))));
                // Each wave is the upper half of an oval 28 wide, and the step is 26, so
                // neighbours overlap by 2 and read as one line of water.
                for (int i = 0; i < 3; i++) c.Arc(new SKRect(-54 + i * 26, -2, -26 + i * 26, 26), 180, 180, ink, 5);
                break;
        }
    }

    private static void Noren(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        int panels = s.Style == 1 ? 2 : 3;
        // The cloth is always 112 wide, shared by the panels: about 37.3 each for three and 56 for
        // two. The float literal matters, as whole-number division would cut the first to 37.
        float w = 112f / panels;
        var col = p.Tone(s.Main == SKColors.White ? Ocean : s.Main);
        c.RoundRect(new SKRect(-66, -64, 66, -56), 4, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
        for (int i = 0; i < panels; i++)
        {
            float x = -56 + i * w;
            // Style 2 ends at 30, 44 and 30, so its middle panel hangs lower, while style 1 is a
            // short curtain that stops at the anchor's height.
            float bottom = s.Style switch { 2 => 30 + (i % 2) * 14, 1 => 0, _ => 40 };
            // Leaving 1 free on each side makes a slit of 2 between neighbouring panels.
            c.RoundRect(new SKRect(x + 1, -58, x + w - 1, bottom), 4, new ShapeStyle(Fill.Vertical(Lighter(col, 0.2f), col), IsoPen.Ink(2.5f)));
        }
        // The emblem follows the panels because it spreads across their slits. In the other styles
        // the arc is the lower part of its oval, curved like a smile.
        if (s.Style == 2) c.Circle(new SKPoint(0, -16), 16, new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(2f)));
        else c.Arc(new SKRect(-22, -36, 22, 4), 20, 140, p.Tone(Paper), 6);
    }

    private static void NeonSign(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var col = p.Tone(s.Main == SKColors.White ? Aqua : s.Main);
        var board = new ShapeStyle(Fill.Solid(p.Tone(Darker(Grape, 0.55f))), IsoPen.Ink(3.5f));
        if (s.Style == 1) c.Circle(new SKPoint(0, 0), 50, board);
        else if (s.Style == 2) c.RoundRect(new SKRect(-80, -34, 80, 40), 30, board);
        else c.RoundRect(new SKRect(-64, -44, 64, 44), 14, board);
        // Each shape is drawn twice, first with a wide translucent line of 12 and then with a
        // bright one of 4 on top, which looks like a lit tube. On the plain base the wide line has
        // an alpha of 0, so only the thin unlit tube remains. Keep both calls on the same
        // geometry, or the halo drifts off the tube.
        var glow = col.WithAlpha(p.Plain ? (byte)0 : (byte)110);
        switch (s.Style)
        {
            case 0:
                c.Star(new SKPoint(0, 0), 34, new ShapeStyle(Fill.None, new Outline(glow, 12)));
                c.Star(new SKPoint(0, 0), 34, new ShapeStyle(Fill.None, new Outline(Lighter(col, 0.5f), 4)));
                break;
            case 1:
                c.Heart(new SKRect(-30, -28, 30, 28), new ShapeStyle(Fill.None, new Outline(glow, 12)));
                c.Heart(new SKRect(-30, -28, 30, 28), new ShapeStyle(Fill.None, new Outline(Lighter(col, 0.5f), 4)));
                break;
            default:
                // A little game pad.
                c.RoundRect(new SKRect(-40, -18, 40, 22), 18, new ShapeStyle(Fill.None, new Outline(glow, 12)));
                c.RoundRect(new SKRect(-40, -18, 40, 22), 18, new ShapeStyle(Fill.None, new Outline(Lighter(col, 0.5f), 4)));
                // The two strokes are both 14 long and cross at (-19, 2) to form the pad's plus.
                // They are drawn without a halo.
                c.Line([new SKPoint(-26, 2), new SKPoint(-12, 2)], Lighter(col, 0.5f), 4);
                c.Line([new SKPoint(-19, -5), new SKPoint(-19, 9)], Lighter(col, 0.5f), 4);
                c.Circle(new SKPoint(20, 0), 4, new ShapeStyle(Fill.Solid(Lighter(col, 0.5f))));
                break;
        }
    }

    private static void Fence(IsoPen p, in PieceLook s)
    {
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        bool bamboo = s.Look.WallPattern == WallPattern.Bamboo;
        // Bamboo rooms fence in green cane; the others in painted pickets.
        var pickets = bamboo && s.Style == 0 ? Mix(Leaf, Butter, 0.35f) : s.Main == SKColors.White ? Paper : Lighter(s.Main, 0.3f);
        // Style 1 takes the piece's wood and ignores the picket colour. The green cane colour is
        // used only for style 0 in a bamboo room, so style 2 there keeps its painted colour but
        // still gets cane-shaped posts.
        var wood = p.Tone(s.Style == 1 ? Lighter(s.Wood, 0.2f) : pickets);
        int n = 9;
        float w = 240f / n;
        // Both rails go in before the posts, which then stand in front of them. They run to 122
        // each way, 5 past the outer posts.
        c.RoundRect(new SKRect(-122, -50, 122, -40), 4, new ShapeStyle(Fill.Solid(Darker(wood, 0.1f)), IsoPen.Ink(2.5f)));
        c.RoundRect(new SKRect(-122, -10, 122, 0), 4, new ShapeStyle(Fill.Solid(Darker(wood, 0.1f)), IsoPen.Ink(2.5f)));
        for (int i = 0; i < n; i++)
        {
            // Posts share 240 equally, about 26.7 each. The 3 added here and the 6 taken off the
            // width below leave a gap of 6 between posts, so the row spans -117 to 117.
            float x = -120 + i * w + 3;
            // Styles set only the top edge. Style 1 is low at -46, style 2 alternates between -80
            // and -54, and the rest stand at -80. All posts end at 30.
            var r = new SKRect(x, s.Style switch { 1 => -46, 2 => -80 + (i % 2) * 26, _ => -80 }, x + w - 6, 30);
            // A radius of half the post's width rounds the ends completely, and the sideways
            // gradient makes the post look like a round cane. The other posts are flat with a
            // pointed top.
            if (bamboo || s.Style == 1) c.RoundRect(r, (w - 6) / 2, new ShapeStyle(Fill.Horizontal(Lighter(wood, 0.2f), Darker(wood, 0.15f)), IsoPen.Ink(2.5f)));
            else c.Polygon([new SKPoint(r.Left, r.Top + 8), new SKPoint(r.MidX, r.Top), new SKPoint(r.Right, r.Top + 8), new SKPoint(r.Right, r.Bottom), new SKPoint(r.Left, r.Bottom)], new ShapeStyle(Fill.Solid(wood), IsoPen.Ink(2.5f)));
            // Flowers go on posts 1, 4 and 7, which keeps them evenly spread and symmetrical about
            // the middle post.
            if (s.Style == 2 && i % 3 == 1) Flower(p, new SKPoint(r.MidX, 20), 7, s.Accent);
        }
        // The arch is the upper half of its oval, so its feet are at -80, level with the tops of
        // the taller posts, and its crown is at -130.
        if (s.Style == 2) c.Arc(new SKRect(-40, -130, 40, -30), 180, 180, p.Tone(Leaf), 10);
    }
}
