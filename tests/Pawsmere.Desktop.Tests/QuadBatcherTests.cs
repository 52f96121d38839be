using Pawsmere.Engine.Raylib;

namespace Pawsmere.Desktop.Tests;

// Grouping by texture must never change which of two overlapping shapes ends on top.
public class QuadBatcherTests
{
    // Items as "texture:x0,y0,x1,y1"; expected batches as "texture:item item ..." in draw order.
    public static TheoryData<string[], string[]> Cases => new()
    {
        // A screen of icons and labels side by side: two draw calls.
        { ["1:0,0,10,10", "2:20,0,30,10", "1:40,0,50,10", "2:60,0,70,10"], ["1:0 2", "2:1 3"] },
        // A label on top of a sprite stays above the sprite drawn after it.
        { ["1:0,0,10,10", "2:5,5,15,15", "1:8,8,20,20"], ["1:0", "2:1", "1:2"] },
        // An item may not hop over an overlapping batch even when a nearer one is clear.
        { ["1:0,0,10,10", "2:100,0,110,10", "3:40,0,60,10", "1:50,0,55,5"], ["1:0", "2:1", "3:2", "1:3"] },
        // Touching edges count as overlap.
        { ["1:0,0,10,10", "2:10,0,20,10", "1:20,0,30,10"], ["1:0", "2:1", "1:2"] },
        // Same texture in a row is one batch whatever it overlaps.
        { ["1:0,0,10,10", "1:5,5,15,15", "2:50,50,60,60", "2:55,55,65,65"], ["1:0 1", "2:2 3"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Batches_by_texture_keeping_overlaps_in_order(string[] items, string[] expected)
    {
        var batcher = new QuadBatcher();
        Fill(batcher, Array.ConvertAll(items, Parse));
        batcher.Seal();

        var actual = new List<string>();
        foreach (var b in batcher.Batches)
        {
            var quads = new List<string>();
            for (var i = b.Start; i < b.Start + b.Count; i++) quads.Add(((int)batcher.Corners(batcher.Order[i])[0].Rgba).ToString(System.Globalization.CultureInfo.InvariantCulture));
            actual.Add(b.Texture + ":" + string.Join(' ', quads));
        }
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_warm_batcher_allocates_nothing_per_frame()
    {
        var items = Array.ConvertAll(["1:0,0,10,10", "2:20,0,30,10", "1:40,0,50,10", "3:0,0,100,100", "1:5,5,6,6"], Parse);
        var batcher = new QuadBatcher();
        for (var frame = 0; frame < 3; frame++) Frame(batcher, items);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++) Frame(batcher, items);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static void Frame(QuadBatcher batcher, (uint, float, float, float, float)[] items)
    {
        batcher.Clear();
        for (var k = 0; k < 50; k++) Fill(batcher, items);
        batcher.Seal();
    }

    // Each item is one quad whose colour carries its index, so the order can be read back.
    static void Fill(QuadBatcher batcher, (uint, float, float, float, float)[] items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var (texture, x0, y0, x1, y1) = items[i];
            var rgba = (uint)i;
            batcher.SetTexture(texture);
            batcher.Quad(new(x0, y0, 0, 0, rgba), new(x0, y1, 0, 1, rgba), new(x1, y1, 1, 1, rgba), new(x1, y0, 1, 0, rgba));
            batcher.EndItem();
        }
    }

    static (uint, float, float, float, float) Parse(string item)
    {
        var parts = item.Split(':');
        var n = Array.ConvertAll(parts[1].Split(','), s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        return (uint.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), n[0], n[1], n[2], n[3]);
    }
}
