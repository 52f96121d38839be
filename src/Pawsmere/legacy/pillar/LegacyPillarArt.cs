/*
 * Paints the old pillar screens' pictures on demand, choosing the drawing by the path in the paint
 * context. Buttons and level balls share one routine, which draws a shaded disc and then calls a
 * symbol callback with the disc's centre; the mode backgrounds go through a separate gradient
 * routine. Nothing is kept between calls, so a picture depends on its path and the shared palette
 * and style alone.
 */
using Pawsmere.Content.Art;
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Legacy.Pillar;

/// <summary>
/// Art of the old stand-alone pillar screens: the level balls (cleared with a check, the current one with a star,
/// locked with a padlock), the round arrow and sound buttons, and one background per play mode.
/// </summary>
public static class LegacyPillarArt
{
    public const string Prefix = "Legacy/Pillar/";
    public const string Pattern = Prefix + "*";
    public const string BallCleared = Prefix + "BallCleared";
    public const string BallCurrent = Prefix + "BallCurrent";
    public const string BallLocked = Prefix + "BallLocked";
    public const string ArrowLeft = Prefix + "ArrowLeft";
    public const string ArrowRight = Prefix + "ArrowRight";
    public const string SoundOn = Prefix + "SoundOn";
    public const string SoundOff = Prefix + "SoundOff";
    public const string ModeBg0 = Prefix + "ModeBg0";
    public const string ModeBg1 = Prefix + "ModeBg1";
    public const string ModeBg2 = Prefix + "ModeBg2";

    /// <summary>
    /// Order matters to code that indexes this: 0 is the sky backdrop, 1 the mint one, 2 the
    /// lavender one.
    /// </summary>
    public static readonly string[] ModeBackgrounds = [ModeBg0, ModeBg1, ModeBg2];

    /// <summary>
    /// Keep in step with the switch in Paint: a path listed here without an arm there ends in its
    /// ArgumentException.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [BallCleared, BallCurrent, BallLocked, ArrowLeft, ArrowRight, SoundOn, SoundOff, ModeBg0, ModeBg1, ModeBg2];

    private const int Size = 112;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // Symbol positions are offsets from the disc's centre, with y growing downwards. The three
        // level balls carry their mark around 30 above the centre, which leaves the middle of the
        // disc free; arrows and speakers sit across the middle.
        return ctx.Path switch
        {
            BallCleared => Ball(ctx, Leaf, (c, o) => Icons.Check(c, new SKRect(o.X - 12, o.Y - 40, o.X + 12, o.Y - 20), SKColors.White, 0.22f)),
            BallCurrent => Ball(ctx, Honey, (c, o) => c.Star(new SKPoint(o.X, o.Y - 30), 14, new ShapeStyle(Fill.Solid(SKColors.White), ArtStyle.Ink(3)))),
            BallLocked => Ball(ctx, Sand, Padlock),
            ArrowLeft => Ball(ctx, Ocean, (c, o) => Icons.Arrow(c, new SKRect(o.X - 24, o.Y - 22, o.X + 24, o.Y + 22), SKColors.White, left: true)),
            ArrowRight => Ball(ctx, Ocean, (c, o) => Icons.Arrow(c, new SKRect(o.X - 24, o.Y - 22, o.X + 24, o.Y + 22), SKColors.White)),
            SoundOn => Ball(ctx, Leaf, (c, o) => Speaker(c, o, on: true)),
            SoundOff => Ball(ctx, Berry, (c, o) => Speaker(c, o, on: false)),
            ModeBg0 => Backdrop(ctx, Sky, Paper),
            ModeBg1 => Backdrop(ctx, Mint, Paper),
            ModeBg2 => Backdrop(ctx, Lavender, Paper),
            _ => throw new ArgumentException($"No legacy pillar piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    private static PaintedSprite Ball(PaintContext ctx, SKColor tint, Action<SpriteCanvas, SKPoint> symbol)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // Two pixels above the middle, at (56, 54): a radius of 46 leaves 8 pixels above the disc
        // and 12 below, where the shadow needs the room.
        var centre = new SKPoint(Size / 2f, Size / 2f - 2);
        c.Circle(centre, 46, new ShapeStyle(Fill.Vertical(Lighter(tint, 0.25f), tint), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.7f));
        symbol(c, centre);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static void Padlock(SpriteCanvas c, SKPoint o)
    {
        // The shackle is the upper half of a circle centred at o.Y - 34, exactly the body's top
        // edge. It is drawn first so that the body covers its two ends.
        c.Arc(new SKRect(o.X - 8, o.Y - 42, o.X + 8, o.Y - 26), 180, 180, CocoaLight, 5);
        c.RoundRect(new SKRect(o.X - 12, o.Y - 34, o.X + 12, o.Y - 16), 5, new ShapeStyle(Fill.Vertical(Butter, Honey), ArtStyle.Ink(2.5f)));
        c.Circle(new SKPoint(o.X, o.Y - 25), 3, new ShapeStyle(Fill.Solid(Cocoa)));
    }

    private static void Speaker(SpriteCanvas c, SKPoint o, bool on)
    {
        var white = new ShapeStyle(Fill.Solid(SKColors.White));
        c.RoundRect(new SKRect(o.X - 26, o.Y - 9, o.X - 12, o.Y + 9), 3, white);
        // The cone starts at o.X - 14 while the box ends at o.X - 12; the overlap of 2 keeps a
        // seam from showing between them.
        c.Polygon([new SKPoint(o.X - 14, o.Y - 9), new SKPoint(o.X + 2, o.Y - 22), new SKPoint(o.X + 2, o.Y + 22), new SKPoint(o.X - 14, o.Y + 9)], white);
        if (on)
        {
            // From -50 over 100 degrees the arc runs to +50, so both waves open evenly to the
            // right. The cross for the off state fills the same side, so the speaker stays put
            // when the button switches.
            c.Arc(new SKRect(o.X - 8, o.Y - 14, o.X + 18, o.Y + 14), -50, 100, SKColors.White, 5);
            c.Arc(new SKRect(o.X - 10, o.Y - 24, o.X + 30, o.Y + 24), -50, 100, SKColors.White, 5);
        }
        else
        {
            Icons.Cross(c, new SKRect(o.X + 8, o.Y - 12, o.X + 30, o.Y + 12), SKColors.White, 0.2f);
        }
    }

    private static PaintedSprite Backdrop(PaintContext ctx, SKColor top, SKColor bottom)
    {
        using var c = ctx.NewCanvas(64, 128);
        // Fills the canvas first, so soft edges of the gradient blend into the bottom colour and
        // not into empty pixels.
        c.Canvas.Clear(bottom);
        c.RoundRect(new SKRect(0, 0, 64, 128), 0, new ShapeStyle(Fill.Vertical(Lighter(top, 0.1f), bottom)));
        // Five dots in a fixed zigzag, the same on each paint: x runs 8, 20, 32, 44, 56, y
        // alternates between 24 and 64, and the radii go 3, 4, 5, 3, 4.
        for (int i = 0; i < 5; i++)
        {
            float x = 8 + i * 12, y = 24 + (i % 2) * 40;
            c.Circle(new SKPoint(x, y), 3 + i % 3, new ShapeStyle(Fill.Solid(Lighter(top, 0.55f))));
        }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
