using Pawsmere.Engine.Storage;

namespace Pawsmere.Tools.SaveInspector;

/// <summary>
/// Shows the store exactly one file and refuses every change, so inspecting a save never moves,
/// recovers or rewrites anything (the store's own recovery would otherwise set a bad file aside).
/// </summary>
internal sealed class ReadOnlyFileSystem(string onlyFile) : IFileSystem
{
    public const string Refusal = "the inspector changes no files";

    private readonly RealFileSystem _real = new();

    public bool FileExists(string path) => string.Equals(path, onlyFile, StringComparison.Ordinal) && _real.FileExists(path);

    public bool DirectoryExists(string path) => _real.DirectoryExists(path);

    public byte[] ReadAllBytes(string path) =>
        string.Equals(path, onlyFile, StringComparison.Ordinal) ? _real.ReadAllBytes(path) : throw new FileNotFoundException(path);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> data, bool flushToDisk) => throw new IOException(Refusal);

    public void Move(string source, string destination, bool overwrite) => throw new IOException(Refusal);

    public void Delete(string path) => throw new IOException(Refusal);

    public void CreateDirectory(string path) => throw new IOException(Refusal);

    public IReadOnlyList<string> ListFiles(string directory, string pattern) => [];
}
