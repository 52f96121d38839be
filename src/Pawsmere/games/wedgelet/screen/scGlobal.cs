using Pawsmere.Core.Boot;

namespace Wg.Global;

/// <summary>The Wedgelet game's own run-time state: the level to play, the game-end latch and its progress block.</summary>
public static class scGlobal
{
    /// <summary>1-based number of the level to play; 0 is read as 1.</summary>
    public static int iSelectLevel;
    public static bool bGameEnd;
    private static int s_hammer = 10;
    private static int s_shuffler = 10;

    /// <summary>Hammer boosters: the data manager's count once it has loaded (stored as "iHammer").</summary>
    public static int iHammer
    {
        get => Kez.Manager.DataMgr.Inst?.Boosters.iHammer ?? s_hammer;
        set
        {
            if (Kez.Manager.DataMgr.Inst is { } data) data.Boosters.iHammer = value;
            else s_hammer = value;
        }
    }

    /// <summary>Shuffle boosters: the data manager's count once it has loaded (stored as "iShuffler").</summary>
    public static int iShuffler
    {
        get => Kez.Manager.DataMgr.Inst?.Boosters.iShuffler ?? s_shuffler;
        set
        {
            if (Kez.Manager.DataMgr.Inst is { } data) data.Boosters.iShuffler = value;
            else s_shuffler = value;
        }
    }
    public static bool bFireEndCheck;
    public static Dictionary<string, int>? iInGameGoals;
    public static int iSelectStage;
    public static bool bInGameTutorial;
    public static bool bTutorialItem;
    public static bool bTutorialPlay;
    public static bool bTutorialNext;
    public static bool bGameStart;
    public static bool bPopupShow;
    public static scDefine.EXIT_TYPE eExitType = scDefine.EXIT_TYPE.CLEAR;
    public static bool bGameBuyMoveEnd;
    public static int iIGameStarPoint;
    public static int iIGameScore;
    public static bool bTestMapTool;
    public static Dictionary<int, bool>? bShow_Tutorial;
    public static bool bBGM = true;
    public static bool bEFF = true;

    public static bool[] STAGE_UNLOCK = [];
    public static int[][] iLevelData = [];
    public static int[][] iLevelScore = [];
    public static int[] iStageStar = [];
    public static int iWholeStar;
    public static int[] iCurLevel = [];
    public static int iCurStage;

    /// <summary>Back to the values before any code ran; every boot starts here.</summary>
    [ResetOnBoot]
    public static void ResetStatics()
    {
        iSelectLevel = 0;
        bGameEnd = false;
        s_hammer = 10;
        s_shuffler = 10;
        bFireEndCheck = false;
        iInGameGoals = null;
        iSelectStage = 0;
        bInGameTutorial = false;
        bTutorialItem = false;
        bTutorialPlay = false;
        bTutorialNext = false;
        bGameStart = false;
        bPopupShow = false;
        eExitType = scDefine.EXIT_TYPE.CLEAR;
        bGameBuyMoveEnd = false;
        iIGameStarPoint = 0;
        iIGameScore = 0;
        bTestMapTool = false;
        bShow_Tutorial = null;
        bBGM = true;
        bEFF = true;
        STAGE_UNLOCK = [];
        iLevelData = [];
        iLevelScore = [];
        iStageStar = [];
        iWholeStar = 0;
        iCurLevel = [];
        iCurStage = 0;
    }
}
