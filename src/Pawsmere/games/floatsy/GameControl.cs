using System.Globalization;
using System.Numerics;
using Common.Popup;
using Data;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.LevelEnd;

namespace Flt;

/// <summary>The Floatsy screen's controller: lays out the selected level, routes touches to the pillars, steps them, ends the level once.</summary>
public sealed class GameControl : Component, MaxManager.ILevelSkipReceiver, IPillarTouchTarget
{
    [ResetOnBoot] public static GameControl? Instance;

    public GameObject? clearEffect;
    public PillarControl? leftPillar;
    public PillarControl? rightPillar;
    public Transform? levelContainer;

    /// <summary>Holder of the pillars, paddle and ball, built anew with every level so each plays the same.</summary>
    public Transform? stageContainer;
    public PlayerBehavior? ball;
    public GamePaddle[] paddle = [];
    public List<ItemBehavior> listItem = [];
    public List<ObstacleBehavior> listObs = [];

    /// <summary>The level's loose bodies (packages, a balloon): held still with the ball until play starts.</summary>
    public List<Pawsmere.Engine.Physics.Rigidbody2D> listLoose = [];
    public GameObject? gItemContainer;
    public bool _isPlaying = true;
    public float _startingTime;
    public int _itemsToGet;
    public int currentPoint;
    public FltObjectiveSetter? objectiveSetter;
    public Vector2 sceneOffset = new(100f, 0f);
    public bool isStart = true;
    public GameObject? gUiCamera;
    public GameObject? gPipeLeft;
    public GameObject? gPipeRight;
    public GameObject? gHero;
    public GameObject? gSkip;
    public GameObject? gNotReady;
    public GameObject? gLoadFailed;
    public Text? tLoadFailed;
    public int iPaddleIdx;
    public GameObject? _setup;
    public FltLevel? _l;

    /// <summary>A level given directly (the level maker's test play); when set, no file is read.</summary>
    public FltLevel? levelOverride;

    /// <summary>Pillar input replayed per physics step from play start (FltTape bits); none for live play.</summary>
    public byte[]? tape;

    /// <summary>Physics steps of the running level's play, for the gimmicks' clocks; -1 before play starts.</summary>
    public static int PlayStep => Instance?.playStep ?? -1;

    /// <summary>Physics steps since play started (the paddle's release); -1 before.</summary>
    public int playStep = -1;

    /// <summary>The physics step at which the level ended, -1 while it runs.</summary>
    public int endStep = -1;

    /// <summary>Cleared, failed, or neither yet.</summary>
    public bool cleared;

    /// <summary>Whether this start put the standing level back in place (a retry) and its physics returned to the first play's start.</summary>
    public bool putBack;

    /// <summary>StateHash taken the moment the level ended.</summary>
    public string endHash => _endHashValue is { } h ? Hex(h) : "";

    // Kept as a number: put into words only when read, so a level's end allocates nothing.
    private ulong? _endHashValue;

    private bool _skipPending;

    // When the level-start slide opens (game time), -1 when none waits.
    private double _slideAt = -1;

    // What the standing level was built from: a retry of the same one puts it back in place instead of building anew.
    private string? _builtId;
    private FltLevel? _builtOverride;
    private bool _builtRevers;
    private bool _builtCute;

    // Noted as the level's first play began: every part's place and state, and the physics world's mark.
    private bool _marked;
    private List<Pose> _poses = [];
    private List<Pawsmere.Engine.Physics.Rigidbody2D> _bodies = [];
    private List<Pawsmere.Engine.Physics.RigidbodyType2D> _bodyTypes = [];

    // Levels met this visit, switched off as they stood at their first play, to come back as a retry does.
    private const int KeptBoards = 6;
    private readonly List<Board> _kept = [];
    private readonly List<GameObject> _tops = [];

    private sealed class Board
    {
        public string? Id;
        public FltLevel? Override;
        public bool Revers;
        public bool Cute;
        public readonly List<GameObject> Tops = new(8);
        public GameObject? Setup;
        public FltLevel? L;
        public PillarControl? Left;
        public PillarControl? Right;
        public PlayerBehavior? Ball;
        public GamePaddle[] Paddle = [];
        public List<ItemBehavior> Items = [];
        public List<ObstacleBehavior> Obs = [];
        public List<Pawsmere.Engine.Physics.Rigidbody2D> Loose = [];
        public List<Pose> Poses = [];
        public List<Pawsmere.Engine.Physics.Rigidbody2D> Bodies = [];
        public List<Pawsmere.Engine.Physics.RigidbodyType2D> Types = [];
        public Pawsmere.Engine.Physics.PhysicsMark Mark = new();
        public string? Caption;
        public string? CaptionCulture;
    }

