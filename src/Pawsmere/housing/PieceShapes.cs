using System.Numerics;
using System.Runtime.CompilerServices;
using Pawsmere.Engine;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

/// <summary>
/// The outline of a painted piece as a convex shape of at most eight corners in the sprite's own units, so a
/// tap picks the piece it lands on rather than a neighbour whose picture box is bigger. Worked out once per
/// sprite and game.
/// </summary>
public static class PieceShapes
{
    public const int MaxCorners = 8;
    private const int Step = 4;
    private const byte Solid = 48;

    private static readonly ConditionalWeakTable<Game, Dictionary<string, Vector2[]>> Shapes = [];

    /// <summary>The sprite's outline around its pivot (world units before scaling); empty when nothing is opaque.</summary>
    public static Vector2[] Of(Game game, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(sprite);
        Dictionary<string, Vector2[]> known = Shapes.GetOrCreateValue(game);
        if (known.TryGetValue(sprite.path, out Vector2[]? shape)) return shape;
        SpriteInfo info = game.Render.Sprites[sprite.Handle];
        shape = Outline(info.Bitmap, info.Pivot, sprite.pixelsPerUnit);
        known[sprite.path] = shape;
        return shape;
    }

    /// <summary>The convex outline of the opaque pixels, in units around the pivot (pivot from the bottom left, y up).</summary>
    public static Vector2[] Outline(SKBitmap bitmap, Vector2 pivot01, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        var points = new List<Vector2>();
        int w = bitmap.Width, h = bitmap.Height;
        for (int y = 0; y < h; y += Step)
        {
            int left = -1, right = -1;
            for (int x = 0; x < w; x += Step)
            {
                if (bitmap.GetPixel(x, y).Alpha < Solid) continue;
                if (left < 0) left = x;
                right = x;
            }
            if (left < 0) continue;
            points.Add(new Vector2(left, y));
            points.Add(new Vector2(right + Step - 1, y));
        }
        if (points.Count < 3) return [];
        List<Vector2> hull = Hull(points);
        while (hull.Count > MaxCorners) hull.RemoveAt(LeastLoss(hull));
        var origin = new Vector2(pivot01.X * w, pivot01.Y * h);
        return hull.Select(p => (new Vector2(p.X, h - p.Y) - origin) / pixelsPerUnit).ToArray();
    }

    // Andrew's monotone chain; counter-clockwise in y-down pixels.
    private static List<Vector2> Hull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < points.Count; k++)
            {
                Vector2 p = pass == 0 ? points[k] : points[points.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    // The corner whose removal gives up the least area.
    private static int LeastLoss(List<Vector2> hull)
    {
        int best = 0;
        float least = float.MaxValue;
        for (int i = 0; i < hull.Count; i++)
        {
            Vector2 a = hull[(i + hull.Count - 1) % hull.Count], b = hull[i], c = hull[(i + 1) % hull.Count];
            float area = MathF.Abs(Cross(a, b, c));
            if (area < least)
            {
                least = area;
                best = i;
            }
        }
        return best;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
