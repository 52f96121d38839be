using Common.Popup;
using Flt;
using Kez.Global;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Floatsy;

/// <summary>
/// Floatsy's retry slide path (the level put back in place, its start slide, some play, the retry again), played
/// once to warm up and once measured frame by frame: after the first retry no frame may allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryAllocationTests
{
    public static TheoryData<string> Screens => ["floatsy retry", "floatsy retry after a fail"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_retry_path_allocates_nothing_after_the_first_retry(string screen)
    {
        // A glove level: the play between retries meets the glove, the ball's fall and a pillar held; after a fail,
        // the level's end, its slides and the fail slide's retry come round too.
        bool fail = screen != "floatsy retry";
        using var bed = new FloatsyBed(Level);
        var probe = new FrameProbe(bed.H);
        byte[] tape = fail ? Enumerable.Repeat(FltTape.Right, 900).ToArray() : FltTape.Decode(ReplayTests.Shipped().First(l => l.Index == Level).Level.tape);
        void Path(FrameProbe p)
        {
            for (int i = 0; i < 4; i++)
            {
                if (fail) p.At("retry").Frame(() => PopupMgr.Inst.GetComponentInChildren<PopupLevelFail>()!.TouchRetry());
                else p.At("retry").Frame(() => LevelRestart.InPlay(DEFINE.GAMETYPE.Flt));
                FloatsyBed.Main.tape = tape;
                Assert.True(p.At("start").Until(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
                Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && FloatsyBed.Main.playStep >= 0, 8f), "the slide never closed");
                if (!fail) p.At("play").Seconds(1.5f);
                else
                {
                    Assert.True(p.At("play").Until(() => !GameControl.isPlaying(), 10f), "the level did not end");
                    Assert.False(FloatsyBed.Main.cleared);
                    Assert.True(p.At("end").Until(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_FAIL) && GLOBAL.bTouch, 5f), "no fail slide");
                    p.At("fail slide").Seconds(0.5f);
                }
            }
        }
        Assert.True(bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        if (fail)
        {
            FloatsyBed.Main.tape = tape;
            bed.AwaitPlay();
            Assert.True(bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_FAIL) && GLOBAL.bTouch, 15f), "no fail slide");
        }
        Path(probe);
        probe.Counting = true;
        Path(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    private const int Level = 79;
}

/// <summary>A retry puts the same level back: it draws as its first start did and its tape plays as the first try did.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryTests
{
    private static string Clear(FloatsyBed bed, FltLevel level) => ReplayTests.PlayTape(bed, level);

    // Every shipped level cleared, then retried: the retry puts the parts back and the world returns to the first
    // play's start, so the tape clears again with the recorded end state.
    [Fact]
    public void Every_shipped_tape_clears_its_level_again_after_a_retry_with_the_recorded_final_state()
    {
        var levels = ReplayTests.Shipped().ToList();
        using var bed = new FloatsyBed(levels[0].Index);
        var failures = new List<string>();
        bool first = true;
        foreach (var (index, level) in levels)
        {
            if (!first) bed.Restart(index);
            first = false;
            Clear(bed, level);
            bed.Retry();
            FloatsyBed.Main.tape = FltTape.Decode(level.tape);
            bed.AwaitPlay();
            if (!FloatsyBed.Main.putBack) failures.Add($"r{index:00}: not put back in place");
            else if (!bed.H.RunUntil(() => !GameControl.isPlaying(), 60f)) failures.Add($"r{index:00}: still playing after the retry");
            else if (!FloatsyBed.Main.cleared) failures.Add($"r{index:00}: failed at step {FloatsyBed.Main.endStep} after the retry");
            else if (FloatsyBed.Main.endHash != level.hash) failures.Add($"r{index:00}: cleared at {FloatsyBed.Main.endStep} after the retry, but the state {FloatsyBed.Main.endHash} is not the recorded {level.hash}");
        }
        Assert.Empty(failures);
    }

    // Levels whose play changes the most: pieces of a broken paddle, a balloon, packages and a door, a portal, a
    // grown ball, a bump on the paddle, the glove.
    [Theory]
    [InlineData(49)]
    [InlineData(69)]
    [InlineData(48)]
    [InlineData(86)]
    [InlineData(66)]
    [InlineData(78)]
    [InlineData(79)]
    public void A_retry_after_a_cleared_level_draws_as_its_first_start(int index)
    {
        FltLevel level = ReplayTests.Shipped().First(l => l.Index == index).Level;
        using var bed = new FloatsyBed(index);
        byte[] start = Shot(bed);
        Clear(bed, level);
        bed.Retry();
        Assert.True(start.AsSpan().SequenceEqual(Shot(bed)), $"level {index} retried draws differently from its first start");
        Assert.Equal(level.hash, Clear(bed, level));
        Assert.True(FloatsyBed.Main.putBack);
    }

    private static byte[] Shot(FloatsyBed bed)
    {
        Assert.True(bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        bed.H.RunSeconds(0.5f);
        return Pawsmere.Engine.Rendering.Draw.SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
    }
}
