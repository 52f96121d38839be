using Common.Popup;
using Glowmere;
using Kez.Global;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Popups;

namespace Pawsmere.Tests.Glowmere;

/// <summary>
/// A Glowmere retry puts the same level back from what the last try made (stars, shapes, effects kept and reset),
/// so retrying allocates nothing after the first time, and the retried level looks and plays as a fresh one.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryAllocationTests
{
    public static TheoryData<string> Paths => ["glowmere retry", "glowmere next level"];

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_minute_of_the_path_allocates_nothing_after_warm_up(string path)
    {
        GwWitness w = Played();
        using var bed = new GlowmereBed(path == "glowmere retry" ? w.Level - 1 : 0);
        bed.AwaitPlay();
        var probe = new FrameProbe(bed.H);
        Action<FrameProbe> minute = path == "glowmere retry" ? p => Retries(bed, p, w) : p => NextLevels(bed, p);
        minute(probe);
        // The levels' own pieces are all made in the first pass; the game's shared tween pool reaches its peak (one
        // more colour tween for a ball's blink) only in the second.
        if (path != "glowmere retry") minute(probe);
        probe.Counting = true;
        minute(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // Retried mid-play, after a fail, and played again from the lobby after its clear (constellation drawn, every
    // star taken).
    public static TheoryData<string> Before => ["two shots", "a fail", "a clear"];

    [Theory]
    [MemberData(nameof(Before))]
    public void A_retried_level_draws_as_a_fresh_one_and_its_witness_still_clears_it(string before)
    {
        GwWitness w = Played();
        using var bed = new GlowmereBed(w.Level - 1);
        bed.AwaitPlay();
        byte[] fresh = Picture(bed);
        if (before == "two shots")
        {
            bed.Play(w.Moves[0]);
            bed.Play(w.Moves[1]);
            Assert.False(bed.Main._levelEnded);
            Assert.InRange(bed.Main._restDiamondsToCollect, 1, bed.Main.iStarCnt - 1);
            LevelRestart.InPlay(DEFINE.GAMETYPE.Gw);
        }
        else if (before == "a clear")
        {
            foreach (GwMove m in w.Moves)
            {
                if (!bed.Main._levelEnded) bed.Play(m);
            }
            Assert.True(bed.H.RunUntil(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 8f), "no clear slide");
            bed.TapClear("BtnHome");
            bed.H.RunSeconds(1f);
            GLOBAL.iSelectLevel = w.Level - 1;
            SceneHandler.SetScene(DEFINE.SCENE.GAME5);
        }
        else
        {
            // Soft shots straight down the field's edge spend every move without taking the stars.
            for (int i = 0; i < 8 && !bed.Main._levelEnded; i++) bed.Play(new GwMove(-1, 270f, 0.2f));
            Assert.True(bed.H.RunUntil(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL_FAIL) && GLOBAL.bTouch, 8f), "no fail slide");
            Assert.True(bed.Main._restDiamondsToCollect > 0);
            PopupMgr.Inst.HidePopup(false);
            LevelRestart.AfterFail(DEFINE.GAMETYPE.Gw);
        }
        bed.AwaitPlay();
        Assert.True(fresh.AsSpan().SequenceEqual(Picture(bed)), $"level {w.Level} retried after {before} draws differently from its first start");
        foreach (GwMove m in w.Moves)
        {
            if (!bed.Main._levelEnded) bed.Play(m);
        }
        Assert.Equal(-1, bed.Main._restDiamondsToCollect);
        Assert.Equal(w.Hash, GwReplay.Hash(bed.Main));
    }

    // The first level whose witness takes three shots, the second a swap: the two played before each retry take
    // stars, hit walls and balls and leave a trail, without clearing.
    private static GwWitness Played() =>
        ReplayTests.Witnesses().First(w => w.Moves.Count >= 3 && w.Moves[1].Swap >= 0);

    private static byte[] Picture(GlowmereBed bed)
    {
        bed.H.RunSeconds(1f);
        return SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
    }

    private static void Retries(GlowmereBed bed, FrameProbe p, GwWitness w)
    {
        for (int i = 0; i < 4; i++)
        {
            p.At("retry").Frame(() => LevelRestart.InPlay(DEFINE.GAMETYPE.Gw));
            Assert.True(p.At("start").Until(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
            Assert.True(p.At("slide").Until(() => GwReplay.Ready(bed.Main) && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the level never became playable");
            for (int m = 0; m < 2; m++)
            {
                p.At("shot " + m).Frame(() => GwReplay.Play(bed.Main, w.Moves[m]));
                Assert.True(p.At("rolling " + m).Until(() => GwReplay.TurnOver(bed.Main), 20f), "the shot never came to rest");
                Assert.True(p.At("aim " + m).Until(() => GwReplay.Ready(bed.Main), 5f), "no next aim");
            }
            p.At("played").Seconds(1f);
        }
    }

    // Levels 1 to 4 cleared, each clear slide going on to the following one in place, then level 1 picked again.
    // The slide's own coin count-up before its next level is the shared slide's and is left out. These levels hold
    // stars only: a shape copy placed at another size or angle has its collider's shape made again.
    private static void NextLevels(GlowmereBed bed, FrameProbe p)
    {
        List<GwWitness> all = ReplayTests.Witnesses();
        for (int i = 0; i < 4; i++)
        {
            GwWitness w = all[GLOBAL.iSelectLevel];
            foreach (GwMove m in w.Moves)
            {
                if (bed.Main._levelEnded) break;
                p.At("shot").Frame(() => GwReplay.Play(bed.Main, m));
                Assert.True(p.At("rolling").Until(() => GwReplay.TurnOver(bed.Main), 20f), "the shot never came to rest");
                if (!bed.Main._levelEnded) Assert.True(p.At("aim").Until(() => GwReplay.Ready(bed.Main), 5f), "no next aim");
            }
            Assert.True(p.At("clear").Until(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 8f), $"level {w.Level}: no clear slide");
            p.At("clear slide").Seconds(1.2f);
            PopupLevelClear slide = bed.H.Find<PopupLevelClear>(PopupBed.PathOf(DEFINE.POPUP.SLIDE_LEVEL_CLEAR))!;
            if (i == 3)
            {
                p.At("level 1").Frame(() =>
                {
                    PopupMgr.Inst.HidePopup(false);
                    GLOBAL.iSelectLevel = 0;
                    LevelRestart.AfterFail(DEFINE.GAMETYPE.Gw);
                });
            }
            else
            {
                p.At("next").Frame(slide.GoNextLv);
            }
            Assert.True(p.At("start").Until(() => bed.Shown(DEFINE.POPUP.SLIDE_LEVEL), 5f), "no level-start slide");
            Assert.True(p.At("slide").Until(() => GwReplay.Ready(bed.Main) && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the next level never became playable");
        }
    }
}
