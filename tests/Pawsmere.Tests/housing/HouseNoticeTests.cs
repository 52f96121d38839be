/*
 * Tests the lobby's notices, the furniture book, the picture popup's paths and the timed effects.
 * Tests that need the lobby shape a save through HouseBed, set the page or theme globals, show a
 * popup with Open, press its buttons, and then read the globals, the store and the objects on
 * screen. The page and theme have to be set before Open, because what the popup shows depends on
 * them. The path and duration cases boot no game.
 */
using Common.Eff;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class HouseNoticeTests
{
    /// <summary>
    /// Waits for the touch latch as well as the popup, since a press made while bTouch is off can
    /// be ignored, as the house open notice shows below; the time limit turns a popup that stays
    /// away into a named failure.
    /// </summary>
    private static void Open(HouseBed bed, DEFINE.POPUP id)
    {
        PopupMgr.Inst.ShowPopup(id, false);
        Assert.True(bed.H.RunUntil(() => GLOBAL.bTouch && bed.Shown(id), 2f), $"{id} never opened");
        bed.H.RunSeconds(0.3f);
    }

    // Page 0 has no page before it: its notice reads the first page's themes, never a negative theme.
    [Theory]
    [InlineData(2, 0, 7)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 14)]
    public void The_locked_page_notice_shows_the_seven_themes_that_open_it(int page, int house, int first)
    {
        using var bed = new HouseBed(() => { });
        GLOBAL.iRoomPage = page;
        GLOBAL.iRoomPageBig = house;
        Open(bed, DEFINE.POPUP.POPUP_ROOM_NOTI);
        var notice = bed.Popup<PopupRoomNoti>()!;

        // Seven themes per page, taken from the page before: page 2 starts at (2 - 1) * 7 = 7, and
        // the second house's page 0 is the fourth page overall, so it starts at (3 - 1) * 7 = 14.
        Assert.Equal(Enumerable.Range(first, 7), notice.gAnimalSlots.Select(s => s!.ThemeNum));
        notice.TouchThemeInfo(3);
        Assert.Equal(first + 3, GLOBAL.iSelectCollectionIdx);
    }

    // A theme with furniture but no pet yet leads to its information, one not started to the question, one with its
    // pet to nothing more; the notice comes back after each.
    [Theory]
    [InlineData(4, 0, DEFINE.POPUP.POPUP_THEMEINFO)]
    [InlineData(0, 0, DEFINE.POPUP.POPUP_QUESTION)]
    [InlineData(30, 1, DEFINE.POPUP.NONE)]
    public void A_slot_of_the_notice_leads_on_and_the_notice_reopens(int furniture, int pets, DEFINE.POPUP shown)
    {
        using var bed = new HouseBed(() =>
        {
            GLOBAL.iFurnitureCnt[10] = furniture;
            GLOBAL.iAnimalCnt[10] = pets;
        });
        GLOBAL.iRoomPage = 2;
        Open(bed, DEFINE.POPUP.POPUP_ROOM_NOTI);
        bed.Popup<PopupRoomNoti>()!.TouchThemeInfo(3);
        bed.H.Step(2);
        if (shown != DEFINE.POPUP.NONE)
        {
            Assert.True(bed.Shown(shown));
            Assert.Equal(10, GLOBAL.iSelectCollectionIdx);
            // The popup on top is closed first; with NONE nothing was opened and the notice has to
            // come back unaided.
            PopupMgr.Inst.HidePopup(false);
        }
        Assert.True(bed.H.RunUntil(() => bed.Shown(DEFINE.POPUP.POPUP_ROOM_NOTI), 1f));
    }

    [Fact]
    public void Closing_the_house_open_notice_marks_the_news_once_the_latch_allows()
    {
        using var bed = new HouseBed(() => { });
        Open(bed, DEFINE.POPUP.POPUP_HOUSE_OPEN);
        var notice = bed.Popup<PopupHouseOpen>()!;
        // With the latch off the press changes neither the flag nor the popup, and the same press
        // works once it is on.
        GLOBAL.bTouch = false;
        notice.TouchClose();
        Assert.False(GLOBAL.bNewHouse);
        Assert.True(bed.Shown(DEFINE.POPUP.POPUP_HOUSE_OPEN));
        GLOBAL.bTouch = true;
        notice.TouchClose();
        Assert.True(GLOBAL.bNewHouse);
        Assert.False(bed.Shown(DEFINE.POPUP.POPUP_HOUSE_OPEN));
    }

    [Theory]
    [InlineData(DEFINE.HOUSING_TYPE.HOUSING_ROOM, 7, "Housing/Img/Img_Room/r007")]
    [InlineData(DEFINE.HOUSING_TYPE.HOUSING_PET, 12, "Housing/Img/Img_Pet/c012")]
    [InlineData(DEFINE.HOUSING_TYPE.HOUSING_FURNITURE, 125, "Housing/Img/Img_Furniture/f125")]
    [InlineData(DEFINE.HOUSING_TYPE.NONE, 3, "")]
    public void The_picture_popup_names_its_picture_by_kind_and_number(DEFINE.HOUSING_TYPE kind, int idx, string path) =>
        Assert.Equal(path, PopupGetItem.PathOf(kind, idx));

    // The book: slots 0 to 4 of theme 0 bought, no C owned; slot 3's C is sold for credits, the others by video.
    [Fact]
    public void The_book_shows_what_is_owned_and_a_purchase_adds_a_star_that_opens_a_game()
    {
        using var bed = new HouseBed(() =>
        {
            HouseBed.Room(1, 0);
            for (int s = 0; s < 5; s++)
            {
                GLOBAL.bOpenedFurniture[0][1][s] = GLOBAL.bOpenedFurniture[0][2][s] = true;
                GLOBAL.iSelectedFurniture[0][s] = 1;
            }
            GLOBAL.iFurnitureCnt[0] = 10;
            // One star short of the second game's threshold, so the single star from one C opens
            // game 1.
            GLOBAL.iNewStar = DEFINE.GAME_UNLOCK_LEVEL[1] - 1;
            GLOBAL.lCash = 150;
        });
        GLOBAL.iSelectedTheme = 0;
        Open(bed, DEFINE.POPUP.POPUP_FURNITURE);
        var book = bed.Popup<PopupFurniture>()!;

        for (int n = 0; n < PopupFurniture.Cells; n++)
        {
            // Cells run variant by variant, ten slots each: cell 23 is v = 2, s = 3, the C of slot
            // 3. A C is named and pictured once its slot is bought, even while not owned.
            int v = n / 10, s = n % 10;
            bool shown = s < 5;
            Assert.Equal(shown, book.img[n]!.activeSelf);
            Assert.Equal(shown ? bed.H.Game.Text.Get(DEFINE.FURNITURE_NAME[0, v, s]) : "?", book.tName[n]!.text);
            Assert.Equal(v == 2 && s == 3, book.btnCash[n]?.activeSelf ?? false);
            Assert.Equal(v == 2 && shown && s != 3, book.btnAd[n]?.activeSelf ?? false);
        }
        Assert.Equal("140", book.tPrice[23]!.text);

        book.TouchBuyCash(23);
        // 150 credits pay for one C at 140, and the second press must leave the remaining 10 and
        // the counts alone.
        book.TouchBuyCash(23);

        Assert.Equal(10L, GLOBAL.lCash);
        Assert.Equal(3, GLOBAL.iSelectedFurniture[0][3]);
        Assert.True(GLOBAL.bOpenedFurniture[0][3][3]);
        Assert.Equal(11, GLOBAL.iFurnitureCnt[0]);
        Assert.Equal(DEFINE.GAME_UNLOCK_LEVEL[1], GLOBAL.iNewStar);
        Assert.True(GLOBAL.bGameOpened[1]);
        Assert.False(book.btnCash[23]!.activeSelf);
        Assert.True(scHousingMgr.Inst.SlotOf(1).Room!.gTypeC[3]!.activeSelf);
        Assert.Equal(10L, DataMgr.Inst.Store.LoadLong("lCash"));
        Assert.Equal((3, 1), (GLOBAL.iBuyIdx, GLOBAL.iSelectedRoomNum));
    }

    [Fact]
    public void The_book_refuses_a_purchase_it_cannot_be_paid_for()
    {
        using var bed = new HouseBed(() =>
        {
            HouseBed.Room(1, 0);
            GLOBAL.bOpenedFurniture[0][1][3] = GLOBAL.bOpenedFurniture[0][2][3] = true;
            // One credit below the price of 140; the slot itself is bought, so the balance is the
            // reason for the refusal.
            GLOBAL.lCash = 139;
        });
        GLOBAL.iSelectedTheme = 0;
        Open(bed, DEFINE.POPUP.POPUP_FURNITURE);
        bed.Popup<PopupFurniture>()!.TouchBuyCash(23);
        bed.H.Step(2);

        Assert.Equal(139L, GLOBAL.lCash);
        Assert.False(GLOBAL.bOpenedFurniture[0][3][3]);
        Assert.True(bed.Shown(DEFINE.POPUP.POPUP_NEEDCREDIT));
    }

    /// <summary>
    /// Kind 9 checks the fallback: a kind with no time of its own gives 0.
    /// </summary>
    [Theory]
    [InlineData(scEffMgr.Move, 0.6f)]
    [InlineData(scEffMgr.UnlockLight, 1.7f)]
    [InlineData(scEffMgr.UnlockLightSp, 1.7f)]
    [InlineData(scEffMgr.UnlockRoomKind, 1.7f)]
    [InlineData(scEffMgr.UnlockAnimalKind, 1.7f)]
    [InlineData(scEffMgr.StarEnd, 0.6f)]
    [InlineData(9, 0f)]
    public void Each_effect_stays_up_for_its_time(int kind, float seconds) => Assert.Equal(seconds, scEffMgr.Duration(kind));

    [Fact]
    public void The_effects_stand_where_they_are_told_and_an_earlier_timer_still_ends_a_shown_effect()
    {
        using var bed = new HouseBed(() => { });
        scEffMgr eff = scEffMgr.Inst!;
        eff.UnlockFurniture(new System.Numerics.Vector3(100f, 50f, 0f));
        // The light stands 80 below the given point: 50 - 80 = -30, with x unchanged.
        Assert.Equal(new System.Numerics.Vector3(100f, -30f, 0f), eff.gUnlockLight!.transform.localPosition);
        eff.UnlockFurnitureSp(9);
        Assert.Equal(new System.Numerics.Vector3(92f, 77f, 0f), eff.gUnlockLight_SP!.transform.localPosition);

        eff.GetStarEnd();
        bed.H.RunSeconds(0.3f);
        // The second call comes at 0.3 s and would alone end at 0.9 s; the star is already gone at
        // 0.65 s because the first call's 0.6 s timer still hides it.
        eff.GetStarEnd();
        bed.H.RunSeconds(0.35f);
        Assert.False(eff.gStarEnd!.activeSelf);
        bed.H.RunSeconds(1.2f);
        Assert.False(eff.gUnlockLight.activeSelf);
    }
}
