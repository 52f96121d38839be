using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Wg.Global;

namespace Wg.InGame;

/// <summary>The screen's home, retry and settings buttons: each takes the tap latch and opens its slide while play is live.</summary>
public sealed class LevelHud(LevelTest main)
{
    private bool Open(string log)
    {
        main.Game.Log.Info(log);
        if (!GLOBAL.bTouch || GLOBAL.bPopupShow || scGlobal.bGameEnd) return false;
        GLOBAL.bTouch = false;
        SoundMgr.SFX(SOUND.SFX_BTN0);
        return true;
    }

    public void TouchHome()
    {
        if (Open("TouchHome")) PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_QUITTHEGAME, false);
    }

    public void TouchRetry()
    {
        if (Open("TouchRetry")) PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_RETRY, false);
    }

    public void TouchSetup()
    {
        if (Open("TouchSetup")) PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_CONFIG, false);
    }
}
