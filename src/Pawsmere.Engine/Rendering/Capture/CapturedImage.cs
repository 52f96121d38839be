using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>A captured picture: RGB24, rows top-down, with its size in whole pixels.</summary>
public sealed class CapturedImage
{
    private byte[]? _png;

    public CapturedImage(byte[] rgb, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgb);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A captured image has a positive size.");
        if (rgb.Length != width * height * 3) throw new ArgumentException("The pixel data does not match the size.", nameof(rgb));
        Rgb = rgb;
        Width = width;
        Height = height;
    }

    public byte[] Rgb { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture as a PNG file (encoded once).</summary>
    public byte[] Png => _png ??= PngEncoder.EncodeRgb(Rgb, Width, Height);
}
