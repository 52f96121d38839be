using Pawsmere.Core.Boot;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;

namespace Kez.util;

/// <summary>
/// Turns what a camera draws into a picture in memory. The photo mode's one operation is built: a rectangle
/// through one camera, drawn off-screen and read back. Nothing here writes a file.
/// </summary>
public sealed class ScreenCaptureMgr : Component
{
    public static ScreenCaptureMgr? Inst;

    /// <summary>The host's off-screen capture (the window's, or the software one); none uses the software one.</summary>
    public IScreenCapture? Capture { get; set; }

    /// <summary>Forgets the live component; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Inst, this)) Inst = null;
    }

    /// <summary>
    /// The area (screen pixels from the lower-left corner, fractions cut) of what <paramref name="_targetCams"/> draws
    /// (none: the last drawn frame); null for a method other than the synchronous off-screen render, or when the capture fails.
    /// </summary>
    public CapturedImage? GetPartialScreenshot(CaptureMethod method, Rect _areaToCapture, Camera? _targetCams)
    {
        if (method != CaptureMethod.RenderToTex_Synch) return null;
        var capture = Capture ??= new SoftwareScreenCapture(Game.Render.Sprites);
        var list = CameraList(_targetCams);
        try
        {
            var image = capture.Capture(list, _areaToCapture);
            if (image == null) Game.Log.Warn($"Screen capture failed: nothing to capture for the area {_areaToCapture}");
            return image;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or ArgumentException)
        {
            Game.Log.Warn("Screen capture failed: " + ex.Message);
            return null;
        }
    }

    // The camera draws once into a list of its own; without one, what the frame last drew.
    private DrawList CameraList(Camera? camera)
    {
        if (camera == null || !Pawsmere.Engine.Objects.Object.IsAlive(camera)) return Game.Render.DrawList;
        var list = new DrawList(Game.Screen.width, Game.Screen.height);
        Game.World.DrawCamera(camera, list);
        return list;
    }
}
