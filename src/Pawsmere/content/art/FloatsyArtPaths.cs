/*
 * Builds the resource paths under which the Floatsy sprites are looked up, so callers share one
 * spelling instead of typing strings. The fixed pieces are compile-time constants joined from one
 * prefix, while numbered eggs and order marks get their path from a method. Only the order mark
 * limits its number: Digit(0) gives "Floatsy/Order1" and Digit(12) gives "Floatsy/Order9".
 */
using System.Globalization;

namespace Pawsmere.Content.Art;

/// <summary>Sprite paths of the Floatsy screen; each piece is painted one unit square and scaled to its size.</summary>
public static class FloatsyArtPaths
{
    public const string Prefix = "Floatsy/";
    public const string Pattern = Prefix + "*";
    public const string Ball = Prefix + "Ball";
    public const string BallCute = Prefix + "BallCute";
    public const string Item = Prefix + "Item";
    public const string Blade = Prefix + "Blade";
    public const string BladeCute = Prefix + "BladeCute";
    public const string Water = Prefix + "Water";
    public const string Float = Prefix + "Float";
    public const string PipeGreen = Prefix + "PipeGreen";
    public const string PipeRed = Prefix + "PipeRed";
    public const string Paddle = Prefix + "Paddle";
    public const string Wall = Prefix + "Wall";
    public const string DeathWall = Prefix + "DeathWall";
    public const string Spinner = Prefix + "Spinner";
    public const string Trampoline = Prefix + "Trampoline";
    public const string Grow = Prefix + "Grow";
    public const string Shrink = Prefix + "Shrink";
    public const string Conveyor = Prefix + "Conveyor";
    public const string Portal = Prefix + "Portal";
    public const string PortalFlash = Prefix + "PortalFlash";
    public const string Glove = Prefix + "Glove";
    public const string GloveBase = Prefix + "GloveBase";
    public const string Package = Prefix + "Package";
    public const string Destination = Prefix + "Destination";
    public const string Door = Prefix + "Door";
    public const string PaddleCracked = Prefix + "PaddleCracked";
    public const string PaddlePiece = Prefix + "PaddlePiece";
    public const string Flipper = Prefix + "Flipper";
    public const string Pinwheel = Prefix + "Pinwheel";
    public const string Balloon = Prefix + "Balloon";
    public const string Cord = Prefix + "Cord";
    public const string Bump = Prefix + "Bump";
    public const string Finger = Prefix + "Finger";
    public const string Sky = Prefix + "Sky";

    /// <summary>
    /// Appends the number as it is, with no range check: Egg(3) gives "Floatsy/Egg3" and Egg(0)
    /// gives "Floatsy/Egg0". The invariant culture keeps the path the same under every user locale.
    /// </summary>
    public static string Egg(int n) => Prefix + "Egg" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The order mark of an item: n pips.</summary>
    public static string Digit(int n) => Prefix + "Order" + Math.Clamp(n, 1, 9).ToString(CultureInfo.InvariantCulture);
}
