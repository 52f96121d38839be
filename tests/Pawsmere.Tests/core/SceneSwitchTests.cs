/*
 * Drives SceneHandler from a lobby that StartupBoot has already reached, and checks what a change
 * of screen does to the kept screen objects, the popup manager and the GLOBAL flags. Tests go
 * through Switch, which requests a scene and runs one frame, then read the outcome from FauxScenes
 * and the static fields. The later tests send the back key through the harness input and look at
 * which popup is open. Handler, popup manager and GLOBAL are static state, so the order of set-up,
 * switch and check matters within a test.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps other members of it from
/// changing the static state halfway through a test here.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SceneSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts from its own boot
    /// to the lobby.
    /// </summary>
    private readonly GameHarness _h = StartupBoot.ToLobby();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Pairs a screen with the game type expected after entering it; the screens that are not games
    /// expect NONE. The lobby is left out because the tests start there.
    /// </summary>
    public static TheoryData<DEFINE.SCENE, DEFINE.GAMETYPE> Screens => new()
    {
        { DEFINE.SCENE.GAME1, DEFINE.GAMETYPE.Flt },
        { DEFINE.SCENE.GAME2, DEFINE.GAMETYPE.Hpv },
        { DEFINE.SCENE.GAME3, DEFINE.GAMETYPE.Wg },
        { DEFINE.SCENE.SHOP, DEFINE.GAMETYPE.NONE },
        { DEFINE.SCENE.COLLECTION, DEFINE.GAMETYPE.NONE },
        { DEFINE.SCENE.ACHIEVEMENT, DEFINE.GAMETYPE.NONE },
        { DEFINE.SCENE.GAME4, DEFINE.GAMETYPE.Pq },
        { DEFINE.SCENE.GAME5, DEFINE.GAMETYPE.Gw },
    };

    /// <summary>
    /// Slots are offset by one from the enum: the scene with value 1 sits at index 0. A slot is
    /// null until its screen is first entered.
    /// </summary>
    private static GameObject? Screen(DEFINE.SCENE scene) => SceneHandler.Inst.FauxScenes[(int)scene - 1];

    private void Switch(DEFINE.SCENE scene)
    {
        SceneHandler.SetScene(scene);
        _h.Step();
    }

    /// <summary>
    /// Checks that one screen is active and that the separate records of the current scene agree:
    /// the handler's enum, its zero-based index, the GLOBAL copy and the popup manager in use.
    /// </summary>
    private static void AssertOnly(DEFINE.SCENE scene)
    {
        GameObject?[] screens = SceneHandler.Inst.FauxScenes;
        for (int i = 0; i < screens.Length; i++)
        {
            // A slot never filled and a screen that is inactive both count as not shown.
            bool shown = screens[i] is { } s && s.activeSelf;
            Assert.True(shown == (i == (int)scene - 1), $"screen {i + 1} shown: {shown}");
        }
        Assert.Equal(scene, SceneHandler.Inst.CurrentScene);
        Assert.Equal((int)scene - 1, SceneHandler.CurrentSceneIndex);
        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        // The argument true includes inactive children in the search, so a popup manager on a
        // hidden object is still found.
        Assert.Same(Screen(scene)!.GetComponentInChildren<PopupMgr>(true), PopupMgr.Inst);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Entering_a_screen_creates_it_once_and_returning_reuses_it(DEFINE.SCENE scene, DEFINE.GAMETYPE type)
    {
        Assert.Null(Screen(scene));
        // Both flags start opposite to the values checked after the switch, so a switch that left
        // them alone would fail.
        GLOBAL.bTouch = false;
        GLOBAL.bPopupShow = true;
        Switch(scene);
        GameObject created = Screen(scene)!;
        AssertOnly(scene);
        Assert.Equal(type, GLOBAL.gameType);
        Assert.True(GLOBAL.bTouch);
        // The Glowmere screen builds its level at the end of the entering frame and opens the level-start slide.
        if (scene == DEFINE.SCENE.GAME5) Assert.Equal([DEFINE.POPUP.SLIDE_LEVEL], PopupMgr.Inst.m_ActivePopup);
        else Assert.False(GLOBAL.bPopupShow);

        Switch(DEFINE.SCENE.NEW_LOBBY);
        AssertOnly(DEFINE.SCENE.NEW_LOBBY);
        Assert.Equal(DEFINE.GAMETYPE.NONE, GLOBAL.gameType);
        Assert.False(created.activeSelf);

        Switch(scene);
        // Compares references: an equal but rebuilt screen would not pass.
        Assert.Same(created, Screen(scene));
        AssertOnly(scene);
    }

    [Fact]
    public void A_tour_of_every_screen_twice_makes_each_screen_once()
    {
        // Screens are children of this object, so one rebuilt in the second round would push the
        // child count above FauxSceneCount.
        var parent = _h.Find(SingleScene.ScenesName)!.transform;
        for (int round = 0; round < 2; round++)
        {
            foreach (object[] row in Screens)
            {
                Switch((DEFINE.SCENE)row[0]);
                AssertOnly((DEFINE.SCENE)row[0]);
            }
        }
        Assert.Equal(SceneHandler.FauxSceneCount, parent.childCount);
    }

    [Theory]
    [InlineData(DEFINE.SCENE.NEW_LOBBY)]
    [InlineData(DEFINE.SCENE.SHOP)]
    public void Leaving_the_lobby_resets_it_even_towards_itself(DEFINE.SCENE to)
    {
        _h.RunSeconds(0.2f);
        scHousingMgr.Inst.IntoEditOneRoom(0);
        _h.RunSeconds(0.3f);
        // Confirms that the room was being edited; without it the checks below could pass on a
        // lobby that had never left overview mode.
        Assert.Equal(DEFINE.LOBBY_MODE.ROOM_EDIT, GLOBAL.LobbyMode);

        Switch(to);
        AssertOnly(to);
        // The zoomed room went back at once: overview mode, room bar gone, the slot at rest.
        Assert.Equal(DEFINE.LOBBY_MODE.THEME_EDIT, GLOBAL.LobbyMode);
        Assert.False(scLobby.Inst.gBottomRoomBtns!.activeSelf);
        Assert.Equal(DEFINE.ROOM_POSITIONS[0], scHousingMgr.Inst.SlotOf(0).transform.localPosition);
    }

    [Fact]
    public void The_glowmere_screen_hides_the_banner_and_the_others_show_it_when_ready()
    {
        var calls = new List<bool>();
        bool ready = false;
        // The lambda reads the captured variable when called, so setting ready to true later
        // changes the hook's answer.
        SceneHandlerHooks.IsBannerReady = () => ready;
        SceneHandlerHooks.SetBanner = calls.Add;

        GLOBAL.bShowBanner = false;
        Switch(DEFINE.SCENE.SHOP);
        Assert.Empty(calls);
        Assert.False(GLOBAL.bShowBanner);

        ready = true;
        Switch(DEFINE.SCENE.GAME5);
        Assert.False(GLOBAL.bShowBanner);
        Switch(DEFINE.SCENE.GAME4);
        Assert.True(GLOBAL.bShowBanner);
        // The flag was already false before GAME5, so this list is what proves the hide call:
        // false came from GAME5, true from GAME4. The shop added nothing while the banner was not
        // ready.
        Assert.Equal([false, true], calls);
    }

    [Fact]
    public void Game_screens_switch_on_detection_over_the_interface_and_others_leave_it()
    {
        _h.Game.Gestures.DetectOverInterface = false;
        Switch(DEFINE.SCENE.SHOP);
        Assert.False(_h.Game.Gestures.DetectOverInterface);
        Switch(DEFINE.SCENE.GAME2);
        Assert.True(_h.Game.Gestures.DetectOverInterface);
    }

    /// <summary>
    /// The second entry reuses the kept screen, so a count of 2 shows that the refresh belongs to
    /// entering and not to creation.
    /// </summary>
    [Fact]
    public void The_achievements_screen_is_refreshed_on_every_entry()
    {
        int refreshed = 0;
        SceneHandlerHooks.InitAchievementScreen = () => refreshed++;
        Switch(DEFINE.SCENE.ACHIEVEMENT);
        Switch(DEFINE.SCENE.NEW_LOBBY);
        Switch(DEFINE.SCENE.ACHIEVEMENT);
        Assert.Equal(2, refreshed);
    }

    [Theory]
    [InlineData(DEFINE.SCENE.FIRST)]
    [InlineData(DEFINE.SCENE.NUM)]
    [InlineData(DEFINE.SCENE.NONE)]
    public void A_value_without_a_screen_changes_nothing(DEFINE.SCENE scene)
    {
        SceneHandler.SetScene(scene);
        _h.Step();
        AssertOnly(DEFINE.SCENE.NEW_LOBBY);
    }

    /// <summary>
    /// Press and release get a frame each, so a second call is seen as a new press.
    /// </summary>
    private void PressBack()
    {
        _h.Game.Input.KeyDown(Key.Escape);
        _h.Step();
        _h.Game.Input.KeyUp(Key.Escape);
        _h.Step();
    }

    [Theory]
    [InlineData(DEFINE.POPUP.POPUP_QUIT, true, false)]
    [InlineData(DEFINE.POPUP.POPUP_CONFIG, true, false)]
    [InlineData(DEFINE.POPUP.POPUP_GAME_NEW, true, true)]
    [InlineData(DEFINE.POPUP.POPUP_QUIT, false, true)]
    public void The_back_key_closes_only_the_settings_or_quit_popup_once_it_has_opened(DEFINE.POPUP shown, bool latch, bool stillShown)
    {
        PopupMgr.Inst.ShowPopup(shown, false);
        // Set after ShowPopup so that the key press meets the row's value. With the latch false
        // even the quit popup stays open.
        GLOBAL.bTouch = latch;
        PressBack();
        Assert.Equal(stillShown, PopupMgr.Inst.bShowPopup());
        Assert.Equal(stillShown, GLOBAL.bPopupShow);
    }

    [Theory]
    [InlineData(false, DEFINE.SCENE.SHOP, true)]
    [InlineData(true, DEFINE.SCENE.SHOP, false)]
    [InlineData(false, DEFINE.SCENE.FIRST, false)]
    public void With_no_popup_the_back_key_offers_the_quit_popup_outside_the_tutorial_and_the_boot(bool tutorial, DEFINE.SCENE current, bool offered)
    {
        // Entering the shop also leaves GLOBAL.bTouch true, which the second press at the end
        // needs to close the popup.
        Switch(DEFINE.SCENE.SHOP);
        GLOBAL.bNewTuto = tutorial;
        // Overwrites just the GLOBAL copy; in the FIRST row the shop is still the screen shown,
        // yet no popup may be offered.
        GLOBAL.CurrentSceneIdx = current;
        PressBack();
        Assert.Equal(offered, PopupMgr.Inst.bShowPopup());
        if (offered) Assert.Equal(DEFINE.POPUP.POPUP_QUIT, PopupMgr.Inst.curIdx);
        // Opening by the key leaves the latch alone, so a second press already closes it.
        if (offered)
        {
            PressBack();
            Assert.False(PopupMgr.Inst.bShowPopup());
        }
    }
}
