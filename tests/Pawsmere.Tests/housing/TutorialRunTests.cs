/*
 * Plays the new-player tutorial through TutorialBed's taps and compares the step index, coins,
 * furniture and stored data with fixed numbers. PlayWholeTutorial is the full walk from step 0
 * until the tutorial switches itself off, and the first test restarts after it to see that
 * everything was kept. Two further tests quit partway and boot again on the same data folder,
 * while the theory asks scTutoMgr.ResumeStep directly where a stored step resumes, with -1
 * standing for null. Each action depends on the step the previous one reached, so the order of
 * calls matters.
 */
using Common.Tuto;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

/// <summary>
/// The tests read and change static state such as GLOBAL and scTutoMgr.Inst. xUnit does not run
/// classes of one collection in parallel, so they cannot disturb each other's step or coins.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TutorialRunTests
{
    /// <summary>A new player from the first boot to the end: every step, both paid levels, the two furnished slots, the third level.</summary>
    private static void PlayWholeTutorial(TutorialBed bed)
    {
        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(0, bed.Step);
        Assert.True(bed.Tuto.IsShown(0));
        bed.TapOverlayButton();
        Assert.Equal(1, bed.Step);
        Assert.Equal(DEFINE.GAMETYPE_ORDER.P_G_N_W_F, GLOBAL.gameTypeOrder);
        bed.EditRoom();
        Assert.Equal(2, bed.Step);
        bed.TapOverlayButton();
        Assert.Equal(3, bed.Step);
        bed.SlotBuy(0);
        Assert.Equal(4, bed.Step);
        bed.PriceBuy();
        // No coins yet: the price step leads to the need-coins prompt, its hand after 3 s.
        Assert.Equal(5, bed.Step);
        Assert.True(bed.PopupUp(DEFINE.POPUP.POPUP_NEEDCOIN2));
        Assert.False(bed.Tuto.IsShown(5));
        // The hand appears after 3 s, so 3.1 s lands just past it; the check before this wait
        // shows that the prompt opens without it.
        bed.H.RunSeconds(3.1f);
        Assert.True(bed.Tuto.IsShown(5));
        bed.PlayFromNeedCoin();
        Assert.Equal(6, bed.Step);
        Assert.Equal(DEFINE.SCENE.GAME4, GLOBAL.CurrentSceneIdx);
        Assert.Equal(1, GLOBAL.iSelectLevel);
        bed.ClearPinrushLevel();
        bed.AwaitLobby();
        // The first level brings the purse from nothing to 900, which pays for the first piece of
        // furniture at 580.
        Assert.Equal(900L, GLOBAL.lCoin);
        Assert.True(bed.Tuto.IsShown(6));

        bed.SlotBuy(0);
        Assert.Equal(7, bed.Step);
        bed.PriceBuy();
        Assert.Equal(8, bed.Step);
        // 900 - 580 leaves 320, the amount that is too small for the second slot further down.
        Assert.Equal(900L - 580, GLOBAL.lCoin);
        Assert.Equal(4, GLOBAL.iNewStar);
        // The first purchases bring variant C as a gift.
        Assert.True(GLOBAL.bOpenedFurniture[1][3][0]);
        Assert.Equal(3, GLOBAL.iFurnitureCnt[1]);
        bed.Confirm();
        // Confirming goes from 8 straight to 10; step 9 is not seen here.
        Assert.Equal(10, bed.Step);
        bed.TapOverlayButton();
        Assert.Equal(11, bed.Step);
        bed.SlotBuy(1);
        bed.PriceBuy();
        Assert.Equal(13, bed.Step);
        // The purchase did not go through: 320 coins do not cover the second slot, so the purse is
        // untouched and the step leads to the need-coins prompt again.
        Assert.Equal(320L, GLOBAL.lCoin);
        bed.H.RunSeconds(3.1f);
        bed.PlayFromNeedCoin();
        Assert.Equal(14, bed.Step);
        Assert.Equal(2, GLOBAL.iSelectLevel);
        bed.ClearPinrushLevel();
        bed.AwaitLobby();
        // The second level adds 880, so 320 becomes 1200, and the purchase below takes 900 of it.
        Assert.Equal(320L + 880, GLOBAL.lCoin);

        bed.SlotBuy(1);
        Assert.Equal(15, bed.Step);
        bed.PriceBuy();
        Assert.Equal(16, bed.Step);
        Assert.Equal(300L, GLOBAL.lCoin);
        // The gift came with the first slot only; the same variant of the second slot stays
        // closed.
        Assert.False(GLOBAL.bOpenedFurniture[1][3][1]);
        bed.Confirm();
        Assert.Equal(17, bed.Step);
        // The last prompt needs no wait for the hand, because the helper itself waits up to 2 s
        // for the popup to accept touches.
        bed.PlayFromNeedCoin();
        Assert.False(GLOBAL.bNewTuto);
        Assert.Equal(DEFINE.SCENE.GAME4, GLOBAL.CurrentSceneIdx);
        Assert.Equal(3, GLOBAL.iSelectLevel);
        // The default passed is true, so a key that was never written would fail here; only a
        // stored false passes.
        Assert.False(DataMgr.Inst.Store.LoadBool("bNewTuto", true));
    }

    [Fact]
    public void A_new_player_walks_the_whole_tutorial_and_a_restart_keeps_everything()
    {
        using var bed = new TutorialBed();
        PlayWholeTutorial(bed);
        bed.ClearPinrushLevel();
        // The restart reads from the data folder, so the third level and its coins (300 + 200 =
        // 500) must be stored before the game is shut down.
        Assert.True(bed.H.RunUntil(() => GLOBAL.iGameLevel[3] == 3 && DataMgr.Inst.Store.LoadLong("lCoin") == 500L, 5f));
        long coins = GLOBAL.lCoin;
        int stars = GLOBAL.iNewStar;

        bed.Restart();

        Assert.False(GLOBAL.bNewTuto);
        // Inst is read directly because bed.Tuto throws when there is no tutorial.
        Assert.Null(scTutoMgr.Inst);
        Assert.Equal(coins, GLOBAL.lCoin);
        Assert.Equal(stars, GLOBAL.iNewStar);
        Assert.Equal(3, GLOBAL.iGameLevel[3]);
        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[0]);
        Assert.Equal([1, 1], new[] { GLOBAL.iSelectedFurniture[1][0], GLOBAL.iSelectedFurniture[1][1] });
        Assert.True(GLOBAL.bOpenedFurniture[1][2][1]);
        Assert.Equal(5, GLOBAL.iFurnitureCnt[1]);
        Assert.Equal(DEFINE.GAMETYPE_ORDER.P_G_N_W_F, GLOBAL.gameTypeOrder);
    }

    // The stored step alone decides where a restart resumes; coins matter at 6 and 14.
    [Theory]
    [InlineData(0, 0L, 0)]
    [InlineData(5, 900L, 0)]
    [InlineData(6, 0L, 0)]
    [InlineData(6, 900L, 6)]
    [InlineData(7, 900L, 7)]
    [InlineData(8, 320L, 8)]
    [InlineData(9, 320L, 11)]
    [InlineData(13, 320L, 11)]
    [InlineData(14, 0L, 11)]
    [InlineData(14, 1200L, 14)]
    [InlineData(15, 1200L, 14)]
    [InlineData(16, 300L, -1)]
    [InlineData(17, 300L, -1)]
    public void The_resume_rule(int stored, long coins, int resumed) =>
        Assert.Equal(resumed < 0 ? null : resumed, scTutoMgr.ResumeStep(stored, coins));

    [Fact]
    public void A_restart_in_the_middle_resumes_with_the_coins_and_the_level_kept()
    {
        // The same taps as the start of the whole walk, up to step 6 with the first level's 900
        // coins in hand.
        using var bed = new TutorialBed();
        bed.TapOverlayButton();
        bed.EditRoom();
        bed.TapOverlayButton();
        bed.SlotBuy(0);
        bed.PriceBuy();
        bed.H.RunSeconds(3.1f);
        bed.PlayFromNeedCoin();
        bed.ClearPinrushLevel();
        bed.AwaitLobby();
        Assert.Equal(6, bed.Step);

        bed.Restart();

        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(6, bed.Step);
        Assert.Equal(900L, GLOBAL.lCoin);
        // Index 3 holds the Pinrush progress: one level cleared so far, three at the end of the
        // whole walk.
        Assert.Equal(1, GLOBAL.iGameLevel[3]);
        Assert.True(bed.Tuto.IsShown(6));
        // And on from there as before.
        bed.SlotBuy(0);
        bed.PriceBuy();
        Assert.Equal(8, bed.Step);
        Assert.Equal(320L, GLOBAL.lCoin);
    }

    // Quit with the first purchase's price bubble or its tooltip up: after the restart the step's control is back.
    [Fact]
    public void A_restart_at_the_price_or_the_confirm_step_puts_its_control_back()
    {
        using var bed = new TutorialBed();
        bed.TapOverlayButton();
        bed.EditRoom();
        bed.TapOverlayButton();
        bed.SlotBuy(0);
        bed.PriceBuy();
        bed.H.RunSeconds(3.1f);
        bed.PlayFromNeedCoin();
        bed.ClearPinrushLevel();
        bed.AwaitLobby();
        bed.SlotBuy(0);
        Assert.Equal(7, bed.Step);

        bed.Restart();
        // No EditRoom call follows the restart: the resumed step has to zoom into the room and
        // raise the price bubble by itself, and these seconds give it time.
        bed.H.RunSeconds(4f);
        Assert.Equal(7, bed.Step);
        Assert.Equal(DEFINE.LOBBY_MODE.ROOM_EDIT, GLOBAL.LobbyMode);
        Assert.True(HouseFlowMgr.Inst!.PriceToolTipActive);
        bed.PriceBuy();
        Assert.Equal(8, bed.Step);

        bed.Restart();
        bed.H.RunSeconds(2f);
        Assert.Equal(8, bed.Step);
        Assert.True(HouseFlowMgr.Inst!.bSelectToolTipActive());
        bed.Confirm();
        Assert.Equal(10, bed.Step);
        // The 580 were taken once; neither the second restart nor the confirm charges again.
        Assert.Equal(320L, GLOBAL.lCoin);
    }

    [Fact]
    public void An_overlay_button_with_another_index_jumps_to_step_eleven_and_stores_it()
    {
        using var bed = new TutorialBed();
        // Called at step 0, where the overlay would normally lead to step 1; the argument 1 sends
        // it to 11 instead.
        bed.Tuto.TouchSelectFurniture(1);
        Assert.Equal(11, bed.Step);
        Assert.True(bed.Tuto.IsShown(11));
        Assert.False(bed.Tuto.IsShown(0));
        Assert.Equal(11, DataMgr.Inst.Store.LoadInt("iNewTutoIdx"));
    }
}
