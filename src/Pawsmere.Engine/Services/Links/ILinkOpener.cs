namespace Pawsmere.Engine.Services;

/// <summary>Opens a web address in the system browser.</summary>
public interface ILinkOpener
{
    /// <summary>True when the link was handed to the browser; other schemes are refused.</summary>
    bool Open(string url);
}
