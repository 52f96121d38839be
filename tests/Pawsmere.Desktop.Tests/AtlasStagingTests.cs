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
    public void Packs_paintable_paths_once_in_order_with_straight_slots_and_clean_pages()
    {
        using var painters = new SpritePainterRegistry(new Logger());
        painters.Register("UI/A", ctx => Box(ctx, 30, SKColors.Orange));
        painters.Register("UI/B", ctx => Box(ctx, 50, SKColors.SkyBlue));
        painters.Register("UI/Broken", _ => throw new InvalidOperationException("no paint"));
        var staging = new AtlasStaging(pageSize: 64);

        staging.StageInBackground(["UI/A", "UI/Nope", "UI/B", "UI/Broken", "UI/A"], painters);
        Assert.True(staging.WaitAhead(Limit));
        var slots = new List<(int Page, SKRectI Area, byte[] Pixels)>();
        while (staging.TryTakeAheadSlot(int.MaxValue, out var slot)) slots.Add(slot);
        int pages = staging.AheadPageCount;
        using SpriteAtlas? aside = staging.TakeAhead(out IReadOnlyList<string> paths);

        Assert.NotNull(aside);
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
        // Staging again after a stop does nothing: the window is closing.
        staging.StageInBackground(["UI/Next"], painters);
        Assert.False(staging.HasAhead);
    }
}
