namespace Pawsmere.Engine;

/// <summary>An engine service's piece of work at one stage of every frame.</summary>
public interface IFrameHook
{
    void Run(Game game);
}
