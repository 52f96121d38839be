using System.Collections;
using System.Globalization;
using System.Numerics;
using Common.Popup;
using Data;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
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

    /// <summary>StateHash taken the moment the level ended.</summary>
    public string endHash = "";

    private bool _skipPending;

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

    protected override void OnDisable() => StopAllCoroutines();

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
        if (isStart) isStart = false;
        else ResetScene();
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
        endHash = "";
        playStep = -1;
        endStep = -1;
        tape = null;
        SavedData.Of(Game).onGameStart();
        _itemsToGet = 0;
        currentPoint = 0;
        // The last level's bodies are off by now; a world made afresh keeps the levels played before from
        // ordering this one's contacts, so a level ends the same whatever came first.
        Game.Physics.Renew();
        if (!parseSetupObject()) return;
        ball?.ChangeSkin();
        _startingTime = Game.Time.time;
        StartCoroutine(ShowLevelSlide());
    }

    private IEnumerator ShowLevelSlide()
    {
        yield return new WaitForSeconds(0.1f);
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
    }

    /// <summary>Play begins: the paddle's body becomes dynamic; pillars and ball start again from their laid-out places.</summary>
    public void GameStart()
    {
        if (!_isPlaying || playStep >= 0 || _l is null) return;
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
        if (gItemContainer is not null)
        {
            var children = new List<Transform>();
            foreach (Transform child in gItemContainer.transform) children.Add(child);
            // At once, not at the end of the frame: the next level's bodies must meet an empty world.
            foreach (Transform child in children) Unload(child.gameObject);
            gItemContainer.SetActive(true);
        }
        if (stageContainer is not null)
        {
            var parts = new List<Transform>();
            foreach (Transform child in stageContainer) parts.Add(child);
            foreach (Transform child in parts) Unload(child.gameObject);
        }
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
        Game.Log.Info("ballStartX : " + F(_l.ballStartX) + ", sceneOffset : " + F(sceneOffset.X) + ", fY : " + F(fY));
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

    public void showQuillCnt(int count) => objectiveSetter?.SetObjective(Count(count));

    public void showLv()
    {
        string n = Count(GLOBAL.iSelectLevel + 1);
        objectiveSetter?.SetLevel(GLOBAL.sLocale.Contains("Chinese", StringComparison.Ordinal) ? "第 " + n + " 关" : "Level " + n);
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
        endHash = StateHash();
        gItemContainer?.SetActive(false);
        Game.Log.Info("GAME CLEAR");
        clearEffect?.SetActive(true);
        StartCoroutine(ShowPopup(1));
        SoundMgr.SFX(SOUND.SFX_CLEAR);
    }

    public void doGameOver(PlayerBehavior _player, bool _killedByCollision)
    {
        _ = _killedByCollision;
        if (!_isPlaying) return;
        _isPlaying = false;
        endStep = playStep;
        endHash = StateHash();
        _player?.processDeath();
        gItemContainer?.SetActive(false);
        SoundMgr.SFX(FloatsySounds.GameOver);
        Game.Log.Info("GAME OVER");
        StartCoroutine(ShowPopup(0));
    }

    private IEnumerator ShowPopup(int _iType)
    {
        LevelFlowHooks.Current.bGameEnd = true;
        gUiCamera?.SetActive(false);
        yield return new WaitForSeconds(0.1f);
        PopupMgr.Inst?.HidePopup(false);
        PopupMgr.Inst?.ShowPopup(_iType == 1 ? DEFINE.POPUP.POPUP_CLEAR : DEFINE.POPUP.POPUP_FAILED, false);
        yield return new WaitForSeconds(1f);
        PopupMgr.Inst?.HidePopup(false);
        GLOBAL.iPlayCnt++;
        GLOBAL.iPlayCnt2++;
        InterstitialMgr.Inst?.EndGame();
        gPipeLeft?.SetActive(false);
        gPipeRight?.SetActive(false);
        gHero?.SetActive(false);
        if (iPaddleIdx < paddle.Length && IsAlive(paddle[iPaddleIdx])) paddle[iPaddleIdx].gameObject.SetActive(false);
        GLOBAL.gameType = DEFINE.GAMETYPE.Flt;
        PopupMgr.Inst?.ShowPopup(_iType == 1 ? DEFINE.POPUP.SLIDE_LEVEL_CLEAR : DEFINE.POPUP.SLIDE_LEVEL_FAIL, false);
    }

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
    public string StateHash()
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
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }
}
