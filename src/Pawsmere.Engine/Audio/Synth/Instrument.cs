namespace Pawsmere.Engine.Audio.Synth;

/// <summary>How a sequencer track sounds: the tone its notes are made from.</summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Triangle;
    public Envelope Envelope { get; init; } = new(0.005f, 0.1f, 0.5f, 0.1f);
    public float Volume { get; init; } = 0.3f;
    public float LowPassHz { get; init; }
    public float HighPassHz { get; init; }
    public float Duty { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Share of a note's written length that it is held (below 1 detaches notes).</summary>
    public float Gate { get; init; } = 0.9f;

    /// <summary>A second oscillator this many semitones off, mixed at equal level (0 = none); thickens pads.</summary>
    public float Detune { get; init; }

    /// <summary>Pitch drop at note-on, in semitones, gliding to the note over <see cref="DropSeconds"/> (drums, plucks).</summary>
    public float Drop { get; init; }
    public float DropSeconds { get; init; } = 0.05f;

    internal Tone ToneFor(double hz, float seconds, uint seed, float detune = 0f)
    {
        double f = hz * Math.Pow(2.0, detune / 12.0);
        float start = Drop != 0f ? (float)(f * Math.Pow(2.0, Drop / 12.0)) : (float)f;
        return new Tone
        {
            Wave = Wave, StartHz = start, EndHz = Drop != 0f ? (float)f : 0f, SweepSeconds = DropSeconds,
            Duration = seconds * Gate, Envelope = Envelope, Volume = Volume, LowPassHz = LowPassHz, HighPassHz = HighPassHz,
            Duty = Duty, VibratoHz = VibratoHz, VibratoDepth = VibratoDepth, Seed = seed,
        };
    }
}
