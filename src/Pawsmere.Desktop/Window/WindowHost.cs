using System.Diagnostics;
using System.Globalization;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Raylib;

namespace Pawsmere.Desktop.Window;

/// <summary>
/// Runs the game in the desktop window: each frame ticks the game by the real frame time, then draws its draw list.
/// Closing the window shuts the game down, so the save store writes.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly Game _game;
    bool _attached;
    bool _disposed;

    /// <param name="targetFps">Frame cap; the game's target frame rate when null, 0 for none.</param>
    public WindowHost(Game game, int? targetFps = null)
    {
        _game = game;
        Window = new RaylibWindow(new RaylibWindowOptions
        {
            DesignWidth = game.Screen.width,
            DesignHeight = game.Screen.height,
            SettingsFolder = game.Folders.Root,
            ScreenshotsFolder = game.Folders.Screenshots,
            TargetFps = targetFps ?? game.TargetFrameRate,
        }, game.Render.Sprites, game.Log);
    }

    /// <summary>A host for a window opened (begun) before its game was made; the host owns it from now on.</summary>
    public WindowHost(Game game, RaylibWindow window)
    {
        _game = game;
        Window = window;
    }

    /// <summary>The window a game's host opens, for a window begun before the game exists.</summary>
    public static RaylibWindowOptions OptionsFor(string dataRoot) => new()
    {
        DesignWidth = Engine.Rendering.Screen.DesignWidth,
        DesignHeight = Engine.Rendering.Screen.DesignHeight,
        SettingsFolder = dataRoot,
        ScreenshotsFolder = Path.Combine(dataRoot, "Screenshots"),
    };

    public RaylibWindow Window { get; }

    /// <summary>True once the window was closed (by the player or a script).</summary>
    public bool Closed { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Opens the window and the sound device and routes input and sound to the game.</summary>
    public void Open()
    {
        if (Window.Sprites is null) Window.Open(_game.Render.Sprites);
        else Window.Open();
        Window.Input = new InputSinkAdapter(_game.Input);
    }

    /// <summary>
    /// What the game may have before the window is open, on the thread that owns the game then: the packing for the
    /// GPU (no GL) and a capture that refuses until the main thread takes the game over.
    /// </summary>
    public static WindowCapture AttachEarly(Game game, RaylibWindow window)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(window);
        var capture = new WindowCapture(window);
        Pawsmere.Core.Boot.PlatformBoot.UseScreenCapture(game, capture);
        // Sprites a later screen shows first are packed for the GPU on pool threads while this one shows.
        game.Render.Staging = window.Staging;
        return capture;
    }

    /// <summary>
    /// The game ticked on the boot's thread while the window opened, and has ended those ticks: the main thread takes
    /// it over, and the first drawn frame's time step counts from the last of them.
    /// </summary>
    public void TakeOver(OpeningFrames opening, WindowCapture? capture)
    {
        ArgumentNullException.ThrowIfNull(opening);
        opening.TakeOver();
        _capture = capture;
        if (opening.Ticks == 0) return;
        _stepFrom = opening.LastTick;
        // Raylib's frame time runs from the window's opening until the second frame has ended: both count their own.
        _ownSteps = 2;
    }

    WindowCapture? _capture;
    long _stepFrom;
    int _ownSteps;

    // The services that need the open window are swapped in on the main thread just before the first frame.
    void AttachGameServices()
    {
        _attached = true;
        // Without a sound device the window's audio is a no-op (it says so once); voices still keep time, and any
        // started before carry on on the device from their place.
        _game.Audio.Backend = new RaylibAudioBackend(Window.Audio);
        if (_capture is null) Pawsmere.Core.Boot.PlatformBoot.UseScreenCapture(_game, new RaylibScreenCapture(Window));
        else _capture.Open();
        // Sprites a later screen shows first are packed for the GPU on pool threads while this one shows.
        _game.Render.Staging = Window.Staging;
    }

    /// <summary>One real frame: input, tick, draw. False (and nothing run) once the window closed.</summary>
    public bool Frame()
    {
        if (Closed) return false;
        if (!_attached) AttachGameServices();
        if (!Window.BeginFrame(out float dt))
        {
            Closed = true;
            return false;
        }
        long start = Stopwatch.GetTimestamp();
        if (_ownSteps > 0)
        {
            _ownSteps--;
            dt = (float)((start - _stepFrom) / (double)Stopwatch.Frequency);
            _stepFrom = start;
        }
        (int fetched, long fetchTicks) = _game.Render.SpritesFetched;
        if (StartupTrace.On && _drawnScene?.name != "SingleScene") TracedFrame(dt);
        else
        {
            _game.Tick(dt);
            Window.EndFrame(_game.Render.DrawList);
        }
        if (++Frames == 1) LogSinceStart("First frame drawn");
        if (_timeline) LogFrameWork(start, fetched, fetchTicks);
        if (!ReferenceEquals(_game.Scenes.activeScene, _drawnScene))
        {
            _drawnScene = _game.Scenes.activeScene;
            LogSinceStart("Scene " + _drawnScene.name + " first drawn");
            if (_drawnScene.name == "SingleScene" && StartupTrace.On)
            {
                using var process = Process.GetCurrentProcess();
                StartupTrace.Print(Console.Out, DateTime.Now - process.StartTime);
            }
        }
        return true;
    }

    void TracedFrame(float dt)
    {
        string frame = "frame " + (Frames + 1).ToString(CultureInfo.InvariantCulture);
        using (StartupTrace.Step(frame + string.Create(CultureInfo.InvariantCulture, $" tick, {dt * 1000:F0} ms of game time"))) _game.Tick(dt);
        using (StartupTrace.Step(frame + " drawn")) Window.EndFrame(_game.Render.DrawList);
    }

    Engine.Scenes.Scene? _drawnScene;

    /// <summary>The environment variable that turns on the frame timeline: a line for every frame that painted or packed sprites.</summary>
    public const string TimelineVariable = "PAWSMERE_FRAME_TIMELINE";

    readonly bool _timeline = Environment.GetEnvironmentVariable(TimelineVariable) is "1";

    // Where a slow frame's time went on the main thread: sprites painted (or waited for) and the atlas packed.
    void LogFrameWork(long start, int fetchedBefore, long fetchTicksBefore)
    {
        (int fetched, long fetchTicks) = _game.Render.SpritesFetched;
        long pack = Window.Renderer.LastPrepareTicks;
        long frame = Stopwatch.GetTimestamp() - start;
        if (fetched == fetchedBefore && pack * 1000 < Stopwatch.Frequency && frame * 20 < Stopwatch.Frequency) return;
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        string screen = SceneHandler.Inst is { } handler ? handler.CurrentScene.ToString() : "-";
        _game.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"timeline frame {Frames} {screen}: {fetched - fetchedBefore} sprites in {Ms(fetchTicks - fetchTicksBefore):F1} ms, packed in {Ms(pack):F1} ms, frame {Ms(frame):F1} ms"));
    }

    // Start-up time as the player sees it, from the process start (--verbose shows it).
    void LogSinceStart(string what)
    {
        using var process = Process.GetCurrentProcess();
        double ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        _game.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{what} {ms:F0} ms after start"));
    }

    /// <summary>Runs frames until the window closes.</summary>
    public void RunUntilClosed()
    {
        while (Frame()) { }
    }

    public void RequestClose() => Window.RequestClose();

    /// <summary>Shuts the game down (the save store writes) and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _game.Shutdown();
        Window.Dispose();
    }
}
