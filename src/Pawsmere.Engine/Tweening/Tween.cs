namespace Pawsmere.Engine.Tweening;

/// <summary>A running animation: timing, loops, callbacks and controls shared by value tweens and sequences.</summary>
/// <remarks>
/// A finished or killed tween goes back to its manager's pool unless it has an id, auto-kill is off
/// or it is marked not recyclable; do not keep using a reference after it has been killed.
/// </remarks>
public abstract class Tween
{
    internal TweenManager? manager;
    internal Sequence? parent;
    internal float delay;
    internal float loopDuration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool independentUpdate;
    internal bool autoKill = true;
    internal bool recyclable = true;
    internal bool isRelative;

    internal bool active;
    internal bool playing;
    internal bool started;
    internal bool startFired;
    internal bool completeFired;
    internal float position;
    internal int completedLoops;
    internal int incrementOffset;

    /// <summary>The id given with SetId, used by the manager's lookups.</summary>
    public object? id { get; internal set; }

    /// <summary>The object this tween animates (a transform, a renderer); the manager kills by it.</summary>
    public object? target { get; internal set; }

    /// <summary>Runs once when the tween first plays, after its delay.</summary>
    public Action? onStart { get; set; }

    /// <summary>Runs every time the tween applies a new value.</summary>
    public Action? onUpdate { get; set; }

    /// <summary>Runs at the end of every loop cycle, the last one included.</summary>
    public Action? onStepComplete { get; set; }

    /// <summary>Runs once when the tween reaches its end.</summary>
    public Action? onComplete { get; set; }

    /// <summary>Runs when the tween is killed (also after an auto-kill at the end).</summary>
    public Action? onKill { get; set; }

    internal float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + loopDuration * loops;

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive() => active;

    /// <summary>True while active and not paused or finished.</summary>
    public bool IsPlaying() => active && playing;

    /// <summary>True once the tween has reached its end (and was not rewound since).</summary>
    public bool IsComplete() => active && completeFired;

    /// <summary>Loop cycles finished so far.</summary>
    public int CompletedLoops() => completedLoops;

    /// <summary>Seconds played after the delay: in total, or within the current loop cycle.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        float t = MathF.Max(0f, position - delay);
        if (includeLoops || loopDuration <= 0f) return t;
        int loop = Math.Min(completedLoops, loops < 0 ? int.MaxValue : loops - 1);
        return MathF.Min(loopDuration, t - loop * loopDuration);
    }

    /// <summary>Seconds of one loop cycle, or of all cycles (infinite for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? loopDuration : loops < 0 ? float.PositiveInfinity : loopDuration * loops;

    /// <summary>Goes back to the start (delay included) and plays again; the callbacks fire again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!active) return;
        Rewind(includeDelay);
        if (!active) return;
        startFired = false;
        playing = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!active) return;
        playing = false;
        completeFired = false;
        if (started) Goto(0f);
        position = includeDelay ? 0f : delay;
        completedLoops = 0;
    }

    /// <summary>Jumps to the end, firing the completion callbacks; an endless tween ends its current cycle.</summary>
    public void Complete()
    {
        if (!active || parent != null) return;
        if (loops >= 0)
        {
            Goto(TotalDuration);
            return;
        }
        // Endless: close the current cycle as if it were the last one; a kept tween stays endless for a restart.
        loops = completedLoops + 1;
        Goto(TotalDuration);
        if (active) loops = -1;
    }

    /// <summary>Stops the tween for good, optionally completing it first.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete)
        {
            Complete();
            if (!active) return;
        }
        active = false;
        playing = false;
        manager?.NoteRemoved();
        OnKilled();
        Call(onKill, "onKill");
    }

    internal void DoPlay()
    {
        if (active && !completeFired) playing = true;
    }

    internal void DoPause() => playing = false;

    /// <summary>Moves to a position (delay included) and applies the value there.</summary>
    internal void Goto(float newPosition)
    {
        float total = TotalDuration;
        if (newPosition < 0f) newPosition = 0f;
        if (newPosition > total) newPosition = total;
        position = newPosition;
        if (newPosition < delay && !started) return;

        if (!started)
        {
            started = true;
            Startup();
            if (!active) return;
        }
        if (!startFired)
        {
            startFired = true;
            Call(onStart, "onStart");
            if (!active) return;
        }

        float t = MathF.Max(0f, newPosition - delay);
        bool finished;
        int loop;
        float fraction;
        if (loopDuration <= 0f)
        {
            // A zero-length tween is done the moment it starts.
            if (loops < 0) loops = 1;
            finished = true;
            loop = loops - 1;
            fraction = 1f;
        }
        else
        {
            finished = loops >= 0 && t >= loopDuration * loops;
            if (finished)
            {
                loop = loops - 1;
                fraction = 1f;
            }
            else
            {
                loop = (int)(t / loopDuration);
                float local = t - loop * loopDuration;
                if (local < 0f) local = 0f;
                fraction = MathF.Min(1f, local / loopDuration);
            }
        }

        int previousLoops = completedLoops;
        int nowCompleted = finished ? loops : loop;
        completedLoops = nowCompleted;
        if (!finished) completeFired = false;

        Apply(loop, fraction);
        if (!active) return;
        Call(onUpdate, "onUpdate");
        if (!active) return;

        for (int k = previousLoops; k < nowCompleted; k++)
        {
            Call(onStepComplete, "onStepComplete");
            if (!active) return;
        }

        if (finished && !completeFired)
        {
            completeFired = true;
            if (parent == null) playing = false;
            Call(onComplete, "onComplete");
            if (active && autoKill && parent == null) Kill();
        }
    }

    // Game code in a callback must not stop the other tweens of the frame.
    internal void Call(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex) when (manager is not null && manager.Fault(ex, $"{what} of tween {id ?? target ?? GetType().Name}"))
        {
        }
    }

    internal bool IsYoyoBackwards(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Increments added by incremental loops of this tween and of its enclosing sequences.</summary>
    internal int IncrementsFor(int loop) =>
        (loopType == LoopType.Incremental ? loop : 0) + incrementOffset * (loopType == LoopType.Incremental ? Math.Max(1, loops) : 1);

    /// <summary>Captures start values the first time the tween plays.</summary>
    internal abstract void Startup();

    /// <summary>Applies the value for a loop cycle at a fraction (0..1) of it.</summary>
    internal abstract void Apply(int loop, float fraction);

    internal virtual void OnKilled() { }

    /// <summary>Whether the manager may pool this tween once it leaves the running list.</summary>
    internal virtual bool CanRecycle => false;

    internal virtual void Recycle() { }

    /// <summary>Clears every setting and state for reuse.</summary>
    internal void ResetBase()
    {
        manager = null;
        parent = null;
        delay = 0f;
        loopDuration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Unset;
        independentUpdate = false;
        autoKill = true;
        recyclable = true;
        isRelative = false;
        active = false;
        playing = false;
        started = false;
        startFired = false;
        completeFired = false;
        position = 0f;
        completedLoops = 0;
        incrementOffset = 0;
        id = null;
        target = null;
        onStart = null;
        onUpdate = null;
        onStepComplete = null;
        onComplete = null;
        onKill = null;
    }
}
