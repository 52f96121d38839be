using System.Collections;
using Kez.Global;
using Pawsmere.Engine;
using Pawsmere.Engine.Scenes;

namespace Pawsmere.Editors;

/// <summary>
/// The developer level editors, one scene each, opened over the main scene once the start-up has reached it (the
/// lobby and every game screen hidden underneath). Nothing a player does opens them.
/// </summary>
public static class EditorScenes
{
    /// <summary>The editors by the name a developer asks for them, and their scenes.</summary>
    public static readonly IReadOnlyDictionary<string, string> Scenes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["hopvale"] = HopvaleEditorScene.SceneName,
        ["glowmere"] = GlowmereEditorScene.SceneName,
        ["floatsy"] = LoaderScenes.FloatsyScene,
        ["wedgelet"] = LoaderScenes.WedgeletScene,
    };

    public static void Register(Game game)
    {
        HopvaleEditorScene.Register(game);
        GlowmereEditorScene.Register(game);
        LoaderScenes.Register(game);
    }

    /// <summary>Opens the editor of that name (a key of <see cref="Scenes"/>) as soon as the main scene is up.</summary>
    public static void Open(Game game, string editor)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!Scenes.TryGetValue(editor, out string? scene)) throw new ArgumentException($"No editor \"{editor}\"; there are: {string.Join(", ", Scenes.Keys)}.", nameof(editor));
        Register(game);
        game.Tasks.Run(OpenWhenReady(game, scene));
    }

    private static IEnumerator OpenWhenReady(Game game, string scene)
    {
        while (!Pawsmere.Engine.Objects.Object.IsAlive(SceneHandler.Inst) || game.Scenes.GetSceneByName(DEFINE.SCENE_NAME[(int)DEFINE.SCENE.NEW_LOBBY]) is null) yield return null;
        SceneHandler.Inst.gSceneParent?.SetActive(false);
        game.Scenes.LoadScene(scene, additive: true);
        yield return null;
        if (game.Scenes.GetSceneByName(scene) is Scene loaded)
        {
            game.Scenes.SetActiveScene(loaded);
            Array.Find(loaded.GetRootGameObjects(), r => r.name == scene)?.AddComponent<EditorBanner>();
        }
        game.Log.Info("Editor scene " + scene + " opened.");
    }
}
