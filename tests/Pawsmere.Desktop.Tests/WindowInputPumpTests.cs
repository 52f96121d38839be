/*
 * Feeds WindowInputPump scripted window input and compares what reaches the game as plain strings.
 * FakeSource holds the queued button edges, queued key presses and held keys; Recorder writes down
 * each sink call in order. One Poll stands for one frame, so whatever is queued before a Poll
 * happened within that frame. The pump remembers presses from one Poll to the next, so tests
 * spanning frames keep one pump. Positions go in as window pixels and come out through Fit: (500,
 * 334) becomes x 500 - 125 = 375 and y 1334 - 334 = 1000.
 */
using System.Numerics;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Desktop.Tests;

// Press and release that land between two frames must both reach the game, in order.
public class WindowInputPumpTests
{
    const int Escape = 256, Enter = 257, F11 = 300, F12 = 301, LeftAlt = 342, A = 65;

    // A 750 x 1334 canvas letterboxed in a 1000 x 1334 window: 125 px bars left and right.
    static readonly CanvasFit Fit = CanvasFit.Compute(1000, 1334, 750, 1334);

    sealed class FakeSource : IWindowInputSource
    {
        /// <summary>
        /// Each edge carries its own position, so a press and a release in one frame can lie apart.
        /// </summary>
        public readonly Queue<(bool down, Vector2 at)> Edges = new();
        public readonly Queue<int> Keys = new();
        /// <summary>
        /// Kept apart from Keys on purpose: a key queued there but absent here was pressed and
        /// already let go by the time of the Poll.
        /// </summary>
        public readonly HashSet<int> Held = [];
        public Vector2 MousePosition { get; set; }
        public float WheelMove { get; set; }
        public bool TryNextButtonEdge(out bool down, out Vector2 position)
        {
            if (Edges.TryDequeue(out var e)) { (down, position) = e; return true; }
            (down, position) = (false, default);
            return false;
        }
        /// <summary>
        /// 0 means the queue is empty, so no test key may have the code 0.
        /// </summary>
        public int NextKeyPressed() => Keys.TryDequeue(out int k) ? k : 0;
        public bool IsKeyDown(int key) => Held.Contains(key);
    }

