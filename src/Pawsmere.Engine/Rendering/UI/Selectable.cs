using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.UI;

/// <summary>Base of the controls a finger presses (button, toggle, slider): interactable switch and the press tint of its graphic.</summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _targetSet;

    /// <summary>When false the control ignores presses (it still stops touches) and shows the disabled tint.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) CancelPress();
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the press tint; by default the one on this object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetSet ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            if (TargetGraphic is { } old) old.StateTint = Color.White;
            _targetGraphic = value;
            _targetSet = true;
            ApplyTint();
        }
    }

    public Color normalColor { get; set; } = Color.White;
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a finger that went down on this control is held.</summary>
    public bool isPressed { get; private set; }

    /// <summary>Interactable and active.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    private Graphic? TargetGraphic => _targetSet ? (_targetGraphic.IsNull() ? null : _targetGraphic) : GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        CancelPress();
        if (TargetGraphic is { } g) g.StateTint = Color.White;
    }

    // Pointer calls from the interface system, in screen pixels.
    internal void PointerDown(Vector2 screen)
    {
        isPressed = true;
        ApplyTint();
        OnPress(screen);
    }

    internal void PointerUp(Vector2 screen, bool inside)
    {
        if (!isPressed) return;
        isPressed = false;
        ApplyTint();
        OnRelease(screen, inside && IsInteractable());
    }

    internal void CancelPress()
    {
        if (!isPressed) return;
        isPressed = false;
        ApplyTint();
        OnRelease(default, inside: false);
    }

    /// <summary>A finger went down on the control.</summary>
    protected virtual void OnPress(Vector2 screen) { }

    /// <summary>The finger lifted; inside is true when it lifted over this control (a click).</summary>
    protected virtual void OnRelease(Vector2 screen, bool inside) { }

    private void ApplyTint()
    {
        Graphic? g = TargetGraphic;
        if (g is null) return;
        g.StateTint = !_interactable ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
