/*
 * Follows the start-up from the boot scene to the lobby: data is loaded, SceneMgr opens the main
 * scene, the logo's bar shows the progress, and the lobby comes up. StartupBoot installs the game
 * in a harness, and the tests then step it by hand or run it to the lobby. Results are read from
 * GLOBAL and the managers' static Inst references, which outlive a harness, hence the global-state
 * collection.
 */
using Kez.Global;
using Kez.Logo;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class StartupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boot_reaches_the_lobby_after_the_start_steps_and_the_tenth_second(bool existingSave)
    {
        using var first = new GameHarness();
        GameHarness harness = first;
        if (existingSave)
        {
            // The save comes from a real first run: it reaches the lobby, stores tutorial and
            // balance, and restarts into a second harness that must load them.
            StartupBoot.ToLobbyIn(first);
            GLOBAL.bNewTuto = false;
            GLOBAL.iNewTutoIdx = 17;
            GLOBAL.lCoin = 4321;
            DataMgr.Inst.SaveNewTuto();
            DataMgr.Inst.SaveBalance();
            harness = first.Restart();
        }
        try
        {
            StartupBoot.BootIn(harness);
            Assert.Equal(DEFINE.SCENE.FIRST, GLOBAL.CurrentSceneIdx);

            harness.Step();
            // After the boot scene's first start step: data loaded, the bar empty, still in the boot scene.
            float started = harness.Game.Time.time;
            Assert.True(GLOBAL.bLoadEnd);
            Assert.NotNull(DataMgr.Inst);
            Assert.Equal(0f, harness.Find<Logo>(FirstScene.LogoName)!.img!.fillAmount);
            Assert.Equal(DEFINE.SCENE.FIRST, GLOBAL.CurrentSceneIdx);

            Assert.True(harness.RunUntil(() => GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY, 1f));
            // The scene opens 0.1 seconds after the first step. The upper bound adds one sixtieth
            // for the frame that notices it and a little for rounding, about 0.1168 in all.
            Assert.InRange(harness.Game.Time.time - started, 0.099f, 0.1f + 1f / 60f + 1e-4f);
            Assert.Equal(DEFINE.SCENE.FIRST, GLOBAL.PreviousSceneIdx);

            StartupBoot.RunToLobby(harness);
            Assert.Equal("SingleScene", harness.Game.Scenes.activeScene.name);
            // The logo goes away with the boot scene, while the root object carries the managers
            // across the load.
            Assert.Null(harness.Find(FirstScene.LogoName));
            Assert.NotNull(harness.Find(FirstScene.RootName));
            Assert.Same(SceneHandler.Inst.popupMgrs[(int)DEFINE.SCENE.NEW_LOBBY - 1], Common.Popup.PopupMgr.Inst);
            Assert.Equal(DEFINE.GAMETYPE.Flt, GLOBAL.gameType);
            Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
            Assert.Equal(existingSave ? 4321 : 0, GLOBAL.lCoin);
            Assert.Equal(SOUND.BGM_LOBBY, SoundMgr.Inst.bgName);
            Assert.NotNull(SoundMgr.Inst.bgmAudio);
            // A new player starts the tutorial; with none installed the lobby takes them past it.
            Assert.Equal(!existingSave && HousingHooks.TutorialInstalled, GLOBAL.bNewTuto);
        }
        finally
        {
            // The using declaration already disposes the first harness, so only a restarted one is
            // disposed here.
            if (!ReferenceEquals(harness, first)) harness.Dispose();
        }
    }

    [Fact]
    public void The_bar_fills_with_the_load_and_is_full_while_the_loaded_scene_waits()
    {
        using var h = StartupBoot.Boot();
        h.Step();
        // The boot screen's own load shows in the frame it is asked for; a load asked for the next frame can wait.
        SceneMgr.Inst.OpenScene(DEFINE.SCENE.NEW_LOBBY);
        // Holding activation back stops the load at 0.9, so the full bar can be seen before the
        // scene changes.
        SceneMgr.Inst.async!.allowSceneActivation = false;
        Logo logo = h.Find<Logo>(FirstScene.LogoName)!;
        h.Step();
        Assert.Equal(0.9f, SceneMgr.Inst.async.progress);
        Assert.Equal(1f, logo.img!.fillAmount);
        // The scene index changes when the load is requested, not when the scene becomes active.
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);

        SceneMgr.Inst.async.allowSceneActivation = true;
        StartupBoot.RunToLobby(h);
        Assert.True(SceneMgr.Inst.async.isDone);
    }

    /// <summary>
    /// Progress is divided by 0.9 and capped: 0.45 gives 0.5, 0.9 gives 1, and 1 would give 1.11
    /// but stays 1. Without a load the bar is empty.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    public void Fill_is_the_progress_over_nine_tenths(float? progress, float fill)
        => Assert.Equal(fill, Logo.FillFor(progress), 5);

    [Fact]
    public void Opening_the_main_scene_clears_the_popup_flag_and_restores_the_time_scale()
    {
        using var h = StartupBoot.Boot();
        h.Step();
        // Both values are spoiled first, so the checks below can only pass if opening the scene
        // sets them back.
        GLOBAL.bPopupShow = true;
        h.Game.Time.timeScale = 0.5f;
        // A non-null async marks the moment the main scene has been requested.
        Assert.True(h.RunUntil(() => SceneMgr.Inst.async is not null, 1f));
        Assert.False(GLOBAL.bPopupShow);
        Assert.Equal(1f, h.Game.Time.timeScale);
        Assert.True(GLOBAL.bTouch);
    }

    [Fact]
    public void The_managers_survive_the_main_scene_load_and_a_new_boot_forgets_them()
    {
        // Declared outside the block so that the old manager can be compared with the new one
        // after its harness is disposed.
        SoundMgr sound;
        using (var h = StartupBoot.ToLobby())
        {
            sound = SoundMgr.Inst;
            Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(sound));
            Assert.Same(sound, h.Find<SoundMgr>(FirstScene.RootName));
            Assert.False(h.Game.Log.Enabled);
            Assert.NotNull(InterstitialMgr.Inst);
            Assert.NotNull(CloudSaveMgr.Inst);
            Assert.NotNull(TimeMgr.Inst);
            Assert.NotNull(BackKeyMgr.Inst);
        }
        using var again = StartupBoot.Boot();
        Assert.NotSame(sound, SoundMgr.Inst);
        // The second game is only installed and has run no frame, so references left from the
        // first lobby would show here.
        Assert.Null(scLobby.Inst);
        Assert.Null(SceneHandler.Inst);
    }

    [Fact]
    public void Opening_a_value_without_a_scene_loads_nothing()
    {
        using var h = StartupBoot.ToLobby();
        // NUM has no scene behind it: the request is logged by name, and two frames later the
        // lobby is still current.
        SceneMgr.Inst.OpenScene(DEFINE.SCENE.NUM);
        h.Step(2);
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
        Assert.True(h.Game.Log.Contains("NUM"));
    }
}
