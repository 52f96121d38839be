using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Where a sprite sits in the atlas: page index, pixel rect in the page (y-down, without padding) and its UV rect (0..1, y-down).</summary>
public readonly record struct AtlasEntry(int Page, SKRectI Pixels, float U0, float V0, float U1, float V1);
