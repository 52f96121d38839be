namespace Pawsmere.Popups.GameFlow;

/// <summary>
/// What the level-start slide reads of a running Wedgelet level: the goal bar, the level profile and the
/// running counts. Colour goals come first; the rest follow the level's target.
/// </summary>
public sealed record WgGoalState
{
    /// <summary>The level's non-colour target: Jelly 1, SugarDrop 3, Light 4 are shown.</summary>
    public int target { get; init; }

    public int vGoalCount { get; init; }

    public int vColorCount { get; init; }

    /// <summary>Chip colour id of each colour goal.</summary>
    public IReadOnlyList<int> vColorID { get; init; } = [];

    /// <summary>Target count per chip colour id (the profile).</summary>
    public IReadOnlyList<int> profileTargetCount { get; init; } = [];

    /// <summary>Count still to collect per chip colour id (the running level).</summary>
    public IReadOnlyList<int> sessionTargetCount { get; init; } = [];

    public int profileSugarDrops { get; init; }

    public int sessionSugarDrops { get; init; }

    public int JellyTotalCount { get; init; }

    /// <summary>Jelly tiles still on the board.</summary>
    public int JellyLeft { get; init; }

    public int LightTotalCount { get; init; }

    /// <summary>Cells lit so far.</summary>
    public int LightsLit { get; init; }

    public const int TargetJelly = 1;
    public const int TargetSugarDrop = 3;
    public const int TargetLight = 4;

    /// <summary>Colour names by chip id.</summary>
    public static readonly string[] chipTypes = ["red", "green", "blue", "yellow", "violet", "red"];
}
