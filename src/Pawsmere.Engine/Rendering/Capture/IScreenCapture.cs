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

/// <summary>
/// A capture in two halves: what must be done on the game's thread while the list is the frame drawn, and the rest
/// (painting on the CPU, turning read-back pixels into RGB) on any thread, so no frame waits for it. One capture at
/// a time: each <see cref="Stage"/> that returns true is followed by one <see cref="Finish"/> before the next.
/// </summary>
public interface IStagedScreenCapture : IScreenCapture
{
    /// <summary>
    /// On the game's thread: takes what the capture needs of the list and of its sprites (the list may change once this
    /// returns) for the area (whole pixels on the list, as <see cref="CaptureArea.Clip"/> gives); false when no capture
    /// can be taken now (no window).
    /// </summary>
    bool Stage(DrawList list, Rect area);

    /// <summary>On any thread: the staged capture's pixels written into <paramref name="target"/> as its new version.</summary>
    void Finish(CapturedImage target);
}
