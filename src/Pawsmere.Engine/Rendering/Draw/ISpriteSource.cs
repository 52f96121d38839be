namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Supplies sprite bitmaps by resource path (the painting kit implements this).</summary>
public interface ISpriteSource
{
    /// <summary>The sprite at the path, or false when there is none.</summary>
    bool TryGet(string path, out SpriteImage image);
}

/// <summary>A source that can make a sprite off the asking thread: asked again, it hands it over once it is made.</summary>
public interface IDeferredSpriteSource : ISpriteSource
{
    /// <summary>The sprite when it is made; false while it is still being made elsewhere.</summary>
    bool TryGetIfReady(string path, out SpriteImage image);
}
