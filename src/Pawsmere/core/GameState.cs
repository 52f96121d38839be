/*
 * Holds the values of one game in plain public fields whose start values are set in code. The
 * constructor calls Reset, which sets the scalars and then calls AllocateArrays for the arrays and
 * lists, so a new object is complete at once. DataMgr.LoadData later calls AllocateArrays alone,
 * through GLOBAL, and fills the result from the store; scalars keep their values across that call.
 * A new field needs its start value in Reset or, for an array that loading fills, its allocation
 * in AllocateArrays.
 */
namespace Kez.Global;

/// <summary>
/// The whole mutable game state, made afresh at each boot and hung off the running game;
/// <see cref="GLOBAL"/> forwards to it under the same names.
/// </summary>
public sealed class GameState
{
    // Options and first-run flags.
    public bool bBGM;
    public bool bSFX;
    public string sLocale;
    public bool bFirst;
    public bool bNewTuto;
    public int iNewTutoIdx;
    public bool bRate;
    public bool bShowIntro;

    // Screen, input and run state.
    public bool bTouch;
    public bool bPopupShow;
    public DEFINE.SCENE CurrentSceneIdx;
    public DEFINE.SCENE PreviousSceneIdx;
    public bool bLoadEnd;
    public DEFINE.GAMETYPE gameType;
    public DEFINE.LOBBY_MODE LobbyMode;
    public bool bChangeSkin;
    public bool bShowBanner;
    public object? ScreenShot; // the last captured photo (an engine texture); none until a capture
    public DateTime StartTime;
    public double TotalPlayTime;
    public double SesseionPlayTimepre;

    // Currencies.
    public long lCoin;
    public long lCash;
    public int iNewStar;

    // Mini-game progress. iGameLevel and bCute go by game type, bGameOpened(Show) by unlock rank.
    public int[] iGameLevel;
    public bool[] bCute;
    /// <summary>
    /// A rank is not a DEFINE.GAMETYPE value, although these arrays have GAMETYPE.NUM entries too;
    /// indexing by game type would compile and answer for the wrong game.
    /// </summary>
    public bool[] bGameOpened;
    public bool[] bGameOpenedShow;
    public DEFINE.GAMETYPE_ORDER gameTypeOrder;
    public int iSelectLevel;
    public int iSelectLevelZone2;
    public int iSelectLevel2;
    public int iLevel2;
    public int iLevelZone2;
    public int iPlayCnt;
    public int iPlayCnt2;
    public int iHpvFailCnt;
    public bool bRevers;
    public DEFINE.MODE iMode;
    public int[] iLevel;

    // Daily bonus and adverts.
    public int DailyBonusIndex;
    public int iInterstitialAdViewCnt;
    public int iRewardedAdViewCnt;
    public bool bSHowInterstitial;
    public bool bSHowRewarded;

    // House: rooms and pages. iRoomNums and iRoomType go by room slot, bRoomCompeled by theme.
    public int[] iRoomNums;
    public DEFINE.THEME_EDIT[] iRoomType;
    /// <summary>
    /// This has MAX_THEME entries, as do the two slot arrays above, so mixing up slot and theme
    /// raises no exception and just reads another room.
    /// </summary>
    public bool[] bRoomCompeled;
    public bool[] bRoomPageOpened;
    public int iRoomPage;
    public int iRoomPageBig;
    public int iOpenRoomCnt;
    public int iHaveRoomCnt;
    public int iSelectedRoomNum;
    public int iBgType;
    public bool bNewHouse;
    public bool bNewGame;
    public bool bNewHouseTuto;
    public DateTime tEditStartTime;
    public bool bEditEnter;
    public DEFINE.HOUSING_TYPE showHousingType;
    public int iShowHousingIdx;

    // House: furniture and pets, by theme.
    public int[] iFurnitureOpenCnt;
    public int[] iFurnitureCnt;
    public int[][] iSelectedFurniture;
    public bool[][][] bOpenedFurniture;
    public int iHaveFurnitureCnt;
    public int iSelectFurnitureIdx;
    public int iSelectedTheme;
    public bool bCashPurniture;
    public bool bAdPurniture;
    public bool bChangePurniture;
    public bool bFirstShowPurniture;
    public int iBuyIdx;
    public int[] iAnimalCnt;
    public int[] iSelectedPet;
    public int[] iSelectAnimalAcc;
    public int[] iSelectAnimalAccCnt;
    public int[] iSelectAnimalMotion;
    public int[] iSelectAnimalMotionCnt;
    public bool[][] bBuyAcc;
    public bool[][] bBuyMotion;
    public int iHaveAnimalCnt;
    public int iHaveAnimalAccCnt;
    public int iHaveAnimalMotionCnt;
    public bool bShowAnimal;
    public int iPetPopupType;

    // Collection marks.
    public bool[] bCollectionRoomShow;
    public bool[] bCollectionAnimalShow;
    public int iShowCnt;
    public int iCollectionType;
    public int iSelectCollectionIdx;

