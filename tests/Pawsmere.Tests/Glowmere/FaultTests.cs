/*
 * Puts the Glowmere controller and its theme into unusual situations and checks that play carries
 * on. Some tests load a level record straight into the controller through GwBench; the others boot
 * the real game through GlowmereBed, so that scenes, popups and touch input take part. Both kinds
 * work on static state such as GLOBAL, ThemeManager.Inst and SceneHandler, which is why the class
 * belongs to GlobalStateCollection and each test disposes its bench or bed before it ends.
 */
using System.Numerics;
using Common.Popup;
using Glowmere;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

[Collection(GlobalStateCollection.Name)]
public sealed class FaultTests
{
    [Fact]
    public void Walls_and_balls_carry_the_contact_handlers_once_however_often_levels_are_built()
    {
        using var bench = new GwBench();
        // Three loads go through the same bench, so a handler added on each load would give a
        // count of 3 below instead of 1.
        for (int i = 0; i < 3; i++) bench.Load(ShotRulesTests.Open());
        InGameTheme look = bench.Main._inGameTheme!;
        Assert.All(look.walls, w => Assert.Equal(1, w.GetComponent<PhysicsEvents>()!.CollisionStartCount));
        Assert.Equal(1, look.dynamicObjects[0].GetComponent<PhysicsEvents>()!.CollisionStartCount);
    }

    [Fact]
    public void Without_a_wall_effect_template_a_wall_contact_still_sounds_and_clears_its_entry()
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        main._inGameTheme!.wallCollisionFXPrefab = null;
        // The contact is entered by hand and careCollisionEffect then works through the list; the
        // empty list shows that an entry is removed even when there is no template to make an
        // effect from.
        main.addCollisionBetween(main._inGameTheme.walls[0], main._inGameTheme.dynamicObjects[0], Vector2.Zero);
        main.careCollisionEffect();
        Assert.Empty(main._collisionObjects);
        // And in play: a shot into the walls runs with no fault.
        Assert.True(bench.Play(new GwMove(-1, 75f, 1f)));
        Assert.Equal(0, bench.Harness.Game.FaultCount);
    }

    [Fact]
    public void With_a_single_theme_asking_for_it_again_keeps_its_field()
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        ThemeManager themes = ThemeManager.Inst!;
        GameObject preset = bench.Main.getCurrentGamePresetObject()!;
        themes.loadNextTheme();
        themes.loadPrevTheme();
        // The second of running gives any delayed destruction time to happen before the field is
        // checked.
        bench.Harness.RunSeconds(1f);
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(preset));
        Assert.True(themes.currentTheme!.gameObject.activeInHierarchy);
        Assert.True(bench.Play(new GwMove(-1, 90f, 0.4f)));
    }

    [Fact]
    public void Home_on_the_theme_panel_runs_both_blink_callbacks_and_resume_restores_play()
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        Theme theme = bench.Main._theme!;
        theme.mainUISprite = bench.Harness.Game.Resources.Load<Sprite>(Pawsmere.Content.Art.GlowmereArtPaths.Star);
        // The state and the spent moves are set by hand to values that home has to change, so the
        // checks after the wait cannot pass on what loading left behind.
        theme.state = Theme.States.GAME_OVER;
        theme._UIEnabled = true;
        bench.Main.iRemainMoves = 0;
        theme.triggerHomeButton();
        Assert.False(theme._UIEnabled);
        bench.Harness.RunSeconds(0.7f);
        Assert.Equal(Theme.States.PLAYABLE, theme.state);
        Assert.True(theme._UIEnabled);
        // Home raised the theme's event: the selected level (the first) was built again from its file.
        Assert.Equal(ReplayTests.LevelFile(1).iMoveCount, bench.Main.iRemainMoves);

        theme.triggerPauseButton();
        bench.Harness.RunSeconds(0.4f);
        Assert.Equal(Theme.States.PAUSED, theme.state);
        theme.triggerResumeButton();
        bench.Harness.RunSeconds(0.4f);
        Assert.Equal(Theme.States.PLAYABLE, theme.state);
        // Resume leaves the panel's input off, while home, above, ends with it on.
        Assert.False(theme._UIEnabled);
    }

    [Fact]
    public void A_swipe_on_another_screen_fires_no_hidden_shot()
    {
        using var bed = new GlowmereBed(0);
        bed.AwaitPlay();
        InGameLogicsPhysXThreeBalls main = bed.Main;
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        bed.H.Step(2);
        bed.H.Swipe(375f, 900f, 375f, 1200f, 0.2f);
        bed.H.Step(10);
        Assert.False(main._playerShooted);
        // Level 1 grants a single move, so a count of 1 means the swipe spent nothing.
        Assert.Equal(1, main.iRemainMoves);
    }

    [Fact]
    public void A_swipe_on_the_screen_itself_shoots()
    {
        using var bed = new GlowmereBed(0);
        bed.AwaitPlay();
        bed.H.Swipe(375f, 700f, 375f, 1000f, 0.2f);
        bed.H.Step(2);
        // The shot may already have ended the level within the two steps, so either flag counts as
        // proof that it was fired.
        Assert.True(bed.Main._playerShooted || bed.Main._levelEnded);
        Assert.Equal(0, bed.Main.iRemainMoves);
    }

    [Fact]
    public void A_missing_level_file_is_named_and_the_player_goes_back_to_the_lobby_with_a_notice()
    {
        // The selected level counts from zero: with 80 levels, index 85 asks for level 86, the
        // first number plus five past the last one.
        using var bed = new GlowmereBed(DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Gw] + 5);
        Assert.True(bed.H.RunUntil(() => GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY && PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.POPUP_NOTIFICATION), 3f));
        var texts = PopupMgr.Inst.Popup!.GetComponentsInChildren<Pawsmere.Engine.UI.Text>(true).Select(t => t.text);
        Assert.Contains(texts, t => t.Contains("Gw_LV_86.bytes", StringComparison.Ordinal));
        Assert.False(InGameLogicsPhysXThreeBalls.Inst!._gameEnabled);
    }
}
