using Pawsmere.Engine.Objects;

/// <summary>
/// A control that lives in the house's world (a room's buy button): the housing manager's tap handler
/// calls it when a tap picks its object; the action keeps its own guards.
/// </summary>
public sealed class HouseButton : Component
{
    public Action? onTap;

    public void Tap() => onTap?.Invoke();
}
