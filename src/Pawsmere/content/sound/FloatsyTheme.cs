/*
 * Describes one looped tune as data: Recipe fills a SongPlan with note text, step patterns and
 * instruments varied from Band, and SongBuilder.Build turns it into the song.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The water-pillar game: 8 bars in F at 104 beats per minute, a bubbly mallet tune over a bouncing octave bass and a shaker.</summary>
internal static class FloatsyTheme
{
    /// <summary>
    /// Bars have to agree in length: 8 steps at 2 per beat make 4 beats, so each melody line and
    /// pattern holds 8 tokens, and the 8 chords pair with the 8 melody lines. Bass falls on the
    /// even steps, chords and hat on the odd ones between.
    /// </summary>
    public static SongRecipe Recipe() => SongBuilder.Build(new SongPlan
    {
        Tempo = 104,
        StepsPerBeat = 2,
        Chords = ["F2 A3+C4+F4", "D3 A3+D4+F4", "A#2 A#3+D4+F4", "C3 G3+C4+E4", "F2 A3+C4+F4", "A2 A3+C4+E4", "A#2 A#3+D4+F4", "C3 G3+C4+E4"],
        Melody =
        [
            "A5 C6 A5 F5 G5 A5 - .",
            "F5 - D5 F5 A5 - G5 F5",
            "D5 F5 A#5 - A5 G5 F5 D5",
            "E5 - G5 - C6 - - .",
            "A5 C6 A5 F5 G5 A5 C6 -",
            "E6 - C6 A5 E5 - A5 C6",
            "D6 - A#5 F5 D5 F5 A#5 A5",
            "G5 - E5 - C5 - - .",
        ],
        Lead = Band.Mallet,
        Bass = Band.Bass with { Wave = Waveform.Sine, Volume = 0.45f, Gate = 0.6f },
        Comp = Band.Keys with { Volume = 0.08f, Envelope = Envelope.Pluck(0.12f, 0.06f) },
        BassPattern = "R . O . F . O .",
        CompPattern = ". C . C . C . C",
        Drums =
        [
            (Band.Kick with { Volume = 0.4f }, "C2", "x . . . x . . ."),
            (Band.Hat with { HighPassHz = 5000, Volume = 0.06f, Envelope = Envelope.Pluck(0.05f, 0.03f) }, "C8", ". x . x . x . x"),
        ],
    });
}
