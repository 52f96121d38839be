using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>
/// A captured picture: RGB24, rows top-down, with its size in whole pixels. A kept image is written again by later
/// captures (its <see cref="Version"/> counts them), so its pixels are read only while no capture writes it.
/// </summary>
public sealed class CapturedImage
{
    private byte[]? _png;
    private int _pngVersion = -1;

    public CapturedImage(byte[] rgb, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgb);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A captured image has a positive size.");
        if (rgb.Length != width * height * 3) throw new ArgumentException("The pixel data does not match the size.", nameof(rgb));
        Rgb = rgb;
        Width = width;
        Height = height;
    }

    // Empty until a capture writes it.
    private CapturedImage()
    {
        Rgb = [];
    }

    /// <summary>An image for captures to write into again and again; empty (no size) until the first one.</summary>
    public static CapturedImage Kept() => new();

    public byte[] Rgb { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Counts the captures written into this image (0 for one made from its pixels, or kept and not yet written).</summary>
    public int Version { get; private set; }

    /// <summary>The picture as a PNG file (encoded once per version).</summary>
    public byte[] Png
    {
        get
        {
            if (_png is null || _pngVersion != Version) EncodePng();
            return _png!;
        }
    }

    /// <summary>True once the PNG of these pixels is made (by <see cref="EncodePng"/> or a read of <see cref="Png"/>).</summary>
    public bool HasPng => _png is not null && _pngVersion == Version;

    /// <summary>Makes the PNG of these pixels now (a capture's thread does, so a share later finds it made).</summary>
    public void EncodePng()
    {
        _png = PngEncoder.EncodeRgb(Rgb, Width, Height);
        _pngVersion = Version;
    }

    /// <summary>
    /// Starts a new version of the picture at that size: the pixel buffer is kept when the size is the same, and is
    /// to be filled by the caller; the PNG of the last version is dropped.
    /// </summary>
    public Span<byte> Rewrite(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A captured image has a positive size.");
        int bytes = checked(width * height * 3);
        if (Rgb.Length != bytes) Rgb = new byte[bytes];
        Width = width;
        Height = height;
        Version++;
        _png = null;
        return Rgb;
    }

    /// <summary>Copies another picture's pixels in as a new version.</summary>
    public void CopyFrom(CapturedImage other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.Rgb.AsSpan().CopyTo(Rewrite(other.Width, other.Height));
    }
}
