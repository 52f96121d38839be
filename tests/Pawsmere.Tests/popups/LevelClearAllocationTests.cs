using Common.Popup;
using Kez.Global;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Games.Pinrush;
using Pawsmere.Tests.Hopvale;

namespace Pawsmere.Tests.Popups;

/// <summary>
/// The clear slide's Next path: the slide, its coin count-up and the next level built in place. A level met before
/// comes back from what its first start made, so the path allocates nothing after warming up.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelClearAllocationTests
{
    public static TheoryData<string> Paths => ["clear slide", "pinrush next level", "hopvale next level"];

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_next_path_allocates_nothing_after_warm_up(string path)
    {
        using IDisposable bed = Open(path, out FrameProbe probe, out Action<FrameProbe> minute);
        minute(probe);
        minute(probe);
        probe.Counting = true;
        minute(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    private static IDisposable Open(string path, out FrameProbe probe, out Action<FrameProbe> minute)
    {
        switch (path)
        {
            case "clear slide":
            {
                // The same Pinrush level cleared over and over: the slide shown, Next tapped, the count-up, the level again.
                var bed = new PinrushBed(8);
                probe = new FrameProbe(bed.H);
                minute = p =>
                {
                    for (int i = 0; i < 3; i++)
                    {
                        GLOBAL.iSelectLevel = 8;
                        ShowAndNext(bed.H, p);
                        Assert.True(p.At("start").Until(() => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 5f), "no level-start slide");
                        Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the slide never closed");
                        Assert.Equal(9, GLOBAL.iSelectLevel);
                        p.At("play").Seconds(1f);
                    }
                };
                return bed;
            }
            case "pinrush next level":
            {
                // Levels 8 to 11 each going on to the next from the clear slide, then back to 8.
                var bed = new PinrushBed(8);
                probe = new FrameProbe(bed.H);
                minute = p =>
                {
                    for (int i = 0; i < 4; i++)
                    {
                        if (i == 0) GLOBAL.iSelectLevel = 7;
                        ShowAndNext(bed.H, p);
                        Assert.True(p.At("start").Until(() => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 5f), "no level-start slide");
                        Assert.True(p.At("slide").Until(() => bed.Main.bStart && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the next level never became playable");
                        p.At("play").Swipe(540, 960, 340, 960);
                        p.At("rolling").Seconds(1f);
                    }
                };
                return bed;
            }
            case "hopvale next level":
            {
                // Levels 1 to 3 cleared by their proofs, each clear slide going on to the following one in place, then
                // level 1 picked again.
                var bed = new HopvaleBed(1);
                probe = new FrameProbe(bed.H);
                minute = p =>
                {
                    for (int n = 1; n <= 3; n++)
                    {
                        Assert.Equal(n, GLOBAL.iSelectLevel2);
                        foreach (int action in Hopvale.ShippedLevels.Proofs[n].Actions)
                        {
                            if (bed.Main.Ended) break;
                            string move = bed.MovePath(action);
                            Assert.True(p.At("rest").Until(() => bed.H.Find(move) is not null, 5f), move + " never shown; " + bed.Main.Rules!.S.Phase + " offered " + string.Join(" ", bed.Rules.OfferedMoves([])) + " popups " + string.Join(" ", PopupMgr.Inst.m_ActivePopup) + " ended " + bed.Main.Ended);
                            p.At("step").Tap(move);
                            p.At("turn").Until(() => bed.Main.Ended || bed.Main.Rules!.S.Phase == Chaser.Phase.AWAITING_INPUT, 5f);
                            p.At("rest").Seconds(0.5f);
                        }
                        Assert.True(p.At("clear").Until(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 8f), $"level {n}: no clear slide");
                        if (n == 3)
                        {
                            p.At("level 1").Frame(() =>
                            {
                                PopupMgr.Inst.HidePopup(false);
                                HopvaleBed.Select(1);
                                Pawsmere.Popups.LevelEnd.LevelRestart.AfterFail(DEFINE.GAMETYPE.Hpv);
                            });
                        }
                        else
                        {
                            GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Hpv] = 40;
                            p.At("clear slide").Seconds(0.5f);
                            PopupLevelClear slide = bed.H.Find<PopupLevelClear>(PopupBed.PathOf(DEFINE.POPUP.SLIDE_LEVEL_CLEAR))!;
                            p.At("next").Frame(slide.TouchNext);
                        }
                        Assert.True(p.At("start").Until(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 5f), "no level-start slide");
                        Assert.True(p.At("slide").Until(() => bed.Main.Rules is { S.Phase: Chaser.Phase.AWAITING_INPUT } && !bed.Main.Ended && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the next level never waited for a tap");
                        p.At("play").Seconds(0.5f);
                    }
                };
                return bed;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(path), path, "no such path");
        }
    }

    // The clear slide over the level in play, its Next tapped once it takes taps, then its count-up.
    // Levels cleared before, so no clear pays: a first clear's new balance and progress make their texts once per value.
    private static void ShowAndNext(Pawsmere.Engine.Testing.GameHarness h, FrameProbe p)
    {
        GLOBAL.iGameLevel[(int)GLOBAL.gameType] = 40;
        GLOBAL.bTouch = false;
        p.At("clear").Frame(() => PopupMgr.Inst.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_CLEAR, false));
        Assert.True(p.At("clear slide").Until(() => GLOBAL.bTouch, 3f), "the clear slide never took taps");
        p.At("clear slide").Seconds(0.5f);
        PopupLevelClear slide = h.Find<PopupLevelClear>(PopupBed.PathOf(DEFINE.POPUP.SLIDE_LEVEL_CLEAR))!;
        p.At("next").Frame(slide.TouchNext);
        Assert.True(p.At("count-up").Until(() => !PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 4f), "the count-up never went on");
    }
}
