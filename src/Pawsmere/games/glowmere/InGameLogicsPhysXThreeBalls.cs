using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;

namespace Glowmere;

/// <summary>
/// The Glowmere controller: builds the selected level from its file, turns swipes into shots and taps into swaps,
/// damps the balls every physics step, ends the turn when every ball sleeps, and plays the clear or the fail.
/// </summary>
public sealed partial class InGameLogicsPhysXThreeBalls : Component, IGameLogic, MaxManager.ILevelSkipReceiver
{
    public const string SAVE_PATH = GwLevels.SAVE_PATH;

    [ResetOnBoot] public static InGameLogicsPhysXThreeBalls? Inst;

    public Text? tLevel;
    public Text? tObj;
    public Text? tCount;
    public Transform? overlayRoot;
    public float overlayToWorldRatio = 20f;
    public float shootingPower = 90f;
    public float shootingPowerIncrement = 2f;
    public float maxShootingPowerIncrement = 30f;
    public float minimumShootPower = 0.2f;
    public float minSwipeLength = 3f;
    public float swipeCancelLength = 1.5f;
    public float maxSwipeLength = 7f;
    public float ballCollisionBlinkDuration = 0.4f;
    public float wallCollisionBlinkDuration = 0.4f;
    public float diamondLineDrawDuration = 0.3f;
    public float diamondLineSustainDuration = 0.5f;
    public float ballShrinkingDuration = 0.7f;
    public float ballExpandingDuration = 0.7f;
    public float dynamicObjectFadingDurationOnSwipe = 0.2f;
    public float linearDrag = 0.01f;
    public float fixedLinearDrag = 0.15f;
    public float angularDrag = 0.02f;
    public float fixedAngularDrag = 0.3f;
    public float lastSecondSaveVelocityThreshold = 2f;
    public int lastSecondSaveBonusScore = 5;
    public int lastSecondSaveBonusScoreIncrement;
    public bool useClosedStarlines = true;
    public List<Rigidbody2D> _fixedDragAppliedBodies = [];
    public Theme? _theme;
    public InGameTheme? _inGameTheme;
    public GameObject? _gamePresetObject;
    public GameObject? _ballToShoot;
    public GameObject? _arrow;
    public GameObject? _swipePointGuide;
    public int _restDiamondsToCollect = -1;
    public List<GameObject>? _diamonds;
    public List<GameObject> _itemToDestroy = [];
    public List<GameObject>? _drawnLines;
    public List<GameObject>? ListTa;
    public List<GameObject>? ListSq;
    public List<GameObject>? ListCl;
    public List<GameObject>? ListWall;
    public List<GameObject>? _footPrintItems;
    public int iStarCnt = 1;
    public int _level = 1;
    public int _score;
    public int _shotScore;
    public bool _gameEnabled;
    public bool _controlEnabled;
    public bool _playerShooted;
    public bool _touchStarted;
    public bool _firstShotTaken;
    public int _universalContinueUsed;
    public int _lastSecondSaveContinueUsed;
    public int _lastSecondSaveContinueUsedInCurrentLevel;
    public int _thisLevelBallSwapped;
    public int _thisGameBallSwapped;
    public int _thisGameHighestShotScore;
    public bool _thisLevelLastSecondSaved;
    public int _thisGameLastSecondSaved;
    public List<(GameObject A, GameObject B, Vector2 P)> _collisionObjects = [];
    public GameObject? _lastSecondSaveBonusFXInstance;
    public GameObject? _lastSecondSaveTriggeredBall;
    public GameObject? gSkip;
    public GameObject? gNotReady;
    public GameObject[] gTuto = [];
    public int iRemainMoves = 2;

    /// <summary>Set when the level's clear or fail has begun; a level ends once.</summary>
    public bool _levelEnded;

    /// <summary>The level that the last build loaded, or null when its file could not be used.</summary>
    public GwLevel? _loadedLevel;

    /// <summary>Called with the level's file path and the fault when a level cannot be built.</summary>
    public Action<string, string>? onLevelMissing;

