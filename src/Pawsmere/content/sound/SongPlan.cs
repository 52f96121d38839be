using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>
/// A music loop on paper: tempo and metre, one chord per bar ("A2 C4+E4+A4": bass root, then the comp voicing),
/// a melody, one-bar bass and comp patterns (R = root, F = its fifth, O = root an octave up, C = the chord),
/// drums (x = hit, at the drum's pitch) and any extra tracks written out in full.
/// </summary>
internal sealed record SongPlan
{
    public required double Tempo { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBeat { get; init; } = 4;
    public required string[] Chords { get; init; }
    public required string[] Melody { get; init; }
    public required Instrument Lead { get; init; }
    public required Instrument Bass { get; init; }
    public required Instrument Comp { get; init; }
    public required string BassPattern { get; init; }
    public required string CompPattern { get; init; }
    public (Instrument Drum, string Pitch, string Pattern)[] Drums { get; init; } = [];
    public (Instrument Voice, string[] Bars)[] Extra { get; init; } = [];
    public float Ceiling { get; init; } = 0.8f;
}
