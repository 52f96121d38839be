using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>While the screen is up, fast balls sweep the walls by sub-steps; the world's own setting comes back after.</summary>
public sealed class GwPhysicsSettings : Component
{
    private float _before = float.PositiveInfinity;

    protected override void OnEnable()
    {
        _before = Game.Physics.maxStepTravel;
        Game.Physics.maxStepTravel = GwField.MaxStepTravel;
    }

    protected override void OnDisable() => Game.Physics.maxStepTravel = _before;
}
