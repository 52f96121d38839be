namespace Pawsmere.Engine.Services;

/// <summary>Lets the game ask the app to quit.</summary>
public interface IAppLifetime
{
    void Quit();
    bool IsQuitRequested { get; }
}
