namespace Pawsmere.Engine.Services;

/// <summary>Tells when the network comes and goes; raised on the monitor's own thread.</summary>
public interface INetworkMonitor
{
    event Action<bool>? NetworkAvailabilityChanged;
    bool IsAvailable { get; }
}
