/*
 * Paints the housing pets, their wearable accessories and the shop-style thumbnails as sprites,
 * out of simple shapes and a table of looks. A theme number picks a row of Looks, and that row's
 * species, ears and marks steer the branches in Body, Tail and HeadLayer. The pet canvas stacks
 * from back to front as shadow, body, head, then accessory, and Whole repeats the first three on
 * one canvas for thumbnails. Head gives the circle that face, ears and accessories are measured
 * from, so moving it moves them together. Shapes overlap on purpose, so within a method the
 * drawing order decides what stays visible. No state changes between calls; the shared data is the
 * read-only table and the constants.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>
/// Cat is the fallback in Tail, since the birds and the turtle leave Body before their tail would
/// be drawn. A new four-legged species would therefore get the cat's curled tail until it has its
/// own case there.
/// </summary>
internal enum Species { Cat, Dog, Owl, Chicken, Pig, Penguin, Duck, Turtle, Hedgehog, Monkey, Deer, Raccoon, Fox }

/// <summary>
/// Pointy and Round ears go behind the head and Floppy ones in front of it, so the value also
/// decides which of EarsBehind and EarsFront does the work. None draws nothing in either.
/// </summary>
internal enum Ears { Pointy, Floppy, Round, None }

/// <summary>
/// What a mark means depends on the species and the ears: Mask is dark eye patches on a raccoon but
/// a light muzzle on others, and Points on a floppy-eared dog adds the curly top-knot. Check those
/// combinations before giving a mark to a new look.
/// </summary>
internal enum Marks { None, Stripes, Spots, Patch, Mask, Points }

/// <summary>One pet: its animal, coat colours, ears and markings.</summary>
internal readonly record struct PetLook(Species Species, SKColor Coat, SKColor Belly, SKColor Mark, Ears Ears, Marks Marks);

/// <summary>
/// The pets, one animal per theme, sitting and facing the viewer. Every layer and accessory shares one canvas and
/// one pivot (between the feet), so they stack at one place; accessories sit on each pet's own head.
/// </summary>
internal static class PetPainter
{
    /// <summary>
    /// FeetY counts down from the top of the canvas, and the 22 pixels left below it hold the lower
    /// half of the shadow, which reaches FeetY + 12 = 230.
    /// </summary>
    public const int Width = 220, Height = 240, FeetY = 218;

    /// <summary>Pets are painted at twice the rooms' density, so at scale 1 a pet stands about as tall as a chair.</summary>
    public const float PixelsPerUnit = 2f * HousingRoomLayout.PixelsPerUnit;

    /// <summary>
    /// Splits a 0xRRGGBB number into its bytes, so 0xF2B27A becomes red F2, green B2, blue 7A. The
    /// colour comes out opaque, because the three-argument SKColor constructor sets full alpha.
    /// </summary>
    private static SKColor H(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// The position in this array is the theme number, and the same number also indexes
    /// HousingThemes and the motion paths, so inserting or reordering rows would give themes the
    /// wrong pet. Valid themes are 0 to 27; anything else throws on the array access.
    /// </summary>
    public static readonly PetLook[] Looks =
    [
        new(Species.Dog, H(0xF2B27A), Paper, H(0xF2B27A), Ears.Pointy, Marks.None), // 0 shiba
        new(Species.Cat, H(0xB8B4BC), H(0xF2EEF0), H(0x8E8A96), Ears.Pointy, Marks.Stripes), // 1 grey tabby
        new(Species.Dog, H(0xF6CE7E), H(0xFFF0CC), H(0xE0AE5A), Ears.Floppy, Marks.None), // 2 retriever
        new(Species.Dog, Paper, Paper, H(0xC98D62), Ears.Floppy, Marks.Patch), // 3 beagle
        new(Species.Cat, H(0xFFB877), H(0xFFF0DC), H(0xE8914A), Ears.Pointy, Marks.Stripes), // 4 ginger
        new(Species.Cat, H(0x6E6270), Paper, H(0x6E6270), Ears.Pointy, Marks.Mask), // 5 tuxedo
        new(Species.Dog, H(0x9AA6B8), Paper, H(0x9AA6B8), Ears.Pointy, Marks.Mask), // 6 husky
        new(Species.Owl, H(0xC9966A), H(0xF6E2C8), H(0x9C6B48), Ears.Pointy, Marks.None), // 7 owl
        new(Species.Chicken, Paper, Paper, BerryDark, Ears.None, Marks.None), // 8 chicken
        new(Species.Pig, H(0xFFC2CC), H(0xFFD8DE), H(0xF29AAA), Ears.Round, Marks.None), // 9 pig
        new(Species.Dog, Paper, Paper, H(0xB8703E), Ears.Floppy, Marks.Mask), // 10 st bernard
        new(Species.Penguin, H(0x5E6E8E), Paper, Honey, Ears.None, Marks.None), // 11 penguin
        new(Species.Duck, H(0xFFE08A), H(0xFFF0C0), Honey, Ears.None, Marks.None), // 12 duck
        new(Species.Turtle, H(0x9EDB8A), H(0xDDF2C8), H(0x6CAE62), Ears.None, Marks.None), // 13 turtle
        new(Species.Hedgehog, H(0xB08A6A), H(0xF6E2C8), H(0x8A6448), Ears.Round, Marks.None), // 14 hedgehog
        new(Species.Monkey, H(0xB8845A), H(0xFFD8B8), H(0x9C6B48), Ears.Round, Marks.None), // 15 monkey
        new(Species.Deer, H(0xD9A070), H(0xFFF0DC), Paper, Ears.Floppy, Marks.Spots), // 16 deer
        new(Species.Raccoon, H(0xA8A2AA), H(0xE8E4EA), H(0x6E6270), Ears.Round, Marks.Mask), // 17 raccoon
        new(Species.Fox, H(0xF79E5A), Paper, H(0x8A5A3A), Ears.Pointy, Marks.None), // 18 fox
        new(Species.Cat, Paper, Paper, H(0xF2A25A), Ears.Pointy, Marks.Patch), // 19 calico
        new(Species.Dog, H(0xF2A562), Paper, H(0xF2A562), Ears.Pointy, Marks.Mask), // 20 corgi
        new(Species.Dog, H(0xF6D2A2), H(0xFFF0DC), H(0xC98D62), Ears.Pointy, Marks.Points), // 21 chihuahua
        new(Species.Cat, Paper, Paper, H(0xEAD8E8), Ears.Pointy, Marks.None), // 22 white long-hair
        new(Species.Dog, Paper, Paper, H(0x6E6270), Ears.Floppy, Marks.Spots), // 23 dalmatian
        new(Species.Dog, H(0xFFC98A), H(0xFFE6C4), H(0xF2B070), Ears.Round, Marks.None), // 24 pomeranian
        new(Species.Cat, H(0xF6E8D6), H(0xFFF6EC), H(0x8A6448), Ears.Pointy, Marks.Points), // 25 siamese
        new(Species.Cat, H(0x9AAAC2), H(0xC8D2E2), H(0x7F8FAE), Ears.Pointy, Marks.None), // 26 blue-grey
        new(Species.Dog, H(0xF2C49A), H(0xFFE0C4), H(0xE8AE7E), Ears.Floppy, Marks.Points), // 27 poodle
    ];

    /// <summary>The head of a pet on the shared canvas: centre and radius.</summary>
    public static (SKPoint Centre, float Radius) Head(int theme) => Looks[theme].Species switch
    {
        Species.Owl or Species.Penguin or Species.Chicken or Species.Duck => (new SKPoint(110, 104), 44),
        Species.Turtle => (new SKPoint(110, 108), 40),
        _ => (new SKPoint(110, 96), 50),
    };

    /// <summary>
    /// The sprite pivot is a fraction measured up from the bottom edge, while FeetY is measured
    /// down from the top, hence the subtraction: (240 - 218) / 240 is about 0.092. Half the width
    /// puts it at x = 110, the centre line the shapes are built around.
    /// </summary>
    private static Vector2 Pivot => new(0.5f, (Height - FeetY) / (float)Height);

    public static PaintedSprite Layer(PaintContext ctx, int theme, int layer)
    {
        // The canvas has the full pet size even for the shadow, so the layers line up without any
        // offsets of their own.
        using var c = ctx.NewCanvas(Width, Height);
        switch (layer)
        {
            // The shadow is the same for each theme. Whole draws an identical ellipse, so a change
            // to its size belongs in both places.
            case 0: c.Ellipse(new SKRect(50, FeetY - 12, 170, FeetY + 12), new ShapeStyle(Fill.Solid(ShadowTint))); break;
            case 1: Body(c, Looks[theme]); break;
            // Layer 2 is the head, but any other number than 0 or 1 lands here as well instead of
            // failing.
            default: HeadLayer(c, theme); break;
        }
        return c.ToSprite(PixelsPerUnit, Pivot);
    }

    public static PaintedSprite Accessory(PaintContext ctx, int theme, int acc)
    {
        using var c = ctx.NewCanvas(Width, Height);
        // The accessory is scaled by the head radius as well as placed at its centre, so a hat on
        // an owl (44) comes out smaller than on a cat (50).
        var (h, r) = Head(theme);
        DrawAccessory(c, acc, h, r, Looks[theme]);
        return c.ToSprite(PixelsPerUnit, Pivot);
    }

    /// <summary>The whole pet, as the thumbnails and the award show it.</summary>
    public static void Whole(SpriteCanvas c, int theme)
    {
        c.Ellipse(new SKRect(50, FeetY - 12, 170, FeetY + 12), new ShapeStyle(Fill.Solid(ShadowTint)));
        Body(c, Looks[theme]);
        HeadLayer(c, theme);
    }

    public static PaintedSprite Thumbnail(PaintContext ctx, int theme, bool collection)
    {
        const int size = 200;
        using var c = ctx.NewCanvas(size, size);
        var look = HousingThemes.Of(theme);
        if (collection)
            c.RoundRect(new SKRect(6, 6, size - 6, size - 8), 34, new ShapeStyle(Fill.Vertical(Lighter(look.Wall, 0.3f), Lighter(look.Floor, 0.15f)), new Outline(CocoaLight, 3f), ArtStyle.SoftShadow(4, 2.5f)));
        else
            c.Circle(new SKPoint(size / 2f, size / 2f - 2), size / 2f - 8, new ShapeStyle(Fill.Radial(Lighter(look.Wall, 0.5f), look.Wall), new Outline(CocoaLight, 3f), ArtStyle.SoftShadow(4, 2.5f)));
        // The scale and shift must end before the paw badge is drawn, because the badge is given
        // in thumbnail pixels.
        c.Canvas.Save();
        float k = 0.78f;
        // Centres the scaled pet and sets its feet 18 pixels above the bottom edge. With k = 0.78
        // the shift is 100 - 85.8 = 14.2 across and 182 - 170.04 = 11.96 down, so FeetY lands at
        // 182. Translate comes before Scale so that these distances are in thumbnail pixels and
        // are not shrunk themselves.
        c.Canvas.Translate(size / 2f - Width * k / 2f, size - 18 - FeetY * k);
        c.Canvas.Scale(k);
        Whole(c, theme);
        c.Canvas.Restore();
        if (collection) PawMark.Draw(c, new SKRect(size - 52, 16, size - 20, 48), new ShapeStyle(Fill.Solid(look.WallAccent), ArtStyle.Ink(2f)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite AccessoryThumbnail(PaintContext ctx, int acc)
    {
        const int size = 160;
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(6, 6, size - 6, size - 8), 30, new ShapeStyle(Fill.Vertical(Paper, Cream), new Outline(CocoaLight, 3f), ArtStyle.SoftShadow(4, 2.5f)));
        // A faint head shows where the piece is worn.
        // The head sits where the piece it wears lands in the middle of the card.
        ReadOnlySpan<float> headY = [112, 76, 76, 40, 104, 104, 104];
        // One entry per accessory, so acc must be 0 to 6. A piece worn high needs a low head and
        // the other way round: the scarf sits at 0.88 of the radius below the centre, so a head at
        // 40 puts it at 40 + 0.88 * 46, about 80 on the 160-pixel card.
        var h = new SKPoint(80, headY[acc]);
        c.Canvas.Save();
        // The head can run past the card: at y = 112 with radius 46 it reaches 158, while the clip
        // ends at 149. The clip is inset from the card's own edge at 6, so the faint head leaves
        // the outline uncovered.
        using (var card = ShapePaths.RoundRect(new SKRect(9, 9, size - 9, size - 11), 27)) c.Canvas.ClipPath(card, SKClipOperation.Intersect, true);
        c.Circle(h, 46, new ShapeStyle(Fill.Solid(Sand.WithAlpha(150))));
        // Lifts the clip before the accessory is drawn, so the piece itself is not cut at the
        // card's edge.
        c.Canvas.Restore();
        DrawAccessory(c, acc, h, 46, Looks[1]);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite MotionThumbnail(PaintContext ctx, int theme, int motion)
    {
        string path = DEFINE.MOTION_THUMBNAIL_PATH[theme, motion];
        // The last character of the path is read as a digit and chooses the sign, so a path ending
        // in 3 gives the paw steps. The path must be non-empty and end in a digit for this to
        // work.
        int kind = path[^1] - '0';
        const int size = 160;
        using var c = ctx.NewCanvas(size, size);
        SKColor[] discs = [Sky, Lavender, Peach, Mint, Butter];
        // Wraps round the five colours, so kind 7 takes disc 2. The signs do not wrap: a kind of 4
        // or more draws the wing.
        var disc = discs[kind % discs.Length];
        c.Circle(new SKPoint(80, 78), 70, new ShapeStyle(Fill.Vertical(Lighter(disc, 0.3f), disc), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.5f));
        // A cat head with the motion's own sign: jump arrow, spin circle, speed lines, paw steps, wing.
        var head = new SKPoint(kind == 0 ? 80 : 70, kind == 0 ? 96 : 84);
        c.Circle(head, 28, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f)));
        c.Polygon([new SKPoint(head.X - 26, head.Y - 8), new SKPoint(head.X - 20, head.Y - 38), new SKPoint(head.X - 4, head.Y - 24)], new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f)));
        c.Polygon([new SKPoint(head.X + 26, head.Y - 8), new SKPoint(head.X + 20, head.Y - 38), new SKPoint(head.X + 4, head.Y - 24)], new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f)));
        c.Face(new SKPoint(head.X, head.Y + 4), 34, FaceStyle.Default);
        switch (kind)
        {
            case 0: Icons.Arrow(c, new SKRect(60, 18, 100, 46), Cocoa, false, 0.2f); break;
            case 1: c.Arc(new SKRect(28, 30, 132, 134), 200, 280, Cocoa, 6); break;
            case 2: for (int i = 0; i < 3; i++) c.Line([new SKPoint(108, 70 + i * 16), new SKPoint(136, 70 + i * 16)], Cocoa, 6); break;
            // The second paw is 12 further right and 34 higher than the first, so the steps climb.
            case 3: for (int i = 0; i < 2; i++) PawMark.Draw(c, new SKRect(104 + i * 12, 96 - i * 34, 128 + i * 12, 120 - i * 34), new ShapeStyle(Fill.Solid(Cocoa))); break;
            default: c.Ellipse(new SKRect(100, 60, 140, 96), new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f))); break;
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>
    /// The common look of fur and feathers: a radial fill from a lighter tone into the coat colour,
    /// with an ink outline. Small parts pass a thinner ink than the default 4 so their outlines do
    /// not look heavy.
    /// </summary>
    private static ShapeStyle Coat(SKColor c, float ink = 4f) => new(Fill.Radial(Lighter(c, 0.25f), c, 0.45f, 0.3f), ArtStyle.Ink(ink));

    private static void Body(SpriteCanvas c, in PetLook p)
    {
        // Ends exactly at FeetY, and its top at 120 lies under the usual head, which reaches down
        // to 146, so no gap opens at the neck.
        var body = new SKRect(62, 120, 158, FeetY);
        switch (p.Species)
        {
            case Species.Owl or Species.Penguin or Species.Chicken or Species.Duck:
            {
                // Birds: a round body with wings and two little feet.
                var feet = p.Species == Species.Penguin || p.Species == Species.Duck ? Honey : HoneyDark;
                // Feet come before the body, which covers their upper part; the body ends at FeetY
                // - 4 and the feet at FeetY + 2, so the toes stick out below.
                foreach (float x in (ReadOnlySpan<float>)[92, 128]) c.Ellipse(new SKRect(x - 14, FeetY - 10, x + 14, FeetY + 2), new ShapeStyle(Fill.Solid(feet), ArtStyle.Ink(3f)));
                // Tail feathers, drawn before the body so that just the part beyond its right edge
                // shows.
                if (p.Species == Species.Chicken) c.Polygon([new SKPoint(150, 150), new SKPoint(176, 118), new SKPoint(180, 150), new SKPoint(168, 176)], Coat(p.Coat));
                c.Ellipse(new SKRect(56, 110, 164, FeetY - 4), Coat(p.Coat));
                c.Ellipse(new SKRect(80, 140, 140, FeetY - 10), new ShapeStyle(Fill.Solid(p.Belly)));
                if (p.Species == Species.Owl)
                    for (int i = 0; i < 3; i++) c.Arc(new SKRect(96 + i * 10 - 6, 160 + (i % 2) * 10, 96 + i * 10 + 6, 172 + (i % 2) * 10), 20, 140, p.Mark, 2.5f);
                // Wings go over the body and cross its outline at 56 and 164. The slightly darker
                // coat keeps them readable against it.
                c.Ellipse(new SKRect(44, 132, 76, 190), Coat(Darker(p.Coat, 0.08f), 3.5f));
                c.Ellipse(new SKRect(144, 132, 176, 190), Coat(Darker(p.Coat, 0.08f), 3.5f));
                // Birds are complete here. Leaving now skips the tail, paws and body marks below,
                // so Marks on a bird's look would have no effect on its body.
                return;
            }
            case Species.Turtle:
            {
                // The turtle's Coat colours its skin, meaning feet and head, while the shell takes
                // Mark. The feet are drawn first so that the shell covers their tops.
                foreach (float x in (ReadOnlySpan<float>)[70, 150]) c.Ellipse(new SKRect(x - 18, FeetY - 24, x + 18, FeetY + 2), Coat(p.Coat, 3.5f));
                c.Ellipse(new SKRect(40, 118, 180, FeetY - 6), new ShapeStyle(Fill.Radial(Lighter(p.Mark, 0.3f), p.Mark, 0.45f, 0.3f), ArtStyle.Ink(4f)));
                c.RegularPolygon(new SKPoint(110, 170), 26, 6, new ShapeStyle(Fill.Solid(Lighter(p.Mark, 0.35f)), new Outline(Darker(p.Mark, 0.3f), 3f)), 30);
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(70, 160), (150, 160), (84, 196), (136, 196)])
                    c.Circle(new SKPoint(x, y), 12, new ShapeStyle(Fill.Solid(Lighter(p.Mark, 0.35f)), new Outline(Darker(p.Mark, 0.3f), 2.5f)));
                return;
            }
        }
        // Four-legged animals sit: tail behind, then body, belly, front paws.
        Tail(c, p);
        if (p.Species == Species.Hedgehog)
        {
            // The spines fan out behind the body and head.
            for (int i = 0; i < 13; i++)
            {
                // Thirteen spines, 18 degrees apart, run from -200 to 16 degrees. Y grows
                // downward, so -90 points up and the fan goes from just below the left side, over
                // the top, to just below the right, leaving the underside free.
                float a = (-200 + i * 18) * MathF.PI / 180f;
                var tip = new SKPoint(110 + MathF.Cos(a) * 98, 130 + MathF.Sin(a) * 88);
                // The base reaches 0.2 radians to both sides, about 23 degrees in total. That is
                // wider than the 18-degree step, so neighbouring spines overlap and leave no gaps.
                var l = new SKPoint(110 + MathF.Cos(a - 0.2f) * 60, 130 + MathF.Sin(a - 0.2f) * 56);
                var r = new SKPoint(110 + MathF.Cos(a + 0.2f) * 60, 130 + MathF.Sin(a + 0.2f) * 56);
                c.Polygon([l, tip, r], new ShapeStyle(Fill.Solid(p.Mark), ArtStyle.Ink(3f)));
            }
        }
        c.Ellipse(body, Coat(p.Coat));
        c.Ellipse(new SKRect(84, 140, 136, FeetY - 6), new ShapeStyle(Fill.Solid(p.Belly)));
        // The four places lie at the flanks, clear of the belly oval that spans x 84 to 136.
        if (p.Marks == Marks.Spots)
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(74, 150), (146, 160), (78, 186), (142, 194)])
                c.Circle(new SKPoint(x, y), 6, new ShapeStyle(Fill.Solid(p.Mark)));
        if (p.Marks == Marks.Stripes)
            for (int i = 0; i < 3; i++) c.Arc(new SKRect(58, 128 + i * 16, 86, 150 + i * 16), 150, 60, p.Mark, 5);
        // Points marks colour the paws for any species, then raccoon and fox get dark paws by
        // species, and the rest a lighter coat. The fox needs the species test because its Marks
        // value is None.
        var paw = p.Marks == Marks.Points ? p.Mark : p.Species is Species.Raccoon or Species.Fox ? p.Mark : Lighter(p.Coat, 0.2f);
        foreach (float x in (ReadOnlySpan<float>)[90, 130])
        {
            // Paws come last and cover the lower end of the belly. They end 2 pixels below FeetY,
            // and the two short lines on each split it into toes.
            c.Ellipse(new SKRect(x - 16, FeetY - 22, x + 16, FeetY + 2), new ShapeStyle(Fill.Solid(paw), ArtStyle.Ink(3.5f)));
            c.Line([new SKPoint(x - 4, FeetY - 6), new SKPoint(x - 4, FeetY)], Darker(paw, 0.4f), 2);
            c.Line([new SKPoint(x + 4, FeetY - 6), new SKPoint(x + 4, FeetY)], Darker(paw, 0.4f), 2);
        }
    }

    /// <summary>
    /// Runs before the body is painted, so the root of the tail is hidden and the shapes may start
    /// well inside the body.
    /// </summary>
    private static void Tail(SpriteCanvas c, in PetLook p)
    {
        switch (p.Species)
        {
            case Species.Fox or Species.Raccoon:
            {
                using var tail = new SKPath();
                tail.MoveTo(140, 200); tail.CubicTo(210, 210, 214, 120, 186, 100); tail.CubicTo(196, 150, 170, 176, 140, 176); tail.Close();
                c.Draw(tail, Coat(p.Coat));
                // The fox gets a white ball over the tip of the tail, the raccoon three rings
                // spaced 22 pixels down its length.
                if (p.Species == Species.Fox) c.Circle(new SKPoint(188, 106), 12, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f)));
                else for (int i = 0; i < 3; i++) c.Arc(new SKRect(160, 120 + i * 22, 210, 150 + i * 22), 300, 120, p.Mark, 7);
                break;
            }
            case Species.Pig:
                c.Arc(new SKRect(150, 160, 180, 190), 180, 300, Darker(p.Coat, 0.2f), 6);
                break;
            case Species.Deer or Species.Hedgehog:
                // Paper is fixed here, so these two have a white tail whatever their coat.
                c.Ellipse(new SKRect(146, 170, 172, 196), Coat(Paper, 3f));
                break;
            case Species.Monkey:
                c.Arc(new SKRect(140, 100, 200, 200), 270, 200, p.Mark, 8);
                break;
            // A round-eared dog, which in the table is the pomeranian, gets a fluffy ball tail.
            // This guarded case has to stand before the plain Dog case, which would otherwise take
            // it.
            case Species.Dog when p.Ears == Ears.Round:
                c.Circle(new SKPoint(160, 158), 24, Coat(p.Coat));
                break;
            case Species.Dog:
                using (var wag = new SKPath())
                {
                    wag.MoveTo(146, 196); wag.QuadTo(176, 186, 182, 150); wag.QuadTo(190, 176, 156, 206); wag.Close();
                    c.Draw(wag, Coat(p.Marks == Marks.Points ? p.Mark : p.Coat, 3.5f));
                }
                break;
            default:
                // A long curled cat tail.
                using (var tail = new SKPath())
                {
                    tail.MoveTo(146, 204);
                    tail.CubicTo(196, 206, 196, 150, 176, 130);
                    // The outline is made by stroking the same curve twice: 22 wide in Cocoa, then
                    // 14 wide in the fur colour. That leaves (22 - 14) / 2 = 4 pixels of ink on
                    // both sides, the same as Coat's default, and the round cap closes it neatly
                    // at the tip.
                    using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 22, Color = Cocoa };
                    c.Canvas.DrawPath(tail, paint);
                    paint.StrokeWidth = 14;
                    paint.Color = p.Marks == Marks.Points ? p.Mark : p.Coat;
                    c.Canvas.DrawPath(tail, paint);
                }
                break;
        }
    }

    private static void HeadLayer(SpriteCanvas c, int theme)
    {
        var p = Looks[theme];
        var (h, r) = Head(theme);
        // Must come before the head circle, which hides the bases of the ears and antlers.
        EarsBehind(c, p, h, r);
        switch (p.Species)
        {
            case Species.Owl:
                c.Circle(h, r, Coat(p.Coat));
                // The owl's tufts lie on top of the head, which is why EarsBehind skips the owl
                // although its look says Pointy.
                c.Polygon([new SKPoint(h.X - r * 0.9f, h.Y - r * 0.5f), new SKPoint(h.X - r * 0.75f, h.Y - r * 1.25f), new SKPoint(h.X - r * 0.3f, h.Y - r * 0.85f)], Coat(p.Mark, 3f));
                c.Polygon([new SKPoint(h.X + r * 0.9f, h.Y - r * 0.5f), new SKPoint(h.X + r * 0.75f, h.Y - r * 1.25f), new SKPoint(h.X + r * 0.3f, h.Y - r * 0.85f)], Coat(p.Mark, 3f));
                c.Circle(new SKPoint(h.X - r * 0.4f, h.Y), r * 0.38f, new ShapeStyle(Fill.Solid(p.Belly), ArtStyle.Ink(3f)));
                c.Circle(new SKPoint(h.X + r * 0.4f, h.Y), r * 0.38f, new ShapeStyle(Fill.Solid(p.Belly), ArtStyle.Ink(3f)));
                // The face is drawn without a mouth because the beak takes its place; the other
                // birds do the same.
                c.Face(new SKPoint(h.X, h.Y + 4), r * 1.4f, FaceStyle.Default with { Mouth = MouthShape.None });
                Beak(c, new SKPoint(h.X, h.Y + r * 0.3f), r * 0.16f, Honey);
                return;
            case Species.Penguin:
                c.Circle(h, r, Coat(p.Coat));
                c.Ellipse(new SKRect(h.X - r * 0.75f, h.Y - r * 0.45f, h.X + r * 0.75f, h.Y + r * 0.85f), new ShapeStyle(Fill.Solid(p.Belly)));
                c.Face(new SKPoint(h.X, h.Y + r * 0.12f), r * 1.05f, FaceStyle.Default with { Mouth = MouthShape.None });
                Beak(c, new SKPoint(h.X, h.Y + r * 0.32f), r * 0.18f, Honey);
                return;
            case Species.Chicken or Species.Duck:
                c.Circle(h, r, Coat(p.Coat));
                if (p.Species == Species.Chicken)
                {
                    // The comb is three circles, the middle one raised by 6 pixels. They come
                    // after the head so that they cover its top outline.
                    for (int i = -1; i <= 1; i++) c.Circle(new SKPoint(h.X + i * r * 0.25f, h.Y - r * 0.95f - (i == 0 ? 6 : 0)), r * 0.2f, new ShapeStyle(Fill.Solid(Berry), ArtStyle.Ink(3f)));
                    c.Ellipse(new SKRect(h.X - 6, h.Y + r * 0.42f, h.X + 6, h.Y + r * 0.72f), new ShapeStyle(Fill.Solid(Berry), ArtStyle.Ink(2.5f)));
                }
                else c.Arc(new SKRect(h.X - 8, h.Y - r - 14, h.X + 10, h.Y - r + 4), 180, 200, Darker(p.Coat, 0.3f), 4);
                c.Face(new SKPoint(h.X, h.Y + r * 0.05f), r * 1.05f, FaceStyle.Default with { Mouth = MouthShape.None });
                if (p.Species == Species.Duck)
                    c.Ellipse(new SKRect(h.X - r * 0.34f, h.Y + r * 0.16f, h.X + r * 0.34f, h.Y + r * 0.46f), new ShapeStyle(Fill.Vertical(Lighter(Honey, 0.2f), HoneyDark), ArtStyle.Ink(3f)));
                else Beak(c, new SKPoint(h.X, h.Y + r * 0.28f), r * 0.16f, Honey);
                return;
        }
        c.Circle(h, r, Coat(p.Coat));
        // Face markings.
        switch (p.Marks)
        {
            // The raccoon's case must stay above the general Mask case. It paints dark patches in
            // Mark round the eyes, while the general one paints light shapes in Belly.
            case Marks.Mask when p.Species == Species.Raccoon:
                c.Ellipse(new SKRect(h.X - r * 0.78f, h.Y - r * 0.12f, h.X - r * 0.06f, h.Y + r * 0.34f), new ShapeStyle(Fill.Solid(p.Mark)));
                c.Ellipse(new SKRect(h.X + r * 0.06f, h.Y - r * 0.12f, h.X + r * 0.78f, h.Y + r * 0.34f), new ShapeStyle(Fill.Solid(p.Mark)));
                break;
            case Marks.Mask:
                // A light muzzle and blaze on a darker coat.
                c.Ellipse(new SKRect(h.X - r * 0.62f, h.Y + r * 0.02f, h.X + r * 0.62f, h.Y + r * 0.92f), new ShapeStyle(Fill.Solid(p.Belly)));
                c.Ellipse(new SKRect(h.X - r * 0.14f, h.Y - r * 0.8f, h.X + r * 0.14f, h.Y + r * 0.2f), new ShapeStyle(Fill.Solid(p.Belly)));
                break;
            case Marks.Patch:
                c.Canvas.Save();
                // The patch ovals reach 1.1 radii out, beyond the head, so they are cut to the
                // head circle.
                using (var clip = ShapePaths.Circle(h, r)) c.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
                c.Ellipse(new SKRect(h.X - r * 1.1f, h.Y - r * 1.1f, h.X - r * 0.05f, h.Y + r * 0.2f), new ShapeStyle(Fill.Solid(p.Mark)));
                // The cat gets a second, darker patch on the other side, which makes the calico
                // three-coloured; the beagle keeps one.
                if (p.Species == Species.Cat) c.Ellipse(new SKRect(h.X + r * 0.2f, h.Y - r * 1.1f, h.X + r * 1.1f, h.Y - r * 0.2f), new ShapeStyle(Fill.Solid(Darker(p.Mark, 0.45f))));
                c.Canvas.Restore();
                // Draws the head's outline again without a fill, since the patches may cover the
                // inner part of the first one.
                c.Circle(h, r, new ShapeStyle(Fill.None, ArtStyle.Ink(4f)));
                break;
            case Marks.Points:
                c.Ellipse(new SKRect(h.X - r * 0.5f, h.Y - r * 0.05f, h.X + r * 0.5f, h.Y + r * 0.75f), new ShapeStyle(Fill.Solid(Lighter(p.Mark, 0.15f))));
                break;
            case Marks.Stripes:
                for (int i = -1; i <= 1; i++) c.Line([new SKPoint(h.X + i * r * 0.22f, h.Y - r * 0.95f), new SKPoint(h.X + i * r * 0.16f, h.Y - r * 0.6f)], p.Mark, 5);
                break;
        }
        if (p.Species == Species.Monkey)
        {
            c.Ellipse(new SKRect(h.X - r * 0.7f, h.Y - r * 0.45f, h.X + r * 0.7f, h.Y + r * 0.8f), new ShapeStyle(Fill.Solid(p.Belly)));
        }
        if (p.Species == Species.Fox)
        {
            // The fourth point, 0.4 radii below the centre, pulls the top edge down into a V. This
            // gives two white cheeks and leaves the eyes on the orange coat.
            c.Polygon([new SKPoint(h.X - r * 0.95f, h.Y + r * 0.1f), new SKPoint(h.X, h.Y + r * 0.95f), new SKPoint(h.X + r * 0.95f, h.Y + r * 0.1f), new SKPoint(h.X, h.Y + r * 0.4f)], new ShapeStyle(Fill.Solid(p.Belly)));
        }
        if (p.Species == Species.Deer)
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.5f, -0.6f), (0.55f, -0.5f), (-0.2f, -0.8f)])
                c.Circle(new SKPoint(h.X + x * r, h.Y + y * r), 4, new ShapeStyle(Fill.Solid(p.Mark)));
        if (p.Species == Species.Dog)
        {
            // Dogs get a muzzle under the nose; the poodle a curly top-knot.
            var muzzle = p.Marks == Marks.Points ? Lighter(p.Mark, 0.25f) : Lighter(p.Belly, 0.1f);
            c.Ellipse(new SKRect(h.X - r * 0.42f, h.Y + r * 0.02f, h.X + r * 0.42f, h.Y + r * 0.62f), new ShapeStyle(Fill.Solid(muzzle), new Outline(Darker(muzzle, 0.2f), 2f)));
            // No species or mark says poodle: floppy ears together with Points do, and any new dog
            // with both would get the top-knot too.
            if (p.Ears == Ears.Floppy && p.Marks == Marks.Points)
                for (int i = -1; i <= 1; i++) c.Circle(new SKPoint(h.X + i * r * 0.3f, h.Y - r * 0.95f - (i == 0 ? 8 : 0)), r * 0.26f, Coat(Lighter(p.Coat, 0.1f), 3f));
        }
        bool snout = p.Species is Species.Dog or Species.Fox or Species.Deer or Species.Raccoon;
        var mouth = p.Species == Species.Cat ? MouthShape.CatSmile : MouthShape.Smile;
        // Comes after the markings so the eyes stay on top. The glasses in DrawAccessory repeat
        // the factors 0.05 and 1.15 to find these eyes, so change both places together. The pig
        // has no mouth because its snout covers that spot.
        c.Face(new SKPoint(h.X, h.Y + r * 0.05f), r * 1.15f, FaceStyle.Default with { Mouth = p.Species == Species.Pig ? MouthShape.None : mouth });
        if (p.Species == Species.Pig)
        {
            c.Ellipse(new SKRect(h.X - r * 0.3f, h.Y + r * 0.14f, h.X + r * 0.3f, h.Y + r * 0.5f), new ShapeStyle(Fill.Solid(p.Mark), ArtStyle.Ink(3f)));
            c.Circle(new SKPoint(h.X - r * 0.1f, h.Y + r * 0.32f), 3, new ShapeStyle(Fill.Solid(Cocoa)));
            c.Circle(new SKPoint(h.X + r * 0.1f, h.Y + r * 0.32f), 3, new ShapeStyle(Fill.Solid(Cocoa)));
        }
        else
        {
            // Nose: a rounded triangle for cats, a bigger oval for dogs and their cousins.
            var n = new SKPoint(h.X, h.Y + r * 0.16f);
            if (snout) c.Ellipse(new SKRect(n.X - r * 0.14f, n.Y - r * 0.08f, n.X + r * 0.14f, n.Y + r * 0.08f), new ShapeStyle(Fill.Solid(Cocoa)));
            else c.Polygon([new SKPoint(n.X - 5, n.Y - 3), new SKPoint(n.X + 5, n.Y - 3), new SKPoint(n.X, n.Y + 3)], new ShapeStyle(Fill.Solid(Berry), new Outline(Cocoa, 2f)));
        }
        if (p.Species == Species.Cat || p.Species == Species.Raccoon)
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                for (int i = 0; i < 2; i++)
                    c.Line([new SKPoint(h.X + s * r * 0.55f, h.Y + r * (0.22f + i * 0.12f)), new SKPoint(h.X + s * r * 0.98f, h.Y + r * (0.16f + i * 0.2f))], CocoaLight, 2);
        // Last, because floppy ears hang over the head and its markings.
        EarsFront(c, p, h, r);
    }

    /// <summary>
    /// Draws a triangle pointing down: s is half its width, the flat top lies 0.6 s above the given
    /// point and the tip s below it.
    /// </summary>
    private static void Beak(SpriteCanvas c, SKPoint at, float s, SKColor colour) =>
        c.Polygon([new SKPoint(at.X - s, at.Y - s * 0.6f), new SKPoint(at.X + s, at.Y - s * 0.6f), new SKPoint(at.X, at.Y + s)], new ShapeStyle(Fill.Solid(colour), ArtStyle.Ink(2.5f)));

    private static void EarsBehind(SpriteCanvas c, in PetLook p, SKPoint h, float r)
    {
        if (p.Species == Species.Deer)
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The antler starts 0.35 radii out and 0.85 up, about 0.92 from the centre, so its
                // root is inside the head circle and gets covered. With the usual head the right
                // one runs from (127.5, 53.5) to (137.5, 19.5).
                var b = new SKPoint(h.X + s * r * 0.35f, h.Y - r * 0.85f);
                c.Line([b, new SKPoint(b.X + s * 10, b.Y - 34)], Darker(p.Coat, 0.35f), 6);
                c.Line([new SKPoint(b.X + s * 6, b.Y - 20), new SKPoint(b.X + s * 22, b.Y - 30)], Darker(p.Coat, 0.35f), 5);
            }
        switch (p.Ears)
        {
            case Ears.Pointy:
                if (p.Species is Species.Owl) return;
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Height of the ear tip in head radii: 1.45 for a dog with Points (the
                    // chihuahua), 1.15 for other dogs, 1.25 for the rest. On a radius of 50 that
                    // is 72.5, 57.5 and 62.5 pixels above the centre.
                    float tip = p.Species == Species.Dog ? p.Marks == Marks.Points ? 1.45f : 1.15f : 1.25f;
                    float outX = p.Species == Species.Dog && p.Marks == Marks.Points ? 1.15f : 0.78f;
                    // Both base corners lie within one radius of the centre, so the head painted
                    // later hides the lower edge of the triangle.
                    SKPoint[] ear = [new(h.X + s * r * 0.95f, h.Y - r * 0.2f), new(h.X + s * r * outX, h.Y - r * tip), new(h.X + s * r * 0.15f, h.Y - r * 0.88f)];
                    // Points and the fox colour both ears with Mark. Patch colours just the left
                    // one, where s is negative, so the calico's ears differ.
                    var earCol = p.Marks == Marks.Points || p.Species == Species.Fox ? p.Mark : p.Marks == Marks.Patch && s < 0 ? p.Mark : p.Coat;
                    c.Polygon(ear, new ShapeStyle(Fill.Solid(earCol), ArtStyle.Ink(4f)));
                    c.Polygon([new(h.X + s * r * 0.78f, h.Y - r * 0.45f), new(h.X + s * r * 0.72f, h.Y - r * 1.0f), new(h.X + s * r * 0.35f, h.Y - r * 0.8f)], new ShapeStyle(Fill.Solid(Blush)));
                }
                break;
            case Ears.Round:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The monkey's ears sit at the sides, level with the head's centre; others sit
                    // up at the top corners.
                    var e = p.Species == Species.Monkey ? new SKPoint(h.X + s * r * 1.0f, h.Y) : new SKPoint(h.X + s * r * 0.68f, h.Y - r * 0.78f);
                    c.Circle(e, r * 0.32f, new ShapeStyle(Fill.Solid(p.Species == Species.Pig ? p.Mark : p.Coat), ArtStyle.Ink(4f)));
                    c.Circle(e, r * 0.16f, new ShapeStyle(Fill.Solid(p.Species == Species.Monkey ? p.Belly : Blush)));
                }
                break;
        }
    }

    private static void EarsFront(SpriteCanvas c, in PetLook p, SKPoint h, float r)
    {
        if (p.Ears != Ears.Floppy) return;
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Patch, Mask and Points bring the mark colour to the ears. For the St Bernard, whose
            // coat and belly are both Paper, this is where its brown shows.
            var col = p.Marks is Marks.Patch or Marks.Mask or Marks.Points ? p.Mark : Darker(p.Coat, 0.1f);
            if (p.Species == Species.Deer)
            {
                c.Ellipse(new SKRect(h.X + s * r * 0.75f - r * 0.3f, h.Y - r * 0.75f, h.X + s * r * 0.75f + r * 0.3f, h.Y - r * 0.35f), new ShapeStyle(Fill.Solid(p.Coat), ArtStyle.Ink(3.5f)));
                // Deer ears stay level. Leaving the turn here, before Save, keeps the Save and
                // Restore calls paired.
                continue;
            }
            c.Canvas.Save();
            // Turns the ear about a point 0.2 radii below its top, by 18 degrees in opposite
            // directions for the two sides. The lower ends swing in towards the cheeks, about 12
            // pixels on a head of 50.
            c.Canvas.RotateDegrees(s * 18, h.X + s * r * 0.85f, h.Y - r * 0.4f);
            c.Ellipse(new SKRect(h.X + s * r * 0.85f - r * 0.26f, h.Y - r * 0.6f, h.X + s * r * 0.85f + r * 0.26f, h.Y + r * 0.4f), new ShapeStyle(Fill.Vertical(Lighter(col, 0.1f), col), ArtStyle.Ink(3.5f)));
            c.Canvas.Restore();
        }
    }

    private static void DrawAccessory(SpriteCanvas c, int acc, SKPoint h, float r, in PetLook p)
    {
        // Works out where the eyes are, using the same offset 0.05 and size 1.15 that HeadLayer
        // passes to Face for the four-legged pets. With a radius of 50 the eyes come to 0.95 above
        // the centre and 16.1 to either side.
        var eyes = new SKPoint(h.X, h.Y + r * 0.05f - r * 1.15f * 0.06f);
        float dx = r * 1.15f * 0.28f;
        switch (acc)
        {
            case 0: // rabbit ears on a headband
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var b = new SKPoint(h.X + s * r * 0.38f, h.Y - r * 0.8f);
                    c.Canvas.Save();
                    // Tilts the ears about their base, so the tips lean away from each other. The
                    // headband is drawn afterwards and hides where they start.
                    c.Canvas.RotateDegrees(s * 12, b.X, b.Y);
                    c.Ellipse(new SKRect(b.X - r * 0.2f, b.Y - r * 1.1f, b.X + r * 0.2f, b.Y + 4), new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3.5f)));
                    c.Ellipse(new SKRect(b.X - r * 0.09f, b.Y - r * 0.95f, b.X + r * 0.09f, b.Y - 6), new ShapeStyle(Fill.Solid(Blush)));
                    c.Canvas.Restore();
                }
                c.Arc(new SKRect(h.X - r * 0.8f, h.Y - r * 0.95f, h.X + r * 0.8f, h.Y + r * 0.3f), 205, 130, Berry, 6);
                break;
            case 1: // sunglasses
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    c.RoundRect(new SKRect(eyes.X + s * dx - r * 0.26f, eyes.Y - r * 0.18f, eyes.X + s * dx + r * 0.26f, eyes.Y + r * 0.2f), r * 0.12f, new ShapeStyle(Fill.Vertical(Darker(Grape, 0.5f), Darker(Grape, 0.7f)), ArtStyle.Ink(3f), null, 0.5f));
                c.Line([new SKPoint(eyes.X - dx + r * 0.26f, eyes.Y - r * 0.06f), new SKPoint(eyes.X + dx - r * 0.26f, eyes.Y - r * 0.06f)], Cocoa, 4);
                break;
            case 2: // round glasses
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    c.Circle(new SKPoint(eyes.X + s * dx, eyes.Y), r * 0.23f, new ShapeStyle(Fill.Solid(Lighter(Sky, 0.6f).WithAlpha(90)), new Outline(HoneyDark, 4f)));
                c.Arc(new SKRect(eyes.X - r * 0.12f, eyes.Y - r * 0.12f, eyes.X + r * 0.12f, eyes.Y + r * 0.1f), 200, 140, HoneyDark, 3.5f);
                break;
            case 3: // scarf at the neck
            {
                // The neck lies just above the chin line at one radius, so the band overlaps the
                // bottom of the head. For a radius of 50 it runs from 130 to 152 on the pet
                // canvas.
                float y = h.Y + r * 0.88f;
                c.RoundRect(new SKRect(h.X - r * 0.8f, y - 10, h.X + r * 0.8f, y + 12), 11, new ShapeStyle(Fill.Vertical(Lighter(Berry, 0.2f), BerryDark), ArtStyle.Ink(3.5f)));
                c.RoundRect(new SKRect(h.X + r * 0.2f, y, h.X + r * 0.5f, y + r * 0.8f), 7, new ShapeStyle(Fill.Vertical(Lighter(Berry, 0.2f), BerryDark), ArtStyle.Ink(3.5f)));
                for (int i = 0; i < 3; i++) c.Line([new SKPoint(h.X - r * 0.6f + i * r * 0.4f, y - 8), new SKPoint(h.X - r * 0.6f + i * r * 0.4f, y + 10)], Paper, 3);
                break;
            }
            case 4: // cap with a brim to the side
            {
                var top = new SKRect(h.X - r * 0.72f, h.Y - r * 1.22f, h.X + r * 0.72f, h.Y - r * 0.3f);
                using (var dome = new SKPath())
                {
                    // The oval is twice as high as the cap, and half a turn from 180 degrees takes
                    // its upper half. The flat side therefore falls on top.Bottom, where the brim
                    // is laid over it.
                    dome.AddArc(new SKRect(top.Left, top.Top, top.Right, top.Bottom + top.Height), 180, 180);
                    dome.Close();
                    c.Draw(dome, new ShapeStyle(Fill.Vertical(Lighter(Ocean, 0.25f), OceanDark), ArtStyle.Ink(3.5f), null, 0.5f));
                }
                c.RoundRect(new SKRect(h.X - r * 0.1f, top.Bottom - 8, h.X + r * 1.1f, top.Bottom + 4), 6, new ShapeStyle(Fill.Solid(OceanDark), ArtStyle.Ink(3f)));
                c.Circle(new SKPoint(h.X, top.Top + 2), 5, new ShapeStyle(Fill.Solid(Butter), ArtStyle.Ink(2f)));
                c.Star(new SKPoint(h.X - r * 0.2f, top.Bottom - r * 0.3f), r * 0.16f, new ShapeStyle(Fill.Solid(Butter)));
                break;
            }
            case 5: // straw hat with a ribbon
            {
                // This is the height of the brim, which is drawn first. The crown then overlaps it
                // by 2 pixels, and ribbon and flower go on top, so the order builds the hat
                // upward.
                float y = h.Y - r * 0.68f;
                c.Ellipse(new SKRect(h.X - r * 1.15f, y - r * 0.18f, h.X + r * 1.15f, y + r * 0.2f), new ShapeStyle(Fill.Vertical(Lighter(Butter, 0.2f), Honey), ArtStyle.Ink(3.5f)));
                c.RoundRect(new SKRect(h.X - r * 0.58f, y - r * 0.62f, h.X + r * 0.58f, y + 2), r * 0.3f, new ShapeStyle(Fill.Vertical(Lighter(Butter, 0.2f), Honey), ArtStyle.Ink(3.5f)));
                c.RoundRect(new SKRect(h.X - r * 0.58f, y - r * 0.2f, h.X + r * 0.58f, y - 1), 3, new ShapeStyle(Fill.Solid(Coral)));
                Flower(c, new SKPoint(h.X + r * 0.4f, y - r * 0.1f), 5);
                break;
            }
            default: // knitted hat with a pom-pom
            {
                var box = new SKRect(h.X - r * 0.82f, h.Y - r * 1.2f, h.X + r * 0.82f, h.Y - r * 0.35f);
                using (var hat = new SKPath())
                {
                    // The oval is 1.9 box heights tall, so its flat side lies 0.05 of a height
                    // above box.Bottom. The cuff, from 12 above to 6 below that edge, covers the
                    // seam.
                    hat.AddArc(new SKRect(box.Left, box.Top, box.Right, box.Bottom + box.Height * 0.9f), 180, 180);
                    hat.Close();
                    c.Draw(hat, new ShapeStyle(Fill.Vertical(Lighter(Leaf, 0.2f), LeafDark), ArtStyle.Ink(3.5f)));
                }
                c.RoundRect(new SKRect(box.Left - 3, box.Bottom - 12, box.Right + 3, box.Bottom + 6), 9, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3f)));
                // Four ribs at the inner fifths of the width, so none falls on the hat's edge.
                // They start at the top of the cuff and stop halfway up, before the dome narrows
                // much.
                for (int i = 1; i < 5; i++) c.Line([new SKPoint(box.Left + i * box.Width / 5f, box.Bottom - 12), new SKPoint(box.Left + i * box.Width / 5f, box.Top + box.Height * 0.5f)], Darker(Leaf, 0.25f), 2.5f);
                c.Circle(new SKPoint(h.X, box.Top - 2), r * 0.2f, new ShapeStyle(Fill.Radial(Paper, Sand), ArtStyle.Ink(3f)));
                break;
            }
        }
        _ = p;
    }

    private static void Flower(SpriteCanvas c, SKPoint at, float r)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals stand a fifth of a turn apart on a ring of radius r. Neighbours are about
            // 1.18 r apart and 1.5 r wide, so they overlap into a closed ring, and the centre
            // drawn last covers the middle.
            float a = i * MathF.Tau / 5f;
            c.Circle(new SKPoint(at.X + MathF.Cos(a) * r, at.Y + MathF.Sin(a) * r), r * 0.75f, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(1.5f)));
        }
        c.Circle(at, r * 0.6f, new ShapeStyle(Fill.Solid(Butter)));
    }
}
