using System.Collections;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Wg.Global;
using Wg.Manager;

namespace Wg.InGame;

/// <summary>
/// The running level on screen: it plays each move through the session's rules with the board's motion in
/// between (crush, fall, refill, the triangle's inner cells a second later), then ends the turn: clear, out of
/// moves with the continue, a shuffle, or the dead-board fail.
/// </summary>
public sealed class SessionAssistant : Component, MaxManager.ILevelSkipReceiver
{
    public static SessionAssistant? main;

    public WgSession? session;
    public BoardView view = null!;
    public scGoals goals = null!;
    public GameObject? gClearEff;
    public GameObject? gNotReady;
    public Action? SetUI;
    public int iMoveCount;

    /// <summary>A booster is armed; which one; and whether the armed hammer was pressed onto a target.</summary>
    public bool IsItemUsing;
    public bool IsItemHammerClick;
    public bool IsItemShuffleClick;
    public bool IsItemClick;

    /// <summary>Set by a release over the board that hit no piece.</summary>
    public bool DidMove;

    /// <summary>True while a move, its cascade or the end of its turn is under way.</summary>
    public bool Busy { get; private set; }

    // The five-moves blink, toggled every 0.8 s in Update once it runs.
    private bool _blinking;
    private double _blinkAt;
    public bool IsMoveSetValue { get; private set; }

    /// <summary>Five-moves blink chains started in this level.</summary>
    public int BlinkChains { get; private set; }

    public DEFINE.GAMETYPE SkipGameType => DEFINE.GAMETYPE.Wg;

    [ResetOnBoot]
    public static void ResetStatics() => main = null;

    protected override void Awake() => main = this;

    protected override void OnEnable()
    {
        main = this;
        scGlobal.bGameEnd = false;
        scGlobal.bGameBuyMoveEnd = false;
    }

    // A screen left mid-ending drops it, as the routine it replaces stopped with the screen.
    protected override void OnDisable() => _ending = Ending.None;

    /// <summary>A new level: every routine of the last one stops here, its blink chain included.</summary>
    public void StartSession(WgSession s)
    {
        StopAllCoroutines();
        _phase = Phase.None;
        _ending = Ending.None;
        _blinking = false;
        BlinkChains = 0;
        Busy = false;
        IsItemUsing = false;
        IsItemHammerClick = false;
        IsItemShuffleClick = false;
        IsItemClick = false;
        session = s;
        view.SugarGoalSlot = s.FieldGoal == FieldTarget.SugarDrop ? s.vColorCount : -1;
        // A session dealt again keeps its log (a new delegate each start would be garbage).
        s.Log ??= Game.Log.Info;
    }

    /// <summary>Input is taken only on a calm board between turns.</summary>
    public bool CanIWait() => !Busy && view.Calm;

    /// <summary>Plays a released path; false when it is no move (a single piece, or a path the rules refuse).</summary>
    public bool Move(int2[] path, int length)
    {
        if (session is null || Busy || scGlobal.bGameEnd) return false;
        ReadOnlySpan<int2> p = path.AsSpan(0, length);
        bool triangle = session.IsTrianglePath(p);
        if (!session.ApplyPath(p)) return false;
        Busy = true;
        Turn(triangle, length);
        return true;
    }

    // The turn under way, stepped in Update so a move starts no routine: the crush plays, the board settles (a
    // triangle's inner cells a second after the move), then the end of the turn on a calm board.
    private enum Phase
    {
        None,
        Crushing,
        HammerCrushing,
        Inner,
        InnerCrushing,
        Calming,
        Pausing,
        Blasting,
        Settling,
        Shuffling,
        Ended,
    }

    private Phase _phase;
    private float _started;
    private double _due;
    private TurnEnd _end;

    private void Turn(bool triangle, int cells)
    {
        WgSession s = session!;
        if (triangle) SoundMgr.SFX(WedgeletEffects.TriangleClear);
        else
        {
            // One pop per crushed piece; a path of five or more sounds brighter.
            string pop = cells < 5 ? WedgeletEffects.Match1 : WedgeletEffects.Match2;
            for (int i = 0; i < cells; i++) SoundMgr.SFX(pop);
        }
        view.Crush(s.CrushedSerials, s.vColorID);
        if (s.BoltCount > 0) view.features.ShowBolts(s.BoltFrom, s.BoltTargets);
        PieceSounds.Play(s.Notes);
        SetUI?.Invoke();
        _started = Game.Time.time;
        // Resting pieces wait for the destructions before they fall; goal pieces have reached their slot by then.
        _phase = Phase.Crushing;
        StepTurn();
    }

    protected override void Update()
    {
        if (_phase != Phase.None) StepTurn();
        if (_ending != Ending.None) StepEnding();
        if (_blinking) Blink();
    }

