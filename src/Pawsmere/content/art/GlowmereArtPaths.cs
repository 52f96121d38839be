/*
 * Names the Glowmere sprites with constants built from one prefix, which GlowmereArtPainter
 * matches in its switch. A name added here also needs a case there, or painting it throws.
 */
namespace Pawsmere.Content.Art;

/// <summary>Sprite paths of the Glowmere field, one world unit per 100 pixels.</summary>
public static class GlowmereArtPaths
{
    public const string Prefix = "Glowmere/";
    /// <summary>
    /// Covers each path below, since they all start with Prefix.
    /// </summary>
    public const string Pattern = Prefix + "*";
    public const string Sky = Prefix + "Sky";
    public const string Shooter = Prefix + "Shooter";
    public const string Ball = Prefix + "Ball";
    public const string Glow = Prefix + "Glow";
    public const string Star = Prefix + "Star";
    /// <summary>
    /// Painted by the same routine as Star, at the same centre and scale, so one can replace the
    /// other in place.
    /// </summary>
    public const string StarTaken = Prefix + "StarTaken";
    public const string Triangle = Prefix + "Triangle";
    public const string Circle = Prefix + "Circle";
    public const string Square = Prefix + "Square";
    public const string Wall = Prefix + "Wall";
    public const string WallFlash = Prefix + "WallFlash";
    public const string ArrowBody = Prefix + "ArrowBody";
    public const string ArrowHead = Prefix + "ArrowHead";
    public const string Guide = Prefix + "Guide";
    public const string Trail = Prefix + "Trail";
    public const string Spark = Prefix + "Spark";
    public const string Burst = Prefix + "Burst";
    public const string Ring = Prefix + "Ring";
    public const string Line = Prefix + "Line";
    public const string Footprint = Prefix + "Footprint";
}
