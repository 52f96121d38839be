using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Pawsmere.Engine.Physics;

/// <summary>A circle collider: radius and offset in local units (the radius follows the larger scale axis).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); RefreshShape(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float radiusScale, List<Shape> shapes)
        => shapes.Add(new CircleShape(Radius(radiusScale), 1f) { Position = Vector2.Transform(offset, toBody).ToAether() });

    internal override bool TryUpdateShapes(in Matrix3x2 toBody, float radiusScale, List<Fixture> fixtures)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = Radius(radiusScale);
        circle.Position = Vector2.Transform(offset, toBody).ToAether();
        return true;
    }

    // The library cannot hold a circle of radius zero.
    private float Radius(float scale) => MathF.Max(_radius * scale, 1e-4f);
}
