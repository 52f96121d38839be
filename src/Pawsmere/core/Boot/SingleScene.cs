using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scenes;

namespace Pawsmere.Core.Boot;

/// <summary>The main scene: the screen switch, the parent of the faux scenes and the placed lobby.</summary>
public static class SingleScene
{
    public const string HandlerName = "SceneHandler";
    public const string ScenesName = "FauxScenes";
    public const string LobbyName = "Lobby";

    public static void Build(Scene scene)
    {
        GameObject handlerObject = scene.CreateObject(HandlerName);
        GameObject parent = scene.CreateObject(ScenesName);
        GameObject lobby = scene.Game.Resources.Instantiate(FauxSceneTemplates.PathOf(DEFINE.SCENE.NEW_LOBBY), parent.transform);
        // Placed in the scene, not made on entry: it goes by its plain name, so scripts reach "FauxScenes/Lobby".
        lobby.name = LobbyName;

        var handler = handlerObject.AddComponent<SceneHandler>();
        handler.FauxSceneTemplates = [.. FauxSceneTemplates.Paths];
        handler.gSceneParent = parent;
        handler.Lobby = lobby;
    }
}
