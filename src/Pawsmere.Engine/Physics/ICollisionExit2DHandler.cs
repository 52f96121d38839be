namespace Pawsmere.Engine.Physics;

/// <summary>A component told when a collision ends (no contact points).</summary>
public interface ICollisionExit2DHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
