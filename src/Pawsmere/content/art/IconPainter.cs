/*
 * Paints three 96 by 96 icons, each in a method of its own that takes a canvas from the context,
 * draws back to front and returns the finished sprite. The methods share only the canvas size and
 * the palette, so they can run in any order. Later shapes cover earlier ones, so the order of the
 * draw calls matters.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>The currency icons: a paw-stamped gold coin, the credit gem and the star (each its own shape).</summary>
public static class IconPainter
{
    public const int Size = 96;

    public static PaintedSprite Coin(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        // Sits 2 pixels above the middle: the disc spans y 6 to 86, leaving 10 pixels below it for
        // the shadow.
        var center = new SKPoint(Size / 2f, Size / 2f - 2);
        c.Circle(center, 40, new ShapeStyle(Fill.Radial(Butter, Honey, 0.4f, 0.3f), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.7f));
        c.Arc(new SKRect(center.X - 30, center.Y - 30, center.X + 30, center.Y + 30), 0, 360, HoneyDark.WithAlpha(200), 3f);
        PawMark.Draw(c, new SKRect(center.X - 19, center.Y - 19, center.X + 19, center.Y + 19), new ShapeStyle(Fill.Solid(HoneyDark)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite Cash(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        Icons.Gem(c, new SKRect(8, 10, Size - 8, Size - 8), Lighter(Aqua, 0.35f), Teal, ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f));
        c.Star(new SKPoint(30, 28), 7, new ShapeStyle(Fill.Solid(SKColors.White)), 4, 0.35f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite Star(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Size, Size);
        var center = new SKPoint(Size / 2f, Size / 2f + 3);
        // The same centre offset, radius, point count and 0.52 ratio shape
        // PopupArtPainter.StarOff, so change both together to keep them aligned.
        c.Star(center, 42, new ShapeStyle(Fill.Vertical(Lighter(Butter, 0.3f), Honey), ArtStyle.Ink(5), ArtStyle.SoftShadow(4, 2.5f), 0.6f), 5, 0.52f);
        c.Face(new SKPoint(center.X, center.Y + 4), 30, FaceStyle.Default with { Ink = Cocoa });
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
