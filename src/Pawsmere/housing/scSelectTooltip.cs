/*
 * Keeps two cell indexes: iSelectedIdx is the variant shown now and iPrevIdx the one to fall back
 * to. SetSelectTooltip sets both from the stored choice, equip and preview taps move only the
 * first, and confirming or buying C brings them level. HideTooltip compares them and restores
 * iPrevIdx when they differ. Changes reach the room through HouseFlowMgr, whose codes are the cell
 * index plus one. While GLOBAL.bPopupShow is set, the equip, preview, buy and confirm taps are
 * ignored.
 */
using System.Globalization;
using Common.Popup;
using Common.Tuto;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

/// <summary>
/// The three-cell tooltip of a bought slot: equip A, B or an owned C, preview and buy C (credits or video),
/// confirm to keep the choice; any other closing puts back the variant shown when it opened or was last kept.
/// </summary>
public sealed class scSelectTooltip : Component, MaxManager.ISelectTooltipReceiver
{
    /// <summary>
    /// Cells for variants A, B and C; cell k stands for furniture code k + 1.
    /// </summary>
    public scFurnitureSlot?[] slots = new scFurnitureSlot?[3];

    /// <summary>[0] confirm, [1] buy C for credits (with tPrice), [2] buy C by video.</summary>
    public GameObject?[] gBtns = new GameObject?[3];

    public Text? tPrice;
    public GameObject? gNotReady;
    public int iSelectedIdx;
    public int iPrevIdx;
    public int iIdx;
    /// <summary>
    /// The offer on screen, also used as an index into gBtns: 0 none (confirm shows), 1 credits, 2
    /// video.
    /// </summary>
    public int iBtnsType;
    /// <summary>
    /// Whether C of this slot is owned; it stops a second purchase.
    /// </summary>
    public bool bPurchased;

    private static int Theme => FurniturePurchase.SelectedTheme;

    public void SetSelectTooltip(int i, bool first)
    {
        Game.Log.Info("SetSelectTooltip iIdx : " + iIdx);
        iIdx = i;
        Init(first);
    }

    /// <summary>
    /// Reads iIdx, so SetSelectTooltip stores the slot before calling it. A first opening starts on
    /// A with C unowned; a later one starts from the saved code and ownership.
    /// </summary>
    public void Init(bool first)
    {
        int t = Theme;
        if (first)
        {
            iSelectedIdx = iPrevIdx = 0;
            iBtnsType = 0;
            bPurchased = false;
            Cell(0, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, false);
            Cell(1, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, false, false);
            Cell(2, DEFINE.FURNITURE_TYPE[t, iIdx], false, false);
        }
        else
        {
            iBtnsType = 0;
            // Code 3 becomes cell 2; the lower bound turns code 0 into cell 0 instead of -1.
            iSelectedIdx = iPrevIdx = Math.Max(0, GLOBAL.iSelectedFurniture[t][iIdx] - 1);
            for (int k = 0; k < 3; k++)
            {
                // Overwritten on each pass, so the value left after the loop is that of k = 2, the
                // ownership of C. The loop has to end on C for the purchase guards to work.
                bPurchased = GLOBAL.bOpenedFurniture[t][k + 1][iIdx];
                Cell(k, bPurchased ? (int)DEFINE.SELECT_SLOTTYPE.EQUIP : DEFINE.FURNITURE_TYPE[t, iIdx], false, false);
            }
            Cell(iSelectedIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, false);
        }
        SetShown(0, true);
        SetShown(1, false);
        SetShown(2, false);
        if (gNotReady is not null) gNotReady.SetActive(false);
    }

