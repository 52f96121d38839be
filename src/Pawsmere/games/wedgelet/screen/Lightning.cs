using System.Numerics;

namespace Wg.InGame;

/// <summary>
/// A colour bomb's bolt between two points: <see cref="bend"/> bend points between its ends, each thrown off the
/// straight line by up to a tenth of its length, drawn anew <see cref="frequency"/> times a second.
/// </summary>
public sealed class Lightning
{
    public int bend = 2;
    public float frequency = 3f;
    public Vector2 a;
    public Vector2 b;
    public float distance;
    private float lastTime = -100f;
    private readonly Vector2[] bendPoint;
    private readonly Random _random;

    public Lightning(int bend, Random random)
    {
        this.bend = Math.Max(0, bend);
        bendPoint = new Vector2[this.bend];
        _random = random;
    }

    /// <summary>One frame: new bends when their time has come, then the line's bend + 2 points from a to b.</summary>
    public void Points(float time, Span<Vector2> into)
    {
        distance = Vector2.Distance(a, b);
        if (time > lastTime + 1f / frequency)
        {
            lastTime = time;
            for (int i = 0; i < bend; i++)
            {
                float u = (float)_random.NextDouble(), v = (float)_random.NextDouble();
                bendPoint[i] = new Vector2(distance * (2f * u - 1f) * 0.1f, distance * (2f * v - 1f) * 0.1f);
            }
        }
        into[0] = a;
        for (int i = 1; i <= bend; i++) into[i] = Vector2.Lerp(a, b, i / (float)(bend + 1)) + bendPoint[i - 1];
        into[bend + 1] = b;
    }
}
