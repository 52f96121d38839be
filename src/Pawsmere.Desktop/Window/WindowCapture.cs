using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Desktop.Window;

/// <summary>
/// The window's off-screen capture, handed to the game before the window is open: it refuses (null, as with no
/// window) until the main thread has taken the game over, so no GL call is made from the boot's thread.
/// </summary>
public sealed class WindowCapture(RaylibWindow window) : IStagedScreenCapture
{
    readonly RaylibScreenCapture _window = new(window);
    volatile bool _open;

    /// <summary>True once captures go to the window.</summary>
    public bool IsOpen => _open;

    /// <summary>The main thread has the game and the window is open.</summary>
    public void Open() => _open = true;

    public CapturedImage? Capture(DrawList list, Rect area) => _open ? _window.Capture(list, area) : null;

    public bool Stage(DrawList list, Rect area) => _open && _window.Stage(list, area);

    public void Finish(CapturedImage target) => _window.Finish(target);
}
