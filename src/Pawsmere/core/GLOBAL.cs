/*
 * Gives static code one place to read and write the game state while storing nothing itself. Every
 * property goes through S, which asks GameContext for the state at each access, so a boot or a
 * Reset redirects callers at once. DataMgr.LoadData fills the state through these properties:
 * options first, then AllocateArrays, then the saved values, written to scalars through the
 * setters and to array elements through the getters. The getters of arrays and lists hand out the
 * live object, so an element write is seen by other readers, but a reference kept across Reset or
 * AllocateArrays still points at the old object.
 */
namespace Kez.Global;

/// <summary>
/// The game state of the running game under its old static names; each member forwards to
/// <see cref="GameState"/> of the current boot, so nothing here outlives a boot.
/// </summary>
public static class GLOBAL
{
    /// <summary>
    /// Looked up on each use instead of being cached, because GameContext.Reset and ResetState swap
    /// in a new GameState; a cached reference would go on writing to the discarded one. Before a
    /// game has booted it yields the loose state, so it is not null then either.
    /// </summary>
    private static GameState S => Pawsmere.Core.GameContext.State;

    /// <summary>
    /// When the store has no OPTION_SAVE2 key, LoadOption turns this and bSFX on and saves them at
    /// once. When that key exists, either flag missing on its own still reads as true.
    /// </summary>
    public static bool bBGM { get => S.bBGM; set => S.bBGM = value; }
    public static bool bSFX { get => S.bSFX; set => S.bSFX = value; }
    public static string sLocale { get => S.sLocale; set => S.sLocale = value; }
    /// <summary>
    /// Starts true; LoadData clears it once it finds a GAMESAVEDATA key.
    /// </summary>
    public static bool bFirst { get => S.bFirst; set => S.bFirst = value; }
    /// <summary>
    /// Loading has three outcomes: a stored bool is taken as it is, a missing key gives true, and
    /// an entry of another type gives false with a warning.
    /// </summary>
    public static bool bNewTuto { get => S.bNewTuto; set => S.bNewTuto = value; }
    public static int iNewTutoIdx { get => S.iNewTutoIdx; set => S.iNewTutoIdx = value; }
    public static bool bRate { get => S.bRate; set => S.bRate = value; }
    public static bool bShowIntro { get => S.bShowIntro; set => S.bShowIntro = value; }
    public static bool bTouch { get => S.bTouch; set => S.bTouch = value; }
    public static bool bPopupShow { get => S.bPopupShow; set => S.bPopupShow = value; }
    public static DEFINE.SCENE CurrentSceneIdx { get => S.CurrentSceneIdx; set => S.CurrentSceneIdx = value; }
    public static DEFINE.SCENE PreviousSceneIdx { get => S.PreviousSceneIdx; set => S.PreviousSceneIdx = value; }
    /// <summary>
    /// LoadData sets this as its last step on both the new-player and the saved path, so code that
    /// needs filled values can wait for it. AllocateArrays does not clear it, so a repeated load
    /// does not by itself turn it false again.
    /// </summary>
    public static bool bLoadEnd { get => S.bLoadEnd; set => S.bLoadEnd = value; }
    public static DEFINE.GAMETYPE gameType { get => S.gameType; set => S.gameType = value; }
    public static DEFINE.LOBBY_MODE LobbyMode { get => S.LobbyMode; set => S.LobbyMode = value; }
    public static bool bChangeSkin { get => S.bChangeSkin; set => S.bChangeSkin = value; }
    public static bool bShowBanner { get => S.bShowBanner; set => S.bShowBanner = value; }
    /// <summary>
    /// Typed as object, so a reader has to cast and handle null. The reference keeps the picture
    /// alive until it is replaced or the state is swapped.
    /// </summary>
    public static object? ScreenShot { get => S.ScreenShot; set => S.ScreenShot = value; }
    public static DateTime StartTime { get => S.StartTime; set => S.StartTime = value; }
    public static double TotalPlayTime { get => S.TotalPlayTime; set => S.TotalPlayTime = value; }
    public static double SesseionPlayTimepre { get => S.SesseionPlayTimepre; set => S.SesseionPlayTimepre = value; }
    /// <summary>
    /// A missing key loads as 1000 and a negative balance as 0 with a warning. The same floor of 0
    /// applies to lCash and iNewStar when they are loaded.
    /// </summary>
    public static long lCoin { get => S.lCoin; set => S.lCoin = value; }
    public static long lCash { get => S.lCash; set => S.lCash = value; }
    public static int iNewStar { get => S.iNewStar; set => S.iNewStar = value; }
    /// <summary>
    /// Indexed by game type. An entry runs from 0 to that type's DEFINE.MAX_LEVEL inclusive: with a
    /// maximum of 100, a stored 100 is kept and means all cleared, while 101 loads as 0. Check for
    /// the maximum before using the value to pick a level.
    /// </summary>
    public static int[] iGameLevel { get => S.iGameLevel; set => S.iGameLevel = value; }
    public static bool[] bCute { get => S.bCute; set => S.bCute = value; }
    /// <summary>
    /// Loading sets entry 0 to true here and in bGameOpenedShow after reading the store, so the
    /// first rank is open even if the save says false.
    /// </summary>
    public static bool[] bGameOpened { get => S.bGameOpened; set => S.bGameOpened = value; }
    public static bool[] bGameOpenedShow { get => S.bGameOpenedShow; set => S.bGameOpenedShow = value; }
    public static DEFINE.GAMETYPE_ORDER gameTypeOrder { get => S.gameTypeOrder; set => S.gameTypeOrder = value; }
    public static int iSelectLevel { get => S.iSelectLevel; set => S.iSelectLevel = value; }
    public static int iSelectLevelZone2 { get => S.iSelectLevelZone2; set => S.iSelectLevelZone2 = value; }
    public static int iSelectLevel2 { get => S.iSelectLevel2; set => S.iSelectLevel2 = value; }
    public static int iLevel2 { get => S.iLevel2; set => S.iLevel2 = value; }
    public static int iLevelZone2 { get => S.iLevelZone2; set => S.iLevelZone2 = value; }
    /// <summary>
    /// Not restored from the save: LoadProgress puts this and iPlayCnt2 at 0.
    /// </summary>
    public static int iPlayCnt { get => S.iPlayCnt; set => S.iPlayCnt = value; }
    public static int iPlayCnt2 { get => S.iPlayCnt2; set => S.iPlayCnt2 = value; }
    public static int iHpvFailCnt { get => S.iHpvFailCnt; set => S.iHpvFailCnt = value; }
    public static bool bRevers { get => S.bRevers; set => S.bRevers = value; }
    public static DEFINE.MODE iMode { get => S.iMode; set => S.iMode = value; }
    public static int[] iLevel { get => S.iLevel; set => S.iLevel = value; }
    /// <summary>
    /// Loading keeps any value from 0 up, so bound it before using it as an index into a table of
    /// days.
    /// </summary>
    public static int DailyBonusIndex { get => S.DailyBonusIndex; set => S.DailyBonusIndex = value; }
    public static int iInterstitialAdViewCnt { get => S.iInterstitialAdViewCnt; set => S.iInterstitialAdViewCnt = value; }
    public static int iRewardedAdViewCnt { get => S.iRewardedAdViewCnt; set => S.iRewardedAdViewCnt = value; }
    public static bool bSHowInterstitial { get => S.bSHowInterstitial; set => S.bSHowInterstitial = value; }
    public static bool bSHowRewarded { get => S.bSHowRewarded; set => S.bSHowRewarded = value; }
    /// <summary>
    /// A missing or out-of-range entry loads as -1, so test for that before using the number as an
    /// index; valid numbers end at MAX_THEME - 1.
    /// </summary>
    public static int[] iRoomNums { get => S.iRoomNums; set => S.iRoomNums = value; }
    public static DEFINE.THEME_EDIT[] iRoomType { get => S.iRoomType; set => S.iRoomType = value; }
    /// <summary>
    /// Completion also decides which room pages are open: LoadBalance opens page 1 when themes 0 to
    /// 6 are all true, page 2 for themes 7 to 13 and page 3 for 14 to 20.
    /// </summary>
    public static bool[] bRoomCompeled { get => S.bRoomCompeled; set => S.bRoomCompeled = value; }
    /// <summary>
    /// Entries 1 to 3 are first read from the store and then overwritten from bRoomCompeled. A
    /// stored true for page 2 is therefore dropped if theme 9 is incomplete, and the themes have to
    /// be loaded before LoadBalance runs.
    /// </summary>
    public static bool[] bRoomPageOpened { get => S.bRoomPageOpened; set => S.bRoomPageOpened = value; }
    public static int iRoomPage { get => S.iRoomPage; set => S.iRoomPage = value; }
    public static int iRoomPageBig { get => S.iRoomPageBig; set => S.iRoomPageBig = value; }
    public static int iOpenRoomCnt { get => S.iOpenRoomCnt; set => S.iOpenRoomCnt = value; }
    public static int iHaveRoomCnt { get => S.iHaveRoomCnt; set => S.iHaveRoomCnt = value; }
    public static int iSelectedRoomNum { get => S.iSelectedRoomNum; set => S.iSelectedRoomNum = value; }
    /// <summary>
    /// Loads as 0, 1 or 2; another stored number becomes 0.
    /// </summary>
    public static int iBgType { get => S.iBgType; set => S.iBgType = value; }
    public static bool bNewHouse { get => S.bNewHouse; set => S.bNewHouse = value; }
    public static bool bNewGame { get => S.bNewGame; set => S.bNewGame = value; }
    public static bool bNewHouseTuto { get => S.bNewHouseTuto; set => S.bNewHouseTuto = value; }
    public static DateTime tEditStartTime { get => S.tEditStartTime; set => S.tEditStartTime = value; }
    public static bool bEditEnter { get => S.bEditEnter; set => S.bEditEnter = value; }
    public static DEFINE.HOUSING_TYPE showHousingType { get => S.showHousingType; set => S.showHousingType = value; }
    public static int iShowHousingIdx { get => S.iShowHousingIdx; set => S.iShowHousingIdx = value; }
    public static int[] iFurnitureOpenCnt { get => S.iFurnitureOpenCnt; set => S.iFurnitureOpenCnt = value; }
    public static int[] iFurnitureCnt { get => S.iFurnitureCnt; set => S.iFurnitureCnt = value; }
    public static int[][] iSelectedFurniture { get => S.iSelectedFurniture; set => S.iSelectedFurniture = value; }
    /// <summary>
    /// Indexed by theme, variant, then slot, while iSelectedFurniture goes by theme and slot and
    /// holds a number from 0 to 3. A 3 stored there for theme 2, slot 5 corresponds to [2][3][5]
    /// here. Loading sets variant 0 to true without reading it.
    /// </summary>
    public static bool[][][] bOpenedFurniture { get => S.bOpenedFurniture; set => S.bOpenedFurniture = value; }
    public static int iHaveFurnitureCnt { get => S.iHaveFurnitureCnt; set => S.iHaveFurnitureCnt = value; }
    public static int iSelectFurnitureIdx { get => S.iSelectFurnitureIdx; set => S.iSelectFurnitureIdx = value; }
    public static int iSelectedTheme { get => S.iSelectedTheme; set => S.iSelectedTheme = value; }
    public static bool bCashPurniture { get => S.bCashPurniture; set => S.bCashPurniture = value; }
    public static bool bAdPurniture { get => S.bAdPurniture; set => S.bAdPurniture = value; }
    public static bool bChangePurniture { get => S.bChangePurniture; set => S.bChangePurniture = value; }
    public static bool bFirstShowPurniture { get => S.bFirstShowPurniture; set => S.bFirstShowPurniture = value; }
    public static int iBuyIdx { get => S.iBuyIdx; set => S.iBuyIdx = value; }
    public static int[] iAnimalCnt { get => S.iAnimalCnt; set => S.iAnimalCnt = value; }
    public static int[] iSelectedPet { get => S.iSelectedPet; set => S.iSelectedPet = value; }
    /// <summary>
    /// Per theme, -1 or a position below MAX_ACC, which is the length of a bBuyAcc row. Damaged
    /// entries load as -1, so test before indexing. iSelectAnimalMotion keeps the same rule with
    /// MAX_MOTION.
    /// </summary>
    public static int[] iSelectAnimalAcc { get => S.iSelectAnimalAcc; set => S.iSelectAnimalAcc = value; }
    public static int[] iSelectAnimalAccCnt { get => S.iSelectAnimalAccCnt; set => S.iSelectAnimalAccCnt = value; }
    public static int[] iSelectAnimalMotion { get => S.iSelectAnimalMotion; set => S.iSelectAnimalMotion = value; }
    public static int[] iSelectAnimalMotionCnt { get => S.iSelectAnimalMotionCnt; set => S.iSelectAnimalMotionCnt = value; }
    public static bool[][] bBuyAcc { get => S.bBuyAcc; set => S.bBuyAcc = value; }
    public static bool[][] bBuyMotion { get => S.bBuyMotion; set => S.bBuyMotion = value; }
    public static int iHaveAnimalCnt { get => S.iHaveAnimalCnt; set => S.iHaveAnimalCnt = value; }
    public static int iHaveAnimalAccCnt { get => S.iHaveAnimalAccCnt; set => S.iHaveAnimalAccCnt = value; }
    public static int iHaveAnimalMotionCnt { get => S.iHaveAnimalMotionCnt; set => S.iHaveAnimalMotionCnt = value; }
    public static bool bShowAnimal { get => S.bShowAnimal; set => S.bShowAnimal = value; }
    public static int iPetPopupType { get => S.iPetPopupType; set => S.iPetPopupType = value; }
    public static bool[] bCollectionRoomShow { get => S.bCollectionRoomShow; set => S.bCollectionRoomShow = value; }
    public static bool[] bCollectionAnimalShow { get => S.bCollectionAnimalShow; set => S.bCollectionAnimalShow = value; }
    public static int iShowCnt { get => S.iShowCnt; set => S.iShowCnt = value; }
    public static int iCollectionType { get => S.iCollectionType; set => S.iCollectionType = value; }
    public static int iSelectCollectionIdx { get => S.iSelectCollectionIdx; set => S.iSelectCollectionIdx = value; }
    public static int iStar { get => S.iStar; set => S.iStar = value; }
    public static int iHousingLevel { get => S.iHousingLevel; set => S.iHousingLevel = value; }
    public static int iPetLevel { get => S.iPetLevel; set => S.iPetLevel = value; }
    public static int iFurnutureLevel { get => S.iFurnutureLevel; set => S.iFurnutureLevel = value; }
    public static int[] iHousingHave { get => S.iHousingHave; set => S.iHousingHave = value; }
    /// <summary>
    /// LoadLists appends ListLoadCount entries to this list, iPetIdx and iFurnitureIdx, with -1 for
    /// a missing key. They must be empty beforehand, which AllocateArrays ensures; without it a
    /// second load would double their length.
    /// </summary>
    public static List<int> iRoomIdx { get => S.iRoomIdx; set => S.iRoomIdx = value; }
    public static List<int> iPetIdx { get => S.iPetIdx; set => S.iPetIdx = value; }
    public static List<int> iFurnitureIdx { get => S.iFurnitureIdx; set => S.iFurnitureIdx = value; }
    public static bool[] bRoomOpened { get => S.bRoomOpened; set => S.bRoomOpened = value; }
    /// <summary>
    /// Loading fills this with the identity, entry t holding t, and reads nothing from the store
    /// for it.
    /// </summary>
    public static int[] arrRoomIdx { get => S.arrRoomIdx; set => S.arrRoomIdx = value; }
    /// <summary>
    /// Indexed by theme, then 0 or 1. Unlike the base furniture variant, neither entry is granted
    /// on load: a missing key reads as false.
    /// </summary>
    public static bool[][] bOpenedPet { get => S.bOpenedPet; set => S.bOpenedPet = value; }
    public static bool bNoti { get => S.bNoti; set => S.bNoti = value; }
    public static bool bNotiSet { get => S.bNotiSet; set => S.bNotiSet = value; }

    /// <summary>A fresh state for the current game: every field at its start value.</summary>
    public static void Reset() => Pawsmere.Core.GameContext.ResetState();

    /// <summary>Every array and list afresh at its size, all elements zero or false and the lists empty.</summary>
    public static void AllocateArrays() => S.AllocateArrays();
}
