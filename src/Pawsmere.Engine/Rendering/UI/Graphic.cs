using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.UI;

/// <summary>Something drawn in a canvas rect (image, label, blocker): a colour and whether it takes touches.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? _rectTransform;

    /// <summary>Tint, also driven by fade and colour tweens.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Whether touches hit this element (and stop at it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The layout of this element's object (added when missing).</summary>
    public RectTransform rectTransform => _rectTransform is { } rt && Objects.Object.IsAlive(rt) ? rt : (_rectTransform = RectTransform.Of(gameObject));

    // A control's state tint (pressed, disabled), multiplied in when drawing.
    internal Color StateTint = Color.White;

    protected override void Awake() => _ = rectTransform;

    /// <summary>Records this element's drawing; matrix maps the local rect to screen pixels.</summary>
    protected internal abstract void Draw(DrawList list, in Matrix3x2 matrix, Rect rect);

    /// <summary>The colour it is drawn with: its own, times the control state's tint.</summary>
    protected Color DrawColor => color * StateTint;
}
