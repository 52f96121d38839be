using System.Numerics;

namespace Pawsmere.Engine.Mathematics;

/// <summary>Rotations in the screen plane that aim an object's local up axis.</summary>
public static class LookRotation2D
{
    /// <summary>
    /// The rotation about z, forward kept on world z, whose up axis points along the vector (x, y); the identity for
    /// a zero vector.
    /// </summary>
    public static Quaternion Up(Vector2 up)
    {
        if (!(up.LengthSquared() > 0f)) return Quaternion.Identity;
        float angle = MathF.Atan2(-up.X, up.Y);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    /// <summary>The turn about z, in degrees, that <see cref="Up"/> gives.</summary>
    public static float UpDegrees(Vector2 up) => up.LengthSquared() > 0f ? MathF.Atan2(-up.X, up.Y) * (180f / MathF.PI) : 0f;
}
