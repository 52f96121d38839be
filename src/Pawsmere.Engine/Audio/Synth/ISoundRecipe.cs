namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A short description of a sound that renders, deterministically, into a clip.</summary>
public interface ISoundRecipe
{
    PcmClip Render(int sampleRate);
}
