/*
 * Renders the inner recipe, then rescales that clip's samples in place and returns the same clip.
 */
namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Renders another recipe and brings it to its kind's loudness.</summary>
public sealed class LoudnessRecipe : ISoundRecipe
{
    public LoudnessRecipe(ISoundRecipe inner, SoundKind kind)
    {
        Inner = inner ?? throw new ArgumentNullException(nameof(inner));
        Kind = kind;
    }

    public ISoundRecipe Inner { get; }
    public SoundKind Kind { get; }

    public PcmClip Render(int sampleRate)
    {
        var clip = Inner.Render(sampleRate);
        // An undefined kind throws here, not in the constructor; a silent clip stays unchanged.
        Loudness.Apply(clip.Samples, sampleRate, clip.Loop, Loudness.TargetDb(Kind));
        return clip;
    }
}
