namespace Pawsmere.Engine.Audio.Synth;

/// <summary>Adding rendered notes into a mix and keeping the mix inside [-1, 1].</summary>
public static class Mixer
{
    /// <summary>Adds the source into the mix at the offset; with wrap, what runs past the end continues at the start (loops).</summary>
    public static void Add(Span<float> mix, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        if (mix.Length == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j >= mix.Length)
            {
                if (!wrap) break;
                j %= mix.Length;
            }
            if (j < 0) continue;
            mix[j] += source[i] * gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> mix)
    {
        float peak = 0f;
        foreach (float s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the whole mix down (never up) so its peak is at most the ceiling; one gain keeps loops seamless.</summary>
    public static void Limit(Span<float> mix, float ceiling = 0.9f)
    {
        float peak = Peak(mix);
        if (peak <= ceiling || peak == 0f) return;
        float g = ceiling / peak;
        for (int i = 0; i < mix.Length; i++) mix[i] *= g;
    }
}
