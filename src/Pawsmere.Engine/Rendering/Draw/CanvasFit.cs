using System.Numerics;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// The design canvas letterboxed into a window: uniform scale, centred, bars on the long side.
/// Converts window pixels (y down) to design pixels (y up) and back.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, int DesignWidth, int DesignHeight)
{
    public static CanvasFit Compute(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new CanvasFit(1, 0, 0, designWidth, designHeight);
        var scale = MathF.Min(windowWidth / (float)designWidth, windowHeight / (float)designHeight);
        return new CanvasFit(scale, (windowWidth - designWidth * scale) / 2f, (windowHeight - designHeight * scale) / 2f, designWidth, designHeight);
    }

    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - OffsetX) / Scale, DesignHeight - (window.Y - OffsetY) / Scale);

    public Vector2 DesignToWindow(Vector2 design) =>
        new(OffsetX + design.X * Scale, OffsetY + (DesignHeight - design.Y) * Scale);

    /// <summary>True when the window point falls on the canvas (not on a bar).</summary>
    public bool Contains(Vector2 window)
    {
        var d = WindowToDesign(window);
        return d.X >= 0 && d.Y >= 0 && d.X < DesignWidth && d.Y < DesignHeight;
    }
}