    // Made with a level built anew, for setting it aside later: a switch to a level met before makes none.
    private Board? _spare;
    private string? _caption;
    private readonly List<Transform> _walk = [];
    private readonly List<Component> _parts = [];
    private string[] _counts = [];

    private readonly struct Pose(Transform t)
    {
        public readonly Transform T = t;
        public readonly Transform? Parent = t.parent;
        public readonly Vector3 Position = t.localPosition;
        public readonly Quaternion Rotation = t.localRotation;
        public readonly Vector3 Scale = t.localScale;
        public readonly bool Active = t.gameObject.activeSelf;
    }

    public DEFINE.GAMETYPE SkipGameType => DEFINE.GAMETYPE.Flt;

    protected override void Awake()
    {
        Instance = this;
        ball?.SetSceneOffset(sceneOffset);
    }

    protected override void OnEnable()
    {
        Instance = this;
        SoundMgr.BGM(SOUND.BGM_GAME1);
        Game.Log.Info("sceneOffset : " + sceneOffset.X.ToString(CultureInfo.InvariantCulture) + ", " + sceneOffset.Y.ToString(CultureInfo.InvariantCulture));
        ball?.SetSceneOffset(sceneOffset);
        StartLevel();
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        // Kept for this visit of the screen only: other screens' play meets none of their bodies.
        foreach (Board b in _kept)
            foreach (GameObject go in b.Tops)
                if (IsAlive(go)) Unload(go);
        _kept.Clear();
        SavedData.Of(Game).SaveIfChanged();
    }

    public static bool isPlaying() => Instance is { _isPlaying: true };

    public static void gameOver(PlayerBehavior _player, bool _killedByCollision)
    {
        _ = _killedByCollision;
        Instance?.doGameOver(_player, false);
    }

    public static void checkForGameClear(int _currentPoint) => Instance?.onCheckForGameClear(_currentPoint);

    public void StartLevel()
    {
        StopAllCoroutines();
        _slideAt = -1;
        _endPhase = 0;
        bool again = !isStart && _marked && _l is not null && SameLevel();
        putBack = false;
        if (isStart) isStart = false;
        else if (!again && !SetAside()) ResetScene();
        bool back = !again && TakeBack();
        gSkip?.SetActive(!GLOBAL.bNewTuto);
        gUiCamera?.SetActive(true);
        gPipeLeft?.SetActive(true);
        gPipeRight?.SetActive(true);
        gHero?.SetActive(true);
        gLoadFailed?.SetActive(false);
        Game.Log.Info("Game Start");
        LevelFlowHooks.Current.bGameEnd = false;
        _isPlaying = true;
        _skipPending = false;
        cleared = false;
        _endHashValue = null;
        playStep = -1;
        endStep = -1;
        tape = null;
        if (again && !back) SavedData.Of(Game).onRetryStart();
        else SavedData.Of(Game).onGameStart();
        _itemsToGet = 0;
        currentPoint = 0;
        if (again || back) PutBack();
        else
        {
            _marked = false;
            _poses.Clear();
            _bodies.Clear();
            _bodyTypes.Clear();
            // The last level's bodies are off by now; a world made afresh keeps the levels played before from
            // ordering this one's contacts, so a level ends the same whatever came first.
            Game.Physics.Renew();
            if (!parseSetupObject()) return;
            _spare ??= new Board();
            _builtId = GameSetupData.Instance.resourceID;
            _builtOverride = levelOverride;
            _builtRevers = GLOBAL.bRevers;
            _builtCute = GLOBAL.bCute[0];
        }
        ball?.ChangeSkin();
        _startingTime = Game.Time.time;
        _slideAt = Game.Time.timeAsDouble + 0.1;
    }

    protected override void Update()
    {
        StepEnd();
        if (_slideAt >= 0 && Game.Time.timeAsDouble >= _slideAt - 1e-6)
        {
            _slideAt = -1;
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
        }
    }

