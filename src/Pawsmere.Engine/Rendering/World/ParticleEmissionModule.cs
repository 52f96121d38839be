namespace Pawsmere.Engine.Rendering;

/// <summary>How many particles a system emits: a rate per second and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<Burst> _bursts = [];

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second; at or below 0 nothing is emitted over time.</summary>
    public MinMaxCurve rateOverTime { get; set; } = 10f;

    public float rateOverTimeMultiplier
    {
        get => rateOverTime.constantMax;
        set => rateOverTime = value;
    }

    public int burstCount => _bursts.Count;

    public IReadOnlyList<Burst> bursts => _bursts;

    public void SetBursts(params Burst[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _bursts.Clear();
        _bursts.AddRange(list);
    }

    public void AddBurst(Burst burst) => _bursts.Add(burst);
}
