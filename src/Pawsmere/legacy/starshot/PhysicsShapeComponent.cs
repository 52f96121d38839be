using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Glowmere.Legacy;

/// <summary>The shape kinds a physics-library body is built from.</summary>
public enum LibraryShapeKind
{
    Circle,
    Box,
}

/// <summary>One shape of its object's physics-library body, in the object's own units (scale is not applied).</summary>
public sealed class PhysicsShapeComponent : Component
{
    public LibraryShapeKind kind = LibraryShapeKind.Circle;
    public float radius = 0.5f;
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public float density = 1f;
    public float friction = 0.2f;
    public float restitution;

    /// <summary>Reports contacts but pushes nothing.</summary>
    public bool isSensor;
}
