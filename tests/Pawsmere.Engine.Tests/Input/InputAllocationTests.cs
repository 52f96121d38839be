/*
 * Guards the per-frame input path against garbage by measuring the bytes allocated over 400 frames
 * of mixed input. One handler is subscribed to each gesture kind, and a local function feeds
 * presses, moves, keys and simulated pinches before it begins the frame and updates the
 * recogniser. A first run of the same pattern has to come before the measured one.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Tests.Input;

[Collection(AllocationCounts.Name)]
public class InputAllocationTests
{
    [Fact]
    public void Steady_frames_with_gestures_allocate_nothing()
    {
        var input = new InputState();
        var gestures = new GestureRecognizer(input) { Picker = new FakePicker { objectArea = new Rect(0, 0, 50, 50), interfaceArea = new Rect(700, 0, 50, 50) } };
        int calls = 0;
        GestureHandler count = (in Gesture g) => calls += g.touchCount;
        foreach (var kind in Enum.GetValues<GestureKind>()) gestures.Subscribe(kind, count);

        float time = 0f;
        void Frames(int n, int phase)
        {
            for (int f = 0; f < n; f++)
            {
                // The pattern repeats after 40 frames; the second phase carries on at 400, a whole
                // number of cycles.
                int i = phase * n + f;
                switch (i % 40)
                {
                    case 0: input.PointerDown(0, new Vector2(25, 25)); input.PointerDown(1, new Vector2(300, 300)); input.KeyDown(Key.Space); break;
                    case 20: input.PointerUp(0, new Vector2(100, 25)); input.PointerUp(1, new Vector2(300, 300)); input.KeyUp(Key.Space); break;
                    case 25: input.PointerDown(2, new Vector2(200, 200)); break;
                    case 27: input.PointerUp(2, new Vector2(200, 200)); break;
                    default:
                        input.PointerMove(0, new Vector2(25 + i % 40 * 3, 25));
                        input.PointerMove(1, new Vector2(300 - i % 40 * 2, 300));
                        input.PointerMove(2, new Vector2(200 + i % 40 * 4, 200));
                        input.SimulatedPinch(i % 3 == 0 ? 4f : 0f, new Vector2(10, 10));
                        break;
                }
                time += 1f / 60f;
                input.BeginFrame(time, 1f / 60f);
                gestures.Update();
            }
        }

        // Warms up one-time costs such as list growth, which would otherwise be counted.
        Frames(400, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400, 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without gestures raised, zero bytes would prove nothing.
        Assert.True(calls > 0);
        Assert.Equal(0, allocated);
    }
}
