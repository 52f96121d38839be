using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>Off-screen capture on the CPU (headless runs): the list is drawn by the software renderer for each capture.</summary>
public sealed class SoftwareScreenCapture(SpriteTable sprites, FontFaces? fonts = null) : IScreenCapture
{
    public CapturedImage? Capture(DrawList list, Rect area)
    {
        ArgumentNullException.ThrowIfNull(list);
        var clipped = CaptureArea.Clip(area, list.Width, list.Height);
        if (clipped is not { } r) return null;
        using var renderer = new SoftwareRenderer(sprites, list.Width, list.Height, fonts);
        renderer.Render(list, r);
        return new CapturedImage(renderer.ReadRgb(r), (int)r.width, (int)r.height);
    }
}
