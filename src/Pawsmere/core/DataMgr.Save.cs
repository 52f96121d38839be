using Kez.Global;

namespace Kez.Manager;

// Each operation stores exactly its keys, in its order, from the current GLOBAL values.
public sealed partial class DataMgr
{
    private const int Games = (int)DEFINE.GAMETYPE.NUM;

    /// <summary>The full save; credits are not part of it (SaveBalance stores them).</summary>
    public void SaveData()
    {
        _store.Save("GAMESAVEDATA", true);
        _store.Save("bFirst", false);
        _store.Save("iPlayCnt", GLOBAL.iPlayCnt);
        _store.Save("iPlayCnt2", GLOBAL.iPlayCnt2);
        _store.Save("iNewStar", GLOBAL.iNewStar);
        _store.Save("lCoin", GLOBAL.lCoin);
        SaveUnlocks();
        SaveWgItem();
        SaveRoom();
    }

    public void SaveRoom()
    {
        _store.Save("GAMESAVEDATA", true);
        _store.Save("iHousingLevel", GLOBAL.iHousingLevel);
        _store.Save("iPetLevel", GLOBAL.iPetLevel);
        _store.Save("iFurnutureLevel", GLOBAL.iFurnutureLevel);
        for (var g = 0; g < Games; g++) _store.Save(SaveKeys.iGameLevel[g], GLOBAL.iGameLevel[g]);
        for (var h = 0; h < 3; h++) _store.Save(SaveKeys.iHousingHave[h], GLOBAL.iHousingHave[h]);
        for (var j = 0; j < DEFINE.MAX_HOUSING_CNT; j++)
        {
            _store.Save(SaveKeys.iRoomIdx[j], GLOBAL.iRoomIdx[j]);
            _store.Save(SaveKeys.iPetIdx[j], GLOBAL.iPetIdx[j]);
            _store.Save(SaveKeys.iFurnitureIdx[j], GLOBAL.iFurnitureIdx[j]);
        }
        _store.Save("iRoomPage", GLOBAL.iRoomPage);
        _store.Save("iRoomPageBig", GLOBAL.iRoomPageBig);
        for (var p = 0; p < DEFINE.ROOM_PAGE_MAX; p++) _store.Save(SaveKeys.bRoomPageOpened[p], GLOBAL.bRoomPageOpened[p]);
        SaveNoti();
    }

    public void SaveNoti()
    {
        for (var t = 0; t < DEFINE.MAX_THEME; t++)
        {
            _store.Save(SaveKeys.bCollectionRoomShow[t], GLOBAL.bCollectionRoomShow[t]);
            _store.Save(SaveKeys.bCollectionAnimalShow[t], GLOBAL.bCollectionAnimalShow[t]);
        }
        _store.Save("iShowCnt", GLOBAL.iShowCnt);
    }

    public void SaveOption()
    {
        _store.Save("bBGM", GLOBAL.bBGM);
        _store.Save("bSFX", GLOBAL.bSFX);
        _store.Save("OPTION_SAVE2", true);
    }

    public void SaveNewTuto()
    {
        _store.Save("iNewTutoIdx", GLOBAL.iNewTutoIdx);
        _store.Save("bNewTuto", GLOBAL.bNewTuto);
    }

    /// <summary>The room counts and element <paramref name="index"/> of the five room arrays.</summary>
    public void SaveRoomData(int index)
    {
        _store.Save("iOpenRoomCnt", GLOBAL.iOpenRoomCnt);
        _store.Save("iHaveRoomCnt", GLOBAL.iHaveRoomCnt);
        _store.Save(SaveKeys.bRoomCompeled[index], GLOBAL.bRoomCompeled[index]);
        _store.Save(SaveKeys.bRoomOpened[index], GLOBAL.bRoomOpened[index]);
        _store.Save(SaveKeys.iRoomType[index], (int)GLOBAL.iRoomType[index]);
        _store.Save(SaveKeys.iRoomNums[index], GLOBAL.iRoomNums[index]);
        _store.Save(SaveKeys.arrRoomIdx[index], GLOBAL.arrRoomIdx[index]);
    }

    /// <summary>The furniture total and the furniture of theme <paramref name="index"/>.</summary>
    public void SaveFurnitureData(int index)
    {
        _store.Save("iHaveFurnitureCnt", GLOBAL.iHaveFurnitureCnt);
        _store.Save(SaveKeys.iFurnitureCnt[index], GLOBAL.iFurnitureCnt[index]);
        _store.Save(SaveKeys.iFurnitureOpenCnt[index], GLOBAL.iFurnitureOpenCnt[index]);
        for (var k = 0; k < 10; k++)
        {
            _store.Save(SaveKeys.iSelectedFurniture[index][k], GLOBAL.iSelectedFurniture[index][k]);
            for (var v = 0; v < 4; v++) _store.Save(SaveKeys.bOpenedFurniture[index][v][k], GLOBAL.bOpenedFurniture[index][v][k]);
        }
    }

