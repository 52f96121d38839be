namespace Pawsmere.Engine.Storage;

/// <summary>
/// The per-user data folder and its subfolders, each created on first use. Linux:
/// $XDG_DATA_HOME/pawsmere or ~/.local/share/pawsmere; Windows: %APPDATA%/Pawsmere; or a given path.
/// </summary>
public sealed class DataFolders
{
    private readonly IFileSystem _fs;
    private readonly HashSet<string> _created = new(StringComparer.Ordinal);

    /// <summary>Uses <paramref name="root"/> when given (the --data-dir flag, tests), else the platform's data folder.</summary>
    public DataFolders(string? root = null, IFileSystem? fileSystem = null)
    {
        _fs = fileSystem ?? new RealFileSystem();
        RootPath = Path.GetFullPath(string.IsNullOrWhiteSpace(root) ? DefaultRoot(Environment.GetEnvironmentVariable) : root);
    }

    /// <summary>The data root path (not created until a folder is asked for).</summary>
    public string RootPath { get; }

    public string Root => Ensure(RootPath);
    public string Saves => Ensure(Path.Combine(RootPath, "Saves"));
    public string Screenshots => Ensure(Path.Combine(RootPath, "Screenshots"));
    public string Logs => Ensure(Path.Combine(RootPath, "Logs"));
    public string ServiceLogs => Ensure(Path.Combine(RootPath, "ServiceLogs"));
    public string Shares => Ensure(Path.Combine(RootPath, "Shares"));

    /// <summary>The platform's data folder for the game, read from the given environment.</summary>
    public static string DefaultRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Pawsmere");
        }
        // A relative XDG_DATA_HOME is invalid and ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "pawsmere");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "pawsmere");
    }

    private string Ensure(string path)
    {
        if (_created.Add(path)) _fs.CreateDirectory(path);
        return path;
    }
}
