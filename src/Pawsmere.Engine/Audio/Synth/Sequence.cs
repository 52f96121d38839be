/*
 * Turns bars of text into notes placed on a step grid, and converts that grid to seconds and
 * samples. The constructor fixes the tempo and grid, and AddTrack checks and expands each track
 * against them, so the tracks share one length. Note positions count steps from the start of the
 * sequence, not of the bar. SongRecipe reads the tracks and timing from here to render the loop.
 */
namespace Pawsmere.Engine.Audio.Synth;

/// <summary>
/// A step sequencer: tempo, bars of steps, and tracks written one bar per string. Each whitespace-separated token
/// is one step: a note ("C4"), a chord ("C4+E4+G4"), "-" to hold the previous note, "." for a rest.
/// A track with fewer bars than the sequence repeats them.
/// </summary>
public sealed class Sequence
{
    private readonly List<SequenceTrack> _tracks = [];

    public Sequence(double beatsPerMinute, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        if (beatsPerMinute <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "Tempo must be positive.");
        if (bars <= 0 || beatsPerBar <= 0 || stepsPerBeat <= 0) throw new ArgumentOutOfRangeException(nameof(bars), "Bars, beats and steps must be positive.");
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
    }

    public double BeatsPerMinute { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int StepsPerBeat { get; }
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;
    public int TotalSteps => Bars * StepsPerBar;
    /// <summary>
    /// At 120 beats per minute and 4 steps per beat, a step lasts 60 / 120 / 4 = 0.125 s.
    /// </summary>
    public double StepSeconds => 60.0 / BeatsPerMinute / StepsPerBeat;
    public double LengthSeconds => TotalSteps * StepSeconds;
    public IReadOnlyList<SequenceTrack> Tracks => _tracks;

    /// <summary>The loop's exact length in samples.</summary>
    public int LengthInSamples(int sampleRate) => (int)Math.Round(LengthSeconds * sampleRate);

    /// <summary>The sample at which a step starts.</summary>
    public int StepToSample(int step, int sampleRate) => (int)Math.Round(step * StepSeconds * sampleRate);

    public Sequence AddTrack(Instrument instrument, params string[] bars)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        if (bars == null || bars.Length == 0) throw new ArgumentException("A track needs at least one bar.", nameof(bars));
        var notes = new List<SequenceNote>();
        // Indices into notes of the last note or chord, which "-" lengthens. It is declared
        // outside the bar loop so that a hold can carry over a bar line.
        var held = new List<int>();
        for (int bar = 0; bar < Bars; bar++)
        {
            // The modulo repeats a short track: with 2 strings and 4 bars, the strings are read as
            // 0, 1, 0, 1.
            string[] tokens = bars[bar % bars.Length].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != StepsPerBar)
                throw new ArgumentException($"Track {_tracks.Count}, bar {bar % bars.Length}: {tokens.Length} steps where {StepsPerBar} were expected.", nameof(bars));
            for (int s = 0; s < tokens.Length; s++)
            {
                int step = bar * StepsPerBar + s;
                string tok = tokens[s];
                if (tok == "-")
                {
                    // SequenceNote is a value type, so the longer copy must be stored back in the
                    // list. After a rest, or at the very start, held is empty and "-" just adds
                    // silence.
                    foreach (int idx in held) notes[idx] = notes[idx] with { Steps = notes[idx].Steps + 1 };
                    continue;
                }
                held.Clear();
                if (tok == ".") continue;
                foreach (string name in tok.Split('+'))
                {
                    if (!Pitch.TryParse(name, out int midi))
                        throw new ArgumentException($"Track {_tracks.Count}, bar {bar % bars.Length}, step {s}: '{name}' is not a note.", nameof(bars));
                    // The count before the add is the new note's index; each note of a chord is
                    // recorded, so a hold lengthens them together.
                    held.Add(notes.Count);
                    notes.Add(new SequenceNote(step, 1, midi));
                }
            }
        }
        // Reached only when the whole text has parsed, so a bad token throws without leaving a
        // partial track.
        _tracks.Add(new SequenceTrack(instrument, notes));
        return this;
    }
}
