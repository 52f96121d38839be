using System.Globalization;
using System.Numerics;
using Data;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Hv.Game;

/// <summary>
/// The older endless pillar game: no levels, items and obstacles fall from above, one game per scene load and it
/// stays over after the first game over. Centred on world x = 0.
/// </summary>
public sealed class GameControl : Component
{
    [ResetOnBoot] public static GameControl? Instance { get; private set; }

    public PillarControl? leftPillar;
    public PillarControl? rightPillar;
    public bool _isPlaying = true;
    public float _startingTime;

    private static GameControl? Live => IsAlive(Instance) ? Instance : null;

    protected override void Start()
    {
        Instance = this;
        leftPillar ??= Game.Find("LeftPillar")?.GetComponent<PillarControl>();
        rightPillar ??= Game.Find("RightPillar")?.GetComponent<PillarControl>();
        SavedData.Of(Game).onGameStart();
        _startingTime = Game.Time.time;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void FixedUpdate()
    {
        leftPillar?.onFixedUpdate();
        rightPillar?.onFixedUpdate();
    }

    public void onTouchInput(Vector3 _worldPos)
    {
        if (!_isPlaying) return;
        getPillarByPosition(_worldPos)?.onTouchInput();
    }

    public PillarControl? getPillarByPosition(Vector3 _worldPos) => _worldPos.X > 0f ? rightPillar : leftPillar;

    public void resetStartTime() => _startingTime = Game.Time.time;

    public void doGameOver(PlayerBehavior _player, bool _killedByCollision)
    {
        _ = _killedByCollision;
        if (!_isPlaying) return;
        _isPlaying = false;
        _player.processDeath();
        // Nothing records a last result in this game, so the ball's own score stands in for it.
        GameResult? last = GameResult.Last;
        SavedData.Of(Game).onGameOver(last?.score ?? _player.score);
        Game.Log.Info(last?.ToString() ?? "[GameResult: none, score=" + _player.score.ToString(CultureInfo.InvariantCulture) + "]");
    }

    public static void gameOver(PlayerBehavior _player, bool _killedByCollision) => Live?.doGameOver(_player, false);

    public static bool isPlaying() => Live is { _isPlaying: true };
}

/// <summary>A water pillar of the endless game: rises unless touched, stops at its limits, which bob by a small sine.</summary>
public sealed class PillarControl : Component
{
    public Transform? pillarObject;
    public Rigidbody2D? pillarRigidbody;
    public Vector2 upperVelocity = new(0f, 5f);
    public Vector2 lowerVelocity = new(0f, -5f);
    public int touchFadeoutDuration = 2;
    public float upperPillarLimit = 4f;
    public float lowerPillarLimit = -4f;
    public float pillarMaxFluctuation = 0.2f;
    public float fluctuationPeriod = 2f;
    public float fluctuationTimeOffset;
    public float fluctuationValue;
    public bool _isTouching;
    public int _touchSustain;
    public float _currentPillarFluctuation;

    protected override void Start() => fluctuationValue = fluctuationTimeOffset;

    public void onTouchInput()
    {
        _isTouching = true;
        _touchSustain = touchFadeoutDuration;
    }

    public void setFluctuation()
    {
        fluctuationValue += Game.Time.fixedDeltaTime;
        _currentPillarFluctuation = MathF.Sin(fluctuationValue * 3.1415927f * 2f / fluctuationPeriod) * pillarMaxFluctuation;
    }

    public float getMaxPillarLimit() => upperPillarLimit + _currentPillarFluctuation;

    public float getMinPillarLimit() => lowerPillarLimit + _currentPillarFluctuation;

    public void onFixedUpdate()
    {
        setFluctuation();
        if (pillarRigidbody is not null)
        {
            pillarRigidbody.velocity = _isTouching ? lowerVelocity : upperVelocity;
            float lo = getMinPillarLimit(), hi = getMaxPillarLimit();
            Vector2 p = pillarRigidbody.position;
            float vy = pillarRigidbody.velocity.Y;
            if ((p.Y <= lo && vy < 0f) || (p.Y >= hi && vy > 0f))
            {
                pillarRigidbody.position = new Vector2(p.X, Math.Clamp(p.Y, lo, hi));
                pillarRigidbody.velocity = Vector2.Zero;
            }
        }
        _touchSustain -= 1;
        if (_touchSustain <= 0) _isTouching = false;
    }
}
