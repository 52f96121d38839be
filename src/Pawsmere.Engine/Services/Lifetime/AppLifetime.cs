namespace Pawsmere.Engine.Services;

/// <summary>The host's lifetime: a quit request sets the flag the host's loop reads and raises <see cref="QuitRequested"/>.</summary>
public sealed class AppLifetime : IAppLifetime
{
    private int _quit;

    public event Action? QuitRequested;

    public bool IsQuitRequested => Volatile.Read(ref _quit) == 1;

    public void Quit()
    {
        if (Interlocked.Exchange(ref _quit, 1) == 0) QuitRequested?.Invoke();
    }
}
