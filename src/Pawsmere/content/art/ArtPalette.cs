using SkiaSharp;

namespace Pawsmere.Content.Art;

/// <summary>The game's warm pastel palette (names and values as in docs/art.md).</summary>
public static class ArtPalette
{
    public static readonly SKColor Paper = new(0xFF, 0xFB, 0xF4);
    public static readonly SKColor Cream = new(0xFF, 0xF1, 0xDE);
    public static readonly SKColor Sand = new(0xEE, 0xD9, 0xC2);
    public static readonly SKColor Cocoa = new(0x6B, 0x4A, 0x3A);
    public static readonly SKColor CocoaLight = new(0xA8, 0x82, 0x6C);
    public static readonly SKColor Peach = new(0xFF, 0xC9, 0xA8);
    public static readonly SKColor Coral = new(0xFF, 0x8E, 0x7A);
    public static readonly SKColor Blush = new(0xFF, 0xB3, 0xC1);
    public static readonly SKColor Butter = new(0xFF, 0xE0, 0x8A);
    public static readonly SKColor Honey = new(0xF7, 0xB9, 0x3E);
    public static readonly SKColor HoneyDark = new(0xD9, 0x92, 0x1E);
    public static readonly SKColor Mint = new(0x9E, 0xE3, 0xB8);
    public static readonly SKColor Leaf = new(0x6C, 0xCB, 0x8A);
    public static readonly SKColor LeafDark = new(0x3F, 0xA3, 0x66);
    public static readonly SKColor Sky = new(0xA9, 0xD8, 0xF5);
    public static readonly SKColor Ocean = new(0x5A, 0xAE, 0xE8);
    public static readonly SKColor OceanDark = new(0x34, 0x85, 0xC4);
    public static readonly SKColor Berry = new(0xFF, 0x7B, 0x7B);
    public static readonly SKColor BerryDark = new(0xE0, 0x52, 0x5A);
    public static readonly SKColor Lavender = new(0xC9, 0xB8, 0xF0);
    public static readonly SKColor Grape = new(0x9A, 0x7F, 0xE0);
    public static readonly SKColor Aqua = new(0x7F, 0xE0, 0xD9);
    public static readonly SKColor Teal = new(0x3D, 0xB5, 0xB0);

    /// <summary>Soft shadows are cocoa at a quarter strength, never grey.</summary>
    public static readonly SKColor ShadowTint = new(0x6B, 0x4A, 0x3A, 0x48);

    /// <summary>A colour made lighter (towards white) by the amount 0..1.</summary>
    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>A colour made darker (towards cocoa, which keeps it warm) by the amount 0..1.</summary>
    public static SKColor Darker(SKColor c, float amount) => Mix(c, Cocoa, amount);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
