namespace Pawsmere.Engine.Storage;

/// <summary>A save or record file that does not read back; names the file and the reason.</summary>
public sealed class SaveDataException : Exception
{
    public SaveDataException(string fileName, string reason, Exception? inner = null)
        : base($"{fileName}: {reason}", inner)
    {
        FileName = fileName;
        Reason = reason;
    }

    /// <summary>The file (or source name) that failed.</summary>
    public string FileName { get; }

    /// <summary>Why it failed, in a few words.</summary>
    public string Reason { get; }
}
