using Pawsmere.Engine.Objects;

namespace Pq.Main;

/// <summary>The field's pieces, tagged as the ball and pins look for them.</summary>
public static class PqPieces
{
    public static GameObject Floor(Transform parent) => new("Floor", parent);

    public static GameObject Wall(Transform parent) => new("Wall", parent) { tag = "wall" };

    public static GameObject Pin(Transform parent)
    {
        var pin = new GameObject("Pin", parent) { tag = "pin" };
        pin.AddComponent<scPin>();
        return pin;
    }

    public static GameObject Ball(Transform parent, scMapcreator map)
    {
        var ball = new GameObject("Ball", parent) { tag = "ball" };
        ball.AddComponent<scBall>().map = map;
        return ball;
    }
}
