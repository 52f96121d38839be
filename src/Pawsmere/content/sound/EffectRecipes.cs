using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>The interface effects: soft click, bubbly popup in and out, the two-note coin chime.</summary>
public static class EffectRecipes
{
    /// <summary>A short, rounded tick: a falling sine blip over a puff of filtered noise.</summary>
    public static EffectRecipe ButtonClick() => new EffectRecipe(0.7f)
        .Add(new Tone
        {
            Wave = Waveform.Sine, StartHz = 1500, EndHz = 700, Duration = 0.012f, Volume = 0.6f,
            Envelope = new Envelope(0.001f, 0.012f, 0.2f, 0.03f),
        })
        .Add(new Tone
        {
            Wave = Waveform.Noise, StartHz = 8000, Duration = 0.006f, Volume = 0.18f, LowPassHz = 3500, HighPassHz = 600,
            Envelope = new Envelope(0.001f, 0.006f, 0f, 0.01f), Seed = 11,
        });

    /// <summary>A bubble rising: two quick upward sweeps, the second higher.</summary>
    public static EffectRecipe PopupIn() => Bubble(rising: true);

    /// <summary>The same bubble, falling.</summary>
    public static EffectRecipe PopupOut() => Bubble(rising: false);

    private static EffectRecipe Bubble(bool rising)
    {
        float lo1 = 260, hi1 = 720, lo2 = 520, hi2 = 1250;
        return new EffectRecipe(0.75f)
            .Add(new Tone
            {
                Wave = Waveform.Sine, StartHz = rising ? lo1 : hi2, EndHz = rising ? hi1 : lo2, Duration = 0.09f, Volume = 0.7f,
                Envelope = new Envelope(0.004f, 0.05f, 0.5f, 0.06f), VibratoHz = 28, VibratoDepth = 0.4f,
            })
            .Add(new Tone
            {
                Wave = Waveform.Triangle, StartHz = rising ? lo2 : hi1, EndHz = rising ? hi2 : lo1, Duration = 0.06f, Volume = 0.45f,
                Delay = 0.07f, Envelope = new Envelope(0.003f, 0.04f, 0.4f, 0.07f), LowPassHz = 4000,
            });
    }

    /// <summary>A bright "ding-ding": B5 then a longer E6, a soft square with a sine shimmer on top.</summary>
    public static EffectRecipe Coin()
    {
        var recipe = new EffectRecipe(0.8f);
        foreach (var (hz, delay, hold, release) in new[] { (987.77f, 0f, 0.06f, 0.05f), (1318.51f, 0.075f, 0.12f, 0.35f) })
        {
            recipe.Add(new Tone
            {
                Wave = Waveform.Square, Duty = 0.25f, StartHz = hz, Duration = hold, Delay = delay, Volume = 0.32f, LowPassHz = 4000,
                Envelope = new Envelope(0.002f, 0.08f, 0.55f, release),
            });
            recipe.Add(new Tone
            {
                Wave = Waveform.Sine, StartHz = hz * 2f, Duration = hold, Delay = delay, Volume = 0.18f,
                Envelope = new Envelope(0.002f, 0.1f, 0.3f, release),
            });
        }
        return recipe;
    }
}
