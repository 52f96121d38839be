namespace Pawsmere.Engine.UI;

/// <summary>A button: a press and a release over it is a click.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised when a press is released over the button.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>Raised with true when pressed and false when released (clicked or not).</summary>
    public UIEvent<bool> onPress { get; } = new();

    protected override void OnPress(System.Numerics.Vector2 screen) => onPress.InvokeGuarded(this, "onPress", true);

    protected override void OnRelease(System.Numerics.Vector2 screen, bool inside)
    {
        onPress.InvokeGuarded(this, "onPress", false);
        if (inside) onClick.InvokeGuarded(this, "onClick");
    }
}
