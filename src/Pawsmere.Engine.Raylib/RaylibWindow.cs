using System.Globalization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// The desktop window: the portrait design canvas drawn letterboxed, straight at window scale, in a resizable
/// window (no design-size texture in between: on a software GL that extra pass cost more than the picture).
/// Mouse stands for the touch pointer; F11 / Alt+Enter toggle fullscreen; F12 saves a screenshot; Esc is left to the game.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private readonly RaylibWindowOptions _options;
    private readonly Logger _log;
    private readonly WindowInputPump _pump = new();
    private RaylibInputSource? _input;
    private WindowPlacement? _windowed;
    private volatile bool _closeRequested;
    private bool _open;

    public RaylibWindow(RaylibWindowOptions options, SpriteTable sprites, Logger log)
    {
        _options = options;
        _log = log;
        Sprites = sprites;
        Staging = new AtlasStaging();
    }

    public SpriteTable Sprites { get; private set; }

    /// <summary>
    /// The sprites' atlas pages. Packing needs no GPU, so a start-up may pack the first screen's sprites on another
    /// thread while the window opens (never while frames draw); the pixels reach the GPU at the next frame.
    /// </summary>
    public AtlasStaging Staging { get; }
    public RaylibDrawRenderer Renderer { get; private set; } = null!;
    public RaylibAudio Audio { get; private set; } = null!;
    /// <summary>Receives pointer, wheel and key events each frame; may be set at any time.</summary>
    public IInputSink? Input { get; set; }
    /// <summary>Design canvas placement in the window as of the last frame.</summary>
    public CanvasFit Fit { get; private set; }
    public int DesignWidth => _options.DesignWidth;
    public int DesignHeight => _options.DesignHeight;
    /// <summary>Path of the last F12 screenshot, if any.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>
    /// A window that opens before its game exists: <see cref="BeginOpen"/> needs only the options and the log, and
    /// <see cref="Open(SpriteTable)"/> then takes the game's sprites.
    /// </summary>
    public RaylibWindow(RaylibWindowOptions options, Logger log)
        : this(options, null!, log)
    {
    }

    /// <summary>Opens the window with the sprites given now (a window made without them).</summary>
    public void Open(SpriteTable sprites)
    {
        Sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        Open();
    }

    private Task<RaylibFonts>? _fonts;
    private RaylibAudio? _audio;
    private Task? _audioOpen;

    /// <summary>Opens the window, the canvas texture, fonts and the sound device.</summary>
    public void Open()
    {
        if (Sprites is null) throw new InvalidOperationException("The window has no sprites to draw yet.");
        if (_fonts is null) BeginOpen();
#pragma warning disable RS0030
        Renderer = new RaylibDrawRenderer(Sprites, _fonts!.Result, _log, staging: Staging);
        _log.Info("Fonts: " + string.Join(", ", Renderer.Fonts.Files));
        _audioOpen!.Wait();
#pragma warning restore RS0030
        Audio = _audio!;
    }

    /// <summary>The part of opening that needs no sprites: the window, its GL context and placement; fonts and the sound device start opening.</summary>
    public void BeginOpen()
    {
        if (_fonts is not null) return;
        if (DisplayProbe.Problem(out IDisposable? probe) is { } problem) throw new InvalidOperationException("The window could not be opened: " + problem);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // No frame cap means no vsync either (the bench measures uncapped frames).
        if (_options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Rl.SetConfigFlags(flags);
        // The font lookups (fc-match processes, typeface files) and the sound device need no window: they
        // run on pool threads while the window and its GL context open, which is most of the start-up.
        // Start-up joins its own two pool tasks below; the font lookups bound their processes' time themselves.
#pragma warning disable RS0030
        var fonts = Task.Run(() => new RaylibFonts(_log));
        // So does reading the saved placement (the JSON reader's first use costs a few frames' time).
        var placement = Task.Run(() => WindowPlacement.Load(_options.SettingsFolder, _log));
        _audio = new RaylibAudio(_log);
        var audio = _audio;
        var audioOpen = Task.Run(audio.Init);
        // Readied while the window opens, for the textures made before the first frame (the GL's own set-up takes
        // some of it meanwhile).
        WarmHeap.Begin(RaylibDrawRenderer.StartTextureBytes * 3 / 2);
        Rl.InitWindow(_options.DesignWidth / 2, _options.DesignHeight / 2, _options.Title);
        probe?.Dispose();
        if (!Rl.IsWindowReady())
        {
            audioOpen.Wait();
            audio.Dispose();
            fonts.Result.Dispose();
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL)");
        }
        _open = true;
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(_options.TargetFps);
        Rl.SetWindowMinSize(_options.DesignWidth / 6, _options.DesignHeight / 6);
        Place(placement.Result);
        _input = new RaylibInputSource(X11ButtonEdges.TryOpen(_log));
#pragma warning restore RS0030
        (_fonts, _audioOpen) = (fonts, audioOpen);
    }

    private void Place(WindowPlacement? loaded)
    {
        var monitor = Rl.GetCurrentMonitor();
        int mw = Rl.GetMonitorWidth(monitor), mh = Rl.GetMonitorHeight(monitor);
        var saved = loaded?.ClampOnto(Monitors());
        if (saved is not null && (mw == 0 || (saved.Width <= mw * 2 && saved.Height <= mh * 2)))
        {
            Rl.SetWindowSize(saved.Width, saved.Height);
            Rl.SetWindowPosition(saved.X, saved.Y);
            return;
        }
        if (mh <= 0) return;
        var h = (int)(mh * _options.MonitorHeightShare);
        var w = (int)(h * _options.DesignWidth / (float)_options.DesignHeight);
        Rl.SetWindowSize(w, h);
        var origin = Rl.GetMonitorPosition(monitor);
        Rl.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    private static MonitorArea[] Monitors()
    {
        var monitors = new MonitorArea[Math.Max(0, Rl.GetMonitorCount())];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = Rl.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>
    /// Runs until the window closes or <paramref name="frame"/> returns false. Each frame: input goes to <see cref="Input"/>,
    /// then <paramref name="frame"/>(seconds since the last frame) runs (tick the game there), then <paramref name="drawList"/>() is drawn.
    /// </summary>
    public void Run(Func<float, bool> frame, Func<DrawList> drawList)
    {
        while (BeginFrame(out var dt))
        {
            if (!frame(dt)) break;
            EndFrame(drawList());
        }
    }

    /// <summary>Polls input and hot keys; false when the window should close.</summary>
    public bool BeginFrame(out float deltaSeconds)
    {
        deltaSeconds = Rl.GetFrameTime();
        if (_closeRequested || Rl.WindowShouldClose()) return false;
        Fit = CanvasFit.Compute(Rl.GetScreenWidth(), Rl.GetScreenHeight(), _options.DesignWidth, _options.DesignHeight);
        _input!.Begin();
        _pump.Poll(_input, Fit, Input);
        if (_pump.FullscreenToggled) ToggleFullscreen();
        if (_pump.ScreenshotRequested) _screenshotPending = true;
        Audio.Update();
        return true;
    }

    /// <summary>Draws the frame's list and shows it.</summary>
    public void EndFrame(DrawList list)
    {
        Renderer.Prepare(list);
        // Screenshots are drawn off-screen at design size, so they do not depend on the window's size.
        if (_screenshotPending) SaveScreenshot(list);
        Rl.BeginDrawing();
        Rl.ClearBackground(new RColor(24, 22, 28, 255));
        using (StartupTrace.Step("list drawn")) Renderer.Draw(list, Fit);
        using (StartupTrace.Step("frame shown")) Rl.EndDrawing();
    }

    /// <summary>Asks the loop to end after this frame; safe from any thread (a stop signal).</summary>
    public void RequestClose() => _closeRequested = true;

    private bool _screenshotPending;

    public void ToggleFullscreen()
    {
        if (!Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = CurrentPlacement();
        Rl.ToggleBorderlessWindowed();
    }

    private WindowPlacement CurrentPlacement()
    {
        var pos = Rl.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    /// <summary>
    /// Renders a list off-screen and returns RGB24 of a rectangle (design pixels, y up; fractions cut), rows top-down.
    /// Null when render textures are unavailable. Call between frames (not while the window is drawing).
    /// </summary>
    public byte[]? CaptureRgb(DrawList list, Rect area, out int width, out int height)
    {
        width = height = 0;
        var rt = Rl.LoadRenderTexture(list.Width, list.Height);
        if (rt.Id == 0)
        {
            _log.Warn("Off-screen capture unavailable: render textures are not supported");
            return null;
        }
        try
        {
            Renderer.Prepare(list);
            Rl.BeginTextureMode(rt);
            Rl.ClearBackground(RColor.Black);
            Renderer.Draw(list, new CanvasFit(1, 0, 0, list.Width, list.Height));
            Rl.EndTextureMode();
            return ReadRgb(rt, area, out width, out height);
        }
        finally
        {
            Rl.UnloadRenderTexture(rt);
        }
    }

    /// <summary>PNG of a list rendered off-screen (whole canvas), or null when unavailable.</summary>
    public byte[]? CapturePng(DrawList list)
    {
        var rgb = CaptureRgb(list, new Rect(0, 0, list.Width, list.Height), out var w, out var h);
        return rgb is null ? null : PngEncoder.EncodeRgb(rgb, w, h);
    }

    private static byte[] ReadRgb(RenderTexture2D rt, Rect area, out int width, out int height)
    {
        var image = Rl.LoadImageFromTexture(rt.Texture);
        try
        {
            // GL rows come bottom-up.
            Rl.ImageFlipVertical(&image);
            int W = image.Width, H = image.Height;
            int x0 = Math.Clamp((int)area.x, 0, W), w = Math.Clamp((int)area.width, 0, W - x0);
            int h = Math.Clamp((int)area.height, 0, H);
            int top = Math.Clamp(H - (int)area.y - h, 0, H);
            h = Math.Min(h, H - top);
            var colors = Rl.LoadImageColors(image);
            var rgb = new byte[w * h * 3];
            var o = 0;
            for (var y = top; y < top + h; y++)
            {
                for (var x = x0; x < x0 + w; x++)
                {
                    var c = colors[y * W + x];
                    rgb[o++] = c.R;
                    rgb[o++] = c.G;
                    rgb[o++] = c.B;
                }
            }
            Rl.UnloadImageColors(colors);
            width = w;
            height = h;
            return rgb;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void SaveScreenshot(DrawList list)
    {
        _screenshotPending = false;
        if (_options.ScreenshotsFolder is null)
        {
            _log.Info("Screenshots are off (no screenshots folder)");
            return;
        }
        try
        {
            var rgb = CaptureRgb(list, new Rect(0, 0, list.Width, list.Height), out var w, out var h);
            if (rgb is null) return;
            Directory.CreateDirectory(_options.ScreenshotsFolder);
            var path = Path.Combine(_options.ScreenshotsFolder,
                "screenshot-" + SystemWallClock.Instance.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
            File.WriteAllBytes(path, PngEncoder.EncodeRgb(rgb, w, h));
            LastScreenshot = path;
            _log.Info("Screenshot saved: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn("Could not save screenshot: " + e.Message);
        }
    }

    /// <summary>Saves a screenshot of the next drawn frame (as F12 does).</summary>
    public void RequestScreenshot() => _screenshotPending = true;

    public void Dispose()
    {
        // A pack ahead still running reads painted sprites and fills pages of its own: it ends first.
        Staging.StopAhead(TimeSpan.FromSeconds(2));
        if (!_open)
        {
            Staging.Atlas.Dispose();
            return;
        }
        _open = false;
        var placement = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowed : CurrentPlacement();
        placement?.Save(_options.SettingsFolder, _log);
        _input?.Dispose();
        // A window begun but never finished still owns its sound device and fonts.
        if (Audio is null && _audioOpen is not null && _audioOpen.Wait(TimeSpan.FromSeconds(5))) _audio?.Dispose();
        Audio?.Dispose();
#pragma warning disable RS0030 // finished already: no wait
        if (Renderer is null && _fonts is { IsCompletedSuccessfully: true }) _fonts.Result.Dispose();
#pragma warning restore RS0030
        Renderer?.Fonts.Dispose();
        Renderer?.Dispose();
        Rl.CloseWindow();
    }
}
