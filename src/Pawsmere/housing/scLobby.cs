using System.Collections;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Screens;

/// <summary>
/// The lobby screen: balances, badges, the side menu, every lobby button, the three mode bars and the
/// daily-bonus gate. The house itself (rooms, pages, zoom) is the housing manager's; the two call each
/// other on every mode change.
/// </summary>
public sealed partial class scLobby : Component
{
    /// <summary>The lobby's single instance, set when it first starts.</summary>
    public static scLobby Inst { get; private set; } = null!;

    [ResetOnBoot]
    public static void ResetStatics() => Inst = null!;

    public bool bViewSideBtns;
    public bool bSideBtnsAni;
    public Text? tStar;
    public Text? tCoin;
    public Text? tCash;
    public GameObject? gTopBtns;
    public GameObject? gSideBg;
    public GameObject? gSideBtn;
    public GameObject?[] gSideBtns = [];
    public GameObject? gCloseBtn;
    public GameObject?[] gDailyBtn = new GameObject?[2];
    public GameObject? gSevenBtn;
    public GameObject? gBottomMainBtns;
    public GameObject? gBottomRoomBtns;
    public GameObject? gBottomPhotoBtns;
    public GameObject? gNoti;
    public GameObject? gAchievementNoti;
    public GameObject? gLoading;
    public Image? imgLoading;
    public bool uiInit;
    public float[] fBtnPositionY = [-52f, -152f, -252f, -352f, -452f];
    public float fBtnPositionOriginY = 42f;

    private static readonly WaitForSeconds CollectionWait = new(0.5f);

    /// <summary>Seconds from the lobby's showing to its house being set up, and to its coin and collection checks.</summary>
    public const double SetLobbyDelay = 0.01, CoinCheckEvery = 10, CollectionCheckDelay = 0.5;

    /// <summary>Below this many coins the coin badge offers the way to earn more.</summary>
    public const long LowCoins = 500;

    /// <summary>Above this many new rooms and pieces the collection badge shows.</summary>
    public const int CollectionBadgeAbove = 9;

    // Cached values the labels show, so a refresh with nothing changed writes nothing.
    private long _shownStar = long.MinValue, _shownCoin = long.MinValue, _shownCash = long.MinValue;

    // The entry's timed steps, counted down in Update rather than by routines, so a return to the lobby starts
    // nothing that allocates; -1 when none waits.
    private double _setLobbyAt = -1, _coinCheckAt = -1, _collectionCheckAt = -1;

    // False until the house was first set up: later entries refresh the rooms in place of rebuilding them.
    private bool _houseBuilt;

    private bool _badgesReady;
    private double _badgesAt = -1;

    /// <summary>Seconds from the house's setting up to the badges' sprite being readied.</summary>
    public const double BadgesReadyDelay = 1;

    protected override void OnEnable()
    {
        PlayLobbyMusic();
        GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.THEME_EDIT;
        SetStar();
        SetCoin();
        SetCash();
        _coinCheckAt = _collectionCheckAt = -1;
        _setLobbyAt = Game.Time.timeAsDouble + SetLobbyDelay;
    }

    protected override void OnDisable()
    {
        _setLobbyAt = _coinCheckAt = _collectionCheckAt = -1;
        FinishLoading();
    }

    protected override void Update()
    {
        double now = Game.Time.timeAsDouble;
        if (Due(ref _setLobbyAt, now)) SetLobby();
        if (Due(ref _coinCheckAt, now))
        {
            if (GLOBAL.lCoin < LowCoins) scAlarmMgr.Inst?.SetCoin(true);
            else _coinCheckAt = now + CoinCheckEvery;
        }
        if (Due(ref _collectionCheckAt, now)) ShowCollectionBadge();
        // A second after the house is up (past the first frames' painting), the badges' sprite is readied while they
        // are hidden: the coin check shows one 10 s on.
        if (!_badgesReady && _badgesAt >= 0 && now >= _badgesAt) _badgesReady = scAlarmMgr.Inst?.PrepareMarks() ?? false;
        StepLoadingInUpdate();
    }

    // Within a hair of the deadline counts, as a timed wait does; a due step is cleared.
    private static bool Due(ref double at, double now)
    {
        if (at < 0 || now < at - 1e-6) return false;
        at = -1;
        return true;
    }

    // Back from a screen that kept the lobby's song playing, the song plays on instead of starting over.
    private static void PlayLobbyMusic()
    {
        SoundMgr sound = SoundMgr.Inst;
        if (!IsAlive(sound)) return;
        if (string.Equals(sound.bgName, SOUND.BGM_LOBBY, StringComparison.Ordinal) && sound.bgmAudio is { } playing && IsAlive(playing) && playing.isPlaying) return;
        sound.PlayBGM(SOUND.BGM_LOBBY);
    }

    protected override void Start()
    {
        Inst = this;
        FinishTutorialWithoutOne();
        if (HousingHooks.TutorialRunning && GLOBAL.iNewTutoIdx is >= 6 and <= 16) scHousingMgr.Inst.IntoEditOneRoom(0);
    }

    public void SetStar() => Write(tStar, GLOBAL.iNewStar, ref _shownStar);

    public void SetCoin() => Write(tCoin, GLOBAL.lCoin, ref _shownCoin);

    public void SetCash() => Write(tCash, GLOBAL.lCash, ref _shownCash);

    public void SetNoti() { }

