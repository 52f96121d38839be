namespace Pawsmere.Engine.Rendering;

/// <summary>The transform value a vector track drives.</summary>
public enum TransformProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>Local Euler angles in degrees, interpolated per axis.</summary>
    LocalEulerAngles,
}
