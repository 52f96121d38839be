/*
 * Runs tweens inside a booted game, so that the game's own clock and object lifetimes drive them
 * instead of direct calls to the manager. One test compares a scaled and an unscaled move under
 * several time scales; the other destroys an object in mid-tween and checks that its tweens die
 * while another object's carries on.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

/// <summary>Tweens driven by a booted game's frame loop rather than by hand.</summary>
public class TweenGameLoopTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(3f, 10f)]
    public void Scaled_tweens_follow_the_games_time_scale_and_unscaled_ones_the_real_frames(float timeScale, float scaledAfterHalfASecond)
    {
        using var h = new GameHarness();
        var scaled = new GameObject(h.Game, "Scaled").transform;
        var unscaled = new GameObject(h.Game, "Unscaled").transform;
        int scaledDone = 0, unscaledDone = 0;
        scaled.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => scaledDone++);
        unscaled.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => unscaledDone++);
        h.Game.Time.timeScale = timeScale;

        // Half a second of real frames: a scale of 0.5 gives 0.25 s and 2.5 units, while 3 gives
        // 1.5 s, past the end, so it stays at 10.
        h.Step(30);
        Assert.Equal(scaledAfterHalfASecond, scaled.position.X, 2);
        Assert.Equal(5f, unscaled.position.X, 2);

        // 61 frames in all, one more than the second needs, which leaves room for rounding in the
        // sum of 1/60 s steps.
        h.Step(31);
        Assert.Equal(1, unscaledDone);
        Assert.Equal(10f, unscaled.position.X);
        Assert.Equal(timeScale >= 1f ? 1 : 0, scaledDone);

        // Back at normal speed the frozen or slowed tween finishes from where it stood.
        h.Game.Time.timeScale = 1f;
        // Just over a second, because at scale 0 the tween still has its whole duration left.
        h.RunSeconds(1.05f);
        Assert.Equal(1, scaledDone);
        Assert.Equal(10f, scaled.position.X);
    }

    [Fact]
    public void Destroying_an_object_kills_its_tweens_including_ones_inside_an_endless_sequence()
    {
        using var h = new GameHarness();
        var doomed = new GameObject(h.Game, "Doomed");
        var sprite = doomed.AddComponent<SpriteRenderer>();
        var survivor = new GameObject(h.Game, "Survivor").transform;
        var killed = new List<string>();
        doomed.transform.DOMoveX(5f, 1f).OnKill(() => killed.Add("move"));
        sprite.DOFade(0f, 1f).OnKill(() => killed.Add("fade"));
        h.Game.Tweens.Sequence()
            .Append(doomed.transform.DOScale(2f, 0.25f))
            .Append(doomed.transform.DOScale(1f, 0.25f))
            .SetLoops(-1)
            .OnKill(() => killed.Add("sequence"));
        survivor.DOMoveX(5f, 1f).SetEase(Ease.Linear);
        h.Step(10);

        Object.Destroy(doomed);
        // The values are read after this frame, once the destruction has taken effect; ten more
        // frames must not change them.
        h.Step();
        Vector3 scaleAtDeath = doomed.transform.localScale;
        Color colourAtDeath = sprite.color;
        h.Step(10);

        // Kills are reported in the order the tweens were made, the sequence among them through
        // its own OnKill.
        Assert.Equal(["move", "fade", "sequence"], killed);
        Assert.Equal(scaleAtDeath, doomed.transform.localScale);
        Assert.Equal(colourAtDeath, sprite.color);
        Assert.Equal(1, h.Game.Tweens.ActiveCount);
        // 10 + 1 + 10 frames at 5 units per second give 1.75.
        Assert.Equal(5f * 21f / 60f, survivor.position.X, 2);
    }
}
