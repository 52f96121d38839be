using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// Packs sprite bitmaps into atlas pages, each at the lowest place its page has room for. Each sprite gets a padding ring filled by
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
        if (_entries.TryGetValue(handle, out var had) && had.Entry.Pixels.Width == w && had.Entry.Pixels.Height == h)
        {
            // A replaced bitmap of the same size goes where the old one was: a sprite changed again and again (a
            // photo) does not fill page after page.
            var at = _pages[had.Entry.Page];
            Blit(at.Bitmap, bitmap, had.Entry.Pixels.Left, had.Entry.Pixels.Top, p);
            at.MarkDirty(new SKRectI(had.Entry.Pixels.Left - p, had.Entry.Pixels.Top - p, had.Entry.Pixels.Right + p, had.Entry.Pixels.Bottom + p));
            _entries[handle] = (had.Entry, bitmap);
            return had.Entry;
        }
        AtlasPage page;
        int x, y;
        if (slotW > PageSize || slotH > PageSize)
        {
            page = new AtlasPage(Math.Max(slotW, 1), Math.Max(slotH, 1));
            _pages.Add(page);
            Occupy(page, 0, 0, page.Width, page.Height);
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

    /// <summary>
    /// Takes over another atlas's pages and sprites (packed elsewhere, say on another thread), its pages after this
    /// one's; <paramref name="handleOf"/> turns the other's handles into this one's (0 or less: left out). A sprite
    /// already packed here from the same bitmap stays where it is. The other atlas is left empty.
    /// </summary>
    public void Absorb(SpriteAtlas other, Func<int, int> handleOf)
    {
        ArgumentNullException.ThrowIfNull(other);
        ArgumentNullException.ThrowIfNull(handleOf);
        int offset = _pages.Count;
        _pages.AddRange(other._pages);
        foreach (var (key, (entry, source)) in other._entries)
        {
            int handle = handleOf(key);
            if (handle <= 0 || (_entries.TryGetValue(handle, out var have) && ReferenceEquals(have.Source, source))) continue;
            _entries[handle] = (entry with { Page = entry.Page + offset }, source);
        }
        other._pages.Clear();
        other._entries.Clear();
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

    // Bottom-left on the page's skyline: the lowest spot the slot fits (the leftmost of equals). Tall and short
    // sprites share rows this way, where shelves left the room under every short one empty.
    private static bool TryPlaceOn(AtlasPage page, int w, int h, out int x, out int y)
    {
        var sky = page.Skyline;
        int bestX = -1, bestY = int.MaxValue;
        for (var i = 0; i < sky.Count; i++)
        {
            int left = sky[i].X;
            if (left + w > page.Width) break;
            int top = 0;
            for (var j = i; j < sky.Count && sky[j].X < left + w; j++) top = Math.Max(top, sky[j].Y);
            if (top + h <= page.Height && top < bestY)
            {
                bestX = left;
                bestY = top;
            }
        }
        if (bestX < 0)
        {
            x = y = 0;
            return false;
        }
        x = bestX;
        y = bestY;
        Occupy(page, x, y, w, h);
        return true;
    }

    // Raises the skyline over columns [x, x + w) to y + h, joining runs of one height.
    private static void Occupy(AtlasPage page, int x, int y, int w, int h)
    {
        var sky = page.Skyline;
        int right = x + w;
        int first = 0;
        while (sky[first].X + sky[first].Width <= x) first++;
        int last = first;
        while (last < sky.Count && sky[last].X < right) last++;
        var (leftX, _, leftY) = sky[first];
        var (endX, endW, endY) = sky[last - 1];
        sky.RemoveRange(first, last - first);
        int at = first;
        // The parts of the covered runs on either side of the slot stay as they were.
        if (leftX < x) sky.Insert(at++, (leftX, x - leftX, leftY));
        int mid = at;
        sky.Insert(at++, (x, w, y + h));
        if (endX + endW > right) sky.Insert(at, (right, endX + endW - right, endY));
        if (mid + 1 < sky.Count && sky[mid + 1].Y == sky[mid].Y)
        {
            sky[mid] = (sky[mid].X, sky[mid].Width + sky[mid + 1].Width, sky[mid].Y);
            sky.RemoveAt(mid + 1);
        }
        if (mid > 0 && sky[mid - 1].Y == sky[mid].Y)
        {
            sky[mid - 1] = (sky[mid - 1].X, sky[mid - 1].Width + sky[mid].Width, sky[mid].Y);
            sky.RemoveAt(mid);
        }
        page.UsedHeight = Math.Max(page.UsedHeight, y + h);
    }

    private static void Blit(SKBitmap page, SKBitmap src, int x, int y, int pad)
    {
        if (src.ColorType == page.ColorType && src.AlphaType == page.AlphaType && src.BytesPerPixel == 4 && page.BytesPerPixel == 4)
        {
            CopyExtruded(page, src, x, y, pad);
            return;
        }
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

    // The same copy and edge extrusion as a canvas draws them, row by row: a canvas costs far more for a plain copy.
    private static unsafe void CopyExtruded(SKBitmap page, SKBitmap src, int x, int y, int pad)
    {
        int w = src.Width, h = src.Height;
        if (w == 0 || h == 0) return;
        ReadOnlySpan<uint> from = MemoryMarshal.Cast<byte, uint>(src.GetPixelSpan());
        int fromStride = src.RowBytes / 4, toStride = page.RowBytes / 4;
        var to = new Span<uint>((void*)page.GetPixels(), toStride * page.Height);
        int x0 = Math.Max(0, x - pad), x1 = Math.Min(page.Width, x + w + pad);
        int y0 = Math.Max(0, y - pad), y1 = Math.Min(page.Height, y + h + pad);
        for (int row = y0; row < y1; row++)
        {
            ReadOnlySpan<uint> line = from.Slice(Math.Clamp(row - y, 0, h - 1) * fromStride, w);
            Span<uint> target = to.Slice(row * toStride, toStride);
            target[x0..x].Fill(line[0]);
            line.CopyTo(target.Slice(x, w));
            target[(x + w)..x1].Fill(line[w - 1]);
        }
        page.NotifyPixelsChanged();
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Bitmap.Dispose();
        _pages.Clear();
        _entries.Clear();
    }
}
