using System.Numerics;

namespace Glowmere;

/// <summary>
/// The playfield's measures in world units, shared by the screen, the level check and the level maker: the walled
/// box, the ball and star sizes, and each shape kind's outline at scale 1.
/// </summary>
public static class GwField
{
    /// <summary>Half the inner width and height of the walled box.</summary>
    public const float HalfWidth = 9f;
    public const float HalfHeight = 13f;

    /// <summary>Thickness of the box's own walls.</summary>
    public const float BorderThickness = 0.6f;

    public const float BallRadius = 0.45f;
    public const float StarRadius = 0.45f;

    /// <summary>Sub-steps keep a ball's travel per solver step under this, so it never crosses a 0.1 wall.</summary>
    public const float MaxStepTravel = 0.4f;

    public const float Bounciness = 0.9f;
    public const float Friction = 0.05f;

    /// <summary>Kind names in file order, for messages.</summary>
    public static readonly string[] KindNames = ["triangle", "circle", "square", "wall"];

    /// <summary>The triangle at scale 1: equilateral, side 1, centred on its centroid, tip up.</summary>
    public static readonly Vector2[] Triangle = [new(0f, 0.57735f), new(-0.5f, -0.288675f), new(0.5f, -0.288675f)];

    /// <summary>True when a circle of the radius at p lies inside the walled box.</summary>
    public static bool InsideField(Vector2 p, float radius) =>
        MathF.Abs(p.X) <= HalfWidth - radius && MathF.Abs(p.Y) <= HalfHeight - radius;

    /// <summary>The first used shape that a circle of the radius at p overlaps (a point for radius 0), named, or null.</summary>
    public static string? ShapeAt(GwLevel level, Vector2 p, float radius)
    {
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            for (int k = 1; k <= Math.Min(level.Count(kind), GwLevel.ShapeSlots); k++)
            {
                if (Overlaps(kind, level.PositionOf(kind, k), level.ScaleOf(kind, k), level.RotationOf(kind, k), p, radius))
                    return KindNames[kind] + " " + k;
            }
        }
        return null;
    }

    /// <summary>Whether a circle at p overlaps one shape of the kind placed at the position, scale and rotation.</summary>
    public static bool Overlaps(int kind, Vector3 position, Vector3 scale, Quaternion rotation, Vector2 p, float radius)
    {
        float angle = AngleZ(rotation);
        Vector2 d = p - new Vector2(position.X, position.Y);
        float c = MathF.Cos(-angle), s = MathF.Sin(-angle);
        var local = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        if (kind == 1)
        {
            float r = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return local.Length() <= r + radius;
        }
        ReadOnlySpan<Vector2> unit = kind == 0 ? Triangle : [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        Span<Vector2> poly = stackalloc Vector2[unit.Length];
        for (int i = 0; i < unit.Length; i++) poly[i] = new Vector2(unit[i].X * scale.X, unit[i].Y * scale.Y);
        return PolygonDistance(poly, local) <= radius;
    }

    /// <summary>The turn about z of a rotation, in radians.</summary>
    public static float AngleZ(Quaternion q)
    {
        if (q.LengthSquared() < 1e-12f) return 0f;
        Vector3 right = Vector3.Transform(Vector3.UnitX, Quaternion.Normalize(q));
        return MathF.Atan2(right.Y, right.X);
    }

    // 0 inside, else the distance to the outline.
    private static float PolygonDistance(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return inside ? 0f : best;
    }
}
