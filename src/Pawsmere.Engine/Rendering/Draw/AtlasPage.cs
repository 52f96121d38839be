using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>One atlas page: a premultiplied RGBA bitmap and a version that rises whenever pixels are added.</summary>
public sealed class AtlasPage
{
    internal readonly List<(int Y, int Height, int X)> Shelves = [];
    internal int NextShelfY;

    internal AtlasPage(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.Erase(SKColors.Transparent);
    }

    public SKBitmap Bitmap { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    /// <summary>Rises on every change; a GPU backend re-uploads when it differs from what it has.</summary>
    public int Version { get; internal set; }
}
