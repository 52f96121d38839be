using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>
/// The lobby loop: 8 bars in C at 128 beats per minute (exactly 15 s), C-Am-F-G then C-Am-Dm-G, with a bouncing bass,
/// off-beat chord plucks, a light drum kit and a singing square-wave melody that leads back into bar one.
/// </summary>
public static class LobbyTheme
{
    public const double Tempo = 128;
    public const int Bars = 8;

    public static SongRecipe Recipe() => SongBuilder.Build(new SongPlan
    {
        Tempo = Tempo,
        Chords = ["C3 C4+E4+G4", "A2 C4+E4+A4", "F2 C4+F4+A4", "G2 B3+D4+G4", "C3 C4+E4+G4", "A2 C4+E4+A4", "D3 D4+F4+A4", "G2 B3+D4+G4"],
        Melody =
        [
            "E5 - G5 - C6 - - - B5 - G5 - E5 - - -",
            "A5 - - - G5 - E5 - C5 - - - E5 - - -",
            "F5 - A5 - C6 - A5 - G5 - F5 - E5 - F5 -",
            "G5 - - - D5 - - - G5 - A5 - B5 - - -",
            "E5 - G5 - C6 - - - D6 - C6 - G5 - - -",
            "A5 - C6 - E6 - - - D6 - C6 - A5 - - -",
            "F5 - A5 - D6 - C6 - A5 - F5 - D5 - E5 -",
            "G5 - - - B5 - - - D6 - - - . . . .",
        ],
        Lead = Band.SquareLead,
        Bass = Band.Bass,
        Comp = Band.Keys,
        BassPattern = "R . . R F . . . R . . R F . R .",
        CompPattern = ". . C . . . C . . . C . . . C .",
        Drums =
        [
            (Band.Kick, "C2", "x . . . . . . . x . . . . . . ."),
            (Band.Snare, "C8", ". . . . x . . . . . . . x . . ."),
            (Band.Hat, "C8", "x . x . x . x . x . x . x . x x"),
        ],
    });
}