    public void TouchEquipBtn(int k)
    {
        if (GLOBAL.bPopupShow) return;
        Game.Log.Info("TouchEquipBtn : " + k);
        if (k != iSelectedIdx)
        {
            // Must run before iBtnsType is reset: a non-zero value here means C was only being
            // previewed, so its cell keeps the preview flag.
            Cell(iSelectedIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, false, iSelectedIdx == 2 && iBtnsType != 0);
            iSelectedIdx = k;
            Cell(k, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, false);
            HouseFlowMgr.Inst?.SelectFurniture(k + 1);
            AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.FURNITURE, (int)DEFINE.ACHIEVEMENT_FURNITURE.CHANGE_FURNITURE, 1);
            if (iBtnsType is 1 or 2)
            {
                // Leaving the preview withdraws its offer button and brings confirm back.
                SetShown(iBtnsType, false);
                iBtnsType = 0;
                SetShown(0, true);
            }
        }
        PopupSound.Click();
    }

    /// <summary>Shows C in the room before it is bought; kind 0 offers credits, any other the video.</summary>
    public void TouchPreview(int kind)
    {
        if (GLOBAL.bPopupShow || iSelectedIdx == 2) return;
        PopupSound.Click();
        Cell(iSelectedIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, false, false);
        iSelectedIdx = 2;
        Cell(2, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, true);
        // iPrevIdx stays as it was, so closing during the preview returns the room to the earlier
        // variant.
        HouseFlowMgr.Inst?.SelectFurniture(3);
        SetShown(0, false);
        if (kind == 0)
        {
            SetShown(1, true);
            iBtnsType = 1;
            // The same price entry that TouchBuyCashBtn compares with the balance.
            if (tPrice is not null) tPrice.text = DEFINE.FURNITURES_PRICE[Theme, 2, GLOBAL.iSelectFurnitureIdx].ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            SetShown(2, true);
            iBtnsType = 2;
        }
    }

    public void TouchBuyCashBtn(int _)
    {
        // Only while the credits offer is up: a second tap after the purchase buys nothing more.
        if (GLOBAL.bPopupShow || iBtnsType != 1 || bPurchased) return;
        // A balance equal to the price is enough. When short, iPrevIdx is left alone, so
        // HideTooltip can still undo the preview.
        if (GLOBAL.lCash < DEFINE.FURNITURES_PRICE[Theme, 2, GLOBAL.iSelectFurnitureIdx])
        {
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_NEEDCREDIT, false);
            HouseFlowMgr.Inst?.SetHideSelectToolTip(false);
            return;
        }
        Cell(iSelectedIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, false, false);
        iSelectedIdx = 2;
        Cell(2, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, false);
        SetShown(0, true);
        SetShown(iBtnsType, false);
        iBtnsType = 0;
        HouseFlowMgr.Inst?.Buy3rdFurniture();
        bPurchased = true;
        // C is stored as the selection, so a closing without confirming keeps showing it.
        iPrevIdx = 2;
    }

    /// <summary>
    /// Grants nothing itself: the reward arrives later through Buy3rdFurniture.
    /// </summary>
    public void TouchAdBtn(int n)
    {
        if (GLOBAL.bPopupShow || iBtnsType != 2 || bPurchased) return;
        Game.Log.Info("TouchAdBtn : " + n);
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && IsAlive(ads) && ads.IsRewardedVideoReady())
        {
            ads.ShowRewardedVideoAd(Theme + 7 * GLOBAL.iRoomPage + 3, 0, 0, 0, RewardedAdType.ThirdFurniture);
            return;
        }
        if (gNotReady is not null) gNotReady.SetActive(true);
        // Blocks the other taps until TouchNotready clears the flag.
        GLOBAL.bPopupShow = true;
    }

    /// <summary>The video paid: C is the selection, owned and stored.</summary>
    public void Buy3rdFurniture()
    {
        // A repeated reward call must not grant C twice.
        if (bPurchased) return;
        Cell(iSelectedIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, false, false);
        iSelectedIdx = iPrevIdx = 2;
        Cell(2, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, false);
        HouseFlowMgr.Inst?.Get3rdFurniture();
        bPurchased = true;
        SetShown(0, true);
        SetShown(iBtnsType, false);
        iBtnsType = 0;
    }

    public void TouchConfirm()
    {
        if (GLOBAL.bPopupShow || !gameObject.activeInHierarchy) return;
        if (GLOBAL.bNewTuto && GLOBAL.iNewTutoIdx is 8 or 16) scTutoMgr.Inst?.NextTuto();
        // The pet award waits, still owed, until its popup exists.
        if (GLOBAL.bShowAnimal && Pawsmere.Popups.PopupTemplates.Ensure(Game, DEFINE.POPUP.POPUP_GETANIMAL))
        {
            GLOBAL.bShowAnimal = false;
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_GETANIMAL, false);
        }
        else if (GLOBAL.iHaveFurnitureCnt > 9 && !GLOBAL.bRate)
        {
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_RATING, false);
        }
        Game.Log.Info("TouchConfirm");
        // Levelled before the tooltip is closed, so a HideTooltip during closing finds nothing to
        // revert.
        iPrevIdx = iSelectedIdx;
        PopupSound.Click();
        // Read before closing, so the save uses the theme the choice was made in; a negative theme
        // is not saved.
        int t = Theme;
        HouseFlowMgr.Inst?.SetHideSelectToolTip(false);
        if (t >= 0) DataMgr.Inst?.SaveFurnitureData(t);
    }

    public void TouchNotready()
    {
        if (gNotReady is not null) gNotReady.SetActive(false);
        GLOBAL.bPopupShow = false;
    }

    /// <summary>Puts back the variant of the last confirmation or purchase when another is shown.</summary>
    public void HideTooltip()
    {
        Game.Log.Info("HideTooltip iPrevIdx : " + iPrevIdx + " / iSelectedIdx : " + iSelectedIdx);
        if (iPrevIdx == iSelectedIdx) return;
        // For example, with iPrevIdx 0 and an unbought C showing, cell 2 goes back to its preview
        // look and the room gets code 1, variant A.
        Cell(iSelectedIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, false, iSelectedIdx == 2 && !bPurchased);
        iSelectedIdx = iPrevIdx;
        HouseFlowMgr.Inst?.SelectFurniture(iPrevIdx + 1);
        Cell(iPrevIdx, (int)DEFINE.SELECT_SLOTTYPE.EQUIP, true, false);
    }

    private void Cell(int k, int kind, bool selected, bool preview)
    {
        if (slots[k] is { } cell) cell.SetSlot(kind, k, selected, preview);
    }

    private void SetShown(int button, bool shown)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends.
        if ((uint)button < gBtns.Length && gBtns[button] is { } go && go.activeSelf != shown) go.SetActive(shown);
    }
}
