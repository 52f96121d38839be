using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The slingshot game: aiming, shooting, swaps, bumps, stars, the revive and the balls growing back.</summary>
internal static class GlowmereEffects
{
    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table() =>
    [
        // The sling stretching.
        (SOUND.SHOOTING_BALL_DRAGGING, Mix(0.45f, [Blip(Sine, 300, 620, 0.16f) with { VibratoHz = 30, VibratoDepth = 0.3f }])),
        // "Thwip": a fast falling whistle and a burst of air.
        (SOUND.SHOOTING_BALL_FIRED, Mix(0.7f, [Blip(Sine, 1400, 220, 0.12f, 0.6f), Swell(Hiss(2000, 8000, 0.12f, 0.4f, 6000, 1500), 0.02f, 0.12f)])),
        // The sling let go slack.
        (SOUND.SHOOTING_BALL_CANCELED, Mix(0.45f, [Blip(Sine, 620, 300, 0.14f), Blip(Triangle, 400, 250, 0.06f, 0.3f, at: 0.1f)])),
        // Two blips trading places.
        (SOUND.SHOOTING_BALL_SWAPPED, Mix(0.55f, [Blip(Sine, 700, 1000, 0.05f), Blip(Sine, 1000, 700, 0.05f, at: 0.08f)])),
        (SOUND.BALL_HIT_TO_WALL, Mix(0.6f, [Blip(Sine, 190, 90, 0.07f, 0.7f), Hiss(1500, 600, 0.03f, 0.3f, 1200)])),
        // A hard, glassy click.
        (SOUND.BALL_HIT_TO_BALL, Mix(0.6f, [Blip(Sine, 2100, 2000, 0.015f, 0.5f, release: 0.06f), Blip(Sine, 3300, 3200, 0.01f, 0.3f), Hiss(8000, 8000, 0.008f, 0.2f, 7000, 2000)])),
        (SOUND.BALL_HIT_TO_STAR, Mix(0.7f, [.. Bells("E6 B6", 0.06f, ring: 0.35f), Swell(Hiss(9000, 9000, 0.2f, 0.06f, 0, 6000), 0.03f, 0.15f)])),
        (SOUND.BALL_HIT_TO_LAST_STAR, Mix(0.8f, [.. Bells("E6 G#6 B6 E7", 0.06f, ring: 0.4f), .. Bells("B6 E7", 0f, 0.3f, at: 0.3f, ring: 0.6f)])),
        // The stars turn into the constellation: a shimmering rise under climbing bells.
        (SOUND.CLEANUP_HIGHLIGHT_STAR, Mix(0.7f, [
            Swell(Blip(Sine, 600, 2400, 0.8f, 0.3f) with { VibratoHz = 12, VibratoDepth = 0.5f }, 0.3f, 0.3f),
            .. Bells("B5 E6 G#6 B6 E7 G#7", 0.11f, 0.3f, ring: 0.35f),
        ])),
        // Revive: a magic rise landing on an A major sparkle.
        (SOUND.REVIVED, Mix(0.75f, [Swell(Blip(Triangle, 220, 880, 0.5f, 0.4f) with { VibratoHz = 6, VibratoDepth = 0.3f }, 0.2f, 0.2f), .. Bells("A5 C#6 E6 A6", 0.06f, at: 0.35f, ring: 0.4f)])),
        // Inflating: a wobbling upward sweep, doubled a fifth up.
        (SOUND.BALL_EXPANDING, Mix(0.5f, [Blip(Sine, 220, 520, 0.28f, 0.6f) with { VibratoHz = 22, VibratoDepth = 0.6f }, Blip(Triangle, 330, 780, 0.28f, 0.25f) with { LowPassHz = 2000 }])),
    ];
}