    // Goes through the turn's steps until one has to wait for a later frame.
    private void StepTurn()
    {
        while (_phase != Phase.None)
        {
            WgSession? s = session;
            if (s is null)
            {
                _phase = Phase.None;
                return;
            }
            switch (_phase)
            {
                case Phase.Crushing:
                    if (view.Destroying > 0) return;
                    goals.CheckGoals(s);
                    s.Settle();
                    PieceSounds.Play(s.Notes & CrushNotes.Sugar);
                    view.Sync();
                    if (s.InnerCount > 0)
                    {
                        _phase = Phase.Inner;
                        break;
                    }
                    view.HideTriangle();
                    _phase = Phase.Calming;
                    break;
                case Phase.HammerCrushing:
                    if (view.Destroying > 0) return;
                    goals.CheckGoals(s);
                    s.Settle();
                    view.Sync();
                    _phase = Phase.Calming;
                    break;
                case Phase.Inner:
                    if (Game.Time.time < _started + 1f) return;
                    view.HideTriangle();
                    s.CrushInner();
                    view.Crush(s.CrushedSerials, s.vColorID);
                    PieceSounds.Play(s.Notes);
                    _phase = Phase.InnerCrushing;
                    break;
                case Phase.InnerCrushing:
                    if (view.Destroying > 0) return;
                    s.Settle();
                    view.Sync();
                    view.HideTriangle();
                    _phase = Phase.Calming;
                    break;
                case Phase.Calming:
                    if (!view.Calm) return;
                    goals.CheckGoals(s);
                    // A twentieth of a second on the calm board, from the next frame on at the earliest.
                    _due = Game.Time.timeAsDouble + 0.05;
                    _phase = Phase.Pausing;
                    return;
                case Phase.Pausing:
                    if (Game.Time.timeAsDouble < _due - 1e-6) return;
                    _end = s.EndOfTurn();
                    _phase = Phase.Settling;
                    if (s.TurnOverCrushed)
                    {
                        // Bombs that went off at the turn over: their blast plays, then the board falls into place.
                        view.Crush(s.CrushedSerials, s.vColorID);
                        PieceSounds.Play(s.Notes);
                        _phase = Phase.Blasting;
                        break;
                    }
                    view.Sync();
                    break;
                case Phase.Blasting:
                    if (view.Destroying > 0) return;
                    view.Sync();
                    _phase = Phase.Settling;
                    break;
                case Phase.Settling:
                    if (!view.Calm) return;
                    goals.CheckGoals(s);
                    _phase = Phase.Ended;
                    if (s.LastTurnShuffled)
                    {
                        GLOBAL.bTouch = false;
                        SoundMgr.SFX(WedgeletEffects.Shuffle);
                        view.StartShuffle();
                        _phase = Phase.Shuffling;
                    }
                    break;
                case Phase.Shuffling:
                    if (view.Shuffling) return;
                    if (_end != TurnEnd.DeadBoard) GLOBAL.bTouch = true;
                    _phase = Phase.Ended;
                    break;
                case Phase.Ended:
                    _phase = Phase.None;
                    view.RefreshDump();
                    EndTurn(s, _end);
                    return;
            }
        }
    }

    /// <summary>
    /// Plays a hammer strike on the cell; false when it hit nothing (no booster is spent then). The strike uses no
    /// move, but the board settles and the end of the turn is checked as after a move (a strike can meet the last goal).
    /// </summary>
    public bool Hammer(int x, int y)
    {
        if (session is null || Busy || scGlobal.bGameEnd) return false;
        if (session.Hammer(x, y, LevelTest.Inst?.bHammerItemTest ?? false) == HammerHit.None) return false;
        Busy = true;
        SoundMgr.SFX(WedgeletEffects.Hammer);
        WgSession s = session;
        view.Crush(s.CrushedSerials, s.vColorID);
        PieceSounds.Play(s.Notes);
        SetUI?.Invoke();
        _phase = Phase.HammerCrushing;
        StepTurn();
        return true;
    }

    /// <summary>
    /// The shuffle booster's routine: the pieces gather and spread; a shuffle that gives up loses the level. The body
    /// is kept and starts over on each call, so run one at a time (the booster's button does).
    /// </summary>
    public IEnumerator Shuffle(bool f)
    {
        _ = f;
        _shuffleRun ??= new ShuffleRun(this);
        _shuffleRun.Reset();
        return _shuffleRun;
    }

    private ShuffleRun? _shuffleRun;

    // The shuffle's steps as a body made once: a booster shuffle makes no routine body of its own.
    private sealed class ShuffleRun(SessionAssistant a) : IEnumerator
    {
        private int _state;
        private WgSession? _s;
        private bool _ok;

        public object? Current => null;

