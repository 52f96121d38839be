/*
 * Gathers tones through chained Add calls; Render then sizes a mix to the latest tone's end, adds
 * each tone at its delay and scales the whole down if its peak passes the ceiling.
 */
namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A one-shot sound effect: a few tones mixed together, kept under a peak ceiling.</summary>
public sealed class EffectRecipe : ISoundRecipe
{
    private readonly List<Tone> _tones = [];

    public EffectRecipe(float ceiling = 0.9f)
    {
        Ceiling = ceiling;
    }

    public float Ceiling { get; }
    public IReadOnlyList<Tone> Tones => _tones;

    public EffectRecipe Add(Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        _tones.Add(tone);
        return this;
    }

    public PcmClip Render(int sampleRate)
    {
        if (_tones.Count == 0) throw new InvalidOperationException("An effect recipe needs at least one tone.");
        int length = 0, longest = 0;
        foreach (var t in _tones)
        {
            // The mix reaches the latest end, not the summed lengths: 100 samples starting at 50
            // and 120 starting at 0 give length 150, longest 120.
            length = Math.Max(length, Start(t, sampleRate) + t.SampleCount(sampleRate));
            longest = Math.Max(longest, t.SampleCount(sampleRate));
        }
        var mix = new float[length];
        // One borrowed buffer for every tone: a long tone's own array would land on the large object heap.
        float[] scratch = System.Buffers.ArrayPool<float>.Shared.Rent(longest);
        try
        {
            foreach (var t in _tones)
            {
                // A rented array can be longer than asked and hold old samples, so only this
                // tone's own length is rendered and mixed.
                var note = scratch.AsSpan(0, t.SampleCount(sampleRate));
                t.Render(note, sampleRate);
                Mixer.Add(mix, note, Start(t, sampleRate));
            }
        }
        finally
        {
            System.Buffers.ArrayPool<float>.Shared.Return(scratch);
        }
        Mixer.Limit(mix, Ceiling);
        return new PcmClip(mix, sampleRate, loop: false);
    }

    /// <summary>
    /// A negative delay counts as 0; 0.5 s at 44100 Hz starts at sample 22050.
    /// </summary>
    private static int Start(Tone t, int sampleRate) => (int)MathF.Round(MathF.Max(t.Delay, 0f) * sampleRate);
}
