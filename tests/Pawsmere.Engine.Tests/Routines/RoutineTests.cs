/*
 * Checks when coroutines started on a component take their steps, what they can wait for, and what
 * stops them. Make builds a harness with one Host component, whose enumerators write to a log; the
 * tests start them, step whole frames and compare the log. A start call runs the first step
 * itself, so entries appear before any frame is stepped. A frame lasts 1/60 s, which makes a wait
 * of 0.5 s exactly 30 steps. The tests on kept routines reuse one Routine through a ref variable
 * instead of making a new one for each start.
 */
using System.Collections;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Routines;

[Collection(AllocationCounts.Name)]
public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = [];

        public IEnumerator Steps(string name)
        {
            Log.Add($"{name} 0");
            yield return null;
            Log.Add($"{name} 1");
            yield return null;
            Log.Add($"{name} 2");
        }

        // Started by name.
#pragma warning disable IDE0051
        private IEnumerator Forever()
#pragma warning restore IDE0051
        {
            // Has no end of its own, so once it is done, something outside must have stopped it.
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// Takes any object a routine can yield and logs only after the wait is over, so an empty
        /// log means it is still waiting.
        /// </summary>
        public IEnumerator Wait(object instruction, string name)
        {
            yield return instruction;
            Log.Add(name);
        }
    }

    /// <summary>
    /// The caller owns the harness and has to dispose it; a deconstructed tuple cannot be declared
    /// with using, hence the extra using line in the tests.
    /// </summary>
    private static (GameHarness H, Host C) Make()
    {
        var h = new GameHarness();
        return (h, new GameObject(h.Game, "Host").AddComponent<Host>());
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_each_later_step_one_frame_later()
    {
        var (h, c) = Make();
        using var _ = h;
        c.StartCoroutine(c.Steps("r"));
        Assert.Equal(["r 0"], c.Log);
        h.Step();
        Assert.Equal(["r 0", "r 1"], c.Log);
        // More frames than the routine has steps: once it has ended, further frames add nothing.
        h.Step(5);
        Assert.Equal(["r 0", "r 1", "r 2"], c.Log);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_freeze_and_real_time_waits_run()
    {
        var (h, c) = Make();
        using var _ = h;
        h.Game.Time.timeScale = 0f;
        c.StartCoroutine(c.Wait(new WaitForSeconds(0.5f), "scaled"));
        c.StartCoroutine(c.Wait(new WaitForSecondsRealtime(0.5f), "real"));

        // One frame short of 0.5 s; the next step is the 30th and completes the real-time wait.
        h.Step(29);
        Assert.Empty(c.Log);
        h.Step();
        Assert.Equal(["real"], c.Log);
        h.RunSeconds(10);
        Assert.Equal(["real"], c.Log);

        h.Game.Time.timeScale = 1f;
        // No scaled time passed while the scale was 0, so the scaled wait still needs its full 30
        // frames.
        h.Step(30);
        Assert.Equal(["real", "scaled"], c.Log);
    }

    [Fact]
    public void Stop_by_name_stops_only_routines_started_by_that_name()
    {
        var (h, c) = Make();
        using var _ = h;
        Routine byName = c.StartCoroutine("Forever");
        Routine other = c.StartCoroutine(c.Steps("other"));
        c.StopCoroutine("Forever");
        // The log shows one tick, from the step inside the start call. The other routine, started
        // from an enumerator, takes its last two steps in frames 1 and 2.
        h.Step(3);
        Assert.True(byName.IsDone);
        Assert.Equal(["tick", "other 0", "other 1", "other 2"], c.Log);
        Assert.True(other.IsDone);
    }

    public static TheoryData<string> Stoppers => ["disable", "deactivate", "deactivate parent", "destroy", "stop all"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Routines_stop_when_their_component_is_disabled_deactivated_or_destroyed(string how)
    {
        using var h = new GameHarness();
        var parent = new GameObject(h.Game, "Parent");
        // The component sits on a child so that switching off only the parent can be tested too.
        var c = parent.CreateChild("Host").AddComponent<Host>();
        Routine r = c.StartCoroutine("Forever");
        // Two ticks are now logged, one from the start call and one from this frame.
        h.Step();
        switch (how)
        {
            case "disable": c.enabled = false; break;
            case "deactivate": c.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": Object.Destroy(c.gameObject); break;
            case "stop all": c.StopAllCoroutines(); break;
        }
        h.Step(3);
        Assert.True(r.IsDone);
        // Destruction waits for the end of the frame, so that frame's step still runs.
        int ticks = how == "destroy" ? 3 : 2;
        Assert.Equal(ticks, c.Log.Count);

        // A re-enabled component does not resume the old routine.
        if (how == "disable") c.enabled = true;
        // Switches on both objects, whichever of them was off, so that nothing but the stopped
        // routine itself can keep the log from growing.
        if (how.StartsWith("deactivate", StringComparison.Ordinal)) { parent.SetActive(true); c.gameObject.SetActive(true); }
        h.Step(2);
        Assert.Equal(ticks, c.Log.Count);
    }

    private IEnumerator Outer(List<string> log, Host c)
    {
        log.Add("outer start");
        // A bare enumerator runs as part of this routine: its first step comes in the same call,
        // and when it ends this routine goes on in the same frame.
        yield return Inner(log);
        log.Add("after nested");
        // A started routine runs by itself, and this one only waits for it to be done, so it goes
        // on one frame after that routine's last step.
        yield return c.StartCoroutine(c.Steps("started"));
        log.Add("after started");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner start");
        yield return null;
        log.Add("inner end");
    }

    [Fact]
    public void Nested_enumerators_and_started_routines_are_waited_for()
    {
        var (h, c) = Make();
        using var _ = h;
        var log = new List<string>();
        c.StartCoroutine(Outer(log, c));
        Assert.Equal(["outer start", "inner start"], log);
        h.Step();
        Assert.Equal(["outer start", "inner start", "inner end", "after nested"], log);
        Assert.Equal(["started 0"], c.Log);
        // The started routine logs its last step in the second of these frames; the outer one
        // needs one more frame to notice.
        h.Step(2);
        Assert.Equal(["started 0", "started 1", "started 2"], c.Log);
        Assert.DoesNotContain("after started", log);
        h.Step();
        Assert.Equal("after started", log[^1]);
    }

    /// <summary>
    /// Writes its name to the log when its frame stage runs, which makes the order of the stages
    /// visible.
    /// </summary>
    private sealed class OrderHook(List<string> log, string name) : IFrameHook
    {
        public void Run(Game game) => log.Add(name);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_and_before_the_destroy_queue()
    {
        var (h, c) = Make();
        using var _ = h;
        h.Game.AddHook(FrameStage.Draw, new OrderHook(c.Log, "draw"));
        h.Game.AddHook(FrameStage.EndOfFrame, new OrderHook(c.Log, "end"));
        var doomed = new GameObject(h.Game, "Doomed");
        bool aliveAtEndOfFrame = false;
        // The body runs up to its yield inside this call, so the object is already queued for
        // destruction before the frame starts.
        c.StartCoroutine(EndOfFrame(c, doomed, () => aliveAtEndOfFrame = Object.IsAlive(doomed)));

        h.Step();

        Assert.Equal(["draw", "resumed", "end"], c.Log);
        Assert.True(aliveAtEndOfFrame);
        // The variable still holds its reference; the comparison is true because the engine's
        // objects compare equal to null once destroyed.
        Assert.True(doomed == null);
    }

    private static IEnumerator EndOfFrame(Host c, GameObject doomed, Action check)
    {
        Object.Destroy(doomed);
        yield return new WaitForEndOfFrame();
        c.Log.Add("resumed");
        check();
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_on_the_first_frame_the_condition_allows()
    {
        var (h, c) = Make();
        using var _ = h;
        bool open = false;
        // Both wait for the same moment: WaitUntil goes on when its condition turns true,
        // WaitWhile when its condition turns false. In that frame they resume in the order they
        // were started.
        c.StartCoroutine(c.Wait(new WaitUntil(() => open), "until"));
        c.StartCoroutine(c.Wait(new WaitWhile(() => !open), "while"));
        h.Step(10);
        Assert.Empty(c.Log);
        open = true;
        h.Step();
        Assert.Equal(["until", "while"], c.Log);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var (h, c) = Make();
        using var _ = h;
        c.gameObject.SetActive(false);
        // The refused start still returns a Routine, one that is already done, so the caller need
        // not check for null.
        Routine r = c.StartCoroutine(c.Steps("r"));
        Assert.True(r.IsDone);
        Assert.Empty(c.Log);
        Assert.True(h.Game.Log.Contains("inactive"));
    }

    // A kept routine started again: each start waits again from its own start, a start while running begins over,
    // stopping it ends the run, and after the first start no start makes anything.
    [Fact]
    public void A_kept_routine_starts_over_on_each_start_without_allocating()
    {
        var (h, c) = Make();
        using var _ = h;
        int runs = 0;
        var body = new WaitThen(new WaitForSeconds(0.5f), () => runs++);
        Routine? kept = null;
        // The first start fills the variable; later starts with the same variable give back the
        // same Routine.
        Routine first = c.StartCoroutine(ref kept, body);
        h.RunSeconds(0.6f);
        Assert.Equal(1, runs);
        Assert.True(first.IsDone);

        Assert.Same(first, c.StartCoroutine(ref kept, body));
        h.RunSeconds(0.3f);
        // Starting over 0.3 s into the wait drops that progress. After another 0.3 s nothing has
        // run, though 0.6 s have passed since the earlier start; the count rises only once 0.5 s
        // have passed since this one.
        c.StartCoroutine(ref kept, body);
        h.RunSeconds(0.3f);
        Assert.Equal(1, runs);
        h.RunSeconds(0.3f);
        Assert.Equal(2, runs);

        c.StartCoroutine(ref kept, body);
        c.StopCoroutine(kept);
        h.RunSeconds(1f);
        Assert.Equal(2, runs);

        long bytes = AllocationCounts.Least(2, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                c.StartCoroutine(ref kept, body);
                // 40 frames outlast the 30-frame wait, so each start completes its run before the
                // next one.
                h.Step(40);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
        // Two runs came before the measurement and each pass adds 20, so one pass gives 22 and two
        // give 42. This shows that the measured starts really ran.
        Assert.True(runs is 22 or 42, $"{runs} runs");
    }

    [Fact]
    public void A_kept_routine_of_an_inactive_object_does_not_start_again()
    {
        var (h, c) = Make();
        using var _ = h;
        int runs = 0;
        var body = new WaitThen(null, () => runs++);
        Routine? kept = null;
        c.StartCoroutine(ref kept, body);
        h.Step();
        c.gameObject.SetActive(false);
        // The refusal holds for a kept routine too, and it is not put off: switching the object on
        // again afterwards does not run the body, so the count stays at 1.
        Assert.True(c.StartCoroutine(ref kept, body).IsDone);
        c.gameObject.SetActive(true);
        h.Step(3);
        Assert.Equal(1, runs);
        Assert.Contains(h.Game.Log.Recent(), e => e.Message.Contains("is inactive", StringComparison.Ordinal));
    }
}
