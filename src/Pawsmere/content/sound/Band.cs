/*
 * Defines the starting instruments that songs such as FloatsyTheme adjust. Each property builds a
 * new Instrument whenever it is read, so a track's changes stay in its own copy, while an edit
 * here reaches every track that does not override that setting.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The shared instruments of the music loops; each track varies them with <c>with { ... }</c>.</summary>
internal static class Band
{
    public static Instrument SquareLead => new()
    {
        Wave = Waveform.Square, Duty = 0.5f, Volume = 0.2f, LowPassHz = 2800, Gate = 0.85f,
        Envelope = new Envelope(0.01f, 0.12f, 0.6f, 0.12f), VibratoHz = 5.5f, VibratoDepth = 0.12f,
    };

    /// <summary>A wooden, mallet-like pluck.</summary>
    public static Instrument Mallet => new()
    {
        Wave = Waveform.Sine, Volume = 0.3f, Gate = 0.9f, Envelope = Envelope.Pluck(0.3f, 0.15f),
    };

    public static Instrument Bell => new()
    {
        Wave = Waveform.Sine, Volume = 0.22f, Gate = 1f, Envelope = new Envelope(0.003f, 0.6f, 0.25f, 0.8f),
    };

    public static Instrument Bass => new()
    {
        Wave = Waveform.Triangle, Volume = 0.42f, LowPassHz = 900, Gate = 0.8f,
        Envelope = new Envelope(0.004f, 0.15f, 0.5f, 0.06f),
    };

    /// <summary>
    /// Quiet because chords stack: three notes at 0.09 add up to at most 0.27, still under the Bass
    /// at 0.42.
    /// </summary>
    public static Instrument Keys => new()
    {
        Wave = Waveform.Triangle, Volume = 0.09f, LowPassHz = 3000, Detune = 0.08f, Gate = 0.7f,
        Envelope = Envelope.Pluck(0.18f, 0.08f),
    };

    /// <summary>A slow, thick, held chord.</summary>
    public static Instrument Pad => new()
    {
        Wave = Waveform.Triangle, Volume = 0.07f, LowPassHz = 1800, Detune = 0.12f, Gate = 1f,
        Envelope = new Envelope(0.6f, 0.5f, 0.8f, 1.2f), VibratoHz = 0.3f, VibratoDepth = 0.05f,
    };

    /// <summary>
    /// The pitch drop lasts 0.05 seconds, so it shapes only the start of the hit.
    /// </summary>
    public static Instrument Kick => new()
    {
        Wave = Waveform.Sine, Volume = 0.55f, Drop = 24, DropSeconds = 0.05f, Envelope = Envelope.Pluck(0.16f, 0.04f),
    };

    public static Instrument Snare => new()
    {
        Wave = Waveform.Noise, Volume = 0.16f, LowPassHz = 5000, HighPassHz = 900, Envelope = Envelope.Pluck(0.09f, 0.04f),
    };

    /// <summary>
    /// Filtered from 7000 Hz up, above the Snare's 5000 Hz low-pass, so the two noise sounds occupy
    /// different bands.
    /// </summary>
    public static Instrument Hat => new()
    {
        Wave = Waveform.Noise, Volume = 0.07f, HighPassHz = 7000, Envelope = Envelope.Pluck(0.025f, 0.015f),
    };
}
