/*
 * Opens games by star count and pages by completed rooms, each announced by a slide shown for one
 * second. CheckOpenGame and CompleteRoom start their routines here, while GetNewRoom is started by
 * MakeTheme. All three routines share one wait object. The unlock flags in GLOBAL are set here but
 * not saved here.
 */
using System.Collections;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Routines;

// Stars open the mini-games; completed pages open the next page and the second house.
public sealed partial class scHousingMgr
{
    public Pawsmere.Engine.Objects.GameObject? gSlide_Open;
    public Pawsmere.Engine.Objects.GameObject? gSlide_Comp;
    public Pawsmere.Engine.Objects.GameObject? gSlide_NewGameOpen;

    private static readonly WaitForSeconds SlideWait = new(1f);

    /// <summary>Opens every game whose star threshold is reached; the caller saves the balance.</summary>
    public void CheckOpenGame()
    {
        bool show = false;
        for (int g = 1; g < (int)DEFINE.GAMETYPE.NUM; g++)
        {
            if (GLOBAL.iNewStar >= DEFINE.GAME_UNLOCK_LEVEL[g] && !GLOBAL.bGameOpened[g] && !GLOBAL.bGameOpenedShow[g])
            {
                GLOBAL.bGameOpened[g] = true;
                // Several games may open in one pass, yet the slide is started once for them all.
                show = true;
            }
        }
        scAlarmMgr.Inst?.SetPlay(show);
        if (show) StartCoroutine(GetNewGame());
    }

    public void CompleteRoom() => StartCoroutine(CompletedRoom());

    public IEnumerator GetNewGame()
    {
        GLOBAL.bNewGame = true;
        PopupSound.Play(SOUND.Popup_GetTheme);
        Show(gSlide_NewGameOpen, true);
        yield return SlideWait;
        Show(gSlide_NewGameOpen, false);
    }

    public IEnumerator GetNewRoom()
    {
        HousingHooks.UnlockRoom?.Invoke();
        Show(gSlide_Open, true);
        yield return SlideWait;
        Show(gSlide_Open, false);
        // Counted before the lobby's check starts, because that check compares this number with
        // the badge limit.
        GLOBAL.iShowCnt++;
        scLobby lobby = scLobby.Inst;
        if (IsAlive(lobby)) lobby.StartCoroutine(nameof(scLobby.CheckCollection));
    }

    public IEnumerator CompletedRoom()
    {
        Show(btnAnimal, true);
        Show(gSlide_Comp, true);
        yield return SlideWait;
        Show(gSlide_Comp, false);
        // The second house has a single page, so completing a room there opens nothing further.
        if (GLOBAL.iRoomPageBig == 1) yield break;
        int p = GLOBAL.iRoomPage;
        bool all = true;
        for (int i = 0; i < 7; i++) all &= GLOBAL.bRoomCompeled[7 * p + i];
        // With p = 1, rooms 7 to 13 decide page 2. With p = 2, rooms 14 to 20 decide entry 3, the
        // second house, which has no lock or room object to switch here.
        GLOBAL.bRoomPageOpened[p + 1] = all;
        if (GLOBAL.bRoomPageOpened[p + 1] && p < 2)
        {
            Show(gLock[p], false);
            Show(gRooms[p], true);
        }
        if (all && HousePopups.Ready(Game, DEFINE.POPUP.POPUP_HOUSE_OPEN)) PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_HOUSE_OPEN, false);
    }
}
