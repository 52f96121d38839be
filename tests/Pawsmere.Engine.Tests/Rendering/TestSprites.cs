using System.Numerics;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Rendering;

/// <summary>Small painted bitmaps for renderer tests.</summary>
internal static class TestSprites
{
    public static SKBitmap Solid(int w, int h, SKColor color)
    {
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        b.Erase(color);
        return b;
    }

    /// <summary>Top half red, bottom half blue (rows top-down).</summary>
    public static SKBitmap TopRedBottomBlue(int w, int h)
    {
        var b = Solid(w, h, SKColors.Blue);
        using var c = new SKCanvas(b);
        using var p = new SKPaint { Color = SKColors.Red };
        c.DrawRect(0, 0, w, h / 2f, p);
        return b;
    }

    /// <summary>30x30 with 10 px borders: corners green, edges red, centre white.</summary>
    public static SKBitmap NineRegions()
    {
        var b = Solid(30, 30, SKColors.Red);
        using var c = new SKCanvas(b);
        using var p = new SKPaint { Color = SKColors.Lime };
        foreach (var (x, y) in new[] { (0, 0), (20, 0), (0, 20), (20, 20) }) c.DrawRect(x, y, 10, 10, p);
        p.Color = SKColors.White;
        c.DrawRect(10, 10, 10, 10, p);
        return b;
    }

    public static int Register(SpriteTable table, string path, SKBitmap bitmap, SliceBorder border = default)
        => table.Register(path, new SpriteImage(bitmap, Vector2.Zero, border));

    /// <summary>Pixel at design position (y up) of a rendered target.</summary>
    public static SKColor At(SoftwareRenderer r, float x, float yUp) => r.Target.GetPixel((int)x, r.Height - 1 - (int)yUp);
}
