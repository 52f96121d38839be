/*
 * Drives the launch-time manager through a game harness and a fake SNTP server on the local
 * machine, to pin down when a run gets a trusted launch date and what is stored. A test scripts
 * the server's answer, may fill the save store, then calls Wake, which sets the device clock and
 * adds the manager. The launch time is the network time plus a stored offset in seconds between
 * the device clock and the network. Without a usable answer it stays at DateTime.MinValue and no
 * reward is offered. A next run is played by switching the first manager off and waking another
 * over the same store.
 */
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// The tests go through static state (TimeMgr.Inst and the current game), so they share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TimeMgrTests : IDisposable
{
    /// <summary>
    /// Midnight UTC is the base for server answers; device clocks are given as hours added to it,
    /// so nine hours ahead gives an offset of 32400 seconds.
    /// </summary>
    private static readonly DateTime NewYear = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly FakeSntpServer _server = new();
    private readonly GameHarness _h = new();

    /// <summary>
    /// The static TimeMgr calls receive no game, so the harness's game is made the current one
    /// first. The settings file must exist before a test wakes the manager or asks ahead, because
    /// it leads the query to the fake server.
    /// </summary>
    public TimeMgrTests()
    {
        _server.Start();
        GameContext.Reset(_h.Game);
        PointSettingsAt(_server.Port);
    }

    public void Dispose()
    {
        _server.Dispose();
        _h.Dispose();
    }

    /// <summary>
    /// Managers woken in the same test share this store, which is how a value saved by one run
    /// reaches the next.
    /// </summary>
    private SaveFile Store => _h.Game.Storage.Default;

    /// <summary>
    /// Replaces the whole settings file, so a later call in a test overrides the constructor's
    /// port. In the $$ string single braces are plain JSON and {{port}} is the inserted value.
    /// </summary>
    private void PointSettingsAt(int port) =>
        File.WriteAllText(Path.Combine(_h.DataFolder, Settings.FileName), $$"""{ "time.ntp_host": "127.0.0.1", "time.ntp_port": {{port}} }""");

    /// <summary>
    /// The clock is set before the component is added, because adding it runs the manager's
    /// start-up, which compares the device time with the network time. If no question was asked
    /// ahead, the launch time is settled by the time this returns.
    /// </summary>
    private TimeMgr Wake(DateTime deviceClock)
    {
        _h.SetClock(deviceClock);
        return new GameObject(_h.Game, "FirstScene_Root").AddComponent<TimeMgr>();
    }

    /// <summary>
    /// Relabels the value without shifting its digits. DateTime equality compares ticks and ignores
    /// the kind, so assertions with it check the clock reading alone.
    /// </summary>
    private static DateTime Plain(DateTime d) => DateTime.SpecifyKind(d, DateTimeKind.Unspecified);

    [Fact]
    public void FirstOnlineLaunchMeasuresTheOffsetAndLaterLaunchesKeepIt()
    {
        // Half a second past midnight: the fraction field is exactly 2^31.
        _server.ReplyWith(NewYear.AddMilliseconds(500));
        TimeMgr first = Wake(NewYear.AddHours(9).AddMilliseconds(500));

        Assert.Same(first, TimeMgr.Inst);
        // The device reads 09:00:00.5 and the server 00:00:00.5; the halves cancel and 9 * 3600 =
        // 32400 is left.
        Assert.Equal(32400, first.onlineLocalTimeDifference);
        Assert.Equal(Plain(NewYear.AddHours(9).AddMilliseconds(500)), first.launchDateTime);
        Assert.Equal(32400, Store.LoadInt(TimeMgr.ONLINE_LOCAL_TIME_DIFFERENCE));
        Assert.Equal(first.launchDateTime, Store.LoadDateTime(TimeMgr.INITIAL_LAUNCH_DATE_TIME));
        Assert.Equal(first.launchDateTime, Store.LoadDateTime(TimeMgr.LAST_LAUNCH_DATE_TIME));
        Assert.True(Store.HasKey(TimeMgr.LAST_REWARD_DATE_TIME));
        // The default passed here differs from DateTime.MinValue, so getting MinValue back proves
        // that it was stored and is not just the fallback for a missing key.
        Assert.Equal(DateTime.MinValue, Store.LoadDateTime(TimeMgr.LAST_REWARD_DATE_TIME, new DateTime(2000, 1, 1)));
        Assert.True(TimeMgr.CanRewardBeenGiven());

        // Next run: fresh network time plus the stored offset, whatever the device clock says now.
        first.gameObject.SetActive(false);
        _server.ReplyWith(NewYear.AddDays(1).AddSeconds(1));
        // The device is 165 days ahead of the server here. A newly measured offset would be far
        // from 32400, so the assertions below show that the stored one was used.
        TimeMgr second = Wake(new DateTime(2024, 6, 15, 3, 0, 0, DateTimeKind.Utc));

        Assert.Equal(Plain(NewYear.AddDays(1).AddHours(9).AddSeconds(1)), second.launchDateTime);
        Assert.Equal(32400, Store.LoadInt(TimeMgr.ONLINE_LOCAL_TIME_DIFFERENCE));
        Assert.Equal(first.launchDateTime, second.initialLaunchDateTime);
        Assert.Equal(second.launchDateTime, Store.LoadDateTime(TimeMgr.LAST_LAUNCH_DATE_TIME));
        // From January 1 at 09:00:00.5 to January 2 at 09:00:01 is just over 24 hours, which
        // counts as one day.
        Assert.Equal(1, TimeMgr.GetDaysPassedSinceFirstLaunch());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionAskedAheadIsTakenAtWakeMovedOnByTheDeviceTimeSinceItsAnswer(bool answered)
    {
        if (answered) _server.ReplyWith(NewYear);
        else _server.Stop();
        // The host and port come from the settings, so the file is loaded before the question is
        // asked; no manager has woken yet.
        _h.Game.Settings.Load();
        _h.SetClock(NewYear.AddHours(9));
        Task asked = TimeMgr.AskAhead(_h.Game);
        // Waiting on the handle returns true however the task ends. Task.Wait would throw if the
        // question failed, which the unanswered row expects to be possible.
        Assert.True(((IAsyncResult)asked).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(5)), "the question asked ahead never ended");

        // The boot goes on for a while before the manager wakes; it asks nothing more itself.
        TimeMgr mgr = Wake(NewYear.AddHours(9).AddSeconds(2));

        if (answered)
        {
            Assert.Equal(1, _server.RequestCount);
            Assert.Equal(32400, mgr.onlineLocalTimeDifference);
            // Midnight was the answer at device time 09:00:00. Two seconds pass before the wake,
            // so the network time is carried on to 00:00:02 and the offset of 32400 is added to
            // it.
            Assert.Equal(Plain(NewYear.AddHours(9).AddSeconds(2)), mgr.launchDateTime);
        }
        else
        {
            Assert.True(_h.Game.Log.Contains("Could not get NTP time"));
            Assert.Equal(DateTime.MinValue, mgr.launchDateTime);
            Assert.False(Store.HasKey(TimeMgr.LAST_LAUNCH_DATE_TIME));
        }
        if (!answered) return;
        // Taken once: the next manager asks again.
        mgr.gameObject.SetActive(false);
        Wake(NewYear.AddDays(1).AddHours(9));
        // The first answer was used up by the first manager, so this wake sends the second request
        // itself.
        Assert.Equal(2, _server.RequestCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionStillUnderWayAtWakeIsSettledByItsFrameOrByTheFirstRead(bool readFirst)
    {
        // Late enough that the manager wakes before the answer, well inside the receive limit.
        _server.ReplyLate(NewYear, TimeSpan.FromMilliseconds(600));
        _h.Game.Settings.Load();
        // Keeps the device clock at 09:00:01 while frames are stepped, so the offset does not
        // depend on when the answer is taken in.
        _h.ClockFollowsFrames = false;
        _h.SetClock(NewYear.AddHours(9).AddSeconds(1));
        Task asked = TimeMgr.AskAhead(_h.Game);
        TimeMgr mgr = Wake(NewYear.AddHours(9).AddSeconds(1));

        // The wake did not wait for the network: nothing is known or stored yet.
        Assert.False(asked.IsCompleted, "the answer came before the manager woke");
        Assert.Equal(DateTime.MinValue, mgr.launchDateTime);
        Assert.False(Store.HasKey(TimeMgr.LAST_LAUNCH_DATE_TIME));

        if (readFirst)
        {
            // A reader cannot be told "no reward" only because the answer is late.
            Assert.True(TimeMgr.CanRewardBeenGiven());
        }
        else
        {
            // Once the answer is in, a single frame must be enough for the manager to take it over
            // and store the launch.
            Assert.True(((IAsyncResult)asked).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(5)), "the question never ended");
            _h.Step();
        }
        // The server said midnight when the device read 09:00:01.
        Assert.Equal(1, _server.RequestCount);
        // 9 * 3600 + 1 = 32401. The request count of one shows that the manager waited for the
        // question asked ahead and did not send its own.
        Assert.Equal(32401, mgr.onlineLocalTimeDifference);
        Assert.Equal(Plain(NewYear.AddHours(9).AddSeconds(1)), mgr.launchDateTime);
        Assert.Equal(mgr.launchDateTime, Store.LoadDateTime(TimeMgr.LAST_LAUNCH_DATE_TIME));
    }

    /// <summary>
    /// Ways for a query to end without a usable time. A new member needs both an InlineData row and
    /// an arm in the switch of the test below; without the arm the server would be left unscripted.
    /// </summary>
    public enum Failure
    {
        LateReply, Garbage, NoServer, ClientMode, NoTransmitTime, Implausible, UnknownHost,
        // Answers a broken or refusing server gives; none may become the stored offset.
        Dated2100, TransmitSecondsOne, TransmitSecondsMax, KissOfDeath, Unsynchronised,
        // A port in the settings file that no server can have.
        PortZero, PortPastRange,
    }

    /// <summary>
    /// Builds a 48-byte SNTP packet that is zero except for the first byte, the stratum and the
    /// whole seconds of the transmit time, which are big-endian at offset 40. The first byte holds
    /// leap (2 bits), version (3) and mode (3): 0x24 is 00 100 100, a version 4 server answer, and
    /// 0xDC is 11 011 100, a server whose clock is not synchronised.
    /// </summary>
    private static byte[] Answer(byte first, uint seconds, byte stratum = 2)
    {
        var bytes = new byte[48];
        bytes[0] = first;
        bytes[1] = stratum;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(40), seconds);
        return bytes;
    }

    [Theory]
    [InlineData(Failure.LateReply)]
    [InlineData(Failure.Garbage)]
    [InlineData(Failure.NoServer)]
    [InlineData(Failure.ClientMode)]
    [InlineData(Failure.NoTransmitTime)]
    [InlineData(Failure.Implausible)]
    [InlineData(Failure.UnknownHost)]
    [InlineData(Failure.Dated2100)]
    [InlineData(Failure.TransmitSecondsOne)]
    [InlineData(Failure.TransmitSecondsMax)]
    [InlineData(Failure.KissOfDeath)]
    [InlineData(Failure.Unsynchronised)]
    [InlineData(Failure.PortZero)]
    [InlineData(Failure.PortPastRange)]
    public void AFailedQueryLeavesTheRunWithoutLaunchTimeAndStoresNothing(Failure failure)
    {
        switch (failure)
        {
            // The delay has to outlast the manager's receive limit, while the 600 ms used in the
            // test above must stay inside it. Changing that limit can break either test.
            case Failure.LateReply: _server.ReplyLate(NewYear, TimeSpan.FromMilliseconds(1500)); break;
            case Failure.Garbage: _server.ReplyGarbage([0x24, 0x01, 0x02]); break;
            case Failure.NoServer: _server.Stop(); break;
            // The request echoed back (mode 3), and a server answer without a transmit time.
            case Failure.ClientMode: _server.ReplyGarbage(Answer(0x1B, 3_913_056_000)); break;
            case Failure.NoTransmitTime: _server.ReplyGarbage(Answer(0x24, 0)); break;
            case Failure.Implausible: _server.ReplyWith(new DateTime(2019, 12, 31, 0, 0, 0, DateTimeKind.Utc)); break;
            case Failure.Dated2100: _server.ReplyWith(new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc)); break;
            // Read in the era nearest the device clock these are 2036, twelve years away.
            case Failure.TransmitSecondsOne: _server.ReplyGarbage(Answer(0x1C, 1)); break;
            case Failure.TransmitSecondsMax: _server.ReplyGarbage(Answer(0x1C, uint.MaxValue)); break;
            // This and the next answer carry 2024-01-01 as their time, near the device clock, so
            // the date gives no ground for refusal. They differ in stratum: 0 here, the default 2
            // in the next.
            case Failure.KissOfDeath: _server.ReplyGarbage(Answer(0xDC, 3_913_056_000, stratum: 0)); break;
            case Failure.Unsynchronised: _server.ReplyGarbage(Answer(0xDC, 3_913_056_000)); break;
            case Failure.UnknownHost:
                // Names under .invalid are reserved and never resolve, so the failure comes from
                // the host lookup, before any packet is sent.
                File.WriteAllText(Path.Combine(_h.DataFolder, Settings.FileName), """{ "time.ntp_host": "time.invalid" }""");
                break;
            case Failure.PortZero: PointSettingsAt(0); break;
            // Ports have 16 bits, so 65536 is the first value past the range.
            case Failure.PortPastRange: PointSettingsAt(65536); break;
        }
        // A reward taken in an earlier run is not read in an offline run.
        Store.Save(TimeMgr.INITIAL_LAUNCH_DATE_TIME, new DateTime(2023, 5, 1));
        // Valid values from an earlier run are in the store, so the 0 and DateTime.MinValue
        // expected below show that a failed query leaves them unread.
        Store.Save(TimeMgr.ONLINE_LOCAL_TIME_DIFFERENCE, 3600);
        int keysBefore = Store.Count;

        TimeMgr mgr = Wake(NewYear.AddHours(9));

        Assert.True(_h.Game.Log.Contains("Could not get NTP time"));
        // A port no server can have is named with its setting, not as the socket's own complaint.
        if (failure is Failure.PortZero or Failure.PortPastRange) Assert.True(_h.Game.Log.Contains("Setting \"time.ntp_port\" is"));
        Assert.Equal(DateTime.MinValue, mgr.launchDateTime);
        Assert.Equal(DateTime.MinValue, mgr.initialLaunchDateTime);
        Assert.Equal(0, mgr.onlineLocalTimeDifference);
        // An equal count means that no new key was added by the failed run.
        Assert.Equal(keysBefore, Store.Count);
        Assert.False(Store.HasKey(TimeMgr.LAST_LAUNCH_DATE_TIME));
        Assert.False(TimeMgr.CanRewardBeenGiven());
        Assert.Equal(0, TimeMgr.GetDaysPassedSinceFirstLaunch());
    }

    /// <summary>
    /// SNTP seconds are 32 bits wide and wrap after 2^32 seconds, about 136 years. The first
    /// argument is the time read as counted from 1900, and an era is added when that lands nearer
    /// the device clock: 1900-01-01T00:00:01 plus 2^32 seconds is 2036-02-07T06:28:17. The second
    /// row is the last second before the wrap and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00", "2024-01-01T05:00:00", "2024-01-01T00:00:00")]
    [InlineData("2036-02-07T06:28:15", "2036-02-01T00:00:00", "2036-02-07T06:28:15")]
    // Past the 32-bit wrap the seconds start again from 1900; the era nearest the device clock puts them after 2036.
    [InlineData("1900-01-01T00:00:01", "2036-03-01T00:00:00", "2036-02-07T06:28:17")]
    [InlineData("1968-01-20T03:14:07", "2104-01-01T00:00:00", "2104-02-26T09:42:23")]
    // Just before the wrap with the device just after it: still the first era.
    [InlineData("2036-02-07T06:20:00", "2036-02-07T07:00:00", "2036-02-07T06:20:00")]
    public void TheAnswerIsReadInTheEraNearestTheDeviceClock(string eraZero, string device, string expected)
    {
        Assert.Equal(Utc(expected), TimeMgr.CheckedNetworkTime(Utc(eraZero), Utc(device)));
    }

    /// <summary>
    /// Two separate checks. The 2019 date is refused although the device clock agrees with it, and
    /// the 2028 date because it lies 370 days from the device clock. The expected text tells which
    /// check refused.
    /// </summary>
    [Theory]
    [InlineData("2019-12-31T00:00:00", "2019-12-31T00:00:00", "cannot be the current time")]
    [InlineData("2100-01-01T00:00:00", "2026-12-27T00:00:00", "days from the device clock")]
    [InlineData("2028-01-01T00:00:00", "2026-12-27T00:00:00", "days from the device clock")]
    public void AnAnswerThatCannotBeNowIsRefused(string eraZero, string device, string reason)
    {
        var e = Assert.Throws<Pawsmere.Engine.Services.SntpException>(() => TimeMgr.CheckedNetworkTime(Utc(eraZero), Utc(device)));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parsing text without a zone gives an unspecified kind; the label is then set to UTC without
    /// moving the hours.
    /// </summary>
    private static DateTime Utc(string t) =>
        DateTime.SpecifyKind(DateTime.Parse(t, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

    public enum StoredBad { SaturatedOffset, FirstLaunchIn1958, FirstLaunchIn2036, RewardIn2100 }

    // What a bad answer once stored (a saturated offset, dates an era off) is read as never stored.
    [Theory]
    [InlineData(StoredBad.SaturatedOffset)]
    [InlineData(StoredBad.FirstLaunchIn1958)]
    [InlineData(StoredBad.FirstLaunchIn2036)]
    [InlineData(StoredBad.RewardIn2100)]
    public void AStoredValueOutOfRangeCountsAsMissing(StoredBad bad)
    {
        // Each row spoils one of the three stored values and keeps the other two in range, so the
        // outcome can be put down to that value.
        Store.Save(TimeMgr.ONLINE_LOCAL_TIME_DIFFERENCE, bad == StoredBad.SaturatedOffset ? int.MinValue : 32400);
        Store.Save(TimeMgr.INITIAL_LAUNCH_DATE_TIME, bad switch
        {
            StoredBad.FirstLaunchIn1958 => new DateTime(1958, 1, 1),
            StoredBad.FirstLaunchIn2036 => new DateTime(2036, 2, 7),
            _ => new DateTime(2023, 12, 1),
        });
        Store.Save(TimeMgr.LAST_REWARD_DATE_TIME, bad == StoredBad.RewardIn2100 ? new DateTime(2100, 1, 1) : new DateTime(2023, 12, 31));
        _server.ReplyWith(NewYear);

        TimeMgr mgr = Wake(NewYear.AddHours(9));

        Assert.Equal(Plain(NewYear.AddHours(9)), mgr.launchDateTime);
        Assert.True(TimeMgr.CanRewardBeenGiven());
        Assert.True(_h.Game.Log.Contains("out of range"));
        // A bad offset or first launch date replaces both. In the saturated row the valid first
        // launch of 2023-12-01 gives way to this launch; in the two date rows the stored offset
        // was already 32400, so the new date is what shows the measurement.
        if (bad != StoredBad.RewardIn2100)
        {
            // Measured again, as at a first online launch.
            Assert.Equal(32400, Store.LoadInt(TimeMgr.ONLINE_LOCAL_TIME_DIFFERENCE));
            Assert.Equal(mgr.launchDateTime, Store.LoadDateTime(TimeMgr.INITIAL_LAUNCH_DATE_TIME));
        }
    }

    /// <summary>
    /// The server's seconds have wrapped by 2040, so the right date comes out only if the era is
    /// picked from the device clock, here two hours ahead.
    /// </summary>
    [Fact]
    public void ALaunchAfterThe2036WrapGetsItsRealDate()
    {
        DateTime later = new(2040, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        _server.ReplyWith(later);
        TimeMgr mgr = Wake(later.AddHours(2));

        Assert.Equal(Plain(later.AddHours(2)), mgr.launchDateTime);
        Assert.Equal(7200, mgr.onlineLocalTimeDifference);
        Assert.True(TimeMgr.CanRewardBeenGiven());
    }

    /// <summary>
    /// Last reward, launch, and whether the reward is open. Calendar dates decide, not hours: 12
    /// hours across midnight open it, 15 hours within one day do not. DateTime.MinValue stands for
    /// no reward taken yet.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> RewardGates => new()
    {
        { new DateTime(2024, 3, 5, 20, 0, 0), new DateTime(2024, 3, 6, 8, 0, 0), true },
        { new DateTime(2024, 3, 5, 8, 0, 0), new DateTime(2024, 3, 5, 23, 0, 0), false },
        // A month later on the same day of the month is still another day.
        { new DateTime(2024, 3, 5, 8, 0, 0), new DateTime(2024, 4, 5, 8, 0, 0), true },
        { DateTime.MinValue, new DateTime(2024, 3, 5, 8, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(RewardGates))]
    public void TheDailyRewardOpensOnAnotherCalendarDay(DateTime lastReward, DateTime launch, bool expected)
    {
        // With an offset of 0 and a first launch date in the store, nothing is measured and the
        // launch time equals the server's answer.
        Store.Save(TimeMgr.ONLINE_LOCAL_TIME_DIFFERENCE, 0);
        Store.Save(TimeMgr.INITIAL_LAUNCH_DATE_TIME, new DateTime(2024, 1, 1));
        Store.Save(TimeMgr.LAST_REWARD_DATE_TIME, lastReward);
        _server.ReplyWith(DateTime.SpecifyKind(launch, DateTimeKind.Utc));

        // The device runs three days ahead, so a gate that looked at the device clock would open
        // in the row that expects false.
        Wake(DateTime.SpecifyKind(launch, DateTimeKind.Utc).AddDays(3));

        Assert.Equal(expected, TimeMgr.CanRewardBeenGiven());
    }

    [Fact]
    public void TakingTheRewardStoresTheLaunchTimeNotTheClock()
    {
        _server.ReplyWith(NewYear.AddHours(10));
        TimeMgr mgr = Wake(NewYear.AddHours(10));
        // Ninety seconds of play part the clock from the launch time, so storing the current
        // moment would fail the comparison below.
        _h.RunSeconds(90f);

        TimeMgr.SetLastRewardedDateTime();

        Assert.Equal(mgr.launchDateTime, Store.LoadDateTime(TimeMgr.LAST_REWARD_DATE_TIME));
        Assert.False(TimeMgr.CanRewardBeenGiven());
    }

    [Fact]
    public void TakingTheRewardOfflineStoresNoDateSoTheNextOnlineRunOffersItAgain()
    {
        _server.StaySilent();
        Store.Save(TimeMgr.INITIAL_LAUNCH_DATE_TIME, new DateTime(2023, 5, 1));
        Store.Save(TimeMgr.LAST_REWARD_DATE_TIME, new DateTime(2023, 12, 31));
        TimeMgr offline = Wake(NewYear);
        TimeMgr.SetLastRewardedDateTime();
        // Offline the launch time is DateTime.MinValue, and that is what gets written over
        // 2023-12-31. The NewYear default would come back if the key were missing.
        Assert.Equal(DateTime.MinValue, Store.LoadDateTime(TimeMgr.LAST_REWARD_DATE_TIME, NewYear));

        offline.gameObject.SetActive(false);
        _server.ReplyWith(NewYear);
        Wake(NewYear);
        Assert.True(TimeMgr.CanRewardBeenGiven());
    }

    /// <summary>
    /// The stamp counts from 1970-01-01 to the local reading, with no zone taken off: 09:00 on
    /// 2024-01-01 gives 1704067200 + 32400 = 1704099600. Fractions are cut, so 0.9 seconds gives 0.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.9", 0L)]
    [InlineData("2024-01-01T09:00:00.5", 1704099600L)]
    public void UnixTimeStampCountsWholeSecondsToTheLocalClockReading(string local, long expected)
    {
        _h.Clock.LocalOffset = TimeSpan.FromHours(9);
        _h.SetClock(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture) - TimeSpan.FromHours(9));

        Assert.Equal(expected, TimeMgr.UnixTimeStamp);
    }
}
