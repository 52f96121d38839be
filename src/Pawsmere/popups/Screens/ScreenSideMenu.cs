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

    // The side menu's parts, where the screen builds one (the shop draws its own).
    public GameObject? gSideBg;
    public GameObject? gSideBtn;
    public GameObject?[] gSideBtns = new GameObject?[5];
    public GameObject? gCloseBtn;
    public float[] fBtnPositionY = [-52f, -152f, -252f, -352f, -452f];
    public float fBtnPositionOriginY = 42f;
    public bool bViewSideBtns;

    /// <summary>Builds the screen's side menu on the canvas (shop, collection, achievements, ranking, like) and keeps its parts.</summary>
    public void BuildSideMenu(GameObject canvas)
    {
        SideMenuParts side = ScreenKit.SideMenu(canvas, TouchSideBtn,
            [TouchCashShop, TouchCollection, TouchAchive, TouchRanking, TouchLike], fBtnPositionOriginY);
        (gSideBg, gSideBtn, gCloseBtn, gSideBtns) = (side.Bg, side.OpenBtn, side.CloseBtn, side.Buttons);
    }

    // A screen shown again opens with its menu closed, as when it was built.
    protected override void OnEnable()
    {
        if (!bViewSideBtns) return;
        bViewSideBtns = false;
        SideMenuMotion.CloseNow(gSideBg, gSideBtn, gSideBtns, gCloseBtn, fBtnPositionOriginY);
    }

    // The side menu's close step, made on the first toggle.
    private Action? _sideClosed;

    private void SideClosed() => SideMenuMotion.Closed(gSideBg, gSideBtn, gSideBtns, gCloseBtn);

    /// <summary>Opens the side menu when closed, closes it when open.</summary>
    public void TouchSideBtn()
    {
        if (GLOBAL.bPopupShow) return;
        bViewSideBtns = SideMenuMotion.Toggle(bViewSideBtns, gSideBg, gSideBtn, gSideBtns, gCloseBtn, fBtnPositionY, fBtnPositionOriginY, _sideClosed ??= SideClosed);
    }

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
