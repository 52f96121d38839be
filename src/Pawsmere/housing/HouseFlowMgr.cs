using System.Numerics;
using Common.Eff;
using Common.Popup;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

/// <summary>
/// The housing manager's side of the purchase flows: the price bubble, the selection tooltip with its report
/// rows on closing, the room title, and the furniture purchases with their screen side effects.
/// </summary>
public sealed class HouseFlowMgr : Component
{
    public static HouseFlowMgr? Inst { get; private set; }

    public scPriceTooltip? PriceTooltip;
    public scSelectTooltip? gTooltip_Unlock_Select;
    public scRoomTitle? RoomTitle;

    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    public void SetPriceToolTip(Vector3 position, int i)
    {
        SetHideSelectToolTip(false);
        GLOBAL.iSelectFurnitureIdx = i;
        int t = FurniturePurchase.SelectedTheme;
        if (PriceTooltip is null || t < 0) return;
        PriceTooltip.gameObject.SetActive(true);
        PriceTooltip.SetTooltip(position, DEFINE.FURNITURES_PRICE[t, 0, i], i);
    }

    public void SetHideToolTip()
    {
        if (PriceTooltip is not null && PriceTooltip.gameObject.activeSelf) PriceTooltip.gameObject.SetActive(false);
    }

    public bool PriceToolTipActive => PriceTooltip is not null && PriceTooltip.gameObject.activeSelf;

    /// <summary>The coin purchase of the offered slot: its light, the tooltip in its first form, title and collection mark.</summary>
    public void BuyFurnuture()
    {
        int i = GLOBAL.iSelectFurnitureIdx;
        if (GLOBAL.bOpenedFurniture[FurniturePurchase.SlotTheme][1][i]) return;
        Vector3 at = PriceTooltip is not null ? PriceTooltip.transform.localPosition : Vector3.Zero;
        scEffMgr.Inst?.UnlockFurniture(at);
        GLOBAL.bFirstShowPurniture = true;
        SetSelectToolTip(i, true);
        if (!FurniturePurchase.BuySlot(i)) return;
        AfterPurchase();
    }

    public void Buy3rdFurniture()
    {
        if (!FurniturePurchase.BuyThird(GLOBAL.iSelectFurnitureIdx)) return;
        AfterPurchase();
    }

    public void Get3rdFurniture()
    {
        if (!FurniturePurchase.GetThird(GLOBAL.iSelectFurnitureIdx)) return;
        AfterPurchase();
    }

    public void SetSelectToolTip(int i, bool first)
    {
        SetHideToolTip();
        GLOBAL.iSelectFurnitureIdx = i;
        if (gTooltip_Unlock_Select is null) return;
        gTooltip_Unlock_Select.gameObject.SetActive(true);
        gTooltip_Unlock_Select.SetSelectTooltip(i, first);
    }

    public bool bSelectToolTipActive() => gTooltip_Unlock_Select is not null && gTooltip_Unlock_Select.gameObject.activeSelf;

    /// <summary>Closes the tooltip, sending the rows of what happened while it was open.</summary>
    public bool SetHideSelectToolTip(bool _)
    {
        if (!bSelectToolTipActive()) return false;
        int t = FurniturePurchase.SelectedTheme;
        int action = GLOBAL.bFirstShowPurniture ? 1 : 3;
        ReportMgr? reports = ReportMgr.Inst;
        if (GLOBAL.bAdPurniture)
        {
            GLOBAL.bAdPurniture = false;
            reports?.SendRoomDataReport(t, action, 3, 0);
        }
        if (GLOBAL.bCashPurniture)
        {
            GLOBAL.bCashPurniture = false;
            reports?.SendRoomDataReport(t, action, 2, DEFINE.FURNITURES_PRICE[t, 2, GLOBAL.iBuyIdx]);
        }
        if (GLOBAL.bChangePurniture)
        {
            GLOBAL.bChangePurniture = false;
            reports?.SendRoomDataReport(t, action, 4, 0);
        }
        GLOBAL.bFirstShowPurniture = false;
        gTooltip_Unlock_Select!.HideTooltip();
        gTooltip_Unlock_Select.gameObject.SetActive(false);
        return true;
    }

    /// <summary>Closes the tooltip by its revert only; the marks wait for the next closing with rows.</summary>
    public void HideUnlock()
    {
        if (!bSelectToolTipActive()) return;
        gTooltip_Unlock_Select!.HideTooltip();
        gTooltip_Unlock_Select.gameObject.SetActive(false);
    }

    /// <summary>Shows a variant in the room without storing it; the tooltip's choices go through here.</summary>
    public void SelectFurniture(int code)
    {
        PopupSound.Click();
        int t2 = FurniturePurchase.SlotTheme, i = GLOBAL.iSelectFurnitureIdx;
        if (t2 < 0) return;
        GLOBAL.bChangePurniture = true;
        GLOBAL.iSelectedFurniture[t2][i] = code;
        HousingFlow.ShowFurniture?.Invoke(i, false);
    }

    /// <summary>Room r shows slot s's selection (a purchase from the book); the title follows in the lobby.</summary>
    public void SetFurnFurniture(int r, int s)
    {
        Game.Log.Info("SetFurnFurniture : " + r + " , " + s);
        HousingFlow.ShowFurnitureOf?.Invoke(r, s);
        if (GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY) RoomTitle?.SetTitle(FurniturePurchase.SlotTheme);
    }

    private void AfterPurchase()
    {
        int t2 = FurniturePurchase.SlotTheme;
        RoomTitle?.SetTitle(t2);
        FurniturePurchase.MarkCollection(t2);
    }
}
