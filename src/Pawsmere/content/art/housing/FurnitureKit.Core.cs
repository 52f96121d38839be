/*
 * Turns a piece's look into drawing calls on a sprite canvas. Paint sets up the canvas, wraps it
 * in an IsoPen at the anchor and hands over to PaintKind, which picks the family's painter by
 * Kind. Mirrored decides from mount and floor position whether a piece is flipped, and a floor
 * piece with V equal to U is not. Reach is a separate size table whose arms are tried from the
 * top, so a narrower case must stand above a general one. Blob, LeafShape and Flower are small
 * shapes for the painters to share. No state is kept between calls.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>What one furniture piece is: its family, style 0..2 (A, B, C), colours and whether it is the unbought base.</summary>
internal readonly record struct PieceLook(FurnitureKind Kind, SlotMount Mount, int Style, SKColor Main, SKColor Wood, SKColor Accent, ThemeLook Look, bool Plain);

/// <summary>
/// The furniture kit: one routine per family, three styles each, so every theme's thirty pieces come from a few
/// dozen painters. Pieces are drawn facing the front left with their back to the right wall, and mirrored when
/// they stand against the left wall; wall pieces are drawn on the right wall and mirrored onto the left.
/// </summary>
internal static partial class FurnitureKit
{
    /// <summary>Canvas reach of a family from its anchor: half width, height above and depth below, in pixels.</summary>
    public static (int Half, int Up, int Down) Reach(FurnitureKind kind, SlotMount mount) => kind switch
    {
        FurnitureKind.Rug or FurnitureKind.Pool or FurnitureKind.RockPool or FurnitureKind.Pond => (176, 130, 110),
        FurnitureKind.Fence => (150, 200, 110),
        FurnitureKind.FloorLamp => (100, 200, 40),
        FurnitureKind.Dumbbells => (90, 170, 60),
        FurnitureKind.DeckChair => (110, 170, 70),
        FurnitureKind.OfferingBox => (90, 270, 60),
        FurnitureKind.Stove or FurnitureKind.Vending or FurnitureKind.ClawMachine => (90, 240, 60),
        FurnitureKind.Torii => (130, 250, 70),
        FurnitureKind.Tree or FurnitureKind.Palm => (100, 250, 50),
        FurnitureKind.PoolTable or FurnitureKind.Counter => (124, 240, 80),
        FurnitureKind.Arcade => (90, 240, 60),
        FurnitureKind.Bed or FurnitureKind.PingPong => (120, 200, 80),
        FurnitureKind.MassageTable => (120, 160, 80),
        FurnitureKind.Sofa or FurnitureKind.Desk or FurnitureKind.Treadmill or FurnitureKind.Bench or FurnitureKind.WeightBench or FurnitureKind.DeckChair => (100, 140, 70),
        FurnitureKind.Bath or FurnitureKind.Fountain or FurnitureKind.Table or FurnitureKind.LowTable or FurnitureKind.Flowerbed => (100, 140, 65),
        FurnitureKind.Fridge or FurnitureKind.Vending or FurnitureKind.Arcade or FurnitureKind.ClawMachine or FurnitureKind.Bookcase
            or FurnitureKind.Cabinet or FurnitureKind.Tansu or FurnitureKind.Stove or FurnitureKind.Screen or FurnitureKind.Shelf
            or FurnitureKind.Trophy or FurnitureKind.Parasol => (90, 200, 60),
        FurnitureKind.FloorLamp or FurnitureKind.TikiTorch or FurnitureKind.StoneLantern or FurnitureKind.Bamboo or FurnitureKind.TowelRack => (64, 200, 40),
        FurnitureKind.PaperLantern when mount is SlotMount.WallLeft or SlotMount.WallRight => (70, 110, 90),
        FurnitureKind.PaperLantern => (64, 200, 40),
        FurnitureKind.Surfboard when mount is SlotMount.Floor => (64, 180, 40),
        _ when mount is SlotMount.WallLeft or SlotMount.WallRight => (90, 110, 100),
        _ => (80, 130, 50),
    };

    /// <summary>Paints the piece with its anchor at the given canvas point.</summary>
    public static void Paint(SpriteCanvas canvas, SKPoint anchor, in PieceLook look, bool mirror)
    {
        // Save and Restore bracket the whole painting, so the flip made for this piece does not
        // carry over to the next one drawn on the same canvas.
        var sk = canvas.Canvas;
        sk.Save();
        // The flip is taken about the anchor's own column, so the anchor stays where it is and x
        // becomes 2 * anchor.X - x. With the anchor at 100, a point drawn at 130 lands at 70. It
        // must come before any painting, because a canvas transform only affects later calls.
        // Painters can therefore draw the unflipped piece and ignore the mirror flag.
        if (mirror) sk.Scale(-1f, 1f, anchor.X, 0f);
        // Plain goes to the pen here, and painters read it back from the pen to dim or drop glows
        // and highlights on the unbought base.
        var pen = new IsoPen(canvas, anchor, look.Plain);
        PaintKind(pen, look);
        sk.Restore();
    }

    /// <summary>Floor pieces nearer the left wall face the right, so they turn their backs to it.</summary>
    public static bool Mirrored(in SlotDesign d) => d.Mount switch
    {
        SlotMount.WallLeft => true,
        SlotMount.Floor => d.V < d.U,
        _ => false,
    };

    /// <summary>
    /// A new furniture family needs a case here as well as a painter. Reach has a catch-all row and
    /// will quietly give an unlisted family a default size, while this switch throws for it. The
    /// painters pick the style themselves, so Style passes through unchecked.
    /// </summary>
    private static void PaintKind(IsoPen p, in PieceLook s)
    {
        switch (s.Kind)
        {
            case FurnitureKind.Rug: Rug(p, s); break;
            case FurnitureKind.Pool: Pool(p, s); break;
            case FurnitureKind.RockPool: RockPool(p, s); break;
            case FurnitureKind.Pond: Pond(p, s); break;
            case FurnitureKind.Window: Window(p, s); break;
            case FurnitureKind.Mirror: Mirror(p, s); break;
            case FurnitureKind.Painting: Painting(p, s); break;
            case FurnitureKind.Clock: Clock(p, s); break;
            case FurnitureKind.Shelf: Shelf(p, s); break;
            case FurnitureKind.WallLamp: WallLamp(p, s); break;
            case FurnitureKind.Surfboard: Surfboard(p, s); break;
            case FurnitureKind.Dartboard: Dartboard(p, s); break;
            case FurnitureKind.Sign: Sign(p, s); break;
            case FurnitureKind.Scroll: Scroll(p, s); break;
            case FurnitureKind.Noren: Noren(p, s); break;
            case FurnitureKind.NeonSign: NeonSign(p, s); break;
            case FurnitureKind.Fence: Fence(p, s); break;
            case FurnitureKind.Bed: Bed(p, s); break;
            // Sofa and Armchair share one painter and differ only in the last argument, 110
            // against 56, so a change to that painter shows in both families.
            case FurnitureKind.Sofa: Sofa(p, s, 110f); break;
            case FurnitureKind.Armchair: Sofa(p, s, 56f); break;
            case FurnitureKind.Chair: Chair(p, s); break;
            case FurnitureKind.Stool: Stool(p, s); break;
            case FurnitureKind.Bench: Bench(p, s); break;
            case FurnitureKind.Cushion: Cushion(p, s); break;
            case FurnitureKind.Beanbag: Beanbag(p, s); break;
            case FurnitureKind.DeckChair: DeckChair(p, s); break;
            case FurnitureKind.Table: Table(p, s); break;
            case FurnitureKind.LowTable: LowTable(p, s); break;
            case FurnitureKind.Desk: Desk(p, s); break;
            case FurnitureKind.Counter: Counter(p, s); break;
            case FurnitureKind.PoolTable: PoolTable(p, s); break;
            case FurnitureKind.PingPong: PingPong(p, s); break;
            case FurnitureKind.MassageTable: MassageTable(p, s); break;
            case FurnitureKind.Cabinet: Cabinet(p, s); break;
            case FurnitureKind.Bookcase: Bookcase(p, s); break;
            case FurnitureKind.Fridge: Fridge(p, s); break;
            case FurnitureKind.Stove: Stove(p, s); break;
            case FurnitureKind.Vending: Vending(p, s); break;
            case FurnitureKind.Arcade: Arcade(p, s); break;
            case FurnitureKind.ClawMachine: ClawMachine(p, s); break;
            case FurnitureKind.Tansu: Tansu(p, s); break;
            case FurnitureKind.Bath: Bath(p, s); break;
            case FurnitureKind.Toilet: Toilet(p, s); break;
            case FurnitureKind.Sink: Sink(p, s); break;
            case FurnitureKind.Fountain: Fountain(p, s); break;
            case FurnitureKind.Bucket: Bucket(p, s); break;
            case FurnitureKind.Plant: Plant(p, s); break;
            case FurnitureKind.Tree: Tree(p, s); break;
            case FurnitureKind.Palm: Palm(p, s); break;
            case FurnitureKind.Bamboo: Bamboo(p, s); break;
            case FurnitureKind.Bonsai: Bonsai(p, s); break;
            case FurnitureKind.Flowerbed: Flowerbed(p, s); break;
            case FurnitureKind.Bush: Bush(p, s); break;
            case FurnitureKind.FloorLamp: FloorLamp(p, s); break;
            case FurnitureKind.TikiTorch: TikiTorch(p, s); break;
            case FurnitureKind.StoneLantern: StoneLantern(p, s); break;
            case FurnitureKind.PaperLantern: PaperLantern(p, s); break;
            case FurnitureKind.Candles: Candles(p, s); break;
            case FurnitureKind.Treadmill: Treadmill(p, s); break;
            case FurnitureKind.WeightBench: WeightBench(p, s); break;
            case FurnitureKind.Dumbbells: Dumbbells(p, s); break;
            case FurnitureKind.Ball: Ball(p, s); break;
            case FurnitureKind.Parasol: Parasol(p, s); break;
            case FurnitureKind.FloatRing: FloatRing(p, s); break;
            case FurnitureKind.Torii: Torii(p, s); break;
            case FurnitureKind.OfferingBox: OfferingBox(p, s); break;
            case FurnitureKind.Rocks: Rocks(p, s); break;
            case FurnitureKind.TowelRack: TowelRack(p, s); break;
            case FurnitureKind.Screen: Screen(p, s); break;
            case FurnitureKind.Trophy: Trophy(p, s); break;
            case FurnitureKind.Basket: Basket(p, s); break;
            case FurnitureKind.Birdhouse: Birdhouse(p, s); break;
            // Failing loudly keeps a family without a painter from turning into an empty sprite.
            // The exception carries the Kind value, which tells which case is missing.
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Kind, "No painter for this furniture family.");
        }
    }

    // Shared small shapes.

    private static void Blob(IsoPen p, SKPoint c, float r, SKColor colour, float ink = 3f) =>
        p.Canvas.Circle(c, r, new ShapeStyle(Fill.Radial(Lighter(p.Tone(colour), 0.3f), p.Tone(colour), 0.4f, 0.3f), IsoPen.Ink(ink)));

    /// <summary>
    /// Draws a pointed leaf from its base. The angle is in degrees with y growing downwards, so 0
    /// points right and -90 points straight up. An angle of -100 with length 18 puts the tip about
    /// 3 left of the base and 18 above it, a slight lean to the left.
    /// </summary>
    private static void LeafShape(IsoPen p, SKPoint from, float angleDeg, float length, float width, SKColor colour)
    {
        float a = angleDeg * MathF.PI / 180f;
        var tip = new SKPoint(from.X + MathF.Cos(a) * length, from.Y + MathF.Sin(a) * length);
        // This is the direction across the leaf, scaled by width. It moves the control points and
        // not the edge itself, and a quadratic curve passes only halfway to its control point.
        // Each side therefore bulges by width / 2, and a width of 6 gives a leaf 6 thick at its
        // middle.
        var nx = -MathF.Sin(a) * width; var ny = MathF.Cos(a) * width;
        var mid = new SKPoint((from.X + tip.X) / 2f, (from.Y + tip.Y) / 2f);
        // The path holds native memory, so it is disposed as soon as the leaf is drawn.
        using var path = new SKPath();
        path.MoveTo(from);
        path.QuadTo(mid.X + nx, mid.Y + ny, tip.X, tip.Y);
        // The second curve returns to the base on the other side of the middle line, which closes
        // the outline with a point at both ends.
        path.QuadTo(mid.X - nx, mid.Y - ny, from.X, from.Y);
        path.Close();
        p.Canvas.Draw(path, new ShapeStyle(Fill.Vertical(Lighter(p.Tone(colour), 0.2f), p.Tone(colour)), IsoPen.Ink(2.5f)));
    }

    /// <summary>
    /// Draws five round petals and a heart. Petal centres lie r from the middle and petals are 0.75
    /// r in radius, so the flower reaches 1.75 r, which is 7 for r = 4, before ink. Leave that much
    /// room when placing one near an edge.
    /// </summary>
    private static void Flower(IsoPen p, SKPoint c, float r, SKColor petal)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart, starting on the right. Neighbouring centres are about
            // 1.18 r apart, less than the 1.5 r of two petal radii, so the petals overlap and
            // leave no gaps.
            float a = i * MathF.Tau / 5f;
            p.Canvas.Circle(new SKPoint(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r), r * 0.75f, new ShapeStyle(Fill.Solid(p.Tone(petal)), IsoPen.Ink(1.8f)));
        }
        // The heart goes on last to hide the inner ends of the petals and their ink lines.
        p.Canvas.Circle(c, r * 0.6f, new ShapeStyle(Fill.Solid(p.Tone(Butter)), IsoPen.Ink(1.5f)));
    }
}
