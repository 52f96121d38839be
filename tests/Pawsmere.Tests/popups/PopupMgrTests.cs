/*
 * Pins down how PopupMgr shows, queues and hides popups. A show puts up the popup, its blocker and
 * GLOBAL.bPopupShow, and the opening animation raises the touch latch GLOBAL.bTouch when it ends.
 * A hide releases these at once, while a waiting popup opens only on a later frame, so tests step
 * the game between a hide and what follows it. Calling ShowPopup directly leaves the popup at the
 * start of its animation; PopupBed.Open runs it to the end.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;
using EngineObject = Pawsmere.Engine.Objects.Object;

namespace Pawsmere.Tests.Popups;

[Collection(GlobalStateCollection.Name)]
public sealed class PopupMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each theory row gets its own freshly
    /// booted lobby and an empty wait list.
    /// </summary>
    private readonly PopupBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static PopupMgr Mgr => PopupBed.Mgr;

    public static TheoryData<POPUP, Type> BuiltPopups => new()
    {
        { POPUP.POPUP_CONFIG, typeof(PopupConfig) },
        { POPUP.POPUP_QUIT, typeof(PopupQuit) },
        { POPUP.POPUP_PHOTO, typeof(PopupPhoto) },
        { POPUP.POPUP_NOTIFICATION, typeof(PopupNoti) },
        { POPUP.POPUP_RATING, typeof(PopupRating) },
        { POPUP.POPUP_QUESTION, typeof(PopupQuestion) },
    };

    [Theory]
    [MemberData(nameof(BuiltPopups))]
    public void Each_show_opens_the_popup_and_each_hide_takes_it_away_a_reusable_one_kept_for_its_next_show(POPUP id, Type behaviour)
    {
        GameObject? blocker = Mgr.gBlocker;
        Mgr.ShowPopup(id, false);
        GameObject first = _bed.Shown(id)!;
        // The component is fetched while the popup is up, because its Reusable flag decides what
        // the checks after the hide expect.
        var popup = (BasePopup)first.GetComponent(behaviour)!;
        Assert.Same(Mgr.Popup, first);
        Assert.True(GLOBAL.bPopupShow);
        Assert.True(blocker!.activeSelf);
        Assert.Equal(id, Mgr.curIdx);

        Mgr.HidePopup(false);
        _bed.H.Step();
        // A reusable popup stays alive after the hide and the others are destroyed, yet neither
        // can be found by its path any more. The step before this gives the destruction a frame to
        // take effect.
        Assert.Equal(popup.Reusable, EngineObject.IsAlive(first));
        Assert.Null(_bed.Shown(id));
        Assert.False(GLOBAL.bPopupShow);
        Assert.True(GLOBAL.bTouch);
        Assert.False(blocker.activeSelf);
        Assert.False(Mgr.bShowPopup());

        Mgr.ShowPopup(id, false);
        // The second show must bring back the very same object when the popup is reusable, and a
        // new one otherwise.
        Assert.Equal(popup.Reusable, ReferenceEquals(first, _bed.Shown(id)));
    }

    /// <summary>
    /// Reuse must not leak state from one showing to the next. The test keeps references to the
    /// parts and their first values, changes them, then compares the same objects after a second
    /// opening.
    /// </summary>
    [Fact]
    public void A_reused_popup_opens_as_it_was_built_whatever_its_last_showing_changed()
    {
        string frame = PopupBed.PathOf(POPUP.POPUP_QUIT) + "/" + Pawsmere.Popups.PopupKit.FrameName;
        _bed.Open(POPUP.POPUP_QUIT);
        GameObject root = _bed.Shown(POPUP.POPUP_QUIT)!;
        Transform frameT = _bed.H.Find(frame)!.transform;
        GameObject child = frameT.GetChild(0).gameObject;
        var label = root.GetComponentInChildren<Pawsmere.Engine.UI.Text>()!;
        string text = label.text;
        var tint = label.color;
        Vector3 place = child.transform.localPosition;
        // What a showing may do to its popup: hide a part, move it, write a label, tint it, add a picture.
        child.SetActive(false);
        child.transform.localPosition = place + new Vector3(40f, 0f, 0f);
        label.text = "changed";
        label.color = Pawsmere.Engine.Mathematics.Color.Black;
        GameObject added = new("Added", frameT);

        Mgr.HidePopup(false);
        _bed.H.Step();
        _bed.Open(POPUP.POPUP_QUIT);

        // Without this the checks below would prove nothing, since they look at parts of the first
        // object.
        Assert.Same(root, _bed.Shown(POPUP.POPUP_QUIT));
        Assert.True(child.activeSelf);
        Assert.Equal(place, child.transform.localPosition);
        Assert.Equal(text, label.text);
        Assert.Equal(tint, label.color);
        // Objects added during a showing are not part of the built popup, so they have to be
        // destroyed rather than just hidden.
        Assert.False(EngineObject.IsAlive(added));
        Assert.Equal(new Vector3(DEFINE.POPUP_SCALE_MAX), root.transform.localScale);
    }

    [Fact]
    public void Requests_made_while_one_is_up_wait_and_only_the_first_opens_on_the_next_frame()
    {
        Mgr.ShowPopup(POPUP.POPUP_CONFIG, false);
        Mgr.ShowPopup(POPUP.POPUP_NOTIFICATION, false);
        Mgr.ShowPopup(POPUP.POPUP_RATING, false);
        // This id is already waiting, so asking again adds no second entry.
        Mgr.ShowPopup(POPUP.POPUP_NOTIFICATION, false);
        Mgr.AddWaitPopup(POPUP.POPUP_QUESTION);
        _bed.H.Step(3);
        Assert.Equal([POPUP.POPUP_NOTIFICATION, POPUP.POPUP_RATING, POPUP.POPUP_QUESTION], Mgr.WaitList);
        Assert.Equal(POPUP.POPUP_CONFIG, Mgr.curIdx);

        // A hide frees the flag at once, so the waiting one opens on the next frame, alone.
        Mgr.HidePopup(false);
        // The hide does not reset curIdx, so it names the last popup shown; bShowPopup is what
        // tells whether one is up.
        Assert.Equal(POPUP.POPUP_CONFIG, Mgr.curIdx);
        _bed.H.Step();
        Assert.Equal(POPUP.POPUP_NOTIFICATION, Mgr.curIdx);
        Assert.NotNull(_bed.Shown(POPUP.POPUP_NOTIFICATION));
        // Opening the first waiting popup empties the whole list: the rating and the question are
        // dropped, not postponed, as the last lines confirm.
        Assert.Empty(Mgr.WaitList);

        Mgr.HidePopup(false);
        _bed.H.Step(2);
        Assert.False(Mgr.bShowPopup());
        Assert.Null(_bed.Shown(POPUP.POPUP_RATING));
    }

    [Fact]
    public void A_waiting_id_shown_while_nothing_is_up_opens_at_once_and_leaves_the_list()
    {
        Mgr.AddWaitPopup(POPUP.POPUP_QUESTION);
        Mgr.ShowPopup(POPUP.POPUP_QUESTION, false);
        // The direct show takes the id off the wait list; left there, it could open a second time
        // after being closed.
        Assert.Empty(Mgr.WaitList);
        Assert.Equal([POPUP.POPUP_QUESTION], Mgr.m_ActivePopup);
    }

    /// <summary>
    /// The row with time scale 0 stands for a paused game. An animation running on scaled time
    /// would never end there, and the latch would stay down.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_open_animation_takes_a_fifth_of_a_second_of_real_time_and_sets_the_latch_at_its_end(float timeScale)
    {
        _bed.H.Game.Time.timeScale = timeScale;
        GLOBAL.bTouch = false;
        Mgr.ShowPopup(POPUP.POPUP_CONFIG, false);
        Transform popup = _bed.Shown(POPUP.POPUP_CONFIG)!.transform;
        Assert.Equal(POPUP_STARTPOS, popup.localPosition);
        Assert.Equal(new Vector3(POPUP_SCALE_MIN), popup.localScale);

        // The end of the animation is bracketed: after 9 frames it must still be running, and
        // after 13 it must be over with the latch up.
        _bed.H.Step(9);
        Assert.False(GLOBAL.bTouch);
        Assert.True(popup.localScale.X > 0.5f, "the popup has not grown by the middle of its animation");

        _bed.H.Step(4);
        Assert.True(GLOBAL.bTouch);
        Assert.Equal(new Vector3(POPUP_SCALE_MAX), popup.localScale);
    }

    [Fact]
    public void A_show_plays_the_popup_sound()
    {
        Mgr.ShowPopup(POPUP.POPUP_NOTIFICATION, false);
        // The newest sound object is the last in the list, so its clip is the one this show
        // started.
        AudioSource last = SoundMgr.Inst.sfxObjects.Last!.Value.GetComponent<AudioSource>()!;
        Assert.Equal("Sound/SFX/" + SOUND.SFX_POPUP0, last.clip!.name);
    }

    [Fact]
    public void An_id_without_a_template_shows_nothing_names_itself_in_the_log_and_never_blocks()
    {
        // The log must name both the template path and the enum member, so that a missing popup
        // can be traced from either.
        Mgr.ShowPopup(POPUP.POPUP_SETTING_IOS, false);
        Assert.True(_bed.H.Game.Log.Contains("Popup/New/Popup_Setting_Ios"));
        Assert.True(_bed.H.Game.Log.Contains(nameof(POPUP.POPUP_SETTING_IOS)));
        Assert.Null(_bed.Shown(POPUP.POPUP_SETTING_IOS));
        Assert.False(GLOBAL.bPopupShow);
        Assert.False(Mgr.bShowPopup());
        // No blocker object at all is accepted here, as well as one that is switched off.
        Assert.False(Mgr.gBlocker is { } blocker && blocker.activeSelf);

        // Nor does it stand in the way of the next popup, from the wait list or not.
        Mgr.AddWaitPopup(POPUP.POPUP_SETTING_IOS);
        _bed.H.Step();
        Assert.Empty(Mgr.WaitList);
        _bed.Open(POPUP.POPUP_NOTIFICATION);
        Assert.NotNull(_bed.Shown(POPUP.POPUP_NOTIFICATION));
    }

    [Fact]
    public void A_hide_whose_popup_is_already_gone_logs_it_and_still_releases_the_screen()
    {
        _bed.Open(POPUP.POPUP_NOTIFICATION);
        EngineObject.Destroy(Mgr.Popup);
        _bed.H.Step();
        // Lowered by hand, so that only the hide can be what raises it again.
        GLOBAL.bTouch = false;

        Mgr.HidePopup(false);

        Assert.True(_bed.H.Game.Log.Contains("BasePopup not found : "));
        Assert.False(Mgr.bShowPopup());
        Assert.False(GLOBAL.bPopupShow);
        Assert.True(GLOBAL.bTouch);
        Assert.False(Mgr.gBlocker!.activeSelf);
    }

    [Theory]
    [InlineData(POPUP.POPUP_CONFIG, true)]
    [InlineData(POPUP.POPUP_QUIT, true)]
    [InlineData(POPUP.POPUP_NOTIFICATION, false)]
    [InlineData(POPUP.POPUP_RATING, false)]
    [InlineData(POPUP.POPUP_PHOTO, false)]
    [InlineData(POPUP.POPUP_GAME_NEW, false)]
    public void The_back_key_closes_only_the_settings_and_quit_popups(POPUP id, bool closes)
    {
        // The popup is fully open before the key is pressed, so the outcome depends on its id and
        // not on an unfinished animation.
        _bed.Open(id);
        _bed.PressBack();
        _bed.H.Step();
        Assert.Equal(!closes, Mgr.bShowPopup());
        Assert.Equal(closes, _bed.Shown(id) is null);
    }

    /// <summary>
    /// Both conditions have to hold for the blocker to stay off: the need-coins popup outside the
    /// tutorial gets one, and so does another popup inside it.
    /// </summary>
    [Theory]
    [InlineData(POPUP.POPUP_NEEDCOIN2, true, false)]
    [InlineData(POPUP.POPUP_NEEDCOIN2, false, true)]
    [InlineData(POPUP.POPUP_CONFIG, true, true)]
    public void The_blocker_stays_off_only_for_the_need_coins_popup_in_the_tutorial(POPUP id, bool tutorial, bool blocked)
    {
        // PopupBed's constructor clears this flag, so it is set after the bed exists and before
        // the show that reads it.
        GLOBAL.bNewTuto = tutorial;
        Mgr.ShowPopup(id, false);
        Assert.Equal(blocked, Mgr.gBlocker!.activeSelf);
    }

    [Theory]
    [InlineData(SCENE.NEW_LOBBY, LOBBY_MODE.THEME_EDIT, false)]
    [InlineData(SCENE.NEW_LOBBY, LOBBY_MODE.ROOM_EDIT, true)]
    [InlineData(SCENE.SHOP, LOBBY_MODE.THEME_EDIT, true)]
    public void Touches_over_the_interface_are_seen_while_a_popup_is_up_and_after_a_hide_except_in_the_lobby_overview(SCENE scene, LOBBY_MODE mode, bool seenAfter)
    {
        if (scene != SCENE.NEW_LOBBY) _bed.Switch(scene);
        GLOBAL.LobbyMode = mode;
        // Starting from false shows who changes it. In the lobby overview the show turns it on and
        // the hide turns it off again; elsewhere the show leaves it alone and the hide turns it
        // on.
        _bed.H.Game.Gestures.DetectOverInterface = false;
        Mgr.ShowPopup(POPUP.POPUP_NOTIFICATION, false);
        Assert.Equal(scene == SCENE.NEW_LOBBY && mode == LOBBY_MODE.THEME_EDIT, _bed.H.Game.Gestures.DetectOverInterface);
        Mgr.HidePopup(false);
        Assert.Equal(seenAfter, _bed.H.Game.Gestures.DetectOverInterface);
    }

    [Fact]
    public void A_tap_on_a_popup_button_by_path_closes_it_and_the_blocker_keeps_taps_off_the_screen_below()
    {
        _bed.Open(POPUP.POPUP_NOTIFICATION);
        // The point lies near the screen's corner, off the popup, where the blocker must be the
        // topmost thing a touch meets.
        Assert.Same(Mgr.gBlocker, _bed.H.Game.UI.Raycast(new Vector2(20f, 20f)));

        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_NOTIFICATION, "BtnOk"));

        Assert.False(Mgr.bShowPopup());
        Assert.Null(_bed.Shown(POPUP.POPUP_NOTIFICATION));
        Assert.True(GLOBAL.bTouch);
    }

    [Fact]
    public void Leaving_a_screen_takes_its_blocker_away()
    {
        Mgr.ShowPopup(POPUP.POPUP_NOTIFICATION, false);
        // Switching the scene replaces PopupMgr.Inst, so the old manager is kept to look at its
        // blocker afterwards.
        PopupMgr lobby = Mgr;
        _bed.Switch(SCENE.SHOP);
        Assert.False(lobby.gBlocker!.activeSelf);
        Assert.NotSame(lobby, Mgr);
    }

    [Theory]
    [InlineData(true, POPUP.POPUP_GAME_NEW)]
    [InlineData(false, POPUP.NONE)]
    public void Closing_the_star_help_reopens_the_game_select_only_when_it_came_from_there(bool fromGameSelect, POPUP after)
    {
        Mgr.ShowPopup(POPUP.POPUPSTAR, false);
        // Set after the show, as if the help had been reached from a locked game card. Closing
        // clears it in either case, so a later star help does not reopen the game select by
        // mistake.
        Mgr.bAlready = fromGameSelect;
        Mgr.HideStarPopup();
        Assert.Equal(after != POPUP.NONE, Mgr.bShowPopup());
        if (after != POPUP.NONE) Assert.Equal(after, Mgr.curIdx);
        Assert.False(Mgr.bAlready);
    }

    [Fact]
    public void A_popup_whose_template_fails_to_build_leaves_no_blocker_or_latch_behind_so_the_next_popup_shows()
    {
        var resources = _bed.H.Game.Resources;
        // Takes the first real id that has no template yet. The settings popup is left out because
        // it is shown at the end to prove that the manager recovered.
        POPUP broken = Enum.GetValues<POPUP>().First(p => p is > POPUP.NONE and < POPUP.NUM && p != POPUP.POPUP_CONFIG && !resources.HasTemplate(PopupTemplates.PathOf(p)));
        // The builder throws only when the template is built, which is during the show, after
        // registration has succeeded.
        resources.RegisterTemplate(PopupTemplates.PathOf(broken), _ => throw new InvalidOperationException("broken template"));

        // The exception has to reach the caller, and the state the show had set must still be
        // undone on the way out.
        Assert.Throws<InvalidOperationException>(() => Mgr.ShowPopup(broken, false));

        Assert.False(GLOBAL.bPopupShow);
        Assert.False(Mgr.gBlocker!.activeSelf);
        Assert.Empty(Mgr.m_ActivePopup);
        Mgr.ShowPopup(POPUP.POPUP_CONFIG, false);
        Assert.NotNull(_bed.Shown(POPUP.POPUP_CONFIG));
    }

    // Found by the random soak: the back key's quit popup was up when a level ended; its banner waited, then showed
    // for good, and the clear slide behind it was dropped from the wait list.
    [Theory]
    [InlineData(POPUP.POPUP_CLEAR, POPUP.SLIDE_LEVEL_CLEAR)]
    [InlineData(POPUP.POPUP_FAILED, POPUP.SLIDE_LEVEL_FAIL)]
    public void A_banner_asked_for_while_a_popup_is_up_is_skipped_and_the_slide_after_it_still_shows(POPUP banner, POPUP slide)
    {
        _bed.Open(POPUP.POPUP_QUIT);

        Mgr.ShowPopup(banner, false);
        Assert.DoesNotContain(banner, Mgr.WaitList);
        Mgr.HidePopup(false);
        // The slide is asked for right after the hide, with no frame between, so a banner left
        // waiting would compete with it.
        Mgr.ShowPopup(slide, false);

        Assert.True(_bed.H.RunUntil(() => Mgr.m_ActivePopup.Contains(slide), 2f), slide + " never showed");
    }
}
