using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Tests.Input;

/// <summary>A picker with one world object and one interface panel, each a screen rectangle.</summary>
internal sealed class FakePicker : IPointerPicker
{
    public Rect? objectArea;
    public Rect? interfaceArea;
    public readonly object pickable = "ball";

    public object? PickWorld(Vector2 screen) => objectArea is { } r && r.Contains(screen) ? pickable : null;
    public bool IsOverInterface(Vector2 screen) => interfaceArea is { } r && r.Contains(screen);
}
