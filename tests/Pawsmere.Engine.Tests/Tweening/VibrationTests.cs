/*
 * Checks punch and shake, which move a vector around its start and must put it back. OnUpdate
 * callbacks sample the motion frame by frame, so the tests can bound its reach, compare whole runs
 * and confirm the final value. Start values are compared exactly, with no tolerance, because any
 * leftover would build up as effects repeat.
 */
using System.Numerics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

public class VibrationTests
{
    [Theory]
    [InlineData(0.1f, 10, 1f)]
    [InlineData(0.5f, 10, 1f)]
    [InlineData(0.5f, 10, 0f)]
    [InlineData(0.3f, 3, 0.5f)]
    public void PunchSwingsOutAndReturnsExactlyToStart(float duration, int vibrato, float elasticity)
    {
        var f = new TweenFixture { Vector = new Vector3(1.1f, 0.7f, 1f) };
        var start = f.Vector;
        var punch = new Vector3(0.3f, 0.3f, 0.3f);
        float furthest = 0f, lowest = 0f;
        f.Tweens.Punch(() => f.Vector, v => f.Vector = v, punch, duration, vibrato, elasticity)
            .OnUpdate(() =>
            {
                // X alone is enough, as the punch is equal on all three axes.
                furthest = MathF.Max(furthest, f.Vector.X - start.X);
                lowest = MathF.Min(lowest, f.Vector.X - start.X);
            });
        // The extra 0.1 s carries the run past its end, since these durations aren't whole numbers
        // of frames.
        f.Seconds(duration + 0.1f);
        Assert.Equal(start, f.Vector);
        Assert.InRange(furthest, 0.2f, 0.3001f);
        // Elasticity limits the swing back: 0 allows none below the start, and 0.5 allows 0.15.
        Assert.True(lowest >= -0.3f * elasticity - 1e-4f);
    }

    [Theory]
    [InlineData(0.15f, 10, 0f, false)]
    [InlineData(0.5f, 10, 90f, true)]
    [InlineData(1f, 20, 180f, false)]
    public void ShakeStaysWithinStrengthRepeatsWithItsSeedAndReturnsExactlyToStart(float duration, int vibrato, float randomness, bool fadeOut)
    {
        var strength = new Vector3(0.5f, 0.25f, 0f);
        var first = Run(7);
        var again = Run(7);
        // Compares the lists item by item, so equal seeds must give the same value on every frame.
        Assert.Equal(first, again);
        // Guards against a shake that never moves, which would pass the other checks.
        Assert.Contains(first, v => v != new Vector3(2f, 3f, 0f));
        Assert.All(first, v =>
        {
            // Each axis keeps to its own strength whatever the randomness; the extra 0.0001 is for
            // float rounding.
            Assert.InRange(v.X - 2f, -0.5001f, 0.5001f);
            Assert.InRange(v.Y - 3f, -0.2501f, 0.2501f);
        });
        // The last update callback already sees the restored start.
        Assert.Equal(new Vector3(2f, 3f, 0f), first[^1]);

        List<Vector3> Run(int seed)
        {
            var f = new TweenFixture { Vector = new Vector3(2f, 3f, 0f) };
            var seen = new List<Vector3>();
            f.Tweens.Shake(() => f.Vector, v => f.Vector = v, duration, strength, vibrato, randomness, fadeOut, seed)
                .OnUpdate(() => seen.Add(f.Vector));
            f.Seconds(duration + 0.1f);
            return seen;
        }
    }

    [Fact]
    public void ShakeWithoutRandomnessAlternatesAlongItsStrength()
    {
        var f = new TweenFixture();
        var xs = new List<float>();
        f.Tweens.Shake(() => f.Vector, v => f.Vector = v, 0.5f, new Vector3(-0.05f, 0f, 0f), 10, 0f, false)
            .OnUpdate(() => xs.Add(f.Vector.X));
        f.Seconds(0.6f);
        // With no fade, swings reach almost the full 0.05 on both sides, although the strength
        // given is negative.
        Assert.Contains(xs, x => x < -0.049f);
        Assert.Contains(xs, x => x > 0.049f);
        Assert.Equal(0f, f.Vector.X);
    }
}
