/*
 * Sets out an eight-bar groove as a SongPlan that SongBuilder.Build turns into tracks. The chords
 * drive both bass and stabs, while the melody is passed on exactly as written, so a changed chord
 * moves the accompaniment but not the tune.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The bowling alley: 8 bars in E dorian at 100 beats per minute, a funky saw bass, chord stabs and busy hats.</summary>
internal static class PinrushTheme
{
    /// <summary>
    /// With 16 steps to a bar, 32 beats last 19.2 s. On E2 the bass tokens R, O and F become E2, E3
    /// and B2; on A2 the fifth drops below the root, to E2. Keep every row at 16 tokens so the
    /// parts stay lined up.
    /// </summary>
    public static SongRecipe Recipe() => SongBuilder.Build(new SongPlan
    {
        Tempo = 100,
        Chords = ["E2 D4+G4+B4", "A2 C#4+E4+G4", "E2 D4+G4+B4", "A2 C#4+E4+G4", "E2 D4+G4+B4", "A2 C#4+E4+G4", "C3 B3+E4+G4", "D3 D4+F#4+A4"],
        Melody =
        [
            "E5 . G5 . A5 . B5 - - . A5 . G5 . E5 .",
            "D5 . E5 - - . C#5 . E5 - - - . . . .",
            "B5 . . B5 A5 . G5 . A5 . B5 . D6 - B5 .",
            "A5 - - - G5 . E5 . F#5 - - - . . . .",
            "E6 . D6 . B5 . A5 . B5 - - . G5 . A5 .",
            "B5 . C#6 . E6 - - . C#6 . B5 . A5 - - .",
            "G5 - - . E5 . G5 . B5 - - . A5 . G5 .",
            "F#5 - - . A5 . D6 . C#6 - - - B5 . . .",
        ],
        Lead = Band.SquareLead with { Duty = 0.35f, Volume = 0.16f, LowPassHz = 2200 },
        Bass = Band.Bass with { Wave = Waveform.Saw, LowPassHz = 700, Gate = 0.6f, Volume = 0.35f, Envelope = Envelope.Pluck(0.18f, 0.05f) },
        Comp = Band.Keys with { Wave = Waveform.Square, Duty = 0.4f, Volume = 0.06f, LowPassHz = 2000, Gate = 0.5f },
        BassPattern = "R . R O . R . F . R . . O . F .",
        CompPattern = ". . . . C . . C . . . . C . . .",
        Drums =
        [
            (Band.Kick, "C2", "x . . . . . x . . . x . . . . ."),
            (Band.Snare, "C8", ". . . . x . . . . . . . x . . x"),
            (Band.Hat, "C8", "x . x x x . x . x . x x x . x ."),
        ],
    });
}
