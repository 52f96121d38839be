using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

[Collection(AllocationCounts.Name)]
public class WorldRenewTests
{
    // Twelve balls dropped into a row of six floor pieces: many contacts begin in the same steps, so the order the
    // world makes them in shows in where the balls come to rest. Returns the resting places and clears the pile away.
    private static string Pile(PhysicsFixture f)
    {
        var root = new GameObject(f.Game, "Pile");
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 6; i++) f.Box(new Vector2(i * 0.9f, 0), new Vector2(0.8f, 0.4f), "Floor" + i).transform.SetParent(root.transform, true);
        for (int i = 0; i < 12; i++)
        {
            Rigidbody2D b = f.Ball(new Vector2(0.45f + i % 5 * 0.9f, 0.8f + i / 5 * 0.9f), 0.44f, "Ball" + i);
            b.transform.SetParent(root.transform, true);
            balls.Add(b);
        }
        f.Steps(150);
        string rest = string.Join(";", balls.Select(b => $"{b.position.X:R},{b.position.Y:R}"));
        root.SetActive(false);
        Pawsmere.Engine.Objects.Object.Destroy(root);
        f.Steps(1);
        return rest;
    }

    // What the world held before the pile: colliders that came and went, a body and spring switched off but kept.
    private static void History(PhysicsFixture f, string past)
    {
        if (past.Contains("gone", StringComparison.Ordinal))
        {
            var junk = new GameObject(f.Game, "Junk");
            for (int i = 0; i < 37; i++) f.Box(new Vector2(i * 3f, 50), Vector2.One, "J" + i).transform.SetParent(junk.transform, true);
            f.Steps(2);
            junk.SetActive(false);
            Pawsmere.Engine.Objects.Object.Destroy(junk);
        }
        if (past.Contains("off", StringComparison.Ordinal))
        {
            Rigidbody2D kept = f.Ball(new Vector2(-20, 40), 0.3f, "Kept");
            kept.gameObject.AddComponent<SpringJoint2D>().connectedAnchor = new Vector2(-20, 42);
            f.Steps(2);
            kept.gameObject.SetActive(false);
        }
        f.Steps(1);
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("gone off")]
    [InlineData("off")]
    public void After_a_renewal_a_scene_settles_as_in_a_world_just_made(string past)
    {
        using var fresh = new PhysicsFixture();
        string expected = Pile(fresh);
        using var used = new PhysicsFixture();
        History(used, past);
        used.Physics.Renew();

        Assert.Equal(expected, Pile(used));
    }

    // The first renewal moves into a world that empties back to new; the later ones keep it and make nothing.
    [Fact]
    public void Renewals_after_the_first_keep_the_world_settle_as_new_and_allocate_nothing()
    {
        using var fresh = new PhysicsFixture();
        string expected = Pile(fresh);
        using var used = new PhysicsFixture();
        used.Physics.Renew();
        nkast.Aether.Physics2D.Dynamics.World kept = used.Physics.World;
        for (int i = 0; i < 3; i++)
        {
            History(used, "gone");
            // Destroyed colliders take their static bodies with them, so the world does not grow level by level.
            Assert.Empty(used.Physics.World.BodyList);
            long before = GC.GetAllocatedBytesForCurrentThread();
            used.Physics.Renew();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Same(kept, used.Physics.World);
            Assert.Equal(expected, Pile(used));
        }
    }

    // Random proxies come, move and go in the library's own tree and in the kept broad phase: the ids handed out and
    // the pairs reported, in their order, are the same.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_kept_broad_phase_hands_out_the_ids_and_pairs_of_a_new_tree(int seed)
    {
        var tree = new nkast.Aether.Physics2D.Collision.DynamicTreeBroadPhase();
        var kept = new KeptBroadPhase();
        var random = new Random(seed);
        var live = new List<int>();
        var treePairs = new List<(int, int)>();
        var keptPairs = new List<(int, int)>();
        static nkast.Aether.Physics2D.Collision.AABB Box(Random r)
        {
            float x = (float)r.NextDouble() * 20f, y = (float)r.NextDouble() * 20f, w = 0.2f + (float)r.NextDouble() * 3f;
            return new nkast.Aether.Physics2D.Collision.AABB(new nkast.Aether.Physics2D.Common.Vector2(x, y), new nkast.Aether.Physics2D.Common.Vector2(x + w, y + w));
        }
        for (int step = 0; step < 3000; step++)
        {
            int op = random.Next(10);
            if (op < 4 || live.Count == 0)
            {
                var box = Box(random);
                int a = tree.AddProxy(ref box), b = kept.AddProxy(ref box);
                Assert.Equal(a, b);
                live.Add(a);
            }
            else if (op < 6)
            {
                int at = random.Next(live.Count);
                tree.RemoveProxy(live[at]);
                kept.RemoveProxy(live[at]);
                live.RemoveAt(at);
            }
            else if (op < 9)
            {
                int id = live[random.Next(live.Count)];
                var box = Box(random);
                var d = new nkast.Aether.Physics2D.Common.Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
                tree.MoveProxy(id, ref box, d);
                kept.MoveProxy(id, ref box, d);
            }
            else
            {
                treePairs.Clear();
                keptPairs.Clear();
                tree.UpdatePairs((x, y) => treePairs.Add((x, y)));
                kept.UpdatePairs((x, y) => keptPairs.Add((x, y)));
                Assert.Equal(treePairs, keptPairs);
            }
        }
        Assert.Equal(tree.ProxyCount, kept.ProxyCount);
    }

    [Fact]
    public void The_worlds_history_shows_in_the_pile_without_a_renewal()
    {
        using var fresh = new PhysicsFixture();
        using var used = new PhysicsFixture();
        History(used, "gone");
        Assert.NotEqual(Pile(fresh), Pile(used));
    }

    [Fact]
    public void Bodies_joints_and_contacts_carry_on_through_a_renewal()
    {
        using var f = new PhysicsFixture();
        f.Box(new Vector2(0, -1), new Vector2(10, 1), "Ground");
        Rigidbody2D resting = f.Ball(new Vector2(-2, 0), 0.5f, "Resting");
        Rigidbody2D bob = f.Ball(new Vector2(3, 4), 0.2f, "Bob");
        var spring = bob.gameObject.AddComponent<SpringJoint2D>();
        spring.frequency = 0f;
        spring.connectedAnchor = new Vector2(3, 6);
        Rigidbody2D off = f.Ball(new Vector2(-20, 3), 0.3f, "Off");
        f.Steps(60);
        off.gameObject.SetActive(false);
        f.Steps(1);

        f.Physics.Renew();
        f.Steps(60);

        Assert.Equal(0f, resting.position.Y, 1);
        Assert.True(f.Physics.contactPairCount > 0);
        Assert.Equal(2f, Vector2.Distance(bob.position, new Vector2(3, 6)), 2);
        Assert.True(spring.isActive);
        // The body switched off before (in mid-fall, away from the ground) comes back where it was and falls on.
        Vector2 before = off.position;
        off.gameObject.SetActive(true);
        f.Steps(10);
        Assert.True(off.position.Y < before.Y, $"{off.position} from {before}");
    }

    // Held balls over a row of floor pieces, one hung from a held bar by a spring: let go, they fall and pile up.
    private sealed class Drop
    {
        public readonly List<Rigidbody2D> Balls = [];
        public Rigidbody2D Bar = null!;
        public SpringJoint2D Spring = null!;
        private readonly List<Vector2> _starts = [];

        public Drop(PhysicsFixture f)
        {
            for (int i = 0; i < 4; i++) f.Box(new Vector2(i * 0.9f, 0), new Vector2(0.8f, 0.4f), "Floor" + i);
            Bar = f.Ball(new Vector2(1.5f, 6f), 0.2f, "Bar");
            Bar.bodyType = RigidbodyType2D.Kinematic;
            for (int i = 0; i < 7; i++)
            {
                Rigidbody2D b = f.Ball(new Vector2(0.3f + i % 4 * 0.8f, 1.2f + i / 4 * 0.9f), 0.4f, "Ball" + i);
                b.bodyType = RigidbodyType2D.Kinematic;
                Balls.Add(b);
                _starts.Add(b.position);
            }
            Spring = Balls[^1].gameObject.AddComponent<SpringJoint2D>();
            Spring.connectedBody = Bar;
            Spring.frequency = 2f;
        }

        public string Play(PhysicsFixture f)
        {
            foreach (Rigidbody2D b in Balls) b.bodyType = RigidbodyType2D.Dynamic;
            f.Steps(120);
            return string.Join(";", Balls.Select(b => $"{b.position.X:R},{b.position.Y:R},{b.rotation:R}"));
        }

        public void Hold()
        {
            for (int i = 0; i < Balls.Count; i++)
            {
                Balls[i].bodyType = RigidbodyType2D.Kinematic;
                Balls[i].velocity = Vector2.Zero;
                Balls[i].angularVelocity = 0f;
                Balls[i].rotation = 0f;
                Balls[i].position = _starts[i];
            }
        }
    }

    // A scene put back where it stood and the world returned to its mark plays again exactly as the first time,
    // spring included; the second return allocates nothing.
    [Fact]
    public void A_world_returned_to_its_mark_plays_again_as_it_did()
    {
        using var f = new PhysicsFixture();
        f.Physics.Renew();
        var drop = new Drop(f);
        f.Steps(30);
        Assert.True(f.Physics.Mark());
        string first = drop.Play(f);
        for (int i = 0; i < 3; i++)
        {
            drop.Hold();
            f.Steps(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(f.Physics.ReturnToMark());
            if (i > 0) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(first, drop.Play(f));
        }
    }

    [Fact]
    public void A_world_changed_since_its_mark_does_not_return_to_it()
    {
        using var f = new PhysicsFixture();
        Assert.False(f.Physics.Mark());
        f.Physics.Renew();
        var drop = new Drop(f);
        f.Steps(5);
        Assert.True(f.Physics.Mark());
        drop.Play(f);
        // Balls still touching the floor.
        Assert.False(f.Physics.ReturnToMark());
        drop.Hold();
        drop.Balls[0].gameObject.SetActive(false);
        f.Steps(5);
        Assert.False(f.Physics.ReturnToMark());
    }

    // Switched off and on, a spring comes back with its own joint and no impulse from before.
    [Fact]
    public void A_spring_switched_on_again_keeps_its_joint_without_the_impulse_it_carried()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D bob = f.Ball(new Vector2(0, 0), 0.2f, "Bob");
        var spring = bob.gameObject.AddComponent<SpringJoint2D>();
        spring.connectedAnchor = new Vector2(0, 2);
        spring.frequency = 2f;
        f.Steps(20);
        var joint = (nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint)f.Physics.World.JointList[0];
        Assert.NotEqual(0f, PhysicsWorld2D.ImpulseOf(joint));
        spring.enabled = false;
        Assert.Empty(f.Physics.World.JointList);
        spring.enabled = true;
        Assert.Same(joint, f.Physics.World.JointList[0]);
        Assert.Equal(0f, PhysicsWorld2D.ImpulseOf(joint));
    }
}
