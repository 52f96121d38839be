namespace Pawsmere.Engine.Audio.Synth;

/// <summary>One voice of a sequence: an instrument and its notes.</summary>
public sealed class SequenceTrack
{
    internal SequenceTrack(Instrument instrument, List<SequenceNote> notes)
    {
        Instrument = instrument;
        Notes = notes;
    }

    public Instrument Instrument { get; }
    public IReadOnlyList<SequenceNote> Notes { get; }
}
