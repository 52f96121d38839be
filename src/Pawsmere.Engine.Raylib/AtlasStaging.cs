using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Sprites packed and their pixels turned to straight alpha before the GPU is up (on any one thread, while no frame
/// draws), so the first frame only hands them over.
/// </summary>
public sealed class AtlasStaging(int pageSize = 2048)
{
    private readonly List<(int Page, SKRectI Area, byte[] Pixels)> _staged = [];
    private readonly List<(SKRectI Area, byte[] Pixels)> _taken = [];

    public SpriteAtlas Atlas { get; } = new(pageSize);

    /// <summary>Packs the table's new sprites and keeps their changed pixels ready for upload.</summary>
    public void Stage(SpriteTable sprites)
    {
        Atlas.Sync(sprites);
        StageDirty();
    }

    /// <summary>Packs the sprites (handles of the table the frames draw from) and keeps their pixels ready for upload.</summary>
    public void Stage(IEnumerable<(int Handle, SKBitmap Bitmap)> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var (handle, bitmap) in sprites) Atlas.Add(handle, bitmap);
        StageDirty();
    }

    private void StageDirty()
    {
        for (int i = 0; i < Atlas.Pages.Count; i++)
        {
            SKRectI dirty = Atlas.Pages[i].TakeDirty();
            if (dirty.IsEmpty) continue;
            var pixels = new byte[dirty.Width * dirty.Height * 4];
            ReadStraight(Atlas.Pages[i], dirty, pixels);
            _staged.Add((i, dirty, pixels));
        }
    }

    /// <summary>The page's staged areas, handed over once.</summary>
    internal List<(SKRectI Area, byte[] Pixels)> TakeStaged(int page)
    {
        _taken.Clear();
        if (_staged.Count == 0) return _taken;
        for (int i = _staged.Count - 1; i >= 0; i--)
        {
            if (_staged[i].Page != page) continue;
            _taken.Insert(0, (_staged[i].Area, _staged[i].Pixels));
            _staged.RemoveAt(i);
        }
        return _taken;
    }

    /// <summary>An area of the premultiplied page as straight-alpha RGBA rows (GPU blending wants straight alpha).</summary>
    internal static unsafe void ReadStraight(AtlasPage page, SKRectI area, byte[] into)
    {
        fixed (byte* p = into)
        {
            using var pixmap = page.Bitmap.PeekPixels();
            pixmap.ReadPixels(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, area.Width * 4, area.Left, area.Top);
        }
    }
}
