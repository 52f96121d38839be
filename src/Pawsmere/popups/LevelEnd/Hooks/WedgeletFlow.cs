namespace Pawsmere.Popups.LevelEnd;

/// <summary>What the level-end slides call and read on the Wedgelet screen and its running level.</summary>
public sealed class WedgeletFlow
{
    /// <summary>Sets the Wedgelet level to build next, counted from 1.</summary>
    public Action<int>? SetSelectLevel { get; set; }

    public Action? StartLevel { get; set; }

    /// <summary>Rebuilds the same level.</summary>
    public Action? Restart { get; set; }

    /// <summary>Hides the game interface and the board.</summary>
    public Action? EndGame { get; set; }

    /// <summary>Five more moves; play resumes.</summary>
    public Action? ContinueGame { get; set; }

    /// <summary>Moves left in the running level.</summary>
    public Func<int>? MoveCount { get; set; }

    /// <summary>The running level's goals, at most four, colour goals first.</summary>
    public Func<IReadOnlyList<WedgeletGoal>>? Goals { get; set; }
}