        public bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    _s = a.session;
                    if (_s is null || a.Busy || scGlobal.bGameEnd) return Done();
                    a.Busy = true;
                    _ok = _s.BoosterShuffle();
                    GLOBAL.bTouch = false;
                    SoundMgr.SFX(WedgeletEffects.Shuffle);
                    a.view.StartShuffle();
                    _state = 1;
                    goto case 1;
                case 1:
                    if (a.view.Shuffling) return true;
                    a.view.RefreshDump();
                    if (_ok)
                    {
                        GLOBAL.bTouch = true;
                        a.Busy = false;
                        return Done();
                    }
                    a.BeginEnding(_s!, TurnEnd.DeadBoard);
                    _state = 2;
                    goto case 2;
                case 2:
                    if (a._ending != Ending.None) return true;
                    return Done();
                default:
                    return false;
            }
        }

        private bool Done()
        {
            _state = 3;
            _s = null;
            return false;
        }

        public void Reset()
        {
            _state = 0;
            _s = null;
        }
    }

    // The turn's outcome: play goes on (the five-moves blink starts once), or the level ends.
    private void EndTurn(WgSession s, TurnEnd end)
    {
        if (end is TurnEnd.Clear or TurnEnd.OutOfMoves or TurnEnd.DeadBoard)
        {
            BeginEnding(s, end);
            return;
        }
        // One blink chain, however many turns end with five moves left.
        if (s.BlinkRunning && !_blinking)
        {
            _blinking = true;
            _blinkAt = Game.Time.timeAsDouble;
            Blink();
            BlinkChains++;
        }
        Busy = false;
    }

    private void Blink()
    {
        while (Game.Time.timeAsDouble >= _blinkAt - 1e-6)
        {
            IsMoveSetValue = !IsMoveSetValue;
            _blinkAt += 0.8;
        }
    }

    // The level's end, stepped in Update so it starts no routine: its banner for a second, then its slide (a
    // clear's a hundredth of a second after the banner goes).
    private enum Ending
    {
        None,
        Banner,
        ClearPause,
    }

    private Ending _ending;
    private TurnEnd _endKind;
    private double _endDue;

    private void BeginEnding(WgSession s, TurnEnd end)
    {
        switch (end)
        {
            case TurnEnd.Clear:
                scGlobal.bGameEnd = true;
                iMoveCount = s.movesCount;
                scGlobal.eExitType = scDefine.EXIT_TYPE.CLEAR;
                WgProgress.LevelCleared(scGlobal.iSelectLevel, s.score);
                gClearEff?.SetActive(true);
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CLEAR, false);
                break;
            case TurnEnd.OutOfMoves:
                scGlobal.bGameEnd = true;
                scGlobal.eExitType = scDefine.EXIT_TYPE.FAIL;
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_FAILED, false);
                break;
            default:
                GLOBAL.bTouch = false;
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_FAILED, false);
                break;
        }
        _endKind = end;
        _ending = Ending.Banner;
        _endDue = Game.Time.timeAsDouble + 1.0;
    }

    private void StepEnding()
    {
        if (Game.Time.timeAsDouble < _endDue - 1e-6) return;
        if (_ending == Ending.ClearPause)
        {
            _ending = Ending.None;
            GLOBAL.gameType = DEFINE.GAMETYPE.Wg;
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_CLEAR, false);
            Busy = false;
            return;
        }
        PopupMgr.Inst?.HidePopup(false);
        switch (_endKind)
        {
            case TurnEnd.Clear:
                GLOBAL.iPlayCnt++;
                GLOBAL.iPlayCnt2++;
                InterstitialMgr.Inst?.EndGame();
                LevelTest.Inst?.EndGame();
                GLOBAL.bTouch = false;
                if (scGlobal.iIGameStarPoint < 0) scGlobal.iIGameStarPoint = 1;
                _ending = Ending.ClearPause;
                _endDue = Game.Time.timeAsDouble + 0.01;
                return;
            case TurnEnd.OutOfMoves:
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_OUTOFMOVES, false);
                break;
            default:
                GLOBAL.iPlayCnt++;
                GLOBAL.iPlayCnt2++;
                InterstitialMgr.Inst?.EndGame();
                scGlobal.bGameEnd = true;
                scGlobal.eExitType = scDefine.EXIT_TYPE.FAIL;
                GLOBAL.gameType = DEFINE.GAMETYPE.Wg;
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_FAIL, false);
                LevelTest.Inst?.EndGame();
                break;
        }
        _ending = Ending.None;
        Busy = false;
    }

    /// <summary>The rewarded continue: five more moves and play goes on.</summary>
    public void ContinueGame()
    {
        session?.ContinueGame();
        scGlobal.bGameEnd = false;
        SetUI?.Invoke();
    }

    public void TouchLevelSkip()
    {
        LevelSkipOffer.Offer(gNotReady);
    }

    public void TouchNotReady() => LevelSkipOffer.CloseNotice(gNotReady);

    /// <summary>The rewarded skip paid: the level ends as cleared.</summary>
    public void SkipSuccesed()
    {
        if (session is null) return;
        StopAllCoroutines();
        _phase = Phase.None;
        _ending = Ending.None;
        _blinking = false;
        Busy = true;
        // The reward can arrive while the player has the map open: the clear runs on the game's clock, which the map stops.
        LevelTest.Inst?.map?.ReturnToPlay();
        BeginEnding(session, TurnEnd.Clear);
    }
}
