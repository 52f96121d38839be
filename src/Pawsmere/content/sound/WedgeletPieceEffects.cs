using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The path board's blockers and special pieces breaking: stone, fence, jelly, rolling stone, weed, blasts and a drop brought home.</summary>
internal static class WedgeletPieceEffects
{
    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table() =>
    [
        // A wooden fence snapping: a dry crack and splinters.
        (SOUND.WG_GRATING_BREAK, Mix(0.7f, [Blip(Square, 420, 160, 0.05f, 0.4f) with { LowPassHz = 2500 }, Hiss(3000, 1200, 0.12f, 0.5f, 4000, 600), Blip(Triangle, 260, 120, 0.08f, 0.3f, at: 0.05f)])),
        // A stone layer chipping off; the last one crumbles lower and longer.
        (SOUND.WG_STONE_BREAK_1, Mix(0.65f, [Blip(Sine, 240, 110, 0.07f, 0.6f), Hiss(2200, 900, 0.08f, 0.45f, 3000, 300)])),
        (SOUND.WG_STONE_BREAK_2, Mix(0.75f, [Blip(Sine, 180, 60, 0.16f, 0.7f), Hiss(1800, 500, 0.22f, 0.55f, 2500, 200), Hiss(900, 300, 0.12f, 0.3f, 1500, 100, at: 0.1f)])),
        // Jelly wiped away: a soft wet squelch rising.
        (SOUND.WG_STAIN_REMOVE, Mix(0.55f, [Blip(Sine, 300, 700, 0.12f, 0.5f) with { VibratoHz = 18, VibratoDepth = 0.4f }, Hiss(1200, 2500, 0.1f, 0.25f, 3000)])),
        // A rolling stone knocked over: a rumble that tumbles away.
        (SOUND.WG_ROLL_STONE, Mix(0.6f, [Blip(Triangle, 140, 90, 0.25f, 0.5f) with { VibratoHz = 9, VibratoDepth = 0.5f }, Hiss(700, 300, 0.25f, 0.35f, 900)])),
        // A bomb or power-up going off: a boom under a bright crackle.
        (SOUND.WG_BLAST, Mix(0.85f, [Blip(Sine, 160, 40, 0.35f, 0.8f), Hiss(5000, 800, 0.3f, 0.5f, 7000, 200), Blip(Square, 900, 300, 0.06f, 0.2f) with { LowPassHz = 3000 }])),
        // Weed cleared: a leafy rustle.
        (SOUND.WG_WEED_GONE, Mix(0.5f, [Hiss(4000, 7000, 0.14f, 0.4f, 8000, 2500), Blip(Sine, 500, 800, 0.08f, 0.25f)])),
        // A sugar drop brought to its exit: two sweet rising notes.
        (SOUND.WG_SUGAR_IN, Mix(0.65f, [.. Bells("G5 D6", 0.08f, ring: 0.3f)])),
    ];
}
