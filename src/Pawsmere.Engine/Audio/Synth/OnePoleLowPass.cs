namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A one-pole low-pass filter (6 dB per octave); a cutoff of 0 or less lets everything through.</summary>
public struct OnePoleLowPass
{
    private readonly float _a;
    private float _y;

    public OnePoleLowPass(float cutoffHz, int sampleRate)
    {
        _a = cutoffHz <= 0f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoffHz, sampleRate * 0.45f) / sampleRate);
        _y = 0f;
    }

    public float Process(float x)
    {
        _y += _a * (x - _y);
        return _y;
    }
}
