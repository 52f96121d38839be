/*
 * Defines an eight-bar loop as a SongPlan for SongBuilder.Build, with the bass and keys following
 * one chord per bar and the lead written out in full. The lead starts from the square preset but
 * swaps its wave for a triangle.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The chip board: 8 bars in B-flat at 116 beats per minute, relaxed and bright, a singing triangle lead over syncopated keys.</summary>
internal static class WedgeletTheme
{
    /// <summary>
    /// Eight bars of 16 steps run about 16.6 s. The dashes in the bass pattern reach the sequence
    /// untouched, as only letters are replaced: on D#2, R, F and O give D#2, A#2 and D#3. Hats fall
    /// on the third step of each beat, between the kick and snare hits on the beats.
    /// </summary>
    public static SongRecipe Recipe() => SongBuilder.Build(new SongPlan
    {
        Tempo = 116,
        Chords = ["A#2 A#3+D4+F4", "G2 A#3+D4+G4", "D#2 A#3+D#4+G4", "F2 A3+C4+F4", "A#2 A#3+D4+F4", "D3 A3+D4+F4", "D#2 A#3+D#4+G4", "F2 A3+C4+F4"],
        Melody =
        [
            "F5 - - D5 F5 - A#5 - - - A5 - A#5 - C6 -",
            "D6 - - - C6 - A#5 - G5 - - - F5 - G5 -",
            "D#5 - - G5 A#5 - D#6 - - - D6 - C6 - A#5 -",
            "C6 - - - - - A5 - F5 - - - . . . .",
            "F5 - - D5 F5 - A#5 - - - D6 - F6 - - -",
            "E6 - D6 - C6 - A5 - - - F5 - A5 - D6 -",
            "D#6 - - - D6 - C6 - A#5 - G5 - A#5 - C6 -",
            "D6 - - - C6 - - - A5 - - - C6 - - -",
        ],
        Lead = Band.SquareLead with { Wave = Waveform.Triangle, Volume = 0.3f, LowPassHz = 4000, VibratoDepth = 0.18f },
        Bass = Band.Bass with { Gate = 0.9f },
        Comp = Band.Keys with { Volume = 0.1f, Envelope = Envelope.Pluck(0.25f, 0.1f) },
        BassPattern = "R - - . R - . F - . R - O - . .",
        CompPattern = ". . C . . C . . . . C . . C . .",
        Drums =
        [
            (Band.Kick with { Volume = 0.45f }, "C2", "x . . . . . . . x . x . . . . ."),
            (Band.Snare with { Volume = 0.12f }, "C8", ". . . . x . . . . . . . x . . ."),
            (Band.Hat, "C8", ". . x . . . x . . . x . . . x ."),
        ],
    });
}
