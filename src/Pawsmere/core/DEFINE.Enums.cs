/*
 * Fixes the numbers the game uses for scenes, popups, games, achievements, themes and slots, with
 * a few shared sizes and the scene names. In most of these enums NONE is -1 and NUM is one past
 * the last value, so a loop runs from 0 to NUM - 1. The achievement and housing tables are indexed
 * by these values, so an inserted or changed number makes them answer with another row. The sizes
 * at the end are compile-time constants, which lets static tables use them whatever the order of
 * initialisation.
 */
namespace Kez.Global;

/// <summary>The game's constant tables and shared enums; built once, never written.</summary>
public static partial class DEFINE
{
    // Real scenes and the faux scenes of the main scene. GAME4 and GAME5 came later, hence 8 and 9.
    public enum SCENE
    {
        NONE = -1,
        FIRST = 0,
        GAME1 = 1,
        GAME2 = 2,
        GAME3 = 3,
        NEW_LOBBY = 4,
        SHOP = 5,
        COLLECTION = 6,
        ACHIEVEMENT = 7,
        GAME4 = 8,
        GAME5 = 9,
        NUM = 10,
    }

    /// <summary>
    /// SLIDE_ and POPUP_ names share one gapless run from 0 to 30. A new popup takes 31 and moves
    /// NUM to 32; one put in between would renumber those after it.
    /// </summary>
    public enum POPUP
    {
        NONE = -1,
        POPUP_CONFIG = 0,
        POPUP_QUIT = 1,
        SLIDE_LEVEL_CLEAR = 2,
        SLIDE_LEVEL_FAIL = 3,
        SLIDE_LEVEL = 4,
        SLIDE_OUTOFMOVES = 5,
        SLIDE_QUITTHEGAME = 6,
        SLIDE_RETRY = 7,
        POPUP_NEEDCOIN2 = 8,
        POPUP_GETTHEME = 9,
        POPUP_PHOTO = 10,
        POPUP_GETANIMAL = 11,
        POPUP_ANIMAL = 12,
        POPUP_FURNITURE = 13,
        POPUP_NOTIFICATION = 14,
        POPUP_NEEDCREDIT = 15,
        POPUP_DAILYBONUS = 16,
        POPUPSTAR = 17,
        POPUP_SETTING_IOS = 18,
        POPUP_ROOM_NOTI = 19,
        POPUP_HOUSE_OPEN = 20,
        POPUP_CLEAR = 21,
        POPUP_FAILED = 22,
        POPUP_TUTO_RETRY = 23,
        POPUP_RATING = 24,
        POPUP_SHOP_ITM_SHUFFLE = 25,
        POPUP_SHOP_ITM_HAMMER = 26,
        POPUP_SHOP_CASH = 27,
        POPUP_GAME_NEW = 28,
        POPUP_THEMEINFO = 29,
        POPUP_QUESTION = 30,
        NUM = 31,
    }

    /// <summary>
    /// TemporaryScreenLayout walks 0 to NUM - 1, asks SceneHandler.SceneOf for each scene and reads
    /// GAME_NAMES at the same index, so a new game needs an answer from both. The scene is no fixed
    /// offset from the type: the games sit at SCENE 1, 2, 3, 8 and 9.
    /// </summary>
    public enum GAMETYPE
    {
        NONE = -1,
        Flt = 0,
        Hpv = 1,
        Wg = 2,
        Pq = 3,
        Gw = 4,
        NUM = 5,
    }

    // Each name lists the games in offer order by initial; in P_G_N_W_F the N is Hopvale.
    public enum GAMETYPE_ORDER
    {
        NONE = -1,
        /// <summary>
        /// Orders differ in length: 0, 1, 4 and 5 name three games, 12 names five and the others
        /// four, so GAMETYPE.NUM is not the length of an order.
        /// </summary>
        F_H_W = 0,
        F_W_H = 1,
        H_W_P_F = 2,
        H_P_W_F = 3,
        W_F_H = 4,
        W_H_F = 5,
        P_W_H_F = 6,
        P_W_F_H = 7,
        P_F_H_W = 8,
        P_H_W_F = 9,
        H_W_F_P = 10,
        H_F_W_P = 11,
        P_G_N_W_F = 12,
        NUM = 13,
    }

    /// <summary>
    /// An achievement row is the type's first row plus the subtype, and the first rows are running
    /// sums of ACHIEVEMENT_TYPE_CNT: HOUSE starts at 5 + 2 + 3 = 10, so its PERFECT is row 12.
    /// Reordering types or subtypes would pair them with other goals and rewards.
    /// </summary>
    public enum ACHIEVEMENT_TYPE
    {
        ALL = -1,
        MINIGAME = 0,
        COIN = 1,
        FURNITURE = 2,
        HOUSE = 3,
        ANIMAL = 4,
        REWARDAD = 5,
        PHOTO = 6,
        SHARE = 7,
        NUM = 8,
    }

    // NUM is 5 on purpose: reporters pass five MINIGAME subtypes (0 to 4).
    public enum ACHIEVEMENT_MINIGAME
    {
        NONE = -1,
        QUILL_CLEAR = 0,
        WG_CLEAR = 1,
        HPV_CLEAR = 2,
        GAMEOVER = 3,
        NUM = 5,
    }

    public enum ACHIEVEMENT_COINS
    {
        NONE = -1,
        GETCOIN = 0,
        SPENDCOIN = 1,
        NUM = 2,
    }

