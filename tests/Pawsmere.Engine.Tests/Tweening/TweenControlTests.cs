/*
 * Covers steering tweens from outside: killing, completing, pausing, playing and restarting them,
 * either through the tween itself or through the manager by target, id or both. Each test sets
 * tweens going on the fixture or on a small target object, steps time, applies the control, then
 * steps on to see whether anything still moves. Callback counts and logs show that each end is
 * reported once. The tests also pin when the manager keeps a tween and when it reuses the object.
 */
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

public class TweenControlTests
{
    private sealed class Target { public float x; }

    [Fact]
    public void KillByTargetOrIdStopsOnlyThoseTweens()
    {
        var f = new TweenFixture();
        var a = new Target();
        var b = new Target();
        var c = new Target();
        f.Tweens.To(() => a.x, v => a.x = v, 1f, 0.5f).SetTarget(a);
        f.Tweens.To(() => a.x, v => a.x = v, 1f, 0.5f).SetTarget(a);
        f.Tweens.To(() => b.x, v => b.x = v, 1f, 0.5f).SetTarget(b);
        f.Tweens.To(() => c.x, v => c.x = v, 1f, 0.5f).SetId("fade_anim");
        f.Seconds(0.125f);
        // Values are kept from the moment of the kill, since a stopped tween must stay there and
        // not jump to its start or end.
        float aAtKill = a.x, cAtKill = c.x;

        Assert.True(f.Tweens.IsTweening(a));
        Assert.Equal(2, f.Tweens.Kill(a));
        Assert.Equal(1, f.Tweens.Kill("fade_anim"));
        Assert.False(f.Tweens.IsTweening(a));
        Assert.False(f.Tweens.IsTweening("fade_anim"));
        f.Seconds(0.5f);
        Assert.Equal(aAtKill, a.x);
        Assert.Equal(cAtKill, c.x);
        // The other target's tween has had 0.625 s for its 0.5 s and must have finished untouched.
        Assert.Equal(1f, b.x);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEnd()
    {
        var f = new TweenFixture();
        f.ValueTo(7f, 1f).SetTarget(f).OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        f.Step(2);
        // Only 2 of 64 frames have passed, so the end value comes from the kill itself; completion
        // is reported before the kill.
        f.Tweens.Kill(f, complete: true);
        Assert.Equal(7f, f.Value);
        Assert.Equal(new[] { "complete", "kill" }, f.Log);
    }

    [Fact]
    public void DeadTargetsLoseTheirTweens()
    {
        var f = new TweenFixture();
        var gone = new Target();
        // The manager asks this about a tween's target. A false answer kills the tween before it
        // writes, so x stays 0 while OnKill still runs.
        f.Tweens.TargetAlive = t => t != gone;
        f.Tweens.To(() => gone.x, v => gone.x = v, 1f, 0.5f).SetTarget(gone).OnKill(f.Note("killed"));
        f.Step(4);
        Assert.Equal(0f, gone.x);
        Assert.Equal(new[] { "killed" }, f.Log);
    }

    public static TheoryData<string> CompletionPaths() => new() { "plays out", "Complete twice", "Kill(true) at end", "one huge frame", "endless Complete" };

    [Theory]
    [MemberData(nameof(CompletionPaths))]
    public void CompleteCallbackFiresExactlyOnce(string path)
    {
        var f = new TweenFixture();
        int completes = 0;
        var tween = f.ValueTo(1f, 0.25f).OnComplete(() => completes++);
        // Each name in CompletionPaths needs a case here: one without would leave the tween
        // unstepped and fail with 0 completions.
        switch (path)
        {
            case "plays out": f.Seconds(1f); break;
            case "Complete twice": tween.Complete(); tween.Complete(); f.Seconds(1f); break;
            // 0.25 s has already finished the tween, so this kill must not complete it again.
            case "Kill(true) at end": f.Seconds(0.25f); tween.Kill(true); break;
            case "one huge frame": f.Tweens.Update(100f, 100f); f.Tweens.Update(100f, 100f); break;
            case "endless Complete": tween.SetLoops(-1, LoopType.Yoyo); f.Step(3); tween.Complete(); f.Seconds(1f); break;
        }
        Assert.Equal(1, completes);
        Assert.Equal(1f, f.Value);
    }

    [Fact]
    public void AuthoredTweensAreKeptAndRestartedByTargetAndId()
    {
        var f = new TweenFixture();
        var ball = new Target();
        int completes = 0;
        f.Tweens.To(() => ball.x, v => ball.x = v, 2f, 0.25f).SetTarget(ball).SetId("death_anim")
            .SetDelay(0.125f).SetAutoKill(false).OnComplete(() => completes++).Pause();
        // Shares the target but not the id. If Play or Restart matched on target alone, the counts
        // below would be 2 and this tween would pull x towards 9.
        f.Tweens.To(() => ball.x, v => ball.x = v, 9f, 0.25f).SetTarget(ball).SetId("other").SetAutoKill(false).Pause();

        f.Seconds(0.5f);
        Assert.Equal(0f, ball.x);
        Assert.Equal(1, f.Tweens.Play(ball, "death_anim"));
        // The delay and the run take 0.125 + 0.25 = 0.375 s, so the tween is over but kept for the
        // restart.
        f.Seconds(0.5f);
        Assert.Equal(2f, ball.x);
        Assert.Equal(1, completes);

        Assert.Equal(1, f.Tweens.Restart(ball, "death_anim"));
        Assert.Equal(0f, ball.x); // back at the start at once, then the delay again
        f.Seconds(0.125f);
        Assert.Equal(0f, ball.x);
        f.Seconds(0.25f);
        Assert.Equal(2f, ball.x);
        Assert.Equal(2, completes);
        Assert.Equal(1, f.Tweens.Restart("death_anim"));
    }

    [Fact]
    public void FinishedTweensAreReusedUnlessTheyHaveAnId()
    {
        var f = new TweenFixture();
        var first = f.ValueTo(1f, 0.25f);
        f.ValueTo(1f, 0.25f).SetId("kept");
        f.Seconds(0.5f);
        // Two tweens have finished but only the one without an id is pooled.
        Assert.Equal(1, f.Tweens.PooledCount);
        var second = f.ValueTo(0f, 0.25f);
        // A reference kept to a finished tween may therefore come to control a different, later
        // one.
        Assert.Same(first, second);
        f.Seconds(0.5f);
        Assert.Equal(0f, f.Value);
    }

    [Fact]
    public void PausedTweensHoldAndResume()
    {
        var f = new TweenFixture();
        var tween = f.ValueTo(1f, 0.5f).SetEase(Ease.Linear);
        f.Seconds(0.125f);
        tween.Pause();
        f.Seconds(1f);
        // Still 0.125 / 0.5 = 0.25: the paused second isn't counted, and the remaining 0.375 s
        // completes the tween.
        Assert.Equal(0.25f, f.Value, 4);
        Assert.False(tween.IsPlaying());
        tween.Play();
        f.Seconds(0.375f);
        Assert.Equal(1f, f.Value);
    }
}
