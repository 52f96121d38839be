/*
 * Opens the settings, quit, rating, photo and question popups through a PopupBed, taps their
 * buttons and checks what follows. Effects are read where they land: the GLOBAL flags, the saved
 * store, SoundMgr's objects, the sprite table, and recorders that note opened links and quit
 * requests. GLOBAL.bTouch acts as a touch latch: some buttons obey it and the settings switches do
 * not, so several tests set or check it. GLOBAL and the managers are static, hence the shared
 * collection and a fresh bed for each case.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups;

[Collection(GlobalStateCollection.Name)]
public sealed class SystemPopupTests : IDisposable
{
    private readonly PopupBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private static string Config(string button) => PopupBed.ButtonOf(POPUP.POPUP_CONFIG, button);

    /// <summary>
    /// Gives the clip's name, or null when there is no music. The IsAlive check is needed because
    /// the reference can outlive an engine object that has been destroyed.
    /// </summary>
    private static string? MusicPlaying()
    {
        AudioSource? music = SoundMgr.Inst.bgmAudio;
        return music is null || !Pawsmere.Engine.Objects.Object.IsAlive(music) ? null : music.clip?.name;
    }

    [Theory]
    [InlineData(SCENE.NEW_LOBBY, "Wdg_lobby")]
    [InlineData(SCENE.GAME4, "BM4")]
    [InlineData(SCENE.GAME5, "ambient_bg")]
    [InlineData(SCENE.SHOP, "Wdg_lobby")]
    public void The_music_switch_stops_the_music_and_brings_back_the_current_screens_track_saving_each_time(SCENE scene, string track)
    {
        // The lobby case makes no switch and runs on the scene the bed starts with.
        if (scene != SCENE.NEW_LOBBY) _bed.Switch(scene);
        // The Glowmere screen opens its level-start slide first; it closes by itself.
        if (scene == SCENE.GAME5) Assert.True(_bed.H.RunUntil(() => PopupBed.Mgr.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f));
        // Set before opening, so the popup draws its switch as on and the first tap turns it off.
        GLOBAL.bBGM = true;
        _bed.Open(POPUP.POPUP_CONFIG);
        Assert.True(_bed.H.Find(Config("BtnBgm/On"))!.activeSelf);

        _bed.H.Tap(Config("BtnBgm"));
        Assert.False(GLOBAL.bBGM);
        // The default handed to LoadBool is the opposite of the expected value, so a key that was
        // never saved fails the check. The other store checks here do the same.
        Assert.False(DataMgr.Inst.Store.LoadBool("bBGM", true));
        // Switching off removes the music object rather than muting it, so switching on has to
        // start the right track again.
        Assert.Null(SoundMgr.Inst.bgmObject);
        Assert.NotNull(_bed.H.Find(Config("BtnBgm/Off")));
        Assert.Null(_bed.H.Find(Config("BtnBgm/On")));

        _bed.H.Tap(Config("BtnBgm"));
        Assert.True(GLOBAL.bBGM);
        Assert.True(DataMgr.Inst.Store.LoadBool("bBGM", false));
        Assert.Equal("Sound/BGM/" + track, MusicPlaying());
        Assert.True(DataMgr.Inst.Store.LoadBool("OPTION_SAVE2", false));
    }

    [Fact]
    public void The_effects_switch_clicks_only_when_turned_on_and_saves_each_time()
    {
        GLOBAL.bSFX = true;
        _bed.Open(POPUP.POPUP_CONFIG);
        // An ended effect's object may carry the next effect, so the effects heard are those playing.
        static int Playing() => SoundMgr.Inst.sfxObjects.Count(o => o.GetComponent<Pawsmere.Engine.Audio.AudioSource>() is { isPlaying: true });
        // The popup's own opening sounds must end first, or they would be counted as the switch's
        // click.
        Assert.True(_bed.H.RunUntil(() => Playing() == 0, 3f), "the opening's sounds never ended");

        _bed.H.Tap(Config("BtnSfx"));
        Assert.False(GLOBAL.bSFX);
        Assert.False(DataMgr.Inst.Store.LoadBool("bSFX", true));
        // Turning effects off stays silent, while turning them on below plays exactly one sound.
        Assert.Equal(0, Playing());
        Assert.NotNull(_bed.H.Find(Config("BtnSfx/Off")));

        _bed.H.Tap(Config("BtnSfx"));
        Assert.True(GLOBAL.bSFX);
        Assert.True(DataMgr.Inst.Store.LoadBool("bSFX", false));
        Assert.Equal(1, Playing());
        Assert.NotNull(_bed.H.Find(Config("BtnSfx/On")));
    }

    [Fact]
    public void The_switches_take_no_latch_so_every_tap_during_the_opening_counts()
    {
        GLOBAL.bBGM = true;
        // Shuts the latch, and no frame runs between ShowPopup and the three calls, so they arrive
        // while the popup is still opening.
        GLOBAL.bTouch = false;
        PopupBed.Mgr.ShowPopup(POPUP.POPUP_CONFIG, false);
        var config = (PopupConfig)PopupBed.Mgr.Popup!.GetComponent<BasePopup>()!;
        config.TouchBgm();
        config.TouchBgm();
        config.TouchBgm();
        // Three flips from on go off, on, off; had one been dropped, the music would have ended up
        // on.
        Assert.False(GLOBAL.bBGM);
        Assert.False(DataMgr.Inst.Store.LoadBool("bBGM", true));
        // The switches must also leave the latch as they found it and not open it early.
        Assert.False(GLOBAL.bTouch);
    }

    /// <summary>
    /// The cases carry field names made with nameof, so renaming a link breaks the build, and the
    /// address is read by reflection when the test runs.
    /// </summary>
    [Theory]
    [InlineData("BtnRate", nameof(URLs.RATE_AND))]
    [InlineData("BtnMoregame", nameof(URLs.MORE_GAME_AND))]
    public void The_settings_link_buttons_open_the_games_links(string button, string link)
    {
        _bed.Open(POPUP.POPUP_CONFIG);
        _bed.H.Tap(Config(button));
        string url = (string)typeof(URLs).GetField(link)!.GetValue(null)!;
        Assert.Equal([url], ((RecordingLinkOpener)_bed.H.Game.Links).Opened);
        Assert.True(PopupBed.Mgr.bShowPopup());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Yes_in_the_quit_popup_quits_through_the_lifetime_once_the_popup_has_opened(bool latch, int quits)
    {
        var lifetime = new RecordingAppLifetime();
        // Replaced before the tap, so the quit is counted by the recorder.
        _bed.H.Game.Lifetime = lifetime;
        _bed.Open(POPUP.POPUP_QUIT);
        // Set after Open, so that nothing the opening does to the latch can undo the case.
        GLOBAL.bTouch = latch;
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_QUIT, "BtnYes"));
        Assert.Equal(quits, lifetime.QuitCount);
    }

    [Fact]
    public void No_in_the_quit_popup_closes_it()
    {
        _bed.Open(POPUP.POPUP_QUIT);
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_QUIT, "BtnNo"));
        Assert.False(PopupBed.Mgr.bShowPopup());
        Assert.False(_bed.H.Game.Lifetime.IsQuitRequested);
    }

    [Fact]
    public void The_rating_popup_is_marked_shown_and_stored_even_when_closed_at_once()
    {
        _bed.Open(POPUP.POPUP_RATING);
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_RATING, Pawsmere.Popups.PopupKit.CloseName));
        Assert.False(PopupBed.Mgr.bShowPopup());
        // The popup was closed without a submit, so the mark cannot depend on the player's answer.
        Assert.True(GLOBAL.bRate);
        Assert.True(DataMgr.Inst.Store.LoadBool(PopupRating.RateKey, false));
    }

    /// <summary>
    /// Stars are numbered from 0, so Star4 is the fifth. No tap at all counts like five stars, four
    /// stars only close the popup, and in the last case the later tap on Star0 overrides the
    /// earlier five.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new[] { 4, 0 }, false)]
    public void Submit_opens_the_rating_page_for_five_stars_or_none_and_closes_otherwise(int[] taps, bool opensPage)
    {
        _bed.Open(POPUP.POPUP_RATING);
        foreach (int star in taps) _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_RATING, "Star" + star));
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_RATING, "BtnSubmit"));
        Assert.Equal(opensPage ? new[] { URLs.RATE_AND } : [], ((RecordingLinkOpener)_bed.H.Game.Links).Opened);
        // The popup stays open when the rating page was opened and closes when it was not.
        Assert.Equal(opensPage, PopupBed.Mgr.bShowPopup());
    }

    [Fact]
    public void A_lower_star_after_a_higher_one_leaves_only_the_stars_up_to_it_lit()
    {
        _bed.Open(POPUP.POPUP_RATING);
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_RATING, "Star4"));
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_RATING, "Star2"));
        var rating = (PopupRating)PopupBed.Mgr.Popup!.GetComponent<BasePopup>()!;
        // iStarCnt holds the index of the last star tapped, not a count: 2 means that stars 0, 1
        // and 2 are lit.
        Assert.Equal(2, rating.iStarCnt);
        Assert.Equal([true, true, true, false, false], rating.gStar.Select(s => s!.activeSelf));
    }

    [Fact]
    public void The_photo_popup_shows_the_captured_picture_and_its_buttons_leave_it_open()
    {
        // Three bytes a pixel for 4 by 3 pixels, 36 in all; setting the first byte makes the pixel
        // at (0, 0) pure red.
        var rgb = new byte[4 * 3 * 3];
        rgb[0] = 255;
        GLOBAL.ScreenShot = new CapturedImage(rgb, 4, 3);
        _bed.Open(POPUP.POPUP_PHOTO);
        var photo = (PopupPhoto)PopupBed.Mgr.Popup!.GetComponent<BasePopup>()!;
        Assert.True(_bed.H.Game.Render.Sprites.TryGet(photo.img!.spriteHandle, out var sprite));
        Assert.Equal((4, 3), (sprite.Bitmap.Width, sprite.Bitmap.Height));
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), sprite.Bitmap.GetPixel(0, 0));

        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_PHOTO, "BtnSave"));
        Assert.True(_bed.H.Game.Log.Contains("SavePhoto"));
        Assert.True(PopupBed.Mgr.bShowPopup());
    }

    [Fact]
    public void A_new_photo_frees_the_bitmap_of_the_one_before()
    {
        GLOBAL.ScreenShot = new CapturedImage(new byte[2 * 2 * 3], 2, 2);
        _bed.Open(POPUP.POPUP_PHOTO);
        // The first sprite is fetched now because the second photo goes under the same PhotoSprite
        // key and takes its place.
        Assert.True(_bed.H.Game.Render.Sprites.TryGet(PopupPhoto.PhotoSprite, out var first));
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_PHOTO, PopupKit.CloseName));
        _bed.H.RunSeconds(0.5f);

        // A width of 3 instead of 2 tells the new picture from the old one.
        GLOBAL.ScreenShot = new CapturedImage(new byte[3 * 2 * 3], 3, 2);
        _bed.Open(POPUP.POPUP_PHOTO);
        Assert.True(_bed.H.Game.Render.Sprites.TryGet(PopupPhoto.PhotoSprite, out var second));

        // SkiaSharp zeroes the handle of a disposed bitmap, so this shows that the old one was
        // freed and not merely dropped.
        Assert.Equal(IntPtr.Zero, first.Bitmap.Handle);
        Assert.Equal(3, second.Bitmap.Width);
    }

    [Fact]
    public void The_question_popup_closes_on_ok()
    {
        _bed.Open(POPUP.POPUP_QUESTION);
        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_QUESTION, "BtnOk"));
        Assert.False(PopupBed.Mgr.bShowPopup());
        // Closing has to leave the latch open, or buttons that obey it, such as Yes in the quit
        // popup, would ignore the next tap.
        Assert.True(GLOBAL.bTouch);
    }
}
