namespace Pawsmere.Engine.Tweening;

/// <summary>A timeline of tweens, intervals and callbacks played as one tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _lastStart;
    private float _time;
    private int _lastLoop = -1;
    private bool _sorted;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => AddTween(loopDuration, tween);

    /// <summary>Adds a tween starting together with the last appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween) => AddTween(_lastStart, tween);

    /// <summary>Adds a tween at a given time of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween) => AddTween(MathF.Max(0f, atPosition), tween);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (CanEdit("AppendInterval")) loopDuration += MathF.Max(0f, interval);
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (!CanEdit("PrependInterval")) return this;
        interval = MathF.Max(0f, interval);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.start += interval;
            _items[i] = item;
        }
        _lastStart += interval;
        loopDuration += interval;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(loopDuration, callback);

    /// <summary>Adds a callback at a given time of the timeline.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (callback == null || !CanEdit("InsertCallback")) return this;
        float at = MathF.Max(0f, atPosition);
        _items.Add(new SequenceItem { start = at, callback = callback });
        loopDuration = MathF.Max(loopDuration, at);
        _sorted = false;
        return this;
    }

    private Sequence AddTween(float at, Tween tween)
    {
        if (!CanEdit("Append")) return this;
        if (tween == null || tween == this || !tween.active || tween.parent != null || tween is Sequence { started: true })
        {
            manager?.Warn("Tween: only a live tween that is in no other sequence can be added to a sequence");
            return this;
        }
        // Endless loops cannot sit on a finite timeline.
        if (tween.loops < 0) tween.loops = 1;
        tween.parent = this;
        tween.playing = false;
        manager?.NoteRemoved();
        _items.Add(new SequenceItem { start = at, tween = tween });
        _lastStart = at;
        loopDuration = MathF.Max(loopDuration, at + tween.TotalDuration);
        _sorted = false;
        return this;
    }

    private bool CanEdit(string what)
    {
        if (!started && active) return true;
        manager?.Warn("Tween: " + what + " ignored, the sequence has already started or was killed");
        return false;
    }

    internal override void Startup()
    {
        if (_sorted) return;
        // Stable insertion sort by start time: no allocation, few items.
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].start > item.start)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
        _sorted = true;
    }

    internal override void Apply(int loop, float fraction)
    {
        float f = IsYoyoBackwards(loop) ? 1f - fraction : fraction;
        float target = loopDuration * EaseFunctions.Evaluate(ease, f);
        if (_lastLoop >= 0 && loop != _lastLoop && loopType != LoopType.Yoyo)
        {
            if (loop > _lastLoop)
            {
                MoveTo(loopDuration);
                if (!active) return;
                if (loopType == LoopType.Incremental)
                {
                    // Keep the values reached; the next cycle continues from them.
                    SetIncrement(IncrementsFor(loop));
                    ResetChildren();
                    _time = 0f;
                }
                else
                {
                    MoveTo(0f);
                }
            }
            else
            {
                MoveTo(0f);
                if (loopType == LoopType.Incremental && active)
                {
                    SetIncrement(IncrementsFor(loop));
                    ReapplyAtZero();
                }
            }
            if (!active) return;
        }
        _lastLoop = loop;
        MoveTo(target);
    }

    private void SetIncrement(int increments)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var tween = _items[i].tween;
            if (tween == null) continue;
            tween.incrementOffset = increments;
            if (tween is Sequence nested) nested.SetIncrement(nested.IncrementsFor(nested._lastLoop < 0 ? 0 : nested._lastLoop));
        }
    }

    private void ResetChildren()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.fired = false;
            _items[i] = item;
            var tween = item.tween;
            if (tween == null) continue;
            tween.position = 0f;
            tween.completedLoops = 0;
            tween.completeFired = false;
            if (tween is Sequence nested)
            {
                nested._time = 0f;
                nested._lastLoop = -1;
                nested.ResetChildren();
            }
        }
    }

    /// <summary>Moves the timeline to a time of the current cycle, children in time order (reverse order going back).</summary>
    private void MoveTo(float time)
    {
        float previous = _time;
        _time = time;
        if (time >= previous)
        {
            for (int i = 0; i < _items.Count && active; i++) Forward(i, time);
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && active; i--) Back(i, time);
        }
    }

    private void Forward(int index, float time)
    {
        var item = _items[index];
        if (item.callback != null)
        {
            if (!item.fired && time >= item.start)
            {
                item.fired = true;
                _items[index] = item;
                Call(item.callback, "a sequence callback");
            }
            return;
        }
        var tween = item.tween!;
        if (!tween.active || time < item.start && !tween.started) return;
        float local = Math.Clamp(time - item.start, 0f, tween.TotalDuration);
        if (tween.started && local == tween.position) return;
        tween.Goto(local);
    }

    private void Back(int index, float time)
    {
        var item = _items[index];
        if (item.callback != null)
        {
            if (item.fired && time < item.start)
            {
                item.fired = false;
                _items[index] = item;
            }
            return;
        }
        var tween = item.tween!;
        if (!tween.active || !tween.started) return;
        float local = Math.Clamp(time - item.start, 0f, tween.TotalDuration);
        if (local == tween.position) return;
        tween.Goto(local);
    }

    /// <summary>Whether a tween on the timeline (at any depth) animates a target that is gone.</summary>
    internal bool HasDeadTarget(Func<object, bool> alive)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var tween = _items[i].tween;
            if (tween == null) continue;
            if (tween.target != null && !alive(tween.target)) return true;
            if (tween is Sequence nested && nested.HasDeadTarget(alive)) return true;
        }
        return false;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var tween = _items[i].tween;
            if (tween == null) continue;
            tween.active = false;
            tween.playing = false;
            tween.OnKilled();
        }
    }

    internal override bool CanRecycle => recyclable && autoKill && id == null && parent == null;

    /// <summary>Back to the pool with its timeline's tweens, each of which goes back to its own pool when it may.</summary>
    internal override void Recycle()
    {
        var pool = manager;
        for (int i = 0; i < _items.Count; i++)
        {
            var tween = _items[i].tween;
            if (tween == null) continue;
            tween.parent = null;
            // A child kept by the game (an id, no auto-kill, marked not recyclable) is left to it.
            if (tween.CanRecycle) tween.Recycle();
        }
        _items.Clear();
        _lastStart = 0f;
        _time = 0f;
        _lastLoop = -1;
        _sorted = false;
        ResetBase();
        pool?.ReturnSequence(this);
    }

    /// <summary>Applies every started child at its start again, last first, after the increments changed.</summary>
    private void ReapplyAtZero()
    {
        for (int i = _items.Count - 1; i >= 0 && active; i--)
        {
            var tween = _items[i].tween;
            if (tween == null || !tween.active || !tween.started) continue;
            if (tween is Sequence nested) nested.ReapplyAtZero();
            else tween.Goto(0f);
        }
    }
}
