using Pawsmere.Engine.Core;

namespace Pawsmere.Engine;

/// <summary>How a game is constructed: seed, wall clock, data folder, headless flag and verbosity.</summary>
public sealed record GameOptions
{
    /// <summary>Seed of the shared random generator; none seeds from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>The wall clock; none uses the machine's clock.</summary>
    public IWallClock? Clock { get; init; }

    /// <summary>The user's data folder; none uses the platform's per-user data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A log made before the game (a window opening beside its making logs there too); a new one when null.</summary>
    public Diagnostics.Logger? Log { get; init; }

    /// <summary>Where painted sprites and rendered sounds are kept between runs; none keeps nothing.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Works out the build the cache's entries belong to (at the cache's first use); none takes the engine's own.</summary>
    public Func<string>? CacheBuild { get; init; }

    /// <summary>True when no window runs the game; real time then follows the frames so runs repeat exactly.</summary>
    public bool Headless { get; init; }

    /// <summary>True to echo every log line to <see cref="VerboseOut"/>.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where verbose log lines go (the desktop's standard output); none drops them.</summary>
    public TextWriter? VerboseOut { get; init; }

    /// <summary>The file system the save store writes through (saves are written from a thread of their own); none uses the real disk.</summary>
    public Storage.IFileSystem? FileSystem { get; init; }

    /// <summary>
    /// True where the outside services' local stand-ins should work out of the box (the desktop build): their
    /// settings then default to the stand-ins' own ids instead of empty. Tests leave it off.
    /// </summary>
    public bool LocalServiceDefaults { get; init; }

    /// <summary>The culture the game starts in (a --lang override); none follows the device.</summary>
    public string? Culture { get; init; }

    /// <summary>The per-user data folder: XDG data home on Linux, the roaming application data folder elsewhere.</summary>
    public static string DefaultDataFolder()
    {
        // One rule with the data folders' own (a relative XDG data home is ignored).
        if (OperatingSystem.IsLinux()) return Storage.DataFolders.DefaultRoot(Environment.GetEnvironmentVariable);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Pawsmere");
    }
}
