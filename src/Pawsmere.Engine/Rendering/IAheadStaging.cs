using Pawsmere.Engine.Painting;

namespace Pawsmere.Engine.Rendering;

/// <summary>A backend that readies sprites for its GPU ahead of their first draw, off the main thread.</summary>
public interface IAheadStaging
{
    /// <summary>Readies the paths' sprites, painted by <paramref name="painters"/> in about their order, on a pool thread; the frame that first draws them only hands them over.</summary>
    void StageInBackground(IReadOnlyList<string> paths, SpritePainterRegistry painters);
}
