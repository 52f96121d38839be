using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.LevelEnd;

namespace Pq.Main;

/// <summary>The Pinrush screen: starts the selected level, turns swipes into ball slides, counts pins off, hands the clear to the slides.</summary>
public sealed class pqMain : Component, MaxManager.ILevelSkipReceiver
{
    public static pqMain? Inst;

    public GameObject? gUiCamera;

    /// <summary>The camera that views the field; fitted to each map.</summary>
    public Camera? gameCamera;
    public GameObject? gClearEff;
    public Text? levelText;
    public Text? objectiveText;
    public scMapcreator mapcreator = null!;
    public scBall? ball;
    public GameObject? gMap;
    public Vector2 deltaPosition;
    public Vector2 swipePosition;
    public int iClearCnt;
    public GameObject[] gTutoN = [];
    public int iTutoIdx;
    public DEFINE.DIR dir = DEFINE.DIR.NONE;
    public bool bStart;
    public GameObject? gSkip;
    public GameObject? gNotReady;

    public DEFINE.GAMETYPE SkipGameType => DEFINE.GAMETYPE.Pq;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null;

    // Set on wake as well, so the first level start (on enable, before Start) already finds it.
    protected override void Awake() => Inst = this;

    protected override void Start() => Inst = this;

    protected override void OnEnable()
    {
        Inst = this;
        GestureRecognizer g = Game.Gestures;
        g.SwipeStart += On_SwipeStart;
        g.SwipeEnd += On_SwipeEnd;
        // A move that starts on a picked object is a drag; it steers the ball the same way.
        g.DragStart += On_SwipeStart;
        g.DragEnd += On_SwipeEnd;
        bStart = false;
        StartLevel();
    }

    // The level's build task belongs to this screen: leaving it stops the build and the slide it would open.
    private const string MapTask = "pqMain.MapCreate";

    protected override void OnDisable()
    {
        UnsubscribeEvent();
        Game.Tasks.Stop(MapTask);
        _slideAt = _playAt = -1;
        _clearPopupAt = _clearSlideAt = -1;
    }

    protected override void OnDestroy() => UnsubscribeEvent();

    public void UnsubscribeEvent()
    {
        GestureRecognizer g = Game.Gestures;
        g.SwipeStart -= On_SwipeStart;
        g.SwipeEnd -= On_SwipeEnd;
        g.DragStart -= On_SwipeStart;
        g.DragEnd -= On_SwipeEnd;
    }

    public void StartLevel()
    {
        ShowSkip();
        SoundMgr.BGM(SOUND.BGM_GAME4);
        Begin();
    }

    public void ReStartLevel()
    {
        ShowSkip();
        Begin();
    }

    private void ShowSkip() => gSkip?.SetActive(!GLOBAL.bNewTuto && GLOBAL.iSelectLevel > 1);

    private void Begin()
    {
        bStart = false;
        LevelFlowHooks.Current.bGameEnd = false;
        gClearEff?.SetActive(false);
        gUiCamera?.SetActive(true);
        gMap?.SetActive(true);
        Game.Tasks.Stop(MapTask);
        _slideAt = _playAt = -1;
        try
        {
            mapcreator.CreateMap();
        }
        catch (SaveDataException e)
        {
            // No level to play: input stays off and the screen keeps its labels.
            Game.Log.Error("Pinrush: level " + GLOBAL.iSelectLevel + " not built: " + e.Message);
            return;
        }
        FitCamera(mapcreator.profile!);
        _slideAt = Game.Time.timeAsDouble + 0.2;
    }

    // The level's start after its build, counted down here rather than by a task: a retry starts nothing that
    // allocates. The slide 0.2 s after the build, play 0.1 s after the slide; -1 when none waits.
    private double _slideAt = -1, _playAt = -1;
    private readonly Dictionary<int, string> _levelTexts = [];

