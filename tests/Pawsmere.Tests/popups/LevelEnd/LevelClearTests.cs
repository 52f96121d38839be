/*
 * Checks the level-clear slide from its opening to its three ways out: Next, Home and the rewarded
 * video. A test builds a LevelEndBed through Bed, opens the slide, presses a button and then
 * compares the recorded game calls, the scene, the coins in GLOBAL and the coins in the store.
 * Opening the slide advances and saves the level, while the coins are paid only by a way out.
 * GLOBAL is static and the bed boots a game in its constructor, so a test sets its globals after
 * the bed exists and before the slide opens.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Services;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.LevelEnd;

/// <summary>
/// The tests write to static GLOBAL fields, and xUnit does not run tests of one collection in
/// parallel, so they cannot overwrite each other's levels and coins.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelClearTests
{
    private const POPUP Clear = POPUP.SLIDE_LEVEL_CLEAR;

    /// <summary>
    /// Sets the two numbers that decide whether a clear is new: a selected level at or above the
    /// cleared count pays and advances, one below it is a replay. With 3 selected and 10 cleared,
    /// for example, nothing is paid.
    /// </summary>
    private static LevelEndBed Bed(GAMETYPE game, int selectLevel, int cleared, bool ads = false)
    {
        var bed = new LevelEndBed(game, ads);
        GLOBAL.iSelectLevel = selectLevel;
        GLOBAL.iGameLevel[(int)game] = cleared;
        return bed;
    }

    /// <summary>
    /// Reads the store and not GLOBAL, so a payment made only in memory shows up as a difference.
    /// The fallback of -1 cannot be mistaken for a real total.
    /// </summary>
    private static long SavedCoins => DataMgr.Inst.Store.LoadLong("lCoin", -1);

    private static int SavedLevel(GAMETYPE game) => DataMgr.Inst.Store.LoadInt(SaveKeys.iGameLevel[(int)game], -1);

    /// <summary>
    /// The level numbers in the calls are those of the next level, and Hpv and Wg count from one
    /// where iSelectLevel counts from zero. Wg with s = 11 moves to index 12 and so asks for 13,
    /// and Hpv with s = 24 moves to index 25 and asks for 26 in zone 1. Flt passes the index
    /// itself, so s = 0 gives 1.
    /// </summary>
    public static TheoryData<GAMETYPE, int, int, int, string, string[]> FirstClears => new()
    {
        // game, s, cleared before, layout, own achievement row (-1 none), the restart calls
        { GAMETYPE.Flt, 0, 0, 0, "1", ["Flt.SetResource:1", "Flt.StartLevel"] },
        { GAMETYPE.Hpv, 24, 24, 1, "3", ["Hpv.StartLevel:26/1"] },
        { GAMETYPE.Wg, 11, 11, 1, "2", ["Wg.SetSelectLevel:13", "Wg.StartLevel"] },
        { GAMETYPE.Pq, 5, 4, 1, "-1", ["Pq.ReStartLevel"] },
        { GAMETYPE.Gw, 7, 7, 2, "-1", ["Gw.Reset"] },
    };

    [Theory]
    [MemberData(nameof(FirstClears))]
    public void A_first_clear_advances_and_saves_the_level_at_once_and_next_pays_200_and_restarts_the_game_in_place(
        GAMETYPE game, int s, int cleared, int layout, string ownRow, string[] restart)
    {
        using LevelEndBed bed = Bed(game, s, cleared);
        long coins = GLOBAL.lCoin;
        // A value other than zero, so that the reset on a Hpv clear can be told from the other
        // games, which must leave the count at 3.
        GLOBAL.iHpvFailCnt = 3;
        bed.Open(Clear);

        Assert.Equal(cleared + 1, GLOBAL.iGameLevel[(int)game]);
        Assert.Equal(game == GAMETYPE.Hpv ? 0 : 3, GLOBAL.iHpvFailCnt);
        Assert.Equal(cleared + 1, SavedLevel(game));
        // The level is stored by now but the reward is not: the stored total stays at the old
        // amount until a button is pressed.
        Assert.Equal(coins, SavedCoins);
        for (int k = 0; k < 3; k++) Assert.Equal(k == layout, bed.Active(Clear, "Type" + k));
        Assert.Equal("+200", bed.Label(Clear, $"Type{layout}/Reward"));
        Assert.Equal("+600", bed.Label(Clear, $"Type{layout}/BtnRewarded/Reward3"));
        Assert.Equal(Kez.util.Utils.formatNumber2(coins), bed.Label(Clear, "Coin"));
        Assert.Contains(bed.LevelRows, r => r.Contains("action=2", StringComparison.Ordinal));
        Assert.Equal(1, LevelEndBed.Achievement(ACHIEVEMENT_TYPE.MINIGAME, 0));
        // The coin achievement already counts the 200 on opening, before the coins themselves are
        // added.
        Assert.Equal(200, LevelEndBed.Achievement(ACHIEVEMENT_TYPE.COIN, 0));
        if (ownRow != "-1") Assert.Equal(1, LevelEndBed.Achievement(ACHIEVEMENT_TYPE.MINIGAME, int.Parse(ownRow, System.Globalization.CultureInfo.InvariantCulture)));

        // Raised by hand so that the False asserted at the end proves the restart lowered it.
        LevelFlowHooks.Current.bGameEnd = true;
        bed.Tap(Clear, "BtnNext");
        // The restart comes only after the coin task has run, so the test steps the game until the
        // first call is recorded, for at most 3 seconds.
        Assert.True(bed.H.RunUntil(() => bed.Calls.Count > 0, 3f));

        Assert.Equal(restart, bed.Calls);
        Assert.Equal(coins + 200, GLOBAL.lCoin);
        Assert.Equal(coins + 200, SavedCoins);
        Assert.Equal(s + 1, GLOBAL.iSelectLevel);
        Assert.False(bed.IsShown(Clear));
        Assert.False(LevelFlowHooks.Current.bGameEnd);
        Assert.Equal(LevelEndBed.SceneOf(game), GLOBAL.CurrentSceneIdx);
        // The bed leaves an interstitial due at the next screen change, so an empty list shows
        // that the restart did not go through one.
        Assert.Empty(bed.Interstitials.Shows);
    }

    /// <summary>
    /// The selected index here is the game's last, so there is no next level to start. Next still
    /// pays the 200, but then changes to the lobby instead of making a restart call, and that
    /// screen change lets the waiting interstitial through.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Flt, 89)]
    [InlineData(GAMETYPE.Pq, 110)]
    [InlineData(GAMETYPE.Gw, 79)]
    public void Next_after_the_games_last_level_pays_then_goes_home_with_an_interstitial_check(GAMETYPE game, int s)
    {
        using LevelEndBed bed = Bed(game, s, s);
        long coins = GLOBAL.lCoin;
        bed.Open(Clear);
        bed.Tap(Clear, "BtnNext");
        Assert.True(bed.H.RunUntil(() => GLOBAL.CurrentSceneIdx == SCENE.NEW_LOBBY, 3f));

        Assert.Equal(coins + 200, GLOBAL.lCoin);
        Assert.Empty(bed.Calls);
        Assert.Single(bed.Interstitials.Shows);
    }

    /// <summary>
    /// Home differs from Next in that it does not wait for the coin task: the coins are paid and
    /// stored by the time the tap returns. Gw also has its drawn lines cleared on the way out,
    /// while Hpv gets no call.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Hpv, new string[0])]
    [InlineData(GAMETYPE.Gw, new[] { "Gw.ClearDrawnLines" })]
    public void Home_pays_at_once_and_goes_to_the_lobby_leaving_the_selected_level(GAMETYPE game, string[] calls)
    {
        using LevelEndBed bed = Bed(game, 3, 3);
        long coins = GLOBAL.lCoin;
        LevelFlowHooks.Current.bGameEnd = true;
        bed.Open(Clear);
        bed.Tap(Clear, "BtnHome");

        Assert.Equal(coins + 200, GLOBAL.lCoin);
        Assert.Equal(coins + 200, SavedCoins);
        Assert.Equal(calls, bed.Calls);
        Assert.Equal(3, GLOBAL.iSelectLevel);
        // The scene change needs one more step, unlike the payment checked above.
        bed.H.Step();
        Assert.Equal(SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
        Assert.False(LevelFlowHooks.Current.bGameEnd);
        Assert.Single(bed.Interstitials.Shows);
    }

    [Fact]
    public void A_replay_shows_no_layout_pays_nothing_and_advances_nothing_but_still_reports_and_saves_the_play_count()
    {
        using LevelEndBed bed = Bed(GAMETYPE.Wg, 3, 10);
        long coins = GLOBAL.lCoin;
        // An arbitrary count that must reach the store unchanged: the slide saves it without
        // adding to it.
        GLOBAL.iPlayCnt2 = 7;
        bed.Open(Clear);

        for (int k = 0; k < 3; k++) Assert.False(bed.Active(Clear, "Type" + k));
        Assert.Equal(10, GLOBAL.iGameLevel[(int)GAMETYPE.Wg]);
        Assert.Equal(7, DataMgr.Inst.Store.LoadInt("iPlayCnt2", -1));
        Assert.Contains(bed.LevelRows, r => r.Contains("action=2", StringComparison.Ordinal));
        Assert.Equal(0, LevelEndBed.Achievement(ACHIEVEMENT_TYPE.MINIGAME, 0));

        bed.Tap(Clear, "BtnNext");
        Assert.True(bed.H.RunUntil(() => bed.Calls.Count > 0, 3f));
        Assert.Equal(coins, GLOBAL.lCoin);
        // Next works after a replay too and goes on from the replayed level, not from the highest
        // one: index 3 becomes 4, which Wg counts as 5.
        Assert.Equal(["Wg.SetSelectLevel:5", "Wg.StartLevel"], bed.Calls);
    }

    /// <summary>
    /// The reward depends on the cleared count while bNewTuto is set: 0 pays 900, 1 pays 880, and 2
    /// is back to 200 with the triple button visible. In all three cases Next goes to the lobby,
    /// although Pq has further levels.
    /// </summary>
    [Theory]
    [InlineData(0, 900, false)]
    [InlineData(1, 880, false)]
    [InlineData(2, 200, true)]
    public void Tutorial_clears_pay_900_then_880_without_the_triple_button_and_next_goes_home(int cleared, int pay, bool triple)
    {
        using LevelEndBed bed = Bed(GAMETYPE.Pq, cleared + 1, cleared);
        // Must follow the creation of the bed, whose constructor sets this flag to false.
        GLOBAL.bNewTuto = true;
        long coins = GLOBAL.lCoin;
        bed.Open(Clear);

        Assert.Equal("+" + pay, bed.Label(Clear, "Type1/Reward"));
        Assert.Equal(triple, bed.Active(Clear, "Type1/BtnRewarded"));
        if (triple) bed.Tap(Clear, "Type1/BtnRewarded"); // ignored during the tutorial
        Assert.False(bed.Active(Clear, "NotReady"));

        bed.Tap(Clear, "BtnNext");
        Assert.True(bed.H.RunUntil(() => GLOBAL.CurrentSceneIdx == SCENE.NEW_LOBBY, 3f));
        Assert.Equal(coins + pay, GLOBAL.lCoin);
        Assert.Empty(bed.Calls);
        Assert.Empty(bed.Interstitials.Shows); // the pacing lets no interstitial through during the tutorial
    }

    /// <summary>
    /// The bed is built without ad settings, so no video can be ready and the triple button falls
    /// back to the notice.
    /// </summary>
    [Fact]
    public void With_no_video_ready_the_triple_button_shows_the_notice_and_next_and_home_wait_until_it_is_closed()
    {
        using LevelEndBed bed = Bed(GAMETYPE.Flt, 2, 2);
        long coins = GLOBAL.lCoin;
        bed.Open(Clear);
        bed.Tap(Clear, "Type0/BtnRewarded");
        Assert.True(bed.Active(Clear, "NotReady"));
        Assert.True(GLOBAL.bTouch);

        var popup = (Common.Popup.PopupLevelClear)Common.Popup.PopupMgr.Inst.Popup!.GetComponent<Common.Popup.BasePopup>()!;
        // The handlers are called directly, so the refusal is tested in the slide itself and does
        // not depend on what a tap would hit under the notice.
        popup.TouchNext();
        popup.TouchHome();
        Assert.Equal(coins, GLOBAL.lCoin);
        Assert.True(bed.IsShown(Clear));

        bed.Tap(Clear, "NotReady/BtnOk");
        Assert.False(bed.Active(Clear, "NotReady"));
        bed.Tap(Clear, "BtnHome");
        Assert.Equal(coins + 200, GLOBAL.lCoin);
    }

    [Fact]
    public void A_completed_rewarded_video_pays_three_times_and_moves_on_to_the_next_level_by_itself()
    {
        using LevelEndBed bed = Bed(GAMETYPE.Hpv, 4, 4, ads: true);
        MaxManager ads = MaxManager.Instance!;
        // Without this wait the tap could come before a video has loaded and would open the notice
        // instead.
        bed.Pump(() => ads.IsRewardedVideoReady() && !ads.isRewardedVideoAdLoading);
        long coins = GLOBAL.lCoin;
        bed.Open(Clear);

        bed.Tap(Clear, "Type1/BtnRewarded");
        bed.Pump(() => ads.isRewardVideoOccupied);
        ((LocalAdSdk)ads.Sdk!).CompleteOverlay();
        // The reward arrives through the advert's callback some steps after the overlay completes,
        // so the test waits for the total to change. It must then be three times 200.
        bed.Pump(() => GLOBAL.lCoin != coins);
        Assert.Equal(coins + 600, GLOBAL.lCoin);
        Assert.False(GLOBAL.bTouch); // the slide stays inert through the coin task

        // No button is tapped here: the slide goes on by itself once the coin task ends. Index 4
        // becomes 5, which Hpv counts as 6 in zone 0.
        bed.Pump(() => bed.Calls.Count > 0);
        Assert.Equal(["Hpv.StartLevel:6/0"], bed.Calls);
        Assert.Equal(coins + 600, SavedCoins);
        Assert.False(bed.IsShown(Clear));
    }

    // Found by the random soak: Next tapped while the slide was still opening, then Home once the opening gave the
    // taps back. Both paid, and the coin task ran on into the lobby and read a level of no game.
    [Theory]
    [InlineData("BtnHome")]
    [InlineData("BtnNext")]
    [InlineData("Type1/BtnRewarded")]
    public void Next_tapped_while_the_slide_opens_pays_once_and_no_later_tap_takes_a_second_way_out(string second)
    {
        using LevelEndBed bed = Bed(GAMETYPE.Pq, 5, 4);
        long coins = GLOBAL.lCoin;
        // Open is not used because it waits until the slide has finished opening, and this test
        // has to press Next before that. Setting bTouch lets that early press through.
        GLOBAL.bTouch = true;
        PopupMgr.Inst.ShowPopup(Clear, false);
        bed.H.Step();
        // Still small and growing, so the tap lands on the button by the player's aim, not its centre.
        ((PopupLevelClear)PopupMgr.Inst.Popup!.GetComponent<BasePopup>()!).TouchNext();
        bed.H.RunSeconds(0.6f);
        // The first press may already have closed the slide, in which case there is no button left
        // to tap.
        if (bed.IsShown(Clear)) bed.Tap(Clear, second);
        bed.H.RunSeconds(3f);

        Assert.Equal(coins + 200, GLOBAL.lCoin);
        Assert.Equal(coins + 200, SavedCoins);
        // A single restart and a single payment of 200 show that the second tap did nothing,
        // whichever button it hit.
        Assert.Equal(["Pq.ReStartLevel"], bed.Calls);
        Assert.Equal(SCENE.GAME4, GLOBAL.CurrentSceneIdx);
        Assert.Equal(6, GLOBAL.iSelectLevel);
    }

    [Theory]
    [InlineData(POPUP.SLIDE_LEVEL_CLEAR, false)]
    [InlineData(POPUP.SLIDE_LEVEL_CLEAR, true)]
    [InlineData(POPUP.SLIDE_LEVEL_FAIL, false)]
    [InlineData(POPUP.SLIDE_LEVEL_FAIL, true)]
    public void Floatsys_layout_shows_the_art_of_its_skin(POPUP slide, bool cute)
    {
        using LevelEndBed bed = Bed(GAMETYPE.Flt, 0, 0);
        // Index 0 holds the skin choice of Flt. It is set before the slide opens, and exactly one
        // of the two skin objects may then be active.
        GLOBAL.bCute[0] = cute;
        bed.Open(slide);
        Assert.Equal(cute, bed.Active(slide, "Type0/Skin1"));
        Assert.Equal(!cute, bed.Active(slide, "Type0/Skin0"));
    }

    // Coins paid by the slide are stored at once, not after the coin animation a player may quit during.
    [Fact]
    public void The_coins_of_next_are_stored_the_frame_they_are_paid()
    {
        using LevelEndBed bed = Bed(GAMETYPE.Pq, 5, 5);
        bed.Open(Clear);
        long coins = GLOBAL.lCoin;
        bed.Tap(Clear, "BtnNext");
        // One step only, far too short for the coin animation, so the stored total cannot come
        // from a save made at its end.
        bed.H.Step();
        Assert.True(GLOBAL.lCoin > coins);
        Assert.Equal(GLOBAL.lCoin, SavedCoins);
    }
}
