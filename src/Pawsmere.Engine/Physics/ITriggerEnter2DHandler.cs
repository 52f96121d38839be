namespace Pawsmere.Engine.Physics;

/// <summary>A component told when another collider enters a trigger of this object, or this object enters a trigger.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
