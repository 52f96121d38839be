/*
 * Builds the sprite paths of one board by joining a common prefix to a piece name. Fixed pieces
 * are constants, while slides and cannons get their path from a Direction at run time. The full
 * list joins both kinds, running each entry of the direction array through the two path methods.
 */
using Chaser;

namespace Pawsmere.Content.Art;

/// <summary>Sprite paths of the Hopvale board and pieces.</summary>
public static class HopvaleArtPaths
{
    public const string Prefix = "Hopvale/";
    /// <summary>
    /// Wildcard form of the prefix; it is a pattern, not a sprite, so the full list leaves it out.
    /// </summary>
    public const string Pattern = Prefix + "*";
    public const string Cell = Prefix + "Cell";
    public const string Link = Prefix + "Link";
    public const string Player = Prefix + "Player";
    public const string PlayerCute = Prefix + "PlayerCute";
    public const string Enemy = Prefix + "Enemy";
    public const string EnemyCute = Prefix + "EnemyCute";
    public const string Warp = Prefix + "Warp";
    public const string Trap = Prefix + "Trap";
    public const string TrapArmed = Prefix + "TrapArmed";
    public const string Key = Prefix + "Key";
    public const string Lock = Prefix + "Lock";
    public const string MovePlain = Prefix + "MovePlain";
    public const string MoveSpecial = Prefix + "MoveSpecial";
    public const string Hand = Prefix + "Hand";
    public const string ClearBurst = Prefix + "ClearBurst";
    public const string Badge = Prefix + "Badge";

    /// <summary>The slide arrow pointing the way it carries.</summary>
    public static string Slide(Direction d) => Prefix + "Slide" + d;

    /// <summary>The cannon with its barrel the way it fires.</summary>
    public static string Cannon(Direction d) => Prefix + "Cannon" + d;

    /// <summary>
    /// Drives the directional part of the full list: four directions give four slides and four
    /// cannons, which with the 16 fixed paths make 24.
    /// </summary>
    public static readonly Direction[] Directions = [Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT];

    /// <summary>Every sprite of the board.</summary>
    public static IReadOnlyList<string> All =>
    [
        Cell, Link, Player, PlayerCute, Enemy, EnemyCute, Warp, Trap, TrapArmed, Key, Lock, MovePlain, MoveSpecial, Hand, ClearBurst, Badge,
        .. Directions.Select(Slide), .. Directions.Select(Cannon),
    ];
}
