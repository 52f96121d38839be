using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The chaser board's steps, captures, warps, traps, win and loss, and the bowling pin hit.</summary>
internal static class GameEffects
{
    private static Tone Horn => Blip(Square, 440, 0, 0.22f, 0.5f, release: 0.08f) with { LowPassHz = 1400 };

    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table() =>
    [
        // Plays before every phase check, so it stays a quiet little step.
        (SOUND.SFX_MOVE, Mix(0.35f, [Blip(Triangle, 440, 560, 0.04f, 0.6f) with { LowPassHz = 2500 }])),
        // A capture: a downward chomp and a pop.
        (SOUND.SFX_ADD, Mix(0.7f, [Blip(Square, 880, 260, 0.09f, 0.4f) with { Duty = 0.3f, LowPassHz = 3000 }, Blip(Sine, 1200, 1800, 0.06f, 0.5f, at: 0.07f)])),
        // A wobbling rise into the warp, a fifth doubled, with air behind it.
        (SOUND.SFX_WARP, Mix(0.65f, [
            Swell(Blip(Sine, 300, 1800, 0.45f, 0.5f) with { VibratoHz = 16, VibratoDepth = 1.5f }, 0.05f, 0.15f),
            Swell(Blip(Triangle, 200, 1200, 0.45f, 0.25f) with { VibratoHz = 11, VibratoDepth = 1f }, 0.05f, 0.15f),
            Swell(Hiss(1000, 5000, 0.4f, 0.12f, 4000, 500), 0.2f, 0.15f),
        ])),
        // The road crumbles: falling grit over a low thump.
        (SOUND.SFX_TRAP, Mix(0.7f, [Hiss(2500, 300, 0.35f, 0.6f, 2000), Hiss(1500, 200, 0.3f, 0.4f, 1500, at: 0.08f, seed: 23), Blip(Sine, 140, 50, 0.2f, 0.7f)])),
        // Game over: three sinking muted horn notes and a long wavering last one.
        (SOUND.SFX_OVER, Mix(0.7f, [
            .. Line(Horn, "G4 F#4 F4", 0.3f),
            Horn with { StartHz = 329.63f, EndHz = 311.13f, SweepSeconds = 0.7f, Duration = 0.7f, Delay = 0.9f, VibratoHz = 5, VibratoDepth = 0.4f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.3f) },
        ])),
        // Level clear: a quick C major climb, the chord held, bells on top.
        (SOUND.SFX_CLEAR, Mix(0.8f, [
            .. Line(Horn with { Duration = 0.08f, LowPassHz = 3000, Duty = 0.3f }, "C5 E5 G5", 0.1f),
            .. Line(Horn with { Duration = 0.6f, LowPassHz = 3000, Duty = 0.3f, VibratoHz = 5.5f, VibratoDepth = 0.12f, Envelope = new Envelope(0.01f, 0.25f, 0.7f, 0.35f) }, "C5 E5 G5 C6", 0f, at: 0.32f),
            .. Bells("C7 E7 G7", 0.06f, 0.25f, at: 0.34f, ring: 0.5f),
        ])),
        // Ball on pin: a woody clack with a little body.
        (SOUND.EFF_HIT, Mix(0.75f, [Hiss(6000, 6000, 0.02f, 0.6f, 5000, 1200), Blip(Triangle, 1100, 700, 0.03f, 0.5f), Blip(Sine, 260, 180, 0.06f, 0.5f)])),
    ];
}
