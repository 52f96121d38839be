/*
 * Drives ReportMgr without a game: a hand-set clock supplies the time, and recorders stand where
 * partner reports and attribution would be. The constructor resets GLOBAL, then builds and wakes
 * the manager; a test sets GLOBAL fields, calls one of the Send methods and compares what was
 * recorded. Rows are compared as whole strings, so key names, their order and their spelling are
 * all part of the check. The last test runs Analytics beside the manager to show that its events
 * reach neither recorder.
 */
using Kez.Global;
using Kez.Platform;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class ReportMgrTests : IDisposable
{
    // The device shows 21:00 local while UTC is 12:00; rows carry the local reading unconverted.
    private static readonly DateTime Utc = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Seconds from the epoch to the 21:00 reading, taken as if it were UTC: 1709326800, which is
    /// 32400 (nine hours) more than the stamp of the true UTC time. A manager that converted to UTC
    /// would miss by that amount.
    /// </summary>
    private static readonly long LocalStamp = (long)(new DateTime(2024, 3, 1, 21, 0, 0) - new DateTime(1970, 1, 1)).TotalSeconds;

    private readonly ManualWallClock _clock = new(Utc) { LocalOffset = TimeSpan.FromHours(9) };
    private readonly RecordingPartnerReports _reports = new();
    private readonly RecordingAttribution _attribution = new();
    private readonly ReportMgr _mgr;
    /// <summary>
    /// How often the manager asked for the advert counters to be saved; the hook set in the
    /// constructor raises it.
    /// </summary>
    private int _adSaves;

    public ReportMgrTests()
    {
        // Reset comes before Awake, because Awake writes its play-time fields into GLOBAL and a
        // later reset would wipe them.
        GLOBAL.Reset();
        _mgr = new ReportMgr(_reports, _attribution, _clock) { SaveAdData = () => _adSaves++ };
        _mgr.Awake();
    }

    public void Dispose()
    {
        // The manager, Analytics and GLOBAL are static, so whatever is left in them would reach
        // the next test of the collection.
        ReportMgr.ResetInstance();
        Analytics.ResetInstance();
        GLOBAL.Reset();
    }

    /// <summary>
    /// Returns the newest row after checking which table it went to. With no row recorded the index
    /// throws, so a report that was never sent fails the test too.
    /// </summary>
    private string LastRow(string table)
    {
        var (t, row) = _reports.Rows[^1];
        Assert.Equal(table, t);
        return row;
    }

    /// <summary>
    /// The level sent is the selected one plus 1 except for Pq, and the skin is 2 when bCute is set
    /// for that game, otherwise 1. Hpv with level 24 and bCute set goes out as level 25, skin 2,
    /// while Pq with 12 stays 12.
    /// </summary>
    [Theory]
    [InlineData(DEFINE.GAMETYPE.Flt, 0, false, "Floatsy", 1, 1)]
    [InlineData(DEFINE.GAMETYPE.Hpv, 24, true, "Hopvale", 25, 2)]
    [InlineData(DEFINE.GAMETYPE.Wg, 9, false, "Wedgelet", 10, 1)]
    [InlineData(DEFINE.GAMETYPE.Pq, 1, false, "Pinrush", 1, 1)]   // Pinrush's selected level already counts from 1
    [InlineData(DEFINE.GAMETYPE.Pq, 12, true, "Pinrush", 12, 2)]
    [InlineData(DEFINE.GAMETYPE.Gw, 3, true, "Glowmere", 4, 2)]
    public void A_start_row_names_the_game_its_real_level_and_skin(
        DEFINE.GAMETYPE game, int selectLevel, bool cute, string title, int levelNumber, int skin)
    {
        GLOBAL.gameType = game;
        GLOBAL.iSelectLevel = selectLevel;
        GLOBAL.bCute[(int)game] = cute;

        _mgr.SendLevelDataReport(1);

        Assert.Equal($"uptime={LocalStamp}&action=1&level_mode={title}&level_number={levelNumber}&time_consume=0&skin={skin}",
            LastRow(ReportMgr.LevelTable));
    }

    // Actions with the seconds that pass before each; expected time_consume of each row.
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 0, 42 }, new long[] { 0, 42 })]
    [InlineData(new[] { 1, 3 }, new[] { 0, 7 }, new long[] { 0, 7 })]
    [InlineData(new[] { 2 }, new[] { 5 }, new long[] { 0 })]                    // no start row: nothing to measure
    [InlineData(new[] { 1, 2, 3 }, new[] { 0, 10, 10 }, new long[] { 0, 10, 0 })] // a clear ends the count
    [InlineData(new[] { 1, 1, 2 }, new[] { 0, 30, 5 }, new long[] { 0, 0, 5 })]  // a second start restarts it
    public void Clear_and_fail_rows_measure_from_the_last_start_row(int[] actions, int[] secondsBefore, long[] timeConsume)
    {
        // After the reset the selected level is 0 and bCute is off, hence level_number=1 and
        // skin=1 in each row below.
        GLOBAL.gameType = DEFINE.GAMETYPE.Wg;
        var elapsed = 0;
        for (var i = 0; i < actions.Length; i++)
        {
            // The waits add up and the clock is set from the fixed start. For actions 1, 2, 3 with
            // waits 0, 10, 10 the rows fall at 0, 10 and 20 seconds; the clear reports 10 - 0 =
            // 10, and the fail reports 0 because the clear ended the count.
            elapsed += secondsBefore[i];
            _clock.Set(Utc.AddSeconds(elapsed));
            _mgr.SendLevelDataReport(actions[i]);
            Assert.Equal($"uptime={LocalStamp + elapsed}&action={actions[i]}&level_mode=Wedgelet&level_number=1&time_consume={timeConsume[i]}&skin=1",
                LastRow(ReportMgr.LevelTable));
        }
        // One row for each action, with nothing extra sent in between.
        Assert.Equal(actions.Length, _reports.Rows.Count);
    }

    [Fact]
    public void A_room_row_carries_its_four_values_in_order()
    {
        _mgr.SendRoomDataReport(17, 4, 4, 125);
        Assert.Equal($"uptime={LocalStamp}&room=17&action=4&ticket=4&comsume_number=125", LastRow(ReportMgr.RoomTable));
    }

    /// <summary>
    /// Item type 0 reads the interstitial counter; 1 and 2 read the rewarded one. The event name
    /// follows the count at 3, 5 and 7, but the 10th view sends the name ending in 9, and the 9th
    /// view itself sends nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "interstitial_ad_3")]
    [InlineData(0, 5, "interstitial_ad_5")]
    [InlineData(0, 7, "interstitial_ad_7")]
    [InlineData(0, 10, "interstitial_ad_9")]
    [InlineData(0, 9, null)]
    [InlineData(0, 11, null)]
    [InlineData(0, 1, null)]
    [InlineData(1, 3, "reward_ad_3")]
    [InlineData(1, 5, "reward_ad_5")]
    [InlineData(1, 7, "reward_ad_7")]
    [InlineData(1, 10, "reward_ad_9")]
    [InlineData(1, 4, null)]
    [InlineData(2, 10, "reward_ad_9")]
    public void View_milestones_go_out_at_the_3rd_5th_7th_and_10th_view(int itemType, int count, string? eventName)
    {
        // The other counter sits on a milestone to show which one is read.
        GLOBAL.iInterstitialAdViewCnt = itemType == 0 ? count : 5;
        // With type 0 and count 9, reading the wrong counter would find 7 here and send an event
        // where none is expected.
        GLOBAL.iRewardedAdViewCnt = itemType == 0 ? 7 : count;

        _mgr.SendAdDataReport(itemType);

        // The counters are saved once on each call, whether or not the view is a milestone.
        Assert.Equal(1, _adSaves);
        Assert.Equal(eventName == null ? [] : [eventName], _attribution.Names);
        if (eventName != null) Assert.Equal(new Dictionary<string, string> { ["0"] = "0" }, _attribution.Events[0].Values);
    }

    /// <summary>
    /// The name is passed on as given, and only to attribution; no partner row is written.
    /// </summary>
    [Theory]
    [InlineData("day_0")]
    [InlineData("day_6")]
    [InlineData("day_14")]
    public void Day_events_go_out_by_name(string name)
    {
        _mgr.SendDayDataReport(name);
        var e = Assert.Single(_attribution.Events);
        Assert.Equal(name, e.Name);
        Assert.Equal(new Dictionary<string, string> { ["0"] = "0" }, e.Values);
        Assert.Empty(_reports.Rows);
    }

    [Theory]
    [InlineData(null, 0.0)]
    [InlineData(3600.5, 3600.5)]
    public void Waking_starts_the_play_time_bookkeeping(double? saved, double total)
    {
        // A leftover value, so that the zero expected below can only come from Awake.
        GLOBAL.SesseionPlayTimepre = 9;
        // A second manager: waking it must replace the one the constructor woke as ReportMgr.Inst.
        // A saved total of null means nothing was stored and counts as 0.
        var mgr = new ReportMgr(_reports, _attribution, _clock) { LoadTotalPlayTime = () => saved };
        mgr.Awake();
        Assert.Same(mgr, ReportMgr.Inst);
        Assert.Equal(_clock.Now, GLOBAL.StartTime);
        Assert.Equal(0, GLOBAL.SesseionPlayTimepre);
        Assert.Equal(total, GLOBAL.TotalPlayTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_events_send_nothing_and_the_advertising_identifier_never_reaches_the_log(bool firstRun)
    {
        GLOBAL.bFirst = firstRun;
        var log = new Logger();
        var analytics = new Analytics(new AnsweringAdvertisingId("38400000-8cf0-11bd-b23e-10b96e40000d"), log);

        // Start asks for the advertising identifier, and the stub below answers within that call,
        // so the log already holds the result when the events follow.
        analytics.Start();
        analytics.onGameStart(2, 5);
        analytics.onGameClear(2, 5);
        analytics.onGameOver(2, 5);
        analytics.onTuto(3);
        analytics.onMakeRoom(1, 2);
        analytics.onSocialAuth(true);
        analytics.onInterstitial();
        analytics.onAdCancel(1);
        analytics.onAdRequested(1);
        analytics.onAdStart(1);
        analytics.onAdCompleted(1);
        analytics.onAppRatingAccessed();
        analytics.onAppLikeAccessed();
        analytics.onLeaderboardsAccessed();
        analytics.onShareToFacebook();
        analytics.onShareToTwitter();
        analytics.onShareToNative();

        Assert.Same(analytics, Analytics.Inst);
        Assert.Equal(1, analytics.adCnt);
        // The manager holding these recorders is the current ReportMgr.Inst, so an event routed
        // through it would show up here.
        Assert.Empty(_reports.Rows);
        Assert.Empty(_attribution.Events);
        // Shows that the answer did arrive and was logged; without it, the missing identifier on
        // the next line would prove nothing.
        Assert.True(log.Contains("enabled=True"));
        // Only the first group of the identifier is searched for, so a shortened form would be
        // found as well.
        Assert.False(log.Contains("38400000"));
    }

    private sealed class AnsweringAdvertisingId(string id) : IAdvertisingId
    {
        /// <summary>
        /// Answers on the caller's thread before returning, with tracking enabled and no error
        /// text, so the test needs no waiting.
        /// </summary>
        public void Request(Action<AdvertisingIdAnswer> answer) => answer(new AdvertisingIdAnswer(id, true, ""));
    }
}
