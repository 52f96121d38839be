using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>Feeds the sprite table from the painters; unknown paths get the painters' placeholder.</summary>
internal sealed class PainterSpriteSource(SpritePainterRegistry painters) : IDeferredSpriteSource
{
    public bool TryGet(string path, out SpriteImage image)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        PaintedSprite sprite = painters.Paint(path);
        Fetched++;
        FetchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        image = ImageOf(sprite);
        return true;
    }

    public bool TryGetIfReady(string path, out SpriteImage image)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!painters.TryPainted(path, out PaintedSprite? sprite))
        {
            image = default;
            return false;
        }
        Fetched++;
        FetchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        image = ImageOf(sprite);
        return true;
    }

    private static SpriteImage ImageOf(PaintedSprite sprite)
    {
        SliceBorder border = sprite.Border is Painting.NineSlice b ? new SliceBorder(b.Left, b.Bottom, b.Right, b.Top) : default;
        return new SpriteImage(sprite.Bitmap, sprite.Pivot, border);
    }

    /// <summary>Sprites the table asked for (on the thread that draws), and the stopwatch ticks they took: painting or waiting for a paint.</summary>
    public int Fetched { get; private set; }

    public long FetchTicks { get; private set; }
}
