/*
 * Turns a sprite into one block of bytes and back: a 45-byte little-endian header, then the pixel
 * rows from the top, without padding. The encoding methods size the block with EncodedLength and
 * share one writer, and TryDecode reads the same offsets, so a layout change must touch writer,
 * reader and HeaderBytes together. SpritePainterRegistry stores the block after a painter succeeds
 * and tries to decode a kept one before it paints.
 */
using System.Buffers.Binary;
using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A painted sprite as bytes for the cache folder: its size, pixel format, settings, then its pixel rows.</summary>
internal static class SpriteCodec
{
    // Width, height, colour type, alpha type, pixels per unit, pivot x and y, border flag and its four sides.
    private const int HeaderBytes = 4 * 4 + 4 * 3 + 1 + 4 * 4;

    public static byte[] Encode(PaintedSprite sprite)
    {
        byte[] bytes = new byte[EncodedLength(sprite)];
        Encode(sprite, bytes);
        return bytes;
    }

    /// <summary>
    /// The sprite's bytes in an array borrowed from <paramref name="pool"/> (its first <paramref name="length"/> bytes):
    /// a start-up caches hundreds of sprites, each an array on the large object heap if made afresh.
    /// </summary>
    public static byte[] EncodeRented(PaintedSprite sprite, System.Buffers.ArrayPool<byte> pool, out int length)
    {
        length = EncodedLength(sprite);
        // Rent may give a longer array with old bytes past length, so the caller must pass length
        // along with it and see that the array goes back to the pool.
        byte[] bytes = pool.Rent(length);
        Encode(sprite, bytes.AsSpan(0, length));
        return bytes;
    }

    /// <summary>
    /// Counts pixel bytes only, not RowBytes, because row padding is not stored: a 64 by 64 sprite
    /// at 4 bytes per pixel takes 45 + 16384 = 16429.
    /// </summary>
    private static int EncodedLength(PaintedSprite sprite) => HeaderBytes + sprite.Bitmap.Width * sprite.Bitmap.BytesPerPixel * sprite.Bitmap.Height;

    private static unsafe void Encode(PaintedSprite sprite, Span<byte> bytes)
    {
        SKBitmap bitmap = sprite.Bitmap;
        int w = bitmap.Width, h = bitmap.Height, row = w * bitmap.BytesPerPixel;
        Span<byte> head = bytes;
        BinaryPrimitives.WriteInt32LittleEndian(head, w);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], h);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], (int)bitmap.ColorType);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], (int)bitmap.AlphaType);
        BinaryPrimitives.WriteSingleLittleEndian(head[16..], sprite.PixelsPerUnit);
        BinaryPrimitives.WriteSingleLittleEndian(head[20..], sprite.Pivot.X);
        BinaryPrimitives.WriteSingleLittleEndian(head[24..], sprite.Pivot.Y);
        // The flag tells no border from one of four zeros. The sides are written in both cases,
        // which keeps the header's length fixed.
        head[28] = sprite.Border is null ? (byte)0 : (byte)1;
        NineSlice b = sprite.Border ?? default;
        BinaryPrimitives.WriteInt32LittleEndian(head[29..], b.Left);
        BinaryPrimitives.WriteInt32LittleEndian(head[33..], b.Bottom);
        BinaryPrimitives.WriteInt32LittleEndian(head[37..], b.Right);
        BinaryPrimitives.WriteInt32LittleEndian(head[41..], b.Top);
        byte* src = (byte*)bitmap.GetPixels();
        // Copied row by row because Skia may pad its rows: the source steps by RowBytes, the
        // target by row.
        for (int y = 0; y < h; y++) new ReadOnlySpan<byte>(src + (long)y * bitmap.RowBytes, row).CopyTo(bytes.Slice(HeaderBytes + y * row, row));
    }

    /// <summary>The sprite, or false when the bytes do not hold a sane one.</summary>
    public static bool TryDecode(byte[] bytes, out PaintedSprite sprite) => TryDecode((ReadOnlySpan<byte>)bytes, out sprite);

    /// <inheritdoc cref="TryDecode(byte[], out PaintedSprite)"/>
    public static unsafe bool TryDecode(ReadOnlySpan<byte> bytes, out PaintedSprite sprite)
    {
        // Stays null whenever the result is false, so callers must test that first.
        sprite = null!;
        if (bytes.Length < HeaderBytes) return false;
        ReadOnlySpan<byte> head = bytes;
        int w = BinaryPrimitives.ReadInt32LittleEndian(head);
        int h = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
        var colour = (SKColorType)BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        var alpha = (SKAlphaType)BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
        float ppu = BinaryPrimitives.ReadSingleLittleEndian(head[16..]);
        var pivot = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(head[20..]), BinaryPrimitives.ReadSingleLittleEndian(head[24..]));
        bool hasBorder = head[28] == 1;
        var border = new NineSlice(BinaryPrimitives.ReadInt32LittleEndian(head[29..]), BinaryPrimitives.ReadInt32LittleEndian(head[33..]),
            BinaryPrimitives.ReadInt32LittleEndian(head[37..]), BinaryPrimitives.ReadInt32LittleEndian(head[41..]));
        // Limits each side before a bitmap is allocated. The test reads !(ppu > 0f) so that NaN
        // fails too, which ppu <= 0f would let through.
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || head[28] > 1 || !(ppu > 0f) || !float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y)) return false;
        // A cast to an enum accepts any number, so undefined formats are turned away before they
        // reach Skia.
        if (!Enum.IsDefined(colour) || colour == SKColorType.Unknown || !Enum.IsDefined(alpha) || alpha == SKAlphaType.Unknown) return false;
        var bitmap = new SKBitmap(new SKImageInfo(w, h, colour, alpha));
        int row = w * bitmap.BytesPerPixel;
        // The pixel pointer is zero when the memory could not be had. The length must match
        // exactly, so a longer rented buffer has to be cut first. The product is a long because
        // 16384 by 16384 at 8 bytes per pixel is 2^31, one past the int range.
        if (bitmap.GetPixels() == IntPtr.Zero || (long)row * h != bytes.Length - HeaderBytes)
        {
            bitmap.Dispose();
            return false;
        }
        byte* dst = (byte*)bitmap.GetPixels();
        for (int y = 0; y < h; y++) bytes.Slice(HeaderBytes + y * row, row).CopyTo(new Span<byte>(dst + (long)y * bitmap.RowBytes, row));
        // The pixels were written through a raw pointer, which Skia cannot see, so it is told to
        // drop anything it derived from the old content.
        bitmap.NotifyPixelsChanged();
        sprite = new PaintedSprite(bitmap, ppu, pivot, hasBorder ? border : null);
        return true;
    }
}
