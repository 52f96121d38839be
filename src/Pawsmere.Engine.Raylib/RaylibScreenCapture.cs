using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>Off-screen capture through the window's renderer; none while the window is not open.</summary>
public sealed class RaylibScreenCapture(RaylibWindow window) : IScreenCapture
{
    public CapturedImage? Capture(DrawList list, Rect area)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!Rl.IsWindowReady()) return null;
        var clipped = CaptureArea.Clip(area, list.Width, list.Height);
        if (clipped is not { } r) return null;
        var rgb = window.CaptureRgb(list, r, out var w, out var h);
        return rgb is null || w <= 0 || h <= 0 ? null : new CapturedImage(rgb, w, h);
    }
}
