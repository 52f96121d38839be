/*
 * Paints the bathroom, water and garden pieces of the housing art, one method per piece, onto the
 * pen's canvas. A piece method lays its shadow first, then builds the variant chosen by s.Style
 * from pen solids in room units (u, v and a height z) and from loose canvas shapes set around an
 * anchor point. Later strokes cover earlier ones, so the order of calls puts one part in front of
 * another. Soft lets the piece's main colour replace a default. The methods keep no state of their
 * own, and their switches send an unlisted style to the last variant.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

internal static partial class FurnitureKit
{
    /// <summary>
    /// Scatters n bubbles by arithmetic on i, with no random source, so a redraw puts them in the
    /// same places. The offset is centred on c: with spread 60, the first three land at -30, -7.8
    /// and 14.4. An n of zero or less draws nothing.
    /// </summary>
    private static void Bubbles(IsoPen p, SKPoint c, int n, float spread)
    {
        for (int i = 0; i < n; i++)
        {
            // The integer remainder is taken before the float division, so the share runs from 0
            // to 0.99 before the half is subtracted. The lift only goes up from c, by 0, 23 and 16
            // for the first three, and stays under 30.
            float x = c.X + ((i * 37) % 100 / 100f - 0.5f) * spread, y = c.Y - (i * 53 % 30);
            p.Canvas.Circle(new SKPoint(x, y), 6 + i % 3 * 2, new ShapeStyle(Fill.Radial(SKColors.White, p.Tone(Lighter(Sky, 0.5f))), new Outline(p.Tone(Sky), 1.5f)));
        }
    }

    /// <summary>
    /// The tubs end at different heights (48, 46 and 40), so each branch places its own water; only
    /// the shadow and the bubbles are shared.
    /// </summary>
    private static void Bath(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Paper);
        p.Shadow(0, 0, 50, 70);
        switch (s.Style)
        {
            case 0:
                // Claw-foot tub.
                foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(-34, -50), (-34, 50), (34, -50), (34, 50)])
                    p.Canvas.Circle(p.P(u, v, 4), 6, new ShapeStyle(Fill.Solid(p.Tone(Honey)), IsoPen.Ink(2f)));
                p.Cylinder(0, 0, 8, 48, 40, body, 3.5f, Paper);
                // The tub starts at 8 and is 40 high, so its rim is at 48 and the water lies 2
                // below it. Change these numbers together.
                p.FloorOval(0, 0, 46, 40, 56, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sky, 0.3f)))));
                break;
            case 1:
                p.BoxC(0, 0, 0, 70, 120, 46, body);
                // The extra half unit lifts the water just off the box top at 46.
                p.FloorRect(-28, -52, 56, 104, 46.5f, 16, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sky, 0.3f))), IsoPen.Ink(2f)));
                p.Cylinder(-30, 0, 46, 4, 20, Honey, 2f);
                break;
            default:
                // Round tub with a duck.
                p.Cylinder(0, 0, 0, 52, 40, body, 3.5f, Paper);
                p.FloorOval(0, 0, 40, 46, 46, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Aqua, 0.3f)))));
                // The duck hangs on this one point, 4 above the water at 40, and the rest is
                // canvas offsets: body, head, then beak. The head reaches d.X + 13 and the beak
                // starts at d.X + 12, so they join without a gap.
                var d = p.P(10, 10, 44);
                p.Canvas.Ellipse(new SKRect(d.X - 12, d.Y - 10, d.X + 12, d.Y + 4), new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
                p.Canvas.Circle(new SKPoint(d.X + 6, d.Y - 14), 7, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(2f)));
                p.Canvas.Polygon([new SKPoint(d.X + 12, d.Y - 15), new SKPoint(d.X + 20, d.Y - 13), new SKPoint(d.X + 12, d.Y - 11)], new ShapeStyle(Fill.Solid(p.Tone(Coral))));
                break;
        }
        // Painted last so the bubbles lie over the finished tub; their base height of 50 clears
        // the highest water, 46.5.
        Bubbles(p, p.P(0, -10, 50), s.Style == 1 ? 6 : 8, 60);
    }

    /// <summary>
    /// The tank stands at the back, at u = -18, and is painted before the bowl so that the bowl can
    /// cover it. The seat starts at 26, exactly where the bowl's foot ends.
    /// </summary>
    private static void Toilet(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Paper);
        p.Shadow(0, 0, 30, 24);
        if (s.Style == 1) p.Cylinder(-18, 0, 0, 16, 104, Soft(s, Sky), 3f);
        else p.BoxC(-18, 0, 0, 16, 40, 70, body);
        p.Cylinder(6, 0, 0, 12, 26, body, 3f);
        // The blue seat contrasts with the body only while s.Main is white. With a chosen main
        // colour both Soft calls return it, and seat and body match in every style.
        p.Cylinder(8, 0, 26, 22, 8, s.Style == 0 ? body : Soft(s, Sky), 3f, s.Style == 2 ? Blush : null);
        // The button needs the flat front of the box tank, at u = -18 + 16 / 2 = -10. Style 1 has
        // a round tank, so it gets none.
        if (s.Style != 1) Knob(p, -10, -12, 62);
        if (s.Style == 2) p.Cylinder(-18, 26, 0, 9, 30, Paper, 2f, Blush);
    }

    private static void Sink(IsoPen p, in PieceLook s)
    {
        var body = Soft(s, Paper);
        p.Shadow(0, 0, 26, 34);
        switch (s.Style)
        {
            case 0:
                p.Cylinder(0, 0, 0, 10, 56, body, 3f);
                p.Cylinder(0, 0, 56, 24, 12, body, 3f);
                break;
            case 1:
                p.BoxC(0, 0, 0, 44, 60, 60, s.Wood);
                // The door lies on the cabinet's front face, u = 44 / 2 = 22, and keeps inside its
                // 60 by 60 outline: v from -26 to 26, height from 8 to 50.
                Front(p, 22, -26, 26, 8, 50, new ShapeStyle(Fill.Solid(Lighter(s.Wood, 0.15f)), IsoPen.Ink(2f)));
                Knob(p, 22, 0, 30);
                p.FloorOval(0, 0, 60.5f, 16, 20, new ShapeStyle(Fill.Solid(p.Tone(Paper)), IsoPen.Ink(2.5f)));
                break;
            default:
                p.BoxC(0, 0, 0, 40, 56, 56, Soft(s, s.Wood));
                p.Cylinder(2, 0, 56, 20, 14, Paper, 3f);
                break;
        }
        // One tap serves all three basins, so it uses fixed heights: the basins end at 68, 60.5
        // and 70, and the pipe below runs from 66 to 82. Check it when a basin's height changes.
        p.Canvas.Arc(new SKRect(p.P(-14, 0, 82).X - 8, p.P(-14, 0, 82).Y - 6, p.P(-14, 0, 82).X + 8, p.P(-14, 0, 82).Y + 10), 180, 180, p.Tone(Honey), 4);
        p.Canvas.Line([p.P(-18, 0, 66), p.P(-18, 0, 82)], p.Tone(Honey), 4);
    }

    /// <summary>
    /// Only the style is read from s, so the main and wood colours have no effect here. Both basins
    /// are 22 high and each centrepiece starts at 22, which is why the two can be picked in
    /// separate steps.
    /// </summary>
    private static void Fountain(IsoPen p, in PieceLook s)
    {
        var stone = Mix(Sand, Paper, 0.3f);
        p.Shadow(0, 0, 54, 54);
        if (s.Style == 1)
        {
            p.BoxC(0, 0, 0, 96, 96, 22, stone);
            p.FloorRect(-40, -40, 80, 80, 22.5f, 8, new ShapeStyle(Fill.Solid(p.Tone(Sky))));
        }
        else
        {
            p.Cylinder(0, 0, 0, 50, 22, stone, 3f);
            p.FloorOval(0, 0, 22, 40, 40, new ShapeStyle(Fill.Solid(p.Tone(Sky))));
        }
        switch (s.Style)
        {
            case 0:
                p.Cylinder(0, 0, 22, 6, 40, stone, 2.5f);
                p.Cylinder(0, 0, 62, 22, 8, stone, 2.5f);
                break;
            case 1:
                p.BoxC(0, 0, 22, 20, 20, 40, stone);
                var b = p.P(0, 0, 70);
                p.Canvas.Circle(b, 14, new ShapeStyle(Fill.Radial(p.Tone(Paper), p.Tone(stone)), IsoPen.Ink(2.5f)));
                break;
            default:
                p.Cylinder(0, 0, 22, 6, 26, stone, 2.5f);
                p.Cylinder(0, 0, 48, 26, 8, stone, 2.5f);
                p.Cylinder(0, 0, 56, 4, 20, stone, 2f);
                p.Cylinder(0, 0, 76, 14, 6, stone, 2f);
                break;
        }
        // The spout sits 2 above the highest stone: style 0 ends at 62 + 8 = 70 and style 2 at 76
        // + 6 = 82. Style 1 shares the 72, just over the middle of its ball at 70.
        var top = p.P(0, 0, s.Style == 2 ? 84 : 72);
        // Stepping by 2 gives i only the values -1 and 1, one pass for the left jet and one for
        // the right.
        for (int i = -1; i <= 1; i += 2)
            p.Canvas.Arc(new SKRect(top.X + (i < 0 ? -44 : 0), top.Y - 16, top.X + (i < 0 ? 0 : 44), top.Y + 44), i < 0 ? 180 : 270, 90, p.Tone(Ocean).WithAlpha(200), 4);
        p.Canvas.Circle(new SKPoint(top.X, top.Y - 14), 6, new ShapeStyle(Fill.Solid(p.Tone(Lighter(Sky, 0.4f))), new Outline(p.Tone(Ocean), 2)));
    }

    private static void Bucket(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 36, 36);
        if (s.Style != 0) p.BoxC(0, 0, 0, 40, 40, 30, s.Wood);
        // Styles 1 and 2 stand the bucket on the 30-high crate, so its parts are measured from z.
        // The water at z + 24 then meets the rim with or without a crate.
        float z = s.Style != 0 ? 30 : 0;
        p.Cylinder(0, 0, z, 18, 24, s.Wood, 3f);
        // The disc at the bucket's foot gives its width on the canvas; the band is pulled in by 2
        // at each end to stay within the outline.
        var t = p.Disc(0, 0, z, 18);
        p.Canvas.Line([new SKPoint(t.Left + 2, t.MidY - 8), new SKPoint(t.Right - 2, t.MidY - 8)], p.Tone(Honey), 3);
        p.FloorOval(0, 0, z + 24, 14, 14, new ShapeStyle(Fill.Solid(p.Tone(Sky))));
        if (s.Style == 2) p.Box(-10, 20, 0, 20, 20, 14, Paper, 2f);
        if (s.Style != 1) p.Cylinder(26, -24, 0, 10, 14, s.Wood, 2.5f);
    }

    /// <summary>
    /// Gives the potted plants one pot shape with a darker shade of its own colour. Whatever grows
    /// in it must start at z + h, as Plant does with 30, 36 and 26; a new pot height needs the same
    /// change there.
    /// </summary>
    private static void Pot(IsoPen p, float z, float r, float h, SKColor c) => p.Cylinder(0, 0, z, r, h, c, 3f, Darker(c, 0.25f));

    private static void Plant(IsoPen p, in PieceLook s)
    {
        var pot = Soft(s, Coral);
        p.Shadow(0, 0, 22, 22);
        switch (s.Style)
        {
            case 0:
                Pot(p, 0, 16, 30, pot);
                var b = p.P(0, 0, 30);
                // The two dark clumps go first so that the lighter middle one covers the seam
                // between them.
                Blob(p, new SKPoint(b.X - 14, b.Y - 20), 18, LeafDark);
                Blob(p, new SKPoint(b.X + 14, b.Y - 22), 18, LeafDark);
                Blob(p, new SKPoint(b.X, b.Y - 38), 22, Leaf);
                break;
            case 1:
                // A tall leafy plant.
                Pot(p, 0, 18, 36, pot);
                var c = p.P(0, 0, 36);
                p.Canvas.Line([c, new SKPoint(c.X, c.Y - 70)], p.Tone(LeafDark), 4);
                // Leaves alternate sides while they climb and shrink: i = 0 is 40 long at -150
                // degrees, i = 5 is 25 long at -60. The last one starts 64 up, still on the
                // 70-long stem.
                for (int i = 0; i < 6; i++)
                    LeafShape(p, new SKPoint(c.X, c.Y - 14 - i * 10), i % 2 == 0 ? -150 + i * 6 : -30 - i * 6, 40 - i * 3, 11, i % 2 == 0 ? Leaf : LeafDark);
                break;
            default:
                // Cactus in bloom.
                Pot(p, 0, 16, 26, pot);
                var d = p.P(0, 0, 26);
                var green = new ShapeStyle(Fill.Horizontal(p.Tone(Lighter(Leaf, 0.2f)), p.Tone(LeafDark)), IsoPen.Ink(3f));
                // Both arms end at the trunk's edges, 12 either side of the middle. The trunk is
                // painted after them so that its outline closes the joints.
                p.Canvas.RoundRect(new SKRect(d.X - 26, d.Y - 50, d.X - 12, d.Y - 18), 7, green);
                p.Canvas.RoundRect(new SKRect(d.X + 12, d.Y - 58, d.X + 26, d.Y - 26), 7, green);
                p.Canvas.RoundRect(new SKRect(d.X - 12, d.Y - 76, d.X + 12, d.Y - 4), 12, green);
                Flower(p, new SKPoint(d.X, d.Y - 78), 6, Blush);
                break;
        }
    }

    private static void Tree(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 50, 50);
        // Taken from s.Look.Wood and not s.Wood, so the trunk does not follow the piece's own wood
        // where the two differ.
        var trunk = Darker(s.Look.Wood, 0.2f);
        p.Cylinder(0, 0, 0, 10, 90, trunk, 3f);
        // The crown hangs on a point 10 above the trunk's upper end at 90; the offsets in the
        // branches are canvas units from here, with minus going up.
        var top = p.P(0, 0, 100);
        switch (s.Style)
        {
            case 0:
                Blob(p, new SKPoint(top.X - 34, top.Y + 4), 38, LeafDark);
                Blob(p, new SKPoint(top.X + 34, top.Y), 38, LeafDark);
                Blob(p, new SKPoint(top.X, top.Y - 40), 48, Leaf);
                // Only the fruit takes the main colour; the leaves stay green. The middle fruit
                // hangs 24 lower than the outer two.
                for (int i = 0; i < 3; i++) p.Canvas.Circle(new SKPoint(top.X - 24 + i * 24, top.Y - 30 + (i % 2) * 24), 6, new ShapeStyle(Fill.Solid(p.Tone(Soft(s, Berry))), IsoPen.Ink(2f)));
                break;
            case 1:
                // Pine in three tiers.
                for (int i = 0; i < 3; i++)
                {
                    // Tiers rise by 42 but are 70 tall, so each overlaps the one below by 28, and
                    // painting from the bottom up keeps the upper one in front. Half widths go 70,
                    // 54, 38.
                    float w = 70 - i * 16, y = top.Y + 20 - i * 42;
                    p.Canvas.Polygon([new SKPoint(top.X - w, y), new SKPoint(top.X, y - 70), new SKPoint(top.X + w, y)], new ShapeStyle(Fill.Vertical(p.Tone(Leaf), p.Tone(LeafDark)), IsoPen.Ink(3f)));
                }
                break;
            default:
                // Blossom tree.
                var blossom = Soft(s, Blush);
                Blob(p, new SKPoint(top.X - 36, top.Y), 36, Darker(blossom, 0.05f));
                Blob(p, new SKPoint(top.X + 36, top.Y - 6), 36, Darker(blossom, 0.05f));
                Blob(p, new SKPoint(top.X, top.Y - 42), 46, Lighter(blossom, 0.2f));
                for (int i = 0; i < 5; i++) Flower(p, new SKPoint(top.X - 40 + i * 20, top.Y - 20 - (i % 2) * 30), 5, Paper);
                break;
        }
    }

    private static void Palm(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 40, 40);
        if (s.Style == 1) Pot(p, 0, 20, 30, Soft(s, Coral));
        // A potted palm starts at the pot's rim, 30 up, and gets a shorter trunk of 120 instead of
        // 170.
        float baseZ = s.Style == 1 ? 30 : 0;
        var b = p.P(0, 0, baseZ);
        float h = s.Style == 1 ? 120 : 170;
        var top = new SKPoint(b.X + 18, b.Y - h);
        // The outline goes up the left side, over a top 10 wide and down to a foot 18 wide. The
        // top lies 18 to the right of the foot, which makes the lean. SKPath holds native memory,
        // so it is disposed once drawn.
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(b.X - 9, b.Y);
            trunk.QuadTo(b.X - 4, b.Y - h * 0.6f, top.X - 5, top.Y);
            trunk.LineTo(top.X + 5, top.Y);
            trunk.QuadTo(b.X + 6, b.Y - h * 0.6f, b.X + 9, b.Y);
            trunk.Close();
            p.Canvas.Draw(trunk, new ShapeStyle(Fill.Horizontal(p.Tone(Lighter(s.Look.Wood, 0.2f)), p.Tone(Darker(s.Look.Wood, 0.15f))), IsoPen.Ink(3f)));
        }
        for (int i = 1; i < 6; i++)
        {
            // The sideways shift grows with the square of the height so the rings follow the bent
            // trunk: i = 3 is halfway up but only 4.5 of the 18 across. Starting at 1 and ending
            // at 5 leaves foot and crown free.
            var q = new SKPoint(b.X + 18 * i / 6f * (i / 6f), b.Y - h * i / 6f);
            p.Canvas.Line([new SKPoint(q.X - 7, q.Y), new SKPoint(q.X + 7, q.Y - 3)], p.Tone(Darker(s.Look.Wood, 0.3f)), 2);
        }
        ReadOnlySpan<float> angles = [-170, -130, -95, -60, -20, 15, 160];
        // The list order is also the painting order. Angles below -90 get the dark green, so the
        // first three fronds lie behind the lighter ones.
        foreach (float a in angles) LeafShape(p, top, a, s.Style == 2 ? 60 : 70, 13, a < -90 ? LeafDark : Leaf);
        if (s.Style != 1)
        {
            p.Canvas.Circle(new SKPoint(top.X - 6, top.Y + 8), 7, new ShapeStyle(Fill.Solid(p.Tone(s.Style == 2 ? Honey : Cocoa)), IsoPen.Ink(2f)));
            p.Canvas.Circle(new SKPoint(top.X + 7, top.Y + 10), 7, new ShapeStyle(Fill.Solid(p.Tone(s.Style == 2 ? Honey : Cocoa)), IsoPen.Ink(2f)));
        }
    }

    private static void Bamboo(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 24, 24);
        // The style is used as a number here, giving 2, 3 or 4 stalks. No default catches other
        // values: a higher style would add stalks, each 18 shorter than the last.
        int stalks = s.Style + 2;
        if (s.Style == 1) Pot(p, 0, 20, 24, s.Wood);
        for (int i = 0; i < stalks; i++)
        {
            // Stalks zigzag between u = -5 and 5 and step 12 along v. With three stalks v is -18,
            // -6 and 6.
            float u = (i % 2) * 10 - 5, v = i * 12 - stalks * 6;
            float h = 150 - i * 18 + (s.Style == 2 ? 20 : 0);
            var b = p.P(u, v, s.Style == 1 ? 24 : 0);
            // This colour is already toned, so the shades made from it below must not go through
            // Tone again.
            var col = p.Tone(i % 2 == 0 ? Leaf : Mix(Leaf, Butter, 0.3f));
            p.Canvas.RoundRect(new SKRect(b.X - 5, b.Y - h, b.X + 5, b.Y), 5, new ShapeStyle(Fill.Horizontal(Lighter(col, 0.2f), Darker(col, 0.15f)), IsoPen.Ink(2.5f)));
            // Joints start 30 above the foot, come every 32 and stop 10 short of the tip. A stalk
            // of 150 gets four, at 30, 62, 94 and 126; one of 132 gets three.
            for (float y = b.Y - 30; y > b.Y - h + 10; y -= 32) p.Canvas.Line([new SKPoint(b.X - 5, y), new SKPoint(b.X + 5, y)], Darker(col, 0.35f), 2.5f);
            LeafShape(p, new SKPoint(b.X + 4, b.Y - h + 20), -30, 26, 6, LeafDark);
            LeafShape(p, new SKPoint(b.X - 4, b.Y - h + 36), -160, 24, 6, Leaf);
        }
    }

    private static void Bonsai(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 30, 30);
        var pot = Soft(s, Ocean);
        if (s.Style == 1) p.BoxC(0, 0, 0, 40, 56, 16, pot);
        else p.Cylinder(0, 0, 0, 24, 16, pot, 3f, Darker(s.Look.Wood, 0.3f));
        var b = p.P(0, 0, 16);
        var trunk = p.Tone(Darker(s.Look.Wood, 0.25f));
        using (var t = new SKPath())
        {
            t.MoveTo(b.X - 5, b.Y);
            // The control points swing left and then right, which bends the trunk into an S. The
            // second curve comes back down beside it, and Close joins the two along the soil.
            t.CubicTo(b.X - 30, b.Y - 20, b.X + 30, b.Y - 40, b.X + 4, b.Y - 64);
            t.LineTo(b.X + 10, b.Y - 62);
            t.CubicTo(b.X + 38, b.Y - 40, b.X - 20, b.Y - 20, b.X + 5, b.Y);
            t.Close();
            p.Canvas.Draw(t, new ShapeStyle(Fill.Solid(trunk), IsoPen.Ink(2.5f)));
        }
        var leafCol = s.Style == 2 ? Coral : LeafDark;
        // Each entry is an offset from the trunk's foot and a size. The size is stretched to 1.3
        // across and 0.7 up, so 20 gives a pad 52 wide and 28 high.
        var pads = s.Style switch
        {
            0 => new[] { (-22f, -44f, 16f), (20f, -58f, 16f), (2f, -74f, 18f) },
            1 => new[] { (-28f, -40f, 14f), (-6f, -64f, 20f), (24f, -50f, 14f) },
            _ => new[] { (-18f, -48f, 18f), (18f, -52f, 18f), (0f, -76f, 20f) },
        };
        foreach (var (dx, dy, r) in pads)
            p.Canvas.Ellipse(new SKRect(b.X + dx - r * 1.3f, b.Y + dy - r * 0.7f, b.X + dx + r * 1.3f, b.Y + dy + r * 0.7f), new ShapeStyle(Fill.Radial(p.Tone(Lighter(leafCol, 0.3f)), p.Tone(leafCol), 0.4f, 0.3f), IsoPen.Ink(2.5f)));
    }

    private static void Flowerbed(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 40, 60);
        var box = s.Style == 1 ? Mix(Sand, Paper, 0.2f) : s.Wood;
        if (s.Style == 1)
        {
            p.Cylinder(0, 0, 0, 44, 24, box, 3f, Darker(s.Look.Wood, 0.3f));
        }
        else
        {
            p.BoxC(0, 0, 0, 50, 104, 24, box);
            p.FloorRect(-21, -48, 42, 96, 24.5f, 6, new ShapeStyle(Fill.Solid(p.Tone(Darker(s.Look.Wood, 0.3f)))));
            if (s.Style == 2)
            {
                // The upper tier stands on the lower box: 24 + 30 puts its top at 54, the height
                // at which the back row of style 2 is planted.
                p.BoxC(-10, 0, 24, 26, 80, 30, box);
                p.FloorRect(-20, -36, 20, 72, 54.5f, 4, new ShapeStyle(Fill.Solid(p.Tone(Darker(s.Look.Wood, 0.3f)))));
            }
        }
        // Each list needs at least three colours, because the loop picks by (r + i) % 3. Adding r
        // shifts the second row by one, so flowers side by side in the two rows differ.
        SKColor[] petals = s.Style switch { 0 => [Berry, Butter, Blush], 1 => [Lavender, Sky, Paper], _ => [Coral, Honey, Blush] };
        for (int r = 0; r < 2; r++)
            for (int i = 0; i < 4; i++)
            {
                // Row 0 is the back row and is painted first, so the front row covers it. Only
                // that row of style 2 is raised to 54; the rest grow at the box top, 24.
                var c = s.Style == 1 ? p.P(-14 + r * 28, -30 + i * 20, 24) : p.P(-10 + r * 20, -36 + i * 24, s.Style == 2 && r == 0 ? 54 : 24);
                p.Canvas.Line([c, new SKPoint(c.X, c.Y - 18)], p.Tone(LeafDark), 3);
                LeafShape(p, new SKPoint(c.X, c.Y - 6), -30, 12, 4, Leaf);
                // The tulip is one outline with peaks at -8, 0 and 8 and dips at -4 and 4. Its
                // base at c.Y - 18 is where the stem ends.
                if (s.Style == 2) p.Canvas.Polygon([new SKPoint(c.X - 8, c.Y - 32), new SKPoint(c.X - 8, c.Y - 18), new SKPoint(c.X + 8, c.Y - 18), new SKPoint(c.X + 8, c.Y - 32), new SKPoint(c.X + 4, c.Y - 26), new SKPoint(c.X, c.Y - 33), new SKPoint(c.X - 4, c.Y - 26)], new ShapeStyle(Fill.Solid(p.Tone(petals[(r + i) % 3])), IsoPen.Ink(1.8f)));
                else Flower(p, new SKPoint(c.X, c.Y - 22), s.Style == 1 ? 4.5f : 6f, petals[(r + i) % 3]);
            }
    }

    private static void Bush(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 34, 34);
        var b = p.P(0, 0, 0);
        switch (s.Style)
        {
            case 0:
                Blob(p, new SKPoint(b.X - 22, b.Y - 20), 24, LeafDark);
                Blob(p, new SKPoint(b.X + 22, b.Y - 22), 24, LeafDark);
                Blob(p, new SKPoint(b.X, b.Y - 36), 28, Leaf);
                for (int i = 0; i < 4; i++) Flower(p, new SKPoint(b.X - 24 + i * 16, b.Y - 30 - (i % 2) * 12), 4, Soft(s, Blush));
                break;
            case 1:
                // Clipped round topiary on a stem in a square planter.
                p.BoxC(0, 0, 0, 36, 36, 26, s.Wood);
                var t = p.P(0, 0, 26);
                p.Canvas.Line([t, new SKPoint(t.X, t.Y - 26)], p.Tone(Darker(s.Look.Wood, 0.3f)), 5);
                // The ball reaches down to 22 above the planter and the stem up to 26, so the
                // stem's end is hidden.
                Blob(p, new SKPoint(t.X, t.Y - 50), 28, Leaf);
                break;
            default:
                // Berry shrub.
                Blob(p, new SKPoint(b.X, b.Y - 26), 32, LeafDark);
                // Remainder and integer division turn i into a grid of three columns and two rows:
                // i = 4 is the middle berry of the lower row.
                for (int i = 0; i < 6; i++) p.Canvas.Circle(new SKPoint(b.X - 20 + (i % 3) * 20, b.Y - 38 + (i / 3) * 20), 5, new ShapeStyle(Fill.Solid(p.Tone(Soft(s, Berry))), IsoPen.Ink(1.5f)));
                break;
        }
    }

    private static void Rocks(IsoPen p, in PieceLook s)
    {
        p.Shadow(0, 0, 36, 40);
        // The stone is mixed from the look's floor colour, so rocks change with the surroundings
        // and ignore the piece's main colour.
        var stone = Mix(s.Look.Floor, CocoaLight, 0.4f);
        var b = p.P(0, 0, 0);
        var st = new ShapeStyle(Fill.Vertical(p.Tone(Lighter(stone, 0.25f)), p.Tone(stone)), IsoPen.Ink(3f));
        switch (s.Style)
        {
            case 0:
                p.Canvas.Ellipse(new SKRect(b.X - 40, b.Y - 34, b.X + 6, b.Y + 4), st);
                p.Canvas.Ellipse(new SKRect(b.X - 6, b.Y - 24, b.X + 34, b.Y + 6), st);
                break;
            case 1:
                p.Canvas.Polygon([new SKPoint(b.X - 20, b.Y), new SKPoint(b.X - 16, b.Y - 70), new SKPoint(b.X + 6, b.Y - 80), new SKPoint(b.X + 18, b.Y)], st);
                p.Canvas.Ellipse(new SKRect(b.X + 6, b.Y - 22, b.X + 40, b.Y + 4), st);
                break;
            default:
                p.Canvas.Ellipse(new SKRect(b.X - 36, b.Y - 50, b.X + 30, b.Y + 4), st);
                Blob(p, new SKPoint(b.X - 24, b.Y - 46), 12, Mint, 2f);
                Blob(p, new SKPoint(b.X + 20, b.Y - 36), 9, Leaf, 2f);
                break;
        }
    }
}
