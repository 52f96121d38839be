using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>Renders a draw list off-screen and reads a rectangle of it back (the host provides one: window or software).</summary>
public interface IScreenCapture
{
    /// <summary>
    /// The rectangle (screen pixels, y up from the lower-left corner; fractions cut, clipped to the list) as RGB;
    /// null when the capture is not possible (no window, nothing left of the rectangle).
    /// </summary>
    CapturedImage? Capture(DrawList list, Rect area);
}
