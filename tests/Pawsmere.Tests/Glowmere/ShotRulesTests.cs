/*
 * Checks the rules of a shot: how swipe length turns into power and speed, when a move is spent,
 * when balls trade places, how they slow down, and how contacts are recorded. Most tests load the
 * Open level into a GwBench and then call the controller directly. Swipe feeds its touch handlers,
 * while bench.Play runs a whole turn from a GwMove, made of a ball to swap with (-1 for none), a
 * heading in degrees and a power.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Engine.Physics;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

[Collection(GlobalStateCollection.Name)]
public sealed class ShotRulesTests
{
    /// <summary>Two balls low on an empty field, one star far up out of reach of a short shot.</summary>
    internal static GwLevel Open(int moves = 3, int balls = 2)
    {
        // The four ball slots are filled whatever the count, so a test can ask for one to four
        // balls without placing them.
        var level = new GwLevel { iBallCount = balls, iStarCount = 1, iMoveCount = moves };
        level.SetBall(1, new Vector3(-4f, -10f, 0f));
        level.SetBall(2, new Vector3(4f, -10f, 0f));
        level.SetBall(3, new Vector3(0f, -6f, 0f));
        level.SetBall(4, new Vector3(4f, -4f, 0f));
        level.SetStar(1, new Vector3(8f, 12f, 0f));
        return level;
    }

    /// <summary>
    /// The screen vector points against the finger's travel, which is the way the ball will fly:
    /// (0, 100) drags from (300, 300) down to (300, 200) and shoots up. The world length is passed
    /// separately and alone sets the drag's length in the world. A zero screen vector must not be
    /// used, as normalizing it gives NaN.
    /// </summary>
    private static void Swipe(InGameLogicsPhysXThreeBalls main, Vector2 screen, float worldLength)
    {
        Vector2 start = new(300f, 300f), current = start - screen;
        Vector3 w = new(-Vector2.Normalize(screen) * worldLength, 0f);
        main.onSwipeStart(start, current, w, Vector3.Zero);
        main.onSwipeEnd(start, current, w, Vector3.Zero);
    }

    /// <summary>
    /// Up to length 3 the power stays at 0.2 and from 7 on it stays at 1; between them it grows by
    /// 0.2 per unit, so length 5 gives 0.2 + 2 * 0.2 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1.5f, 0.2f)]
    [InlineData(3f, 0.2f)]
    [InlineData(5f, 0.6f)]
    [InlineData(7f, 1f)]
    [InlineData(8f, 1f)]
    public void Power_rises_linearly_from_the_shortest_to_the_longest_swipe(float length, float power)
    {
        using var bench = new GwBench();
        Assert.Equal(power, bench.Main.calculatePower(new Vector3(length, 0f, 0f)), 5);
    }

    /// <summary>
    /// The speed is 90 times the power, so length 5 gives 0.6 * 90 = 54. A length of exactly 1.5
    /// still cancels, although calculatePower returns 0.2 for it: the cancel is decided by length,
    /// not by power.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 0f)]
    [InlineData(1.6f, true, 18f)]
    [InlineData(5f, true, 54f)]
    [InlineData(7f, true, 90f)]
    [InlineData(8f, true, 90f)]
    public void A_swipe_shoots_away_from_the_drag_past_the_cancel_length_and_spends_a_move(float length, bool shoots, float speed)
    {
        using var bench = new GwBench();
        bench.Load(Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        Rigidbody2D shooter = main._ballToShoot!.GetComponent<Rigidbody2D>()!;
        // The counter is static and may hold shots from earlier tests, so only its growth is
        // compared.
        int shots = SaveData.shotsTaken;
        Swipe(main, new Vector2(0f, 100f), length);
        Assert.Equal(shoots ? 2 : 3, main.iRemainMoves);
        Assert.Equal(shoots, main._playerShooted);
        Assert.Equal(!shoots, main._controlEnabled);
        Assert.False(main._touchStarted);
        Assert.Equal(shots + (shoots ? 1 : 0), SaveData.shotsTaken);
        // The swipe went down the screen: the ball flies up.
        Assert.Equal(speed, shooter.velocity.Y, 3);
        // No physics step has run since the swipe, so this is the launch velocity before any
        // damping.
        Assert.Equal(0f, shooter.velocity.X, 3);
    }

    [Fact]
    public void The_last_move_can_be_taken_and_shows_zero()
    {
        using var bench = new GwBench();
        bench.Load(Open(moves: 1));
        Swipe(bench.Main, new Vector2(30f, 100f), 6f);
        Assert.Equal(0, bench.Main.iRemainMoves);
        Assert.Equal("0", bench.Main.tCount?.text ?? "0");
        Assert.True(bench.Main._playerShooted);
    }

    public static TheoryData<bool, int, bool> Swaps => new()
    {
        // After the first shot?, ball tapped, positions exchanged?
        { false, 1, false },
        { true, 1, true },
        { true, 0, false },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Tapping_a_ball_after_the_first_shot_trades_its_place_with_the_shooter(bool afterFirstShot, int tapped, bool trades)
    {
        using var bench = new GwBench();
        bench.Load(Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        // A soft shot to the left uses the first move and shifts the shooter, so the positions to
        // trade are read only after it.
        if (afterFirstShot) Assert.True(bench.Play(new GwMove(-1, 180f, 0.2f)));
        var balls = main._inGameTheme!.dynamicObjects;
        Vector3 shooterAt = balls[0].transform.position, otherAt = balls[1].transform.position;
        int swapShots = SaveData.swapShotsTaken;
        // Before the first shot a tap on another ball changes nothing, and a tap on ball 0, the
        // shooter itself, has nothing to trade.
        main.onTouchStart(Vector2.Zero, balls[tapped].transform.position);
        Assert.Equal(trades ? otherAt : shooterAt, balls[0].transform.position);
        Assert.Equal(trades ? shooterAt : otherAt, balls[1].transform.position);
        Assert.Equal(trades ? 1 : 0, main._thisLevelBallSwapped);
        if (!afterFirstShot) return;
        Assert.True(bench.Play(new GwMove(-1, 0f, 0.2f)));
        Assert.Equal(swapShots + (trades ? 1 : 0), SaveData.swapShotsTaken);
    }

    /// <summary>
    /// The larger loss applies in these cases: at 10 the fixed 0.15 exceeds one percent (0.1), at
    /// 30 one percent (0.3) exceeds 0.15. A speed below the fixed loss ends at zero instead of
    /// turning negative.
    /// </summary>
    [Theory]
    [InlineData(10f, 9.85f)]
    [InlineData(30f, 29.7f)]
    [InlineData(0.1f, 0f)]
    public void Each_physics_step_damps_the_balls_by_the_fixed_or_the_proportional_loss(float speed, float after)
    {
        using var bench = new GwBench();
        bench.Load(Open());
        Rigidbody2D rb = bench.Main._fixedDragAppliedBodies[1];
        rb.velocity = new Vector2(speed, 0f);
        bench.Main.ApplyResistance();
        Assert.Equal(after, rb.velocity.X, 4);
    }

    [Fact]
    public void Two_balls_touching_make_one_contact_effect_though_both_report_it()
    {
        using var bench = new GwBench();
        bench.Load(Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        var balls = main._inGameTheme!.dynamicObjects;
        var p = new Vector2(1f, 2f);
        Assert.True(main.addCollisionBetween(balls[0], balls[1], p));
        // The pair counts as the same in either order when the point is the same too; a contact at
        // another point, as below, is a new entry.
        Assert.False(main.addCollisionBetween(balls[1], balls[0], p));
        Assert.False(main.addCollisionBetween(balls[0], balls[1], p));
        Assert.True(main.addCollisionBetween(balls[0], balls[1], p + Vector2.UnitX));
        Assert.Equal(2, main._collisionObjects.Count);
    }

    [Fact]
    public void A_shot_at_full_power_into_a_thin_wall_and_a_sharp_tip_stays_in_the_field()
    {
        using var bench = new GwBench();
        GwLevel level = Open(balls: 1);
        level.iWallCount = 1;
        level.WallPosition1 = new Vector3(-4f, -5f, 0f);
        // The wall is only 0.1 thick while a full shot starts at speed 90, so a ball moved in
        // plain steps could jump across it.
        level.WallScale1 = new Vector3(8f, 0.1f, 1f);
        level.WallRotation1 = Quaternion.Identity;
        level.iTaCount = 1;
        level.TaPosition1 = new Vector3(4f, 0f, 0f);
        level.TaScale1 = new Vector3(0.4f, 6f, 1f);
        level.TaRotation1 = Quaternion.Identity;
        bench.Load(level);
        Rigidbody2D ball = bench.Main._fixedDragAppliedBodies[0];
        // The three headings use up the three moves of the level, and each shot starts where the
        // last one came to rest.
        foreach (float heading in (float[])[90f, 80f, 100f])
        {
            Assert.True(bench.Play(new GwMove(-1, heading, 1f)));
            Assert.True(ball.position.Y < -5f, $"heading {heading}: the ball passed the 0.1 wall to {ball.position}");
            Assert.True(GwField.InsideField(ball.position, 0f));
        }
    }
}
