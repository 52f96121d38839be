using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Physics;

/// <summary>What a ray met: the collider, the world point and surface normal, the distance and the fraction of the ray. Tests false when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider is null ? null : collider.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
