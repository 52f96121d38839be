namespace Pawsmere.Engine.Painting;

/// <summary>9-slice borders in bitmap pixels: the corners keep their size, edges and centre stretch.</summary>
public readonly record struct NineSlice(int Left, int Bottom, int Right, int Top)
{
    /// <summary>The same border on all four sides.</summary>
    public static NineSlice Uniform(int border) => new(border, border, border, border);
}
