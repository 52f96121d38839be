using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>Thrown by <see cref="MemoryFileSystem"/> to stand for the process dying at a chosen step.</summary>
public sealed class SimulatedCrashException(string step) : Exception("simulated crash at " + step);

/// <summary>
/// An in-memory file system that can "crash" at a named step, leaving the files as a real crash
/// would: a torn or unflushed write keeps only a prefix of the data.
/// Steps: write-begin, write-torn, write-unflushed, write-done, move-begin, move-done (the first such step, or as
/// STEP:NAME the step on one file; a move is named by its source).
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Directories { get; } = new(StringComparer.Ordinal);

    /// <summary>The step at which the next operation crashes (once).</summary>
    public string? CrashAt { get; set; }

    /// <summary>When set, every write throws this IOException (a full disk, a read-only folder).</summary>
    public string? FailWritesWith { get; set; }

    public int WriteCount { get; private set; }

    /// <summary>Renames and folder syncs in the order they happened ("move NAME", "sync DIR").</summary>
    public List<string> Journal { get; } = [];

    public void FlushFolder(string directory) => Journal.Add("sync " + directory);

    public int WritesTo(string fileName) => _writes.TryGetValue(fileName, out var n) ? n : 0;

    private readonly Dictionary<string, int> _writes = new(StringComparer.Ordinal);

    public bool FileExists(string path) => Files.ContainsKey(path);

    public bool DirectoryExists(string path) => Directories.Contains(path);

    public byte[] ReadAllBytes(string path) =>
        Files.TryGetValue(path, out var data) ? data.ToArray() : throw new FileNotFoundException("no such file", path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> data, bool flushToDisk)
    {
        if (FailWritesWith is { } message) throw new IOException(message);
        var name = Path.GetFileName(path);
        Step("write-begin", name);
        WriteCount++;
        _writes[name] = WritesTo(name) + 1;
        if (Is("write-torn", name)) Crash(path, data[..(data.Length / 2)]);
        Files[path] = data.ToArray();
        // Data not yet flushed is lost with the page cache: only a prefix survives.
        if (Is("write-unflushed", name)) Crash(path, data[..(data.Length / 3)]);
        Step("write-done", name);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        var name = Path.GetFileName(source);
        Step("move-begin", name);
        if (!Files.Remove(source, out var data)) throw new FileNotFoundException("no such file", source);
        if (!overwrite && Files.ContainsKey(destination))
        {
            Files[source] = data;
            throw new IOException("destination exists: " + destination);
        }
        Files[destination] = data;
        Journal.Add("move " + name);
        Step("move-done", name);
    }

    public void Delete(string path) => Files.Remove(path);

    public void CreateDirectory(string path) => Directories.Add(path);

    public IReadOnlyList<string> ListFiles(string directory, string pattern)
    {
        var extension = pattern.StartsWith("*.", StringComparison.Ordinal) ? pattern[1..] : "";
        return Files.Keys.Where(p => Path.GetDirectoryName(p) == directory && p.EndsWith(extension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
    }

    private bool Is(string step, string name) => CrashAt == step || CrashAt == step + ":" + name;

    private void Step(string step, string? name = null)
    {
        if (CrashAt != step && (name is null || CrashAt != step + ":" + name)) return;
        CrashAt = null;
        throw new SimulatedCrashException(step);
    }

    private void Crash(string path, ReadOnlySpan<byte> survivor)
    {
        Files[path] = survivor.ToArray();
        var step = CrashAt!;
        CrashAt = null;
        throw new SimulatedCrashException(step);
    }
}
