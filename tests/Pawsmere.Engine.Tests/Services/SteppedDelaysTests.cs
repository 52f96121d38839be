/*
 * Checks waits that run on a hand-set clock, and the real-time waits that call back on pool
 * threads. In the stepped tests a wait is asked for, _now is moved, and RunDue completes what has
 * come due and returns how many that was. Completions add names to a list, so the list shows their
 * order. The real-time test has no clock to set and counts calls across threads instead.
 */
using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Tests.Services;

public sealed class SteppedDelaysTests
{
    /// <summary>
    /// Seconds. The delays read it through a lambda, so setting it moves time for waits already
    /// asked for.
    /// </summary>
    private double _now;

    [Fact]
    public void Waits_complete_when_due_earliest_first_and_ties_in_order_asked()
    {
        var delays = new SteppedDelays(() => _now);
        var done = new List<string>();
        Wait(delays, 0.3, "c", done);
        Wait(delays, 0.1, "a", done);
        Wait(delays, 0.1, "b", done);

        _now = 0.099;
        Assert.Equal(0, delays.RunDue());
        Assert.Equal(0.1, delays.NextDue);
        // One jump passes all three deadlines, so the order a, b, c must come from the deadlines
        // and not from the order asked, which was c, a, b.
        _now = 1;
        Assert.Equal(3, delays.RunDue());

        Assert.Equal(["a", "b", "c"], done);
        Assert.Null(delays.NextDue);
    }

    [Fact]
    public void A_wait_started_by_a_completion_runs_in_the_same_pass_only_when_already_due()
    {
        var delays = new SteppedDelays(() => _now);
        var done = new List<string>();
        delays.Delay(TimeSpan.Zero).ContinueWith(_ =>
        {
            done.Add("first");
            // The clock still stands at 0: this wait is due at once and joins the running pass,
            // while the one due at 0.5 stays behind as the single wait counted below.
            Wait(delays, 0, "now", done);
            Wait(delays, 0.5, "later", done);
        }, TaskContinuationOptions.ExecuteSynchronously);

        delays.RunDue();
        Assert.Equal(["first", "now"], done);
        Assert.Equal(1, delays.Count);
    }

    // Calls and tasks share one order: deadline first, then the order asked; a call's state comes back with it.
    [Fact]
    public void Calls_after_a_wait_keep_the_order_of_the_tasks_beside_them()
    {
        var delays = new SteppedDelays(() => _now);
        var done = new List<string>();
        Action<object> call = s => done.Add((string)s);
        delays.After(TimeSpan.FromSeconds(0.2), call, "call late");
        Wait(delays, 0.1, "task", done);
        delays.After(TimeSpan.FromSeconds(0.1), call, "call");
        // A negative span counts as already due, so this call comes before both 0.1 deadlines
        // although it was asked for last.
        delays.After(TimeSpan.FromSeconds(-1), call, "call now");

        _now = 0.1;
        Assert.Equal(3, delays.RunDue());
        Assert.Equal(["call now", "task", "call"], done);
        Assert.Equal(0.2, delays.NextDue);
        _now = 0.2;
        delays.RunDue();
        Assert.Equal("call late", done[^1]);
    }

    [Fact]
    public void Real_time_calls_come_once_each_on_a_pool_thread_never_inside_the_call()
    {
        var delays = RealTimeDelays.Instance;
        const int Waits = 40;
        var came = new int[Waits];
        // asking holds the id of the thread that is inside After, and -1 otherwise; a callback
        // that finds its own id there was run by the very call that asked for it.
        int offPool = 0, inside = 0, asking = -1;
        using var all = new CountdownEvent(Waits);
        Action<object> call = s =>
        {
            // Counted here and asserted at the end, because an exception thrown on a pool thread
            // would take down the process instead of failing the test.
            if (!Thread.CurrentThread.IsThreadPoolThread) Interlocked.Increment(ref offPool);
            if (Volatile.Read(ref asking) == Environment.CurrentManagedThreadId) Interlocked.Increment(ref inside);
            Interlocked.Increment(ref came[(int)s]);
            all.Signal();
        };
        // Two rounds, so the second sets the first round's timers going again.
        for (int round = 0; round < 2; round++)
        {
            // The count may only be reset once the last round's 40 signals are in, which the Wait
            // below ensures.
            all.Reset();
            for (int i = 0; i < Waits; i++)
            {
                Volatile.Write(ref asking, Environment.CurrentManagedThreadId);
                delays.After(TimeSpan.FromMilliseconds(i % 3 == 0 ? 0 : 5), call, i);
                Volatile.Write(ref asking, -1);
            }
            Assert.True(all.Wait(TimeSpan.FromSeconds(10)), "a call never came");
        }
        Assert.All(came, n => Assert.Equal(2, n));
        Assert.Equal((0, 0), (offPool, inside));
    }

    // Waits that only make tasks: a call after one still comes once its task completes, with its state.
    private sealed class TasksOnly(SteppedDelays inner) : IDelays
    {
        public Task Delay(TimeSpan span) => inner.Delay(span);
    }

    [Fact]
    public void A_call_on_waits_that_only_make_tasks_comes_when_the_task_completes()
    {
        var stepped = new SteppedDelays(() => _now);
        // TasksOnly has no After of its own, so the call below goes through the one offered on
        // IDelays, built on Delay.
        IDelays delays = new TasksOnly(stepped);
        var done = new List<string>();
        delays.After(TimeSpan.FromSeconds(0.5), s => done.Add((string)s), "call");
        _now = 0.4;
        stepped.RunDue();
        Assert.Empty(done);
        _now = 0.5;
        stepped.RunDue();
        Assert.Equal(["call"], done);
    }

    /// <summary>
    /// ExecuteSynchronously runs the continuation on the thread that completes the wait, so the
    /// name is in the list when RunDue returns. Queued to the pool instead, it would race with the
    /// asserts.
    /// </summary>
    private static void Wait(SteppedDelays delays, double seconds, string name, List<string> done) =>
        delays.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => done.Add(name), TaskContinuationOptions.ExecuteSynchronously);
}
