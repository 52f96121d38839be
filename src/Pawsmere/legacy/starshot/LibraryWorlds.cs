using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Pawsmere.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Glowmere.Legacy;

/// <summary>Worlds of the physics library as the prototypes use them: made, damped and copied the same way everywhere.</summary>
public static class LibraryWorlds
{
    /// <summary>Marks a fixture that reports contacts but is never pushed (a star's trigger).</summary>
    public static readonly SensorTag SensorMark = new();

    private static readonly PreSolveDelegate SensorsPassThrough = OnPreSolve;

    /// <summary>
    /// A new world with the gravity. Sensor fixtures stay solid shapes whose contacts are switched off before the
    /// solve: the library's own sensors allocate on every overlap test.
    /// </summary>
    public static World Create(Vector2 gravity)
    {
        var world = new World(new AVector2(gravity.X, gravity.Y));
        world.ContactManager.PreSolve = SensorsPassThrough;
        return world;
    }

    public static bool IsSensor(Fixture f) => ReferenceEquals(f.Tag, SensorMark);

    /// <summary>
    /// One resistance pass over the dynamic bodies: a proportional and a fixed loss per step, the stronger one wins;
    /// nothing while the proportional part is 0.
    /// </summary>
    public static void ApplyResistance(World world, float linear, float fixedLinear, float angular, float fixedAngular)
    {
        ArgumentNullException.ThrowIfNull(world);
        BodyCollection bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body b = bodies[i];
            if (b.BodyType != BodyType.Dynamic) continue;
            AVector2 v = b.LinearVelocity;
            Vector2 nv = StepDamping.Linear(new Vector2(v.X, v.Y), linear, fixedLinear);
            if (nv.X != v.X || nv.Y != v.Y) b.LinearVelocity = new AVector2(nv.X, nv.Y);
            float w = b.AngularVelocity;
            float nw = StepDamping.Angular(w, angular, fixedAngular);
            if (nw != w) b.AngularVelocity = nw;
        }
    }

    /// <summary>True when a dynamic body of the world is awake.</summary>
    public static bool AnyDynamicAwake(World? world)
    {
        if (world is null) return false;
        BodyCollection bodies = world.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body b = bodies[i];
            if (b.BodyType == BodyType.Dynamic && b.Enabled && b.Awake) return true;
        }
        return false;
    }

    /// <summary>
    /// A deep copy of the body in the other world: shapes, type, pose, velocities, sensors and the user value; the
    /// copy gets its own data (no tag, no component), so marking it never touches the original.
    /// </summary>
    public static Body CloneInto(Body body, World into)
    {
        ArgumentNullException.ThrowIfNull(body);
        Body copy = body.DeepClone(into);
        copy.Tag = new LibraryBodyData { UserValue = LibraryBodyData.Of(body)?.UserValue };
        return copy;
    }

    private static void OnPreSolve(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (IsSensor(contact.FixtureA) || IsSensor(contact.FixtureB)) contact.Enabled = false;
    }

    /// <summary>The sensor mark's type: nothing but its identity.</summary>
    public sealed class SensorTag
    {
        public override string ToString() => "sensor";
    }
}
