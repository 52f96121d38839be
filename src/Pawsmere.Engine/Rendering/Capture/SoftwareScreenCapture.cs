using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>
/// Off-screen capture on the CPU (headless runs). The staged form copies the list and makes its sprites' images on
/// the game's thread; the painting, on one kept renderer, can then run on any thread.
/// </summary>
public sealed class SoftwareScreenCapture(SpriteTable sprites, FontFaces? fonts = null) : IStagedScreenCapture, IDisposable
{
    private readonly DrawList _list = new(1, 1);
    private SoftwareRenderer? _renderer;
    private Rect _area;
    private bool _staged;
    private bool _disposed;

    public CapturedImage? Capture(DrawList list, Rect area)
    {
        ArgumentNullException.ThrowIfNull(list);
        var clipped = CaptureArea.Clip(area, list.Width, list.Height);
        if (clipped is not { } r) return null;
        using var renderer = new SoftwareRenderer(sprites, list.Width, list.Height, fonts);
        renderer.Render(list, r);
        return new CapturedImage(renderer.ReadRgb(r), (int)r.width, (int)r.height);
    }

    public bool Stage(DrawList list, Rect area)
    {
        ArgumentNullException.ThrowIfNull(list);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_staged) throw new InvalidOperationException("A capture is already staged.");
        if (_renderer is not null && (_renderer.Width != list.Width || _renderer.Height != list.Height))
        {
            _renderer.Dispose();
            _renderer = null;
        }
        _renderer ??= new SoftwareRenderer(sprites, list.Width, list.Height, fonts);
        _list.CopyFrom(list);
        _renderer.PrepareSprites(_list);
        _area = area;
        _staged = true;
        return true;
    }

    public void Finish(CapturedImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_staged || _renderer is null) throw new InvalidOperationException("No capture is staged.");
        try
        {
            _renderer.RenderPrepared(_list, _area);
            _renderer.ReadRgb(_area, target.Rewrite((int)_area.width, (int)_area.height));
        }
        finally
        {
            _staged = false;
        }
    }

    /// <summary>Frees the kept renderer; not while a staged capture is being finished.</summary>
    public void Dispose()
    {
        _disposed = true;
        _renderer?.Dispose();
        _renderer = null;
    }
}
