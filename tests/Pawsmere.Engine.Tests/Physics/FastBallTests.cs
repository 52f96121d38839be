/*
 * Checks the physics that a fast ball game depends on: walls that stop quick balls, triggers
 * removed during their own report, point queries, damping and aiming. The scene tests launch a
 * ball through Shoot, run steps, and look at where it ended or what was counted. Others call
 * StepDamping and LookRotation2D directly with numbers worked out by hand, and one applies the
 * damping in a loop until the ball sleeps. Gravity is off in the launched cases, so speed changes
 * come only from contacts and damping.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class FastBallTests
{
    /// <summary>
    /// Counts its enters and destroys its own collider in the first one, so a count above 1 would
    /// mean that a removed collider still reports.
    /// </summary>
    private sealed class TakeOnce : Component, ITriggerEnter2DHandler
    {
        public int Entered;

        public void OnTriggerEnter2D(Collider2D other)
        {
            Entered++;
            // Taken: the star keeps its object but loses its collider at once, inside the report.
            Object.Destroy(GetComponent<Collider2D>());
        }
    }

    /// <summary>
    /// Runs one step before setting the velocity, so the ball is already in the world when it is
    /// launched. Targets added by the caller afterwards are picked up by the steps that follow.
    /// </summary>
    private static Rigidbody2D Shoot(PhysicsFixture f, Vector2 from, Vector2 velocity, float radius = 0.4f)
    {
        f.Physics.gravity = Vector2.Zero;
        Rigidbody2D ball = f.Ball(from, radius);
        f.Steps(1);
        ball.velocity = velocity;
        return ball;
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_ball_at_shot_speed_stops_at_the_thinnest_wall_only_when_steps_are_split(float travel, bool stops)
    {
        using var f = new PhysicsFixture();
        // The infinite case leaves the fixture's own setting alone and stands for steps that are
        // not split; there the ball is expected to end beyond the wall.
        if (!float.IsPositiveInfinity(travel)) f.Physics.maxStepTravel = travel;
        Rigidbody2D ball = Shoot(f, Vector2.Zero, new Vector2(90f, 0f));
        f.Box(new Vector2(3f, 0f), new Vector2(0.1f, 10f), "Wall");
        f.Steps(20);
        Assert.Equal(stops, ball.position.X < 3f);
        // The ball has lost its speed by now, so the last step must be back to a single substep.
        if (stops) Assert.True(f.Physics.lastSubsteps == 1, "a resting or slow ball needs no split");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.35f)]
    public void A_ball_at_shot_speed_never_passes_the_sharp_tip_of_a_triangle(float offsetY)
    {
        using var f = new PhysicsFixture();
        f.Physics.maxStepTravel = 0.4f;
        // The sliver is at most 0.05 from its axis and the ball's radius is 0.4. Offsets 0 and
        // 0.35 therefore meet the tip, the latter with its edge, while 1 and -1 pass clear and
        // reach the back wall.
        Rigidbody2D ball = Shoot(f, new Vector2(0f, offsetY), new Vector2(90f, 0f));
        var tri = new GameObject(f.Game, "Triangle");
        tri.transform.position = new Vector3(4f, 0f, 0f);
        // A thin sliver pointing at the ball: 0.1 wide at its base, 3 long.
        tri.AddComponent<PolygonCollider2D>().points = [new(-1.5f, 0f), new(1.5f, -0.05f), new(1.5f, 0.05f)];
        f.Box(new Vector2(8f, 0f), new Vector2(0.1f, 40f), "Back");
        f.Steps(30);
        // Either turned away or stopped at the wall behind; never inside the sliver or past the back wall.
        Assert.False(tri.GetComponent<PolygonCollider2D>()!.OverlapPoint(ball.position));
        Assert.True(ball.position.X < 8f);
    }

    [Fact]
    public void A_collider_removed_inside_its_own_trigger_report_counts_once_and_stops_reporting()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = Shoot(f, Vector2.Zero, new Vector2(5f, 0f));
        BoxCollider2D star = f.Box(new Vector2(2f, 0f), new Vector2(0.6f, 0.6f), "Star", trigger: true);
        TakeOnce take = star.gameObject.AddComponent<TakeOnce>();
        var back = f.Box(new Vector2(4f, 0f), new Vector2(0.2f, 4f), "Back");
        // Full bounce without friction sends the ball back across the star's place, giving a stale
        // trigger a second chance to fire.
        back.sharedMaterial = new PhysicsMaterial2D { bounciness = 1f, friction = 0f };
        ball.gameObject.GetComponent<CircleCollider2D>()!.sharedMaterial = back.sharedMaterial;
        f.Steps(150);
        Assert.Equal(1, take.Entered);
        Assert.Null(star.gameObject.GetComponent<Collider2D>());
        // Only the component was destroyed, so its object must live on.
        Assert.True(Object.IsAlive(star.gameObject));
    }

    [Fact]
    public void A_point_query_finds_the_ball_through_a_child_collider_and_its_body()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = f.Ball(new Vector2(1f, 1f), 0.5f);
        var child = new GameObject(f.Game, "Rim");
        child.transform.SetParent(ball.transform, false);
        // The ball is at (1, 1), so the rim's centre lands on (2, 1), inside the block. The ball's
        // own circle reaches only x 1.5 and is not found there.
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<CircleCollider2D>().radius = 0.3f;
        f.Box(new Vector2(2f, 1f), new Vector2(1f, 1f), "Block");
        f.Steps(1);
        var found = new Collider2D[4];
        // Fills the caller's buffer and returns the number found; entries past n are not results,
        // hence the Take below.
        int n = f.Physics.OverlapPointAll(new Vector2(2f, 1f), found);
        Assert.Equal(2, n);
        Assert.Contains(found.Take(n), c => ReferenceEquals(c.attachedRigidbody, ball) && c.gameObject == child);
        // The block has no rigidbody, so its collider reports null for it, whereas the rim reports
        // the ball's body from its parent.
        Assert.Contains(found.Take(n), c => c.attachedRigidbody is null);
    }

    [Theory]
    [InlineData(10f, 9.85f)]
    [InlineData(30f, 29.7f)]
    [InlineData(15f, 14.85f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0f, 0f)]
    public void Step_damping_loses_a_fixed_amount_when_slow_and_a_share_when_fast(float speed, float after)
    {
        // The loss is the larger of 1 % of the speed and 0.15. At 30 the share is 0.3, giving
        // 29.7; at 10 it is 0.1, so 0.15 is taken and 9.85 remains; at 15 both are equal. A loss
        // greater than the speed stops at 0 and does not reverse the motion.
        Vector2 v = StepDamping.Linear(new Vector2(0f, speed), 0.01f, 0.15f);
        Assert.Equal(after, v.Y, 4);
        Assert.Equal(0f, v.X);
    }

    /// <summary>
    /// Works on the size and keeps the sign: 20 loses 2 %, 0.4, while -10 loses the fixed 0.3 and
    /// becomes -9.7.
    /// </summary>
    [Theory]
    [InlineData(20f, 19.6f)]
    [InlineData(-10f, -9.7f)]
    [InlineData(0.3f, 0f)]
    public void Step_damping_of_spin_follows_the_same_rule(float spin, float after)
        => Assert.Equal(after, StepDamping.Angular(spin, 0.02f, 0.3f), 4);

    /// <summary>
    /// With a share of 0 the fixed loss is off as well; otherwise 0.15 would bring this speed of
    /// 0.1 to rest.
    /// </summary>
    [Fact]
    public void Step_damping_without_its_proportional_share_changes_nothing()
        => Assert.Equal(new Vector2(0.1f, 0f), StepDamping.Linear(new Vector2(0.1f, 0f), 0f, 0.15f));

    [Fact]
    public void A_damped_ball_comes_to_rest_and_falls_asleep_under_the_library_rule()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = Shoot(f, Vector2.Zero, new Vector2(30f, 0f));
        int steps = 0;
        // The cap ends the loop even if the ball never sleeps, and the assertion below then
        // reports it.
        while (ball.IsAwake() && steps < 2000)
        {
            StepDamping.Apply(ball, 0.01f, 0.15f, 0.02f, 0.3f);
            f.Steps(1);
            steps++;
        }
        Assert.True(ball.IsSleeping(), "the ball never slept");
        Assert.Equal(Vector2.Zero, ball.velocity);
        // 30 -> 15 at 1 % a step, then 0.15 a step, then the library's half second of rest.
        Assert.InRange(steps, 150, 260);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 1f, 45f)]
    public void The_look_rotation_turns_the_up_axis_onto_the_vector(float x, float y, float degrees)
    {
        Quaternion q = LookRotation2D.Up(new Vector2(x, y));
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        // The turned axis has length 1, so the target is normalised too; (-1, 1) would otherwise
        // be about 1.41 long.
        Vector2 want = Vector2.Normalize(new Vector2(x, y));
        Assert.Equal(want.X, up.X, 4);
        Assert.Equal(want.Y, up.Y, 4);
        // The z axis must stay where it is, which rules out reaching the direction by tipping out
        // of the plane.
        Assert.Equal(Vector3.UnitZ.Z, Vector3.Transform(Vector3.UnitZ, q).Z, 4);
        // Straight down may be given as 180 or -180, the same turn, so both are folded to 180
        // before comparing.
        Assert.Equal(degrees, MathF.Abs(LookRotation2D.UpDegrees(new Vector2(x, y))) == 180f ? 180f : LookRotation2D.UpDegrees(new Vector2(x, y)), 3);
    }
}
