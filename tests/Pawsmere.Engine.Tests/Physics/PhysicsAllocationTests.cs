using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class Counter : Component, ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler
    {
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
            Rigidbody2D ball = f.Ball(new Vector2(-9 + i % 10 * 2f, 1 + i / 10 * 1.5f), 0.4f, "B" + i);
            ball.gameObject.AddComponent<Counter>();
            if (i % 2 == 0) ball.gameObject.AddComponent<BoxCollider2D>().offset = new Vector2(0, 0.1f);
            balls.Add(ball);
        }
        var hits = new RaycastHit2D[8];
        var found = new Collider2D[8];

        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Keep a few bodies hopping so contacts begin, stay and end.
                if (i % 20 == 0) balls[i / 20 % 100].AddForce(new Vector2(1, 8), ForceMode2D.Impulse);
                f.Game.Tick(PhysicsFixture.Dt);
                f.Physics.Raycast(new Vector2(-10, 0.2f), Vector2.UnitX, 30f);
                f.Physics.RaycastAll(new Vector2(-10, 1f), Vector2.UnitX, hits, 30f);
                f.Physics.OverlapPointAll(new Vector2(0, 0.5f), found);
                f.Physics.OverlapCircle(new Vector2(0, 1f), 1f);
            }
        }

        Run(2400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, f.Game.FaultCount);
        Assert.True(balls.Sum(b => b.GetComponent<Counter>()!.Seen) > 0);
        Assert.Equal(0, allocated);
    }
}
