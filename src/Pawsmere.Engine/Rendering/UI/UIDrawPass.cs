using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.UI;

/// <summary>Draws every active canvas, in sorting order, after the world cameras.</summary>
public sealed class UIDrawPass : IDrawPass
{
    public const int BaseOrder = 1000;

    public int Order => BaseOrder;

    public void Draw(Game game, DrawList list) => game.UI.Draw(list);
}
