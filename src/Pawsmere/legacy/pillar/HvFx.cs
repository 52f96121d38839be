using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Hv.Game.FX;

/// <summary>An object that removes itself a while after it is lit.</summary>
public class FusedObject : Component
{
    public float fuseTime = 1f;

    public virtual void destroyIn(float fuseTime) => Destroy(gameObject, fuseTime);
}

/// <summary>A particle effect that stops emitting when lit, so the live particles finish before it goes.</summary>
public sealed class FusedParticle : FusedObject
{
    public ParticleSystem[] _particles = [];

    protected override void Awake() => _particles = GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    public override void destroyIn(float fuseTime)
    {
        foreach (ParticleSystem p in _particles) stopParticle(p);
        base.destroyIn(fuseTime);
    }

    private static void stopParticle(ParticleSystem p) => p.emission.rateOverTime = 0f;
}
