/*
 * Builds the state of a new player in GLOBAL and Boosters, then writes part of it to the store.
 * DataInit sets the plain counters and lists, has InitTheme blank each theme, and then opens the
 * first room, game and room page on top of that. The save calls come last because they read the
 * current values. Furniture, pet, credit and tutorial values are set only in memory here; their
 * own save operations store them.
 */
using Kez.Global;

namespace Kez.Manager;

public sealed partial class DataMgr
{
    /// <summary>Turns GLOBAL into a new player (on the arrays loading has just allocated) and stores it.</summary>
    public void DataInit()
    {
        // True holds only in memory: SaveData writes false under this key whatever the field says.
        GLOBAL.bFirst = true;
        GLOBAL.bNewHouseTuto = false;
        GLOBAL.iShowCnt = 0;
        GLOBAL.iPlayCnt = 0;
        GLOBAL.iPlayCnt2 = 0;
        GLOBAL.DailyBonusIndex = 0;
        GLOBAL.bRate = false;
        GLOBAL.iStar = 0;
        GLOBAL.iHousingLevel = 1;
        GLOBAL.iPetLevel = 1;
        GLOBAL.iFurnutureLevel = 1;
        GLOBAL.iBgType = 0;
        GLOBAL.gameTypeOrder = DEFINE.GAMETYPE_ORDER.H_P_W_F;

        for (var g = 0; g < (int)DEFINE.GAMETYPE.NUM; g++)
        {
            GLOBAL.iGameLevel[g] = 0;
            GLOBAL.bCute[g] = false;
        }
        for (var h = 0; h < 3; h++) GLOBAL.iHousingHave[h] = 1;

        GLOBAL.iRoomIdx.Clear();
        GLOBAL.iPetIdx.Clear();
        GLOBAL.iFurnitureIdx.Clear();
        // Clearing first keeps a repeated call from appending. SaveRoom indexes these lists up to
        // MAX_HOUSING_CNT, so they must be filled before SaveData runs. Entry 0 gets 0, 10 and 0;
        // the later ones get -1.
        for (var j = 0; j < SaveKeys.ListLoadCount; j++)
        {
            GLOBAL.iRoomIdx.Add(j == 0 ? 0 : -1);
            GLOBAL.iPetIdx.Add(j == 0 ? 10 : -1);
            GLOBAL.iFurnitureIdx.Add(j == 0 ? 0 : -1);
        }

        GLOBAL.iHaveAnimalMotionCnt = 0;
        GLOBAL.iHaveAnimalAccCnt = 0;

        // Must precede the slot 0 assignments below, since InitTheme closes every room, slot 0
        // included.
        for (var t = 0; t < DEFINE.MAX_THEME; t++) InitTheme(t);

        // Only ranks 0 to 2 are assigned; a higher rank keeps what its array already holds, and
        // SaveUnlocks stores it too.
        GLOBAL.bGameOpened[0] = true;
        GLOBAL.bGameOpened[1] = false;
        GLOBAL.bGameOpened[2] = false;
        GLOBAL.bGameOpenedShow[0] = true;
        GLOBAL.bGameOpenedShow[1] = false;
        GLOBAL.bGameOpenedShow[2] = false;
        GLOBAL.bRoomOpened[0] = true;
        GLOBAL.iRoomType[0] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        GLOBAL.iRoomNums[0] = 1; // room slot 0 holds the bedroom

        GLOBAL.bShowIntro = false;
        GLOBAL.bNewTuto = true;
        GLOBAL.iNewTutoIdx = 0;
        GLOBAL.iHaveFurnitureCnt = 0;
        GLOBAL.iHaveAnimalCnt = 0;
        GLOBAL.iHaveRoomCnt = 1;
        GLOBAL.lCoin = 0;
        GLOBAL.lCash = 0;
        GLOBAL.iNewStar = 2;
        GLOBAL.iOpenRoomCnt = 1;
        GLOBAL.iRoomPage = 0;
        GLOBAL.iRoomPageBig = 0;
        for (var p = 0; p < DEFINE.ROOM_PAGE_MAX; p++) GLOBAL.bRoomPageOpened[p] = false;
        GLOBAL.bRoomPageOpened[0] = true;
        GLOBAL.iInterstitialAdViewCnt = 0;
        GLOBAL.iRewardedAdViewCnt = 0;

        Boosters.iShuffler = 3;
        Boosters.iHammer = 3;

        SaveData();
        // A player in the tutorial is loaded as saved, so the first room must be in the save from the start.
        SaveRoomData(0);
    }

    private static void InitTheme(int t)
    {
        GLOBAL.bCollectionRoomShow[t] = false;
        GLOBAL.bCollectionAnimalShow[t] = false;
        GLOBAL.iFurnitureCnt[t] = 0;
        GLOBAL.iAnimalCnt[t] = 0;
        GLOBAL.iFurnitureOpenCnt[t] = 0;
        GLOBAL.bRoomOpened[t] = false;
        GLOBAL.bRoomCompeled[t] = false;
        GLOBAL.iRoomType[t] = DEFINE.THEME_EDIT.THEME_BTN_BUY;
        GLOBAL.iRoomNums[t] = -1;
        GLOBAL.arrRoomIdx[t] = t;
        GLOBAL.iSelectAnimalAcc[t] = -1;
        GLOBAL.iSelectAnimalAccCnt[t] = 0;
        GLOBAL.iSelectAnimalMotion[t] = -1;
        GLOBAL.iSelectAnimalMotionCnt[t] = 0;
        Array.Clear(GLOBAL.bBuyAcc[t]);
        Array.Clear(GLOBAL.bBuyMotion[t]);
        // Variant 0 of each of the ten pieces starts opened, matching the selection of 0; variants
        // 1 to 3 start closed.
        for (var k = 0; k < 10; k++)
        {
            GLOBAL.iSelectedFurniture[t][k] = 0;
            GLOBAL.bOpenedFurniture[t][0][k] = true;
            for (var v = 1; v < 4; v++) GLOBAL.bOpenedFurniture[t][v][k] = false;
        }
        GLOBAL.iSelectedPet[t] = -1;
        GLOBAL.bOpenedPet[t][0] = false;
        GLOBAL.bOpenedPet[t][1] = false;
    }
}
