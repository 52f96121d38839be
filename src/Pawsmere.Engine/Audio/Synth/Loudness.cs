namespace Pawsmere.Engine.Audio.Synth;

/// <summary>
/// One loudness rule for every rendered sound: a kind's sounds sit within a few decibels of each other and music sits
/// under the effects. Loudness is RMS in dB full scale: over the whole loop for music, over the loudest 100 ms of a
/// one-shot (a short click is not judged by the silence after it).
/// </summary>
public static class Loudness
{
    /// <summary>How far from its kind's target a rendered sound may land, in dB.</summary>
    public const float ToleranceDb = 2f;

    const float WindowSeconds = 0.1f;
    const float Knee = 0.7f;
    const float Ceiling = 0.98f;

    public static float TargetDb(SoundKind kind) => kind switch
    {
        SoundKind.Music => -18f,
        SoundKind.Interface => -14f,
        SoundKind.GameEffect => -12f,
        SoundKind.Voice => -13f,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown sound kind."),
    };

    /// <summary>The loudness of the samples in dB full scale (-inf for silence).</summary>
    public static float MeasureDb(ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        if (samples.Length == 0) return float.NegativeInfinity;
        int window = loop ? samples.Length : Math.Clamp((int)(WindowSeconds * sampleRate), 1, samples.Length);
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1 && sum > best) best = sum;
        }
        double rms = Math.Sqrt(Math.Max(best, 0) / window);
        return rms <= 0 ? float.NegativeInfinity : (float)(20 * Math.Log10(rms));
    }

    /// <summary>
    /// Scales the samples to the target with one gain (a loop's seam stays whole), then rounds off only the peaks that
    /// would pass full scale with a smooth knee, sample by sample, so nothing clips and loops still join.
    /// </summary>
    public static void Apply(Span<float> samples, int sampleRate, bool loop, float targetDb)
    {
        float now = MeasureDb(samples, sampleRate, loop);
        if (float.IsNegativeInfinity(now)) return;
        float gain = MathF.Pow(10f, (targetDb - now) / 20f);
        bool over = false;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
            over |= MathF.Abs(samples[i]) > Ceiling;
        }
        if (!over) return;
        for (int i = 0; i < samples.Length; i++) samples[i] = SoftPeak(samples[i]);
    }

    static float SoftPeak(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float y = Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee));
        return MathF.CopySign(y, x);
    }
}