    // The same level file (or level given directly), steering and skin as the standing build.
    private bool SameLevel() =>
        ReferenceEquals(levelOverride, _builtOverride)
        && (levelOverride is not null || string.Equals(GameSetupData.Instance.resourceID, _builtId, StringComparison.Ordinal))
        && GLOBAL.bRevers == _builtRevers && GLOBAL.bCute[0] == _builtCute;

    // Notes every part of the level as its first play begins, for a retry to put back.
    private void NotePoses()
    {
        _poses.Clear();
        _bodies.Clear();
        _bodyTypes.Clear();
        _walk.Clear();
        TopsOfThisLevel();
        foreach (GameObject top in _tops)
        {
            _walk.Add(top.transform);
            Walk(top.transform, _walk);
        }
        foreach (Transform t in _walk) _poses.Add(new Pose(t));
        _walk.Clear();
        var found = new List<Pawsmere.Engine.Physics.Rigidbody2D>();
        foreach (Pose pose in _poses)
        {
            pose.T.gameObject.GetComponents(found);
            foreach (Pawsmere.Engine.Physics.Rigidbody2D rb in found)
            {
                _bodies.Add(rb);
                _bodyTypes.Add(rb.bodyType);
            }
        }
    }

    // The stage's and level's own objects: those not set aside for another level.
    private void TopsOfThisLevel()
    {
        _tops.Clear();
        if (stageContainer is not null) AddTops(stageContainer);
        if (levelContainer is not null) AddTops(levelContainer);
    }

    private void AddTops(Transform holder)
    {
        foreach (Transform child in holder)
        {
            bool kept = false;
            foreach (Board b in _kept) kept |= b.Tops.Contains(child.gameObject);
            if (!kept) _tops.Add(child.gameObject);
        }
    }

    // Leaving a level whose first play was noted: its objects switched off and kept with the note; the oldest kept
    // one goes when there are too many. False when there is nothing to keep.
    private bool SetAside()
    {
        if (!_marked || _l is null || _setup is null || !Game.Physics.CurrentMark.IsMarked) return false;
        if (_kept.Count == KeptBoards)
        {
            // The oldest goes, unless it is the one being gone to.
            int at = Wanted(_kept[0]) ? 1 : 0;
            Board old = _kept[at];
            _kept.RemoveAt(at);
            foreach (GameObject go in old.Tops) Unload(go);
        }
        // The board last taken back lends its emptied lists and spent mark to the next level, so a switch makes none.
        Board b = _spare ?? new Board();
        _spare = null;
        b.Id = _builtId;
        b.Override = _builtOverride;
        b.Revers = _builtRevers;
        b.Cute = _builtCute;
        b.Setup = _setup;
        b.L = _l;
        b.Left = leftPillar;
        b.Right = rightPillar;
        b.Ball = ball;
        b.Paddle = paddle;
        b.Caption = _caption;
        b.CaptionCulture = _levelCulture;
        Swap(b, emptyStanding: true);
        TopsOfThisLevel();
        b.Tops.Clear();
        b.Tops.AddRange(_tops);
        _tops.Clear();
        foreach (GameObject go in b.Tops) go.SetActive(false);
        gItemContainer?.SetActive(true);
        _kept.Add(b);
        _marked = false;
        _setup = null;
        _l = null;
        clearEffect?.SetActive(false);
        return true;
    }

    // Going to a level kept this visit: its objects switched on again and its note taken back; the retry's put-back
    // then sets it as its first play began.
    private bool TakeBack()
    {
        for (int i = 0; i < _kept.Count; i++)
        {
            Board b = _kept[i];
            if (!Wanted(b)) continue;
            _kept.RemoveAt(i);
            foreach (GameObject go in b.Tops) go.SetActive(true);
            b.Tops.Clear();
            _setup = b.Setup;
            _l = b.L;
            leftPillar = b.Left;
            rightPillar = b.Right;
            ball = b.Ball;
            paddle = b.Paddle;
            Swap(b, emptyStanding: false);
            _builtId = b.Id;
            _builtOverride = b.Override;
            _builtRevers = b.Revers;
            _builtCute = b.Cute;
            _marked = true;
            _caption = b.Caption;
            _levelCulture = b.CaptionCulture;
            if (_caption is not null && _levelCulture == Game.Text.CurrentCulture) objectiveSetter?.SetLevel(_caption);
            else _levelCulture = null;
            b.Setup = null;
            b.L = null;
            b.Left = b.Right = null;
            b.Ball = null;
            b.Paddle = [];
            _spare = b;
            return true;
        }
        return false;
    }

