/*
 * Checks which contact reports reach the objects of a touching pair, in what order and with what
 * details. Each test sets up a small scene in a PhysicsFixture, puts recorders or named handlers
 * on the objects, runs a fixed number of steps, and reads the logs afterwards. The recorder's
 * OnEnter hook lets a test throw or destroy something in the middle of a report. Handlers must be
 * added before the steps run, or the first enter would be missed.
 */
using System.Numerics;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_falling_through_a_trigger_reports_enter_then_stays_then_exit_on_both_objects_and_is_not_stopped()
    {
        using var f = new PhysicsFixture();
        BoxCollider2D zone = f.Box(new Vector2(0, 0), new Vector2(4, 1), "Zone", trigger: true);
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        Rigidbody2D ball = f.Ball(new Vector2(0, 3), 0.25f);
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        f.Steps(100);

        foreach (ContactRecorder log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.True(log.Count("TriggerStay") > 0);
            // First and last entries, with one enter and one exit counted above, leave only stays
            // in between.
            Assert.Equal("TriggerEnter", log.Log[0]);
            Assert.Equal("TriggerExit", log.Log[^1]);
            Assert.DoesNotContain(log.Log, e => e.StartsWith("Collision", StringComparison.Ordinal));
        }
        Assert.Same(ball.GetComponent<CircleCollider2D>(), zoneLog.EnterOther);
        Assert.Same(zone, ballLog.EnterOther);
        // The zone reaches down to y -0.5, so a ball below -2 has fallen right through it.
        Assert.True(ball.position.Y < -2f);
    }

    [Fact]
    public void A_ball_landing_on_the_ground_reports_a_collision_with_its_contact_point_and_normals_facing_each_receiver()
    {
        using var f = new PhysicsFixture();
        BoxCollider2D ground = f.Box(new Vector2(0, -0.5f), new Vector2(10, 1), "Ground");
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        Rigidbody2D ball = f.Ball(new Vector2(1, 2));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();
        var named = ball.gameObject.AddComponent<NamedHandler>();

        f.Steps(60);

        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.True(ballLog.Count("CollisionStay") > 0);
        Assert.Equal(1, named.Enters);
        // A circle on a flat box touches at one point, so a single contact is expected.
        ContactPoint2D p = Assert.Single(ballLog.EnterPoints);
        // The last argument is the number of decimals compared. Height is held to one place only,
        // as a resting ball may sink slightly into the ground.
        Assert.Equal(1f, p.point.X, 2);
        Assert.Equal(0f, p.point.Y, 1);
        Assert.Equal(0f, p.normal.X, 3);
        // The ground's top is at y 0 and the ball is above it, so the ball's normal points up,
        // away from the other collider. The ground is told of the same contact with the sign
        // turned, -1.
        Assert.Equal(1f, p.normal.Y, 3);
        Assert.Same(ground, ballLog.EnterOther);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), ballLog.EnterSelf);

        ContactPoint2D q = Assert.Single(groundLog.EnterPoints);
        Assert.Equal(-1f, q.normal.Y, 3);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), groundLog.EnterOther);

        // Lifting the ball away ends the collision.
        ball.position = new Vector2(1, 5);
        // The move itself reports nothing to the log; the steps must run for the engine to notice
        // that the pair has parted.
        f.Steps(2);
        Assert.Equal(1, ballLog.Count("CollisionExit"));
        Assert.Equal(1, named.BareExits);
        Assert.Equal("CollisionExit", groundLog.Log[^1]);
    }

    [Fact]
    public void Triggers_report_named_handlers_and_a_handler_that_throws_does_not_stop_the_others()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        BoxCollider2D zone = f.Box(Vector2.Zero, new Vector2(2, 2), "Zone", trigger: true);
        var thrower = zone.gameObject.AddComponent<ContactRecorder>();
        // Both handlers sit on the zone, so the exception is raised amid the delivery of one and
        // the same enter.
        thrower.OnEnter = _ => throw new InvalidOperationException("boom");
        var named = zone.gameObject.AddComponent<NamedHandler>();
        Rigidbody2D ball = f.Ball(new Vector2(-3, 0), 0.25f);
        ball.velocity = new Vector2(5, 0);

        // Drives whole game ticks, and the exception must end up in the game's fault list rather
        // than escape from Tick.
        for (int i = 0; i < 30; i++) f.Game.Tick(PhysicsFixture.Dt);

        Assert.Equal(1, named.TriggerEnters);
        // One enter gives one fault, and the fault's text must name the callback it came from.
        Assert.Equal(1, f.Game.FaultCount);
        Assert.Contains("OnTriggerEnter2D", f.Game.Faults[0].ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Destroying_the_other_object_from_a_handler_is_safe_and_its_exit_still_reaches_the_survivor()
    {
        using var f = new PhysicsFixture();
        BoxCollider2D ground = f.Box(new Vector2(0, -0.5f), new Vector2(10, 1), "Ground");
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        // Destroys the ball while the engine is still reporting its contact, so the pair must
        // outlive the call long enough for the ground to get its exit.
        groundLog.OnEnter = other => Object.Destroy(other.gameObject);
        Rigidbody2D ball = f.Ball(new Vector2(0, 1));

        f.Steps(40);

        // The variable still holds a reference; the comparison is true because a destroyed object
        // counts as equal to null.
        Assert.True(ball == null);
        Assert.Equal(["CollisionEnter", "CollisionExit"], groundLog.Log);
        Assert.Equal(1, f.Physics.colliderCount);
        // A pair left behind would keep pointing at a destroyed collider, so the count must drop
        // to zero.
        Assert.Equal(0, f.Physics.contactPairCount);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_and_report_nothing()
    {
        using var f = new PhysicsFixture();
        f.Physics.IgnoreLayerCollision(3, 4);
        BoxCollider2D ground = f.Box(new Vector2(0, -0.5f), new Vector2(10, 1), "Ground", layer: 3);
        var log = ground.gameObject.AddComponent<ContactRecorder>();
        Rigidbody2D ball = f.Ball(new Vector2(0, 1));
        // The layer is set before the first step, so no contact is made under the ball's earlier
        // layer.
        ball.gameObject.layer = 4;

        f.Steps(60);

        Assert.True(ball.position.Y < -2f);
        Assert.Empty(log.Log);
        // Asked with the layers swapped, since the rule holds for the pair in either order. Layer
        // 3 against itself must stay unaffected.
        Assert.True(f.Physics.GetIgnoreLayerCollision(4, 3));
        Assert.False(f.Physics.GetIgnoreLayerCollision(3, 3));
    }
}
