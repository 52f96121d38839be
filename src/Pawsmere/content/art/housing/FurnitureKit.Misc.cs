/*
 * Draws furniture pieces such as lamps, lanterns, exercise gear, a parasol and a gate, with one
 * method per piece, and keeps no state between calls. Each piece method takes an IsoPen to draw
 * with and a PieceLook whose Style picks the variant and whose colours tint it. Two kinds of
 * coordinates are mixed: p.P, Box, BoxC and Cylinder take two floor axes and a height, while the
 * SKPoint and SKRect offsets added to a projected point are flat canvas distances with y growing
 * downwards. Nothing is depth sorted here, so the order of calls decides what covers what, and
 * moving a line can hide a part. Glow is the shared halo, which the light-giving pieces place
 * around their flame or shade.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

internal static partial class FurnitureKit
{
    /// <summary>
    /// Fades from Butter at alpha 110 out of 255 to alpha 0 at radius r, so the halo has no visible
    /// rim. It tints whatever is already on the canvas, which is why callers draw it before the
    /// shade, window or flame that has to stay crisp. A plain pen gets no halo.
    /// </summary>
    private static void Glow(IsoPen p, SKPoint c, float r)
    {
        if (p.Plain) return;
        p.Canvas.Circle(c, r, new ShapeStyle(Fill.Radial(Butter.WithAlpha(110), Butter.WithAlpha(0))));
    }

    private static void FloorLamp(IsoPen p, in PieceLook s)
    {
        var shade = Soft(s, Butter);
        p.Shadow(0, 0, 20, 20);
        p.Cylinder(0, 0, 0, 14, 5, s.Wood, 2.5f);
        switch (s.Style)
        {
            case 0:
                p.Cylinder(0, 0, 5, 2.5f, 120, s.Wood, 2f);
                // The base is 5 high and the pole 120, so height 125 is the pole's tip. The shade
                // runs from 26 above that point to 6 below it and is drawn later, which hides the
                // tip.
                var t = p.P(0, 0, 125);
                Glow(p, new SKPoint(t.X, t.Y + 10), 40);
                p.Canvas.Polygon([new SKPoint(t.X - 16, t.Y - 26), new SKPoint(t.X + 16, t.Y - 26), new SKPoint(t.X + 28, t.Y + 6), new SKPoint(t.X - 28, t.Y + 6)], new ShapeStyle(Fill.Vertical(p.Tone(Lighter(shade, 0.3f)), p.Tone(shade)), IsoPen.Ink(3f)));
                break;
            case 1:
                p.Cylinder(0, 0, 5, 2.5f, 110, s.Wood, 2f);
                // The pole ends at 115 (5 + 110) and the globe is centred 15 higher. The two
                // numbers are separate, so a change to the pole's height needs the same change
                // here.
                var g = p.P(0, 0, 130);
                Glow(p, g, 44);
                p.Canvas.Circle(g, 22, new ShapeStyle(Fill.Radial(p.Tone(Lighter(Butter, 0.6f)), p.Tone(shade), 0.4f, 0.35f), IsoPen.Ink(3f)));
                break;
            default:
                // An arc lamp bending forwards.
                var b = p.P(0, 0, 5);
                // The path sits in a using block because C# does not allow a using declaration
                // directly inside a switch section. The curve itself is in canvas distances from
                // the top of the base, ending 70 to the left and 110 up.
                using (var arc = new SKPath())
                {
                    arc.MoveTo(b);
                    arc.CubicTo(b.X, b.Y - 120, b.X - 60, b.Y - 150, b.X - 70, b.Y - 110);
                    using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = p.Tone(s.Wood), StrokeCap = SKStrokeCap.Round };
                    p.Canvas.Canvas.DrawPath(arc, paint);
                }
                // Anchor for the lamp head, 6 below the end of the arc, so the dome can overlap
                // the tube.
                var h = new SKPoint(b.X - 70, b.Y - 104);
                Glow(p, new SKPoint(h.X, h.Y + 12), 36);
                using (var dome = new SKPath())
                {
                    // Starting at 180 degrees and sweeping 180 traces the upper half of the oval
                    // from left to right, and Close adds the flat rim. The dome's top is 16 above
                    // h, which is 10 above the tube's end, so the later fill covers the join.
                    dome.AddArc(new SKRect(h.X - 20, h.Y - 16, h.X + 20, h.Y + 20), 180, 180);
                    dome.Close();
                    p.Canvas.Draw(dome, new ShapeStyle(Fill.Vertical(p.Tone(Lighter(shade, 0.3f)), p.Tone(shade)), IsoPen.Ink(3f)));
                }
                break;
        }
    }

    private static void TikiTorch(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 14, 14);
        var pole = s.Style == 2 ? Darker(s.Look.Wood, 0.2f) : Honey;
        // A canvas distance, not a height for p.P: the whole torch is built upwards from the
        // projected floor point b.
        int height = s.Style == 1 ? 100 : 130;
        var b = p.P(0, 0, 0);
        p.Canvas.RoundRect(new SKRect(b.X - 4, b.Y - height, b.X + 4, b.Y), 4, new ShapeStyle(Fill.Horizontal(p.Tone(Lighter(pole, 0.2f)), p.Tone(Darker(pole, 0.2f))), IsoPen.Ink(2.5f)));
        // Three bands split the pole into quarters. The 4f keeps the fraction: with height 130
        // they lie at 32.5, 65 and 97.5 above the floor.
        for (int i = 1; i < 4; i++) p.Canvas.Line([new SKPoint(b.X - 4, b.Y - i * height / 4f), new SKPoint(b.X + 4, b.Y - i * height / 4f)], p.Tone(HoneyDark), 2);
        // A moving anchor. It starts at the pole's top, and each branch below lifts it to the top
        // edge of its torch head, so the shared glow and flame fit either one. For style 0 it goes
        // from 130 to 150 above the floor, for style 2 from 130 to 160.
        var t = new SKPoint(b.X, b.Y - height);
        if (s.Style == 2)
        {
            // A carved tiki face as the torch head.
            p.Canvas.RoundRect(new SKRect(t.X - 14, t.Y - 30, t.X + 14, t.Y + 6), 6, new ShapeStyle(Fill.Solid(p.Tone(s.Look.Wood)), IsoPen.Ink(2.5f)));
            p.Canvas.Circle(new SKPoint(t.X - 6, t.Y - 18), 3.5f, new ShapeStyle(Fill.Solid(Cocoa)));
            p.Canvas.Circle(new SKPoint(t.X + 6, t.Y - 18), 3.5f, new ShapeStyle(Fill.Solid(Cocoa)));
            p.Canvas.RoundRect(new SKRect(t.X - 8, t.Y - 8, t.X + 8, t.Y - 2), 3, new ShapeStyle(Fill.Solid(Cocoa)));
            t = new SKPoint(t.X, t.Y - 30);
        }
        else
        {
            p.Canvas.Polygon([new SKPoint(t.X - 12, t.Y - 20), new SKPoint(t.X + 12, t.Y - 20), new SKPoint(t.X + 7, t.Y + 4), new SKPoint(t.X - 7, t.Y + 4)], new ShapeStyle(Fill.Solid(p.Tone(HoneyDark)), IsoPen.Ink(2.5f)));
            t = new SKPoint(t.X, t.Y - 20);
        }
        Glow(p, new SKPoint(t.X, t.Y - 12), 36);
        var flame = s.Style == 1 ? Soft(s, Aqua) : Coral;
        using var f = new SKPath();
        f.MoveTo(t.X - 10, t.Y);
        // Two mirrored curves meet in a point 34 above the anchor, on a base 20 wide.
        f.QuadTo(t.X - 12, t.Y - 20, t.X, t.Y - 34);
        f.QuadTo(t.X + 12, t.Y - 20, t.X + 10, t.Y);
        f.Close();
        p.Canvas.Draw(f, new ShapeStyle(Fill.Vertical(p.Tone(Butter), p.Tone(flame)), IsoPen.Ink(2.5f)));
    }

    private static void StoneLantern(IsoPen p, in PieceLook s)
    {
        var stone = Mix(Sand, CocoaLight, 0.35f);
        p.Shadow(0, 0, 26, 26);
        switch (s.Style)
        {
            case 0:
                // The parts are stacked by hand, each starting where the one below ends: 10, then
                // 10 + 50 = 60, 60 + 8 = 68 and 68 + 28 = 96, where the roof begins. Changing one
                // height means shifting every part above it.
                p.BoxC(0, 0, 0, 36, 36, 10, stone);
                p.Cylinder(0, 0, 10, 8, 50, stone, 2.5f);
                p.BoxC(0, 0, 60, 32, 32, 8, stone);
                p.BoxC(0, 0, 68, 24, 24, 28, stone);
                // Height 82 is the middle of both the 68 to 96 fire box and the 74 to 90 window.
                // The glow goes over the stone but under the window, which stays solid Butter.
                Glow(p, p.P(0, 0, 82), 30);
                Front(p, 12, -6, 6, 74, 90, new ShapeStyle(Fill.Solid(Butter), IsoPen.Ink(1.5f)));
                // The eaves reach 26 from the centre against 12 for the fire box, and the last
                // point is the apex, 28 above the eaves.
                p.Canvas.Polygon([p.P(-26, -26, 96), p.P(26, -26, 96), p.P(26, 26, 96), p.P(-26, 26, 96), p.P(0, 0, 124)], new ShapeStyle(Fill.Vertical(p.Tone(Lighter(stone, 0.2f)), p.Tone(stone)), IsoPen.Ink(3f)));
                break;
            case 1:
                // Snow-viewing lantern: wide cap on short legs.
                p.BoxC(-10, -10, 0, 6, 6, 34, stone, 2f);
                p.BoxC(-10, 10, 0, 6, 6, 34, stone, 2f);
                p.BoxC(10, 0, 0, 6, 6, 34, stone, 2f);
                // Starts at 34, the height of the three legs, and ends at 58, where the wide cap
                // sits.
                p.Cylinder(0, 0, 34, 16, 24, stone, 2.5f);
                Glow(p, p.P(0, 0, 46), 30);
                // The first coordinate equals the cylinder's radius of 16, which puts the window
                // on its surface rather than at its centre. Height 46 is halfway up the 34 to 58
                // body.
                p.Canvas.Circle(p.P(16, 0, 46), 6, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));
                p.Cylinder(0, 0, 58, 34, 8, stone, 3f);
                p.Canvas.Circle(p.P(0, 0, 74), 8, new ShapeStyle(Fill.Solid(p.Tone(stone)), IsoPen.Ink(2.5f)));
                break;
            default:
                p.Cylinder(0, 0, 0, 18, 12, stone, 2.5f);
                p.Cylinder(0, 0, 12, 12, 60, stone, 2.5f);
                // Unlike in the other two styles, the glow comes before the lamp housing, so the
                // housing paints over its middle and only the outer halo remains.
                Glow(p, p.P(0, 0, 90), 30);
                p.Cylinder(0, 0, 72, 16, 30, Lighter(stone, 0.1f), 2.5f);
                p.Canvas.Circle(p.P(14, 0, 86), 6, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));
                p.Cylinder(0, 0, 102, 24, 8, stone, 3f);
                p.Canvas.Circle(p.P(0, 0, 118), 8, new ShapeStyle(Fill.Solid(p.Tone(stone)), IsoPen.Ink(2.5f)));
                break;
        }
    }

    private static void PaperLantern(IsoPen p, in PieceLook s)
    {
        bool wall = s.Mount is SlotMount.WallLeft or SlotMount.WallRight;
        var paper = s.Style == 0 ? Soft(s, Berry) : s.Style == 1 ? Paper : Soft(s, Butter);
        // Centre of the lantern body. The two branches only decide where it is and what holds it
        // up; everything after them is drawn relative to c for both mounts.
        SKPoint c;
        if (wall)
        {
            c = p.P(0, 0, -10);
            // The cord stops 40 above the centre, exactly at the upper edge of the top cap drawn
            // at the end.
            p.Canvas.Line([new SKPoint(c.X, c.Y - 70), new SKPoint(c.X, c.Y - 40)], Cocoa, 3);
        }
        else
        {
            p.Shadow(0, 0, 18, 18);
            // Stand: a short post for the tall lantern, a frame for the round one.
            var b = p.P(0, 0, 0);
            p.Canvas.RoundRect(new SKRect(b.X - 3, b.Y - 80, b.X + 3, b.Y), 3, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2f)));
            p.BoxC(0, 0, 0, 28, 28, 6, s.Wood, 2.5f);
            // The post reaches 80 above the floor, which is 30 below this centre and so meets the
            // upper edge of the bottom cap. Move both together.
            c = new SKPoint(b.X, b.Y - 110);
        }
        Glow(p, c, 44);
        switch (s.Style)
        {
            case 0:
                p.Canvas.Ellipse(new SKRect(c.X - 24, c.Y - 34, c.X + 24, c.Y + 34), new ShapeStyle(Fill.Radial(p.Tone(Lighter(paper, 0.4f)), p.Tone(paper), 0.5f, 0.4f), IsoPen.Ink(3f)));
                // Five ribs 12 apart, each shortened by 3 per side for every step from the middle
                // to follow the oval. The middle rib reaches 24 to each side, the outermost ones
                // 18.
                for (int i = -2; i <= 2; i++) p.Canvas.Line([new SKPoint(c.X - 24 + MathF.Abs(i) * 3, c.Y + i * 12), new SKPoint(c.X + 24 - MathF.Abs(i) * 3, c.Y + i * 12)], p.Tone(Darker(paper, 0.2f)), 1.5f);
                break;
            case 1:
                // Square andon with a wooden frame.
                p.Canvas.RoundRect(new SKRect(c.X - 20, c.Y - 30, c.X + 20, c.Y + 30), 4, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Butter, 0.6f))), IsoPen.Ink(3f)));
                p.Canvas.Line([new SKPoint(c.X, c.Y - 30), new SKPoint(c.X, c.Y + 30)], p.Tone(s.Wood), 3);
                p.Canvas.Line([new SKPoint(c.X - 20, c.Y), new SKPoint(c.X + 20, c.Y)], p.Tone(s.Wood), 3);
                break;
            default:
                p.Canvas.Circle(c, 28, new ShapeStyle(Fill.Radial(p.Tone(Lighter(paper, 0.5f)), p.Tone(paper), 0.5f, 0.4f), IsoPen.Ink(3f)));
                p.Canvas.Circle(c, 10, new ShapeStyle(Fill.Solid(p.Tone(Berry))));
                break;
        }
        // The caps are shared by all styles and come last, so they cover the ends of the oval
        // body, which reaches 34 above and below the centre, and meet the square body at its edges
        // at 30.
        p.Canvas.RoundRect(new SKRect(c.X - 12, c.Y - 40, c.X + 12, c.Y - 30), 3, new ShapeStyle(Fill.Solid(Cocoa)));
        p.Canvas.RoundRect(new SKRect(c.X - 12, c.Y + 30, c.X + 12, c.Y + 38), 3, new ShapeStyle(Fill.Solid(Cocoa)));
    }

    private static void Candles(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 26, 26);
        if (s.Style == 1) p.Cylinder(0, 0, 0, 26, 6, s.Wood, 2.5f);
        else if (s.Style == 2) p.BoxC(0, 0, 0, 40, 40, 40, s.Wood);
        // Top of whatever the candles stand on: the bare floor, the 6 high plate or the 40 high
        // box. It must match the heights used just above.
        float z = s.Style == 0 ? 0 : s.Style == 1 ? 6 : 40;
        var wax = Soft(s, Paper);
        for (int i = 0; i < 3; i++)
        {
            // The outer candles share one line and the middle one is offset from it. With the
            // height formula below, the three are 30, 34 (30 - 6 + 10) and 18 tall.
            float u = i == 1 ? -8 : 6, v = (i - 1) * 14;
            float h = 30 - i * 6 + (i == 1 ? 10 : 0);
            p.Cylinder(u, v, z, 6, h, wax, 2f);
            var t = p.P(u, v, z + h);
            Glow(p, new SKPoint(t.X, t.Y - 10), 20);
            using var f = new SKPath();
            f.MoveTo(t.X - 4, t.Y - 2); f.QuadTo(t.X, t.Y - 20, t.X, t.Y - 18); f.QuadTo(t.X, t.Y - 20, t.X + 4, t.Y - 2); f.Close();
            p.Canvas.Draw(f, new ShapeStyle(Fill.Vertical(p.Tone(Butter), p.Tone(Coral)), IsoPen.Ink(1.5f)));
        }
        // The flower lies at floor height, so only the style without a plate or box gets it.
        if (s.Style == 0) Flower(p, p.P(16, 24, 0), 5, Lavender);
    }

    /// <summary>
    /// Three machines share the shadow and body colour. The bike and the rowing machine return
    /// early, and what follows them is the treadmill.
    /// </summary>
    private static void Treadmill(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Ocean);
        p.Shadow(0, 0, 36, 70);
        if (s.Style == 1)
        {
            // Exercise bike.
            p.BoxC(0, 0, 0, 40, 80, 8, Cocoa, 2f);
            p.Canvas.Circle(p.P(0, 26, 36), 24, new ShapeStyle(Fill.Solid(p.Tone(body)), IsoPen.Ink(3f)));
            // This post ends at height 60, where the saddle box starts, and the next one ends at
            // 90, where the handlebar crosses it. Both are drawn after the wheel and so pass in
            // front of it.
            p.Canvas.Line([p.P(0, 0, 8), p.P(0, -14, 60)], p.Tone(Darker(body, 0.2f)), 8);
            p.Canvas.Line([p.P(0, 20, 8), p.P(0, 30, 90)], p.Tone(Darker(body, 0.2f)), 8);
            p.BoxC(0, -16, 60, 24, 30, 8, Cocoa, 2.5f);
            p.Canvas.Line([p.P(-14, 30, 90), p.P(14, 30, 90)], p.Tone(Cocoa), 6);
            return;
        }
        if (s.Style == 2)
        {
            // Rowing machine: a long low rail, a seat and a wheel at the front.
            p.Box(-8, -70, 0, 16, 140, 10, Darker(body, 0.15f));
            p.BoxC(0, -20, 10, 24, 26, 10, Cocoa, 2.5f);
            p.Canvas.Circle(p.P(0, 62, 34), 22, new ShapeStyle(Fill.Solid(p.Tone(body)), IsoPen.Ink(3f)));
            p.Canvas.Line([p.P(-16, 48, 40), p.P(16, 48, 40)], Cocoa, 5);
            return;
        }
        p.Box(-26, -60, 0, 52, 120, 14, Darker(body, 0.15f));
        // Drawn at 14.5, just above the deck's top at 14. It leaves a margin of 6 along the sides,
        // 4 at one end and 12 at the end with the uprights.
        p.FloorRect(-20, -56, 40, 104, 14.5f, 8, new ShapeStyle(Fill.Solid(Cocoa), null));
        var a = p.P(-20, 50, 14); var b = p.P(20, 50, 14);
        // The uprights rise 70 in canvas distance from the deck, while the console has its own
        // projected height of 88. Changing one does not move the other; the console is drawn later
        // to cover the tops.
        p.Canvas.Line([a, new SKPoint(a.X, a.Y - 70)], p.Tone(body), 6);
        p.Canvas.Line([b, new SKPoint(b.X, b.Y - 70)], p.Tone(body), 6);
        var dash = p.P(0, 54, 88);
        p.Canvas.RoundRect(new SKRect(dash.X - 26, dash.Y - 12, dash.X + 26, dash.Y + 12), 6, new ShapeStyle(Fill.Solid(p.Tone(body)), IsoPen.Ink(3f)));
        p.Canvas.RoundRect(new SKRect(dash.X - 14, dash.Y - 6, dash.X + 14, dash.Y + 6), 3, new ShapeStyle(Fill.Solid(p.Tone(s.Style == 2 ? Butter : Aqua))));
    }

    private static void WeightBench(IsoPen p, in PieceLook s)
    {
        var pad = Soft(s, Berry);
        p.Shadow(0, 0, 30, 60);
        Legs(p, -12, -50, 24, 100, 26, Cocoa, 3);
        // The pad rests on the 26 high legs and is 10 thick, so its top is at 36, the height from
        // which the incline back rest rises.
        p.Box(-14, -52, 26, 28, 104, 10, pad);
        if (s.Style != 1)
        {
            // Rack with a barbell.
            p.BoxC(-20, -40, 0, 6, 6, 70, Cocoa, 2f);
            p.BoxC(-20, 40, 0, 6, 6, 70, Cocoa, 2f);
            p.Canvas.Line([p.P(-20, -64, 72), p.P(-20, 64, 72)], p.Tone(Sand), 5);
            // Spare plates piled on the floor, with radii 18, 15, 12 and 9. Each is 6 thick but
            // the step is 7, leaving a gap of 1 between them.
            if (s.Style == 2)
                for (int i = 0; i < 4; i++) p.Cylinder(30, 50, i * 7, 18 - i * 3, 6, i % 2 == 0 ? Honey : Cocoa, 2f);
            // The cast gives the collection expression a type, without which foreach cannot use
            // it. The plates sit at 60 on each side and are drawn over the bar, which sticks out 4
            // beyond their centres.
            foreach (float v in (ReadOnlySpan<float>)[-60, 60])
            {
                var c = p.P(-20, v, 72);
                p.Canvas.Ellipse(new SKRect(c.X - 8, c.Y - 18, c.X + 8, c.Y + 18), new ShapeStyle(Fill.Solid(p.Tone(s.Style == 2 ? Honey : Cocoa)), IsoPen.Ink(2f)));
            }
        }
        else
        {
            // Incline back rest.
            p.Canvas.Polygon([p.P(-14, -52, 36), p.P(14, -52, 36), p.P(14, -40, 86), p.P(-14, -40, 86)], new ShapeStyle(Fill.Solid(p.Tone(pad)), IsoPen.Ink(3f)));
        }
    }

    private static void Dumbbells(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 26, 50);
        var frame = s.Style == 2 ? s.Wood : Cocoa;
        if (s.Style == 2)
        {
            // A tall plate tree with round weights.
            p.Cylinder(0, 0, 0, 22, 6, frame, 2.5f);
            p.Cylinder(0, 0, 6, 4, 120, frame, 2f);
            SKColor[] plates = [Berry, Ocean, Leaf, Honey];
            for (int i = 0; i < 4; i++)
            {
                var c = p.P(0, 0, 30 + i * 26);
                // Plates alternate left and right of the pole, shrinking from radius 14 to 11 as
                // they climb from height 30 to 108. The pole ends at 126.
                p.Canvas.Circle(new SKPoint(c.X + (i % 2 == 0 ? -18 : 18), c.Y), 14 - i, new ShapeStyle(Fill.Radial(p.Tone(Lighter(plates[i], 0.3f)), p.Tone(plates[i])), IsoPen.Ink(2.5f)));
            }
            return;
        }
        p.Box(-14, -46, 0, 28, 6, 60, frame, 2f);
        p.Box(-14, 40, 0, 28, 6, 60, frame, 2f);
        SKColor[] bells = [Berry, Ocean, Leaf, Honey];
        // Style 1 has a single shelf at 24; the other rack has a second one at 54, still below the
        // 60 high end frames.
        for (int r = 0; r < (s.Style == 1 ? 1 : 2); r++)
        {
            float z = 24 + r * 30;
            p.Box(-14, -40, z, 28, 80, 4, Lighter(frame, 0.2f), 2f);
            for (int i = 0; i < 3; i++)
            {
                // Adding the row shifts the colours by one per shelf, so bells above each other
                // differ. In style 0 the lower shelf is Berry, Ocean, Leaf and the upper one
                // Ocean, Leaf, Honey. The colour is toned here once for both ends.
                var col = p.Tone(bells[(i + r + s.Style) % 4]);
                var c = p.P(0, -26 + i * 26, z + 10);
                p.Canvas.Line([new SKPoint(c.X - 10, c.Y - 5), new SKPoint(c.X + 10, c.Y + 5)], p.Tone(Sand), 4);
                p.Canvas.Circle(new SKPoint(c.X - 10, c.Y - 5), 7, new ShapeStyle(Fill.Solid(col), IsoPen.Ink(2f)));
                p.Canvas.Circle(new SKPoint(c.X + 10, c.Y + 5), 7, new ShapeStyle(Fill.Solid(col), IsoPen.Ink(2f)));
            }
        }
        if (s.Style == 1)
        {
            // A kettlebell on the floor beside it.
            var k = p.P(24, 0, 0);
            p.Canvas.Circle(new SKPoint(k.X, k.Y - 14), 14, new ShapeStyle(Fill.Radial(p.Tone(Lighter(Grape, 0.3f)), p.Tone(Grape)), IsoPen.Ink(2.5f)));
            p.Canvas.Arc(new SKRect(k.X - 9, k.Y - 40, k.X + 9, k.Y - 20), 180, 180, Cocoa, 4);
        }
    }

    private static void Ball(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Coral);
        p.Shadow(0, 0, 24, 24);
        var b = p.P(0, 0, 0);
        float r = s.Style == 1 ? 18 : 32;
        // Raised by its own radius so that the ball touches the floor point whatever its size.
        var centre = new SKPoint(b.X, b.Y - r);
        p.Canvas.Circle(centre, r, new ShapeStyle(Fill.Radial(p.Tone(Lighter(c, 0.4f)), p.Tone(c), 0.35f, 0.3f), IsoPen.Ink(3f), null, 0.4f));
        // Angles run clockwise from the right, so 0 to 180 is the lower half of the flattened
        // oval. It reads as a stripe curving round the front of the ball.
        if (s.Style == 0) p.Canvas.Arc(new SKRect(centre.X - r, centre.Y - r * 0.4f, centre.X + r, centre.Y + r * 0.4f), 0, 180, p.Tone(Paper), 4);
        if (s.Style == 1)
        {
            // Two small balls and a skipping rope.
            p.Canvas.Circle(new SKPoint(b.X + 34, b.Y - 14), 14, new ShapeStyle(Fill.Radial(p.Tone(Lighter(Ocean, 0.4f)), p.Tone(Ocean)), IsoPen.Ink(2.5f)));
            p.Canvas.Arc(new SKRect(b.X - 40, b.Y - 10, b.X + 10, b.Y + 14), 0, 300, p.Tone(Butter), 3);
        }
        if (s.Style == 2)
        {
            // A peanut ball: a second lobe on top.
            var upper = new SKPoint(centre.X, centre.Y - r * 1.3f);
            p.Canvas.Circle(upper, r * 0.8f, new ShapeStyle(Fill.Radial(p.Tone(Lighter(c, 0.4f)), p.Tone(c), 0.35f, 0.3f), IsoPen.Ink(3f), null, 0.4f));
            p.Canvas.Star(upper, r * 0.4f, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
        }
    }

    private static void Parasol(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Coral);
        p.Shadow(0, 0, 50, 50);
        if (s.Style != 1)
        {
            p.Cylinder(0, 0, 0, 30, 36, s.Wood, 3f);
            p.Cylinder(12, -10, 36, 6, 12, Butter, 2f);
        }
        // Height 36 is the table top, and the canopy is placed from it even in style 1, which has
        // no table. Only the pole's foot differs, so all canopies hang equally high.
        var b = p.P(0, 0, 36);
        p.Canvas.Line([s.Style == 1 ? p.P(0, 0, 0) : b, new SKPoint(b.X, b.Y - 110)], p.Tone(Paper), 5);
        // The hem lies 40 below this point, exactly where the pole ends, so the canopy and pole
        // offsets belong together.
        var top = new SKPoint(b.X, b.Y - 150);
        float w = s.Style == 2 ? 70 : 84;
        using var canopy = new SKPath();
        canopy.MoveTo(top.X - w, top.Y + 40);
        canopy.QuadTo(top.X - w * 0.6f, top.Y - 6, top.X, top.Y);
        canopy.QuadTo(top.X + w * 0.6f, top.Y - 6, top.X + w, top.Y + 40);
        int scallops = 4;
        // The outline has just reached the right edge, so the hem must be traced from right to
        // left, which is why the loop counts down. With w = 84 each scallop is 42 wide: the first
        // runs from +84 to +42, and the last ends at -84, back at the starting point.
        for (int i = scallops - 1; i >= 0; i--)
        {
            float x0 = top.X - w + i * 2 * w / scallops;
            canopy.QuadTo(x0 + w / scallops, top.Y + 54, x0, top.Y + 40);
        }
        canopy.Close();
        p.Canvas.Draw(canopy, new ShapeStyle(Fill.Vertical(p.Tone(Lighter(c, 0.25f)), p.Tone(c)), IsoPen.Ink(3f)));
        if (s.Style == 0)
            for (int i = -1; i <= 1; i += 2)
                p.Canvas.Line([new SKPoint(top.X, top.Y), new SKPoint(top.X + i * w * 0.5f, top.Y + 46)], p.Tone(Paper), 8);
        if (s.Style == 2)
            Flower(p, new SKPoint(top.X, top.Y + 22), 7, Paper);
        p.Canvas.Circle(top, 5, new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(2f)));
    }

    private static void FloatRing(IsoPen p, in PieceLook s)
    {
        var c = Soft(s, Berry);
        p.Shadow(0, 0, 30, 30);
        if (s.Style == 2)
        {
            var b = p.P(0, 0, 36);
            p.Canvas.Circle(b, 34, new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(3f)));
            SKColor[] bands = [c, Ocean, Butter];
            // Each band's oval is 16 narrower than the previous one but equally tall, giving
            // widths of 68, 52 and 36, so the stripes look like they curve round a ball. Each also
            // starts 20 degrees further on.
            for (int i = 0; i < 3; i++)
                p.Canvas.Arc(new SKRect(b.X - 34 + i * 8, b.Y - 34, b.X + 34 - i * 8, b.Y + 34), 90 + i * 20, 60, p.Tone(bands[i]), 12);
            // Repeats the outline without a fill, because the first band's thick stroke runs along
            // the ball's edge and covers the earlier ink.
            p.Canvas.Circle(b, 34, new ShapeStyle(Fill.None, IsoPen.Ink(3f), null, 0.6f));
            return;
        }
        // Bounds of the ring on the canvas; the hole, neck, head and decorations are all placed
        // from this rectangle.
        var r = p.Disc(0, 0, 8, 28);
        var ring = new ShapeStyle(Fill.Radial(p.Tone(Lighter(c, 0.35f)), p.Tone(c)), IsoPen.Ink(3f));
        if (s.Style == 1)
        {
            // A flamingo-ish float: a ring with a neck and head.
            p.Canvas.Ellipse(r, ring);
            p.Canvas.Ellipse(new SKRect(r.MidX - 22, r.MidY - 9, r.MidX + 22, r.MidY + 9), new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sky, 0.2f))), IsoPen.Ink(2.5f)));
            p.Canvas.Line([new SKPoint(r.Left + 12, r.MidY), new SKPoint(r.Left + 4, r.MidY - 50)], p.Tone(c), 10);
            p.Canvas.Circle(new SKPoint(r.Left + 6, r.MidY - 54), 10, ring);
            p.Canvas.Polygon([new SKPoint(r.Left - 2, r.MidY - 56), new SKPoint(r.Left - 14, r.MidY - 50), new SKPoint(r.Left - 2, r.MidY - 48)], new ShapeStyle(Fill.Solid(p.Tone(Cocoa))));
            return;
        }
        p.Canvas.Ellipse(r, ring);
        // The hole is a sky-coloured oval painted on top of a filled one, not a cut-out, so
        // nothing behind the ring shows through. It has to follow the ring.
        p.Canvas.Ellipse(new SKRect(r.MidX - 22, r.MidY - 9, r.MidX + 22, r.MidY + 9), new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sky, 0.2f))), IsoPen.Ink(2.5f)));
        for (int i = 0; i < 4; i++)
        {
            // Four marks a quarter turn apart, starting at 0.4 radians so that none falls exactly
            // on an axis. The factor 0.37 applies to the full width and height, which is 74
            // percent of the way from centre to rim.
            float a = i * MathF.PI / 2 + 0.4f;
            var q = new SKPoint(r.MidX + MathF.Cos(a) * r.Width * 0.37f, r.MidY + MathF.Sin(a) * r.Height * 0.37f);
            if (s.Style == 0) p.Canvas.Circle(q, 6, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
            else p.Canvas.Star(q, 7, new ShapeStyle(Fill.Solid(p.Tone(Butter))));
        }
    }

    private static void Torii(IsoPen p, in PieceLook s)
    {
        var red = s.Style == 1 ? Darker(s.Look.Wood, 0.1f) : s.Style == 2 ? Honey : BerryDark;
        p.Shadow(0, 0, 30, 90);
        float h = s.Style == 1 ? 130 : 170;
        if (s.Style == 2)
        {
            // The pillars still start at height 0, so h remains the gate's height with or without
            // these plinths.
            p.BoxC(0, -70, 0, 30, 30, 18, Mix(Sand, CocoaLight, 0.3f));
            p.BoxC(0, 70, 0, 30, 30, 18, Mix(Sand, CocoaLight, 0.3f));
        }
        p.Cylinder(0, -70, 0, 9, h, red, 3f);
        p.Cylinder(0, 70, 0, 9, h, red, 3f);
        p.BoxC(0, 0, h - 30, 12, 150, 12, red);
        // Drawn before the red beam although it reaches higher. The beam then covers its lower
        // part from h + 2 to h + 8, and the dark cap shows above it and 7 beyond each end.
        p.BoxC(0, 0, h + 2, 16, 190, 12, Cocoa, 3f);
        p.BoxC(0, 0, h, 14, 176, 8, red, 2.5f);
        if (s.Style == 1)
        {
            // A thick straw rope sagging between the pillars.
            using var rope = new SKPath();
            var a = p.P(0, -66, h - 40); var b = p.P(0, 66, h - 40);
            // A quadratic curve reaches only half way to its control point, so the offset of 30
            // gives a sag of 15 in the middle.
            rope.MoveTo(a); rope.QuadTo((a.X + b.X) / 2, (a.Y + b.Y) / 2 + 30, b.X, b.Y);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = p.Tone(Honey), StrokeCap = SKStrokeCap.Round };
            p.Canvas.Canvas.DrawPath(rope, paint);
        }
        var plaque = p.P(4, 0, h - 8);
        p.Canvas.RoundRect(new SKRect(plaque.X - 9, plaque.Y - 12, plaque.X + 9, plaque.Y + 12), 2, new ShapeStyle(Fill.Solid(p.Tone(Cocoa)), IsoPen.Ink(2f)));
        if (s.Style == 2)
            for (int i = -1; i <= 1; i++)
            {
                // Height 128 is fixed rather than derived from h. It fits only because this style
                // has h = 170, which puts the underside of the lower beam at 140.
                var l = p.P(0, i * 40, 128);
                p.Canvas.Polygon([new SKPoint(l.X - 6, l.Y - 2), new SKPoint(l.X + 6, l.Y - 2), new SKPoint(l.X, l.Y + 16)], new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(1.5f)));
            }
    }
}
