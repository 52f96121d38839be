using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Where a rasterised glyph sits on an atlas page, and where its box goes relative to the pen on the baseline.</summary>
public readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, float Left, float Top, float RasterSize);

/// <summary>
/// Glyphs rasterised on demand (SkiaSharp, unhinted, anti-aliased) into alpha pages, keyed by face, glyph and
/// a size step. A page that fills up is followed by a new one; past <see cref="MaxPages"/> the page used least
/// recently is cleared and reused, but never one drawn from in the current frame, so no character is ever
/// dropped (the atlas grows instead). Looking up glyphs that are in allocates nothing.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    private const int Pad = 2;
    private const float MaxRaster = 192f;

    private readonly FontFaces _faces;
    private readonly Dictionary<Key, GlyphSlot> _slots = [];
    private readonly List<Page> _pages = [];
    private readonly SKFont _font;
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private long _frame = 1;
    private int _current = -1;

    internal readonly record struct Key(int Face, ushort Glyph, int Size);

    /// <summary>One alpha page: its pixels, what changed since the last upload, and the glyphs on it.</summary>
    public sealed class Page : IDisposable
    {
        internal Page(int size)
        {
            Bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul));
            Bitmap.Erase(SKColors.Transparent);
            Canvas = new SKCanvas(Bitmap);
        }

        public SKBitmap Bitmap { get; }
        internal SKCanvas Canvas { get; }
        internal readonly List<Key> Keys = [];
        internal int ShelfX, ShelfY, ShelfHeight;
        internal long LastUsed;

        /// <summary>Bumped whenever pixels change (a glyph added or the page recycled).</summary>
        public int Version { get; internal set; }

        /// <summary>The changed area since <see cref="ClearDirty"/>, empty when nothing changed (a new page starts clear and clean).</summary>
        public SKRectI Dirty { get; internal set; }

        public void ClearDirty() => Dirty = SKRectI.Empty;

        internal void MarkDirty(SKRectI r) => Dirty = Dirty.IsEmpty ? r : SKRectI.Union(Dirty, r);

        public void Dispose()
        {
            Canvas.Dispose();
            Bitmap.Dispose();
        }
    }

    /// <summary>A page's side unless one is given.</summary>
    public const int DefaultPageSize = 1024;

    public GlyphAtlas(FontFaces faces, int pageSize = DefaultPageSize, int maxPages = 4)
    {
        _faces = faces;
        PageSize = pageSize;
        MaxPages = Math.Max(1, maxPages);
        _font = new SKFont(faces[0], 16f) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
    }

    public FontFaces Faces => _faces;
    public int PageSize { get; }
    /// <summary>Pages kept before the least recently used one is recycled (more are made when all are in use this frame).</summary>
    public int MaxPages { get; }
    public IReadOnlyList<Page> Pages => _pages;

    /// <summary>Glyphs rasterised so far, and pages recycled so far (for the log and tests).</summary>
    public int Rasterised { get; private set; }
    public int Recycled { get; private set; }

    /// <summary>Starts a frame: pages used from here on are kept until the next frame.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The size step a glyph of <paramref name="pixels"/> on screen is rasterised at.</summary>
    public static int SizeStep(float pixels)
    {
        if (pixels <= 0) return 0;
        var p = (int)MathF.Ceiling(MathF.Min(pixels, MaxRaster));
        var step = p <= 24 ? 1 : p <= 48 ? 2 : p <= 96 ? 4 : 8;
        return (p + step - 1) / step * step;
    }

    /// <summary>
    /// The glyph of a code point for text of a culture tag at <paramref name="pixels"/> on screen, rasterised if new;
    /// false only when no font has it or it has no ink (a space).
    /// </summary>
    public bool TryGet(int tag, int codepoint, float pixels, out GlyphSlot slot)
    {
        var face = _faces.FaceFor(tag, codepoint);
        var size = SizeStep(pixels);
        if (face < 0 || size == 0)
        {
            slot = default;
            return false;
        }
        var tf = _faces[face];
        var glyph = tf.GetGlyph(codepoint);
        var key = new Key(face, glyph, size);
        if (!_slots.TryGetValue(key, out slot))
        {
            slot = Rasterise(key, tf);
            _slots[key] = slot;
        }
        if (slot.Width == 0) return false;
        _pages[slot.Page].LastUsed = _frame;
        return true;
    }

    private GlyphSlot Rasterise(Key key, SKTypeface tf)
    {
        _font.Typeface = tf;
        _font.Size = key.Size;
        using var path = _font.GetGlyphPath(key.Glyph);
        if (path is null || path.IsEmpty) return new GlyphSlot(0, 0, 0, 0, 0, 0, 0, key.Size);
        var b = path.Bounds;
        int left = (int)MathF.Floor(b.Left) - Pad, top = (int)MathF.Floor(b.Top) - Pad;
        int w = (int)MathF.Ceiling(b.Right) + Pad - left, h = (int)MathF.Ceiling(b.Bottom) + Pad - top;
        w = Math.Min(w, PageSize);
        h = Math.Min(h, PageSize);
        var (pageIndex, x, y) = Place(w, h);
        var page = _pages[pageIndex];
        page.Canvas.Save();
        page.Canvas.ClipRect(new SKRect(x, y, x + w, y + h));
        page.Canvas.Translate(x - left, y - top);
        page.Canvas.DrawPath(path, _paint);
        page.Canvas.Restore();
        page.Keys.Add(key);
        page.Version++;
        page.MarkDirty(new SKRectI(x, y, x + w, y + h));
        Rasterised++;
        return new GlyphSlot(pageIndex, x, y, w, h, left, top, key.Size);
    }

    // Shelf packing on the current page; a full page moves on to a fresh or recycled one.
    private (int Page, int X, int Y) Place(int w, int h)
    {
        if (_current >= 0 && TryShelf(_pages[_current], w, h, out var x, out var y)) return (_current, x, y);
        _current = NextPage();
        TryShelf(_pages[_current], w, h, out x, out y);
        return (_current, x, y);
    }

    private bool TryShelf(Page p, int w, int h, out int x, out int y)
    {
        if (p.ShelfX + w > PageSize)
        {
            p.ShelfY += p.ShelfHeight;
            p.ShelfX = 0;
            p.ShelfHeight = 0;
        }
        if (p.ShelfY + h > PageSize)
        {
            x = y = 0;
            return false;
        }
        x = p.ShelfX;
        y = p.ShelfY;
        p.ShelfX += w;
        p.ShelfHeight = Math.Max(p.ShelfHeight, h);
        return true;
    }

    private int NextPage()
    {
        if (_pages.Count < MaxPages) return NewPage();
        var lru = -1;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].LastUsed >= _frame) continue;
            if (lru < 0 || _pages[i].LastUsed < _pages[lru].LastUsed) lru = i;
        }
        if (lru < 0) return NewPage();
        var p = _pages[lru];
        foreach (var k in p.Keys) _slots.Remove(k);
        p.Keys.Clear();
        p.Bitmap.Erase(SKColors.Transparent);
        p.ShelfX = p.ShelfY = p.ShelfHeight = 0;
        p.Version++;
        p.MarkDirty(new SKRectI(0, 0, PageSize, PageSize));
        Recycled++;
        return lru;
    }

    // A new page starts clear and clean: whoever mirrors it starts its copy clear too, so only glyphs travel.
    private int NewPage()
    {
        var p = new Page(PageSize) { LastUsed = _frame };
        _pages.Add(p);
        return _pages.Count - 1;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
        _slots.Clear();
        _font.Dispose();
        _paint.Dispose();
    }
}
