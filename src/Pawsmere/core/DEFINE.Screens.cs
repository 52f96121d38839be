using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Kez.Global;

public static partial class DEFINE
{
    // Loaded as "Popup/" + name, indexed by POPUP id.
    public static readonly string[] POPUP_NAME =
    [
        "New/Popup_Setting",
        "New/Popup_Quit",
        "New/Slide_Level_Clear",
        "New/Slide_Level_Fail",
        "New/Slide_Level",
        "New/Slide_OutofMoves",
        "New/Slide_QuitTheGame",
        "New/Slide_Retry",
        "New/Popup_NeedCoin",
        "New/Popup_GetTheme",
        "New/Popup_Photo",
        "New/Popup_GetAnimal",
        "New/Popup_Animal",
        "New/Popup_Furniture",
        "New/Popup_Notification",
        "New/Popup_NeedCredit",
        "New/Popup_DailyBonus",
        "New/Tutorial_Star",
        "New/Popup_Setting_Ios",
        "New/Popup_Room_Noti",
        "New/Popup_House_Open",
        "New/Popup_Clear",
        "New/Popup_Failed",
        "New/Popup_Tutorial",
        "New/Popup_Rating",
        "New/Popup_Shop_Itm_shuffle",
        "New/Popup_Shop_Itm_hammer",
        "New/Popup_Shop_Cash",
        "New/Popup_Game_New",
        "New/Popup_ThemeInfo",
        "New/Popup_Question",
    ];

    public const float POPUP_SCALE_MIN = 0.01f;
    public const float POPUP_SCALE_MAX = 1.0f;
    public const float POPUP_PUNCH_SCALE = 0.15f;
    public const float POPUP_ANI_TIME = 0.1f;
    public const float POPUP_ANI_TIME2 = 0.1f;

    // Parking place of a popup that is not shown, and its place while shown.
    public static readonly Vector3 STARTPOS = new(0f, 40f, 0f);
    public static readonly Vector3 POPUP_STARTPOS = new(0f, -25f, 0f);

    // Indexed by GAMETYPE: Floatsy, Hopvale, Wedgelet, Pinrush, Glowmere.
    public static readonly int[] MAX_LEVEL = [90, 220, 220, 110, 80];
    public static readonly string[] GAME_NAMES = ["Floatsy", "Hopvale", "Wedgelet", "Pinrush", "Glowmere"];

    // Indexed by rank in the offer order, not by game type.
    public static readonly int[] GAME_UNLOCK_LEVEL = [0, 12, 25, 40, 55];

    public const int MAX_LEVEL_ZONE = 3;

    // Last page index of the older level select, per game type 0 to 3.
    public static readonly int[] MAX_LEVEL_PAGE = [3, 7, 5, 1];

    public const int REWARD_COINS_ON_CLEAR = 200;
    public const int REWARD_COINS_ON_REWARDED = 600;

    public static readonly Color BTN_COLOR_FRONT_0 = Rgb255(179, 179, 179);
    public static readonly Color BTN_COLOR_FRONT_1 = Rgb255(124, 181, 70);
    public static readonly Color BTN_COLOR_SHADOW_0 = Rgb255(128, 128, 128);
    public static readonly Color BTN_COLOR_SHADOW_1 = Rgb255(81, 116, 47);

    public const VERSION PLATFORM = VERSION.ANDROID;
    public const int APP_VERSION_ANDROID = 115;
    public const int APP_VERSION_IOS = 115;

    private static Color Rgb255(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
