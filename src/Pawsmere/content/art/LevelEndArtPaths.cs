namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the level-end slides' pieces, all under one prefix painted by <see cref="LevelEndArtPainter"/>.</summary>
public static class LevelEndArtPaths
{
    public const string Prefix = "UI/LevelEnd/";
    public const string Pattern = Prefix + "*";

    public const string Check = Prefix + "Check";
    public const string Video = Prefix + "Video";
    public const string CoinBurst = Prefix + "CoinBurst";
    public const string GoalPrefix = Prefix + "Goal/";
    public const string SkinFolder = "skin00/";

    /// <summary>A Wedgelet goal picture by its goal name ("red", ..., "pollution", "bringDown", "light").</summary>
    public static string Goal(string name) => GoalPrefix + name;

    public static IReadOnlyList<string> Goals { get; } =
        ["red", "green", "blue", "yellow", "violet", "pollution", "bringDown", "light"];
}
