using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;

/// <summary>
/// One room slot of the house: its overlay controls (buy, edit, switch, view) and its instance of the
/// room template of the theme it holds. The slot of room r is slot r in house 0 and slot r - 21 in house 1.
/// </summary>
public sealed class scTheme : Component
{
    /// <summary>Sorting orders a room's renderers are lifted by per row of the page, back row first.</summary>
    public const int RowOrderStep = 1000;

    public GameObject?[] gThemeTyoe = new GameObject?[(int)DEFINE.THEME_EDIT.NUM];
    public Text? tCoin;
    public GameObject? gSelected;
    public int iRoomNum;
    public GameObject? room;
    public DEFINE.THEME_EDIT iType;
    public bool bShow;

    /// <summary>The empty room drawn in the house where no room is bought yet.</summary>
    public GameObject? gEmpty;

    // The price's text is made again only when the price or the culture changed.
    private readonly ShownLabel _shownPrice = new();

    // The theme and room number the room object was built for (a swap moves slots between room numbers).
    private int _builtTheme = -1, _builtRoom = -1;

    // The room of the other house this slot showed, set aside on a house change and shown again on the way back.
    private GameObject? _aside;
    private int _asideTheme = -1, _asideRoom = -1;

    public void InitRoom(DEFINE.THEME_EDIT _iType, int _iRoomNum, bool bChangePage)
    {
        SwapTo(_iRoomNum);
        iType = _iType;
        iRoomNum = _iRoomNum;
        if (HousingHooks.TutorialRunning && iRoomNum != 0) return;
        for (int k = 0; k < gThemeTyoe.Length; k++) Show(gThemeTyoe[k], false);
        Show(Overlay, true);
        if (iType == DEFINE.THEME_EDIT.THEME_BTN_BUY) ShowPrice();
        bShow = true;
        if (GLOBAL.iRoomNums[iRoomNum] != -1)
        {
            if (IsAlive(room))
            {
                if (!bChangePage)
                {
                    room!.SetActive(true);
                    ShowEmpty();
                    return;
                }
                Destroy(room!);
                room = null;
            }
            MakeTheme();
        }
        else if (room is not null)
        {
            if (IsAlive(room)) Destroy(room);
            room = null;
        }
        ShowEmpty();
    }

    /// <summary>
    /// As <see cref="InitRoom"/> with a rebuild, except that a room built for this room number and its theme is
    /// kept and set back to its fresh look instead.
    /// </summary>
    public void RefreshRoom(DEFINE.THEME_EDIT _iType, int _iRoomNum)
    {
        SwapTo(_iRoomNum);
        int t = GLOBAL.iRoomNums[_iRoomNum];
        bool keep = IsAlive(room) && t == _builtTheme && _iRoomNum == _builtRoom;
        InitRoom(_iType, _iRoomNum, !keep);
        if (keep && !(HousingHooks.TutorialRunning && _iRoomNum != 0)) Room?.Refresh();
    }

    // A slot shows the room of one house at a time: the other house's, once built, waits set aside and comes back
    // (brought up to date) instead of being built again on each house change.
    private void SwapTo(int roomNum)
    {
        if (IsAlive(room) && _builtRoom == roomNum) return;
        GameObject? back = IsAlive(_aside) && _asideRoom == roomNum ? _aside : null;
        int backTheme = _asideTheme;
        if (IsAlive(room))
        {
            if (back is null && IsAlive(_aside)) Destroy(_aside!);
            _aside = room;
            (_asideTheme, _asideRoom) = (_builtTheme, _builtRoom);
            room!.SetActive(false);
            room = null;
        }
        else if (back is not null) _aside = null;
        if (back is null) return;
        if (backTheme != GLOBAL.iRoomNums[roomNum])
        {
            Destroy(back);
            return;
        }
        room = back;
        (_builtTheme, _builtRoom) = (backTheme, roomNum);
        Room?.Refresh();
    }

    public void SetVisible(bool _bShow, bool _bEditmode)
    {
        bShow = _bShow;
        if (_bShow)
        {
            if (_bEditmode) Show(Overlay, true);
            if (IsAlive(room)) room!.SetActive(true);
        }
        else
        {
            Show(Overlay, false);
            if (IsAlive(room)) room!.SetActive(false);
        }
        ShowEmpty();
    }

    public void MakeThemeFirst()
    {
        Show(Overlay, false);
        MakeTheme();
    }

    /// <summary>Instantiates the template of the slot's theme; a template that is not registered leaves the slot empty.</summary>
    public void MakeTheme()
    {
        int t = GLOBAL.iRoomNums[iRoomNum];
        if ((uint)t >= DEFINE.MAX_THEME) return;
        string path = DEFINE.THEME_PATH[t];
        if (!Game.Resources.HasTemplate(path))
        {
            Game.Log.Error($"Room template \"{path}\" (theme {t}) is not registered; room {iRoomNum} shows empty.");
            room = null;
            return;
        }
        room = Util.Utils.LoadRoomPrefab(gameObject, path);
        (_builtTheme, _builtRoom) = (t, iRoomNum);
        ShowEmpty();
        LiftSortingOrders(room, RowOf(iRoomNum) * RowOrderStep);
        room.GetComponent<scRoom>()?.InitRoom(t);
    }

