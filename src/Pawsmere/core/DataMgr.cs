using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Kez.Manager;

/// <summary>
/// Keeps the player's progress in the default save file: fills GLOBAL at start-up (or makes a new
/// player) and stores named subsets of it when a caller asks. Nothing is stored automatically.
/// </summary>
public sealed partial class DataMgr
{
    private readonly SaveFile _store;
    private readonly Logger _log;

    public DataMgr(SaveFile store, Logger log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _log = log;
    }

    /// <summary>The single instance, set when it first starts.</summary>
    public static DataMgr Inst { get; private set; } = null!;

    /// <summary>The store this manager reads and writes.</summary>
    public SaveFile Store => _store;

    /// <summary>Where the Wedgelet booster counts live; the game wires its own state in.</summary>
    public IBoosters Boosters { get; set; } = new BoosterCounts();

    /// <summary>Makes a manager on the store and starts it (sets Inst, loads GLOBAL).</summary>
    public static DataMgr Attach(SaveFile store, Logger log)
    {
        var mgr = new DataMgr(store, log);
        mgr.Start();
        return mgr;
    }

    /// <summary>Forgets the instance; every boot starts without one.</summary>
    [ResetOnBoot]
    public static void ResetStatics() => Inst = null!;

    /// <summary>The first start step: becomes the instance, then loads.</summary>
    public void Start()
    {
        Inst = this;
        LoadData(false);
    }

    public void LoadOption()
    {
        if (!_store.HasKey("OPTION_SAVE2"))
        {
            GLOBAL.bBGM = true;
            GLOBAL.bSFX = true;
            SaveOption();
            return;
        }
        GLOBAL.bBGM = _store.LoadBool("bBGM", true);
        GLOBAL.bSFX = _store.LoadBool("bSFX", true);
    }

    /// <summary>Fills GLOBAL from the store; an empty store becomes a new player.</summary>
    public void LoadData(bool bReset)
    {
        _ = bReset; // kept for the callers' signature; loading always starts afresh
        LoadOption();
        GLOBAL.AllocateArrays();

        if (!_store.HasKey("GAMESAVEDATA"))
        {
            DataInit();
            GLOBAL.bLoadEnd = true;
            return;
        }

        GLOBAL.bShowIntro = _store.LoadBool("bShowIntro", true);
        GLOBAL.bFirst = false;
        GLOBAL.bNewTuto = LoadTutorialFlag();
        GLOBAL.iNewTutoIdx = _store.LoadInt("iNewTutoIdx", 0);
        GLOBAL.gameTypeOrder = (DEFINE.GAMETYPE_ORDER)LoadIndex("gameTypeOrder", (int)DEFINE.GAMETYPE_ORDER.H_P_W_F, 0, (int)DEFINE.GAMETYPE_ORDER.NUM - 1);

        // A player still in the tutorial keeps what was earned; the tutorial itself decides where it resumes.
        LoadProgress();
        LoadLists();
        LoadTotals();
        for (var t = 0; t < DEFINE.MAX_THEME; t++) LoadTheme(t);
        LoadBalance();

        GLOBAL.iInterstitialAdViewCnt = _store.LoadInt("iInterstitialAdViewCnt", 0);
        GLOBAL.iRewardedAdViewCnt = _store.LoadInt("iRewardedAdViewCnt", 0);
        Boosters.iHammer = _store.LoadInt("iHammer", 3);
        Boosters.iShuffler = _store.LoadInt("iShuffler", 3);
        GLOBAL.iBgType = LoadIndex("iBgType", 0, 0, 2);

        GLOBAL.bLoadEnd = true;
    }

    // A damaged tutorial flag must not throw away an established player's progress.
    private bool LoadTutorialFlag()
    {
        if (_store.TryGetEntry("bNewTuto", out var stored) && stored.Type != SaveType.Bool)
        {
            _log.Warn($"Save key \"bNewTuto\" holds a {stored.Type}, not a bool; keeping the saved progress.");
            return false;
        }
        return _store.LoadBool("bNewTuto", true);
    }

