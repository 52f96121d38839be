using System.Numerics;

namespace Pawsmere.Engine.Physics;

/// <summary>One point where two colliders touch; the normal points from the other collider towards the receiving one, separation is negative when they overlap.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, float separation, Collider2D collider, Collider2D otherCollider)
{
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}
