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

    public static string Piece(int id) => Prefix + "Piece" + id.ToString(CultureInfo.InvariantCulture);

    public static string PathLine(int id) => Prefix + "PathLine" + id.ToString(CultureInfo.InvariantCulture);

    public static string Pyramid(int id) => Prefix + "Pyramid" + id.ToString(CultureInfo.InvariantCulture);
}
