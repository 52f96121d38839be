using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Glowmere.Legacy;

/// <summary>
/// Owns the scene's physics-library world: steps it at every physics step (or every frame while the library's
/// switch is off), skipping the first <see cref="pwait"/> calls, then damps every dynamic body and writes the bodies'
/// poses to their objects.
/// </summary>
public sealed class PhysicsWorldComponent : Component
{
    /// <summary>The component that woke last (none once it is destroyed).</summary>
    [ResetOnBoot] public static PhysicsWorldComponent? instance;

    public World? world;
    public Vector2 Gravity = new(0f, -9.8f);
    public float LinearResistance;
    public float FixedLinearResistance = 0.05f;
    public float AngularResistance;
    public float FixedAngularResistance = 0.05f;
    public int pwait = 2;

    /// <summary>The scene's world; none when no world component is awake.</summary>
    public static World? PhysicsWorld => IsAlive(instance) ? instance.world : null;

    /// <summary>World steps taken (the countdown not included).</summary>
    public int steps { get; private set; }

    protected override void Awake()
    {
        instance = this;
        world = LibraryWorlds.Create(Gravity);
    }

    protected override void OnDestroy()
    {
        // A world that nobody steps any more must not be handed out as the scene's.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void FixedUpdate()
    {
        if (LibraryStepping.AtPhysicsStep) Stepping(Game.Time.fixedDeltaTime);
    }

    protected override void Update()
    {
        if (!LibraryStepping.AtPhysicsStep) Stepping(Game.Time.deltaTime);
    }

    private void Stepping(float dt)
    {
        if (world is null) return;
        if (pwait - 1 >= 0)
        {
            pwait--;
            return;
        }
        BodyCollection bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++) LibraryBodyData.Of(bodies[i])?.Component?.SyncFromTransform();
        world.Step(dt);
        world.ClearForces();
        ApplyResistance();
        for (int i = 0; i < bodies.Count; i++) LibraryBodyData.Of(bodies[i])?.Component?.WriteTransform();
        steps++;
    }

    /// <summary>One resistance pass over the scene's world.</summary>
    public void ApplyResistance()
    {
        World? w = PhysicsWorld;
        if (w is not null) LibraryWorlds.ApplyResistance(w, LinearResistance, FixedLinearResistance, AngularResistance, FixedAngularResistance);
    }
}
