namespace Pawsmere.Engine.Services;

/// <summary>
/// The waits of the service stand-ins (ads, share, identity): real time in a window, the game's own
/// time in headless runs and tests, so nothing there waits on the machine's clock.
/// </summary>
public interface IDelays
{
    /// <summary>A task that completes once the span has passed.</summary>
    Task Delay(TimeSpan span);

    /// <summary>
    /// Calls <paramref name="then"/> with <paramref name="state"/> once the span has passed, where <see cref="Delay"/>'s
    /// task would complete: with a delegate and a state that are kept, a wait that repeats allocates nothing. The call
    /// must not throw.
    /// </summary>
    void After(TimeSpan span, Action<object> then, object state) =>
        Delay(span).ContinueWith(static (_, pair) =>
        {
            var (call, s) = ((Action<object>, object))pair!;
            call(s);
        }, (then, state), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}

/// <summary>Real-time waits; the task completes on a pool thread.</summary>
public sealed class RealTimeDelays : IDelays
{
    public static readonly RealTimeDelays Instance = new();

    // Timers whose wait is over, set going again by the next wait instead of making one.
    private readonly Lock _gate = new();
    private readonly Stack<Slot> _free = [];

    public Task Delay(TimeSpan span) => span > TimeSpan.Zero ? Task.Delay(span) : Task.Run(static () => { });

    public void After(TimeSpan span, Action<object> then, object state)
    {
        ArgumentNullException.ThrowIfNull(then);
        Slot? slot;
        lock (_gate) _free.TryPop(out slot);
        slot ??= new Slot(this);
        slot.Then = then;
        slot.State = state;
        // A zero wait still answers on a pool thread, never inside the call.
        long ms = span > TimeSpan.Zero ? Math.Max(1L, (long)Math.Ceiling(span.TotalMilliseconds)) : 0L;
        slot.Timer.Change(Math.Min(ms, MaxWaitMs), Timeout.Infinite);
    }

    // The longest wait a timer takes.
    private const long MaxWaitMs = 0xfffffffeL;

    private sealed class Slot
    {
        private readonly RealTimeDelays _owner;

        public Slot(RealTimeDelays owner)
        {
            _owner = owner;
            Timer = new Timer(static s => ((Slot)s!).Fire(), this, Timeout.Infinite, Timeout.Infinite);
        }

        public Timer Timer { get; }
        public Action<object>? Then;
        public object? State;

        private void Fire()
        {
            var then = Then!;
            var state = State!;
            Then = null;
            State = null;
            lock (_owner._gate) _owner._free.Push(this);
            then(state);
        }
    }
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
        lock (_gate) _pending.Add(new Pending(nowSeconds() + Math.Max(0, span.TotalSeconds), _serial++, done, null, null));
        return done.Task;
    }

    public void After(TimeSpan span, Action<object> then, object state)
    {
        ArgumentNullException.ThrowIfNull(then);
        lock (_gate) _pending.Add(new Pending(nowSeconds() + Math.Max(0, span.TotalSeconds), _serial++, null, then, state));
    }

    /// <summary>Completes every wait that is due by now, including those the completions start; returns how many.</summary>
    public int RunDue()
    {
        int ran = 0;
        while (true)
        {
            Pending due;
            lock (_gate)
            {
                if (_pending.Count == 0) return ran;
                int i = Earliest();
                if (_pending[i].Due > nowSeconds()) return ran;
                due = _pending[i];
                _pending.RemoveAt(i);
            }
            if (due.Done != null) due.Done.SetResult();
            else due.Then!(due.State!);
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

    // A task to complete, or a call to make.
    private readonly record struct Pending(double Due, long Serial, TaskCompletionSource? Done, Action<object>? Then, object? State);
}
