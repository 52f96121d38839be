/*
 * Opens the level-start slide for a chosen game and level and checks its caption, goals, skin
 * marks, report row and self-closing timer. Show sets the static game type and level and then
 * opens the slide, so hooks and flags that the slide reads while opening must be set before Show.
 * Timing tests run the game clock up to just before PopupLevelStart.CloseDelay and then past it.
 * The Wedgelet goal rules are also tested through the static WgGoal, which needs no open slide.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.GameFlow;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelStartTests : IDisposable
{
    private readonly FlowBed _flow = new();

    public void Dispose() => _flow.Dispose();

    private string Label(string path) => _flow.H.LabelText(FlowBed.Part(POPUP.SLIDE_LEVEL, path));

    private void Show(GAMETYPE type, int selectLevel)
    {
        GLOBAL.gameType = type;
        GLOBAL.iSelectLevel = selectLevel;
        _flow.Bed.Open(POPUP.SLIDE_LEVEL);
    }

    /// <summary>
    /// Pinrush's level 1 and the other games' index 0 both read as "Level 1", and Glowmere's index
    /// 41 reads as 42: the caption adds one except for Pinrush.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Pq, 1, "", "Level 1")]
    [InlineData(GAMETYPE.Flt, 0, "", "Level 1")]
    [InlineData(GAMETYPE.Hpv, 0, "ChineseSimplified", "第 1 关")]
    [InlineData(GAMETYPE.Pq, 1, "ChineseSimplified", "第 1 关")]
    [InlineData(GAMETYPE.Gw, 41, "English", "Level 42")]
    public void The_caption_counts_from_one_and_the_start_row_is_sent(GAMETYPE type, int selectLevel, string locale, string caption)
    {
        GLOBAL.sLocale = locale;
        Show(type, selectLevel);

        Assert.Equal(caption, Label(LevelStartTemplate.LevelName));
        Assert.Equal(1, _flow.StartRows);
        for (int t = 0; t < 5; t++)
            Assert.Equal(t == (int)type, _flow.Active(POPUP.SLIDE_LEVEL, LevelStartTemplate.TypeName(t)));
    }

    [Theory]
    [InlineData(GAMETYPE.Flt)]
    [InlineData(GAMETYPE.Hpv)]
    [InlineData(GAMETYPE.Pq)]
    [InlineData(GAMETYPE.Gw)]
    public void The_goal_count_comes_from_the_running_game(GAMETYPE type)
    {
        // Answers 7 for the game under test and -1 for the rest, so a slide that asked about the
        // wrong game would show it in the label.
        GameFlowHooks.GoalCount = t => t == type ? 7 : -1;
        GameFlowHooks.bGameEnd = true;
        Show(type, 0);
        Assert.Equal("7", Label(LevelStartTemplate.TypeName((int)type) + "/" + LevelStartTemplate.CountName));
        // Only Hopvale's start clears the shared end latch.
        Assert.Equal(type != GAMETYPE.Hpv, GameFlowHooks.bGameEnd);
    }

    // The count reads from its left edge; under the icon its first digit was hidden.
    [Theory]
    [InlineData(GAMETYPE.Flt, "Normal")]
    [InlineData(GAMETYPE.Flt, "Cute")]
    [InlineData(GAMETYPE.Hpv, "Cute")]
    [InlineData(GAMETYPE.Gw, "Star")]
    public void The_goal_count_stands_clear_of_its_icon(GAMETYPE type, string icon)
    {
        Show(type, 0);
        GameObject panel = _flow.Shown<PopupLevelStart>().gType[(int)type]!;
        // GetWorldCorners starts at the bottom left and goes clockwise, so corner 2 is the top
        // right and corner 0 the bottom left.
        float iconRight = Corners(panel, icon)[2].X, countLeft = Corners(panel, LevelStartTemplate.CountName)[0].X;
        Assert.True(countLeft > iconRight, $"the count starts at {countLeft}, inside the icon ending at {iconRight}");
    }

    private static Vector3[] Corners(GameObject panel, string child)
    {
        var corners = new Vector3[4];
        RectTransform.Of(panel.transform.Find(child)!.gameObject).GetWorldCorners(corners);
        return corners;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skin_marks_follow_the_games_skin_flag(bool cute)
    {
        GLOBAL.bCute[0] = cute;
        Show(GAMETYPE.Flt, 0);
        var slide = _flow.Shown<PopupLevelStart>();
        Assert.Equal((cute, !cute), (slide.gFltCute!.activeSelf, slide.gFltNormal!.activeSelf));
    }

    [Fact]
    public void After_a_skin_switch_the_slide_sends_no_start_row_once()
    {
        // The flag a skin switch leaves behind. The slide skips its start row because the same
        // level is only being rebuilt, and clears the flag so that the next start is reported
        // again.
        GLOBAL.bChangeSkin = true;
        Show(GAMETYPE.Pq, 1);
        Assert.Equal(0, _flow.StartRows);
        Assert.False(GLOBAL.bChangeSkin);
    }

    [Theory]
    [InlineData(GAMETYPE.Flt, 1)]
    [InlineData(GAMETYPE.Pq, 0)]
    public void The_slide_closes_itself_after_its_delay_and_then_floatsy_play_begins(GAMETYPE type, int starts)
    {
        int begun = 0;
        // Set for both games, so the Pinrush case proves that the hook is not called there, not
        // merely that it is missing.
        GameFlowHooks.FloatsyGameStart = () => begun++;
        Show(type, 0);
        // Opening has already used about 0.2 s of the delay, so this stops roughly 0.2 s before
        // the close. The 0.5 s further down then passes it by about 0.3 s.
        _flow.H.RunSeconds(PopupLevelStart.CloseDelay - 0.4f);
        Assert.True(PopupBed.Mgr.bShowPopup());
        Assert.Equal(0, begun);

        _flow.H.RunSeconds(0.5f);
        Assert.False(PopupBed.Mgr.bShowPopup());
        Assert.True(GLOBAL.bTouch);
        Assert.Equal(starts, begun);
    }

    [Fact]
    public void With_the_latch_clear_at_the_end_the_slide_stays_but_floatsy_play_still_begins()
    {
        int begun = 0;
        GameFlowHooks.FloatsyGameStart = () => begun++;
        Show(GAMETYPE.Flt, 0);
        // The opening took about 0.2 s of the delay.
        _flow.H.RunSeconds(PopupLevelStart.CloseDelay - 0.6f);
        // Cleared about 0.4 s before the timer ends and still clear when it fires. The close
        // depends on the latch, while the start of Floatsy play does not.
        GLOBAL.bTouch = false;
        _flow.H.RunSeconds(0.5f);
        Assert.True(PopupBed.Mgr.bShowPopup());
        Assert.Equal(1, begun);

        GLOBAL.bTouch = true;
        _flow.H.Tap(FlowBed.Part(POPUP.SLIDE_LEVEL, Pawsmere.Popups.PopupKit.CloseName));
        Assert.False(PopupBed.Mgr.bShowPopup());
    }

    [Fact]
    public void Closed_early_the_slides_timer_later_closes_whatever_popup_is_up()
    {
        Show(GAMETYPE.Pq, 1);
        _flow.H.Tap(FlowBed.Part(POPUP.SLIDE_LEVEL, Pawsmere.Popups.PopupKit.CloseName));
        Assert.False(PopupBed.Mgr.bShowPopup());
        _flow.Bed.Open(POPUP.POPUP_CONFIG);

        // The timer outlives the slide that started it and hides the popup that is up when it
        // ends, here the config popup, which nobody tapped.
        _flow.H.RunSeconds(PopupLevelStart.CloseDelay);
        Assert.False(PopupBed.Mgr.bShowPopup());
    }

    [Fact]
    public void A_wedgelet_level_with_two_colour_goals_and_jelly_shows_three_slots()
    {
        GLOBAL.bCute[2] = false;
        // Colour goals fill the first slots and the target's own goal comes last. The profile and
        // session arrays are indexed by colour ID, and the session holds what is left: ID 4 gives
        // 15 - 9, shown as "6 / 15", and jelly gives 12 - 10, shown as "2 / 12".
        GameFlowHooks.WedgeletGoals = () => new WgGoalState
        {
            target = WgGoalState.TargetJelly,
            vGoalCount = 3,
            vColorCount = 2,
            vColorID = [2, 4],
            profileTargetCount = [0, 0, 20, 0, 15, 0],
            sessionTargetCount = [0, 0, 20, 0, 9, 0],
            JellyTotalCount = 12,
            JellyLeft = 10,
        };
        Show(GAMETYPE.Wg, 0);

        string panel = LevelStartTemplate.TypeName((int)GAMETYPE.Wg) + "/";
        string[] names = ["goals_blue", "goals_violet", "goals_pollution"];
        string[] texts = ["0 / 20", "6 / 15", "2 / 12"];
        for (int k = 0; k < 3; k++)
        {
            Assert.True(_flow.Active(POPUP.SLIDE_LEVEL, panel + LevelStartTemplate.GoalName(k) + "/" + names[k]));
            Assert.Equal(texts[k], Label(panel + LevelStartTemplate.GoalTextName(k)));
        }
        // Three goals use slots 0 to 2, so the fourth slot must have both its picture and its text
        // switched off.
        Assert.False(_flow.Active(POPUP.SLIDE_LEVEL, panel + LevelStartTemplate.GoalName(3)));
        Assert.False(_flow.Active(POPUP.SLIDE_LEVEL, panel + LevelStartTemplate.GoalTextName(3)));
        Assert.Equal(1.5f, _flow.Shown<PopupLevelStart>()._gImage[0]!.transform.localScale.X);
    }

    /// <summary>
    /// The skin changes the picture of the sugar drop alone; light and jelly keep theirs with the
    /// skin on. The last column is the vertical offset that goes with the picture.
    /// </summary>
    [Theory]
    [InlineData(WgGoalState.TargetSugarDrop, false, "ingame/goals/block_bringDown", "goals_bringDown", "3 / 5", -8f)]
    [InlineData(WgGoalState.TargetSugarDrop, true, "ingame/goals/skin00/block_bringDown", "goals_bringDown", "3 / 5", -8f)]
    [InlineData(WgGoalState.TargetLight, true, "ingame/goals/tile_light", "goals_light", "4 / 9", 4f)]
    [InlineData(WgGoalState.TargetJelly, true, "ingame/goals/tile_pollution", "goals_pollution", "2 / 12", 0f)]
    public void The_non_colour_goal_follows_the_level_target(int target, bool skin, string image, string name, string text, float y)
    {
        // All three kinds of count are filled in, so the target alone decides which is read. Sugar
        // drops and jelly store what is left (5 - 2 gives 3, 12 - 10 gives 2), but LightsLit
        // already counts upwards and is shown as it is.
        var goals = new WgGoalState
        {
            target = target, vGoalCount = 1, profileSugarDrops = 5, sessionSugarDrops = 2,
            LightTotalCount = 9, LightsLit = 4, JellyTotalCount = 12, JellyLeft = 10,
        };
        Assert.True(PopupLevelStart.WgGoal(goals, 0, skin, out string i, out string n, out string t, out var offset));
        Assert.Equal((image, name, text, y), (i, n, t, offset.Y));
        // With no colour goals and a target that has no goal picture here, slot 0 has nothing to
        // show and WgGoal returns false.
        Assert.False(PopupLevelStart.WgGoal(goals with { target = 2 }, 0, skin, out _, out _, out _, out _));
    }

    [Fact]
    public void A_skinned_colour_goal_takes_the_skinned_picture()
    {
        // Colour ID 0 is red, and 8 left of 8 means that nothing is collected yet, hence "0 / 8".
        var goals = new WgGoalState { vGoalCount = 1, vColorCount = 1, vColorID = [0], profileTargetCount = [8], sessionTargetCount = [8] };
        Assert.True(PopupLevelStart.WgGoal(goals, 0, true, out string image, out string name, out string text, out _));
        Assert.Equal(("ingame/goals/skin00/block_red", "goals_red", "0 / 8"), (image, name, text));
    }
}
