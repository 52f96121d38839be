/*
 * Drives the booted lobby through taps and direct calls, then checks both the visible objects and
 * the values left in GLOBAL: side menu, game picker, balances, badges, leaving a room, photo mode
 * and the daily bonus. xUnit makes a new instance for each test case, so each one boots its own
 * LobbyBed and Dispose shuts it down. GLOBAL and the scene singletons are static, which is why the
 * class joins the global-state collection, whose tests do not run side by side. A test sets the
 * GLOBAL fields first, then acts, and runs frames wherever the result takes time to appear.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class LobbyScreenTests : IDisposable
{
    private readonly LobbyBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// A row holds the button's name under Side, the scene its tap must select, and the name of
    /// that screen's root object, with the (Clone) suffix of an instantiated template.
    /// </summary>
    public static TheoryData<string, DEFINE.SCENE, string> SideMenu => new()
    {
        { "Shop", DEFINE.SCENE.SHOP, "Shop(Clone)" },
        { "Collection", DEFINE.SCENE.COLLECTION, "Collection(Clone)" },
        { "Achievements", DEFINE.SCENE.ACHIEVEMENT, "Achievement(Clone)" },
    };

    [Theory]
    [MemberData(nameof(SideMenu))]
    public void The_side_menu_leads_to_each_screen_and_its_back_button_returns_to_the_lobby(string button, DEFINE.SCENE scene, string template)
    {
        _bed.H.Tap(Canvas + "Side/Menu");
        // The side buttons need time to come out before one of them can be tapped.
        _bed.H.RunSeconds(0.4f);
        _bed.H.Tap(Canvas + "Side/" + button);
        _bed.H.Step();
        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        _bed.H.Tap("FauxScenes/" + template + "/Canvas/Back");
        _bed.H.RunSeconds(0.3f);
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
        // Nothing tapped the menu shut, so the trip to the other screen must itself have cleared
        // the flag.
        Assert.False(Lobby.bViewSideBtns);
        Assert.True(_bed.Shown(Canvas + "BottomMain/Play"));
    }

    [Fact]
    public void The_play_button_opens_the_game_picker_which_starts_a_game_on_its_next_uncleared_level()
    {
        // A stored level of 4 must lead to level 5 when the game starts. The card is Game_3 and
        // its scene GAME4, as the card numbers run one behind the scenes.
        GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Pq] = 4;
        GLOBAL.bGameOpened[(int)DEFINE.GAMETYPE.Pq] = true;
        _bed.H.Tap(Canvas + "BottomMain/Play");
        _bed.H.RunSeconds(0.5f);
        Assert.Equal(DEFINE.POPUP.POPUP_GAME_NEW, ShownPopup);

        _bed.H.Tap("FauxScenes/Lobby/PopupMgr/Popups/Popup_Game_New(Clone)/Frame/Cards/Game_3/BtnPlay");
        _bed.H.Step(3);
        Assert.Equal(DEFINE.SCENE.GAME4, GLOBAL.CurrentSceneIdx);
        Assert.Equal(5, GLOBAL.iSelectLevel);
    }

    [Fact]
    public void Opening_and_at_once_closing_the_side_menu_leaves_every_button_home_and_hidden()
    {
        // No frame runs between the two calls, so the close arrives before the opening has moved
        // anything. The half second afterwards lets any leftover motion show itself as a wrong
        // height.
        Lobby.TouchSideBtn();
        Lobby.TouchSideBtn();
        _bed.H.RunSeconds(0.5f);
        Assert.All(Lobby.gSideBtns, b =>
        {
            Assert.Equal(42f, b!.transform.localPosition.Y, 3);
            Assert.False(b.activeSelf);
        });
        Assert.True(Lobby.gSideBtn!.activeSelf);
        Assert.False(Lobby.bViewSideBtns);
    }

    /// <summary>
    /// The rows cover zero, a value below a thousand, and one and two separators; zero must read
    /// "0", not an empty label.
    /// </summary>
    [Theory]
    [InlineData(1234567L, 0L, 2, "1,234,567", "0", "2")]
    [InlineData(0L, 99999L, 12345, "0", "99,999", "12,345")]
    public void The_balances_show_with_group_separators(long coin, long cash, int star, string tCoin, string tCash, string tStar)
    {
        GLOBAL.lCoin = coin;
        GLOBAL.lCash = cash;
        GLOBAL.iNewStar = star;
        Lobby.SetCoin();
        Lobby.SetCash();
        Lobby.SetStar();
        Assert.Equal((tCoin, tCash, tStar), (_bed.H.LabelText(Canvas + "Top/Bar/Coin/Value"), _bed.H.LabelText(Canvas + "Top/Bar/Cash/Value"), _bed.H.LabelText(Canvas + "Top/Bar/Star/Value")));
    }

    [Theory]
    [InlineData(499L, true)]
    [InlineData(500L, false)]
    public void The_coin_badge_shows_ten_seconds_into_the_lobby_once_coins_fall_below_500(long coins, bool badge)
    {
        GLOBAL.lCoin = coins;
        // The bed has already spent time in the lobby, so going out and back in starts the ten
        // seconds afresh with the coins set above. The badge must be absent at 9.5 s and decided
        // by 10.5 s.
        SceneHandler.SetScene(DEFINE.SCENE.SHOP);
        _bed.H.Step();
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        _bed.H.RunSeconds(9.5f);
        Assert.False(scAlarmMgr.Inst!.CoinShown);
        _bed.H.RunSeconds(1f);
        Assert.Equal(badge, scAlarmMgr.Inst.CoinShown);
        Assert.Equal(badge, _bed.Shown(Canvas + "Top/Bar/Coin/Badge"));
        // The check goes on every ten seconds while the coins stay up.
        GLOBAL.lCoin = 10;
        // Reaches 20.5 s after entry, past the second check. With 499 coins the badge is up
        // already, so it is the 500 row that proves the check repeats.
        _bed.H.RunSeconds(10f);
        Assert.True(scAlarmMgr.Inst.CoinShown);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_collection_badge_shows_above_nine_new_things(int count, bool badge)
    {
        GLOBAL.iShowCnt = count;
        // Starting the coroutine here ties the result to the count just set, without waiting for
        // the lobby to run it. Nine stays hidden and ten shows.
        Lobby.StartCoroutine(Lobby.CheckCollection());
        _bed.H.RunSeconds(0.6f);
        Assert.Equal(badge, _bed.Shown(Canvas + "BottomMain/Collection/Badge"));
    }

    [Fact]
    public void Leaving_a_furnished_room_through_a_lobby_button_sends_one_room_row_with_the_seconds_spent()
    {
        _bed.Furnish(0);
        _bed.H.Clock.Advance(TimeSpan.FromSeconds(42.7));
        // Reports hands back a function that rereads the log at each call, so rows() below also
        // sees entries written after this point.
        var rows = Reports(_bed.H);
        Lobby.TouchAchive();
        _bed.H.Step();
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        _bed.H.RunSeconds(0.3f);
        // This second exit follows no furnishing, so it must add no row; Assert.Single would fail
        // on two.
        Lobby.TouchAchive();
        _bed.H.Step();

        string row = Assert.Single(rows(), r => r.Contains("action=4", StringComparison.Ordinal));
        // The bedroom's theme, and the whole seconds from zooming in to leaving (the clock also runs with the frames).
        var seconds = System.Text.RegularExpressions.Regex.Match(row, "room=1&action=4&ticket=4&comsume_number=([0-9]+)$");
        Assert.True(seconds.Success, row);
        // About 0.3 s of frames in Furnish plus the 42.7 s advance comes to roughly 43.0, so
        // cutting to whole seconds may give 42 or 43.
        Assert.InRange(int.Parse(seconds.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 42, 43);
        Assert.False(GLOBAL.bEditEnter);
    }

    [Fact]
    public void Returning_after_the_tenth_slot_opens_the_pet_award_once_and_keeps_the_room()
    {
        _bed.Furnish(0);
        // Set by hand in place of filling the tenth slot. The first return then opens the award
        // and stays in the room; only the second one leaves it.
        GLOBAL.bShowAnimal = true;
        Lobby.TouchReturnEditTheme();
        Assert.Equal(DEFINE.POPUP.POPUP_GETANIMAL, ShownPopup);
        Assert.Equal(DEFINE.LOBBY_MODE.ROOM_EDIT, GLOBAL.LobbyMode);
        PopupMgr.Inst.HidePopup(false);
        _bed.H.RunSeconds(0.5f);

        Lobby.TouchReturnEditTheme();
        _bed.H.RunSeconds(0.5f);
        Assert.Equal(DEFINE.LOBBY_MODE.THEME_EDIT, GLOBAL.LobbyMode);
        Assert.False(GLOBAL.bShowAnimal);
    }

    [Fact]
    public void Photo_mode_hides_the_top_bar_picks_a_room_to_view_and_the_home_control_returns()
    {
        Lobby.TouchCamera();
        Assert.Equal(DEFINE.LOBBY_MODE.PHOTO_MODE, GLOBAL.LobbyMode);
        Assert.False(_bed.Shown(Canvas + "Top"));
        Assert.True(_bed.Shown(Canvas + "BottomPhoto/Pick"));

        Mgr.TouchPhotoViewSelectMode();
        Assert.True(_bed.Shown(Canvas + "House/Slot00/View"));
        // No step has bought room 1, so its slot offers nothing to view.
        Assert.False(_bed.Shown(Canvas + "House/Slot01/View"));
        _bed.H.Tap(Canvas + "House/Slot00/View");
        _bed.H.RunSeconds(0.3f);
        Assert.True(Mgr.bPhotoOneSelected);
        Assert.Equal(new System.Numerics.Vector3(3f), Mgr.SlotOf(0).transform.localScale);

        // The same call that offered the rooms now takes back the zoom, from scale 3 to 1, because
        // a room is selected.
        Mgr.TouchPhotoViewSelectMode();
        _bed.H.RunSeconds(0.4f);
        Assert.Equal(System.Numerics.Vector3.One, Mgr.SlotOf(0).transform.localScale);
        _bed.H.Tap(Canvas + "BottomPhoto/Home");
        _bed.H.RunSeconds(0.3f);
        Assert.Equal(DEFINE.LOBBY_MODE.THEME_EDIT, GLOBAL.LobbyMode);
        Assert.True(_bed.Shown(Canvas + "Top"));
    }

    // With the day's gate open (a time server answers and no gift was taken today): the button shows on entry,
    // and the bonus opens by itself only when a video is ready for its triple.
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 7, false)]
    public void On_entry_the_daily_bonus_is_offered_and_opens_by_itself_only_with_a_video_ready(bool ads, int claimed, bool opens)
    {
        // The steps run on this bed's harness, shop.H, so the button is looked up there and not
        // through _bed.Shown.
        using var shop = new Pawsmere.Tests.Popups.Shop.ShopBed(ads);
        GLOBAL.bNewTuto = false;
        GLOBAL.DailyBonusIndex = claimed;
        shop.H.RunSeconds(0.5f);
        // Confirms the day's gate is open; otherwise a bonus that stays shut would prove nothing
        // about the video or the days left.
        Assert.True(TimeMgr.CanRewardBeenGiven());
        // Leaving and coming back runs the lobby's entry again, now with the claimed days in
        // place.
        SceneHandler.SetScene(DEFINE.SCENE.SHOP);
        shop.H.Step();
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        shop.H.RunSeconds(0.5f);

        Assert.Equal(opens, ShownPopup == DEFINE.POPUP.POPUP_DAILYBONUS);
        // Offered while days are left; hidden once it has opened.
        Assert.Equal(claimed < 7 && !opens, shop.H.Find(Canvas + "Top/Daily")?.activeInHierarchy == true);
        Assert.Equal(opens ? ["day_0"] : [], shop.DayEvents());
    }

    /// <summary>
    /// The log is opened only when the function is called, and a log not yet written counts as no
    /// rows.
    /// </summary>
    private static Func<List<string>> Reports(GameHarness h) => () =>
    {
        string path = Path.Combine(h.Game.Folders.ServiceLogs, Pawsmere.Engine.Services.FilePartnerReports.FileName);
        return File.Exists(path)
            ? [.. Pawsmere.Engine.Services.ServiceLogFile.ReadEntries(path).Where(e => e.Name == ReportMgr.RoomTable).Select(e => e.Payload)]
            : [];
    };
}
