using System.Globalization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Crash-safe writes (temp, flush, copy the old file to the backup, one rename over the old file, sync
/// the folder) and loads that set a bad file aside and fall back to the newest generation that reads.
/// </summary>
internal sealed class DurableFile(IFileSystem fs, Logger log, IWallClock clock)
{
    public static string TempOf(string path) => path + ".tmp";
    public static string BackupOf(string path) => path + ".bak";

    private static string BackupTempOf(string path) => path + ".bak.tmp";

    // A folder a person put at the temp name must not stop every save: the next name is tried.
    private const int TempNames = 4;

    private static string TempOf(string path, int n) => n == 0 ? TempOf(path) : $"{path}.{n + 1}.tmp";

    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    // Files whose backup last failed to refresh: told once, not at every save, until it refreshes again.
    private readonly HashSet<string> _staleBackup = new(StringComparer.Ordinal);

    // The names beside each written file, made once: a store writes at the end of every frame that changed it.
    private readonly Dictionary<string, Names> _names = new(StringComparer.Ordinal);

    private sealed class Names(string main, string backup, string backupTemp, string? folder)
    {
        public string Main { get; } = main;
        public string Backup { get; } = backup;
        public string BackupTemp { get; } = backupTemp;
        public string? Folder { get; } = folder;

        // Moves on when a folder stands at the temp name.
        public string Temp { get; set; } = TempOf(main);
        public int TempIndex { get; set; }
    }

    private Names NamesOf(string path)
    {
        if (!_names.TryGetValue(path, out Names? names))
            _names[path] = names = new Names(path, BackupOf(path), BackupTempOf(path), Path.GetDirectoryName(path));
        return names;
    }

    public IFileSystem FileSystem => fs;

    /// <summary>At every instant the path holds the complete old or the complete new content; the backup holds the one before.</summary>
    public void Write(string path, ReadOnlySpan<byte> data)
    {
        Names names = NamesOf(path);
        // A saves folder removed while the game runs would otherwise fail every write up to and including the one at exit.
        var folder = names.Folder;
        if (!string.IsNullOrEmpty(folder) && !fs.DirectoryExists(folder)) fs.CreateDirectory(folder);
        var temp = WriteTemp(names, data);
        if (fs.FileExists(path) && !_unreadable.Contains(path)) KeepBackup(path, names);
        try
        {
            fs.Move(temp, path, overwrite: true);
        }
        // Never replaced: the finished temp keeps the content on disk, and a load finds it there.
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && fs.DirectoryExists(path))
        {
            throw new SavePathTakenException(path, temp);
        }
        _unreadable.Remove(path);
        if (!string.IsNullOrEmpty(folder)) fs.FlushFolder(folder);
    }

    private string WriteTemp(Names names, ReadOnlySpan<byte> data)
    {
        while (true)
        {
            try
            {
                // The temp is always a file made here: a stale one goes (the content in hand is newer), and so does a
                // pipe that would stall the write or a link that would lead it elsewhere.
                if (fs.FileExists(names.Temp)) fs.Delete(names.Temp);
                fs.WriteNewFile(names.Temp, data, flushToDisk: true);
                return names.Temp;
            }
            catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && names.TempIndex + 1 < TempNames && fs.DirectoryExists(names.Temp))
            {
                var taken = names.Temp;
                names.TempIndex++;
                names.Temp = TempOf(names.Main, names.TempIndex);
                log.Warn($"Save file temp {taken} is a folder (left as it is); writing through {Path.GetFileName(names.Temp)}.");
            }
        }
    }

    // The old file is copied, not renamed, so the path never goes missing between the two renames.
    private void KeepBackup(string path, Names names)
    {
        try
        {
            fs.CopyFile(path, names.BackupTemp);
            fs.Move(names.BackupTemp, names.Backup, overwrite: true);
            if (_staleBackup.Remove(path)) log.Info($"Save file {path}: the backup is refreshed again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new content matters more than a fresh backup: the older backup stays.
            if (_staleBackup.Add(path)) log.Warn($"Save file {path}: the backup could not be refreshed ({e.Message}); writing on.");
        }
    }

    /// <summary>Parses the bytes of a file given by name; the bytes are only valid during the call.</summary>
    public delegate T SpanParser<T>(ReadOnlySpan<byte> bytes, string fileName);

    /// <summary>Loads the newest readable generation (the file, a finished temp, the backup); logs one line whenever it had to recover.</summary>
    public LoadSource Load<T>(string path, Func<byte[], string, T> parse, out T? value) =>
        Load(path, p => parse(fs.ReadAllBytes(p), Path.GetFileName(p)), out value);

    /// <summary>As <see cref="Load{T}(string, Func{byte[], string, T}, out T)"/>, reading each generation through a pooled buffer.</summary>
    public LoadSource LoadPooled<T>(string path, SpanParser<T> parse, out T? value) =>
        Load(path, p =>
        {
            using var bytes = fs.RentAllBytes(p);
            return parse(bytes.Span, Path.GetFileName(p));
        }, out value);

    private LoadSource Load<T>(string path, Func<string, T> parse, out T? value)
    {
        string head;
        var mainExisted = fs.FileExists(path);
        if (mainExisted)
        {
            if (TryParse(path, parse, out value, out var reason)) return LoadSource.Main;
            var aside = MoveAside(path);
            // Left in place, a bad file must never be copied over the good backup.
            if (fs.FileExists(path)) _unreadable.Add(path);
            head = $"Save file {path} is unreadable ({reason}); {aside}";
        }
        else if (fs.DirectoryExists(path))
        {
            head = $"Save file {path} is a folder, not a file (left as it is)";
        }
        else
        {
            head = $"Save file {path} was missing";
        }

        // A temp that reads is a finished write whose rename was cut short (or stopped by a folder at the name):
        // newer than the backup.
        for (var n = 0; n < TempNames; n++)
        {
            var temp = TempOf(path, n);
            if (!fs.FileExists(temp) || !TryParse(temp, parse, out value, out _)) continue;
            log.Warn($"{head}; recovered the finished write {Path.GetFileName(temp)}.");
            return LoadSource.Temp;
        }

        if (!mainExisted && !fs.DirectoryExists(path) && !fs.FileExists(BackupOf(path)))
        {
            value = default;
            return LoadSource.None;
        }
        return FromBackup(path, parse, head, out value);
    }

    private LoadSource FromBackup<T>(string path, Func<string, T> parse, string head, out T? value)
    {
        var backup = BackupOf(path);
        value = default;
        if (!fs.FileExists(backup))
        {
            log.Warn($"{head}; no backup; starting empty.");
            return LoadSource.None;
        }
        if (TryParse(backup, parse, out value, out var reason))
        {
            log.Warn($"{head}; loaded the backup {Path.GetFileName(backup)}.");
            return LoadSource.Backup;
        }
        log.Warn($"{head}; the backup {Path.GetFileName(backup)} is unreadable too ({reason}), {MoveAside(backup)}; starting empty.");
        value = default;
        return LoadSource.None;
    }

    private bool TryParse<T>(string path, Func<string, T> parse, out T? value, out string reason)
    {
        try
        {
            value = parse(path);
            reason = "";
            return true;
        }
        catch (SaveDataException e)
        {
            reason = e.Reason;
        }
        catch (FileRefusedException e)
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
