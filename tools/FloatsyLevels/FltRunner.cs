using Flt;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tools.FloatsyLevels;

/// <summary>The real controller in a bare headless world, one physics step per frame: plays a level with a tape and reports how it ended.</summary>
public sealed class FltRunner : IDisposable
{
    private readonly GameHarness _h = new();
    private readonly GameControl _control;

    public FltRunner()
    {
        var root = new GameObject(_h.Game, "Floatsy");
        root.SetActive(false);
        _control = root.AddComponent<GameControl>();
        _control.stageContainer = root.CreateChild("Stage").transform;
        GameObject items = root.CreateChild("Items");
        _control.levelContainer = items.transform;
        _control.gItemContainer = items;
        _control.sceneOffset = FloatsyTemplate.SceneOffset;
        root.SetActive(true);
    }

    public GameControl Control => _control;

    public GameHarness Harness => _h;

    /// <summary>Lays out the level and starts play without stepping.</summary>
    public void Start(FltLevel level)
    {
        _control.levelOverride = level;
        _control.StartLevel();
        _h.Game.Tick(0.02f);
        _control.GameStart();
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) _h.Game.Tick(0.02f);
    }

    public readonly record struct Outcome(bool Cleared, bool Failed, int Steps, int Points, float BallX, float BallY, string Hash);

    /// <summary>Plays the level from its start with the tape, then with no touch until the horizon or the end.</summary>
    public Outcome Play(FltLevel level, byte[] tape, int horizon)
    {
        // Another runner in the same process may have taken the controller's static place.
        GameControl.Instance = _control;
        _control.levelOverride = level;
        _control.StartLevel();
        _h.Game.Tick(0.02f);
        _control.GameStart();
        _startCount = _control.paddle[0] is BreakingGamePaddle bp ? bp.count : int.MaxValue;
        _control.tape = tape;
        Met = false;
        for (int i = 0; i < horizon && GameControl.isPlaying(); i++)
        {
            _h.Game.Tick(0.02f);
            if (Watch) Met |= Meeting();
        }
        var b = _control.ball!.transform.position;
        bool ended = !GameControl.isPlaying();
        return new Outcome(_control.cleared, ended && !_control.cleared, _control.playStep, _control.currentPoint, b.X - FloatsyTemplate.SceneOffset.X, b.Y, ended ? _control.endHash : _control.StateHash());
    }

    /// <summary>When set, each play notes whether the ball met the level's moving gimmicks (see Met).</summary>
    public bool Watch;

    /// <summary>The last watched play: the ball was punched, teleported, passed a mover closely or left a breaking paddle.</summary>
    public bool Met { get; private set; }

    private bool Meeting()
    {
        Pawsmere.Engine.Objects.Transform c = _control.levelContainer!;
        foreach (BoxingGlove g in c.GetComponentsInChildren<BoxingGlove>())
            if (g.didHit) return true;
        foreach (PortalHandler h in c.GetComponentsInChildren<PortalHandler>())
            if (h.exitPortal is not null) return true;
        foreach (BackAndForthObject m in c.GetComponentsInChildren<BackAndForthObject>())
            if (m.GetComponent<BoxingGlove>() is null && m.GetComponent<BoxingGloveHitCollider>() is null && (m.transform.position - _control.ball!.transform.position).Length() < 1.1f) return true;
        return _control.paddle[0] is BreakingGamePaddle { count: var left } b && (left < _startCount || !b.gameObject.activeSelf);
    }

    private int _startCount = int.MaxValue;

    /// <summary>How far the ball is from the nearest portal, glove or mover; 0 when there is none.</summary>
    public double GimmickGap()
    {
        Pawsmere.Engine.Objects.Transform c = _control.levelContainer!;
        var ball = _control.ball!.transform.position;
        double best = double.MaxValue;
        void Near(Pawsmere.Engine.Objects.Transform t) => best = Math.Min(best, (t.position - ball).Length());
        foreach (Portal p in c.GetComponentsInChildren<Portal>()) Near(p.transform);
        foreach (BoxingGloveHitCollider g in c.GetComponentsInChildren<BoxingGloveHitCollider>()) Near(g.transform);
        foreach (BackAndForthObject m in c.GetComponentsInChildren<BackAndForthObject>()) Near(m.transform);
        return best == double.MaxValue ? 0 : best;
    }

    /// <summary>Where the ball should go next: the item whose turn it is, else the nearest live item; null when none is left.</summary>
    public (float X, float Y)? NextTarget()
    {
        ItemBehavior? best = null;
        float bestD = float.MaxValue;
        var ball = _control.ball!.transform.position;
        foreach (ItemBehavior item in _control.listItem)
        {
            if (!Pawsmere.Engine.Objects.Object.IsAlive(item)) continue;
            if (item.idx > _control.currentPoint) continue;
            if (item.order > 0 && item.order != _control.currentPoint + 1) continue;
            if (Jailed(item)) continue;
            float d = (item.transform.position - ball).Length();
            if (item.order > 0) d -= 1000f;
            if (d < bestD)
            {
                bestD = d;
                best = item;
            }
        }
        return best is null ? null : (best.transform.position.X - FloatsyTemplate.SceneOffset.X, best.transform.position.Y);
    }

    private FedEx? Puzzle() => _control.levelContainer?.GetComponentInChildren<FedEx>();

    private bool Jailed(ItemBehavior item)
    {
        if (Puzzle() is not { prisonDoor: { activeSelf: true } door }) return false;
        var d = door.transform.position - item.transform.position;
        return MathF.Abs(d.X) < 1f && MathF.Abs(d.Y) < 1f;
    }

    /// <summary>How far the packages still are from their destinations while the door is shut; 0 once it is open.</summary>
    public double PuzzleGap()
    {
        if (Puzzle() is not { prisonDoor: { activeSelf: true } } puzzle) return 0;
        double gap = 0;
        foreach (PackageDestination d in puzzle.destinations)
        {
            if (d.HaveReceivedCorrectPackage) continue;
            foreach (Pawsmere.Engine.Objects.Transform t in d.transform.parent!)
                if (t.gameObject.CompareTag(FedEx.PackageTag)) gap += (t.position - d.transform.position).Length();
        }
        return gap;
    }

    public string Describe() =>
        $"paddle y {_control.paddle[0].body!.position.Y:0.00} rot {_control.paddle[0].body!.rotation:0.0} L {_control.leftPillar!.pillarRigidbody!.position.Y:0.00} R {_control.rightPillar!.pillarRigidbody!.position.Y:0.00}";

    public void Dispose() => _h.Dispose();
}
