using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.LevelEnd;

namespace Chaser;

/// <summary>
/// The Hopvale screen: builds the selected level, offers the moves, and runs the turns on the rules with the
/// game's waits (a step's tween, the phase check 0.45 s after it, the warp, the waves), then the level's one
/// end: the clear or fail banner and the level slides.
/// </summary>
public sealed class ChaserGameControl : Component, MaxManager.ILevelSkipReceiver, IHvEvents
{
    public const float MoveTweenDuration = 0.4f;
    public const float PhaseCheckerBufferTime = 0.05f;

    // The waits of every turn, made once.
    private const double WarpWait = 0.15;
    public const string TaskTag = "Hopvale";

    public static ChaserGameControl? Inst;

    public HvObjectiveSetter?[] objectiveSetters = [];
    public GameObject? setupObjectParent;
    public GameObject? gClearEff;
    public GameObject? gSkip;
    public Text? tTurnSkip;
    public GameObject? gNotReady;
    public GameObject? gLoadFailed;
    public Text? tLoadFailed;
    public GameObject? gTutoHand;
    public GameObject? gHint;
    public GameObject? gUi;
    public GameObject? gGame;
    public bool isFirst = true;
    public int enemyMax;
    public int iMaxMoves;
    public int iMoveCnt;
    public float _playStartTime;
    public HvObjectiveSetter? objectiveSetter;

    /// <summary>A level to play instead of the selected level file (the level editor's test play); checked like a file.</summary>
    public HvLevel? levelOverride;

    private readonly List<int> _offered = [];
    private readonly List<(int Enemy, int Left)> _rides = [];
    private readonly List<GameObject> _buttons = [];
    private readonly List<GameObject> _buttonSlots = [];
    private readonly Dictionary<int, string> _moveNames = [];
    private int[] _slotCells = new int[8];
    private ChaserRules? _rules;
    private HvBoardView? _view;
    private bool _playerMoving;
    private bool _ended;

    // The level the board on screen was built for (-1 none or an edited one) and its skin: a retry of it puts that
    // board back instead of building another.
    private int _builtLevel = -1;
    private bool _builtCute;

    // Boards of levels played this visit, set aside by level number and skin: going on to one met before puts it
    // back instead of reading and building it again. The oldest goes past the cap.
    private const int KeptBoards = 6;
    private readonly List<KeptBoard> _kept = [];

    private sealed record KeptBoard(int Level, bool Cute, ChaserRules Rules, HvBoardView View, GameObject Board);

    // Counts and captions as written, made once per value and language.
    private readonly Dictionary<int, string> _counts = [];
    private string? _countsCulture;
    private readonly Dictionary<int, string> _levelTexts = [];
    private (string Locale, string Culture)? _levelTextsOf;
    private readonly Dictionary<int, string> _turnSkipTexts = [];
    private string? _turnSkipCulture;

    // When the level-start slide opens (game time), -1 when none waits.
    private double _slideAt = -1;

    // When the ended level's slide comes (game time), -1 when none waits; and whether it is the clear's.
    private double _endSlideAt = -1;
    private bool _endCleared;

    public DEFINE.GAMETYPE SkipGameType => DEFINE.GAMETYPE.Hpv;

    /// <summary>The level in play; null before the first start or when the level file failed.</summary>
    public ChaserRules? Rules => _rules;

    public HvBoardView? View => _view;

    /// <summary>Live enemies; the level-start and fail slides read it.</summary>
    public int EnemiesLeft => _rules?.S.Enemies.Count ?? 0;

    /// <summary>Set once the level has been cleared or failed (or given up); nothing more happens in it.</summary>
    public bool Ended => _ended;

    public Phase gamePhase => _rules?.S.Phase ?? Phase.INITIATING;

    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    // Set on wake as well, so the first level start (on enable, before Start) already finds it.
    protected override void Awake() => Inst = this;

    protected override void OnEnable()
    {
        Inst = this;
        SoundMgr.BGM(SOUND.BGM_GAME2);
        StartLevel();
    }

