/*
 * Checks that an exception thrown by game code in a tween or gesture callback is recorded in
 * Game.Faults and stops nothing else. Each case plants a throwing callback in one place, then runs
 * six frames beside a healthy tween, a second touch handler and a component that counts its late
 * updates.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Hosting;

public class GameCodeFaultTests
{
    private sealed class LateProbe : Component
    {
        /// <summary>
        /// LateUpdate comes after gestures and tweens in a frame, so a full count shows that no
        /// frame was cut short.
        /// </summary>
        public int Frames;

        protected override void LateUpdate() => Frames++;
    }

    // Game code run by tweens and gestures that throws becomes a fault; the rest of the frame and the
    // other tweens and handlers go on.
    [Theory]
    [InlineData("onComplete", "onComplete of tween")]
    [InlineData("onStepComplete", "onStepComplete of tween")]
    [InlineData("setter", "a tween's setter")]
    [InlineData("sequence callback", "a sequence callback")]
    [InlineData("gesture", "TouchStart handler")]
    public void Throwing_tween_and_gesture_code_becomes_a_fault_and_the_frame_goes_on(string where, string reported)
    {
        // Faults are expected here, so the harness is told not to fail on them.
        using var h = new GameHarness { FailOnFaults = false };
        Game game = h.Game;
        var probe = new GameObject(game, "Probe").AddComponent<LateProbe>();
        var other = new GameObject(game, "Other").transform;
        void Boom() => throw new InvalidOperationException("boom");
        switch (where)
        {
            case "onComplete": game.Tweens.To(() => 0f, _ => { }, 1f, 0.05f).OnComplete(Boom); break;
            // At 0.05 s a loop, the first of three loops ends well inside the 0.1 s that the test
            // runs.
            case "onStepComplete": game.Tweens.To(() => 0f, _ => { }, 1f, 0.05f).SetLoops(3).OnStepComplete(Boom); break;
            case "setter": game.Tweens.To(() => 0f, _ => Boom(), 1f, 0.05f); break;
            case "sequence callback": game.Tweens.Sequence().AppendInterval(0.05f).AppendCallback(Boom); break;
            default: game.Gestures.TouchStart += (in Gesture _) => Boom(); break;
        }
        int touches = 0;
        // Subscribed after the throwing handler, so in the gesture case it is reached only if the
        // game carries on past the exception.
        game.Gestures.TouchStart += (in Gesture _) => touches++;
        other.DOMoveX(10f, 0.5f).SetEase(Ease.Linear);
        game.Input.PointerDown(0, new Vector2(100, 100));

        h.Step(6);

        Assert.Equal(6, probe.Frames);
        Assert.Equal(1, touches);
        // Six frames are 0.1 s of a linear 0.5 s move to 10, so 10 × 0.1 / 0.5 = 2.
        Assert.Equal(2f, other.position.X, 2);
        Assert.NotEmpty(game.Faults);
        Assert.All(game.Faults, f => Assert.Contains(reported, f.Where, StringComparison.Ordinal));
        Assert.Equal("boom", game.Faults[0].Exception.Message);
        // The setter would throw on each frame it ran, so a single fault shows that the tween is
        // not run again after the first.
        if (where == "setter") Assert.Single(game.Faults);
    }
}
