using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Mapping between a command's y-down drawing box and the design canvas; shared by the renderers.</summary>
public static class SpriteGeometry
{
    /// <summary>Source rect in bitmap pixels (y-down) from the command's y-up source rect (zero size = whole sprite).</summary>
    public static SKRect SourceRect(in DrawCommand c, SpriteInfo s)
    {
        if (c.Source.width <= 0 || c.Source.height <= 0) return new SKRect(0, 0, s.Width, s.Height);
        return new SKRect(c.Source.x, s.Height - c.Source.yMax, c.Source.xMax, s.Height - c.Source.y);
    }

    /// <summary>A point of the y-down box (0,0)-(w,h) in design-canvas pixels (y up).</summary>
    public static Vector2 BoxToCanvas(in DrawCommand c, float bx, float by) =>
        Vector2.Transform(new Vector2(c.Local.x + bx, c.Local.yMax - by), c.Transform);
}
