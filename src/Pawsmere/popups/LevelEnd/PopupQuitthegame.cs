using Kez.Global;
using Pawsmere.Popups.LevelEnd;

namespace Common.Popup;

/// <summary>Confirms leaving the level in play for the lobby; saves and reports nothing. After the level has ended it only closes.</summary>
public sealed class PopupQuitthegame : BasePopup
{
    public void TouchQuit()
    {
        if (!GLOBAL.bTouch) return;
        LevelFlowHooks hooks = LevelFlowHooks.Current;
        if (hooks.bGameEnd)
        {
            PopupMgr.Inst?.HidePopup(false);
            return;
        }
        if (GLOBAL.gameType == DEFINE.GAMETYPE.Flt) hooks.Floatsy.SetGameOver?.Invoke();
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
    }
}
