/*
 * Names the string keys that the popup builders in this namespace hand to PopupKit for their
 * labels and buttons, and gathers them in one list.
 */
namespace Pawsmere.Popups.GameFlow;

/// <summary>Text keys of the game-flow popups (assets/strings/flowstart.*.json).</summary>
public static class FlowKeys
{
    public const string GameSelectTitle = "Flow_GameSelect_Title";
    public const string Play = "Flow_Play";
    public const string Level = "Flow_Level";
    public const string NeedStar = "Flow_NeedStar";
    public const string StarTitle = "Flow_Star_Title";
    public const string StarBody = "Flow_Star_Body";
    public const string GoalFlt = "Flow_Goal_Flt";
    public const string GoalHv = "Flow_Goal_Hv";
    public const string GoalWg = "Flow_Goal_Wg";
    public const string GoalPq = "Flow_Goal_Pq";
    public const string GoalGw = "Flow_Goal_Gw";

    /// <summary>
    /// Filled in by hand: a constant added above stays out of this list until it is added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [GameSelectTitle, Play, Level, NeedStar, StarTitle, StarBody, GoalFlt, GoalHv, GoalWg, GoalPq, GoalGw];
}
