namespace Pawsmere.Engine.Raylib;

/// <summary>A run of quads on one texture, drawn in one call: <see cref="Count"/> entries of <see cref="QuadBatcher.Order"/> from <see cref="Start"/>.</summary>
public readonly record struct QuadBatch(uint Texture, int Start, int Count);
