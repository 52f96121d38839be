using Kez.Global;

namespace Common.Popup;

/// <summary>A new page or the second house is open; closing it leaves the news for the overview.</summary>
public sealed class PopupHouseOpen : BasePopup
{
    public override bool Reusable => true;

    public new void TouchClose()
    {
        Game.Log.Info("TouchClose");
        if (!TakeTouch()) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        GLOBAL.bNewHouse = true;
    }

}
