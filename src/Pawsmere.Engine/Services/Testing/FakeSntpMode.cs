namespace Pawsmere.Engine.Services.Testing;

/// <summary>How the fake time server answers.</summary>
public enum FakeSntpMode
{
    /// <summary>A proper answer carrying the configured time.</summary>
    Good,
    /// <summary>A proper answer sent after the configured delay.</summary>
    Late,
    /// <summary>The configured garbage bytes.</summary>
    Garbage,
    /// <summary>No answer at all.</summary>
    Silent,
}
