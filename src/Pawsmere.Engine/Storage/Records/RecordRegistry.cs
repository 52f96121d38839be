using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Record types and their serialisers; saves and loads whole records in framed files (saves
/// folder, a given path, or bytes of a resource). Faults surface as <see cref="SaveDataException"/>.
/// Given the storage's writer, a record saved by name is framed into kept buffers and written on the writer's
/// thread (crash-safe, newest last); reading it back meanwhile gives what was last saved.
/// </summary>
public sealed class RecordRegistry
{
    private readonly Dictionary<Type, (object Serializer, string Name)> _types = [];
    private readonly DurableFile _file;
    // The writer thread's own: a durable file keeps state of its files, and loads go on here meanwhile.
    private readonly DurableFile? _writerFile;
    private readonly IFileSystem _fs;
    private readonly SaveWriter? _background;
    private readonly Logger _log;
    // Names met so far and their paths, so a save by name makes no path; and the records handed to the writer, by path.
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queued> _queued = new(StringComparer.Ordinal);

    public RecordRegistry(string savesDirectory, IFileSystem fileSystem, Logger log, IWallClock clock)
        : this(savesDirectory, fileSystem, log, clock, null)
    {
    }

    internal RecordRegistry(string savesDirectory, IFileSystem fileSystem, Logger log, IWallClock clock, SaveWriter? background)
    {
        SavesDirectory = savesDirectory;
        _fs = fileSystem;
        _file = new DurableFile(fileSystem, log, clock);
        _background = background;
        _log = log;
        if (background is not null) _writerFile = new DurableFile(fileSystem, log, clock);
    }

    /// <summary>A record file's slot with the writer and the buffers its saves are made in.</summary>
    private sealed class Queued(SaveWriter.Slot slot)
    {
        public readonly SaveWriter.Slot Slot = slot;
        public readonly RecordWriter Body = new();
        public readonly RecordWriter Framer = new(16);
        public ArrayBufferWriter<byte> Filled = new(256);
    }

    /// <summary>Where <see cref="SaveRecord{T}"/> and <see cref="LoadRecord{T}"/> keep their files.</summary>
    public string SavesDirectory { get; }

    /// <summary>Enters a record type; the name (default: the type's name) is written into each file.</summary>
    public void Register<T>(IRecordSerializer<T> serializer, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        _types[typeof(T)] = (serializer, name ?? typeof(T).Name);
    }

    public bool IsRegistered<T>() => _types.ContainsKey(typeof(T));

    /// <summary>The framed bytes of a record, as stored in a file (level tools write these).</summary>
    public byte[] ToBytes<T>(T record)
    {
        var (serializer, name) = Lookup<T>();
        var writer = new RecordWriter();
        serializer.Write(writer, record);
        return RecordFormat.Frame(name, writer.WrittenSpan);
    }

    /// <summary>A record from framed bytes (a level file from the resources); throws <see cref="SaveDataException"/> naming the source.</summary>
    public T LoadRecordFromBytes<T>(byte[] bytes, string sourceName = "record")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var (serializer, name) = Lookup<T>();
        var body = RecordFormat.Unframe(bytes, name, sourceName);
        var reader = new RecordReader(body, sourceName);
        T record;
        try
        {
            record = serializer.Read(reader);
        }
        catch (SaveDataException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new SaveDataException(sourceName, $"does not read as {name}: {e.Message}", e);
        }
        if (reader.Remaining != 0)
            throw new SaveDataException(sourceName, $"does not read as {name}: {reader.Remaining} bytes left over");
        return record;
    }

    /// <summary>
    /// Fills an existing record from framed bytes, overwriting every field its serialiser reads; the bytes are read
    /// whole first, so a bad file throws <see cref="SaveDataException"/> and leaves the record as it was.
    /// </summary>
    public void LoadRecordInto<T>(byte[] bytes, T record, string sourceName = "record")
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        LoadRecordFromBytes<T>(bytes, sourceName);
        var (serializer, name) = Lookup<T>();
        if (serializer is not IRecordReadInto<T> into)
            throw new InvalidOperationException($"The serialiser of {name} cannot read into an existing record.");
        into.ReadInto(new RecordReader(RecordFormat.Unframe(bytes, name, sourceName), sourceName), record);
    }

    /// <summary>
    /// Saves a record under a plain file name in the saves folder (crash-safe, keeps a backup); with the storage's
    /// writer the write is handed to its thread, and a failed one is logged and tried again later instead of thrown.
    /// </summary>
    public void SaveRecord<T>(string fileName, T record)
    {
        var path = PathOf(fileName);
        if (_background is null) SaveRecordAt(path, record);
        else Hand(QueueOf(path), record);
    }

    /// <summary>Loads a record from the saves folder; a bad file is moved aside and its backup used.</summary>
    public T LoadRecord<T>(string fileName) => LoadRecordAt<T>(PathOf(fileName));

    public bool TryLoadRecord<T>(string fileName, [MaybeNullWhen(false)] out T record) => TryLoadRecordAt(PathOf(fileName), out record);

    public bool RecordExists(string fileName) => RecordExistsAt(PathOf(fileName));

    /// <summary>Saves at an explicit path at once (the developer level editors write into the project's resources).</summary>
    public void SaveRecordAt<T>(string path, T record)
    {
        // A file the writer has saves of goes on through it, so an older save cannot land after this one.
        if (_background is not null && _queued.TryGetValue(path, out var queued))
        {
            Hand(queued, record);
            return;
        }
        var bytes = ToBytes(record);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) _fs.CreateDirectory(dir);
            _file.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException(Path.GetFileName(path), "could not be written: " + e.Message, e);
        }
    }

    public T LoadRecordAt<T>(string path)
    {
        var name = Path.GetFileName(path);
        if (_background is not null && _queued.TryGetValue(path, out var queued) && _background.TryCopyUnwritten(queued.Slot, out var unwritten))
            return LoadRecordFromBytes<T>(unwritten, name);
        // Another storage of the process may still be writing the file (a second game on the same folder).
        if (!SaveWriter.AwaitWritesTo(_fs, path, SaveFile.FlushWait))
            _log.Error($"Record file {path} is still being written after {SaveFile.FlushWait.TotalSeconds:0} s; reading what is on disk.");
        var existed = _fs.FileExists(path) || _fs.FileExists(DurableFile.BackupOf(path)) || _fs.FileExists(DurableFile.TempOf(path));
        if (!existed) throw new SaveDataException(name, "no such record file");
        var source = _file.Load(path, (bytes, source) => LoadRecordFromBytes<T>(bytes, source), out var record);
        if (source == LoadSource.None) throw new SaveDataException(name, "unreadable, and no readable backup");
        return record!;
    }

    public bool TryLoadRecordAt<T>(string path, [MaybeNullWhen(false)] out T record)
    {
        try
        {
            record = LoadRecordAt<T>(path);
            return true;
        }
        catch (SaveDataException)
        {
            record = default;
            return false;
        }
    }

    public bool RecordExistsAt(string path) =>
        (_background is not null && _queued.TryGetValue(path, out var queued) && _background.HasUnwritten(queued.Slot)) || _fs.FileExists(path);

    private string PathOf(string fileName)
    {
        if (_paths.TryGetValue(fileName, out var path)) return path;
        path = Path.Combine(SavesDirectory, FileNames.RequirePlain(fileName));
        _paths.Add(fileName, path);
        return path;
    }

    private Queued QueueOf(string path)
    {
        if (_queued.TryGetValue(path, out var queued)) return queued;
        queued = new Queued(_background!.Add(path, _writerFile!));
        _queued.Add(path, queued);
        return queued;
    }

    // The record framed into the free buffer, which the writer takes; the content it held before comes back free.
    private void Hand<T>(Queued queued, T record)
    {
        var (serializer, name) = Lookup<T>();
        queued.Body.Clear();
        serializer.Write(queued.Body, record);
        queued.Filled.ResetWrittenCount();
        queued.Framer.WriteTo(queued.Filled);
        RecordFormat.FrameInto(queued.Framer, name, queued.Body.WrittenSpan);
        _background!.Hand(queued.Slot, ref queued.Filled);
    }

    private (IRecordSerializer<T> Serializer, string Name) Lookup<T>()
    {
        if (!_types.TryGetValue(typeof(T), out var entry))
            throw new InvalidOperationException($"Record type {typeof(T).Name} is not registered.");
        return ((IRecordSerializer<T>)entry.Serializer, entry.Name);
    }
}
