using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>One pass of the frame's drawing (world cameras, interface canvases, overlays), run in <see cref="Order"/>.</summary>
public interface IDrawPass
{
    /// <summary>Lower runs first: world cameras use 0..999, interface canvases 1000..1999, overlays 2000+.</summary>
    int Order { get; }

    void Draw(Game game, DrawList list);
}
