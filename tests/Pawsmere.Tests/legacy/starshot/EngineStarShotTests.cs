/*
 * Tests the star shot game on engine physics, from a drag through the rolling ball to the cleared
 * quiz or the end of the run. StarShotBed builds a chosen logic class over a small layout, and the
 * tests fling the ball and then read the logic's fields. Column puts four stars in the path of one
 * upward shot, and OutOfReach has a star that a shot along the floor cannot take. Most checks turn
 * on _restDiamondsToCollect, which counts down to 0 as stars are taken and becomes -1 when the
 * clear begins.
 */
using System.Numerics;
using Glowmere.Legacy;
using Pawsmere.Engine.Physics;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.StarShot;

[Collection(GlobalStateCollection.Name)]
public sealed class EngineStarShotTests
{
    // Four stars on the shooter's way up: one straight shot takes them all.
    internal static readonly StarShotLayout Column = new() { Mirror = null, Stars = [new(0f, -6f), new(0f, -3f), new(0f, 0f), new(0f, 3f)] };

    // A star high up and out of the way of a shot along the floor.
    internal static readonly StarShotLayout OutOfReach = new() { Mirror = null, Shooter = new(0f, -12f), Stars = [new(6f, 10f)] };

    [Theory]
    [InlineData(typeof(InGameLogics))]
    [InlineData(typeof(InGameLogicsPhysX))]
    public void A_cleared_quiz_draws_its_constellation_and_the_next_quiz_stands_where_the_markers_were(Type type)
    {
        // A generic type argument must be known when compiling, so the type given by the theory is
        // turned into one here.
        if (type == typeof(InGameLogics)) ClearsAndMovesOn<InGameLogics>();
        else ClearsAndMovesOn<InGameLogicsPhysX>();
    }

    private static void ClearsAndMovesOn<T>() where T : EngineStarShot, new()
    {
        using var bed = new StarShotBed<T>(Column);
        T logic = bed.Logic;
        Assert.Equal(4, logic._restDiamondsToCollect);
        Assert.Equal(2, logic._previewItems!.Count);
        // ToArray copies the positions now. A lazy query would read the list later, when it
        // already holds the next quiz's markers.
        Vector3[] marked = logic._previewItems.Select(m => m.transform.localPosition).ToArray();

        bed.Fling(Vector2.UnitY, 9f);
        Assert.True(bed.H.RunUntil((() => logic._restDiamondsToCollect == 0), 2f), "the stars were not all taken");
        // The quiz's last star gets the large effect, the ones before it the small one.
        Assert.Equal(1, bed.Count("LargeParticle"));
        // 0 means the stars are taken while the ball may still roll, and -1 that the clear has
        // begun. The long limit leaves the ball time to come to rest.
        Assert.True(bed.H.RunUntil((() => logic._restDiamondsToCollect == -1), 10f), "the clear never began");
        Assert.Equal(4, logic._score);
        // Without a collider a star can no longer be hit while the lines are drawn.
        Assert.All(logic._diamonds!, s => Assert.Null(s.GetComponent<Collider2D>()));
        Assert.True(bed.H.RunUntil((() => logic._drawnLines!.Count == 4), 2f), "four stars close a loop of four lines");
        Assert.True(logic.darkCurtainObject!.activeSelf);
        bed.RunTurn(3f);

        Assert.Equal(2, logic._level);
        // The two markers of quiz 1 have become the two stars of quiz 2, in the same order, and
        // three new markers stand for the quiz after it.
        Assert.Equal(marked, logic._diamonds!.Select(s => s.transform.localPosition));
        Assert.Equal(2, logic._restDiamondsToCollect);
        Assert.Equal(3, logic._previewItems.Count);
        Assert.Empty(logic._drawnLines!);
        Assert.False(logic.darkCurtainObject.activeSelf);
    }

