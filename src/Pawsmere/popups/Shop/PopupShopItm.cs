using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>Three offers of one Wedgelet booster (0 shuffle, 1 hammer) for credits.</summary>
public sealed class PopupShopItm : BasePopup
{
    public override bool Reusable => true;

    public const string HammerButton = "Btn_ItemHammer";
    public const string ShuffleButton = "boost_shuffler";

    public Text? tCash;

    /// <summary>The booster sold: 0 shuffle, 1 hammer.</summary>
    public int iType;

    public readonly int[] ITEM_PRICE = [50, 135, 200];
    public readonly int[] ITEM_CNT = [1, 3, 5];

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        SetInfo();
    }

    public void SetInfo()
    {
        if (IsAlive(tCash)) tCash.text = GLOBAL.lCash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys an offer, or gives way to the credits popup when the credits are short.</summary>
    public void TouchBuyItem(int index)
    {
        if (!GLOBAL.bTouch) return;
        if (index < 0 || index >= ITEM_PRICE.Length) return;
        if (GLOBAL.lCash < ITEM_PRICE[index])
        {
            PopupSound.Click();
            PopupMgr.Inst?.HidePopup(false);
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_SHOP_CASH, false);
            return;
        }

        GLOBAL.lCash -= ITEM_PRICE[index];
        SetInfo();
        DataMgr? data = DataMgr.Inst;
        if (data is not null)
        {
            if (iType != 0) data.Boosters.iHammer += ITEM_CNT[index];
            else data.Boosters.iShuffler += ITEM_CNT[index];
        }
        // The Wedgelet screen's booster button shows the new count.
        GameObject? button = Game.Find(iType != 0 ? HammerButton : ShuffleButton);
        button?.SendMessage(iType != 0 ? "SetValue" : "setValue");
        PopupMgr.Inst?.HidePopup(false);
        data?.SaveWgItem();
        data?.SaveBalance();
    }

    /// <summary>Closes, except during the tutorial.</summary>
    public new void TouchClose()
    {
        if (GLOBAL.bNewTuto) return;
        base.TouchClose();
    }
}
