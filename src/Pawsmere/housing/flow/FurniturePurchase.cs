using Common.Eff;
using Kez.Global;
using Kez.Manager;

/// <summary>
/// What buying furniture changes: a slot for coins (variants A and B, two stars), variant C for credits or
/// a video (one star), from the room or from the book. Each purchase counts, reports, refreshes and stores
/// at once; one that cannot be paid changes nothing.
/// </summary>
public static class FurniturePurchase
{
    public const int Variants = 30;

    /// <summary>The theme of the selected room.</summary>
    public static int SelectedTheme => GLOBAL.iRoomNums[GLOBAL.iSelectedRoomNum];

    /// <summary>The theme of the room of the selected room's slot object (the same unless a swap is half done).</summary>
    public static int SlotTheme => GLOBAL.iRoomNums[HousingFlow.SelectedSlotRoom?.Invoke() ?? GLOBAL.iSelectedRoomNum];

    /// <summary>Slot i for coins; false (nothing changed) when it is already bought or the coins fall short.</summary>
    public static bool BuySlot(int i)
    {
        int t = SelectedTheme, t2 = SlotTheme;
        if (t < 0 || t2 < 0 || GLOBAL.bOpenedFurniture[t2][1][i]) return false;
        int p = DEFINE.FURNITURES_PRICE[t, 0, i];
        if (GLOBAL.lCoin < p) return false;
        GLOBAL.lCoin -= p;
        ReportMgr.Inst?.SendRoomDataReport(t, 1, 1, p);
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.COIN, (int)DEFINE.ACHIEVEMENT_COINS.SPENDCOIN, p);
        GLOBAL.iSelectedFurniture[t2][i] = 1;
        GLOBAL.bOpenedFurniture[t2][1][i] = true;
        GLOBAL.bOpenedFurniture[t2][2][i] = true;
        // The new player's gift: the first purchases of the tutorial bring variant C too, without its star.
        if (GLOBAL.bNewTuto && GLOBAL.iNewTutoIdx <= 8 && !GLOBAL.bOpenedFurniture[t2][3][i])
        {
            GLOBAL.bOpenedFurniture[t2][3][i] = true;
            GLOBAL.iHaveFurnitureCnt += 1;
            GLOBAL.iFurnitureCnt[t] += 1;
        }
        GLOBAL.iFurnitureCnt[t] += 2;
        GLOBAL.iFurnitureOpenCnt[t] += 1;
        GLOBAL.iHaveFurnitureCnt += 2;
        GLOBAL.iNewStar += 2;
        HousingFlow.CheckOpenGame?.Invoke();
        scEffMgr.Inst?.GetStarEnd();
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.FURNITURE, (int)DEFINE.ACHIEVEMENT_FURNITURE.GET_NORMAL, 2);
        HousingFlow.ShowFurniture?.Invoke(i, true);
        HousingFlow.SetStar?.Invoke();
        HousingFlow.SetCoin?.Invoke();
        Store(t, t2);
        return true;
    }

    /// <summary>Variant C of slot i for credits, from the room; false (nothing changed) when owned or unaffordable.</summary>
    public static bool BuyThird(int i)
    {
        int t = SelectedTheme, t2 = SlotTheme;
        if (t < 0 || t2 < 0 || GLOBAL.bOpenedFurniture[t2][3][i]) return false;
        int price = DEFINE.FURNITURES_PRICE[t, 2, i];
        if (GLOBAL.lCash < price) return false;
        scEffMgr.Inst?.UnlockFurnitureSp(t2);
        GLOBAL.lCash -= price;
        GLOBAL.iSelectedFurniture[t2][i] = 3;
        GLOBAL.bOpenedFurniture[t2][3][i] = true;
        GLOBAL.iBuyIdx = i;
        GLOBAL.bCashPurniture = true;
        ThirdCounted(t, report: false);
        HousingFlow.ShowFurniture?.Invoke(i, true);
        HousingFlow.SetStar?.Invoke();
        HousingFlow.SetCash?.Invoke();
        Store(t, t2);
        return true;
    }

    /// <summary>Variant C of slot i by a paid video, from the room; false when it is owned already.</summary>
    public static bool GetThird(int i)
    {
        int t = SelectedTheme, t2 = SlotTheme;
        if (t < 0 || t2 < 0 || GLOBAL.bOpenedFurniture[t2][3][i]) return false;
        GLOBAL.iSelectedFurniture[t2][i] = 3;
        GLOBAL.bOpenedFurniture[t2][3][i] = true;
        GLOBAL.bAdPurniture = true;
        ThirdCounted(t, report: true);
        HousingFlow.ShowFurniture?.Invoke(i, true);
        HousingFlow.SetStar?.Invoke();
        HousingFlow.SetCash?.Invoke();
        Store(t, t2);
        return true;
    }

    /// <summary>Variant C of slot s of theme t from the book, for credits; false (nothing changed) when owned or unaffordable.</summary>
    public static bool BookBuyThird(int t, int s, bool forCredits)
    {
        if (GLOBAL.bOpenedFurniture[t][3][s]) return false;
        if (forCredits)
        {
            int price = DEFINE.FURNITURES_PRICE[t, 2, s];
            if (GLOBAL.lCash < price) return false;
            GLOBAL.lCash -= price;
            GLOBAL.iBuyIdx = s;
            GLOBAL.bCashPurniture = true;
        }
        else
        {
            GLOBAL.bAdPurniture = true;
        }
        GLOBAL.iSelectedFurniture[t][s] = 3;
        GLOBAL.bOpenedFurniture[t][3][s] = true;
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.FURNITURE, (int)DEFINE.ACHIEVEMENT_FURNITURE.GET_SPECIAL, 1);
        GLOBAL.iFurnitureCnt[t] += 1;
        GLOBAL.iHaveFurnitureCnt += 1;
        GLOBAL.iNewStar += 1;
        if (GLOBAL.iFurnitureCnt[t] == Variants) AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.HOUSE, (int)DEFINE.ACHIEVEMENT_HOUSE.PERFECT, 1);
        // A star from the book opens games at once, as every other star does.
        HousingFlow.CheckOpenGame?.Invoke();
        HousingFlow.SetStar?.Invoke();
        HousingFlow.SetCash?.Invoke();
        DataMgr.Inst?.SaveFurnitureData(t);
        DataMgr.Inst?.SaveBalance();
        return true;
    }

    /// <summary>The collection's new mark of the theme, the badge check and its store (after every purchase in a room).</summary>
    public static void MarkCollection(int t2)
    {
        GLOBAL.bCollectionRoomShow[t2] = true;
        GLOBAL.iShowCnt += 1;
        HousingFlow.CheckCollection?.Invoke();
        DataMgr.Inst?.SaveNoti();
    }

    private static void ThirdCounted(int t, bool report)
    {
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.FURNITURE, (int)DEFINE.ACHIEVEMENT_FURNITURE.GET_SPECIAL, 1);
        GLOBAL.iFurnitureCnt[t] += 1;
        GLOBAL.iHaveFurnitureCnt += 1;
        GLOBAL.iNewStar += 1;
        HousingFlow.CheckOpenGame?.Invoke();
        scEffMgr.Inst?.GetStarEnd();
        if (GLOBAL.iFurnitureCnt[t] != Variants) return;
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.HOUSE, (int)DEFINE.ACHIEVEMENT_HOUSE.PERFECT, 1);
        if (report) ReportMgr.Inst?.SendRoomDataReport(t, 2, 4, 0);
    }

    private static void Store(int t, int t2)
    {
        DataMgr.Inst?.SaveFurnitureData(t2);
        if (t != t2) DataMgr.Inst?.SaveFurnitureData(t);
        DataMgr.Inst?.SaveBalance();
    }
}
