using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Desktop.Headless;
using Pawsmere.Desktop.Inspection;
using Pawsmere.Desktop.Window;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Scripting;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Desktop;

/// <summary>Builds the game from the flags, boots it through the game's own start-up, and runs it in the chosen host.</summary>
public static class DesktopApp
{
    /// <summary>Exit code when the window cannot open (no display, no OpenGL).</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>Exit code when the data folder cannot hold the game's files (as for bad flags: the flag or the folder needs fixing).</summary>
    public const int DataFolderExitCode = 2;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.DumpSave) return SaveTable.Print(options.DumpSaveFile ?? DefaultSaveFile(options), stdout, stderr);

        try
        {
            DataFolders.RequireUsable(DataRoot(options));
        }
        catch (DataFolderException e)
        {
            stderr.WriteLine($"Pawsmere.Desktop: {e.Message}");
            return DataFolderExitCode;
        }
        if (OpensWindow(options)) return RunWindowFirst(options, stderr);
        using var game = CreateGame(options, stderr);
        try
        {
            if (options.Bench)
            {
                // The bench draws painted sprites of its own; it boots no scene.
                ArtCatalog.RegisterAll(game.Render.Painters);
                return WithWindow(game, stderr, host => WindowBench.Run(host, game, stdout), targetFps: 0);
            }
            Boot(game);
            StartPruning(game);
            OpenEditor(game, options);
            return HeadlessRun.Run(game, options.Script, stderr);
        }
        finally
        {
            // Sprites and sounds made late in the run reach the cache unless the disk is far too slow.
            game.Cache?.WaitForWrites(CacheWritesWait);
        }
    }

    // The window opens first, on the main thread; the game is made and booted on pool threads meanwhile (the
    // statics' set-up, the game's making, then its boot, which makes it current), off the path to the first frame.
    // The boot's thread then goes on ticking the game's first frames until the window is ready to draw them.
    static int RunWindowFirst(CommandLineOptions options, TextWriter stderr)
    {
        Logger log = NewLog(options, stderr);
        StartupTrace.Mark("main: start");
        // The process's first lock, taken in the boot's first tick, stalled it 15-20 ms beside the pool threads'
        // start-up work; taken here, before they start, it costs a fraction of a millisecond.
        lock (new Lock()) { }
        // SkiaSharp's own set-up (it reads the system's fonts) runs at its first use: here, beside the window's
        // opening, rather than in the boot screen's painting.
        _ = Task.Run(() =>
        {
            using var _ = StartupTrace.Step("painting library ready");
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SkiaSharp.SKObject).TypeHandle);
        });
        // So does the local time zone's (the first local time read, in the boot scene's wakes, took 15-30 ms).
        _ = Task.Run(() =>
        {
            using var step = StartupTrace.Step("local time zone read");
            _ = TimeZoneInfo.Local;
        });
        _ = Task.Run(() =>
        {
            using var _ = StartupTrace.Step("name lookup prepared");
            Kez.Manager.TimeMgr.PrepareLookup();
        });
        Task statics = Task.Run(() =>
        {
            using var _ = StartupTrace.Step("statics reset");
            GameBoot.ResetAll();
        });
        // Made before the window's object, whose making (its saved placement read) it need not wait for.
        Task<Game> making = Task.Run(() =>
        {
            using var _ = StartupTrace.Step("game made");
            return CreateGame(options, stderr, makeCurrent: false, log);
        });
        // Disposing twice is harmless: the host disposes it too once it has taken it over.
        using var window = new RaylibWindow(WindowHost.OptionsFor(DataRoot(options)), log);
        // Ctrl+C while the window opens closes it as soon as it is open: the game shuts down and saves then.
        using var signals = new StopSignals(window.RequestClose);
        using var opening = new OpeningFrames();
        WindowCapture? capture = null;
        Task booting = making.ContinueWith(async made =>
        {
            await statics.ConfigureAwait(false);
            Game game = await made.ConfigureAwait(false);
            // The boot screen is drawn only if the window opens before the lobby shows: the first frames (the logo's
            // wait, the lobby's load) tick without waiting for its painting, and its sprites are packed between two
            // ticks once painted. The packing reads only those sprites and the first atlas: the ticks go on beside it.
            Task painted = Task.CompletedTask;
            Task? staged = null;
            using (StartupTrace.Step("boot")) GameBoot.Install(game, painting => painted = painting);
            capture = WindowHost.AttachEarly(game, window);
            string main = DEFINE.SCENE_NAME[(int)DEFINE.SCENE.NEW_LOBBY];
            opening.Run(seconds =>
            {
                if (staged is null && painted.IsCompletedSuccessfully) staged = PackBootScreen(game, window.Staging);
                game.Tick(seconds);
            }, () => game.Scenes.activeScene?.name == main);
            if (staged is null)
            {
                if (!painted.Wait(BootScreenWait)) throw new TimeoutException("The boot screen's sprites were not painted in time.");
                staged = PackBootScreen(game, window.Staging);
            }
            // The first drawn frame hands the staged pixels to the GPU.
            if (!staged.Wait(BootScreenWait)) throw new TimeoutException("The boot screen's sprites were not packed in time.");
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        try
        {
            using var _ = StartupTrace.Step("main: window begun");
            window.BeginOpen();
        }
        catch (Exception e)
        {
            // The game shuts down (and saves) on the way out: never while it is still booting or ticking.
            opening.WindowReady();
            WaitForBoot(booting, stderr);
            if (making.IsCompletedSuccessfully)
            {
                using Game unopened = making.Result;
            }
            window.Dispose();
            if (e is not InvalidOperationException) throw;
            stderr.WriteLine($"Pawsmere.Desktop: {e.Message}; use --headless where there is no display");
            return NoWindowExitCode;
        }
        using var game = making.GetAwaiter().GetResult();
        try
        {
            return WithWindow(game, stderr, host =>
            {
                OpenEditor(game, options);
                return RunWindow(host, game, options.Script, stderr);
            }, booting: booting, begun: window, opening: opening, capture: () => capture);
        }
        finally
        {
            game.Cache?.WaitForWrites(CacheWritesWait);
        }
    }

    // Verbose runs print every line; others print warnings and errors on stderr.
    static Logger NewLog(CommandLineOptions options, TextWriter stderr)
    {
        var log = new Logger();
        if (options.Verbose)
        {
            TextWriter verbose = ConsoleWriter.Out;
            log.AddSink(e => verbose.WriteLine($"[{e.Level}] {e.Message}"), alwaysOn: true);
        }
        else
        {
            log.AddSink(e =>
            {
                if (e.Level != LogLevel.Info) stderr.WriteLine($"[{e.Level}] {e.Message}");
            }, alwaysOn: true);
        }
        return log;
    }

    // A developer's editor opens over the main scene once the start-up reaches it.
    static void OpenEditor(Game game, CommandLineOptions options)
    {
        if (options.Editor is not null) Pawsmere.Editors.EditorScenes.Open(game, options.Editor);
    }

    static readonly TimeSpan CacheWritesWait = TimeSpan.FromSeconds(3);
    static readonly TimeSpan BootScreenWait = TimeSpan.FromMinutes(1);

    // The cache folder is kept under its size bound off the main thread; the run never waits for it.
    static void StartPruning(Game game)
    {
        if (game.Cache is { } cache) _ = Task.Run(cache.Prune);
    }

    /// <summary>The engine options the flags ask for.</summary>
    public static GameOptions GameOptionsFrom(CommandLineOptions options)
    {
        // The fonts are painted into sprites, so their bytes are part of the cache's key. The whole build identity is
        // worked out on pool threads from here on, beside the boot, so the first cache read (the boot screen's, on the
        // way to the first frame) seldom waits for it.
        var fonts = new Lazy<string>(() => Pawsmere.Engine.Rendering.Draw.FontFaces.ShippedIdentity(), LazyThreadSafetyMode.ExecutionAndPublication);
        var build = new Lazy<string>(() => CacheFolder.BuildIdentity(typeof(GameOptions).Assembly, typeof(GameBoot).Assembly, typeof(DesktopApp).Assembly) + "-" + fonts.Value,
            LazyThreadSafetyMode.ExecutionAndPublication);
        _ = Task.Run(() => fonts.Value);
        _ = Task.Run(() => build.Value);
        return GameOptionsFrom(options, () => build.Value);
    }

    static GameOptions GameOptionsFrom(CommandLineOptions options, Func<string> cacheBuild) => new()
    {
        DataFolder = options.DataDir is null ? null : Path.GetFullPath(options.DataDir),
        CacheFolder = CacheRoot(options),
        CacheBuild = cacheBuild,
        Seed = options.Seed,
        Culture = options.Lang,
        Headless = options.Headless,
        Verbose = options.Verbose,
        VerboseOut = options.Verbose ? ConsoleWriter.Out : null,
        // The desktop build plays every rewarded path through the local advert stand-in.
        LocalServiceDefaults = true,
    };

    /// <summary>A game (made current for the game's statics unless the boot will do it); warnings and errors go to stderr unless verbose logging already shows them.</summary>
    public static Game CreateGame(CommandLineOptions options, TextWriter stderr, bool makeCurrent = true, Logger? log = null)
    {
        // A log made beforehand already has its sinks.
        var game = new Game(log is null ? GameOptionsFrom(options) : GameOptionsFrom(options) with { Log = log, VerboseOut = null });
        if (makeCurrent) GameContext.Reset(game);
        if (!options.Verbose && log is null)
        {
            game.Log.AddSink(e =>
            {
                if (e.Level != LogLevel.Info) stderr.WriteLine($"[{e.Level}] {e.Message}");
            }, alwaysOn: true);
        }
        return game;
    }

    /// <summary>The game's own start-up: resets its statics, registers art, sounds, templates and scenes, and loads "FirstScene" (it activates on the next frame).</summary>
    public static void Boot(Game game) => GameBoot.Install(game);

    /// <param name="booting">The boot going on beside the window's opening, if any; the first frame waits for it.</param>
    /// <param name="begun">A window begun before the game was made; the host takes it over.</param>
    /// <param name="opening">The game's first frames, ticked beside the window's opening (as part of the boot).</param>
    /// <param name="capture">The capture the boot handed the game before the window was open, if it did.</param>
    static int WithWindow(Game game, TextWriter stderr, Func<WindowHost, int> run, int? targetFps = null, Task? booting = null, RaylibWindow? begun = null,
        OpeningFrames? opening = null, Func<WindowCapture?>? capture = null)
    {
        using var host = begun is null ? new WindowHost(game, targetFps) : new WindowHost(game, begun);
        booting ??= Task.CompletedTask;
        try
        {
            using var _ = StartupTrace.Step("main: host open");
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            opening?.WindowReady();
            WaitForBoot(booting, stderr);
            stderr.WriteLine($"Pawsmere.Desktop: {e.Message}; use --headless where there is no display");
            return NoWindowExitCode;
        }
        catch
        {
            // The host shuts the game down (and saves) on the way out: never while it is still booting.
            opening?.WindowReady();
            WaitForBoot(booting, stderr);
            throw;
        }
        // While the boot goes on (or its first frames, until the main scene shows), the GPU gets the first screens'
        // textures ready.
        try
        {
            while (!booting.IsCompleted && opening?.Arrived != true && host.Window.Renderer.ReserveNextTexture()) { }
            opening?.WindowReady();
            // The boot's last tick ends meanwhile: the first frame's own work goes on beside it.
            while (!booting.IsCompleted && host.Window.Renderer.ReserveNextTexture(bootScreen: false)) { }
        }
        catch
        {
            opening?.WindowReady();
            WaitForBoot(booting, stderr);
            throw;
        }
        using (StartupTrace.Step("main: waiting for the boot")) booting.GetAwaiter().GetResult();
        if (opening is not null) host.TakeOver(opening, capture?.Invoke());
        StartPruning(game);
        using var signals = new StopSignals(host.RequestClose);
        return run(host);
    }

    // Nothing draws yet: the sprite table is the boot's alone, and the atlas the packing's, until the first frame.
    // The sprites are looked up here, on the boot's thread; their bitmaps are packed beside the scene's load.
    static Task PackBootScreen(Game game, AtlasStaging atlas)
    {
        var sprites = new List<(int Handle, SkiaSharp.SKBitmap Bitmap)>();
        foreach (string path in FirstScene.SpritePaths)
        {
            int handle = game.Render.Sprites.GetOrAdd(path);
            if (game.Render.Sprites.TryGet(handle, out var info)) sprites.Add((handle, info.Bitmap));
        }
        return Task.Run(() =>
        {
            using var _ = StartupTrace.Step("boot screen staged");
            atlas.Stage(sprites);
        });
    }

    // Waits for the pool-thread boot to end; its own failure is not what the caller is reporting.
    static void WaitForBoot(Task booting, TextWriter stderr)
    {
        try
        {
            booting.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            stderr.WriteLine($"Pawsmere.Desktop: the start-up failed too: {e.Message}");
        }
    }

    static int RunWindow(WindowHost host, Game game, string? script, TextWriter stderr)
    {
        if (script is null)
        {
            host.RunUntilClosed();
            return ScriptExitCodes.Success;
        }
        return ScriptRunner.RunFile(new WindowScriptTarget(host, game), script, stderr);
    }

    /// <summary>True for the runs that open the game's window (not the bench's, a headless run or a save's dump).</summary>
    internal static bool OpensWindow(CommandLineOptions options) => !options.DumpSave && !options.Bench && !options.Headless;

    // A given data folder keeps the cache too, so a run with one never touches the user's.
    internal static string CacheRoot(CommandLineOptions options) =>
        options.DataDir is null ? CacheFolder.DefaultRoot(Environment.GetEnvironmentVariable) : Path.Combine(Path.GetFullPath(options.DataDir), "Cache");

    static string DataRoot(CommandLineOptions options) =>
        options.DataDir is null ? GameOptions.DefaultDataFolder() : Path.GetFullPath(options.DataDir);

    static string DefaultSaveFile(CommandLineOptions options) => Path.Combine(DataRoot(options), "Saves", SaveStorage.DefaultFileName);
}
