/*
 * Proves that drawing, re-sorting and moving 500 sprites under two cameras allocates no managed
 * memory once the game has warmed up. The scene is built and stepped first, and only then is the
 * thread's allocation counter read around 600 frames.
 */
using System.Numerics;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Rendering.World;

[Collection(AllocationCounts.Name)]
public class WorldAllocationTests
{
    [Fact]
    public void FiveHundredSpriteRenderersDrawWithoutAllocating()
    {
        using var w = new WorldFixture();
        w.Game.World.SortingLayers.Add("Front");
        w.MakeCamera(5f, new Vector3(0, 0, -10));
        w.MakeCamera(5f, new Vector3(0, 0, -10), depth: 1f).clearFlags = CameraClearFlags.Depth;
        Sprite s = w.MakeSprite("test/dot", 10, 10);
        var renderers = new SpriteRenderer[500];
        for (int i = 0; i < renderers.Length; i++)
        {
            // The grid has 25 columns and 20 rows, x from -2.5 to 2.3 and y from -4 to 3.6, so all
            // of it stays inside the view of size 5.
            renderers[i] = w.MakeRenderer(s, new Vector3(i % 25 * 0.2f - 2.5f, i / 25 * 0.4f - 4f, 0), i % 3 == 0 ? "Front" : "Default", i % 7);
        }
        // Warm-up frames, so that one-time allocations fall outside the measured stretch.
        w.Harness.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++)
        {
            // Moving and re-ordering keeps the sort and the culling busy.
            renderers[f % 500].sortingOrder = f % 11;
            renderers[(f * 7) % 500].transform.position += new Vector3(0.001f, 0, 0);
            w.Harness.Step();
        }
        // Read before the asserts, because SpriteCommands builds a list and would count. The 1000
        // commands below are 500 sprites for each of two cameras.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, w.SpriteCommands().Count);
    }
}
