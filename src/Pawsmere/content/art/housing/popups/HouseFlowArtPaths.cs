namespace Pawsmere.Content.Art.Housing;

/// <summary>Resource paths of the purchase flows' own pieces (tooltips, title bar, effects), painted by <see cref="HouseFlowArtPainter"/>.</summary>
public static class HouseFlowArtPaths
{
    public const string Prefix = "Housing/Flow/";
    public const string Pattern = Prefix + "*";

    public const string Cell = Prefix + "Cell";
    public const string CellSelected = Prefix + "CellSelected";
    public const string Video = Prefix + "Video";
    public const string Tick = Prefix + "Tick";
    public const string TitleBar = Prefix + "TitleBar";
    public const string Book = Prefix + "Book";
    public const string Sparkle = Prefix + "Sparkle";
    public const string SparkleSp = Prefix + "SparkleSp";
    public const string RoomBurst = Prefix + "RoomBurst";
    public const string PawBurst = Prefix + "PawBurst";
    public const string StarBurst = Prefix + "StarBurst";
    public const string Swirl = Prefix + "Swirl";

    /// <summary>
    /// Kept by hand: a new constant is missing here until it is added, and it needs its own arm in
    /// HouseFlowArtPainter.Paint as well.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [Cell, CellSelected, Video, Tick, TitleBar, Book, Sparkle, SparkleSp, RoomBurst, PawBurst, StarBurst, Swirl];
}
