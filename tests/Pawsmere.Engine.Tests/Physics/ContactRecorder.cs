/*
 * Keeps an ordered log of contact reports so that tests can check both their number and their
 * sequence. It is added to an object beside a collider, and each callback appends one fixed word.
 * Enter reports also store the colliders involved and then run the optional OnEnter hook.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

/// <summary>Records every contact report through the handler interfaces, copying what the reused record holds.</summary>
internal sealed class ContactRecorder : Component,
    ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler,
    ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    public List<string> Log { get; } = [];
    public List<ContactPoint2D> EnterPoints { get; } = [];
    public Collider2D? EnterOther { get; private set; }
    /// <summary>
    /// Set by collisions only, since a trigger report carries just the other collider. A later
    /// enter overwrites it.
    /// </summary>
    public Collider2D? EnterSelf { get; private set; }
    public Action<Collider2D>? OnEnter { get; set; }

    public int Count(string entry) => Log.Count(e => e == entry);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Log.Add("CollisionEnter");
        EnterOther = collision.collider;
        EnterSelf = collision.otherCollider;
        EnterPoints.AddRange(collision.contacts.ToArray());
        // Runs last, so the entry and its details are already stored if the hook throws or
        // destroys an object.
        OnEnter?.Invoke(collision.collider);
    }

    public void OnCollisionStay2D(Collision2D collision) => Log.Add("CollisionStay");

    public void OnCollisionExit2D(Collision2D collision) => Log.Add("CollisionExit");

    public void OnTriggerEnter2D(Collider2D other)
    {
        Log.Add("TriggerEnter");
        EnterOther = other;
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay2D(Collider2D other) => Log.Add("TriggerStay");

    public void OnTriggerExit2D(Collider2D other) => Log.Add("TriggerExit");
}
