using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Popups.GameFlow;

/// <summary>The button bar of a running mini-game level: home, retry, settings and the skin switch.</summary>
public sealed class GameUIMgr : Component
{
    public Camera? uiCamera;
    public GameObject? gBtn;
    public scSkinBtn?[] skinbtn = [];

    protected override void OnEnable() => ResetCamera();

    public void TouchHome() => OpenFromBar(DEFINE.POPUP.SLIDE_QUITTHEGAME);

    public void TouchRetry() => OpenFromBar(DEFINE.POPUP.SLIDE_RETRY);

    public void TouchSetup() => OpenFromBar(DEFINE.POPUP.POPUP_CONFIG);

    /// <summary>Toggles the current game's skin, saves it and rebuilds the level with the other art (not Glowmere).</summary>
    public void TouchChangeSkin()
    {
        int type = (int)GLOBAL.gameType;
        if (type < 0 || type >= (int)DEFINE.GAMETYPE.NUM) return;
        GLOBAL.bCute[type] = !GLOBAL.bCute[type];
        GLOBAL.bChangeSkin = true;
        DataMgr.Inst?.SaveSkin();
        if (GLOBAL.gameType != DEFINE.GAMETYPE.Gw) GameFlowHooks.RestartLevel?.Invoke(GLOBAL.gameType);
        if (skinbtn.Length > 1 && IsAlive(skinbtn[1])) skinbtn[1]!.ChangeSkin();
    }

    public void ResetCamera()
    {
        if (uiCamera is null || !IsAlive(uiCamera)) return;
        uiCamera.gameObject.SetActive(false);
        uiCamera.gameObject.SetActive(true);
    }

    private static void OpenFromBar(DEFINE.POPUP id)
    {
        if (GLOBAL.bNewTuto || !GLOBAL.bTouch || GameFlowHooks.bGameEnd) return;
        GLOBAL.bTouch = false;
        PopupSound.Click();
        PopupMgr.Inst.ShowPopup(id, false);
    }
}
