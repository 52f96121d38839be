using System.Runtime.InteropServices;

namespace Pawsmere.Desktop.Window;

/// <summary>Ctrl+C and a terminate signal close the game as the window's close button does: it shuts down and saves.</summary>
public sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;

    public StopSignals(Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; close(); }),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; close(); }),
        ];
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
