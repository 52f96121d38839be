using System.Diagnostics;
using System.Globalization;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Desktop.Window;

/// <summary>
/// The game's first frames, ticked on the boot's thread while the main thread is still opening the window: the first
/// tick (the boot scene's start steps), then ticks by the real time passed, about a frame apart, so the logo's wait
/// and the main scene's load run in game time beside the window's opening. <see cref="WindowReady"/> ends them after
/// the tick under way; the main thread then takes the game over (one thread at a time ticks it).
/// </summary>
public sealed class OpeningFrames : IDisposable
{
    readonly ManualResetEventSlim _ready = new();
    readonly Func<long> _now;
    readonly long _frequency;
    readonly TimeSpan _frame;
    volatile bool _arrived;
    int _running;

    /// <param name="now">Timestamps (the stopwatch's unless a test steps its own).</param>
    /// <param name="frequency">Timestamps per second.</param>
    /// <param name="frameSeconds">The pace of the ticks: about one a frame.</param>
    public OpeningFrames(Func<long>? now = null, long frequency = 0, float frameSeconds = 1f / 60f)
    {
        _now = now ?? Stopwatch.GetTimestamp;
        _frequency = now is null ? Stopwatch.Frequency : frequency;
        if (_frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clock of its own needs its timestamps per second.");
        _frame = TimeSpan.FromSeconds(frameSeconds);
    }

    /// <summary>Ticks run on the boot's thread so far.</summary>
    public int Ticks { get; private set; }

    /// <summary>The timestamp the last tick began at: the first drawn frame's time step counts from it.</summary>
    public long LastTick { get; private set; }

    /// <summary>The thread culture the ticks left (the game sets it as it starts), for the thread that takes over.</summary>
    public CultureInfo? Culture { get; private set; }

    /// <summary>True once a tick ended on the screen the caller waits for (the main thread stops readying textures).</summary>
    public bool Arrived => _arrived;

    /// <summary>True once the window is ready (or the start-up gave up on it): no tick begins after this.</summary>
    public bool IsWindowReady => _ready.IsSet;

    /// <summary>
    /// Ticks the game until the window is ready; nothing when it already is (the main thread ticks from the first
    /// frame). <paramref name="arrived"/> is asked after each tick, on this thread.
    /// </summary>
    public void Run(Action<float> tick, Func<bool>? arrived = null)
    {
        ArgumentNullException.ThrowIfNull(tick);
        if (Interlocked.Exchange(ref _running, 1) != 0) throw new InvalidOperationException("The opening frames run once.");
        try
        {
            if (_ready.IsSet) return;
            long last = _now();
            Tick(tick, 0f, last, arrived);
            while (true)
            {
                // Paced like frames, but the window being ready ends the wait at once.
                TimeSpan left = _frame - TimeSpan.FromSeconds((_now() - last) / (double)_frequency);
                if (_ready.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero)) break;
                long now = _now();
                Tick(tick, (float)((now - last) / (double)_frequency), now, arrived);
                last = now;
            }
        }
        finally
        {
            Volatile.Write(ref _running, 2);
        }
    }

    void Tick(Action<float> tick, float seconds, long at, Func<bool>? arrived)
    {
        if (StartupTrace.On)
        {
            string what = string.Create(CultureInfo.InvariantCulture, $"opening frame {Ticks + 1} tick, {seconds * 1000:F0} ms of game time");
            using (StartupTrace.Step(what)) tick(seconds);
        }
        else
        {
            tick(seconds);
        }
        Ticks++;
        LastTick = at;
        Culture = CultureInfo.CurrentCulture;
        if (arrived?.Invoke() == true) _arrived = true;
    }

    /// <summary>The window is ready to draw (or will never be): the ticks end after the one under way.</summary>
    public void WindowReady() => _ready.Set();

    /// <summary>On the thread taking the game over, once <see cref="Run"/> has returned: the culture the game set.</summary>
    public void TakeOver()
    {
        if (Ticks > 0 && Culture is { } culture) CultureInfo.CurrentCulture = culture;
    }

    // A run still waiting keeps its event: it wakes and ends.
    public void Dispose()
    {
        _ready.Set();
        if (Volatile.Read(ref _running) != 1) _ready.Dispose();
    }
}
