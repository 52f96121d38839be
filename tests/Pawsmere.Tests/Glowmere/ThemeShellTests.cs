/*
 * Drives the theme screen, the saved statistics, a score unlock rule, the swap hint and the menu
 * messenger by direct calls, then checks fields, raised events and the store. Each test builds its
 * own GwBench and disposes it on leaving, with bench.Main as the way into the running screen.
 * SaveData is static, so the class sits in the global-state collection, whose tests xUnit does not
 * run in parallel with one another.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

[Collection(GlobalStateCollection.Name)]
public sealed class ThemeShellTests
{
    /// <summary>
    /// The larger component decides: (-5, 1) is mainly sideways and goes to the next page, (5, 1)
    /// to the previous, while (1, 5) and (0, -5) are mainly vertical and raise nothing.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f, "next")]
    [InlineData(5f, 1f, "prev")]
    [InlineData(1f, 5f, "")]
    [InlineData(0f, -5f, "")]
    public void In_the_theme_selector_a_sideways_swipe_turns_the_page(float x, float y, string turned)
    {
        using var bench = new GwBench();
        Theme theme = bench.Main._theme!;
        string seen = "";
        theme.onNextThemeRequested += () => seen += "next";
        theme.onPrevThemeRequested += () => seen += "prev";
        theme.onSwipeEnd(new Vector3(x, y, 0f));
        // The first swipe comes before prepareTheme and before the UI is enabled, so it must be
        // ignored. Because seen accumulates, a leaked or doubled event would also spoil the later
        // comparison, for instance as "nextnext".
        Assert.Equal("", seen);
        theme.prepareTheme();
        theme._UIEnabled = true;
        theme.onSwipeEnd(new Vector3(x, y, 0f));
        Assert.Equal(turned, seen);
    }

    [Fact]
    public void Applying_a_locked_theme_saves_nothing_and_asks_for_a_fallback()
    {
        using var bench = new GwBench();
        Theme theme = bench.Main._theme!;
        bool failed = false;
        theme.onThemeApplyFailed += () => failed = true;
        theme.isThisThemeUnlocked = false;
        theme.themeIndex = 3;
        theme._UIEnabled = true;
        theme.triggerApplyThemeButton();
        Assert.True(failed);
        Assert.Equal(0, SaveData.themeIndex);
        // Only the lock flag changes between the two presses, so the lock alone explains why index
        // 3 is now saved.
        theme.isThisThemeUnlocked = true;
        theme.triggerApplyThemeButton();
        Assert.Equal(3, SaveData.themeIndex);
        // Reading the store directly shows that the value was written there and not merely held by
        // the property; the fallback of -1 cannot be mistaken for 3.
        Assert.Equal(3, bench.Harness.Game.Storage.Default.LoadInt(SaveData.KEY_THEME_INDEX, -1));
    }

    [Fact]
    public void Statistics_read_their_defaults_from_an_empty_store_and_write_each_change_at_once()
    {
        using var bench = new GwBench();
        var store = bench.Harness.Game.Storage.Default;
        // The screen's first start already counted one start.
        Assert.Equal(1, SaveData.appExecuted);
        Assert.Equal((0, 0, 0, 1, 0), (SaveData.cumulativeScore, SaveData.playCount, SaveData.bestScoreShared, SaveData.seenThemes, SaveData.daysSinceInstall));
        // The tuple above has just read seenThemes as 1, so this shows that reading a default does
        // not create its key.
        Assert.False(store.HasKey(SaveData.SEEN_THEMES));
        SaveData.bestScoreShared = 120;
        Assert.Equal(120, store.LoadInt("stats_highScoreShared", 0));
        Assert.False(store.HasKey(SaveData.FIRST_INSTALLED_DAY));
        // The day count follows the harness clock, so one day forward turns the 0 read earlier
        // into 1.
        bench.Harness.SetClock(bench.Harness.Clock.UtcNow.AddDays(1));
        Assert.Equal(1, SaveData.daysSinceInstall);
    }

    /// <summary>
    /// The two scores sit on either side of the limit of 50, which is itself enough to unlock.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_cumulative_score_rule_unlocks_at_its_requirement(int score, bool unlocked)
    {
        using var bench = new GwBench();
        SaveData.cumulativeScore = score;
        var rule = bench.Main.gameObject.AddComponent<CumulativeScoreUnlocker>();
        rule.requiredScore = 50;
        Assert.Equal(unlocked, rule.isUnlocked());
    }

    [Fact]
    public void The_share_counts_the_best_shared_score_once_per_game_over()
    {
        using var bench = new GwBench();
        Theme theme = bench.Main._theme!;
        theme.setSnapshot(new object());
        theme.setPostGameUI(new GameResult(30, 3, 0, 0, 1), canContinue: false);
        theme.triggerFacebookShareButton();
        Assert.Equal(30, SaveData.bestScoreShared);
        // Raising the score without a new setPostGameUI must leave 30 in place: the first share
        // used up this game over, and both share buttons draw on the same allowance. The next
        // setPostGameUI renews it, so 90 is then recorded.
        theme._lastScore = 90;
        theme.triggerTwitterShareButton();
        Assert.Equal(30, SaveData.bestScoreShared);
        theme.setPostGameUI(new GameResult(90, 3, 0, 0, 1), canContinue: true);
        theme.triggerTwitterShareButton();
        Assert.Equal(90, SaveData.bestScoreShared);
    }

    [Fact]
    public void The_swap_hint_points_at_the_ball_nearest_the_stars_unless_that_is_the_shooter_and_ends_at_the_first_swap()
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        List<GameObject> balls = main._inGameTheme!.dynamicObjects;
        balls[0].transform.position = Vector3.Zero;
        balls[1].transform.position = new Vector3(5f, 0f, 0f);
        var star = new GameObject(bench.Harness.Game, "Star");
        star.transform.position = new Vector3(4f, 0f, 0f);
        var hint = main.gameObject.AddComponent<SwapTutorialController>();
        // The effect is assigned before applyTheme passes the theme to the hint, so the theme
        // already carries it.
        main._theme!.swapTutorialFX = main._inGameTheme.itemAppearParticlePrefab;
        hint.applyTheme(main._theme);
        // Ball 0 is the shooter, 4 units from the star, while ball 1 is only 1 unit away, so
        // swapping would help and the hint starts.
        hint.onTurnStart(balls[0], main._fixedDragAppliedBodies, [star]);
        Assert.True(hint._tutorialStarted);
        Assert.Equal(new Vector3(0.25f, 0f, 0f), hint._tutorialClipInstance!.transform.position);
        hint.onBallSwapped();
        star.transform.position = Vector3.Zero;
        hint.onTurnStart(balls[0], main._fixedDragAppliedBodies, [star]);
        Assert.False(hint._tutorialClipInstance.activeSelf);
        // This static call is not told of the earlier swap, so -1 shows that a star lying on the
        // shooter is reason enough to offer no ball.
        Assert.Equal(-1, SwapTutorialController.checkForSwapEfficiency(balls[0], main._fixedDragAppliedBodies, [star]));
    }

    [Fact]
    public void The_messenger_removes_both_menus_whatever_their_state()
    {
        using var bench = new GwBench();
        var ui = bench.Main.gameObject.AddComponent<UIMessenger>();
        ui.preGameMenu = new GameObject(bench.Harness.Game, "Pre");
        ui.postGameMenu = new GameObject(bench.Harness.Game, "Post");
        ui.setPostGameUI(12);
        Assert.True(ui.postGameMenu.activeSelf);
        // Only the post-game menu was opened through the messenger, yet both must end up inactive.
        ui.removeUI();
        Assert.False(ui.preGameMenu.activeSelf);
        Assert.False(ui.postGameMenu.activeSelf);
    }
}
