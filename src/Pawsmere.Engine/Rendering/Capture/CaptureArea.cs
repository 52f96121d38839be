using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>The whole-pixel part of a capture rectangle that lies on a canvas.</summary>
public static class CaptureArea
{
    /// <summary>Position and size with fractions cut, clipped to width x height; null when nothing is left.</summary>
    public static Rect? Clip(Rect area, int width, int height)
    {
        if (!float.IsFinite(area.x) || !float.IsFinite(area.y) || !float.IsFinite(area.width) || !float.IsFinite(area.height)) return null;
        long x0 = (long)area.x, y0 = (long)area.y;
        long x1 = x0 + (long)area.width, y1 = y0 + (long)area.height;
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        if (x1 <= x0 || y1 <= y0) return null;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
