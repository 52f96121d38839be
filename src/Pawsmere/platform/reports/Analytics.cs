/*
 * Turns game moments into named events with text parameters and hands them to the live ReportMgr,
 * whose SendCustomEvt has an empty body. The public on... methods pick a name from
 * AnalyticsEventName and keys from AnalyticsPropName, then call the Send overload that fits their
 * parameter count. The Send overloads refill one shared table, and neither it nor adCnt is locked,
 * so calls must come from one thread at a time. An event raised while ReportMgr.Inst is null is
 * dropped without a log line.
 */
using System.Globalization;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;

namespace Kez.Platform;

/// <summary>The game-event API; every event is handed to <see cref="ReportMgr.SendCustomEvt"/>.</summary>
public sealed class Analytics
{
    public static Analytics? Inst;

    /// <summary>
    /// Sent as the platform name by onSocialAuth; it stays "Unknown" until other code assigns it.
    /// </summary>
    public string _platform = "Unknown";
    /// <summary>
    /// Raised only by onAdRequested and starts at 0 with each new instance.
    /// </summary>
    public int adCnt;

    private readonly IAdvertisingId? _advertisingId;
    private readonly Logger? _log;

    public Analytics(IAdvertisingId? advertisingId = null, Logger? log = null)
    {
        _advertisingId = advertisingId;
        _log = log;
    }

    /// <summary>Forgets the live component; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetInstance() => Inst = null;

    /// <summary>Registers this component, announces the launch and asks for the advertising identifier.</summary>
    public void Start()
    {
        Inst = this;
        // Exactly one of the two is sent: a first run reports the install and no launch.
        // ReportMgr.Awake has to come earlier, or this event is lost.
        if (GLOBAL.bFirst) onGameInstall();
        else onAppLaunch();
        // The identifier identifies the player's device: the log keeps only whether it came.
        _advertisingId?.Request(answer => _log?.Info(
            "advertisingId answered enabled=" + answer.TrackingEnabled + " error=" + answer.Error));
    }

    public void onAppLaunch() => Send(AnalyticsEventName.APP_LAUNCHED);
    public void onGameInstall() => Send(AnalyticsEventName.GAME_INSTALL);

    public void onGameStart(int _type, int _lv)
    {
        // Level and type go out as given, without the +1 that ReportMgr.ReportedLevelNumber can
        // add. While GLOBAL.bFirst is set, every start sends a second event: onGameStart(2, 5)
        // gives GAME_START and then GAME_START_F, both with type "2" and level "5".
        Send(AnalyticsEventName.GAME_START, AnalyticsPropName.GAME_TYPE, Text(_type), AnalyticsPropName.GAME_LEVEL, Text(_lv));
        if (GLOBAL.bFirst) onFirstGamePlay(_type, _lv);
    }

    public void onFirstGamePlay(int _type, int _lv) =>
        Send(AnalyticsEventName.GAME_START_F, AnalyticsPropName.GAME_TYPE, Text(_type), AnalyticsPropName.GAME_LEVEL, Text(_lv));

    public void onGameClear(int _type, int _lv) =>
        Send(AnalyticsEventName.GAME_CLEAR, AnalyticsPropName.GAME_TYPE, Text(_type), AnalyticsPropName.GAME_LEVEL, Text(_lv));

    public void onGameOver(int _type, int _lv) =>
        Send(AnalyticsEventName.GAME_OVER, AnalyticsPropName.GAME_TYPE, Text(_type), AnalyticsPropName.GAME_LEVEL, Text(_lv));

    public void onTuto(int iIdx) => Send(AnalyticsEventName.F_TUTO, AnalyticsPropName.TUTO_IDX, Text(iIdx));

    public void onMakeRoom(int _type, int _cnt) =>
        Send(AnalyticsEventName.MAKE_ROOM, AnalyticsPropName.ROOM_TYPE, Text(_type), AnalyticsPropName.ROOM_CNT, Text(_cnt));

    public void onSocialAuth(bool _success) =>
        Send(AnalyticsEventName.ATTEMPTED_SOCIAL_AUTH, AnalyticsPropName.PLATFORM_NAME, _platform,
            AnalyticsPropName.SOCIAL_AUTH_SUCCEED, _success ? "1" : "0");

    public void onInterstitial() => Send(AnalyticsEventName.AD_INTERSTITIAL);

    public void onAdStart(int _iType) => Send(AnalyticsEventName.AD_START, AnalyticsPropName.AD_TYPE, Text(_iType));

    public void onAdRequested(int _iType)
    {
        // Counted before sending, so the first request carries "1". A cancel or completion that
        // follows reads the count without raising it and so repeats the number of the latest
        // request.
        adCnt++;
        Send(AnalyticsEventName.ACTIVATED_AD, AnalyticsPropName.AD_CNT, Text(adCnt), AnalyticsPropName.AD_TYPE, Text(_iType));
    }

    public void onAdCancel(int _iType) =>
        Send(AnalyticsEventName.AD_CANCEL, AnalyticsPropName.AD_CNT, Text(adCnt), AnalyticsPropName.AD_TYPE, Text(_iType));

    public void onAdCompleted(int _iType) =>
        Send(AnalyticsEventName.AD_COMPLETED, AnalyticsPropName.AD_CNT, Text(adCnt), AnalyticsPropName.AD_TYPE, Text(_iType));

    public void onAppRatingAccessed() => Send(AnalyticsEventName.ACCESSED_APP_RATING);
    public void onAppLikeAccessed() => Send(AnalyticsEventName.ACCESSED_PAGE_LIKE);
    public void onLeaderboardsAccessed() => Send(AnalyticsEventName.ACCESSED_LEADERBOARDS);
    /// <summary>
    /// The three share methods use the same event name; only this value tells the targets apart.
    /// </summary>
    public void onShareToFacebook() => Send(AnalyticsEventName.ATTEMPTED_SHARE, AnalyticsPropName.SHARE_PLATFORM, "0");
    public void onShareToTwitter() => Send(AnalyticsEventName.ATTEMPTED_SHARE, AnalyticsPropName.SHARE_PLATFORM, "1");
    public void onShareToNative() => Send(AnalyticsEventName.ATTEMPTED_SHARE, AnalyticsPropName.SHARE_PLATFORM, "2");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // One parameter table for every event, filled afresh each time: the receiver reads it during the call only.
    private readonly Dictionary<string, string> _params = new(2, StringComparer.Ordinal);

    private void Send(string name)
    {
        // Cleared even without parameters, otherwise the previous event's entries would go out
        // under this name.
        _params.Clear();
        ReportMgr.Inst?.SendCustomEvt(name, _params);
    }

    private void Send(string name, string key, string value)
    {
        _params.Clear();
        _params[key] = value;
        ReportMgr.Inst?.SendCustomEvt(name, _params);
    }

    private void Send(string name, string key1, string value1, string key2, string value2)
    {
        // Keys left from the last event must go first: onTuto after onGameStart would otherwise
        // carry the game type and level as well. The two keys must differ, or the second value
        // overwrites the first.
        _params.Clear();
        _params[key1] = value1;
        _params[key2] = value2;
        ReportMgr.Inst?.SendCustomEvt(name, _params);
    }
}
