namespace Pawsmere.Popups.LevelEnd;

/// <summary>What the level-end slides call and read on the Hopvale controller.</summary>
public sealed class HopvaleFlow
{
    public Action? StartLevel { get; set; }

    /// <summary>Five more moves, then the enemies move.</summary>
    public Action? ContinueGame { get; set; }

    /// <summary>Hides the board and its interface.</summary>
    public Action? Gameend { get; set; }

    /// <summary>Enemies at the level start.</summary>
    public Func<int>? EnemyMax { get; set; }

    /// <summary>Enemies still on the board.</summary>
    public Func<int>? EnemiesLeft { get; set; }
}
