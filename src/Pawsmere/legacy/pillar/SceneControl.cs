using System.Collections;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Scenes;
using PillarShell.Lobby;

namespace PillarShell.Global;

/// <summary>How a scene is loaded: in place of every loaded scene, or on top of them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}

/// <summary>
/// The stand-alone pillar shell's scene loader: lobby, level select, game and result, the last three on top of the
/// lobby. Every entry is static and does nothing (false) while no loader has started, which is how the app runs.
/// </summary>
public sealed class SceneControl : Component
{
    public const string LobbyControlName = "LobbyControl";

    /// <summary>The select screen opens after a longer pause than the lock, so the lobby's hide tween can play.</summary>
    public const float SelectDelay = 0.4f;

    public string? lobbyScene;
    public string? gameScene;
    public string? resultScene;
    public string? selectScene;
    public GameObject? sceneLoadBlocker;
    public float sceneMovementLockTime = 0.2f;

    [ResetOnBoot] public static SceneControl? Instance { get; internal set; }
    [ResetOnBoot] public static string? LOBBY_SCENE { get; set; }
    [ResetOnBoot] public static string? GAME_SCENE { get; set; }
    [ResetOnBoot] public static string? RESULT_SCENE { get; set; }
    [ResetOnBoot] public static string? SELECT_SCENE { get; set; }

    // A loader of a game that has gone (an earlier test's, or one destroyed) is no loader.
    private static SceneControl? Live => IsAlive(Instance) ? Instance : null;

    protected override void Start()
    {
        Instance = this;
        Game.Scenes.DontDestroyOnLoad(gameObject);
        LOBBY_SCENE = lobbyScene;
        GAME_SCENE = gameScene;
        RESULT_SCENE = resultScene;
        SELECT_SCENE = selectScene;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static bool load(string? sceneName, LoadSceneMode mode)
    {
        SceneControl? c = Live;
        if (c is null) return false;
        bool delay = false;
        if (sceneName is not null && (sceneName == SELECT_SCENE || sceneName == RESULT_SCENE))
        {
            delay = sceneName == SELECT_SCENE;
            // The lobby's sound button hides while select or result lies on top.
            FindLobby(c)?.ToggleBtnSet(false);
        }
        return c.Begin(c.LoadRoutine(sceneName, mode, delay));
    }

    public static bool lobbyToGame() => Live?.Begin(Live.Change(unload: [SELECT_SCENE], loadGame: true, active: GAME_SCENE, lobby: LobbySteps.ButtonsOn)) ?? false;

    public static bool reloadGame() => Live?.Begin(Live.Change(unload: [RESULT_SCENE, GAME_SCENE], loadGame: true, active: GAME_SCENE, lobby: LobbySteps.ButtonsOn)) ?? false;

    public static bool reloadLobby() => Live?.Begin(Live.Change(unload: [RESULT_SCENE, GAME_SCENE], loadGame: false, active: LOBBY_SCENE, lobby: LobbySteps.Shown)) ?? false;

    /// <summary>The select scene is expected to be loaded still: it is only made active again.</summary>
    public static bool reloadSelect() => Live?.Begin(Live.Change(unload: [RESULT_SCENE, GAME_SCENE], loadGame: false, active: SELECT_SCENE, lobby: LobbySteps.None)) ?? false;

    public static bool reloadLobbyFromSelect() => Live?.Begin(Live.Change(unload: [SELECT_SCENE], loadGame: false, active: LOBBY_SCENE, lobby: LobbySteps.Shown)) ?? false;

    private enum LobbySteps
    {
        None,
        ButtonsOn,
        Shown,
    }

    private bool Begin(IEnumerator routine)
    {
        if (sceneLoadBlocker is not null) sceneLoadBlocker.SetActive(true);
        StartCoroutine(routine);
        return true;
    }

    private IEnumerator LoadRoutine(string? sceneName, LoadSceneMode mode, bool delay)
    {
        yield return new WaitForSecondsRealtime(delay ? SelectDelay : sceneMovementLockTime);
        SceneLoadOperation? op = StartLoad(sceneName, mode == LoadSceneMode.Additive);
        if (op is not null)
        {
            yield return op;
            if (mode == LoadSceneMode.Additive) MakeActive(sceneName);
        }
        BlockerOff();
    }

    private IEnumerator Change(string?[] unload, bool loadGame, string? active, LobbySteps lobby)
    {
        yield return new WaitForSecondsRealtime(sceneMovementLockTime);
        foreach (string? name in unload)
        {
            if (name is null) continue;
            yield return Game.Scenes.UnloadSceneAsync(name);
        }
        if (loadGame)
        {
            SceneLoadOperation? op = StartLoad(GAME_SCENE, additive: true);
            if (op is null)
            {
                BlockerOff();
                yield break;
            }
            yield return op;
        }
        MakeActive(active);
        LobbyControl? l = lobby == LobbySteps.None ? null : FindLobby(this);
        if (l is not null)
        {
            l.ToggleBtnSet(true);
            if (lobby == LobbySteps.Shown)
            {
                l.playShowTween();
                l.SetMode();
            }
        }
        BlockerOff();
    }

    // A scene the build does not hold is the engine's to report; the blocker must still come down.
    private SceneLoadOperation? StartLoad(string? sceneName, bool additive)
    {
        if (sceneName is null || !Game.Scenes.IsRegistered(sceneName))
        {
            Game.Log.Error("SceneControl: scene \"" + (sceneName ?? "(none)") + "\" is not part of the build; nothing loaded.");
            return null;
        }
        return Game.Scenes.LoadSceneAsync(sceneName, additive);
    }

    private void MakeActive(string? sceneName)
    {
        Scene? s = sceneName is null ? null : Game.Scenes.GetSceneByName(sceneName);
        if (s is null)
        {
            Game.Log.Warn("SceneControl: scene \"" + (sceneName ?? "(none)") + "\" is not loaded; the active scene stays.");
            return;
        }
        Game.Scenes.SetActiveScene(s);
    }

    private void BlockerOff()
    {
        if (sceneLoadBlocker is not null) sceneLoadBlocker.SetActive(false);
    }

    private static LobbyControl? FindLobby(SceneControl c) => c.Game.Find(LobbyControlName)?.GetComponent<LobbyControl>();
}
