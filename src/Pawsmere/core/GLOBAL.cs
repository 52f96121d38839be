namespace Kez.Global;

/// <summary>The whole mutable game state; filled by the data manager, read and written by every screen.</summary>
public static class GLOBAL
{
    // Options and first-run flags.
    public static bool bBGM;
    public static bool bSFX;
    public static string sLocale;
    public static bool bFirst;
    public static bool bNewTuto;
    public static int iNewTutoIdx;
    public static bool bRate;
    public static bool bShowIntro;

    // Screen, input and run state.
    public static bool bTouch;
    public static bool bPopupShow;
    public static DEFINE.SCENE CurrentSceneIdx;
    public static DEFINE.SCENE PreviousSceneIdx;
    public static bool bLoadEnd;
    public static DEFINE.GAMETYPE gameType;
    public static DEFINE.LOBBY_MODE LobbyMode;
    public static bool bChangeSkin;
    public static bool bShowBanner;
    public static object? ScreenShot; // the last captured photo (an engine texture); none until a capture
    public static DateTime StartTime;
    public static double TotalPlayTime;
    public static double SesseionPlayTimepre;

    // Currencies.
    public static long lCoin;
    public static long lCash;
    public static int iNewStar;

    // Mini-game progress. iGameLevel and bCute go by game type, bGameOpened(Show) by unlock rank.
    public static int[] iGameLevel;
    public static bool[] bCute;
    public static bool[] bGameOpened;
    public static bool[] bGameOpenedShow;
    public static DEFINE.GAMETYPE_ORDER gameTypeOrder;
    public static int iSelectLevel;
    public static int iSelectLevelZone2;
    public static int iSelectLevel2;
    public static int iLevel2;
    public static int iLevelZone2;
    public static int iPlayCnt;
    public static int iPlayCnt2;
    public static int iHpvFailCnt;
    public static bool bRevers;
    public static DEFINE.MODE iMode;
    public static int[] iLevel;

    // Daily bonus and adverts.
    public static int DailyBonusIndex;
    public static int iInterstitialAdViewCnt;
    public static int iRewardedAdViewCnt;
    public static bool bSHowInterstitial;
    public static bool bSHowRewarded;

    // House: rooms and pages. iRoomNums and iRoomType go by room slot, bRoomCompeled by theme.
    public static int[] iRoomNums;
    public static DEFINE.THEME_EDIT[] iRoomType;
    public static bool[] bRoomCompeled;
    public static bool[] bRoomPageOpened;
    public static int iRoomPage;
    public static int iRoomPageBig;
    public static int iOpenRoomCnt;
    public static int iHaveRoomCnt;
    public static int iSelectedRoomNum;
    public static int iBgType;
    public static bool bNewHouse;
    public static bool bNewGame;
    public static bool bNewHouseTuto;
    public static DateTime tEditStartTime;
    public static bool bEditEnter;
    public static DEFINE.HOUSING_TYPE showHousingType;
    public static int iShowHousingIdx;

    // House: furniture and pets, by theme.
    public static int[] iFurnitureOpenCnt;
    public static int[] iFurnitureCnt;
    public static int[][] iSelectedFurniture;
    public static bool[][][] bOpenedFurniture;
    public static int iHaveFurnitureCnt;
    public static int iSelectFurnitureIdx;
    public static int iSelectedTheme;
    public static bool bCashPurniture;
    public static bool bAdPurniture;
    public static bool bChangePurniture;
    public static bool bFirstShowPurniture;
    public static int iBuyIdx;
    public static int[] iAnimalCnt;
    public static int[] iSelectedPet;
    public static int[] iSelectAnimalAcc;
    public static int[] iSelectAnimalAccCnt;
    public static int[] iSelectAnimalMotion;
    public static int[] iSelectAnimalMotionCnt;
    public static bool[][] bBuyAcc;
    public static bool[][] bBuyMotion;
    public static int iHaveAnimalCnt;
    public static int iHaveAnimalAccCnt;
    public static int iHaveAnimalMotionCnt;
    public static bool bShowAnimal;
    public static int iPetPopupType;

    // Collection marks.
    public static bool[] bCollectionRoomShow;
    public static bool[] bCollectionAnimalShow;
    public static int iShowCnt;
    public static int iCollectionType;
    public static int iSelectCollectionIdx;

    // Kept only for the save store.
    public static int iStar;
    public static int iHousingLevel;
    public static int iPetLevel;
    public static int iFurnutureLevel;
    public static int[] iHousingHave;
    public static List<int> iRoomIdx;
    public static List<int> iPetIdx;
    public static List<int> iFurnitureIdx;
    public static bool[] bRoomOpened;
    public static int[] arrRoomIdx;
    public static bool[][] bOpenedPet;
    public static bool bNoti;
    public static bool bNotiSet;

    // Reset assigns every field; the flow analysis does not follow it through AllocateArrays.
#pragma warning disable CS8618
    static GLOBAL() => Reset();
#pragma warning restore CS8618

