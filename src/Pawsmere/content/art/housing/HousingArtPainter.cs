using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>Paints every housing sprite; the path says which piece.</summary>
public static class HousingArtPainter
{
    public static void Register(SpritePainterRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(HousingArtPaths.Pattern, Paint);
        registry.Register(HousingArtPaths.ThumbnailPattern, Paint);
    }

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        int hash = 17;
        foreach (char ch in ctx.Path) hash = hash * 31 + ch;
        SKColor[] colours = [Peach, Mint, Sky, Butter, Lavender, Blush, Aqua];
        SKColor colour = colours[(hash & 0x7fffffff) % colours.Length];
        using var c = ctx.NewCanvas(96, 96);
        c.RoundRect(new SKRect(8, 8, 88, 88), 24, new ShapeStyle(Fill.Vertical(Lighter(colour, 0.3f), colour), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        c.Circle(new SKPoint(48, 48), 16, new ShapeStyle(Fill.Solid(Paper), ArtStyle.Ink(3)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
