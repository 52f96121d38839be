/*
 * Tests how furniture is bought, previewed and kept, and how the room title counts it. A test
 * shapes a save through HouseBed, zooms into room 1, works the price bubble, the select tooltip or
 * HouseFlowMgr, and then compares the globals with the stored values and the reported room rows.
 * The bubble comes first: buying there with coins is what opens the tooltip, where variant C
 * (index 3) can be previewed or bought with credits.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class FurniturePurchaseTests
{
    private const string Cash = "SelectTooltip/BtnBuyCash";
    private const string Confirm = "SelectTooltip/BtnConfirm";

    // Theme 0 in room 1; slot 3 costs 1560 coins and its C (the credits slot) 140 credits.
    private static HouseBed Bed(long coins, long cash = 0) => new(() =>
    {
        HouseBed.Room(1, 0);
        GLOBAL.lCoin = coins;
        GLOBAL.lCash = cash;
        // The starting stars for the sums below: a coin purchase adds 2, a C bought for credits
        // adds 1.
        GLOBAL.iNewStar = 2;
    });

    [Theory]
    [InlineData(1560L, true)]
    [InlineData(1559L, false)]
    public void A_slot_is_paid_once_with_coins_or_refused_without_change(long coins, bool bought)
    {
        using var bed = Bed(coins);
        bed.Furnish(1);
        bed.OpenPrice(3);
        Assert.Equal("1,560", bed.H.LabelText(HouseBed.Flow + "/PriceTooltip/Price"));
        // A double tap: the bubble is gone after the first.
        var bubble = HouseFlowMgr.Inst!.PriceTooltip!;
        bubble.TouchBuyBtn();
        // A second tap that still counted would find 0 coins after a purchase, so the need-coin
        // popup check below also covers it.
        bubble.TouchBuyBtn();
        bed.H.Step();

        Assert.Equal(bought ? 0L : coins, GLOBAL.lCoin);
        Assert.Equal(bought ? 4 : 2, GLOBAL.iNewStar);
        // One payment opens two variants of the slot, hence a count of 2; the indexes of
        // bOpenedFurniture are theme, variant, slot, and variant 3 stays closed.
        Assert.Equal(bought ? 2 : 0, GLOBAL.iFurnitureCnt[0]);
        Assert.Equal(bought ? 1 : 0, GLOBAL.iSelectedFurniture[0][3]);
        Assert.Equal(bought, GLOBAL.bOpenedFurniture[0][2][3]);
        Assert.False(GLOBAL.bOpenedFurniture[0][3][3]);
        Assert.Equal(!bought, bed.Shown(DEFINE.POPUP.POPUP_NEEDCOIN2));
        Assert.False(bubble.gameObject.activeSelf);
        Assert.Equal(bought, HouseFlowMgr.Inst.bSelectToolTipActive());
        Assert.Equal(bought ? [(0, 1, 1, 1560)] : [], bed.RoomRows());
        Assert.Equal(bought ? 0L : coins, DataMgr.Inst.Store.LoadLong("lCoin"));
    }

    // Buying C for credits and closing without confirming keeps C shown, as it is stored.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void C_bought_for_credits_stays_shown_and_stored_whether_confirmed_or_not(bool confirm)
    {
        using var bed = Bed(2000, 300);
        bed.Furnish(1);
        bed.OpenPrice(3);
        HouseFlowMgr.Inst!.PriceTooltip!.TouchBuyBtn();
        var tip = HouseFlowMgr.Inst.gTooltip_Unlock_Select!;
        tip.TouchPreview(0);
        Assert.Equal("140", bed.H.LabelText(HouseBed.Flow + "/" + Cash));
        bed.Tap(Cash);
        tip.TouchBuyCashBtn(0);
        // The tap and the direct call after it charge only once: 300 - 140 = 160, where two
        // charges would leave 20.
        Assert.Equal(160L, GLOBAL.lCash);
        if (confirm) bed.Tap(Confirm);
        else scHousingMgr.Inst.SetHideSelectToolTip(false);

        Assert.Equal(3, GLOBAL.iSelectedFurniture[0][3]);
        Assert.Equal(3, DataMgr.Inst.Store.LoadInt("iSelectedFurniture0_3"));
        Assert.True(scHousingMgr.Inst.SelectedRoom!.gTypeC[3]!.activeSelf);
        Assert.Equal(2 + 2 + 1, GLOBAL.iNewStar);
        // The row with number 0 is expected on both ways of closing, after the coin row and the
        // credits row.
        Assert.Equal([(0, 1, 1, 1560), (0, 1, 2, 140), (0, 1, 4, 0)], bed.RoomRows());
    }

    [Fact]
    public void Previewing_C_and_closing_shows_the_kept_variant_again_and_reports_the_change()
    {
        using var bed = Bed(2000);
        bed.Furnish(1);
        bed.OpenPrice(3);
        HouseFlowMgr.Inst!.PriceTooltip!.TouchBuyBtn();
        bed.Tap(Confirm);
        scHousingMgr.Inst.SetSelectToolTip(3, false);
        HouseFlowMgr.Inst.gTooltip_Unlock_Select!.TouchEquipBtn(1);
        HouseFlowMgr.Inst.gTooltip_Unlock_Select.TouchPreview(0);
        // The preview already writes the unowned C into the global selection, so closing has to
        // restore it or the player would keep it unpaid.
        Assert.Equal(3, GLOBAL.iSelectedFurniture[0][3]);
        // Too few credits: the credit prompt, the tooltip closes and puts back what was kept.
        HouseFlowMgr.Inst.gTooltip_Unlock_Select.TouchBuyCashBtn(0);

        Assert.True(bed.Shown(DEFINE.POPUP.POPUP_NEEDCREDIT));
        Assert.False(HouseFlowMgr.Inst.bSelectToolTipActive());
        Assert.Equal(1, GLOBAL.iSelectedFurniture[0][3]);
        Assert.Equal(0L, GLOBAL.lCash);
        Assert.False(GLOBAL.bOpenedFurniture[0][3][3]);
        Assert.Equal([(0, 1, 1, 1560), (0, 3, 4, 0)], bed.RoomRows());
    }

    // Variant C's 30th count: the video purchase reports the perfect room, the credits purchase does not.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_thirtieth_variant_reports_a_row_only_when_it_came_by_video(bool video, bool row)
    {
        using var bed = new HouseBed(() =>
        {
            HouseBed.Room(1, 0);
            GLOBAL.lCash = 500;
            // Variants 1 and 2 are open in ten slots and C in nine, which makes 10 + 10 + 9 = 29;
            // slot 3's C is the one left to get.
            for (int s = 0; s < 10; s++)
            {
                GLOBAL.bOpenedFurniture[0][1][s] = GLOBAL.bOpenedFurniture[0][2][s] = true;
                GLOBAL.bOpenedFurniture[0][3][s] = s != 3;
                GLOBAL.iSelectedFurniture[0][s] = 1;
            }
            GLOBAL.iFurnitureCnt[0] = 29;
        });
        bed.Furnish(1);
        // No tooltip is opened here, so the slot the two grant methods work on is set by hand.
        GLOBAL.iSelectFurnitureIdx = 3;
        if (video) HouseFlowMgr.Inst!.Get3rdFurniture();
        else HouseFlowMgr.Inst!.Buy3rdFurniture();

        Assert.Equal(30, GLOBAL.iFurnitureCnt[0]);
        Assert.Equal(row ? [(0, 2, 4, 0)] : [], bed.RoomRows());
        // A second grant of the same C changes nothing.
        HouseFlowMgr.Inst.Get3rdFurniture();
        HouseFlowMgr.Inst.Buy3rdFurniture();
        Assert.Equal(30, GLOBAL.iFurnitureCnt[0]);
        // The video costs nothing and 500 stays; credits give 500 - 140 = 360, with the repeated
        // calls charging nothing.
        Assert.Equal(video ? 500L : 360L, GLOBAL.lCash);
    }

    [Theory]
    [InlineData(12, "12 / 30", "40.00%", 0.4f, true)]
    [InlineData(0, "0 / 30", "0.00%", 0f, true)]
    [InlineData(30, null, null, 0f, false)]
    public void The_room_title_counts_the_owned_variants(int owned, string? count, string? share, float fill, bool right)
    {
        using var bed = new HouseBed(() =>
        {
            HouseBed.Room(1, 0);
            GLOBAL.iFurnitureCnt[0] = owned;
        });
        bed.Furnish(1);
        scRoomTitle title = HouseFlowMgr.Inst!.RoomTitle!;

        // At 30 of 30 the progress side is hidden, so the case ends before the null count and
        // share are compared; 12 of 30 gives 40.00% and a fill of 0.4.
        Assert.Equal(right, title.gRight!.activeSelf);
        Assert.Equal(bed.H.Game.Text.Get(DEFINE.THEME_NAME[0]), title.tTitle!.text);
        if (!right) return;
        Assert.Equal(count, title.tNo!.text);
        Assert.Equal(share, title.tPecent!.text);
        Assert.Equal(fill, title.imgProgress!.fillAmount, 3);
    }
}
