using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Desktop.Tests;

// Sprites packed ahead on a pool thread are what the window's atlas takes over: their slots must carry the
// pixels the page holds, in GPU form, and nothing the frames would not draw.
public class AtlasStagingTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private static PaintedSprite Box(PaintContext ctx, int size, SKColor colour)
    {
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(1, 1, size - 1, size - 1), 4, new ShapeStyle(Fill.Solid(colour.WithAlpha(160)), new Outline(SKColors.Brown, 2)));
        return c.ToSprite(50);
    }

    [Fact]
    public void Packs_each_paintable_path_once_in_order_with_straight_slots_and_clean_pages()
    {
        using var painters = new SpritePainterRegistry(new Logger());
        painters.Register("UI/A", ctx => Box(ctx, 30, SKColors.Orange));
        painters.Register("UI/B", ctx => Box(ctx, 50, SKColors.SkyBlue));
        painters.Register("UI/Broken", _ => throw new InvalidOperationException("no paint"));
        var staging = new AtlasStaging(pageSize: 64);

        staging.StageInBackground(["UI/A", "UI/Nope", "UI/B", "UI/Broken", "UI/A"], painters);
        Assert.True(staging.WaitAhead(Limit));
        var slots = new List<(int Page, SKRectI Area, byte[] Pixels)>();
        while (staging.TryTakeAheadSlot(int.MaxValue, out var slot))
        {
            using (slot.Pixels) slots.Add((slot.Page, slot.Area, slot.Pixels.Span.ToArray()));
        }
        int pages = staging.AheadPageCount;
        using SpriteAtlas? aside = staging.TakeAhead(out IReadOnlyList<string> paths);

        Assert.NotNull(aside);
        // In the list's order, so the pages come out the same from run to run.
        Assert.Equal(["UI/A", "UI/B"], paths);
        // The unknown path is left to its first draw to report.
        Assert.Empty(painters.MissingPaths);
        Assert.Equal(2, pages);
        Assert.Equal(pages, aside.Pages.Count);
        Assert.All(aside.Pages, p => Assert.True(p.Dirty.IsEmpty, "a page taken over would send its pixels again"));
        Assert.Equal(2, slots.Count);
        for (int handle = 1; handle <= 2; handle++)
        {
            Assert.True(aside.TryGet(handle, out var entry));
            var (page, area, pixels) = slots[handle - 1];
            Assert.Equal(entry.Page, page);
            Assert.True(area.Contains(entry.Pixels), "the slot leaves out part of its sprite");
            var expected = new byte[pixels.Length];
            AtlasStaging.ReadStraight(aside.Pages[page], area, expected);
            Assert.Equal(expected, pixels);
        }
        Assert.False(staging.HasAhead);
        // Every slot's buffer went back once taken.
        Assert.Equal(0, staging.PixelsHeld);
    }

    [Fact]
    public void Staged_pixels_are_handed_over_once_in_gpu_form_and_their_buffers_go_back()
    {
        using var a = new SKBitmap(new SKImageInfo(30, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var b = new SKBitmap(new SKImageInfo(50, 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        a.Erase(new SKColor(200, 100, 50, 128));
        b.Erase(new SKColor(10, 200, 90, 255));
        var staging = new AtlasStaging(pageSize: 64);
        staging.Stage([(1, a), (2, b)]);
        Assert.Equal(2, staging.Atlas.Pages.Count);
        Assert.Equal(2, staging.PixelsHeld);

        for (int page = 0; page < 2; page++)
        {
            var taken = staging.TakeStaged(page);
            var (area, pixels) = Assert.Single(taken);
            var expected = new byte[area.Width * area.Height * 4];
            AtlasStaging.ReadStraight(staging.Atlas.Pages[page], area, expected);
            Assert.Equal(expected, pixels.Span.ToArray());
            pixels.Dispose();
            Assert.Empty(staging.TakeStaged(page));
        }
        Assert.Equal(0, staging.PixelsHeld);
        staging.Atlas.Dispose();
    }

    // The slot's GPU form is made from the sprite, not the page: it must be the page's slot read back, rounding
    // included, whatever the sprite's width.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(13, 9)]
    [InlineData(33, 4)]
    [InlineData(70, 3)]
    public void A_slot_made_from_its_sprite_equals_the_page_slot_read_back(int w, int h)
    {
        var rng = new Random(w * 100 + h);
        using var sprite = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            byte alpha = (byte)rng.Next(256);
            for (int c = 0; c < 3; c++) pixels[i + c] = (byte)rng.Next(alpha + 1);
            pixels[i + 3] = alpha;
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, sprite.GetPixels(), pixels.Length);
        using var atlas = new SpriteAtlas(pageSize: 128, padding: 2);
        using var before = new SKBitmap(new SKImageInfo(5, 3, SKColorType.Rgba8888, SKAlphaType.Premul));
        atlas.Add(1, before);
        var entry = atlas.Add(2, sprite);
        var slot = new SKRectI(entry.Pixels.Left - 2, entry.Pixels.Top - 2, entry.Pixels.Right + 2, entry.Pixels.Bottom + 2);
        var expected = new byte[slot.Width * slot.Height * 4];
        AtlasStaging.ReadStraight(atlas.Pages[entry.Page], slot, expected);

        using var made = AtlasStaging.StraightSlot(sprite, 2, n => new NativePixels(n));
        Assert.Equal(expected, made.Span.ToArray());
    }

    // The first screen's pixels are read in bands of rows side by side: the same bytes as one read, at any offset.
    [Theory]
    [InlineData(0, 0, 300, 300)]
    [InlineData(3, 5, 131, 257)]
    [InlineData(10, 20, 40, 128)]
    [InlineData(1, 1, 2, 1)]
    public void A_page_area_read_in_bands_equals_one_read(int x, int y, int w, int h)
    {
        var rng = new Random(w * 1000 + h);
        using var sprite = new SKBitmap(new SKImageInfo(310, 310, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[310 * 310 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            byte alpha = (byte)rng.Next(256);
            for (int c = 0; c < 3; c++) pixels[i + c] = (byte)rng.Next(alpha + 1);
            pixels[i + 3] = alpha;
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, sprite.GetPixels(), pixels.Length);
        using var atlas = new SpriteAtlas(pageSize: 512, padding: 2);
        var page = atlas.Pages[atlas.Add(1, sprite).Page];
        var area = new SKRectI(x, y, x + w, y + h);
        var one = new byte[w * h * 4];
        var banded = new byte[w * h * 4];
        AtlasStaging.ReadStraight(page, area, one);
        AtlasStaging.ReadStraightInBands(page, area, banded);

        Assert.Equal(one, banded);
    }

    [Fact]
    public void A_pack_stopped_while_it_paints_is_never_taken_over()
    {
        using var painters = new SpritePainterRegistry(new Logger());
        using var release = new ManualResetEventSlim();
        painters.Register("UI/Slow", ctx =>
        {
            release.Wait(Limit);
            return Box(ctx, 20, SKColors.Orange);
        });
        painters.Register("UI/Next", ctx => Box(ctx, 20, SKColors.SkyBlue));
        var staging = new AtlasStaging(pageSize: 64);

        staging.StageInBackground(["UI/Slow", "UI/Next"], painters);
        staging.StopAhead(TimeSpan.Zero);
        release.Set();

        Assert.True(staging.WaitAhead(Limit));
        Assert.Null(staging.TakeAhead(out _));
        Assert.False(staging.HasAhead);
        // The slot packed before the stop was never taken: its buffer went back all the same.
        Assert.Equal(0, staging.PixelsHeld);
        // Staging again after a stop does nothing: the window is closing.
        staging.StageInBackground(["UI/Next"], painters);
        Assert.False(staging.HasAhead);
    }
}
