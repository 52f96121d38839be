namespace Pawsmere.Engine.Storage;

/// <summary>The machine's file system.</summary>
public sealed class RealFileSystem : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Only regular files, at most <see cref="BoundedFile.DefaultMaxBytes"/>; anything else is a <see cref="FileRefusedException"/>.</summary>
    public byte[] ReadAllBytes(string path) => BoundedFile.ReadAllBytes(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> data, bool flushToDisk)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(data);
        if (flushToDisk) stream.Flush(flushToDisk: true);
    }

    // Copied by the system rather than read into memory: the backup of a large store would be a large array per save.
    public void CopyFile(string source, string destination)
    {
        File.Copy(source, destination, overwrite: true);
        using var stream = new FileStream(destination, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        stream.Flush(flushToDisk: true);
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
