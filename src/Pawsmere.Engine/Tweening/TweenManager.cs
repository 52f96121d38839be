using System.Numerics;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Tweening.Values;

namespace Pawsmere.Engine.Tweening;

/// <summary>Creates, runs and finds the tweens of one game; updated once per frame with scaled and unscaled time.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly TweenPool<float> _floatPool = new();
    private readonly TweenPool<Vector2> _vector2Pool = new();
    private readonly TweenPool<Vector3> _vector3Pool = new();
    private readonly TweenPool<Quaternion> _quaternionPool = new();
    private readonly TweenPool<Color> _colorPool = new();
    private readonly Stack<VibrationTweener> _vibrationPool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private readonly List<Tween> _recycle = new();
    private readonly Logger? _log;
    private int _removed;

    /// <summary>A manager drawing shake randomness from the game's generator and warning through its log.</summary>
    public TweenManager(GameRandom? random = null, Logger? log = null)
    {
        Random = random ?? new GameRandom(0);
        _log = log;
    }

    /// <summary>Where exceptions thrown by tween callbacks and setters go; without it and without a log they are rethrown.</summary>
    public Action<Exception, string>? OnFault { get; set; }

    /// <summary>The generator shakes draw from unless given a seed.</summary>
    public GameRandom Random { get; }

    /// <summary>Ease of new value tweens whose ease is not set (sequences default to Linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether finished tweens are pooled for reuse.</summary>
    public bool Recycling { get; set; } = true;

    /// <summary>When set, tweens whose target it reports dead are killed before they touch it.</summary>
    public Func<object, bool>? TargetAlive { get; set; }

    /// <summary>Tweens on the running list (playing, paused or kept after completion), not counting sequence children.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (IsTopLevel(_tweens[i])) n++;
            return n;
        }
    }

    /// <summary>Tweens waiting in the pools.</summary>
    public int PooledCount =>
        _floatPool.Count + _vector2Pool.Count + _vector3Pool.Count + _quaternionPool.Count + _colorPool.Count + _vibrationPool.Count + _sequencePool.Count;

    /// <summary>Advances every playing tween: scaled time, or unscaled for tweens set to independent update.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (_removed > 0) Compact();
        var alive = TargetAlive;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.active || !tween.playing || tween.parent != null) continue;
            // A sequence goes with any of its tweens' targets, so an endless one cannot keep a dead tree moving.
            if (alive != null && ((tween.target != null && !alive(tween.target)) || (tween is Sequence s && s.HasDeadTarget(alive))))
            {
                tween.Kill();
                continue;
            }
            float delta = tween.independentUpdate ? unscaledDelta : scaledDelta;
            try
            {
                tween.Goto(tween.position + delta);
            }
            catch (Exception ex) when (Fault(ex, "a tween's setter"))
            {
                // A setter that throws would throw every frame: the tween goes.
                tween.Kill();
            }
        }
        if (_removed > 0) Compact();
    }

    /// <summary>A float tween.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(_floatPool, FloatMath.Instance, getter, setter, endValue, duration);

    /// <summary>A Vector2 tween.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(_vector2Pool, Vector2Math.Instance, getter, setter, endValue, duration);

    /// <summary>A Vector3 tween.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(_vector3Pool, Vector3Math.Instance, getter, setter, endValue, duration);

    /// <summary>A rotation tween (spherical interpolation).</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(_quaternionPool, QuaternionMath.Instance, getter, setter, endValue, duration);

    /// <summary>A colour tween (all four channels).</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(_colorPool, ColorMath.Instance, getter, setter, endValue, duration);

    /// <summary>A fade: tweens only the alpha of a colour, leaving r, g, b as they are at each step.</summary>
    public Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>A tween of Euler angles in degrees; Fast takes each axis the short way round.</summary>
    public Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration,
        RotateMode mode = RotateMode.Fast)
    {
        var tween = To(getter, setter, endAngles, duration);
        tween.shortestAngles = mode == RotateMode.Fast;
        return tween;
    }

    /// <summary>A punch: swings towards start + punch and back (elasticity 0..1 sets the back-swing), ending exactly at the start.</summary>
    public VibrationTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var tween = TakeVibration();
        tween.InitPunch(getter, setter, punch, duration, vibrato, elasticity);
        return Register(tween, Ease.Linear);
    }

    /// <summary>A shake: random swings within strength per axis (randomness in degrees, 0..180), ending exactly at the start.</summary>
    /// <remarks>Draws from <see cref="Random"/>, or from its own generator when a seed is given, so it repeats exactly.</remarks>
    public VibrationTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, int? seed = null)
    {
        var tween = TakeVibration();
        tween.InitShake(getter, setter, strength, duration, vibrato, randomness, fadeOut, seed is null ? Random : null, seed ?? 0);
        return Register(tween, Ease.Linear);
    }

    /// <summary>A new, empty sequence, playing (it starts on the next update).</summary>
    public Sequence Sequence() => Register(_sequencePool.Count > 0 ? _sequencePool.Pop() : new Sequence(), Ease.Linear);

    /// <summary>Kills the tweens whose target or id equals the key; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween) || !Matches(tween, targetOrId)) continue;
            tween.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween)) continue;
            tween.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Restarts the tweens whose target or id equals the key (authored tweens are kept with auto-kill off).</summary>
    public int Restart(object targetOrId, bool includeDelay = true) => ForEach(targetOrId, null, Control.Restart, includeDelay);

    /// <summary>Restarts the tweens of a target that carry an id.</summary>
    public int Restart(object target, object id, bool includeDelay = true) => ForEach(target, id, Control.Restart, includeDelay);

    /// <summary>Plays (resumes) the tweens whose target or id equals the key.</summary>
    public int Play(object targetOrId) => ForEach(targetOrId, null, Control.Play, true);

    /// <summary>Plays (resumes) the tweens of a target that carry an id.</summary>
    public int Play(object target, object id) => ForEach(target, id, Control.Play, true);

    /// <summary>Pauses the tweens whose target or id equals the key.</summary>
    public int Pause(object targetOrId) => ForEach(targetOrId, null, Control.Pause, true);

    /// <summary>Rewinds (and pauses) the tweens whose target or id equals the key.</summary>
    public int Rewind(object targetOrId, bool includeDelay = true) => ForEach(targetOrId, null, Control.Rewind, includeDelay);

    /// <summary>Completes the tweens whose target or id equals the key.</summary>
    public int Complete(object targetOrId) => ForEach(targetOrId, null, Control.Complete, true);

    /// <summary>Whether a live tween has this target or id (and, if asked, is playing).</summary>
    public bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween) || !Matches(tween, targetOrId)) continue;
            if (!alsoCheckIfIsPlaying || tween.playing) return true;
        }
        return false;
    }

    private enum Control { Restart, Play, Pause, Rewind, Complete }

    private int ForEach(object key, object? id, Control control, bool includeDelay)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween)) continue;
            bool match = id == null ? Matches(tween, key) : Equals(tween.target, key) && Equals(tween.id, id);
            if (!match) continue;
            n++;
            switch (control)
            {
                case Control.Restart: tween.Restart(includeDelay); break;
                case Control.Play: tween.DoPlay(); break;
                case Control.Pause: tween.DoPause(); break;
                case Control.Rewind: tween.Rewind(includeDelay); break;
                case Control.Complete: tween.Complete(); break;
            }
        }
        return n;
    }

    private static bool IsTopLevel(Tween tween) => tween.active && tween.parent == null;

    private static bool Matches(Tween tween, object key) => Equals(tween.target, key) || Equals(tween.id, key);

    private Tweener<T> Add<T>(TweenPool<T> pool, TweenMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = pool.Take();
        tween.Init(math, pool, getter, setter, endValue, duration);
        return Register(tween, DefaultEase);
    }

    private VibrationTweener TakeVibration() => _vibrationPool.Count > 0 ? _vibrationPool.Pop() : new VibrationTweener();

    private T Register<T>(T tween, Ease ease) where T : Tween
    {
        tween.manager = this;
        tween.ease = ease;
        tween.active = true;
        tween.playing = true;
        _tweens.Add(tween);
        return tween;
    }

    internal void NoteRemoved() => _removed++;

    internal void ReturnVibration(VibrationTweener tween) => _vibrationPool.Push(tween);

    internal void ReturnSequence(Sequence sequence) => _sequencePool.Push(sequence);

    internal void Warn(string message) => _log?.Warn(message);

    /// <summary>Reports an exception from game code run by a tween; false when nobody listens, so it is rethrown.</summary>
    internal bool Fault(Exception ex, string where)
    {
        if (OnFault is { } onFault) onFault(ex, where);
        else if (_log is not null) _log.Error($"{where}: {ex}");
        else return false;
        return true;
    }

    /// <summary>Drops killed tweens and sequence children from the list, keeping order, and pools what may be reused.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.active && tween.parent == null)
            {
                _tweens[write++] = tween;
                continue;
            }
            if (!tween.active && Recycling && tween.CanRecycle) _recycle.Add(tween);
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
        _removed = 0;
        // Only once the list holds no dead entry: a sequence pools its timeline's tweens, which may sit later in it.
        for (int i = 0; i < _recycle.Count; i++) _recycle[i].Recycle();
        _recycle.Clear();
    }
}
