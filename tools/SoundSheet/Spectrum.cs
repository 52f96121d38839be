/*
 * Turns one window of samples into decibels per frequency bin. At fills the caller's buffers with
 * the weighted samples, runs Fft on them in place and scales the lower half of the result, so the
 * buffers can be reused from call to call.
 */
namespace Pawsmere.Tools.SoundSheet;

/// <summary>Short-time magnitude spectra of a clip (Hann window, radix-2 FFT), in dB full scale.</summary>
static class Spectrum
{
    /// <summary>
    /// Must be a power of two for Fft; re and im need exactly this length, db at least half of it.
    /// </summary>
    public const int Size = 1024;

    /// <summary>The spectrum of the window starting at the sample; bins 0 .. Size/2 - 1.</summary>
    public static void At(float[] samples, int start, float[] re, float[] im, float[] db)
    {
        for (int i = 0; i < Size; i++)
        {
            int j = start + i;
            float w = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (Size - 1));
            // Positions before or past the clip count as silence, so start may be negative.
            re[i] = j >= 0 && j < samples.Length ? samples[j] * w : 0f;
            im[i] = 0f;
        }
        Fft(re, im);
        for (int k = 0; k < Size / 2; k++)
        {
            // A full-scale sine centred on a bin peaks at Size / 4 under this window, so it reads
            // 0 dB; the floor below gives -140 dB.
            float mag = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]) / (Size / 4f);
            db[k] = 20f * MathF.Log10(MathF.Max(mag, 1e-7f));
        }
    }

    static void Fft(float[] re, float[] im)
    {
        int n = re.Length;
        // Puts the input in bit-reversed order, j counting from the top bit down: for n = 8, index
        // 1 swaps with 4. The test i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            float wr = (float)Math.Cos(ang), wi = (float)Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                float cr = 1f, ci = 0f;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    float tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    // Turns the factor one step further without a new sine and cosine; nr holds
                    // the result because ci still needs the old cr.
                    float nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
