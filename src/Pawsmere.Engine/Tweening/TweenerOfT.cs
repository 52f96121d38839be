using Pawsmere.Engine.Tweening.Values;

namespace Pawsmere.Engine.Tweening;

/// <summary>A value tween from the current value (or a From value) to an end value.</summary>
public sealed class Tweener<T> : Tweener where T : struct
{
    private TweenMath<T> _math = null!;
    private TweenPool<T>? _pool;
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;
    private T _endInput;
    private T _start;
    private T _end;
    private T _change;
    internal bool shortestAngles;

    /// <summary>The value at the start (known once the tween has started or From was called).</summary>
    public T startValue => _start;

    /// <summary>The value at the end (known once the tween has started or From was called).</summary>
    public T endValue => _end;

    internal void Init(TweenMath<T> math, TweenPool<T>? pool, Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        _math = math;
        _pool = pool;
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
        loopDuration = MathF.Max(0f, duration);
    }

    /// <summary>Plays from the given end value (or from current + it when relative) to the current value; jumps there at once.</summary>
    public Tweener<T> From(bool isRelative = false)
    {
        if (started) return this;
        var current = _getter();
        SetFrom(isRelative ? _math.Add(current, _endInput) : _endInput, current);
        return this;
    }

    /// <summary>Plays from the given value to the end value; jumps to it at once when setImmediately.</summary>
    public Tweener<T> From(T fromValue, bool setImmediately = true)
    {
        if (started) return this;
        var end = isRelative ? _math.Add(_getter(), _endInput) : _endInput;
        _start = fromValue;
        _end = end;
        valuesSet = true;
        if (setImmediately) _setter(fromValue);
        return this;
    }

    private void SetFrom(T from, T to)
    {
        _start = from;
        _end = to;
        valuesSet = true;
        _setter(from);
    }

    /// <summary>Changes the end value; when snapStartValue, the start becomes the current value.</summary>
    public Tweener<T> ChangeEndValue(T newEndValue, bool snapStartValue = false)
    {
        _endInput = newEndValue;
        if (!started && !valuesSet) return this;
        if (snapStartValue) _start = _getter();
        _end = isRelative ? _math.Add(_start, newEndValue) : newEndValue;
        if (shortestAngles) _end = _math.ShortestAngles(_start, _end);
        _change = _math.Difference(_start, _end);
        return this;
    }

    internal override void Startup()
    {
        if (!valuesSet)
        {
            _start = _getter();
            _end = isRelative ? _math.Add(_start, _endInput) : _endInput;
            if (shortestAngles) _end = _math.ShortestAngles(_start, _end);
            valuesSet = true;
        }
        _change = _math.Difference(_start, _end);
    }

    internal override void Apply(int loop, float fraction)
    {
        float f = IsYoyoBackwards(loop) ? 1f - fraction : fraction;
        // Exact start and end values at the ends, whatever the float rounding of the curve.
        T value = f <= 0f ? _start : f >= 1f ? _end : _math.Lerp(_start, _end, EaseFunctions.Evaluate(ease, f));
        int increments = IncrementsFor(loop);
        if (increments != 0) value = _math.Add(value, _math.Repeat(_change, increments));
        _setter(value);
    }

    internal override void Recycle()
    {
        var pool = _pool;
        ResetTweener();
        _getter = null!;
        _setter = null!;
        _endInput = default;
        _start = default;
        _end = default;
        _change = default;
        shortestAngles = false;
        pool?.Return(this);
    }
}
