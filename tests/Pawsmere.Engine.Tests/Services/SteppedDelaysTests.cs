using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Tests.Services;

public sealed class SteppedDelaysTests
{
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
            Wait(delays, 0, "now", done);
            Wait(delays, 0.5, "later", done);
        }, TaskContinuationOptions.ExecuteSynchronously);

        delays.RunDue();
        Assert.Equal(["first", "now"], done);
        Assert.Equal(1, delays.Count);
    }

    private static void Wait(SteppedDelays delays, double seconds, string name, List<string> done) =>
        delays.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => done.Add(name), TaskContinuationOptions.ExecuteSynchronously);
}
