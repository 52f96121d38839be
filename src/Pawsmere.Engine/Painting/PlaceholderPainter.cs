/*
 * Paints a checker with a question mark made of an arc, a bent line and a dot, then marks the
 * result as a placeholder. SpritePainterRegistry calls it when no painter covers a path or a
 * painter throws, and keeps sprites bearing that mark out of its cache folder.
 */
using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>The unmistakable stand-in: a magenta and black checker with a white question mark.</summary>
public static class PlaceholderPainter
{
    public const int Size = 64;

    public static PaintedSprite Paint(PaintContext context)
    {
        using var c = context.NewCanvas(Size, Size);
        using (var magenta = new SKPaint { Color = new SKColor(255, 0, 255) })
        using (var black = new SKPaint { Color = SKColors.Black })
        {
            const int cell = 8;
            // x and y are multiples of 8, so the sum over 8 is column plus row: x 8, y 0 gives 1,
            // odd, hence black.
            for (int y = 0; y < Size; y += cell)
                for (int x = 0; x < Size; x += cell)
                    c.Canvas.DrawRect(x, y, cell, cell, ((x + y) / cell) % 2 == 0 ? magenta : black);
        }

        // Drawn as strokes so it shows even where no font is installed.
        var white = SKColors.White;
        // Each black stroke is 5 pixels wider than the white one laid over it, which leaves a 2.5
        // pixel rim.
        c.Arc(new SKRect(20, 10, 44, 34), 180f, 220f, SKColors.Black, 11f);
        c.Arc(new SKRect(20, 10, 44, 34), 180f, 220f, white, 6f);
        c.Line([new SKPoint(35.5f, 33f), new SKPoint(32f, 37f), new SKPoint(32f, 42f)], SKColors.Black, 11f);
        c.Line([new SKPoint(35.5f, 33f), new SKPoint(32f, 37f), new SKPoint(32f, 42f)], white, 6f);
        c.Circle(new SKPoint(32, 52), 5.5f, new ShapeStyle(Fill.Solid(white), new Outline(SKColors.Black, 2.5f)));
        var sprite = c.ToSprite();
        sprite.IsPlaceholder = true;
        return sprite;
    }
}
