using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>One of the editor's mode buttons: raises its mode when clicked; pressed again while selected it changes its sub-mode.</summary>
public class TouchModeButton : Component
{
    public LevelEditor.CLICK_MODE clickMode;
    public GameObject? selectedBG;

    public event Action<LevelEditor.CLICK_MODE>? OnClickMode;

    public bool IsSelected
    {
        get => selectedBG is { activeSelf: true };
        set => selectedBG?.SetActive(value);
    }

    public void ClickMode() => OnClickMode?.Invoke(clickMode);

    public virtual void ChangeType() { }
}