    protected override void OnDisable() => StopLevel();

    private void StopLevel()
    {
        _awaitingRide = false;
        _awaitingEnemies = false;
        _slideAt = -1;
        _endSlideAt = -1;
        _warpAt = -1;
        _rides.Clear();
        _phaseChecks.Clear();
        StopAllCoroutines();
        Game.Tasks.Stop(TaskTag);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Counts in the labels follow the interface language's digits and grouping.
    private string Count(int n)
    {
        string culture = Game.Text.CurrentCulture;
        if (!string.Equals(culture, _countsCulture, StringComparison.Ordinal))
        {
            _counts.Clear();
            _countsCulture = culture;
        }
        if (!_counts.TryGetValue(n, out string? text)) _counts[n] = text = n.ToString(CultureInfo.GetCultureInfo(culture));
        return text;
    }

    private string LevelCaption()
    {
        // Kept per level: going on to a level met before writes the caption it had.
        var of = (GLOBAL.sLocale, Game.Text.CurrentCulture);
        if (_levelTextsOf != of)
        {
            _levelTexts.Clear();
            _levelTextsOf = of;
        }
        int level = GLOBAL.iSelectLevel;
        if (!_levelTexts.TryGetValue(level, out string? text))
        {
            string n = Count(level + 1);
            _levelTexts[level] = text = GLOBAL.sLocale.Contains("Chinese", StringComparison.Ordinal) ? "第 " + n + " 关" : "Level " + n;
        }
        return text;
    }

    /// <summary>Builds the selected level (GLOBAL.iSelectLevel2) and starts its first turn.</summary>
    public void StartLevel()
    {
        StopLevel();
        bool again = levelOverride is null && _rules is not null && _view is not null && _builtLevel == GLOBAL.iSelectLevel2
            && _builtCute == GLOBAL.bCute[1] && setupObjectParent is not null && setupObjectParent.transform.childCount > 0;
        KeptBoard? back = again || levelOverride is not null ? null : Kept(GLOBAL.iSelectLevel2, GLOBAL.bCute[1]);
        if (!isFirst) ResetScene(keepBoard: again);
        isFirst = false;
        _ended = false;
        _playerMoving = false;
        gSkip?.SetActive(!GLOBAL.bNewTuto);
        gUi?.SetActive(true);
        gGame?.SetActive(true);
        gClearEff?.SetActive(false);
        gNotReady?.SetActive(false);
        gLoadFailed?.SetActive(false);
        gTutoHand?.SetActive(false);
        objectiveSetter = objectiveSetters.Length > 1 ? objectiveSetters[1] : objectiveSetters.FirstOrDefault();
        HvLevel level;
        if (again)
        {
            // The same level again: its board and state put back in place.
            _rules!.Reset();
            _rules.Cute = GLOBAL.bCute[1];
            _view!.Reset();
            level = _rules.Level;
        }
        else if (back is not null)
        {
            // A level met before: its board shown again and put back as at its start.
            _kept.Remove(back);
            _kept.Add(back);
            back.Board.SetActive(true);
            _rules = back.Rules;
            _rules.Reset();
            _rules.Cute = back.Cute;
            _view = back.View;
            _view.Reset();
            level = _rules.Level;
            _builtLevel = back.Level;
            _builtCute = back.Cute;
        }
        else
        {
            _builtLevel = -1;
            try
            {
                level = levelOverride is null ? HvLevels.Load(Game, GLOBAL.iSelectLevel2) : Checked(levelOverride);
            }
            catch (SaveDataException e)
            {
                LoadFailed(e);
                return;
            }
            _rules = new ChaserRules(new HvBoard(level), this) { Cute = GLOBAL.bCute[1] };
            if (setupObjectParent is not null)
            {
                GameObject board = setupObjectParent.CreateChild("Level" + Num(GLOBAL.iSelectLevel2));
                var view = new HvBoardView(board, _rules, GLOBAL.bCute[1]);
                _view = view;
                Listen(view);
                _builtCute = GLOBAL.bCute[1];
                if (levelOverride is null)
                {
                    _builtLevel = GLOBAL.iSelectLevel2;
                    Keep(new KeptBoard(_builtLevel, _builtCute, _rules, view, board));
                }
            }
        }
        objectiveSetter?.SetT3StarText(Count(level.movesStar2));
        // The start of play: the first turn, the budget, the caption.
        _rules.Start();
        objectiveSetter?.SetLevelText(LevelCaption());
        _playStartTime = Game.Time.time;
        ShowMoves();
        enemyMax = _rules.EnemyMax;
        iMaxMoves = _rules.S.MaxMoves;
        objectiveSetter?.SetMoveCountText(Count(iMaxMoves));
        if (GLOBAL.bCute[1]) objectiveSetter?.SetCute();
        bool first = GLOBAL.iSelectLevelZone2 == 0 && GLOBAL.iSelectLevel == 0;
        gHint?.SetActive(first);
        if (first) PlaceHand();
        LevelFlowHooks.Current.bGameEnd = false;
        _slideAt = Game.Time.timeAsDouble + 0.1;
    }

    private static HvLevel Checked(HvLevel level)
    {
        List<string> problems = HvValidator.Check(level);
        if (problems.Count > 0) throw new SaveDataException("the edited level", "not a playable level: " + string.Join("; ", problems));
        return level;
    }

    // A level file that is missing or does not read: named in the log and on the notice, whose button leads home.
    private void LoadFailed(SaveDataException e)
    {
        _rules = null;
        _ended = true;
        Game.Log.Error("Hopvale: level " + Num(GLOBAL.iSelectLevel2) + " not loaded: " + e.Message);
        gGame?.SetActive(false);
        gSkip?.SetActive(false);
        if (tLoadFailed is not null) tLoadFailed.text = Game.Text.Get(HvKeys.LoadFailed) + "\n" + e.FileName;
        gLoadFailed?.SetActive(true);
    }

    /// <summary>The notice's button after a failed load.</summary>
    public void TouchToLobby()
    {
        gLoadFailed?.SetActive(false);
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
    }

    /// <summary>Clears the board and every board set aside.</summary>
    public void ResetScene()
    {
        ResetScene(keepBoard: false);
        foreach (KeptBoard k in _kept)
            if (IsAlive(k.Board)) Destroy(k.Board);
        _kept.Clear();
    }

    // A board set aside may still finish a ride: only the one on screen is heard.
    private void Listen(HvBoardView view) => view.RideDone += piece =>
    {
        if (ReferenceEquals(_view, view)) OnRideDone(piece);
    };

    private KeptBoard? Kept(int level, bool cute)
    {
        foreach (KeptBoard k in _kept)
        {
            if (k.Level == level && k.Cute == cute && IsAlive(k.Board)) return k;
        }
        return null;
    }

    private void Keep(KeptBoard board)
    {
        if (_kept.Count >= KeptBoards)
        {
            if (IsAlive(_kept[0].Board)) Destroy(_kept[0].Board);
            _kept.RemoveAt(0);
        }
        _kept.Add(board);
    }

    private bool IsKept(GameObject board)
    {
        foreach (KeptBoard k in _kept)
        {
            if (ReferenceEquals(k.Board, board)) return true;
        }
        return false;
    }

    private void ResetScene(bool keepBoard)
    {
        removeMoveSelectionButtons();
        // The move buttons outlive the board they were on: the next board takes them over.
        foreach (GameObject slot in _buttonSlots)
            if (IsAlive(slot)) slot.transform.SetParent(transform, worldPositionStays: false);
        if (keepBoard) return;
        _builtLevel = -1;
        if (setupObjectParent is not null)
        {
            foreach (Transform child in setupObjectParent.transform)
            {
                if (IsKept(child.gameObject)) child.gameObject.SetActive(false);
                else Destroy(child.gameObject);
            }
        }
        _view = null;
    }

    // The move buttons of the turn, one per offered cell.
    private void ShowMoves()
    {
        removeMoveSelectionButtons();
        if (_rules is null || _view is null || _ended) return;
        _rules.OfferedMoves(_offered);
        // The buttons of an earlier board move over to this one, sized to its cells; gone ones are made again.
        if (_buttonSlots.Count > 0 && _buttonSlots[0].transform.parent != _view.Moves.transform) AdoptButtons();
        for (int i = 0; i < _offered.Count; i++)
        {
            int cell = _offered[i];
            string sprite = _rules.IsSpecial(cell) ? HopvaleArtPaths.MoveSpecial : HopvaleArtPaths.MovePlain;
            GameObject b = ButtonSlot(i, sprite);
            b.name = MoveName(cell);
            b.GetComponent<Image>()!.spritePath = sprite;
            RectTransform.Of(b).anchoredPosition = _view.PositionOf(cell);
            _slotCells[i] = cell;
            b.SetActive(true);
            _buttons.Add(b);
        }
        RefreshTurnSkip();
    }

    private void AdoptButtons()
    {
        foreach (GameObject slot in _buttonSlots)
        {
            if (IsAlive(slot)) continue;
            _buttonSlots.Clear();
            return;
        }
        var size = new Vector2(_view!.CellSize, _view.CellSize);
        foreach (GameObject slot in _buttonSlots)
        {
            slot.transform.SetParent(_view.Moves.transform, worldPositionStays: false);
            RectTransform.Of(slot).sizeDelta = size;
        }
    }

    // Slot i's button, made on first need and kept hidden between turns: a turn's taps make no objects.
    private GameObject ButtonSlot(int i, string sprite)
    {
        if (i < _buttonSlots.Count) return _buttonSlots[i];
        Button b = PopupKit.Picture(_view!.Moves, "Move", sprite, Vector2.Zero, new Vector2(_view.CellSize, _view.CellSize), SlotTap(i));
        _buttonSlots.Add(b.gameObject);
        if (_slotCells.Length < _buttonSlots.Count) Array.Resize(ref _slotCells, _buttonSlots.Count * 2);
        return b.gameObject;
    }

    // Apart from ButtonSlot: a lambda there would make its captured slot on every call, the kept buttons' too.
    private Action SlotTap(int slot) => () => onPlayerMoveSelected(_slotCells[slot]);

    private string MoveName(int cell)
    {
        if (!_moveNames.TryGetValue(cell, out string? name)) _moveNames[cell] = name = "Move" + Num(cell);
        return name;
    }

    /// <summary>The move buttons go at once: a second button in the same frame finds none.</summary>
    public void removeMoveSelectionButtons()
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            GameObject b = _buttons[i];
            if (IsAlive(b)) b.SetActive(false);
        }
        _buttons.Clear();
    }

    /// <summary>A move button: only while the turn waits for a tap, no popup is up and the level has not ended.</summary>
    public void onPlayerMoveSelected(int cell)
    {
        if (_rules is null || _ended || _playerMoving || GLOBAL.bPopupShow || _rules.S.Phase != Phase.AWAITING_INPUT) return;
        _playerMoving = true;
        HvStep step = _rules.BeginPlayerMove(cell, out int[]? ride);
        if (step == HvStep.Refused)
        {
            _playerMoving = false;
            return;
        }
        removeMoveSelectionButtons();
        _rideWaiting = ride is not null;
        _awaitingRide = true;
    }

    private bool _rideWaiting;

    // The turn's waits, counted down in Update rather than by routines: a turn starts no routine, so it makes
    // no garbage. Each is dropped when the level stops (StopLevel).
    private bool _awaitingRide;
    private bool _awaitingEnemies;
    private readonly Queue<double> _phaseChecks = new();

    protected override void Update()
    {
        if (_slideAt >= 0 && Game.Time.timeAsDouble >= _slideAt - 1e-6)
        {
            _slideAt = -1;
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
        }
        if (_endSlideAt >= 0 && Game.Time.timeAsDouble >= _endSlideAt - 1e-6)
        {
            _endSlideAt = -1;
            ShowEndSlide(_endCleared);
        }
        if (_warpAt >= 0 && Game.Time.timeAsDouble >= _warpAt - 1e-6) StepWarp();
        if (_awaitingRide && !_rideWaiting)
        {
            _awaitingRide = false;
            requestPhaseCheck();
        }
        if (_awaitingEnemies && _rides.Count == 0)
        {
            _awaitingEnemies = false;
            requestPhaseCheck();
        }
        // Within a hair of the deadline counts, as a routine's timed wait does.
        while (_phaseChecks.Count > 0 && Game.Time.timeAsDouble >= _phaseChecks.Peek() - 1e-6)
        {
            _phaseChecks.Dequeue();
            checkPhase();
        }
    }

    private void OnRideDone(int piece)
    {
        if (_rules is null || _ended) return;
        if (piece == _rules.Board.Player)
        {
            _rideWaiting = false;
            return;
        }
        for (int i = 0; i < _rides.Count; i++)
        {
            if (_rides[i].Enemy != piece) continue;
            // The trap an enemy left crumbles when its ride ends.
            _rules.RemoveRoad2(_rides[i].Left);
            _rides.RemoveAt(i);
            return;
        }
    }

    /// <summary>The step sound, then the phase check once the step's tween has ended.</summary>
    public void requestPhaseCheck()
    {
        SoundMgr.SFX(SOUND.SFX_MOVE);
        _phaseChecks.Enqueue(Game.Time.timeAsDouble + MoveTweenDuration + PhaseCheckerBufferTime);
    }

    public void checkPhase()
    {
        if (_rules is null || _ended) return;
        switch (_rules.S.Phase)
        {
            case Phase.PLAYER_MOVING: checkPlayerAttack(); break;
            case Phase.ENEMY_MOVING: checkEnemyAttack(); break;
            case Phase.TURN_ENDED: onTurnEnds(); break;
            case Phase.GAME_OVER: onGameOver(); break;
            case Phase.GAME_CLEAR: onGameCleared(); break;
        }
    }

    private void checkPlayerAttack()
    {
        HvStep step = _rules!.CheckPlayerAttack(out int bonus);
        _playerMoving = false;
        if (GLOBAL.iSelectLevelZone2 == 0 && GLOBAL.iSelectLevel == 0) MoveTutoHand();
        if (bonus != 0) _view?.AddMove(bonus);
        if (step == HvStep.Warp)
        {
            SoundMgr.SFX(SOUND.SFX_WARP);
            StartWarp(_rules.WarpExit());
            return;
        }
        Follow(step);
    }

    // On the first level the hand shows the next tap, then goes.
    private void MoveTutoHand()
    {
        if (gTutoHand is null || _rules is null) return;
        if (_rules.S.UsedMoves == 2)
        {
            gTutoHand.SetActive(false);
            gHint?.SetActive(false);
        }
        else if (_rules.S.UsedMoves == 1) PlaceHand();
    }

    private void PlaceHand()
    {
        if (gTutoHand is null || _rules is null || _view is null) return;
        _rules.OfferedMoves(_offered);
        int target = _offered.Count > 0 ? _offered[0] : -1;
        foreach (int c in _offered)
        {
            if (!_rules.IsSpecial(c)) continue;
            target = c;
            break;
        }
        if (target < 0) return;
        Vector2 at = _view.PositionOf(target) + new Vector2(_view.CellSize * 0.3f, -_view.CellSize * 0.45f);
        gTutoHand.transform.localPosition = new Vector3(at.X, at.Y, 0f) + (setupObjectParent?.transform.localPosition ?? Vector3.Zero);
        gTutoHand.SetActive(true);
    }

    // The warp's two waits are stepped from Update like the turn's others, so a warp starts no routine.
    private double _warpAt = -1;
    private bool _warped;
    private int _warpExit;

    private void StartWarp(int exitWarp)
    {
        _view?.WarpStart();
        _warpExit = exitWarp;
        _warped = false;
        _warpAt = Game.Time.timeAsDouble + WarpWait;
    }

    private void StepWarp()
    {
        if (_ended || _rules is null)
        {
            _warpAt = -1;
            return;
        }
        if (!_warped)
        {
            _warped = true;
            _rules.WarpTo(_warpExit);
            _warpAt = Game.Time.timeAsDouble + WarpWait;
            return;
        }
        _warpAt = -1;
        Follow(_rules.WarpCaptures());
    }

    // Where the end of a step leads.
    private void Follow(HvStep step)
    {
        switch (step)
        {
            case HvStep.Clear: checkPhase(); break;
            case HvStep.AwaitInput: ShowMoves(); break;
            case HvStep.OutOfMoves:
                GLOBAL.gameType = DEFINE.GAMETYPE.Hpv;
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_OUTOFMOVES, false);
                break;
            case HvStep.EnemiesMove: moveEnemies(); break;
        }
    }

    /// <summary>One wave of the enemies' turn.</summary>
    public void moveEnemies()
    {
        if (_rules is null || _ended) return;
        _rules.EnemyWave(_rides);
        _awaitingEnemies = true;
    }

    private void checkEnemyAttack()
    {
        HvStep step = _rules!.CheckEnemyAttack();
        if (step == HvStep.EnemiesMove) moveEnemies();
        else checkPhase();
    }

    private void onTurnEnds()
    {
        _view?.Fire();
        HvStep step = _rules!.ActivateObstacles();
        switch (step)
        {
            case HvStep.GameOver: onGameOver(); break;
            case HvStep.Clear: onGameCleared(); break;
            default: ShowMoves(); break;
        }
    }

    /// <summary>The turn skip: only while waiting for a tap, with skips left.</summary>
    public void onSkipClicked()
    {
        if (_rules is null || _ended || _playerMoving || GLOBAL.bPopupShow) return;
        if (!_rules.TurnSkip()) return;
        SoundMgr.SFX(SOUND.SFX_BTN0);
        removeMoveSelectionButtons();
        RefreshTurnSkip();
        moveEnemies();
    }

    /// <summary>A retry through the old shell's scene loader; the app runs none, so the tap only sounds.</summary>
    public void TouchRetry()
    {
        SoundMgr.SFX(SOUND.SFX_BTN0);
        PillarShell.Global.SceneControl.load(PillarShell.Global.SceneControl.GAME_SCENE, PillarShell.Global.LoadSceneMode.Single);
    }

    private void RefreshTurnSkip()
    {
        if (tTurnSkip is null || _rules is null) return;
        int left = _rules.S.RemainingSkipMoves;
        // Made once per count and language: every turn refreshes it, and levels differ in their skips.
        string culture = Game.Text.CurrentCulture;
        if (!string.Equals(culture, _turnSkipCulture, StringComparison.Ordinal))
        {
            _turnSkipTexts.Clear();
            _turnSkipCulture = culture;
        }
        if (!_turnSkipTexts.TryGetValue(left, out string? text)) _turnSkipTexts[left] = text = Game.Text.Get(HvKeys.TurnSkip) + " " + Count(left);
        tTurnSkip.text = text;
        tTurnSkip.transform.parent?.gameObject.SetActive(_rules.Level.skips > 0);
    }

    /// <summary>Five more moves after the out-of-moves slide's video; the enemies take their held-back move.</summary>
    public void ContinueGame()
    {
        if (_rules is null || _ended) return;
        _rules.ContinueGame();
        moveEnemies();
    }

    public void onGameOver()
    {
        if (_ended) return;
        _ended = true;
        SoundMgr.SFX(SOUND.SFX_OVER);
        ChaserGameResult.recordLastGame(_rules?.Level.levelCode ?? "No Level", _rules?.S.UsedMoves ?? 0, 0, false, Game.Time.time - _playStartTime);
        ShowEnd(cleared: false);
    }

    public void onGameCleared()
    {
        if (_ended) return;
        _ended = true;
        removeMoveSelectionButtons();
        SoundMgr.SFX(SOUND.SFX_CLEAR);
        ChaserGameResult.recordLastGame(_rules?.Level.levelCode ?? "No Level", _rules?.S.UsedMoves ?? 0, getStarCount(), true, Game.Time.time - _playStartTime);
        ShowEnd(cleared: true);
    }

    public int getStarCount() => _rules?.StarCount() ?? 3;

    // The clear or fail notice, then a second later (stepped from Update, so no routine is built) the level-end slide.
    private void ShowEnd(bool cleared)
    {
        LevelFlowHooks.Current.bGameEnd = true;
        if (cleared)
        {
            gClearEff?.SetActive(true);
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CLEAR, false);
        }
        else PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_FAILED, false);
        _endCleared = cleared;
        _endSlideAt = Game.Time.timeAsDouble + 1.0;
    }

    private void ShowEndSlide(bool cleared)
    {
        Gameend();
        PopupMgr.Inst?.HidePopup(false);
        GLOBAL.iPlayCnt += 1;
        GLOBAL.iPlayCnt2 += 1;
        InterstitialMgr.Inst?.EndGame();
        if (cleared) DataMgr.Inst?.SaveData();
        GLOBAL.gameType = DEFINE.GAMETYPE.Hpv;
        PopupMgr.Inst?.ShowPopup(cleared ? DEFINE.POPUP.SLIDE_LEVEL_CLEAR : DEFINE.POPUP.SLIDE_LEVEL_FAIL, false);
    }

    /// <summary>Hides the board and its labels; the level is over from here on.</summary>
    public void Gameend()
    {
        _ended = true;
        removeMoveSelectionButtons();
        gUi?.SetActive(false);
        gGame?.SetActive(false);
        gTutoHand?.SetActive(false);
    }

    /// <summary>The level skip: a rewarded video while the level is still in play.</summary>
    public void TouchLevelSkip()
    {
        if (_rules is null || _ended || GLOBAL.bPopupShow) return;
        LevelSkipOffer.Offer(gNotReady);
    }

    public void TouchNotReady() => LevelSkipOffer.CloseNotice(gNotReady);

    /// <summary>The skip's reward: the level counts as cleared once; the turn's routines stop first.</summary>
    public void SkipSuccesed()
    {
        if (_rules is null || _ended) return;
        _warpAt = -1;
        Game.Tasks.Stop(TaskTag);
        removeMoveSelectionButtons();
        onGameCleared();
    }

    public void TouchPause() => PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CONFIG, false);

    // The rules' news, passed to the board on screen, and the label bar kept current.
    void IHvEvents.Stepped(int piece, int cell) => _view?.Stepped(piece, cell);

    void IHvEvents.Rode(int piece, int[] path) => _view?.Rode(piece, path);

    void IHvEvents.Warped(int exitCell) => _view?.Warped(exitCell);

    void IHvEvents.Died(int piece) => _view?.Died(piece);

    void IHvEvents.Merged(int absorber, int target) => _view?.Merged(absorber, target);

    void IHvEvents.Captured(int bonus) => _view?.Captured(bonus);

    void IHvEvents.TrapArmed(int trap) => _view?.TrapArmed(trap);

    void IHvEvents.TrapCrumbled(int trap, int cell) => _view?.TrapCrumbled(trap, cell);

    void IHvEvents.KeyTaken(int key) => _view?.KeyTaken(key);

    void IHvEvents.LockOpened(int lockPiece) => _view?.LockOpened(lockPiece);

    void IHvEvents.Sound(string name) => SoundMgr.SFX(name);

    void IHvEvents.Caught() => _view?.Caught();

    void IHvEvents.Counted()
    {
        if (_rules is null) return;
        HvState s = _rules.S;
        if (s.UsedMoves <= _rules.Level.movesStar3 || s.UsedMoves <= _rules.Level.movesStar2) objectiveSetter?.SetT3StarText(Count(_rules.Level.movesStar2));
        iMoveCnt = s.MoveCnt;
        iMaxMoves = s.MaxMoves;
        objectiveSetter?.SetMoveCountText(Count(s.MoveCnt));
        _view?.ShowSteps(s.RemainingPlayerMoves);
        objectiveSetter?.SetObjectiveText(Count(s.Enemies.Count));
    }
}