    // The level being gone to, with the same steering and skin.
    private bool Wanted(Board b) =>
        ReferenceEquals(levelOverride, b.Override)
        && (levelOverride is not null || string.Equals(GameSetupData.Instance.resourceID, b.Id, StringComparison.Ordinal))
        && GLOBAL.bRevers == b.Revers && GLOBAL.bCute[0] == b.Cute;

    // The board's lists and mark traded with the standing ones; the side that leaves play is emptied.
    private void Swap(Board b, bool emptyStanding)
    {
        (b.Items, listItem) = (listItem, b.Items);
        (b.Obs, listObs) = (listObs, b.Obs);
        (b.Loose, listLoose) = (listLoose, b.Loose);
        (b.Poses, _poses) = (_poses, b.Poses);
        (b.Bodies, _bodies) = (_bodies, b.Bodies);
        (b.Types, _bodyTypes) = (_bodyTypes, b.Types);
        Pawsmere.Engine.Physics.PhysicsMark standing = Game.Physics.CurrentMark;
        Game.Physics.CurrentMark = b.Mark;
        b.Mark = standing;
        if (emptyStanding)
        {
            listItem.Clear();
            listObs.Clear();
            listLoose.Clear();
            _poses.Clear();
            _bodies.Clear();
            _bodyTypes.Clear();
        }
        else
        {
            b.Items.Clear();
            b.Obs.Clear();
            b.Loose.Clear();
            b.Poses.Clear();
            b.Bodies.Clear();
            b.Types.Clear();
        }
    }

    private static void Walk(Transform t, List<Transform> into)
    {
        foreach (Transform child in t)
        {
            into.Add(child);
            Walk(child, into);
        }
    }

    // A retry: every part back where and as it was when the level's first play began, nothing built or destroyed.
    private void PutBack()
    {
        gItemContainer?.SetActive(true);
        clearEffect?.SetActive(false);
        // Still first, so the last try's contacts end now; the world's mark is put back as play starts.
        for (int i = 0; i < _bodies.Count; i++)
        {
            Pawsmere.Engine.Physics.Rigidbody2D rb = _bodies[i];
            rb.bodyType = Pawsmere.Engine.Physics.RigidbodyType2D.Kinematic;
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
        foreach (Pose p in _poses)
        {
            GameObject go = p.T.gameObject;
            if (!p.Active) go.SetActive(false);
            if (!ReferenceEquals(p.T.parent, p.Parent)) p.T.SetParent(p.Parent, worldPositionStays: false);
            p.T.localPosition = p.Position;
            p.T.localRotation = p.Rotation;
            p.T.localScale = p.Scale;
            if (p.Active) go.SetActive(true);
        }
        Game.Physics.SyncTransforms();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Pawsmere.Engine.Physics.Rigidbody2D rb = _bodies[i];
            rb.bodyType = _bodyTypes[i];
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
            // A body made later (a breaking paddle's pieces) starts awake, as a new one does.
            rb.WakeUp();
        }
        foreach (Pose p in _poses)
        {
            p.T.gameObject.GetComponents(_parts);
            foreach (Component c in _parts)
            {
                switch (c)
                {
                    case ItemBehavior item: item.SetActivation(0); break;
                    case ObstacleBehavior obstacle: obstacle.SetActivation(0); break;
                    case SizeShifter shifter: shifter.ResetShift(); break;
                    case PortalHandler portal: portal.ResetTravel(); break;
                    case BoxingGlove glove: glove.ResetGlove(); break;
                    case PackageDestination spot: spot.ResetPackage(); break;
                    case BreakingGamePaddle breaking: breaking.ResetPaddle(); break;
                }
            }
        }
        _parts.Clear();
        if (leftPillar is not null && rightPillar is not null)
        {
            leftPillar.setFirstPosition();
            rightPillar.setFirstPosition();
        }
        iPaddleIdx = 0;
        PlaceBall();
        _itemsToGet = listItem.Count;
        showQuillCnt(_itemsToGet);
        if (_levelCulture != Game.Text.CurrentCulture) showLv();
    }

