/*
 * Checks what an Escape press does under BackKeyMgr, by one-frame rule tests and then in a booted
 * game. The constructor puts the component on an object in a GameHarness and hands it a recorder
 * in place of the popups. The rule tests then set the GLOBAL flags the component works from, press
 * the key, step a frame and compare the recorded calls. The last test boots its own harness and
 * looks at the popup and sound managers instead. GLOBAL is static and shared, so the class belongs
 * to the global state collection and resets it on Dispose.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class BackKeyMgrTests : IDisposable
{
    private readonly GameHarness _h = new();
    private readonly RecordingPopups _popups = new();

    public BackKeyMgrTests()
    {
        GameContext.Reset(_h.Game);
        // The recorder is assigned before the first frame, so popup calls made in any step end up
        // in Calls.
        new GameObject(_h.Game, "Dontdestroy").AddComponent<BackKeyMgr>().Popups = _popups;
        _h.Step();
    }

    public void Dispose()
    {
        _h.Dispose();
        GLOBAL.Reset();
    }

    private sealed class RecordingPopups : IBackKeyPopups
    {
        public readonly List<string> Calls = [];

        public POPUP curIdx { get; set; } = POPUP.NONE;

        public void ShowPopup(POPUP popup, bool wait) => Calls.Add($"show {popup} {wait}");

        public void HidePopup(bool wait) => Calls.Add($"hide {wait}");

        public void PlaySFX(string name) => Calls.Add("sfx " + name);
    }

    /// <summary>
    /// The order matters: the sound comes before the hide. False is how the wait argument prints.
    /// </summary>
    private const string Close = "sfx ui_click|hide False";
    private const string OfferQuit = "show POPUP_QUIT False";

    /// <summary>
    /// The last column is the latch after the press. A close clears it, and in the other rows it
    /// keeps its value, so POPUP_GAME_NEW ends with true. The row with no popup shown but
    /// POPUP_CONFIG as the last one proves that a stale curIdx does not block the quit offer.
    /// </summary>
    [Theory]
    // A shown settings or quit popup closes once it has opened (latch set), also in the tutorial.
    [InlineData(true, POPUP.POPUP_QUIT, true, false, SCENE.NEW_LOBBY, Close, false)]
    [InlineData(true, POPUP.POPUP_CONFIG, true, false, SCENE.SHOP, Close, false)]
    [InlineData(true, POPUP.POPUP_CONFIG, true, true, SCENE.GAME3, Close, false)]
    // Still opening (latch clear), or any other popup: nothing.
    [InlineData(true, POPUP.POPUP_QUIT, false, false, SCENE.NEW_LOBBY, "", false)]
    [InlineData(true, POPUP.POPUP_GAME_NEW, true, false, SCENE.NEW_LOBBY, "", true)]
    [InlineData(true, POPUP.POPUP_SHOP_CASH, true, false, SCENE.SHOP, "", true)]
    // No popup: the quit popup is offered without a sound and without looking at the latch.
    [InlineData(false, POPUP.NONE, true, false, SCENE.NEW_LOBBY, OfferQuit, true)]
    [InlineData(false, POPUP.POPUP_CONFIG, false, false, SCENE.GAME5, OfferQuit, false)]
    // ...but not in the tutorial, nor in the boot scene.
    [InlineData(false, POPUP.NONE, true, true, SCENE.NEW_LOBBY, "", true)]
    [InlineData(false, POPUP.NONE, true, false, SCENE.FIRST, "", true)]
    public void The_back_key_rule(bool popupShown, POPUP last, bool touch, bool tutorial, SCENE scene, string calls, bool touchAfter)
    {
        GLOBAL.bPopupShow = popupShown;
        _popups.curIdx = last;
        GLOBAL.bTouch = touch;
        GLOBAL.bNewTuto = tutorial;
        GLOBAL.CurrentSceneIdx = scene;

        _h.Game.Input.KeyDown(Key.Escape);
        _h.Step();

        Assert.Equal(calls, string.Join("|", _popups.Calls));
        Assert.Equal(touchAfter, GLOBAL.bTouch);
    }

    [Fact]
    public void Only_the_frame_the_key_goes_down_counts()
    {
        GLOBAL.bNewTuto = false;
        GLOBAL.CurrentSceneIdx = SCENE.NEW_LOBBY;
        _h.Game.Input.KeyDown(Key.Escape);
        // The key stays down for five frames, yet one offer is expected. The recorder does not set
        // GLOBAL.bPopupShow, so a held key that counted again would add a second entry.
        _h.Step(5);
        _h.Game.Input.KeyUp(Key.Escape);
        _h.Step();
        _h.Game.Input.KeyDown(Key.Enter);
        _h.Step();

        Assert.Equal([OfferQuit], _popups.Calls);
    }

    [Fact]
    public void In_the_real_boot_scene_the_key_opens_nothing_and_in_the_lobby_it_offers_the_quit_popup()
    {
        using var h = StartupBoot.Boot();
        h.Step();
        // With the tutorial flag off, only the boot scene can be what keeps the popup shut.
        GLOBAL.bNewTuto = false;
        h.Game.Input.KeyDown(Key.Escape);
        h.Step();
        h.Game.Input.KeyUp(Key.Escape);
        Assert.Equal(SCENE.FIRST, GLOBAL.CurrentSceneIdx);
        Assert.False(GLOBAL.bPopupShow);

        StartupBoot.RunToLobby(h);
        h.Game.Input.KeyDown(Key.Escape);
        h.Step();
        h.Game.Input.KeyUp(Key.Escape);
        Assert.Equal(POPUP.POPUP_QUIT, Common.Popup.PopupMgr.Inst.curIdx);
        Assert.True(GLOBAL.bPopupShow);

        // The second press closes it with the button sound.
        int effects = SoundMgr.Inst.sfxObjects.Count;
        // A frame with the key up makes the next KeyDown a fresh press.
        h.Step();
        h.Game.Input.KeyDown(Key.Escape);
        h.Step();
        Assert.False(GLOBAL.bPopupShow);
        Assert.Equal(effects + 1, SoundMgr.Inst.sfxObjects.Count);
        Assert.Equal("Sound/SFX/" + SOUND.SFX_BTN0, SoundMgr.Inst.sfxObjects.Last!.Value.GetComponent<Pawsmere.Engine.Audio.AudioSource>()!.clip!.name);
    }
}
