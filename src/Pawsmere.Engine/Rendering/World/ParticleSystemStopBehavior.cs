namespace Pawsmere.Engine.Rendering;

/// <summary>What stopping a particle system does to the particles already out.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Clears them at once.</summary>
    StopEmittingAndClear,
    /// <summary>Lets them live out their lifetime.</summary>
    StopEmitting,
}
