using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Tests.Synth;

public class LoudnessTests
{
    const int Rate = 44100;

    static float[] Sine(float seconds, float amplitude, float hz = 440)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return s;
    }

    [Theory]
    [InlineData(0.5f, -9.03f)]   // a sine's RMS is its amplitude over the square root of two
    [InlineData(0.05f, -29.03f)]
    public void A_steady_tone_measures_its_rms(float amplitude, float expectedDb) =>
        Assert.Equal(expectedDb, Loudness.MeasureDb(Sine(1f, amplitude), Rate, loop: false), 1);

    [Fact]
    public void A_short_click_is_judged_by_its_loudest_moment_not_the_silence_after_it()
    {
        var click = new float[Rate];
        Sine(0.1f, 0.5f).CopyTo(click, 0);
        Assert.Equal(-9.03f, Loudness.MeasureDb(click, Rate, loop: false), 1);
        // A loop is judged as a whole.
        Assert.Equal(-19.03f, Loudness.MeasureDb(click, Rate, loop: true), 1);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.9f)]
    public void Apply_lands_on_the_target_and_never_passes_full_scale(float amplitude)
    {
        // A spiky sound (a high crest factor) pushed up hard must be rounded off, not clipped.
        var s = Sine(0.5f, amplitude);
        for (int i = 0; i < s.Length; i += 2000) s[i] = amplitude * 3.5f;
        Loudness.Apply(s, Rate, loop: false, targetDb: -8f);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(Loudness.MeasureDb(s, Rate, loop: false), -8f - Loudness.ToleranceDb, -8f + Loudness.ToleranceDb);
    }

    [Fact]
    public void Music_sits_under_every_kind_of_effect()
    {
        foreach (var kind in Enum.GetValues<SoundKind>().Where(k => k != SoundKind.Music))
            Assert.True(Loudness.TargetDb(SoundKind.Music) < Loudness.TargetDb(kind) - 3f, kind.ToString());
    }

    [Fact]
    public void Levelling_a_loop_keeps_its_seam()
    {
        // One gain and a sample-by-sample knee: the join between the last and the first sample is unchanged in shape.
        var loop = Sine(1f, 0.3f, hz: 441);
        float before = loop[0] - loop[^1];
        Loudness.Apply(loop, Rate, loop: true, targetDb: -12f);
        float gain = MathF.Pow(10f, (-12f + 13.47f) / 20f);
        Assert.Equal(before * gain, loop[0] - loop[^1], 3);
    }
}
