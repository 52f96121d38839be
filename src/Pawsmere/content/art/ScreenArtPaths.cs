namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the meta screens' own pieces and the achievement icons, painted by <see cref="ScreenArtPainter"/>.</summary>
public static class ScreenArtPaths
{
    public const string Prefix = "UI/Screens/";
    public const string Pattern = Prefix + "*";
    public const string IconPrefix = "Achievement_icon/";
    public const string IconPattern = IconPrefix + "*";

    public const string NewMark = Prefix + "NewMark";

    /// <summary>The icons the achievements screen shows, one per row.</summary>
    public static IReadOnlyList<string> Icons { get; } =
    [
        IconPrefix + "Achieve_000", IconPrefix + "Achieve_005", IconPrefix + "Achieve_007", IconPrefix + "Achieve_013",
        IconPrefix + "Achieve_014", IconPrefix + "Achieve_017", IconPrefix + "Achieve_016",
    ];

    public static IReadOnlyList<string> All { get; } = [NewMark, .. Icons];
}
