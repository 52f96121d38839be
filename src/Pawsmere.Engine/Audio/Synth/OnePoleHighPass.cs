namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A one-pole high-pass filter (the input less its low-passed self); a cutoff of 0 or less passes everything.</summary>
public struct OnePoleHighPass
{
    private readonly bool _bypass;
    private OnePoleLowPass _low;

    public OnePoleHighPass(float cutoffHz, int sampleRate)
    {
        _bypass = cutoffHz <= 0f;
        _low = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    public float Process(float x) => _bypass ? x : x - _low.Process(x);
}
