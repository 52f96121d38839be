/*
 * Moves the house between its overview, one zoomed room and photo mode by resetting the scTheme
 * slots, tweening the selected one and showing or hiding the buttons and tooltips around them.
 * IntoMainLobbyMode sets up the current page's seven rooms and ends in IntoEditRooms, while the
 * Immediate forms cover the HouseRooms range and place the selected slot without tweens.
 * GLOBAL.iSelectedRoomNum remembers which room was zoomed in, and the ways back read it to zoom
 * that room out. Update runs the delayed work: the lamps' turn and the check that clears a stale
 * popup flag.
 */
using System.Collections;
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Tweening;

// The lobby modes: the overview, one room zoomed for furnishing or viewing, photo mode.
public sealed partial class scHousingMgr
{
    public static readonly Vector3 ZoomScale = new(3f, 3f, 3f);

    /// <summary>
    /// Cleared when a zoom-in starts and set again by SetTouch once the slot has reached its place.
    /// </summary>
    public bool bTouchAble;
    public bool bPhotoSelect;
    /// <summary>
    /// Set by IntoViewOneRoom; TouchPhotoViewSelectMode reads it to tell whether leaving the
    /// selection has a zoomed room to put back.
    /// </summary>
    public bool bPhotoOneSelected;
    public GameObject? gThemeSlot;
    public GameObject? btnAnimal;
    public GameObject? gSwitchBlocker;
    public GameObject?[] gPhotoSelectBtn = new GameObject?[2];
    public GameObject? gPhotoHomeBtn;
    public GameObject? gPhotoClickBtn;
    public GameObject? PriceTooltip;
    public GameObject? gTooltip_Unlock_Select;

    public const double PopupCheckSeconds = 0.1;
    private static readonly WaitForSeconds NewGameNoticeWait = new(2f);
    private static readonly WaitForSeconds NewHouseNoticeWait = new(30f);

    public void IntoMainLobbyMode(bool bChange) => IntoMainLobbyMode(bChange, refresh: false);

    /// <summary>The lobby shown again: as a rebuilding <see cref="IntoMainLobbyMode(bool)"/>, but rooms still of their theme are kept and refreshed.</summary>
    public void RefreshMainLobbyMode() => IntoMainLobbyMode(true, refresh: true);

    /// <summary>
    /// With refresh the slots go through RefreshRoom and bChange plays no part. The loading cover
    /// raised here is lowered only at the end of IntoEditRooms, so a return added in between would
    /// leave it up.
    /// </summary>
    private void IntoMainLobbyMode(bool bChange, bool refresh)
    {
        Show(gLoading, true);
        InterfaceCheck(false);
        if (GLOBAL.LobbyMode == DEFINE.LOBBY_MODE.ROOM_EDIT || bPhotoSelect)
        {
            bPhotoOneSelected = bPhotoSelect = false;
            ZoomOut(SlotOf(GLOBAL.iSelectedRoomNum));
        }
        Show(gNaniAll, GLOBAL.iRoomPageBig == 0);
        SetHideSelectToolTip(false);
        Show(PriceTooltip, false);
        // Both room groups are switched on first and HideLockedGroups switches the closed ones off
        // after the loop; in the reverse order locked groups would stay visible.
        ShowGroups();
        int first = FirstRoomOfPage;
        for (int r = first; r < first + 7; r++)
        {
            scTheme slot = SlotOf(r);
            if (refresh) slot.RefreshRoom(GLOBAL.iRoomType[r], r);
            else slot.InitRoom(GLOBAL.iRoomType[r], r, bChange);
            slot.LobbyMainMode();
        }
        HideLockedGroups();
        bInit = true;
        bInitPage[GLOBAL.iRoomPage] = true;
        PlaceContainer(PAGE_X[GLOBAL.iRoomPage]);
        // Goes over the same seven rooms again with bChange false, then starts the popup check and
        // any pending notices.
        IntoEditRooms();
    }

