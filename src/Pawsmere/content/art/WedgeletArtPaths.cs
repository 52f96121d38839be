using System.Globalization;

namespace Pawsmere.Content.Art;

/// <summary>Sprite paths of the Wedgelet board: pieces by colour id (each colour its own shape), tiles, holes, lines and the pyramid.</summary>
public static class WedgeletArtPaths
{
    public const string Prefix = "Wedgelet/";
    public const string Pattern = Prefix + "*";
    public const string Tile = Prefix + "Tile";
    public const string Hole = Prefix + "Hole";
    public const string Link = Prefix + "Link";
    public const string Stone = Prefix + "Stone";
    public const string Glow = Prefix + "Glow";
    public const string Check = Prefix + "Check";
    public const string StarOn = Prefix + "StarOn";
    public const string StarOff = Prefix + "StarOff";

    /// <summary>The goal pictures the level-start slide asks for, by colour name.</summary>
    public const string GoalPrefix = "Wg/ingame/goals/";
    public const string GoalPattern = GoalPrefix + "*";

    public static readonly string[] ColourNames = ["red", "green", "blue", "yellow", "violet"];

    public const string Weed = Prefix + "Weed";
    public const string Fence = Prefix + "Fence";
    public const string Iron = Prefix + "Iron";
    public const string Lit = Prefix + "Lit";
    public const string PortalIn = Prefix + "PortalIn";
    public const string PortalOut = Prefix + "PortalOut";
    public const string Exit = Prefix + "Exit";
    public const string Sugar = Prefix + "Sugar";
    public const string BadgePrismUp = Prefix + "BadgePrismUp";
    public const string BadgePrismDown = Prefix + "BadgePrismDown";
    public const string BadgeGlass = Prefix + "BadgeGlass";
    public const string BadgeSimple = Prefix + "BadgeSimple";
    public const string BadgeCross = Prefix + "BadgeCross";
    public const string BadgeColor = Prefix + "BadgeColor";
    public const string Bolt = Prefix + "Bolt";
    public const string Wall = Prefix + "Wall";

    private static readonly string[] StoneBlocks = [Prefix + "StoneBlock1", Prefix + "StoneBlock2", Prefix + "StoneBlock3"];
    private static readonly string[] Jellies = [Prefix + "Jelly1", Prefix + "Jelly2", Prefix + "Jelly3"];
    private static readonly string[] Bombs = [Prefix + "Bomb0", Prefix + "Bomb1"];

    /// <summary>A hole's edge art by its code: rims where it meets cells above, upper right and upper left.</summary>
    public static string Blank(int code) => Prefix + "Blank" + Math.Clamp(code, 0, 13).ToString(CultureInfo.InvariantCulture);

    /// <summary>A stone block with 1 to 3 layers left.</summary>
    public static string StoneBlock(int layers) => StoneBlocks[Math.Clamp(layers, 1, 3) - 1];

    /// <summary>Jelly with 1 to 3 layers left.</summary>
    public static string Jelly(int layers) => Jellies[Math.Clamp(layers, 1, 3) - 1];

    /// <summary>A timed bomb unlit (0) or lit (1).</summary>
    public static string TimedBomb(int stage) => Bombs[Math.Clamp(stage, 0, 1)];

    /// <summary>Every sprite of the blockers and special pieces, for the sheets and the paint tests.</summary>
    public static IEnumerable<string> PiecePaths() =>
        [.. StoneBlocks, .. Jellies, .. Bombs, Weed, Fence, Iron, Lit, PortalIn, PortalOut, Exit, Sugar, BadgePrismUp, BadgePrismDown, BadgeGlass, BadgeSimple, BadgeCross, BadgeColor, Bolt, Wall, Blank(0), Blank(1), Blank(4), Blank(5), Blank(8), Blank(9), Blank(12), Blank(13)];

    // Made once: the board asks for these on every piece it shows.
    private static readonly string[] Pieces = Numbered("Piece", 6);
    private static readonly string[] PathLines = Numbered("PathLine", 6);
    private static readonly string[] Pyramids = Numbered("Pyramid", 6);

    private static string[] Numbered(string name, int count) => [.. Enumerable.Range(0, count).Select(i => Prefix + name + i.ToString(CultureInfo.InvariantCulture))];

    private static string Of(string[] made, string name, int id) => (uint)id < (uint)made.Length ? made[id] : Prefix + name + id.ToString(CultureInfo.InvariantCulture);

    public static string Piece(int id) => Of(Pieces, "Piece", id);

    public static string PathLine(int id) => Of(PathLines, "PathLine", id);

    public static string Pyramid(int id) => Of(Pyramids, "Pyramid", id);
}
