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

    // "n / 30" and the share per owned count, made once (the share again when the language's number format changes).
    private readonly string?[] _counts = new string?[FurniturePurchase.Variants + 1];
    private readonly string?[] _shares = new string?[FurniturePurchase.Variants + 1];
    private CultureInfo? _sharesCulture;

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
        bool kept = (uint)owned < (uint)_counts.Length;
        if (tNo is not null) tNo.text = kept ? _counts[owned] ??= CountText(owned) : CountText(owned);
        if (tPecent is not null)
        {
            if (!ReferenceEquals(_sharesCulture, Utils.TextCulture))
            {
                Array.Clear(_shares);
                _sharesCulture = Utils.TextCulture;
            }
            tPecent.text = kept ? _shares[owned] ??= ShareText(fPecent) : ShareText(fPecent);
        }
        if (imgProgress is not null) imgProgress.fillAmount = fPecent;
    }

    private static string CountText(int owned) => owned.ToString(CultureInfo.InvariantCulture) + " / 30";

    private static string ShareText(float share) => Utils.formatPecent(share * 100f) + "%";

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
