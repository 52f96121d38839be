namespace Pawsmere.Engine.Services;

/// <summary>
/// The waits of the service stand-ins (ads, share, identity): real time in a window, the game's own
/// time in headless runs and tests, so nothing there waits on the machine's clock.
/// </summary>
public interface IDelays
{
    /// <summary>A task that completes once the span has passed.</summary>
    Task Delay(TimeSpan span);
}

/// <summary>Real-time waits; the task completes on a pool thread.</summary>
public sealed class RealTimeDelays : IDelays
{
    public static readonly RealTimeDelays Instance = new();

    public Task Delay(TimeSpan span) => span > TimeSpan.Zero ? Task.Delay(span) : Task.Run(static () => { });
}

/// <summary>
/// Waits in a clock its owner advances (the game's frames): <see cref="RunDue"/> completes the due ones, oldest
/// deadline first, on the calling thread, so what follows a wait runs there too.
/// </summary>
public sealed class SteppedDelays(Func<double> nowSeconds) : IDelays
{
    private readonly object _gate = new();
    private readonly List<Pending> _pending = [];
    private long _serial;

    /// <summary>Waits not yet due.</summary>
    public int Count { get { lock (_gate) return _pending.Count; } }

    /// <summary>The earliest deadline in seconds of the clock, or null when nothing waits.</summary>
    public double? NextDue
    {
        get
        {
            lock (_gate) return _pending.Count == 0 ? null : _pending[Earliest()].Due;
        }
    }

    public Task Delay(TimeSpan span)
    {
        var done = new TaskCompletionSource();
        lock (_gate) _pending.Add(new Pending(nowSeconds() + Math.Max(0, span.TotalSeconds), _serial++, done));
        return done.Task;
    }

    /// <summary>Completes every wait that is due by now, including those the completions start; returns how many.</summary>
    public int RunDue()
    {
        int ran = 0;
        while (true)
        {
            TaskCompletionSource done;
            lock (_gate)
            {
                if (_pending.Count == 0) return ran;
                int i = Earliest();
                if (_pending[i].Due > nowSeconds()) return ran;
                done = _pending[i].Done;
                _pending.RemoveAt(i);
            }
            done.SetResult();
            ran++;
        }
    }

    private int Earliest()
    {
        int best = 0;
        for (int i = 1; i < _pending.Count; i++)
        {
            Pending p = _pending[i], b = _pending[best];
            if (p.Due < b.Due || (p.Due == b.Due && p.Serial < b.Serial)) best = i;
        }
        return best;
    }

    private readonly record struct Pending(double Due, long Serial, TaskCompletionSource Done);
}
