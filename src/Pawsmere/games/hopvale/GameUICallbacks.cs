using Pawsmere.Engine.Objects;
using PillarShell.Global;

namespace Chaser;

/// <summary>Two buttons of an older stand-alone shell; without its scene loader (the app never starts one) neither does anything.</summary>
public sealed class GameUICallbacks : Component
{
    public bool backToTitle() => SceneControl.load(SceneControl.LOBBY_SCENE, LoadSceneMode.Single);

    public bool replayGame() => SceneControl.load(SceneControl.GAME_SCENE, LoadSceneMode.Single);
}
