using System.Buffers;
using System.Globalization;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Sound recipes by name, each rendered once on first use and kept.</summary>
public sealed class SoundBank
{
    private readonly object _gate = new();
    private readonly Dictionary<string, ISoundRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<PcmClip>> _clips = new(StringComparer.Ordinal);

    public SoundBank(int sampleRate = PcmClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>The folder rendered clips are kept in between runs; none when null.</summary>
    public CacheFolder? Cache { get; set; }

    /// <summary>Where the buffers of cache reads and writes are borrowed from (a test counts them).</summary>
    internal ArrayPool<byte> Pool { get; init; } = ArrayPool<byte>.Shared;

    /// <summary>The cache folder's sub-folder for sounds.</summary>
    public const string CacheKind = "sounds";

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
        Lazy<PcmClip>? clip;
        lock (_gate)
        {
            if (!_clips.TryGetValue(name, out clip))
            {
                if (!_recipes.TryGetValue(name, out var recipe)) throw new SoundNotFoundException(name);
                clip = Rendering(Cache, Pool, name, recipe, SampleRate);
                _clips[name] = clip;
            }
        }
        // Rendered outside the lock so a long song rendering elsewhere never holds up a short effect.
        return clip.Value;
    }

    // Apart from Get, so the lambda's captures are only allocated when a clip is first asked for: a song's hand-over
    // to the music voice calls Get on the main thread once its synthesis is done.
    private static Lazy<PcmClip> Rendering(CacheFolder? cache, ArrayPool<byte> pool, string name, ISoundRecipe recipe, int rate) =>
        new(() => cache is null ? recipe.Render(rate) : RenderOrLoad(cache, pool, name, recipe, rate), LazyThreadSafetyMode.ExecutionAndPublication);

    // The recipe's settings are its key, so a changed recipe renders afresh. The entry's bytes go through borrowed
    // buffers both ways: only the clip's samples are kept.
    private static PcmClip RenderOrLoad(CacheFolder cache, ArrayPool<byte> pool, string name, ISoundRecipe recipe, int rate)
    {
        string key = name + "\n" + rate.ToString(CultureInfo.InvariantCulture) + "\n" + RecipeFingerprint.Of(recipe);
        if (cache.TryRent(CacheKind, key, pool, out CacheEntry kept))
        {
            using (kept)
            {
                if (PcmCodec.TryDecode(kept.Payload, rate, out PcmClip found)) return found;
            }
        }
        PcmClip clip = recipe.Render(rate);
        byte[] bytes = PcmCodec.EncodeRented(clip, pool, out int length);
        cache.WriteInBackground(CacheKind, key, bytes, length, pool);
        return clip;
    }

    /// <summary>True when the clip of the name is rendered and ready.</summary>
    public bool IsRendered(string name)
    {
        lock (_gate) return _clips.TryGetValue(name, out var clip) && clip.IsValueCreated;
    }

    /// <summary>Renders the named clips on a pool thread, so their first play does not stall a frame.</summary>
    public Task PrewarmInBackground(IEnumerable<string> names)
    {
        string[] list = names.Where(Has).ToArray();
        return Task.Run(() =>
        {
            foreach (string name in list) Get(name);
        });
    }
}
