using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>What a renderer needs to record itself through one camera.</summary>
internal readonly struct WorldDrawContext(DrawList list, SpriteTable sprites, Matrix4x4 worldToScreen, Color ambient, float pixelsPerUnit)
{
    public DrawList List { get; } = list;
    public SpriteTable Sprites { get; } = sprites;
    /// <summary>World to screen pixels (y up); orthographic, so z drops out.</summary>
    public Matrix4x4 WorldToScreen { get; } = worldToScreen;
    public Color Ambient { get; } = ambient;
    /// <summary>Screen pixels per world unit of the camera.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The 2D placement of a local plane (z = 0) on screen: local 4x4 then the camera.</summary>
    public Matrix3x2 ToScreen(in Matrix4x4 localToWorld)
    {
        Matrix4x4 m = localToWorld * WorldToScreen;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    public Vector2 PointToScreen(Vector3 world)
    {
        Vector3 p = Vector3.Transform(world, WorldToScreen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the world box shows on the screen.</summary>
    public bool IsVisible(in Bounds bounds)
    {
        Vector3 lo = bounds.min, hi = bounds.max;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            Vector2 s = PointToScreen(corner);
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }
        return maxX >= 0 && maxY >= 0 && minX <= List.Width && minY <= List.Height;
    }
}
