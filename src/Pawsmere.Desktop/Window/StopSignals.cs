using System.Runtime.InteropServices;

namespace Pawsmere.Desktop.Window;

/// <summary>Ctrl+C and a terminate signal close the game as the window's close button does: it shuts down and saves.</summary>
public sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration _interrupt;
    readonly PosixSignalRegistration _terminate;

    public StopSignals(Action close)
    {
        ArgumentNullException.ThrowIfNull(close);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; close(); });
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; close(); });
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
