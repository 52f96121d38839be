namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the level-end slides' pieces, all under one prefix painted by <see cref="LevelEndArtPainter"/>.</summary>
public static class LevelEndArtPaths
{
    public const string Prefix = "UI/LevelEnd/";
    public const string Pattern = Prefix + "*";

    public const string Check = Prefix + "Check";
    public const string Video = Prefix + "Video";
    public const string CoinBurst = Prefix + "CoinBurst";
    /// <summary>The clear and fail banners' ribbons.</summary>
    public const string RibbonClear = Prefix + "RibbonClear";
    public const string RibbonFail = Prefix + "RibbonFail";
    /// <summary>A small burst of sparks (a knocked pin, a clash).</summary>
    public const string Spark = Prefix + "Spark";
    public const string GoalPrefix = Prefix + "Goal/";
    public const string SkinFolder = "skin00/";

    /// <summary>A Wedgelet goal picture by its goal name ("red", ..., "pollution", "bringDown", "light").</summary>
    public static string Goal(string name) => GoalPrefix + name;

    public static IReadOnlyList<string> Goals { get; } =
        ["red", "green", "blue", "yellow", "violet", "pollution", "bringDown", "light"];
}
