using System.Numerics;

namespace Wg.InGame;

/// <summary>Where cells stand: screen centres 85 apart across columns and 100 within one, and the uniform 60-unit grid of the angle tests.</summary>
public static class FieldGeometry
{
    public const float slotoffsetx = 85f;
    public const float slotoffsety = 100f;

    /// <summary>The cell's centre in the board container, the board's middle at (0, 0), y up.</summary>
    public static Vector2 CellCentre(int x, int y, int width, int height)
    {
        float cx = -slotoffsetx * ((width - 1) * 0.5f - x);
        float cy = -slotoffsety * ((height - 1) * 0.5f - y) + ((x & 1) == 1 ? slotoffsety * 0.5f : 0f);
        return new Vector2(cx, cy);
    }

    /// <summary>The cell's point for angles: (60 x, 60 y + 30 on odd columns).</summary>
    public static Vector2 getPoint(int x, int y) => new(60 * x, 60 * y + 30 * (x & 1));

    /// <summary>Degrees, 0 along +y, growing clockwise.</summary>
    public static float getAngle(float x1, float y1, float x2, float y2) => MathF.Atan2(x2 - x1, y2 - y1) * 180f / 3.1415927f;

    public static float getAngleV2(Vector2 np, Vector2 mp) => getAngle(np.X, np.Y, mp.X, mp.Y);
}
