/*
 * Measures the managed memory that tweens use once they are running, and checks that reusing tween
 * objects never hands one object to two users. The first test mixes value types, loop kinds and
 * sequences, warms them up, then counts bytes over many frames. The others start a small two-part
 * sequence repeatedly, relying on accessors created once so that the test's own closures don't
 * show up in the count.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

/// <summary>
/// xUnit doesn't run the classes of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCounts.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void FiveHundredRunningTweensAllocateNothingPerFrame()
    {
        var tweens = new TweenManager();
        var floats = new float[200];
        var vectors = new Vector3[200];
        var colors = new Color[50];
        var angles = new Quaternion[25];
        int steps = 0;
        for (int i = 0; i < floats.Length; i++)
        {
            // A for loop has one variable shared by all its closures, so each needs its own copy;
            // otherwise they would all index past the end.
            int k = i;
            // Durations run from 0.3 s to 2.29 s, which spreads the loop ends over different
            // frames.
            tweens.To(() => floats[k], v => floats[k] = v, 10f, 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        }
        for (int i = 0; i < vectors.Length; i++)
        {
            int k = i;
            // Gives 50 punches and 150 incremental tweens, the latter on unscaled time.
            if (i % 4 == 0)
                tweens.Punch(() => vectors[k], v => vectors[k] = v, Vector3.One, 0.5f).SetLoops(-1);
            else
                tweens.To(() => vectors[k], v => vectors[k] = v, Vector3.One, 0.4f).SetLoops(-1, LoopType.Incremental).SetUpdate(true);
        }
        for (int i = 0; i < colors.Length; i++)
        {
            int k = i;
            tweens.To(() => colors[k], v => colors[k] = v, Color.Red, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < angles.Length; i++)
        {
            int k = i;
            angles[k] = Quaternion.Identity;
            tweens.Sequence()
                .Append(tweens.To(() => angles[k], v => angles[k] = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(() => steps++)
                .SetLoops(-1, LoopType.Restart);
        }
        // 200 + 200 + 50 + 25: a sequence counts as one, and the tween inside it isn't counted.
        Assert.Equal(475, tweens.ActiveCount);
        for (int i = 0; i < 25; i++) tweens.To(() => 0f, _ => { }, 1f, 5f).SetLoops(-1);

        // Two seconds of warm-up keep first-use allocations out of the measurement.
        for (int i = 0; i < 120; i++) tweens.Update(1f / 60f, 1f / 60f);
        long allocated = AllocationCounts.Least(2, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Ten seconds take even the longest tween, 5 s, through loop ends, so turning round
            // and restarting are measured too.
            for (int i = 0; i < 600; i++) tweens.Update(1f / 60f, 1f / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
        Assert.Equal(500, tweens.ActiveCount);
        // Shows that callbacks really ran, so the zero isn't that of idle tweens.
        Assert.True(steps > 0);
    }

    // A value with its getter and setter made once, as a component's cached accessors are.
    private sealed class Scale
    {
        public Vector3 Value;
        public readonly Func<Vector3> Get;
        public readonly Action<Vector3> Set;

        public Scale()
        {
            // Building these at each call would allocate a delegate every time and spoil the count
            // below.
            Get = () => Value;
            Set = v => Value = v;
        }
    }

    // The shape of a popup's opening: a scale and a punch with a completion, started again and again.
    private static Sequence Opening(TweenManager tweens, Scale scale, Action done) =>
        tweens.Sequence()
            .Append(tweens.To(scale.Get, scale.Set, Vector3.One, 0.2f))
            .Append(tweens.Punch(scale.Get, scale.Set, new Vector3(0.1f), 0.2f))
            .OnComplete(done);

    [Fact]
    public void A_sequence_started_after_the_first_has_ended_allocates_nothing()
    {
        var tweens = new TweenManager();
        var scale = new Scale();
        int done = 0;
        Action count = () => done++;
        Opening(tweens, scale, count);
        // One second is well past the sequence's 0.4 s, so its objects are free for reuse before
        // counting starts.
        for (int i = 0; i < 60; i++) tweens.Update(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 10; n++)
        {
            Opening(tweens, scale, count);
            // Half a second lets each sequence end before the next begins, so one set of objects
            // is enough for all ten.
            for (int i = 0; i < 30; i++) tweens.Update(1f / 60f, 1f / 60f);
        }
        // The difference is taken before Assert.Equal runs, so the assertion's own allocations
        // aren't counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(11, done);
    }

    // A sequence killed before any update still has its tweens on the running list: each goes back to a pool once,
    // so two later tweens never share one object.
    [Fact]
    public void A_sequence_killed_the_moment_it_is_made_gives_its_tweens_back_once()
    {
        var tweens = new TweenManager();
        var scale = new Scale();
        Opening(tweens, scale, () => { }).Kill();
        tweens.Update(1f / 60f, 1f / 60f);

        Scale a = new(), b = new();
        // Had a tween been returned twice, these two calls could receive the same object, and the
        // second would overwrite the first's accessors and end value.
        Tweener<Vector3> first = tweens.To(a.Get, a.Set, new Vector3(1f), 0.5f);
        Tweener<Vector3> second = tweens.To(b.Get, b.Set, new Vector3(2f), 0.5f);
        Sequence again = Opening(tweens, scale, () => { });
        Assert.NotSame(first, second);
        // 40 frames are about 0.67 s, enough for both 0.5 s tweens and the 0.4 s sequence to
        // finish.
        for (int i = 0; i < 40; i++) tweens.Update(1f / 60f, 1f / 60f);
        Assert.Equal(new Vector3(1f), a.Value);
        Assert.Equal(new Vector3(2f), b.Value);
        Assert.False(again.IsActive());
        Assert.Equal(Vector3.One, scale.Value);
    }
}
