namespace Pawsmere.Engine.Services.Testing;

/// <summary>A network monitor tests switch by hand; the event is raised on the caller's thread.</summary>
public sealed class ManualNetworkMonitor(bool available = true) : INetworkMonitor
{
    private int _available = available ? 1 : 0;

    public event Action<bool>? NetworkAvailabilityChanged;

    public bool IsAvailable => Volatile.Read(ref _available) == 1;

    /// <summary>Sets availability and raises the event when it changed.</summary>
    public void SetAvailable(bool available)
    {
        int now = available ? 1 : 0;
        if (Interlocked.Exchange(ref _available, now) != now) NetworkAvailabilityChanged?.Invoke(available);
    }
}
