using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Rendering;

/// <summary>What a capture kept from one photo to the next may and may not carry over.</summary>
public class CaptureReuseTests
{
    private static readonly Color Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1);

    // Staged on the game's thread, finished on a pool thread: the list and the sprites are as they were when staged,
    // whatever the frames after it draw or register.
    [Fact]
    public void A_staged_capture_paints_the_list_and_sprites_as_staged()
    {
        var table = new SpriteTable();
        using var red = TestSprites.Solid(8, 8, SKColors.Red);
        using var blue = TestSprites.Solid(8, 8, SKColors.Blue);
        int h = TestSprites.Register(table, "s", red);
        var list = new DrawList(40, 20);
        list.AddRect(new Rect(0, 0, 20, 20), Green);
        list.AddSprite(table, h, Matrix3x2.CreateTranslation(30, 5), Color.White);
        using var capture = new SoftwareScreenCapture(table);
        var image = CapturedImage.Kept();

        Assert.True(capture.Stage(list, new Rect(0, 0, 40, 20)));
        list.Clear();
        list.AddRect(new Rect(0, 0, 40, 20), Red);
        TestSprites.Register(table, "s", blue);
        var run = new CaptureRun();
        run.Start(capture, image);
        Assert.True(run.WaitEnded(TimeSpan.FromSeconds(30)));
        Assert.Null(run.Take(out _));

        Assert.Equal((40, 20, 1), (image.Width, image.Height, image.Version));
        Assert.Equal((0, 255, 0), Pixel(image, 5, 10));
        Assert.Equal((255, 0, 0), Pixel(image, 33, 10)); // the sprite's bitmap when staged
        Assert.True(image.HasPng); // made on the run's thread
        using var decoded = SKBitmap.Decode(image.Png);
        Assert.Equal(new SKColor(255, 0, 0), decoded.GetPixel(33, 10));
    }

    // A second capture into the same image paints anew: a bitmap drawn into and registered again is not the
    // picture of it kept from the first.
    [Fact]
    public void A_capture_again_into_a_kept_image_shows_the_sprite_as_it_is_now()
    {
        var table = new SpriteTable();
        using var bitmap = TestSprites.Solid(8, 8, SKColors.Red);
        int h = TestSprites.Register(table, "s", bitmap);
        var list = new DrawList(16, 16);
        list.AddSprite(table, h, Matrix3x2.CreateTranslation(4, 4), Color.White);
        using var capture = new SoftwareScreenCapture(table);
        var image = CapturedImage.Kept();
        Snap(capture, list, image);
        byte[] firstPng = image.Png;

        bitmap.Erase(SKColors.Lime);
        TestSprites.Register(table, "s", bitmap);
        byte[] kept = image.Rgb;
        Snap(capture, list, image);

        Assert.Same(kept, image.Rgb); // the same size writes the same buffer
        Assert.Equal(2, image.Version);
        Assert.Equal((0, 255, 0), Pixel(image, 8, 8));
        Assert.NotEqual(firstPng, image.Png);
        using var decoded = SKBitmap.Decode(image.Png);
        Assert.Equal(new SKColor(0, 255, 0), decoded.GetPixel(8, 8));
    }

    [Fact]
    public void An_entry_put_back_is_the_sprite_again_and_counts_a_revision()
    {
        var table = new SpriteTable();
        using var a = TestSprites.Solid(4, 4, SKColors.Red);
        using var b = TestSprites.Solid(4, 4, SKColors.Blue);
        int h = TestSprites.Register(table, "photo", a);
        SpriteInfo first = table[h];
        TestSprites.Register(table, "photo", b);

        Assert.True(table.Restore(first));
        Assert.Same(first, table[h]);
        Assert.Equal(3, table.RevisionOf(h));
        // Only under its own path and handle.
        var other = new SpriteTable();
        TestSprites.Register(other, "else", b);
        Assert.False(other.Restore(first));
        Assert.Equal("else", other.PathOf(h));
    }

    // Two bitmaps of one size used by turns go where the sprite was, with the new pixels; another size gets a new slot.
    [Fact]
    public void A_replaced_bitmap_of_the_same_size_is_packed_where_the_old_one_was()
    {
        using var atlas = new SpriteAtlas(64);
        using var a = TestSprites.Solid(20, 20, SKColors.Red);
        using var b = TestSprites.Solid(20, 20, SKColors.Blue);
        using var wide = TestSprites.Solid(30, 20, SKColors.Lime);
        AtlasEntry first = atlas.Add(1, a);
        for (int i = 0; i < 10; i++) atlas.Add(1, i % 2 == 0 ? b : a);
        AtlasEntry back = atlas.Add(1, b);

        Assert.Equal(first, back);
        Assert.Single(atlas.Pages);
        Assert.Equal(SKColors.Blue, atlas.Pages[0].Bitmap.GetPixel(first.Pixels.Left + 10, first.Pixels.Top + 10));
        Assert.Equal(SKColors.Blue, atlas.Pages[0].Bitmap.GetPixel(first.Pixels.Left - 1, first.Pixels.Top)); // the padding follows
        Assert.NotEqual(first.Pixels, atlas.Add(1, wide).Pixels);
    }

    private static void Snap(SoftwareScreenCapture capture, DrawList list, CapturedImage image)
    {
        Assert.True(capture.Stage(list, new Rect(0, 0, list.Width, list.Height)));
        capture.Finish(image);
    }

    private static (byte, byte, byte) Pixel(CapturedImage image, int x, int row)
    {
        int i = (row * image.Width + x) * 3;
        return (image.Rgb[i], image.Rgb[i + 1], image.Rgb[i + 2]);
    }
}
