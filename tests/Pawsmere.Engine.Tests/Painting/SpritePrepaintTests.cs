/*
 * Checks painting ahead of need and from several threads at once. Prepaint and
 * PrepaintInBackground fill the same store that Paint reads, so the tests paint off thread first
 * and then ask Paint what it finds. Where timing matters, a painter sets one event on entry and
 * blocks on another, which lets the test act while a paint is known to be under way. Waits are
 * bounded by Limit, so a deadlock shows as a failed test instead of a hung run.
 */
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Painting;

public class SpritePrepaintTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private static PaintedSprite Box(PaintContext ctx, int size)
    {
        using var c = ctx.NewCanvas(size, size);
        c.RoundRect(new SKRect(1, 1, size - 1, size - 1), 3, new ShapeStyle(Fill.Solid(SKColors.Orange), new Outline(SKColors.Brown, 1)));
        return c.ToSprite(50);
    }

    [Fact]
    public async Task Prepaint_paints_each_known_path_once_and_never_makes_or_reports_a_placeholder()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        int calls = 0;
        // The painter may run on a pool thread, so the count is raised atomically; a lost update
        // could hide a second paint.
        reg.Register("UI/Box", ctx => { Interlocked.Increment(ref calls); return Box(ctx, 12); });

        await reg.PrepaintInBackground(["UI/Box", "UI/Nope", "UI/Box"]).WaitAsync(Limit);

        Assert.Empty(reg.MissingPaths);
        // False here means that nothing was painted by this call: one path is already done and the
        // other has no painter.
        Assert.False(reg.Prepaint("UI/Box"));
        Assert.False(reg.Prepaint("UI/Nope"));
        Assert.Equal(1, calls);
        Assert.False(reg.Paint("UI/Box").IsPlaceholder);
        // The unknown path is still the draw's to report.
        Assert.True(reg.Paint("UI/Nope").IsPlaceholder);
        Assert.Equal(["UI/Nope"], reg.MissingPaths);
    }

    [Fact]
    public async Task A_slow_painter_holds_up_only_its_own_path_and_paints_once_for_every_caller()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int slowCalls = 0;
        reg.Register("UI/Slow", ctx =>
        {
            Interlocked.Increment(ref slowCalls);
            started.Set();
            release.Wait(Limit);
            return Box(ctx, 20);
        });
        reg.Register("UI/Fast", ctx => Box(ctx, 10));

        Task<PaintedSprite> slow = Task.Run(() => reg.Paint("UI/Slow"));
        // Goes on only once the painter is running, so the second request below comes during the
        // first paint or after it, not before.
        Assert.True(started.Wait(Limit));
        Task<PaintedSprite> again = Task.Run(() => reg.Paint("UI/Slow"));

        Assert.Equal(10, reg.Paint("UI/Fast").Width);
        // The fast path has returned while the slow painter is still held, so one paint does not
        // block another path.
        Assert.False(slow.IsCompleted);
        release.Set();
        PaintedSprite[] both = await Task.WhenAll(slow, again).WaitAsync(Limit);

        Assert.Same(both[0], both[1]);
        Assert.Equal(1, slowCalls);
    }

    [Fact]
    public async Task A_painter_that_fails_off_thread_is_reported_once_and_gives_the_placeholder()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        reg.Register("UI/Broken", _ => throw new InvalidOperationException("no paint"));

        await reg.PrepaintInBackground(["UI/Broken"]).WaitAsync(Limit);

        Assert.True(reg.Paint("UI/Broken").IsPlaceholder);
        // The failure was recorded during the background paint, and the later Paint must reuse
        // that outcome without adding another.
        Assert.Single(reg.Failures);
        Assert.Empty(reg.MissingPaths);
    }

    [Fact]
    public async Task Disposing_waits_for_an_off_thread_paint_and_frees_its_sprite()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        reg.Register("UI/Slow", ctx =>
        {
            started.Set();
            release.Wait(Limit);
            return Box(ctx, 20);
        });

        Task<PaintedSprite> paint = Task.Run(() => reg.Paint("UI/Slow"));
        Assert.True(started.Wait(Limit));
        Task dispose = Task.Run(reg.Dispose);
        // Gives the dispose a moment to reach its wait; the test holds either way.
        await Task.Delay(50);
        // Released only after the dispose was started. Were the painter to wait for the dispose
        // instead, each would hold up the other until Limit ran out.
        release.Set();
        PaintedSprite sprite = await paint.WaitAsync(Limit);
        await dispose.WaitAsync(Limit);

        // A zero handle shows that the native bitmap was freed, even though the sprite was handed
        // to a caller. The using then disposes the registry a second time, so a repeated Dispose
        // must be harmless.
        Assert.Equal(IntPtr.Zero, sprite.Bitmap.Handle);
        Assert.False(reg.Prepaint("UI/Slow"));
    }
}
