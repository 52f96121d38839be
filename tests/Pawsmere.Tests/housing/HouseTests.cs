/*
 * Tests the lobby's house: its slots, the slide between pages, the change between two houses,
 * furnishing, swapping, viewing and the time of day. Mgr, Lobby, Canvas and the setup calls come
 * from LobbyBed through the static import. A test sets ownership and open pages in GLOBAL, redraws
 * with Rebuild or a page change where the slots must follow, acts, and then lets game time run,
 * because slides, zooms and the later saves take time. Rooms are numbered through both houses,
 * seven to a page: 0 to 20 in the first, from 21 in the second.
 */
using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class HouseTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so a case gets its own bed and Dispose ends it
    /// before the next one starts.
    /// </summary>
    private readonly LobbyBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    [InlineData("ja-JP")]
    [InlineData("zh-CN")]
    public void A_new_player_owns_the_bedroom_and_every_other_slot_offers_the_next_room_at_its_price(string culture)
    {
        _bed.H.Game.Text.SetCulture(culture);
        _bed.Rebuild();

        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal("BedRoom(Clone)", _bed.RoomObject(0)!.name);
        Assert.True(_bed.Shown(Canvas + "House/Slot00/Furnish"));
        string price = 2000.ToString("n0", _bed.H.Game.Text.FormatCulture);
        for (int s = 1; s < 7; s++)
        {
            Assert.Null(_bed.RoomObject(s));
            Assert.True(_bed.Shown(Canvas + "House/" + LobbyTemplate.SlotName(s) + "/Buy"));
            Assert.Equal(price, _bed.H.LabelText(Canvas + "House/" + LobbyTemplate.SlotName(s) + "/Buy/Price"));
        }
        // Pins the text for the four cultures; comparing the labels only with a price formatted
        // the same way would let a wrong format pass.
        Assert.Equal("2,000", price);
    }

    // The swipe's world distance times 50 against the threshold of 50: exactly one unit changes nothing.
    [Theory]
    [InlineData(-50f, 0)]
    [InlineData(-49f, 0)]
    [InlineData(-51f, 1)]
    [InlineData(50f, 0)]
    [InlineData(200f, 0)]
    public void A_swipe_moves_a_page_only_beyond_the_threshold(float d, int page)
    {
        // From page 0 only a negative distance has a page to go to: -51 reaches page 1, while 50
        // and 200 point before the first page and do nothing.
        Mgr.SwipeBy(d);
        Assert.Equal(page, GLOBAL.iRoomPage);
        Assert.Equal(page != 0, Mgr.bPageMove);
        _bed.H.RunSeconds(0.25f);
        // Partway through, the strip must lie strictly between its two resting places, which shows
        // a slide and not a jump.
        if (page != 0) Assert.InRange(Mgr.gEditThemes!.transform.localPosition.X, Mgr.PAGE_X[1] + 1f, -1f);
        _bed.H.RunSeconds(0.3f);
        Assert.Equal(Mgr.PAGE_X[page], Mgr.gEditThemes!.transform.localPosition.X, 3);
        Assert.False(Mgr.bPageMove);
    }

    [Fact]
    public void A_finger_swipe_across_the_house_slides_to_the_next_page()
    {
        // Goes through the touch input, 400 units to the left, where the case above calls SwipeBy
        // directly.
        _bed.H.Swipe(600f, 700f, 200f, 700f, 0.2f);
        _bed.H.RunSeconds(0.6f);
        Assert.Equal(1, GLOBAL.iRoomPage);
        Assert.True(_bed.Shown(Canvas + "Navi/DotOn1"));
        Assert.False(_bed.Shown(Canvas + "Navi/DotOn0"));
    }

    [Fact]
    public void A_locked_page_is_shown_but_not_stored_and_a_restart_returns_to_the_last_unlocked_page()
    {
        for (int t = 0; t < 7; t++) Complete(t);
        GLOBAL.bRoomPageOpened[1] = true;
        DataMgr.Inst.SaveData();
        Mgr.SwipeBy(-60f);
        _bed.H.RunSeconds(0.6f);
        Assert.Equal(1, DataMgr.Inst.Store.LoadInt("iRoomPage"));
        Assert.True(Mgr.gCamera!.activeSelf);

        // Page 2 has not been opened: it is shown and lacks the camera, but the store keeps page
        // 1, and that is what the restart reads.
        Mgr.SwipeBy(-60f);
        _bed.H.RunSeconds(0.6f);
        Assert.Equal(2, GLOBAL.iRoomPage);
        Assert.Equal(1, DataMgr.Inst.Store.LoadInt("iRoomPage"));
        Assert.False(Mgr.gCamera!.activeSelf);

        _bed.Restart();
        Assert.Equal(1, GLOBAL.iRoomPage);
        Assert.Equal(Mgr.PAGE_X[1], Mgr.gEditThemes!.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_house_change_goes_to_the_second_house_and_back_onto_the_last_page_of_the_first_without_storing_a_locked_house()
    {
        Own(23, 25);
        // The step to the second house starts from page 2, the last page of the first one.
        GLOBAL.iRoomPage = 2;
        Lobby.TouchNextPage();
        Assert.True(Lobby.gLoading!.activeSelf);
        _bed.H.RunSeconds(0.6f);
        Assert.Equal((1, 0), (GLOBAL.iRoomPageBig, GLOBAL.iRoomPage));
        // Room 23 is shown by the slot object of room 2; the slots of pages 1 and 2 are hidden.
        Assert.Same(Mgr.Themes[2], Mgr.SlotOf(23));
        Assert.Equal("Kitchen(Clone)", _bed.RoomObject(23)!.name);
        // The second house fills a single page, rooms 21 to 27, so seven slot objects serve it: 23
        // - 21 = 2.
        Assert.All(Mgr.Themes.Skip(7), s => Assert.False(s.bShow));
        Assert.True(Mgr.gLock[2]!.activeSelf);
        Assert.True(_bed.Shown(Canvas + "ToHouse0"));
        Assert.False(_bed.Shown(Canvas + "Navi"));
        // Still locked: the player keeps the house they have.
        Assert.Equal(0, DataMgr.Inst.Store.LoadInt("iRoomPageBig"));
        _bed.H.RunSeconds(2f);
        Assert.False(Lobby.gLoading.activeSelf);

        Lobby.TouchPrePage();
        _bed.H.RunSeconds(0.6f);
        Assert.Equal((0, 2), (GLOBAL.iRoomPageBig, GLOBAL.iRoomPage));
        Assert.False(Mgr.gLock[2]!.activeSelf);
        Assert.True(_bed.Shown(Canvas + "ToHouse1"));
    }

    [Fact]
    public void The_second_house_is_stored_once_it_is_open()
    {
        // Index 3 is the second house's page; with it open the lock is off and both numbers are
        // stored.
        for (int p = 1; p <= 3; p++) GLOBAL.bRoomPageOpened[p] = true;
        GLOBAL.iRoomPage = 2;
        Lobby.TouchNextPage();
        _bed.H.RunSeconds(0.6f);
        Assert.Equal((1, 0), (DataMgr.Inst.Store.LoadInt("iRoomPageBig"), DataMgr.Inst.Store.LoadInt("iRoomPage")));
        Assert.False(Mgr.gLock[2]!.activeSelf);
    }

    [Fact]
    public void Swipes_at_the_edges_of_the_houses_change_house_or_tell_the_player_there_is_no_more()
    {
        GLOBAL.iRoomPage = 2;
        Mgr.SwipeBy(-60f);
        _bed.H.RunSeconds(0.6f);
        Assert.Equal(1, GLOBAL.iRoomPageBig);

        // There is no page after the second house, so the swipe opens a popup, which is hidden
        // again before the swipe back is tried.
        Mgr.SwipeBy(-60f);
        Assert.Equal(DEFINE.POPUP.POPUP_NOTIFICATION, ShownPopup);
        Common.Popup.PopupMgr.Inst.HidePopup(false);
        _bed.H.RunSeconds(0.5f);

        Mgr.SwipeBy(60f);
        _bed.H.RunSeconds(0.6f);
        Assert.Equal((0, 2), (GLOBAL.iRoomPageBig, GLOBAL.iRoomPage));
    }

    [Fact]
    public void Furnishing_a_room_of_page_1_hides_all_twenty_other_slots_and_returning_puts_it_back()
    {
        for (int t = 0; t < 7; t++) Complete(t);
        GLOBAL.bRoomPageOpened[1] = true;
        Own(9, 8);
        GLOBAL.iRoomPage = 1;
        _bed.Rebuild();

        // Room 9 is the third of page 1 (9 - 7 = 2), so after the return it belongs at
        // ROOM_POSITIONS[2].
        _bed.Furnish(9);
        Assert.Equal(DEFINE.LOBBY_MODE.ROOM_EDIT, GLOBAL.LobbyMode);
        Assert.Equal(9, GLOBAL.iSelectedRoomNum);
        Assert.Equal(new Vector3(3f), Mgr.SlotOf(9).transform.localScale);
        Assert.Equal(DEFINE.ROOM_EDIT_POSITION, Mgr.SlotOf(9).transform.localPosition);
        Assert.All(Mgr.Themes.Where(s => s.iRoomNum != 9), s => Assert.False(s.bShow));
        Assert.True(_bed.Shown(Canvas + "BottomRoom"));
        Assert.False(_bed.Shown(Canvas + "BottomMain"));
        Assert.True(Mgr.bTouchAble);

        Lobby.TouchReturnEditTheme();
        _bed.H.RunSeconds(0.5f);
        Assert.Equal(DEFINE.LOBBY_MODE.THEME_EDIT, GLOBAL.LobbyMode);
        Assert.Equal(Vector3.One, Mgr.SlotOf(9).transform.localScale);
        Assert.Equal(DEFINE.ROOM_POSITIONS[2], Mgr.SlotOf(9).transform.localPosition);
        Assert.All(Enumerable.Range(7, 7), r => Assert.True(Mgr.SlotOf(r).bShow));
        Assert.True(_bed.Shown(Canvas + "House/Slot09/Furnish"));
        Assert.All(Mgr.SlotOf(9).Room!.gBtns, b => Assert.False(b!.activeSelf));
        Assert.False(GLOBAL.bPopupShow);
    }

    [Fact]
    public void A_room_template_missing_from_the_registry_is_named_in_the_log_and_its_slot_shows_empty()
    {
        // Room 3 gets theme 0 while the player's first room holds theme 1, so removing the
        // template of theme 0 must empty slot 3 and leave room 0 standing.
        Own(3, 0);
        // As if the template had never been registered.
        _bed.H.Game.Resources.UnregisterTemplate(DEFINE.THEME_PATH[0]);
        _bed.Rebuild();

        Assert.Null(_bed.RoomObject(3));
        Assert.True(Mgr.SlotOf(3).gEmpty!.activeSelf);
        Assert.Contains(_bed.H.Game.Log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains(DEFINE.THEME_PATH[0], StringComparison.Ordinal));
        Assert.NotNull(_bed.RoomObject(0));
    }

    [Fact]
    public void The_time_of_day_paints_now_and_stores_the_next_a_second_later()
    {
        // A new player: day, stars hidden, sun lamp on; a second in, the stored value is already the evening.
        _bed.H.RunSeconds(1f);
        // The store runs one step ahead of the picture: day (0) is painted while 1 is stored.
        Assert.Equal(1, DataMgr.Inst.Store.LoadInt("iBgType"));
        Assert.All(Mgr.gBgStar, s => Assert.False(s.activeSelf));
        Assert.Equal(Pawsmere.Engine.Mathematics.Color.White, _bed.H.Game.World.effectiveAmbient);

        // A house change paints the evening, then the night.
        GLOBAL.iRoomPage = 2;
        Lobby.TouchNextPage();
        _bed.H.RunSeconds(1.2f);
        Assert.Equal(2, DataMgr.Inst.Store.LoadInt("iBgType"));
        Assert.Equal(Pawsmere.Content.Art.Housing.HousingArtPaths.Background(1, 1), Mgr.gBg4[0]!.sprite!.path);
        Lobby.TouchPrePage();
        // Half a second is enough for the night to be painted but not for the next value to be
        // stored; the 0.7 s further on pass that second.
        _bed.H.RunSeconds(0.5f);
        Assert.All(Mgr.gBgStar, s => Assert.True(s.activeSelf));
        Assert.Equal(scHousingMgr.NightLamp, _bed.H.Game.World.effectiveAmbient);
        Assert.Equal(Pawsmere.Content.Art.Housing.HousingArtPaths.Background(0, 2), Mgr.gBg1[0]!.sprite!.path);
        _bed.H.RunSeconds(0.7f);
        var root = _bed.H.Find("FauxScenes/Lobby")!;
        Assert.All(root.GetComponentsInChildren<scNightLightController>(true), l => Assert.True(l.gameObject.activeSelf));
        // Inactive objects are asked for as well; without that the hidden lamps would be left out
        // and the check would pass on nothing.
        Assert.All(root.GetComponentsInChildren<scSunLightController>(true), l => Assert.False(l.gameObject.activeSelf));
        // After 2 the value wraps to 0, so the cycle has three times of day.
        Assert.Equal(0, DataMgr.Inst.Store.LoadInt("iBgType"));
    }

    [Fact]
    public void Two_picks_in_swap_mode_exchange_two_rooms_their_places_and_data_and_store_both()
    {
        Own(2, 4);
        Own(5, 0);
        _bed.Rebuild();
        // The slot objects and their places are kept from before the swap: afterwards the objects
        // themselves have changed room numbers and positions, not just their contents.
        scTheme a = Mgr.SlotOf(2), b = Mgr.SlotOf(5);
        var at2 = a.transform.localPosition;
        var at5 = b.transform.localPosition;
        Mgr.TouchSwitchMode();
        Assert.True(_bed.Shown(Canvas + "House/Slot02/Move"));
        Assert.True(_bed.Shown(Canvas + "SwapDone"));

        _bed.H.Tap(Canvas + "House/Slot02/Move");
        _bed.H.Tap(Canvas + "House/Slot05/Move");
        Assert.Equal((0, 4), (GLOBAL.iRoomNums[2], GLOBAL.iRoomNums[5]));
        Assert.Same(b, Mgr.SlotOf(2));
        Assert.Same(a, Mgr.SlotOf(5));
        Assert.Equal(at2, b.transform.localPosition);
        Assert.Equal(at5, a.transform.localPosition);
        Assert.Equal((0, 4), (DataMgr.Inst.Store.LoadInt("iRoomNums2"), DataMgr.Inst.Store.LoadInt("iRoomNums5")));
        // No page slides while picking.
        Mgr.On_SwipeEnd(default);
        Assert.Equal(0, GLOBAL.iRoomPage);

        Mgr.TouchSwitchMode();
        Assert.False(_bed.Shown(Canvas + "SwapDone"));
        Assert.True(_bed.Shown(Canvas + "BottomMain/Play"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Initialising_a_bought_slot_again_keeps_its_room_unless_asked_to_make_it_afresh(bool changePage, bool same)
    {
        var before = _bed.RoomObject(0);
        // With changePage false the existing room object stays and with true it is replaced;
        // comparing by reference tells these apart, since both would be the same room.
        Mgr.SlotOf(0).InitRoom(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 0, changePage);
        _bed.H.Step();
        Assert.Equal(same, ReferenceEquals(before, _bed.RoomObject(0)));
        Assert.NotNull(_bed.RoomObject(0));
    }

    [Fact]
    public void During_the_tutorial_only_the_first_rooms_slot_is_drawn_again()
    {
        Own(3, 4);
        // The installed hook and bNewTuto together put the lobby in the tutorial; slot 3 then
        // keeps its buy button although room 3 is owned.
        HousingHooks.TutorialInstalled = true;
        GLOBAL.bNewTuto = true;
        Mgr.SlotOf(3).InitRoom(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 3, false);
        Assert.Null(_bed.RoomObject(3));
        Assert.True(_bed.Shown(Canvas + "House/Slot03/Buy"));
        Mgr.SlotOf(0).InitRoom(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 0, true);
        Assert.NotNull(_bed.RoomObject(0));
    }

    [Fact]
    public void Viewing_a_room_of_the_second_house_hides_the_other_six_and_their_view_controls()
    {
        // The second house is owned in full and its page opened, so that seven rooms offer a view
        // and hiding has something to hide.
        for (int r = 21; r < 28; r++) Own(r, r);
        for (int p = 1; p <= 3; p++) GLOBAL.bRoomPageOpened[p] = true;
        GLOBAL.iRoomPage = 2;
        Lobby.TouchNextPage();
        _bed.H.RunSeconds(2f);
        Lobby.TouchCamera();
        Mgr.TouchPhotoViewSelectMode();
        // Room 24 is drawn by slot 3, as 24 - 21 = 3.
        Assert.True(_bed.Shown(Canvas + "House/Slot03/View"));

        Mgr.SlotOf(24).TouchViewMode();
        _bed.H.RunSeconds(0.3f);
        Assert.Equal(24, GLOBAL.iSelectedRoomNum);
        // The six neighbours must drop their view controls along with their rooms; a control left
        // on could still pick another room.
        Assert.All(new[] { 21, 22, 23, 25, 26, 27 }, r =>
        {
            Assert.False(Mgr.SlotOf(r).bShow);
            Assert.False(Mgr.SlotOf(r).gThemeTyoe[(int)DEFINE.THEME_EDIT.THEME_BTN_SELECT]!.activeSelf);
        });
        Assert.True(Mgr.SlotOf(24).bShow);
        Assert.Equal(DEFINE.LOBBY_MODE.PHOTO_MODE, GLOBAL.LobbyMode);
    }
}
