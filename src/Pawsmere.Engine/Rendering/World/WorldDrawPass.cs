using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>Draws the world: for each enabled camera by depth, its clear and then every visible renderer back to front.</summary>
internal sealed class WorldDrawPass(WorldRendering world) : IDrawPass
{
    public int Order => WorldRendering.PassOrder;

    public void Draw(Game game, DrawList list) => world.DrawAll(list);
}
