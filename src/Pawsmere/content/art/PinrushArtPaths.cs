/*
 * Joins one prefix to each piece name as compile-time constants, which lets
 * PinrushArtPainter.Paint use them as switch cases.
 */
namespace Pawsmere.Content.Art;

/// <summary>Sprite paths of the Pinrush field.</summary>
public static class PinrushArtPaths
{
    public const string Prefix = "Pinrush/";
    public const string Pattern = Prefix + "*";
    public const string Ball = Prefix + "Ball";
    public const string Pin = Prefix + "Pin";
    public const string Wall = Prefix + "Wall";
    public const string Floor = Prefix + "Floor";
}
