/*
 * Draws furniture and small stands in an isometric view, with PieceLook.Style choosing a variant
 * and PieceLook.Wood and Soft supplying colours. The pen takes u for depth (larger is nearer the
 * viewer), v for width and z for height, and p.P turns them into canvas points. Call order alone
 * decides what covers what: usually the floor shadow, then bodies, then flat details through
 * Front, Knob and Books. Details repeat the half depth of their body as u, so resizing a body
 * means moving them too. Birdhouse works in flat wall coordinates instead.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

internal static partial class FurnitureKit
{
    /// <summary>A quad on the front face (the plane u = const) from v0 to v1 and z0 to z1.</summary>
    private static void Front(IsoPen p, float u, float v0, float v1, float z0, float z1, in ShapeStyle style) =>
        p.Canvas.Polygon([p.P(u, v0, z0), p.P(u, v1, z0), p.P(u, v1, z1), p.P(u, v0, z1)], style with { Fill = p.ToneFill(style.Fill) });

    /// <summary>
    /// The radius is in canvas units and is not projected, so the knob stays a true circle on the
    /// slanted face. Drawing straight on the canvas bypasses the toning that Front does for its
    /// callers, so the colour goes through Tone here.
    /// </summary>
    private static void Knob(IsoPen p, float u, float v, float z) =>
        p.Canvas.Circle(p.P(u, v, z), 3.2f, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));

    private static void Cabinet(IsoPen p, in PieceLook s)
    {
        var body = s.Style == 2 ? s.Wood : Soft(s, s.Wood);
        p.Shadow(0, 0, 30, 50);
        switch (s.Style)
        {
            case 0:
                // Two doors with round knobs.
                p.BoxC(0, 0, 0, 44, 80, 90, body);
                // The body is 44 deep, which puts its front at u = 22. The doors leave a gap of 4
                // between them, and the knobs sit 6 either side of the middle at z 46, halfway
                // between 8 and 84.
                Front(p, 22, -36, -2, 8, 84, new ShapeStyle(Fill.Solid(Lighter(body, 0.12f)), IsoPen.Ink(2f)));
                Front(p, 22, 2, 36, 8, 84, new ShapeStyle(Fill.Solid(Lighter(body, 0.12f)), IsoPen.Ink(2f)));
                Knob(p, 22, -6, 46); Knob(p, 22, 6, 46);
                break;
            case 1:
                // A low chest of three drawers with a plant on top.
                p.BoxC(0, 0, 0, 44, 84, 64, body);
                for (int i = 0; i < 3; i++)
                {
                    // Drawers are 16 high and repeat every 19, giving z 6 to 22, 25 to 41 and 44
                    // to 60 on a chest 64 high. The knob at 14 + i * 19 is the middle of each.
                    Front(p, 22, -38, 38, 6 + i * 19, 22 + i * 19, new ShapeStyle(Fill.Solid(Lighter(body, 0.12f)), IsoPen.Ink(2f)));
                    Knob(p, 22, 0, 14 + i * 19);
                }
                // The pot stands on the chest's top at z 64 and ends at 76; the leaves are centred
                // at 86, so they must follow if the chest's height changes.
                p.Cylinder(0, 20, 64, 9, 12, Paper, 2f);
                Blob(p, p.P(0, 20, 86), 12, Leaf, 2.5f);
                break;
            default:
                // A glass cabinet with plates on display.
                p.BoxC(0, 0, 0, 40, 74, 120, body);
                Front(p, 20, -32, 32, 10, 112, new ShapeStyle(Fill.Vertical(Lighter(Sky, 0.4f), Lighter(Aqua, 0.3f)), IsoPen.Ink(2f)));
                // The glass is already painted, so shelves and plates go over it. Shelves lie at z
                // 44 and 78, with plate centres 12 above them.
                for (int r = 0; r < 2; r++)
                {
                    p.Canvas.Line([p.P(20, -32, 44 + r * 34), p.P(20, 32, 44 + r * 34)], p.Tone(body), 3);
                    for (int i = 0; i < 3; i++)
                        p.Canvas.Circle(p.P(20, -18 + i * 18, 56 + r * 34), 7, new ShapeStyle(Fill.Solid(p.Tone(i == 1 ? Soft(s, Coral) : Paper)), IsoPen.Ink(1.5f)));
                }
                break;
        }
    }

    /// <summary>
    /// Fills a shelf from v0 towards v1 with spines whose width, height and colour come from the
    /// running index, so the same seed gives the same row. The seed must not be negative, as it
    /// indexes the colour array, and h should exceed 8, the largest amount taken off a height.
    /// </summary>
    private static void Books(IsoPen p, float u, float v0, float v1, float z, float h, int seed)
    {
        SKColor[] colours = [Berry, Ocean, Honey, Leaf, Grape, Coral];
        float v = v0;
        int i = seed;
        // A new book starts while more than 6 units are left, so a range of 6 or less stays empty.
        while (v < v1 - 6)
        {
            // Widths run from 6 to 10 and heights from h - 8 to h. With v0 = -52, h = 22 and seed
            // 4, the first book is 9 wide and 20 high in Grape, and the next starts at -42, 6 wide
            // and 15 high in Coral.
            float w = 6 + (i * 7 % 5);
            float bh = h - (i * 5 % 9);
            // The last book is cut off at v1 so that it can't stick out of the shelf.
            Front(p, u, v, Math.Min(v + w, v1), z, z + bh, new ShapeStyle(Fill.Solid(colours[i % colours.Length]), IsoPen.Ink(1.5f)));
            v += w + 1;
            i++;
        }
    }

    private static void Bookcase(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 24, 56);
        switch (s.Style)
        {
            case 0:
                p.BoxC(0, 0, 0, 36, 96, 140, s.Wood);
                for (int r = 0; r < 3; r++)
                {
                    // Each opening is 38 high and repeats every 44: 10 to 48, 54 to 92 and 98 to
                    // 136. Books are at most 34 high, which leaves a strip of the dark back
                    // visible above them.
                    Front(p, 18, -42, 42, 10 + r * 44, 48 + r * 44, new ShapeStyle(Fill.Solid(Darker(s.Wood, 0.35f))));
                    // Seeds 0, 3 and 6 start the rows at different points of the width and height
                    // patterns, so the shelves don't repeat each other.
                    Books(p, 18, -40, 40, 10 + r * 44, 34, r * 3);
                }
                break;
            case 1:
                // Low and wide, with a vase and a photo on top.
                p.BoxC(0, 0, 0, 36, 120, 70, s.Wood);
                Front(p, 18, -54, 54, 8, 32, new ShapeStyle(Fill.Solid(Darker(s.Wood, 0.35f))));
                Books(p, 18, -52, 52, 8, 22, 1);
                Front(p, 18, -54, 54, 38, 62, new ShapeStyle(Fill.Solid(Darker(s.Wood, 0.35f))));
                // This row stops at v 10 rather than 52, leaving the right of the upper opening
                // dark.
                Books(p, 18, -52, 10, 38, 22, 4);
                // The top of the case is z 70, so the vase and the photo both start there; the
                // flower at 98 sits 6 above the vase's rim at 92.
                p.Cylinder(0, -30, 70, 8, 22, Soft(s, Sky), 2f);
                Flower(p, p.P(0, -30, 98), 6, Coral);
                p.Box(-6, 20, 70, 6, 26, 22, Honey, 2f);
                break;
            default:
                // Stepped ladder shelf with plants.
                for (int r = 0; r < 4; r++)
                {
                    // Boards share the back edge u = -20 and get 8 shallower per step: depths 40,
                    // 32, 24 and 16 put the front edges at 20, 12, 4 and -4. Books use that edge,
                    // -20 + d, as their plane.
                    float d = 40 - r * 8;
                    p.Box(-20, -46, r * 36, d, 92, 6, s.Wood, 2.5f);
                    // The top board stays empty. On board 1 the books end at v 0 to make room for
                    // the plant pot at v 26; the others run to 44. The base, r * 36 + 6, is the
                    // upper side of a 6-thick board.
                    if (r < 3) Books(p, -20 + d, -44, r == 1 ? 0 : 44, r * 36 + 6, 24, r * 2);
                    if (r == 1) p.Cylinder(-20 + d / 2, 26, r * 36 + 6, 8, 12, Paper, 2f);
                    if (r == 1) Blob(p, p.P(-20 + d / 2, 26, r * 36 + 28), 11, Leaf, 2.5f);
                }
                p.Box(-24, -48, 0, 6, 6, 140, s.Wood, 2f);
                p.Box(-24, 42, 0, 6, 6, 140, s.Wood, 2f);
                break;
        }
    }

    private static void Fridge(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Sky);
        p.Shadow(0, 0, 30, 34);
        switch (s.Style)
        {
            case 0:
                // Retro and round-shouldered.
                p.BoxC(0, 0, 0, 46, 56, 140, body);
                p.Canvas.Ellipse(new SKRect(p.P(23, 0, 150).X - 40, p.P(23, 0, 150).Y - 20, p.P(23, 0, 150).X + 40, p.P(23, 0, 150).Y + 10), new ShapeStyle(Fill.None));
                // This thin dark strip at z 92 to 94 is the seam between two doors, so one handle
                // lies above it and the other below.
                Front(p, 23, -26, 26, 92, 94, new ShapeStyle(Fill.Solid(Darker(body, 0.3f))));
                p.Canvas.Line([p.P(23, 18, 100), p.P(23, 18, 124)], p.Tone(Paper), 5);
                p.Canvas.Line([p.P(23, 18, 50), p.P(23, 18, 80)], p.Tone(Paper), 5);
                // The box is built from canvas offsets around a projected point, so the heart
                // keeps its shape and is not slanted with the face.
                p.Canvas.Heart(new SKRect(p.P(23, -12, 70).X - 8, p.P(23, -12, 70).Y - 8, p.P(23, -12, 70).X + 8, p.P(23, -12, 70).Y + 8), new ShapeStyle(Fill.Solid(p.Tone(Berry)), IsoPen.Ink(1.5f)));
                break;
            case 1:
                // Tall two-door fridge.
                p.BoxC(0, 0, 0, 46, 70, 160, body);
                Front(p, 23, -1, 1, 6, 154, new ShapeStyle(Fill.Solid(Darker(body, 0.3f))));
                p.Canvas.Line([p.P(23, -7, 70), p.P(23, -7, 110)], p.Tone(Paper), 5);
                p.Canvas.Line([p.P(23, 7, 70), p.P(23, 7, 110)], p.Tone(Paper), 5);
                Front(p, 23, 14, 28, 110, 130, new ShapeStyle(Fill.Solid(Aqua), IsoPen.Ink(1.5f)));
                break;
            default:
                // Small fridge with a microwave on top.
                p.BoxC(0, 0, 0, 44, 56, 90, body);
                Front(p, 22, -26, 26, 60, 62, new ShapeStyle(Fill.Solid(Darker(body, 0.3f))));
                // The microwave starts at the fridge's top, z 90, and is only 40 deep, so its door
                // and knob use u = 20 while the fridge's seam uses 22.
                p.BoxC(0, 0, 90, 40, 52, 36, Paper);
                Front(p, 20, -20, 10, 96, 120, new ShapeStyle(Fill.Solid(Darker(Grape, 0.4f)), IsoPen.Ink(2f)));
                Knob(p, 20, 18, 110);
                break;
        }
    }

    private static void Stove(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Paper);
        p.Shadow(0, 0, 30, 40);
        if (s.Style == 2)
        {
            // Legs of 30 plus a body of 34 end at z 64, the same height as the solid stove below.
            // The burners and pots that follow rely on that shared height.
            Legs(p, -25, -35, 50, 70, 30, s.Wood, 4);
            p.Box(-25, -35, 30, 50, 70, 34, body);
            for (int i = 0; i < 3; i++) Knob(p, 25, -20 + i * 20, 50);
        }
        else
        {
            p.BoxC(0, 0, 0, 50, 70, 64, body);
            Front(p, 25, -26, 26, 10, 44, new ShapeStyle(Fill.Solid(Darker(Grape, 0.45f)), IsoPen.Ink(2f)));
            for (int i = 0; i < 3; i++) Knob(p, 25, -20 + i * 20, 54);
        }
        int burners = s.Style == 2 ? 2 : 4;
        for (int i = 0; i < burners; i++)
        {
            // Integer division makes a grid of four burners: i = 0 to 3 give (-11, -15), (-11,
            // 15), (11, -15) and (11, 15). With two burners u stays 0 and v is -15 and 15. Pots
            // further down repeat these centres.
            float u = burners == 4 ? (i / 2) * 22 - 11 : 0, v = burners == 4 ? (i % 2) * 30 - 15 : i * 30 - 15;
            p.FloorOval(u, v, 64.5f, 8, 8, new ShapeStyle(Fill.Solid(p.Tone(Cocoa)), null));
        }
        switch (s.Style)
        {
            case 0:
                // If Soft turns Coral into Paper, plain Coral is used instead, so the pot does not
                // come out in the stove's basic paper colour.
                p.Cylinder(-11, 15, 64, 12, 14, Soft(s, Coral) == Paper ? Coral : Soft(s, Coral), 2.5f);
                break;
            case 1:
                // A hood above.
                p.BoxC(-14, 0, 150, 22, 50, 30, Lighter(s.Wood, 0.1f));
                // The skirt hangs from the hood's front edge, u = -14 + 11 = -3 at z 150, and
                // flares out to u 8 and v 34 either way at z 130.
                p.Canvas.Polygon([p.P(-3, -25, 150), p.P(-3, 25, 150), p.P(8, 34, 130), p.P(8, -34, 130)], new ShapeStyle(Fill.Solid(p.Tone(body)), IsoPen.Ink(2.5f)));
                p.Cylinder(-11, -15, 64, 10, 8, Honey, 2.5f);
                break;
            default:
                // A kettle and a tall pot.
                var k = p.P(0, -15, 64);
                p.Canvas.Ellipse(new SKRect(k.X - 14, k.Y - 24, k.X + 14, k.Y + 2), new ShapeStyle(Fill.Radial(p.Tone(Lighter(Berry, 0.3f)), p.Tone(Berry)), IsoPen.Ink(2.5f)));
                p.Cylinder(0, 15, 64, 11, 22, Sky, 2.5f);
                break;
        }
    }

    private static void Vending(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Berry);
        p.Shadow(0, 0, 28, 40);
        // The capsule machine shares just the shadow and body colour with the other variants and
        // returns before their cabinet is drawn.
        if (s.Style == 1)
        {
            // A capsule-toy machine: a glass globe of capsules on a box.
            p.BoxC(0, 0, 0, 50, 50, 70, body);
            Knob(p, 25, 0, 44);
            Front(p, 25, -14, 14, 10, 26, new ShapeStyle(Fill.Solid(Darker(Grape, 0.5f)), IsoPen.Ink(1.5f)));
            var g = p.P(0, 0, 110);
            p.Canvas.Circle(g, 40, new ShapeStyle(Fill.Solid(Lighter(Sky, 0.5f).WithAlpha(190)), IsoPen.Ink(3f)));
            SKColor[] caps = [Berry, Butter, Leaf, Ocean, Grape, Coral];
            // Two rows of three are placed by canvas offsets from the globe's centre. The
            // farthest, at (20, -14), is about 24.4 away, and with its radius of 9 it stays inside
            // the globe's 40.
            for (int i = 0; i < 6; i++) p.Canvas.Circle(new SKPoint(g.X - 20 + (i % 3) * 20, g.Y + 6 - (i / 3) * 20), 9, new ShapeStyle(Fill.Solid(p.Tone(caps[i])), IsoPen.Ink(1.5f)));
            p.Canvas.Circle(g, 40, new ShapeStyle(Fill.None, IsoPen.Ink(3f), null, 0.6f));
            p.Cylinder(0, 0, 148, 12, 8, body, 2.5f);
            return;
        }
        p.BoxC(0, 0, 0, 44, 74, s.Style == 2 ? 130 : 160, body);
        // The window ends at z 120, so it fits both the 130-high cabinet of style 2 and the
        // 160-high one.
        Front(p, 22, -30, 16, 40, 120, new ShapeStyle(Fill.Vertical(Lighter(Sky, 0.5f), Sky), IsoPen.Ink(2f)));
        SKColor[] cans = [Berry, Butter, Leaf, Ocean];
        for (int r = 0; r < 3; r++)
            for (int i = 0; i < 3; i++)
            {
                // The grid has v at -24, -9 and 6 and z at 50, 74 and 98, inside the window.
                // Colour (r + i) % 4 moves by one per row, so equal colours run diagonally.
                var c = p.P(22, -24 + i * 15, 50 + r * 24);
                if (s.Style == 1) p.Canvas.RoundRect(new SKRect(c.X - 4, c.Y - 16, c.X + 4, c.Y), 3, new ShapeStyle(Fill.Solid(p.Tone(cans[(r + i) % 4])), IsoPen.Ink(1.2f)));
                else p.Canvas.Circle(new SKPoint(c.X, c.Y - 8), 5, new ShapeStyle(Fill.Solid(p.Tone(cans[(r + i) % 4])), IsoPen.Ink(1.2f)));
            }
        Front(p, 22, 20, 32, 80, 110, new ShapeStyle(Fill.Solid(Darker(body, 0.3f)), IsoPen.Ink(1.5f)));
        Front(p, 22, -28, 10, 10, 28, new ShapeStyle(Fill.Solid(Darker(Grape, 0.5f)), IsoPen.Ink(1.5f)));
        if (s.Style == 2)
        {
            // A wide lit sign on top.
            p.Box(-22, -46, 130, 44, 92, 36, Butter, 3f);
            p.Canvas.Star(p.P(22, 0, 148), 12, new ShapeStyle(Fill.Solid(p.Tone(Berry))));
        }
    }

    private static void Arcade(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Grape);
        p.Shadow(0, 0, 30, 34);
        // The body is centred on u = -4 with depth 40, so its front is at 16, the plane used for
        // screen and marquee. Style 1 widens it from 60 to 90 without moving that plane.
        p.BoxC(-4, 0, 0, 40, s.Style == 1 ? 90 : 60, 150, body);
        // The control deck spans u 12 to 28 and ends at z 72. The stick starts at that height and
        // the buttons sit just above it.
        p.BoxC(20, 0, 60, 16, 60, 12, Darker(body, 0.1f));
        // Screen, marquee and controls.
        Front(p, 16, -24, 24, 80, 124, new ShapeStyle(Fill.Solid(Darker(Grape, 0.55f)), IsoPen.Ink(2f)));
        // This is the middle of the screen, z 80 to 124; the emblem is laid out around it in
        // canvas units and so isn't slanted.
        var sc = p.P(16, 0, 102);
        switch (s.Style)
        {
            case 0: p.Canvas.Star(sc, 11, new ShapeStyle(Fill.Solid(p.Tone(Butter)))); break;
            case 1: p.Canvas.Heart(new SKRect(sc.X - 11, sc.Y - 10, sc.X + 11, sc.Y + 10), new ShapeStyle(Fill.Solid(p.Tone(Berry)))); break;
            default: PawMark.Draw(p.Canvas, new SKRect(sc.X - 12, sc.Y - 12, sc.X + 12, sc.Y + 12), new ShapeStyle(Fill.Solid(p.Tone(Aqua)))); break;
        }
        Front(p, 16, -28, 28, 130, 146, new ShapeStyle(Fill.Solid(Butter), IsoPen.Ink(2f)));
        p.Cylinder(20, -12, 72, 2, 12, Cocoa, 1.5f);
        p.Canvas.Circle(p.P(20, -12, 86), 5, new ShapeStyle(Fill.Solid(p.Tone(Berry)), IsoPen.Ink(1.5f)));
        p.Canvas.Circle(p.P(20, 10, 74), 4, new ShapeStyle(Fill.Solid(p.Tone(Aqua)), IsoPen.Ink(1.5f)));
        p.Canvas.Circle(p.P(20, 20, 74), 4, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));
        if (s.Style == 1)
        {
            // The stool stands at u 46, in front of the cabinet and its deck, so it has to be
            // drawn after them. Its seat starts at z 34, where the leg ends.
            p.Cylinder(46, 0, 0, 4, 34, Cocoa, 2f);
            p.Cylinder(46, 0, 34, 16, 8, Soft(s, Berry), 2.5f);
        }
        else if (s.Style == 2)
        {
            p.Canvas.Circle(p.P(-4, 0, 176), 26, new ShapeStyle(Fill.Radial(p.Tone(Lighter(Butter, 0.4f)), p.Tone(Honey)), IsoPen.Ink(3f)));
            p.Canvas.Star(p.P(-4, 0, 176), 14, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
        }
    }

    private static void ClawMachine(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Blush);
        p.Shadow(0, 0, 34, 34);
        p.BoxC(0, 0, 0, 60, 60, 60, body);
        // Glass box with plush prizes.
        var glass = new ShapeStyle(Fill.Solid(Lighter(Sky, 0.5f).WithAlpha(170)), IsoPen.Ink(2f));
        // The back pane comes first, then prizes and claw, and the front pane at u = 30 last, so
        // the contents show through the front glass. Keep additions to the contents between the
        // two calls.
        Front(p, -30, -30, 30, 60, 140, glass);
        SKColor[] toys = [Butter, Mint, Lavender, Peach];
        for (int i = 0; i < 4; i++)
        {
            // The parity of i staggers the toys in depth and height: (-6, -14, 70), (10, -4, 76),
            // (-6, 6, 70) and (10, 16, 76).
            var c = p.P(-6 + (i % 2) * 16, -14 + i * 10, 70 + (i % 2) * 6);
            p.Canvas.Circle(c, 10, new ShapeStyle(Fill.Radial(Lighter(p.Tone(toys[i]), 0.3f), p.Tone(toys[i])), IsoPen.Ink(1.5f)));
            p.Canvas.Circle(new SKPoint(c.X - 3, c.Y - 2), 1.5f, new ShapeStyle(Fill.Solid(Cocoa)));
            p.Canvas.Circle(new SKPoint(c.X + 3, c.Y - 2), 1.5f, new ShapeStyle(Fill.Solid(Cocoa)));
        }
        p.Canvas.Line([p.P(0, 0, 140), p.P(0, 0, 110)], Cocoa, 2);
        p.Canvas.Arc(new SKRect(p.P(0, 0, 110).X - 8, p.P(0, 0, 110).Y - 4, p.P(0, 0, 110).X + 8, p.P(0, 0, 110).Y + 10), 0, 180, Cocoa, 3);
        Front(p, 30, -30, 30, 60, 140, glass);
        p.Canvas.Polygon([p.P(30, -30, 60), p.P(30, 30, 60), p.P(30, 30, 140), p.P(-30, 30, 140), p.P(-30, 30, 60)], new ShapeStyle(Fill.None));
        if (s.Style == 2)
        {
            var top = p.P(0, 0, 140);
            using var dome = new SKPath();
            // The arc is the upper half of an oval 108 wide and 90 high. Close joins its ends with
            // a straight base at the oval's middle, 15 canvas units above the projected top of the
            // glass.
            dome.AddArc(new SKRect(top.X - 54, top.Y - 60, top.X + 54, top.Y + 30), 180, 180);
            dome.Close();
            p.Canvas.Draw(dome, new ShapeStyle(Fill.Vertical(p.Tone(Lighter(body, 0.3f)), p.Tone(body)), IsoPen.Ink(3f)));
        }
        else p.Box(-30, -30, 140, 60, 60, 22, body);
        // The side unit of style 1 starts at v 30, exactly where the machine's 60-wide body ends.
        if (s.Style == 1) p.Box(-30, 30, 0, 60, 30, 96, Darker(body, 0.05f));
        Front(p, 30, -24, 24, 146, 158, new ShapeStyle(Fill.Solid(s.Style == 1 ? Butter : s.Style == 2 ? Aqua : Paper), IsoPen.Ink(1.5f)));
        p.Canvas.Circle(p.P(30, 10, 40), 5, new ShapeStyle(Fill.Solid(p.Tone(Berry)), IsoPen.Ink(1.5f)));
    }

    private static void Tansu(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 28, 54);
        var body = s.Wood;
        switch (s.Style)
        {
            case 0:
                p.BoxC(0, 0, 0, 40, 96, 100, body);
                for (int r = 0; r < 4; r++)
                {
                    // Even rows have a drawer over the left half, -44 to 0, and odd rows one over
                    // the full width, so the knob moves between v -22 and 0 to stay centred. Rows
                    // repeat every 23 and the last ends at z 95, under the top at 100.
                    Front(p, 20, -44, r % 2 == 0 ? 0 : 44, 6 + r * 23, 26 + r * 23, new ShapeStyle(Fill.Solid(Lighter(body, 0.12f)), IsoPen.Ink(1.8f)));
                    Knob(p, 20, r % 2 == 0 ? -22 : 0, 16 + r * 23);
                }
                break;
            case 1:
                // Step chest.
                p.Box(-20, -48, 0, 40, 96, 40, body);
                // The steps share the left edge v = -48 while their width halves from 96 to 48 to
                // 24, each 40 high. That puts the knob centres at v 0, -24 and -36 and at z 20, 60
                // and 100.
                p.Box(-20, -48, 40, 40, 48, 40, body);
                p.Box(-20, -48, 80, 40, 24, 40, body);
                Knob(p, 20, 0, 20); Knob(p, 20, -24, 60); Knob(p, 20, -36, 100);
                break;
            default:
                p.BoxC(0, 0, 0, 40, 90, 70, Soft(s, body));
                Front(p, 20, -40, 40, 8, 62, new ShapeStyle(Fill.Solid(Paper), IsoPen.Ink(2f)));
                p.Canvas.Line([p.P(20, 0, 8), p.P(20, 0, 62)], p.Tone(body), 3);
                p.Cylinder(0, 24, 70, 8, 18, Soft(s, Coral), 2f);
                break;
        }
    }

    private static void DisplayStand(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 26, 50);
        SKColor[] items = [Coral, Butter, Aqua, Blush, Leaf];
        if (s.Style == 1)
        {
            // A round tiered stand of shell necklaces and hats.
            p.Cylinder(0, 0, 0, 6, 130, s.Wood, 2.5f);
            for (int r = 0; r < 3; r++)
            {
                // Tiers go from the bottom up at z 20, 64 and 108 with radii 40, 30 and 20. The
                // goods move back with them, at u 20, 15 and 10, to follow the narrowing discs.
                p.Cylinder(0, 0, 20 + r * 44, 40 - r * 10, 5, Lighter(s.Wood, 0.15f), 2.5f);
                for (int i = 0; i < 3; i++) p.Canvas.Circle(p.P(20 - r * 5, -16 + i * 16, 36 + r * 44), 8, new ShapeStyle(Fill.Solid(p.Tone(items[(r + i) % 5])), IsoPen.Ink(1.8f)));
            }
            return;
        }
        if (s.Style == 2)
        {
            // A low display table heaped with souvenirs.
            Legs(p, -30, -44, 60, 88, 40, s.Wood, 4);
            p.Box(-32, -46, 40, 64, 92, 8, Lighter(s.Wood, 0.15f));
            // Souvenirs zigzag between u -12 and 12 while v grows by 16. Their centres are at z
            // 56, 8 above the table's upper side at 40 + 8.
            for (int i = 0; i < 4; i++) p.Canvas.Star(p.P(-12 + (i % 2) * 24, -26 + i * 16, 56), 10, new ShapeStyle(Fill.Solid(p.Tone(items[i])), IsoPen.Ink(1.8f)));
            return;
        }
        p.BoxC(-10, 0, 0, 20, 90, 130, s.Wood);
        for (int r = 0; r < 3; r++)
        {
            float z = 20 + r * 40;
            // Boards reach from inside the back panel, whose front is at u 0, out to u 20. They
            // are 5 thick, so goods stand at z + 5 and are built upwards from that point.
            p.Box(-6, -44, z, 26, 88, 5, Lighter(s.Wood, 0.15f), 2f);
            for (int i = 0; i < 3; i++)
            {
                var col = items[(r + i + s.Style) % items.Length];
                var c = p.P(8, -26 + i * 26, z + 5);
                switch (s.Style)
                {
                    case 0: p.Canvas.RoundRect(new SKRect(c.X - 8, c.Y - 18, c.X + 8, c.Y), 4, new ShapeStyle(Fill.Solid(p.Tone(col)), IsoPen.Ink(1.8f))); break;
                    case 1: p.Canvas.Circle(new SKPoint(c.X, c.Y - 9), 9, new ShapeStyle(Fill.Radial(Lighter(p.Tone(col), 0.4f), p.Tone(col)), IsoPen.Ink(1.8f))); break;
                    default: p.Canvas.Star(new SKPoint(c.X, c.Y - 10), 10, new ShapeStyle(Fill.Solid(p.Tone(col)), IsoPen.Ink(1.8f))); break;
                }
            }
        }
    }

    private static void Trophy(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 24, 30);
        // This is the plinth's height and also the base level of the cups, so they follow when it
        // changes.
        float cupZ = s.Style == 1 ? 110 : 70;
        p.BoxC(0, 0, 0, s.Style == 2 ? 56 : 40, s.Style == 2 ? 90 : 50, cupZ, s.Wood);
        if (s.Style == 2)
        {
            // A second, smaller cup beside the big one.
            var c2 = p.P(0, 30, cupZ);
            p.Canvas.RoundRect(new SKRect(c2.X - 12, c2.Y - 40, c2.X + 12, c2.Y - 4), 8, new ShapeStyle(Fill.Vertical(p.Tone(Lighter(Honey, 0.4f)), p.Tone(Honey)), IsoPen.Ink(2.5f)));
            p.Canvas.RoundRect(new SKRect(c2.X - 4, c2.Y - 8, c2.X + 4, c2.Y), 2, new ShapeStyle(Fill.Solid(p.Tone(Honey)), IsoPen.Ink(2f)));
        }
        // The colour is toned once here; foot, stem, bowl and handles then use gold directly,
        // since another Tone call would shift it again.
        var gold = p.Tone(s.Style == 1 ? Lighter(Sky, 0.2f) : s.Style == 2 ? Blush : Honey);
        var c = p.P(0, s.Style == 2 ? -14 : 0, cupZ);
        p.Canvas.RoundRect(new SKRect(c.X - 14, c.Y - 10, c.X + 14, c.Y), 3, new ShapeStyle(Fill.Solid(Darker(gold, 0.2f)), IsoPen.Ink(2f)));
        p.Canvas.RoundRect(new SKRect(c.X - 4, c.Y - 28, c.X + 4, c.Y - 8), 2, new ShapeStyle(Fill.Solid(gold), IsoPen.Ink(2f)));
        using (var cup = new SKPath())
        {
            // The bowl has a rim 48 wide at 70 above the base, and two mirrored curves meet at 28
            // above it, where the stem's upper end lies.
            cup.MoveTo(c.X - 24, c.Y - 70);
            cup.LineTo(c.X + 24, c.Y - 70);
            cup.QuadTo(c.X + 22, c.Y - 30, c.X, c.Y - 28);
            cup.QuadTo(c.X - 22, c.Y - 30, c.X - 24, c.Y - 70);
            cup.Close();
            p.Canvas.Draw(cup, new ShapeStyle(Fill.Vertical(Lighter(gold, 0.4f), gold), IsoPen.Ink(2.5f), null, 0.5f));
        }
        // Each handle is half of a circle, swept from 90 on the left and from 270 on the right, so
        // its ends lie 24 from the centre, in line with the rim's corners.
        p.Canvas.Arc(new SKRect(c.X - 36, c.Y - 66, c.X - 12, c.Y - 42), 90, 180, gold, 5);
        p.Canvas.Arc(new SKRect(c.X + 12, c.Y - 66, c.X + 36, c.Y - 42), 270, 180, gold, 5);
        p.Canvas.Star(new SKPoint(c.X, c.Y - 52), 9, new ShapeStyle(Fill.Solid(p.Tone(Paper))));
        Front(p, 20, -14, 14, 20, 36, new ShapeStyle(Fill.Solid(Honey), IsoPen.Ink(1.5f)));
    }

    private static void Screen(IsoPen p, in PieceLook s)
    {
        // The cloth is toned here once, so the panels below use it without calling Tone again.
        var cloth = p.Tone(s.Style == 0 ? Paper : Lighter(Soft(s, Blush), 0.3f));
        p.Shadow(0, 0, 20, 66);
        int panels = s.Style == 2 ? 4 : 3;
        // The total width stays 120: three panels are 40 wide and four are 30. The float divisor
        // keeps the division from being cut to whole numbers.
        float w = 120f / panels, h = s.Style == 1 ? 90 : 120;
        for (int i = 0; i < panels; i++)
        {
            float v0 = -60 + i * w, v1 = v0 + w;
            // Even panels run from u -8 to 8 and odd ones back again, so each starts where the
            // last ended and the screen folds without gaps: with three panels, the first two meet
            // at u 8, v -20.
            float u0 = i % 2 == 0 ? -8 : 8, u1 = i % 2 == 0 ? 8 : -8;
            var poly = new[] { p.P(u0, v0, 0), p.P(u1, v1, 0), p.P(u1, v1, h), p.P(u0, v0, h) };
            p.Canvas.Polygon(poly, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
            // The cloth is inset by 3 in width and by a tenth of the change in u, so it follows
            // the panel's slant in either direction, and by 6 at top and bottom.
            var inner = new[] { p.P(u0 + (u1 - u0) * 0.1f, v0 + 3, 6), p.P(u1 - (u1 - u0) * 0.1f, v1 - 3, 6), p.P(u1 - (u1 - u0) * 0.1f, v1 - 3, h - 6), p.P(u0 + (u1 - u0) * 0.1f, v0 + 3, h - 6) };
            p.Canvas.Polygon(inner, new ShapeStyle(Fill.Solid(cloth)));
            if (s.Style != 1)
            {
                var m = p.P((u0 + u1) / 2, (v0 + v1) / 2, h * 0.6f);
                if (s.Style == 0) LeafShape(p, new SKPoint(m.X - 6, m.Y + 14), -60, 26, 6, LeafDark);
                else Flower(p, m, 5, Coral);
            }
            else
            {
                p.Canvas.Line([p.P((u0 + u1) / 2, v0 + 4, h * 0.5f), p.P((u0 + u1) / 2, v1 - 4, h * 0.5f)], p.Tone(s.Wood), 2);
            }
        }
    }

    private static void TowelRack(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 18, 40);
        var c = Soft(s, Sky);
        switch (s.Style)
        {
            case 0:
                p.BoxC(0, -30, 0, 6, 6, 110, s.Wood, 2f);
                p.BoxC(0, 30, 0, 6, 6, 110, s.Wood, 2f);
                p.Box(-3, -30, 100, 6, 60, 5, s.Wood, 2f);
                // The towel spans z 40 to 102 and so overlaps the rail at 100 to 105; the pale
                // band is drawn after it, near the lower edge.
                p.Box(-2, -24, 40, 4, 48, 62, c, 2.5f);
                p.Box(-2, -24, 44, 4, 48, 6, Paper, 1.5f);
                break;
            case 1:
                // Shelf of rolled towels.
                p.BoxC(0, 0, 0, 36, 70, 100, s.Wood);
                for (int r = 0; r < 3; r++)
                    for (int i = 0; i < 3; i++)
                        p.Canvas.Circle(p.P(18, -22 + i * 22, 18 + r * 30), 9, new ShapeStyle(Fill.Radial(Paper, p.Tone(i == 1 ? c : Paper)), IsoPen.Ink(2f)));
                break;
            default:
                // Ladder with two towels and a basket.
                p.Canvas.Line([p.P(-14, -24, 0), p.P(6, -24, 130)], p.Tone(s.Wood), 6);
                p.Canvas.Line([p.P(-14, 24, 0), p.P(6, 24, 130)], p.Tone(s.Wood), 6);
                // The rails lean from u -14 at the floor to 6 at z 130, so each higher rung also
                // moves forward by 5 to stay close to them.
                for (int i = 0; i < 4; i++) p.Canvas.Line([p.P(-10 + i * 5, -24, 24 + i * 30), p.P(-10 + i * 5, 24, 24 + i * 30)], p.Tone(s.Wood), 5);
                p.Box(-6, -20, 56, 4, 40, 36, c, 2.5f);
                p.Box(-1, -20, 86, 4, 40, 30, Blush, 2.5f);
                p.Cylinder(22, 0, 0, 14, 22, Honey, 2.5f);
                break;
        }
    }

    private static void OfferingBox(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 36, 50);
        p.BoxC(0, 0, 0, 56, 86, 50, s.Wood == Berry ? Honey : Darker(Honey, 0.4f));
        // The slats lie at z 50.5, just above the lid at 50, with u from -24 to 21 in steps of 9.
        for (int i = 0; i < 6; i++) p.Canvas.Line([p.P(-24 + i * 9, -40, 50.5f), p.P(-24 + i * 9, 40, 50.5f)], Cocoa, 3);
        // A bell rope above it: a wooden frame with the bell.
        if (s.Style != 1)
        {
            // Both the posts' height and the beam's base use this value, and the second beam of
            // style 2 starts 10 above it, on top of the first. The bell stays at z 130 for either
            // height.
            float fh = s.Style == 2 ? 190 : 150;
            p.BoxC(-24, -40, 0, 8, 8, fh, BerryDark, 2f);
            p.BoxC(-24, 40, 0, 8, 8, fh, BerryDark, 2f);
            p.Box(-28, -48, fh, 8, 96, 10, BerryDark, 2.5f);
            if (s.Style == 2) p.Box(-30, -60, fh + 10, 12, 120, 12, Cocoa, 3f);
            p.Canvas.Circle(p.P(-24, 0, 130), 13, new ShapeStyle(Fill.Radial(Lighter(p.Tone(Butter), 0.4f), p.Tone(Honey)), IsoPen.Ink(2.5f)));
            var r0 = p.P(-24, 0, 116);
            // The rope hangs 40 canvas units straight down from its projected upper end, so its
            // length is not measured in z.
            p.Canvas.Line([r0, new SKPoint(r0.X, r0.Y + 40)], p.Tone(s.Style == 2 ? Berry : Paper), 6);
        }
        else
        {
            p.Box(-28, -46, 50, 56, 92, 10, BerryDark);
            p.Canvas.Circle(p.P(28, 0, 26), 10, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
        }
        if (s.Style == 2)
            for (int i = -1; i <= 1; i += 2)
                p.Canvas.Polygon([p.P(28, i * 30 - 6, 40), p.P(28, i * 30 + 6, 40), p.P(28, i * 30, 28)], new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(1.5f)));
    }

    private static void Basket(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 26, 26);
        // Drawing on the canvas needs this toned colour, while Cylinder is handed plain Honey.
        var c = p.Tone(Honey);
        p.Cylinder(0, 0, 0, 24, 30, Honey, 3f, Darker(Honey, 0.2f));
        // Disc gives the rim's oval on the canvas at z 30, the basket's height. Weave lines,
        // contents and handle are placed from it, so radius and height must match the cylinder's.
        var t = p.Disc(0, 0, 30, 24);
        for (int i = 0; i < 3; i++) p.Canvas.Line([new SKPoint(t.Left + 4, t.MidY + 8 + i * 8), new SKPoint(t.Right - 4, t.MidY + 8 + i * 8)], Darker(c, 0.25f), 2);
        SKColor[] fill = [Coral, Butter, Leaf, Sky];
        for (int i = 0; i < 3; i++)
        {
            // The style shifts the start in the colour list: style 0 shows Coral, Butter, Leaf and
            // style 1 shows Butter, Leaf, Sky. The remainder wraps style 2 round to Leaf, Sky,
            // Coral.
            var col = fill[(i + s.Style) % fill.Length];
            var pt = new SKPoint(t.MidX - 14 + i * 14, t.MidY - 6);
            switch (s.Style)
            {
                case 0: p.Canvas.Circle(pt, 9, new ShapeStyle(Fill.Radial(Lighter(p.Tone(col), 0.3f), p.Tone(col)), IsoPen.Ink(2f))); break;
                case 1: p.Canvas.RoundRect(new SKRect(pt.X - 6, pt.Y - 22, pt.X + 6, pt.Y + 4), 6, new ShapeStyle(Fill.Solid(p.Tone(col)), IsoPen.Ink(2f))); break;
                default: Flower(p, new SKPoint(pt.X, pt.Y - 8), 6, col); break;
            }
        }
        if (s.Style == 1) p.Canvas.Arc(new SKRect(t.Left + 4, t.Top - 30, t.Right - 4, t.Bottom), 180, 180, Darker(c, 0.2f), 4);
    }

    private static void Birdhouse(IsoPen p, in PieceLook s)
    {
        // The pen's wall setting lasts until the method returns, when the discard variable is
        // disposed. Until then points are plain x and y around the house, with smaller y higher
        // up.
        using var _ = p.OnWall(false, 0, 0, 0);
        var c = p.Canvas;
        var body = p.Tone(Soft(s, Sky));
        // The post is drawn first and starts at y 20, so the house, which reaches to 30 or 36,
        // covers its upper end.
        c.RoundRect(new SKRect(-6, 20, 6, 90), 3, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2.5f)));
        var roof = p.Tone(s.Style == 1 ? Coral : s.Style == 2 ? Leaf : s.Wood);
        if (s.Style == 1)
        {
            // A round gourd house with a little cap.
            c.Circle(new SKPoint(0, 4), 32, new ShapeStyle(Fill.Radial(Lighter(body, 0.3f), body), IsoPen.Ink(3f)));
            c.Ellipse(new SKRect(-20, -40, 20, -22), new ShapeStyle(Fill.Solid(roof), IsoPen.Ink(3f)));
        }
        else
        {
            // Moving the top from -20 to -60 makes the body 90 high instead of 50. The roof is
            // measured from it, and the extra hole at y -34 fits in the added upper storey.
            float top = s.Style == 2 ? -60 : -20;
            c.RoundRect(new SKRect(-30, top, 30, 30), 6, new ShapeStyle(Fill.Vertical(Lighter(body, 0.2f), body), IsoPen.Ink(3f)));
            c.Polygon([new SKPoint(-40, top + 6), new SKPoint(0, top - 30), new SKPoint(40, top + 6)], new ShapeStyle(Fill.Solid(roof), IsoPen.Ink(3f)));
            if (s.Style == 2) c.Circle(new SKPoint(0, -34), 7, new ShapeStyle(Fill.Solid(Cocoa)));
        }
        // The entrance at (0, 4) is shared by the three shapes, so it is drawn after whichever
        // body was chosen.
        c.Circle(new SKPoint(0, 4), 9, new ShapeStyle(Fill.Solid(Cocoa)));
        if (s.Style == 2)
        {
            // A little bird at the door.
            c.Circle(new SKPoint(22, 26), 10, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
            c.Polygon([new SKPoint(31, 24), new SKPoint(38, 27), new SKPoint(31, 30)], new ShapeStyle(Fill.Solid(p.Tone(Honey))));
            c.Circle(new SKPoint(25, 23), 1.8f, new ShapeStyle(Fill.Solid(Cocoa)));
        }
        else if (s.Style == 1) c.RoundRect(new SKRect(-14, 14, 14, 20), 2, new ShapeStyle(Fill.Solid(p.Tone(s.Wood)), IsoPen.Ink(2f)));
    }
}
