using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Tests.Audio;

/// <summary>A clip of silence of a set length.</summary>
internal sealed class SilenceRecipe(float seconds) : ISoundRecipe
{
    public int Renders { get; private set; }

    public PcmClip Render(int sampleRate)
    {
        Renders++;
        return new PcmClip(new float[(int)(seconds * sampleRate)], sampleRate);
    }
}
