using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Pawsmere.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// A spring between the body on this object and <see cref="connectedBody"/> (or a fixed world point when none):
/// it pulls the two anchors towards <see cref="distance"/> apart, oscillating at <see cref="frequency"/> Hz and
/// damped by <see cref="dampingRatio"/> (a frequency of 0 makes it a rigid rod).
/// </summary>
public sealed class SpringJoint2D : Objects.Component, IRegistryItem
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private float _distance = 0.005f;
    private float _dampingRatio;
    private float _frequency = 1f;
    private bool _autoConfigureDistance = true;
    private bool _enableCollision;
    private DistanceJoint? _joint;

    // The joint taken out when the spring went off, kept for the next build between the same bodies: switched on
    // again, the spring comes back with it (and no impulse carried) instead of a new one.
    private DistanceJoint? _spare;
    private Body? _ground;
    private bool _live;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The other body; none ties the spring to the world point <see cref="connectedAnchor"/>.</summary>
    public Rigidbody2D? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (ReferenceEquals(_connectedBody, value)) return;
            _connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>The anchor on this body, in its local units.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>The anchor on the connected body in its local units (a world point when there is no connected body).</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Rebuild(); }
    }

    /// <summary>The rest length of the spring; measured from the bodies when the joint is made while <see cref="autoConfigureDistance"/> is set.</summary>
    public float distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            if (_joint is not null) _joint.Length = _distance;
        }
    }

    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            if (_joint is not null) _joint.DampingRatio = _dampingRatio;
        }
    }

    /// <summary>Oscillation frequency of the spring in Hz (0: rigid).</summary>
    public float frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            if (_joint is not null) _joint.Frequency = _frequency;
        }
    }

    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set => _autoConfigureDistance = value;
    }

    /// <summary>Whether the two connected bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_joint is not null) _joint.CollideConnected = value;
        }
    }

    /// <summary>The rigid body on this object (the joint's first body).</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True while the joint is in the simulation.</summary>
    public bool isActive => _joint is not null;

    protected override void OnEnable()
    {
        _live = true;
        Game.Physics.Joints.Add(this);
        TryBuild();
    }

    protected override void OnDisable()
    {
        _live = false;
        Remove();
        Game.Physics.Joints.Remove(this);
    }

    /// <summary>Before a step: drop a joint whose body left the world; make a joint whose bodies have come.</summary>
    internal void SyncBeforeStep()
    {
        if (_joint is not null && (_joint.World is null || IsGone(_joint.BodyA) || IsGone(_joint.BodyB))) Remove();
        if (_joint is null) TryBuild();
    }

    private static bool IsGone(Body body) => body.World is null;

    private void Rebuild()
    {
        if (!_live) return;
        Remove();
        TryBuild();
    }

    private void TryBuild()
    {
        if (!_live || _joint is not null) return;
        Rigidbody2D? own = GetComponent<Rigidbody2D>();
        Body? a = own is not null && own.Live ? own.EnsureBody() : null;
        if (a is null) return;
        World world = Game.Physics.World;
        Body b;
        AVector2 anchorB;
        if (_connectedBody is null)
        {
            _ground ??= world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            if (_ground.World is null) world.Add(_ground);
            b = _ground;
            anchorB = _connectedAnchor.ToAether();
        }
        else
        {
            if (!Objects.Object.IsAlive(_connectedBody) || !_connectedBody.Live) return;
            Body? other = _connectedBody.EnsureBody();
            if (other is null) return;
            b = other;
            anchorB = _connectedAnchor.ToAether();
        }
        DistanceJoint joint;
        if (_spare is not null && ReferenceEquals(_spare.BodyA, a) && ReferenceEquals(_spare.BodyB, b))
        {
            joint = _spare;
            joint.LocalAnchorA = _anchor.ToAether();
            joint.LocalAnchorB = anchorB;
            PhysicsWorld2D.ImpulseOf(joint) = 0f;
        }
        else joint = new DistanceJoint(a, b, _anchor.ToAether(), anchorB, false);
        _spare = null;
        if (_autoConfigureDistance) _distance = MathF.Max(0.005f, (joint.WorldAnchorB - joint.WorldAnchorA).Length());
        joint.Length = _distance;
        joint.Frequency = _frequency;
        joint.DampingRatio = _dampingRatio;
        joint.CollideConnected = _enableCollision;
        world.Add(joint);
        _joint = joint;
    }

    private void Remove()
    {
        if (_joint is not null && _joint.World is not null) Game.Physics.World.Remove(_joint);
        if (_joint is not null) _spare = _joint;
        _joint = null;
        // The ground body is kept with the joint, out of the world until the spring is built again.
        if (_ground is { World: not null }) Game.Physics.World.Remove(_ground);
    }
}
