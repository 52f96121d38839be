using System.Globalization;

namespace Pawsmere.Content.Art;

/// <summary>Sprite paths of the Wedgelet screen's controls: booster buttons, the level map's buttons and stars, the tutorial card.</summary>
public static class WedgeletUiArtPaths
{
    public const string Prefix = "WedgeletUi/";
    public const string Pattern = Prefix + "*";
    public const string BoosterBase = Prefix + "BoosterBase";
    public const string BoosterArmed = Prefix + "BoosterArmed";
    public const string Hammer = Prefix + "Hammer";
    public const string ShuffleIcon = Prefix + "Shuffle";
    public const string CountBadge = Prefix + "CountBadge";
    public const string Plus = Prefix + "Plus";
    public const string HammerHit = Prefix + "HammerHit";
    public const string LevelOpen = Prefix + "LevelOpen";
    public const string LevelDone = Prefix + "LevelDone";
    public const string LevelNow = Prefix + "LevelNow";
    public const string LevelLocked = Prefix + "LevelLocked";
    public const string Lock = Prefix + "Lock";
    public const string MapIcon = Prefix + "MapIcon";
    public const string TutoCard = Prefix + "TutoCard";
    public const string MapRoad = Prefix + "MapRoad";

    /// <summary>The map's star row with one, two or three stars lit.</summary>
    public static string Stars(int n) => Prefix + "Stars" + n.ToString(CultureInfo.InvariantCulture);
}