    public enum ACHIEVEMENT_FURNITURE
    {
        NONE = -1,
        GET_NORMAL = 0,
        GET_SPECIAL = 1,
        CHANGE_FURNITURE = 2,
        NUM = 3,
    }

    public enum ACHIEVEMENT_HOUSE
    {
        NONE = -1,
        GET = 0,
        COMPLETED = 1,
        PERFECT = 2,
        NUM = 3,
    }

    public enum ACHIEVEMENT_ANIMAL
    {
        NONE = -1,
        GET = 0,
        NUM = 1,
    }

    public enum ACHIEVEMENT_REWARDAD
    {
        NONE = -1,
        VIEW = 0,
        NUM = 1,
    }

    /// <summary>
    /// ACHIEVEMENT_REWARDTYPE holds these as plain ints: rows 4 and 6 are COIN, the rest CASH,
    /// which is paid as credits.
    /// </summary>
    public enum ACHIEVEMENT_EARNTYPE
    {
        NONE = -1,
        CASH = 0,
        COIN = 1,
        NUM = 2,
    }

    // Themes 21 to 27 are second editions of themes 0 to 6.
    public enum THEME_TYPE
    {
        NONE = -1,
        BATHROOM = 0,
        BEDROOM = 1,
        DININGROOM = 2,
        GARDEN = 3,
        KITCHEN = 4,
        OFFICEROOM = 5,
        WORKOUTROOM = 6,
        CAFE = 7,
        LOUNGE = 8,
        MASSAGEROOM = 9,
        ROBBY = 10,
        SOUVENIRSHOP = 11,
        TABLESPORTSROOM = 12,
        TROPICALPOOL = 13,
        GAMECENTER = 14,
        HOTSPRING = 15,
        JAPANESEGARDEN = 16,
        RESTAURANT = 17,
        SHRINE = 18,
        TATAMIROOM = 19,
        WOODFLOOR = 20,
        BATHROOM2 = 21,
        BEDROOM2 = 22,
        DININGROOM2 = 23,
        GARDEN2 = 24,
        KITCHEN2 = 25,
        OFFICEROOM2 = 26,
        WORKOUTROOM2 = 27,
        NUM = 28,
    }

    public enum THEME_EDIT
    {
        NONE = -1,
        THEME_BTN_BUY = 0,
        THEME_BTN_EDIT = 1,
        THEME_BTN_COMPLETED = 2,
        THEME_BTN_SWITCH = 3,
        THEME_BTN_SELECT = 4,
        THEME_BTN_NOT = 5,
        NUM = 6,
    }

    public enum LOBBY_MODE
    {
        NONE = -1,
        THEME_EDIT = 0,
        ROOM_EDIT = 1,
        PHOTO_MODE = 2,
        NUM = 3,
    }

    /// <summary>
    /// FURNITURE_TYPE stores these as ints for variant C: CASH at the theme's credit slot, EQUIP at
    /// slot 3 of BEDROOM, AD elsewhere.
    /// </summary>
    public enum SELECT_SLOTTYPE
    {
        NONE = -1,
        EQUIP = 0,
        CASH = 1,
        AD = 2,
        NUM = 3,
    }

    public enum DIR
    {
        NONE = -1,
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
        NUM = 4,
    }

    public enum VERSION
    {
        NONE = -1,
        ANDROID = 0,
        IOS = 1,
        NUM = 2,
    }

    public enum MODE
    {
        NONE = -1,
        CLASSIC = 0,
        MOVE = 1,
        MODE3 = 2,
        NUM = 3,
    }

    public enum HOUSING_TYPE
    {
        NONE = -1,
        HOUSING_ROOM = 0,
        HOUSING_PET = 1,
        HOUSING_FURNITURE = 2,
        NUM = 3,
    }

    // Kept in the vocabulary although nothing uses them any more.
    public enum VISITOR
    {
        NONE = -1,
        NORMAL = 0,
        ENEMY = 1,
        FRIEND = 2,
        NUM = 3,
    }

    public enum AD
    {
        NONE = -1,
        EXP = 0,
        CONTINUE = 1,
        NUM = 2,
    }

    public enum SHARE
    {
        NONE = -1,
        SCORE = 0,
        GATCHA = 1,
        NUM = 2,
    }

    public enum SLOT_TYPE
    {
        NONE = -1,
        SLOT_NORMAL = 0,
        SLOT_UNLOCK = 1,
        SLOT_LOCK = 2,
        NUM = 3,
    }

    // Indexed by the SCENE value the scene loader is given; entry 8 predates GAME4 and is never loaded.
    public static readonly string[] SCENE_NAME =
    [
        "FirstScene",
        "GameScene1",
        "GameScene2",
        "GameScene3",
        "SingleScene",
        "NewLobbyScene_Shop",
        "NewLobbyScene_Collection",
        "NewLobbyScene_Achievement",
        "IntroScene",
    ];

    /// <summary>
    /// Equals THEME_TYPE.NUM. The housing tables are filled up to it, so raising it without adding
    /// rows to the hand-written tables makes the static initialisation of DEFINE throw.
    /// </summary>
    public const int MAX_THEME = 28;
    public const int MAX_HOUSING_CNT = 29;
    public const int ROOM_PAGE_MAX = 4;
    public const int MAX_ACC = 7;
    public const int MAX_MOTION = 3;
}
