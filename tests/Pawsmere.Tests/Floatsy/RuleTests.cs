/*
 * Checks the rules of play without tapes or screens, in two ways. Rules that are plain functions
 * of their arguments are called directly with numbers, among them pillar velocity, the bounds,
 * trap and mover timing and the tape text. The others run on tiny levels made by Level and Item
 * inside an FltRunner, with touches and ball collisions fed in by hand. Start has to come first,
 * since the pillars, the ball and the items are read from the control only after it.
 */
using System.Numerics;
using Flt;
using Kez.Global;
using Pawsmere.Engine.Physics;
using Pawsmere.Tests.Core;
using Pawsmere.Tools.FloatsyLevels;

namespace Pawsmere.Tests.Floatsy;

[Collection(GlobalStateCollection.Name)]
public sealed class RuleTests
{
    private static FltLevel Level(params FltItem[] items) => new() { items = items };

    /// <summary>
    /// With order 0 an item may be taken at any time, while order n must be the nth one taken. A
    /// positive idx keeps the item locked until that many others have been taken.
    /// </summary>
    private static FltItem Item(float x, int order = 0, int idx = 0) => new() { x = x, y = -3f, order = order, idx = idx };

    /// <summary>
    /// The pillar rises exactly when touched and inverted are equal.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, -5f)]
    [InlineData(false, true, -5f)]
    [InlineData(true, true, 5f)]
    public void A_pillar_rises_unless_touched_and_the_other_way_round_under_inverted_control(bool touched, bool inverted, float vy) =>
        Assert.Equal(vy, PillarControl.VelocityFor(touched, inverted, new Vector2(0, 5), new Vector2(0, -5)).Y);

    [Theory]
    // One touch start sinks the pillar two steps, then it rises again.
    [InlineData(-5f, 4f, false, "L", 2, -0.2f)]
    // Touched for ever it reaches its lower limit and stays (plus fluctuation).
    [InlineData(-5f, 4f, false, "LLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLL", 100, -9f)]
    // Equal limits: the pillar cannot move, touched or not.
    [InlineData(1f, 1f, false, "LLLLLLLLLL", 10, -3f)]
    // Inverted: it sinks untouched.
    [InlineData(-5f, 4f, true, "", 30, -9f)]
    public void The_left_pillar_follows_its_touches_within_its_limits(float lo, float hi, bool inverted, string touches, int steps, float moved)
    {
        using var run = new FltRunner();
        // A static flag, set before the level starts and put back in the finally block so that it
        // cannot leak into later tests.
        GLOBAL.bRevers = inverted;
        try
        {
            FltLevel level = Level(Item(2f));
            level.minWaterHeight = lo;
            level.maxWaterHeight = hi;
            run.Start(level);
            PillarControl left = run.Control.leftPillar!;
            float start = left.pillarRigidbody!.position.Y;
            for (int i = 0; i < steps; i++)
            {
                // Only the length of the string counts: step i gets a left touch while i is below
                // it, so "L" with two steps touches once and then lets go.
                if (i < touches.Length) run.Control.onTouchInput(new Vector3(run.Control.sceneOffset.X - 1f, 0, 0));
                run.Steps(1);
            }
            float y = left.pillarRigidbody.position.Y;
            // The expected value also picks the check: -9 means resting at the lower limit, -3 at
            // the upper one, and anything else is a real distance from the start. The -9 test must
            // come first because -9 is also below -3. With a lower limit of -5 the pillar may lie
            // between -5.21 and -4.79.
            if (moved <= -9f) Assert.InRange(y, lo - 0.21f, lo + 0.21f);
            else if (moved <= -3f) Assert.InRange(y, hi - 0.21f, hi + 0.21f);
            else Assert.Equal(start + moved, y, 1);
            // The red pipe marks a pillar that cannot move, so it shows only when the two limits
            // are equal.
            Assert.Equal(lo == hi, left.pipeHandler!.redPipe!.activeSelf);
        }
        finally
        {
            GLOBAL.bRevers = false;
        }
    }

    [Theory]
    [InlineData(0f, "left")]
    [InlineData(-0.01f, "left")]
    [InlineData(0.01f, "right")]
    public void A_touch_sinks_the_pillar_of_its_half_and_the_centre_line_belongs_to_the_left(float dx, string pillar)
    {
        using var run = new FltRunner();
        run.Start(Level(Item(2f)));
        // The dividing line is sceneOffset.X, not world zero, so dx is added to it.
        run.Control.onTouchInput(new Vector3(run.Control.sceneOffset.X + dx, 0, 0));
        Assert.Equal(pillar == "left", run.Control.leftPillar!._isTouching);
        Assert.Equal(pillar == "right", run.Control.rightPillar!._isTouching);
    }

    [Fact]
    public void Touches_after_the_level_ended_move_nothing()
    {
        using var run = new FltRunner();
        run.Start(Level(Item(2f)));
        // The pillar has not been touched before this, so a false flag afterwards shows that the
        // touch was ignored.
        run.Control.SetGameOver();
        run.Control.onTouchInput(new Vector3(run.Control.sceneOffset.X - 1f, 0, 0));
        Assert.False(run.Control.leftPillar!._isTouching);
    }

    /// <summary>
    /// The sides are measured from the centre passed in, here 100, so x = 105.5 is in and 105.51 is
    /// out. The floor of -9 is absolute, and the limits themselves count as in play.
    /// </summary>
    [Theory]
    [InlineData(0f, -9f, true)]
    [InlineData(0f, -9.01f, false)]
    [InlineData(5.5f, 0f, true)]
    [InlineData(-5.5f, 0f, true)]
    [InlineData(5.51f, 0f, false)]
    public void The_ball_stays_in_play_down_to_minus_nine_and_five_and_a_half_either_side(float dx, float y, bool inPlay) =>
        Assert.Equal(inPlay, PlayerBehavior.InBounds(new Vector2(100f + dx, y), 100f));

