/*
 * Lets a name through unchanged only if it is a single path component; RecordRegistry.PathOf joins
 * the result to its folder.
 */
namespace Pawsmere.Engine.Storage;

/// <summary>Keeps file names given to the stores inside their folder.</summary>
internal static class FileNames
{
    public static string RequirePlain(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        // Both slashes are tested by hand because Path.GetFileName splits on a backslash only on
        // Windows.
        if (fileName is "." or ".." || Path.GetFileName(fileName) != fileName || fileName.Contains('/', StringComparison.Ordinal) || fileName.Contains('\\', StringComparison.Ordinal)
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
        return fileName;
    }
}
