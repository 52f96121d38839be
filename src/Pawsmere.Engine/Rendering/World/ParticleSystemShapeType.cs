namespace Pawsmere.Engine.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Any direction in the emitter's x-y plane, from within the radius.</summary>
    Circle,
    /// <summary>Within the angle around the emitter's up axis, from within the radius.</summary>
    Cone,
}
