using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;

/// <summary>A sound switch's icon: keeps its own image; the on and off sprites are set in the scene.</summary>
public sealed class MuteIcon : Component
{
    public Image? image;
    public Sprite? on;
    public Sprite? off;

    public void UpdateIcon() => image ??= GetComponent<Image>();
}
