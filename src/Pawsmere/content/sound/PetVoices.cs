using Kez.Global;
using Pawsmere.Engine.Audio.Synth;
using static Pawsmere.Engine.Audio.Synth.Waveform;

namespace Pawsmere.Content.Sound;

/// <summary>The pets' voices, each a throat (timbre) and a few calls (syllables).</summary>
internal static class PetVoices
{
    public static IEnumerable<(string Name, ISoundRecipe Recipe)> Table() =>
    [
        // "Mee-ow": a rising then falling cry that slides down.
        (SOUND.SFX_CAT, Voice(new(Saw, 900, 2600, 0.05f), new Syllable(0, 560, 430, 6, 0.42f))),
        // Woof, woof: deep, throaty, rough.
        (SOUND.BIG_DOG, Voice(new(Saw, 500, 1200, 0.25f), new(0, 170, 110, 4, 0.16f), new(0.3f, 165, 105, 4, 0.18f))),
        (SOUND.MIDDLE_DOG, Voice(new(Saw, 800, 1700, 0.2f), new(0, 300, 200, 4, 0.12f), new(0.22f, 290, 190, 4, 0.13f))),
        // Yip-yip-yip.
        (SOUND.SMALL_DOG, Voice(new(Saw, 1300, 2800, 0.12f), new(0, 720, 560, 5, 0.08f), new(0.14f, 760, 580, 5, 0.08f), new(0.28f, 700, 520, 5, 0.1f))),
        // Quack-quack: a thin, nasal pulse.
        (SOUND.DUCK, Voice(new(Square, 1000, 2200, 0.1f, Duty: 0.15f), new(0, 420, 330, 2, 0.13f), new(0.2f, 400, 320, 2, 0.16f))),
        // A braying call climbing over three honks.
        (SOUND.PENGUIN, Voice(new(Saw, 700, 1600, 0.1f), new(0, 320, 380, 3, 0.12f), new(0.16f, 360, 430, 3, 0.12f), new(0.32f, 420, 520, 4, 0.3f))),
        // Oink-oink: low, buzzy and snorty.
        (SOUND.PIG, Voice(new(Square, 450, 1100, 0.3f, Duty: 0.3f), new(0, 200, 150, 3, 0.12f), new(0.18f, 210, 160, 3, 0.14f))),
        // Hoo, hooo: pure and soft.
        (SOUND.OWL, Voice(new(Sine, 400, 900, 0.03f), new(0, 420, 380, 1.5f, 0.18f), new(0.3f, 430, 360, 2, 0.4f))),
        // Cluck-cluck-cluck, ba-gawk.
        (SOUND.CHICKEN, Voice(new(Triangle, 900, 2200, 0.05f), new(0, 650, 520, 2, 0.05f), new(0.1f, 640, 520, 2, 0.05f), new(0.2f, 660, 520, 2, 0.05f), new(0.34f, 700, 560, 7, 0.3f))),
        // A slow, low, contented "mm-mm".
        (SOUND.TURTLE, Voice(new(Sine, 250, 600, 0.02f), new(0, 200, 170, 2, 0.25f), new(0.32f, 180, 150, 2, 0.3f))),
        // A fawn's bleat, trembling.
        (SOUND.DEER, Voice(new(Saw, 1100, 2700, 0.08f, WobbleHz: 9), new Syllable(0, 760, 620, 0.6f, 0.4f))),
        // Two sharp yelps.
        (SOUND.FOX, Voice(new(Saw, 1200, 3000, 0.15f), new(0, 900, 600, 5, 0.12f), new(0.2f, 950, 620, 5, 0.14f))),
        // Sniff-sniff-sniff and a tiny squeak.
        (SOUND.HEDGEHOG, Voice(new(Triangle, 1800, 3500, 0.6f), new(0, 1500, 1700, 1, 0.04f), new(0.09f, 1550, 1750, 1, 0.04f), new(0.18f, 1500, 1800, 1, 0.04f), new(0.3f, 2000, 2400, 3, 0.1f))),
        // Ooh-ooh, aah-aah.
        (SOUND.MONKEY, Voice(new(Saw, 900, 2000, 0.1f), new(0, 420, 500, 4, 0.12f), new(0.16f, 450, 540, 4, 0.12f), new(0.34f, 650, 800, 5, 0.2f), new(0.58f, 680, 820, 5, 0.22f))),
        // A chittering trill, twice.
        (SOUND.RACCOON, Voice(new(Triangle, 1400, 3000, 0.15f, WobbleHz: 24), new(0, 1100, 950, 1, 0.3f), new(0.36f, 1200, 1000, 1, 0.2f))),
    ];

    private static LeveledRecipe Voice(VoiceTimbre throat, params Syllable[] calls)
    {
        var recipe = new EffectRecipe(1f);
        uint seed = 31;
        foreach (var c in calls)
        {
            var body = new Tone
            {
                Wave = throat.Wave, Duty = throat.Duty, StartHz = c.FromHz, EndHz = c.ToHz, Duration = c.Dur, Delay = c.At,
                // Half a vibrato cycle over the call is the arch: up by Arch semitones and back down.
                VibratoHz = throat.WobbleHz > 0f ? throat.WobbleHz : 0.5f / c.Dur, VibratoDepth = c.Arch,
                Envelope = new Envelope(0.015f, c.Dur * 0.5f, 0.7f, 0.06f),
            };
            recipe.Add(body with { Volume = 0.6f * c.Vol, LowPassHz = throat.F1 * 1.4f, HighPassHz = throat.F1 * 0.5f });
            recipe.Add(body with { Volume = 0.35f * c.Vol, LowPassHz = throat.F2 * 1.3f, HighPassHz = throat.F2 * 0.7f });
            if (throat.Breath > 0f)
                recipe.Add(body with { Wave = Noise, StartHz = 9000, EndHz = 0, VibratoDepth = 0, Volume = throat.Breath * c.Vol, LowPassHz = throat.F2, HighPassHz = throat.F1, Seed = seed++ });
        }
        return new LeveledRecipe(recipe, 0.75f);
    }
}
