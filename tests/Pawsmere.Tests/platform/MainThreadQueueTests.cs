/*
 * Tests MainThreadQueue on a hand-driven millisecond clock, so delays pass only when a test calls
 * Advance. Most tests post actions, move the clock and call RunDue, where one call stands for one
 * frame, then compare what ran and when. The last test posts from several threads while the test
 * thread drains the queue. The live queue behind RunOnMainThread is static, hence the reset before
 * and after each test.
 */
using System.Diagnostics;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class MainThreadQueueTests : IDisposable
{
    /// <summary>
    /// Advanced by the test thread and read by posting threads, so access goes through Interlocked.
    /// </summary>
    private long _nowMs;
    private readonly Logger _log = new();

    public MainThreadQueueTests() => MainThreadQueue.ResetInstance();

    public void Dispose() => MainThreadQueue.ResetInstance();

    private double Now() => Interlocked.Read(ref _nowMs) / 1000.0;

    private void Advance(long ms) => Interlocked.Add(ref _nowMs, ms);

    private MainThreadQueue NewQueue() => new(Now, _log);

    // Posts (name, delay s, ms advanced before it); frames (ms advanced before each run); expected runs by frame.
    public static TheoryData<string, (string Name, float Delay, long AdvanceBefore)[], long[], string[]> Timings => new()
    {
        { "two undelayed posts run in one frame in post order", [("a", 0, 0), ("b", 0, 0)], [0], ["0:a", "0:b"] },
        { "half a second waits for 500 ms", [("a", 0.5f, 0)], [499, 1, 10], ["1:a"] },
        { "a delay of 0.007 s waits 7 ms, not 6", [("a", 0.007f, 0)], [6, 1], ["1:a"] },
        { "below a millisecond and negative run at once", [("a", 0.0005f, 0), ("b", -3, 0)], [0], ["0:a", "0:b"] },
        { "a later undelayed post overtakes an earlier delayed one", [("slow", 2, 0), ("fast", 0, 5)], [0, 1994, 1], ["0:fast", "2:slow"] },
        { "due together, the older runs first", [("old", 0.1f, 0), ("young", 0.05f, 20)], [100], ["0:old", "0:young"] },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Runs_each_action_in_the_first_frame_its_delay_has_passed(
        string because, (string Name, float Delay, long AdvanceBefore)[] posts, long[] frames, string[] expected)
    {
        var queue = NewQueue();
        var runs = new List<string>();
        var frame = 0;
        foreach (var (name, delay, advance) in posts)
        {
            Advance(advance);
            // The lambda captures the variable frame, not its value, so it records the frame in
            // which it runs.
            queue.Post(() => runs.Add(frame + ":" + name), delay);
        }
        for (frame = 0; frame < frames.Length; frame++)
        {
            // For the 0.5 s case, frame 0 stands at 499 ms and runs nothing; frame 1 reaches 500
            // ms and gives "1:a". In the last case both are due by 120 ms, and "old" goes first
            // although "young" fell due at 70 ms against 100.
            Advance(frames[frame]);
            queue.RunDue();
        }
        Assert.True(expected.SequenceEqual(runs), because + ": " + string.Join(",", runs));
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void An_action_posted_by_an_action_waits_for_the_next_frame_and_a_throwing_one_does_not_stop_the_rest()
    {
        var queue = NewQueue();
        // Awake makes this queue the live one that the static RunOnMainThread posts to.
        queue.Awake();
        var runs = new List<string>();
        MainThreadQueue.RunOnMainThread(() => { runs.Add("first"); MainThreadQueue.RunOnMainThread(() => runs.Add("posted"), 0); }, 0);
        MainThreadQueue.RunOnMainThread(() => throw new InvalidOperationException("boom"), 0);
        MainThreadQueue.RunOnMainThread(() => runs.Add("after the fault"), 0);
        // A null action must be accepted without throwing or holding up the queue.
        MainThreadQueue.RunOnMainThread(null, 0);

        queue.RunDue();
        Assert.Equal(["first", "after the fault"], runs);
        Assert.True(_log.Contains("boom"));

        queue.RunDue();
        Assert.Equal(["first", "after the fault", "posted"], runs);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void Only_the_first_queue_is_live_and_Initialize_keeps_it()
    {
        // With no live queue after the reset, a post throws instead of being dropped.
        Assert.Throws<InvalidOperationException>(() => MainThreadQueue.RunOnMainThread(() => { }, 0));

        var first = MainThreadQueue.Initialize(Now, _log);
        Assert.True(_log.Contains("MainThreadQueue Initialize"));
        var second = NewQueue();
        Assert.False(second.Awake());
        Assert.Same(first, MainThreadQueue.Initialize(Now, _log));
        // The second Initialize returned the first queue and must not have logged again.
        Assert.Single(_log.Recent(), e => e.Message.Contains("Initialize", StringComparison.Ordinal));

        MainThreadQueue.RunOnMainThread(() => { }, 0);
        Assert.Equal(1, first.PendingCount);
        Assert.Equal(0, second.PendingCount);
    }

    [Fact]
    public void Frames_allocate_nothing_when_idle_or_running_reused_actions()
    {
        var queue = NewQueue();
        var count = 0;
        // One delegate is reused, so that posting creates no new closure to be counted.
        Action work = () => count++;
        // This warm-up lets the queue's storage grow to 16 entries before the measurement starts.
        for (var i = 0; i < 16; i++) queue.Post(work, 0);
        queue.RunDue();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
        {
            if (frame % 10 == 0)
            {
                for (var i = 0; i < 16; i++) queue.Post(work, 0);
            }
            queue.RunDue();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up ran 16 and frames 0, 10, ... 990 ran 16 each, which makes 101 batches.
        Assert.Equal(16 * 101, count);
    }

    [Fact]
    public void Under_load_every_action_runs_once_on_the_main_thread_never_early_and_in_post_order_among_the_due()
    {
        const int threads = 4;
        const int perThread = 3000;
        var queue = NewQueue();
        var mainThread = Environment.CurrentManagedThreadId;
        var runCount = new int[threads * perThread];
        var runOrder = new int[threads * perThread];
        var runFrame = new int[threads * perThread];
        var postedAtMs = new long[threads * perThread];
        var delaysMs = new int[threads * perThread];
        var offMain = 0;
        var early = 0;
        var sequence = 0;
        var frame = 0;
        var done = 0;

        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Seeding by thread number repeats the same delays on each run; only the interleaving
            // varies.
            var random = new Random(t);
            for (var i = 0; i < perThread; i++)
            {
                var id = t * perThread + i;
                var delayMs = random.Next(4) == 0 ? 0 : random.Next(1, 30);
                delaysMs[id] = delayMs;
                // Read before Post, so it is no later than the queue's own reading and a punctual
                // run cannot count as early.
                postedAtMs[id] = Interlocked.Read(ref _nowMs);
                queue.Post(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
                    runCount[id]++;
                    // Plain increments are enough while actions run on the test thread alone,
                    // which offMain verifies.
                    runOrder[id] = sequence++;
                    runFrame[id] = frame;
                    if (Interlocked.Read(ref _nowMs) < postedAtMs[id] + delaysMs[id]) early++;
                }, delayMs / 1000f);
                if (i % 64 == 0) Thread.Yield();
            }
            Interlocked.Increment(ref done);
        })).ToArray();
        foreach (var poster in posters) poster.Start();

        var guard = Stopwatch.StartNew();
        // The done count is checked first: once it reaches all threads no post can follow, so an
        // empty queue is final.
        while (Volatile.Read(ref done) < threads || queue.PendingCount > 0)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "the queue stalled");
            Advance(1);
            queue.RunDue();
            frame++;
        }
        foreach (var poster in posters) poster.Join();

        Assert.Equal(0, offMain);
        Assert.Equal(0, early);
        Assert.All(runCount, c => Assert.Equal(1, c));
        // One thread's posts are ordered: an earlier post due in the same frame runs first,
        // and an earlier undelayed post never runs after a later one.
        for (var t = 0; t < threads; t++)
        {
            int lastUndelayed = -1;
            for (var i = 0; i < perThread; i++)
            {
                var id = t * perThread + i;
                if (delaysMs[id] == 0)
                {
                    Assert.True(runOrder[id] > lastUndelayed, "undelayed posts of one thread ran out of order");
                    lastUndelayed = runOrder[id];
                }
                // Looking only 39 posts ahead keeps this to under half a million comparisons
                // instead of all pairs.
                for (var j = i + 1; j < Math.Min(perThread, i + 40); j++)
                {
                    var later = t * perThread + j;
                    // Across frames a shorter delay may rightly overtake, so order is compared
                    // only within one frame.
                    if (runFrame[later] == runFrame[id]) Assert.True(runOrder[id] < runOrder[later], "a younger due post ran first");
                }
            }
        }
    }
}
