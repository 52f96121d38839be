using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Screens;

/// <summary>
/// The buttons the achievements, collection and shop screens share (side menu, balances, back): each
/// leaves for another screen or opens a popup, and does nothing while a popup is up.
/// </summary>
public sealed class ScreenSideMenu : Component
{
    /// <summary>The screen this menu sits on; its own button does nothing.</summary>
    public DEFINE.SCENE Here = DEFINE.SCENE.NONE;

    /// <summary>Called before the screen is left, for the screen's own tidy-up.</summary>
    public Action? OnLeave;

    public void TouchCashShop() => Go(DEFINE.SCENE.SHOP);

    public void TouchLobby() => Go(DEFINE.SCENE.NEW_LOBBY);

    public void TouchAchive() => Go(DEFINE.SCENE.ACHIEVEMENT);

    public void TouchCollection() => Go(DEFINE.SCENE.COLLECTION);

    public void TouchStar() => Show(DEFINE.POPUP.POPUPSTAR);

    public void TouchRanking() => Show(DEFINE.POPUP.POPUP_NOTIFICATION);

    public void TouchConfig()
    {
        if (GLOBAL.bPopupShow) return;
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CONFIG, false);
        InterstitialMgr.Inst?.SceneChange();
    }

    public void TouchLike()
    {
        if (GLOBAL.bPopupShow) return;
        LinkGate.Open(URLs.FACEBOOK);
    }

    private void Go(DEFINE.SCENE scene)
    {
        if (GLOBAL.bPopupShow || scene == Here) return;
        OnLeave?.Invoke();
        SceneHandler.SetScene(scene);
        // Going to the shop shows no advert: it is where the player spends.
        if (scene != DEFINE.SCENE.SHOP) InterstitialMgr.Inst?.SceneChange();
    }

    private static void Show(DEFINE.POPUP popup)
    {
        if (GLOBAL.bPopupShow) return;
        PopupMgr.Inst?.ShowPopup(popup, false);
    }
}
