using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// A 2D rigid body. Colliders on its object and below it (without a nearer body) are its shapes. The body is made
/// when the component is first enabled, leaves the simulation while disabled or inactive, and is removed when
/// destroyed. After each step a dynamic or kinematic body writes its pose (x, y and the turn about z) to the
/// transform; a transform moved by code teleports the body at the next step. Angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component, IRegistryItem
{
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;
    private CollisionDetectionMode2D _collisionDetectionMode;
    private PhysicsMaterial2D? _sharedMaterial;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private AVector2 _writtenPosition;
    private float _writtenAngle;
    private bool _hasMove;
    private Vector2 _moveTarget;
    private bool _hasTurn;
    private float _turnTarget;
    private AVector2 _heldVelocity;
    private float _heldAngularVelocity;
    private AVector2 _frozenPosition;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    internal List<Collider2D> AttachedColliders { get; } = new(2);
    internal bool Live { get; private set; }
    internal Body? Body => _body;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body is null) return;
            _body.BodyType = ToLibrary(value);
            UpdateMass();
            _body.Awake = value != RigidbodyType2D.Static;
        }
    }

    /// <summary>True for a kinematic body; clearing it makes the body dynamic.</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Whether the body and its colliders take part in the simulation and the queries.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (_body is not null && Live) _body.Enabled = value;
        }
    }

    /// <summary>The body's mass; its colliders share it by area.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            UpdateMass();
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (1 = fully, 0 = not at all).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (_body is not null) _body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping: each step the velocity is multiplied by (1 - step × drag), never below zero.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (_body is not null) _body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping, as <see cref="drag"/> for the spin.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (_body is not null) _body.AngularDamping = _angularDrag;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null) _body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>
    /// Discrete (the default) checks contacts once per step, so a body fast enough to cross a thin collider in
    /// one step can pass it; continuous sweeps the body between steps (at some cost).
    /// </summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (_body is not null) ApplyDetectionMode(_body);
        }
    }

    /// <summary>The surface of attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            foreach (Collider2D c in AttachedColliders) c.ApplySurface();
        }
    }

    /// <summary>Linear velocity in world units per second; a written velocity acts from the next step.</summary>
    public Vector2 velocity
    {
        get => _body is null || _bodyType == RigidbodyType2D.Static ? Vector2.Zero : _body.LinearVelocity.ToNumerics();
        set
        {
            if (_body is not null && _bodyType != RigidbodyType2D.Static) _body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float angularVelocity
    {
        get => _body is null || _bodyType == RigidbodyType2D.Static ? 0f : _body.AngularVelocity * AetherMath.Rad2Deg;
        set
        {
            if (_body is not null && _bodyType != RigidbodyType2D.Static) _body.AngularVelocity = value * AetherMath.Deg2Rad;
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get
        {
            if (_body is not null) return _body.Position.ToNumerics();
            Vector3 p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => Teleport(value, rotation * AetherMath.Deg2Rad);
    }

    /// <summary>The body's turn in degrees; setting it teleports the body and its transform.</summary>
    public float rotation
    {
        get => (_body is not null ? _body.Rotation : AetherMath.AngleZ(transform.rotation)) * AetherMath.Rad2Deg;
        set => Teleport(position, value * AetherMath.Deg2Rad);
    }

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector2 worldCenterOfMass => _body is null ? position : _body.WorldCenter.ToNumerics();

    /// <summary>Moves the body to the point during the next step, sweeping (and pushing) what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        _hasMove = true;
        _moveTarget = target;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        _hasTurn = true;
        _turnTarget = angle * AetherMath.Deg2Rad;
    }

    /// <summary>Adds a force for the next step, or an impulse that changes the velocity at once, at the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(force.ToAether());
        else _body.ApplyForce(force.ToAether());
    }

    /// <summary>Adds a force or impulse at a world point (which also spins the body).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else _body.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>Adds a torque for the next step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) _body.ApplyAngularImpulse(torque);
        else _body.ApplyTorque(torque);
    }

    /// <summary>True when the body rests (the simulation put it to sleep) or is static.</summary>
    public bool IsSleeping() => _body is null || !_body.Awake;

    public bool IsAwake() => !IsSleeping();

    public void WakeUp()
    {
        if (_body is not null && _bodyType != RigidbodyType2D.Static) _body.Awake = true;
    }

    public void Sleep()
    {
        if (_body is not null) _body.Awake = false;
    }

    /// <summary>True when the world point lies inside one of the attached colliders.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        foreach (Collider2D c in AttachedColliders)
        {
            if (c.OverlapPoint(point)) return true;
        }
        return false;
    }

    /// <summary>How many colliders are attached.</summary>
    public int attachedColliderCount => AttachedColliders.Count;

    protected sealed override void OnEnable()
    {
        Live = true;
        PhysicsWorld2D physics = Game.Physics;
        physics.Bodies.Add(this);
        Body body = EnsureBody()!;
        SyncFromTransform(force: true);
        body.Enabled = _simulated;
        // Colliders below that were static, or joined a body further up, now belong to this one.
        List<Collider2D> found = physics.RentColliderList();
        gameObject.GetComponentsInChildren(false, found);
        foreach (Collider2D c in found)
        {
            if (c.Live && !ReferenceEquals(c.attachedRigidbody, this)) c.Reattach();
        }
        physics.ReturnColliderList(found);
    }

    protected sealed override void OnDisable()
    {
        Live = false;
        if (_body is not null) _body.Enabled = false;
        // Colliders that stay on find their next body (or become static).
        List<Collider2D> attached = Game.Physics.RentColliderList();
        attached.AddRange(AttachedColliders);
        foreach (Collider2D c in attached)
        {
            if (c.Live && c.isActiveAndEnabled) c.Reattach();
        }
        Game.Physics.ReturnColliderList(attached);
        Game.Physics.Bodies.Remove(this);
    }

    protected sealed override void OnDestroy()
    {
        if (_body is not null && _body.World is not null) Game.Physics.World.Remove(_body);
        _body = null;
    }

    internal Body? EnsureBody()
    {
        if (!Live) return null;
        if (_body is not null) return _body;
        Vector3 p = transform.position;
        Quaternion q = transform.rotation;
        Body body = Game.Physics.World.CreateBody(new AVector2(p.X, p.Y), AetherMath.AngleZ(q), ToLibrary(_bodyType));
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        ApplyDetectionMode(body);
        _body = body;
        _syncedPosition = p;
        _syncedRotation = q;
        _writtenPosition = body.Position;
        _writtenAngle = body.Rotation;
        UpdateMass();
        return body;
    }

    /// <summary>Spreads the mass over the attached shapes by area, so turning inertia fits the shapes.</summary>
    internal void UpdateMass()
    {
        if (_body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        float area = 0f;
        foreach (Fixture f in _body.FixtureList) area += f.Shape.MassData.Area;
        if (area > 1e-12f)
        {
            float density = _mass / area;
            foreach (Fixture f in _body.FixtureList)
            {
                if (f.Shape.Density != density) f.Shape.Density = density;
            }
            _body.ResetMassData();
        }
        else
        {
            _body.ResetMassData();
            _body.Mass = _mass;
        }
    }

    /// <summary>Before a step: teleport to a moved transform, apply scaled gravity, start a requested move.</summary>
    internal void SyncBeforeStep(float dt, Vector2 gravity, bool movesToo)
    {
        Body? body = _body;
        if (body is null || !body.Enabled) return;
        SyncFromTransform(force: false);
        if (!movesToo || _bodyType == RigidbodyType2D.Static) return;
        if (_bodyType == RigidbodyType2D.Dynamic && _gravityScale != 1f && _gravityScale != 0f && body.Awake)
            body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether());
        _heldVelocity = body.LinearVelocity;
        _heldAngularVelocity = body.AngularVelocity;
        if (_hasMove)
        {
            body.LinearVelocity = ((_moveTarget - body.Position.ToNumerics()) / dt).ToAether();
            body.Awake = true;
        }
        if (_hasTurn)
        {
            body.AngularVelocity = (_turnTarget - body.Rotation) / dt;
            body.Awake = true;
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            _frozenPosition = body.Position;
            AVector2 v = body.LinearVelocity;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
            body.LinearVelocity = v;
        }
    }

    /// <summary>After a step: finish a move, hold frozen axes, write the pose to the transform.</summary>
    internal void SyncAfterStep()
    {
        Body? body = _body;
        if (body is null || !body.Enabled || _bodyType == RigidbodyType2D.Static) return;
        if (_hasMove || _hasTurn)
        {
            AVector2 p = _hasMove ? _moveTarget.ToAether() : body.Position;
            float a = _hasTurn ? _turnTarget : body.Rotation;
            body.SetTransform(p, a);
            if (_hasMove) body.LinearVelocity = _heldVelocity;
            if (_hasTurn) body.AngularVelocity = _heldAngularVelocity;
            _hasMove = _hasTurn = false;
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            AVector2 p = body.Position;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = _frozenPosition.X;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = _frozenPosition.Y;
            if (p != body.Position) body.SetTransform(p, body.Rotation);
        }
        WriteTransform();
    }

    private void SyncFromTransform(bool force)
    {
        Body body = _body!;
        Transform t = transform;
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        if (!force && p == _syncedPosition && q == _syncedRotation) return;
        _syncedPosition = p;
        _syncedRotation = q;
        var at = new AVector2(p.X, p.Y);
        float angle = AetherMath.AngleZ(q);
        if (at == body.Position && angle == body.Rotation) return;
        body.SetTransform(at, angle);
        _writtenPosition = at;
        _writtenAngle = angle;
        if (_bodyType == RigidbodyType2D.Dynamic && body.Enabled) body.Awake = true;
    }

    private void WriteTransform()
    {
        Body body = _body!;
        AVector2 p = body.Position;
        float angle = body.Rotation;
        if (p == _writtenPosition && angle == _writtenAngle) return;
        _writtenPosition = p;
        _writtenAngle = angle;
        Transform t = transform;
        Vector3 old = t.position;
        t.position = new Vector3(p.X, p.Y, old.Z);
        Quaternion q = t.rotation;
        if (AetherMath.AngleZ(q) != angle) t.rotation = AetherMath.WithAngleZ(q, angle);
        _syncedPosition = t.position;
        _syncedRotation = t.rotation;
    }

    private void Teleport(Vector2 at, float radians)
    {
        if (_body is null)
        {
            Transform tr = transform;
            tr.position = new Vector3(at, tr.position.Z);
            tr.rotation = AetherMath.WithAngleZ(tr.rotation, radians);
            return;
        }
        _body.SetTransform(at.ToAether(), radians);
        if (_bodyType == RigidbodyType2D.Dynamic && _body.Enabled) _body.Awake = true;
        _writtenPosition = _body.Position;
        _writtenAngle = radians;
        Transform t = transform;
        t.position = new Vector3(at, t.position.Z);
        if (AetherMath.AngleZ(t.rotation) != radians) t.rotation = AetherMath.WithAngleZ(t.rotation, radians);
        _syncedPosition = t.position;
        _syncedRotation = t.rotation;
    }

    private void ApplyDetectionMode(Body body)
    {
        bool continuous = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    private static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
