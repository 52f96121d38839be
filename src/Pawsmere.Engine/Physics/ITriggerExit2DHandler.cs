namespace Pawsmere.Engine.Physics;

/// <summary>A component told when another collider leaves a trigger.</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
