namespace Pawsmere.Popups.LevelEnd;

/// <summary>The kinds of Wedgelet goal a slot can show; Other leaves its slot empty.</summary>
public enum WedgeletGoalKind
{
    Color,
    Jelly,
    SugarDrop,
    Light,
    Other,
}
