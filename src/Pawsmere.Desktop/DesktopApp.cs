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
        // The window's start makes the game current in its boot, on a pool thread, off the path to the first frame;
        // the game's statics are found (by reflection) and their classes set up there while the game is made.
        bool window = !options.Bench && !options.Headless;
        Task statics = window ? Task.Run(GameBoot.ResetAll) : Task.CompletedTask;
        using var game = CreateGame(options, stderr, makeCurrent: !window);
        try
        {
            if (options.Bench)
            {
                // The bench draws painted sprites of its own; it boots no scene.
                ArtCatalog.RegisterAll(game.Render.Painters);
                return WithWindow(game, stderr, host => WindowBench.Run(host, game, stdout), targetFps: 0);
            }
            if (options.Headless)
            {
                Boot(game);
                StartPruning(game);
                return HeadlessRun.Run(game, options.Script, stderr);
            }
            return WithWindow(game, stderr, host => RunWindow(host, game, options.Script, stderr), boot: statics);
        }
        finally
        {
            // Sprites and sounds made late in the run reach the cache unless the disk is far too slow.
            game.Cache?.WaitForWrites(CacheWritesWait);
        }
    }

    static readonly TimeSpan CacheWritesWait = TimeSpan.FromSeconds(3);

    // The cache folder is kept under its size bound off the main thread; the run never waits for it.
    static void StartPruning(Game game)
    {
        if (game.Cache is { } cache) _ = Task.Run(cache.Prune);
    }

    /// <summary>The engine options the flags ask for.</summary>
    public static GameOptions GameOptionsFrom(CommandLineOptions options) => new()
    {
        DataFolder = options.DataDir is null ? null : Path.GetFullPath(options.DataDir),
        // A given data folder keeps the cache too, so a run with one never touches the user's.
        CacheFolder = options.DataDir is null ? CacheFolder.DefaultRoot(Environment.GetEnvironmentVariable) : Path.Combine(Path.GetFullPath(options.DataDir), "Cache"),
        CacheBuild = static () => CacheFolder.BuildIdentity(typeof(GameOptions).Assembly, typeof(GameBoot).Assembly, typeof(DesktopApp).Assembly),
        Seed = options.Seed,
        Culture = options.Lang,
        Headless = options.Headless,
        Verbose = options.Verbose,
        VerboseOut = options.Verbose ? Console.Out : null,
        // The desktop build plays every rewarded path through the local advert stand-in.
        LocalServiceDefaults = true,
    };

    /// <summary>A game (made current for the game's statics unless the boot will do it); warnings and errors go to stderr unless verbose logging already shows them.</summary>
    public static Game CreateGame(CommandLineOptions options, TextWriter stderr, bool makeCurrent = true)
    {
        var game = new Game(GameOptionsFrom(options));
        if (makeCurrent) GameContext.Reset(game);
        if (!options.Verbose)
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

    /// <param name="boot">Boots the game after that task (the statics' set-up) when given; the bench boots nothing.</param>
    static int WithWindow(Game game, TextWriter stderr, Func<WindowHost, int> run, int? targetFps = null, Task? boot = null)
    {
        using var host = new WindowHost(game, targetFps);
        // The start-up's registrations touch neither the window nor its sound device, so they run on a pool
        // thread while the window opens, and so do the painting and packing of the boot screen's sprites; the
        // first frame waits for them.
        Task booting = boot is null ? Task.CompletedTask : Task.Run(async () =>
        {
            await boot.ConfigureAwait(false);
            GameBoot.Install(game, g => PackBootScreen(g, host.Window.Staging));
        });
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            WaitForBoot(booting, stderr);
            stderr.WriteLine($"Pawsmere.Desktop: {e.Message}; use --headless where there is no display");
            return NoWindowExitCode;
        }
        catch
        {
            // The host shuts the game down (and saves) on the way out: never while it is still booting.
            WaitForBoot(booting, stderr);
            throw;
        }
        // While the boot goes on, the GPU gets the first atlas page's texture ready.
        if (!booting.IsCompleted) host.Window.Renderer.ReservePageTexture();
        booting.GetAwaiter().GetResult();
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
        return Task.Run(() => atlas.Stage(sprites));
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

    static string DataRoot(CommandLineOptions options) =>
        options.DataDir is null ? GameOptions.DefaultDataFolder() : Path.GetFullPath(options.DataDir);

    static string DefaultSaveFile(CommandLineOptions options) => Path.Combine(DataRoot(options), "Saves", SaveStorage.DefaultFileName);
}
