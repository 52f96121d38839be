using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine;

/// <summary>The 2D physics service.</summary>
public sealed partial class Game
{
    /// <summary>Rigid bodies, colliders, joints, queries and contact reports.</summary>
    public PhysicsWorld2D Physics { get; private set; } = null!;

    private void InitPhysics() => Physics = PhysicsWorld2D.Attach(this);
}
