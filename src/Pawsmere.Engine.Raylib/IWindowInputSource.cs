using System.Numerics;

namespace Pawsmere.Engine.Raylib;

/// <summary>What the window reads from the OS each frame, in window pixels (y down); the pump turns it into sink events.</summary>
public interface IWindowInputSource
{
    /// <summary>The pointer's position now.</summary>
    Vector2 MousePosition { get; }

    /// <summary>The next edge of the primary button since the last frame, oldest first, with the pointer's position at it.</summary>
    bool TryNextButtonEdge(out bool down, out Vector2 position);

    /// <summary>The next key pressed since the last frame, oldest first (raylib key codes); 0 when there is none.</summary>
    int NextKeyPressed();

    bool IsKeyDown(int key);

    /// <summary>Wheel steps since the last frame.</summary>
    float WheelMove { get; }
}
