using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Util;

/// <summary>Undoes the parent's local scale at start (1 on an axis the parent scales to 0).</summary>
public sealed class IgnoreParentScaleComponent : Component
{
    public static Vector3 ScaleUnder(Vector3 parentScale)
        => new(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));

    private static float Inverse(float v) => v == 0f ? 1f : 1f / v;

    protected override void Start()
    {
        Transform? parent = transform.parent;
        if (parent is not null) transform.localScale = ScaleUnder(parent.localScale);
    }
}
