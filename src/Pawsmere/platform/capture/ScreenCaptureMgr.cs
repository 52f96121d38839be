using System.Runtime.ExceptionServices;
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

    // A camera's own list, drawn again for each capture through it.
    private DrawList? _cameraList;
    // Captures land in these two by turns: the one shown last stays whole while the next is written.
    private readonly CapturedImage[] _kept = [CapturedImage.Kept(), CapturedImage.Kept()];
    private CapturedImage? _landed;
    private readonly CaptureRun _run = new();
    private CapturedImage? _pending;
    private CapturedImage? _whole;
    private Rect _pendingArea;
    private bool _begun;

    /// <summary>True from a capture's begin until its picture (or failure) is taken.</summary>
    public bool IsCapturing => _begun;

    /// <summary>Forgets the live component; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Inst, this)) Inst = null;
        // The software capture's renderer is freed once no capture paints on it.
        if (Capture is SoftwareScreenCapture software) _run.DisposeWhenIdle(software);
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
        catch (Exception ex) when (IsCaptureFault(ex))
        {
            Game.Log.Warn("Screen capture failed: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Starts the same capture as <see cref="GetPartialScreenshot"/> without holding the frame: what the frame drew is
    /// taken now, and a capture that paints or converts pixels does so on a pool thread. False (the failure logged)
    /// when it cannot start; else <see cref="TryEndPartialScreenshot"/> gives the picture on a later frame.
    /// </summary>
    public bool BeginPartialScreenshot(CaptureMethod method, Rect _areaToCapture, Camera? _targetCams)
    {
        if (method != CaptureMethod.RenderToTex_Synch || (_begun && !DropUntaken())) return false;
        var capture = Capture ??= new SoftwareScreenCapture(Game.Render.Sprites);
        if (capture is not IStagedScreenCapture staged)
        {
            // A capture without halves is taken whole here.
            _whole = GetPartialScreenshot(method, _areaToCapture, _targetCams);
            _begun = _whole != null;
            return _begun;
        }
        var list = CameraList(_targetCams);
        try
        {
            if (CaptureArea.Clip(_areaToCapture, list.Width, list.Height) is not { } area || !staged.Stage(list, area))
            {
                Game.Log.Warn($"Screen capture failed: nothing to capture for the area {_areaToCapture}");
                return false;
            }
            _pendingArea = _areaToCapture;
            _pending = ReferenceEquals(_landed, _kept[0]) ? _kept[1] : _kept[0];
            _run.Start(staged, _pending);
            _begun = true;
            return true;
        }
        catch (Exception ex) when (IsCaptureFault(ex))
        {
            Game.Log.Warn("Screen capture failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// False while the capture begun is still being made. Then true once: the picture, or null when the capture
    /// failed (logged). Pictures are kept images that later captures write again, by turns of two.
    /// </summary>
    public bool TryEndPartialScreenshot(out CapturedImage? image)
    {
        image = null;
        if (!_begun) return true;
        if (_whole is { } whole)
        {
            // Taken whole when begun.
            _begun = false;
            _whole = null;
            image = whole;
            return true;
        }
        // Headless frames run faster than the clock: the picture is waited for on the frame it is taken in, so a run
        // lands on the same frame however long the painting takes. The window's frames never wait.
        if (!_run.IsDone && !(Game.IsHeadless && _run.WaitEnded(HeadlessWait))) return false;
        _begun = false;
        var target = _pending;
        _pending = null;
        var fault = _run.Take(out string? message);
        if (fault is not null && !IsCaptureFault(fault)) ExceptionDispatchInfo.Capture(fault).Throw();
        if (message is not null)
        {
            Game.Log.Warn("Screen capture failed: " + message);
            return true;
        }
        if (target is null || target.Width <= 0)
        {
            Game.Log.Warn($"Screen capture failed: nothing to capture for the area {_pendingArea}");
            return true;
        }
        _landed = target;
        image = target;
        return true;
    }

    // A capture begun by a caller gone before taking it (its component destroyed) is dropped once it has ended.
    private bool DropUntaken()
    {
        if (_whole is null && !_run.IsDone) return false;
        if (_whole is null) _run.Take(out _);
        _whole = null;
        _pending = null;
        _begun = false;
        return true;
    }

    private static readonly TimeSpan HeadlessWait = TimeSpan.FromSeconds(10);

    private static bool IsCaptureFault(Exception ex) => ex is InvalidOperationException or IOException or ArgumentException;

    // The camera draws once into a list of its own; without one, what the frame last drew.
    private DrawList CameraList(Camera? camera)
    {
        if (camera == null || !Pawsmere.Engine.Objects.Object.IsAlive(camera)) return Game.Render.DrawList;
        var list = _cameraList ??= new DrawList(Game.Screen.width, Game.Screen.height);
        list.Clear();
        list.Width = Game.Screen.width;
        list.Height = Game.Screen.height;
        Game.World.DrawCamera(camera, list);
        return list;
    }
}
