using Pawsmere.Content.Art;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Desktop.Headless;
using Pawsmere.Desktop.Inspection;
using Pawsmere.Desktop.Window;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;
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
        using var game = CreateGame(options, stderr);
        if (options.Bench)
        {
            // The bench draws painted sprites of its own; it boots no scene.
            ArtCatalog.RegisterAll(game.Render.Painters);
            return WithWindow(game, stderr, host => WindowBench.Run(host, game, stdout), targetFps: 0);
        }
        if (options.Headless)
        {
            Boot(game);
            OpenEditor(game, options);
            return HeadlessRun.Run(game, options.Script, stderr);
        }
        return WithWindow(game, stderr, host =>
        {
            OpenEditor(game, options);
            return RunWindow(host, game, options.Script, stderr);
        }, boot: true);
    }

    // A developer's editor opens over the main scene once the start-up reaches it.
    static void OpenEditor(Game game, CommandLineOptions options)
    {
        if (options.Editor is not null) Pawsmere.Editors.EditorScenes.Open(game, options.Editor);
    }

    /// <summary>The engine options the flags ask for.</summary>
    public static GameOptions GameOptionsFrom(CommandLineOptions options) => new()
    {
        DataFolder = options.DataDir is null ? null : Path.GetFullPath(options.DataDir),
        Seed = options.Seed,
        Culture = options.Lang,
        Headless = options.Headless,
        Verbose = options.Verbose,
        VerboseOut = options.Verbose ? Console.Out : null,
        // The desktop build plays every rewarded path through the local advert stand-in.
        LocalServiceDefaults = true,
    };

    /// <summary>A game made current for the game's statics; warnings and errors go to stderr unless verbose logging already shows them.</summary>
    public static Game CreateGame(CommandLineOptions options, TextWriter stderr)
    {
        var game = new Game(GameOptionsFrom(options));
        GameContext.Reset(game);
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

    static int WithWindow(Game game, TextWriter stderr, Func<WindowHost, int> run, int? targetFps = null, bool boot = false)
    {
        using var host = new WindowHost(game, targetFps);
        // The start-up's registrations touch neither the window nor its sound device, so they run on a pool
        // thread while the window opens; the first frame waits for them.
        Task booting = boot ? Task.Run(() => Boot(game)) : Task.CompletedTask;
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
        booting.GetAwaiter().GetResult();
        using var signals = new StopSignals(host.RequestClose);
        return run(host);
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