    /// <summary>Play begins: the paddle's body becomes dynamic; pillars and ball start again from their laid-out places.</summary>
    public void GameStart()
    {
        if (!_isPlaying || playStep >= 0 || _l is null) return;
        // The first play notes the level and the world as they stand; a retry puts the world back to that note, so
        // its play steps as the first did.
        if (!_marked)
        {
            _marked = Game.Physics.Mark();
            if (_marked) NotePoses();
        }
        else
        {
            putBack = Game.Physics.ReturnToMark();
            if (!putBack)
            {
                // This try plays on as it is; the next start builds the level anew.
                _marked = false;
                Game.Log.Error("Floatsy: the retried level's physics did not return to its start");
            }
        }
        leftPillar?.setFirstPosition();
        rightPillar?.setFirstPosition();
        PlaceBall();
        if (paddle.Length > 0 && paddle[0].body is { } body) body.bodyType = Pawsmere.Engine.Physics.RigidbodyType2D.Dynamic;
        if (ball?.thisRigidbody is { } rb) rb.bodyType = Pawsmere.Engine.Physics.RigidbodyType2D.Dynamic;
        foreach (Pawsmere.Engine.Physics.Rigidbody2D loose in listLoose)
            if (IsAlive(loose)) loose.bodyType = Pawsmere.Engine.Physics.RigidbodyType2D.Dynamic;
        playStep = 0;
    }

    public void resetStartTime() => _startingTime = Game.Time.time;

    public void ResetScene()
    {
        // At once, not at the end of the frame: the next level's bodies must meet an empty world. Levels kept this
        // visit stay as they are.
        TopsOfThisLevel();
        foreach (GameObject go in _tops) Unload(go);
        _tops.Clear();
        gItemContainer?.SetActive(true);
        listItem.Clear();
        listObs.Clear();
        listLoose.Clear();
        clearEffect?.SetActive(false);
    }

    // Switched off at once, so its bodies leave the world before the next level's join it; destroyed at the frame's end.
    private static void Unload(GameObject go)
    {
        go.SetActive(false);
        Destroy(go);
    }

    /// <summary>Loads and lays out the level; false (with the notice shown) when it is missing or unreadable.</summary>
    public bool parseSetupObject()
    {
        Game.Log.Info("parseSetupObject");
        _setup = null;
        string? id = GameSetupData.Instance.resourceID;
        FltLevel level;
        try
        {
            level = levelOverride ?? GameSetupData.Instance.getResource(Game, id);
        }
        catch (FltLevelException e)
        {
            LoadFailed(e);
            return false;
        }
        _l = level;
        Transform parent = levelContainer ?? gItemContainer?.transform ?? transform;
        FltBoard.Built b = FltBoard.Build(stageContainer ?? parent, parent, level, sceneOffset, level.seed, Game.Resources);
        _setup = b.Root;
        leftPillar = b.Left;
        rightPillar = b.Right;
        ball = b.Ball;
        paddle = [b.Paddle];
        ball.SetSceneOffset(sceneOffset);
        leftPillar.lowerPillarLimit = level.minWaterHeight;
        leftPillar.upperPillarLimit = level.maxWaterHeight;
        rightPillar.lowerPillarLimit = FltLevelFile.RightMin(level);
        rightPillar.upperPillarLimit = FltLevelFile.RightMax(level);
        foreach (PillarControl p in new[] { leftPillar, rightPillar })
        {
            p.SetPipe();
            p.setRevers();
            p.setFirstPosition();
        }
        Game.Log.Info("leftPillar.upperPillarLimit : " + F(leftPillar.upperPillarLimit) + ", rightPillar.upperPillarLimit : " + F(rightPillar.upperPillarLimit));
        iPaddleIdx = 0;
        PlaceBall();
        listItem = [.. b.Items];
        _itemsToGet = listItem.Count;
        showQuillCnt(_itemsToGet);
        listObs = [.. b.Obstacles];
        listLoose = [.. b.Loose];
        showLv();
        return true;
    }

    private float StartHeight() => _l is null ? 0f : GLOBAL.bRevers ? _l.minWaterHeight : _l.maxWaterHeight;

