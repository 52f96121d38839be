using Pawsmere.Engine.Objects;

namespace Pawsmere.Tests.Popups.Shop;

/// <summary>Stands in for the Wedgelet screen's booster buttons: counts the refresh calls by their names.</summary>
public sealed class BoosterButtonProbe : Component
{
    public List<string> Calls { get; } = [];

    public void SetValue() => Calls.Add(nameof(SetValue));

    public void setValue() => Calls.Add(nameof(setValue));
}
