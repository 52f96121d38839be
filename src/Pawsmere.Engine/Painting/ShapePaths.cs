/*
 * Turns boxes, centres and point lists into new Skia paths, which the caller must dispose, as
 * SpriteCanvas does. Circle goes through Ellipse, while RegularPolygon and Star place their
 * corners with OnCircle and close them through Polygon. Nothing is drawn and no state is held
 * here.
 */
using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>Builders for the kit's shapes as Skia paths (bitmap coordinates, y down).</summary>
public static class ShapePaths
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        // The radius is capped at half the shorter side: a 40 by 20 box asked for 30 gets 10, a
        // capsule. The box must not be inverted, since a negative cap makes Math.Clamp throw.
        float r = Math.Clamp(radius, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        path.AddRoundRect(rect, r, r);
        return path;
    }

    public static SKPath Ellipse(SKRect rect)
    {
        var path = new SKPath();
        path.AddOval(rect);
        return path;
    }

    public static SKPath Circle(SKPoint center, float radius) =>
        Ellipse(new SKRect(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius));

    public static SKPath Polygon(ReadOnlySpan<SKPoint> points)
    {
        var path = new SKPath();
        // No points give an empty path, which draws nothing.
        if (points.Length == 0) return path;
        path.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i]);
        path.Close();
        return path;
    }

    /// <summary>A regular polygon; rotation in degrees, 0 puts a corner straight up.</summary>
    public static SKPath RegularPolygon(SKPoint center, float radius, int sides, float rotationDegrees = 0f)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A polygon needs at least 3 sides.");
        var pts = new SKPoint[sides];
        // Four sides without rotation put corners at 0, 90, 180 and 270 degrees: top, right,
        // bottom, left.
        for (int i = 0; i < sides; i++) pts[i] = OnCircle(center, radius, rotationDegrees + 360f * i / sides);
        return Polygon(pts);
    }

    /// <summary>A star with rounded-feeling proportions; inner radius as a fraction of the outer one.</summary>
    public static SKPath Star(SKPoint center, float outerRadius, int points = 5, float innerRatio = 0.5f, float rotationDegrees = 0f)
    {
        if (points < 3) throw new ArgumentOutOfRangeException(nameof(points), points, "A star needs at least 3 points.");
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even indexes are tips and odd ones notches, half a step apart: with 5 points the
            // tips sit at 0, 72, 144 degrees and so on, the notches at 36, 108 and on.
            float r = i % 2 == 0 ? outerRadius : outerRadius * innerRatio;
            pts[i] = OnCircle(center, r, rotationDegrees + 180f * i / points);
        }
        return Polygon(pts);
    }

    /// <summary>A heart filling the given box.</summary>
    public static SKPath Heart(SKRect box)
    {
        float w = box.Width, h = box.Height, l = box.Left, t = box.Top;
        var path = new SKPath();
        // Runs from the bottom tip up the left side to the dip at a fifth of the height, then down
        // the right. The right half's x factors are 1 minus the left's (0.17 and 0.83), so change
        // them in pairs to keep the heart even.
        path.MoveTo(l + w * 0.5f, t + h);
        path.CubicTo(l + w * 0.15f, t + h * 0.72f, l, t + h * 0.5f, l, t + h * 0.28f);
        path.CubicTo(l, t + h * 0.08f, l + w * 0.17f, t, l + w * 0.28f, t);
        path.CubicTo(l + w * 0.4f, t, l + w * 0.48f, t + h * 0.08f, l + w * 0.5f, t + h * 0.2f);
        path.CubicTo(l + w * 0.52f, t + h * 0.08f, l + w * 0.6f, t, l + w * 0.72f, t);
        path.CubicTo(l + w * 0.83f, t, l + w, t + h * 0.08f, l + w, t + h * 0.28f);
        path.CubicTo(l + w, t + h * 0.5f, l + w * 0.85f, t + h * 0.72f, l + w * 0.5f, t + h);
        path.Close();
        return path;
    }

    /// <summary>A point on a circle; 0 degrees is straight up, angles grow clockwise on screen.</summary>
    public static SKPoint OnCircle(SKPoint center, float radius, float degrees)
    {
        // The cosine is subtracted because y grows downward: 0 degrees lands radius above the
        // centre, 90 degrees radius to its right.
        float a = degrees * MathF.PI / 180f;
        return new SKPoint(center.X + radius * MathF.Sin(a), center.Y - radius * MathF.Cos(a));
    }
}
