using System.Collections;
using Data;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using PillarShell.Global;

namespace PillarShell.Loader;

/// <summary>The old shell's first scene: reads the sound switches, counts the launch and opens the lobby.</summary>
public sealed class LoaderSceneControl : Component
{
    protected override void Start() => StartCoroutine(initLoader());

    private IEnumerator initLoader()
    {
        yield return new WaitForEndOfFrame();
        Game.Log.Info("initLoader 0");
        GameDataStatus.Of(Game).init();
        Game.Log.Info("initLoader 1");
        SceneControl.load(SceneControl.LOBBY_SCENE, LoadSceneMode.Single);
    }
}
