using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Content.Sound.Fx;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>Rewards and the house: new pet or theme, a room sliding, furniture and rooms unlocking.</summary>
internal static class HousingEffects
{
    private static Tone Brass => Blip(Square, 440, 0, 0.1f, 0.35f) with { Duty = 0.3f, LowPassHz = 2600 };

    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table() =>
    [
        // A happy little run up the C major chord after a pop.
        (SOUND.Popup_GetAnimal, Mix(0.8f, [Blip(Square, 500, 900, 0.05f, 0.3f) with { Duty = 0.25f, LowPassHz = 3000 }, .. Bells("C6 E6 G6 C7", 0.07f, at: 0.05f, ring: 0.35f)])),
        // A rising breath of air opening onto a held G major chord.
        (SOUND.Popup_GetTheme, Mix(0.8f, [
            Swell(Hiss(1500, 6000, 0.35f, 0.25f, 5000, 800), 0.25f, 0.1f),
            .. Bells("G5 B5 D6 G6", 0.06f, 0.35f, at: 0.3f, ring: 0.4f),
            .. Line(Blip(Triangle, 440, 0, 0.4f, 0.18f, at: 0.5f, release: 0.4f), "G5 B5 D6", 0f),
        ])),
        // The room slides over (a whoosh) and settles with a soft bump.
        (SOUND.EFF_Move, Mix(0.6f, [Swell(Hiss(600, 2500, 0.22f, 0.5f, 3000, 300), 0.12f, 0.15f), Blip(Sine, 160, 90, 0.06f, 0.4f, at: 0.3f)])),
        // A twinkle of E major bells over a faint high shimmer.
        (SOUND.EFF_UnlockLight, Mix(0.7f, [.. Bells("E6 G#6 B6 E7", 0.05f, 0.35f, ring: 0.35f), Swell(Hiss(9000, 9000, 0.3f, 0.08f, 0, 6000), 0.05f, 0.2f)])),
        // The special piece: a longer run, two ringing high bells and a warm chord beneath.
        (SOUND.EFF_UnlockLight_SP, Mix(0.8f, [
            .. Bells("C6 E6 G6 C7 E7 G7", 0.05f, 0.3f, ring: 0.3f),
            .. Bells("C7 G7", 0f, 0.25f, at: 0.35f, ring: 0.6f),
            .. Line(Swell(Blip(Triangle, 440, 0, 0.45f, 0.15f), 0.1f, 0.35f), "C5 E5 G5", 0f),
        ])),
        // "Ta-daa": a short pick-up chord, then the full one held with a shake, sparkles on top.
        (SOUND.EFF_UnlockRoom, Mix(0.85f, [
            .. Line(Brass, "G4 C5 E5", 0f),
            .. Line(Brass with { Duration = 0.6f, VibratoHz = 5.5f, VibratoDepth = 0.15f, Envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.3f) }, "C5 E5 G5 C6", 0f, at: 0.14f),
            .. Bells("C7 G7 C8", 0.06f, 0.2f, at: 0.16f, ring: 0.4f),
        ])),
    ];
}
