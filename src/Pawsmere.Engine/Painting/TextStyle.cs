using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>How baked text looks; the family is looked up by name and falls back to the default typeface.</summary>
public readonly record struct TextStyle(string Family, float Size, Fill Fill, bool Bold = true,
    Outline? Outline = null, Shadow? Shadow = null, SKTextAlign Align = SKTextAlign.Center);