    private void LoadProgress()
    {
        GLOBAL.bNewHouseTuto = _store.LoadBool("bNewHouseTuto", false);
        GLOBAL.iRoomPage = LoadIndex("iRoomPage", 0, 0, DEFINE.ROOM_PAGE_COUNT[0]);
        GLOBAL.iRoomPageBig = LoadIndex("iRoomPageBig", 0, 0, DEFINE.ROOM_PAGE_COUNT.Length - 1);
        for (var p = 0; p < DEFINE.ROOM_PAGE_MAX; p++) GLOBAL.bRoomPageOpened[p] = _store.LoadBool(SaveKeys.bRoomPageOpened[p], false);
        GLOBAL.iPlayCnt = 0;
        GLOBAL.iPlayCnt2 = 0;
        // Past 6 the lobby keeps counting without the popup, so only a negative day is out of range.
        GLOBAL.DailyBonusIndex = LoadIndex("DailyBonusIndex", 0, 0, int.MaxValue);
        GLOBAL.iHousingLevel = _store.LoadInt("iHousingLevel", 0);
        GLOBAL.iPetLevel = _store.LoadInt("iPetLevel", 0);
        GLOBAL.iFurnutureLevel = _store.LoadInt("iFurnutureLevel", 0);
        GLOBAL.iStar = _store.LoadInt("iStar", 0);
        for (var g = 0; g < (int)DEFINE.GAMETYPE.NUM; g++)
        {
            // Every level cleared (the count itself) is a valid value.
            GLOBAL.iGameLevel[g] = LoadIndex(SaveKeys.iGameLevel[g], 0, 0, DEFINE.MAX_LEVEL[g]);
            GLOBAL.bCute[g] = _store.LoadBool(SaveKeys.bCute[g], false);
        }
        for (var h = 0; h < 3; h++) GLOBAL.iHousingHave[h] = _store.LoadInt(SaveKeys.iHousingHave[h], 0);
        for (var rk = 0; rk < (int)DEFINE.GAMETYPE.NUM; rk++)
        {
            GLOBAL.bGameOpened[rk] = _store.LoadBool(SaveKeys.bGameOpened[rk], false);
            GLOBAL.bGameOpenedShow[rk] = _store.LoadBool(SaveKeys.bGameOpenedShow[rk], false);
        }
        GLOBAL.bGameOpened[0] = true;
        GLOBAL.bGameOpenedShow[0] = true;
    }

    private void LoadLists()
    {
        for (var j = 0; j < SaveKeys.ListLoadCount; j++)
        {
            GLOBAL.iRoomIdx.Add(_store.LoadInt(SaveKeys.iRoomIdx[j], -1));
            GLOBAL.iPetIdx.Add(_store.LoadInt(SaveKeys.iPetIdx[j], -1));
            GLOBAL.iFurnitureIdx.Add(_store.LoadInt(SaveKeys.iFurnitureIdx[j], -1));
        }
    }

    private void LoadTotals()
    {
        GLOBAL.iHaveFurnitureCnt = _store.LoadInt("iHaveFurnitureCnt", 0);
        GLOBAL.iHaveAnimalCnt = _store.LoadInt("iHaveAnimalCnt", 0);
        GLOBAL.iHaveRoomCnt = _store.LoadInt("iHaveRoomCnt", 1);
        GLOBAL.iHaveAnimalMotionCnt = _store.LoadInt("iHaveAnimalMotionCnt", 0);
        GLOBAL.iHaveAnimalAccCnt = _store.LoadInt("iHaveAnimalAccCnt", 0);
    }

