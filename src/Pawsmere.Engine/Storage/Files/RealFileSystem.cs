namespace Pawsmere.Engine.Storage;

/// <summary>The machine's file system.</summary>
public sealed class RealFileSystem : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Only regular files, at most <see cref="BoundedFile.DefaultMaxBytes"/>; anything else is a <see cref="FileRefusedException"/>.</summary>
    public byte[] ReadAllBytes(string path) => BoundedFile.ReadAllBytes(path);

    public PooledBytes RentAllBytes(string path) => BoundedFile.RentAllBytes(path);

    // Straight through a handle: no stream and no stream buffer per save.
    public void WriteAllBytes(string path, ReadOnlySpan<byte> data, bool flushToDisk) => Write(path, FileMode.Create, data, flushToDisk);

    // Created exclusively: whatever already stands at the name fails the open without being opened.
    public void WriteNewFile(string path, ReadOnlySpan<byte> data, bool flushToDisk) => Write(path, FileMode.CreateNew, data, flushToDisk);

    private static void Write(string path, FileMode mode, ReadOnlySpan<byte> data, bool flushToDisk)
    {
        using var handle = File.OpenHandle(path, mode, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, data, 0);
        if (flushToDisk) RandomAccess.FlushToDisk(handle);
    }

    // Copied by the system rather than read into memory: the backup of a large store would be a large array per save.
    public void CopyFile(string source, string destination)
    {
        File.Copy(source, destination, overwrite: true);
        using var handle = File.OpenHandle(destination, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        RandomAccess.FlushToDisk(handle);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void FlushFolder(string directory) => BoundedFile.FlushFolder(directory);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IReadOnlyList<string> ListFiles(string directory, string pattern)
    {
        if (!Directory.Exists(directory)) return [];
        var files = Directory.GetFiles(directory, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
