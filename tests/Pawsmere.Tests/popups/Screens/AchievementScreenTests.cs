/*
 * Drives the achievement screen of a booted game and checks its rows, credits, badge, category
 * list and navigation. The test framework builds a new instance for each case, so the bed boots
 * the game before the test body runs and is disposed after it. A test first puts progress into the
 * tracker, then enters the screen, then taps buttons or calls handlers, and reads the result from
 * labels, shown objects, GLOBAL and the saved store. Much of the game state is static, which is
 * why the class belongs to the global-state collection.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.Screens;

[Collection(GlobalStateCollection.Name)]
public sealed class AchievementScreenTests : IDisposable
{
    private readonly ScreenBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up at each use because every case boots its own game; a value kept in a static field
    /// would outlast the game it came from.
    /// </summary>
    private static AchievementMgr Tracker => AchievementMgr.Inst!;

    /// <summary>
    /// Ends in a slash so that a child's name can be appended, as in Row(0) + "BtnCash"; RowObject
    /// gives the path of the row itself.
    /// </summary>
    private static string Row(int position) => ScreenBed.Achievements + "List/Row" + position + "/";

    private static string RowObject(int position) => ScreenBed.Achievements + "List/Row" + position;

    private static readonly string[] Pieces = ["BtnCoin", "BtnCash", "LockCoin", "LockCash"];

    /// <summary>
    /// Keeps the order of Pieces. A piece that is missing, inactive or under an inactive parent is
    /// left out, so an empty result means the row offers neither a button nor a lock.
    /// </summary>
    private string[] ShownPieces(int position) => Pieces.Where(p => _bed.Shown(Row(position) + p)).ToArray();

    /// <summary>Reports an amount to a row's achievement, then claims its first steps, before the screen opens.</summary>
    private static void Prepare(ACHIEVEMENT_TYPE type, int row, int amount, int claims)
    {
        // With an amount of 0 no report is made at all, so the row stays as the boot left it.
        if (amount > 0) Tracker.ReportAchievement(type, 0, amount);
        // Claims run upward from step 0: a count of 3 takes steps 0, 1 and 2, and the screen
        // should then show step 3.
        for (int step = 0; step < claims; step++) Tracker.GetAchievement(type, row, step, 0);
    }

    // position, reported amount, steps claimed before, progress shown, piece shown ("" none), reward, flat index
    [Theory]
    [InlineData(0, 0, 0, "0/1", "LockCash", "20", 0)]
    [InlineData(0, 1, 0, "1/1", "BtnCash", "20", 0)]
    [InlineData(0, 4, 1, "4/10", "LockCash", "20", 1)]
    [InlineData(0, 60, 1, "10/10", "BtnCash", "20", 1)]
    [InlineData(0, 60, 3, "60/100", "LockCash", "50", 3)]
    [InlineData(1, 2000, 0, "2000/2000", "BtnCash", "20", 22)]
    [InlineData(1, 0, 0, "0/2000", "LockCash", "20", 22)]
    [InlineData(5, 4, 1, "4/5", "LockCash", "50", 78)]
    [InlineData(6, 30, 5, "30/30", "", "", 84)]
    public void Each_row_shows_its_first_untaken_step_with_progress_and_claim_state(int position, int amount, int claims, string progress, string piece, string reward, int flat)
    {
        // The position on the screen is not the tracker's own address; this table turns it into
        // the type and row that the tracker expects.
        var (type, row, _, _) = Common.Ahievement.AchievementScreenRows.Rows[position];
        Prepare(type, row, amount, claims);
        _bed.Enter(SCENE.ACHIEVEMENT);

        // The count stops at the threshold of the step shown: 60 reported with one step claimed
        // reads "10/10", while with three claimed the same 60 reads "60/100".
        Assert.Equal(progress, _bed.H.LabelText(Row(position) + "Bar/Progress"));
        // The flat index is padded to three digits, so 3 gives "Achievement_003_Des" and 22 gives
        // "Achievement_022_Des".
        string key = "Achievement_" + flat.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + "_Des";
        // Guards the next check: if a lookup without a text handed back its key, the label and the
        // expected value could agree without any description existing.
        Assert.NotEqual(key, _bed.H.Game.Text.Get(key));
        Assert.Equal(_bed.H.Game.Text.Get(key), _bed.H.LabelText(Row(position) + "Description"));
        // An empty piece stands for a row with nothing left to claim, as with 30 reported and five
        // steps taken; its bar still reads "30/30".
        Assert.Equal(piece.Length == 0 ? [] : new[] { piece }, ShownPieces(position));
        // The reward label is a child of the piece on show, so there is none to read when no piece
        // is shown.
        if (piece.Length > 0) Assert.Equal(reward, _bed.H.LabelText(Row(position) + piece + "/Reward"));
        // Every other row is untouched: its first step, locked.
        for (int other = 0; other < Common.Ahievement.AchievementScreenRows.Count; other++)
        {
            if (other == position) continue;
            Assert.Equal(["LockCash"], ShownPieces(other));
            // Only the start is compared because thresholds differ between rows, such as 1 for the
            // first and 2000 for the second.
            Assert.StartsWith("0/", _bed.H.LabelText(Row(other) + "Bar/Progress"));
        }
    }

    [Fact]
    public void A_step_cleared_by_the_start_up_recheck_shows_its_count_above_the_threshold()
    {
        // The arrays are written directly because a report cannot produce this state: its count
        // would show as "10/10". Step 0 is cleared and taken, step 1 is cleared but not taken, so
        // the row must stop at step 1.
        Tracker.AchievementList[0, 0, 0] = 1;
        Tracker.AchievementClear[0, 0, 0] = true;
        Tracker.AchievementGet[0, 0, 0] = true;
        Tracker.AchievementList[0, 0, 1] = 12;
        Tracker.AchievementClear[0, 0, 1] = true;
        _bed.Enter(SCENE.ACHIEVEMENT);

        Assert.Equal("12/10", _bed.H.LabelText(Row(0) + "Bar/Progress"));
        // 12 of 10 would be 1.2; the label may pass the threshold but the bar must end at full.
        Assert.Equal(1f, _bed.H.Find<Pawsmere.Engine.UI.Image>(RowObject(0) + "/Bar/Fill")!.fillAmount);
        Assert.Equal(["BtnCash"], ShownPieces(0));
    }

    [Fact]
    public void Claiming_pays_the_credits_saves_them_moves_the_row_on_and_clears_the_badge_at_the_last_claim()
    {
        // Ten first clears clear steps 0 and 1 of the first-clear row (rewards 20 and 20).
        Tracker.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 10);
        // Set before the screen opens so that the bar starts from a known 5; the two claims then
        // give 5 + 20 = 25 and 25 + 20 = 45.
        GLOBAL.lCash = 5;
        _bed.Enter(SCENE.ACHIEVEMENT);
        Assert.Equal("5", _bed.H.LabelText(ScreenBed.Achievements + "Bar/Cash/Value"));
        Assert.Equal(2, Tracker.iNotiCnt);
        Assert.True(scAlarmMgr.Inst!.AchiveShown);

        _bed.H.Tap(Row(0) + "BtnCash");
        _bed.H.Step();
        Assert.Equal(25, GLOBAL.lCash);
        // Read from the store as well as from GLOBAL, so a claim that changed only the value in
        // memory would fail here.
        Assert.Equal(25, DataMgr.Inst.Store.LoadLong("lCash"));
        Assert.True(DataMgr.Inst.Store.LoadBool(AchievementMgr.GetKey(0, 0, 0)));
        Assert.Equal("25", _bed.H.LabelText(ScreenBed.Achievements + "Bar/Cash/Value"));
        // The row has moved from step 0 to step 1, whose threshold of 10 is already met, so the
        // claim button stays.
        Assert.Equal("10/10", _bed.H.LabelText(Row(0) + "Bar/Progress"));
        Assert.Equal(["BtnCash"], ShownPieces(0));
        // One claim is still waiting, so the badge must not go out yet.
        Assert.True(scAlarmMgr.Inst.AchiveShown);

        _bed.H.Tap(Row(0) + "BtnCash");
        _bed.H.Step();
        Assert.Equal(45, GLOBAL.lCash);
        Assert.Equal(45, DataMgr.Inst.Store.LoadLong("lCash"));
        // Step 2 needs 50 and only 10 are reported, so the row ends up locked and nothing is left
        // to notify.
        Assert.Equal("10/50", _bed.H.LabelText(Row(0) + "Bar/Progress"));
        Assert.Equal(["LockCash"], ShownPieces(0));
        Assert.Equal(0, Tracker.iNotiCnt);
        Assert.False(scAlarmMgr.Inst.AchiveShown);
    }

    [Fact]
    public void While_a_popup_is_up_the_claim_and_the_menu_are_ignored()
    {
        // Makes step 0 claimable, so that a refused claim below is due to the popup flag and not
        // to an empty row.
        Tracker.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 1);
        _bed.Enter(SCENE.ACHIEVEMENT);
        long cash = GLOBAL.lCash;
        GLOBAL.bPopupShow = true;
        var screen = Common.Ahievement.scAhievementMgr.Inst!;

        // The handlers are called directly, so the checks below test their own refusal and do not
        // depend on whether a tap would reach a button.
        _bed.H.Find(RowObject(0))!.GetComponent<Common.Ahievement.scAhievementSlot>()!.TouchReward();
        screen.GetComponent<Pawsmere.Popups.Screens.ScreenSideMenu>()!.TouchLobby();
        screen.TouchCategory();

        Assert.Equal(cash, GLOBAL.lCash);
        Assert.False(Tracker.AchievementGet[0, 0, 0]);
        Assert.Equal(SCENE.ACHIEVEMENT, GLOBAL.CurrentSceneIdx);
        Assert.False(_bed.Shown(ScreenBed.Achievements + "CategoryList"));
    }

    [Fact]
    public void Choosing_a_category_renames_the_bar_and_sets_the_rows_again_in_place_and_the_same_one_only_closes_the_list()
    {
        _bed.Enter(SCENE.ACHIEVEMENT);
        string bar = ScreenBed.Achievements + "Category";
        string list = ScreenBed.Achievements + "CategoryList/";
        Assert.Equal("All", _bed.H.LabelText(bar + "/Label"));

        _bed.H.Tap(bar);
        Assert.True(_bed.Shown(list + "Current"));
        Assert.False(_bed.Shown(bar));
        var rowBefore = _bed.H.Find(RowObject(0));
        _bed.H.Tap(list + "Cat_COIN");
        _bed.H.Step();
        Assert.Equal("Coins", _bed.H.LabelText(bar + "/Label"));
        Assert.False(_bed.Shown(list + "Current"));
        // Every category shows the same rows: the kept objects are set again rather than rebuilt.
        var rowAfter = _bed.H.Find(RowObject(0));
        Assert.Same(rowBefore, rowAfter);

        _bed.H.Tap(bar);
        // The open list shows the current choice in its head entry, which must follow the category
        // picked before.
        Assert.Equal("Coins", _bed.H.LabelText(list + "Current"));
        _bed.H.Tap(list + "Cat_COIN");
        _bed.H.Step();
        Assert.Same(rowAfter, _bed.H.Find(RowObject(0)));
        Assert.True(_bed.Shown(bar));
    }

    // button path under the canvas, whether the side menu opens first, the screen reached or the popup shown
    [Theory]
    [InlineData("Back", false, SCENE.NEW_LOBBY, POPUP.NONE)]
    [InlineData("Side/Shop", true, SCENE.SHOP, POPUP.NONE)]
    [InlineData("Side/Collection", true, SCENE.COLLECTION, POPUP.NONE)]
    [InlineData("Side/Achievements", true, SCENE.ACHIEVEMENT, POPUP.NONE)]
    [InlineData("Side/Ranking", true, SCENE.ACHIEVEMENT, POPUP.POPUP_NOTIFICATION)]
    [InlineData("Bar/Star", false, SCENE.ACHIEVEMENT, POPUP.POPUPSTAR)]
    [InlineData("Bar/Config", false, SCENE.ACHIEVEMENT, POPUP.POPUP_CONFIG)]
    public void Navigation_buttons_lead_to_their_screen_or_popup_and_leaving_hides_the_achievement_badge(string button, bool side, SCENE scene, POPUP popup)
    {
        // Lights the badge beforehand; without a claimable step the final check could not tell
        // leaving from staying.
        Tracker.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 1);
        _bed.Enter(SCENE.ACHIEVEMENT);
        Assert.Equal("Achievements", _bed.H.LabelText(ScreenBed.Achievements + "Title"));
        // The side buttons can be tapped only once the menu has slid out, so this must come before
        // the tap.
        if (side) _bed.OpenSideMenu(ScreenBed.Achievements);

        _bed.H.Tap(ScreenBed.Achievements + button);
        _bed.H.Step();

        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        Assert.Equal(popup, ScreenBed.ShownPopup);
        // The scene decides, not the button: a popup over this screen, or the menu entry leading
        // back to it, keeps the badge.
        Assert.Equal(scene == SCENE.ACHIEVEMENT, scAlarmMgr.Inst!.AchiveShown);
    }

    [Fact]
    public void The_side_menu_opens_and_closes_back_to_its_one_button()
    {
        _bed.Enter(SCENE.ACHIEVEMENT);
        string side = ScreenBed.Achievements + "Side/";
        _bed.OpenSideMenu(ScreenBed.Achievements);
        Assert.True(_bed.Shown(side + "Close") && _bed.Shown(side + "Like") && _bed.Shown(side + "Bg"));
        Assert.False(_bed.Shown(side + "Menu"));
        // The last argument is a tolerance: after the slide the button must rest within 1 unit of
        // -452, so being active is not enough.
        Assert.Equal(-452f, _bed.H.Find(side + "Like")!.transform.localPosition.Y, 1f);

        _bed.H.Tap(side + "Close");
        // Closing is animated too, so the objects are checked only after time has run.
        _bed.H.RunSeconds(0.3f);
        Assert.True(_bed.Shown(side + "Menu"));
        Assert.False(_bed.Shown(side + "Close") || _bed.Shown(side + "Like") || _bed.Shown(side + "Bg"));
    }
}
