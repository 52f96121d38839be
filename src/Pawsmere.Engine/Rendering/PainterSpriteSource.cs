using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>Feeds the sprite table from the painters; unknown paths get the painters' placeholder.</summary>
internal sealed class PainterSpriteSource(SpritePainterRegistry painters) : ISpriteSource
{
    public bool TryGet(string path, out SpriteImage image)
    {
        PaintedSprite sprite = painters.Paint(path);
        SliceBorder border = sprite.Border is Painting.NineSlice b ? new SliceBorder(b.Left, b.Bottom, b.Right, b.Top) : default;
        image = new SpriteImage(sprite.Bitmap, sprite.Pivot, border);
        return true;
    }
}
