using System.Numerics;

namespace Pawsmere.Engine.UI;

/// <summary>What one finger is doing to the interface: the control it pressed and what it drags.</summary>
internal struct UIPointer
{
    public bool Used;
    public int Id;
    public Vector2 Down;
    public Selectable? Press;
    public Slider? Slider;
    public ScrollRect? Scroll;
    public bool Dragging;
}