    private void PlaceBall()
    {
        if (_l is null) return;
        float fY = StartHeight();
        if (paddle.Length > 0)
        {
            paddle[0].gameObject.SetActive(true);
            paddle[0].SetFirstPosition(fY + 0.8f);
        }
        // Put into words only for a log someone reads: a retry places the ball without allocating.
        if (Game.Log.Enabled) Game.Log.Info("ballStartX : " + F(_l.ballStartX) + ", sceneOffset : " + F(sceneOffset.X) + ", fY : " + F(fY));
        ball?.ResetPlayer();
        ball?.SetFirstPosition(_l.ballStartX + sceneOffset.X, fY + 1.3f);
    }

    // Counts in the labels follow the interface language's digits and grouping.
    private string Count(int n) => n.ToString(CultureInfo.GetCultureInfo(Game.Text.CurrentCulture));

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    // Named on the notice and in the log; the notice's button leads to the lobby. Nothing that looks like play is left.
    private void LoadFailed(FltLevelException e)
    {
        _isPlaying = false;
        _l = null;
        Game.Log.Error("Floatsy: level " + e.Level + " not loaded: " + e.Reason);
        gSkip?.SetActive(false);
        gPipeLeft?.SetActive(false);
        gPipeRight?.SetActive(false);
        gHero?.SetActive(false);
        if (tLoadFailed is not null) tLoadFailed.text = Game.Text.Get(FloatsyKeys.LoadFailed) + "\n" + e.Level;
        gLoadFailed?.SetActive(true);
        objectiveSetter?.SetObjective("");
    }

    public void TouchToLobby()
    {
        gLoadFailed?.SetActive(false);
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
    }

    public void showQuillCnt(int count) => objectiveSetter?.SetObjective(CountText(count));

    // Made once per count and language: the count changes on every item taken.
    private string CountText(int n)
    {
        if (n < 0 || n > 64) return Count(n);
        string culture = Game.Text.CurrentCulture;
        if (_countsCulture != culture)
        {
            _counts = new string[Math.Max(n + 1, 8)];
            _countsCulture = culture;
        }
        // Grown keeping the counts made: a level of fewer items met between keeps its own too.
        else if (_counts.Length <= n) Array.Resize(ref _counts, Math.Max(n + 1, _counts.Length * 2));
        return _counts[n] ??= Count(n);
    }

    private string? _countsCulture;

    private string? _levelCulture;

    public void showLv()
    {
        _levelCulture = Game.Text.CurrentCulture;
        string n = Count(GLOBAL.iSelectLevel + 1);
        _caption = GLOBAL.sLocale.Contains("Chinese", StringComparison.Ordinal) ? "第 " + n + " 关" : "Level " + n;
        objectiveSetter?.SetLevel(_caption);
    }

    public void onTouchInput(Vector3 _worldPos)
    {
        if (!_isPlaying) return;
        if (_worldPos.X - sceneOffset.X > 0f) rightPillar?.onTouchInput();
        else leftPillar?.onTouchInput();
    }

    public PillarControl? getPillarByPosition(Vector3 _worldPos) => _worldPos.X - sceneOffset.X > 0f ? rightPillar : leftPillar;

    protected override void FixedUpdate()
    {
        if (playStep >= 0 && _isPlaying && tape is not null && playStep < tape.Length)
        {
            byte bits = tape[playStep];
            if ((bits & FltTape.Left) != 0) onTouchInput(new Vector3(sceneOffset.X - 1f, 0f, 0f));
            if ((bits & FltTape.Right) != 0) onTouchInput(new Vector3(sceneOffset.X + 1f, 0f, 0f));
        }
        // Everything waits for play to start, so a level begins from the same state however long its slide showed.
        if (playStep < 0) return;
        leftPillar?.onFixedUpdate();
        rightPillar?.onFixedUpdate();
        playStep++;
    }

    public void onCheckForGameClear(int c)
    {
        currentPoint = c;
        for (int i = 0; i < _itemsToGet && i < listItem.Count; i++)
            if (IsAlive(listItem[i])) listItem[i].SetActivation(c);
        foreach (ObstacleBehavior o in listObs)
            if (IsAlive(o)) o.SetActivation(c);
        showQuillCnt(_itemsToGet - c);
        if (c >= _itemsToGet) GameClear();
    }

    public void GameClear()
    {
        if (!_isPlaying) return;
        _isPlaying = false;
        cleared = true;
        endStep = playStep;
        _endHashValue = StateHashValue();
        gItemContainer?.SetActive(false);
        Game.Log.Info("GAME CLEAR");
        clearEffect?.SetActive(true);
        ShowPopup(1);
        SoundMgr.SFX(SOUND.SFX_CLEAR);
    }

