using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// Packs sprite bitmaps into atlas pages with shelf packing. Each sprite gets a padding ring filled by
/// extruding its edge pixels, so bilinear sampling never bleeds in a neighbour. New pages are added as needed;
/// a sprite larger than a page gets a page of its own size.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly List<AtlasPage> _pages = [];
    private readonly Dictionary<int, (AtlasEntry Entry, SKBitmap Source)> _entries = [];

    public SpriteAtlas(int pageSize = 2048, int padding = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        PageSize = pageSize;
        Padding = Math.Max(0, padding);
    }

    public int PageSize { get; }
    public int Padding { get; }
    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Packs every sprite of the table that is not yet packed (or whose bitmap was replaced).</summary>
    public void Sync(SpriteTable table)
    {
        for (var h = 1; h <= table.Count; h++)
        {
            if (table.TryGet(h, out var s) && (!_entries.TryGetValue(h, out var e) || !ReferenceEquals(e.Source, s.Bitmap)))
                Add(h, s.Bitmap);
        }
    }

    public bool TryGet(int handle, out AtlasEntry entry)
    {
        if (_entries.TryGetValue(handle, out var e))
        {
            entry = e.Entry;
            return true;
        }
        entry = default;
        return false;
    }

    /// <summary>Packs the bitmap for the handle (again, if it was packed before) and returns where it went.</summary>
    public AtlasEntry Add(int handle, SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height, p = Padding;
        int slotW = w + 2 * p, slotH = h + 2 * p;
        AtlasPage page;
        int x, y;
        if (slotW > PageSize || slotH > PageSize)
        {
            page = new AtlasPage(Math.Max(slotW, 1), Math.Max(slotH, 1));
            _pages.Add(page);
            page.NextShelfY = page.Height;
            (x, y) = (0, 0);
        }
        else if (!TryPlace(slotW, slotH, out page, out x, out y))
        {
            page = new AtlasPage(PageSize, PageSize);
            _pages.Add(page);
            TryPlaceOn(page, slotW, slotH, out x, out y);
        }

        Blit(page.Bitmap, bitmap, x + p, y + p, p);
        page.MarkDirty(new SKRectI(x, y, x + slotW, y + slotH));
        var rect = new SKRectI(x + p, y + p, x + p + w, y + p + h);
        var entry = new AtlasEntry(_pages.IndexOf(page), rect,
            rect.Left / (float)page.Width, rect.Top / (float)page.Height,
            rect.Right / (float)page.Width, rect.Bottom / (float)page.Height);
        _entries[handle] = (entry, bitmap);
        return entry;
    }

    private bool TryPlace(int w, int h, out AtlasPage page, out int x, out int y)
    {
        foreach (var candidate in _pages)
        {
            if (candidate.Width == PageSize && candidate.Height == PageSize && TryPlaceOn(candidate, w, h, out x, out y))
            {
                page = candidate;
                return true;
            }
        }
        page = null!;
        x = y = 0;
        return false;
    }

    private static bool TryPlaceOn(AtlasPage page, int w, int h, out int x, out int y)
    {
        // Best-fitting existing shelf first, so short sprites do not waste tall shelves.
        var best = -1;
        for (var i = 0; i < page.Shelves.Count; i++)
        {
            var s = page.Shelves[i];
            if (s.Height >= h && s.X + w <= page.Width && (best < 0 || s.Height < page.Shelves[best].Height)) best = i;
        }
        if (best >= 0)
        {
            var s = page.Shelves[best];
            x = s.X;
            y = s.Y;
            page.Shelves[best] = (s.Y, s.Height, s.X + w);
            return true;
        }
        if (page.NextShelfY + h <= page.Height && w <= page.Width)
        {
            x = 0;
            y = page.NextShelfY;
            page.Shelves.Add((y, h, w));
            page.NextShelfY += h;
            return true;
        }
        x = y = 0;
        return false;
    }

    private static void Blit(SKBitmap page, SKBitmap src, int x, int y, int pad)
    {
        using var canvas = new SKCanvas(page);
        int w = src.Width, h = src.Height;
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(src, x, y, paint);
        if (pad == 0 || w == 0 || h == 0) return;
        // Extrude edges: stretch the outermost rows/columns (and corners) over the padding.
        void Part(SKRect s, SKRect d) => canvas.DrawBitmap(src, s, d, paint);
        Part(new SKRect(0, 0, w, 1), new SKRect(x, y - pad, x + w, y));
        Part(new SKRect(0, h - 1, w, h), new SKRect(x, y + h, x + w, y + h + pad));
        Part(new SKRect(0, 0, 1, h), new SKRect(x - pad, y, x, y + h));
        Part(new SKRect(w - 1, 0, w, h), new SKRect(x + w, y, x + w + pad, y + h));
        Part(new SKRect(0, 0, 1, 1), new SKRect(x - pad, y - pad, x, y));
        Part(new SKRect(w - 1, 0, w, 1), new SKRect(x + w, y - pad, x + w + pad, y));
        Part(new SKRect(0, h - 1, 1, h), new SKRect(x - pad, y + h, x, y + h + pad));
        Part(new SKRect(w - 1, h - 1, w, h), new SKRect(x + w, y + h, x + w + pad, y + h + pad));
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Bitmap.Dispose();
        _pages.Clear();
        _entries.Clear();
    }
}
