/*
 * Holds the event names that Analytics passes to its Send overloads. Letter case varies between
 * them, as in App_Launched and GAME_INSTALL, so use the constants rather than retyping the text.
 */
namespace Kez.Platform;

/// <summary>Names of the game events.</summary>
public static class AnalyticsEventName
{
    public const string APP_LAUNCHED = "App_Launched";
    public const string GAME_INSTALL = "GAME_INSTALL";
    public const string GAME_START = "GAME_START";
    /// <summary>
    /// Sent in addition to GAME_START, straight after it and with the same parameters, while
    /// GLOBAL.bFirst is set.
    /// </summary>
    public const string GAME_START_F = "GAME_START_F";
    public const string GAME_CLEAR = "GAME_CLEAR";
    public const string GAME_OVER = "GAME_OVER";
    public const string F_TUTO = "F_TUTO";
    public const string MAKE_ROOM = "MAKE_ROOM";
    public const string ATTEMPTED_SOCIAL_AUTH = "Attempted_Social_Auth";
    public const string AD_INTERSTITIAL = "AD_INTERSTITIAL";
    public const string AD_START = "AD_START";
    public const string ACTIVATED_AD = "ACTIVATED_AD";
    public const string AD_CANCEL = "AD_CANCEL";
    public const string AD_COMPLETED = "AD_COMPLETED";
    public const string ACCESSED_APP_RATING = "Accessed_App_Rating";
    public const string ACCESSED_PAGE_LIKE = "Accessed_Page_Like";
    public const string ACCESSED_LEADERBOARDS = "Accessed_Leaderboards";
    public const string ATTEMPTED_SHARE = "Attempted_Share";
}
