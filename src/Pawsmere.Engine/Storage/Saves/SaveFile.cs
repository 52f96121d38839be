using System.Buffers;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// A typed key/value store kept in memory and written to one file when something changed, on the caller's
/// thread or, for a storage that writes in the background, by its writer thread.
/// A key read with another type than it was stored with reads as missing. Main thread only.
/// </summary>
public sealed class SaveFile
{
    private readonly OrderedDictionary<string, SaveValue> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedMismatch = new(StringComparer.Ordinal);
    private readonly DurableFile _file;
    private readonly Logger _log;
    private bool _writeFailing;
    // Kept between saves: the file's bytes are built in the same buffer every time, sized from the loaded file.
    private readonly SaveFileFormat.Writer _writer = new();
    private readonly int _bufferSize;
    private ArrayBufferWriter<byte> _bytes;
    private readonly SaveWriter? _background;
    private readonly SaveWriter.Slot? _slot;
    private readonly SaveTroubles? _troubles;
    private int _writeCount;

    /// <summary>How long <see cref="Flush"/> waits for a write in the background.</summary>
    internal static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(10);

    internal SaveFile(string path, IFileSystem fileSystem, Logger log, IWallClock clock, SaveWriter? background, SaveTroubles troubles)
        : this(path, fileSystem, log, clock)
    {
        _troubles = troubles;
        if (background is null) return;
        _background = background;
        _slot = background.Add(path, _file, _bufferSize);
    }

    /// <summary>Opens the store of one file, loading it (or its backup) now.</summary>
    public SaveFile(string path, IFileSystem fileSystem, Logger log, IWallClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _log = log;
        _file = new DurableFile(fileSystem, log, clock);
        if (!SaveWriter.AwaitWritesTo(fileSystem, path, FlushWait)) log.Error($"Save file {path} is still being written after {FlushWait.TotalSeconds:0} s; reading what is on disk.");
        var loadedBytes = 0;
        LoadedFrom = _file.LoadPooled(path, (bytes, name) =>
        {
            var matches = SaveFileFormat.ParseInto(bytes, name, log.Warn, _entries);
            loadedBytes = bytes.Length;
            return matches;
        }, out var checksumMatches);
        _bufferSize = SaveFileFormat.BufferSizeFor(loadedBytes, _entries);
        _bytes = new ArrayBufferWriter<byte>(_bufferSize);
        if (LoadedFrom == LoadSource.None) return;
        if (!checksumMatches)
            log.Warn($"Save file {path} was edited by hand (its checksum does not match); loaded as it stands.");
        // A recovered generation goes back under the file's own name at the next flush.
        IsDirty = LoadedFrom is LoadSource.Temp or LoadSource.Backup;
    }

    /// <summary>The file this store writes.</summary>
    public string Path { get; }

    /// <summary>Where the content came from when the store was opened.</summary>
    public LoadSource LoadedFrom { get; }

    /// <summary>True when the memory holds changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times the file was written (for tools and tests).</summary>
    public int WriteCount => _slot is null ? _writeCount : _background!.WrittenCount(_slot);

    /// <summary>The keys in the order they were first stored.</summary>
    public IReadOnlyList<string> Keys => _entries.Keys;

    public int Count => _entries.Count;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The stored type and value of a key, whatever its type.</summary>
    public bool TryGetEntry(string key, out SaveValue value) => _entries.TryGetValue(key, out value);

    /// <summary>The value stored under the key, or the default when it is missing or stored with another type.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        if (!SaveValue.TryTypeOf<T>(out var wanted))
            throw new NotSupportedException($"The save store cannot hold values of type {typeof(T).Name}.");
        if (!_entries.TryGetValue(key, out var stored)) return defaultValue;
        if (stored.Type != wanted)
        {
            if (_warnedMismatch.Add(key))
                _log.Warn($"Save key \"{key}\" is stored as {SaveValue.TagOf(stored.Type)} but was read as {SaveValue.TagOf(wanted)}; using the default.");
            return defaultValue;
        }
        return stored.As<T>();
    }

    public bool LoadBool(string key, bool defaultValue = false) => Load(key, defaultValue);
    public int LoadInt(string key, int defaultValue = 0) => Load(key, defaultValue);
    public long LoadLong(string key, long defaultValue = 0) => Load(key, defaultValue);
    public float LoadFloat(string key, float defaultValue = 0) => Load(key, defaultValue);
    public double LoadDouble(string key, double defaultValue = 0) => Load(key, defaultValue);
    public string LoadString(string key, string defaultValue = "") => Load(key, defaultValue);
    public DateTime LoadDateTime(string key, DateTime defaultValue = default) => Load(key, defaultValue);

    /// <summary>Stores a value (bool, int, long, float, double, string, DateTime), replacing any earlier value and type.</summary>
    public void Save<T>(string key, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var next = SaveValue.From(value);
        if (_entries.TryGetValue(key, out var current) && current == next) return;
        _entries[key] = next;
        _warnedMismatch.Remove(key);
        IsDirty = true;
    }

    /// <summary>Makes room for that many keys not stored yet, so the frame that first saves them grows nothing.</summary>
    public void Reserve(int moreKeys)
    {
        int need = _entries.Count + moreKeys, capacity = _entries.Capacity;
        // Twice what is asked, so the keys of others saved first never eat the room made.
        if (need > capacity) _entries.EnsureCapacity(Math.Max(2 * need, 2 * capacity));
    }

    public void DeleteKey(string key)
    {
        if (!_entries.Remove(key)) return;
        _warnedMismatch.Remove(key);
        IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _warnedMismatch.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the file when something changed since the last write (or, in the background, hands its content to the
    /// writer); the frame loop calls it at end of frame.
    /// </summary>
    public bool FlushIfDirty() => IsDirty && (_slot is null ? Flush() : Hand());

    /// <summary>
    /// Writes the file now (in the background: hands it over and waits for the write, at most <see cref="FlushWait"/>).
    /// A failed write is logged once and retried at the next flush; nothing throws.
    /// </summary>
    public bool Flush()
    {
        if (_slot is not null)
        {
            Hand();
            return _background!.Wait(_slot, FlushWait);
        }
        try
        {
            _writer.Write(_bytes, _entries);
            _file.Write(Path, _bytes.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) _log.Error($"Save file {Path} could not be written ({e.Message}); will retry.");
            _writeFailing = true;
            _troubles?.Failed(Path, e);
            IsDirty = true;
            return false;
        }
        if (_writeFailing)
        {
            _log.Info($"Save file {Path} written again.");
            _troubles?.Written(Path);
        }
        _writeFailing = false;
        IsDirty = false;
        _writeCount++;
        return true;
    }

    // The content is made here, in a kept buffer, and written by the writer thread.
    private bool Hand()
    {
        _writer.Write(_bytes, _entries);
        _background!.Hand(_slot!, ref _bytes);
        IsDirty = false;
        return true;
    }
}
