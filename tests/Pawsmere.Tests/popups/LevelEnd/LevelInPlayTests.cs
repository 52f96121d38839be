/*
 * Follows the slides that can open before a level is over, from the tapped button to the game
 * call, scene or next slide it leads to. The tests use LevelEndBed, whose hooks only write to
 * Calls, so the boards themselves do not react and what follows a tap is the work of the slide.
 * The bGameEnd flag of the current hooks decides whether Retry and Quit still act or merely close.
 * The last test shows that this flag and the hooks live only as long as one booted game.
 */
using Kez.Global;
using Pawsmere.Engine.Services;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.LevelEnd;

/// <summary>The slides opened during play: out of moves, retry, quit, and the board tutorial's retry.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelInPlayTests
{
    /// <summary>
    /// Giving up makes the game's end call and also asks for the fail slide. The recorded end call
    /// opens nothing by itself, so the request comes from the slide.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Hpv, "Hpv.Gameend")]
    [InlineData(GAMETYPE.Wg, "Wg.EndGame")]
    public void Giving_up_when_out_of_moves_ends_the_board_and_the_fail_slide_opens_and_counts_once_this_one_is_gone(GAMETYPE game, string end)
    {
        using var bed = new LevelEndBed(game);
        bed.Open(POPUP.SLIDE_OUTOFMOVES);
        bed.Tap(POPUP.SLIDE_OUTOFMOVES, "BtnHome");

        Assert.Equal([end], bed.Calls);
        // The request waited while this slide was up, so it is the fail slide, not a second slide, that shows.
        bed.H.Step();
        Assert.False(bed.IsShown(POPUP.SLIDE_OUTOFMOVES));
        Assert.True(bed.IsShown(POPUP.SLIDE_LEVEL_FAIL));
        // An empty wait list shows that one fail slide was asked for, not two. The single action=3
        // row confirms that the failure was counted once.
        Assert.Empty(PopupBed.Mgr.WaitList);
        Assert.Single(bed.LevelRows, r => r.Contains("action=3", StringComparison.Ordinal));
    }

    [Fact]
    public void Continue_with_no_video_ready_leaves_the_slide_up_with_its_buttons()
    {
        using var bed = new LevelEndBed(GAMETYPE.Wg);
        bed.Open(POPUP.SLIDE_OUTOFMOVES);
        bed.Tap(POPUP.SLIDE_OUTOFMOVES, "BtnRetry");
        // A few steps give a late close or a late resume call the chance to show up before the
        // checks.
        bed.H.Step(5);

        Assert.True(bed.IsShown(POPUP.SLIDE_OUTOFMOVES));
        Assert.Empty(bed.Calls);
        // Proves that the failed attempt did not leave the buttons dead: giving up still works.
        bed.Tap(POPUP.SLIDE_OUTOFMOVES, "BtnHome");
        Assert.Equal(["Wg.EndGame"], bed.Calls);
    }

    [Theory]
    [InlineData(GAMETYPE.Hpv, "Hpv.ContinueGame")]
    [InlineData(GAMETYPE.Wg, "Wg.ContinueGame")]
    public void A_completed_video_gives_five_more_moves_and_closes_the_slide(GAMETYPE game, string resume)
    {
        using var bed = new LevelEndBed(game, ads: true);
        MaxManager ads = MaxManager.Instance!;
        // The tap must find a loaded video, or the slide would just stay up as in the test without
        // adverts.
        bed.Pump(() => ads.IsRewardedVideoReady() && !ads.isRewardedVideoAdLoading);
        bed.Open(POPUP.SLIDE_OUTOFMOVES);

        bed.Tap(POPUP.SLIDE_OUTOFMOVES, "BtnRetry");
        bed.Pump(() => ads.isRewardVideoOccupied);
        ((LocalAdSdk)ads.Sdk!).CompleteOverlay();
        bed.Pump(() => bed.Calls.Count > 0);

        // The hook is a recorder, so the test sees the one request to resume and not the moves on
        // a board.
        Assert.Equal([resume], bed.Calls);
        Assert.False(bed.IsShown(POPUP.SLIDE_OUTOFMOVES));
        Assert.False(bed.IsShown(POPUP.SLIDE_LEVEL_FAIL));
        Assert.True(GLOBAL.bTouch);
    }

    /// <summary>
    /// These restarts pass no new level number. Hpv records 0/0 even though iSelectLevel is 6, as
    /// the slide does not work out the level and zone again, and Flt and Wg get no SetResource or
    /// SetSelectLevel call first.
    /// </summary>
    public static TheoryData<GAMETYPE, string> InPlayRestarts => new()
    {
        { GAMETYPE.Flt, "Flt.StartLevel" },
        { GAMETYPE.Hpv, "Hpv.StartLevel:0/0" },
        { GAMETYPE.Wg, "Wg.Restart" },
        { GAMETYPE.Pq, "Pq.ReStartLevel" },
        { GAMETYPE.Gw, "Gw.Reset" },
    };

    [Theory]
    [MemberData(nameof(InPlayRestarts))]
    public void Retry_restarts_the_level_in_play_without_touching_the_level_numbers(GAMETYPE game, string restart)
    {
        using var bed = new LevelEndBed(game);
        GLOBAL.iSelectLevel = 6;
        bed.Open(POPUP.SLIDE_RETRY);
        bed.Tap(POPUP.SLIDE_RETRY, "BtnRetry");

        Assert.Equal([restart], bed.Calls);
        Assert.False(bed.IsShown(POPUP.SLIDE_RETRY));
        Assert.Equal(6, GLOBAL.iSelectLevel);
        Assert.True(GLOBAL.bTouch);
    }

    /// <summary>
    /// Quitting is neither a clear nor a failure, so no level row is written. The bed has an
    /// interstitial due, so the empty list shows that this way to the lobby skips the check that
    /// Home on the fail slide makes.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Flt, new[] { "Flt.SetGameOver" })]
    [InlineData(GAMETYPE.Pq, new string[0])]
    public void Quit_leaves_for_the_lobby_saving_reporting_and_pacing_nothing(GAMETYPE game, string[] calls)
    {
        using var bed = new LevelEndBed(game);
        bed.Open(POPUP.SLIDE_QUITTHEGAME);
        bed.Tap(POPUP.SLIDE_QUITTHEGAME, "BtnQuit");
        bed.H.Step();

        Assert.Equal(calls, bed.Calls);
        Assert.Equal(SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
        Assert.Empty(bed.LevelRows);
        Assert.Empty(bed.Interstitials.Shows);
    }

    /// <summary>
    /// With bGameEnd set, the confirming buttons act like the close button: no restart or game-over
    /// call is made and the scene stays GAME1. This keeps a level that is already over from being
    /// restarted or left a second time.
    /// </summary>
    [Theory]
    [InlineData(POPUP.SLIDE_RETRY, "BtnRetry")]
    [InlineData(POPUP.SLIDE_QUITTHEGAME, "BtnQuit")]
    [InlineData(POPUP.SLIDE_RETRY, "BtnClose")]
    [InlineData(POPUP.SLIDE_QUITTHEGAME, "BtnClose")]
    public void After_the_level_has_ended_the_confirm_and_close_buttons_only_close(POPUP slide, string button)
    {
        using var bed = new LevelEndBed(GAMETYPE.Flt);
        LevelFlowHooks.Current.bGameEnd = true;
        bed.Open(slide);
        bed.Tap(slide, button);
        bed.H.Step();

        Assert.False(bed.IsShown(slide));
        Assert.Empty(bed.Calls);
        Assert.Equal(SCENE.GAME1, GLOBAL.CurrentSceneIdx);
    }

    /// <summary>
    /// The tutorial board is begun afresh with StartLevel, where the ordinary retry slide uses
    /// Restart for the same game.
    /// </summary>
    [Fact]
    public void The_tutorial_retry_starts_the_tutorial_level_again()
    {
        using var bed = new LevelEndBed(GAMETYPE.Wg);
        bed.Open(POPUP.POPUP_TUTO_RETRY);
        bed.Tap(POPUP.POPUP_TUTO_RETRY, "BtnRetry");
        Assert.Equal(["Wg.StartLevel"], bed.Calls);
        Assert.False(bed.IsShown(POPUP.POPUP_TUTO_RETRY));
    }

    [Fact]
    public void The_hooks_belong_to_the_running_game_so_a_new_boot_starts_with_none()
    {
        LevelFlowHooks first;
        using (var bed = new LevelEndBed(GAMETYPE.Wg))
        {
            // The reference is kept past the end of the block, so the hooks of the closed game can
            // be compared with those of the next one. The raised flag must not carry over.
            first = LevelFlowHooks.Current;
            first.bGameEnd = true;
        }
        // The first bed is disposed before this one boots, so two games do not run side by side.
        // NONE is enough here, as no game screen is needed to look at the hooks.
        using var next = new LevelEndBed(GAMETYPE.NONE);
        Assert.NotSame(first, LevelFlowHooks.Current);
        Assert.False(LevelFlowHooks.Current.bGameEnd);
    }
}
