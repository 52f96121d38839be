namespace Pawsmere.Engine.Storage;

/// <summary>A file the game will not read: not a regular file, or larger than its reader allows.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason)
        : base($"{path} {reason}")
    {
        FilePath = path;
        Reason = reason;
    }

    public FileRefusedException() : this("", "was refused") { }
    public FileRefusedException(string message) : this("", message) { }
    public FileRefusedException(string message, Exception inner) : base(message, inner)
    {
        FilePath = "";
        Reason = message;
    }

    public string FilePath { get; }

    /// <summary>Why, in a few words ("is not a regular file", "is larger than 1048576 bytes").</summary>
    public string Reason { get; }
}
