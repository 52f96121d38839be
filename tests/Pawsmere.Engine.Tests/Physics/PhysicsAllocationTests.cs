/*
 * Checks that steady physics work allocates no managed memory: crowded contacts with queries, a
 * child collider on a turning body, and colliders whose scale is tweened. Each test first runs
 * uncounted steps, so that one-time allocations are over, then compares the thread's allocated
 * bytes before and after more of the same work. Counter records contacts without allocating and
 * proves that the measured scenes really collided. Setup, buffers and LINQ belong outside the
 * measured span, because any allocation on this thread counts.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Tweening;
using static Pawsmere.Engine.Tests.Physics.ScaledShapeTests;

namespace Pawsmere.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other, so the tests
/// sharing this name take turns.
/// </summary>
[Collection(AllocationCounts.Name)]
public class PhysicsAllocationTests
{
    private sealed class Counter : Component, ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler
    {
        /// <summary>
        /// Adds up contact points from enter and stay plus one per exit. The total has no meaning
        /// beyond being above zero when handlers ran.
        /// </summary>
        public int Seen;
        public void OnCollisionEnter2D(Collision2D collision) => Seen += collision.contactCount;
        public void OnCollisionStay2D(Collision2D collision) => Seen += collision.contactCount;
        public void OnCollisionExit2D(Collision2D collision) => Seen++;
    }

    [Fact]
    public void Steady_steps_with_a_hundred_bodies_resting_and_colliding_in_a_box_allocate_nothing()
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector2(0, -0.5f), new Vector2(22, 1), "Floor");
        f.Box(new Vector2(-11, 10), new Vector2(1, 22), "Left");
        f.Box(new Vector2(11, 10), new Vector2(1, 22), "Right");
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 100; i++)
        {
            // Ten columns 2 apart and ten rows 1.5 apart, with i / 10 as integer division. Ball 37
            // goes to x = -9 + 7 * 2 = 5 and y = 1 + 3 * 1.5 = 5.5. The walls' inner faces are at
            // -10.5 and 10.5.
            Rigidbody2D ball = f.Ball(new Vector2(-9 + i % 10 * 2f, 1 + i / 10 * 1.5f), 0.4f, "B" + i);
            ball.gameObject.AddComponent<Counter>();
            // Even-numbered balls carry a second collider on the same body, so bodies with several
            // shapes are covered too.
            if (i % 2 == 0) ball.gameObject.AddComponent<BoxCollider2D>().offset = new Vector2(0, 0.1f);
            balls.Add(ball);
        }
        // Made once and reused by the queries that fill a caller's array, so the arrays stay out
        // of the count.
        var hits = new RaycastHit2D[8];
        var found = new Collider2D[8];

        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Keep a few bodies hopping so contacts begin, stay and end.
                if (i % 20 == 0) balls[i / 20 % 100].AddForce(new Vector2(1, 8), ForceMode2D.Impulse);
                // Ticks the game directly instead of through Steps, so faults go unnoticed until
                // the FaultCount check after the run.
                f.Game.Tick(PhysicsFixture.Dt);
                f.Physics.Raycast(new Vector2(-10, 0.2f), Vector2.UnitX, 30f);
                f.Physics.RaycastAll(new Vector2(-10, 1f), Vector2.UnitX, hits, 30f);
                f.Physics.OverlapPointAll(new Vector2(0, 0.5f), found);
                f.Physics.OverlapCircle(new Vector2(0, 1f), 1f);
            }
        }

        // The 120 kicks of this run reach every ball at least once, since the index wraps at 100.
        // Growth caused by the first contacts therefore falls before the baseline.
        Run(2400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, f.Game.FaultCount);
        // Sum allocates, so it has to come after the difference has been taken.
        Assert.True(balls.Sum(b => b.GetComponent<Counter>()!.Seen) > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_child_collider_of_a_body_moving_and_turning_far_from_the_origin_keeps_its_shape_from_step_to_step()
    {
        using var f = new PhysicsFixture();
        var bar = new GameObject(f.Game, "Bar");
        // Near 100 a float's spacing is about 0.0000076, some sixty times coarser than near 1. A
        // child pose worked out from world positions can thus differ slightly between steps though
        // nothing moved relative to the body.
        bar.transform.position = new Vector3(100f, 3f, 0f);
        Rigidbody2D body = bar.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        bar.AddComponent<BoxCollider2D>().size = new Vector2(8f, 0.2f);
        GameObject hub = bar.CreateChild("Hub");
        hub.transform.localPosition = new Vector3(3.8f, 0.45f, 0f);
        GameObject blade = hub.CreateChild("Blade");
        blade.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        blade.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f);
        BoxCollider2D bladeBox = blade.AddComponent<BoxCollider2D>();
        bladeBox.size = new Vector2(0.4f, 0.12f);
        body.angularVelocity = 40f;
        body.velocity = new Vector2(0f, -1f);
        f.Steps(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(400);
        // A shape made anew would allocate, so zero bytes over 400 steps shows that rounding is
        // not taken for a change of shape.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(body, bladeBox.attachedRigidbody);
        // The blade still sits where its transform says, relative to the turning bar.
        Vector3 expected = blade.transform.position;
        Assert.Equal(expected.X, bladeBox.bounds.center.X, 2);
        Assert.Equal(expected.Y, bladeBox.bounds.center.Y, 2);
    }

    // A room zooming in and out: pieces with a ball landing on one, another on a turned child of a kinematic body
    // switched off at the top of each zoom and on again at its bottom, their shapes following the tweens.
    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.ConvexPolygon)]
    [InlineData(Kind.ConcavePolygon)]
    public void Colliders_following_scale_tweens_allocate_nothing(Kind kind)
    {
        using var f = new PhysicsFixture();
        Collider2D floor = Make(f, kind, Host.Static, Vector3.One);
        Collider2D child = Make(f, kind, Host.ChildOfKinematic, Vector3.One);
        // The ball's radius is 0.25, so it starts 0.05 above the top of the floor's bounds,
        // measured at scale one.
        var drop = new Vector2(floor.bounds.center.X, floor.bounds.max.Y + 0.3f);
        Rigidbody2D ball = f.Ball(drop, 0.25f);
        Counter touches = ball.gameObject.AddComponent<Counter>();
        f.Steps(30);

        void Zoom(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // Put back over the floor each time, should it have rolled off.
                ball.position = drop;
                ball.velocity = Vector2.Zero;
                f.Steps(10);
                // The tween lasts 0.2 s, which is 10 steps, so the 15 steps that follow let it
                // finish before the next one starts on the same transform.
                floor.transform.DOScale(3f, 0.2f);
                child.transform.DOScale(new Vector3(2.5f, 0.7f, 1f), 0.2f);
                f.Steps(15);
                child.gameObject.SetActive(false);
                floor.transform.DOScale(1f, 0.2f);
                child.transform.DOScale(Vector3.One, 0.2f);
                f.Steps(15);
                child.gameObject.SetActive(true);
                f.Steps(2);
            }
        }

        Zoom(3);
        // Clears the touches of the warm-up, so the last check speaks for the measured zooms.
        touches.Seen = 0;
        Assert.Equal(0, AllocationCounts.Least(2, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Zoom(5);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
        // The closing tween must land on its end value exactly, or the scale would drift from zoom
        // to zoom.
        Assert.Equal(Vector3.One, floor.transform.localScale);
        Assert.True(touches.Seen > 0, "the ball should have touched the pieces while they were zooming");
    }
}
