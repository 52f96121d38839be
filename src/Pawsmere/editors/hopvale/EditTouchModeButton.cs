using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>The edit button: flip one cell or line per click, or paint them on or off with mouse strokes.</summary>
public sealed class EditTouchModeButton : TouchModeButton
{
    public enum MODE
    {
        FREE = 0,
        ADD = 1,
        REMOVE = 2,
    }

    public GameObject?[] typeIndicators = new GameObject?[3];
    public MODE mode = MODE.FREE;

    public MODE Mode => mode;

    public override void ChangeType() => RotateType();

    public void RotateType()
    {
        mode = mode switch { MODE.FREE => MODE.ADD, MODE.ADD => MODE.REMOVE, _ => MODE.FREE };
        for (int i = 0; i < typeIndicators.Length; i++) typeIndicators[i]?.SetActive(i == (int)mode);
    }
}
