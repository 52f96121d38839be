/*
 * Plays the 80 levels in order in one booted game with the moves of their witnesses, going from
 * level to level through the clear slide's next button. A level left uncleared is noted, its fail
 * slide is closed and the next level is started by hand, so the run goes on and reports the
 * failures together at the end.
 */
using Common.Popup;
using Glowmere;
using Kez.Global;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayThroughTests
{
    [Fact]
    public void The_whole_set_is_played_in_one_game_each_clear_slide_leading_to_the_next_level()
    {
        using var bed = new GlowmereBed(0);
        var failures = new List<string>();
        foreach (GwWitness w in ReplayTests.Witnesses())
        {
            bed.AwaitPlay();
            Assert.Equal(w.Level, GLOBAL.iSelectLevel + 1);
            foreach (GwMove m in w.Moves)
            {
                if (bed.Main._levelEnded) break;
                bed.Play(m);
            }
            // The count of stars left reads -1, not 0, once a level has been cleared.
            if (bed.Main._restDiamondsToCollect != -1)
            {
                failures.Add($"level {w.Level}: {bed.Main._restDiamondsToCollect} stars left, {bed.Main.iRemainMoves} moves left");
                Assert.True(bed.H.RunUntil(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL_FAIL), 5f), $"level {w.Level}: no fail slide");
                PopupMgr.Inst.HidePopup(false);
                bed.H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f);
                GLOBAL.iSelectLevel++;
                bed.Main.reset();
                continue;
            }
            Assert.True(bed.H.RunUntil(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 8f), $"level {w.Level}: no clear slide");
            if (w.Level == 80) break;
            bed.TapClear("BtnNext");
        }
        Assert.Empty(failures);
        Assert.Equal(80, GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Gw]);
    }
}
