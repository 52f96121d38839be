using Pawsmere.Core.Boot;

namespace Glowmere.Legacy;

/// <summary>The physics library's one global switch: worlds step at the physics step (on) or once per frame (off).</summary>
public static class LibraryStepping
{
    public static bool AtPhysicsStep { get; set; } = true;

    [ResetOnBoot]
    public static void ResetStatics() => AtPhysicsStep = true;
}
