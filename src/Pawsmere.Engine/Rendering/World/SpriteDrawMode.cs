namespace Pawsmere.Engine.Rendering;

/// <summary>How a sprite renderer fills its size: the sprite as it is, or stretched by its 9-slice borders.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    /// <summary>Drawn like <see cref="Sliced"/> (no repeat yet).</summary>
    Tiled,
}