    protected override void Update()
    {
        // Within a hair of the deadline counts, as a timed wait does.
        double now = Game.Time.timeAsDouble;
        StepLevelClear(now);
        if (_slideAt >= 0 && now >= _slideAt - 1e-6)
        {
            _slideAt = -1;
            ShowLevelSlide();
            _playAt = now + 0.1;
        }
        else if (_playAt >= 0 && now >= _playAt - 1e-6)
        {
            _playAt = -1;
            Play();
        }
    }

    private void ShowLevelSlide()
    {
        LevelProfilePq profile = mapcreator.profile!;
        if (levelText is not null)
        {
            if (!_levelTexts.TryGetValue(profile.level, out string? text)) _levelTexts[profile.level] = text = "level " + profile.level;
            levelText.text = text;
        }
        iClearCnt = profile.pinCount;
        ShowCount();
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
        ball = mapcreator.gBall?.GetComponentInChildren<scBall>();
    }

    private void Play()
    {
        bStart = true;
        if (GLOBAL.iSelectLevel == 1 && gTutoN.Length > 0)
        {
            iTutoIdx = 0;
            gTutoN[0].SetActive(true);
        }
    }

    // The whole grid in the band the HUD leaves free (between the pins-left line and the buttons below), as large
    // as it fits, a quarter cell of margin round it.
    private void FitCamera(LevelProfilePq profile)
    {
        if (gameCamera is null || mapcreator.gBot is null) return;
        Vector3 origin = mapcreator.transform.position;
        // Cells run from x = -2.5 and y = -3 of the builder's object, one unit each.
        var centre = new Vector2(origin.X - 2.5f + profile.width * 0.5f, origin.Y - 3f + profile.height * 0.5f);
        float screenW = gameCamera.pixelWidth, screenH = gameCamera.pixelHeight;
        float top = screenH * 0.5f + PinrushTemplate.FieldTop, bottom = screenH * 0.5f + PinrushTemplate.FieldBottom;
        float perUnit = MathF.Min((top - bottom) / (profile.height + 0.5f), (screenW - 2f * PinrushTemplate.FieldSide) / (profile.width + 0.5f));
        gameCamera.orthographicSize = screenH / (2f * perUnit);
        // The band's middle sits below the screen's, so the camera looks a little above the grid's centre.
        float bandMiddle = (top + bottom) * 0.5f - screenH * 0.5f;
        gameCamera.transform.position = new Vector3(centre.X, centre.Y - bandMiddle / perUnit, -10f);
    }

