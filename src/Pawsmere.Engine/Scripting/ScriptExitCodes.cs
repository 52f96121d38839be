namespace Pawsmere.Engine.Scripting;

/// <summary>Process exit codes of a scripted run.</summary>
public static class ScriptExitCodes
{
    /// <summary>Every step ran and every expect held.</summary>
    public const int Success = 0;

    /// <summary>Every step ran but at least one expect failed.</summary>
    public const int ExpectFailed = 1;

    /// <summary>The script is bad or a step could not run (parse error, tap path with no active object, file not written).</summary>
    public const int ScriptError = 2;
}
