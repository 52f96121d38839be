/*
 * Checks how the registry picks a painter for a sprite path, keeps its result, and copes when
 * there is no painter or it fails. Each test registers painters as delegates, asks for a path
 * through Paint, then looks at the sprite and at the registry's MissingPaths, Failures or log. A
 * path that cannot be painted still yields a placeholder sprite, so the tests tell the cases apart
 * by those records and not by an exception. The registry owns disposable state, so each test holds
 * it in a using.
 */
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Painting;

public class SpritePainterRegistryTests
{
    private static PaintedSprite Box(PaintContext ctx, int w, int h)
    {
        using var c = ctx.NewCanvas(w, h);
        c.RoundRect(new SKRect(2, 2, w - 2, h - 2), 6, new ShapeStyle(Fill.Solid(SKColors.Orange), new Outline(SKColors.Brown, 2)));
        // The border is capped at half the shorter side so that opposite slices fit: 40 by 24
        // gives min(8, 12) = 8, while 10 by 10 gives 5.
        return c.ToSprite(50, border: NineSlice.Uniform(Math.Min(8, Math.Min(w, h) / 2)));
    }

    [Fact]
    public void Known_path_paints_once_with_its_size_format_and_border()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        int calls = 0;
        reg.Register("UI/Box", ctx => { calls++; return Box(ctx, 40, 24); });

        var sprite = reg.Paint("UI/Box");

        Assert.Equal((40, 24), (sprite.Width, sprite.Height));
        Assert.Equal(SKColorType.Rgba8888, sprite.Bitmap.ColorType);
        Assert.Equal(SKAlphaType.Premul, sprite.Bitmap.AlphaType);
        Assert.Equal(NineSlice.Uniform(8), sprite.Border);
        Assert.Equal(50f, sprite.PixelsPerUnit);
        Assert.False(sprite.IsPlaceholder);
        // The same instance and a single call together show that the second request is served from
        // the kept sprite.
        Assert.Same(sprite, reg.Paint("UI/Box"));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Exact_path_beats_prefix_and_longest_prefix_wins()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        reg.Register("Popup/*", ctx => Box(ctx, 10, 10));
        // Both prefixes match Popup/Shop/Coins. The three sizes 10, 20 and 30 serve as marks that
        // tell which painter ran.
        reg.Register("Popup/Shop/*", ctx => Box(ctx, 20, 20));
        reg.Register("Popup/Shop/Special", ctx => Box(ctx, 30, 30));

        Assert.Equal(10, reg.Paint("Popup/Settings").Width);
        Assert.Equal(20, reg.Paint("Popup/Shop/Coins").Width);
        Assert.Equal(30, reg.Paint("Popup/Shop/Special").Width);
        Assert.False(reg.CanPaint("Popups/Other"));
        Assert.Empty(reg.MissingPaths);
    }

    [Fact]
    public void Unknown_path_gives_placeholder_listed_and_logged_once()
    {
        var log = new Logger();
        using var reg = new SpritePainterRegistry(log);

        var first = reg.Paint("UI/Nope");
        var second = reg.Paint("UI/Nope");

        Assert.True(first.IsPlaceholder);
        Assert.Same(first, second);
        Assert.Equal(["UI/Nope"], reg.MissingPaths);
        Assert.Single(log.Recent(), e => e.Level == LogLevel.Warning && e.Message == "No painter for sprite 'UI/Nope': drawing placeholder");
        // Magenta and black so nobody mistakes it for art.
        var colors = new HashSet<SKColor>();
        // Samples every fourth pixel each way, which is enough to meet both colours of the pattern
        // without reading the whole bitmap.
        for (int y = 0; y < first.Height; y += 4) for (int x = 0; x < first.Width; x += 4) colors.Add(first.Bitmap.GetPixel(x, y));
        Assert.Contains(new SKColor(255, 0, 255), colors);
        Assert.Contains(SKColors.Black, colors);
    }

    [Fact]
    public void Throwing_painter_is_reported_with_its_path_and_replaced()
    {
        var log = new Logger();
        using var reg = new SpritePainterRegistry(log);
        reg.Register("UI/Broken", _ => throw new InvalidOperationException("bad brush"));

        var sprite = reg.Paint("UI/Broken");

        Assert.True(sprite.IsPlaceholder);
        var failure = Assert.Single(reg.Failures);
        Assert.Equal("UI/Broken", failure.Path);
        Assert.IsType<InvalidOperationException>(failure.Error);
        Assert.True(log.Contains("'UI/Broken'"));
        Assert.Contains(log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("bad brush"));
        reg.Paint("UI/Broken");
        // The second request must not run the painter into a second failure record, so a broken
        // sprite that is drawn each frame is reported once.
        Assert.Single(reg.Failures);
    }

    [Fact]
    public void Nine_slice_that_does_not_fit_is_refused()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        reg.Register("UI/Tiny", ctx =>
        {
            using var c = ctx.NewCanvas(10, 10);
            // Two opposite borders of 6 need 12 pixels, but the canvas has 10. The refusal is
            // thrown inside the painter, so it surfaces as a recorded failure and a placeholder.
            return c.ToSprite(border: NineSlice.Uniform(6));
        });

        Assert.True(reg.Paint("UI/Tiny").IsPlaceholder);
        Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(reg.Failures).Error);
    }

    [Fact]
    public void Missing_font_family_falls_back_and_still_draws_text()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        reg.Register("UI/Text", ctx =>
        {
            using var c = ctx.NewCanvas(120, 40);
            c.Text("Hello", new SKPoint(60, 30), new TextStyle("No Such Family Anywhere", 24, Fill.Solid(SKColors.Black)));
            return c.ToSprite();
        });

        var bmp = reg.Paint("UI/Text").Bitmap;
        // Walks the pixels by one running index: with a width of 120, index 125 is x 5, y 1. One
        // pixel with any alpha proves that text was drawn, whichever font was chosen.
        Assert.Contains(Enumerable.Range(0, bmp.Width * bmp.Height), i => bmp.GetPixel(i % bmp.Width, i / bmp.Width).Alpha > 0);
    }
}
