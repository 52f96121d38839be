using System.Globalization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Hosting;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Testing;

/// <summary>
/// Boots a headless game for tests: fixed seed, a hand-set wall clock that moves with the frames,
/// and a temporary data folder removed on dispose. Game code that throws fails the step.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    /// <summary>The wall clock's start when none is given.</summary>
    public static readonly DateTime DefaultStart = new(2024, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private DateTime _clockBase;
    private long _framesSinceClockSet;
    private int _faultsSeen;
    private bool _disposed;
    private readonly (CultureInfo Culture, CultureInfo UICulture) _savedCulture;

    public GameHarness(int seed = 12345, DateTime? utcNow = null, bool verbose = false, Action<Game>? setup = null)
        : this(Path.Combine(Path.GetTempPath(), "pawsmere-tests", Guid.NewGuid().ToString("N")), seed, utcNow ?? DefaultStart, verbose, setup)
    {
    }

    // Also used by Restart, on the folder an earlier harness made; the folder is removed on dispose.
    private GameHarness(string dataFolder, int seed, DateTime utcNow, bool verbose, Action<Game>? setup)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(DataFolder);
        // A test's game never sees the machine's locale: English device, and the culture the game sets at boot is
        // undone when the harness goes.
        _savedCulture = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        _clockBase = utcNow;
        Clock = new ManualWallClock(_clockBase);
        Game = new Game(new GameOptions
        {
            Seed = seed,
            Clock = Clock,
            DataFolder = DataFolder,
            Headless = true,
            Verbose = verbose,
        });
        Host = new HeadlessHost(Game);
        Host.FrameStarting += _ => AdvanceClock();
        setup?.Invoke(Game);
    }

    public Game Game { get; }

    public HeadlessHost Host { get; }

    public ManualWallClock Clock { get; }

    /// <summary>The temporary data folder (deleted on dispose).</summary>
    public string DataFolder { get; }

    /// <summary>When true (the default) an exception caught from game code during a step fails the step.</summary>
    public bool FailOnFaults { get; set; } = true;

    /// <summary>When true (the default) the wall clock advances by each frame's time.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            ThrowOnNewFaults();
        }
    }

    public void RunSeconds(float seconds)
    {
        int frames = seconds <= 0f ? 0 : (int)Math.Ceiling(seconds / (double)Host.FrameSeconds - 1e-4);
        Step(frames);
    }

    /// <summary>
    /// Steps until the condition holds, the stand-ins answering in game time meanwhile; throws, naming what was
    /// awaited, when it did not within maxSeconds of game time.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, float maxSeconds = 120f)
    {
        if (!RunUntil(condition, maxSeconds)) throw new TimeoutException($"{what}: not within {maxSeconds} s of game time");
    }

    /// <summary>Steps until the condition holds; false when it did not within maxSeconds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int limit = maxSeconds <= 0f ? 0 : (int)Math.Ceiling(maxSeconds / (double)Host.FrameSeconds - 1e-4);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The first active object at the path (names joined by "/") from any scene root.</summary>
    public GameObject? Find(string path) => Game.FindByPath(path);

    /// <summary>A component of the first active object at the path.</summary>
    public T? Find<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    /// <summary>Sets the wall clock; it moves on from there with the frames.</summary>
    public void SetClock(DateTime utc)
    {
        _clockBase = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _framesSinceClockSet = 0;
        Clock.Set(_clockBase);
    }

    private void AdvanceClock()
    {
        if (!ClockFollowsFrames) return;
        _framesSinceClockSet++;
        Clock.Set(_clockBase + TimeSpan.FromTicks(ClockTicksFor(_framesSinceClockSet)));
    }

    // 1/60 as a float is a hair long; count whole frame rates exactly so 60 frames make one second.
    private long ClockTicksFor(long frames)
    {
        double rate = 1.0 / Host.FrameSeconds;
        double whole = Math.Round(rate);
        if (Math.Abs(rate - whole) < 1e-3) return frames * TimeSpan.TicksPerSecond / (long)whole;
        return (long)Math.Round(frames * (double)Host.FrameSeconds * TimeSpan.TicksPerSecond);
    }

    private void ThrowOnNewFaults()
    {
        int count = Game.FaultCount;
        if (count == _faultsSeen) return;
        int fresh = count - _faultsSeen;
        _faultsSeen = count;
        if (!FailOnFaults) return;
        GameFault fault = Game.Faults[Math.Max(0, Game.Faults.Count - fresh)];
        throw new InvalidOperationException($"Game code failed in frame {fault.Frame}: {fault.Where}: {fault.Exception.Message}", fault.Exception);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Game.Shutdown();
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = _savedCulture;
        try
        {
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a stray temp folder behind.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
