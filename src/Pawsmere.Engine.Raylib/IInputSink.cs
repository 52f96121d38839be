using System.Numerics;

namespace Pawsmere.Engine.Raylib;

/// <summary>Where the window sends input; positions are design-canvas pixels, y up. The integrator maps this onto the engine's input state.</summary>
public interface IInputSink
{
    void PointerDown(int id, Vector2 position);
    void PointerMove(int id, Vector2 position);
    void PointerUp(int id, Vector2 position);
    /// <summary>Wheel steps (positive away from the user); <paramref name="pinch"/> is true with Ctrl held, standing for a pinch.</summary>
    void Wheel(float delta, bool pinch);
    /// <summary>Key names are the raylib key names without prefix ("Escape", "Space", "A", "Left", "Enter", "F1", "Kp0", ...).</summary>
    void KeyDown(string key);
    void KeyUp(string key);
}
