/*
 * Draws the pictures around the housing rooms: the backdrop for a house and a time of day, a layer
 * of stars, a lamp, and the named bars, bubbles, buttons and icons. Each painter that returns a
 * sprite opens its own canvas and paints from back to front, so the order of the calls decides
 * what covers what. Background picks one SkyLook and hands it to the house painter, which keeps
 * their colours in step. Ui and Icon choose by exact name and throw on one they do not know. The
 * padlock in HousingIcons also serves RoomShellPainter, so a change to it shows in both places.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>The lobby's backdrops for day, evening and night, its stars and lamp, its bars, bubbles and icons.</summary>
internal static class SceneryPainter
{
    /// <summary>
    /// The size in pixels of the backdrop and the loading cover. Most positions in Background and
    /// the house painters are plain numbers made for this size, so changing it does not scale the
    /// scene.
    /// </summary>
    public const int Width = 750, Height = 1334;

    /// <summary>
    /// Splits 0xRRGGBB into its three bytes and gives an opaque colour: 0x8FCBF2 becomes red 8F,
    /// green CB and blue F2. The casts to byte cut off the higher bits.
    /// </summary>
    private static SKColor H(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private readonly record struct SkyLook(SKColor Top, SKColor Bottom, SKColor FarHill, SKColor NearHill, SKColor Ground, SKColor Cloud, bool Night);

    /// <summary>
    /// 0 is day and 1 evening; any other number falls through to night, the one look with Night
    /// set.
    /// </summary>
    private static SkyLook SkyOf(int tod) => tod switch
    {
        0 => new(H(0x8FCBF2), H(0xE4F5FF), H(0xA6DDB0), H(0x7DCC8E), H(0x9EDB8A), Paper, false),
        1 => new(H(0x9DA9EC), H(0xFFC8B3), H(0xF1BBB2), H(0xD99AA0), H(0xE8B0A0), H(0xFFE0D0), false),
        _ => new(H(0x323A57), H(0x818FD4), H(0x2A486A), H(0x3D4F80), H(0x4A5A8A), H(0x7F70A8), true),
    };

    /// <summary>
    /// Paints the scene from far to near: sky, sun or moon, clouds, hills, ground, house, tufts.
    /// House 0 is the cottage and any other number the seaside house.
    /// </summary>
    public static PaintedSprite Background(PaintContext ctx, int house, int tod)
    {
        var sky = SkyOf(tod);
        using var c = ctx.NewCanvas(Width, Height);
        c.RoundRect(new SKRect(0, 0, Width, Height), 0, new ShapeStyle(Fill.Vertical(sky.Top, sky.Bottom)));
        // Sun, setting sun or moon.
        var orb = tod switch { 0 => new SKPoint(600, 170), 1 => new SKPoint(150, 430), _ => new SKPoint(590, 160) };
        // The halo fades to nothing at radius 150 and is drawn before the disc of radius 58, which
        // covers its centre.
        c.Circle(orb, 150, new ShapeStyle(Fill.Radial((sky.Night ? Paper : Butter).WithAlpha(90), SKColors.Transparent)));
        c.Circle(orb, 58, new ShapeStyle(Fill.Radial(Lighter(sky.Night ? Paper : Butter, 0.5f), sky.Night ? H(0xFFF6D7) : tod == 1 ? Coral : Butter, 0.4f, 0.4f), new Outline(Darker(sky.Night ? H(0xFFF6D7) : Honey, 0.2f), 4)));
        // Turns the full moon into a crescent by laying a disc in the upper sky colour over its
        // upper right. The colour has to match the sky near the top of the picture, where the moon
        // stands.
        if (sky.Night) c.Circle(new SKPoint(orb.X + 26, orb.Y - 14), 50, new ShapeStyle(Fill.Solid(sky.Top.WithAlpha(235))));
        // Clouds drift at fixed places so the art is the same every run.
        for (int i = 0; i < 4; i++)
        {
            // The remainder spreads the heights without a random source: the four clouds sit at y
            // 260, 397, 274 and 411, and odd ones move 40 further right. Each is a tenth smaller
            // than the one before.
            float x = 90 + i * 190 + (i % 2) * 40, y = 260 + (i * 137 % 260);
            Cloud(c, new SKPoint(x, y), 1f - i * 0.1f, sky.Cloud.WithAlpha(sky.Night ? (byte)120 : (byte)230));
        }
        // Far and near hills.
        Hills(c, 900, 70, sky.FarHill, 3);
        // Each range is filled down to the bottom of the canvas, so the nearer one must follow the
        // farther one. Its base line lies 110 pixels lower, which keeps the far crests in view.
        Hills(c, 1010, 50, sky.NearHill, 5);
        c.RoundRect(new SKRect(0, 1080, Width, Height), 0, new ShapeStyle(Fill.Vertical(sky.Ground, Darker(sky.Ground, 0.15f))));
        // The house follows the ground because its foot reaches below the ground's upper edge at
        // 1080, and comes before the tufts so that they stand in front.
        if (house == 0) Cottage(c, sky); else Seaside(c, sky, tod);
        // Tufts and flowers along the ground.
        for (int i = 0; i < 14; i++)
        {
            // The tufts run evenly from x = 20 to 722, while the remainder scatters their heights
            // within 180 pixels: tuft 3 gives 213 % 180 = 33 and so y = 1143.
            float x = 20 + i * 54, y = 1110 + (i * 71 % 180);
            c.Line([new SKPoint(x, y), new SKPoint(x - 6, y - 14)], Darker(sky.Ground, 0.25f), 4);
            c.Line([new SKPoint(x + 7, y), new SKPoint(x + 10, y - 15)], Darker(sky.Ground, 0.25f), 4);
            // Five tufts carry a flower. Even and odd multiples of three take turns between the
            // two day colours; at night there is one colour for all.
            if (i % 3 == 0) c.Circle(new SKPoint(x + 18, y - 6), 6, new ShapeStyle(Fill.Solid(sky.Night ? Lavender : i % 2 == 0 ? Blush : Butter), ArtStyle.Ink(2)));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>
    /// The factor k scales offsets and radii alike, so the shape stays the same at any size. At k =
    /// 1 the cloud is 150 pixels wide, and the flat bar ties the three puffs together.
    /// </summary>
    private static void Cloud(SpriteCanvas c, SKPoint at, float k, SKColor colour)
    {
        var st = new ShapeStyle(Fill.Solid(colour));
        c.Circle(new SKPoint(at.X - 40 * k, at.Y), 34 * k, st);
        c.Circle(new SKPoint(at.X, at.Y - 20 * k), 44 * k, st);
        c.Circle(new SKPoint(at.X + 44 * k, at.Y), 32 * k, st);
        c.RoundRect(new SKRect(at.X - 70 * k, at.Y - 4 * k, at.X + 74 * k, at.Y + 30 * k), 17 * k, st);
    }

    /// <summary>
    /// Builds one closed shape: up the left side to the base line y, a curve per hump, then down
    /// the right side. A curve rises half as far as its control point, so with amp 70 the crests
    /// stand 35 and 49 pixels above y in turn.
    /// </summary>
    private static void Hills(SpriteCanvas c, float y, float amp, SKColor colour, int humps)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        path.LineTo(0, y);
        // The cast keeps the division from dropping the remainder, so the last hump ends exactly
        // at the right edge for any count.
        float w = Width / (float)humps;
        for (int i = 0; i < humps; i++) path.QuadTo(i * w + w / 2f, y - amp * (1 + (i % 2) * 0.4f), (i + 1) * w, y);
        path.LineTo(Width, Height);
        path.Close();
        c.Draw(path, new ShapeStyle(Fill.Vertical(Lighter(colour, 0.1f), colour), new Outline(Darker(colour, 0.2f), 4f)));
    }

    // The first house: a big cottage gable behind the rooms with a chimney.
    private static void Cottage(SpriteCanvas c, SkyLook sky)
    {
        var wall = sky.Night ? H(0x8E86B8) : H(0xFFE9CF);
        var roof = sky.Night ? H(0x7F5A8A) : H(0xF29A7E);
        c.RoundRect(new SKRect(70, 420, 680, 1120), 30, new ShapeStyle(Fill.Vertical(Lighter(wall, 0.1f), wall), ArtStyle.Ink(6)));
        // The chimney goes before the roof, which then hides its foot: the slope crosses it at
        // heights between about 310 and 364, and the chimney reaches down to 400.
        c.RoundRect(new SKRect(520, 250, 590, 400), 10, new ShapeStyle(Fill.Vertical(Lighter(roof, 0.1f), Darker(roof, 0.1f)), ArtStyle.Ink(5)));
        c.Polygon([new SKPoint(20, 470), new SKPoint(375, 200), new SKPoint(730, 470)], new ShapeStyle(Fill.Vertical(Lighter(roof, 0.15f), roof), ArtStyle.Ink(7)));
        for (int i = 1; i < 5; i++)
        {
            // The half-width grows with the distance from the ridge, following the roof's own
            // slope of 355 across to 270 down. At y = 254 it is 71, and 10 pixels less on each
            // side keep the line inside the roof.
            float y = 200 + i * 54, half = 355 * (y - 200) / 270f;
            c.Line([new SKPoint(375 - half + 10, y), new SKPoint(375 + half - 10, y)], Darker(roof, 0.2f), 4);
        }
        c.Circle(new SKPoint(375, 360), 40, new ShapeStyle(Fill.Solid(sky.Night ? Butter : Lighter(Sky, 0.3f)), ArtStyle.Ink(5)));
        c.Line([new SKPoint(375, 322), new SKPoint(375, 398)], Paper, 5);
        c.Line([new SKPoint(337, 360), new SKPoint(413, 360)], Paper, 5);
    }

    // The second house: a beach house on stilts with a striped awning and palms.
    private static void Seaside(SpriteCanvas c, SkyLook sky, int tod)
    {
        var sea = tod == 2 ? H(0x3D5A9A) : tod == 1 ? H(0x72B5E7) : H(0x5AAEE8);
        // The water covers the foot of the near hills and the first 10 pixels of the ground, so it
        // has to come before the stilts and the house.
        c.RoundRect(new SKRect(0, 960, Width, 1090), 0, new ShapeStyle(Fill.Vertical(Lighter(sea, 0.2f), sea)));
        for (int i = 0; i < 6; i++) c.Arc(new SKRect(40 + i * 120, 990 + (i % 2) * 40, 100 + i * 120, 1020 + (i % 2) * 40), 200, 140, Paper.WithAlpha(200), 4);
        var wall = sky.Night ? H(0x7F8FC4) : H(0xD6F2F0);
        var roof = sky.Night ? H(0x5A6AA8) : H(0x7FC8E0);
        // The stilts start at 1040, behind the wall that ends at 1060, so their tops are hidden
        // once the wall is painted over them.
        for (int i = 0; i < 4; i++) c.RoundRect(new SKRect(110 + i * 170, 1040, 130 + i * 170, 1140), 8, new ShapeStyle(Fill.Solid(Darker(H(0xC98D62), sky.Night ? 0.3f : 0f)), ArtStyle.Ink(4)));
        c.RoundRect(new SKRect(80, 440, 670, 1060), 30, new ShapeStyle(Fill.Vertical(Lighter(wall, 0.1f), wall), ArtStyle.Ink(6)));
        using (var r = new SKPath())
        {
            // The control point at 180 is not the ridge: the curve gets halfway there and peaks at
            // y = 330.
            r.MoveTo(30, 480); r.QuadTo(375, 180, 720, 480); r.Close();
            c.Draw(r, new ShapeStyle(Fill.Vertical(Lighter(roof, 0.15f), roof), ArtStyle.Ink(7)));
        }
        // The awning's flaps are 38 pixels wide on a spacing of 76, so the gaps are as wide as the
        // flaps. They lie across the roof's lower edge at 480.
        for (int i = 0; i < 8; i++)
            c.RoundRect(new SKRect(70 + i * 76, 470, 70 + i * 76 + 38, 500), 10, new ShapeStyle(Fill.Solid(i % 2 == 0 ? Coral : Paper), ArtStyle.Ink(3)));
        foreach (float x in (ReadOnlySpan<float>)[40, 700])
        {
            // The test against 375, the middle of the picture, makes both palms lean inwards: the
            // left one from 40 to 60, the right one from 700 to 680. The leaves repeat the same
            // offset to start at the trunk's top.
            c.Line([new SKPoint(x, 1110), new SKPoint(x + (x < 375 ? 20 : -20), 760)], H(0xC98D62), 14);
            for (int k = 0; k < 5; k++)
            {
                // The five leaves fan out from -160 to -20 degrees, where negative angles point
                // up. The added 30 lets them droop: the middle tip ends 30 pixels above the
                // trunk's top, the outer ones about 10 below it.
                float a = (-160 + k * 35) * MathF.PI / 180f;
                var tip = new SKPoint(x + (x < 375 ? 20 : -20) + MathF.Cos(a) * 90, 760 + MathF.Sin(a) * 60 + 30);
                c.Line([new SKPoint(x + (x < 375 ? 20 : -20), 760), tip], sky.Night ? H(0x3F7A66) : LeafDark, 16);
            }
        }
    }

    /// <summary>
    /// The stars are a sprite of their own, as wide as the backdrop but 700 high. Sixty places are
    /// tried and those over the house are skipped, so fewer stars appear.
    /// </summary>
    public static PaintedSprite Stars(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Width, 700);
        for (int i = 0; i < 60; i++)
        {
            // Fixed steps and remainders stand in for chance: i = 0 gives (37, 23) with size 5, i
            // = 2 gives (459, 337), which the test below rejects. Sizes run from 5 to 13.
            float x = (i * 211 + 37) % Width, y = (i * 157 + 23) % 680, r = 5 + (i * 7 % 9);
            // Only the open sky: the houses' roofs rise to about y 190 between x 60 and 690.
            if (y > 180 && x > 50 && x < 700) continue;
            // The glow is more than twice the star's size and must come first, or it would veil
            // the star.
            c.Circle(new SKPoint(x, y), r * 2.2f, new ShapeStyle(Fill.Radial(Butter.WithAlpha(90), SKColors.Transparent)));
            if (i % 3 == 0) c.Star(new SKPoint(x, y), r, new ShapeStyle(Fill.Solid(H(0xFFF6D7)), new Outline(Honey, 1.5f)), 5, 0.5f);
            else c.Circle(new SKPoint(x, y), r * 0.4f, new ShapeStyle(Fill.Solid(Paper)));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite Lamp(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(140, 320);
        // With radius 68 around (70, 70) the glow just fits the 140-pixel width; a larger one
        // would be cut off at the canvas edge.
        c.Circle(new SKPoint(70, 70), 68, new ShapeStyle(Fill.Radial(Butter.WithAlpha(150), Butter.WithAlpha(0))));
        c.RoundRect(new SKRect(62, 100, 78, 300), 8, new ShapeStyle(Fill.Horizontal(Lighter(Cocoa, 0.3f), Cocoa), ArtStyle.Ink(3)));
        c.RoundRect(new SKRect(40, 290, 100, 312), 10, new ShapeStyle(Fill.Solid(Cocoa), ArtStyle.Ink(3)));
        // The lantern is painted over the post's top end, and the cap in turn over the lantern's
        // upper edge.
        c.RoundRect(new SKRect(44, 44, 96, 104), 16, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.7f), Honey, 0.5f, 0.4f), ArtStyle.Ink(4)));
        c.Polygon([new SKPoint(34, 48), new SKPoint(70, 20), new SKPoint(106, 48)], new ShapeStyle(Fill.Solid(Cocoa), ArtStyle.Ink(4)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>
    /// The shared look of buttons and icon discs: a lighter top fading to the given colour, an ink
    /// line and a soft shadow. Here c is the colour, not the canvas.
    /// </summary>
    private static ShapeStyle Glossy(SKColor c, float ink = ArtStyle.OutlineWidth) => new(Fill.Vertical(Lighter(c, 0.3f), c), ArtStyle.Ink(ink), ArtStyle.SoftShadow(4, 2.5f), 0.6f);

    /// <summary>
    /// Returns the piece with exactly this name, capitals included. Each case opens a canvas of its
    /// own size, and the stretchable pieces also pass a NineSlice with their borders.
    /// </summary>
    public static PaintedSprite Ui(PaintContext ctx, string name)
    {
        switch (name)
        {
            case "TopBar" or "BottomBar" or "ModeBar" or "ModeBarOn":
            {
                int h = name == "TopBar" ? 120 : 150;
                using var c = ctx.NewCanvas(300, h);
                // The last arm stands for BottomBar, since the case lets no other name through.
                var col = name switch { "TopBar" => Peach, "ModeBarOn" => Butter, "ModeBar" => Lighter(Sky, 0.2f), _ => Cream };
                c.RoundRect(new SKRect(8, 8, 292, h - 12), 36, new ShapeStyle(Fill.Vertical(Lighter(col, 0.35f), col), ArtStyle.Ink(5), ArtStyle.SoftShadow(5, 3.5f), 0.4f));
                c.RoundRect(new SKRect(24, 20, 276, 30), 5, new ShapeStyle(Fill.Solid(SKColors.White.WithAlpha(120))));
                if (name == "ModeBarOn") c.Star(new SKPoint(40, h / 2f), 14, new ShapeStyle(Fill.Solid(Honey), ArtStyle.Ink(2.5f)));
                // The border of 48 covers the corner radius of 36 and the margin around the bar,
                // 12 at the bottom, so the round corners keep their shape when the bar is
                // stretched. A larger radius needs a larger border.
                return c.ToSprite(ArtStyle.PixelsPerUnit, null, new NineSlice(48, 48, 48, 48));
            }
            case "SideMenu":
            {
                using var c = ctx.NewCanvas(150, 300);
                c.RoundRect(new SKRect(8, 8, 142, 290), 40, new ShapeStyle(Fill.Vertical(Lighter(Cream, 0.3f), Cream), ArtStyle.Ink(5), ArtStyle.SoftShadow(5, 3.5f)));
                for (int i = 0; i < 3; i++) c.Circle(new SKPoint(75, 80 + i * 70), 4, new ShapeStyle(Fill.Solid(Sand)));
                // The same rule as for the bars: radius 40 and a margin of up to 10 fit within the
                // border of 56.
                return c.ToSprite(ArtStyle.PixelsPerUnit, null, new NineSlice(56, 56, 56, 56));
            }
            case "SideMenuButton":
            {
                using var c = ctx.NewCanvas(112, 112);
                // The centre lies 2 pixels above the middle of the canvas, which leaves more room
                // below for the shadow; the three strokes are centred on the same height.
                c.Circle(new SKPoint(56, 54), 46, Glossy(Honey));
                for (int i = 0; i < 3; i++) c.Line([new SKPoint(34, 38 + i * 16), new SKPoint(78, 38 + i * 16)], Cocoa, 7);
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            case "Badge":
            {
                using var c = ctx.NewCanvas(52, 52);
                c.Circle(new SKPoint(26, 25), 21, new ShapeStyle(Fill.Vertical(Lighter(Berry, 0.25f), BerryDark), ArtStyle.Ink(3.5f), ArtStyle.SoftShadow(2.5f, 2f), 0.6f));
                c.RoundRect(new SKRect(23, 12, 29, 28), 3, new ShapeStyle(Fill.Solid(SKColors.White)));
                c.Circle(new SKPoint(26, 35), 3.5f, new ShapeStyle(Fill.Solid(SKColors.White)));
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            case "LoadingCover":
            {
                using var c = ctx.NewCanvas(Width, Height);
                c.RoundRect(new SKRect(0, 0, Width, Height), 0, new ShapeStyle(Fill.Vertical(Lighter(Butter, 0.5f), Lighter(Peach, 0.2f))));
                for (int row = 0; row < 8; row++)
                    for (int col = 0; col < 4; col++)
                    {
                        // Odd rows move 100 pixels, half the spacing, to the right, so the paws
                        // form a staggered pattern. The last paw in those rows is centred at 770
                        // and is cut by the canvas edge.
                        float x = col * 200 + (row % 2 == 0 ? 70 : 170), y = row * 170 + 80;
                        PawMark.Draw(c, new SKRect(x - 30, y - 30, x + 30, y + 30), new ShapeStyle(Fill.Solid(Cocoa.WithAlpha(22))));
                    }
                var house = new SKPoint(Width / 2f, Height / 2f - 80);
                c.RoundRect(new SKRect(house.X - 90, house.Y - 30, house.X + 90, house.Y + 110), 20, Glossy(Cream, 5));
                // The roof follows the wall because it has to hide the wall's top 30 pixels, which
                // reach up behind it.
                c.Polygon([new SKPoint(house.X - 120, house.Y), new SKPoint(house.X, house.Y - 110), new SKPoint(house.X + 120, house.Y)], Glossy(Coral, 5));
                c.RoundRect(new SKRect(house.X - 24, house.Y + 40, house.X + 24, house.Y + 110), 14, new ShapeStyle(Fill.Solid(Honey), ArtStyle.Ink(4)));
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            case "LoadingBar" or "LoadingBarFill":
            {
                using var c = ctx.NewCanvas(200, 56);
                if (name == "LoadingBar") c.RoundRect(new SKRect(4, 4, 196, 50), 23, new ShapeStyle(Fill.Vertical(Darker(Sand, 0.1f), Sand), ArtStyle.Ink(4)));
                else
                {
                    // The fill is inset 4 pixels more than the trough on the same canvas size, so
                    // the trough's rim stays visible when one lies over the other.
                    c.RoundRect(new SKRect(8, 8, 192, 46), 19, new ShapeStyle(Fill.Vertical(Lighter(Coral, 0.3f), Coral), null, null, 0.6f));
                    for (int i = 0; i < 5; i++) c.Line([new SKPoint(30 + i * 34, 42), new SKPoint(44 + i * 34, 12)], SKColors.White.WithAlpha(70), 8);
                }
                // The top and bottom borders add up to 56, the full height of the canvas, so there
                // is no middle row and the bar is made to grow in width.
                return c.ToSprite(ArtStyle.PixelsPerUnit, null, new NineSlice(28, 28, 28, 28));
            }
            case "BuyButton":
            {
                using var c = ctx.NewCanvas(120, 120);
                c.Circle(new SKPoint(60, 58), 48, Glossy(Leaf));
                Icons.Plus(c, new SKRect(34, 32, 86, 84), SKColors.White, 0.2f);
                c.Circle(new SKPoint(92, 92), 18, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.3f), Honey), ArtStyle.Ink(3)));
                PawMark.Draw(c, new SKRect(83, 83, 101, 101), new ShapeStyle(Fill.Solid(HoneyDark)));
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            case "PriceBubble" or "SpeechBubble":
            {
                bool speech = name == "SpeechBubble";
                int w = speech ? 200 : 240, h = speech ? 160 : 130;
                using var c = ctx.NewCanvas(w, h);
                using var path = new SKPath();
                // The body stops 36 pixels above the canvas bottom to leave space for the tail and
                // the shadow.
                var body = new SKRect(8, 8, w - 8, h - 36);
                path.AddRoundRect(body, speech ? 50 : 30, speech ? 50 : 30);
                using var tail = new SKPath();
                float tx = speech ? w * 0.3f : w / 2f;
                // The tail starts 4 pixels inside the body so that the two shapes overlap and can
                // merge. The speech bubble's tip leans 6 pixels to the left; the price bubble's
                // points straight down.
                tail.MoveTo(tx - 18, body.Bottom - 4); tail.LineTo(tx + (speech ? -6 : 0), h - 8); tail.LineTo(tx + 18, body.Bottom - 4); tail.Close();
                // Joining both into one path gives a single outline; drawn one after the other,
                // they would show an ink line where the tail meets the body.
                using var both = path.Op(tail, SKPathOp.Union);
                c.Draw(both, new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(4.5f), ArtStyle.SoftShadow(4, 3)));
                // The point passed on follows the tail: 0.3 of the width for the speech bubble and
                // 0.5 for the price bubble. If tx changes, it moves along.
                return c.ToSprite(ArtStyle.PixelsPerUnit, new System.Numerics.Vector2(tx / w, 0f));
            }
            case "PetSpot":
            {
                using var c = ctx.NewCanvas(180, 70);
                c.Ellipse(new SKRect(6, 6, 174, 64), new ShapeStyle(Fill.Radial(Lighter(Blush, 0.4f), Blush), new Outline(CocoaLight, 3f)));
                PawMark.Draw(c, new SKRect(74, 16, 106, 48), new ShapeStyle(Fill.Solid(Paper.WithAlpha(200))));
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            case "PageDot":
            {
                using var c = ctx.NewCanvas(36, 36);
                // This dot and its lit counterpart share a canvas of 36 pixels, so swapping one
                // for the other does not shift the row.
                c.Circle(new SKPoint(18, 18), 10, new ShapeStyle(Fill.Solid(Paper.WithAlpha(200)), new Outline(CocoaLight, 3f)));
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            case "PageDotOn":
            {
                // Current page: a filled star, bigger than the dots, so it reads without colour.
                using var c = ctx.NewCanvas(36, 36);
                c.Star(new SKPoint(18, 19), 16, new ShapeStyle(Fill.Vertical(Lighter(Butter, 0.3f), Honey), ArtStyle.Ink(3f)), 5, 0.5f);
                return c.ToSprite(ArtStyle.PixelsPerUnit);
            }
            default:
                throw new ArgumentException($"No lobby piece \"{name}\".", nameof(name));
        }
    }

    /// <summary>
    /// The name is looked up twice, first for the disc's colour and then for the symbol. Back, Menu
    /// and Paw have no colour entry and get the fallback; a name without a symbol throws, so a new
    /// icon needs a case in the second switch.
    /// </summary>
    public static PaintedSprite Icon(PaintContext ctx, string name)
    {
        const int s = 96;
        using var c = ctx.NewCanvas(s, s);
        // The box is centred on (48, 46), the middle of the disc, so symbols fitted to it sit in
        // the centre.
        var box = new SKRect(22, 20, 74, 72);
        var ink = new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3.5f));
        SKColor disc = name switch
        {
            "Book" or "Furniture" => Peach,
            "Collection" or "Star" => Butter,
            "Edit" or "Settings" => Sky,
            "Swap" or "Left" or "Right" => Lavender,
            "Photo" or "Shop" => Aqua,
            "Close" or "Lock" => Berry,
            "Check" or "Play" or "Plus" or "Home" => Leaf,
            _ => Blush,
        };
        c.Circle(new SKPoint(48, 46), 40, Glossy(disc));
        switch (name)
        {
            case "Book":
                c.RoundRect(new SKRect(22, 24, 48, 70), 6, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3.5f)));
                c.RoundRect(new SKRect(48, 24, 74, 70), 6, new ShapeStyle(Fill.Solid(Cream), ArtStyle.Ink(3.5f)));
                for (int i = 0; i < 3; i++) c.Line([new SKPoint(54, 36 + i * 10), new SKPoint(68, 36 + i * 10)], CocoaLight, 3);
                break;
            case "Collection":
                c.RoundRect(new SKRect(24, 26, 72, 70), 8, ink);
                c.Star(new SKPoint(48, 48), 14, new ShapeStyle(Fill.Solid(Honey), ArtStyle.Ink(2.5f)));
                break;
            case "Edit":
                // The pencil is drawn upright and turned 45 degrees clockwise about the disc's
                // centre, which brings its tip to the lower left. Restore must follow, or the
                // rotation would stay on the canvas.
                c.Canvas.Save(); c.Canvas.RotateDegrees(45, 48, 46);
                c.RoundRect(new SKRect(40, 16, 56, 64), 4, new ShapeStyle(Fill.Solid(Butter), ArtStyle.Ink(3.5f)));
                c.Polygon([new SKPoint(40, 64), new SKPoint(56, 64), new SKPoint(48, 78)], new ShapeStyle(Fill.Solid(Peach), ArtStyle.Ink(3f)));
                c.Canvas.Restore();
                break;
            case "Swap":
                // Two arrows chasing each other round: rooms trade places.
                c.Arc(new SKRect(24, 22, 72, 70), 200, 130, Paper, 8);
                c.Arc(new SKRect(24, 22, 72, 70), 20, 130, Paper, 8);
                // The second arrowhead is the first one turned half a circle about (48, 46): each
                // point becomes (96 - x, 92 - y), so (62, 20) gives (34, 72). The arcs are 180
                // degrees apart in the same way; change both halves together.
                c.Polygon([new SKPoint(62, 20), new SKPoint(76, 34), new SKPoint(58, 38)], new ShapeStyle(Fill.Solid(Paper)));
                c.Polygon([new SKPoint(34, 72), new SKPoint(20, 58), new SKPoint(38, 54)], new ShapeStyle(Fill.Solid(Paper)));
                break;
            case "Photo":
                c.RoundRect(new SKRect(20, 30, 76, 68), 10, ink);
                c.RoundRect(new SKRect(36, 22, 56, 32), 4, ink);
                c.Circle(new SKPoint(48, 49), 11, new ShapeStyle(Fill.Solid(Teal), ArtStyle.Ink(3f)));
                break;
            case "Home":
                c.Polygon([new SKPoint(20, 48), new SKPoint(48, 22), new SKPoint(76, 48)], ink);
                // The wall starts 2 pixels above the roof's lower edge and is painted later, so it
                // covers the roof's line between them.
                c.RoundRect(new SKRect(28, 46, 68, 72), 5, ink);
                c.RoundRect(new SKRect(42, 56, 54, 72), 4, new ShapeStyle(Fill.Solid(Honey), ArtStyle.Ink(2.5f)));
                break;
            case "Back" or "Left": Icons.Arrow(c, box, Paper, true, 0.24f); break;
            case "Right": Icons.Arrow(c, box, Paper, false, 0.24f); break;
            case "Menu": for (int i = 0; i < 3; i++) c.Line([new SKPoint(28, 32 + i * 14), new SKPoint(68, 32 + i * 14)], Paper, 7); break;
            case "Lock": HousingIcons.Lock(c, new SKRect(24, 18, 72, 74)); break;
            case "Plus": Icons.Plus(c, box, Paper, 0.22f); break;
            case "Star": c.Star(new SKPoint(48, 47), 26, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3.5f))); break;
            case "Paw": PawMark.Draw(c, box, ink); break;
            // The triangle reaches further right than left of the disc's centre; its centre of
            // gravity, at x of about 48.7, is what sits in the middle.
            case "Play": c.Polygon([new SKPoint(38, 26), new SKPoint(70, 46), new SKPoint(38, 66)], ink); break;
            case "Settings":
                c.Star(new SKPoint(48, 46), 26, ink, 8, 0.75f);
                c.Circle(new SKPoint(48, 46), 9, new ShapeStyle(Fill.Solid(Ocean), ArtStyle.Ink(3f)));
                break;
            case "Shop":
                c.RoundRect(new SKRect(24, 38, 72, 72), 6, ink);
                c.Arc(new SKRect(34, 22, 62, 50), 180, 180, Cocoa, 5);
                break;
            case "Close": Icons.Cross(c, box, Paper, 0.24f); break;
            case "Check": Icons.Check(c, box, Paper, 0.24f); break;
            case "Furniture":
                c.RoundRect(new SKRect(24, 44, 72, 60), 6, ink);
                // The back overlaps the seat by 2 pixels, and so do the legs below, so no gap
                // opens between the parts.
                c.RoundRect(new SKRect(28, 26, 68, 46), 8, ink);
                c.RoundRect(new SKRect(28, 58, 36, 72), 3, ink);
                c.RoundRect(new SKRect(60, 58, 68, 72), 3, ink);
                break;
            default: throw new ArgumentException($"No lobby icon \"{name}\".", nameof(name));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}

/// <summary>Small symbols the housing pieces share.</summary>
internal static class HousingIcons
{
    /// <summary>
    /// All measures are shares of the box, so the same padlock fits the small icon and the large
    /// locked room. Stroke widths and corner radii follow the width alone.
    /// </summary>
    public static void Lock(SpriteCanvas c, SKRect box)
    {
        float w = box.Width, h = box.Height;
        c.Arc(new SKRect(box.Left + w * 0.24f, box.Top, box.Right - w * 0.24f, box.Top + h * 0.7f), 180, 180, Cocoa, w * 0.16f);
        // The same arc again, thinner and lighter, leaves a dark rim on both sides of the shackle:
        // at a width of 100 the strokes are 16 and 7, so the rim is 4.5.
        c.Arc(new SKRect(box.Left + w * 0.24f, box.Top, box.Right - w * 0.24f, box.Top + h * 0.7f), 180, 180, Sand, w * 0.07f);
        c.RoundRect(new SKRect(box.Left, box.Top + h * 0.38f, box.Right, box.Bottom), w * 0.18f, new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.3f), HoneyDark), ArtStyle.Ink(w * 0.07f), null, 0.5f));
        c.Circle(new SKPoint(box.MidX, box.Top + h * 0.64f), w * 0.08f, new ShapeStyle(Fill.Solid(Cocoa)));
        // The slot begins inside the round hole, so the two merge into one keyhole.
        c.RoundRect(new SKRect(box.MidX - w * 0.04f, box.Top + h * 0.66f, box.MidX + w * 0.04f, box.Top + h * 0.84f), w * 0.03f, new ShapeStyle(Fill.Solid(Cocoa)));
    }
}
