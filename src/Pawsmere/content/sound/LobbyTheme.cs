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

    private static readonly (string Root, string Fifth, string Chord)[] Progression =
    [
        ("C3", "G2", "C4+E4+G4"), ("A2", "E2", "C4+E4+A4"), ("F2", "C3", "C4+F4+A4"), ("G2", "D3", "B3+D4+G4"),
        ("C3", "G2", "C4+E4+G4"), ("A2", "E2", "C4+E4+A4"), ("D3", "A2", "D4+F4+A4"), ("G2", "D3", "B3+D4+G4"),
    ];

    private static readonly string[] Melody =
    [
        "E5 - G5 - C6 - - - B5 - G5 - E5 - - -",
        "A5 - - - G5 - E5 - C5 - - - E5 - - -",
        "F5 - A5 - C6 - A5 - G5 - F5 - E5 - F5 -",
        "G5 - - - D5 - - - G5 - A5 - B5 - - -",
        "E5 - G5 - C6 - - - D6 - C6 - G5 - - -",
        "A5 - C6 - E6 - - - D6 - C6 - A5 - - -",
        "F5 - A5 - D6 - C6 - A5 - F5 - D5 - E5 -",
        "G5 - - - B5 - - - D6 - - - . . . .",
    ];

    public static SongRecipe Recipe()
    {
        var seq = new Sequence(Tempo, Bars);
        seq.AddTrack(Lead, Melody);
        seq.AddTrack(Bass, Progression.Select(p => $"{p.Root} . . {p.Root} {p.Fifth} . . . {p.Root} . . {p.Root} {p.Fifth} . {p.Root} .").ToArray());
        seq.AddTrack(Keys, Progression.Select(p => $". . {p.Chord} . . . {p.Chord} . . . {p.Chord} . . . {p.Chord} .").ToArray());
        seq.AddTrack(Kick, "C2 . . . . . . . C2 . . . . . . .");
        seq.AddTrack(Snare, ". . . . C8 . . . . . . . C8 . . .");
        seq.AddTrack(Hat, "C8 . C8 . C8 . C8 . C8 . C8 . C8 . C8 C8");
        return new SongRecipe(seq, ceiling: 0.8f);
    }

    private static Instrument Lead => new()
    {
        Wave = Waveform.Square, Duty = 0.5f, Volume = 0.2f, LowPassHz = 2800, Gate = 0.85f,
        Envelope = new Envelope(0.01f, 0.12f, 0.6f, 0.12f), VibratoHz = 5.5f, VibratoDepth = 0.12f,
    };

    private static Instrument Bass => new()
    {
        Wave = Waveform.Triangle, Volume = 0.42f, LowPassHz = 900, Gate = 0.8f,
        Envelope = new Envelope(0.004f, 0.15f, 0.5f, 0.06f),
    };

    private static Instrument Keys => new()
    {
        Wave = Waveform.Triangle, Volume = 0.09f, LowPassHz = 3000, Detune = 0.08f, Gate = 0.7f,
        Envelope = Envelope.Pluck(0.18f, 0.08f),
    };

    private static Instrument Kick => new()
    {
        Wave = Waveform.Sine, Volume = 0.55f, Drop = 24, DropSeconds = 0.05f, Envelope = Envelope.Pluck(0.16f, 0.04f),
    };

    private static Instrument Snare => new()
    {
        Wave = Waveform.Noise, Volume = 0.16f, LowPassHz = 5000, HighPassHz = 900, Envelope = Envelope.Pluck(0.09f, 0.04f),
    };

    private static Instrument Hat => new()
    {
        Wave = Waveform.Noise, Volume = 0.07f, HighPassHz = 7000, Envelope = Envelope.Pluck(0.025f, 0.015f),
    };
}
