/*
 * Turns a draw list into RGB pixels, either in one call or in two halves. Capture clips the area
 * and has the window draw and read it at once, leaving the staged fields alone. Stage draws the
 * whole list and parks the read-back image and the area in fields; Finish cuts the area out of
 * that image into the caller's picture. There is one slot, so each Stage that returns true needs
 * its Finish before the next Stage.
 */
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Off-screen capture through the window's renderer; none while the window is not open. Staged, the list is drawn
/// into a kept render texture and read back on the game's thread (the GL work must be there); the read-back rows
/// become RGB on any thread.
/// </summary>
public sealed unsafe class RaylibScreenCapture(RaylibWindow window) : IStagedScreenCapture
{
    private RenderTexture2D _target;
    /// <summary>
    /// Native memory, owned from a successful Stage until Finish unloads it.
    /// </summary>
    private Image _pixels;
    private Rect _area;
    private bool _staged;

    public CapturedImage? Capture(DrawList list, Rect area)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!Rl.IsWindowReady()) return null;
        var clipped = CaptureArea.Clip(area, list.Width, list.Height);
        if (clipped is not { } r) return null;
        var rgb = window.CaptureRgb(list, r, out var w, out var h);
        return rgb is null || w <= 0 || h <= 0 ? null : new CapturedImage(rgb, w, h);
    }

    public bool Stage(DrawList list, Rect area)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_staged) throw new InvalidOperationException("A capture is already staged.");
        if (!Rl.IsWindowReady()) return false;
        // The texture is reused while the list keeps its size; an Id of 0 means none has been made
        // yet.
        if (_target.Id == 0 || _target.Texture.Width != list.Width || _target.Texture.Height != list.Height)
        {
            if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
            _target = Rl.LoadRenderTexture(list.Width, list.Height);
            if (_target.Id == 0)
            {
                // No render textures: the window's own capture says so in the log.
                window.CaptureRgb(list, area, out _, out _);
                return false;
            }
        }
        window.Renderer.Prepare(list);
        Rl.BeginTextureMode(_target);
        Rl.ClearBackground(RColor.Black);
        window.Renderer.Draw(list, new CanvasFit(1, 0, 0, list.Width, list.Height));
        Rl.EndTextureMode();
        _pixels = Rl.LoadImageFromTexture(_target.Texture);
        _area = area;
        // Set only once pixels and area are stored, so a Stage that returns false leaves nothing
        // for Finish.
        _staged = true;
        return true;
    }

    public void Finish(CapturedImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_staged) throw new InvalidOperationException("No capture is staged.");
        try
        {
            int W = _pixels.Width, H = _pixels.Height;
            int x0 = (int)_area.x, w = (int)_area.width, h = (int)_area.height;
            // Area y counts upward, while top counts rows from the picture's top: with H = 100, y
            // = 10 and h = 20, top is 70.
            int top = H - (int)_area.y - h;
            // Stage stores the area unclipped, so one reaching outside the picture throws here,
            // before the target is rewritten.
            if (_pixels.Data == null || x0 < 0 || top < 0 || x0 + w > W || top + h > H) throw new InvalidOperationException("The read-back picture does not hold the area.");
            Span<byte> rgb = target.Rewrite(w, h);
            bool rgba = _pixels.Format == PixelFormat.UncompressedR8G8B8A8;
            // Other pixel formats are first converted to four bytes a pixel, so one loop serves
            // both; that copy is freed separately below.
            RColor* colors = rgba ? null : Rl.LoadImageColors(_pixels);
            try
            {
                var px = rgba ? new ReadOnlySpan<byte>(_pixels.Data, W * H * 4) : new ReadOnlySpan<byte>(colors, W * H * 4);
                var o = 0;
                for (var y = top; y < top + h; y++)
                {
                    // GL rows come bottom-up.
                    var row = px.Slice(((H - 1 - y) * W + x0) * 4, w * 4);
                    for (var i = 0; i < row.Length; i += 4)
                    {
                        rgb[o++] = row[i];
                        rgb[o++] = row[i + 1];
                        rgb[o++] = row[i + 2];
                    }
                }
            }
            finally
            {
                if (colors != null) Rl.UnloadImageColors(colors);
            }
        }
        finally
        {
            // Runs on failure too, so the slot is free again and a failed Finish can't be retried
            // without a new Stage.
            Rl.UnloadImage(_pixels);
            _pixels = default;
            _staged = false;
        }
    }
}
