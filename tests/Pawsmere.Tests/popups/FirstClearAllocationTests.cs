using Common.Popup;
using Kez.Global;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Games.Pinrush;

namespace Pawsmere.Tests.Popups;

/// <summary>
/// First clears, one after another: each pays coins, so the clear slide's balance shows a value it never showed
/// before. Its digits go into a kept text, so after warming up the path allocates nothing.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FirstClearAllocationTests
{
    [Fact]
    public void First_clears_with_new_balances_allocate_nothing_after_warm_up()
    {
        using var bed = new PinrushBed(8);
        var probe = new FrameProbe(bed.H);
        void Clears(FrameProbe p)
        {
            for (int i = 0; i < 3; i++)
            {
                GLOBAL.iSelectLevel = 8;
                // Not cleared yet: the slide pays.
                GLOBAL.iGameLevel[(int)GLOBAL.gameType] = 8;
                GLOBAL.bTouch = false;
                long before = GLOBAL.lCoin;
                p.At("clear").Frame(() => PopupMgr.Inst.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_CLEAR, false));
                Assert.True(p.At("clear slide").Until(() => GLOBAL.bTouch, 3f), "the clear slide never took taps");
                p.At("clear slide").Seconds(0.5f);
                PopupLevelClear slide = bed.H.Find<PopupLevelClear>(PopupBed.PathOf(DEFINE.POPUP.SLIDE_LEVEL_CLEAR))!;
                p.At("next").Frame(slide.TouchNext);
                Assert.True(p.At("count-up").Until(() => !PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 4f), "the count-up never went on");
                Assert.Equal(before + PopupLevelClear.ClearCoins, GLOBAL.lCoin);
                Assert.Equal(Kez.util.Utils.formatNumber2(GLOBAL.lCoin), slide.tCoin!.text);
                Assert.True(p.At("start").Until(() => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 5f), "no level-start slide");
                Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the slide never closed");
                p.At("play").Seconds(1f);
            }
        }
        Clears(probe);
        Clears(probe);
        probe.Counting = true;
        Clears(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}
