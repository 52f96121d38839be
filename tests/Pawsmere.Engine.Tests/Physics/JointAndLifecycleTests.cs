/*
 * Checks how joints, activation, destruction and child colliders behave in a running physics
 * world. Each test builds a scene through its own PhysicsFixture, changes it, advances it with
 * Steps and then reads positions, queries, counts or recorded contacts. A step is 0.02 s, and
 * Steps also fails the test if game code faulted. Where a test asserts before stepping, it pins
 * that the change takes effect at once, so adding a step there would weaken it.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class JointAndLifecycleTests
{
    [Theory]
    [InlineData(4f, 2f)]
    [InlineData(1f, 3f)]
    public void A_spring_joint_settles_its_bodies_at_its_distance(float start, float distance)
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        Rigidbody2D a = f.Ball(Vector2.Zero, 0.2f, "A");
        Rigidbody2D b = f.Ball(new Vector2(start, 0), 0.2f, "B");
        var spring = a.gameObject.AddComponent<SpringJoint2D>();
        // With automatic distance off, the assigned distance is the rest length. The case (4, 2)
        // makes the spring pull its bodies together, and (1, 3) makes it push them apart.
        spring.autoConfigureDistance = false;
        spring.distance = distance;
        spring.frequency = 2f;
        spring.dampingRatio = 1f;
        spring.connectedBody = b;

        // 200 steps are 4 s, about eight periods at 2 Hz, which leaves a spring with damping ratio
        // 1 time to settle within two decimals.
        f.Steps(200);

        Assert.True(spring.isActive);
        Assert.Equal(distance, Vector2.Distance(a.position, b.position), 2);
    }

    [Fact]
    public void A_spring_with_auto_distance_keeps_the_distance_it_was_made_at_and_a_world_anchor_holds_a_hanging_body()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D bob = f.Ball(new Vector2(0, -2), 0.2f, "Bob");
        var spring = bob.gameObject.AddComponent<SpringJoint2D>();
        spring.frequency = 0f;
        // With no connected body the anchor is a point in the world. The bob hangs at (0, -2), so
        // the distance measured for the spring is 2.
        spring.connectedAnchor = Vector2.Zero;

        // In these 2 s a free body would fall about 20 units, so a length still at 2 shows that
        // the joint carries the weight.
        f.Steps(100);

        Assert.Equal(2f, spring.distance, 3);
        Assert.Equal(2f, bob.position.Length(), 2);
    }

    [Fact]
    public void Deactivating_an_object_takes_its_body_out_of_the_world_and_ends_its_contacts_until_it_is_active_again()
    {
        using var f = new PhysicsFixture();
        BoxCollider2D zone = f.Box(Vector2.Zero, new Vector2(4, 4), "Zone", trigger: true);
        var log = zone.gameObject.AddComponent<ContactRecorder>();
        Rigidbody2D ball = f.Ball(Vector2.Zero, 0.25f);
        ball.gravityScale = 0;
        ball.velocity = new Vector2(0.5f, 0);
        f.Steps(2);
        // The zone has a collider but no Rigidbody2D, so it counts among the colliders and not
        // among the bodies.
        Assert.Equal(1, f.Physics.bodyCount);
        Assert.Equal(2, f.Physics.colliderCount);

        ball.gameObject.SetActive(false);
        f.Steps(5);
        Assert.Equal(0, f.Physics.bodyCount);
        Assert.Equal(1, f.Physics.colliderCount);
        // The ball's position is still readable while it is switched off, and the point lies
        // inside the zone, so the zone must be the single hit.
        Assert.Same(zone, Assert.Single(f.Physics.OverlapPointAll(ball.position)));
        Assert.Equal("TriggerExit", log.Log[^1]);
        Vector2 heldAt = ball.position;

        ball.gameObject.SetActive(true);
        f.Steps(2);
        Assert.Equal(1, f.Physics.bodyCount);
        // The second enter proves that switching off really ended the overlap. At 0.01 units a
        // step the ball stays well inside the zone, so it could not have left by moving.
        Assert.Equal(2, log.Count("TriggerEnter"));
        // The body keeps its velocity across the pause.
        Assert.True(ball.position.X > heldAt.X);
    }

    // Its own static body waits switched off and comes back, at the place the collider has then, world renewed or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_switched_off_leaves_queries_and_switched_on_again_stands_where_it_was_moved(bool renew)
    {
        using var f = new PhysicsFixture();
        BoxCollider2D floor = f.Box(Vector2.Zero, new Vector2(4, 0.5f), "Floor");
        f.Steps(1);
        Assert.Same(floor, f.Physics.OverlapPoint(Vector2.Zero));

        floor.gameObject.SetActive(false);
        f.Steps(1);
        Assert.Null(f.Physics.OverlapPoint(Vector2.Zero));
        // The move happens while the floor is out of the world, so the new place has to be picked
        // up when it is switched on.
        floor.transform.position = new Vector3(10, 0, 0);
        if (renew) f.Physics.Renew();
        floor.gameObject.SetActive(true);
        f.Steps(1);

        Assert.Null(f.Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(floor, f.Physics.OverlapPoint(new Vector2(10, 0)));
        Rigidbody2D ball = f.Ball(new Vector2(10, 2), 0.25f);
        f.Steps(150);
        // The floor's top is at 0.25 and the ball's radius is 0.25, so it rests with its centre
        // near 0.5. This shows that contacts, and not just queries, use the new place.
        Assert.InRange(ball.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Destroying_a_body_leaves_its_collider_as_a_static_collider_and_simulated_off_removes_it_from_queries()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D ball = f.Ball(new Vector2(0, 5));
        var collider = ball.GetComponent<CircleCollider2D>()!;
        f.Steps(1);
        Assert.Same(ball, collider.attachedRigidbody);

        ball.simulated = false;
        // No step runs between the switch and the query, so turning simulated off or on must reach
        // queries immediately.
        Assert.Null(f.Physics.OverlapPoint(ball.position));
        ball.simulated = true;
        Assert.Same(collider, f.Physics.OverlapPoint(ball.position));

        // This destroys the Rigidbody2D component and leaves its object and collider. The position
        // is sampled after the next step, since the ball was falling until then.
        Object.Destroy(ball);
        f.Steps(1);
        Vector3 at = collider.transform.position;
        f.Steps(20);
        Assert.Null(collider.attachedRigidbody);
        // Exact equality over 20 steps rules out even a slow fall, which a body still under
        // gravity would show.
        Assert.Equal(at, collider.transform.position);
        Assert.Same(collider, f.Physics.OverlapPoint(new Vector2(at.X, at.Y)));
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parent_body()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        var paddle = new GameObject(f.Game, "Paddle");
        // Kinematic, so it turns about its origin rather than about the arm's centre of mass.
        Rigidbody2D rb = paddle.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        GameObject arm = paddle.CreateChild("Arm");
        arm.transform.localPosition = new Vector3(2, 0, 0);
        var armBox = arm.AddComponent<BoxCollider2D>();
        Assert.Same(rb, armBox.attachedRigidbody);

        // Angular velocity is in degrees per second: 90 for 50 steps of 0.02 s gives 90 degrees,
        // which carries the arm from (2, 0) to (0, 2).
        rb.angularVelocity = 90f;
        f.Steps(50);

        // A quarter turn: the arm now points up.
        Assert.Equal(90f, rb.rotation, 0);
        Assert.Same(armBox, f.Physics.OverlapPoint(new Vector2(0, 2)));
        Assert.Null(f.Physics.OverlapPoint(new Vector2(2, 0)));
        Assert.Equal(0f, arm.transform.position.X, 1);
        Assert.Equal(2f, arm.transform.position.Y, 1);
    }
}