    // Relays that already carry this controller's handlers: each is subscribed once, however often levels are built.
    private readonly HashSet<PhysicsEvents> _wallRelays = [];
    private readonly HashSet<PhysicsEvents> _ballRelays = [];
    private readonly PhysicsCollision2DEvent _onWall;
    private readonly PhysicsCollision2DEvent _onBall;
    private readonly PhysicsCollider2DEvent _onStar;
    private readonly Collider2D[] _overlaps = new Collider2D[8];

    /// <summary>The stars, effects, trails, marks and lines made so far, kept for the next ones.</summary>
    public GwPool Pool { get; } = new();

    public InGameLogicsPhysXThreeBalls()
    {
        _onWall = onWallCollision;
        _onBall = onBallCollision;
        _onStar = onDiamondCollision;
    }

    public DEFINE.GAMETYPE SkipGameType => DEFINE.GAMETYPE.Gw;

    protected override void Awake() => Inst = this;

    protected override void OnEnable()
    {
        Inst = this;
        _itemToDestroy.Clear();
        _collisionObjects.Clear();
        SaveData.appExecuted++;
        SoundMgr.BGM(SOUND.BGM_GAME5);
        // The level is built at the end of the entry's frame, on a routine kept for it: an entry starts nothing new.
        StartCoroutine(ref _buildRoutine, _buildAtEndOfFrame ??= new WaitThen(_endOfFrame, BuildAtEndOfFrame));
    }

