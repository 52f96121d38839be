namespace Pawsmere.Engine.Physics;

/// <summary>Two colliders in touch (or overlapping, for a trigger): how many of their shape contacts touch, and since when.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool Trigger;
    public int Touching;
    public int EnterStep;
    public int Slot;
}