    private void LoadTheme(int t)
    {
        GLOBAL.bCollectionRoomShow[t] = _store.LoadBool(SaveKeys.bCollectionRoomShow[t], false);
        GLOBAL.bCollectionAnimalShow[t] = _store.LoadBool(SaveKeys.bCollectionAnimalShow[t], false);
        GLOBAL.iSelectAnimalAcc[t] = LoadIndex(SaveKeys.iSelectAnimalAcc[t], -1, -1, DEFINE.MAX_ACC - 1);
        GLOBAL.iSelectAnimalAccCnt[t] = _store.LoadInt(SaveKeys.iSelectAnimalAccCnt[t], 0);
        GLOBAL.iSelectAnimalMotion[t] = LoadIndex(SaveKeys.iSelectAnimalMotion[t], -1, -1, DEFINE.MAX_MOTION - 1);
        GLOBAL.iSelectAnimalMotionCnt[t] = _store.LoadInt(SaveKeys.iSelectAnimalMotionCnt[t], 0);
        for (var a = 0; a < DEFINE.MAX_ACC; a++) GLOBAL.bBuyAcc[t][a] = _store.LoadBool(SaveKeys.bBuyAcc[t][a], false);
        for (var m = 0; m < DEFINE.MAX_MOTION; m++) GLOBAL.bBuyMotion[t][m] = _store.LoadBool(SaveKeys.bBuyMotion[t][m], false);
        GLOBAL.iFurnitureCnt[t] = _store.LoadInt(SaveKeys.iFurnitureCnt[t], 0);
        GLOBAL.iAnimalCnt[t] = _store.LoadInt(SaveKeys.iAnimalCnt[t], 0);
        GLOBAL.iFurnitureOpenCnt[t] = _store.LoadInt(SaveKeys.iFurnitureOpenCnt[t], 0);
        GLOBAL.bRoomCompeled[t] = _store.LoadBool(SaveKeys.bRoomCompeled[t], false);
        GLOBAL.bRoomOpened[t] = _store.LoadBool(SaveKeys.bRoomOpened[t], false);
        GLOBAL.iRoomType[t] = (DEFINE.THEME_EDIT)LoadIndex(SaveKeys.iRoomType[t], (int)DEFINE.THEME_EDIT.THEME_BTN_BUY, 0, (int)DEFINE.THEME_EDIT.NUM - 1);
        GLOBAL.iRoomNums[t] = LoadIndex(SaveKeys.iRoomNums[t], -1, -1, DEFINE.MAX_THEME - 1);
        GLOBAL.arrRoomIdx[t] = t;
        for (var k = 0; k < 10; k++)
        {
            GLOBAL.iSelectedFurniture[t][k] = LoadIndex(SaveKeys.iSelectedFurniture[t][k], 0, 0, 3);
            // The base variant is always owned, whatever the store says.
            GLOBAL.bOpenedFurniture[t][0][k] = true;
            for (var v = 1; v < 4; v++) GLOBAL.bOpenedFurniture[t][v][k] = _store.LoadBool(SaveKeys.bOpenedFurniture[t][v][k], false);
        }
        GLOBAL.iSelectedPet[t] = _store.LoadInt(SaveKeys.iSelectedPet[t], -1);
        GLOBAL.bOpenedPet[t][0] = _store.LoadBool(SaveKeys.bOpenedPet[t][0], false);
        GLOBAL.bOpenedPet[t][1] = _store.LoadBool(SaveKeys.bOpenedPet[t][1], false);
    }

    private void LoadBalance()
    {
        GLOBAL.lCoin = NotBelowNothing("lCoin", _store.LoadLong("lCoin", 1000));
        GLOBAL.lCash = NotBelowNothing("lCash", _store.LoadLong("lCash", 0));
        GLOBAL.iNewStar = (int)NotBelowNothing("iNewStar", _store.LoadInt("iNewStar", 2));
        // All 28 rooms bought leaves the count one past the last price: still valid.
        GLOBAL.iOpenRoomCnt = LoadIndex("iOpenRoomCnt", 1, 0, DEFINE.MAX_THEME);
        GLOBAL.bRate = _store.LoadBool("bRate", false);
        GLOBAL.bRoomPageOpened[1] = AllCompleted(0);
        GLOBAL.iShowCnt = _store.LoadInt("iShowCnt", 0);
        GLOBAL.bRoomPageOpened[2] = AllCompleted(7);
        GLOBAL.bRoomPageOpened[3] = AllCompleted(14);
    }

    private static bool AllCompleted(int firstTheme)
    {
        for (var t = firstTheme; t < firstTheme + 7; t++)
        {
            if (!GLOBAL.bRoomCompeled[t]) return false;
        }
        return true;
    }

    // A balance below nothing can only come from a damaged save; it would show as a debt and never pay for anything.
    private long NotBelowNothing(string key, long value)
    {
        if (value >= 0) return value;
        _log.Warn($"Save key \"{key}\" holds {value}, below nothing; using 0.");
        return 0;
    }

    /// <summary>
    /// An int that later code uses as an index: a damaged value outside its table reads as the
    /// field's default with one log line, so a bad save never crashes the game.
    /// </summary>
    private int LoadIndex(string key, int missing, int min, int max)
    {
        var value = _store.LoadInt(key, missing);
        if (value >= min && value <= max) return value;
        _log.Warn($"Save key \"{key}\" holds {value}, outside {min}..{max}; using {missing}.");
        return missing;
    }
}