    // Kept only for the save store.
    public int iStar;
    public int iHousingLevel;
    public int iPetLevel;
    public int iFurnutureLevel;
    public int[] iHousingHave;
    public List<int> iRoomIdx;
    public List<int> iPetIdx;
    public List<int> iFurnitureIdx;
    public bool[] bRoomOpened;
    public int[] arrRoomIdx;
    public bool[][] bOpenedPet;
    public bool bNoti;
    public bool bNotiSet;

    // Reset assigns every field; the flow analysis does not follow it through AllocateArrays.
#pragma warning disable CS8618
    public GameState() => Reset();
#pragma warning restore CS8618

    /// <summary>Every field back to its start value; the only place start values are set.</summary>
    public void Reset()
    {
        bBGM = true;
        bSFX = true;
        sLocale = "";
        bFirst = true;
        // False here, though LoadTutorialFlag reads a missing key as true, and bShowIntro below
        // differs in the same way. Start values and load fallbacks are separate sets, so changing
        // one does not change the other.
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
        // Subtracting this from the current time gives some two thousand years, so a duration
        // makes sense only once a real time has been assigned.
        StartTime = DateTime.MinValue;
        TotalPlayTime = 0;
        SesseionPlayTimepre = 0;

        // These three equal the fallbacks in LoadBalance for missing keys: 1000, 0 and 2. The
        // numbers are written in both places and have to be kept in step by hand.
        lCoin = 1000;
        lCash = 0;
        iNewStar = 2;

        // Differs from a saved game that lacks this key, for which LoadData falls back to H_P_W_F.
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
        // Allocated here and not in AllocateArrays, so loading's call to that method leaves its
        // contents alone.
        iLevel = new int[3]; // one entry per legacy play mode

        DailyBonusIndex = 0;
        iInterstitialAdViewCnt = 0;
        iRewardedAdViewCnt = 0;
        bSHowInterstitial = false;
        bSHowRewarded = false;

        iRoomPage = 0;
        iRoomPageBig = 0;
        // A save without the keys gives 1 for both this and iHaveRoomCnt; the zeros hold only for
        // a state that has not been filled.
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

        // Going through the method that loading uses keeps the sizes in one place. Without this
        // call the constructor would leave the arrays and lists, apart from iLevel, null.
        AllocateArrays();
    }

    /// <summary>
    /// Every array and list field afresh at its size, all elements zero or false and the lists empty,
    /// as loading needs them before it fills them.
    /// </summary>
    public void AllocateArrays()
    {
        const int games = (int)DEFINE.GAMETYPE.NUM;
        const int themes = DEFINE.MAX_THEME;
        // LoadTheme loops over its own literal 10 for this dimension. A smaller number here would
        // make that loop run out of range, and a larger one would leave the extra slots unloaded.
        const int slots = 10;

        iGameLevel = new int[games];
        bCute = new bool[games];
        bGameOpened = new bool[games];
        bGameOpenedShow = new bool[games];

        // Zero is not the "none" value here: loading uses -1 for a missing entry, as it does for
        // iSelectedPet, iSelectAnimalAcc and iSelectAnimalMotion. Do not read these arrays as
        // choices before they are filled.
        iRoomNums = new int[themes];
        iRoomType = new DEFINE.THEME_EDIT[themes];
        bRoomCompeled = new bool[themes];
        // LoadBalance writes entries 1, 2 and 3 directly, so ROOM_PAGE_MAX has to be at least 4.
        bRoomPageOpened = new bool[DEFINE.ROOM_PAGE_MAX];

        iFurnitureOpenCnt = new int[themes];
        iFurnitureCnt = new int[themes];
        iSelectedFurniture = Jagged<int>(themes, slots);
        // This creates only the outer array, with null for each theme until the loop below gives
        // it a block of its own. With 28 themes the whole comes to 28 x 4 x 10 = 1120 flags.
        bOpenedFurniture = new bool[themes][][];
        for (int t = 0; t < themes; t++)
        {
            // Rows are variants and columns are slots. Four rows match LoadTheme, which sets
            // variant 0 and reads 1 to 3; until then variant 0 is false as well.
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
        // New list objects instead of clearing the old ones, so a caller still holding an earlier
        // list keeps its contents but no longer follows the state.
        iRoomIdx = [];
        iPetIdx = [];
        iFurnitureIdx = [];
        bRoomOpened = new bool[themes];
        arrRoomIdx = new int[themes];
        bOpenedPet = Jagged<bool>(themes, 2);
    }

    /// <summary>
    /// Gives each row its own array, since a shared row would make a write for one theme show up in
    /// all of them. Jagged&lt;bool&gt;(28, 2) returns 28 separate arrays of two false flags.
    /// </summary>
    private static T[][] Jagged<T>(int rows, int columns)
    {
        var a = new T[rows][];
        for (int i = 0; i < rows; i++)
        {
            // Without this the row would stay null and the first element access on it would throw.
            a[i] = new T[columns];
        }
        return a;
    }
}
