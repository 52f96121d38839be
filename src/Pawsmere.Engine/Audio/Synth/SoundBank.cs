namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Sound recipes by name, each rendered once on first use and kept.</summary>
public sealed class SoundBank
{
    private readonly object _gate = new();
    private readonly Dictionary<string, ISoundRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PcmClip> _clips = new(StringComparer.Ordinal);

    public SoundBank(int sampleRate = PcmClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Adds or replaces the recipe of the name (a replaced recipe renders afresh).</summary>
    public void Register(string name, ISoundRecipe recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        lock (_gate)
        {
            _recipes[name] = recipe;
            _clips.Remove(name);
        }
    }

    public bool Has(string name)
    {
        lock (_gate) return name != null && _recipes.ContainsKey(name);
    }

    public IReadOnlyCollection<string> Names
    {
        get { lock (_gate) return _recipes.Keys.ToArray(); }
    }

    /// <summary>The clip of the name, rendered on first use; throws <see cref="SoundNotFoundException"/> for an unknown name.</summary>
    public PcmClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            if (_clips.TryGetValue(name, out var clip)) return clip;
            if (!_recipes.TryGetValue(name, out var recipe)) throw new SoundNotFoundException(name);
            clip = recipe.Render(SampleRate);
            _clips[name] = clip;
            return clip;
        }
    }
}
