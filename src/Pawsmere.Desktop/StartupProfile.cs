using System.Globalization;
using System.Runtime;

namespace Pawsmere.Desktop;

/// <summary>
/// The runtime's start-up profile: the methods a start compiled, which the next start compiles ahead on a thread of
/// its own, before the window's and the boot's threads reach them. About 900 methods are compiled on the way to the
/// lobby (generic code the ahead-of-time images cannot hold), 15-25 ms of them on the main thread after the window
/// opens. A Release build ships a profile recorded by a run of itself, so a first start has one too; each
/// window start records its own into the cache folder, for the next. A missing, stale or damaged profile only costs
/// that time: the runtime skips what does not match the assemblies it loaded.
/// </summary>
static class StartupProfile
{
    /// <summary>The build's own profile, beside the assemblies.</summary>
    public const string ShippedFileName = "startup.jitprofile";

    /// <summary>Set to a file path, the run records a fresh profile there (the build's recording run) and plays none.</summary>
    public const string RecordVariable = "PAWSMERE_RECORD_STARTUP_PROFILE";

    const string Prefix = "startup";
    const string Extension = ".jitprofile";

    /// <summary>
    /// Starts the profile for this run: the recording the build asked for (at once, so it misses nothing), or for a
    /// window the cache folder's, on a pool thread (the files' first touches took 10-15 ms on the way to the window).
    /// </summary>
    public static void Begin(CommandLineOptions options, string cacheRoot)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Environment.GetEnvironmentVariable(RecordVariable) is { Length: > 0 } record)
        {
            string file = Path.GetFullPath(record);
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
            Start(file);
            return;
        }
        if (!DesktopApp.OpensWindow(options)) return;
        _ = Task.Run(() =>
        {
            if (Prepare(cacheRoot, Path.Combine(AppContext.BaseDirectory, ShippedFileName)) is not { } file) return;
            Start(file);
            RemoveOthers(file);
        });
    }

    static void Start(string file)
    {
        ProfileOptimization.SetProfileRoot(Path.GetDirectoryName(file)!);
        ProfileOptimization.StartProfile(Path.GetFileName(file));
    }

    /// <summary>
    /// The profile a window start plays and records, in the cache folder: named after the shipped one (its length and
    /// time), so a new build starts from its own and not from what an older one recorded; seeded from it when the folder
    /// has none yet. Null when the folder cannot hold one.
    /// </summary>
    internal static string? Prepare(string cacheRoot, string shipped)
    {
        try
        {
            var source = new FileInfo(shipped);
            string name = source.Exists
                ? string.Create(CultureInfo.InvariantCulture, $"{Prefix}-{source.Length:x}-{source.LastWriteTimeUtc.Ticks:x}{Extension}")
                : Prefix + Extension;
            Directory.CreateDirectory(cacheRoot);
            string file = Path.Combine(cacheRoot, name);
            if (source.Exists && !File.Exists(file))
            {
                // Copied whole under a name of its own and then renamed: a profile is never seen half written.
                string partial = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
                source.CopyTo(partial, overwrite: true);
                File.Move(partial, file, overwrite: true);
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes the profiles other builds left beside this one.</summary>
    internal static void RemoveOthers(string kept)
    {
        try
        {
            foreach (string other in Directory.EnumerateFiles(Path.GetDirectoryName(kept)!, Prefix + "*" + Extension))
            {
                if (other != kept) File.Delete(other);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
