using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Storage;

namespace Kez.Manager;

/// <summary>
/// The launch time of this run, from one SNTP query at wake shifted by the offset measured at the
/// first online launch; gates the daily reward and stamps report rows.
/// </summary>
public sealed class TimeMgr : Component
{
    public const string ONLINE_LOCAL_TIME_DIFFERENCE = "ONLINE_LOCAL_TIME_DIFFERENCE";
    public const string INITIAL_LAUNCH_DATE_TIME = "INITIAL_LAUNCH_DATE_TIME";
    public const string LAST_REWARD_DATE_TIME = "LAST_REWARD_DATE_TIME";
    public const string LAST_LAUNCH_DATE_TIME = "LAST_LAUNCH_DATE_TIME";

    /// <summary>Settings-file keys of the time server.</summary>
    public const string NtpHostSetting = "time.ntp_host";
    public const string NtpPortSetting = "time.ntp_port";
    public const string DefaultNtpHost = "pool.ntp.org";
    public const int DefaultNtpPort = 123;

    /// <summary>How long the start-up query waits for the answer.</summary>
    public const int ReceiveTimeoutMs = 1000;

    /// <summary>How long the start-up waits for the time server's name to be looked up.</summary>
    public const int LookupTimeoutMs = 1000;

    /// <summary>No network time before this is believed (a broken or wrong server).</summary>
    public static readonly DateTime EarliestPlausible = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The farthest an answer may lie from the device clock and still be believed.</summary>
    public static readonly TimeSpan MaxClockError = TimeSpan.FromDays(365);

    /// <summary>The widest time-zone offset a device's local clock may add.</summary>
    public static readonly TimeSpan MaxZoneOffset = TimeSpan.FromHours(14);

    private const double EraSeconds = 4294967296d;

