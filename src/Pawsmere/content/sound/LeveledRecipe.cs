using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>Renders another recipe and scales it to a set peak, so effects built from filtered voices land at a chosen loudness.</summary>
public sealed class LeveledRecipe : ISoundRecipe
{
    public LeveledRecipe(ISoundRecipe inner, float peak)
    {
        Inner = inner ?? throw new ArgumentNullException(nameof(inner));
        if (peak <= 0f || peak > 1f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "Peak must be in (0, 1].");
        Peak = peak;
    }

    public ISoundRecipe Inner { get; }
    public float Peak { get; }

    public PcmClip Render(int sampleRate)
    {
        var clip = Inner.Render(sampleRate);
        float[] samples = clip.Samples;
        float peak = Mixer.Peak(samples);
        if (peak > 0f)
        {
            // One gain for the whole clip keeps the shape (and any loop seam) intact.
            float g = Peak / peak;
            for (int i = 0; i < samples.Length; i++) samples[i] *= g;
        }
        return new PcmClip(samples, sampleRate, clip.Loop);
    }
}
