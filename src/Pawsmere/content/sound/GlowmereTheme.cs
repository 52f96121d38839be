using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The starry slingshot game: 8 slow bars in E-flat at 72 beats per minute, held pads, a soft bass and a sparse bell tune, no drums.</summary>
internal static class GlowmereTheme
{
    public static SongRecipe Recipe() => SongBuilder.Build(new SongPlan
    {
        Tempo = 72,
        StepsPerBeat = 2,
        Chords = ["D#3 A#3+D#4+G4", "G#2 G#3+C4+D#4+G4", "C3 C4+D#4+G4", "A#2 A#3+D4+F4", "D#3 A#3+D#4+G4", "F2 C4+D#4+G#4", "G#2 G#3+C4+D#4+G4", "A#2 A#3+D4+F4"],
        Melody =
        [
            "A#5 - - G5 - - F5 -",
            "G5 - - - D#5 - C5 -",
            "D#5 - G5 - C6 - - -",
            "A#5 - - - D6 - F5 -",
            "G5 - A#5 - D#6 - - -",
            "C6 - - G#5 - - F5 -",
            "D#6 - - C6 - - G5 -",
            "F5 - - - - - . .",
        ],
        Lead = Band.Bell,
        Bass = Band.Bass with { Wave = Waveform.Sine, Gate = 1f, Volume = 0.35f, Envelope = new Envelope(0.08f, 0.5f, 0.6f, 0.4f) },
        Comp = Band.Pad,
        BassPattern = "R - - - F - - -",
        CompPattern = "C - - - - - - -",
        // A quiet high twinkle answering the tune on the off-beats.
        Extra = [(Band.Bell with { Volume = 0.07f, Envelope = Envelope.Pluck(0.4f, 0.5f) }, [". . . A#6 . . . G6", ". . . D#7 . . . C7"])],
        Ceiling = 0.7f,
    });
}
