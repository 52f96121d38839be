using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Painting;

/// <summary>What a painter gets: the resource path it paints and a way to get a canvas and fonts.</summary>
public sealed class PaintContext
{
    internal PaintContext(string path, TypefaceCache typefaces, Logger log)
    {
        Path = path;
        Typefaces = typefaces;
        Log = log;
    }

    /// <summary>The resource path being painted (useful for prefix painters).</summary>
    public string Path { get; }

    public TypefaceCache Typefaces { get; }
    public Logger Log { get; }

    /// <summary>A transparent canvas of the size; hand it over with <see cref="SpriteCanvas.ToSprite"/>.</summary>
    public SpriteCanvas NewCanvas(int width, int height) => new(width, height, Typefaces);
}
