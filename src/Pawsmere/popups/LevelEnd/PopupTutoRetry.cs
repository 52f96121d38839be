using Kez.Global;
using Pawsmere.Popups.LevelEnd;

namespace Common.Popup;

/// <summary>The Wedgelet board tutorial's step must be done again: restarts the tutorial level.</summary>
public sealed class PopupTutoRetry : BasePopup
{
    public void TouchRetry()
    {
        if (!GLOBAL.bTouch) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        LevelFlowHooks.Current.Wedgelet.StartLevel?.Invoke();
    }
}
