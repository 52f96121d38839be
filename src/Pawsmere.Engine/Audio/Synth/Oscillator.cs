namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A phase-accumulating oscillator; noise is sample-and-hold at the frequency, from its own seeded generator.</summary>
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
            case Waveform.Square: return p < Duty ? 1f : -1f;
            case Waveform.Triangle: return (float)(1.0 - 4.0 * Math.Abs(((p + 0.25) % 1.0) - 0.5));
            case Waveform.Saw: return (float)(2.0 * p - 1.0);
            default:
                if (wrapped || step >= 0.5 || _noiseValue == 0f) _noiseValue = NextNoise();
                return _noiseValue;
        }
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
