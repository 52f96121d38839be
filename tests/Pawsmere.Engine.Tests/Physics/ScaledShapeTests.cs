using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Physics;

/// <summary>
/// A collider whose object is scaled frame by frame (a tween) reshapes its shapes in place: it must end up with the
/// very shapes, queries and contacts of one built at that scale from the start.
/// </summary>
public class ScaledShapeTests
{
    public enum Kind { Box, ConvexPolygon, ConcavePolygon }

    /// <summary>
    /// Where the collider sits: its own static body; a child object (moved, turned) of a kinematic body; the object
    /// of a dynamic body, whose mass follows the shape.
    /// </summary>
    public enum Host { Static, ChildOfKinematic, Dynamic }

    // A U: split into convex pieces.
    private static readonly Vector2[] Concave = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(0.5f, 1f), new(0.5f, -0.4f), new(-0.5f, -0.4f), new(-0.5f, 1f), new(-1f, 1f)];
    private static readonly Vector2[] Convex = [new(-1f, -0.5f), new(1f, -0.6f), new(1.2f, 0.4f), new(0f, 0.9f), new(-0.9f, 0.5f)];

    /// <summary>
    /// A collider of the kind on the host, its object at the scale, its body (if any) like the given one. Set up
    /// while switched off, so its shapes are built once, on the switch on, from its final settings.
    /// </summary>
    internal static Collider2D Make(PhysicsFixture f, Kind kind, Host host, Vector3 scale, Transform? bodyLike = null)
    {
        var root = new GameObject(f.Game, host == Host.Static ? "Piece" : "Body");
        root.SetActive(false);
        root.transform.position = bodyLike?.position ?? new Vector3(0.3f, 0.2f, 0f);
        GameObject go = root;
        if (host != Host.Static)
        {
            root.transform.rotation = bodyLike?.rotation ?? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            rb.mass = 2f;
            if (host == Host.ChildOfKinematic)
            {
                rb.bodyType = RigidbodyType2D.Kinematic;
                go = root.CreateChild("Piece");
                go.transform.localPosition = new Vector3(0.5f, -0.25f, 0f);
                go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            }
        }
        go.transform.localScale = scale;
        Collider2D made;
        if (kind == Kind.Box)
        {
            BoxCollider2D box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(2f, 1f);
            box.offset = new Vector2(0.25f, 0.1f);
            made = box;
        }
        else
        {
            PolygonCollider2D polygon = go.AddComponent<PolygonCollider2D>();
            polygon.points = kind == Kind.ConvexPolygon ? Convex : Concave;
            polygon.offset = new Vector2(-0.1f, 0.2f);
            made = polygon;
        }
        root.SetActive(true);
        return made;
    }

    public static TheoryData<Kind, Host, float, float, bool> Cases()
    {
        var data = new TheoryData<Kind, Host, float, float, bool>();
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            data.Add(kind, Host.Static, 3f, 3f, false);
            data.Add(kind, Host.Static, 0.4f, 0.4f, false);
            data.Add(kind, Host.ChildOfKinematic, 2.5f, 0.7f, false);
            data.Add(kind, Host.ChildOfKinematic, -1.5f, 1.2f, false);
            data.Add(kind, Host.Dynamic, 1.5f, 2f, false);
            // Switched off at one scale and on again at another: the kept fixtures come back reshaped.
            data.Add(kind, Host.Static, 3f, 3f, true);
            data.Add(kind, Host.ChildOfKinematic, 2.5f, 0.7f, true);
            data.Add(kind, Host.Dynamic, 0.5f, 0.5f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_collider_scaled_frame_by_frame_matches_one_built_at_that_scale(Kind kind, Host host, float sx, float sy, bool offDuringTween)
    {
        var target = new Vector3(sx, sy, 1f);
        using var tweened = new PhysicsFixture();
        using var fresh = new PhysicsFixture();
        Collider2D a = Make(tweened, kind, host, Vector3.One);
        tweened.Steps(2);
        Fixture[] before = [.. a.Body!.FixtureList];
        if (offDuringTween) a.gameObject.SetActive(false);
        for (int i = 1; i <= 10; i++)
        {
            a.transform.localScale = Vector3.Lerp(Vector3.One, target, i / 10f);
            tweened.Steps(1);
        }
        if (offDuringTween) a.gameObject.SetActive(true);
        tweened.Steps(1);
        // The body's origin moves by a rounding whenever its mass centre is worked out again: the fresh one
        // starts where the tweened one ended.
        Collider2D b = Make(fresh, kind, host, target, a.attachedRigidbody?.transform);
        fresh.Steps(1);

        // The same fixtures as before the tween, reshaped rather than made anew.
        Assert.Equal(before, [.. a.Body!.FixtureList]);
        AssertSameShapes(a.Body!, b.Body!);
        Assert.Equal(b.bounds.min, a.bounds.min);
        Assert.Equal(b.bounds.max, a.bounds.max);

        // Points over the collider's box and rays at it from every side meet it alike.
        Vector3 lo = b.bounds.min - new Vector3(0.3f), hi = b.bounds.max + new Vector3(0.3f);
        int inside = 0;
        for (int i = 0; i <= 24; i++)
        {
            for (int j = 0; j <= 24; j++)
            {
                var p = new Vector2(lo.X + (hi.X - lo.X) * i / 24f, lo.Y + (hi.Y - lo.Y) * j / 24f);
                bool hit = b.OverlapPoint(p);
                Assert.Equal(hit, a.OverlapPoint(p));
                Assert.Equal(hit, tweened.Physics.OverlapPoint(p) is not null);
                if (hit) inside++;
            }
        }
        Assert.InRange(inside, 20, 600);
        Vector2 centre = new(b.bounds.center.X, b.bounds.center.Y);
        float aside = 0.2f * MathF.Min(b.bounds.size.X, b.bounds.size.Y);
        int hits = 0;
        for (int d = 0; d < 16; d++)
        {
            float angle = d * MathF.Tau / 16f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 from = centre - dir * 10f + new Vector2(-dir.Y, dir.X) * (d % 3 - 1) * aside;
            RaycastHit2D want = fresh.Physics.Raycast(from, dir, 20f);
            RaycastHit2D got = tweened.Physics.Raycast(from, dir, 20f);
            Assert.Equal((want.collider is null, want.point, want.normal, want.distance), (got.collider is null, got.point, got.normal, got.distance));
            if (want) hits++;
        }
        Assert.InRange(hits, 8, 16);

        // A ball dropped on each lands, touches and rolls off alike.
        Rigidbody2D ballA = Drop(tweened, b.bounds), ballB = Drop(fresh, b.bounds);
        for (int step = 0; step < 150; step++)
        {
            tweened.Steps(1);
            fresh.Steps(1);
            Assert.Equal(ballB.position, ballA.position);
        }
        ContactRecorder seenA = ballA.GetComponent<ContactRecorder>()!, seenB = ballB.GetComponent<ContactRecorder>()!;
        Assert.Contains("CollisionEnter", seenB.Log);
        Assert.Equal(seenB.Log, seenA.Log);
        Assert.Equal(Points(seenB), Points(seenA));
        if (host != Host.Static) Assert.Equal(b.attachedRigidbody!.position, a.attachedRigidbody!.position);
    }

    private static List<(Vector2, Vector2, float)> Points(ContactRecorder r) => [.. r.EnterPoints.Select(p => (p.point, p.normal, p.separation))];

    private static Rigidbody2D Drop(PhysicsFixture f, Bounds over)
    {
        Rigidbody2D ball = f.Ball(new Vector2(over.center.X + 0.15f, over.max.Y + 1f), 0.3f);
        ball.gameObject.AddComponent<ContactRecorder>();
        return ball;
    }

    private static void AssertSameShapes(Body got, Body want)
    {
        Fixture[] g = [.. got.FixtureList], w = [.. want.FixtureList];
        Assert.Equal(w.Length, g.Length);
        for (int i = 0; i < w.Length; i++)
        {
            var pw = Assert.IsType<PolygonShape>(w[i].Shape);
            var pg = Assert.IsType<PolygonShape>(g[i].Shape);
            Assert.Equal(pw.Vertices, pg.Vertices);
            Assert.Equal(pw.Normals, pg.Normals);
            Assert.Equal(pw.Density, pg.Density);
            Assert.Equal(pw.MassData, pg.MassData);
        }
        Assert.Equal(want.Mass, got.Mass);
        Assert.Equal(want.Inertia, got.Inertia);
        Assert.Equal(want.LocalCenter, got.LocalCenter);
    }
}
