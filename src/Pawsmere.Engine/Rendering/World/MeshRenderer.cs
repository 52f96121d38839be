namespace Pawsmere.Engine.Rendering;

/// <summary>A renderer that carries a sorting layer and order for content drawn elsewhere; it records nothing itself.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds => new(transform.position, System.Numerics.Vector3.Zero);

    internal override bool HasContent => false;

    internal override void Draw(in WorldDrawContext context) { }
}
