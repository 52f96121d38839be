/*
 * Follows the star help popup through its two ways in: from a lock cover on the game select, which
 * returns there on closing, and opened directly, which returns nowhere. PopupMgr's bAlready is set
 * on the first way and cleared once the game select is back. The OK button skips a running
 * animation first and closes the help on the next tap.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.GameFlow;

[Collection(GlobalStateCollection.Name)]
public sealed class StarHelpTests : IDisposable
{
    private readonly FlowBed _flow = new();

    public void Dispose() => _flow.Dispose();

    private static string Ok => FlowBed.Part(POPUP.POPUPSTAR, StarTemplate.OkName);

    // The hide before it already set the latch again, so the opening is waited out by time.
    private void WaitOpen() => _flow.H.RunSeconds(0.3f);

    [Fact]
    public void A_lock_cover_opens_the_help_even_without_the_latch_and_closing_the_help_brings_back_the_game_select()
    {
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);
        // Taps on Play need the latch, but a lock cover must work without it.
        GLOBAL.bTouch = false;
        _flow.Shown<PopupGameNew>().TouchLock();
        Assert.Equal(POPUP.POPUPSTAR, PopupBed.Mgr.curIdx);
        Assert.True(PopupBed.Mgr.bAlready);
        _flow.H.Step();
        Assert.Null(_flow.H.Find(PopupBed.PathOf(POPUP.POPUP_GAME_NEW)));
        WaitOpen();

        // During the animation the first tap only skips to its end.
        _flow.H.Tap(Ok);
        var help = _flow.Shown<PopupStar>();
        Assert.True(help.bPlayend);
        // A normalised time of 1 is the end of the clip, so the tap jumped the animation forward
        // and left the help open.
        Assert.True(help.ani!.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);
        Assert.Equal(POPUP.POPUPSTAR, PopupBed.Mgr.curIdx);

        _flow.H.Tap(Ok);
        _flow.H.Step();
        Assert.False(PopupBed.Mgr.bAlready);
        Assert.Equal(POPUP.POPUP_GAME_NEW, PopupBed.Mgr.curIdx);
        Assert.NotNull(_flow.H.Find(PopupBed.PathOf(POPUP.POPUP_GAME_NEW)));
        Assert.Null(_flow.H.Find(PopupBed.PathOf(POPUP.POPUPSTAR)));
    }

    [Fact]
    public void Opened_directly_the_help_closes_with_one_tap_once_the_animation_has_run_and_nothing_reopens()
    {
        _flow.Bed.Open(POPUP.POPUPSTAR);
        // Runs just past the animation's length, so bPlayend is set without a tap and the single
        // tap that follows closes the help.
        _flow.H.RunSeconds(PopupStar.AniSeconds + 0.1f);
        Assert.True(_flow.Shown<PopupStar>().bPlayend);

        _flow.H.Tap(Ok);
        Assert.False(PopupBed.Mgr.bShowPopup());
        Assert.Null(_flow.H.Find(PopupBed.PathOf(POPUP.POPUP_GAME_NEW)));
    }
}
