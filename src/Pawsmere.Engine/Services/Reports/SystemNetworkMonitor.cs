using System.Net.NetworkInformation;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>The machine's network availability, from the system's change notifications.</summary>
public sealed class SystemNetworkMonitor : INetworkMonitor, IDisposable
{
    private static readonly TimeSpan FirstLookWait = TimeSpan.FromSeconds(2);

    private readonly Task _firstLook;
    private int _available;
    private int _disposed;

    public SystemNetworkMonitor()
    {
        // The first look and the subscription read the system's interfaces, slow on a cold start: they are done on
        // a pool thread, and the first read of the state waits for them.
        _firstLook = Task.Run(Begin);
    }

    public event Action<bool>? NetworkAvailabilityChanged;

    public bool IsAvailable
    {
        get
        {
            if (!_firstLook.IsCompleted) _firstLook.Wait(FirstLookWait);
            return Volatile.Read(ref _available) == 1;
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0)
            NetworkChange.NetworkAvailabilityChanged -= OnChanged;
    }

    private void Begin()
    {
        using var traced = StartupTrace.Step("network monitor's first look");
        try
        {
            NetworkChange.NetworkAvailabilityChanged += OnChanged;
            // Disposed meanwhile: its unsubscription may have come first.
            if (Volatile.Read(ref _disposed) == 1) NetworkChange.NetworkAvailabilityChanged -= OnChanged;
            Volatile.Write(ref _available, NetworkInterface.GetIsNetworkAvailable() ? 1 : 0);
        }
        catch (NetworkInformationException)
        {
            // The system would not say: no network, as when none is up.
            Volatile.Write(ref _available, 0);
        }
    }

    private void OnChanged(object? sender, NetworkAvailabilityEventArgs e)
    {
        Volatile.Write(ref _available, e.IsAvailable ? 1 : 0);
        NetworkAvailabilityChanged?.Invoke(e.IsAvailable);
    }
}
