namespace Pawsmere.Desktop;

/// <summary>What the desktop entry was asked to do.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Data folder to use instead of the user's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>Fixed seed for the game's random numbers.</summary>
    public int? Seed { get; init; }

    /// <summary>Interface culture to start in, e.g. "en-US".</summary>
    public string? Lang { get; init; }

    /// <summary>Run without a window, at fixed frames.</summary>
    public bool Headless { get; init; }

    /// <summary>Play script to run.</summary>
    public string? Script { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Developer level editor to open over the main scene (hopvale, glowmere, floatsy, wedgelet).</summary>
    public string? Editor { get; init; }

    public bool Help { get; init; }

    /// <summary>Print frame times of a full-screen draw.</summary>
    public bool Bench { get; init; }

    /// <summary>Print a save store as a table.</summary>
    public bool DumpSave { get; init; }

    /// <summary>The save file to print; the default store when null.</summary>
    public string? DumpSaveFile { get; init; }
}
