namespace Pawsmere.Engine.Physics;

/// <summary>Continuous detection keeps fast bodies from passing through other moving bodies.</summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
