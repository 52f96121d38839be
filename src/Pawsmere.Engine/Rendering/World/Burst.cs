namespace Pawsmere.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time into each cycle of the emitter.</summary>
public readonly record struct Burst(float time, int count);
