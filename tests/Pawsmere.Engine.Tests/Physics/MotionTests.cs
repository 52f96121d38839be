/*
 * Checks how bodies move under gravity, drag, forces, bounces, direct moves and a paused clock.
 * The tests set up bodies through PhysicsFixture, run a known number of 0.02 s steps and compare
 * the result with a value worked out by hand or with a range. Several expected values depend on
 * the order and form of the integration, so a change of integrator or step length shows up here.
 * Settings are made before the steps they should affect, and some tests alter a live body between
 * steps.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class MotionTests
{
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(0f, 25)]
    [InlineData(0.5f, 40)]
    public void A_body_falls_the_distance_of_the_step_integration_under_scaled_gravity(float gravityScale, int steps)
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = f.Ball(new Vector2(0, 100));
        ball.gravityScale = gravityScale;
        ball.angularDrag = 0;

        f.Steps(steps);

        // Semi-implicit Euler: v += g dt, then y += v dt, each step.
        float g = -9.81f * gravityScale;
        // The sum 1 + 2 + ... + n gives the factor n(n + 1) / 2. For scale 1 and 10 steps the drop
        // is 9.81 * 0.0004 * 55 = 0.216, so Y is 99.784. The continuous formula would give 99.804,
        // which two decimals tell apart.
        float expected = 100f + g * PhysicsFixture.Dt * PhysicsFixture.Dt * steps * (steps + 1) / 2f;
        Assert.Equal(expected, ball.transform.position.Y, 2);
        Assert.Equal(expected, ball.position.Y, 2);
        Assert.Equal(g * PhysicsFixture.Dt * steps, ball.velocity.Y, 2);
        // One frame must run exactly one physics step, or the step-based formulas above would not
        // apply.
        Assert.Equal(steps, f.Physics.stepCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_simulation_and_one_resumes_it()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = f.Ball(new Vector2(0, 10));
        f.Steps(5);
        Vector3 at = ball.transform.position;

        f.Game.Time.timeScale = 0f;
        // Frames still tick here, but no simulated time passes, so the step count must stay at 5
        // and the position must match exactly.
        f.Steps(50);
        Assert.Equal(at, ball.transform.position);
        Assert.Equal(5, f.Physics.stepCount);

        f.Game.Time.timeScale = 1f;
        f.Steps(1);
        Assert.True(ball.transform.position.Y < at.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Drag_takes_step_times_drag_of_the_velocity_each_step(float drag)
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = f.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        ball.drag = drag;
        ball.velocity = new Vector2(10, 0);

        f.Steps(3);

        // Drag 5 keeps 1 - 0.02 * 5 = 0.9 of the speed per step, so 10 becomes 7.29 after three.
        // Dividing by 1 + dt * drag instead would give about 7.51 and fail.
        float expected = 10f * MathF.Pow(1f - PhysicsFixture.Dt * drag, 3);
        Assert.Equal(expected, ball.velocity.X, 3);
    }

    [Fact]
    public void A_ball_with_bounciness_one_comes_back_to_nearly_its_height()
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector2(0, -0.5f), new Vector2(20, 1), "Ground");
        Rigidbody2D ball = f.Ball(new Vector2(0, 5.5f));
        // The ground has no material set, so the ball's bounciness must be enough for the bounce
        // on its own.
        ball.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D { bounciness = 1f, friction = 0f };

        float peakAfterBounce = float.MinValue;
        bool bounced = false;
        for (int i = 0; i < 200; i++)
        {
            f.Steps(1);
            if (ball.velocity.Y > 0) bounced = true;
            // Heights count once the ball has turned upward. Otherwise the starting height of 5.5
            // would be the maximum and the test would pass without a good bounce. The 4 s run
            // leaves room for the fall and the rise, about 1 s each.
            if (bounced) peakAfterBounce = MathF.Max(peakAfterBounce, ball.position.Y);
        }

        Assert.True(bounced);
        // Height of the centre above the ground's top: 5 when dropped.
        Assert.InRange(peakAfterBounce - 0.5f, 5f * 0.9f, 5f * 1.1f);
    }

    [Fact]
    public void A_ball_without_bounce_comes_to_rest_on_the_ground_and_sleeps()
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector2(0, -0.5f), new Vector2(20, 1), "Ground");
        Rigidbody2D ball = f.Ball(new Vector2(0, 2f));

        f.Steps(150);

        // The ground's top is at 0, so a resting centre sits one radius above it. One decimal
        // leaves room for a small contact overlap.
        Assert.Equal(0.5f, ball.position.Y, 1);
        Assert.True(ball.IsSleeping());
        ball.WakeUp();
        Assert.True(ball.IsAwake());
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_arrives_each_step_and_pushes_a_dynamic_body()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        var pusherGo = new GameObject(f.Game, "Pusher");
        var pusher = pusherGo.AddComponent<Rigidbody2D>();
        pusher.bodyType = RigidbodyType2D.Kinematic;
        pusherGo.AddComponent<BoxCollider2D>();
        Rigidbody2D crate = f.Ball(new Vector2(2, 0), 0.5f, "Crate");

        for (int i = 1; i <= 60; i++)
        {
            // The target is set before the step that should reach it. Each target is 0.05 further,
            // so any lag or overshoot shows in the same pass.
            pusher.MovePosition(new Vector2(0.05f * i, 0));
            f.Steps(1);
            Assert.Equal(0.05f * i, pusher.position.X, 4);
        }

        Assert.Equal(3f, pusherGo.transform.position.X, 3);
        // The crate started at 2 and the pusher ends at 3, so a crate beyond 3.4 must have been
        // driven ahead of it.
        Assert.True(crate.position.X > 3.4f, $"crate at {crate.position.X}");
        // The move must leave no velocity behind, or the pusher would coast on after the last
        // call.
        Assert.Equal(Vector2.Zero, pusher.velocity);
        Assert.True(pusher.isKinematic);
    }

    [Fact]
    public void A_moved_transform_teleports_its_body_and_a_static_collider()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        Rigidbody2D ball = f.Ball(Vector2.Zero);
        BoxCollider2D wall = f.Box(new Vector2(5, 0), Vector2.One, "Wall");
        f.Steps(1);

        // The transform is written directly, not through the body, and the next step has to carry
        // the new place into the physics world.
        ball.transform.position = new Vector3(0, 3, 7);
        wall.transform.position = new Vector3(5, 3, 0);
        f.Steps(1);

        Assert.Equal(new Vector2(0, 3), ball.position);
        // Physics works in X and Y, so writing the body's pose back must preserve the transform's
        // depth.
        Assert.Equal(7, ball.transform.position.Z);
        Assert.Same(wall, f.Physics.OverlapPoint(new Vector2(5, 3)));
        Assert.Null(f.Physics.OverlapPoint(new Vector2(5, 0)));
    }

    [Fact]
    public void Forces_impulses_and_frozen_axes_act_as_set()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        Rigidbody2D a = f.Ball(Vector2.Zero, name: "A");
        a.mass = 2;
        // A force acts over the step: 10 / mass 2 * 0.02 s gives a speed of 0.1.
        a.AddForce(new Vector2(10, 0));
        Rigidbody2D b = f.Ball(new Vector2(0, 10), name: "B");
        // An impulse changes velocity without the step length, so 3 on a body of mass 1 gives a
        // speed of 3.
        b.AddForce(new Vector2(0, 3), ForceMode2D.Impulse);
        Rigidbody2D c = f.Ball(new Vector2(0, 20), name: "C");
        c.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        c.velocity = new Vector2(4, 4);

        f.Steps(1);

        Assert.Equal(10f / 2f * PhysicsFixture.Dt, a.velocity.X, 4);
        Assert.Equal(0f, a.velocity.Y, 4);
        Assert.Equal(3f, b.velocity.Y, 4);
        // The velocity asked for 4 on both axes, but the frozen X must not move at all while Y
        // advances by 0.08.
        Assert.Equal(0f, c.position.X);
        Assert.Equal(20f + 4f * PhysicsFixture.Dt, c.position.Y, 4);

        // A force lasts one step.
        f.Steps(1);
        // Had the force been kept, the speed would now be 0.2.
        Assert.Equal(10f / 2f * PhysicsFixture.Dt, a.velocity.X, 4);
    }
}
