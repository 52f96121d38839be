using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>What an <see cref="ISpriteSource"/> hands over for a path: the bitmap (rows top-down), pivot (0..1, y up) and 9-slice borders.</summary>
public readonly record struct SpriteImage(SKBitmap Bitmap, Vector2 Pivot, SliceBorder Border = default);
