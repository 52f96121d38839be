using Common.Ahievement;
using Kez.Global;
using Pawsmere.Content.Art;

namespace Pawsmere.Core.Boot;

/// <summary>
/// The sprites each screen draws when it first opens (for a new player's level), so they can be painted on pool
/// threads before it shows, and the sprites of later levels painted after them. The lobby has its own list.
/// </summary>
public static class ScreenSprites
{
    /// <summary>What the screen draws on its first frames, in about the order it draws them; empty for the lobby.</summary>
    public static IReadOnlyList<string> Shown(DEFINE.SCENE scene) => scene switch
    {
        DEFINE.SCENE.GAME1 => Floatsy,
        DEFINE.SCENE.GAME2 => Hopvale,
        DEFINE.SCENE.GAME3 => Wedgelet,
        DEFINE.SCENE.GAME4 => Pinrush,
        DEFINE.SCENE.GAME5 => Glowmere,
        DEFINE.SCENE.SHOP => Shop,
        DEFINE.SCENE.ACHIEVEMENT => Achievement,
        DEFINE.SCENE.COLLECTION => Collection,
        _ => [],
    };

    /// <summary>The screen's sprites that other levels draw (painted after the shown ones, never waited for).</summary>
    public static IReadOnlyList<string> Later(DEFINE.SCENE scene) => scene switch
    {
        DEFINE.SCENE.GAME1 => FloatsyLater,
        DEFINE.SCENE.GAME2 => HopvaleLater,
        DEFINE.SCENE.GAME3 => WedgeletLater,
        _ => [],
    };

    // Every sprite path a paths class names as a constant (not its folder or pattern), so a new piece is never missed.
    private static IEnumerable<string> Constants(Type paths) =>
        paths.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(p => !p.EndsWith('/') && !p.EndsWith('*'));

    private static string[] Besides(IReadOnlyList<string> shown, IEnumerable<string> all) => [.. all.Distinct(StringComparer.Ordinal).Where(p => !shown.Contains(p))];

    // The level-start slide over a game's first frames.
    private static readonly string[] LevelStart = [ArtPaths.PopupFrame, PopupArtPaths.Close];

    private static readonly string[] Floatsy =
    [
        FloatsyArtPaths.Sky, FloatsyArtPaths.Water, FloatsyArtPaths.PipeGreen, FloatsyArtPaths.PipeRed, FloatsyArtPaths.Paddle,
        FloatsyArtPaths.Float, FloatsyArtPaths.Ball, FloatsyArtPaths.BallCute, FloatsyArtPaths.Item, FloatsyArtPaths.Finger,
        .. LevelStart, LevelEndArtPaths.Spark,
    ];


    private static readonly string[] Hopvale =
    [
        HopvaleArtPaths.Cell, HopvaleArtPaths.Link, HopvaleArtPaths.Player, HopvaleArtPaths.Enemy, HopvaleArtPaths.MovePlain,
        HopvaleArtPaths.Badge, HopvaleArtPaths.Hand,
        FlowArtPaths.Home, FlowArtPaths.Retry, FlowArtPaths.Setup, FlowArtPaths.Skin,
        .. LevelStart,
    ];

    private static readonly string[] Wedgelet =
    [
        WedgeletArtPaths.Tile, WedgeletArtPaths.Link, WedgeletArtPaths.Glow,
        WedgeletArtPaths.Piece(0), WedgeletArtPaths.Piece(1), WedgeletArtPaths.Piece(2), WedgeletArtPaths.Piece(3),
        WedgeletArtPaths.StarOff, ArtPaths.BtnBlue,
        WedgeletUiArtPaths.MapIcon, WedgeletUiArtPaths.TutoCard,
        WedgeletArtPaths.GoalPrefix + "block_" + WedgeletArtPaths.ColourNames[0],
        .. LevelStart,
    ];

    private static readonly string[] WedgeletLater = Besides(Wedgelet,
    [
        // The boosters come with level 8.
        WedgeletUiArtPaths.BoosterBase, WedgeletUiArtPaths.CountBadge, WedgeletUiArtPaths.Hammer, WedgeletUiArtPaths.ShuffleIcon,
        WedgeletArtPaths.Piece(4),
        // A path's strokes and a triangle's pyramid, in each colour.
        .. Enumerable.Range(0, 5).Select(WedgeletArtPaths.PathLine),
        .. Enumerable.Range(0, 5).Select(WedgeletArtPaths.Pyramid),
        .. WedgeletArtPaths.ColourNames.Select(c => WedgeletArtPaths.GoalPrefix + "block_" + c),
        .. WedgeletArtPaths.PiecePaths(),
        .. Constants(typeof(WedgeletArtPaths)),
    ]);

    private static readonly string[] FloatsyLater = Besides(Floatsy,
        [ArtPaths.BtnBlue, .. Constants(typeof(FloatsyArtPaths)), .. Enumerable.Range(1, 9).Select(FloatsyArtPaths.Digit), .. Enumerable.Range(1, 6).Select(FloatsyArtPaths.Egg)]);

    private static readonly string[] HopvaleLater = Besides(Hopvale, HopvaleArtPaths.All);

    private static readonly string[] Pinrush = [PinrushArtPaths.Floor, PinrushArtPaths.Wall, PinrushArtPaths.Pin, PinrushArtPaths.Ball, .. LevelStart, LevelEndArtPaths.Spark];

    private static readonly string[] Glowmere =
    [
        GlowmereArtPaths.Sky, GlowmereArtPaths.Wall, GlowmereArtPaths.WallFlash, GlowmereArtPaths.Star, GlowmereArtPaths.StarTaken,
        GlowmereArtPaths.Triangle, GlowmereArtPaths.Circle, GlowmereArtPaths.Square, GlowmereArtPaths.Shooter, GlowmereArtPaths.Ball,
        GlowmereArtPaths.Glow, GlowmereArtPaths.Guide, GlowmereArtPaths.ArrowBody, GlowmereArtPaths.ArrowHead, GlowmereArtPaths.Trail,
        GlowmereArtPaths.Spark, GlowmereArtPaths.Burst, GlowmereArtPaths.Ring, GlowmereArtPaths.Line, GlowmereArtPaths.Footprint,
        ArtPaths.BtnBlue, .. LevelStart,
    ];

    private static readonly string[] Shop = [ShopArtPaths.Menu, ArtPaths.BtnRed, ArtPaths.BtnBlue];

    private static readonly string[] Achievement = [.. AchievementScreenRows.Rows.Select(r => r.Icon), FlowArtPaths.Lock, ArtPaths.BtnRed];

    private static readonly string[] Collection = [ArtPaths.BtnBlue, ArtPaths.BtnRed];
}
