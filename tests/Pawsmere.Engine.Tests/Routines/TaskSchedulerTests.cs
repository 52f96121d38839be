/*
 * Checks the game-wide scheduler, which runs enumerators under a tag without a component to host
 * them. The tests start endless or self-stopping tasks through Game.Tasks, step the harness and
 * read a shared log. As with coroutines, the first step runs inside the Run call.
 */
using System.Collections;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Routines;

public class TaskSchedulerTests
{
    private static IEnumerator Count(List<string> log, string name, float every)
    {
        // One wait object serves every round, so each yield has to wait the full time anew.
        var wait = new WaitForSeconds(every);
        for (int i = 0; ; i++)
        {
            log.Add($"{name}{i}");
            yield return wait;
        }
    }

    [Fact]
    public void Tasks_run_their_first_step_at_once_and_then_after_each_wait()
    {
        using var h = new GameHarness();
        var log = new List<string>();
        h.Game.Tasks.Run(Count(log, "a", 0.1f), "a");
        Assert.Equal(["a0"], log);
        // A wait of 0.1 s is 6 frames, so five are not enough and the sixth runs the next step.
        h.Step(5);
        Assert.Equal(["a0"], log);
        h.Step();
        Assert.Equal(["a0", "a1"], log);
    }

    [Fact]
    public void Stop_by_tag_stops_only_that_tag_and_StopAll_stops_the_rest()
    {
        using var h = new GameHarness();
        var log = new List<string>();
        Routine a1 = h.Game.Tasks.Run(Count(log, "a", 0.1f), "a");
        // Shares the tag "a" but logs as "A", so the log can tell the two tasks apart.
        Routine a2 = h.Game.Tasks.Run(Count(log, "A", 0.1f), "a");
        Routine b = h.Game.Tasks.Run(Count(log, "b", 0.1f), "b");
        Assert.True(h.Game.Tasks.IsRunning("a"));

        h.Game.Tasks.Stop("a");
        // 12 frames: b steps at the 6th and the 12th, giving b1 and b2.
        h.RunSeconds(0.2f);

        Assert.True(a1.IsDone && a2.IsDone);
        Assert.False(h.Game.Tasks.IsRunning("a"));
        Assert.True(b.IsRunning);
        Assert.Equal(["a0", "A0", "b0", "b1", "b2"], log);

        h.Game.Tasks.StopAll();
        Assert.Equal(0, h.Game.Tasks.Count);
    }

    [Fact]
    public void A_task_that_stops_its_own_tag_ends_where_it_stands()
    {
        using var h = new GameHarness();
        var log = new List<string>();
        h.Game.Tasks.Run(SelfStop(h.Game, log), "self");
        h.Step(3);
        Assert.Equal(["before"], log);
    }

    private static IEnumerator SelfStop(Game game, List<string> log)
    {
        // Puts the stop into a later frame, while the scheduler is stepping this task, rather than
        // inside the Run call.
        yield return null;
        log.Add("before");
        // Stopping does not cut the step short: the code runs on to the next yield and is never
        // resumed from there.
        game.Tasks.Stop("self");
        yield return null;
        log.Add("after");
    }
}
