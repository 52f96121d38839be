namespace Pawsmere.Popups.LevelEnd;

/// <summary>One goal of a Wedgelet level: what it is, and how much of it is done out of its target.</summary>
/// <param name="ColorId">The chip colour id of a colour goal; unused otherwise.</param>
public readonly record struct WedgeletGoal(WedgeletGoalKind Kind, int ColorId, int Done, int Target)
{
    public bool Met => Done >= Target;
}
