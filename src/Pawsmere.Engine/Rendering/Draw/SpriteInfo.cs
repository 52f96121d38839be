using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>A sprite known to the <see cref="SpriteTable"/>: path, pixel size, pivot (0..1, y up), borders and bitmap.</summary>
public sealed class SpriteInfo
{
    internal SpriteInfo(int handle, string path, SKBitmap bitmap, Vector2 pivot, SliceBorder border)
    {
        Handle = handle;
        Path = path;
        Bitmap = bitmap;
        Pivot = pivot;
        Border = border;
        // Read once: the size is asked on every draw, and SKBitmap answers it through a native call.
        Width = bitmap.Width;
        Height = bitmap.Height;
    }

    public int Handle { get; }
    public string Path { get; }
    public SKBitmap Bitmap { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public SliceBorder Border { get; }
}
