namespace Pawsmere.Engine.Audio.Synth;

/// <summary>One synthesised note: waveform, pitch (with an optional sweep), envelope, filters, volume and start delay.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pitch at note-on, in Hz.</summary>
    public float StartHz { get; init; } = 440f;

    /// <summary>Pitch the sweep ends at; 0 means no sweep.</summary>
    public float EndHz { get; init; }

    /// <summary>Seconds the sweep takes; 0 means the note's whole held time.</summary>
    public float SweepSeconds { get; init; }

    /// <summary>Held time in seconds (the envelope's release follows it).</summary>
    public float Duration { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = new(0.005f, 0.05f, 0.6f, 0.08f);
    public float Volume { get; init; } = 0.5f;

    /// <summary>Seconds after the start of the sound at which this note begins.</summary>
    public float Delay { get; init; }

    public float LowPassHz { get; init; }
    public float HighPassHz { get; init; }

    /// <summary>High share of a square wave's cycle.</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seed of the noise generator.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from the note's start to the end of its release.</summary>
    public float Length => Envelope.TotalLength(Duration);

    /// <summary>Number of samples the note needs; the last one is silent.</summary>
    public int SampleCount(int sampleRate) => (int)MathF.Ceiling(Length * sampleRate) + 1;

    /// <summary>Renders the note from its own start into the buffer (which it fills up to its length).</summary>
    public void Render(Span<float> output, int sampleRate)
    {
        var osc = new Oscillator(Wave, Duty, Seed);
        var low = new OnePoleLowPass(LowPassHz, sampleRate);
        var high = new OnePoleHighPass(HighPassHz, sampleRate);
        int n = Math.Min(output.Length, SampleCount(sampleRate));
        float sweep = SweepSeconds > 0f ? SweepSeconds : Math.Max(Duration, 1e-4f);
        bool sweeps = EndHz > 0f && StartHz > 0f && EndHz != StartHz;
        double ratio = sweeps ? EndHz / (double)StartHz : 1.0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            double f = StartHz;
            if (sweeps) f *= Math.Pow(ratio, Math.Min(t / sweep, 1f));
            if (VibratoDepth != 0f && VibratoHz > 0f)
                f *= Math.Pow(2.0, VibratoDepth / 12.0 * Math.Sin(2.0 * Math.PI * VibratoHz * t));
            float s = osc.Next(f, sampleRate);
            s = high.Process(low.Process(s));
            output[i] = s * Volume * Envelope.LevelAt(t, Duration);
        }
    }
}
