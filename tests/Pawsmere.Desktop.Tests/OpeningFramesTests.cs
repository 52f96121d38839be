using System.Globalization;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Desktop.Window;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Desktop.Tests;

[Collection(GameRuns.Name)]
public class OpeningFramesTests
{
    const long Frequency = 60_000;
    const long Frame = Frequency / 60;
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    // The boot's thread.
    static Thread Boot(Action run)
    {
        var thread = new Thread(() => run()) { IsBackground = true };
        thread.Start();
        return thread;
    }

    // A clock the ticks move on by a frame each, so every step is exactly a frame and no wait is needed.
    sealed class SteppedClock
    {
        long _now;
        public long Now() => Interlocked.Read(ref _now);
        public void Advance() => Interlocked.Add(ref _now, Frame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_ticks_end_after_the_one_under_way_when_the_window_is_ready(int readyInTick)
    {
        var clock = new SteppedClock();
        using var opening = new OpeningFrames(clock.Now, Frequency);
        var steps = new List<float>();
        if (readyInTick == 0) opening.WindowReady();
        int bootThread = 0;
        var run = Boot(() => opening.Run(dt =>
        {
            bootThread = Environment.CurrentManagedThreadId;
            steps.Add(dt);
            clock.Advance();
            // The main thread's signal comes in the middle of a tick: that tick is the last.
            if (steps.Count == readyInTick) opening.WindowReady();
        }));
        Assert.True(run.Join(Bound));

        Assert.Equal(readyInTick, opening.Ticks);
        Assert.Equal(readyInTick, steps.Count);
        // The first tick is the start steps' (no time passed), then a frame each.
        Assert.Equal(Enumerable.Range(0, readyInTick).Select(i => i == 0 ? 0f : 1f / 60f), steps);
        if (readyInTick > 0)
        {
            Assert.NotEqual(Environment.CurrentManagedThreadId, bootThread);
            Assert.Equal((readyInTick - 1) * Frame, opening.LastTick);
        }
    }

    [Fact]
    public void No_tick_runs_on_two_threads_across_the_hand_over()
    {
        using var opening = new OpeningFrames();
        int inside = 0, overlaps = 0, bootTicks = 0, mainTicks = 0;
        void Tick(ref int count)
        {
            if (Interlocked.Increment(ref inside) != 1) Interlocked.Increment(ref overlaps);
            for (int i = 0; i < 20_000; i++) Thread.SpinWait(1);
            count++;
            Interlocked.Decrement(ref inside);
        }
        using var started = new ManualResetEventSlim();
        var run = Boot(() => opening.Run(_ =>
        {
            Tick(ref bootTicks);
            started.Set();
        }));
        Assert.True(started.Wait(Bound));
        // The main thread: the window is ready, it waits for the boot's thread to let go, then ticks itself.
        opening.WindowReady();
        Assert.True(run.Join(Bound));
        int handedOver = bootTicks;
        for (int i = 0; i < 3; i++) Tick(ref mainTicks);

        Assert.Equal(0, overlaps);
        Assert.Equal(handedOver, bootTicks);
        Assert.Equal(3, mainTicks);
        Assert.Equal(bootTicks, opening.Ticks);
    }

    // The real boot, ticked by the opening frames, then by the thread that takes over: the logo's start steps
    // first, the main scene once 0.1 s of game time has passed, whichever thread ticks then.
    [Theory]
    [InlineData(2, "FirstScene")]
    [InlineData(30, "SingleScene")]
    public void The_boot_order_and_the_logo_wait_are_kept_across_the_hand_over(int readyInTick, string shownFirst)
    {
        using var harness = new GameHarness();
        File.WriteAllText(Path.Combine(harness.DataFolder, "settings.json"), "{ \"time.ntp_host\": \"127.0.0.1\", \"time.ntp_port\": 9 }");
        var game = harness.Game;
        GameBoot.Install(game);
        var clock = new SteppedClock();
        using var opening = new OpeningFrames(clock.Now, Frequency);
        var seen = new List<(string Scene, float Time)>();
        string main = DEFINE.SCENE_NAME[(int)DEFINE.SCENE.NEW_LOBBY];
        var run = Boot(() => opening.Run(dt =>
        {
            game.Tick(dt);
            clock.Advance();
            seen.Add((game.Scenes.activeScene.name, game.Time.time));
            if (seen.Count == readyInTick) opening.WindowReady();
        }, () => game.Scenes.activeScene?.name == main));
        Assert.True(run.Join(Bound));
        opening.TakeOver();

        // What the first drawn frame shows: the logo when the window was ready early, else the main scene.
        Assert.Equal(shownFirst, seen[^1].Scene);
        Assert.Equal(shownFirst == main, opening.Arrived);
        for (int i = 0; i < 30 && seen[^1].Scene != main; i++)
        {
            game.Tick(1f / 60f);
            seen.Add((game.Scenes.activeScene.name, game.Time.time));
        }
        int lobby = seen.FindIndex(s => s.Scene == main);
        Assert.True(lobby > 0, "the main scene never loaded");
        Assert.All(seen.Take(lobby), s => Assert.Equal("FirstScene", s.Scene));
        // The main scene shows in the frame the logo's 0.1 s wait ends in.
        Assert.InRange(seen[lobby].Time, 0.1f - 1e-4f, 0.1f + 1f / 60f);
        Assert.True(seen[lobby - 1].Time < 0.1f - 1e-4f);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void The_window_capture_refuses_until_the_main_thread_has_taken_over()
    {
        using var window = new RaylibWindow(WindowHost.OptionsFor(Path.GetTempPath()), new Logger());
        var capture = new WindowCapture(window);
        Assert.Null(capture.Capture(new DrawList(8, 8), new Rect(0, 0, 8, 8)));
        Assert.False(capture.IsOpen);
    }

    [Fact]
    public void The_thread_taking_over_gets_the_culture_the_ticks_set()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var clock = new SteppedClock();
            using var opening = new OpeningFrames(clock.Now, Frequency);
            var run = Boot(() => opening.Run(_ =>
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ko-KR");
                clock.Advance();
                opening.WindowReady();
            }));
            Assert.True(run.Join(Bound));
            Assert.Equal(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
            opening.TakeOver();
            Assert.Equal("ko-KR", CultureInfo.CurrentCulture.Name);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
