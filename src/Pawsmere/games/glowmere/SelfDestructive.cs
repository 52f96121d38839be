using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>Destroys its object a while after it starts; 0 or less keeps it.</summary>
public sealed class SelfDestructive : Component
{
    public float lifeSpan;

    protected override void Start()
    {
        if (lifeSpan > 0f) Destroy(gameObject, lifeSpan);
    }
}
