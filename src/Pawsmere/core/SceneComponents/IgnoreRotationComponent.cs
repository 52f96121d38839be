using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Util;

/// <summary>Keeps its object unrotated in the world whatever its parents do.</summary>
public sealed class IgnoreRotationComponent : Component
{
    protected override void Update() => transform.rotation = Quaternion.Identity;
}
