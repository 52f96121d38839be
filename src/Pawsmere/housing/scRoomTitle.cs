using System.Globalization;
using Kez.Global;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>The bar above a zoomed room: the theme's name, owned variants out of 30, the share and its fill, and the book button.</summary>
public sealed class scRoomTitle : Component
{
    public Text? tTitle;
    public Text? tNo;
    public Text? tPecent;
    public Image? imgProgress;
    public GameObject? gRight;
    public float fPecent;
    public int iNum;

    public void SetTitle(int t)
    {
        if ((uint)t >= DEFINE.MAX_THEME) return;
        iNum = t;
        if (tTitle is not null) tTitle.text = Game.Text.Get(DEFINE.THEME_NAME[t]);
        int owned = GLOBAL.iFurnitureCnt[t];
        fPecent = owned / (float)FurniturePurchase.Variants;
        if (gRight is not null) gRight.SetActive(true);
        if (owned >= FurniturePurchase.Variants)
        {
            // A perfect room shows its name alone.
            if (gRight is not null) gRight.SetActive(false);
            return;
        }
        if (tNo is not null) tNo.text = owned.ToString(CultureInfo.InvariantCulture) + " / 30";
        if (tPecent is not null) tPecent.text = Utils.formatPecent(fPecent * 100f) + "%";
        if (imgProgress is not null) imgProgress.fillAmount = fPecent;
    }

    /// <summary>Opens the furniture book of the theme shown, closing the selection tooltip by its revert.</summary>
    public void TouchCollectionPopup()
    {
        Game.Log.Info("TouchCollectionPopup");
        if (GLOBAL.bPopupShow) return;
        GLOBAL.iSelectedTheme = iNum;
        HouseFlowMgr.Inst?.HideUnlock();
        Common.Popup.PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_FURNITURE, false);
    }
}
