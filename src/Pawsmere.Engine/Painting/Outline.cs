using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A stroke centred on the shape's edge.</summary>
public readonly record struct Outline(SKColor Color, float Width);
