using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>The full-screen backdrop: a warm butter-to-peach wash with soft light spots and a faint scatter of paw prints.</summary>
public static class BackgroundPainter
{
    public const int Width = 750, Height = 1334;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Width, Height);
        using (var p = ShapePaths.RoundRect(new SKRect(0, 0, Width, Height), 0))
            c.Draw(p, new ShapeStyle(Fill.Vertical(Lighter(Butter, 0.6f), Lighter(Peach, 0.3f))));

        // Fixed layout (no randomness) so the art is the same on every run.
        for (int i = 0; i < 9; i++)
        {
            float x = (i * 263 + 90) % Width, y = (i * 419 + 140) % Height, r = 60 + (i * 37) % 90;
            c.Circle(new SKPoint(x, y), r, new ShapeStyle(Fill.Radial(new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0))));
        }
        var print = new ShapeStyle(Fill.Solid(Cocoa.WithAlpha(18)));
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 4; col++)
            {
                float x = col * 200 + (row % 2 == 0 ? 60 : 160), y = row * 160 + 60;
                c.Canvas.Save();
                c.Canvas.RotateDegrees((row * 3 + col) % 2 == 0 ? -18 : 14, x, y);
                PawMark.Draw(c, new SKRect(x - 26, y - 26, x + 26, y + 26), print);
                c.Canvas.Restore();
            }
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
