/*
 * Holds an on/off state, shows it by enabling a graphic, and keeps it in step with an optional
 * group. Clicks and assignments meet in Set, which stores the state before it calls the group and
 * the listeners. The group then turns its other toggles off through their own isOn.
 */
namespace Pawsmere.Engine.UI;

/// <summary>An on/off switch flipped by a click; its graphic (the tick) shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            if (value is null) return;
            value.Add(this);
            // Joining while on switches off the group's other toggles.
            if (_isOn) value.TurnedOn(this);
        }
    }

    /// <summary>
    /// Silences this toggle's event only; others that the group turns off still raise theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnRelease(System.Numerics.Vector2 screen, bool inside)
    {
        if (!inside) return;
        // Blocks only the tap; code can still set isOn to false.
        if (_isOn && _group is not null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }

    protected override void OnDestroy() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // Stored before the group is told, so listeners of the toggles it turns off already see
        // this one on.
        _isOn = value;
        ShowGraphic();
        if (value) _group?.TurnedOn(this);
        if (notify) onValueChanged.InvokeGuarded(this, "onValueChanged", value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null && Objects.Object.IsAlive(_graphic)) _graphic.enabled = _isOn;
    }
}
