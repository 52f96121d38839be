/*
 * Turns the size and the inherited offset into four body-space corners, which either become a new
 * polygon shape or are written into the existing one, the way the base class tries first when
 * reshaping.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>A rectangle collider: size and offset in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        // A size of (-2, 1) is stored as (2, 1), so the corner order does not flip; zero stays
        // zero.
        set { _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y)); RefreshShape(); }
    }

    /// <summary>
    /// The matrix already carries the scale of both axes, so radiusScale is not needed.
    /// </summary>
    internal override void BuildShapes(in Matrix3x2 toBody, float radiusScale, List<Shape> shapes)
    {
        Span<AVector2> corners = stackalloc AVector2[4];
        Corners(toBody, corners);
        shapes.Add(PolygonReshape.NewShape(corners));
    }

    // A box following a scale tween gets its corners written into its shape's own lists on every step.
    internal override bool TryUpdateShapes(in Matrix3x2 toBody, float radiusScale, List<Fixture> fixtures)
    {
        // On false the base class builds new fixtures through BuildShapes.
        if (fixtures.Count != 1 || fixtures[0].Shape is not PolygonShape polygon) return false;
        Span<AVector2> corners = stackalloc AVector2[4];
        Corners(toBody, corners);
        return PolygonReshape.TryWrite(polygon, corners);
    }

    private void Corners(in Matrix3x2 toBody, Span<AVector2> to)
    {
        // Size (2, 1) gives h = (1, 0.5), so the corners run counter-clockwise from (-1, -0.5) to
        // (-1, 0.5) before mapping.
        Vector2 h = _size * 0.5f;
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        PolygonReshape.Map(corners, offset, toBody, to);
    }
}
