using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A sprite painted by code: a premultiplied RGBA8888 bitmap plus how to place it.</summary>
public sealed class PaintedSprite : IDisposable
{
    public PaintedSprite(SKBitmap bitmap, float pixelsPerUnit = 100f, Vector2? pivot = null, NineSlice? border = null)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Bitmap = bitmap;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    /// <summary>The pixels (RGBA8888, premultiplied, row 0 at the top).</summary>
    public SKBitmap Bitmap { get; }

    /// <summary>How many bitmap pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Pivot as a fraction of the size, origin bottom-left (y up, like the engine).</summary>
    public Vector2 Pivot { get; }

    /// <summary>9-slice borders when the sprite may be stretched, otherwise none.</summary>
    public NineSlice? Border { get; }

    /// <summary>True for the stand-in drawn when a path has no working painter.</summary>
    public bool IsPlaceholder { get; internal set; }

    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    public void Dispose() => Bitmap.Dispose();
}
