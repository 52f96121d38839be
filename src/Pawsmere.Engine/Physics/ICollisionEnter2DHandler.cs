namespace Pawsmere.Engine.Physics;

/// <summary>A component told when a collision starts.</summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
