using Kez.Global;

namespace Common.Popup;

/// <summary>The "still hidden" notice of an entry not found yet.</summary>
public sealed class PopupQuestion : BasePopup
{
    public override bool Reusable => true;

    /// <summary>Closes without clearing the latch first: the hide clears and sets it again.</summary>
    public void TouchConfirm()
    {
        if (!GLOBAL.bTouch) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }
}
