/*
 * Checks raycasts, linecasts and overlap queries against a fixed row of colliders, including layer
 * masks, triggers, result order and scaled shapes. Row builds the shared layout in a new fixture,
 * which the calling test must dispose. The tests on that layout run no steps, so colliders must be
 * visible to queries as soon as they are created. Expected numbers come straight from the layout,
 * so moving or resizing a collider in Row changes them.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

public class QueryTests
{
    // Unit boxes centred at x = 3, 6 and 9 on layers 1, 3 and 4; a circle of radius 1 at (0, 5) on layer 0.
    private static PhysicsFixture Row()
    {
        var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        // The layer expression gives 1, 3 and 4 and leaves layer 2 empty, so the mask 1 << 2 can
        // test a miss although boxes stand in the ray's way.
        for (int i = 1; i <= 3; i++) f.Box(new Vector2(3 * i, 0), Vector2.One, "Box" + i, layer: i == 1 ? 1 : i + 1);
        var go = new GameObject(f.Game, "Circle");
        go.transform.position = new Vector3(0, 5, 0);
        go.AddComponent<CircleCollider2D>().radius = 1f;
        return f;
    }

    /// <summary>
    /// The values are direction, mask, length, expected name, hit point and normal. Direction (0,
    /// 2) still expects distance 4, so distance is in world units whatever the direction's length.
    /// Length 2 misses because Box1's near face is at 2.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, PhysicsWorld2D.AllLayers, 20f, "Box1", 2.5f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, ~(1 << 1), 20f, "Box2", 5.5f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 1 << 4, 20f, "Box3", 8.5f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 1 << 2, 20f, null, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, PhysicsWorld2D.AllLayers, 20f, "Circle", 0f, 4f, 0f, -1f)]
    [InlineData(0f, 2f, PhysicsWorld2D.AllLayers, float.PositiveInfinity, "Circle", 0f, 4f, 0f, -1f)]
    [InlineData(1f, 0f, PhysicsWorld2D.AllLayers, 2f, null, 0f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, PhysicsWorld2D.AllLayers, 20f, null, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1 << 5, 20f, null, 0f, 0f, 0f, 0f)]
    public void Raycast_hits_the_nearest_collider_on_the_mask_with_its_point_normal_and_distance(
        float dx, float dy, int mask, float distance, string? expected, float px, float py, float nx, float ny)
    {
        using PhysicsFixture f = Row();

        RaycastHit2D hit = f.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), distance, mask);

        if (expected is null)
        {
            Assert.False(hit);
            Assert.Null(hit.collider);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(px, hit.point.X, 3);
        Assert.Equal(py, hit.point.Y, 3);
        Assert.Equal(nx, hit.normal.X, 3);
        Assert.Equal(ny, hit.normal.Y, 3);
        // The rays start at the origin and the expected hits lie on a positive axis, so one
        // coordinate is zero and the sum is the distance.
        float along = px + py;
        Assert.Equal(along, hit.distance, 3);
        // The fraction is the distance over the ray's length: 2.5 / 20 = 0.125. An infinite length
        // gives no useful ratio and is skipped.
        if (!float.IsPositiveInfinity(distance)) Assert.Equal(along / distance, hit.fraction, 3);
    }

    [Fact]
    public void RaycastAll_fills_the_given_array_nearest_first_and_Linecast_stops_at_its_end()
    {
        using PhysicsFixture f = Row();
        var hits = new RaycastHit2D[8];

        int n = f.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, hits, 100f);
        // The slice matters: slots after the count hold no collider, and reading a name there
        // would throw.
        Assert.Equal(["Box1", "Box2", "Box3"], hits[..n].Select(h => h.collider!.name));

        var two = new RaycastHit2D[2];
        // Three boxes are in the way but the array holds two, so the count stops at its length and
        // the nearest hits are kept.
        Assert.Equal(2, f.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, two));
        Assert.Equal("Box2", two[1].collider!.name);

        // The end at 2.4 falls 0.1 short of Box1. The next line starts between the boxes and meets
        // Box2's face at 5.5, 1.5 along.
        Assert.False(f.Physics.Linecast(Vector2.Zero, new Vector2(2.4f, 0)));
        RaycastHit2D line = f.Physics.Linecast(new Vector2(4, 0), new Vector2(7, 0));
        Assert.Equal("Box2", line.collider!.name);
        Assert.Equal(1.5f, line.distance, 3);
    }

    [Fact]
    public void OverlapPoint_and_OverlapCircle_find_colliders_holding_or_touching_the_point_and_respect_triggers_and_layers()
    {
        using PhysicsFixture f = Row();
        // Spans 1.5 to 4.5 on X, so it encloses Box1 and stays clear of Box2.
        BoxCollider2D zone = f.Box(new Vector2(3, 0), new Vector2(3, 3), "Zone", trigger: true, layer: 1);
        var found = new Collider2D[4];

        Assert.Equal("Circle", f.Physics.OverlapPoint(new Vector2(0.5f, 5.5f))!.name);
        Assert.Null(f.Physics.OverlapPoint(new Vector2(0, 0)));
        Assert.Equal(2, f.Physics.OverlapPointAll(new Vector2(3, 0), found));
        Assert.Contains(zone, found);

        f.Physics.queriesHitTriggers = false;
        Assert.Equal("Box1", Assert.Single(f.Physics.OverlapPointAll(new Vector2(3, 0))).name);
        // The point 4.2 is inside the zone but outside Box1, so it finds nothing once triggers are
        // left out.
        Assert.Null(f.Physics.OverlapPoint(new Vector2(4.2f, 0)));
        Assert.Null(f.Physics.OverlapPoint(new Vector2(3, 0), 1 << 3));

        // Box2's top is at 0.5, which is 0.7 below the circle's centre: radius 0.8 reaches it and
        // 0.6 does not.
        Assert.Equal("Box2", f.Physics.OverlapCircle(new Vector2(6, 1.2f), 0.8f)!.name);
        Assert.Null(f.Physics.OverlapCircle(new Vector2(6, 1.2f), 0.6f));
        // Asking the collider itself still works with queriesHitTriggers off, as that setting
        // governs the world's queries.
        Assert.True(zone.OverlapPoint(new Vector2(4.4f, 1.4f)));
        Assert.False(zone.OverlapPoint(new Vector2(4.6f, 1.4f)));
    }

    [Fact]
    public void Colliders_follow_the_scale_of_their_transform()
    {
        using var f = new PhysicsFixture();
        f.Physics.gravity = Vector2.Zero;
        Rigidbody2D ball = f.Ball(Vector2.Zero, 0.5f);
        // A zero scale leaves no area to hit, and the step must get through it without a fault.
        ball.transform.localScale = Vector3.Zero;
        f.Steps(1);
        Assert.Null(f.Physics.OverlapPoint(new Vector2(0.4f, 0)));

        // Growing back from zero needs the collider's own radius, since nothing could be recovered
        // from the collapsed shape. Radius 0.5 at scale 2 reaches 1, so 0.9 is inside.
        ball.transform.localScale = new Vector3(2, 2, 1);
        f.Steps(1);
        Assert.NotNull(f.Physics.OverlapPoint(new Vector2(0.9f, 0)));
        Assert.Equal(2f, ball.GetComponent<CircleCollider2D>()!.bounds.size.X, 2);
    }
}
