namespace Pawsmere.Engine.Services.Testing;

/// <summary>An app lifetime that only counts quit requests.</summary>
public sealed class RecordingAppLifetime : IAppLifetime
{
    private int _quits;

    public int QuitCount => Volatile.Read(ref _quits);
    public bool IsQuitRequested => QuitCount > 0;

    public void Quit() => Interlocked.Increment(ref _quits);
}
