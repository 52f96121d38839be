using Pawsmere.Engine.Objects;

namespace Util;

/// <summary>Ends its object lifeTime seconds after start; a lifeTime of 0 or less keeps it.</summary>
public sealed class SelfDestructiveComponent : Component
{
    public float lifeTime;

    protected override void Start()
    {
        if (lifeTime > 0f) Destroy(gameObject, lifeTime);
    }
}
