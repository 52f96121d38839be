namespace Pawsmere.Engine.Storage;

/// <summary>
/// The per-user data folder and its subfolders, each created on first use (a failure is left to the writer). Linux:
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
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Pawsmere");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Pawsmere");
    }

    /// <summary>
    /// Makes the data folder and its saves folder and proves both take a new file; throws
    /// <see cref="DataFolderException"/> naming the cause (a file in the way, no write access, a link loop, a path too long).
    /// </summary>
    public static void RequireUsable(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        string full;
        try
        {
            full = Path.GetFullPath(root);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(root, e.Message, e);
        }
        foreach (var folder in new[] { full, Path.Combine(full, "Saves") })
        {
            if (File.Exists(folder))
            {
                // A link that leads nowhere (a loop, a missing target) also shows as a file.
                bool link = new FileInfo(folder).LinkTarget is not null;
                throw new DataFolderException(full, link ? $"{folder} is a link that leads to no folder (a loop or a missing target)" : $"{folder} is a file, not a folder");
            }
            try
            {
                Directory.CreateDirectory(folder);
                var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new DataFolderException(full, $"{folder}: {e.Message}", e);
            }
        }
    }

    // A folder that cannot be made (a file in its way, no access) is not an error here: every user of it makes it
    // again where it writes and reports a failure there in its own words, and the next ask tries again.
    private string Ensure(string path)
    {
        if (_created.Contains(path)) return path;
        try
        {
            _fs.CreateDirectory(path);
            _created.Add(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return path;
    }
}
