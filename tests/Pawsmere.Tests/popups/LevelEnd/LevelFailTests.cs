/*
 * Checks the slide shown after a failed level: what it counts and saves on opening, what it
 * displays for the game in play, and where Retry and Home lead. The tests feed the display through
 * the bed's hook values, such as EnemiesLeft or Goals, and read it back from labels and active
 * objects. Those values must be set before Open, since the slide fills itself in as it opens. The
 * failure is counted at that point too, so the buttons must not count it again.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.LevelEnd;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelFailTests
{
    private const POPUP Fail = POPUP.SLIDE_LEVEL_FAIL;

    /// <summary>
    /// Retry keeps index 11. Flt is given 11 as it stands, while Hpv and Wg count from one and are
    /// given 12. Wg is restarted with Restart here, not with the StartLevel used after a clear. Pq
    /// has neither a layout nor a restart call on this slide.
    /// </summary>
    public static TheoryData<GAMETYPE, int, string[]> Retries => new()
    {
        // game, the layout shown (-1 none), the restart calls for GLOBAL.iSelectLevel = 11
        { GAMETYPE.Flt, 0, ["Flt.SetResource:11", "Flt.StartLevel"] },
        { GAMETYPE.Hpv, 1, ["Hpv.StartLevel:12/0"] },
        { GAMETYPE.Wg, 2, ["Wg.SetSelectLevel:12", "Wg.Restart"] },
        { GAMETYPE.Pq, -1, [] },
        { GAMETYPE.Gw, 3, ["Gw.Reset"] },
    };

    [Theory]
    [MemberData(nameof(Retries))]
    public void The_fail_slide_counts_the_failure_once_on_show_and_retry_starts_the_same_level_again(GAMETYPE game, int layout, string[] restart)
    {
        using var bed = new LevelEndBed(game);
        GLOBAL.iSelectLevel = 11;
        // The two counts differ, so a mix-up between their store keys would show. Both are stored
        // as they are, without being raised.
        GLOBAL.iPlayCnt = 2;
        GLOBAL.iPlayCnt2 = 9;
        bed.Open(Fail);

        for (int i = 0; i < 4; i++) Assert.Equal(i == layout, bed.Active(Fail, "Type" + i));
        Assert.Equal(2, DataMgr.Inst.Store.LoadInt("iPlayCnt", -1));
        Assert.Equal(9, DataMgr.Inst.Store.LoadInt("iPlayCnt2", -1));
        // Row 4 of the minigame achievements goes up by one on a failure.
        Assert.Equal(1, LevelEndBed.Achievement(ACHIEVEMENT_TYPE.MINIGAME, 4));
        Assert.Single(bed.LevelRows, r => r.Contains("action=3", StringComparison.Ordinal));

        bed.Tap(Fail, "BtnRetry");
        Assert.Equal(restart, bed.Calls);
        Assert.False(bed.IsShown(Fail));
        Assert.Equal(11, GLOBAL.iSelectLevel);
        // Still 1 after Retry: the count belongs to the opening of the slide, not to the way out.
        Assert.Equal(1, LevelEndBed.Achievement(ACHIEVEMENT_TYPE.MINIGAME, 4));
    }

    /// <summary>
    /// Flt has to be told that its game is over before the lobby opens, while Wg gets no call. Both
    /// pass through a screen change that lets the due interstitial through and lowers bGameEnd.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Flt, new[] { "Flt.SetGameOver" })]
    [InlineData(GAMETYPE.Wg, new string[0])]
    public void Home_from_the_fail_slide_goes_to_the_lobby_with_an_interstitial_check_and_forgets_the_ended_level(GAMETYPE game, string[] calls)
    {
        using var bed = new LevelEndBed(game);
        // Set after the bed is built, because a new boot brings its own hooks object with the flag
        // down.
        LevelFlowHooks.Current.bGameEnd = true;
        bed.Open(Fail);
        bed.Tap(Fail, "BtnHome");
        bed.H.Step();

        Assert.Equal(calls, bed.Calls);
        Assert.Equal(SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
        Assert.Single(bed.Interstitials.Shows);
        Assert.False(LevelFlowHooks.Current.bGameEnd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hopvale_shows_the_enemies_removed_out_of_the_start_and_counts_its_fails(bool cute)
    {
        using var bed = new LevelEndBed(GAMETYPE.Hpv) { EnemyMax = 7, EnemiesLeft = 3 };
        GLOBAL.iHpvFailCnt = 2;
        GLOBAL.bCute[1] = cute;
        bed.Open(Fail);

        // The slide works out the removed enemies itself: 7 at the start minus 3 left gives 4. The
        // fail count goes from 2 to 3 on the same opening.
        Assert.Equal("4", bed.Label(Fail, "Type1/Removed"));
        Assert.Equal("7", bed.Label(Fail, "Type1/Total"));
        Assert.Equal(3, GLOBAL.iHpvFailCnt);
        Assert.Equal(cute, bed.Active(Fail, "Type1/Cute"));
    }

    [Fact]
    public void Glowmere_shows_the_stars_still_to_collect_out_of_the_levels_stars()
    {
        using var bed = new LevelEndBed(GAMETYPE.Gw) { StarCount = 5, StarsLeft = 2 };
        bed.Open(Fail);
        // Unlike the enemy count of Hpv, this is the number left as the hook returns it, so 2 of 5
        // stars shows 2 and not 3.
        Assert.Equal("2", bed.Label(Fail, "Type3/Left"));
        Assert.Equal("5", bed.Label(Fail, "Type3/Total"));
    }

    [Fact]
    public void Wedgelet_shows_one_slot_per_goal_with_the_check_only_on_goals_met()
    {
        using var bed = new LevelEndBed(GAMETYPE.Wg);
        // The second argument picks the colour, 2 for blue and 4 for violet, and the last two are
        // the amount reached and the target. Only the first goal, at 10 of 10, has met its target
        // and may carry the check.
        bed.Goals.AddRange([
            new WedgeletGoal(WedgeletGoalKind.Color, 2, 10, 10),
            new WedgeletGoal(WedgeletGoalKind.Color, 4, 3, 12),
            new WedgeletGoal(WedgeletGoalKind.Jelly, 0, 5, 9),
        ]);
        bed.Open(Fail);

        string[] images = ["goals_blue", "goals_violet", "goals_pollution"];
        string[] counts = ["10 / 10", "3 / 12", "5 / 9"];
        for (int k = 0; k < 3; k++)
        {
            Assert.True(bed.Active(Fail, $"Type2/Goal{k}/{images[k]}"));
            Assert.Equal(counts[k], bed.Label(Fail, $"Type2/Count{k}"));
            Assert.Equal(k == 0, bed.Active(Fail, $"Type2/Goal{k}/Check"));
        }
        // The slide has more slots than goals, and an unused slot must hide both its picture and
        // its count.
        Assert.False(bed.Active(Fail, "Type2/Goal3"));
        Assert.False(bed.Active(Fail, "Type2/Count3"));
    }

    /// <summary>
    /// The slide object survives being hidden, so the second opening has to replace whatever the
    /// first one left: pictures, counts, positions and the slot no longer needed.
    /// </summary>
    [Fact]
    public void A_reopened_wedgelet_slide_shows_the_new_goals_in_the_pictures_it_kept()
    {
        using var bed = new LevelEndBed(GAMETYPE.Wg);
        bed.Goals.AddRange([new WedgeletGoal(WedgeletGoalKind.Color, 2, 3, 10), new WedgeletGoal(WedgeletGoalKind.Jelly, 0, 5, 9)]);
        bed.Open(Fail);
        // The row is centred: two goals stand either side of the middle, one alone in it.
        Assert.Equal([-65f, 65f], [GoalX(bed, 0), GoalX(bed, 1)]);
        Common.Popup.PopupLevelFail first = Common.Popup.PopupMgr.Inst.Popup!.GetComponent<Common.Popup.PopupLevelFail>()!;
        Common.Popup.PopupMgr.Inst.HidePopup(false);
        // Gives the hidden slide time to finish closing before it is opened again.
        bed.H.RunSeconds(0.5f);
        bed.Goals.Clear();
        bed.Goals.Add(new WedgeletGoal(WedgeletGoalKind.SugarDrop, 0, 9, 9));
        bed.Open(Fail);

        Assert.Same(first, Common.Popup.PopupMgr.Inst.Popup!.GetComponent<Common.Popup.PopupLevelFail>());
        Assert.True(bed.Active(Fail, "Type2/Goal0/goals_bringDown"));
        // Null is stricter than inactive: the slot may not keep an object under the old goal's
        // name.
        Assert.Null(bed.H.Find(PopupBed.ButtonOf(Fail, "Type2/Goal0/goals_blue")));
        // The name alone could change while the old picture stayed, so the sprite path is compared
        // as well.
        Assert.Equal(Pawsmere.Content.Art.LevelEndArtPaths.Goal("bringDown"), bed.H.Find(PopupBed.ButtonOf(Fail, "Type2/Goal0/goals_bringDown"))!.GetComponent<Pawsmere.Engine.UI.Image>()!.spritePath);
        Assert.Equal("9 / 9", bed.Label(Fail, "Type2/Count0"));
        Assert.Equal(0f, GoalX(bed, 0));
        Assert.True(bed.Active(Fail, "Type2/Goal0/Check"));
        Assert.False(bed.Active(Fail, "Type2/Goal1"));
        Assert.False(bed.Active(Fail, "Type2/Count1"));
    }

    /// <summary>
    /// Returns the x position of a goal slot and also asserts that its count label has the same x,
    /// so both are checked whenever a slot's position is read.
    /// </summary>
    private static float GoalX(LevelEndBed bed, int k)
    {
        float goal = bed.H.Find(PopupBed.ButtonOf(Fail, "Type2/Goal" + k))!.GetComponent<Pawsmere.Engine.UI.RectTransform>()!.anchoredPosition.X;
        Assert.Equal(goal, bed.H.Find(PopupBed.ButtonOf(Fail, "Type2/Count" + k))!.GetComponent<Pawsmere.Engine.UI.RectTransform>()!.anchoredPosition.X);
        return goal;
    }
}
