namespace Pawsmere.Content.Art;

/// <summary>Resource paths of the game-flow pieces (in-game bar, game select, star help), painted by <see cref="FlowArtPainter"/>.</summary>
public static class FlowArtPaths
{
    public const string Prefix = "UI/GameFlow/";
    public const string Pattern = Prefix + "*";

    public const string Home = Prefix + "Home";
    public const string Retry = Prefix + "Retry";
    public const string Setup = Prefix + "Setup";
    public const string Skin = Prefix + "Skin";
    public const string Lock = Prefix + "Lock";
    public const string NewMark = Prefix + "NewMark";

    public static IReadOnlyList<string> All { get; } = [Home, Retry, Setup, Skin, Lock, NewMark];
}
