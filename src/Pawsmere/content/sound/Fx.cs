using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>Small tone builders the effect tables are written in; vary them with <c>with { ... }</c>.</summary>
internal static class Fx
{
    /// <summary>A note with a quick attack whose body decays to half while it is held, sweeping from one pitch to another.</summary>
    public static Tone Blip(Waveform wave, float fromHz, float toHz, float dur, float vol = 0.5f, float at = 0f, float release = 0.04f) => new()
    {
        Wave = wave, StartHz = fromHz, EndHz = toHz, Duration = dur, Volume = vol, Delay = at,
        Envelope = new Envelope(0.003f, dur * 0.7f, 0.5f, release),
    };

    /// <summary>Band-limited noise; the hold rate sweeping from one value to another gives whooshes their pitch.</summary>
    public static Tone Hiss(float fromHz, float toHz, float dur, float vol, float lowPass, float highPass = 0f, float at = 0f, uint seed = 7) =>
        Blip(Waveform.Noise, fromHz, toHz, dur, vol, at) with { LowPassHz = lowPass, HighPassHz = highPass, Seed = seed };

    /// <summary>A swell: slow attack to full, held, then faded; for whooshes and shimmer beds.</summary>
    public static Tone Swell(Tone tone, float attack, float release) => tone with { Envelope = new Envelope(attack, 0f, 1f, release) };

    /// <summary>The shape played at each note ("C5 E5 G5"), one step apart (0 = a chord); a glide in the shape keeps its ratio.</summary>
    public static IEnumerable<Tone> Line(Tone shape, string notes, float step, float at = 0f)
    {
        string[] names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float glide = shape.EndHz > 0f ? shape.EndHz / shape.StartHz : 0f;
        for (int i = 0; i < names.Length; i++)
        {
            float hz = (float)Pitch.Hz(names[i]);
            yield return shape with { StartHz = hz, EndHz = hz * glide, Delay = shape.Delay + at + i * step };
        }
    }

    /// <summary>Bell notes one after another, each a sine with a quiet octave partial and a ringing tail.</summary>
    public static IEnumerable<Tone> Bells(string notes, float step, float vol = 0.4f, float at = 0f, float ring = 0.3f)
    {
        var body = new Tone { Wave = Waveform.Sine, Duration = 0.05f, Volume = vol, Delay = at, Envelope = new Envelope(0.002f, 0.05f, 0.6f, ring) };
        var partial = body with { Volume = vol * 0.35f, Envelope = new Envelope(0.002f, 0.025f, 0.3f, ring * 0.6f) };
        return Line(body, notes, step).Concat(Line(partial, notes, step).Select(t => t with { StartHz = t.StartHz * 2f }));
    }

    /// <summary>Mixes the tones and levels the result to the peak.</summary>
    public static LeveledRecipe Mix(float peak, IEnumerable<Tone> tones)
    {
        var recipe = new EffectRecipe(1f);
        foreach (var t in tones) recipe.Add(t);
        return new LeveledRecipe(recipe, peak);
    }
}
