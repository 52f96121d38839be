using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// The game's save service (game.Storage): the default save file, named files, records and
/// preferences, all in the saves folder. The frame loop calls <see cref="FlushIfDirty"/> at end
/// of frame and <see cref="FlushAll"/> on exit.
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

    public SaveStorage(string savesDirectory, IFileSystem fileSystem, Logger log, IWallClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(savesDirectory);
        SavesDirectory = savesDirectory;
        _fs = fileSystem;
        _log = log;
        _clock = clock;
        _fs.CreateDirectory(savesDirectory);
        Records = new RecordRegistry(savesDirectory, fileSystem, log, clock);
    }

    public SaveStorage(DataFolders folders, IFileSystem fileSystem, Logger log, IWallClock clock)
        : this(folders.Saves, fileSystem, log, clock)
    {
    }

    public string SavesDirectory { get; }

    /// <summary>The default save file, "default.sav".</summary>
    public SaveFile Default => File(DefaultFileName);

    /// <summary>Record types and whole-record files.</summary>
    public RecordRegistry Records { get; }

    /// <summary>Engine preferences in "prefs.sav".</summary>
    public Preferences Preferences => _preferences ??= new Preferences(File(PreferencesFileName));

    /// <summary>A named save file in the saves folder (e.g. "savedData.sav"), opened and loaded on first use.</summary>
    public SaveFile File(string fileName)
    {
        if (_files.TryGetValue(fileName, out var file)) return file;
        file = new SaveFile(Path.Combine(SavesDirectory, FileNames.RequirePlain(fileName)), _fs, _log, _clock);
        _files.Add(fileName, file);
        return file;
    }

    /// <summary>The files opened so far.</summary>
    public IReadOnlyCollection<SaveFile> OpenFiles => _files.Values;

    /// <summary>Writes every open file that changed; returns how many were written.</summary>
    public int FlushIfDirty()
    {
        var written = 0;
        foreach (var file in _files.Values)
        {
            if (file.FlushIfDirty()) written++;
        }
        return written;
    }

    /// <summary>Writes every open file that changed or was recovered (exit); the unchanged ones are left as they are.</summary>
    public int FlushAll() => FlushIfDirty();
}
