using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A soft drop shadow: offset in pixels (y down, as on the bitmap) and blur sigma.</summary>
public readonly record struct Shadow(SKColor Color, float OffsetX, float OffsetY, float Blur);
