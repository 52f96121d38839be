namespace Pawsmere.Engine.Raylib;

/// <summary>Mono PCM for the audio backend: float samples in -1..1 at a sample rate, looping or not.</summary>
public sealed record PcmSound(float[] Samples, int SampleRate = 44100, bool Loop = false)
{
    public static PcmSound FromInt16(ReadOnlySpan<short> samples, int sampleRate = 44100, bool loop = false)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new PcmSound(f, sampleRate, loop);
    }
}
