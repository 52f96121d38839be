using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>A polygon collider from local points (a concave outline is split into convex pieces).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    // The convex pieces of the outline in local units (one for a convex outline), split once per outline: every
    // build maps the same pieces, so a collider following a scale tween writes them into its shapes in place.
    private Vector2[][]? _pieces;

    /// <summary>The outline in local units (a copy; set a new array to change it).</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            _pieces = null;
            RefreshShape();
        }
    }

    public int pointCount => _points.Length;

    internal override void BuildShapes(in Matrix3x2 toBody, float radiusScale, List<Shape> shapes)
    {
        Span<AVector2> buffer = stackalloc AVector2[PolygonReshape.MostCorners];
        foreach (Vector2[] piece in Pieces())
        {
            Span<AVector2> corners = piece.Length <= buffer.Length ? buffer[..piece.Length] : new AVector2[piece.Length];
            PolygonReshape.Map(piece, offset, toBody, corners);
            shapes.Add(PolygonReshape.NewShape(corners));
        }
    }

    internal override bool TryUpdateShapes(in Matrix3x2 toBody, float radiusScale, List<Fixture> fixtures)
    {
        Vector2[][] pieces = Pieces();
        if (fixtures.Count != pieces.Length) return false;
        Span<AVector2> buffer = stackalloc AVector2[PolygonReshape.MostCorners];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (fixtures[i].Shape is not PolygonShape polygon || pieces[i].Length > buffer.Length) return false;
            Span<AVector2> corners = buffer[..pieces[i].Length];
            PolygonReshape.Map(pieces[i], offset, toBody, corners);
            if (!PolygonReshape.TryWrite(polygon, corners)) return false;
        }
        return true;
    }

    private Vector2[][] Pieces()
    {
        if (_pieces is not null) return _pieces;
        if (_points.Length < 3) return _pieces = [];
        var outline = new Vertices(_points.Length);
        foreach (Vector2 p in _points) outline.Add(p.ToAether());
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex()) return _pieces = [Local(outline)];
        var pieces = new List<Vector2[]>();
        foreach (Vertices piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (piece.Count >= 3) pieces.Add(Local(piece));
        }
        return _pieces = [.. pieces];
    }

    private static Vector2[] Local(Vertices v)
    {
        var points = new Vector2[v.Count];
        for (int i = 0; i < points.Length; i++) points[i] = v[i].ToNumerics();
        return points;
    }
}
