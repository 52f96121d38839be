using System.Net.NetworkInformation;

namespace Pawsmere.Engine.Services;

/// <summary>The machine's network availability, from the system's change notifications.</summary>
public sealed class SystemNetworkMonitor : INetworkMonitor, IDisposable
{
    private int _available;
    private int _disposed;

    public SystemNetworkMonitor()
    {
        _available = NetworkInterface.GetIsNetworkAvailable() ? 1 : 0;
        NetworkChange.NetworkAvailabilityChanged += OnChanged;
    }

    public event Action<bool>? NetworkAvailabilityChanged;

    public bool IsAvailable => Volatile.Read(ref _available) == 1;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0)
            NetworkChange.NetworkAvailabilityChanged -= OnChanged;
    }

    private void OnChanged(object? sender, NetworkAvailabilityEventArgs e)
    {
        Volatile.Write(ref _available, e.IsAvailable ? 1 : 0);
        NetworkAvailabilityChanged?.Invoke(e.IsAvailable);
    }
}
