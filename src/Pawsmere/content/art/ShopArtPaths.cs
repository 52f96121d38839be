namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the shop's and the daily bonus's pieces, all under one prefix painted by <see cref="ShopArtPainter"/>.</summary>
public static class ShopArtPaths
{
    public const string Prefix = "UI/Shop/";
    public const string Pattern = Prefix + "*";

    public const string Hammer = Prefix + "Hammer";
    public const string Shuffle = Prefix + "Shuffle";
    public const string DayDone = Prefix + "DayDone";
    public const string Menu = Prefix + "Menu";

    public static IReadOnlyList<string> All { get; } = [Hammer, Shuffle, DayDone, Menu];
}
