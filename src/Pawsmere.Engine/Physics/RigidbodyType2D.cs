namespace Pawsmere.Engine.Physics;

/// <summary>How a body moves: by the simulation, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
