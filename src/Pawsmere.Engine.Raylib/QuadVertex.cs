namespace Pawsmere.Engine.Raylib;

/// <summary>One corner of a batched quad: target pixels, texture coordinates and an RGBA colour (r in the top byte).</summary>
public readonly record struct QuadVertex(float X, float Y, float U, float V, uint Rgba);
