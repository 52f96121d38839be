using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pq.Main;

/// <summary>The field's pieces, tagged as the ball and pins look for them, each drawn one cell large.</summary>
public static class PqPieces
{
    public static GameObject Floor(Transform parent)
    {
        var floor = new GameObject("Floor", parent);
        // The floor's own scale is a tenth of the grid (width, 1, height); the tiles undo that in the picture plane.
        var tiles = new GameObject("Tiles", floor.transform);
        tiles.transform.localScale = new Vector3(10f, 1f, 1f);
        Draw(tiles, PinrushArtPaths.Floor, 0);
        return floor;
    }

    public static GameObject Wall(Transform parent)
    {
        var wall = new GameObject("Wall", parent) { tag = "wall" };
        Draw(wall, PinrushArtPaths.Wall, 1);
        return wall;
    }

    public static GameObject Pin(Transform parent)
    {
        var pin = new GameObject("Pin", parent) { tag = "pin" };
        Draw(pin, PinrushArtPaths.Pin, 2);
        Animator ani = pin.AddComponent<Animator>();
        foreach (var (state, tilt, squash) in FallStates) ani.AddState(state, Fall(state, tilt, squash), loop: false);
        pin.AddComponent<scPin>().ani = ani;
        return pin;
    }

    // Each fall leans the pin away from the ball and flattens it along the push, so the four read apart.
    private static readonly (string State, float Tilt, Vector3 Squash)[] FallStates =
    [
        ("Ani_Pin_01", 25f, new Vector3(1.1f, 0.45f, 1f)),
        ("Ani_Pin_02", 80f, new Vector3(0.5f, 1f, 1f)),
        ("Ani_Pin_03", -80f, new Vector3(0.5f, 1f, 1f)),
        ("Ani_Pin_04", -25f, new Vector3(1.1f, 0.45f, 1f)),
    ];

    private static AnimationClip Fall(string name, float tilt, Vector3 squash) =>
        new AnimationClip(name)
            .LocalEulerAngles("", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, tilt)))
            .LocalScale("", (0f, Vector3.One), (0.12f, new Vector3(1.15f)), (0.4f, squash))
            .Alpha("", (0f, 1f), (0.3f, 1f), (0.5f, 0.35f));

    /// <summary>A spark, switched off, for the ball to copy at each knocked pin.</summary>
    public static GameObject Burst(Transform parent, string name, float size, int order)
    {
        var burst = new GameObject(name, parent);
        burst.SetActive(false);
        Draw(burst, LevelEndArtPaths.Spark, order);
        burst.AddComponent<PqBurst>().size = size;
        return burst;
    }

    public static GameObject Ball(Transform parent, scMapcreator map)
    {
        var ball = new GameObject("Ball", parent) { tag = "ball" };
        scBall roll = ball.AddComponent<scBall>();
        roll.map = map;
        // The picture spins in its plane while the ball's own rotation rolls it about x and y.
        var look = new GameObject("Look", ball.transform);
        Draw(look, PinrushArtPaths.Ball, 3);
        roll.look = look.transform;
        // The effect templates go with the ball; their copies are placed on the map and on the pins.
        roll.gPinEffPre = Burst(ball.transform, "PinEff", 0.9f, 4);
        roll.gClashEffPre = Burst(ball.transform, "ClashEff", 0.6f, 5);
        return ball;
    }

    private static void Draw(GameObject go, string path, int order)
    {
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = go.Game.Resources.Load<Sprite>(path);
        renderer.sortingOrder = order;
    }
}
