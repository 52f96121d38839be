/*
 * Plays punches and shakes as offsets around a start value. InitPunch or InitShake stores the
 * settings, Startup reads the start and fills _points with turning points, and Apply moves between
 * neighbouring points and adds the offset to _start. Recycle drops the references and hands the
 * tween to its manager, so an Init method must run before it plays again.
 */
using System.Numerics;
using Pawsmere.Engine.Core;

namespace Pawsmere.Engine.Tweening;

/// <summary>A punch or shake: swings a Vector3 around its start value along a decaying path and ends exactly on it.</summary>
public sealed class VibrationTweener : Tweener
{
    private Func<Vector3> _getter = null!;
    private Action<Vector3> _setter = null!;
    private Vector3 _start;
    /// <summary>
    /// Only the first _count entries are valid; the array outlives Recycle and is replaced only
    /// when too short.
    /// </summary>
    private Vector3[] _points = new Vector3[8];
    private int _count;

    private bool _isShake;
    private Vector3 _strength;
    private int _vibrato;
    private float _elasticity;
    private float _randomness;
    private bool _fadeOut;
    private GameRandom? _random;
    private int _seed;

    /// <summary>The value the tween swings around and returns to.</summary>
    public Vector3 startValue => _start;

    internal void InitPunch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _getter = getter;
        _setter = setter;
        _isShake = false;
        _strength = punch;
        _vibrato = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        loopDuration = MathF.Max(0f, duration);
    }

    internal void InitShake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato,
        float randomness, bool fadeOut, GameRandom? random, int seed)
    {
        _getter = getter;
        _setter = setter;
        _isShake = true;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random;
        _seed = seed;
        loopDuration = MathF.Max(0f, duration);
    }

    internal override void Startup()
    {
        _start = _getter();
        // Legs per second follow the vibrato; at least one swing out and the way back.
        _count = Math.Max(2, (int)(_vibrato * loopDuration));
        if (_points.Length < _count) _points = new Vector3[_count];
        if (_isShake) BuildShake();
        else BuildPunch();
        // Zero offset here makes the final leg end on _start. Vibrato 10 over 0.5 seconds gives
        // _count 5: four swings and the way back.
        _points[_count - 1] = Vector3.Zero;
    }

    private void BuildPunch()
    {
        // At least 1, since Startup keeps _count at 2 or more, so the division below is defined.
        int swings = _count - 1;
        for (int i = 0; i < swings; i++)
        {
            float decay = 1f - i / (float)swings;
            // Odd swings go to the opposite side, scaled by elasticity. With four swings and
            // elasticity 0.5 the factors are 1, -0.375, 0.5 and -0.125.
            float side = (i & 1) == 0 ? 1f : -_elasticity;
            _points[i] = _strength * (decay * side);
        }
    }

    private void BuildShake()
    {
        var random = _random ?? new GameRandom(_seed);
        int swings = _count - 1;
        float angle = _randomness > 0f ? random.Range(0f, 360f) : 0f;
        for (int i = 0; i < swings; i++)
        {
            // Half a turn flips the offset to the other side, and the random part bends that by up
            // to _randomness degrees.
            if (i > 0) angle += 180f + random.Range(-_randomness, _randomness);
            float decay = _fadeOut ? 1f - i / (float)swings : 1f;
            float radians = angle * MathF.PI / 180f;
            float c = MathF.Cos(radians);
            float s = MathF.Sin(radians);
            // z swings with x so a strength on z alone (a 2D spin) still alternates.
            _points[i] = new Vector3(c * _strength.X, s * _strength.Y, c * _strength.Z) * decay;
        }
    }

    internal override void Apply(int loop, float fraction)
    {
        float f = IsYoyoBackwards(loop) ? 1f - fraction : fraction;
        f = EaseFunctions.Evaluate(ease, f);
        // Eased values outside 0 to 1 also end here, which keeps the index below from going
        // negative.
        if (f <= 0f || f >= 1f)
        {
            _setter(_start);
            return;
        }
        float leg = f * _count;
        // With _count 5, f = 0.5 gives leg 2.5: halfway from _points[1] to _points[2].
        int i = Math.Min((int)leg, _count - 1);
        float local = leg - i;
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        var to = _points[i];
        // Smooth legs so every swing eases in and out of its turning point.
        float smooth = (1f - MathF.Cos(local * MathF.PI)) * 0.5f;
        _setter(_start + from + (to - from) * smooth);
    }

    internal override void Recycle()
    {
        // Held in a local so the return does not depend on what the reset does to manager.
        var pool = manager;
        ResetTweener();
        _getter = null!;
        _setter = null!;
        _random = null;
        _count = 0;
        pool?.ReturnVibration(this);
    }
}
