/*
 * Tests whether a circle given in world space touches one fixture. The centre is taken into the
 * body's frame, where the shape's points are stored, and squared distances are compared with a
 * squared limit, so exact touching counts as overlap.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Pawsmere.Engine.Physics;

/// <summary>Circle-against-shape overlap without the library's distance routine (which allocates per call).</summary>
internal static class ShapeOverlap
{
    public static bool Circle(Fixture fixture, Vector2 center, float radius)
    {
        Body body = fixture.Body;
        // Work in the body's frame.
        Vector2 p = body.GetLocalPoint(center.ToAether()).ToNumerics();
        Shape shape = fixture.Shape;
        // The shape's own radius widens the limit, so a polygon or edge is tested with its rounded
        // skin.
        float reach = radius + shape.Radius;
        switch (shape)
        {
            case CircleShape circle:
                return Vector2.DistanceSquared(p, circle.Position.ToNumerics()) <= reach * reach;
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                var n = polygon.Normals;
                // A centre deep inside may be further than reach from every edge, so it also
                // counts as inside unless it lies in front of some edge's normal.
                bool inside = true;
                float best = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                {
                    Vector2 a = v[i].ToNumerics(), b = v[(i + 1) % v.Count].ToNumerics();
                    if (Vector2.Dot(n[i].ToNumerics(), p - a) > 0f) inside = false;
                    best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
                }
                return inside || best <= reach * reach;
            }
            case EdgeShape edge:
                return SegmentDistanceSquared(p, edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics()) <= reach * reach;
            case ChainShape chain:
            {
                var v = chain.Vertices;
                // Only neighbours are joined; last to first counts only if the list repeats the
                // first vertex.
                for (int i = 0; i + 1 < v.Count; i++)
                {
                    if (SegmentDistanceSquared(p, v[i].ToNumerics(), v[i + 1].ToNumerics()) <= reach * reach) return true;
                }
                return false;
            }
            default:
                return false;
        }
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        // Clamping stays on the segment: p (3,4), a (0,0), b (2,0) gives 6/4, cut to 1, so the
        // result is 17. Zero length falls back to a, avoiding 0/0.
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
