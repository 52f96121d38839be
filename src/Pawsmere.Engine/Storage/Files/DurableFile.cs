using System.Globalization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Crash-safe writes (temp, flush, keep the old file as backup, rename) and loads that set a bad
/// file aside and fall back to the newest generation that reads.
/// </summary>
internal sealed class DurableFile(IFileSystem fs, Logger log, IWallClock clock)
{
    public static string TempOf(string path) => path + ".tmp";
    public static string BackupOf(string path) => path + ".bak";

    public IFileSystem FileSystem => fs;

    /// <summary>At every instant the path holds either the complete old or the complete new content, or is absent with both beside it.</summary>
    public void Write(string path, ReadOnlySpan<byte> data)
    {
        var temp = TempOf(path);
        // A saves folder removed while the game runs would otherwise fail every write up to and including the one at exit.
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !fs.DirectoryExists(folder)) fs.CreateDirectory(folder);
        fs.WriteAllBytes(temp, data, flushToDisk: true);
        if (fs.FileExists(path)) fs.Move(path, BackupOf(path), overwrite: true);
        fs.Move(temp, path, overwrite: true);
    }

    /// <summary>Loads the newest readable generation; logs one line whenever it had to recover.</summary>
    public LoadSource Load<T>(string path, Func<byte[], string, T> parse, out T? value)
    {
        if (fs.FileExists(path))
        {
            if (TryParse(path, parse, out value, out var reason)) return LoadSource.Main;
            var aside = MoveAside(path);
            var head = $"Save file {path} is unreadable ({reason}); {aside}";
            return FromBackup(path, parse, head, out value);
        }

        var temp = TempOf(path);
        if (fs.FileExists(temp) && TryParse(temp, parse, out value, out _))
        {
            log.Warn($"Save file {path} was missing; recovered the finished write {Path.GetFileName(temp)}.");
            return LoadSource.Temp;
        }

        if (!fs.FileExists(BackupOf(path)))
        {
            value = default;
            return LoadSource.None;
        }
        return FromBackup(path, parse, $"Save file {path} was missing", out value);
    }

    private LoadSource FromBackup<T>(string path, Func<byte[], string, T> parse, string head, out T? value)
    {
        var backup = BackupOf(path);
        if (!fs.FileExists(backup))
        {
            log.Warn($"{head}; no backup; starting empty.");
            value = default;
            return LoadSource.None;
        }
        if (TryParse(backup, parse, out value, out var reason))
        {
            log.Warn($"{head}; loaded the backup {Path.GetFileName(backup)}.");
            return LoadSource.Backup;
        }
        log.Warn($"{head}; the backup {Path.GetFileName(backup)} is unreadable too ({reason}); starting empty.");
        value = default;
        return LoadSource.None;
    }

    private bool TryParse<T>(string path, Func<byte[], string, T> parse, out T? value, out string reason)
    {
        try
        {
            value = parse(fs.ReadAllBytes(path), Path.GetFileName(path));
            reason = "";
            return true;
        }
        catch (SaveDataException e)
        {
            reason = e.Reason;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "could not be read: " + e.Message;
        }
        value = default;
        return false;
    }

    /// <summary>Renames a bad file to name.corrupt-UTC-STAMP and says where it went.</summary>
    private string MoveAside(string path)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; fs.FileExists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            fs.Move(path, target, overwrite: false);
            return "moved aside as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not be moved aside: " + e.Message;
        }
    }
}
