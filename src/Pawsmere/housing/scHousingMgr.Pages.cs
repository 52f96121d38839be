using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Tweening;

// Page swipes, the page slide and the change between the two houses.
public sealed partial class scHousingMgr
{
    public void On_SwipeStart(in Gesture gesture)
    {
        // In switch mode both picks stay on the page shown: a page change between them would swap across page groups.
        if (bSwitchMode || HousingHooks.TutorialRunning || !bInit || GLOBAL.LobbyMode != DEFINE.LOBBY_MODE.THEME_EDIT || bPageMove || GLOBAL.bPopupShow) return;
        if (houseCamera is null) return;
        deltaPosition = gesture.GetWorldStartPosition(houseCamera, SwipeDepth);
    }

    public void On_SwipeEnd(in Gesture gesture)
    {
        // Both picks of a swap are on the page shown: the page stays while swap mode is on.
        if (bSwitchMode) return;
        if (HousingHooks.TutorialRunning || GLOBAL.LobbyMode != DEFINE.LOBBY_MODE.THEME_EDIT || bPageMove || GLOBAL.bPopupShow) return;
        if (houseCamera is null) return;
        float d = (gesture.GetWorldPosition(houseCamera, SwipeDepth) - deltaPosition).X * SwipeScale;
        SwipeBy(d);
    }

    /// <summary>Acts on a swipe of d (world distance times 50): beyond -50 the next page, beyond 50 the previous.</summary>
    public void SwipeBy(float d)
    {
        if (d < -SwipeThreshold)
        {
            if (GLOBAL.iRoomPage == DEFINE.ROOM_PAGE_COUNT[GLOBAL.iRoomPageBig])
            {
                if (GLOBAL.iRoomPageBig == 1)
                {
                    PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
                }
                else
                {
                    scLobby.Inst.TouchNextPage();
                    SetNevi();
                }
            }
            else
            {
                GLOBAL.iRoomPage++;
                bPageMove = true;
                Show(gNotiNewHouse, false);
            }
        }
        else if (d > SwipeThreshold)
        {
            if (GLOBAL.iRoomPageBig == 1)
            {
                scLobby.Inst.TouchPrePage();
                SetNevi();
            }
            else if (GLOBAL.iRoomPage > 0)
            {
                GLOBAL.iRoomPage--;
                bPageMove = true;
            }
        }
        if (bPageMove) Gopage();
    }

    public void Gopage()
    {
        int q = GLOBAL.iRoomPage + 3 * GLOBAL.iRoomPageBig;
        if (!bInitPage[q])
        {
            int first = FirstRoomOfPage;
            for (int r = first; r < first + 7; r++) SlotOf(r).InitRoom(GLOBAL.iRoomType[r], r, false);
            Show(gNaniAll, GLOBAL.iRoomPageBig == 0);
            bInitPage[q] = true;
        }
        SlideTo(PAGE_X[GLOBAL.iRoomPage]);
    }

    /// <summary>Whether the page or house shown is unlocked.</summary>
    public static bool ShownPageUnlocked => GLOBAL.iRoomPageBig == 1 ? GLOBAL.bRoomPageOpened[3] : GLOBAL.bRoomPageOpened[GLOBAL.iRoomPage];

    public void Gopageend()
    {
        SetNevi();
        bPageMove = false;
        bool unlocked = ShownPageUnlocked;
        // A page still locked is shown but never stored as the current page.
        if (unlocked) DataMgr.Inst?.RoomPageSave();
        Show(gCamera, unlocked);
    }

    /// <summary>Redraws the house after the lobby has changed GLOBAL.iRoomPageBig (GLOBAL.iRoomPage is 0).</summary>
    public void ChangePage()
    {
        if (GLOBAL.iRoomPageBig == 1)
        {
            Show(gNaniAll, false);
            for (int r = SlotCount; r < DEFINE.MAX_THEME; r++) SlotOf(r).RefreshRoom(GLOBAL.iRoomType[r], r);
            for (int s = 7; s < SlotCount; s++) Themes[s].SetVisible(false, true);
            Show(gNotiNewHouse, false);
            Show(gLock[2], !GLOBAL.bRoomPageOpened[3]);
            Show(gBgParent4, true);
            Show(gBgParent1, false);
        }
        else
        {
            Show(gNaniAll, true);
            for (int r = 0; r < SlotCount; r++) SlotOf(r).RefreshRoom(GLOBAL.iRoomType[r], r);
            Show(gLock[2], false);
            Show(gBgParent4, false);
            Show(gBgParent1, true);
            GLOBAL.iRoomPage = 2;
        }
        SlideTo(PAGE_X[GLOBAL.iRoomPage]);
        SetBG();
    }

    public void InitRooms() => StartCoroutine(InitRoomsLater());

    private System.Collections.IEnumerator InitRoomsLater()
    {
        yield return new Pawsmere.Engine.Routines.WaitForSeconds(1f);
        var (first, end) = HouseRooms;
        int page = FirstRoomOfPage;
        for (int r = first; r < end; r++)
        {
            if (r < page || r >= page + 7) SlotOf(r).InitRoom(GLOBAL.iRoomType[r], r, false);
        }
    }

    private void SlideTo(float x)
    {
        if (gEditThemes is null)
        {
            Gopageend();
            return;
        }
        gEditThemes.transform.DOKill();
        gEditThemes.transform.DOLocalMoveX(x, PageSlideSeconds).OnComplete(_gopageend ??= Gopageend);
    }

    // Made once: each slide would make its own delegate of the method.
    private Action? _gopageend;
}
