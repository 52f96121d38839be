/*
 * Turns taps on the lobby's controls into popups, screen changes, mode changes and house changes.
 * A handler first checks GLOBAL.bPopupShow and then does its work through PopupMgr, SceneHandler
 * or the housing manager. Handlers that leave the lobby or the zoomed room close the furnishing
 * visit or the side menu first where those may be open. The two page handlers are also called by
 * the housing manager when a swipe passes the end of a house.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;

// The lobby's buttons. Each is refused while a popup is shown; some also during the new-player tutorial.
public sealed partial class scLobby
{
    public void TouchSideBtn()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchSideBtn));
        bSideBtnsAni = true;
        // Read before either call, since both overwrite bViewSideBtns with the result of the
        // menu's toggle.
        if (bViewSideBtns)
        {
            HideSideBtnsAni();
            PopupSound.Play(SOUND.SFX_POPUP1);
        }
        else
        {
            ShowSideBtnsAni();
            PopupSound.Play(SOUND.SFX_POPUP0);
        }
    }

    public void TouchConfig()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchConfig));
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_CONFIG, false);
        InterstitialMgr.Inst?.SceneChange();
    }

    public void TouchAchive()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchAchive));
        // Reports the time spent furnishing before the scene changes. It does nothing unless a
        // visit is open, and clears the flag so the visit is reported once.
        EndFurnishingVisit();
        SceneHandler.SetScene(DEFINE.SCENE.ACHIEVEMENT);
        InterstitialMgr.Inst?.SceneChange();
    }

    public void TouchRanking()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchRanking));
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
    }

    public void TouchCollection()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchCollection));
        EndFurnishingVisit();
        SceneHandler.SetScene(DEFINE.SCENE.COLLECTION);
        InterstitialMgr.Inst?.SceneChange();
    }

    public void TouchLike()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchLike));
        EndFurnishingVisit();
        LinkGate.Open(URLs.FACEBOOK);
    }

    public void TouchStar()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchStar));
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUPSTAR, false);
    }

    public void TouchCashShop()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchCashShop));
        EndFurnishingVisit();
        PopupSound.Click();
        // Returns at once when the menu is closed; when it is open, it also plays the closing
        // sound.
        CloseSideMenuBeforeLeaving();
        SceneHandler.SetScene(DEFINE.SCENE.SHOP);
    }

    public void TouchShop()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchShop));
        EndFurnishingVisit();
        PopupSound.Click();
        SceneHandler.SetScene(DEFINE.SCENE.COLLECTION);
        InterstitialMgr.Inst?.SceneChange();
    }

    public void TouchCoinNoti()
    {
        if (GLOBAL.bPopupShow) return;
        PopupSound.Click();
    }

    public void TouchSevenBonus()
    {
        if (GLOBAL.bPopupShow) return;
        PopupSound.Click();
    }

    public void TouchDailyBonus()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchDailyBonus));
        // Shows nothing once GLOBAL.DailyBonusIndex is past the last day, though the click still
        // sounds.
        ShowDailyReward();
        PopupSound.Click();
    }

    public void TouchEdit()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchEdit));
        PopupSound.Click();
        CloseSideMenuBeforeLeaving();
        scHousingMgr.Inst.IntoEditRooms();
        IntoEditMode();
    }

    public void TouchCamera()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchCamera));
        PopupSound.Click();
        CloseSideMenuBeforeLeaving();
        IntoPhotomode();
    }

    public void TouchMotion()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchMotion));
        // Set before the popup opens: this button and TouchAccessory open the same popup and
        // differ only in this value, 0 here and 1 there.
        GLOBAL.iPetPopupType = 0;
        if (HousePopups.Ready(Game, DEFINE.POPUP.POPUP_ANIMAL)) PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_ANIMAL, false);
    }

    public void TouchAccessory()
    {
        if (GLOBAL.bPopupShow) return;
        Log(nameof(TouchAccessory));
        GLOBAL.iPetPopupType = 1;
        if (HousePopups.Ready(Game, DEFINE.POPUP.POPUP_ANIMAL)) PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_ANIMAL, false);
    }

    public void TouchGame()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchGame));
        CloseSideMenuBeforeLeaving();
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_GAME_NEW, false);
    }

    /// <summary>The room bar's return: an owed pet award opens first and the room stays zoomed.</summary>
    public void TouchReturnEditTheme()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchReturnEditTheme));
        // The award stays owed while its popup is not there; the room is left as usual.
        if (GLOBAL.bShowAnimal && HousePopups.Ready(Game, DEFINE.POPUP.POPUP_GETANIMAL))
        {
            // Cleared before the popup is shown, so the next tap on return skips this branch and
            // leaves the room.
            GLOBAL.bShowAnimal = false;
            PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_GETANIMAL, false);
            return;
        }
        EndFurnishingVisit();
        PopupSound.Click();
        scHousingMgr.Inst.IntoEditRooms();
        // While this flag is up, the buttons here refuse taps, so a second tap cannot start the
        // return again.
        GLOBAL.bPopupShow = true;
        // Must come before ReturnMainLobby: it hides the daily-bonus button, which ReturnMainLobby
        // then shows again if the bonus is on offer.
        IntoEditMode();
        ReturnMainLobby();
    }

    public void TouchNextPage()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchNextPage));
        if (GLOBAL.iRoomPageBig == 0)
        {
            GLOBAL.iRoomPageBig = 1;
            // The second house has one page, so its index must be 0 before ChangeRoomPage slides
            // to PAGE_X of that index. Already in that house, the tap only redraws it.
            GLOBAL.iRoomPage = 0;
        }
        ChangeRoomPage();
    }

    public void TouchPrePage()
    {
        if (GLOBAL.bPopupShow || HousingHooks.TutorialRunning) return;
        Log(nameof(TouchPrePage));
        if (GLOBAL.iRoomPageBig == 1)
        {
            GLOBAL.iRoomPageBig = 0;
            // Only a passing value: ChangePage sets the index to 2 for the first house, so the
            // player coming back lands on its last page, rooms 14 to 20.
            GLOBAL.iRoomPage = 0;
        }
        ChangeRoomPage();
    }

    private void Log(string handler) => Game.Log.Info(handler);
}
