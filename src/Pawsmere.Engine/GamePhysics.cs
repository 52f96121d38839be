using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine;

/// <summary>The 2D physics service.</summary>
public sealed partial class Game
{
    private static readonly TimeSpan PhysicsWait = TimeSpan.FromMinutes(1);

    /// <summary>Rigid bodies, colliders, joints, queries and contact reports.</summary>
    public PhysicsWorld2D Physics { get; private set; } = null!;

    // In a window the physics library's first world (its types loaded, most of the game's making) is made on a
    // pool thread while the other services are; it reads nothing of the game. Headless runs make it in order.
    private Task<PhysicsWorld2D>? BeginPhysics() => IsHeadless ? null : Task.Run(() =>
    {
        using var _ = StartupTrace.Step("game: physics world made");
        return PhysicsWorld2D.Make(this);
    });

    private void InitPhysics(Task<PhysicsWorld2D>? made)
    {
        if (made is null)
        {
            Physics = PhysicsWorld2D.Attach(this, PhysicsWorld2D.Make(this));
            return;
        }
        if (!made.Wait(PhysicsWait)) throw new TimeoutException("The physics world was not made in time.");
#pragma warning disable RS0030 // finished: the wait above had a limit
        Physics = PhysicsWorld2D.Attach(this, made.GetAwaiter().GetResult());
#pragma warning restore RS0030
    }
}
