namespace Pawsmere.Engine.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator; noise is sample-and-hold at the frequency, from its own seeded generator.
/// Square (pulse) and saw are band-limited: each jump is smoothed by a polynomial step over the samples beside it,
/// so their harmonics do not fold back from above the Nyquist frequency as a naive step's do.
/// </summary>
public struct Oscillator
{
    private double _phase;
    private uint _noiseState;
    private float _noiseValue;

    public Oscillator(Waveform wave, float duty = 0.5f, uint seed = 0x9E3779B9u)
    {
        Wave = wave;
        Duty = Math.Clamp(duty, 0.01f, 0.99f);
        _phase = 0;
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
        _noiseValue = 0f;
    }

    public Waveform Wave { get; }
    public float Duty { get; }

    /// <summary>The next sample at the frequency, in [-1, 1].</summary>
    public float Next(double frequency, int sampleRate)
    {
        double p = _phase;
        double step = frequency / sampleRate;
        _phase += step;
        bool wrapped = _phase >= 1.0;
        if (wrapped) _phase -= Math.Floor(_phase);
        switch (Wave)
        {
            case Waveform.Sine: return (float)Math.Sin(2.0 * Math.PI * p);
            case Waveform.Square:
            {
                double v = p < Duty ? 1.0 : -1.0;
                v += PolyBlep(p, step);
                v -= PolyBlep((p + 1.0 - Duty) % 1.0, step);
                return (float)v;
            }
            case Waveform.Triangle: return (float)(1.0 - 4.0 * Math.Abs(((p + 0.25) % 1.0) - 0.5));
            case Waveform.Saw: return (float)(2.0 * p - 1.0 - PolyBlep(p, step));
            default:
                if (wrapped || step >= 0.5 || _noiseValue == 0f) _noiseValue = NextNoise();
                return _noiseValue;
        }
    }

    // The residual between an ideal band-limited unit step and a hard one, for phase t in [0, 1) advancing by dt.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (dt > 0.5) dt = 0.5;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }

    private float NextNoise()
    {
        // xorshift32: same seed, same hiss, on every machine.
        uint x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }
}
