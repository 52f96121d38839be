namespace Pawsmere.Engine.Services;

/// <summary>A network-time query that gave no usable time; the message says why.</summary>
public sealed class SntpException : Exception
{
    public SntpException(string message) : base(message) { }
    public SntpException(string message, Exception inner) : base(message, inner) { }
}
