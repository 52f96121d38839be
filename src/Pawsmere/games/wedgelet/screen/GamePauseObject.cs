using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Wg.InGame;

/// <summary>A marker: the game's time runs while at least one is enabled on a live page server's screen, and stands still while none is.</summary>
public sealed class GamePauseObject : Component
{
    public static int activeObjectsCount;

    [ResetOnBoot]
    public static void ResetStatics() => activeObjectsCount = 0;

    protected override void OnEnable()
    {
        activeObjectsCount++;
        PauseUpdate();
    }

    protected override void OnDisable()
    {
        activeObjectsCount = Math.Max(0, activeObjectsCount - 1);
        PauseUpdate();
    }

    public static void PauseUpdate()
    {
        // A server whose screen is gone is none: the lobby must not inherit a pause.
        if (UIServer.main is { } server && IsAlive(server) && server.isActiveAndEnabled) server.SetPause(activeObjectsCount == 0);
    }
}
