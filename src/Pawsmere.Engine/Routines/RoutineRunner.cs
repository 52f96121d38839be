/*
 * Drives enumerator-based routines by advancing them one yield at a time on the game's clocks.
 * Start and Restart run a body at once up to its first wait; StepNow does the advancing and
 * Suspend turns what was yielded into wait data on the Routine. RunPass and RunEndOfFramePass
 * later resume the ones that are due. Stopping only marks a routine as done through Finish, and
 * its list slot is reclaimed by CompactIfIdle when no pass is running, so bodies may start and
 * stop routines while the list is being walked.
 */
using System.Collections;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Routines;

/// <summary>Runs every timed routine of a game: component routines and scheduler tasks, in start order.</summary>
internal sealed class RoutineRunner(Game game)
{
    // Scaled waits end when the clock is within this of the deadline, so float frame steps land on time.
    private const double WaitTolerance = 1e-6;

    private readonly List<Routine> _routines = new(64);
    /// <summary>
    /// A depth counter rather than a flag, so a pass entered from inside another cannot compact the
    /// list under the outer one.
    /// </summary>
    private int _iterating;
    private bool _anyDone;
    private long _endOfFramePasses;

    /// <summary>
    /// Includes finished routines that have not been compacted yet, so it can exceed the number
    /// still running.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(IEnumerator body, Component? owner, string? name, string? tag)
    {
        game.SiteWatch?.RoutineStarting(body, owner);
        var routine = new Routine(this, body, owner, name, tag);
        // A routine refused here comes back already done and never enters the list or the owner's
        // count, so code that waits on it is released.
        if (owner is not null && !owner.gameObject.activeInHierarchy)
        {
            game.Log.Error($"Routine \"{name ?? body.GetType().Name}\" could not start: \"{owner.gameObject.name}\" is inactive.");
            routine.MarkDone();
            return routine;
        }
        _routines.Add(routine);
        routine.Listed = true;
        // Counted before the first step, because the body may finish or be stopped inside Step,
        // and Finish then takes the count down again.
        if (owner is not null) owner.RoutineCount++;
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Starts the body again on a routine of this owner kept from an earlier start, so a start that repeats makes no
    /// new routine: one still running is stopped first, and the body is reset to its beginning.
    /// </summary>
    public Routine Restart(Routine kept, IEnumerator body, Component owner)
    {
        // Only an unnamed, untagged routine of this runner and this owner can be reused; anything
        // else gets a new routine through Start.
        if (!ReferenceEquals(kept.Runner, this) || !ReferenceEquals(kept.Owner, owner) || kept.Name is not null || kept.Tag is not null)
            return Start(body, owner, null, null);
        game.SiteWatch?.RoutineStarting(body, owner);
        Finish(kept);
        // The body must support Reset; the enumerator C# generates for a yield method throws
        // NotSupportedException here. By this point the kept routine is already stopped.
        body.Reset();
        if (!owner.gameObject.activeInHierarchy)
        {
            game.Log.Error($"Routine \"{body.GetType().Name}\" could not start: \"{owner.gameObject.name}\" is inactive.");
            return kept;
        }
        kept.Revive(body);
        // A routine finished since the last compaction still has its slot. Adding it again would
        // put it in the list twice, so it keeps its old place in the order instead.
        if (!kept.Listed)
        {
            _routines.Add(kept);
            kept.Listed = true;
        }
        owner.RoutineCount++;
        Step(kept);
        return kept;
    }

    /// <summary>
    /// Does nothing on a routine already done, which keeps RoutineCount from being lowered twice
    /// for one run.
    /// </summary>
    public void Finish(Routine routine)
    {
        if (routine.IsDone) return;
        routine.MarkDone();
        if (routine.Owner is not null) routine.Owner.RoutineCount--;
        _anyDone = true;
    }

    /// <summary>Resumes every routine whose wait is over (all but end-of-frame waits).</summary>
    public void RunPass()
    {
        int frame = game.Time.frameCount;
        double now = game.Time.TimeExact;
        double real = game.Time.UnscaledTimeExact;
        _iterating++;
        try
        {
            // The count is taken up front, so routines appended by a body during the pass are left
            // out; Start has already stepped them.
            int n = _routines.Count;
            for (int i = 0; i < n; i++)
            {
                Routine r = _routines[i];
                // A wait recorded in this frame is not looked at until a later one: a routine that
                // yields in frame 10 has WaitFrame 10, is skipped while the frame is 10 and can
                // resume in frame 11.
                if (r.IsDone || r.Wait == RoutineWait.EndOfFrame || r.WaitFrame >= frame) continue;
                if (r.Owner is not null && r.Owner.IsDestroyed) { Finish(r); continue; }
                if (IsDue(r, now, real)) Step(r);
            }
        }
        finally
        {
            _iterating--;
        }
        CompactIfIdle();
    }

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    public void RunEndOfFramePass()
    {
        // Passes are numbered so a routine that yields for end of frame again during pass 5 stores
        // 5 and waits for pass 6, while one that yielded before pass 5 began stores 4 and resumes
        // in it.
        long pass = ++_endOfFramePasses;
        _iterating++;
        try
        {
            int n = _routines.Count;
            for (int i = 0; i < n; i++)
            {
                Routine r = _routines[i];
                if (r.IsDone || r.Wait != RoutineWait.EndOfFrame || r.EndOfFramePass >= pass) continue;
                Step(r);
            }
        }
        finally
        {
            _iterating--;
        }
        CompactIfIdle();
    }

    public void StopAll(Component owner)
    {
        // RoutineCount lets an owner with nothing running skip the scan of the whole list.
        if (owner.RoutineCount == 0) return;
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner)) Finish(r);
        }
    }

    public void StopByName(Component owner, string name)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner) && string.Equals(r.Name, name, StringComparison.Ordinal)) Finish(r);
        }
    }

    /// <summary>
    /// Matches the outermost body only; an enumerator nested inside a routine is not found by this.
    /// </summary>
    public void StopByEnumerator(Component owner, IEnumerator body)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner) && ReferenceEquals(r.Body, body)) Finish(r);
        }
    }

    /// <summary>
    /// Tasks are the routines without an owner. With all set the tag is ignored; otherwise a null
    /// tag matches just the untagged tasks.
    /// </summary>
    public void StopTasks(string? tag, bool all)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsDone && r.Owner is null && (all || string.Equals(r.Tag, tag, StringComparison.Ordinal))) Finish(r);
        }
    }

    public int CountTasks(string? tag, bool all)
    {
        int count = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsDone && r.Owner is null && (all || string.Equals(r.Tag, tag, StringComparison.Ordinal))) count++;
        }
        return count;
    }

    /// <summary>
    /// Predicates and keepWaiting are caller code, so an exception from them is reported and ends
    /// that routine alone, and the pass goes on to the next.
    /// </summary>
    private bool IsDue(Routine r, double now, double real)
    {
        try
        {
            return r.Wait switch
            {
                RoutineWait.ScaledSeconds => now >= r.Until,
                RoutineWait.RealSeconds => real >= r.Until,
                RoutineWait.Until => r.Predicate!(),
                RoutineWait.While => !r.Predicate!(),
                RoutineWait.Custom => !r.Custom!.keepWaiting,
                RoutineWait.Routine => r.Awaited!.IsDone,
                _ => true,
            };
        }
        catch (Exception ex)
        {
            game.ReportFault(ex, Describe(r));
            Finish(r);
            return false;
        }
    }

    private void Step(Routine r)
    {
        if (game.SiteWatch is { } watch)
        {
            watch.Enter(r.Body, WatchedCall.Routine);
            try
            {
                StepNow(r);
            }
            finally
            {
                watch.Leave();
            }
            return;
        }
        StepNow(r);
    }

    private void StepNow(Routine r)
    {
        while (!r.IsDone)
        {
            IEnumerator e = r.Top;
            bool moved;
            try
            {
                moved = e.MoveNext();
            }
            catch (Exception ex)
            {
                // Described before Finish, since finishing clears the stack that Describe reads
                // the body from.
                game.ReportFault(ex, Describe(r));
                Finish(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext. The stack is then empty,
            // and a Pop would index below zero.
            if (r.IsDone) return;
            if (!moved)
            {
                // When a nested enumerator ends, its parent continues in the same step with no
                // frame lost; when the outermost ends, the routine is finished.
                if (!r.Pop()) { Finish(r); return; }
                continue;
            }
            if (Suspend(r, e.Current)) return;
        }
    }

    /// <summary>Records the wait; false when a nested routine was entered and runs on at once.</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        r.WaitFrame = game.Time.frameCount;
        r.Predicate = null;
        r.Custom = null;
        r.Awaited = null;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                r.Wait = RoutineWait.ScaledSeconds;
                // At clock 2.0 a wait of 0.5 gives 2.499999, so a clock that lands on 2.4999995
                // still counts as due. A wait of zero still lasts until a later frame because of
                // WaitFrame.
                r.Until = game.Time.TimeExact + w.seconds - WaitTolerance;
                break;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.RealSeconds;
                r.Until = game.Time.UnscaledTimeExact + w.waitTime - WaitTolerance;
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                r.EndOfFramePass = _endOfFramePasses;
                break;
            case WaitUntil w:
                r.Wait = RoutineWait.Until;
                r.Predicate = w.Predicate;
                break;
            case WaitWhile w:
                r.Wait = RoutineWait.While;
                r.Predicate = w.Predicate;
                break;
            // A routine that yields itself would wait forever for its own end, so it falls to the
            // default case and waits one frame.
            case Routine other when !ReferenceEquals(other, r):
                r.Wait = RoutineWait.Routine;
                r.Awaited = other;
                break;
            case CustomYieldInstruction c:
                r.Wait = RoutineWait.Custom;
                r.Custom = c;
                break;
            // An enumerator already on this routine's stack is not pushed again, as it would be
            // advanced from within itself; it too becomes a one-frame wait.
            case IEnumerator nested when !r.Runs(nested):
                r.Push(nested);
                return false;
            default:
                r.Wait = RoutineWait.NextFrame;
                break;
        }
        return true;
    }

    /// <summary>
    /// Slides the live routines down over the finished ones, keeping their order: A, finished B, C
    /// becomes A, C. Clearing Listed tells Restart that the routine must be added again.
    /// </summary>
    private void CompactIfIdle()
    {
        if (_iterating > 0 || !_anyDone) return;
        _anyDone = false;
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            Routine r = _routines[read];
            if (!r.IsDone) _routines[write++] = r;
            else r.Listed = false;
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    /// <summary>Drops finished routines between frames.</summary>
    public void Compact() => CompactIfIdle();

    private static string Describe(Routine r)
        => r.Owner is null
            ? $"task \"{r.Tag ?? r.Body.GetType().Name}\""
            : $"routine \"{r.Name ?? r.Body.GetType().Name}\" of {r.Owner}";
}