    public void IntoEditRooms()
    {
        Show(gThemeSlot, false);
        // When the mode is still ROOM_EDIT after IntoMainLobbyMode, the slot is zoomed out a
        // second time; ZoomOut kills the running tweens first, so the two do not compete.
        if (GLOBAL.LobbyMode == DEFINE.LOBBY_MODE.ROOM_EDIT)
        {
            scTheme selected = SlotOf(GLOBAL.iSelectedRoomNum);
            ZoomOut(selected);
            selected.BackToEditMode();
        }
        ShowGroups();
        int first = FirstRoomOfPage;
        for (int r = first; r < first + 7; r++) SlotOf(r).InitRoom(GLOBAL.iRoomType[r], r, false);
        Show(gNaniAll, GLOBAL.iRoomPageBig == 0);
        HideLockedGroups();
        bInitPage[GLOBAL.iRoomPage] = true;
        bInit = true;
        PlaceContainer(PAGE_X[GLOBAL.iRoomPage]);
        SetNevi();
        SetHideSelectToolTip(false);
        Show(PriceTooltip, false);
        CheckPopupSoon();
        // PopupHouseOpen raises this flag when it is closed. It is lowered before the notice is
        // shown, so later returns to the overview do not repeat it; the routine hides the notice
        // after 30 seconds.
        if (GLOBAL.bNewHouse)
        {
            GLOBAL.bNewHouse = false;
            Show(gNotiNewHouse, true);
            StartCoroutine(GetNewHouse());
            GLOBAL.bNewHouseTuto = true;
        }
        if (GLOBAL.bNewGame)
        {
            GLOBAL.bNewGame = false;
            Show(gNotiNewGame, true);
            StartCoroutine(GetNewGame2());
        }
        Show(gLoading, false);
    }

    /// <summary>
    /// Sets up the HouseRooms range instead of one page and puts the container at 0 instead of the
    /// page's offset. It starts no popup check and leaves pending notices for the next
    /// IntoEditRooms.
    /// </summary>
    public void IntoEditRoomsImmediate()
    {
        InterfaceCheck(false);
        if (GLOBAL.LobbyMode == DEFINE.LOBBY_MODE.ROOM_EDIT)
        {
            scTheme selected = SlotOf(GLOBAL.iSelectedRoomNum);
            ZoomOutNow(selected);
            selected.BackToEditMode();
        }
        Show(gNaniAll, false);
        ShowGroups();
        var (first, end) = HouseRooms;
        for (int r = first; r < end; r++) SlotOf(r).InitRoom(GLOBAL.iRoomType[r], r, false);
        HideLockedGroups();
        bInit = true;
        PlaceContainer(0f);
        SetHideSelectToolTip(false);
        Show(PriceTooltip, false);
    }

    public void IntoMainLobbyModeImmediate()
    {
        InterfaceCheck(false);
        if (GLOBAL.LobbyMode == DEFINE.LOBBY_MODE.ROOM_EDIT || bPhotoSelect)
        {
            bPhotoOneSelected = bPhotoSelect = false;
            ZoomOutNow(SlotOf(GLOBAL.iSelectedRoomNum));
        }
        SetHideSelectToolTip(false);
        Show(PriceTooltip, false);
        ShowGroups();
        var (first, end) = HouseRooms;
        for (int r = first; r < end; r++)
        {
            scTheme slot = SlotOf(r);
            slot.InitRoom(GLOBAL.iRoomType[r], r, false);
            slot.LobbyMainMode();
        }
        HideLockedGroups();
        bInit = true;
        PlaceContainer(0f);
    }

    public void ReturnToLobbyModeImmediate()
    {
        IntoMainLobbyModeImmediate();
        scLobby.Inst.ReturnMainLobby();
    }

    /// <summary>
    /// IntoMainLobbyMode decides from GLOBAL.LobbyMode and bPhotoSelect whether a room must be
    /// zoomed out, so it runs before scLobby is told of the return.
    /// </summary>
    public void ReturnToLobbyMode()
    {
        IntoMainLobbyMode(false);
        scLobby.Inst.ReturnMainLobby();
    }

    public void IntoEditOneRoom(int _iSelected)
    {
        bTouchAble = false;
        InterfaceCheck(true);
        GLOBAL.tEditStartTime = Game.Clock.UtcNow;
        GLOBAL.bEditEnter = true;
        Show(gNaniAll, false);
        var (first, end) = HouseRooms;
        for (int r = first; r < end; r++)
        {
            if (r == _iSelected) SlotOf(r).SetEditMode(true);
            else SlotOf(r).SetVisible(false, true);
        }
        // Must be set before SetThemeInfo, which looks up the theme through it.
        GLOBAL.iSelectedRoomNum = _iSelected;
        ZoomIn(SlotOf(_iSelected));
        scLobby.Inst.IntoEditRoomMode();
        SetThemeInfo();
    }

