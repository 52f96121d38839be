using Kez.Global;
using Pawsmere.Popups.LevelEnd;

namespace Common.Popup;

/// <summary>Confirms restarting the level in play; after the level has ended it only closes.</summary>
public sealed class PopupRetry : BasePopup
{
    // Kept for the next opening: a game's retry is asked again and again.
    public override bool Reusable => true;

    /// <summary>Leaves the latch to the hide, which clears and sets it again.</summary>
    public void TouchRetry()
    {
        if (!GLOBAL.bTouch) return;
        if (LevelFlowHooks.Current.bGameEnd)
        {
            PopupMgr.Inst?.HidePopup(false);
            return;
        }
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        LevelRestart.InPlay(GLOBAL.gameType);
    }
}
