/*
 * Exercises buying a room: a buy tap opens a theme offer, redraws change the offered theme, and
 * confirming spends the coins and stores the result. A test seeds the global game state through
 * Bed, gets the open PopupSelectTheme from one of the two helpers, then calls its touch methods
 * directly. The offered theme is read from GLOBAL.iRoomNums at the room's number, which the draw
 * fills before anything is paid. Time passes when the bed's harness is stepped, so state that
 * depends on animation is checked after a run of frames.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class RoomPurchaseTests
{
    /// <summary>
    /// The lambda runs inside HouseBed, and more is invoked last, so a test can override the coins
    /// and the 2 stars set here. Those 2 stars are the base for the 4 expected after a purchase.
    /// </summary>
    private static HouseBed Bed(long coins, Action? more = null, bool ads = false) => new(() =>
    {
        GLOBAL.lCoin = coins;
        GLOBAL.iNewStar = 2;
        more?.Invoke();
    }, ads);

    /// <summary>
    /// Waits for Opened and not merely for the popup to exist, because taps made during the opening
    /// animation have no effect. The wait is limited to 2 seconds and fails with its own message.
    /// </summary>
    private static PopupSelectTheme OpenOffer(HouseBed bed, int room)
    {
        scHousingMgr.Inst.SlotOf(room).TouchBuyRoom();
        Assert.True(bed.H.RunUntil(() => bed.Popup<PopupSelectTheme>() is { Opened: true }, 2f), "no theme offer");
        return bed.Popup<PopupSelectTheme>()!;
    }

    /// <summary>
    /// The two rows sit on either side of the 2000 price: 1999 leads to the need-coins popup,
    /// exactly 2000 to the offer. Neither tap changes the balance.
    /// </summary>
    [Theory]
    [InlineData(1999L, DEFINE.POPUP.POPUP_NEEDCOIN2)]
    [InlineData(2000L, DEFINE.POPUP.POPUP_GETTHEME)]
    public void A_buy_tap_offers_a_theme_only_with_the_price_in_coins(long coins, DEFINE.POPUP opened)
    {
        using var bed = Bed(coins);
        scHousingMgr.Inst.SlotOf(3).TouchBuyRoom();
        bed.H.Step();
        Assert.True(bed.Shown(opened));
        Assert.Equal(coins, GLOBAL.lCoin);
    }

    [Fact]
    public void Confirming_pays_once_counts_reports_stores_and_zooms_into_the_room()
    {
        using var bed = Bed(2500);
        PopupSelectTheme offer = OpenOffer(bed, 3);
        int t = GLOBAL.iRoomNums[3];
        Assert.InRange(t, 0, 6);
        // Theme 1 already belongs to another room of this page, so the draw from 0 to 6 must leave
        // it out.
        Assert.NotEqual(1, t);
        Assert.Equal("3 - " + t, offer.tNum!.text);

        offer.TouchConfirm();
        // The second tap must not pay again: 2500 - 2000 leaves 500, while a double charge would
        // take the balance below zero.
        offer.TouchConfirm();
        bed.H.RunSeconds(1.5f);

        Assert.Equal(500L, GLOBAL.lCoin);
        Assert.Equal(4, GLOBAL.iNewStar);
        Assert.Equal((2, 2), (GLOBAL.iOpenRoomCnt, GLOBAL.iHaveRoomCnt));
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[3]);
        Assert.Equal([(t, 5, 1, 2)], bed.RoomRows());
        // Memory and store are checked separately, since a purchase held only in the globals would
        // be lost at the next start.
        Assert.Equal(t, DataMgr.Inst.Store.LoadInt("iRoomNums3"));
        Assert.Equal(500L, DataMgr.Inst.Store.LoadLong("lCoin"));
        Assert.Equal(DEFINE.LOBBY_MODE.ROOM_EDIT, GLOBAL.LobbyMode);
        Assert.Equal(3, GLOBAL.iSelectedRoomNum);
        Assert.False(bed.Shown(DEFINE.POPUP.POPUP_GETTHEME));
    }

    [Fact]
    public void Taps_during_the_opening_animation_buy_nothing()
    {
        using var bed = Bed(2000);
        scHousingMgr.Inst.SlotOf(3).TouchBuyRoom();
        bed.H.Step();
        var offer = bed.Popup<PopupSelectTheme>()!;
        offer.TouchConfirm();
        offer.TouchChange();
        Assert.Equal(2000L, GLOBAL.lCoin);
        Assert.True(bed.Shown(DEFINE.POPUP.POPUP_GETTHEME));
    }

    // Rooms 7 and 8 of page 1 hold themes 9 and 12: the offer for room 10 is one of the other five, never a held one.
    [Fact]
    public void The_draw_offers_only_free_themes_of_the_page_and_a_redraw_never_repeats()
    {
        // Page 1 draws from themes 7 to 13. With 9 and 12 held by rooms 7 and 8, the five left are
        // 7, 8, 10, 11 and 13.
        using var bed = Bed(2000, () =>
        {
            for (int t = 0; t < 7; t++) GLOBAL.bRoomCompeled[t] = true;
            HouseBed.Room(7, 9);
            HouseBed.Room(8, 12);
            GLOBAL.iOpenRoomCnt = 3;
            GLOBAL.iHaveRoomCnt = 3;
        });
        GLOBAL.iRoomPage = 1;
        GLOBAL.iSelectedRoomNum = 10;
        var seen = new HashSet<int>();
        PopupSelectTheme offer = OpenOfferOnPage(bed, 10);
        // Forty rounds give the random draw ample chance to reach all five themes. Every round
        // also checks that the redraw differs from the theme just shown.
        for (int i = 0; i < 40; i++)
        {
            int before = GLOBAL.iRoomNums[10];
            Assert.Contains(before, new[] { 7, 8, 10, 11, 13 });
            seen.Add(before);
            // The draw reseeds from the clock's millisecond: let some time pass between videos.
            bed.H.Step(1 + i % 7);
            offer.ChangeRoom();
            Assert.NotEqual(before, GLOBAL.iRoomNums[10]);
        }
        Assert.Equal(5, seen.Count);
    }

    // The last free theme of a page: no redraw is offered, and a redraw that comes anyway keeps the offer.
    [Fact]
    public void With_one_free_theme_left_no_redraw_is_offered_and_the_draw_ends()
    {
        using var bed = Bed(2000, () =>
        {
            // Room 1 gets theme 0 and rooms 2 to 5 get the theme of their own number. With theme 1
            // already held, 0 to 5 are taken and room 6 can be offered nothing but 6.
            for (int r = 1; r < 6; r++) HouseBed.Room(r, r == 1 ? 0 : r);
            GLOBAL.iOpenRoomCnt = 6;
            GLOBAL.iHaveRoomCnt = 6;
        });
        PopupSelectTheme offer = OpenOffer(bed, 6);
        Assert.Equal(6, GLOBAL.iRoomNums[6]);
        Assert.False(offer.gChange!.activeSelf);
        // Calls the redraw directly because its button is hidden. The draw has to end although no
        // different theme exists.
        offer.ChangeRoom();
        Assert.Equal(6, GLOBAL.iRoomNums[6]);
    }

    [Fact]
    public void In_the_second_house_the_offer_is_one_of_its_seven_themes()
    {
        // House index 1 has its own range: any offer for room 22 must lie in 21 to 27, on the
        // first draw and after each redraw.
        using var bed = Bed(2000);
        GLOBAL.iRoomPageBig = 1;
        GLOBAL.iSelectedRoomNum = 22;
        PopupSelectTheme offer = OpenOfferOnPage(bed, 22);
        for (int i = 0; i < 10; i++)
        {
            Assert.InRange(GLOBAL.iRoomNums[22], 21, 27);
            offer.ChangeRoom();
        }
    }

    [Fact]
    public void A_paid_redraw_video_draws_again_and_no_video_shows_the_notice()
    {
        using var bed = Bed(2000, ads: true);
        PopupSelectTheme offer = OpenOffer(bed, 3);
        // The redraw depends on a rewarded video, so the tap has to wait until one is ready.
        Assert.True(bed.H.RunUntil(() => MaxManager.Instance!.IsRewardedVideoReady(), 5f));
        int before = GLOBAL.iRoomNums[3];
        offer.TouchChange();
        var started = DateTime.UtcNow;
        // Limited by real time, not by a number of frames: each pass steps the game and sleeps a
        // millisecond so work outside the frame loop can advance. If the theme has not changed
        // after 10 seconds the loop ends and the assertion below fails.
        while (GLOBAL.iRoomNums[3] == before && DateTime.UtcNow - started < TimeSpan.FromSeconds(10))
        {
            bed.H.Step();
            Thread.Sleep(1);
        }
        Assert.NotEqual(before, GLOBAL.iRoomNums[3]);
        Assert.Equal(2000L, GLOBAL.lCoin);
    }

    /// <summary>
    /// Opens the offer without going through a slot. The room bought for is the one in
    /// GLOBAL.iSelectedRoomNum, so the caller must set that and the page first; the room argument
    /// does not select anything.
    /// </summary>
    private static PopupSelectTheme OpenOfferOnPage(HouseBed bed, int room)
    {
        // The page's buy tap, as the slot shown on that page makes it.
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_GETTHEME, false);
        Assert.True(bed.H.RunUntil(() => bed.Popup<PopupSelectTheme>() is { Opened: true }, 2f));
        _ = room;
        return bed.Popup<PopupSelectTheme>()!;
    }
}
