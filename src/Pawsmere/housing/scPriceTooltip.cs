using System.Numerics;
using Common.Popup;
using Common.Tuto;
using Kez.Global;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>The price bubble over a slot's buy button: shows the coin price and buys the slot.</summary>
public sealed class scPriceTooltip : Component
{
    public Text? tCoin;
    public int iPrice;
    public int iIdx;

    /// <summary>Places the bubble 16 units above the slot's position and fills it.</summary>
    public void SetTooltip(Vector3 position, int price, int i)
    {
        transform.localPosition = new Vector3(position.X, position.Y + 16f, position.Z);
        iPrice = price;
        if (tCoin is not null) tCoin.text = Utils.formatNumber2(price);
        iIdx = i;
    }

    /// <summary>Pays the slot, or opens the need-coins prompt; the tutorial's price steps move on first.</summary>
    public void TouchBuyBtn()
    {
        Game.Log.Info("TouchBuyBtn");
        // A second tap of the same bubble (the bubble is gone once it has bought) or one under a popup buys nothing.
        if (GLOBAL.bPopupShow || !gameObject.activeInHierarchy) return;
        if (GLOBAL.bNewTuto && GLOBAL.iNewTutoIdx is 4 or 7 or 12 or 15) scTutoMgr.Inst?.NextTuto();
        if (GLOBAL.lCoin < iPrice)
        {
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_NEEDCOIN2, false);
            HouseFlowMgr.Inst?.SetHideToolTip();
            return;
        }
        GLOBAL.bPopupShow = true;
        try
        {
            HouseFlowMgr.Inst?.BuyFurnuture();
            HousingFlow.CheckAnimal?.Invoke();
        }
        finally
        {
            GLOBAL.bPopupShow = false;
        }
    }
}
