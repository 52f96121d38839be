/*
 * Checks how SpriteAtlas packs bitmaps into pages, by reading both the entries it returns and the
 * page bitmaps themselves. An entry is looked up by sprite handle and gives a page index, a pixel
 * rectangle without its padding, and texture coordinates. Sprites arrive one at a time through
 * Add, from a whole table through Sync, or with another atlas's pages through Absorb. Page rows
 * run top down, so Top is less than Bottom here.
 */
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    [Fact]
    public void PackedSpritesDoNotOverlapStayInsideAndGrowToSecondPage()
    {
        using var atlas = new SpriteAtlas(pageSize: 256, padding: 2);
        // The fixed seed repeats the same sizes on each run, so a packing failure can be
        // reproduced.
        var rng = new Random(7);
        var bitmaps = new List<SKBitmap>();
        for (var i = 1; i <= 60; i++)
        {
            var b = TestSprites.Solid(rng.Next(5, 60), rng.Next(5, 60), SKColors.Red);
            bitmaps.Add(b);
            atlas.Add(i, b);
        }

        Assert.True(atlas.Pages.Count >= 2, "60 sprites of up to 60x60 cannot fit one 256 page");
        // entries[i] belongs to handle i + 1, the order in which the bitmaps were added, so index
        // i matches in both lists below.
        var entries = Enumerable.Range(1, 60).Select(h => { Assert.True(atlas.TryGet(h, out var e)); return e; }).ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            var a = entries[i];
            Assert.Equal(bitmaps[i].Width, a.Pixels.Width);
            Assert.Equal(bitmaps[i].Height, a.Pixels.Height);
            // Each sprite owns a ring of 2 px. Rings may touch but not overlap, since
            // IntersectsWith does not count shared edges, so two sprites on a page are at least 4
            // px apart on one axis.
            var padded = Inflate(a.Pixels, 2);
            Assert.True(padded.Left >= 0 && padded.Top >= 0 && padded.Right <= 256 && padded.Bottom <= 256, $"entry {i} outside its page");
            // Texture coordinates are pixel edges over the page size, e.g. 64 / 256 = 0.25. They
            // leave the padding out.
            Assert.Equal(a.Pixels.Left / 256f, a.U0);
            Assert.Equal(a.Pixels.Bottom / 256f, a.V1);
            for (var j = i + 1; j < entries.Count; j++)
            {
                var b = entries[j];
                // Positions are relative to a page, so equal rectangles on different pages do not
                // collide.
                if (a.Page != b.Page) continue;
                Assert.False(padded.IntersectsWith(Inflate(b.Pixels, 2)), $"entries {i} and {j} overlap with padding");
            }
        }
    }

    // A tall sprite beside short ones: the short ones stack in the room beside it rather than opening a page.
    [Fact]
    public void Short_sprites_fill_the_room_beside_a_tall_one()
    {
        using var atlas = new SpriteAtlas(pageSize: 256, padding: 2);
        using var tall = TestSprites.Solid(120, 250, SKColors.Red);
        using var box = TestSprites.Solid(60, 60, SKColors.Blue);
        atlas.Add(1, tall);
        var placed = Enumerable.Range(2, 4).Select(h => atlas.Add(h, box)).ToList();

        Assert.Single(atlas.Pages);
        // The tall sprite takes 120 + 4 = 124 px of width with its padding, so the first box
        // starts at 124 + 2 = 126. A padded box is 64 px, which gives 190 for the second column,
        // ending at 252 of 256, and 66 for the second row.
        Assert.Equal([(126, 2), (190, 2), (126, 66), (190, 66)], placed.Select(e => (e.Pixels.Left, e.Pixels.Top)));
        // 250 + 2 * 2 from the tall sprite; the two rows of boxes end at 128 and add nothing.
        Assert.Equal(254, atlas.Pages[0].UsedHeight);
    }

    [Fact]
    public void PaddingRepeatsTheEdgePixels()
    {
        using var atlas = new SpriteAtlas(pageSize: 128, padding: 2);
        using var bmp = TestSprites.TopRedBottomBlue(10, 10);
        var e = atlas.Add(1, bmp);
        var page = atlas.Pages[e.Page].Bitmap;
        // The outermost ring pixel still has the edge's colour, so filtered sampling at the border
        // blends the sprite with itself and not with a neighbour. Right and Bottom are exclusive,
        // which is why the far ring pixel is at + 1 there and at - 2 on the near sides.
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
        // A sprite 300 px wide cannot fit a 128 px page, so it gets a page at least as wide as
        // itself.
        Assert.NotEqual(e1.Page, e2.Page);
        Assert.True(atlas.Pages[e2.Page].Width >= 300);

        var version = atlas.Pages[e1.Page].Version;
        using var blue = TestSprites.Solid(8, 8, SKColors.Blue);
        // Registering the same path again replaces the bitmap under the same handle: the lookup
        // below still uses the handle from the first registration.
        TestSprites.Register(table, "a", blue);
        atlas.Sync(table);
        Assert.True(atlas.TryGet(small, out var moved));
        // The replacement may be packed on the same page, which must then raise its version, or on
        // another page; both are accepted.
        Assert.True(atlas.Pages[moved.Page].Version > version || moved.Page != e1.Page);
        Assert.Equal(SKColors.Blue, atlas.Pages[moved.Page].Bitmap.GetPixel(moved.Pixels.Left, moved.Pixels.Top));
    }

    // Pages are copied into row by row when the formats match and drawn on a canvas when they do not: both must
    // give the same page, padding ring and untouched neighbours included.
    [Theory]
    [InlineData(1, 1, 2, 128)]
    [InlineData(7, 3, 2, 128)]
    [InlineData(5, 9, 0, 128)]
    [InlineData(64, 1, 3, 128)]
    [InlineData(300, 20, 2, 128)]
    public void A_row_copy_packs_the_same_pixels_as_a_canvas_draw(int w, int h, int padding, int pageSize)
    {
        using var rgba = RandomPremul(w, h, seed: w * 31 + h);
        // Holds the same pixels in another channel order, so the two sources differ in format and
        // not in content.
        using var bgra = new SKBitmap(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        Assert.True(rgba.CopyTo(bgra, SKColorType.Bgra8888));
        using var copied = new SpriteAtlas(pageSize, padding);
        using var drawn = new SpriteAtlas(pageSize, padding);
        using var first = TestSprites.Solid(10, 6, SKColors.Teal);
        // A neighbour packed first, so the new sprite lands beside it and must leave it alone.
        copied.Add(1, first);
        // Both atlases get the same sequence of sizes, which is what lets the entries be compared
        // for equality below.
        drawn.Add(1, first);

        var a = copied.Add(2, rgba);
        var b = drawn.Add(2, bgra);

        Assert.Equal(a, b);
        SKBitmap pa = copied.Pages[a.Page].Bitmap, pb = drawn.Pages[b.Page].Bitmap;
        Assert.True(pa.GetPixelSpan().SequenceEqual(pb.GetPixelSpan()), "the pages differ");
        Assert.Equal(rgba.GetPixel(0, 0), pa.GetPixel(a.Pixels.Left, a.Pixels.Top));
        // The far corner of the ring repeats the last pixel. With padding 0 the position becomes
        // Right - 1, the last pixel itself, so the check holds for that case too.
        Assert.Equal(rgba.GetPixel(w - 1, h - 1), pa.GetPixel(a.Pixels.Right + padding - 1, a.Pixels.Bottom + padding - 1));
    }

    [Fact]
    public void Absorbed_pages_follow_this_atlas_and_keep_their_sprites_under_the_mapped_handles()
    {
        using var atlas = new SpriteAtlas(pageSize: 128);
        using var other = new SpriteAtlas(pageSize: 128);
        using var own = TestSprites.Solid(40, 40, SKColors.Red);
        using var shared = TestSprites.Solid(20, 20, SKColors.Lime);
        using var wide = TestSprites.Solid(40, 40, SKColors.Blue);
        using var dropped = TestSprites.Solid(8, 8, SKColors.White);
        atlas.Add(1, own);
        var kept = atlas.Add(7, shared);
        other.Add(1, wide);
        other.Add(2, shared);
        other.Add(3, dropped);

        // The other's handles 1, 2, 3 are this one's 5, 7 and none.
        atlas.Absorb(other, key => key switch { 1 => 5, 2 => 7, _ => 0 });

        // The absorbed page is appended, so its index shifts by the pages already here: page 0 of
        // the other atlas becomes page 1.
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Empty(other.Pages);
        Assert.True(atlas.TryGet(5, out var moved));
        Assert.Equal(1, moved.Page);
        Assert.Equal(SKColors.Blue, atlas.Pages[1].Bitmap.GetPixel(moved.Pixels.Left, moved.Pixels.Top));
        // Already packed here from the same bitmap: it stays where it was.
        Assert.True(atlas.TryGet(7, out var same));
        Assert.Equal(kept, same);
        // Handle 3 mapped to 0 and was dropped, and the other atlas's own numbers 2 and 3 do not
        // show up here.
        Assert.Equal([1, 5, 7], Enumerable.Range(1, 9).Where(h => atlas.TryGet(h, out _)));
        // A sprite added later may go on an absorbed page.
        using var small = TestSprites.Solid(10, 10, SKColors.Red);
        Assert.InRange(atlas.Add(9, small).Page, 0, 1);
    }

    /// <summary>
    /// Fills a bitmap with repeatable noise that is valid premultiplied colour. The caller disposes
    /// it.
    /// </summary>
    private static SKBitmap RandomPremul(int w, int h, int seed)
    {
        var rng = new Random(seed);
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // ToArray makes a copy, so the finished bytes have to be copied back into the bitmap at
        // the end.
        var pixels = b.GetPixelSpan().ToArray();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            byte alpha = (byte)rng.Next(256);
            // A premultiplied channel may not exceed its alpha. The upper bound of Next is
            // exclusive, so alpha + 1 allows 0 to alpha, and alpha 0 gives all zeros.
            for (int c = 0; c < 3; c++) pixels[i + c] = (byte)rng.Next(alpha + 1);
            pixels[i + 3] = alpha;
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, b.GetPixels(), pixels.Length);
        return b;
    }

    /// <summary>
    /// Grows a rectangle on all four sides, e.g. 10 to 20 by 2 becomes 8 to 22.
    /// </summary>
    private static SKRectI Inflate(SKRectI r, int by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);
}
