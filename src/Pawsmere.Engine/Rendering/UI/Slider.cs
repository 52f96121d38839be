/*
 * Turns a finger position or an assigned number into a value held between two bounds, and shows it
 * through the anchors of a fill and a handle. A press or drag enters DragTo, which measures the
 * finger along the track and assigns normalizedValue. That setter, like those of the value and its
 * bounds, ends in Set, which limits the number, stores it, moves the visuals and then tells the
 * listeners.
 */
using System.Numerics;

namespace Pawsmere.Engine.UI;

/// <summary>
/// A value between minValue and maxValue, shown by a fill rect and a handle and set by pressing or
/// dragging along the slider.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public float minValue
    {
        get => _minValue;
        // Passing the current value through Set again pulls it inside the new bound: with value 5
        // and maxValue 10, setting minValue to 7 makes the value 7 and raises the event.
        set { _minValue = value; Set(_value, notify: true); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between minValue and maxValue.</summary>
    public float normalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero. Reversed bounds still work: from 10 to
        // 0, a value of 2.5 gives 0.75.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => this.value = _minValue + (_maxValue - _minValue) * value;
    }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value; its parent's rect is the track a finger moves along.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void OnPress(Vector2 screen) => DragTo(screen);

    internal void DragTo(Vector2 screen)
    {
        // Tested on each move too, so a control switched off while held stops following the
        // finger.
        if (!IsInteractable()) return;
        RectTransform track = Track();
        // The rect is in the track's local space, so the screen point must be brought there before
        // the two are compared.
        Vector3 local = track.transform.InverseTransformPoint(new Vector3(screen, 0f));
        var r = track.rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical
            ? (r.height <= 0 ? 0 : (local.Y - r.yMin) / r.height)
            : (r.width <= 0 ? 0 : (local.X - r.xMin) / r.width);
        t = Math.Clamp(t, 0f, 1f);
        // The fraction runs from the left or bottom edge, so the reversed directions flip it. At
        // local X 50 on a track from -100 to 100 it is 0.75; RightToLeft makes that 0.25, or 2.5
        // on a range of 0 to 10.
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    private RectTransform Track()
    {
        // The handle's parent comes first because the handle's anchors are fractions of that
        // parent, which keeps the handle under the finger. The fill's parent is next, then the
        // slider's own rect.
        if (_handleRect is not null && Objects.Object.IsAlive(_handleRect) && _handleRect.transform.parent is { } hp
            && hp.gameObject.GetComponent<RectTransform>() is { } h) return h;
        if (_fillRect is not null && Objects.Object.IsAlive(_fillRect) && _fillRect.transform.parent is { } fp
            && fp.gameObject.GetComponent<RectTransform>() is { } f) return f;
        return RectTransform.Of(gameObject);
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds the upper, so reversed bounds are put in
        // order first.
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        // Clamp would let NaN through, and NaN equals nothing, so the unchanged test below would
        // never stop it.
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // Also ends the recursion when a listener assigns the same value back.
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.InvokeGuarded(this, "onValueChanged", v);
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(normalizedValue, 0f, 1f);
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is not null && Objects.Object.IsAlive(_fillRect))
        {
            // At 0.25 a forward fill spans 0 to 0.25 of the parent; a reversed one spans 0.75 to
            // 1, growing from the far edge.
            float lo = reverse ? 1f - t : 0f, hi = reverse ? 1f : t;
            _fillRect.anchorMin = vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
            _fillRect.anchorMax = vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
        }
        if (_handleRect is not null && Objects.Object.IsAlive(_handleRect))
        {
            float at = reverse ? 1f - t : t;
            _handleRect.anchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            _handleRect.anchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
