using Pawsmere.Core.Boot;
using Pawsmere.Engine.Diagnostics;

/// <summary>
/// Runs actions posted from any thread on the main thread, each once its delay of real time has passed.
/// SDK callbacks arrive on their own threads and must never touch game state there.
/// </summary>
public sealed class MainThreadQueue
{
    /// <summary>Name of the object that carries the live queue.</summary>
    public const string ObjectName = "DrvThreadDispatcher";

    private static MainThreadQueue? _instance;

    private readonly Lock _gate = new();
    private readonly Func<double> _clock;
    private readonly Logger? _log;
    // Oldest first; the take-out keeps this order.
    private readonly List<ActionInfo> _actions = [];
    // Reused every frame so a frame with due work allocates nothing of its own.
    private readonly List<Action> _due = [];
    private bool _running;

    /// <param name="realtimeSinceStartup">Seconds of real time since start; read from any thread.</param>
    public MainThreadQueue(Func<double> realtimeSinceStartup, Logger? log = null)
    {
        _clock = realtimeSinceStartup;
        _log = log;
    }

    /// <summary>The live queue, or null before <see cref="Initialize"/>.</summary>
    public static MainThreadQueue? Instance => Volatile.Read(ref _instance);

    /// <summary>True when this queue is the live one.</summary>
    public bool IsLive => ReferenceEquals(Instance, this);

    /// <summary>Entries still waiting.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _actions.Count; }
    }

    /// <summary>Registers this queue as the live one unless one is already live; a later queue stays inert.</summary>
    public bool Awake() => Interlocked.CompareExchange(ref _instance, this, null) == null;

    /// <summary>Makes sure a live queue exists; returns it.</summary>
    public static MainThreadQueue Initialize(Func<double> realtimeSinceStartup, Logger? log = null)
    {
        var live = Instance;
        if (live != null) return live;
        log?.Info("MainThreadQueue Initialize");
        new MainThreadQueue(realtimeSinceStartup, log).Awake();
        return Instance!;
    }

    /// <summary>Forgets the live queue; called when a game boots so every run starts clean.</summary>
    [ResetOnBoot]
    public static void ResetInstance() => Volatile.Write(ref _instance, null);

    /// <summary>Posts <paramref name="a"/> to the live queue; a delay of 0 or less runs it at the next frame.</summary>
    public static void RunOnMainThread(Action? a, float delayTime)
    {
        if (a == null) return;
        var live = Instance ?? throw new InvalidOperationException(
            "MainThreadQueue.RunOnMainThread was called before MainThreadQueue.Initialize");
        live.Post(a, delayTime);
    }

    /// <summary>Posts to this queue; callable from any thread.</summary>
    public void Post(Action? a, float delayTime)
    {
        if (a == null) return;
        var time = default(TimeProcess);
        if (delayTime > 0) time.Set(ToMilliseconds(delayTime), _clock());
        AddAction(new ActionInfo(a, time));
    }

    // Through decimal so a delay such as 0.007 is 7 ms, not the 6 ms its binary value truncates to.
    private static long ToMilliseconds(float delaySeconds) =>
        delaySeconds >= MaxDelaySeconds ? (long)MaxDelaySeconds * 1000 : (long)((decimal)delaySeconds * 1000m);

    private const float MaxDelaySeconds = 1e9f;

    /// <summary>Queues a copy of the entry.</summary>
    public void AddAction(ActionInfo a)
    {
        if (a.action == null) return;
        lock (_gate) _actions.Add(a);
    }

    /// <summary>The per-frame run, reading the queue's own clock.</summary>
    public void RunDue() => RunDue(_clock());

    /// <summary>
    /// The per-frame run on the main thread: takes every due entry out under the lock, oldest first,
    /// then runs them outside it. An action that throws is logged and the rest still run.
    /// </summary>
    public void RunDue(double nowSeconds)
    {
        if (_running) return; // an action calling back into the frame run must not reorder the batch
        lock (_gate)
        {
            if (_actions.Count == 0) return;
            var keep = 0;
            for (var i = 0; i < _actions.Count; i++)
            {
                var entry = _actions[i];
                if (entry.time.leftTime(nowSeconds) <= 0) _due.Add(entry.action);
                else _actions[keep++] = entry;
            }
            _actions.RemoveRange(keep, _actions.Count - keep);
        }

        _running = true;
        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                try
                {
                    _due[i]();
                }
                catch (Exception ex)
                {
                    _log?.Error("MainThreadQueue: a queued action failed: " + ex);
                }
            }
        }
        finally
        {
            _due.Clear();
            _running = false;
        }
    }
}
