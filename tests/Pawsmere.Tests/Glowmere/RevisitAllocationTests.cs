using Common.Popup;
using Glowmere;
using Kez.Global;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

/// <summary>
/// Levels met before, picked again after others and played to their clear: their shapes come back reshaped in
/// place and the effects' sounds take over ended ones, so after the first rounds nothing allocates.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RevisitAllocationTests
{
    // Levels 30 to 34: every kind of shape, at other places, sizes and angles from one level to the next.
    private static readonly int[] Levels = [29, 30, 31, 32, 33];

    [Fact]
    public void Levels_played_again_after_others_allocate_nothing()
    {
        using var bed = new GlowmereBed(Levels[0]);
        bed.AwaitPlay();
        List<GwWitness> witnesses = ReplayTests.Witnesses();
        var probe = new FrameProbe(bed.H);
        void Round(FrameProbe p)
        {
            foreach (int level in Levels)
            {
                p.At("start").Frame(() =>
                {
                    PopupMgr.Inst.HidePopup(false);
                    GLOBAL.iSelectLevel = level;
                    LevelRestart.AfterFail(DEFINE.GAMETYPE.Gw);
                });
                Assert.True(p.At("slide").Until(() => GwReplay.Ready(bed.Main) && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), $"level {level + 1} never became playable");
                p.At("aim").Seconds(0.5f);
                foreach (GwMove m in witnesses.First(w => w.Level == level + 1).Moves)
                {
                    if (bed.Main._levelEnded) break;
                    p.At("shot").Frame(() => GwReplay.Play(bed.Main, m));
                    Assert.True(p.At("rolling").Until(() => GwReplay.TurnOver(bed.Main), 20f), "the shot never came to rest");
                    if (!bed.Main._levelEnded) Assert.True(p.At("aim").Until(() => GwReplay.Ready(bed.Main), 5f), "no next aim");
                }
                Assert.True(p.At("clear").Until(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 8f), $"level {level + 1}: no clear slide");
                p.At("clear slide").Seconds(1.2f);
            }
        }
        Round(probe);
        Round(probe);
        probe.Counting = true;
        Round(probe);
        Round(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}
