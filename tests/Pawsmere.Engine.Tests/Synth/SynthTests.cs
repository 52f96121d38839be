/*
 * Covers the synthesizer from its small parts up to finished clips: envelopes, note names,
 * effects, looping songs, the sound bank and the WAV bytes. Most tests build a Tone or a Sequence,
 * render it through EffectRecipe or SongRecipe at the default rate, and check the samples for
 * silence at the edges, peak level or exact length. Expected numbers are worked out from tempo,
 * envelope times or the file layout.
 */
using System.Buffers.Binary;
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Tests.Synth;

public class SynthTests
{
    private const int Rate = PcmClip.DefaultSampleRate;

    /// <summary>
    /// Taken from the enum itself, so a newly added waveform is tested without touching this list.
    /// </summary>
    public static TheoryData<Waveform> Waves => new(Enum.GetValues<Waveform>());

    [Theory]
    [MemberData(nameof(Waves))]
    public void Every_waveform_starts_and_ends_silent_and_stays_in_range(Waveform wave)
    {
        var tone = new Tone
        {
            Wave = wave, StartHz = 300, EndHz = 900, Duration = 0.05f, Volume = 1f,
            Envelope = new Envelope(0.01f, 0.01f, 0.7f, 0.02f), LowPassHz = 6000, HighPassHz = 80,
        };
        var buf = new EffectRecipe().Add(tone).Render(Rate).Samples;

        // Exact zeros, not small values: a clip that begins or ends away from zero is heard as a
        // click.
        Assert.Equal(0f, buf[0]);
        Assert.Equal(0f, buf[^1]);
        Assert.All(buf, s => Assert.InRange(s, -1f, 1f));
        // Guards against a silent buffer, which would pass all the checks above.
        Assert.True(buf.Max(MathF.Abs) > 0.2f, "the tone is audible");
    }

