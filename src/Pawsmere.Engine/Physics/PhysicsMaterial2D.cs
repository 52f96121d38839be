namespace Pawsmere.Engine.Physics;

/// <summary>Surface of a collider: friction (mixed as the square root of the product) and bounciness (the larger wins).</summary>
public sealed class PhysicsMaterial2D
{
    private float _friction = DefaultFriction;
    private float _bounciness;

    public const float DefaultFriction = 0.4f;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) => this.name = name ?? "";

    public string name { get; set; } = "";

    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Version++; }
    }

    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = MathF.Max(0f, value); Version++; }
    }

    // Colliders compare this each step so an edited material reaches their surfaces.
    internal int Version { get; private set; }
}