    public scRoom? Room => IsAlive(room) ? room!.GetComponent<scRoom>() : null;

    public void LobbyMainMode() => Show(Overlay, false);

    public void SetPhotoMode() => Show(Overlay, false);

    public void ViewMode(bool bChange)
    {
        if (room is null) return;
        Show(gThemeTyoe[(int)DEFINE.THEME_EDIT.THEME_BTN_SELECT], bChange);
    }

    public void BackToEditMode() => Room?.BackToEditMode();

    public void SwitchMode(bool bChange)
    {
        Show(gThemeTyoe[(int)DEFINE.THEME_EDIT.THEME_BTN_SWITCH], bChange);
        Show(Overlay, !bChange);
    }

    public void SetSwitchPosition(System.Numerics.Vector3 vPosition)
    {
        Show(gSelected, false);
        transform.localPosition = vPosition;
    }

    public void SetFurniture(int idx) => Room?.SetFurniture2(idx, false);

    public void CheckAnimal() => Room?.SetPet();

    public void SetPetSkin() => Room?.SetPetSkin();

    public void SetPetAni(int idx) => Room?.SetPetAni(idx);

    public void SetEditMode(bool bTrue) => Room?.SetEditMode(bTrue);

    public void TouchEditRoom()
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info(nameof(TouchEditRoom));
        PopupSound.Click();
        if (HousingHooks.TutorialRunning && GLOBAL.iNewTutoIdx == 1)
        {
            HousingHooks.NextTuto?.Invoke();
            DataMgr.Inst?.SaveRoomData(GLOBAL.iSelectedRoomNum);
        }
        Show(Overlay, false);
        scHousingMgr.Inst.IntoEditOneRoom(iRoomNum);
        Room?.SetEditMode(true);
    }

    public void TouchViewMode()
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info(nameof(TouchViewMode));
        PopupSound.Click();
        scHousingMgr.Inst.IntoViewOneRoom(iRoomNum);
    }

    public void TouchSwitchRoom()
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info(nameof(TouchSwitchRoom));
        PopupSound.Click();
        Show(gSelected, true);
        scHousingMgr.Inst.SwitchRooms(iRoomNum, transform.localPosition);
    }

    public void TouchBuyRoom()
    {
        Game.Log.Info("TouchBuyRoom : " + iRoomNum.ToString(CultureInfo.InvariantCulture));
        if (GLOBAL.bPopupShow) return;
        PopupSound.Click();
        PopupMgr popups = PopupMgr.Inst;
        if (!GLOBAL.bRoomPageOpened[GLOBAL.iRoomPage + 3 * GLOBAL.iRoomPageBig])
        {
            if (HousePopups.Ready(Game, DEFINE.POPUP.POPUP_ROOM_NOTI)) popups.ShowPopup(DEFINE.POPUP.POPUP_ROOM_NOTI, false);
            return;
        }
        if (GLOBAL.lCoin < DEFINE.ROOM_PRICE[GLOBAL.iOpenRoomCnt])
        {
            popups.ShowPopup(DEFINE.POPUP.POPUP_NEEDCOIN2, false);
            return;
        }
        // The overlay turns to the edit control only when the theme offer can open.
        if (!HousePopups.Ready(Game, DEFINE.POPUP.POPUP_GETTHEME)) return;
        Show(Overlay, false);
        iType = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        Show(Overlay, true);
        GLOBAL.iSelectedRoomNum = iRoomNum;
        popups.ShowPopup(DEFINE.POPUP.POPUP_GETTHEME, false);
    }

    /// <summary>Front row of a page is drawn over the rows behind it.</summary>
    public static int RowOf(int roomNum) => DEFINE.ROOM_POSITIONS[roomNum % 7].Y switch
    {
        > 100f => 0,
        > 0f => 1,
        _ => 2,
    };

    // Where no room stands, or its template is missing, the empty room is drawn.
    private void ShowEmpty() => Show(gEmpty, bShow && !IsAlive(room));

    private GameObject? Overlay => (uint)iType < (uint)gThemeTyoe.Length ? gThemeTyoe[(int)iType] : null;

    private void ShowPrice()
    {
        if (tCoin is null) return;
        long price = DEFINE.ROOM_PRICE[Math.Clamp(GLOBAL.iOpenRoomCnt, 0, DEFINE.ROOM_PRICE.Length - 1)];
        _shownPrice.Write(tCoin, price, Game.Text, static (v, _, c) => v.ToString("n0", c));
    }

    private static void LiftSortingOrders(GameObject go, int lift)
    {
        if (lift == 0) return;
        foreach (Renderer r in go.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += lift;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}