    [Fact]
    public void Envelope_ramps_up_from_zero_holds_sustain_and_releases_to_zero()
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5, release 0.2 s; LevelAt takes the time and
        // how long the note is held. Held for 1 s, the note is halfway through its release at 1.1
        // s, so 0.5 has dropped to 0.25. Let go at 0.05 s it had reached 0.5, and at 0.15 s half
        // the release has passed, which gives 0.25 again.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, env.LevelAt(0f, 1f));
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 3);
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.LevelAt(0.6f, 1f), 3);
        Assert.Equal(0.25f, env.LevelAt(1.1f, 1f), 3);
        Assert.Equal(0f, env.LevelAt(1.2f, 1f));
        Assert.Equal(0f, env.LevelAt(5f, 1f));
        // A note let go during its attack releases from where it got to, not from full level.
        Assert.Equal(0.25f, env.LevelAt(0.15f, 0.05f), 3);
    }

    [Fact]
    public void Zero_attack_and_release_still_start_and_end_at_zero()
    {
        var env = new Envelope(0f, 0f, 1f, 0f);
        Assert.Equal(0f, env.LevelAt(0f, 0.1f));
        // The end time comes from TotalLength, so the test holds whatever length the envelope
        // gives a release of zero.
        Assert.Equal(0f, env.LevelAt(env.TotalLength(0.1f), 0.1f));
    }

    /// <summary>
    /// Three loud tracks that overlap, so the mix has to be held down to fit its ceiling. Each
    /// pattern is one bar of 16 steps, which is accepted for a song of two bars. The noise track
    /// makes the determinism test meaningful.
    /// </summary>
    private static Sequence LoudSong() => new Sequence(128, 2)
        .AddTrack(new Instrument { Wave = Waveform.Square, Volume = 0.9f, Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.6f) },
            "C4+E4+G4 - - - . . . . C4+E4+G4 - - - - - - -")
        .AddTrack(new Instrument { Wave = Waveform.Saw, Volume = 0.9f, Detune = 0.1f }, "C2 . C2 . G2 . G2 . C2 . C2 . G2 . G2 -")
        .AddTrack(new Instrument { Wave = Waveform.Noise, Volume = 0.5f, Envelope = Envelope.Pluck(0.05f) }, "C6 . . . C6 . . . C6 . . . C6 . . .");

    [Fact]
    public void Rendering_is_deterministic()
    {
        var a = new SongRecipe(LoudSong()).Render(Rate);
        var b = new SongRecipe(LoudSong()).Render(Rate);
        Assert.Equal(a.Samples, b.Samples);

        var fx = new EffectRecipe().Add(new Tone { Wave = Waveform.Noise, Duration = 0.05f, Seed = 7 });
        // Here one recipe is rendered twice, which would expose state carried over from the first
        // render; the songs above are built separately.
        Assert.Equal(fx.Render(Rate).Samples, fx.Render(Rate).Samples);
    }

    [Fact]
    public void Loud_mix_is_kept_inside_full_scale()
    {
        var song = new SongRecipe(LoudSong(), ceiling: 0.85f).Render(Rate);
        var fx = new EffectRecipe(ceiling: 0.9f)
            .Add(new Tone { Wave = Waveform.Square, Volume = 1f, Duration = 0.05f })
            .Add(new Tone { Wave = Waveform.Saw, Volume = 1f, Duration = 0.05f })
            .Render(Rate);

        // The lower bound stops a nearly silent mix from passing, and the small margin above the
        // ceiling allows for float rounding.
        Assert.InRange(Mixer.Peak(song.Samples), 0.5f, 0.85f + 1e-6f);
        Assert.InRange(Mixer.Peak(fx.Samples), 0.5f, 0.9f + 1e-6f);
    }

    [Theory]
    [InlineData(128, 8, 4)]
    [InlineData(100, 3, 3)]
    [InlineData(97.3, 5, 4)]
    public void Loop_is_exactly_the_sequence_length(double bpm, int bars, int beats)
    {
        // One beat is four steps, so "A4 -" is repeated twice per beat and fills exactly one bar.
        var seq = new Sequence(bpm, bars, beats).AddTrack(new Instrument(), string.Join(' ', Enumerable.Repeat("A4 -", beats * 2)));
        var clip = new SongRecipe(seq).Render(Rate);

        Assert.True(clip.Loop);
        // For 128 bpm, 8 bars of 4 beats last 15 s, or 661500 samples. At 97.3 bpm the length is
        // about 543884.9 samples, which must round to 543885; cutting off the fraction would give
        // one less.
        Assert.Equal((int)Math.Round(bars * beats * 60.0 / bpm * Rate), clip.Length);
        Assert.Equal(seq.LengthInSamples(Rate), clip.Length);
    }

    [Fact]
    public void Tail_past_the_loop_end_is_folded_onto_the_start()
    {
        // One long-releasing note on the last step: without folding, the start of the loop would be silent.
        var seq = new Sequence(120, 1).AddTrack(new Instrument { Envelope = new Envelope(0.001f, 0f, 1f, 0.4f) },
            ". . . . . . . . . . . . . . . A4");
        // The bar lasts 2 s at 120 bpm and the last step starts at 1.875 s, so the 0.4 s release
        // runs past the loop end. The check below looks for it in the first twentieth of a second.
        var clip = new SongRecipe(seq).Render(Rate);
        Assert.True(Mixer.Peak(clip.Samples.AsSpan(0, Rate / 20)) > 0.01f);
    }

    [Theory]
    [InlineData("C4 . .", "3 steps")]
    [InlineData("C4 . . . . . . . . . . . . . . Q9", "'Q9'")]
    public void Badly_written_bar_is_refused_naming_the_problem(string bar, string expected)
    {
        var ex = Assert.Throws<ArgumentException>(() => new Sequence(120, 1).AddTrack(new Instrument(), bar));
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitones above C: F#3 is 48 + 6 = 54 and Bb5 is 72
    /// + 10 = 82.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    public void Note_names_parse(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Fact]
    public void Bank_renders_once_and_names_an_unknown_sound()
    {
        var bank = new SoundBank();
        bank.Register("Sound/SFX/beep", new EffectRecipe().Add(new Tone()));

        Assert.True(bank.Has("Sound/SFX/beep"));
        Assert.False(bank.Has("Sound/SFX/boop"));
        // Both calls return the same clip object, so callers share its samples.
        Assert.Same(bank.Get("Sound/SFX/beep"), bank.Get("Sound/SFX/beep"));
        var ex = Assert.Throws<SoundNotFoundException>(() => bank.Get("Sound/SFX/boop"));
        Assert.Contains("'Sound/SFX/boop'", ex.Message);
    }

    [Fact]
    public void Wav_bytes_carry_header_and_samples()
    {
        var clip = new PcmClip([0f, 1f, -1f, 0.5f]);
        var wav = WavWriter.ToWavBytes(clip);

        // A 44-byte header comes before four 16-bit samples, 8 bytes of data, hence 52 in all.
        // Offset 24 holds the sample rate and 40 the data size. Samples start at 44, so 46 is the
        // second one; full scale maps to plus and minus 32767, never to -32768.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(52, wav.Length);
    }
}
