using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Glowmere.Legacy;

/// <summary>
/// Builds its object's body in the scene's physics-library world on first request, from the object's shape
/// components and with the object's tag; the body leaves the simulation while the component is off and the world
/// when it is destroyed. The world component writes each moving body's pose back to the object.
/// </summary>
public sealed class PhysicsBodyComponent : Component
{
    public BodyType bodyType = BodyType.Dynamic;
    public bool fixedRotation;
    /// <summary>Swept between steps against every body (costly); otherwise contacts are found once per step.</summary>
    public bool isBullet;

    private Body? _body;
    private Vector3 _writtenPosition;
    private float _writtenAngle;

    /// <summary>
    /// The body, built now if it is not yet, and where the object stands (a copy placed after it was made has
    /// moved); none while no world is awake or once the component is gone.
    /// </summary>
    public Body? body
    {
        get
        {
            EnsureBody();
            SyncFromTransform();
            return _body;
        }
    }

    protected override void OnEnable()
    {
        Body? b = EnsureBody();
        if (b is not null) b.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_body is not null) _body.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_body?.World is { } w) w.Remove(_body);
        _body = null;
    }

    private Body? EnsureBody()
    {
        if (_body is not null || !IsAlive(this)) return _body;
        World? world = PhysicsWorldComponent.PhysicsWorld;
        if (world is null)
        {
            Game.Log.Error($"Body of \"{name}\" not built: no physics world component is awake.");
            return null;
        }
        Vector3 p = transform.position;
        float angle = AngleOf(transform.rotation);
        Body b = world.CreateBody(new AVector2(p.X, p.Y), angle, bodyType);
        b.Tag = new LibraryBodyData { Tag = gameObject.tag, Component = this };
        b.FixedRotation = fixedRotation;
        // Only a bullet gets the library's time-of-impact sweep: it allocates on every test.
        b.IsBullet = isBullet;
        b.IgnoreCCD = !isBullet;
        foreach (PhysicsShapeComponent s in GetComponents<PhysicsShapeComponent>()) AddFixture(b, s);
        _body = b;
        _writtenPosition = p;
        _writtenAngle = angle;
        return b;
    }

    private static void AddFixture(Body b, PhysicsShapeComponent s)
    {
        var at = new AVector2(s.offset.X, s.offset.Y);
        Shape shape = s.kind == LibraryShapeKind.Circle
            ? new CircleShape(MathF.Max(s.radius, 1e-3f), s.density) { Position = at }
            : new PolygonShape(PolygonTools.CreateRectangle(MathF.Max(s.size.X, 2e-3f) / 2f, MathF.Max(s.size.Y, 2e-3f) / 2f, at, 0f), s.density);
        Fixture f = b.CreateFixture(shape);
        f.Friction = s.friction;
        f.Restitution = s.restitution;
        if (s.isSensor) f.Tag = LibraryWorlds.SensorMark;
    }

    /// <summary>Before a step: a transform moved by code since the last write teleports the body.</summary>
    internal void SyncFromTransform()
    {
        if (_body is null) return;
        Vector3 p = transform.position;
        float angle = AngleOf(transform.rotation);
        if (p == _writtenPosition && angle == _writtenAngle) return;
        _body.SetTransform(new AVector2(p.X, p.Y), angle);
        _writtenPosition = p;
        _writtenAngle = angle;
    }

    /// <summary>After a step: a moving body's pose goes to the object (z kept).</summary>
    internal void WriteTransform()
    {
        if (_body is null || _body.BodyType == BodyType.Static) return;
        AVector2 bp = _body.Position;
        Pawsmere.Engine.Objects.Transform t = transform;
        var p = new Vector3(bp.X, bp.Y, t.position.Z);
        if (p != _writtenPosition) t.position = p;
        if (_body.Rotation != _writtenAngle) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _body.Rotation);
        _writtenPosition = t.position;
        _writtenAngle = AngleOf(t.rotation);
    }

    /// <summary>The object's velocity through its body (zero without one).</summary>
    public Vector2 velocity
    {
        get
        {
            AVector2 v = body?.LinearVelocity ?? default;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            if (body is { } b) b.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    private static float AngleOf(Quaternion q)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X);
    }
}
