/*
 * Drives a game loop by hand through GameHarness and checks how raw frame lengths become scaled
 * time, unscaled time and fixed steps. One test counts the fixed steps reported by a probe
 * component, the other reads the clock after a single overlong frame.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Time;

public class FrameTimeTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            // Read inside the step, so it holds the fixed step of 0.02 and not the frame's own
            // length.
            SeenDelta = Game.Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    [InlineData(0.1f, 1, 1f, 5)]
    [InlineData(0.3333f, 1, 1f, 8)]
    [InlineData(2f, 3, 1f, 24)]
    public void Fixed_steps_follow_the_accumulated_scaled_time_with_at_most_eight_per_frame(float frame, int frames, float scale, int expected)
    {
        using var h = new GameHarness();
        var c = new GameObject(h.Game, "F").AddComponent<FixedCounter>();
        h.Game.Time.timeScale = scale;
        // One 0.1 s frame gives 0.1 / 0.02 = 5 steps; 0.3333 s would give 16 but stops at 8.
        for (int i = 0; i < frames; i++) h.Game.Tick(frame);
        Assert.Equal(expected, c.Steps);
        if (expected > 0) Assert.Equal(0.02f, c.SeenDelta);
    }

    [Fact]
    public void A_long_frame_is_clamped_for_scaled_time_but_not_for_unscaled_time()
    {
        using var h = new GameHarness();
        h.Game.Time.timeScale = 2f;
        h.Game.Tick(1f);
        // The 1 s frame is cut to 0.3333 before scaling by 2.
        Assert.Equal(0.6666f, h.Game.Time.deltaTime, 4);
        Assert.Equal(1f, h.Game.Time.unscaledDeltaTime);
        Assert.Equal(1, h.Game.Time.frameCount);
        Assert.Equal(1f, h.Game.Time.realtimeSinceStartup, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Game.Time.timeScale = -1f);
    }
}
