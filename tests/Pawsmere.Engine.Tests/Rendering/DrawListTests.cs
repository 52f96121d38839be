/*
 * Checks that a draw list refilled after a clear reuses its storage, and that a sprite table asks
 * its source for a known path once, which a nested source proves by counting lookups.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Tests.Rendering;

[Collection(AllocationCounts.Name)]
public class DrawListTests
{
    [Fact]
    public void RefillingAfterClearAllocatesNothing()
    {
        var list = new DrawList();
        var pts = new Vector2[3];
        void Fill()
        {
            list.Clear();
            for (var i = 0; i < 500; i++)
            {
                list.AddSprite(1, Matrix3x2.Identity, new Rect(0, 0, 10, 10), Color.White).FlipX = true;
                list.AddText("label", "font", 20, Color.Black, new Rect(0, 0, 100, 20));
                list.AddLine(pts, 2, Color.Red);
                list.PushClip(new Rect(0, 0, 5, 5));
                list.PopClip();
            }
        }
        Fill();
        // The first fill grows the buffers, so only the second, which clears and adds the same
        // amount, is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fill();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Five commands a turn (sprite, text, line, push, pop) over 500 turns make 2500; commands
        // left from the first fill would double it.
        Assert.Equal(2500, list.Count);
        Assert.True(list[0].FlipX);
        Assert.Equal(1500, list.Points.Length);
    }

    [Fact]
    public void TableLoadsFromSourceOnceAndGivesPivotBox()
    {
        using var source = new CountingSource();
        var table = new SpriteTable(source);
        var h = table.GetOrAdd("UI/btn");
        Assert.Equal(h, table.GetOrAdd("UI/btn"));
        Assert.Equal(1, source.Calls);
        // Handle 0 is the answer for a path the source does not have.
        Assert.Equal(0, table.GetOrAdd("missing"));
        Assert.Equal("UI/btn", table.PathOf(h));
        // The pivot is a fraction of the size, so the box starts at -0.25 * 40 = -10 and -0.25 *
        // 20 = -5.
        Assert.Equal(new Rect(-10, -5, 40, 20), table.LocalBox(h));
    }

    private sealed class CountingSource : ISpriteSource, IDisposable
    {
        private readonly SkiaSharp.SKBitmap _button = TestSprites.Solid(40, 20, SkiaSharp.SKColors.Red);

        public int Calls;

        public void Dispose() => _button.Dispose();

        public bool TryGet(string path, out SpriteImage image)
        {
            Calls++;
            image = path == "UI/btn" ? new SpriteImage(_button, new Vector2(0.25f, 0.25f)) : default;
            return path == "UI/btn";
        }
    }
}
