using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Common.Popup;

/// <summary>Too few coins for a purchase: play a mini-game to win more, or close (not during the tutorial).</summary>
public sealed class PopupNeedcoin2 : BasePopup
{
    public override bool Reusable => true;

    /// <summary>The tutorial steps at which the play button moves the tutorial on.</summary>
    public static readonly int[] TutorialSteps = [5, 13, 17];

    /// <summary>The close button's object, hidden during the tutorial.</summary>
    public GameObject? gXbtn;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        if (GLOBAL.bNewTuto && IsAlive(gXbtn)) gXbtn.SetActive(false);
    }

    /// <summary>Closes, except during the tutorial.</summary>
    public new void TouchClose()
    {
        if (GLOBAL.bNewTuto) return;
        base.TouchClose();
    }

    /// <summary>Opens the game select once this prompt is gone; during the tutorial, moves it on at its steps.</summary>
    public void TouchPlay()
    {
        if (!GLOBAL.bTouch) return;
        if (GLOBAL.bNewTuto)
        {
            if (Array.IndexOf(TutorialSteps, GLOBAL.iNewTutoIdx) >= 0) ShopFlowHooks.NextTuto?.Invoke();
            return;
        }
        GLOBAL.bTouch = false;
        PopupSound.Click();
        PopupMgr? mgr = PopupMgr.Inst;
        if (mgr is null) return;
        // Waits in the list while this prompt is up; the manager shows it on the next frame.
        mgr.ShowPopup(DEFINE.POPUP.POPUP_GAME_NEW, false);
        mgr.HidePopup(false);
    }
}