    /// <summary>
    /// In the row with orders 0, 1 taken as 0, 1, the free item brings the count to 1, so the item
    /// of order 1 arrives second and fails the level. The score is still 2, because the wrong item
    /// is counted too.
    /// </summary>
    public static TheoryData<int[], int[], bool, bool, int> Orders => new()
    {
        // orders of the items; the items taken, by position; cleared; failed; score at the end
        { [1, 2, 3], [0, 1, 2], true, false, 3 },
        { [1, 2, 3], [1], false, true, 1 },
        { [0, 0], [1, 0], true, false, 2 },
        { [0, 1], [1, 0], true, false, 2 },
        { [0, 1], [0, 1], false, true, 2 },
        { [2, 0, 1], [2, 0, 1], true, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Ordered_items_must_be_taken_exactly_as_the_running_count_reaches_their_order(int[] orders, int[] taken, bool cleared, bool failed, int score)
    {
        using var run = new FltRunner();
        run.Start(Level([.. orders.Select((o, i) => Item(-2f + i, o))]));
        // A copy, so the positions in taken keep their meaning whatever a collision does to the
        // control's own list.
        List<ItemBehavior> items = [.. run.Control.listItem];
        Collider2D ball = run.Control.ball!.GetComponent<CircleCollider2D>()!;
        // Collisions are called directly, which fixes the order of taking without steering the
        // ball there.
        foreach (int i in taken) items[i].processCollision(ball);
        Assert.Equal(cleared, run.Control.cleared);
        // A fail is play that has ended without a clear; a level still running is neither.
        Assert.Equal(failed, !GameControl.isPlaying() && !run.Control.cleared);
        Assert.Equal(score, run.Control.ball!.score);
    }

    [Fact]
    public void A_gated_item_is_faded_and_untouchable_until_enough_items_are_taken_and_then_counts()
    {
        using var run = new FltRunner();
        run.Start(Level(Item(-2f), Item(0f), Item(2f, idx: 2)));
        run.Steps(1);
        ItemBehavior gated = run.Control.listItem[2];
        Collider2D ball = run.Control.ball!.GetComponent<CircleCollider2D>()!;
        Assert.Equal(0.5f, gated.spr!.color.a);
        gated.processCollision(ball);
        Assert.Equal(0, run.Control.ball.score);
        run.Control.listItem[0].processCollision(ball);
        // One item taken is short of the two that idx asks for, so the trigger stays off.
        Assert.False(gated.trigger!.enabled);
        run.Control.listItem[1].processCollision(ball);
        // The second item unlocks it within the same call; no step runs in between.
        Assert.True(gated.trigger.enabled);
        Assert.Equal(1f, gated.spr.color.a);
        gated.processCollision(ball);
        Assert.True(run.Control.cleared);
    }

    [Fact]
    public void One_end_per_level_a_clear_after_a_fail_and_a_skip_after_either_change_nothing()
    {
        using var run = new FltRunner();
        run.Start(Level(Item(-2f, 2), Item(2f, 1)));
        Collider2D ball = run.Control.ball!.GetComponent<CircleCollider2D>()!;
        // This item has order 2 but is taken first, which fails the level.
        run.Control.listItem[0].processCollision(ball);
        Assert.False(GameControl.isPlaying());
        run.Control.SkipSuccesed();
        run.Control.GameClear();
        Assert.False(run.Control.cleared);
        // Read after the three end calls, since the count goes up only during the steps that
        // follow. A second end getting through would show as more than one.
        int plays = GLOBAL.iPlayCnt;
        run.Steps(80);
        Assert.Equal(plays + 1, GLOBAL.iPlayCnt);
    }

    /// <summary>
    /// One cycle lasts 2.5 seconds and the angle adds up without wrapping: at 2.75 there is one
    /// whole turn of 270 plus half of the next, 135, which makes 405.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 135f)]
    [InlineData(0.5f, 270f)]
    [InlineData(2.4f, 270f)]
    [InlineData(2.75f, 405f)]
    public void The_spin_trap_turns_in_half_a_second_then_rests_two(float t, float angle) =>
        Assert.Equal(angle, SpinTrap.AngleAt(t, 270f, 0.5f, 2f), 3);

    /// <summary>
    /// The delay is waited once, not before each leg: at 2.5 the mover has been moving for 1.5
    /// seconds and is halfway back.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(3.0f, 0f)]
    public void The_mover_waits_its_delay_then_goes_back_and_forth(float t, float x) =>
        Assert.Equal(x, BackAndForthObject.PositionAt(t, Vector2.Zero, Vector2.UnitX, 1f, 1f).X, 3);

    /// <summary>
    /// Each run is a count and a sign: 0 is "-", 1 is L, 2 is R and 3 is B, so three 3s become
    /// "3B". An empty tape is empty text.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { }, "")]
    [InlineData(new byte[] { 0, 0, 1, 3, 3, 3, 2 }, "2-1L3B1R")]
    public void A_tape_is_written_as_runs_and_read_back(byte[] steps, string text)
    {
        Assert.Equal(text, FltTape.Encode(steps));
        Assert.Equal(steps, FltTape.Decode(text));
    }

    /// <summary>
    /// In turn: a sign without a count, an unknown sign, a count without a sign, and a count that
    /// is too large.
    /// </summary>
    [Theory]
    [InlineData("L")]
    [InlineData("3X")]
    [InlineData("12")]
    [InlineData("99999999L")]
    public void A_malformed_tape_is_refused(string text) => Assert.Throws<FormatException>(() => FltTape.Decode(text));
}
