/*
 * Drives InGameLogicsOld by calling its arrow and shoot methods directly, with no touch adapter
 * between, and checks the shot's power, the step to the next quiz and the replay after a loss.
 * Each test builds its own StarShotBed, which by default returns once the first quiz can be
 * played. After the shot the harness is stepped until a field of the logic changes, and the
 * asserts then read the logic's own fields.
 */
using System.Numerics;
using Glowmere.Legacy;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.StarShot;

[Collection(GlobalStateCollection.Name)]
public sealed class InGameLogicsOldTests
{
    private static void Shoot(InGameLogicsOld logic, Vector2 dir, float length)
    {
        var (s, c, w) = StarShotBed<InGameLogicsOld>.Drag(dir, length);
        logic.enableArrow(s, c, w);
        logic.rotateArrow(s, c, w);
        logic.disableArrow();
        // Drag puts the pointer on the side away from the flight, so start minus current points
        // along dir; swapped, the ball would fly backwards.
        logic.shootBall(s - c, w);
    }

    /// <summary>
    /// The rows fit a power of 0.3 plus 0.175 per unit of drag, capped at 1: length 2 gives 0.65,
    /// and so a speed of 22 * 0.65 = 14.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(2f, 0.65f)]
    [InlineData(4f, 1f)]
    [InlineData(9f, 1f)]
    public void Any_drag_shoots_at_its_power(float length, float power)
    {
        using var bed = new StarShotBed<InGameLogicsOld>(EngineStarShotTests.OutOfReach);
        InGameLogicsOld logic = bed.Logic;
        var (s, c, w) = StarShotBed<InGameLogicsOld>.Drag(Vector2.UnitX, length);
        logic.enableArrow(s, c, w);
        logic.rotateArrow(s, c, w);
        Assert.True(logic._arrow!.activeSelf);
        Assert.Equal(power, logic._arrow.transform.localScale.Y, 4);
        // Drag's screen vector is 100 long even for length 0, so the undragged row has to pass
        // zero itself.
        logic.shootBall(length > 0f ? s - c : Vector2.Zero, w);
        Assert.False(logic._controlEnabled);
        Assert.True(logic._playerShooted);
        // With no drag at all the unit vector is zero: the shot still ends the aiming.
        float expected = length > 0f ? 22f * power : 0f;
        Assert.Equal(expected, logic._ballToShoot!.GetComponent<PhysicsBodyComponent>()!.velocity.Length(), 3);
    }

    [Fact]
    public void A_cleared_quiz_is_followed_at_once_by_the_simulators_next_one_the_same_for_the_same_seed()
    {
        Vector3[] Play()
        {
            using var bed = new StarShotBed<InGameLogicsOld>(EngineStarShotTests.Column, seed: 3);
            InGameLogicsOld logic = bed.Logic;
            Assert.Equal(4, logic._restDiamondsToCollect);
            Shoot(logic, Vector2.UnitY, 9f);
            Assert.True(bed.H.RunUntil(() => logic._level == 2, 20f), "quiz 2 never came");
            // Built the frame the world rested, and playable at once.
            Assert.True(logic._controlEnabled && !logic._playerShooted);
            Assert.Equal(2, logic._restDiamondsToCollect);
            Assert.Equal(2, logic._diamonds!.Count);
            // Copied into an array before the bed is disposed, so the layouts of two separate
            // games can be compared position by position.
            return logic._diamonds.Select(d => d.transform.localPosition).ToArray();
        }
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_star_left_shows_the_replay_popup_and_reset_brings_the_first_quiz_back()
    {
        using var bed = new StarShotBed<InGameLogicsOld>(EngineStarShotTests.OutOfReach);
        InGameLogicsOld logic = bed.Logic;
        Shoot(logic, Vector2.UnitX, 9f);
        Assert.True(bed.H.RunUntil(() => !logic._gameEnabled, 30f));
        Assert.True(logic.replayPopup!.activeSelf);
        logic.reset();
        Assert.False(logic.replayPopup.activeSelf);
        Assert.True(bed.H.RunUntil(() => logic._gameEnabled, 0.4f));
        Assert.Equal((1, 1), (logic._level, logic._restDiamondsToCollect));
    }
}
