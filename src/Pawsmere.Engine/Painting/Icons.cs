using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>Simple interface glyphs drawn into a box: check, cross, plus, arrow and a faceted gem.</summary>
public static class Icons
{
    /// <summary>A tick mark; stroke as a fraction of the box width.</summary>
    public static void Check(SpriteCanvas c, SKRect box, SKColor color, float stroke = 0.16f) =>
        c.Line([P(box, 0.18f, 0.55f), P(box, 0.42f, 0.78f), P(box, 0.84f, 0.26f)], color, box.Width * stroke);

    public static void Cross(SpriteCanvas c, SKRect box, SKColor color, float stroke = 0.16f)
    {
        c.Line([P(box, 0.22f, 0.22f), P(box, 0.78f, 0.78f)], color, box.Width * stroke);
        c.Line([P(box, 0.78f, 0.22f), P(box, 0.22f, 0.78f)], color, box.Width * stroke);
    }

    public static void Plus(SpriteCanvas c, SKRect box, SKColor color, float stroke = 0.18f)
    {
        c.Line([P(box, 0.5f, 0.18f), P(box, 0.5f, 0.82f)], color, box.Width * stroke);
        c.Line([P(box, 0.18f, 0.5f), P(box, 0.82f, 0.5f)], color, box.Width * stroke);
    }

    /// <summary>A chevron arrow pointing right, or left when <paramref name="left"/> is set.</summary>
    public static void Arrow(SpriteCanvas c, SKRect box, SKColor color, bool left = false, float stroke = 0.16f)
    {
        float a = left ? 0.66f : 0.34f, b = left ? 0.34f : 0.66f;
        c.Line([P(box, a, 0.2f), P(box, b, 0.5f), P(box, a, 0.8f)], color, box.Width * stroke);
    }

    /// <summary>A cut gem: crown and pavilion facets in light and dark of the two colours.</summary>
    public static void Gem(SpriteCanvas c, SKRect box, SKColor light, SKColor dark, Outline outline, Shadow? shadow = null)
    {
        SKPoint tl = P(box, 0.22f, 0.14f), tr = P(box, 0.78f, 0.14f), r = P(box, 0.96f, 0.38f), bottom = P(box, 0.5f, 0.94f), l = P(box, 0.04f, 0.38f);
        c.Polygon([tl, tr, r, bottom, l], new ShapeStyle(Fill.Vertical(light, dark), outline, shadow));
        var facet = new ShapeStyle(Fill.Solid(new SKColor(255, 255, 255, 90)));
        c.Polygon([tl, tr, P(box, 0.66f, 0.38f), P(box, 0.34f, 0.38f)], facet);
        c.Polygon([P(box, 0.34f, 0.38f), P(box, 0.5f, 0.9f), l], new ShapeStyle(Fill.Solid(new SKColor(255, 255, 255, 55))));
        c.Line([l, r], outline.Color.WithAlpha(150), outline.Width * 0.5f);
        c.Line([P(box, 0.34f, 0.38f), bottom, P(box, 0.66f, 0.38f)], outline.Color.WithAlpha(120), outline.Width * 0.4f);
    }

    /// <summary>A point at fractions of the box (y down).</summary>
    public static SKPoint P(SKRect box, float fx, float fy) => new(box.Left + box.Width * fx, box.Top + box.Height * fy);
}
