using System.Globalization;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Services;

/// <summary>Sends level and room rows to the partner's report tables and view milestones and day events to attribution.</summary>
public sealed class ReportMgr
{
    public const string LevelTable = "pawsmere_games_level";
    public const string RoomTable = "pawsmere_games_room";
    public const string TotalPlayTimeKey = "TotalPlayTime";

    public enum Drv_LEVEL_ACTIONS { START = 1, CLEAR = 2, FAIL = 3 }
    public enum Drv_AD_TYPES { INTERSTITIAL = 1, REWARDED = 2 }
    public enum Drv_ATTEMPT_ACTIONS { START = 1, SUCCESS = 2, FAIL = 3 }

    public static ReportMgr? Inst;

    public bool _isReady;
    public readonly Dictionary<string, string> tempDic = [];
    public long startTime;
    public int lastSceneIndex = -1;

    private readonly IPartnerReports _reports;
    private readonly IAttribution _attribution;
    private readonly IWallClock _clock;
    private char[] _row = new char[192];

    public ReportMgr(IPartnerReports reports, IAttribution attribution, IWallClock clock)
    {
        _reports = reports;
        _attribution = attribution;
        _clock = clock;
    }

    /// <summary>Stores both advert view counters (the data manager's SaveAdData); filled by the integrator.</summary>
    public Action? SaveAdData { get; set; }

    /// <summary>Reads the saved total play time; null when the key is absent.</summary>
    public Func<double?>? LoadTotalPlayTime { get; set; }

    /// <summary>Forgets the live manager; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetInstance() => Inst = null;

    private long UnixTimeStamp => UnixTime.FromLocal(_clock.Now);

    /// <summary>Registers this manager and does the play-time bookkeeping.</summary>
    public void Awake()
    {
        Inst = this;
        GLOBAL.StartTime = _clock.Now;
        GLOBAL.SesseionPlayTimepre = 0;
        GLOBAL.TotalPlayTime = LoadTotalPlayTime?.Invoke() ?? 0;
        tempDic["0"] = "0";
    }

    /// <summary>Game events of <c>Analytics</c> end here and go nowhere; the table is refilled for the next event, so it is never kept.</summary>
    public void SendCustomEvt(string _name, Dictionary<string, string> _dic)
    {
    }

    /// <summary>One level row: 1 start, 2 clear, 3 fail.</summary>
    public void SendLevelDataReport(int actionIndex)
    {
        var game = (int)GLOBAL.gameType;
        if ((uint)game >= (uint)DEFINE.GAME_NAMES.Length)
        {
            // A level row belongs to a game: with none selected there is nothing to report.
            return;
        }
        var now = UnixTimeStamp;
        var title = DEFINE.GAME_NAMES[game];
        var level = ReportedLevelNumber(GLOBAL.gameType, GLOBAL.iSelectLevel);
        var skin = GLOBAL.bCute[game] ? 2 : 1;

        long timeConsume;
        if (actionIndex == 1)
        {
            timeConsume = 0;
            startTime = now;
        }
        else
        {
            // Without a start row there is nothing to measure from.
            timeConsume = startTime == 0 ? 0 : now - startTime;
            startTime = 0;
        }

        // Formatted into one kept buffer, piece by piece: a level's start and end rows are sent on frames of play.
        int most = 192 + title.Length;
        if (_row.Length < most) _row = new char[most];
        Span<char> to = _row;
        int written = 0;
        Put(to, ref written, "uptime=");
        Put(to, ref written, UnixTimeStamp);
        Put(to, ref written, "&action=");
        Put(to, ref written, actionIndex);
        Put(to, ref written, "&level_mode=");
        Put(to, ref written, title);
        Put(to, ref written, "&level_number=");
        Put(to, ref written, level);
        Put(to, ref written, "&time_consume=");
        Put(to, ref written, timeConsume);
        Put(to, ref written, "&skin=");
        Put(to, ref written, skin);
        _reports.Report(LevelTable, _row.AsSpan(0, written));
    }

    private static void Put(Span<char> to, ref int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(to[at..]);
        at += text.Length;
    }

    private static void Put(Span<char> to, ref int at, long value)
    {
        value.TryFormat(to[at..], out int n, default, CultureInfo.InvariantCulture);
        at += n;
    }

    /// <summary>One room row with the four values in order.</summary>
    public void SendRoomDataReport(int roomIndex, int action, int ticket, int ticketAmount)
    {
        // Into the kept buffer too: the row that ends a furnishing visit is sent on the frame of the return.
        Span<char> to = _row;
        int written = 0;
        Put(to, ref written, "uptime=");
        Put(to, ref written, UnixTimeStamp);
        Put(to, ref written, "&room=");
        Put(to, ref written, roomIndex);
        Put(to, ref written, "&action=");
        Put(to, ref written, action);
        Put(to, ref written, "&ticket=");
        Put(to, ref written, ticket);
        Put(to, ref written, "&comsume_number=");
        Put(to, ref written, ticketAmount);
        _reports.Report(RoomTable, _row.AsSpan(0, written));
    }

    /// <summary>Saves the view counters and sends a milestone at the 3rd, 5th, 7th and 10th view; 0 interstitial, else reward.</summary>
    public void SendAdDataReport(int itemType)
    {
        SaveAdData?.Invoke();
        var rewarded = itemType != 0;
        var name = MilestoneName(rewarded, rewarded ? GLOBAL.iRewardedAdViewCnt : GLOBAL.iInterstitialAdViewCnt);
        if (name != null) _attribution.TrackEvent(name, tempDic);
    }

    /// <summary>Declared for advert rows; sends nothing.</summary>
    public void SendAdDataReport(int adType, int scene, int action)
    {
    }

    /// <summary>One day event of the daily bonus.</summary>
    public void SendDayDataReport(string sName) => _attribution.TrackEvent(sName, tempDic);

    /// <summary>The milestone event for a view count, or null when the count is none.</summary>
    public static string? MilestoneName(bool rewarded, int count)
    {
        // Whole names, not joined: a milestone is reported on the frame of a view.
        return (rewarded, count) switch
        {
            (true, 3) => "reward_ad_3",
            (true, 5) => "reward_ad_5",
            (true, 7) => "reward_ad_7",
            (true, 10) => "reward_ad_9",
            (false, 3) => "interstitial_ad_3",
            (false, 5) => "interstitial_ad_5",
            (false, 7) => "interstitial_ad_7",
            (false, 10) => "interstitial_ad_9",
            _ => null,
        };
    }

    /// <summary>The 1-based level number of a row; Pinrush already counts its selected level from 1.</summary>
    public static int ReportedLevelNumber(DEFINE.GAMETYPE gameType, int selectLevel) =>
        gameType == DEFINE.GAMETYPE.Pq ? selectLevel : selectLevel + 1;
}
