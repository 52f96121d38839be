using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class AllocationTests
{
    // Back and forth along a line the level's first moves have already cleared: every slide starts, shakes the map
    // on its stop and starts again, without clearing the level.
    [Theory]
    [InlineData(8, "LR")]
    [InlineData(20, "UD")]
    public void Slides_and_their_stops_allocate_nothing_after_warm_up(int level, string moves)
    {
        using var bed = new PinrushBed(level);
        for (int i = 0; i < 3; i++) foreach (char m in moves) bed.Swipe(m);
        bed.H.RunSeconds(1f);

        var frames = new List<(int Frame, long Bytes)>();
        int frame = 0, stops = 0;
        for (int i = 0; i < 4; i++)
        {
            foreach (char m in moves)
            {
                stops += SwipeMeasured(bed, m, frames, ref frame) ? 1 : 0;
            }
        }

        Assert.True(bed.Main.iClearCnt > 0, "the pattern cleared the level");
        Assert.Equal(4 * moves.Length, stops);
        Assert.Empty(frames);
    }

    // The pins, sparks, walls and ball of a map come back for the next build of it: knocking its pins over again
    // after a restart makes nothing, however often the level is tried.
    [Fact]
    public void Pin_hits_on_a_level_tried_again_allocate_nothing()
    {
        using var bed = new PinrushBed(8);
        var probe = new FrameProbe(bed.H);
        for (int round = 0; round < 4; round++)
        {
            int left = bed.Main.iClearCnt;
            probe.Counting = round >= 2;
            foreach (char m in "LRLR")
            {
                probe.At($"try {round}, swipe {m}").Swipe(540, 960, m == 'L' ? 340 : 740, 960);
                probe.At($"try {round}, slide {m}").Seconds(1.5f);
            }
            Assert.True(bed.Main.iClearCnt < left, "no pin was knocked");
            // The restart and the level's start are not counted: the start slide reports the new try.
            probe.Counting = false;
            LevelRestart.InPlay(DEFINE.GAMETYPE.Pq);
            bed.AwaitPlay();
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // Steps one frame at a time, noting every frame that allocated; true when the ball moved and stopped again.
    private static bool SwipeMeasured(PinrushBed bed, char move, List<(int Frame, long Bytes)> allocating, ref int frame)
    {
        GameHarness h = bed.H;
        (float dx, float dy) = move switch { 'L' => (-200f, 0f), 'R' => (200f, 0f), 'U' => (0f, -200f), _ => (0f, 200f) };
        float top = h.Game.Screen.height;
        Vector2 from = new(540f, top - 960f), to = new(540f + dx, top - 960f - dy);
        bool moved = false;
        h.Game.Input.PointerDown(GameHarness.FingerId, from);
        Measure(h, allocating, ref frame);
        for (int i = 1; i <= 3; i++)
        {
            h.Game.Input.PointerMove(GameHarness.FingerId, Vector2.Lerp(from, to, i / 3f));
            Measure(h, allocating, ref frame);
        }
        h.Game.Input.PointerUp(GameHarness.FingerId, to);
        Measure(h, allocating, ref frame);
        for (int i = 0; i < 240; i++)
        {
            bool moving = bed.Main.ball is { bMove: true };
            moved |= moving;
            if (moved && !moving) break;
            Measure(h, allocating, ref frame);
        }
        // The frames after the stop run the shake to its end.
        for (int i = 0; i < 20; i++) Measure(h, allocating, ref frame);
        return moved;
    }

    private static void Measure(GameHarness h, List<(int Frame, long Bytes)> allocating, ref int frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes != 0) allocating.Add((frame, bytes));
        frame++;
    }
}
