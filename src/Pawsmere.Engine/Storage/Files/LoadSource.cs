namespace Pawsmere.Engine.Storage;

/// <summary>Which generation of a file a load took its content from.</summary>
public enum LoadSource
{
    /// <summary>Nothing readable: a fresh, empty start.</summary>
    None,
    /// <summary>The file itself.</summary>
    Main,
    /// <summary>A complete temp file left by a write cut short before its rename.</summary>
    Temp,
    /// <summary>The previous file kept as backup.</summary>
    Backup,
}
