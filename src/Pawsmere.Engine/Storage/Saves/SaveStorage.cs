using System.Diagnostics.CodeAnalysis;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// The game's save service (game.Storage): the default save file, named files, records and
/// preferences, all in the saves folder. The frame loop calls <see cref="FlushIfDirty"/> at end
/// of frame and <see cref="Close"/> on exit. Writing in the background, a save's frame only makes the
/// file's content and a writer thread does the crash-safe write; the exit waits for it.
/// </summary>
public sealed class SaveStorage
{
    public const string DefaultFileName = "default.sav";
    public const string PreferencesFileName = "prefs.sav";

    private readonly Dictionary<string, SaveFile> _files = new(StringComparer.Ordinal);
    private readonly IFileSystem _fs;
    private readonly Logger _log;
    private readonly IWallClock _clock;
    private Preferences? _preferences;
    private readonly SaveWriter? _background;
    private readonly SaveTroubles _troubles;

    /// <summary>How long the exit waits for the writes still going on.</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    /// <param name="writeInBackground">Writes on a thread of the storage's own; the file system must take calls from it.</param>
    public SaveStorage(string savesDirectory, IFileSystem fileSystem, Logger log, IWallClock clock, bool writeInBackground = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(savesDirectory);
        SavesDirectory = savesDirectory;
        _fs = fileSystem;
        _log = log;
        _clock = clock;
        _fs.CreateDirectory(savesDirectory);
        _troubles = new SaveTroubles(log, savesDirectory);
        if (writeInBackground) _background = new SaveWriter(log, this, _troubles);
        Records = new RecordRegistry(savesDirectory, fileSystem, log, clock, _background);
    }

    public SaveStorage(DataFolders folders, IFileSystem fileSystem, Logger log, IWallClock clock, bool writeInBackground = false)
        : this(folders.Saves, fileSystem, log, clock, writeInBackground)
    {
    }

    public string SavesDirectory { get; }

    /// <summary>The default save file, "default.sav".</summary>
    public SaveFile Default => File(DefaultFileName);

    /// <summary>Record types and whole-record files; in the background, a record saved by name is written by the storage's writer.</summary>
    public RecordRegistry Records { get; }

    /// <summary>Engine preferences in "prefs.sav".</summary>
    public Preferences Preferences => _preferences ??= new Preferences(File(PreferencesFileName));

    /// <summary>A named save file in the saves folder (e.g. "savedData.sav"), opened and loaded on first use.</summary>
    public SaveFile File(string fileName)
    {
        if (_files.TryGetValue(fileName, out var file)) return file;
        file = new SaveFile(Path.Combine(SavesDirectory, FileNames.RequirePlain(fileName)), _fs, _log, _clock, _background, _troubles);
        _files.Add(fileName, file);
        return file;
    }

    /// <summary>The files opened so far.</summary>
    public IReadOnlyCollection<SaveFile> OpenFiles => _files.Values;

    /// <summary>Writes (or hands to the writer) every open file that changed; returns how many.</summary>
    public int FlushIfDirty()
    {
        var written = 0;
        foreach (var file in _files.Values)
        {
            if (file.FlushIfDirty()) written++;
        }
        return written;
    }

    /// <summary>
    /// Writes every open file that changed or was recovered and, in the background, tries failed writes once more
    /// and waits for them all (at most <see cref="ExitWait"/>); the unchanged files are left as they are.
    /// </summary>
    public int FlushAll()
    {
        var written = FlushIfDirty();
        if (_background is null) return written;
        _background.Retry();
        if (!_background.Wait(null, ExitWait) && _background.IsBusy)
            _log.Error($"Saves in {SavesDirectory} were still being written after {ExitWait.TotalSeconds:0} s; the last changes may not be on disk.");
        return written;
    }

    /// <summary>
    /// The first failed write of a run of failures, given once per run so the player can be told; a run ends when
    /// every file is written again. The content stays in memory meanwhile and each later save tries again.
    /// </summary>
    public bool TryTakeTrouble([NotNullWhen(true)] out SaveTrouble? trouble) => _troubles.TryTake(out trouble);

    /// <summary>Waits until every write handed over so far has finished (at most the timeout); true when all did and succeeded.</summary>
    public bool WaitForWrites(TimeSpan timeout) => _background is null || _background.Wait(null, timeout);

    /// <summary>The exit: <see cref="FlushAll"/>, then the writer thread ends (a later save starts it again).</summary>
    public void Close()
    {
        FlushAll();
        _background?.Stop();
    }
}
