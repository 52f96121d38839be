using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    [Fact]
    public void PackedSpritesDoNotOverlapStayInsideAndGrowToSecondPage()
    {
        using var atlas = new SpriteAtlas(pageSize: 256, padding: 2);
        var rng = new Random(7);
        var bitmaps = new List<SKBitmap>();
        for (var i = 1; i <= 60; i++)
        {
            var b = TestSprites.Solid(rng.Next(5, 60), rng.Next(5, 60), SKColors.Red);
            bitmaps.Add(b);
            atlas.Add(i, b);
        }

        Assert.True(atlas.Pages.Count >= 2, "60 sprites of up to 60x60 cannot fit one 256 page");
        var entries = Enumerable.Range(1, 60).Select(h => { Assert.True(atlas.TryGet(h, out var e)); return e; }).ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            var a = entries[i];
            Assert.Equal(bitmaps[i].Width, a.Pixels.Width);
            Assert.Equal(bitmaps[i].Height, a.Pixels.Height);
            var padded = Inflate(a.Pixels, 2);
            Assert.True(padded.Left >= 0 && padded.Top >= 0 && padded.Right <= 256 && padded.Bottom <= 256, $"entry {i} outside its page");
            Assert.Equal(a.Pixels.Left / 256f, a.U0);
            Assert.Equal(a.Pixels.Bottom / 256f, a.V1);
            for (var j = i + 1; j < entries.Count; j++)
            {
                var b = entries[j];
                if (a.Page != b.Page) continue;
                Assert.False(padded.IntersectsWith(Inflate(b.Pixels, 2)), $"entries {i} and {j} overlap with padding");
            }
        }
    }

    [Fact]
    public void PaddingRepeatsTheEdgePixels()
    {
        using var atlas = new SpriteAtlas(pageSize: 128, padding: 2);
        using var bmp = TestSprites.TopRedBottomBlue(10, 10);
        var e = atlas.Add(1, bmp);
        var page = atlas.Pages[e.Page].Bitmap;
        Assert.Equal(SKColors.Red, page.GetPixel(e.Pixels.Left + 3, e.Pixels.Top - 2));
        Assert.Equal(SKColors.Blue, page.GetPixel(e.Pixels.Left + 3, e.Pixels.Bottom + 1));
        Assert.Equal(SKColors.Red, page.GetPixel(e.Pixels.Left - 2, e.Pixels.Top - 2));
        Assert.Equal(SKColors.Blue, page.GetPixel(e.Pixels.Right + 1, e.Pixels.Bottom - 1));
    }

    [Fact]
    public void SyncPacksNewAndReplacedSpritesAndOversizeGetsOwnPage()
    {
        var table = new SpriteTable();
        using var smallBitmap = TestSprites.Solid(8, 8, SKColors.Red);
        using var hugeBitmap = TestSprites.Solid(300, 20, SKColors.Red);
        var small = TestSprites.Register(table, "a", smallBitmap);
        var huge = TestSprites.Register(table, "b", hugeBitmap);
        using var atlas = new SpriteAtlas(pageSize: 128);
        atlas.Sync(table);
        Assert.True(atlas.TryGet(small, out var e1));
        Assert.True(atlas.TryGet(huge, out var e2));
        Assert.NotEqual(e1.Page, e2.Page);
        Assert.True(atlas.Pages[e2.Page].Width >= 300);

        var version = atlas.Pages[e1.Page].Version;
        using var blue = TestSprites.Solid(8, 8, SKColors.Blue);
        TestSprites.Register(table, "a", blue);
        atlas.Sync(table);
        Assert.True(atlas.TryGet(small, out var moved));
        Assert.True(atlas.Pages[moved.Page].Version > version || moved.Page != e1.Page);
        Assert.Equal(SKColors.Blue, atlas.Pages[moved.Page].Bitmap.GetPixel(moved.Pixels.Left, moved.Pixels.Top));
    }

    private static SKRectI Inflate(SKRectI r, int by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);
}
