/*
 * Covers what surrounds the board: tutorial overlays and how their steps are judged, the camera's
 * fit, the level map, and a paid skip that arrives while the map is open. Some tests call static
 * helpers with plain values. The others start a WedgeletBed, enter and play a level, tap objects
 * by path and run frames until a popup shows. Opening the map stops the game's clock, so leaving
 * it must set timeScale back to 1. Progress, cash and selected levels are global, so these tests
 * share the global state collection.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.UI;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;
using Wg.Manager;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

[Collection(GlobalStateCollection.Name)]
public sealed class MapTutorialCameraTests
{
    private const string Screen = "FauxScenes/Game_Wedgelet(Clone)/Canvas/";
    /// <summary>
    /// The map's level buttons are named by their number alone, so adding "5" gives the button of
    /// level 5.
    /// </summary>
    private const string Buttons = Screen + "Map/View/Content/";

    /// <summary>
    /// The number counts from zero: level one uses Wg000. The last row has no starting overlay but
    /// still has a following one.
    /// </summary>
    [Theory]
    [InlineData(0, "Wg/Tutorial_Wg000", "Wg/Tutorial_Wg000_01")]
    [InlineData(2, "Wg/Tutorial_Wg002", "Wg/Tutorial_Wg002_01")]
    [InlineData(3, "Wg/Tutorial_Wg003_00", "Wg/Tutorial_Wg003_01")]
    [InlineData(4, "Wg/Tutorial_Wg004", "Wg/Tutorial_Wg004_01")]
    [InlineData(5, "Wg/Tutorial_Wg005_00", "Wg/Tutorial_Wg005_01")]
    [InlineData(6, "Wg/Tutorial_Wg006_00", "Wg/Tutorial_Wg006_01")]
    [InlineData(7, null, "Wg/Tutorial_Wg007_01")]
    public void Tutorial_overlay_names_by_level(int l, string? start, string next)
    {
        Assert.Equal(start, ControlAssistant.StartOverlay(l));
        Assert.Equal(next, ControlAssistant.NextOverlay(l, 1));
        // Does not depend on the row: it shows that the step number also goes into the name.
        Assert.Equal("Wg/Tutorial_Wg006_02", ControlAssistant.NextOverlay(6, 2));
    }

    // Goals red then green; counts left after the move.
    [Theory]
    [InlineData(3, 1, 0, 5, false)]
    [InlineData(3, 1, 2, 0, true)]
    [InlineData(3, 1, -2, 5, false)]
    [InlineData(6, 1, 1, 0, true)]
    [InlineData(6, 1, 0, 9, false)]
    [InlineData(6, 2, 0, 1, true)]
    [InlineData(6, 2, 4, 0, false)]
    [InlineData(5, 1, 9, 9, false)]
    [InlineData(0, 1, 9, 9, false)]
    public void A_tutorial_step_fails_only_when_its_colour_is_left(int l, int step, int redLeft, int greenLeft, bool failed)
    {
        // Both goals are overwritten below; the session only has to have two goal colours. A count
        // of zero or less means done, so red at -2 passes. Level index 6 looks at red in step 1
        // and at green in step 2, while indexes 0 and 5 do not fail even with nine of each left.
        WgSession s = Session(["RGB", "GBR", "BRG"], goals: [5, 5]);
        s.countOfEachTargetCount[0] = redLeft;
        s.countOfEachTargetCount[1] = greenLeft;
        Assert.Equal(failed, ControlAssistant.StepFailed(l, step, s));
    }

    [Fact]
    public void Level_one_shows_its_overlay_after_the_start_and_the_first_move_removes_it()
    {
        using var bed = new WedgeletBed();
        bed.Enter(1);
        bed.Play();
        // The overlay does not appear with the first frame, so the start is given 1.3 seconds.
        bed.H.RunSeconds(1.3f);
        Assert.NotNull(bed.H.Find(Screen + "InGame/Tutorial/Tutorial_Wg000(Clone)"));
        Assert.False(string.IsNullOrEmpty(bed.H.LabelText(Screen + "InGame/Tutorial/Tutorial_Wg000(Clone)/Text")));
        // The bot picks a legal straight path on whatever board was dealt, so the test needs no
        // fixed cells.
        bed.Swipe([.. new WgBot(bed.Rules) { StraightOnly = true }.Choose()]);
        Assert.Null(bed.H.Find(Screen + "InGame/Tutorial/Tutorial_Wg000(Clone)"));
    }

    // The first small triangle of the colour on the board, as a closing path, or null.
    private static int2[]? TriangleOf(WgSession s, int id)
    {
        WgBoard b = s.board;
        bool Of(int2 c) => b.IsColour(c.x, c.y) && b.IdAt(c.x, c.y) == id;
        foreach (int2 c in b.Cells)
        {
            if (!Of(c)) continue;
            foreach (Side s1 in Utils.allSlidesInThisGame)
            {
                // Near gives null where there is no neighbour to step to, and the second cell must
                // have the wanted colour too.
                if (b.Near(c.x, c.y, s1) is not { } n1 || !Of(n1)) continue;
                foreach (Side s2 in Utils.allSlidesInThisGame)
                {
                    // The third cell must not be the first one again, must have the colour and
                    // must link back to the start. The session has the last word, and the path
                    // names its first cell twice, as a closed drawing does: c, n1, n2, c.
                    if (b.Near(n1.x, n1.y, s2) is { } n2 && n2 != c && Of(n2) && b.IsLinked(n2, c) && s.IsTrianglePath([c, n1, n2, c])) return [c, n1, n2, c];
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Cells holding something that is not a colour piece are left out before the id is compared.
    /// </summary>
    private static int Pieces(WgSession s, int id) => s.board.Cells.ToArray().Count(c => s.board.IsColour(c.x, c.y) && s.board.IdAt(c.x, c.y) == id);

    // A board of the kind the case needs: the seeded run's deal sequence is reseeded so the level deals it.
    private static bool Fits(WgSession s, string board)
    {
        // The first goal colour of the level, the one the teaching step is about.
        int id = s.vColorID[0];
        bool triangle = TriangleOf(s, id) is not null;
        // "few" wants a triangle but fewer pieces than the goal, so no single move could meet the
        // whole goal. "none" wants no triangle at all, and any other word just wants one.
        return board switch
        {
            "few" => triangle && Pieces(s, id) < s.countOfEachTargetCount[id],
            "none" => !triangle,
            _ => triangle,
        };
    }

    [Theory]
    // Level 4 asks for its first goal colour in one move: its triangle passes even when the board held fewer than the goal.
    [InlineData(4, "few", true, "next")]
    // A path that is no triangle while one was there to close: the retry, with the board locked.
    [InlineData(4, "any", false, "retry")]
    // No triangle of that colour on the board: no move could do it, so the lesson ends and the level plays on.
    [InlineData(4, "none", false, "ended")]
    // Level 7 asks for sixteen of a colour from a board of about ten: its triangle passes too.
    [InlineData(7, "any", true, "next")]
    [InlineData(7, "none", false, "ended")]
    public void A_teaching_step_judges_the_move_by_what_the_board_dealt_allows(int n, string board, bool triangle, string outcome)
    {
        using var bed = new WedgeletBed();
        LevelProfile profile = ShippedLevels.Load(n);
        // The loop tries generator seeds 1, 2, 3 and on until the first number drawn deals a
        // fitting board. It has no upper limit, so a kind of board the level cannot deal would
        // hang the test.
        int k = 1;
        while (!Fits(new WgSession(profile, new Pawsmere.Engine.Core.SeededSequence(k).Next(1, int.MaxValue)), board)) k++;
        // The game's own sequence gets the same seed before Enter, so its first draw repeats the
        // number tried in the loop.
        LevelTest.DealsOf(bed.H.Game)!.Reseed(k);
        bed.Enter(n);
        bed.Play();
        WgSession s = bed.Rules;
        // Fails with a clear message if the game draws in another order than the loop did, instead
        // of judging the wrong board.
        Assert.True(Fits(s, board), $"the level dealt another board than generator seed {k} gives");
        // The move is made only after this wait, so that the starting overlay is already up and
        // the step is being taught.
        bed.H.RunSeconds(1.3f);
        // The other branch is held to a straight path, so it cannot close a triangle by chance.
        if (triangle) bed.Draw(TriangleOf(s, s.vColorID[0]));
        else bed.Swipe([.. new WgBot(s) { StraightOnly = true }.Choose()]);
        bed.H.RunSeconds(1f);

        // Overlay names count from zero, so level 4 looks for Tutorial_Wg003_01(Clone).
        string next = Screen + "InGame/Tutorial/Tutorial_Wg00" + (n - 1) + "_01(Clone)";
        // All three signs are checked for each outcome: the retry brings its popup and sets
        // bGameEnd, and neither may happen when the lesson goes on or ends.
        Assert.Equal(outcome == "retry", WedgeletBed.Shown(DEFINE.POPUP.POPUP_TUTO_RETRY));
        Assert.Equal(outcome == "retry", scGlobal.bGameEnd);
        Assert.Equal(outcome == "next", bed.H.Find(next) is not null);
        // An ended lesson must also take its first overlay away. The slice cuts "Wg/" off the
        // resource name, because the object in the scene is named without the folder.
        if (outcome == "ended") Assert.Null(bed.H.Find(Screen + "InGame/Tutorial/" + ControlAssistant.StartOverlay(n - 1)![3..] + "(Clone)"));
    }

    /// <summary>
    /// Every width from 1 to 7 with every height from 1 to 7, 49 boards in all.
    /// </summary>
    public static TheoryData<int, int> Sizes()
    {
        var d = new TheoryData<int, int>();
        for (int w = 1; w <= 7; w++)
        {
            for (int h = 1; h <= 7; h++) d.Add(w, h);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_camera_fits_every_board_size_into_the_band_the_hud_leaves(int w, int h)
    {
        // The band is 400 + 465 = 865 high and 730 wide.
        const float top = 400f, bottom = -465f, width = 730f;
        // A larger size means a camera further off and a smaller board, so the last check sets a
        // lower limit on it.
        float size = FieldCamera.FitSize(w, h, top, bottom, width);
        var extent = FieldCamera.BoardExtent(w, h) * FieldCamera.ScaleAt(size);
        Assert.True(extent.Y <= top - bottom + 0.01f, $"{w}x{h} is {extent.Y} tall");
        Assert.True(extent.X <= width + 0.01f, $"{w}x{h} is {extent.X} wide");
        // Never closer than the plain fit of the whole board on the screen.
        Assert.True(size >= MathF.Max(w * 0.37f * 1334f / 750f, h * 0.45f) - 0.0001f);
    }

    [Fact]
    public void The_cameras_band_lies_between_the_real_hud_and_the_bottom_buttons()
    {
        using var bed = new WedgeletBed(_ => GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg] = 10);
        bed.Enter(8);
        bed.Play();
        FieldCamera cam = FieldCamera.main!;
        // Positions are relative to the parent, so the parent's is added. This holds for objects
        // two levels below the canvas with their pivot in the middle, which is where half the
        // height is counted from.
        float Bottom(string p) { var r = bed.H.Find(p)!.GetComponent<RectTransform>()!; return r.transform.localPosition.Y + r.transform.parent!.localPosition.Y - r.sizeDelta.Y / 2f; }
        float Top(string p) { var r = bed.H.Find(p)!.GetComponent<RectTransform>()!; return r.transform.localPosition.Y + r.transform.parent!.localPosition.Y + r.sizeDelta.Y / 2f; }
        // The band must start below the lowest edge of the panels above and end above the top edge
        // of the buttons below.
        Assert.True(cam.bandTop <= Bottom(Screen + "Top/MovesPanel"));
        Assert.True(cam.bandTop <= Bottom(Screen + "Top/Star1"));
        Assert.True(cam.bandBottom >= Top(Screen + "Top/Retry"));
        // The scale really applied to the field is used here, not one worked out again, and the
        // level is taken to be 7 by 7.
        float k = cam.field!.localScale.X;
        var extent = FieldCamera.BoardExtent(7, 7) * k;
        // The upper and the lower edge of the board are tested apart, each against both ends of
        // the band.
        Assert.InRange(cam.field.localPosition.Y + extent.Y / 2f, cam.bandBottom, cam.bandTop + 0.01f);
        Assert.InRange(cam.field.localPosition.Y - extent.Y / 2f, cam.bandBottom - 0.01f, cam.bandTop);
    }

    private static void Cleared(int n, int score)
    {
        // Raises the level reached to at least n and never lowers it, so clears can be recorded in
        // any order.
        GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg] = Math.Max(GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg], n);
        WgProgress.LevelCleared(n, score);
    }

    [Fact]
    public void The_map_shows_cleared_levels_with_their_stars_the_current_one_and_the_locked_rest()
    {
        using var bed = new WedgeletBed();
        bed.Enter(1);
        bed.Play();
        var one = WgLevels.Load(bed.H.Game, 1);
        var two = WgLevels.Load(bed.H.Game, 2);
        // One point above the second star's score earns two stars. Level 2 gets just the first
        // star's score, and level 3 a score high enough for three. Level 4 thereby becomes the
        // current one.
        Cleared(1, one.secondStarScore + 1);
        Cleared(2, two.firstStarScore);
        Cleared(3, 999999);
        bed.H.Tap(Screen + "Top/Map");
        // The map must exist and have finished sliding in before its buttons are read or tapped.
        Assert.True(bed.H.RunUntil(() => CPanel.uiAnimation == 0 && bed.H.Find(Screen + "Map") is not null, 2f));
        // The clock stands still while the map is open.
        Assert.Equal(0f, bed.H.Game.Time.timeScale);
        // The sprite is what tells a cleared, current and locked level apart.
        string Look(int n) => bed.H.Find(Buttons + n)!.GetComponent<Image>()!.spritePath!;
        Assert.Equal(
            [WedgeletUiArtPaths.LevelDone, WedgeletUiArtPaths.LevelDone, WedgeletUiArtPaths.LevelDone, WedgeletUiArtPaths.LevelNow, WedgeletUiArtPaths.LevelLocked],
            new[] { Look(1), Look(2), Look(3), Look(4), Look(5) });
        Assert.Equal(WedgeletUiArtPaths.Stars(2), bed.H.Find(Buttons + "1/Stars")!.GetComponent<Image>()!.spritePath);
        // A best score equal to the first star's score earns none.
        Assert.False(bed.H.Find(Buttons + "2/Stars")!.GetComponent<Image>()!.enabled);
        Assert.Equal(WedgeletUiArtPaths.Stars(3), bed.H.Find(Buttons + "3/Stars")!.GetComponent<Image>()!.spritePath);
        Assert.Null(bed.H.Find(Buttons + "4/Lock"));
        Assert.NotNull(bed.H.Find(Buttons + "5/Lock"));
        Assert.False(bed.H.Find(Buttons + "5")!.GetComponent<Button>()!.enabled);
        // The map scrolls to the current level; far levels are not drawn.
        Assert.Null(bed.H.Find(Buttons + "120"));
        Assert.Equal(1, ScoreStarFromMemory.Stars(one, one.firstStarScore + 1));

        // A tap on a locked level must change nothing: level 1 is still selected after three
        // steps.
        bed.H.Tap(Buttons + "5");
        bed.H.Step(3);
        Assert.Equal(1, scGlobal.iSelectLevel);
        bed.H.Tap(Buttons + "3");
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        // One number counts levels from one and the other from zero, so level 3 is stored as 3 and
        // as 2.
        Assert.Equal((3, 2), (scGlobal.iSelectLevel, GLOBAL.iSelectLevel));
        // Picking a level must start the clock again, or the level would stand frozen.
        Assert.Equal(1f, bed.H.Game.Time.timeScale);
        Assert.Equal("Level 3", bed.H.LabelText(Screen + "Top/Level"));
    }

    [Fact]
    public void A_map_level_whose_file_does_not_load_sends_the_player_to_the_lobby_with_the_notice()
    {
        // Every level ships: level 25 is made to break a rule.
        using var bed = new WedgeletBed(h =>
        {
            // Thirty puts level 25 among the levels already reached, so its button is not locked.
            GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg] = 30;
            // Registered before the level is entered. Six colours are more than the rules allow,
            // so the text reads as JSON but the level is refused.
            h.Game.Resources.Register(WgLevels.PathOf(25), new Pawsmere.Engine.Resources.TextAsset(WgLevels.PathOf(25), "{ \"chipCount\": 6 }"));
        });
        bed.Enter(1);
        bed.Play();
        bed.H.Tap(Screen + "Top/Map");
        Assert.True(bed.H.RunUntil(() => CPanel.uiAnimation == 0, 2f));
        var scroll = bed.H.Find(Screen + "Map/View")!.GetComponent<ScrollRect>()!;
        // Only buttons near the view are drawn, so the map is scrolled by hand until level 25
        // exists, and two steps let it be built.
        scroll.verticalNormalizedPosition = 0.08f;
        bed.H.Step(2);
        Assert.NotNull(bed.H.Find(Buttons + "25"));
        bed.H.Tap(Buttons + "25");
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.POPUP_NOTIFICATION), 3f));
        // The failed load must leave the map for good: the scene is the lobby and the clock runs,
        // so the notice is not frozen.
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, SceneHandler.Inst.CurrentScene);
        Assert.Equal(1f, bed.H.Game.Time.timeScale);
    }

    [Fact]
    public void The_level_object_is_the_only_button_registered_and_carries_the_level_in_play()
    {
        using var bed = new WedgeletBed(_ => GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg] = 20);
        bed.Enter(12);
        Assert.Equal([12], LevelButton.all.Keys);
        // The same object and not an equal copy, so a change made through either one is seen by
        // both.
        Assert.Same(LevelButton.all[12].profile, LevelProfile.main);
        // A restart must not leave a second entry behind, so the keys are checked again
        // afterwards.
        LevelFlowHooksRestart();
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        Assert.Equal([12], LevelButton.all.Keys);
        LevelButtonLocker.UnlockAllLevels();
        // Completion is stored under Complete_1 although level 12 is in play, and level 2 gets no
        // key.
        Assert.Equal(1, DataMgr.Inst.Store.LoadInt("Complete_1"));
        Assert.False(DataMgr.Inst.Store.HasKey("Complete_2"));
    }

    /// <summary>
    /// Restarts through the hook the popups use, without tapping. The hook must have been set by
    /// then, because a null one would throw here.
    /// </summary>
    private static void LevelFlowHooksRestart() => Pawsmere.Popups.LevelEnd.LevelFlowHooks.Current.Wedgelet.Restart!();

    // The skip's reward lands after its advert, when the player may have opened the map: the clear must still come
    // (it runs on the game's clock, which the map stops), not leave its popup frozen over the map.
    [Fact]
    public void A_skip_paid_while_the_map_is_open_goes_on_to_the_clear_slide()
    {
        using var bed = new WedgeletBed();
        bed.Enter(1);
        bed.Play();
        bed.H.Tap(Screen + "Top/Map");
        Assert.True(bed.H.RunUntil(() => CPanel.uiAnimation == 0 && bed.H.Find(Screen + "Map") is not null, 2f));

        // Called directly in place of an advert's reward, at a moment when the open map has
        // stopped the clock.
        bed.Session.SkipSuccesed();

        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 5f), "the clear slide never came");
        Assert.Equal(1f, bed.H.Game.Time.timeScale);
        // The map must also be closed, so that the slide lies over the game page.
        Assert.Equal(WgLevelMap.PageGame, UIServer.main!.currentPage);
    }

    // The skip's reward is handed over a moment (0.2 s) after the advert closes: a level picked on the map in that
    // moment took the skip's clear for itself, or started under it and froze it. Picks from the reward to past its hand-off.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(13)]
    public void A_level_picked_while_a_paid_skip_is_handed_over_waits_for_the_skips_clear(int framesAfterReward)
    {
        using var bed = new WedgeletBed(extraSettings: Pawsmere.Tests.Popups.LevelEnd.LevelEndBed.AdSettings);
        MaxManager ads = MaxManager.Instance!;
        // The skip needs a loaded video, so nothing is tapped until one is ready.
        bed.H.StepUntil(() => ads.IsRewardedVideoReady() && !ads.isRewardedVideoAdLoading, "no video came");
        bed.Enter(9);
        bed.Play();
        bed.H.Tap(Screen + "Top/Map");
        // Just one step, so that the map is still on its way in when the skip is tapped.
        bed.H.Step();
        // Still sliding in, the play page's skip is under the finger.
        bed.H.Tap(Screen + "Top/Skip");
        // The video must be showing and the map at rest: the first so there is something to
        // complete, the second so the level button can be tapped later.
        bed.H.StepUntil(() => ads.isRewardVideoOccupied && CPanel.uiAnimation == 0, "the skip's video never showed");
        ((LocalAdSdk)ads.Sdk!).CompleteOverlay();
        bed.H.StepUntil(() => ads.bRewardCompleted, "the reward never came");
        // Moves the tap through the hand-off: with 0 it comes at once after the reward, with 13
        // some frames later.
        bed.H.Step(framesAfterReward);
        bed.H.Tap(Buttons + "1");

        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 5f),
            "the clear slide never came; shown: " + string.Join(",", PopupMgr.Inst.m_ActivePopup) + ", waiting: " + string.Join(",", PopupMgr.Inst.WaitList));
        // The clear must go to level 9, where the skip was paid. Had the tap won, the slide could
        // still have come, but for level 1.
        Assert.True(WgProgress.IsComplete(9), "the skip went to level " + scGlobal.iSelectLevel);
    }

    [Fact]
    public void A_clear_marks_the_level_complete_and_keeps_the_better_score()
    {
        // No level is entered; the bed is here for the store that the scores are written to.
        using var bed = new WedgeletBed();
        WgProgress.LevelCleared(4, 900);
        // The lower score comes second, so simply overwriting would leave 500 where 900 is
        // expected.
        WgProgress.LevelCleared(4, 500);
        Assert.Equal((900, 1), (WgProgress.BestScore(4), DataMgr.Inst.Store.LoadInt("Complete_4")));
        Assert.True(WgProgress.IsComplete(4));
        Assert.False(WgProgress.IsComplete(5));
    }
}