    public void SetThemeInfo()
    {
        // A room without a theme can hold -1, which as unsigned is 4294967295 and fails the range
        // test. The && then keeps bRoomCompeled from being indexed with it, the animal button is
        // hidden and the title stays as it was.
        int t = GLOBAL.iRoomNums[GLOBAL.iSelectedRoomNum];
        bool known = (uint)t < DEFINE.MAX_THEME;
        Show(btnAnimal, known && GLOBAL.bRoomCompeled[t]);
        Show(gThemeSlot, true);
        if (!known) return;
        if (HousingHooks.SetRoomTitle is { } title) title(t);
        else if (gThemeSlot?.GetComponentInChildren<Pawsmere.Engine.UI.Text>() is { } label) label.text = Game.Text.Get(DEFINE.THEME_NAME[t]);
    }

    /// <summary>
    /// Rooms are hidden only on the current page. The home and click buttons return only when the
    /// room was picked in photo selection, and bPhotoSelect stays set so that the next tap on the
    /// selection button zooms out again.
    /// </summary>
    public void IntoViewOneRoom(int _iSelected)
    {
        bTouchAble = false;
        InterfaceCheck(true);
        bPhotoOneSelected = true;
        Show(gSwitchBlocker, false);
        Show(gNaniAll, false);
        if (bPhotoSelect)
        {
            Show(gPhotoHomeBtn, true);
            Show(gPhotoClickBtn, true);
        }
        int first = FirstRoomOfPage;
        for (int r = first; r < first + 7; r++)
        {
            scTheme slot = SlotOf(r);
            slot.ViewMode(false);
            if (r != _iSelected) slot.SetVisible(false, true);
        }
        GLOBAL.iSelectedRoomNum = _iSelected;
        ZoomIn(SlotOf(_iSelected));
        scLobby.Inst.IntoViewRoomMode();
    }

    /// <summary>
    /// Clears both photo flags and switches every slot in Themes, not just the current page's.
    /// </summary>
    public void IntoPhotoMode()
    {
        bPhotoOneSelected = bPhotoSelect = false;
        Show(gPhotoSelectBtn[0], true);
        Show(gPhotoSelectBtn[1], false);
        for (int s = 0; s < Themes.Count; s++) Themes[s].SetPhotoMode();
    }

    public void SetTouch() => bTouchAble = true;

    public void HideUnlock()
    {
        if (Shown(gTooltip_Unlock_Select)) SetHideSelectToolTip(false);
    }