    public void doGameOver(PlayerBehavior _player, bool _killedByCollision)
    {
        _ = _killedByCollision;
        if (!_isPlaying) return;
        _isPlaying = false;
        endStep = playStep;
        _endHashValue = StateHashValue();
        _player?.processDeath();
        gItemContainer?.SetActive(false);
        SoundMgr.SFX(FloatsySounds.GameOver);
        Game.Log.Info("GAME OVER");
        ShowPopup(0);
    }

    // The level's end shown in two timed steps (game time): its clear or fail popup, then its slide.
    private void ShowPopup(int _iType)
    {
        LevelFlowHooks.Current.bGameEnd = true;
        gUiCamera?.SetActive(false);
        _endType = _iType;
        _endPhase = 1;
        _endAt = Game.Time.timeAsDouble + 0.1;
    }

    private void StepEnd()
    {
        if (_endPhase == 0 || Game.Time.timeAsDouble < _endAt - 1e-6) return;
        bool clear = _endType == 1;
        PopupMgr.Inst?.HidePopup(false);
        if (_endPhase == 1)
        {
            PopupMgr.Inst?.ShowPopup(clear ? DEFINE.POPUP.POPUP_CLEAR : DEFINE.POPUP.POPUP_FAILED, false);
            _endPhase = 2;
            _endAt = Game.Time.timeAsDouble + 1.0;
            return;
        }
        _endPhase = 0;
        GLOBAL.iPlayCnt++;
        GLOBAL.iPlayCnt2++;
        InterstitialMgr.Inst?.EndGame();
        gPipeLeft?.SetActive(false);
        gPipeRight?.SetActive(false);
        gHero?.SetActive(false);
        if (iPaddleIdx < paddle.Length && IsAlive(paddle[iPaddleIdx])) paddle[iPaddleIdx].gameObject.SetActive(false);
        GLOBAL.gameType = DEFINE.GAMETYPE.Flt;
        PopupMgr.Inst?.ShowPopup(clear ? DEFINE.POPUP.SLIDE_LEVEL_CLEAR : DEFINE.POPUP.SLIDE_LEVEL_FAIL, false);
    }

    private int _endType;
    private int _endPhase;
    private double _endAt;

    public void SetGameOver()
    {
        _isPlaying = false;
        ball?.processDeath();
        gItemContainer?.SetActive(false);
    }

    public void TouchLevelSkip()
    {
        SoundMgr.SFX(SOUND.SFX_BTN0);
        // One end per level: no skip once the level has ended or while one is on its way.
        if (!_isPlaying || _skipPending) return;
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && ads.IsRewardedVideoReady())
        {
            GLOBAL.bTouch = false;
            _skipPending = ads.ShowRewardedVideoAd(10, 0, 0, 0, RewardedAdType.LevelSkip);
        }
        else
        {
            GLOBAL.bPopupShow = true;
            gNotReady?.SetActive(true);
        }
    }

    public void TouchNotReady()
    {
        GLOBAL.bPopupShow = false;
        gNotReady?.SetActive(false);
    }

    public void SkipSuccesed()
    {
        _skipPending = false;
        GameClear();
    }

    /// <summary>A hash of the play state (step, score, ball, paddle, pillars), to tell two runs apart.</summary>
    public string StateHash() => Hex(StateHashValue());

    private static string Hex(ulong h) => h.ToString("x16", CultureInfo.InvariantCulture);

    private ulong StateHashValue()
    {
        ulong h = 14695981039346656037UL;
        void Mix(float v)
        {
            h ^= BitConverter.SingleToUInt32Bits(v);
            h *= 1099511628211UL;
        }
        Mix(endStep);
        Mix(currentPoint);
        Mix(cleared ? 1f : 0f);
        if (ball?.thisRigidbody is { } rb)
        {
            Mix(rb.position.X);
            Mix(rb.position.Y);
            Mix(rb.velocity.X);
            Mix(rb.velocity.Y);
        }
        if (paddle.Length > 0 && paddle[0].body is { } pb)
        {
            Mix(pb.position.Y);
            Mix(pb.rotation);
        }
        if (leftPillar?.pillarRigidbody is { } l) Mix(l.position.Y);
        if (rightPillar?.pillarRigidbody is { } r) Mix(r.position.Y);
        return h;
    }
}
