using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The star-shot prototypes' own clean-up sounds: the stars fading out, briefly or at length.</summary>
internal static class LegacyEffects
{
    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table() =>
    [
        // A quick falling sparkle.
        (SOUND.CLEANUP_STARS_DISAPPEAR, Mix(0.6f, [.. Bells("E7 B6 G#6 E6", 0.05f, 0.3f, ring: 0.25f), Swell(Hiss(9000, 5000, 0.25f, 0.05f, 0, 5000), 0.02f, 0.2f)])),
        // The same, slower, over a soft descending shimmer.
        (SOUND.CLEANUP_STARS_DISAPPEAR_HIGH_LEVEL, Mix(0.6f, [
            Swell(Blip(Sine, 2400, 700, 0.9f, 0.25f) with { VibratoHz = 10, VibratoDepth = 0.4f }, 0.2f, 0.4f),
            .. Bells("E7 B6 G#6 E6 B5 G#5", 0.12f, 0.3f, ring: 0.35f),
        ])),
    ];
}
