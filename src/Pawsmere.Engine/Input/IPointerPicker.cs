using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>Answers what lies under a screen point; implemented by the rendering and UI layers.</summary>
public interface IPointerPicker
{
    /// <summary>The world object under the screen point, or null.</summary>
    object? PickWorld(Vector2 screen);

    /// <summary>Whether an interface element lies under the screen point.</summary>
    bool IsOverInterface(Vector2 screen);
}
