using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Sprites packed and their pixels turned to straight alpha before the GPU is up (on any one thread, while no frame
/// draws), so the first frame only hands them over. Sprites a later screen shows first may be readied ahead while
/// frames draw: they are packed on a pool thread into pages of their own, which the frames' atlas takes over.
/// </summary>
public sealed class AtlasStaging : IAheadStaging
{
    /// <summary>A page's side unless one is given.</summary>
    public const int DefaultPageSize = 2048;

    public AtlasStaging(int pageSize = DefaultPageSize)
    {
        Atlas = new SpriteAtlas(pageSize);
        _freed = () => Interlocked.Decrement(ref _held);
        _rent = Rent;
    }

    private readonly List<(int Page, SKRectI Area, NativePixels Pixels)> _stagedPixels = [];
    private readonly List<(SKRectI Area, NativePixels Pixels)> _taken = [];
    private readonly Action _freed;
    private readonly Func<int, NativePixels> _rent;
    private int _held;

    /// <summary>Pixel buffers staged and not given back yet (each goes back once uploaded or dropped).</summary>
    internal int PixelsHeld => Volatile.Read(ref _held);

    private NativePixels Rent(int length)
    {
        Interlocked.Increment(ref _held);
        return new NativePixels(length, _freed);
    }

    public SpriteAtlas Atlas { get; }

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

    private volatile bool _staged;

    /// <summary>True once a staging has ended: its pages and pixels may be read from another thread from then on.</summary>
    internal bool Staged => _staged;

    private void StageDirty()
    {
        for (int i = 0; i < Atlas.Pages.Count; i++)
        {
            SKRectI dirty = Atlas.Pages[i].TakeDirty();
            if (dirty.IsEmpty) continue;
            var pixels = Rent(dirty.Width * dirty.Height * 4);
            ReadStraightInBands(Atlas.Pages[i], dirty, pixels);
            _stagedPixels.Add((i, dirty, pixels));
        }
        _staged = true;
    }

    /// <summary>The page's staged areas, handed over once: the taker disposes each buffer once uploaded.</summary>
    internal List<(SKRectI Area, NativePixels Pixels)> TakeStaged(int page)
    {
        _taken.Clear();
        if (_stagedPixels.Count == 0) return _taken;
        for (int i = _stagedPixels.Count - 1; i >= 0; i--)
        {
            if (_stagedPixels[i].Page != page) continue;
            _taken.Insert(0, (_stagedPixels[i].Area, _stagedPixels[i].Pixels));
            _stagedPixels.RemoveAt(i);
        }
        return _taken;
    }

    private readonly object _aheadGate = new();
    private Task? _ahead;
    private SpriteAtlas? _aside;
    // The paths packed ahead (the aside atlas's handle n is the path at n - 1), its pages' sizes, and the packed
    // slots (padding included) as straight-alpha pixels, waiting for their page's texture.
    private readonly List<string> _asidePaths = [];
    private readonly List<(int Width, int Height)> _asidePages = [];
    private readonly Queue<(int Page, SKRectI Area, Task<NativePixels> Pixels)> _asideSlots = new();
    // Set (under the gate, with a pulse) whenever the packing ahead moves on: a page opened, a slot's pixels
    // ready, the packing ended.
    private bool _moved;

    private void Moved()
    {
        lock (_aheadGate)
        {
            _moved = true;
            Monitor.PulseAll(_aheadGate);
        }
    }
    private readonly List<Task> _conversions = [];
    private volatile bool _stopAhead;

    /// <summary>Packs the paths' sprites on a pool thread, painting any not painted yet (once per staging).</summary>
    public void StageInBackground(IReadOnlyList<string> paths, SpritePainterRegistry painters)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(painters);
        lock (_aheadGate)
        {
            if (_ahead is not null || _stopAhead) return;
            var aside = new SpriteAtlas(Atlas.PageSize, Atlas.Padding);
            string[] list = [.. paths];
            _aside = aside;
            _ahead = Task.Run(() => PackAhead(aside, list, painters));
            _ahead.ContinueWith(_ => Moved(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    private void PackAhead(SpriteAtlas aside, string[] paths, SpritePainterRegistry painters)
    {
        using var traced = StartupTrace.Step("sprites packed ahead");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Paths without a painter are left to their first draw, which reports them.
        var waiting = new List<string>(paths.Length);
        foreach (string path in paths)
        {
            if (seen.Add(path) && painters.CanPaint(path)) waiting.Add(path);
        }
        // In the list's order whatever order the painting ends in, so each sprite's place in the pages (and so
        // the picture, to the last rounding) is the same from run to run; a sprite not painted yet is painted here
        // or waited for.
        foreach (string path in waiting)
        {
            if (_stopAhead) break;
            PackOne(aside, path, painters.Paint(path));
        }
        // The packing has ended once every slot is in GPU form.
        Task.WaitAll([.. _conversions], ConversionsWait);
    }

    private static readonly TimeSpan ConversionsWait = TimeSpan.FromSeconds(30);

    private void PackOne(SpriteAtlas aside, string path, PaintedSprite sprite)
    {
        if (sprite.IsPlaceholder) return;
        int handle;
        lock (_aheadGate) handle = _asidePaths.Count + 1;
        // Only this thread touches the aside atlas until the packing ends, so the copy into its page holds no lock a
        // frame may be waiting on.
        AtlasEntry entry = aside.Add(handle, sprite.Bitmap);
        AtlasPage page = aside.Pages[entry.Page];
        // The slot's pixels travel by themselves; the page must not send them again once taken over.
        page.TakeDirty();
        int pad = aside.Padding;
        var slot = new SKRectI(entry.Pixels.Left - pad, entry.Pixels.Top - pad, entry.Pixels.Right + pad, entry.Pixels.Bottom + pad);
        // A slot always fits its page (a sprite larger than a page gets a page of its own size); its GPU form is
        // made from the sprite itself on another pool thread while the next one is packed.
        SKBitmap bitmap = sprite.Bitmap;
        Task<NativePixels> pixels = Task.Run(() => StraightSlot(bitmap, pad, _rent));
        pixels.ContinueWith(_ => Moved(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        lock (_aheadGate)
        {
            _asidePaths.Add(path);
            for (int i = _asidePages.Count; i < aside.Pages.Count; i++) _asidePages.Add((aside.Pages[i].Width, aside.Pages[i].Height));
            _asideSlots.Enqueue((entry.Page, slot, pixels));
            _conversions.Add(pixels);
            _moved = true;
            Monitor.PulseAll(_aheadGate);
        }
    }

    /// <summary>
    /// The sprite's pixels as straight-alpha RGBA rows with its edge repeated over the padding: what the atlas page
    /// holds in the sprite's slot, turned to the GPU's form.
    /// </summary>
    internal static unsafe NativePixels StraightSlot(SKBitmap sprite, int pad, Func<int, NativePixels> rent)
    {
        int w = sprite.Width, h = sprite.Height, slotW = w + 2 * pad, slotH = h + 2 * pad;
        if (sprite.ColorType != SKColorType.Rgba8888 && w > 0 && h > 0)
        {
            // The page holds it as RGBA whatever it was painted in.
            using SKBitmap rgba = sprite.Copy(SKColorType.Rgba8888);
            return StraightSlot(rgba, pad, rent);
        }
        NativePixels slot = rent(slotW * slotH * 4);
        if (w == 0 || h == 0)
        {
            slot.Span.Clear();
            return slot;
        }
        // Extruded as the page is, then turned to straight alpha as a whole, as a read of the page's slot is (the
        // conversion's rounding may follow a pixel's place in its row).
        // A start-up makes many of these side by side: the extruded copy lives outside the managed heap, where
        // arrays this size would each bring a full collection nearer.
        uint* premul = (uint*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)slotW * (nuint)slotH * 4);
        try
        {
            ReadOnlySpan<uint> from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(sprite.GetPixelSpan());
            int stride = sprite.RowBytes / 4;
            for (int row = 0; row < slotH; row++)
            {
                ReadOnlySpan<uint> line = from.Slice(Math.Clamp(row - pad, 0, h - 1) * stride, w);
                var target = new Span<uint>(premul + (long)row * slotW, slotW);
                target[..pad].Fill(line[0]);
                line.CopyTo(target[pad..]);
                target[(pad + w)..].Fill(line[w - 1]);
            }
            using var pixmap = new SKPixmap(new SKImageInfo(slotW, slotH, sprite.ColorType, sprite.AlphaType), (IntPtr)premul, slotW * 4);
            pixmap.ReadPixels(new SKImageInfo(slotW, slotH, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)slot.Pointer, slotW * 4, 0, 0);
        }
        catch
        {
            slot.Dispose();
            throw;
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(premul);
        }
        return slot;
    }

    /// <summary>True while sprites packed ahead wait to be taken over.</summary>
    internal bool HasAhead
    {
        get { lock (_aheadGate) return _aside is not null; }
    }

    /// <summary>True once the packing ahead has ended (or never began).</summary>
    internal bool AheadDone => _ahead is null || _ahead.IsCompleted;

    /// <summary>Waits a bounded time for the packing ahead to end; true when it has.</summary>
    internal bool WaitAhead(TimeSpan limit)
    {
        Task? ahead = _ahead;
        if (ahead is null) return true;
        using (StartupTrace.Step("waiting for the sprites packed ahead"))
        {
            try
            {
                return ahead.Wait(limit);
            }
            catch (AggregateException)
            {
                return true;
            }
        }
    }

    /// <summary>How many pages the packing ahead has opened so far, and the size of one.</summary>
    internal int AheadPageCount
    {
        get { lock (_aheadGate) return _asidePages.Count; }
    }

    internal (int Width, int Height) AheadPageSize(int page)
    {
        lock (_aheadGate) return _asidePages[page];
    }

    /// <summary>Waits a bounded time for the packing ahead to move on (or to end); false when the time ran out.</summary>
    internal bool WaitProgress(TimeSpan limit)
    {
        lock (_aheadGate)
        {
            bool moved = _moved || Monitor.Wait(_aheadGate, limit);
            _moved = false;
            return moved;
        }
    }

    /// <summary>The next slot packed ahead, if its page is among the first <paramref name="pagesReady"/>; the taker disposes its pixels once uploaded.</summary>
    internal bool TryTakeAheadSlot(int pagesReady, out (int Page, SKRectI Area, NativePixels Pixels) slot)
    {
        lock (_aheadGate)
        {
            if (_asideSlots.TryPeek(out var next) && next.Page < pagesReady && next.Pixels.IsCompletedSuccessfully)
            {
                _asideSlots.Dequeue();
#pragma warning disable RS0030 // completed already: no wait
                slot = (next.Page, next.Area, next.Pixels.Result);
#pragma warning restore RS0030
                return true;
            }
            slot = default;
            return false;
        }
    }

    /// <summary>The atlas packed ahead and its paths (handle n is the path at n - 1), once the packing has ended; null when it failed or there is none.</summary>
    internal SpriteAtlas? TakeAhead(out IReadOnlyList<string> paths)
    {
        lock (_aheadGate)
        {
            paths = [.. _asidePaths];
            SpriteAtlas? aside = _aside;
            Task? done = _ahead;
            if (aside is null || done is null || !done.IsCompleted) return null;
            _aside = null;
            DropSlots();
            if (done.IsCompletedSuccessfully && !_stopAhead) return aside;
            aside.Dispose();
            return null;
        }
    }

    /// <summary>Stops packing ahead and lets its pages go; waits a bounded time for a pack under way (the window closing).</summary>
    public void StopAhead(TimeSpan wait)
    {
        _stopAhead = true;
        if (!WaitAhead(wait)) return;
        lock (_aheadGate)
        {
            _aside?.Dispose();
            _aside = null;
            DropSlots();
        }
        foreach (var (_, _, pixels) in _stagedPixels) pixels.Dispose();
        _stagedPixels.Clear();
    }

    // Slots not taken go back now, or once their pixels are made.
    private void DropSlots()
    {
        while (_asideSlots.TryDequeue(out var slot))
        {
            slot.Pixels.ContinueWith(static t =>
            {
#pragma warning disable RS0030 // completed already: no wait
                if (t.IsCompletedSuccessfully) t.Result.Dispose();
#pragma warning restore RS0030
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    private const int BandRows = 128;

    /// <summary>
    /// <see cref="ReadStraight(AtlasPage, SKRectI, byte*)"/> in bands of whole rows side by side on pool threads: a first screen's pixels are
    /// staged on the way to the first frame. Each row is read as a whole, so the result is the same to the bit.
    /// </summary>
    internal static unsafe void ReadStraightInBands(AtlasPage page, SKRectI area, byte[] into)
    {
        fixed (byte* p = into) ReadStraightInBands(page, area, p);
    }

    internal static unsafe void ReadStraightInBands(AtlasPage page, SKRectI area, NativePixels into) => ReadStraightInBands(page, area, into.Pointer);

    private static unsafe void ReadStraightInBands(AtlasPage page, SKRectI area, byte* p)
    {
        int bands = (area.Height + BandRows - 1) / BandRows;
        if (bands <= 1)
        {
            ReadStraight(page, area, p);
            return;
        }
        nint at = (nint)p;
        Parallel.For(0, bands, band =>
        {
            int top = area.Top + band * BandRows;
            int rows = Math.Min(BandRows, area.Bottom - top);
            using var pixmap = page.Bitmap.PeekPixels();
            pixmap.ReadPixels(new SKImageInfo(area.Width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul),
                at + (nint)((long)band * BandRows * area.Width * 4), area.Width * 4, area.Left, top);
        });
    }

    /// <summary>An area of the premultiplied page as straight-alpha RGBA rows (GPU blending wants straight alpha).</summary>
    internal static unsafe void ReadStraight(AtlasPage page, SKRectI area, byte[] into)
    {
        fixed (byte* p = into) ReadStraight(page, area, p);
    }

    internal static unsafe void ReadStraight(AtlasPage page, SKRectI area, byte* into)
    {
        using var pixmap = page.Bitmap.PeekPixels();
        pixmap.ReadPixels(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)into, area.Width * 4, area.Left, area.Top);
    }
}
