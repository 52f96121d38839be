/*
 * Checks the life of a particle effect: when it plays, emits and ends, how bursts repeat, and that
 * it draws nothing from the game's random sequence. The tests set up an effect through MakeEffect
 * or a resource template, run the harness for a stretch of game time and then read the particle
 * count and the playing state. The times are chosen to fall clearly between the duration of a
 * cycle and the lifetime of its last particles.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class ParticleSystemTests
{
    private static ParticleSystem MakeEffect(WorldFixture w, bool loop, float rate)
    {
        var go = new GameObject(w.Game, "Effect");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.duration = 1f;
        ps.main.loop = loop;
        ps.main.startLifetime = 0.5f;
        ps.main.startSpeed = 1f;
        ps.main.startSize = 0.2f;
        ps.emission.rateOverTime = rate;
        return ps;
    }

    [Fact]
    public void PlaysWhenMadeAndEndsAfterItsDurationAndLifetime()
    {
        using var w = new WorldFixture();
        w.MakeCamera(5f, new Vector3(0, 0, -10));
        w.Game.Resources.RegisterTemplate("Effects/Sparkle", root =>
        {
            ParticleSystem p = root.AddComponent<ParticleSystem>();
            p.main.duration = 1f;
            p.main.loop = false;
            p.main.startLifetime = 0.5f;
            p.main.startSize = 0.2f;
            p.emission.rateOverTime = 20f;
        });
        ParticleSystem ps = w.Game.Resources.Instantiate("Effects/Sparkle").GetComponent<ParticleSystem>()!;
        Assert.True(ps.isPlaying);
        Assert.NotNull(ps.GetComponent<ParticleSystemRenderer>());

        w.Harness.RunSeconds(0.5f);
        // Half a second at 20 per second is about 10 particles, none yet past its 0.5 s life; the
        // range leaves room for frame rounding.
        Assert.InRange(ps.particleCount, 8, 11);
        Assert.Contains(w.Game.Render.DrawList.Commands.ToArray(), c => c.Kind == DrawCommandKind.SolidRect);

        // Now at 1.1 s: emission ended at 1 s, but particles born just before that live until
        // about 1.5 s. The next 0.6 s passes that point.
        w.Harness.RunSeconds(0.6f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying); // the last particles still fly
        w.Harness.RunSeconds(0.6f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void LoopingSystemStopsOnStopAndBurstsFireEachCycle()
    {
        using var w = new WorldFixture();
        ParticleSystem ps = MakeEffect(w, loop: true, rate: 0f);
        ps.main.startLifetime = 0.1f;
        ps.emission.SetBursts(new Burst(0f, 5));
        // Clearing and playing again starts a new cycle at time 0, so the burst set just above
        // fires inside Play, before any frame is stepped.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.Play();
        Assert.Equal(5, ps.particleCount);

        // The first five die at 0.1 s; the next cycle's five are born at 1 s and are only 0.05 s
        // old here.
        w.Harness.RunSeconds(1.05f);
        Assert.Equal(5, ps.particleCount); // the second cycle's burst
        ps.Stop();
        w.Harness.RunSeconds(0.2f);
        Assert.False(ps.isPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void ARateAtOrBelowZeroEmitsNothing(float rate)
    {
        using var w = new WorldFixture();
        ParticleSystem ps = MakeEffect(w, loop: true, rate: rate);
        w.Harness.RunSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void EffectsLeaveTheGameRandomSequenceAlone()
    {
        using var a = new WorldFixture();
        using var b = new WorldFixture();
        MakeEffect(b, loop: true, rate: 100f);
        a.Harness.RunSeconds(0.3f);
        b.Harness.RunSeconds(0.3f);
        // Both games draw the same first number only if the effect in b has taken none from
        // Game.Random.
        Assert.Equal(a.Game.Random.Range(0, 1_000_000), b.Game.Random.Range(0, 1_000_000));
    }
}