    /// <summary>
    /// A drag of 1.5 is too short to shoot. The others launch at 0.2, 0.6 and 1 times the top speed
    /// of 22, and as 7 and 12 give the same, longer drags add nothing.
    /// </summary>
    public static TheoryData<float, bool, float> Drags => new()
    {
        // World drag length, arrow shown, launch speed (0: no shot).
        { 1.5f, false, 0f },
        { 2f, true, 4.4f },
        { 5f, true, 13.2f },
        { 7f, true, 22f },
        { 12f, true, 22f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_drag_length_sets_the_arrow_and_the_launch_speed(float length, bool shown, float speed)
    {
        using var bed = new StarShotBed<InGameLogics>(OutOfReach);
        InGameLogics logic = bed.Logic;
        // (3, 4) has length 5 and so the direction (0.6, 0.8). Its parts differ and neither is
        // zero, so swapped axes or a wrong sign would show.
        var (s, c, w) = StarShotBed<InGameLogics>.Drag(new Vector2(3f, 4f), length);
        logic.onSwipeStart(s, c, w, Vector3.Zero);
        Assert.Equal(shown, logic._arrow!.activeSelf);
        if (shown) Assert.Equal(logic.calculatePower(w), logic._childArrow!.localScale.Y, 5);
        logic.onSwipeEnd(s, c, w, Vector3.Zero);
        Rigidbody2D ball = logic._ballToShoot!.GetComponent<Rigidbody2D>()!;
        // Read before any step runs, so physics has not yet changed the launch speed.
        Assert.Equal(speed, ball.velocity.Length(), 3);
        Assert.Equal(speed > 0f, logic._playerShooted);
        // Checked only after a shot, because normalizing a zero velocity gives NaN.
        if (speed > 0f) Assert.True(Vector2.Distance(new Vector2(0.6f, 0.8f), Vector2.Normalize(ball.velocity)) < 1e-4f, "the ball flies against the drag");
        Assert.False(logic._arrow.activeSelf);
        // A shot leaves its trail on the shooter.
        Assert.Equal(speed > 0f, logic._ballToShoot.transform.childCount > 0);
    }

    [Fact]
    public void A_star_left_at_rest_ends_the_run_with_its_score_and_reset_starts_again()
    {
        using var bed = new StarShotBed<InGameLogics>(OutOfReach);
        InGameLogics logic = bed.Logic;
        // Kept to show below that a reset builds a new preset and does not reuse this one.
        Pawsmere.Engine.Objects.GameObject? preset = logic._gamePresetObject;
        bed.Fling(Vector2.UnitX, 9f);
        // Rolling: nothing aims or shoots until the turn is over.
        logic.shootBall(Vector2.UnitY, new Vector3(9f, 0f, 0f));
        Assert.Equal(0f, logic._ballToShoot!.GetComponent<Rigidbody2D>()!.velocity.Y, 4);
        bed.RunTurn();
        Assert.False(logic._gameEnabled);
        Assert.True(logic.replayUI!.activeSelf);
        Assert.Equal("0", bed.Scene.ScoreText.text);
        // The star is still there when the ball rests, and that is what ends the run.
        Assert.Equal(1, logic._restDiamondsToCollect);

        logic.reset();
        Assert.False(logic.replayUI.activeSelf);
        Assert.NotSame(preset, logic._gamePresetObject);
        // Play does not come back at once after a reset, so the test waits for both flags.
        Assert.True(bed.H.RunUntil(() => logic._controlEnabled && logic._gameEnabled, 0.4f), "quiz 1 was not playable 0.3 s after the reset");
        Assert.Equal((1, 0, 1), (logic._level, logic._score, logic._restDiamondsToCollect));
    }

    /// <summary>
    /// With no stars the count starts at 0, the same value as after the last star is taken. When
    /// the ball comes to rest the game therefore moves on to quiz 2 with its two stars, and the run
    /// does not end.
    /// </summary>
    [Fact]
    public void Without_first_stars_the_first_shot_at_rest_brings_a_quiz_of_two()
    {
        using var bed = new StarShotBed<InGameLogics>(new StarShotLayout { Mirror = null, Stars = [] });
        InGameLogics logic = bed.Logic;
        Assert.Equal(0, logic._restDiamondsToCollect);
        bed.Fling(Vector2.UnitX, 3f);
        bed.RunTurn();
        Assert.Equal((2, 2), (logic._level, logic._restDiamondsToCollect));
        Assert.True(logic._gameEnabled);
    }

    [Fact]
    public void The_turn_goes_on_while_a_listed_body_moves_and_a_reset_stops_a_running_clear()
    {
        using var bed = new StarShotBed<InGameLogics>(Column);
        InGameLogics logic = bed.Logic;
        Rigidbody2D ball = logic._ballToShoot!.GetComponent<Rigidbody2D>()!;
        bed.Fling(Vector2.UnitY, 9f);
        for (int i = 0; i < 300; i++)
        {
            // Rewriting the speed at every step keeps the ball from resting: it climbs at 3 past
            // the top star at y = 3, then swings up and down around y = 5.
            ball.velocity = new Vector2(0f, ball.position.Y > 5f ? -3f : 3f);
            bed.H.Step();
        }
        Assert.Equal(0, logic._restDiamondsToCollect);
        // The stars are long gone, yet the clear must wait for the moving ball.
        Assert.False(logic.Clearing);
        Assert.True(bed.H.RunUntil(() => logic.Clearing, 10f), "the clear never began once the ball rested");

        logic.reset();
        bed.H.RunSeconds(3f);
        // The clear that was cut short builds no quiz 2 into the fresh preset.
        Assert.Equal((1, 4), (logic._level, logic._restDiamondsToCollect));
        Assert.Empty(logic._drawnLines!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_stars_hit_in_one_step_both_count_and_the_one_that_empties_the_quiz_gets_the_large_effect(bool library)
    {
        // Two stars on one spot of the shooter's way are entered in the same step.
        var layout = new StarShotLayout { Mirror = null, Stars = [new(0f, -5f), new(0f, -5f)] };
        // The two beds have different generic types, so no single variable can hold either one.
        // Each branch makes its own bed and passes it to the generic helper.
        int score, small, large;
        if (library)
        {
            using var bed = new StarShotBed<InGameLogicsRandom>(layout);
            (score, small, large) = TwoAtOnce(bed);
        }
        else
        {
            using var bed = new StarShotBed<InGameLogics>(layout);
            (score, small, large) = TwoAtOnce(bed);
        }
        Assert.Equal((2, 1, 1), (score, small, large));
    }

    private static (int Score, int Small, int Large) TwoAtOnce<T>(StarShotBed<T> bed) where T : StarShotLogic, new()
    {
        bed.Fling(Vector2.UnitY, 9f);
        // The run stops at the first frame with a score. A score of 2 therefore proves that both
        // hits fell in one step; had the second come later, it would read 1.
        Assert.True(bed.H.RunUntil(() => bed.Logic._score > 0, 1f));
        // Both came in the frame of the first hit: the first star the small effect, the quiz's last one the large.
        return (bed.Logic._score, bed.Count("Particle"), bed.Count("LargeParticle"));
    }
}