    /// <summary>
    /// Toggles the selection of a room to photograph. The first tap opens it; the second either
    /// puts back a zoomed room or, when none was picked, cancels and restores the buttons.
    /// </summary>
    public void TouchPhotoViewSelectMode()
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info(nameof(TouchPhotoViewSelectMode));
        PopupSound.Click();
        int first = FirstRoomOfPage;
        if (!bPhotoSelect)
        {
            bPhotoSelect = true;
            ScaleContainer();
            for (int r = first; r < first + 7; r++) SlotOf(r).ViewMode(true);
            Show(gSwitchBlocker, true);
            Show(gPhotoSelectBtn[1], true);
            Show(gPhotoSelectBtn[0], false);
            Show(gPhotoHomeBtn, false);
            Show(gPhotoClickBtn, false);
            return;
        }
        bPhotoSelect = false;
        Show(gPhotoSelectBtn[0], true);
        Show(gPhotoSelectBtn[1], false);
        // IntoViewOneRoom has already hidden the blocker and shown the home and click buttons, so
        // this branch only brings the other rooms back and zooms out.
        if (bPhotoOneSelected)
        {
            ScaleContainer();
            for (int r = first; r < first + 7; r++) SlotOf(r).SetVisible(true, false);
            ZoomOut(SlotOf(GLOBAL.iSelectedRoomNum));
            bPhotoOneSelected = false;
            return;
        }
        Show(gSwitchBlocker, false);
        for (int r = first; r < first + 7; r++) SlotOf(r).ViewMode(false);
        Show(gPhotoHomeBtn, true);
        Show(gPhotoClickBtn, true);
    }

    public void TouchReturnLobby()
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info(nameof(TouchReturnLobby));
        PopupSound.Click();
        IntoMainLobbyMode(false);
        scLobby.Inst.ReturnMainLobby();
    }

    public void TouchEditRoom()
    {
        if (!GLOBAL.bPopupShow) PopupSound.Click();
    }

    public void TouchThemeLock()
    {
        Game.Log.Info(nameof(TouchThemeLock));
        if (HousePopups.Ready(Game, DEFINE.POPUP.POPUP_ROOM_NOTI)) PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_ROOM_NOTI, false);
    }

    public void TouchBuyRoom()
    {
        Game.Log.Info(nameof(TouchBuyRoom));
        if (!GLOBAL.bPopupShow) PopupSound.Click();
    }

    // The popup check a tenth of a second after the rooms are set, counted down in Update rather than by a routine
    // so a return to the lobby starts nothing that allocates. Checks asked for while one waits run at the first
    // deadline and again at the last; -1 when none waits.
    private double _popupCheckAt = -1, _lastPopupCheckAt = -1;

    /// <summary>
    /// Requests at 0.00, 0.03 and 0.06 s give checks at 0.10 and 0.16 s: the first deadline is
    /// kept, and each later request overwrites the last one.
    /// </summary>
    private void CheckPopupSoon()
    {
        double at = Game.Time.timeAsDouble + PopupCheckSeconds;
        if (_popupCheckAt < 0) _popupCheckAt = at;
        else _lastPopupCheckAt = at;
    }

    protected override void Update()
    {
        // Stays ahead of the early return below, otherwise the lamps would turn only in frames
        // where a popup check is due.
        StepLight();
        if (_popupCheckAt < 0 || Game.Time.timeAsDouble < _popupCheckAt - 1e-6) return;
        // Moves the last request up as the next deadline; if there was none, this copies -1 and
        // the check goes idle.
        _popupCheckAt = _lastPopupCheckAt;
        _lastPopupCheckAt = -1;
        PopupMgr popups = PopupMgr.Inst;
        // Only ever clears the flag. While it stays set, handlers such as TouchReturnLobby ignore
        // taps.
        if (popups is null || !popups.bShowPopup()) GLOBAL.bPopupShow = false;
    }

    private IEnumerator GetNewHouse()
    {
        yield return NewHouseNoticeWait;
        Show(gNotiNewHouse, false);
    }

    private IEnumerator GetNewGame2()
    {
        yield return NewGameNoticeWait;
        Show(gNotiNewGame, false);
    }

    private void ZoomIn(scTheme slot)
    {
        Pawsmere.Engine.Objects.Transform t = slot.transform;
        t.DOKill();
        t.DOScale(ZoomScale, 0.1f);
        // The move takes 0.15 s and the scale 0.1 s, so the move's completion marks the end of the
        // whole zoom.
        t.DOLocalMove(DEFINE.ROOM_EDIT_POSITION, 0.15f).OnComplete(_setTouch ??= SetTouch);
    }

    // Made once: each zoom would make its own delegate of the method.
    private Action? _setTouch;

    private static void ZoomOut(scTheme slot)
    {
        Pawsmere.Engine.Objects.Transform t = slot.transform;
        t.DOKill();
        t.DOScale(Vector3.One, 0.2f);
        // The remainder gives the room's place within its page: room 16 goes to position 2.
        t.DOLocalMove(DEFINE.ROOM_POSITIONS[slot.iRoomNum % 7], 0.25f);
    }

    private static void ZoomOutNow(scTheme slot)
    {
        Pawsmere.Engine.Objects.Transform t = slot.transform;
        t.DOKill();
        t.localScale = Vector3.One;
        t.localPosition = DEFINE.ROOM_POSITIONS[slot.iRoomNum % 7];
    }

    private void ScaleContainer()
    {
        if (gEditThemes is not null) gEditThemes.transform.localScale = Vector3.One;
    }

    private void ShowGroups()
    {
        Show(gEditThemes, true);
        Show(gRooms[0], true);
        Show(gRooms[1], true);
    }

    /// <summary>
    /// Page p has its group at gRooms[p - 1], so page 1 tests index 0 and page 2 index 1. It never
    /// shows a group, so ShowGroups has to run before it.
    /// </summary>
    private void HideLockedGroups()
    {
        for (int p = 1; p <= 2; p++)
        {
            if (!GLOBAL.bRoomPageOpened[p]) Show(gRooms[p - 1], false);
        }
    }
}
