using System.Globalization;
using System.Numerics;
using Data;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

namespace Hv.Game;

/// <summary>
/// The older endless pillar game: no levels, items and obstacles fall from above, one game per scene load and it
/// stays over after the first game over. Centred on world x = 0.
/// </summary>
public sealed class GameControl : Component, Flt.IPillarTouchTarget
{
    [ResetOnBoot] public static GameControl? Instance { get; internal set; }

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

/// <summary>A water pillar of the endless game: the shared motion, with no pipe and no inverted control.</summary>
public sealed class PillarControl : Flt.PillarMotion;