    public static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0);

    public DateTime initialLaunchDateTime;
    public DateTime launchDateTime;
    public DateTime lastRewardedDateTime;
    public int onlineLocalTimeDifference;

    [ResetOnBoot]

    public static TimeMgr? Inst { get; internal set; }

    /// <summary>Whole seconds from 1970-01-01 to the device's local clock reading (no time-zone conversion).</summary>
    public static long UnixTimeStamp
    {
        get
        {
            DateTime now = (GameContext.Current?.Clock ?? SystemWallClock.Instance).Now;
            return (now.Ticks - epoch.Ticks) / TimeSpan.TicksPerSecond;
        }
    }

    protected override void Awake()
    {
        Inst = this;
        Init();
    }

    /// <summary>
    /// The start-up query and bookkeeping; any failure leaves this run without a launch time. A question the boot
    /// asked ahead that is still under way is settled later instead of waited for here: in the first frame after its
    /// answer comes, or when something first reads the launch time, whichever is sooner.
    /// </summary>
    public void Init()
    {
        if (!AskedAhead.TryGetValue(Game, out Task<(DateTime Utc, DateTime DeviceUtc)>? asked))
        {
            Settle(null);
            return;
        }
        // Taken once: a later manager asks again.
        AskedAhead.Remove(Game);
        if (asked.IsCompleted) Settle(asked);
        else _pending = asked;
    }

    // The question asked ahead, until its answer is taken.
    private Task<(DateTime Utc, DateTime DeviceUtc)>? _pending;

    protected override void Update()
    {
        if (_pending is { IsCompleted: true }) SettlePending();
    }

    // Readers of the launch time settle a question still under way first (waiting within its limits).
    private void SettlePending()
    {
        Task<(DateTime Utc, DateTime DeviceUtc)>? asked = _pending;
        if (asked is null) return;
        _pending = null;
        Settle(asked);
    }

    private void Settle(Task<(DateTime Utc, DateTime DeviceUtc)>? asked)
    {
        try
        {
            DateTime network;
            using (Pawsmere.Engine.Diagnostics.StartupTrace.Step("time: answer taken")) network = asked is null ? QueryNetworkTime() : TakeAnswer(asked, Game.Clock);
            // Date-times here carry no time zone; only the ticks count.
            launchDateTime = DateTime.SpecifyKind(network, DateTimeKind.Unspecified);
            using (Pawsmere.Engine.Diagnostics.StartupTrace.Step("time: stored times read")) LoadInitialTimeData();
            DropStoredOutOfRange();
            if (initialLaunchDateTime == DateTime.MinValue) SaveInitialTimeData();
            launchDateTime = launchDateTime.AddSeconds(onlineLocalTimeDifference);
            Store.Save(LAST_LAUNCH_DATE_TIME, launchDateTime);
        }
        catch (Exception ex)
        {
            Game.Log.Warn("Could not get NTP time");
            Game.Log.Warn(ex.Message);
            launchDateTime = DateTime.MinValue;
            initialLaunchDateTime = DateTime.MinValue;
            lastRewardedDateTime = DateTime.MinValue;
            onlineLocalTimeDifference = 0;
        }
    }

    public void LoadInitialTimeData()
    {
        onlineLocalTimeDifference = Store.LoadInt(ONLINE_LOCAL_TIME_DIFFERENCE, 0);
        initialLaunchDateTime = Store.LoadDateTime(INITIAL_LAUNCH_DATE_TIME, DateTime.MinValue);
        lastRewardedDateTime = Store.LoadDateTime(LAST_REWARD_DATE_TIME, DateTime.MinValue);
    }

    /// <summary>
    /// Stored values no good answer could have given (an offset past a year and a time zone, a date before
    /// 2020 or later than this launch can be) count as never stored, so one bad answer cannot stick.
    /// </summary>
    private void DropStoredOutOfRange()
    {
        long offsetLimit = (long)(MaxClockError + MaxZoneOffset).TotalSeconds;
        DateTime latest = launchDateTime + MaxClockError + MaxZoneOffset;
        bool Bad(DateTime d) => d != DateTime.MinValue && (d.Ticks < EarliestPlausible.Ticks || d.Ticks > latest.Ticks);
        if (Math.Abs((long)onlineLocalTimeDifference) > offsetLimit || Bad(initialLaunchDateTime))
        {
            Game.Log.Warn(string.Create(CultureInfo.InvariantCulture,
                $"Stored launch offset {onlineLocalTimeDifference} s or first launch {initialLaunchDateTime:yyyy-MM-dd} is out of range; measuring again."));
            onlineLocalTimeDifference = 0;
            initialLaunchDateTime = DateTime.MinValue;
        }
        if (Bad(lastRewardedDateTime))
        {
            Game.Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Stored last reward date {lastRewardedDateTime:yyyy-MM-dd} is out of range; treated as never."));
            lastRewardedDateTime = DateTime.MinValue;
        }
    }

    /// <summary>First online launch: measures the device's offset from network time and records the first launch.</summary>
    public void SaveInitialTimeData()
    {
        DateTime deviceNow = DateTime.SpecifyKind(Game.Clock.Now, DateTimeKind.Unspecified);
        onlineLocalTimeDifference = (int)(deviceNow - launchDateTime).TotalSeconds;
        initialLaunchDateTime = launchDateTime.AddSeconds(onlineLocalTimeDifference);
        lastRewardedDateTime = DateTime.MinValue;
        Store.Save(ONLINE_LOCAL_TIME_DIFFERENCE, onlineLocalTimeDifference);
        Store.Save(INITIAL_LAUNCH_DATE_TIME, initialLaunchDateTime);
        Store.Save(LAST_REWARD_DATE_TIME, lastRewardedDateTime);
    }

    /// <summary>True when this run is online and the reward was never taken or last taken on another calendar day.</summary>
    public static bool CanRewardBeenGiven()
    {
        TimeMgr? t = Settled();
        if (t is null || t.launchDateTime == DateTime.MinValue) return false;
        if (t.lastRewardedDateTime == DateTime.MinValue) return true;
        // The calendar date, not only the day of the month: a month later on the same day is a new day.
        return t.lastRewardedDateTime.Date != t.launchDateTime.Date;
    }

    /// <summary>Records this run's launch time (not the current clock) as the last reward.</summary>
    public static void SetLastRewardedDateTime()
    {
        TimeMgr? t = Settled();
        if (t is null) return;
        t.lastRewardedDateTime = t.launchDateTime;
        t.Store.Save(LAST_REWARD_DATE_TIME, t.lastRewardedDateTime);
    }

    public static int GetDaysPassedSinceFirstLaunch()
    {
        TimeMgr? t = Settled();
        return t is null ? 0 : (t.launchDateTime - t.initialLaunchDateTime).Days;
    }

    public static DateTime GetLaunchDateTime() => Settled()?.launchDateTime ?? DateTime.MinValue;

    public static DateTime GetInitialLaunchDateTime() => Settled()?.initialLaunchDateTime ?? DateTime.MinValue;

    private static TimeMgr? Settled()
    {
        TimeMgr? t = Inst;
        t?.SettlePending();
        return t;
    }

    private SaveFile Store => Game.Storage.Default;

    /// <summary>The time server's entries in the settings file, with their defaults.</summary>
    public static void DefineSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Define(NtpHostSetting, DefaultNtpHost, "Public time server asked once at start-up for the launch time (daily bonus).");
        settings.Define(NtpPortSetting, DefaultNtpPort, "UDP port of that time server.");
    }

    private DateTime QueryNetworkTime()
    {
        Settings settings = Game.Settings;
        DefineSettings(settings);
        return Ask(settings.GetString(NtpHostSetting), settings.GetInt(NtpPortSetting), Game.Clock).Utc;
    }

    // Questions asked before the manager woke, by game: each is taken once.
    private static readonly ConditionalWeakTable<Pawsmere.Engine.Game, Task<(DateTime Utc, DateTime DeviceUtc)>> AskedAhead = new();

    /// <summary>
    /// Asks the time server now, on a pool thread beside the rest of the boot (the settings must be read): the
    /// manager takes that answer when it wakes instead of asking then, so the start-up does not wait on the network
    /// twice over.
    /// </summary>
    /// <returns>The question under way; the boot need not wait for it.</returns>
    public static Task AskAhead(Pawsmere.Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        DefineSettings(game.Settings);
        string host = game.Settings.GetString(NtpHostSetting);
        int port = game.Settings.GetInt(NtpPortSetting);
        IWallClock clock = game.Clock;
        Task<(DateTime Utc, DateTime DeviceUtc)> asked = Task.Run(() => Ask(host, port, clock));
        AskedAhead.AddOrUpdate(game, asked);
        return asked;
    }

    /// <summary>
    /// Loads the name lookup and socket code with a question that never leaves the machine (the local host's
    /// address), so the real question, asked once the settings are read, does not wait for that code's first use
    /// (about 40 ms). Failures are ignored: the real question reports its own.
    /// </summary>
    public static void PrepareLookup()
    {
        try
        {
            _ = Dns.GetHostAddresses("localhost", AddressFamily.InterNetwork);
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        }
        catch (Exception e) when (e is SocketException or ArgumentException or NotSupportedException)
        {
        }
    }

    // Both limits of a question, and a margin for the pool thread to come round.
    private static readonly TimeSpan AskedAheadWait = TimeSpan.FromMilliseconds(LookupTimeoutMs + ReceiveTimeoutMs + 500);

    /// <summary>The answer asked ahead, moved on by the device time since it came; its failure as asking now fails.</summary>
    private static DateTime TakeAnswer(Task<(DateTime Utc, DateTime DeviceUtc)> asked, IWallClock clock)
    {
        bool done;
        try
        {
            done = asked.Wait(AskedAheadWait);
        }
        catch (AggregateException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
        if (!done) throw new SntpException(string.Create(CultureInfo.InvariantCulture, $"The time server did not answer within {AskedAheadWait.TotalMilliseconds:F0} ms"));
        // Finished: the wait above had a limit.
#pragma warning disable RS0030
        (DateTime utc, DateTime deviceAt) = asked.Result;
#pragma warning restore RS0030
        return utc + (clock.UtcNow - deviceAt);
    }

    private static (DateTime Utc, DateTime DeviceUtc) Ask(string host, int port, IWallClock clock)
    {
        IPAddress address = ResolveWithin(host, LookupTimeoutMs);
        if (port is < 1 or > 65535)
            throw new SntpException(string.Create(CultureInfo.InvariantCulture, $"Setting \"{NtpPortSetting}\" is {port}, not a port from 1 to 65535"));
        var client = new SntpClient(new SntpClientConfig(address.ToString(), port, ReceiveTimeoutMs));
        DateTime answer = client.QueryUtc();
        DateTime device = clock.UtcNow;
        return (CheckedNetworkTime(answer, device), device);
    }

    /// <summary>
    /// The answer's time in the era (136-year span of the 32-bit seconds) nearest the device clock, or an
    /// error when it cannot be the current time: before <see cref="EarliestPlausible"/>, or farther than
    /// <see cref="MaxClockError"/> from the device clock.
    /// </summary>
    public static DateTime CheckedNetworkTime(DateTime eraZeroUtc, DateTime deviceUtc)
    {
        DateTime utc = eraZeroUtc;
        if (DateTime.MaxValue.AddSeconds(-EraSeconds) > eraZeroUtc)
        {
            DateTime eraOne = eraZeroUtc.AddSeconds(EraSeconds);
            if ((eraOne - deviceUtc).Duration() < (eraZeroUtc - deviceUtc).Duration()) utc = eraOne;
        }
        if (utc < EarliestPlausible)
            throw new SntpException(string.Create(CultureInfo.InvariantCulture, $"SNTP answer gives {utc:yyyy-MM-dd HH:mm:ss}, which cannot be the current time"));
        TimeSpan off = (utc - deviceUtc).Duration();
        if (off > MaxClockError)
            throw new SntpException(string.Create(CultureInfo.InvariantCulture,
                $"SNTP answer gives {utc:yyyy-MM-dd HH:mm:ss}, {off.TotalDays:F0} days from the device clock; not believed"));
        return utc;
    }

    // The system's lookup has no time-out of its own; start-up must not wait on it for ever.
    private static IPAddress ResolveWithin(string host, int timeoutMs)
    {
        if (IPAddress.TryParse(host, out IPAddress? literal)) return literal;
        Task<IPAddress[]> lookup = Dns.GetHostAddressesAsync(host, AddressFamily.InterNetwork);
        bool done;
        try
        {
            done = lookup.Wait(timeoutMs);
        }
        catch (AggregateException ex)
        {
            throw new SntpException($"Could not look up time server '{host}': {ex.InnerException?.Message ?? ex.Message}", ex);
        }
        if (!done)
        {
            // Left to finish in the background; its outcome no longer matters.
            _ = lookup.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            throw new SntpException($"Looking up time server '{host}' took longer than {timeoutMs} ms");
        }
        // Finished: the wait above had a limit.
#pragma warning disable RS0030
        IPAddress[] addresses = lookup.Result;
#pragma warning restore RS0030
        if (addresses.Length == 0) throw new SntpException($"Time server '{host}' has no IPv4 address");
        return addresses[0];
    }
}
