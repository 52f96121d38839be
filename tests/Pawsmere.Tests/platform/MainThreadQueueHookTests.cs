/*
 * Checks that the installed hook drains MainThreadQueue from a game's frame loop, by posting from
 * a second thread while the game is paused. The queue is static, so it is reset around each test.
 */
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class MainThreadQueueHookTests : IDisposable
{
    public MainThreadQueueHookTests() => MainThreadQueue.ResetInstance();

    public void Dispose() => MainThreadQueue.ResetInstance();

    [Fact]
    public void A_delayed_post_from_another_thread_runs_in_the_frame_loop_on_real_time_while_the_game_is_paused()
    {
        using var harness = new GameHarness();
        MainThreadQueueHook.Install(harness.Game);
        // A zero scale freezes scaled time, so a delay counted on it would not run out.
        harness.Game.Time.timeScale = 0;
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOnThread = null;
        var ranAtFrame = -1;

        var poster = new Thread(() => MainThreadQueue.RunOnMainThread(() =>
        {
            ranOnThread = Environment.CurrentManagedThreadId;
            ranAtFrame = harness.Game.Time.frameCount;
        }, 0.5f));
        poster.Start();
        // Joining first makes the post complete before the frame is noted.
        poster.Join();
        var postedAtFrame = harness.Game.Time.frameCount;

        // 29 frames are about 0.483 s, just short of the delay; the next 0.1 s crosses it at frame
        // 30.
        harness.Step(29);
        Assert.Null(ranOnThread);
        harness.RunSeconds(0.1f);

        Assert.Equal(mainThread, ranOnThread);
        Assert.InRange(ranAtFrame, postedAtFrame + 30, postedAtFrame + 31);
    }
}
