using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Services;

/// <summary>
/// Whole-file writes that never leave a half-written file: temp file, flush to disk, rename, folder synced. The temp
/// name is new each time and created exclusively, so whatever stands at a fixed temp name (a pipe, a folder) cannot
/// stall or break the write. A temp left by a crash is never read.
/// </summary>
public static class AtomicFile
{
    private static readonly RealFileSystem Disk = new();

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool overwrite) => WriteAllBytes(Disk, path, bytes, overwrite);

    /// <summary>As <see cref="WriteAllBytes(string, ReadOnlySpan{byte}, bool)"/>, through the given file system.</summary>
    public static void WriteAllBytes(IFileSystem fs, string path, ReadOnlySpan<byte> bytes, bool overwrite)
    {
        ArgumentNullException.ThrowIfNull(fs);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        fs.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        var moved = false;
        try
        {
            fs.WriteNewFile(temp, bytes, flushToDisk: true);
            fs.Move(temp, path, overwrite);
            moved = true;
        }
        finally
        {
            if (!moved) TryDelete(fs, temp);
        }
        fs.FlushFolder(dir);
    }

    // Best effort: the write's own error is the one worth telling.
    private static void TryDelete(IFileSystem fs, string temp)
    {
        try
        {
            if (fs.FileExists(temp)) fs.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