    /// <summary>The pet of theme <paramref name="index"/> and the pet totals; <paramref name="idx2"/> is not used.</summary>
    public void SaveAnimalData(int index, int idx2)
    {
        _ = idx2;
        _store.Save(SaveKeys.iAnimalCnt[index], GLOBAL.iAnimalCnt[index]);
        _store.Save("iHaveAnimalCnt", GLOBAL.iHaveAnimalCnt);
        _store.Save(SaveKeys.iSelectAnimalAcc[index], GLOBAL.iSelectAnimalAcc[index]);
        _store.Save(SaveKeys.iSelectAnimalAccCnt[index], GLOBAL.iSelectAnimalAccCnt[index]);
        _store.Save(SaveKeys.iSelectAnimalMotion[index], GLOBAL.iSelectAnimalMotion[index]);
        _store.Save(SaveKeys.iSelectAnimalMotionCnt[index], GLOBAL.iSelectAnimalMotionCnt[index]);
        _store.Save(SaveKeys.bOpenedPet[index][0], GLOBAL.bOpenedPet[index][0]);
        _store.Save(SaveKeys.bOpenedPet[index][1], GLOBAL.bOpenedPet[index][1]);
        _store.Save(SaveKeys.iSelectedPet[index], GLOBAL.iSelectedPet[index]);
        _store.Save("iHaveAnimalMotionCnt", GLOBAL.iHaveAnimalMotionCnt);
        _store.Save("iHaveAnimalAccCnt", GLOBAL.iHaveAnimalAccCnt);
    }

    public void SaveBoolBuyAcc(int i, int l) => _store.Save(SaveKeys.bBuyAcc[i][l], GLOBAL.bBuyAcc[i][l]);

    public void SaveBoolBuyMotion(int i, int l) => _store.Save(SaveKeys.bBuyMotion[i][l], GLOBAL.bBuyMotion[i][l]);

    /// <summary>Coins, credits, stars and the unlock flags: the one operation that stores credits.</summary>
    public void SaveBalance()
    {
        _store.Save("lCoin", GLOBAL.lCoin);
        _store.Save("lCash", GLOBAL.lCash);
        _store.Save("iNewStar", GLOBAL.iNewStar);
        SaveUnlocks();
    }

    public void SaveGameOpendShow()
    {
        for (var rk = 0; rk < Games; rk++) _store.Save(SaveKeys.bGameOpenedShow[rk], GLOBAL.bGameOpenedShow[rk]);
    }

    public void SaveDailyBonusIndex() => _store.Save("DailyBonusIndex", GLOBAL.DailyBonusIndex);

    public void SaveAdData()
    {
        _store.Save("iInterstitialAdViewCnt", GLOBAL.iInterstitialAdViewCnt);
        _store.Save("iRewardedAdViewCnt", GLOBAL.iRewardedAdViewCnt);
    }

    public void SaveWgItem()
    {
        _store.Save("iHammer", Boosters.iHammer);
        _store.Save("iShuffler", Boosters.iShuffler);
    }

    /// <summary>Advances the time of day (0, 1, 2, 0, ...) and stores it.</summary>
    public void SaveBg()
    {
        GLOBAL.iBgType = GLOBAL.iBgType >= 2 ? 0 : GLOBAL.iBgType + 1;
        _store.Save("iBgType", GLOBAL.iBgType);
    }

    public void SaveSkin()
    {
        for (var g = 0; g < Games; g++) _store.Save(SaveKeys.bCute[g], GLOBAL.bCute[g]);
    }

    /// <summary>After a level clear: stars, coins, play counters, every game's level and skin.</summary>
    public void ClearGame()
    {
        _store.Save("GAMESAVEDATA", true);
        _store.Save("iNewStar", GLOBAL.iNewStar);
        _store.Save("lCoin", GLOBAL.lCoin);
        _store.Save("iPlayCnt", GLOBAL.iPlayCnt);
        _store.Save("iPlayCnt2", GLOBAL.iPlayCnt2);
        for (var g = 0; g < Games; g++)
        {
            _log.Info(LevelLine(g, GLOBAL.iGameLevel[g]));
            _store.Save(SaveKeys.iGameLevel[g], GLOBAL.iGameLevel[g]);
            _store.Save(SaveKeys.bCute[g], GLOBAL.bCute[g]);
        }
    }

    // Every level line of every game, made with the manager: a clear logs every game's, and a first clear moves
    // one to a level not logged before, which would otherwise make its line on the clear's frame.
    private readonly string[][] _levelLines = LevelLines();

    private static string[][] LevelLines()
    {
        var lines = new string[Games][];
        for (var g = 0; g < Games; g++)
        {
            // Pinrush counts its levels from 1, so its counter may pass the level count by one.
            lines[g] = new string[DEFINE.MAX_LEVEL[g] + 2];
            for (var level = 0; level < lines[g].Length; level++) lines[g][level] = Line(g, level);
        }
        return lines;
    }

    private static string Line(int g, int level) => "LOBAL.iGameLevel[" + g + "] : " + level;

    private string LevelLine(int g, int level) =>
        (uint)level < (uint)_levelLines[g].Length ? _levelLines[g][level] : Line(g, level);

    public void FailGame()
    {
        _store.Save("iPlayCnt", GLOBAL.iPlayCnt);
        _store.Save("iPlayCnt2", GLOBAL.iPlayCnt2);
    }

    public void RoomPageSave()
    {
        _store.Save("iRoomPage", GLOBAL.iRoomPage);
        _store.Save("iRoomPageBig", GLOBAL.iRoomPageBig);
    }

    /// <summary>Nothing calls it; kept with its keys.</summary>
    public void LoadPushNoti()
    {
        GLOBAL.bNoti = _store.LoadBool("bNoti", true);
        GLOBAL.bNotiSet = _store.LoadBool("bNotiSet", false);
    }

    /// <summary>Nothing calls it; kept with its keys.</summary>
    public void SavePushNoti()
    {
        _store.Save("bNoti", GLOBAL.bNoti);
        _store.Save("bNotiSet", GLOBAL.bNotiSet);
    }

    private void SaveUnlocks()
    {
        for (var rk = 0; rk < Games; rk++)
        {
            _store.Save(SaveKeys.bGameOpened[rk], GLOBAL.bGameOpened[rk]);
            _store.Save(SaveKeys.bGameOpenedShow[rk], GLOBAL.bGameOpenedShow[rk]);
        }
    }
}
