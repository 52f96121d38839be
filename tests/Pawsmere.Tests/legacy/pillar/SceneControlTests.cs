/*
 * Tests SceneControl, the static entry points that switch between the lobby, select, game and
 * result scenes through a running loader. Shell registers small scenes, boots the loader and then
 * loads the lobby; a request raises the blocker at once, and the scene changes only after a pause,
 * so the tests check some things right after the call and the rest after RunSeconds. Without a
 * loader the same calls return false and do nothing. The retry buttons of two other games are
 * tested against both situations.
 */
using Chaser;
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using PillarShell.Global;
using PillarShell.Lobby;
using PillarShell.Lobby.UI;

namespace Pawsmere.Tests.Legacy.Pillar;

[Collection(GlobalStateCollection.Name)]
public sealed class SceneControlTests
{
    public static TheoryData<string> Entries => new() { "load", "lobbyToGame", "reloadGame", "reloadLobby", "reloadSelect", "reloadLobbyFromSelect" };

    /// <summary>
    /// An entry added to Entries needs its own arm here, since the last arm sends any unlisted name
    /// to reloadLobbyFromSelect.
    /// </summary>
    private static bool Call(string entry) => entry switch
    {
        "load" => SceneControl.load(SceneControl.GAME_SCENE, LoadSceneMode.Single),
        "lobbyToGame" => SceneControl.lobbyToGame(),
        "reloadGame" => SceneControl.reloadGame(),
        "reloadLobby" => SceneControl.reloadLobby(),
        "reloadSelect" => SceneControl.reloadSelect(),
        _ => SceneControl.reloadLobbyFromSelect(),
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Without_a_loader_every_entry_returns_false_and_no_scene_changes(string entry)
    {
        using var h = new GameHarness();
        GameContext.Reset(h.Game);
        h.Game.Scenes.Register("Game", s => s.CreateObject("Marker"));
        h.Game.Scenes.LoadScene("Game");
        var buttons = h.Game.Scenes.activeScene.CreateObject("Buttons").AddComponent<GameUICallbacks>();
        Assert.False(Call(entry));
        Assert.False(buttons.replayGame());
        Assert.False(buttons.backToTitle());
        // Loads are delayed, so a second has to pass before an unchanged scene list proves that
        // nothing was requested.
        h.RunSeconds(1f);
        Assert.Equal(1, h.Game.Scenes.sceneCount);
        Assert.Equal("Game", h.Game.Scenes.activeScene.name);
        // The scene names are static and come from a loader; with none running, the name is null.
        Assert.Null(SceneControl.GAME_SCENE);
    }

    [Fact]
    public void The_glowmere_retry_in_the_app_only_sounds_and_the_level_goes_on()
    {
        using var bed = new Pawsmere.Tests.Glowmere.GlowmereBed(0);
        bed.AwaitPlay();
        string scene = bed.H.Game.Scenes.activeScene.name;
        int count = bed.H.Game.Scenes.sceneCount;
        bed.Main.TouchRetry();
        bed.H.RunSeconds(1f);
        Assert.Equal((scene, count), (bed.H.Game.Scenes.activeScene.name, bed.H.Game.Scenes.sceneCount));
        // The same instance means that the level was not rebuilt, and the flags below show that it
        // is still being played.
        Assert.Same(bed.Main, global::Glowmere.InGameLogicsPhysXThreeBalls.Inst);
        Assert.False(bed.Main._levelEnded);
        Assert.True(bed.Main._controlEnabled);
    }

    /// <summary>Four scenes and a loader with a blocker; the lobby holds the "LobbyControl" object with its sound button.</summary>
    private sealed class Shell : IDisposable
    {
        public readonly GameHarness H = new();
        public GameObject Blocker = null!;
        public SceneControl Loader = null!;

        /// <summary>
        /// Boot must load first, because it creates the loader; the step gives the loader a frame
        /// before the lobby replaces that scene. The loader survives the change, so Blocker and
        /// Loader stay valid for the whole test.
        /// </summary>
        public Shell(float lockTime = 0.2f)
        {
            GameContext.Reset(H.Game);
            H.Game.Scenes.Register("Boot", s =>
            {
                GameObject root = s.CreateObject("Loader");
                Blocker = root.CreateChild("Blocker");
                Blocker.SetActive(false);
                Loader = root.AddComponent<SceneControl>();
                (Loader.lobbyScene, Loader.selectScene, Loader.gameScene, Loader.resultScene) = ("Lobby", "Select", "Game", "Result");
                Loader.sceneLoadBlocker = Blocker;
                Loader.sceneMovementLockTime = lockTime;
            });
            H.Game.Scenes.Register("Lobby", s =>
            {
                GameObject lobby = s.CreateObject(SceneControl.LobbyControlName);
                GameObject sound = lobby.CreateChild("Sound");
                ToggleButton toggle = sound.AddComponent<ToggleButton>();
                lobby.AddComponent<LobbyControl>().soundButtonObject = toggle;
            });
            // Each scene gets a root object named after it, such as "GameRoot". Comparing that
            // object before and after a call tells a reloaded scene from one that was left alone.
            foreach (string name in new[] { "Select", "Game", "Result" }) H.Game.Scenes.Register(name, s => s.CreateObject(name + "Root"));
            H.Game.Scenes.LoadScene("Boot");
            H.Step();
            H.Game.Scenes.LoadScene("Lobby");
            H.Step();
        }

        public bool Loaded(string name) => H.Game.Scenes.GetSceneByName(name) is not null;

        public string Active => H.Game.Scenes.activeScene.name;

        /// <summary>
        /// Works by path lookup: a hidden button is one that Find does not return, and so is the
        /// button of a lobby that is no longer loaded.
        /// </summary>
        public bool SoundButtonShown => H.Game.Find(SceneControl.LobbyControlName + "/Sound") is not null;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_select_screen_waits_the_longer_pause_then_lies_on_top_as_the_active_scene_with_the_sound_button_hidden()
    {
        using var shell = new Shell();
        Assert.True(SceneControl.load(SceneControl.SELECT_SCENE, LoadSceneMode.Additive));
        Assert.True(shell.Blocker.activeSelf);
        Assert.False(shell.SoundButtonShown);
        // The lock time is 0.2 s, yet after 0.3 s the select screen is still missing; it is there
        // by 0.5 s, so its pause is longer than the ordinary lock.
        shell.H.RunSeconds(0.3f);
        Assert.False(shell.Loaded("Select"));
        shell.H.RunSeconds(0.2f);
        Assert.True(shell.Loaded("Select") && shell.Loaded("Lobby"));
        Assert.Equal("Select", shell.Active);
        Assert.False(shell.Blocker.activeSelf);
    }

    [Fact]
    public void A_single_load_of_the_lobby_waits_the_lock_even_with_time_stopped_and_leaves_the_sound_button_alone()
    {
        using var shell = new Shell(lockTime: 0.5f);
        // With the time scale at 0 a wait in game time would never end, so the load below has to
        // count real time.
        shell.H.Game.Time.timeScale = 0f;
        Assert.True(SceneControl.load(SceneControl.LOBBY_SCENE, LoadSceneMode.Single));
        Assert.True(shell.SoundButtonShown);
        GameObject before = shell.H.Game.Find(SceneControl.LobbyControlName)!;
        shell.H.RunSeconds(0.4f);
        // 0.4 s is still within the 0.5 s lock, so the old lobby must be in place; 0.7 s is past
        // it, and the lobby object is a new one.
        Assert.Same(before, shell.H.Game.Find(SceneControl.LobbyControlName));
        shell.H.RunSeconds(0.3f);
        GameObject after = shell.H.Game.Find(SceneControl.LobbyControlName)!;
        Assert.NotSame(before, after);
        // The loader and its blocker outlive the single load.
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(shell.Loader));
        Assert.False(shell.Blocker.activeSelf);
        Assert.Equal(1, shell.H.Game.Scenes.sceneCount);
    }

    [Fact]
    public void The_game_replaces_the_select_screen_and_the_result_goes_back_to_the_lobby_or_the_select_screen()
    {
        using var shell = new Shell();
        SceneControl.load(SceneControl.SELECT_SCENE, LoadSceneMode.Additive);
        shell.H.RunSeconds(1f);
        Assert.True(SceneControl.lobbyToGame());
        shell.H.RunSeconds(1f);
        Assert.False(shell.Loaded("Select"));
        Assert.Equal("Game", shell.Active);
        // The button was hidden for the select screen; going to the game brings it back, which
        // also shows that the lobby is still loaded underneath.
        Assert.True(shell.SoundButtonShown);

        SceneControl.load(SceneControl.RESULT_SCENE, LoadSceneMode.Additive);
        // Checked without a step in between: the button is hidden when the result is requested,
        // not when its scene arrives.
        Assert.False(shell.SoundButtonShown);
        shell.H.RunSeconds(1f);
        Assert.Equal("Result", shell.Active);
        // Kept to prove that reloadGame builds the game scene anew and does not just uncover the
        // old one.
        GameObject firstGame = shell.H.Game.Find("GameRoot")!;
        Assert.True(SceneControl.reloadGame());
        shell.H.RunSeconds(1f);
        Assert.False(shell.Loaded("Result"));
        Assert.Equal("Game", shell.Active);
        Assert.NotSame(firstGame, shell.H.Game.Find("GameRoot"));

        SceneControl.load(SceneControl.RESULT_SCENE, LoadSceneMode.Additive);
        shell.H.RunSeconds(1f);
        Assert.True(SceneControl.reloadLobby());
        shell.H.RunSeconds(1f);
        Assert.False(shell.Loaded("Result") || shell.Loaded("Game"));
        Assert.Equal("Lobby", shell.Active);
        Assert.True(shell.SoundButtonShown);
        Assert.False(shell.Blocker.activeSelf);
    }

    [Fact]
    public void Reload_select_only_makes_the_select_screen_active_again_and_loads_nothing()
    {
        using var shell = new Shell();
        SceneControl.load(SceneControl.SELECT_SCENE, LoadSceneMode.Additive);
        shell.H.RunSeconds(1f);
        GameObject select = shell.H.Game.Find("SelectRoot")!;
        // The game is added on top here, not started with lobbyToGame, which would remove the
        // select screen.
        SceneControl.load(SceneControl.GAME_SCENE, LoadSceneMode.Additive);
        shell.H.RunSeconds(1f);
        Assert.Equal("Game", shell.Active);
        SceneControl.reloadSelect();
        shell.H.RunSeconds(1f);
        Assert.Equal("Select", shell.Active);
        // The same root object is still there, so the select screen was uncovered and not loaded
        // again; the game above it is gone.
        Assert.Same(select, shell.H.Game.Find("SelectRoot"));
        Assert.False(shell.Loaded("Game"));

        // With the select screen already on top this call has nothing to uncover, and it must not
        // get in the way of the return to the lobby requested right after it.
        SceneControl.reloadSelect();
        SceneControl.reloadLobbyFromSelect();
        shell.H.RunSeconds(1f);
        Assert.False(shell.Loaded("Select"));
        Assert.Equal("Lobby", shell.Active);
    }

    [Fact]
    public void A_scene_the_build_lacks_is_reported_and_the_blocker_still_comes_down()
    {
        using var shell = new Shell();
        var errors = new List<string>();
        shell.H.Game.Log.AddSink(e => errors.Add(e.Message), alwaysOn: true);
        // True means only that the loader took the request; the unknown name is reported later,
        // when the load is tried. The blocker must come down even then, or it would keep covering
        // the screen.
        Assert.True(SceneControl.load("Nowhere", LoadSceneMode.Additive));
        shell.H.RunSeconds(1f);
        Assert.False(shell.Blocker.activeSelf);
        Assert.Contains(errors, e => e.Contains("\"Nowhere\" is not part of the build", StringComparison.Ordinal));
        Assert.Equal("Lobby", shell.Active);
        // A null name goes the same way as an unknown one and is logged as "(none)".
        SceneControl.GAME_SCENE = null;
        Assert.True(SceneControl.lobbyToGame());
        shell.H.RunSeconds(1f);
        Assert.False(shell.Blocker.activeSelf);
        Assert.Contains(errors, e => e.Contains("\"(none)\" is not part of the build", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hopvale_retry_asks_a_running_loader_for_its_game_scene()
    {
        using var shell = new Shell();
        var retry = shell.H.Game.Scenes.activeScene.CreateObject("Hop").AddComponent<ChaserGameControl>();
        // The retry is tested in classic mode, so the mode is confirmed before the button is
        // touched.
        Assert.Equal(DEFINE.MODE.CLASSIC, GLOBAL.iMode);
        retry.TouchRetry();
        Assert.True(shell.Blocker.activeSelf);
        shell.H.RunSeconds(1f);
        Assert.Equal("Game", shell.Active);
        // One scene is left, so the retry replaced the lobby with the game and did not add the
        // game on top.
        Assert.Equal(1, shell.H.Game.Scenes.sceneCount);
    }
}