    private readonly WaitForEndOfFrame _endOfFrame = new();
    private WaitThen? _buildAtEndOfFrame;
    private Routine? _buildRoutine;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Inst, this)) Inst = null;
    }

    private void BuildAtEndOfFrame()
    {
        _theme?.updateNewThemeTag();
        setupTheme(true);
    }

    public void setupTheme(bool destroyOldPreset)
    {
        setUIEvents();
        gSkip?.SetActive(!GLOBAL.bNewTuto);
        createLevel(destroyOldPreset);
        if (GLOBAL.iSelectLevel == 0 && gTuto.Length > 0) gTuto[0].SetActive(true);
        LoadLevel();
        _theme?.setPreGameUI();
    }

    public void setUIEvents()
    {
        if (_theme is null || _theme.UIEventsSetUp) return;
        _theme.markAsEventsSetUp();
        _theme.onHomeButton += reset;
        _theme.onPresetDestroyRequested += preparePresetObjectDestroy;
        _theme.onReviveRequested += revive;
    }

    public void reset()
    {
        createLevel(true);
        LoadLevel();
        // As at the screen's first build: the theme playable.
        _theme?.setPreGameUI();
    }

    // The records of the level files read so far, by level number: a level built again (a retry, or a level met
    // before) comes from its record instead of its file being read and parsed again.
    private readonly Dictionary<int, GwLevel> _levels = [];

    public GameObject? getCurrentGamePresetObject() => _gamePresetObject;

    public void createLevel(bool destroyOldPreset)
    {
        clearDiamonds(false);
        clearDrawnLines();
        clearFootPrint();
        clearObject();
        _gamePresetObject = _theme?.inGamePreset;
        // The start buttons the last try's first swipe slid away are back for this level's first aim.
        _theme?.putStartUIButtonBack();
        InGameTheme? t = _inGameTheme;
        _arrow = Remake(_arrow, ref _arrowFrom, t?.arrowPrefab, 11);
        _swipePointGuide = Remake(_swipePointGuide, ref _guideFrom, t?.swipePointGuidePrefab, 12);
        _ballToShoot = t?.ballToShoot;
        _fixedDragAppliedBodies.Clear();
        if (t is not null)
        {
            foreach (GameObject wall in t.walls)
            {
                if (wall.GetComponent<PhysicsEvents>() is { } relay && _wallRelays.Add(relay)) relay.onCollision2DStart += _onWall;
            }
        }
        _playerShooted = _firstShotTaken = _thisLevelLastSecondSaved = false;
        _universalContinueUsed = _lastSecondSaveContinueUsed = _lastSecondSaveContinueUsedInCurrentLevel = 0;
        _thisLevelBallSwapped = _thisGameBallSwapped = _score = _shotScore = _thisGameHighestShotScore = _thisGameLastSecondSaved = 0;
        _levelEnded = false;
        CancelEnd();
        Pawsmere.Popups.LevelEnd.LevelFlowHooks.Current.bGameEnd = false;
        _collisionObjects.Clear();
        _itemToDestroy.Clear();
    }

    // A level built again on the same theme keeps the aiming guides it made: each aim places them afresh.
    private GameObject? Remake(GameObject? made, ref GameObject? madeFrom, GameObject? template, int order)
    {
        if (IsAlive(made) && template is not null && ReferenceEquals(madeFrom, template))
        {
            made!.SetActive(false);
            return made;
        }
        if (IsAlive(made)) Destroy(made);
        madeFrom = template;
        return MakeHidden(template, order);
    }

    private GameObject? _arrowFrom, _guideFrom;

    private GameObject? MakeHidden(GameObject? template, int order)
    {
        if (template is null) return null;
        GameObject o = Instantiate(template);
        if (o.GetComponentInChildren<SpriteRenderer>(true) is { } r) r.sortingOrder = order;
        o.SetActive(false);
        return o;
    }

    /// <summary>Loads the selected level's file and builds it; a missing or unusable file is reported by name.</summary>
    public void LoadLevel()
    {
        int n = GLOBAL.iSelectLevel + 1;
        if (_levels.TryGetValue(n, out GwLevel? level))
        {
            LoadLevel(level);
            return;
        }
        try
        {
            level = GwLevels.Load(Game, n);
        }
        catch (SaveDataException e)
        {
            _gameEnabled = _controlEnabled = false;
            _loadedLevel = null;
            string path = GwLevels.PathOf(n);
            Game.Log.Error("Glowmere: level " + n + " not built: " + e.Message);
            onLevelMissing?.Invoke(path, e.Message);
            return;
        }
        _levels[n] = level;
        LoadLevel(level);
    }

    /// <summary>Builds a level record: balls, stars and shapes, then waits for the first shot.</summary>
    public void LoadLevel(GwLevel L)
    {
        ArgumentNullException.ThrowIfNull(L);
        _loadedLevel = L;
        int n = GLOBAL.iSelectLevel + 1;
        if (Game.Log.Enabled) Game.Log.Info("profile.iLevel : " + L.iLevel);
        _gameEnabled = false;
        _fixedDragAppliedBodies.Clear();
        List<GameObject> dyn = _inGameTheme?.dynamicObjects ?? [];
        for (int k = 0; k < L.iBallCount && k < dyn.Count; k++)
        {
            if (dyn[k].GetComponent<Rigidbody2D>() is not { } rb) continue;
            _fixedDragAppliedBodies.Add(rb);
            if (dyn[k].GetComponent<PhysicsEvents>() is { } relay && _ballRelays.Add(relay)) relay.onCollision2DStart += _onBall;
        }
        for (int k = 0; k < 4 && k < dyn.Count; k++)
        {
            if (dyn[k].activeSelf) dyn[k].SetActive(false);
        }
        if (Game.Log.Enabled) Game.Log.Info("profile.iBallCount : " + L.iBallCount);
        for (int k = 0; k < L.iBallCount && k < dyn.Count; k++)
        {
            dyn[k].SetActive(true);
            if (k <= 3)
            {
                dyn[k].transform.position = L.Ball(k + 1);
                // Unturned too: a ball the last try spun shows its mark as a fresh level does.
                dyn[k].transform.rotation = Quaternion.Identity;
                if (dyn[k].GetComponent<Rigidbody2D>() is { } rb)
                {
                    rb.velocity = Vector2.Zero;
                    rb.angularVelocity = 0f;
                }
            }
        }
        (_diamonds ??= []).Clear();
        _restDiamondsToCollect = 0;
        GameObject? starTemplate = _inGameTheme?.diamondPrefab;
        for (int i = 0; i < L.iStarCount && starTemplate is not null; i++)
        {
            GameObject star = TakeStar(starTemplate, L.Star(Math.Min(i + 1, GwLevel.StarSlots)));
            addItemAppearParticle(star.transform.localPosition);
            if (star.GetComponent<PhysicsEvents>() is { } relay)
            {
                // Once however often the star has been taken: a star still lit holds the handler already.
                relay.onTrigger2DStart -= _onStar;
                relay.onTrigger2DStart += _onStar;
                _diamonds.Add(star);
            }
        }
        InGameTheme? t = _inGameTheme;
        BuildShapes(ListTa ??= [], t?.TaPrefab, 0, L);
        BuildShapes(ListCl ??= [], t?.ClPrefab, 1, L);
        BuildShapes(ListSq ??= [], t?.SqPrefab, 2, L);
        BuildShapes(ListWall ??= [], t?.WallPrefab, 3, L);
        SoundMgr.SFX(SOUND.STAR_APPEARING);
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies)
        {
            if (rb.IsSleeping()) rb.WakeUp();
            rb.transform.DOScale(1f, ballExpandingDuration);
        }
        SoundMgr.SFX(SOUND.BALL_EXPANDING);
        if (Game.Log.Enabled) Game.Log.Info("_fixedDragAppliedBodies.Count : " + _fixedDragAppliedBodies.Count);
        _lastSecondSaveContinueUsedInCurrentLevel = 0;
        onTurnStarts();
        _shotScore = 0;
        _thisLevelBallSwapped = 0;
        _gameEnabled = true;
        _thisLevelLastSecondSaved = false;
        if (tLevel is not null) tLevel.text = LevelCaption(n);
        iStarCnt = L.iStarCount;
        iRemainMoves = L.iMoveCount;
        ShowCount(tObj, iStarCnt);
        ShowCount(tCount, iRemainMoves);
        _restDiamondsToCollect = iStarCnt;
        _controlEnabled = true;
        _playerShooted = false;
        _touchStarted = false;
        if (IsAlive(PopupMgr.Inst)) PopupMgr.Inst.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
    }

    // The last build's shapes by kind, hidden at a clear or a retry: the next build from the same template shows them again.
    private readonly List<GameObject>[] _spareShapes = [[], [], [], []];
    private readonly GameObject?[] _spareShapesFrom = new GameObject?[4];

    private void BuildShapes(List<GameObject> list, GameObject? template, int kind, GwLevel L)
    {
        list.Clear();
        List<GameObject> spare = _spareShapes[kind];
        if (!ReferenceEquals(_spareShapesFrom[kind], template))
        {
            foreach (GameObject o in spare) Destroy(o);
            spare.Clear();
            _spareShapesFrom[kind] = template;
        }
        if (template is null) return;
        // The template stays hidden: the copies are shown one by one, so no body is made for the template itself.
        for (int i = 0; i < L.Count(kind); i++)
        {
            int slot = Math.Min(i + 1, GwLevel.ShapeSlots);
            GameObject shape;
            // Taken in the order they were given back: a retry puts each shape in its old slot, where its
            // collider's shape still fits and is not made again.
            if (spare.Count > 0)
            {
                shape = spare[0];
                spare.RemoveAt(0);
            }
            else
            {
                shape = Instantiate(template, overlayRoot);
            }
            shape.transform.localPosition = L.PositionOf(kind, slot);
            Quaternion q = L.RotationOf(kind, slot);
            shape.transform.rotation = q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
            shape.transform.localScale = L.ScaleOf(kind, slot);
            shape.SetActive(true);
            list.Add(shape);
        }
    }

    // A star taken last time comes back lit and catchable.
    private GameObject TakeStar(GameObject template, Vector3 at)
    {
        GameObject star = Pool.Take(template, overlayRoot, Vector3.Zero);
        star.transform.localPosition = at;
        if (star.GetComponent<Collider2D>() is { } c) c.enabled = true;
        star.GetComponent<ChildChanger>()?.changeChild(0);
        return star;
    }

    // The level captions and the counts are made once per number and culture: a retry, a level met again or a
    // shot shows the same texts.
    private readonly Dictionary<int, string> _captions = [];
    private (string? Locale, CultureInfo? Culture) _captionsFor;
    private readonly string?[] _counts = new string?[100];
    private CultureInfo? _countsCulture;

    private string LevelCaption(int n)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(_captionsFor.Locale, GLOBAL.sLocale) || !ReferenceEquals(_captionsFor.Culture, culture))
        {
            _captions.Clear();
            _captionsFor = (GLOBAL.sLocale, culture);
        }
        if (!_captions.TryGetValue(n, out string? text))
        {
            string number = n.ToString(culture);
            _captions[n] = text = GLOBAL.sLocale.Contains("Chinese", StringComparison.Ordinal) ? "第 " + number + " 关" : "Level " + number;
        }
        return text;
    }

    private string Count(int value)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (value < 0 || value >= _counts.Length) return value.ToString(culture);
        if (!ReferenceEquals(_countsCulture, culture))
        {
            Array.Clear(_counts);
            _countsCulture = culture;
        }
        return _counts[value] ??= value.ToString(culture);
    }

    private void ShowCount(Text? label, int value)
    {
        if (label is not null) label.text = Count(value);
    }

    public void preparePresetObjectDestroy()
    {
        if (_gamePresetObject is null) return;
        foreach (Rigidbody2D rb in _gamePresetObject.GetComponentsInChildren<Rigidbody2D>(true)) Destroy(rb);
        foreach (Collider2D c in _gamePresetObject.GetComponentsInChildren<Collider2D>(true)) Destroy(c);
        foreach (SpriteRenderer r in _gamePresetObject.GetComponentsInChildren<SpriteRenderer>(true)) r.sortingLayerName = "ThemeFade";
    }

    public void clearDiamonds(bool useEffect)
    {
        if (_diamonds is { Count: > 0 })
        {
            foreach (GameObject star in _diamonds)
            {
                if (useEffect)
                {
                    addItemClearParticle(star.transform.localPosition);
                    addDiamondFootPrint(star.transform.localPosition);
                }
                GwPool.Give(star);
            }
        }
        _diamonds?.Clear();
    }

    public void clearDrawnLines()
    {
        _drawnLines ??= [];
        foreach (GameObject line in _drawnLines) GwPool.Give(line);
        _drawnLines.Clear();
    }

    public void clearFootPrint()
    {
        _footPrintItems ??= [];
        foreach (GameObject mark in _footPrintItems) GwPool.Give(mark);
        _footPrintItems.Clear();
    }

    public void clearObject()
    {
        foreach (List<GameObject>? list in (ReadOnlySpan<List<GameObject>?>)[ListTa, ListCl, ListSq, ListWall])
        {
            if (list is null) continue;
            int kind = ReferenceEquals(list, ListTa) ? 0 : ReferenceEquals(list, ListCl) ? 1 : ReferenceEquals(list, ListSq) ? 2 : 3;
            foreach (GameObject o in list)
            {
                if (!IsAlive(o)) continue;
                o.SetActive(false);
                _spareShapes[kind].Add(o);
            }
            list.Clear();
        }
    }

    /// <summary>A copy of the template shown at the world point: one kept from before when one is free.</summary>
    public GameObject? addNewObject(GameObject? template, Vector3 p) => template is null ? null : Pool.Take(template, overlayRoot, p);

    public void addItemAppearParticle(Vector3 p) => addNewObject(_inGameTheme?.itemAppearParticlePrefab, p);

    public void addItemClearParticle(Vector3 p) => addNewObject(_inGameTheme?.itemClearParticlePrefab, p);

    public void addDiamondFootPrint(Vector3 p)
    {
        List<GameObject>? prints = _inGameTheme?.diamondFootPrintPrefabs;
        if (prints is not { Count: > 0 }) return;
        GameObject? mark = addNewObject(prints[Game.Random.Range(0, prints.Count)], p);
        if (mark is not null) (_footPrintItems ??= []).Add(mark);
    }
}
