/*
 * Paints the beds, sofas, chairs and other seats, each built up on the pen's canvas from the
 * shadow upwards. Small u is the back of a piece, so backs and headboards are mostly laid before
 * seats and cushions, which then cover them. A part's z normally equals the height where the part
 * below it ends, so changing one height means moving all that rests on it. Soft and Legs are the
 * shared helpers: the first settles the main colour, the second places four legs under a given
 * footprint. The style picks the variant, with unlisted values falling to the last one.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

internal static partial class FurnitureKit
{
    /// <summary>
    /// White stands for "no colour chosen" and yields the fallback, so a piece cannot be made white
    /// by setting Main to white. Any other value, even white with another alpha, is returned as it
    /// is.
    /// </summary>
    private static SKColor Soft(in PieceLook s, SKColor fallback) => s.Main == SKColors.White ? fallback : s.Main;

    /// <summary>
    /// r is half a leg's thickness. Centres are moved in by r so the outer faces line up with the
    /// footprint: u0 = -18, du = 36, r = 3 puts them at -15 and 15, with faces at -18 and 18.
    /// Callers start the part above at h.
    /// </summary>
    private static void Legs(IsoPen p, float u0, float v0, float du, float dv, float h, SKColor c, float r = 4f)
    {
        // Back legs first so the front ones overlap them.
        p.BoxC(u0 + r, v0 + r, 0, r * 2, r * 2, h, c, 2f);
        p.BoxC(u0 + r, v0 + dv - r, 0, r * 2, r * 2, h, c, 2f);
        p.BoxC(u0 + du - r, v0 + r, 0, r * 2, r * 2, h, c, 2f);
        p.BoxC(u0 + du - r, v0 + dv - r, 0, r * 2, r * 2, h, c, 2f);
    }

    private static void Bed(IsoPen p, in PieceLook s)
    {
        // The cover colour also tints the heart headboard and the canopy, so a chosen main colour
        // changes them together.
        var cover = Soft(s, Blush);
        float du = 120, dv = 86, u0 = -60, v0 = -43;
        p.Shadow(0, 0, 70, 50);
        // Headboard against the right wall.
        switch (s.Style)
        {
            case 0:
                p.Box(u0, v0, 0, 10, dv, 70, s.Wood);
                var a = p.P(u0 + 5, v0, 70); var b = p.P(u0 + 5, v0 + dv, 70);
                // The oval spans both ends of the headboard's upper edge and rises 30 above the
                // higher one, to give the board a rounded top.
                p.Canvas.Ellipse(new SKRect(a.X - 4, Math.Min(a.Y, b.Y) - 30, b.X + 4, Math.Max(a.Y, b.Y) + 4), new ShapeStyle(Fill.Solid(p.Tone(Lighter(s.Wood, 0.15f))), IsoPen.Ink(3f)));
                // Painting the board once more hides the lower part of the oval, so that only the
                // arch above it remains.
                p.Box(u0, v0, 0, 10, dv, 70, s.Wood);
                break;
            case 1:
                // Four posts and a canopy.
                p.Box(u0, v0, 0, 8, dv, 56, s.Wood);
                // Only the two posts at the head belong here. The front pair has to wait until the
                // bedding is painted, or the blanket would cover it.
                p.BoxC(u0 + 4, v0 + 4, 0, 8, 8, 130, s.Wood, 2f);
                p.BoxC(u0 + 4, v0 + dv - 4, 0, 8, 8, 130, s.Wood, 2f);
                break;
            default:
                p.Box(u0, v0, 0, 10, dv, 48, s.Wood);
                var hc = p.P(u0 + 5, 0, 74);
                p.Canvas.Heart(new SKRect(hc.X - 30, hc.Y - 26, hc.X + 30, hc.Y + 24), new ShapeStyle(Fill.Vertical(p.Tone(Lighter(cover, 0.3f)), p.Tone(cover)), IsoPen.Ink(3f)));
                break;
        }
        // The frame starts 10 in, where the headboard ends, and is shortened by the same 10 so
        // that the foot stays at u = 60.
        p.Box(u0 + 10, v0, 0, du - 10, dv, 24, s.Wood);
        // The mattress rests on the frame at 24 and ends at 40, which is the height the pillows
        // start from.
        p.Box(u0 + 10, v0 + 2, 24, du - 14, dv - 4, 16, Paper);
        // Pillows.
        p.BoxC(u0 + 26, v0 + dv * 0.3f, 40, 22, 30, 10, Paper, 2.5f);
        p.BoxC(u0 + 26, v0 + dv * 0.72f, 40, 22, 30, 10, Paper, 2.5f);
        // Blanket.
        p.Box(u0 + 46, v0 - 1, 20, du - 48, dv + 2, 22, cover, 3f, Lighter(cover, 0.2f));
        // These parts stand in front of or above the bedding, so they come after it. The canopy
        // lies at 130, the full height of the posts.
        if (s.Style == 1)
        {
            p.BoxC(u0 + du - 4, v0 + 4, 0, 8, 8, 130, s.Wood, 2f);
            p.BoxC(u0 + du - 4, v0 + dv - 4, 0, 8, 8, 130, s.Wood, 2f);
            p.Box(u0, v0, 130, du, dv, 8, Lighter(cover, 0.3f));
        }
        else if (s.Style == 2)
        {
            var c = p.P(u0 + 80, v0 + dv / 2, 44);
            p.Canvas.Heart(new SKRect(c.X - 10, c.Y - 9, c.X + 10, c.Y + 9), new ShapeStyle(Fill.Solid(p.Tone(Paper))));
        }
    }

    /// <summary>
    /// The width runs along v and is centred on 0, so one method serves sofas of different lengths;
    /// the depth stays at 52.
    /// </summary>
    private static void Sofa(IsoPen p, in PieceLook s, float width)
    {
        var c = Soft(s, Peach);
        float du = 52, dv = width, u0 = -26, v0 = -width / 2;
        p.Shadow(0, 0, 34, width / 2 + 8);
        switch (s.Style)
        {
            case 0:
                // Round and puffy.
                p.Box(u0, v0, 6, 16, dv, 52, c, 3f);
                p.Box(u0 + 8, v0, 6, du - 8, dv, 22, c, 3f);
                p.BoxC(u0 + 30, v0 + 8, 6, 40, 16, 36, Darker(c, 0.05f), 3f);
                p.BoxC(u0 + 30, v0 + dv - 8, 6, 40, 16, 36, Darker(c, 0.05f), 3f);
                // Cushions fill the space between the two 16-wide arms, one every 30. A width of
                // 96 gives two, starting from v = -32 and -2; a width of 36 or less gives none.
                for (float v = v0 + 16; v < v0 + dv - 20; v += 30) p.Box(u0 + 14, v + 2, 28, du - 18, 26, 8, Lighter(c, 0.2f), 2f);
                Legs(p, u0 + 2, v0 + 2, du - 4, dv - 4, 6, s.Wood, 3);
                break;
            case 1:
                // Boxy on tall legs with bolster cushions.
                Legs(p, u0, v0, du, dv, 16, s.Wood, 3);
                p.Box(u0, v0, 16, 12, dv, 44, c, 3f);
                p.Box(u0 + 12, v0, 16, du - 12, dv, 16, c, 3f);
                p.Box(u0 + 14, v0 + 4, 32, du - 18, dv - 8, 8, Lighter(c, 0.25f), 2f);
                p.Cylinder(u0 + 22, v0 + dv * 0.3f, 40, 8, 10, s.Accent, 2f);
                break;
            default:
                // Tufted with rolled arms.
                p.Box(u0, v0 + 10, 4, 14, dv - 20, 58, Darker(c, 0.1f), 3f);
                p.Box(u0 + 10, v0 + 10, 4, du - 10, dv - 20, 24, c, 3f);
                p.Cylinder(u0 + 26, v0 + 10, 4, 12, 38, c, 3f);
                p.Cylinder(u0 + 26, v0 + dv - 10, 4, 12, 38, c, 3f);
                for (int i = 0; i < 3; i++)
                {
                    // The buttons are spread over the back with 24 left at each end. For i = 1 the
                    // terms cancel to v0 + dv / 2, so the middle one is centred at any width.
                    var b = p.P(u0 + 2, v0 + 24 + i * (dv - 48) / 2f, 40);
                    p.Canvas.Circle(b, 2.5f, new ShapeStyle(Fill.Solid(p.Tone(Darker(c, 0.4f)))));
                }
                break;
        }
    }

    private static void Chair(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Peach);
        p.Shadow(0, 0, 22, 22);
        switch (s.Style)
        {
            case 0:
                Legs(p, -18, -18, 36, 36, 26, s.Wood, 3);
                // The seat board fills 26 to 32, from the leg tops up, and both the back and the
                // cushion start on it at 32.
                p.Box(-20, -20, 26, 40, 40, 6, s.Wood);
                p.Box(-20, -18, 32, 6, 36, 40, s.Wood);
                p.Box(-14, -16, 32, 32, 32, 5, c, 2f);
                break;
            case 1:
                // Round seat on a tulip stem with a curved back.
                p.Cylinder(0, 0, 0, 14, 4, s.Wood, 2f);
                p.Cylinder(0, 0, 4, 3, 24, s.Wood, 2f);
                p.Cylinder(0, 0, 28, 20, 7, c, 3f);
                var a = p.P(-14, -16, 35); var b = p.P(-14, 16, 35);
                // Min and Max put the corners in order whichever of a and b lies further left or
                // higher, so the rectangle cannot turn inside out.
                p.Canvas.RoundRect(new SKRect(Math.Min(a.X, b.X) - 2, Math.Min(a.Y, b.Y) - 36, Math.Max(a.X, b.X) + 2, Math.Max(a.Y, b.Y) - 2), 14, new ShapeStyle(Fill.Vertical(p.Tone(Lighter(c, 0.2f)), p.Tone(c)), IsoPen.Ink(3f)));
                break;
            default:
                // Ladder back with a cushion.
                Legs(p, -18, -18, 36, 36, 26, s.Wood, 3);
                p.BoxC(-16, -15, 26, 6, 6, 58, s.Wood, 2f);
                p.BoxC(-16, 15, 26, 6, 6, 58, s.Wood, 2f);
                // Rungs sit at 44, 56 and 68, between the posts, which reach from 26 to 84. They
                // run 1 into the post on each side, so no gap shows.
                for (int i = 0; i < 3; i++) p.Box(-19, -13, 44 + i * 12, 5, 26, 5, s.Wood, 2f);
                p.Box(-20, -20, 26, 40, 40, 6, s.Wood);
                p.Box(-16, -17, 32, 34, 34, 7, c, 2.5f);
                break;
        }
    }

    private static void Stool(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Coral);
        p.Shadow(0, 0, 18, 18);
        switch (s.Style)
        {
            case 0:
                p.Cylinder(0, 0, 0, 12, 4, s.Wood, 2f);
                p.Cylinder(0, 0, 4, 3, 40, Lighter(s.Wood, 0.2f), 2f);
                p.Cylinder(0, 0, 44, 16, 9, c, 3f);
                break;
            case 1:
                Legs(p, -14, -14, 28, 28, 30, s.Wood, 3);
                p.Box(-16, -16, 30, 32, 32, 8, c, 3f);
                break;
            default:
                // Mushroom stool.
                p.Cylinder(0, 0, 0, 9, 26, Paper, 3f);
                // The cap takes its width from the disc at the stem's top, so a change of radius
                // here resizes it.
                var t = p.Disc(0, 0, 26, 22);
                using (var cap = new SKPath())
                {
                    // Skia counts degrees clockwise from the right, so starting at 180 and
                    // sweeping 180 gives the upper half of the oval. Close then draws the flat
                    // underside.
                    cap.AddArc(new SKRect(t.Left, t.Top - 26, t.Right, t.Bottom + 10), 180, 180);
                    cap.Close();
                    p.Canvas.Draw(cap, new ShapeStyle(Fill.Vertical(p.Tone(Lighter(c, 0.2f)), p.Tone(c)), IsoPen.Ink(3f)));
                }
                p.Canvas.Circle(new SKPoint(t.MidX - 10, t.MidY - 12), 4, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
                p.Canvas.Circle(new SKPoint(t.MidX + 8, t.MidY - 6), 3, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
                break;
        }
    }

    private static void Bench(IsoPen p, in PieceLook s)
    {
        // The stone bench takes its colour from the look's floor; the other two use the piece's
        // wood.
        var c = s.Style == 1 ? Mix(s.Look.Floor, Sand, 0.4f) : s.Wood;
        p.Shadow(0, 0, 26, 56);
        switch (s.Style)
        {
            case 0:
                Legs(p, -18, -48, 36, 96, 20, Darker(c, 0.2f), 4);
                // Three slats of 11, placed every 12.5, leave gaps of 1.5 and end at -18 + 25 + 11
                // = 18, flush with the legs.
                for (int i = 0; i < 3; i++) p.Box(-18 + i * 12.5f, -50, 20, 11, 100, 6, c, 2f);
                break;
            case 1:
                // Stone slab on two blocks.
                p.BoxC(0, -32, 0, 26, 18, 20, Darker(c, 0.1f));
                p.BoxC(0, 32, 0, 26, 18, 20, Darker(c, 0.1f));
                p.BoxC(0, 0, 20, 36, 104, 10, c);
                break;
            default:
                Legs(p, -18, -48, 36, 96, 20, Darker(c, 0.2f), 4);
                p.Box(-20, -50, 0, 5, 6, 60, Darker(c, 0.2f), 2f);
                p.Box(-20, 44, 0, 5, 6, 60, Darker(c, 0.2f), 2f);
                // Back posts and back board are laid before the seat so that the seat covers where
                // they pass behind it.
                p.Box(-20, -50, 38, 6, 100, 18, c, 2.5f);
                p.Box(-18, -50, 20, 36, 100, 7, c, 2.5f);
                p.Box(-12, -40, 27, 24, 30, 6, Soft(s, Blush), 2f);
                break;
        }
    }

    private static void Cushion(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Berry);
        p.Shadow(0, 0, 24, 24);
        switch (s.Style)
        {
            case 0:
                // There are no side walls: a darker copy on the floor, showing from under the
                // lighter one 8 higher, gives the cushion its thickness.
                p.FloorRect(-22, -22, 44, 44, 0, 8, new ShapeStyle(Fill.Solid(p.Tone(Darker(c, 0.15f))), IsoPen.Ink(3f)));
                p.FloorRect(-22, -22, 44, 44, 8, 8, new ShapeStyle(Fill.Solid(p.Tone(c)), IsoPen.Ink(3f)));
                break;
            case 1:
                p.Cylinder(0, 0, 0, 22, 9, c, 3f);
                p.FloorOval(0, 0, 9, 10, 10, new ShapeStyle(Fill.Solid(p.Tone(Lighter(c, 0.35f)))));
                break;
            default:
                p.FloorRect(-24, -24, 48, 48, 0, 10, new ShapeStyle(Fill.Solid(p.Tone(Darker(c, 0.15f))), IsoPen.Ink(3f)));
                p.FloorRect(-24, -24, 48, 48, 10, 10, new ShapeStyle(Fill.Solid(p.Tone(c)), IsoPen.Ink(3f)));
                foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(-24, -24), (-24, 24), (24, -24), (24, 24)])
                    p.Canvas.Circle(p.P(u, v, 10), 4, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));
                p.Canvas.Circle(p.P(0, 0, 10), 4, new ShapeStyle(Fill.Solid(p.Tone(Butter))));
                break;
        }
        // A small tea cup on the cushion's side tells a seat from a mat.
        if (s.Style != 1) p.Cylinder(0, 36, 0, 5, 8, Paper, 2f);
    }

    private static void Beanbag(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Lavender);
        p.Shadow(0, 0, 30, 30);
        var b = p.P(0, 0, 0);
        switch (s.Style)
        {
            case 0:
                p.Canvas.Ellipse(new SKRect(b.X - 40, b.Y - 52, b.X + 40, b.Y + 8), new ShapeStyle(Fill.Radial(p.Tone(Lighter(c, 0.35f)), p.Tone(c), 0.4f, 0.3f), IsoPen.Ink(3f)));
                p.Canvas.Arc(new SKRect(b.X - 22, b.Y - 40, b.X + 22, b.Y - 10), 20, 140, p.Tone(Darker(c, 0.3f)), 3);
                break;
            case 1:
                // A big round floor pouf with stitched segments.
                p.Cylinder(0, 0, 0, 30, 26, c, 3f);
                var t = p.Disc(0, 0, 26, 30);
                // The seams spread from 24 at the top to 30 lower down, and the middle one stays
                // upright because i is 0.
                for (int i = -1; i <= 1; i++) p.Canvas.Line([new SKPoint(t.MidX + i * 24, t.MidY), new SKPoint(t.MidX + i * 30, t.MidY + 26)], p.Tone(Darker(c, 0.3f)), 2);
                break;
            default:
                // A pear-shaped seat with a paw print.
                using (var pear = new SKPath())
                {
                    // The outline goes from the left foot over a peak 76 up to the right foot, and
                    // a shallow curve closes it below. The curve sinks 6 at its middle, half of
                    // its control point's 12.
                    pear.MoveTo(b.X - 42, b.Y);
                    pear.CubicTo(b.X - 50, b.Y - 40, b.X - 14, b.Y - 76, b.X, b.Y - 76);
                    pear.CubicTo(b.X + 14, b.Y - 76, b.X + 50, b.Y - 40, b.X + 42, b.Y);
                    pear.QuadTo(b.X, b.Y + 12, b.X - 42, b.Y);
                    pear.Close();
                    p.Canvas.Draw(pear, new ShapeStyle(Fill.Radial(p.Tone(Lighter(c, 0.35f)), p.Tone(c), 0.4f, 0.3f), IsoPen.Ink(3f)));
                }
                PawMark.Draw(p.Canvas, new SKRect(b.X - 14, b.Y - 40, b.X + 14, b.Y - 12), new ShapeStyle(Fill.Solid(p.Tone(Lighter(c, 0.5f)))));
                break;
        }
    }

    private static void DeckChair(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Coral);
        p.Shadow(0, 0, 50, 26);
        // Frame: a low slope from the back (small u) up to a raised back rest.
        var frame = p.Tone(s.Style == 1 ? Paper : s.Wood);
        p.Box(-50, -22, 0, 100, 6, 12, frame, 2f);
        p.Box(-50, 16, 0, 100, 6, 12, frame, 2f);
        SKPoint[] back = [p.P(-48, -22, 12), p.P(-48, 22, 12), p.P(-30, 22, 56), p.P(-30, -22, 56)];
        // The corners go round the edge in order; swapping two would cross the outline and break
        // the cloth's shape.
        SKPoint[] seat = [p.P(-30, -22, 16), p.P(-30, 22, 16), p.P(50, 22, 16), p.P(50, -22, 16)];
        var cloth = new ShapeStyle(Fill.Solid(p.Tone(c)), IsoPen.Ink(3f));
        p.Canvas.Polygon(seat, cloth);
        p.Canvas.Polygon([p.P(-30, -22, 56), p.P(-30, 22, 56), p.P(-50, 22, 14), p.P(-50, -22, 14)], cloth);
        if (s.Style == 1) p.Canvas.Polygon([p.P(-34, -22, 52), p.P(-34, 22, 52), p.P(-44, 22, 110), p.P(-44, -22, 110)], cloth);
        if (s.Style == 2) p.Canvas.Polygon([p.P(-30, 22, 16), p.P(-30, 58, 16), p.P(50, 58, 16), p.P(50, 22, 16)], new ShapeStyle(Fill.Solid(p.Tone(Lighter(c, 0.3f))), IsoPen.Ink(3f)));
        _ = back;
        switch (s.Style)
        {
            case 0:
                for (int i = 0; i < 3; i++)
                {
                    // The stripes start at v = -16, -2 and 12 and are 6 wide, inside the cloth's
                    // -22 to 22. At 16.5 they lie half a unit above the seat.
                    float v0 = -22 + 6 + i * 14;
                    p.Canvas.Polygon([p.P(-30, v0, 16.5f), p.P(-30, v0 + 6, 16.5f), p.P(50, v0 + 6, 16.5f), p.P(50, v0, 16.5f)], new ShapeStyle(Fill.Solid(p.Tone(Paper))));
                }
                break;
            case 1:
                p.BoxC(-36, 0, 42, 14, 30, 10, Paper, 2f);
                break;
            default:
                // A little side table with a drink.
                p.Cylinder(20, 40, 0, 12, 26, s.Wood, 2f);
                p.Cylinder(20, 40, 26, 4, 12, Butter, 2f);
                Flower(p, p.P(20, 40, 42), 3.5f, Berry);
                break;
        }
    }
}
