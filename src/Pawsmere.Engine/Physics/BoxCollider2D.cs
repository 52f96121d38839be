using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>A rectangle collider: size and offset in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y)); RefreshShape(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float radiusScale, List<Shape> shapes)
        => shapes.Add(new PolygonShape(Corners(toBody), 1f));

    internal override bool TryUpdateShapes(in Matrix3x2 toBody, float radiusScale, List<Fixture> fixtures)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not PolygonShape polygon) return false;
        polygon.Vertices = Corners(toBody);
        return true;
    }

    private Vertices Corners(in Matrix3x2 toBody)
    {
        Vector2 h = _size * 0.5f;
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        Vertices v = ToBody(corners, offset, toBody);
        v.ForceCounterClockWise();
        return v;
    }
}
