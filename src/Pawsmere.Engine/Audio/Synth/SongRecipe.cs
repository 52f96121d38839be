namespace Pawsmere.Engine.Audio.Synth;

/// <summary>
/// Music from a sequence, rendered as a loop exactly one sequence long: note tails that run past the end
/// are folded back onto the start, so the seam is as smooth as any other bar line.
/// </summary>
public sealed class SongRecipe : ISoundRecipe
{
    public SongRecipe(Sequence sequence, float ceiling = 0.85f)
    {
        Sequence = sequence ?? throw new ArgumentNullException(nameof(sequence));
        Ceiling = ceiling;
    }

    public Sequence Sequence { get; }
    public float Ceiling { get; }

    public PcmClip Render(int sampleRate)
    {
        int length = Sequence.LengthInSamples(sampleRate);
        var mix = new float[length];
        var scratch = new float[1024];
        uint seed = 1;
        foreach (var track in Sequence.Tracks)
        {
            var inst = track.Instrument;
            foreach (var note in track.Notes)
            {
                double hz = Pitch.MidiToHz(note.Midi);
                float seconds = (float)(note.Steps * Sequence.StepSeconds);
                int start = Sequence.StepToSample(note.Step, sampleRate);
                AddTone(mix, inst.ToneFor(hz, seconds, seed++), start, sampleRate, ref scratch);
                if (inst.Detune != 0f) AddTone(mix, inst.ToneFor(hz, seconds, seed++, inst.Detune), start, sampleRate, ref scratch);
            }
        }
        Mixer.Limit(mix, Ceiling);
        return new PcmClip(mix, sampleRate, loop: true);
    }

    private static void AddTone(float[] mix, Tone tone, int start, int sampleRate, ref float[] scratch)
    {
        int n = tone.SampleCount(sampleRate);
        if (scratch.Length < n) scratch = new float[n];
        var span = scratch.AsSpan(0, n);
        tone.Render(span, sampleRate);
        Mixer.Add(mix, span, start, 1f, wrap: true);
    }
}