    sealed class Recorder : IInputSink
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Coordinates are rounded to whole pixels and the pointer id is left out, so the expected
        /// strings check neither.
        /// </summary>
        public void PointerDown(int id, Vector2 p) => Events.Add($"down {p.X:0} {p.Y:0}");
        public void PointerMove(int id, Vector2 p) => Events.Add($"move {p.X:0} {p.Y:0}");
        public void PointerUp(int id, Vector2 p) => Events.Add($"up {p.X:0} {p.Y:0}");
        public void Wheel(float delta, bool pinch) => Events.Add(pinch ? "pinch" : "wheel");
        public void KeyDown(string key) => Events.Add("keydown " + key);
        public void KeyUp(string key) => Events.Add("keyup " + key);
    }

    // Edges are window pixels, y down; events are design pixels, y up.
    public static TheoryData<string, (bool down, float x, float y)[], string[]> ClicksInOneFrame => new()
    {
        { "instant click", [(true, 500, 334), (false, 500, 334)], ["down 375 1000", "up 375 1000"] },
        { "double click, second press beside the first release", [(true, 500, 334), (false, 500, 334), (true, 500, 334), (false, 500, 334)],
            ["down 375 1000", "up 375 1000", "down 375 1000", "up 375 1000"] },
        { "moved between press and release", [(true, 500, 334), (false, 510, 334)], ["down 375 1000", "move 385 1000", "up 385 1000"] },
        { "press on the letterbox bar", [(true, 50, 334), (false, 50, 334)], [] },
        { "release whose press was never seen", [(false, 500, 334)], ["down 375 1000", "up 375 1000"] },
    };

    /// <summary>
    /// A release at another place yields a move before the up: 510 - 125 = 385. A release with no
    /// known press gets a down first, so the sink sees a pair. A press at x = 50 lies on the 125 px
    /// bar and neither of its edges is passed on.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClicksInOneFrame))]
    public void Both_edges_of_a_click_within_one_frame_reach_the_sink(string _, (bool down, float x, float y)[] edges, string[] expected)
    {
        var source = new FakeSource();
        var sink = new Recorder();
        foreach (var (down, x, y) in edges) source.Edges.Enqueue((down, new Vector2(x, y)));
        // The pointer rests where the last edge happened, as otherwise the Poll could add a move
        // that the case does not expect.
        source.MousePosition = edges.Length > 0 ? new Vector2(edges[^1].x, edges[^1].y) : default;
        new WindowInputPump().Poll(source, Fit, sink);
        Assert.Equal(expected, sink.Events);
    }

    [Fact]
    public void A_held_press_follows_the_pointer_until_it_lifts()
    {
        var source = new FakeSource { MousePosition = new Vector2(500, 334) };
        var sink = new Recorder();
        var pump = new WindowInputPump();
        source.Edges.Enqueue((true, new Vector2(500, 334)));
        pump.Poll(source, Fit, sink);
        // Window y 434 becomes 1334 - 434 = 900, giving one move.
        source.MousePosition = new Vector2(500, 434);
        pump.Poll(source, Fit, sink);
        // Nothing changed since the last Poll, so this one must add no second move.
        pump.Poll(source, Fit, sink);
        source.Edges.Enqueue((false, new Vector2(500, 434)));
        pump.Poll(source, Fit, sink);
        Assert.Equal(["down 375 1000", "move 375 900", "up 375 900"], sink.Events);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_goes_down_and_up()
    {
        var source = new FakeSource();
        var sink = new Recorder();
        source.Keys.Enqueue(Escape);
        source.Keys.Enqueue(A);
        // Neither key is in Held, so one Poll has to send both halves of each tap: the downs in
        // queue order, then the ups in reverse.
        new WindowInputPump().Poll(source, Fit, sink);
        Assert.Equal(["keydown Escape", "keydown A", "keyup A", "keyup Escape"], sink.Events);
    }

    [Fact]
    public void A_held_key_lifts_when_the_window_sees_it_released()
    {
        var source = new FakeSource();
        var sink = new Recorder();
        var pump = new WindowInputPump();
        source.Keys.Enqueue(A);
        source.Held.Add(A);
        pump.Poll(source, Fit, sink);
        // A key that stays held must not send keydown again.
        pump.Poll(source, Fit, sink);
        Assert.Equal(["keydown A"], sink.Events);
        source.Held.Clear();
        pump.Poll(source, Fit, sink);
        Assert.Equal(["keydown A", "keyup A"], sink.Events);
    }

    /// <summary>
    /// F12 asks for a screenshot; F11, or Enter with LeftAlt, toggles fullscreen; Enter alone does
    /// neither. No key is in Held, so the Alt of a quick Alt+Enter has to be recognised from the
    /// queue.
    /// </summary>
    [Theory]
    [InlineData(new[] { F12 }, false, true)]
    [InlineData(new[] { F11 }, true, false)]
    [InlineData(new[] { LeftAlt, Enter }, true, false)]
    [InlineData(new[] { Enter }, false, false)]
    public void Quick_hot_keys_stay_with_the_window(int[] keys, bool fullscreen, bool screenshot)
    {
        var source = new FakeSource();
        var sink = new Recorder();
        var pump = new WindowInputPump();
        foreach (int k in keys) source.Keys.Enqueue(k);
        pump.Poll(source, Fit, sink);
        Assert.Equal(fullscreen, pump.FullscreenToggled);
        Assert.Equal(screenshot, pump.ScreenshotRequested);
        // The shared prefix catches both F11 and F12, in keydown and keyup alike.
        Assert.DoesNotContain(sink.Events, e => e.Contains("F1", StringComparison.Ordinal));
        // With no new keys both flags must drop, since each lasts for one Poll; otherwise one tap
        // would act again on the next frame.
        pump.Poll(source, Fit, sink);
        Assert.False(pump.FullscreenToggled || pump.ScreenshotRequested);
    }
}
