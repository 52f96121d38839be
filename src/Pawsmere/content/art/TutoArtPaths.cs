namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the tutorial overlays' pieces, under one prefix painted by <see cref="TutoArtPainter"/>.</summary>
public static class TutoArtPaths
{
    public const string Prefix = "Tutorial/";
    public const string Pattern = Prefix + "*";

    public const string Hand = Prefix + "Hand";
    public const string Bubble = Prefix + "Bubble";
    public const string Guide = Prefix + "Guide";

    public static IReadOnlyList<string> All { get; } = [Hand, Bubble, Guide];
}
