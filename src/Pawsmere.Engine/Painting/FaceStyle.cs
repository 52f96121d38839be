using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A simple cute face: dark eyes with a glint, pink blush and a mouth.</summary>
public readonly record struct FaceStyle(SKColor Ink, SKColor Blush, MouthShape Mouth = MouthShape.Smile, bool ShowBlush = true)
{
    public static FaceStyle Default => new(new SKColor(0x5A, 0x3E, 0x36), new SKColor(0xFF, 0x9E, 0xAE, 0xB0));
}