    /// <summary>Every field back to its value at process start; the only place start values are set.</summary>
    public static void Reset()
    {
        bBGM = true;
        bSFX = true;
        sLocale = "";
        bFirst = true;
        bNewTuto = false;
        iNewTutoIdx = 0;
        bRate = false;
        bShowIntro = false;

        bTouch = true;
        bPopupShow = false;
        CurrentSceneIdx = DEFINE.SCENE.FIRST;
        PreviousSceneIdx = DEFINE.SCENE.FIRST;
        bLoadEnd = false;
        gameType = DEFINE.GAMETYPE.Flt;
        LobbyMode = DEFINE.LOBBY_MODE.THEME_EDIT;
        bChangeSkin = false;
        bShowBanner = true;
        ScreenShot = null;
        StartTime = DateTime.MinValue;
        TotalPlayTime = 0;
        SesseionPlayTimepre = 0;

        lCoin = 1000;
        lCash = 0;
        iNewStar = 2;

        gameTypeOrder = DEFINE.GAMETYPE_ORDER.F_W_H;
        iSelectLevel = 0;
        iSelectLevelZone2 = 0;
        iSelectLevel2 = 0;
        iLevel2 = 0;
        iLevelZone2 = 0;
        iPlayCnt = 0;
        iPlayCnt2 = 0;
        iHpvFailCnt = 0;
        bRevers = false;
        iMode = DEFINE.MODE.CLASSIC;
        iLevel = new int[3]; // one entry per legacy play mode

        DailyBonusIndex = 0;
        iInterstitialAdViewCnt = 0;
        iRewardedAdViewCnt = 0;
        bSHowInterstitial = false;
        bSHowRewarded = false;

        iRoomPage = 0;
        iRoomPageBig = 0;
        iOpenRoomCnt = 0;
        iHaveRoomCnt = 0;
        iSelectedRoomNum = 0;
        iBgType = 0;
        bNewHouse = false;
        bNewGame = false;
        bNewHouseTuto = false;
        tEditStartTime = DateTime.MinValue;
        bEditEnter = false;
        showHousingType = DEFINE.HOUSING_TYPE.HOUSING_ROOM;
        iShowHousingIdx = 0;

        iHaveFurnitureCnt = 0;
        iSelectFurnitureIdx = 0;
        iSelectedTheme = 0;
        bCashPurniture = false;
        bAdPurniture = false;
        bChangePurniture = false;
        bFirstShowPurniture = false;
        iBuyIdx = 0;
        iHaveAnimalCnt = 0;
        iHaveAnimalAccCnt = 0;
        iHaveAnimalMotionCnt = 0;
        bShowAnimal = false;
        iPetPopupType = 0;

        iShowCnt = 0;
        iCollectionType = 0;
        iSelectCollectionIdx = 0;

        iStar = 0;
        iHousingLevel = 0;
        iPetLevel = 0;
        iFurnutureLevel = 0;
        bNoti = true;
        bNotiSet = false;

        AllocateArrays();
    }

    /// <summary>
    /// Every array and list field afresh at its size, all elements zero or false and the lists empty,
    /// as loading needs them before it fills them.
    /// </summary>
    public static void AllocateArrays()
    {
        const int games = (int)DEFINE.GAMETYPE.NUM;
        const int themes = DEFINE.MAX_THEME;
        const int slots = 10;

        iGameLevel = new int[games];
        bCute = new bool[games];
        bGameOpened = new bool[games];
        bGameOpenedShow = new bool[games];

        iRoomNums = new int[themes];
        iRoomType = new DEFINE.THEME_EDIT[themes];
        bRoomCompeled = new bool[themes];
        bRoomPageOpened = new bool[DEFINE.ROOM_PAGE_MAX];

        iFurnitureOpenCnt = new int[themes];
        iFurnitureCnt = new int[themes];
        iSelectedFurniture = Jagged<int>(themes, slots);
        bOpenedFurniture = new bool[themes][][];
        for (int t = 0; t < themes; t++)
        {
            bOpenedFurniture[t] = Jagged<bool>(4, slots);
        }
        iAnimalCnt = new int[themes];
        iSelectedPet = new int[themes];
        iSelectAnimalAcc = new int[themes];
        iSelectAnimalAccCnt = new int[themes];
        iSelectAnimalMotion = new int[themes];
        iSelectAnimalMotionCnt = new int[themes];
        bBuyAcc = Jagged<bool>(themes, DEFINE.MAX_ACC);
        bBuyMotion = Jagged<bool>(themes, DEFINE.MAX_MOTION);

        bCollectionRoomShow = new bool[themes];
        bCollectionAnimalShow = new bool[themes];

        iHousingHave = new int[3];
        iRoomIdx = [];
        iPetIdx = [];
        iFurnitureIdx = [];
        bRoomOpened = new bool[themes];
        arrRoomIdx = new int[themes];
        bOpenedPet = Jagged<bool>(themes, 2);
    }

    private static T[][] Jagged<T>(int rows, int columns)
    {
        var a = new T[rows][];
        for (int i = 0; i < rows; i++)
        {
            a[i] = new T[columns];
        }
        return a;
    }
}
