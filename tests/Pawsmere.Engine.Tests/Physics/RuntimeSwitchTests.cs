/*
 * Checks that settings changed on live physics objects take effect mid-run: body type, the trigger
 * flag, a spring's connected body and the points of an outline. The tests first step the world so
 * that the old setting is in force, then switch it and look for behaviour that the old one could
 * not produce. The kinematic velocity test is the exception, as it sets its body up once and
 * checks the distance covered.
 */
using System.Numerics;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

/// <summary>Bodies, triggers, springs and outlines changed while the world runs: what a game switches mid-play.</summary>
public class RuntimeSwitchTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void A_body_made_dynamic_at_run_time_starts_to_fall_and_one_made_kinematic_again_holds(RigidbodyType2D start)
    {
        using var f = new PhysicsFixture();
        Rigidbody2D bar = f.Ball(new Vector2(0, 5));
        bar.bodyType = start;
        f.Steps(20);
        Assert.Equal(5f, bar.position.Y, 4);

        bar.bodyType = RigidbodyType2D.Dynamic;
        f.Steps(20);
        // Twenty steps of gravity drop the body about 0.82, to near 4.18, so 4.5 separates falling
        // from holding with room to spare.
        Assert.True(bar.position.Y < 4.5f, $"still at {bar.position.Y}");

        bar.bodyType = RigidbodyType2D.Kinematic;
        // A kinematic body keeps moving by its velocity, so the speed gained in the fall, about
        // 3.9, has to be cleared for it to hold.
        bar.velocity = Vector2.Zero;
        float held = bar.position.Y;
        f.Steps(10);
        Assert.Equal(held, bar.position.Y, 4);
    }

    [Fact]
    public void A_wall_switched_to_a_trigger_while_the_ball_rests_on_it_lets_it_through_and_reports_the_trigger()
    {
        using var f = new PhysicsFixture();
        BoxCollider2D wall = f.Box(Vector2.Zero, new Vector2(6, 0.5f), "Wall");
        var log = wall.gameObject.AddComponent<ContactRecorder>();
        Rigidbody2D ball = f.Ball(new Vector2(0, 1f), 0.4f);
        f.Steps(60);
        // The wall's top is at 0.25 and the radius is 0.4, so a resting centre is near 0.65.
        Assert.True(ball.position.Y > 0.5f, "the ball should rest on the wall");
        Assert.Contains("CollisionEnter", log.Log);

        // The ball may have fallen asleep on the wall by now, so the switch has to set it moving
        // again as well as end the contact.
        wall.isTrigger = true;
        f.Steps(60);
        Assert.True(ball.position.Y < -1f, $"the ball is held at {ball.position.Y}");
        Assert.Contains("TriggerEnter", log.Log);
    }

    [Fact]
    public void A_springs_connected_body_switched_pulls_toward_the_new_one_and_destroying_it_frees_the_spring()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        Rigidbody2D bob = f.Ball(Vector2.Zero, 0.2f, "Bob");
        Rigidbody2D a = f.Ball(new Vector2(-3, 0), 0.2f, "A");
        Rigidbody2D b = f.Ball(new Vector2(3, 0), 0.2f, "B");
        // Kinematic anchors are not dragged by the spring, so bob does the moving and settles near
        // 2.5 units from the centre, on the side of the connected body.
        a.bodyType = RigidbodyType2D.Kinematic;
        b.bodyType = RigidbodyType2D.Kinematic;
        var spring = bob.gameObject.AddComponent<SpringJoint2D>();
        spring.autoConfigureDistance = false;
        spring.distance = 0.5f;
        spring.frequency = 3f;
        spring.dampingRatio = 1f;
        spring.connectedBody = a;
        f.Steps(150);
        Assert.True(bob.position.X < -2f, $"bob at {bob.position.X}");

        // The joint is already live here, so assigning another body has to retarget it without a
        // new component.
        spring.connectedBody = b;
        f.Steps(200);
        Assert.True(bob.position.X > 2f, $"bob at {bob.position.X}");

        // The full name is needed because this file does not import the Objects namespace.
        // Destroying the whole object takes away the body the spring is tied to.
        Pawsmere.Engine.Objects.Object.Destroy(b.gameObject);
        f.Steps(2);
        Vector2 v = bob.velocity;
        // At speed 1 for 1 s bob goes from about 2.5 to about 1.5, while a spring still at work
        // would hold it near 2.5.
        bob.velocity = new Vector2(-1f, 0);
        f.Steps(50);
        // No spring is left to pull it back: it drifts on at its own speed.
        Assert.True(bob.position.X < 2f, $"bob at {bob.position.X}, speed before {v}");
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0f, -5f)]
    public void A_kinematic_body_moves_by_its_velocity_regardless_of_gravity(float vx, float vy)
    {
        using var f = new PhysicsFixture();
        Rigidbody2D k = f.Ball(Vector2.Zero);
        k.bodyType = RigidbodyType2D.Kinematic;
        k.velocity = new Vector2(vx, vy);
        f.Steps(50);
        // Fifty steps are 1 s, so the distance equals the velocity. Gravity is left on and would
        // add a fall of about 5 if it applied.
        Assert.Equal(vx * 50 * PhysicsFixture.Dt, k.position.X, 3);
        Assert.Equal(vy * 50 * PhysicsFixture.Dt, k.position.Y, 3);
    }

    // A live collider given new points takes them, at once and after a step, and gives up the shape it had.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_polygon_or_line_given_new_points_while_in_the_world_takes_the_new_shape(bool line)
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        var go = new Pawsmere.Engine.Objects.GameObject(f.Game, "Outline");
        f.Steps(1);
        Vector2 oldPlace = new(0f, 0.4f), newPlace = new(2.5f, 0.5f);
        if (line)
        {
            EdgeCollider2D edge = go.AddComponent<EdgeCollider2D>();
            // This step puts the collider into the world with its starting shape, so the new
            // points replace a live one.
            f.Steps(1);
            edge.points = [new(2f, 0.5f), new(3f, 0.5f)];
        }
        else
        {
            PolygonCollider2D polygon = go.AddComponent<PolygonCollider2D>();
            f.Steps(1);
            // The top dips to 0.6 at x = 2.5 between corners at height 1. A ray there tells the
            // true concave outline from its convex hull, which would be hit at 1.
            polygon.points = [new(2f, 0f), new(3f, 0f), new(3f, 1f), new(2.5f, 0.6f), new(2f, 1f)];
        }
        // The first pass queries before any step has run and the second after one, so the new
        // shape must be there immediately and also last.
        for (int i = 0; i < 2; i++)
        {
            // Rays straight down onto where the old shape was and onto the new one.
            Assert.False(f.Physics.Raycast(oldPlace + Vector2.UnitY * 3f, -Vector2.UnitY, 6f));
            RaycastHit2D hit = f.Physics.Raycast(newPlace + Vector2.UnitY * 3f, -Vector2.UnitY, 6f);
            Assert.True(hit);
            Assert.Equal(line ? 0.5f : 0.6f, hit.point.Y, 4);
            f.Steps(1);
        }
    }
}
