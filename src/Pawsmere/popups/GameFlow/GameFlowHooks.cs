using Kez.Global;
using Pawsmere.Core.Boot;

namespace Pawsmere.Popups.GameFlow;

/// <summary>
/// Where the game-flow popups and the in-game bar reach the mini-games' controllers, which fill these in
/// when they wake. Unset hooks do nothing (a count reads 0); the values stand for the games' own level
/// holders until those exist.
/// </summary>
public static class GameFlowHooks
{
    /// <summary>Rebuilds the running level of a game type (the skin switch): StartLevel, or ReStartLevel for Pinrush.</summary>
    public static Action<DEFINE.GAMETYPE>? RestartLevel { get; set; }

    /// <summary>Floatsy's play begins (the paddle becomes dynamic) when the level-start slide's timer ends.</summary>
    public static Action? FloatsyGameStart { get; set; }

    /// <summary>The goal count a game shows on the level-start slide (items, enemies, pins, stars), by game type.</summary>
    public static Func<DEFINE.GAMETYPE, int>? GoalCount { get; set; }

    /// <summary>The running Wedgelet level's goals; null when no Wedgelet level runs.</summary>
    public static Func<WgGoalState?>? WedgeletGoals { get; set; }

    /// <summary>The Floatsy level the next start loads (the level index from 0, as decimal text).</summary>
    public static string? FloatsyResource { get; set; }

    /// <summary>The Wedgelet level the next start builds, counted from 1.</summary>
    public static int WgSelectLevel { get; set; }

    /// <summary>Set by the games while a level is ending; the bar's popup buttons do nothing meanwhile. The one latch is the level hooks'.</summary>
    public static bool bGameEnd
    {
        get => Pawsmere.Popups.LevelEnd.LevelFlowHooks.Current.bGameEnd;
        set => Pawsmere.Popups.LevelEnd.LevelFlowHooks.Current.bGameEnd = value;
    }

    [ResetOnBoot]

    public static void ResetStatics()
    {
        RestartLevel = null;
        FloatsyGameStart = null;
        GoalCount = null;
        WedgeletGoals = null;
        FloatsyResource = null;
        WgSelectLevel = 0;
    }
}
