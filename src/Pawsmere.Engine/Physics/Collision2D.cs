using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// A collision as seen by the receiving object: <see cref="collider"/> is the other object's collider,
/// <see cref="otherCollider"/> the receiver's own. The record is reused for every report, so a handler must
/// copy what it needs and must not keep the record itself.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] _points = new ContactPoint2D[4];
    private int _count;

    internal Collision2D() { }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The other object's body (none for a plain static collider).</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other body's velocity less the receiver's, taken when the contact began (enter) or now (stay).</summary>
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>Contact points (none on exit).</summary>
    public int contactCount => _count;

    public ReadOnlySpan<ContactPoint2D> contacts => _points.AsSpan(0, _count);

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {_count} contact points.");
        return _points[index];
    }

    /// <summary>Copies the contact points into the array; answers how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, _count);
        Array.Copy(_points, results, n);
        return n;
    }

    internal void Begin(Collider2D self, Collider2D other, Vector2 relative)
    {
        otherCollider = self;
        collider = other;
        relativeVelocity = relative;
        _count = 0;
    }

    internal void AddPoint(Vector2 point, Vector2 normal, float separation)
    {
        if (_count == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[_count++] = new ContactPoint2D(point, normal, separation, collider, otherCollider);
    }

    internal void Clear()
    {
        _count = 0;
        collider = null!;
        otherCollider = null!;
    }
}
