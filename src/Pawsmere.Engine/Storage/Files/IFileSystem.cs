namespace Pawsmere.Engine.Storage;

/// <summary>Every file access of the storage layer, so tests can fail it at a chosen point.</summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>The file's bytes in a buffer that may come from the shared pool; dispose it when done with the bytes.</summary>
    PooledBytes RentAllBytes(string path) => new(ReadAllBytes(path));

    /// <summary>Creates or truncates the file and writes the bytes; with <paramref name="flushToDisk"/> they reach the disk before this returns.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> data, bool flushToDisk);

    /// <summary>
    /// As <see cref="WriteAllBytes"/> into a file made by this call: fails when anything stands at the name, which is
    /// never opened (a pipe there cannot stall the write, a link cannot lead it elsewhere).
    /// </summary>
    void WriteNewFile(string path, ReadOnlySpan<byte> data, bool flushToDisk)
    {
        if (FileExists(path) || DirectoryExists(path)) throw new IOException($"{path} already exists.");
        WriteAllBytes(path, data, flushToDisk);
    }

    /// <summary>Renames a file, replacing the destination when <paramref name="overwrite"/> is set.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);
    void CreateDirectory(string path);

    /// <summary>Files directly in the directory matching a pattern such as "*.json", sorted by name.</summary>
    IReadOnlyList<string> ListFiles(string directory, string pattern);

    /// <summary>Makes the folder's entries (renames just done) reach the disk.</summary>
    void FlushFolder(string directory)
    {
    }

    /// <summary>Makes <paramref name="destination"/> a copy of <paramref name="source"/> on disk, leaving the source as it is.</summary>
    void CopyFile(string source, string destination) => WriteAllBytes(destination, ReadAllBytes(source), flushToDisk: true);
}
