namespace Kez.util;

/// <summary>A plain pair of ints: a cell address.</summary>
public readonly record struct int2(int x, int y);
