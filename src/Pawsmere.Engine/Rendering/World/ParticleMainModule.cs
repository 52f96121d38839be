using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering;

/// <summary>A particle system's main settings: cycle, starting values of each particle, gravity, clock.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Starts a new cycle at the end of each.</summary>
    public bool loop { get; set; } = true;

    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxCurve startLifetime { get; set; } = 5f;

    /// <summary>World units per second at birth.</summary>
    public MinMaxCurve startSpeed { get; set; } = 5f;

    /// <summary>World units across.</summary>
    public MinMaxCurve startSize { get; set; } = 1f;

    public MinMaxGradient startColor { get; set; } = Color.White;

    /// <summary>Multiplies a downward pull of 9.81 world units per second squared.</summary>
    public MinMaxCurve gravityModifier { get; set; } = 0f;

    public int maxParticles { get; set; } = 1000;

    public ParticleSystemSimulationSpace simulationSpace { get; set; }

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public bool useUnscaledTime { get; set; }

    public float simulationSpeed { get; set; } = 1f;
}
