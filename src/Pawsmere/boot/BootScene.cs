using Pawsmere.Engine;
using Pawsmere.Engine.Scenes;

namespace Pawsmere.Boot;

/// <summary>
/// TEMPORARY start-up scene: background, logo, a fill bar filling over two seconds, the lobby music, and one button
/// that turns the status label from "Loading" to "Ready". Replaced by the real start-up later.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Scenes.Register(Name, Build);
    }

    static void Build(Scene scene)
    {
        scene.CreateObject("BootCanvas");
    }
}
