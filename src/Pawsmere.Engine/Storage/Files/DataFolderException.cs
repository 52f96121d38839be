namespace Pawsmere.Engine.Storage;

/// <summary>The data folder cannot hold the game's files; says which folder and why.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base($"the data folder {folder} cannot be used: {reason}", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    public DataFolderException() : this("", "") { }
    public DataFolderException(string message) : this("", message) { }
    public DataFolderException(string message, Exception inner) : this("", message, inner) { }

    public string Folder { get; }

    public string Reason { get; }
}
