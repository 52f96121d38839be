using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>One atlas page: a premultiplied RGBA bitmap and a version that rises whenever pixels are added.</summary>
public sealed class AtlasPage
{
    // The packed area's upper outline, left to right: each run of columns and the first free row below it.
    internal readonly List<(int X, int Width, int Y)> Skyline = [];

    internal unsafe AtlasPage(int width, int height)
    {
        // Zeroed memory straight from the system: a page's untouched rows cost nothing until a sprite lands there
        // (clearing a whole 2048 page cost several milliseconds on every new one).
        Skyline.Add((0, width, 0));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        void* pixels = NativeMemory.AllocZeroed((nuint)info.BytesSize64);
        Bitmap = new SKBitmap();
        if (!Bitmap.InstallPixels(info, (IntPtr)pixels, info.RowBytes, static (address, _) => NativeMemory.Free((void*)address)))
        {
            NativeMemory.Free(pixels);
            Bitmap.Dispose();
            Bitmap = new SKBitmap(info);
            Bitmap.Erase(SKColors.Transparent);
        }
    }

    public SKBitmap Bitmap { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    /// <summary>Rows from the top that hold packed sprites.</summary>
    public int UsedHeight { get; internal set; }
    /// <summary>Rises on every change; a GPU backend re-uploads when it differs from what it has.</summary>
    public int Version { get; internal set; }

    /// <summary>The pixels changed since the last <see cref="TakeDirty"/> (empty when none), so an upload can send only them.</summary>
    public SKRectI Dirty { get; private set; }

    /// <summary>The changed pixels, forgotten as they are returned.</summary>
    public SKRectI TakeDirty()
    {
        SKRectI dirty = Dirty;
        Dirty = SKRectI.Empty;
        return dirty;
    }

    internal void MarkDirty(SKRectI area)
    {
        area.Intersect(new SKRectI(0, 0, Width, Height));
        if (area.IsEmpty) return;
        Dirty = Dirty.IsEmpty ? area : SKRectI.Union(Dirty, area);
        Version++;
    }
}
