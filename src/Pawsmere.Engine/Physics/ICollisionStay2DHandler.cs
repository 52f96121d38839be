namespace Pawsmere.Engine.Physics;

/// <summary>A component told when at each physics step while a collision goes on (not while both bodies sleep).</summary>
public interface ICollisionStay2DHandler
{
    void OnCollisionStay2D(Collision2D collision);
}
