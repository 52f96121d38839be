/*
 * Holds the keys for the parameter table in Analytics, which compares them ordinally, so a change
 * of letter case makes a different key.
 */
namespace Kez.Platform;

/// <summary>Parameter names of the game events.</summary>
public static class AnalyticsPropName
{
    public const string GAME_TYPE = "GAME_TYPE";
    public const string GAME_LEVEL = "GAME_LEVEL";
    public const string TUTO_IDX = "TUTO_IDX";
    public const string TUTO_END = "TUTO_END";
    public const string ROOM_TYPE = "ROOM_TYPE";
    public const string ROOM_CNT = "ROOM_CNT";
    public const string PLATFORM_NAME = "Platform_Name";
    public const string SOCIAL_AUTH_SUCCEED = "Social_Auth_Succeed";
    public const string AD_TYPE = "AD_TYPE";
    /// <summary>
    /// Carries the running count of advert requests, not a figure for one advert type.
    /// </summary>
    public const string AD_CNT = "AD_CNT";
    public const string SHARE_PLATFORM = "SharePlatform";
}
