/*
 * Exercises sequences, which place tweens, gaps and callbacks on one timeline, through a fixture
 * that steps a manager in frames of 1/64 s. Each test builds a sequence, advances it by an exact
 * number of frames, then compares the fixture's values and its log of callbacks. Because the log
 * is ordered, it proves the order of events as well as their number. Together the tests cover
 * layout, looping, unscaled time, killing, and restarting by id.
 */
using System.Numerics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalAndCallbacksRunInTimelineOrder()
    {
        var f = new TweenFixture();
        // Join starts with the tween appended before it, so "a" spans 0 to 0.25 and "joined" 0 to
        // 0.5. The gap then runs to 0.75, where the callback fires and "b" begins, ending at 1.
        // The inserted tween sits at 0.125 to 0.1875 and moves nothing else.
        var seq = f.Tweens.Sequence()
            .Append(f.ValueTo(1f, 0.25f).OnComplete(f.Note("a")))
            .Join(f.VectorTo(Vector3.One, 0.5f).OnComplete(f.Note("joined")))
            .AppendInterval(0.25f)
            .AppendCallback(f.Note("callback"))
            .Append(f.ValueTo(5f, 0.25f).OnStart(f.Note("b start")).OnComplete(f.Note("b")))
            .Insert(0.125f, f.Tweens.To(() => 0f, _ => { }, 1f, 0.0625f).OnComplete(f.Note("inserted")))
            .OnComplete(f.Note("sequence"));

        Assert.Equal(1f, seq.Duration());
        f.Seconds(0.75f);
        Assert.Equal(new[] { "inserted", "a", "joined", "callback", "b start" }, f.Log);
        f.Seconds(0.25f);
        Assert.Equal(new[] { "inserted", "a", "joined", "callback", "b start", "b", "sequence" }, f.Log);
        Assert.Equal(5f, f.Value);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void AnAppendedTweenStartsFromWhereThePreviousOneEnded()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .Append(f.ValueTo(5f, 0.25f).SetEase(Ease.Linear))
            .Append(f.ValueTo(10f, 0.25f).SetEase(Ease.Linear));
        // Halfway through the second tween: 5 + (10 - 5) / 2 = 7.5. Had its start been read when
        // it was built, it would run from 0 and give 5.
        f.Seconds(0.375f);
        Assert.Equal(7.5f, f.Value, 4);
    }

    [Fact]
    public void PopupOpenPlaysOnUnscaledTimeAndEndsAtFullScale()
    {
        var f = new TweenFixture { Vector = new Vector3(0.01f) };
        int ended = 0;
        var seq = f.Tweens.Sequence()
            .Append(f.VectorTo(Vector3.One, 0.1f))
            .Append(f.Tweens.Punch(() => f.Vector, v => f.Vector = v, new Vector3(0.15f), 0.1f, 10, 1f))
            .SetUpdate(true)
            .OnComplete(() => ended++);

        Assert.Equal(0.2f, seq.Duration(), 5);
        // Scaled time stands still here, so only unscaled time can move the popup. Seven frames
        // are about 0.109 s, just inside the punch; fourteen are about 0.219 s, past the 0.2 s
        // end.
        f.Step(7, timeScale: 0f);
        Assert.NotEqual(Vector3.One, f.Vector);
        Assert.Equal(0, ended);
        f.Step(7, timeScale: 0f);
        Assert.Equal(Vector3.One, f.Vector);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void PrependIntervalDelaysEverything()
    {
        var f = new TweenFixture();
        // The prepended gap also shifts what was added before it: the callback moves from 0 to
        // 0.25, which is frame 16, so 15 frames must leave the log empty.
        var seq = f.Tweens.Sequence().AppendCallback(f.Note("first")).Append(f.ValueTo(1f, 0.25f)).PrependInterval(0.25f);
        Assert.Equal(0.5f, seq.Duration());
        f.Step(15);
        Assert.Empty(f.Log);
        f.Step(1);
        Assert.Equal(new[] { "first" }, f.Log);
    }

    [Fact]
    public void RestartLoopsReplayTheTimelineFromItsStartValues()
    {
        var f = new TweenFixture();
        var values = new List<float>();
        f.Tweens.Sequence()
            .Append(f.ValueTo(4f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => values.Add(f.Value))
            .SetLoops(3)
            .OnComplete(f.Note("done"));
        // Each cycle lasts 0.25 s, so this stops midway through the second, at 4 / 2 = 2.
        f.Seconds(0.375f);
        Assert.Equal(2f, f.Value, 4); // second cycle started again from 0
        // Brings the total to 0.875 s, past the 0.75 s that three cycles take; the sequence
        // completes once, not once per cycle.
        f.Seconds(0.5f);
        Assert.Equal(new[] { 4f, 4f, 4f }, values);
        Assert.Equal(new[] { "done" }, f.Log);
    }

    [Fact]
    public void IncrementalEndlessSpinAddsTheTurnEveryCycle()
    {
        var f = new TweenFixture();
        int steps = 0;
        f.Tweens.Sequence()
            .Append(f.Tweens.ToEuler(() => f.Vector, v => f.Vector = v, new Vector3(0, 0, 90f), 0.25f))
            .AppendInterval(0.25f)
            .SetLoops(-1, LoopType.Incremental)
            .OnStepComplete(() => steps++);
        // Two full cycles of 0.5 s plus the third turn of 0.25 s give 3 * 90 = 270 degrees, while
        // only two cycles have ended.
        f.Seconds(1.25f);
        Assert.Equal(2, steps);
        Assert.Equal(270f, f.Vector.Z, 3);
    }

    [Fact]
    public void EmptySequenceCompletesOnItsFirstUpdate()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence().OnComplete(f.Note("done"));
        Assert.Empty(f.Log);
        // The second update shows that completion isn't reported again.
        f.Step(2);
        Assert.Equal(new[] { "done" }, f.Log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void KillingASequenceStopsItsChildrenWhereTheyAre()
    {
        var f = new TweenFixture();
        var seq = f.Tweens.Sequence().Append(f.ValueTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(f.Note("child")));
        f.Seconds(0.25f);
        // The child is halfway at this point. It must neither move on nor report completion after
        // its parent is killed.
        seq.Kill();
        f.Seconds(0.5f);
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void AKeptSequenceRestartsByIdFromItsStartValues()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .Append(f.ValueTo(3f, 0.25f))
            .Append(f.VectorTo(Vector3.One, 0.25f))
            .AppendCallback(f.Note("end"))
            .SetId("logo_show").SetAutoKill(false).SetLoops(-1, LoopType.Yoyo);
        f.Seconds(0.375f);
        // Jumps from the middle of the second tween to the end of the timeline, and runs the
        // callback that was still ahead.
        f.Tweens.Complete("logo_show");
        Assert.Equal(new[] { "end" }, f.Log);
        Assert.Equal((3f, Vector3.One), (f.Value, f.Vector));

        Assert.Equal(1, f.Tweens.Restart("logo_show"));
        Assert.Equal((0f, Vector3.Zero), (f.Value, f.Vector));
        // Three passes of 0.5 s add two log entries to the one left by Complete, so a yoyo doesn't
        // run the callback on every pass.
        f.Seconds(1.5f); // still endless after the restart
        Assert.True(f.Tweens.IsTweening("logo_show", alsoCheckIfIsPlaying: true));
        Assert.Equal(new[] { "end", "end", "end" }, f.Log);
    }
}
