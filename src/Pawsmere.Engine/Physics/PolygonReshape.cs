using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// Makes a convex polygon shape from body-space corners, or writes new corners into an existing one. The library's
/// vertex setter copies the list, takes its hull into another and makes a new normal list every time; a shape that
/// follows a scale tween would allocate on every step. The in-place write lays the corners out exactly as that
/// setter does (winding, hull order, normals, mass), so a reshaped shape is the one a fresh build would make.
/// </summary>
internal static class PolygonReshape
{
    /// <summary>Most corners written in place (pieces have a handful); a shape with more is made anew.</summary>
    public const int MostCorners = 32;

    /// <summary>Maps local points (plus the offset) through the collider-to-body matrix.</summary>
    public static void Map(ReadOnlySpan<Vector2> points, Vector2 offset, in Matrix3x2 toBody, Span<AVector2> to)
    {
        for (int i = 0; i < points.Length; i++) to[i] = Vector2.Transform(points[i] + offset, toBody).ToAether();
    }

    /// <summary>A new shape of density 1 from body-space corners (turned counter-clockwise first).</summary>
    public static PolygonShape NewShape(ReadOnlySpan<AVector2> corners)
    {
        var vertices = new Vertices(corners.Length);
        foreach (AVector2 c in corners) vertices.Add(c);
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }

    /// <summary>
    /// Writes the corners into the shape's own lists, as <see cref="NewShape"/> would make them; false (the shape
    /// untouched) when their hull has another number of corners than the shape, which must then be made anew.
    /// The corners are reordered in place.
    /// </summary>
    public static bool TryWrite(PolygonShape shape, Span<AVector2> corners)
    {
        int n = corners.Length;
        // Without the hull the setter lays corners out otherwise; left to it.
        if (n < 3 || n > MostCorners || !nkast.Aether.Physics2D.Settings.UseConvexHullPolygons) return false;
        Vertices vertices = shape.Vertices, normals = shape.Normals;
        // As NewShape's list is turned, then as the setter treats its copy.
        ForceCounterClockWise(corners);
        Span<AVector2> hull = stackalloc AVector2[n];
        int count;
        if (n <= 3)
        {
            ForceCounterClockWise(corners);
            corners.CopyTo(hull);
            count = n;
        }
        else
        {
            count = ConvexHull(corners, hull);
        }
        if (count < 3 || vertices.Count != count || normals.Count != count) return false;
        for (int i = 0; i < count; i++) vertices[i] = hull[i];
        for (int i = 0; i < count; i++)
        {
            AVector2 edge = hull[i + 1 < count ? i + 1 : 0] - hull[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density works out the area, centroid and inertia again; a fresh shape starts at 1.
        shape.Density = 1f;
        return true;
    }

    private static void ForceCounterClockWise(Span<AVector2> p)
    {
        if (!(SignedArea(p) > 0f)) p.Reverse();
    }

    private static float SignedArea(ReadOnlySpan<AVector2> p)
    {
        float area = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            AVector2 a = p[i];
            AVector2 b = p[(i + 1) % p.Length];
            area += a.X * b.Y;
            area -= a.Y * b.X;
        }
        return area / 2f;
    }

    // The library's gift wrap, step for step (the same start and the same ties), into a kept span; -1 when it
    // would run past the points (a degenerate set the library cannot wrap either).
    private static int ConvexHull(ReadOnlySpan<AVector2> p, Span<AVector2> hull)
    {
        int n = p.Length;
        int start = 0;
        float maxX = p[0].X;
        for (int i = 1; i < n; i++)
        {
            float x = p[i].X;
            if (x > maxX || (x == maxX && p[i].Y < p[start].Y))
            {
                start = i;
                maxX = x;
            }
        }
        Span<int> order = stackalloc int[n];
        int count = 0;
        int current = start;
        int next;
        do
        {
            if (count == n) return -1;
            order[count] = current;
            next = 0;
            for (int j = 1; j < n; j++)
            {
                if (next == current)
                {
                    next = j;
                    continue;
                }
                AVector2 a = p[next] - p[order[count]];
                AVector2 b = p[j] - p[order[count]];
                float cross = MathUtils.Cross(ref a, ref b);
                if (cross < 0f) next = j;
                if (cross == 0f && b.LengthSquared() > a.LengthSquared()) next = j;
            }
            count++;
            current = next;
        }
        while (next != start);
        for (int k = 0; k < count; k++) hull[k] = p[order[k]];
        return count;
    }
}