    private void ShowCount()
    {
        if (objectiveText is not null) objectiveText.text = iClearCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private bool Accepts => bStart && !GLOBAL.bPopupShow;

    private void On_SwipeStart(in Gesture gesture)
    {
        if (!Accepts) return;
        deltaPosition = gesture.startPosition;
    }

    private void On_SwipeEnd(in Gesture gesture)
    {
        if (!Accepts) return;
        // Screen points: the game camera is orthographic, so the direction is the world one.
        swipePosition = gesture.position - deltaPosition;
        dir = DirOf(swipePosition);
        ball?.MoveBall(dir);
        Game.Log.Info(DirLine(dir));
    }

    // Constant lines, so a swipe builds no string.
    private static string DirLine(DEFINE.DIR d) => d switch
    {
        DEFINE.DIR.LEFT => "dir : LEFT",
        DEFINE.DIR.RIGHT => "dir : RIGHT",
        DEFINE.DIR.UP => "dir : UP",
        DEFINE.DIR.DOWN => "dir : DOWN",
        _ => "dir : NONE",
    };

    /// <summary>Horizontal only when |x| is more than three times |y|; a zero move goes down.</summary>
    public static DEFINE.DIR DirOf(Vector2 v)
    {
        if (MathF.Abs(v.X) > MathF.Abs(3f * v.Y)) return v.X >= 0f ? DEFINE.DIR.RIGHT : DEFINE.DIR.LEFT;
        return v.Y > 0f ? DEFINE.DIR.UP : DEFINE.DIR.DOWN;
    }

    public void ClearPin()
    {
        if (!bStart) return;
        iClearCnt--;
        ShowCount();
        if (iClearCnt == 0)
        {
            LevelClear();
            bStart = false;
        }
        if (GLOBAL.iSelectLevel == 1 && iTutoIdx < gTutoN.Length)
        {
            gTutoN[iTutoIdx].SetActive(false);
            iTutoIdx++;
            if (iClearCnt != 0 && iTutoIdx < gTutoN.Length) gTutoN[iTutoIdx].SetActive(true);
        }
    }

    public void SkipSuccesed()
    {
        LevelClear();
        bStart = false;
    }

    // The clear's timed steps, counted down in Update rather than by a routine, so a clear starts nothing that
    // allocates: the clear popup 0.1 s after the last pin, the clear slide a second later; -1 when none waits.
    private double _clearPopupAt = -1, _clearSlideAt = -1;

    private void LevelClear()
    {
        LevelFlowHooks.Current.bGameEnd = true;
        // The level is over: a no-video notice still up would hold the clear's popups behind it for good.
        if (gNotReady is { activeSelf: true }) TouchNotReady();
        gClearEff?.SetActive(true);
        gUiCamera?.SetActive(false);
        _clearPopupAt = Game.Time.timeAsDouble + 0.1f;
    }

    private void StepLevelClear(double now)
    {
        if (_clearPopupAt >= 0 && now >= _clearPopupAt - 1e-6)
        {
            _clearPopupAt = -1;
            PopupMgr.Inst?.HidePopup(false);
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CLEAR, false);
            _clearSlideAt = now + 1f;
        }
        else if (_clearSlideAt >= 0 && now >= _clearSlideAt - 1e-6)
        {
            _clearSlideAt = -1;
            gMap?.SetActive(false);
            PopupMgr.Inst?.HidePopup(false);
            GLOBAL.iPlayCnt++;
            GLOBAL.iPlayCnt2++;
            InterstitialMgr.Inst?.EndGame();
            GLOBAL.gameType = DEFINE.GAMETYPE.Pq;
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_CLEAR, false);
        }
    }

    public void ShakeMap(DEFINE.DIR d)
    {
        if (gMap is null) return;
        switch (d)
        {
            case DEFINE.DIR.LEFT: gMap.transform.DOShakePosition(0.15f, new Vector3(-0.05f, 0f, 0f), 10, 0f, false); break;
            case DEFINE.DIR.RIGHT: gMap.transform.DOShakePosition(0.15f, new Vector3(0.05f, 0f, 0f), 10, 0f, false); break;
            case DEFINE.DIR.UP: gMap.transform.DOShakeRotation(0.15f, new Vector3(-1.5f, 0f, 0f), 10, 0f, false); break;
            case DEFINE.DIR.DOWN: gMap.transform.DOShakeRotation(0.15f, new Vector3(1.5f, 0f, 0f), 10, 0f, false); break;
        }
    }

    private bool HudOpen(string log)
    {
        Game.Log.Info(log);
        if (GLOBAL.bNewTuto || !GLOBAL.bTouch || !bStart) return false;
        GLOBAL.bTouch = false;
        SoundMgr.SFX(SOUND.SFX_BTN0);
        return true;
    }

    public void TouchHome()
    {
        if (HudOpen("TouchHome")) PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_QUITTHEGAME, false);
    }

    public void TouchRetry()
    {
        if (HudOpen("TouchBack")) PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_RETRY, false);
    }

    public void TouchSetup()
    {
        if (HudOpen("TouchSetup")) PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CONFIG, false);
    }

    public void TouchLevelSkip()
    {
        if (!bStart) return;
        LevelSkipOffer.Offer(gNotReady);
    }

    public void TouchNotReady() => LevelSkipOffer.CloseNotice(gNotReady);
}
