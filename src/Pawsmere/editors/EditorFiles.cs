using Pawsmere.Engine.Storage;

namespace Pawsmere.Editors;

/// <summary>Reads the level files the editors open: regular files of a bounded size, every fault named by the file.</summary>
internal static class EditorFiles
{
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    public static byte[]? Read(string path, string name)
    {
        try
        {
            return File.Exists(path) ? BoundedFile.ReadAllBytes(path, MaxBytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException(name, "could not be read: " + e.Message, e);
        }
    }
}
