using Kez.Global;

namespace Common.Popup;

/// <summary>Too few credits for a purchase: close, or go to the shop.</summary>
public sealed class PopupNeedCredit : BasePopup
{
    public override bool Reusable => true;

    /// <summary>Takes the latch without clearing it: the hide clears and sets it again.</summary>
    public void TouchGoShop()
    {
        if (!GLOBAL.bTouch) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        SceneHandler.SetScene(DEFINE.SCENE.SHOP);
    }
}
