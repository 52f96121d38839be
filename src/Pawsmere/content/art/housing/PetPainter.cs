using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>The pets: one animal per theme in layers, their accessories and their pictures.</summary>
internal static class PetPainter
{
    public static PaintedSprite Layer(PaintContext ctx, int theme, int layer) => Stub(ctx, theme * 3 + layer);
    public static PaintedSprite Accessory(PaintContext ctx, int theme, int acc) => Stub(ctx, theme + acc);
    public static PaintedSprite Thumbnail(PaintContext ctx, int theme, bool collection) => Stub(ctx, theme + (collection ? 1 : 0));
    public static PaintedSprite AccessoryThumbnail(PaintContext ctx, int acc) => Stub(ctx, acc);
    public static PaintedSprite MotionThumbnail(PaintContext ctx, int theme, int motion) => Stub(ctx, theme + motion);

    private static PaintedSprite Stub(PaintContext ctx, int n)
    {
        SKColor[] colours = [Peach, Mint, Sky, Butter, Lavender, Blush, Aqua];
        using var c = ctx.NewCanvas(96, 96);
        c.Circle(new SKPoint(48, 50), 38, new ShapeStyle(Fill.Vertical(Lighter(colours[n % 7], 0.3f), colours[n % 7]), ArtStyle.Ink()));
        c.Face(new SKPoint(48, 52), 50, FaceStyle.Default);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
