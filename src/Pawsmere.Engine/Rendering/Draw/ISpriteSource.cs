namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Supplies sprite bitmaps by resource path (the painting kit implements this).</summary>
public interface ISpriteSource
{
    /// <summary>The sprite at the path, or false when there is none.</summary>
    bool TryGet(string path, out SpriteImage image);
}