    public void SetRoom() { }

    public void SetPage() { }

    /// <summary>Sets the house up as the lobby shows: built at the first showing, refreshed in place at later ones.</summary>
    public void SetLobby()
    {
        if (_houseBuilt) scHousingMgr.Inst.RefreshMainLobbyMode();
        else scHousingMgr.Inst.IntoMainLobbyMode(true);
        _houseBuilt = true;
        IntoEditMode();
        bool gate = DailyGateOpen();
        Show(gDailyBtn[1], gate);
        if (Common.Popup.DailyBonusEntry.OffersItself()) ShowDailyReward();
        Show(gBottomMainBtns, true);
        if (HousingHooks.TutorialRunning)
        {
            if (GLOBAL.iNewTutoIdx is 6 or 14) scHousingMgr.Inst.IntoEditOneRoom(0);
            Show(gBottomMainBtns, false);
        }
        double now = Game.Time.timeAsDouble;
        _coinCheckAt = now + CoinCheckEvery;
        _collectionCheckAt = now + CollectionCheckDelay;
        if (_badgesAt < 0) _badgesAt = now + BadgesReadyDelay;
    }

    public IEnumerator CheckCollection()
    {
        yield return CollectionWait;
        ShowCollectionBadge();
    }

    private static void ShowCollectionBadge() => scAlarmMgr.Inst?.SetCollection(GLOBAL.iShowCnt > CollectionBadgeAbove);

    public IEnumerator CoShowDailyReward()
    {
        while (PopupMgr.Inst is null) yield return null;
        ShowDailyReward();
    }

    /// <summary>The lobby is being left for another screen: the menu closes, a zoomed room goes back at once.</summary>
    public void ResetScene()
    {
        CloseSideMenuBeforeLeaving();
        if (gBottomRoomBtns is not null && gBottomRoomBtns.activeSelf)
        {
            scHousingMgr.Inst.IntoEditRoomsImmediate();
            IntoEditMode();
            scHousingMgr.Inst.ReturnToLobbyModeImmediate();
        }
    }

    public void IntoEditMode()
    {
        GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.THEME_EDIT;
        Show(gDailyBtn[1], false);
        Show(gBottomRoomBtns, false);
    }

    public void IntoEditRoomMode()
    {
        GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.ROOM_EDIT;
        Show(gBottomMainBtns, false);
        Show(gBottomRoomBtns, true);
        scHousingMgr.Inst.NaviControl(false, false);
    }

    public void IntoViewRoomMode() => GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.PHOTO_MODE;

    public void IntoPhotomode()
    {
        GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.PHOTO_MODE;
        Show(gTopBtns, false);
        Show(gBottomMainBtns, false);
        Show(gBottomPhotoBtns, true);
        scHousingMgr.Inst.IntoPhotoMode();
    }

    public void ReturnMainLobby()
    {
        GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.THEME_EDIT;
        Show(gTopBtns, true);
        Show(gDailyBtn[1], DailyGateOpen());
        Show(gBottomMainBtns, true);
        Show(gBottomPhotoBtns, false);
        scHousingMgr.Inst.IntoMainLobbyMode(false);
    }

    public void ShowSideBtnsAni() => bViewSideBtns = SideMenuMotion.Toggle(false, gSideBg, gSideBtn, gSideBtns, gCloseBtn, fBtnPositionY, fBtnPositionOriginY, _sideClosed ??= SideClosed);

    public void HideSideBtnsAni() => bViewSideBtns = SideMenuMotion.Toggle(true, gSideBg, gSideBtn, gSideBtns, gCloseBtn, fBtnPositionY, fBtnPositionOriginY, _sideClosed ??= SideClosed);

    // The side menu's close step, made on the first toggle.
    private Action? _sideClosed;

    private void SideClosed() => SideMenuMotion.Closed(gSideBg, gSideBtn, gSideBtns, gCloseBtn);

    private void CloseSideMenuBeforeLeaving()
    {
        if (!bViewSideBtns) return;
        bSideBtnsAni = true;
        HideSideBtnsAni();
        PopupSound.Play(SOUND.SFX_POPUP1);
        bViewSideBtns = false;
    }

    /// <summary>Sends the room row that closes a furnishing visit, once.</summary>
    private void EndFurnishingVisit()
    {
        if (!GLOBAL.bEditEnter) return;
        GLOBAL.bEditEnter = false;
        int theme = GLOBAL.iRoomNums[GLOBAL.iSelectedRoomNum];
        int seconds = (int)(Game.Clock.UtcNow - GLOBAL.tEditStartTime).TotalSeconds;
        ReportMgr.Inst?.SendRoomDataReport(theme, 4, 4, seconds);
    }

    // With no tutorial installed nothing would ever finish it, and a stored unfinished tutorial starts the player
    // afresh at the next launch: the player is taken past it, with the first room stored as its first step stores it.
    private static void FinishTutorialWithoutOne()
    {
        if (!GLOBAL.bNewTuto || HousingHooks.TutorialInstalled) return;
        GLOBAL.bNewTuto = false;
        DataMgr? data = DataMgr.Inst;
        if (data is null) return;
        data.SaveNewTuto();
        data.SaveRoomData(0);
    }

    private void Write(Text? label, long value, ref long shown)
    {
        if (label is null || value == shown) return;
        shown = value;
        label.text = HouseNumbers.Format(Game, value);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}
