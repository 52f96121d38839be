using Pawsmere.Engine;
using Pawsmere.Engine.Hosting;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Desktop.Headless;

/// <summary>Runs the game without a window at 1/60 s frames: a script, or about two seconds of play.</summary>
public static class HeadlessRun
{
    /// <summary>Seconds a run without a script lasts.</summary>
    public const float UnscriptedSeconds = 2f;

    /// <summary>Runs and shuts the game down (the save store writes); returns the script's exit code, or 0.</summary>
    public static int Run(Game game, string? script, TextWriter errors)
    {
        var host = new HeadlessHost(game);
        try
        {
            if (script is null)
            {
                host.RunSeconds(UnscriptedSeconds);
                return ScriptExitCodes.Success;
            }
            return ScriptRunner.RunFile(new HeadlessScriptTarget(host), script, errors);
        }
        finally
        {
            game.Shutdown();
        }
    }
}
