using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>The boot screen's logo: a paw mark over the word "Pawsmere".</summary>
public static class LogoPainter
{
    public const string Word = "Pawsmere";

    public static PaintedSprite Paint(PaintContext ctx)
    {
        const int w = 640, h = 320;
        using var c = ctx.NewCanvas(w, h);

        // Paw mark in a round badge above the word.
        var badge = new SKPoint(w / 2f, 84);
        c.Circle(badge, 66, new ShapeStyle(Fill.Radial(Lighter(Peach, 0.5f), Peach, 0.5f, 0.35f), ArtStyle.Ink(6), ArtStyle.SoftShadow(6, 4), 0.6f));
        PawMark.Draw(c, new SKRect(badge.X - 40, badge.Y - 38, badge.X + 40, badge.Y + 40), new ShapeStyle(Fill.Vertical(Coral, BerryDark)));
        c.Heart(new SKRect(badge.X + 58, badge.Y - 60, badge.X + 88, badge.Y - 34), new ShapeStyle(Fill.Solid(Blush), ArtStyle.Ink(3)));

        // The word: fitted to the width, thick cocoa outline, warm gradient fill.
        var style = new TextStyle(ArtStyle.Family, 112, Fill.Vertical(Butter, Coral), true,
            new Outline(Cocoa, 7), ArtStyle.SoftShadow(7, 4));
        float width = c.MeasureText(Word, style);
        if (width > w - 40) style = style with { Size = style.Size * (w - 40) / width };
        c.Text(Word, new SKPoint(w / 2f, 278), style);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
