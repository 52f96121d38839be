using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Tests.Synth;

// Hard steps fold their upper harmonics back below the Nyquist frequency as inharmonic partials; the band-limited
// oscillators must keep that folded energy small on a high note, where a naive step is worst.
public class BandLimitTests
{
    const int Rate = 44100;
    // A whole number of hertz over one second puts every partial, folded or not, on its own DFT bin.
    const int Hz = 2489;

    public static TheoryData<Waveform, float> Shapes => new()
    {
        { Waveform.Saw, 0.5f },
        { Waveform.Square, 0.5f },
        { Waveform.Square, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_high_note_keeps_folded_partials_under_one_percent_of_its_energy(Waveform wave, float duty)
    {
        var osc = new Oscillator(wave, duty);
        var samples = new double[Rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = osc.Next(Hz, Rate);

        double folded = FoldedShare(samples);
        Assert.True(folded < 0.01, $"folded share {folded:P2}");
        // The measure itself sees the fold-back of a hard step (several percent), so the bound means something.
        Assert.True(FoldedShare(Naive(wave, duty)) > 0.03);
    }

    [Fact]
    public void The_band_limited_saw_keeps_its_harmonic_series()
    {
        var osc = new Oscillator(Waveform.Saw);
        var samples = new double[Rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = osc.Next(441, Rate);
        // A saw's harmonics fall as 1/n: the third is a third of the fundamental, within a few percent.
        double ratio = Math.Sqrt(BinEnergy(samples, 441 * 3) / BinEnergy(samples, 441));
        Assert.InRange(ratio, 0.31, 0.35);
    }

    static double[] Naive(Waveform wave, float duty)
    {
        var s = new double[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            double p = (double)i * Hz / Rate % 1.0;
            s[i] = wave == Waveform.Saw ? 2 * p - 1 : p < duty ? 1 : -1;
        }
        return s;
    }

    // Share of the energy that lies neither at DC nor on the note's harmonics.
    static double FoldedShare(double[] s)
    {
        double mean = s.Average();
        double total = s.Sum(x => (x - mean) * (x - mean));
        double harmonic = 0;
        for (int k = Hz; k < Rate / 2; k += Hz) harmonic += BinEnergy(s, k);
        return Math.Max(total - harmonic, 0) / total;
    }

    // Energy of one bin's pair (k and N - k) by Goertzel: 2 |X_k|^2 / N.
    static double BinEnergy(double[] s, int k)
    {
        double w = 2 * Math.PI * k / s.Length, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (double x in s)
        {
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return 2 * power / s.Length;
    }
}
