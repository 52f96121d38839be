using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class WorldPickTests
{
    // A sofa behind a lamp: their boxes overlap, their round shapes overlap only a little; a rug without a shape.
    private static WorldFixture Room()
    {
        var w = new WorldFixture();
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        Sprite box = w.MakeSprite("test/piece", 200, 200);
        w.MakeRenderer(box, Vector3.Zero, order: 1, name: "Sofa").gameObject.AddComponent<CircleCollider2D>().radius = 0.7f;
        w.MakeRenderer(box, new Vector3(1f, 0f, 0f), order: 2, name: "Lamp").gameObject.AddComponent<CircleCollider2D>().radius = 0.4f;
        w.MakeRenderer(box, new Vector3(0f, -2.5f, 0f), order: 0, name: "Rug");
        w.Harness.Step();
        return w;
    }

    // World x, y (the camera shows 100 screen pixels to the unit around the screen's centre) and what a tap there picks.
    [Theory]
    [InlineData(0.2f, 0f, "Sofa")] // inside the lamp's box, but only the sofa's shape holds it
    [InlineData(0.8f, 0f, "Lamp")]
    [InlineData(0.65f, 0f, "Lamp")] // both shapes: the one drawn in front
    [InlineData(0.5f, 0.9f, null)] // both boxes, neither shape
    [InlineData(0.3f, -2.5f, "Rug")] // no shape: its box
    [InlineData(3f, 3f, null)]
    public void A_tap_picks_the_front_most_shape_under_it_then_a_shapeless_sprites_box(float x, float y, string? expected)
    {
        using var w = Room();
        GameObject? picked = w.Game.World.PickObjectAt(new Vector2(375f + 100f * x, 667f + 100f * y));
        Assert.Equal(expected, picked?.name);
    }

    [Fact]
    public void The_gesture_of_a_tap_carries_the_picked_shapes_object()
    {
        using var w = Room();
        object? picked = null;
        w.Game.Gestures.SimpleTap += (in Gesture g) => picked = g.pickedObject;
        // y from the top of the screen: world (0.2, 0) is 667 down.
        w.Harness.TapAt(375f + 20f, 667f);
        Assert.Equal("Sofa", (picked as GameObject)?.name);
    }

    [Fact]
    public void A_shape_follows_its_object_when_the_object_moves()
    {
        using var w = Room();
        GameObject lamp = w.Game.Find("Lamp")!;
        lamp.transform.position = new Vector3(0f, 2.5f, 0f);
        Assert.Equal("Lamp", w.Game.World.PickObjectAt(new Vector2(375f, 667f + 250f))?.name);
        Assert.Equal("Sofa", w.Game.World.PickObjectAt(new Vector2(375f + 65f, 667f))?.name);
    }
}
