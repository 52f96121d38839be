using System.Diagnostics;

namespace Pawsmere.Engine.Time;

/// <summary>
/// Frame time of a game: scaled and unscaled deltas, time scale, the delta clamp, the fixed step and
/// frame count. Inside a fixed step, deltaTime and time answer the fixed step's values.
/// </summary>
public sealed class GameTime
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private readonly bool _realTimeFollowsFrames;
    private float _timeScale = 1f;
    private float _maximumDeltaTime = 0.3333f;
    private float _fixedDeltaTime = 0.02f;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private long _frameRealTicks;
    private float _deltaTime;
    private float _unscaledDeltaTime;

    internal GameTime(bool realTimeFollowsFrames) => _realTimeFollowsFrames = realTimeFollowsFrames;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public float deltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Seconds of this frame, unaffected by the time scale and the clamp.</summary>
    public float unscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>Multiplies game time; 0 freezes scaled waits, fixed steps and scaled motion.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    /// <summary>Longest frame the scaled clock accepts (a slow frame counts as this long).</summary>
    public float maximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum delta must be positive.");
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Length of one fixed (physics) step, 0.02 s by default.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Most fixed steps run in one frame; time beyond them is dropped.</summary>
    public int maximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds since start (the fixed clock inside a fixed step).</summary>
    public float time => (float)(InFixedStep ? _fixedTime : _time);

    /// <summary>As <see cref="time"/>, at full precision (deadlines far into a session).</summary>
    public double timeAsDouble => InFixedStep ? _fixedTime : _time;

    public float unscaledTime => (float)_unscaledTime;

    /// <summary>Scaled time at the current or last fixed step.</summary>
    public float fixedTime => (float)_fixedTime;

    /// <summary>Frames begun since start (1 during the first frame).</summary>
    public int frameCount { get; private set; }

    /// <summary>Real seconds since the game started; safe to read from any thread. Follows the frames when headless.</summary>
    public float realtimeSinceStartup
    {
        get
        {
            if (_realTimeFollowsFrames) return (float)TimeSpan.FromTicks(Interlocked.Read(ref _frameRealTicks)).TotalSeconds;
            return (float)_stopwatch.Elapsed.TotalSeconds;
        }
    }

    internal bool InFixedStep { get; set; }
    internal double TimeExact => _time;
    internal double UnscaledTimeExact => _unscaledTime;
    internal double FixedAccumulator;

    internal void BeginFrame(float frameSeconds)
    {
        float raw = float.IsFinite(frameSeconds) && frameSeconds > 0f ? frameSeconds : 0f;
        frameCount++;
        _unscaledDeltaTime = raw;
        _deltaTime = MathF.Min(raw, _maximumDeltaTime) * _timeScale;
        _time += _deltaTime;
        _unscaledTime += raw;
        FixedAccumulator += _deltaTime;
        Interlocked.Exchange(ref _frameRealTicks, (long)(_unscaledTime * TimeSpan.TicksPerSecond));
    }

    internal void AdvanceFixed() => _fixedTime += _fixedDeltaTime;
}
