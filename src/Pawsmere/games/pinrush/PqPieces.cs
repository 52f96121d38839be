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
        pin.AddComponent<scPin>();
        Draw(pin, PinrushArtPaths.Pin, 2);
        return pin;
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
        return ball;
    }

    private static void Draw(GameObject go, string path, int order)
    {
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = go.Game.Resources.Load<Sprite>(path);
        renderer.sortingOrder = order;
    }
}
