namespace Pawsmere.Engine.Audio.Synth;

/// <summary>
/// An ADSR envelope in seconds (sustain is a level 0..1). It always starts at 0 and ends at 0:
/// attack and release are at least <see cref="MinRamp"/> so no note clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public const float MinRamp = 0.001f;

    /// <summary>A plucked shape: quick attack, decay to nothing held.</summary>
    public static Envelope Pluck(float decay, float release = 0.05f) => new(0.002f, decay, 0f, release);

    /// <summary>Level at time t (s) after note-on, for a note held for gate seconds.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t <= 0f) return 0f;
        if (t < gate) return Held(t);
        float r = MathF.Max(Release, MinRamp);
        float u = (t - gate) / r;
        return u >= 1f ? 0f : Held(gate) * (1f - u);
    }

    /// <summary>Seconds from note-on until the level is back at 0.</summary>
    public float TotalLength(float gate) => MathF.Max(gate, 0f) + MathF.Max(Release, MinRamp);

    private float Held(float t)
    {
        float a = MathF.Max(Attack, MinRamp);
        if (t < a) return t / a;
        t -= a;
        float s = Math.Clamp(Sustain, 0f, 1f);
        if (Decay > 0f && t < Decay) return 1f - (1f - s) * (t / Decay);
        return s;
    }
}
