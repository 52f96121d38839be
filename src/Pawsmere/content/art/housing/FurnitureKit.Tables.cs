/*
 * Paints tables, desks, counters and game tables, each from the shadow and the supports up to the
 * top and then the things lying on it. Supports end at the height where the top begins, and
 * whatever lies on the top starts from its upper face, so a new height has to be carried through
 * the whole method. The style picks the variant; Counter also looks at the key of the look to
 * choose its roof and the goods on display. Legs and Soft, shared with the seats, supply the feet
 * and the piece's main colour.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

internal static partial class FurnitureKit
{
    private static void Table(IsoPen p, in PieceLook s)
    {
        // The top keeps the wood colour; a chosen main colour goes to the vase, the food or the
        // cloth instead.
        var top = s.Wood;
        p.Shadow(0, 0, 46, 46);
        switch (s.Style)
        {
            case 0:
                // Round top on one pedestal, with a vase.
                p.Cylinder(0, 0, 0, 18, 5, Darker(top, 0.1f), 2f);
                p.Cylinder(0, 0, 5, 5, 38, Darker(top, 0.1f), 2f);
                p.Cylinder(0, 0, 43, 40, 7, top, 3f);
                p.Cylinder(0, 0, 50, 6, 16, Soft(s, Sky), 2f);
                // The comparison asks whether a main colour was chosen. If so, both Soft calls
                // return it and the flower is Coral; if Main is white, they give Coral and Sky,
                // and the flower is Blush.
                Flower(p, p.P(0, 0, 72), 5, Soft(s, Coral) == Soft(s, Sky) ? Coral : Blush);
                break;
            case 1:
                Legs(p, -34, -44, 68, 88, 42, Darker(top, 0.1f), 4);
                // The top lies on the 42-high legs and stands out 2 beyond them on each side; the
                // plates start on its upper face at 50.
                p.Box(-36, -46, 42, 72, 92, 8, top);
                p.Cylinder(-6, -20, 50, 9, 4, Paper, 2f);
                p.Cylinder(10, 18, 50, 9, 4, Paper, 2f);
                p.Cylinder(-6, -20, 54, 5, 4, Soft(s, Coral), 1.5f);
                break;
            default:
                // Covered with a cloth that falls to the floor, and a cake.
                var cloth = Soft(s, Blush);
                p.Cylinder(0, 0, 0, 40, 46, Lighter(cloth, 0.2f), 3f, Paper);
                var b = p.Disc(0, 0, 0, 40);
                for (int i = 0; i < 5; i++)
                {
                    // Five dots are spread over the cloth's width with 8 left at each end: i = 0
                    // falls at Left + 8 and i = 4 at Right - 8.
                    float x = b.Left + 8 + i * (b.Width - 16) / 4f;
                    p.Canvas.Circle(new SKPoint(x, b.MidY + 4 - MathF.Abs(i - 2) * -3f), 4, new ShapeStyle(Fill.Solid(p.Tone(cloth))));
                }
                p.Cylinder(0, 0, 46, 16, 14, Cream, 2.5f, Blush);
                p.Canvas.Circle(p.P(0, 0, 66), 4, new ShapeStyle(Fill.Solid(p.Tone(Berry)), IsoPen.Ink(1.5f)));
                break;
        }
    }

    private static void LowTable(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 44, 50);
        switch (s.Style)
        {
            case 0:
                Legs(p, -32, -42, 64, 84, 18, Darker(s.Wood, 0.15f), 4);
                p.Box(-36, -46, 18, 72, 92, 8, s.Wood);
                p.Cylinder(0, 0, 26, 8, 10, Soft(s, Paper), 2f);
                break;
            case 1:
                p.Cylinder(0, 0, 0, 30, 16, Darker(s.Wood, 0.15f), 3f);
                // The foot ends at 16 and the top adds 7, hence the bowl at 23.
                p.Cylinder(0, 0, 16, 44, 7, s.Wood, 3f);
                p.Cylinder(-8, 10, 23, 10, 4, Soft(s, Sky), 2f);
                break;
            default:
                // A low table with a teapot and two cups.
                p.Box(-34, -46, 0, 68, 92, 22, s.Wood);
                // The pot and its spout are canvas offsets from this point on the table's top at
                // 22, so they move together.
                var pot = p.P(0, -10, 22);
                p.Canvas.Ellipse(new SKRect(pot.X - 14, pot.Y - 22, pot.X + 14, pot.Y + 2), new ShapeStyle(Fill.Radial(p.Tone(Lighter(Soft(s, Leaf), 0.3f)), p.Tone(Soft(s, Leaf))), IsoPen.Ink(2.5f)));
                p.Canvas.Line([new SKPoint(pot.X + 12, pot.Y - 12), new SKPoint(pot.X + 22, pot.Y - 18)], p.Tone(Soft(s, Leaf)), 4);
                p.Cylinder(12, 22, 22, 5, 7, Paper, 2f);
                p.Cylinder(-14, 24, 22, 5, 7, Paper, 2f);
                break;
        }
    }

    private static void Desk(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 40, 60);
        p.Box(-30, -54, 0, 56, 26, 48, Darker(s.Wood, 0.05f));
        // The second support fills the same space in both forms, 56 by 26 and 48 high, so the desk
        // top fits either one.
        if (s.Style != 1) p.Box(-30, 28, 0, 56, 26, 48, Darker(s.Wood, 0.05f));
        else Legs(p, -30, 28, 56, 26, 48, Darker(s.Wood, 0.1f), 4);
        p.Box(-32, -56, 48, 62, 112, 8, s.Wood);
        // Drawer knobs on the front.
        for (int i = 0; i < 2; i++) p.Canvas.Circle(p.P(26, -41, 36 - i * 18), 3, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));
        switch (s.Style)
        {
            case 0:
                p.Box(-26, -20, 56, 8, 40, 30, Darker(Grape, 0.4f), 2.5f, Paper);
                // The mark goes on the screen's front face, u = -26 + 8 = -18, about halfway up
                // between 56 and 86.
                var sc = p.P(-18, 0, 72);
                p.Canvas.Circle(sc, 6, new ShapeStyle(Fill.Solid(p.Tone(Aqua))));
                break;
            case 1:
                // Lamp and a stack of books.
                p.Cylinder(-16, 36, 56, 8, 4, Soft(s, Ocean), 2f);
                p.Cylinder(-16, 36, 60, 2, 26, Soft(s, Ocean), 2f);
                // The shade spans 80 to 92 and is painted after the pole, which ends at 86, so the
                // pole's tip is covered.
                p.Canvas.Polygon([p.P(-16, 28, 92), p.P(-16, 44, 92), p.P(-6, 48, 80), p.P(-6, 24, 80)], new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2.5f)));
                p.Box(-8, -40, 56, 22, 30, 6, Berry, 2f);
                p.Box(-6, -38, 62, 20, 26, 6, Sky, 2f);
                break;
            default:
                // Globe and a feather pen.
                p.Cylinder(-12, 30, 56, 8, 3, Honey, 2f);
                p.Canvas.Circle(p.P(-12, 30, 78), 18, new ShapeStyle(Fill.Radial(p.Tone(Lighter(Ocean, 0.3f)), p.Tone(Ocean)), IsoPen.Ink(2.5f)));
                p.Canvas.Ellipse(new SKRect(p.P(-12, 30, 78).X - 10, p.P(-12, 30, 78).Y - 8, p.P(-12, 30, 78).X + 4, p.P(-12, 30, 78).Y + 6), new ShapeStyle(Fill.Solid(p.Tone(Leaf))));
                p.Box(-10, -30, 56, 26, 34, 3, Paper, 2f);
                LeafShape(p, p.P(0, -10, 60), -60, 28, 5, Soft(s, Coral));
                break;
        }
    }

    /// <summary>
    /// Two choices cross here: the style sets the counter's build, and s.Look.Key sets what stands
    /// on it. The parts behind the counter come first, then the body, then the roof and the goods.
    /// </summary>
    private static void Counter(IsoPen p, in PieceLook s)
    {
        var body = s.Style == 1 ? Soft(s, Sky) : s.Wood;
        // The match is exact and case-sensitive. It matters only in style 2, where these looks get
        // a thatched roof and the others get wall cupboards.
        bool tiki = s.Look.Key is "Cafe" or "Lobby" or "Souvenir";
        p.Shadow(0, 0, 40, 80);
        if (s.Style == 1)
        {
            // A tall back shelf with bottles.
            p.Box(-40, -72, 0, 12, 144, 120, s.Wood);
            // The bottles stand from v = -56 to 56 inside the 144-wide shelf. Shelf and bottles
            // precede the counter, which hides their lower part.
            for (int i = 0; i < 5; i++) p.Cylinder(-30, -56 + i * 28, 90, 5, 18, i % 2 == 0 ? Leaf : Coral, 2f);
        }
        if (s.Style == 2 && tiki)
        {
            // Only the back posts are set here, so the counter covers their feet. The front pair
            // waits until the body is done.
            p.BoxC(-22, -66, 0, 8, 8, 150, Darker(s.Wood, 0.1f), 2f);
            p.BoxC(-22, 66, 0, 8, 8, 150, Darker(s.Wood, 0.1f), 2f);
        }
        else if (s.Style == 2)
        {
            // Wall cupboards above the counter.
            p.Box(-34, -72, 110, 22, 144, 44, Soft(s, Peach));
            // The doors lie on the cupboard's front, u = -34 + 22 = -12. Each is 38 wide in steps
            // of 46, which leaves 8 between them.
            for (int i = 0; i < 3; i++) Front(p, -12, -66 + i * 46, -28 + i * 46, 116, 148, new ShapeStyle(Fill.Solid(Lighter(Soft(s, Peach), 0.15f)), IsoPen.Ink(1.8f)));
        }
        p.Box(-26, -72, 0, 52, 144, 56, body);
        var front = s.Style switch { 0 => Darker(body, 0.15f), 1 => Paper, _ => Honey };
        // Front detail: planks, tiles or woven bamboo.
        for (int i = 0; i < 5; i++)
        {
            // Five strips start at -62, -34, -6, 22 and 50. The panels are 20 wide, so the last
            // one ends at 70, inside the body's edge at 72.
            float v = -62 + i * 28;
            if (s.Style == 2) p.Canvas.Line([p.P(26, v + 6, 6), p.P(26, v + 6, 50)], p.Tone(HoneyDark), 6);
            else p.Canvas.Polygon([p.P(26, v, 10), p.P(26, v + 20, 10), p.P(26, v + 20, 46), p.P(26, v, 46)], new ShapeStyle(Fill.Solid(p.Tone(front)), IsoPen.Ink(1.5f)));
        }
        // The slab reaches from 56 to 64, so the goods below are set at 64 or slightly higher.
        p.Box(-30, -76, 56, 60, 152, 8, Lighter(s.Wood, 0.15f));
        if (s.Style == 2 && tiki)
        {
            // A thatched roof on two posts.
            p.BoxC(22, -66, 0, 8, 8, 150, Darker(s.Wood, 0.1f), 2f);
            p.BoxC(22, 66, 0, 8, 8, 150, Darker(s.Wood, 0.1f), 2f);
            // The roof rests on the post tops at 150 and stands out past them; the short strokes
            // that follow hang from its front edge down to 136.
            p.Box(-34, -82, 150, 68, 164, 16, Honey, 3f, Butter);
            for (int i = 0; i < 8; i++) p.Canvas.Line([p.P(34, -78 + i * 22, 150), p.P(38, -78 + i * 22, 136)], p.Tone(HoneyDark), 4);
        }
        // Something on the top tells the shop from the café from the desk.
        switch (s.Look.Key)
        {
            case "Cafe" or "Lobby":
                p.Box(-20, -56, 64, 24, 26, 30, s.Main == SKColors.White ? Coral : s.Main, 2.5f);
                p.Cylinder(-8, 20, 64, 7, 10, Paper, 2f);
                p.Canvas.Circle(p.P(-8, 46, 70), 6, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
                break;
            case "Restaurant":
                for (int i = 0; i < 3; i++)
                {
                    // The three plates stand at v = -40, -4 and 32; only the middle one gets the
                    // yellow dish.
                    var c = p.P(0, -40 + i * 36, 66);
                    p.Canvas.Ellipse(new SKRect(c.X - 12, c.Y - 6, c.X + 12, c.Y + 6), new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(2f)));
                    p.Canvas.RoundRect(new SKRect(c.X - 7, c.Y - 8, c.X + 7, c.Y - 1), 3, new ShapeStyle(Fill.Solid(p.Tone(i == 1 ? Butter : Coral)), IsoPen.Ink(1.5f)));
                }
                break;
            case "Kitchen" or "Kitchen2":
                p.FloorRect(-16, -30, 30, 40, 64.5f, 8, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sky, 0.3f))), IsoPen.Ink(2.5f)));
                p.Box(-28, 10, 64, 6, 6, 24, Paper, 2f);
                break;
            default:
                p.Box(-20, -50, 64, 26, 30, 18, Soft(s, Grape), 2.5f, Paper);
                p.Cylinder(-6, 30, 64, 10, 14, Soft(s, Peach), 2f);
                break;
        }
    }

    private static void PoolTable(IsoPen p, in PieceLook s)
    {
        var felt = s.Style switch { 0 => LeafDark, 1 => OceanDark, _ => BerryDark };
        p.Shadow(0, 0, 54, 80);
        Legs(p, -46, -72, 92, 144, 36, Darker(s.Wood, 0.2f), 7);
        p.Box(-50, -76, 36, 100, 152, 14, s.Wood);
        // The cloth leaves a 10-wide rim of wood all round and lies half a unit above the table's
        // top, 36 + 14 = 50.
        p.FloorRect(-40, -66, 80, 132, 50.5f, 6, new ShapeStyle(Fill.Solid(p.Tone(felt)), new Outline(p.Tone(Darker(felt, 0.3f)), 2f)));
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(-42, -68), (-42, 0), (-42, 68), (42, -68), (42, 0), (42, 68)])
            p.Canvas.Circle(p.P(u, v, 50), 4, new ShapeStyle(Fill.Solid(Cocoa)));
        SKColor[] balls = [Paper, Butter, Berry, Ocean, Grape];
        for (int i = 0; i < balls.Length; i++)
        {
            // The remainder wraps u after three balls while v keeps growing, so the five lie in a
            // broken diagonal: (-12, -30), (0, -16), (12, -2), (-12, 12), (0, 26).
            var b = p.P(-12 + (i % 3) * 12, -30 + i * 14, 56);
            p.Canvas.Circle(b, 5, new ShapeStyle(Fill.Radial(Lighter(p.Tone(balls[i]), 0.4f), p.Tone(balls[i])), IsoPen.Ink(1.5f)));
        }
        p.Canvas.Line([p.P(20, -60, 56), p.P(-10, 70, 62)], p.Tone(Honey), 4);
        if (s.Style == 1)
        {
            // The lamp hangs over the middle of the table and is painted after the balls and the
            // cue, since it is nearer to the viewer's eye.
            var top = p.P(0, 0, 150);
            p.Canvas.Line([new SKPoint(top.X, top.Y - 40), top], Cocoa, 3);
            p.Canvas.RoundRect(new SKRect(top.X - 50, top.Y, top.X + 50, top.Y + 16), 8, new ShapeStyle(Fill.Solid(p.Tone(Soft(s, Leaf))), IsoPen.Ink(3f)));
        }
        else if (s.Style == 2)
        {
            p.Box(-10, 84, 0, 20, 8, 120, s.Wood, 2.5f);
            for (int i = 0; i < 3; i++) p.Canvas.Line([p.P(10, 86 + 0, 10), p.P(10, 86, 116)], p.Tone(Honey), 3);
        }
    }

    private static void PingPong(IsoPen p, in PieceLook s)
    {
        var top = s.Style switch { 0 => Ocean, 1 => LeafDark, _ => Grape };
        p.Shadow(0, 0, 42, 66);
        Legs(p, -36, -62, 72, 124, 34, Cocoa, 4);
        p.Box(-40, -66, 34, 80, 132, 6, top);
        p.Canvas.Line([p.P(-40, 0, 40.5f), p.P(40, 0, 40.5f)], p.Tone(Paper), 2.5f);
        p.Canvas.Line([p.P(0, -66, 40.5f), p.P(0, 66, 40.5f)], p.Tone(Paper), 2f);
        // The net stands on the table at 40, is 14 high and sticks out 2 on both sides. It follows
        // the court lines, and its alpha of 200 lets them show through.
        p.Canvas.Polygon([p.P(-42, 0, 40), p.P(42, 0, 40), p.P(42, 0, 54), p.P(-42, 0, 54)], new ShapeStyle(Fill.Solid(p.Tone(Paper).WithAlpha(200)), IsoPen.Ink(2f)));
        // Style 1 adds an upright board at the v = -66 end, as wide as the table and 80 high.
        if (s.Style == 1) p.Canvas.Polygon([p.P(-40, -66, 40), p.P(40, -66, 40), p.P(40, -66, 120), p.P(-40, -66, 120)], new ShapeStyle(Fill.Solid(p.Tone(top)), IsoPen.Ink(3f)));
        if (s.Style == 2)
        {
            p.BoxC(-30, 66, 0, 8, 8, 100, Cocoa, 2f);
            // The box is centred on the post, at u = -30 and v = 66, and starts at the post's top,
            // 100.
            p.Box(-40, 54, 100, 20, 24, 40, Paper, 2.5f);
        }
        var pad = p.P(20, 46, 44);
        p.Canvas.Circle(pad, 10, new ShapeStyle(Fill.Solid(p.Tone(Berry)), IsoPen.Ink(2f)));
        p.Canvas.Circle(p.P(-10, -40, 60), 4, new ShapeStyle(Fill.Solid(p.Tone(s.Style == 2 ? Butter : Paper)), IsoPen.Ink(1.5f)));
    }

    private static void MassageTable(IsoPen p, in PieceLook s)
    {
        var pad = Soft(s, Lavender);
        p.Shadow(0, 0, 40, 80);
        Legs(p, -28, -70, 56, 140, 40, s.Wood, 4);
        p.Box(-30, -74, 40, 60, 148, 14, pad);
        // Face rest and a rolled towel.
        p.Box(-16, 74, 40, 32, 20, 12, pad, 2.5f);
        p.FloorOval(0, 84, 52.5f, 6, 4, new ShapeStyle(Fill.Solid(Cocoa.WithAlpha(120))));
        if (s.Style == 0) p.Cylinder(0, -56, 54, 10, 6, Paper, 2f);
        else if (s.Style == 1)
        {
            p.Box(-28, -30, 54, 56, 50, 4, Lighter(Mint, 0.2f), 2f);
            // The arm rests touch the pad's edges at u = -30 and 30: the first covers -44 to -30,
            // the second 30 to 44.
            p.Box(-44, 10, 30, 14, 40, 8, pad, 2.5f);
            p.Box(30, 10, 30, 14, 40, 8, pad, 2.5f);
        }
        else
        {
            // The stones run slantwise along the pad, from (-10, -10) to (10, 6), 4 above its top
            // at 54.
            for (int i = 0; i < 3; i++) p.Canvas.Circle(p.P(-10 + i * 10, -10 + i * 8, 58), 6, new ShapeStyle(Fill.Radial(Lighter(Cocoa, 0.4f), Cocoa), IsoPen.Ink(1.5f)));
            Flower(p, p.P(0, 30, 58), 6, Blush);
            p.Box(-20, -100, 0, 30, 22, 60, s.Wood, 2.5f);
            p.Cylinder(-6, -90, 60, 6, 10, Paper, 2f);
        }
    }
}
