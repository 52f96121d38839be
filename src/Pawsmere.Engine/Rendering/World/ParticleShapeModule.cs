namespace Pawsmere.Engine.Rendering;

/// <summary>Where a system's particles are born and which way they fly.</summary>
public sealed class ParticleShapeModule
{
    public ParticleSystemShapeType shapeType { get; set; }

    /// <summary>World units from the emitter within which particles are born.</summary>
    public float radius { get; set; }

    /// <summary>Half-angle in degrees of the cone around the emitter's up axis.</summary>
    public float angle { get; set; } = 25f;
}
