using Common.Popup;
using Kez.Global;
using Kez.util;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>
/// Wedgelet's minutes of play, once to warm up and once measured frame by frame: a retry puts the level back in
/// place, and neither it, its level-start slide nor the moves after it allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryAllocationTests
{
    public static TheoryData<string> Screens => ["wedgelet retry", "wedgelet play"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_minute_of_wedgelet_allocates_nothing_after_warm_up(string screen)
    {
        // Level 20: plain, forty moves and four big goals, so two-piece moves neither clear it nor run out.
        using var bed = new WedgeletBed();
        bed.Enter(20);
        bed.Play();
        var probe = new FrameProbe(bed.H);
        Action<FrameProbe> minute = screen == "wedgelet retry" ? p => Retries(bed, p) : p => Moves(bed, p, 16);
        minute(probe);
        probe.Counting = true;
        minute(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The retry slide's path: the level put back, its start slide, a few moves, again.
    private static void Retries(WedgeletBed bed, FrameProbe p)
    {
        for (int i = 0; i < 5; i++)
        {
            p.At("retry").Frame(() => LevelRestart.InPlay(DEFINE.GAMETYPE.Wg));
            Assert.True(p.At("start").Until(() => WedgeletBed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
            Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow && bed.Session.CanIWait(), 8f), "the slide never closed");
            Moves(bed, p, 3);
            p.At("played").Seconds(1f);
        }
    }

    // Two-piece moves swiped on the board, each turn played out.
    private static void Moves(WedgeletBed bed, FrameProbe p, int count)
    {
        for (int m = 0; m < count; m++)
        {
            LevelProfile profile = bed.Rules.Profile;
            var bot = new WgBot(bed.Rules) { StraightOnly = true };
            ReadOnlySpan<int2> path = bot.Choose();
            Assert.True(path.Length >= 2, "no move on the board");
            var a = WedgeletBed.OnCanvas(path[0].x, path[0].y, profile.width, profile.height);
            var b = WedgeletBed.OnCanvas(path[1].x, path[1].y, profile.width, profile.height);
            int moves = bed.Rules.movesCount;
            p.At("swipe").Swipe(a.X, a.Y, b.X, b.Y, 6);
            Assert.True(p.At("turn").Until(() => !bed.Session.Busy && bed.Session.view.Calm, 6f), "the turn never ended");
            Assert.Equal(moves - 1, bed.Rules.movesCount);
            Assert.False(scGlobal.bGameEnd);
            p.At("rest").Seconds(0.5f);
        }
    }
}
