using Pawsmere.Boot;
using Pawsmere.Content.Art;
using Pawsmere.Content.Sound;
using Pawsmere.Core;
using Pawsmere.Desktop.Headless;
using Pawsmere.Desktop.Inspection;
using Pawsmere.Desktop.Window;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Scripting;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Desktop;

/// <summary>Builds the game from the flags, registers its art, sounds and scenes, and runs it in the chosen host.</summary>
public static class DesktopApp
{
    /// <summary>Exit code when the window cannot open (no display, no OpenGL).</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = BootScene.Name;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.DumpSave) return SaveTable.Print(options.DumpSaveFile ?? DefaultSaveFile(options), stdout, stderr);

        using var game = CreateGame(options, stderr);
        if (options.Bench) return WithWindow(game, stderr, host => WindowBench.Run(host, game, stdout), targetFps: 0);
        Boot(game);
        if (options.Headless) return HeadlessRun.Run(game, options.Script, stderr);
        return WithWindow(game, stderr, host => RunWindow(host, game, options.Script, stderr));
    }

    /// <summary>The engine options the flags ask for.</summary>
    public static GameOptions GameOptionsFrom(CommandLineOptions options) => new()
    {
        DataFolder = options.DataDir is null ? null : Path.GetFullPath(options.DataDir),
        Seed = options.Seed,
        Culture = options.Lang,
        Headless = options.Headless,
        Verbose = options.Verbose,
    };

    /// <summary>A game made current for the game's statics (all reset) and its content registered; warnings and errors go to stderr unless verbose logging already shows them.</summary>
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
        RegisterContent(game);
        return game;
    }

    /// <summary>Painters, sounds and scenes of the game.</summary>
    public static void RegisterContent(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArtCatalog.RegisterAll(game.Render.Painters);
        SoundCatalog.RegisterAll(game.Sounds);
        BootScene.Register(game);
    }

    /// <summary>Loads the first scene (it activates on the next frame).</summary>
    public static void Boot(Game game) => game.Scenes.LoadScene(FirstScene);

    static int WithWindow(Game game, TextWriter stderr, Func<WindowHost, int> run, int? targetFps = null)
    {
        using var host = new WindowHost(game, targetFps);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"Pawsmere.Desktop: {e.Message}; use --headless where there is no display");
            return NoWindowExitCode;
        }
        return run(host);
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

    static string DefaultSaveFile(CommandLineOptions options)
    {
        string root = options.DataDir is null ? GameOptions.DefaultDataFolder() : Path.GetFullPath(options.DataDir);
        return Path.Combine(root, "Saves", SaveStorage.DefaultFileName);
    }
}
