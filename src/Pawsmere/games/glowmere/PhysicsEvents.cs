using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Glowmere;

/// <summary>A collision seen by a relay: its own object, the relay, and the reused collision record (copy what you keep).</summary>
public delegate void PhysicsCollision2DEvent(GameObject _self, PhysicsEvents _evt, Collision2D _collision);

/// <summary>A trigger contact seen by a relay: its own object, the relay, and the other collider.</summary>
public delegate void PhysicsCollider2DEvent(GameObject _self, PhysicsEvents _evt, Collider2D _against);

/// <summary>
/// Republishes its object's collision-enter, trigger-enter and trigger-stay reports as events, so one controller
/// hears many objects. Adding appends; removing takes out the last equal entry; a report runs the list as it stood
/// when the report began.
/// </summary>
public sealed class PhysicsEvents : Component, ICollisionEnter2DHandler, ITriggerEnter2DHandler, ITriggerStay2DHandler
{
    private PhysicsCollision2DEvent? _onCollision2DStart;
    private PhysicsCollider2DEvent? _onTrigger2DStart;
    private PhysicsCollider2DEvent? _onTrigger2DSustain;

    public event PhysicsCollision2DEvent? onCollision2DStart { add => _onCollision2DStart += value; remove => _onCollision2DStart -= value; }

    public event PhysicsCollider2DEvent? onTrigger2DStart { add => _onTrigger2DStart += value; remove => _onTrigger2DStart -= value; }

    public event PhysicsCollider2DEvent? onTrigger2DSustain { add => _onTrigger2DSustain += value; remove => _onTrigger2DSustain -= value; }

    /// <summary>How many entries each list holds (one handler added twice counts twice).</summary>
    public int CollisionStartCount => _onCollision2DStart?.GetInvocationList().Length ?? 0;

    public int TriggerStartCount => _onTrigger2DStart?.GetInvocationList().Length ?? 0;

    public void OnCollisionEnter2D(Collision2D collision) => _onCollision2DStart?.Invoke(gameObject, this, collision);

    public void OnTriggerEnter2D(Collider2D other) => _onTrigger2DStart?.Invoke(gameObject, this, other);

    public void OnTriggerStay2D(Collider2D other) => _onTrigger2DSustain?.Invoke(gameObject, this, other);
}
