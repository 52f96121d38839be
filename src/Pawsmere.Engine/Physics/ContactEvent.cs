using System.Numerics;

namespace Pawsmere.Engine.Physics;

/// <summary>A contact begun or ended during a step, waiting for the Contacts stage.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public bool Trigger;
    public Collider2D A;
    public Collider2D B;
    /// <summary>B's velocity less A's when the contact began.</summary>
    public Vector2 Relative;
}
