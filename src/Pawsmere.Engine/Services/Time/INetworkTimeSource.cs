namespace Pawsmere.Engine.Services;

/// <summary>One blocking query for the current time from the network.</summary>
public interface INetworkTimeSource
{
    /// <summary>The server's transmit time as UTC; throws <see cref="SntpException"/> when there is none.</summary>
    DateTime QueryUtc();
}
