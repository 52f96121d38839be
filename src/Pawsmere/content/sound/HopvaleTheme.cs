/*
 * Writes an eight-bar loop as a SongPlan and hands it to SongBuilder.Build, which spells the
 * patterns out over the chords. Metre stays at the plan's defaults, 4 beats of 4 steps, so every
 * melody row and pattern here holds 16 tokens.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The chaser board: 8 bars in D minor at 140 beats per minute, sneaky staccato lead, plucked bass, ticking kit.</summary>
internal static class HopvaleTheme
{
    /// <summary>
    /// Eight chords make eight bars, 32 beats, or about 13.7 s at this tempo; a chord added needs a
    /// melody row too. Each with expression changes a copy, leaving the shared Band preset as it
    /// was.
    /// </summary>
    public static SongRecipe Recipe() => SongBuilder.Build(new SongPlan
    {
        Tempo = 140,
        Chords = ["D3 A3+D4+F4", "D3 A3+D4+F4", "A#2 A#3+D4+F4", "A2 A3+C#4+E4", "D3 A3+D4+F4", "G2 G3+A#3+D4", "A#2 A#3+D4+F4", "A2 A3+C#4+E4"],
        Melody =
        [
            "D5 . F5 . A5 . F5 . D5 . . . C#5 . D5 .",
            "E5 . F5 . G5 . A5 - - . G5 . F5 . E5 .",
            "F5 . D5 . A#4 . D5 . F5 . A#5 - - . A5 .",
            "G5 . E5 . C#5 . E5 . A5 - - - . . . .",
            "D6 . A5 . F5 . A5 . D6 . . . E6 . F6 .",
            "G5 . A#5 . D6 - - . A#5 . G5 . D5 . G5 .",
            "F5 . D5 . F5 . A#5 . A5 . G5 . F5 . E5 .",
            "C#5 . E5 . A5 . G5 . E5 . C#5 . A4 . . .",
        ],
        Lead = Band.SquareLead with { Duty = 0.25f, Gate = 0.5f, Volume = 0.17f, VibratoDepth = 0f },
        Bass = Band.Bass with { Gate = 0.45f, Envelope = Envelope.Pluck(0.12f, 0.04f), Volume = 0.5f },
        Comp = Band.Keys with { Gate = 0.4f },
        BassPattern = "R . R . F . R . O . R . F . R .",
        CompPattern = ". . C . . . C . . . C . . C . .",
        Drums =
        [
            (Band.Kick, "C2", "x . . . . . . . x . . x . . . ."),
            (Band.Snare with { Volume = 0.13f }, "C8", ". . . . x . . . . . . . x . . ."),
            (Band.Hat, "C8", "x . x . x . x . x . x . x . x ."),
        ],
    });
}
