namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the popups' own pieces, all under one prefix painted by <see cref="PopupArtPainter"/>.</summary>
public static class PopupArtPaths
{
    public const string Prefix = "UI/Popup/";
    public const string Pattern = Prefix + "*";

    public const string Close = Prefix + "Close";
    public const string SwitchOn = Prefix + "SwitchOn";
    public const string SwitchOff = Prefix + "SwitchOff";
    public const string StarOff = Prefix + "StarOff";

    public static IReadOnlyList<string> All { get; } = [Close, SwitchOn, SwitchOff, StarOff];
}
