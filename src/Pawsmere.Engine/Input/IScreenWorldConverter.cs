using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>Converts between screen pixels (y up) and world space; cameras implement it.</summary>
public interface IScreenWorldConverter
{
    /// <summary>The world point at the given distance in front of the camera under the screen point.</summary>
    Vector3 ScreenToWorld(Vector2 screen, float depth);

    /// <summary>The screen point of a world point.</summary>
    Vector2 WorldToScreen(Vector3 world);
}
