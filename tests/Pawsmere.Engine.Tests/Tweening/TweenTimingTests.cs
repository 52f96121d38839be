/*
 * Pins the timing of single tweens: when they start, finish, loop and report, and which values
 * they pass on the way. The fixture's frames of 1/64 s add up exactly, so a test can stop one
 * frame before an end and assert that nothing has finished. Other tests cover delay, time scale,
 * zero duration, and the ways of choosing start and end.
 */
using System.Numerics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void ReachesTheEndAfterItsDurationAndNotBefore()
    {
        var f = new TweenFixture();
        int completes = 0;
        var tween = f.ValueTo(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++);

        f.Seconds(0.25f);
        Assert.Equal(5f, f.Value, 4);
        Assert.Equal(0.25f, tween.Elapsed(), 4);
        // 16 + 15 = 31 of the 32 frames that make 0.5 s, so the next single frame must finish it.
        f.Step(15);
        Assert.True(f.Value < 10f);
        Assert.Equal(0, completes);
        f.Step(1);
        Assert.Equal(10f, f.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsTakenWhenTheTweenStarts()
    {
        var f = new TweenFixture();
        string? started = null;
        f.ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => started = "at " + f.Value);

        f.Seconds(0.125f);
        // Changed before the delay ends, so the tween must pick up 4 as its start, not the 0 held
        // when it was made.
        f.Value = 4f; // moved by someone else during the delay
        f.Seconds(0.125f);
        Assert.Equal(4f, f.Value);
        f.Seconds(0.25f);
        Assert.Equal("at 4", started);
        // Halfway from 4 to 10; a start of 0 would give 5.
        Assert.Equal(7f, f.Value, 4);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    public void LoopsRunTheirCountAndEndWhereTheirKindLeadsThem(int loops, LoopType type, float end)
    {
        var f = new TweenFixture();
        int steps = 0, completes = 0;
        f.ValueTo(10f, 0.25f).SetEase(Ease.InOutCubic).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Stops one frame short of the last loop's end, when every loop but the last has reported.
        f.Seconds(0.25f * loops - TweenFixture.Frame);
        Assert.Equal(loops - 1, steps);
        Assert.Equal(0, completes);
        f.Step(30);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        // Two yoyo loops end back at 0, and three incremental loops of 10 end at 30.
        Assert.Equal(end, f.Value);
    }

    [Fact]
    public void YoyoComesBackThroughTheSameValues()
    {
        var f = new TweenFixture();
        f.ValueTo(8f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        f.Seconds(0.125f);
        float going = f.Value;
        // The way back retraces the curve: both points are 8 * 0.4375 = 3.5. Easing the return
        // afresh with OutQuad would give 0.5.
        f.Seconds(0.75f); // 0.875 s: the same point of the way back
        Assert.Equal(going, f.Value, 4);
        f.Seconds(0.125f);
        Assert.Equal(0f, f.Value, 4);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        var f = new TweenFixture();
        bool unscaledDone = false;
        f.ValueTo(1f, 0.25f);
        f.VectorTo(Vector3.One, 0.25f).SetUpdate(true).OnComplete(() => unscaledDone = true);

        f.Seconds(0.5f, timeScale: 0f);
        Assert.Equal(0f, f.Value);
        Assert.Equal(Vector3.One, f.Vector);
        Assert.True(unscaledDone);

        // The full duration is still needed, as the frozen half second added no progress.
        f.Seconds(0.25f, timeScale: 1f);
        Assert.Equal(1f, f.Value);
    }

    [Fact]
    public void RelativeFromAndShortestAnglesSetTheWay()
    {
        var f = new TweenFixture { Value = 2f };
        // Relative makes 3 an offset: 2 + 3 = 5.
        f.ValueTo(3f, 0.25f).SetRelative();
        f.Seconds(0.25f);
        Assert.Equal(5f, f.Value);

        // Swaps the direction: it runs from 9 to the 5 held when it was made.
        f.ValueTo(9f, 0.25f).From();
        Assert.Equal(9f, f.Value); // jumps to the From value at once
        f.Seconds(0.25f);
        Assert.Equal(5f, f.Value);

        f.Vector = new Vector3(0, 0, 350f);
        var spin = f.Tweens.ToEuler(() => f.Vector, v => f.Vector = v, new Vector3(0, 0, 10f), 0.25f).SetEase(Ease.Linear);
        f.Seconds(0.125f);
        Assert.Equal(360f, f.Vector.Z, 3); // +20 the short way, not -340
        // The end value is itself rewritten, from 10 to 350 + 20, so it may exceed 360.
        Assert.Equal(370f, spin.endValue.Z, 3);
        f.Seconds(0.125f);
        Assert.Equal(370f, f.Vector.Z, 3);
    }

    [Fact]
    public void ZeroDurationTweensFinishOnTheirFirstUpdate()
    {
        var f = new TweenFixture();
        int completes = 0;
        f.ValueTo(3f, 0f).OnComplete(() => completes++);
        // Creating the tween writes nothing, even with no duration; the value changes only on
        // update.
        Assert.Equal(0f, f.Value);
        f.Step(3);
        Assert.Equal(3f, f.Value);
        Assert.Equal(1, completes);
    }
}
