using Pawsmere.Engine.Painting;

namespace Pawsmere.Content.Art;

/// <summary>The shared strokes, shadows and fonts of the game's art.</summary>
public static class ArtStyle
{
    /// <summary>Rounded bold families, best first; the kit falls back to the default typeface.</summary>
    public const string Family = "Comfortaa, Nunito, Baloo 2, Fredoka, Varela Round, DejaVu Sans";

    public const float PixelsPerUnit = 100f;

    /// <summary>Outline weight for icons and buttons at 100 pixels per unit.</summary>
    public const float OutlineWidth = 4f;

    public static Outline Ink(float width = OutlineWidth) => new(ArtPalette.Cocoa, width);

    public static Shadow SoftShadow(float drop = 5f, float blur = 3.5f) => new(ArtPalette.ShadowTint, 0f, drop, blur);
}
