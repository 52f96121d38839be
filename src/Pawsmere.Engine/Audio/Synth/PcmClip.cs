namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Rendered mono audio: float samples in [-1, 1] at a sample rate, and whether it loops.</summary>
public sealed class PcmClip
{
    public const int DefaultSampleRate = 44100;

    public PcmClip(float[] samples, int sampleRate = DefaultSampleRate, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;

    /// <summary>Plays round and round when set (music).</summary>
    public bool Loop { get; }

    /// <summary>Length in samples.</summary>
    public int Length => Samples.Length;

    public float DurationSeconds => Samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
