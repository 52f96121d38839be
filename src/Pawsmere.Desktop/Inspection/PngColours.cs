using SkiaSharp;

namespace Pawsmere.Desktop.Inspection;

/// <summary>Reads back a saved screenshot so a run can tell a drawn picture from a blank one.</summary>
public static class PngColours
{
    /// <summary>Width, height and the number of distinct opaque RGB colours of a PNG file; null when it does not decode.</summary>
    public static (int Width, int Height, int Colours)? Read(string file)
    {
        using var bitmap = SKBitmap.Decode(file);
        if (bitmap is null) return null;
        var seen = new HashSet<int>();
        var pixels = bitmap.Pixels;
        foreach (var c in pixels) seen.Add((c.Red << 16) | (c.Green << 8) | c.Blue);
        return (bitmap.Width, bitmap.Height, seen.Count);
    }
}
