using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not run beside
/// another of the same collection.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class LocalAdSdkTests
{
    private const string Key = "SECRET-SDK-KEY-0123456789";
    private const string Unit = "a1b2c3d4e5f60718";
    /// <summary>
    /// xUnit makes a new instance for each test, so the log starts empty and the clock at zero
    /// every time.
    /// </summary>
    private readonly Logger _log = new();

    // The stand-in waits in this clock; the recorder moves it on to the next deadline when it needs a callback.
    private double _now;
    private readonly SteppedDelays _delays;

    /// <summary>
    /// Built here and not in a field initialiser, because the lambda reads _now through this
    /// instance, which a field initialiser may not do.
    /// </summary>
    public LocalAdSdkTests() => _delays = new SteppedDelays(() => _now);

    /// <summary>
    /// Code is 0 for a callback that carries no number, the error code for a failure, and the
    /// reward's amount for a reward. At is in seconds of the test clock.
    /// </summary>
    private sealed record Call(string Name, string Unit, int Code, double At);

    // Records every callback with the clock's time when it came.
    private sealed class Recorder
    {
        private readonly Queue<Call> _calls = [];
        private readonly LocalAdSdkTests _t;

        /// <summary>
        /// Interstitial and rewarded callbacks get the same names, so a test that needs to tell
        /// them apart must look at something else, such as CurrentOverlay. Clicks, paid revenue and
        /// overlay requests are not subscribed to, so neither Next nor Quiet sees them.
        /// </summary>
        public Recorder(LocalAdSdk sdk, LocalAdSdkTests t)
        {
            _t = t;
            sdk.Initialized += _ => Add("init", "", 0);
            sdk.InterstitialLoaded += u => Add("loaded", u, 0);
            sdk.InterstitialLoadFailed += (u, c) => Add("failed", u, c);
            sdk.InterstitialDisplayed += u => Add("displayed", u, 0);
            sdk.InterstitialDisplayFailed += (u, c) => Add("displayFailed", u, c);
            sdk.InterstitialHidden += u => Add("hidden", u, 0);
            sdk.RewardedLoaded += u => Add("loaded", u, 0);
            sdk.RewardedLoadFailed += (u, c) => Add("failed", u, c);
            sdk.RewardedDisplayed += u => Add("displayed", u, 0);
            sdk.RewardedDisplayFailed += (u, c) => Add("displayFailed", u, c);
            sdk.RewardedHidden += u => Add("hidden", u, 0);
            sdk.RewardedReceivedReward += (u, r) => Add("reward", u, r.Amount);
            sdk.BannerLoaded += u => Add("bannerLoaded", u, 0);
            sdk.BannerLoadFailed += (u, c) => Add("bannerFailed", u, c);
        }

        private void Add(string name, string unit, int code) => _calls.Enqueue(new Call(name, unit, code, _t._now));

        /// <summary>
        /// Gives the oldest callback not yet read. Only when the queue is empty does it move the
        /// clock, one deadline at a time, and it goes on until a callback is recorded, since a wait
        /// may end without one. With no wait left it fails the test rather than looping for ever.
        /// </summary>
        public Call Next()
        {
            while (_calls.Count == 0)
            {
                double? due = _t._delays.NextDue;
                Assert.True(due is not null, "no callback arrived");
                // Quiet may already have taken the clock past this deadline, and the clock must
                // not run backwards.
                _t._now = Math.Max(_t._now, due!.Value);
                _t._delays.RunDue();
            }
            return _calls.Dequeue();
        }

        /// <summary>
        /// ToArray runs the lazy Select at once, so the callbacks are read, and the clock moved,
        /// before this returns.
        /// </summary>
        public string[] Next(int count) => Enumerable.Range(0, count).Select(_ => Next().Name).ToArray();

        /// <summary>True when nothing comes in the next <paramref name="ms"/> of the clock.</summary>
        public bool Quiet(int ms)
        {
            // The clock jumps in one step, so a callback that falls due inside the window is
            // stamped with the window's end. Callbacks left unread from before also make the
            // result false.
            _t._now += ms / 1000.0;
            _t._delays.RunDue();
            return _calls.Count == 0;
        }
    }

    /// <summary>
    /// The recorder is attached before the SDK is initialised, and the init callback is read here,
    /// so a test starts with an empty queue. With initialise false neither the key nor the consent
    /// is set.
    /// </summary>
    private LocalAdSdk Sdk(AdStandInConfig config, out Recorder rec, bool initialise = true)
    {
        var sdk = new LocalAdSdk(config, _log, new ManualWallClock(new DateTime(2024, 5, 1)), _delays);
        rec = new Recorder(sdk, this);
        if (initialise)
        {
            sdk.SetSdkKey(Key);
            sdk.SetHasUserConsent(false);
            sdk.InitializeSdk();
            Assert.Equal("init", rec.Next().Name);
        }
        return sdk;
    }

    /// <summary>
    /// Short latencies that still differ from zero, so that a callback raised during the call
    /// itself would show. The video's 0.1 s is 100 ms of the clock; tests change single values
    /// using with.
    /// </summary>
    private static AdStandInConfig Fast(int loadMs = 20) =>
        new(LoadLatencyMs: loadMs, CallbackLatencyMs: 5, InitLatencyMs: 5, VideoSeconds: 0.1f);

    [Fact]
    public void Callbacks_come_after_the_latency_never_during_the_call()
    {
        var sdk = Sdk(Fast(loadMs: 150), out var rec);
        double asked = _now;

        sdk.LoadInterstitial(Unit);
        Assert.False(sdk.IsInterstitialReady(Unit));
        // The window ends 10 ms before the 150 ms deadline. Next then steps exactly onto the
        // deadline, which is why the time between asking and the callback can be compared with
        // 0.150; a longer window would stamp the callback late.
        Assert.True(rec.Quiet(140));
        var call = rec.Next();

        Assert.Equal(("loaded", Unit), (call.Name, call.Unit));
        Assert.Equal(0.150, call.At - asked, 6);
        Assert.True(sdk.IsInterstitialReady(Unit));
        Assert.False(sdk.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void Real_time_callbacks_come_on_a_pool_thread()
    {
        // No delays object is passed, so the waits run in real time and the test clock plays no
        // part.
        var sdk = new LocalAdSdk(Fast(loadMs: 0), _log, new ManualWallClock(new DateTime(2024, 5, 1)));
        using var answered = new ManualResetEventSlim();
        bool onPool = false;
        sdk.SetSdkKey(Key);
        sdk.Initialized += _ =>
        {
            // Written before Set, so the test thread sees the value once Wait has returned.
            onPool = Thread.CurrentThread.IsThreadPoolThread;
            answered.Set();
        };
        sdk.InitializeSdk();
        Assert.True(answered.Wait(TimeSpan.FromSeconds(5)), "no callback arrived");
        Assert.True(onPool);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    public void First_loads_fail_then_loads_succeed(AdFormat format)
    {
        // Two failures are asked for and three loads made, each answered before the next is asked:
        // fail, fail, load. For a banner, CreateBanner is the load, and calling it again for the
        // same unit tries again.
        var sdk = Sdk(Fast() with { FailFirstLoads = 2 }, out var rec);
        var codes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            if (format == AdFormat.Interstitial) sdk.LoadInterstitial(Unit);
            else if (format == AdFormat.Rewarded) sdk.LoadRewardedAd(Unit);
            else sdk.CreateBanner(Unit, BannerPosition.BottomCenter);
            var c = rec.Next();
            codes.Add($"{c.Name}:{c.Code}");
        }

        string ok = format == AdFormat.Banner ? "bannerLoaded:0" : "loaded:0";
        string bad = format == AdFormat.Banner ? "bannerFailed:-1000" : "failed:-1000";
        Assert.Equal([bad, bad, ok], codes);
    }

    [Fact]
    public void Failure_count_is_kept_per_format()
    {
        // One failure is set. The interstitial uses up its own, and the first rewarded load must
        // still fail; with one count shared by the formats it would have loaded.
        var sdk = Sdk(Fast() with { FailFirstLoads = 1 }, out var rec);
        sdk.LoadInterstitial(Unit);
        Assert.Equal("failed", rec.Next().Name);
        sdk.LoadRewardedAd(Unit);
        Assert.Equal("failed", rec.Next().Name);
        sdk.LoadRewardedAd(Unit);
        Assert.Equal("loaded", rec.Next().Name);
    }

    /// <summary>
    /// The columns are the reason shown when the readiness check fails, the configuration, whether
    /// the SDK is initialised, and the expected code. The second row could be filled, so only the
    /// missing initialisation can make it fail.
    /// </summary>
    public static TheoryData<string, AdStandInConfig, bool, int> LoadFailures => new()
    {
        { "no fill", Fast() with { Fill = false }, true, AdErrorCodes.NoFill },
        { "not initialised", Fast(), false, AdErrorCodes.NotInitialized },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void Load_failures_carry_their_code(string why, AdStandInConfig config, bool initialise, int code)
    {
        var sdk = Sdk(config, out var rec, initialise);
        // The load is asked for even when the SDK is not initialised: the refusal comes back as a
        // callback with its code, not as an exception.
        sdk.LoadRewardedAd(Unit);
        var call = rec.Next();
        Assert.Equal(("failed", code), (call.Name, call.Code));
        Assert.False(sdk.IsRewardedAdReady(Unit), why);
    }

    [Fact]
    public void Initialise_without_key_never_answers()
    {
        var sdk = Sdk(Fast(), out var rec, initialise: false);
        sdk.InitializeSdk();
        // Twenty times the 5 ms init latency, so an answer that was merely late would be caught.
        Assert.True(rec.Quiet(100));
        Assert.False(sdk.IsInitialized);
        Assert.True(_log.Contains("without an SDK key"));
    }

    /// <summary>
    /// A reward needs both a finished overlay and CloseBeforeReward off. In the third row the
    /// overlay is completed, but the setting wins and only hidden comes.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Rewarded_show_reports_in_order_and_pays_only_when_watched(bool closeBeforeReward, bool complete, bool pays)
    {
        var sdk = Sdk(Fast() with { CloseBeforeReward = closeBeforeReward }, out var rec);
        AdOverlayInfo? overlay = null;
        sdk.OverlayRequested += o => overlay = o;
        sdk.LoadRewardedAd(Unit);
        Assert.Equal("loaded", rec.Next().Name);

        sdk.ShowRewardedAd(Unit);
        // The show uses up the loaded advert at once, before the displayed callback is out.
        Assert.False(sdk.IsRewardedAdReady(Unit));
        Assert.Equal("displayed", rec.Next().Name);
        // Records compare by value, so this checks the kind, the unit, the 0.1 s length and the
        // reward text together.
        Assert.Equal(new AdOverlayInfo(AdFormat.Rewarded, Unit, 0.1f, "1 reward"), overlay);
        if (complete) sdk.CompleteOverlay(); else sdk.CloseOverlay();

        Assert.Equal(pays ? ["reward", "hidden"] : new[] { "hidden" }, rec.Next(pays ? 2 : 1));
        Assert.Null(sdk.CurrentOverlay);
        // Catches a reward or a second hidden that comes after the expected ones.
        Assert.True(rec.Quiet(50));
    }

    [Fact]
    public void Closing_right_after_show_still_reports_displayed_first()
    {
        // The show and the completion happen in the same instant, 40 ms before displayed is due,
        // so the completion's callbacks must wait their turn behind it.
        var sdk = Sdk(Fast() with { CallbackLatencyMs = 40 }, out var rec);
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.ShowRewardedAd(Unit);
        sdk.CompleteOverlay();
        Assert.Equal(["displayed", "reward", "hidden"], rec.Next(3));
    }

    [Theory]
    [InlineData(false, new[] { "displayed", "reward", "hidden" })]
    [InlineData(true, new[] { "displayed", "hidden" })]
    public void Auto_complete_finishes_by_itself(bool closeBeforeReward, string[] expected)
    {
        var sdk = Sdk(Fast() with { AutoComplete = true, CloseBeforeReward = closeBeforeReward }, out var rec);
        int finished = 0;
        sdk.OverlayFinished += () => finished++;
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.ShowRewardedAd(Unit);
        Assert.Equal(expected, rec.Next(expected.Length));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Show_with_nothing_loaded_fails_to_display()
    {
        var sdk = Sdk(Fast(), out var rec);
        // Nothing was loaded, so the failure comes by callback and no overlay is left up.
        sdk.ShowInterstitial(Unit);
        var call = rec.Next();
        Assert.Equal(("displayFailed", AdErrorCodes.NotReady), (call.Name, call.Code));
        Assert.Null(sdk.CurrentOverlay);
    }

    [Fact]
    public void Interstitial_close_hides_it_and_nothing_is_paid()
    {
        var sdk = Sdk(Fast(), out var rec);
        sdk.LoadInterstitial(Unit);
        rec.Next();
        sdk.ShowInterstitial(Unit);
        Assert.Equal("displayed", rec.Next().Name);
        // Completed rather than closed, which would pay for a rewarded advert; an interstitial
        // must still give only hidden.
        sdk.CompleteOverlay();
        Assert.Equal("hidden", rec.Next().Name);
        Assert.True(rec.Quiet(50));
    }

    [Fact]
    public void Banner_is_visible_only_when_loaded_and_shown()
    {
        var sdk = Sdk(Fast(), out var rec);
        sdk.CreateBanner(Unit, BannerPosition.BottomCenter);
        // Shown before the load is answered. The request is remembered, so the banner becomes
        // visible on loading without a second ShowBanner.
        sdk.ShowBanner(Unit);
        Assert.False(sdk.BannerVisible);
        Assert.Equal("bannerLoaded", rec.Next().Name);
        Assert.True(sdk.BannerVisible);
        sdk.HideBanner(Unit);
        Assert.False(sdk.BannerVisible);
        sdk.ShowBanner(Unit);
        Assert.True(sdk.BannerVisible);
    }

    // An auto-completion is for its own advert: one closed early finds the next advert up in its place and leaves it.
    [Fact]
    public void An_auto_completion_of_an_advert_closed_early_leaves_the_next_one_playing()
    {
        var sdk = Sdk(Fast() with { AutoComplete = true }, out var rec);
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.ShowRewardedAd(Unit);
        // Closed by hand while the first advert's auto-completion is still waiting.
        sdk.CloseOverlay();
        Assert.Equal(["displayed", "hidden"], rec.Next(2));
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.ShowRewardedAd(Unit);
        Assert.Equal("displayed", rec.Next().Name);

        // The second advert was shown at least the 20 ms load latency after the first, so the
        // first's completion falls due earlier. These 70 ms stay short of the second's own 0.1 s,
        // after which its reward and hidden follow.
        Assert.True(rec.Quiet(70), "the first advert's auto-completion finished the second");
        Assert.NotNull(sdk.CurrentOverlay);
        Assert.Equal(["reward", "hidden"], rec.Next(2));
        Assert.Null(sdk.CurrentOverlay);
    }

    // A new advert shown before the last one's callbacks are out: each keeps its own order, neither waits on the other.
    [Fact]
    public void An_advert_shown_before_the_last_ones_callbacks_are_out_keeps_its_own_order()
    {
        var sdk = Sdk(Fast(), out var rec);
        var requested = new List<AdFormat>();
        sdk.OverlayRequested += o => requested.Add(o.Kind);
        sdk.LoadRewardedAd(Unit);
        sdk.LoadInterstitial(Unit);
        rec.Next(2);

        // All three calls fall in one instant, before any callback of the rewarded advert is out.
        sdk.ShowRewardedAd(Unit);
        sdk.CompleteOverlay();
        sdk.ShowInterstitial(Unit);
        // One displayed belongs to each advert; the reward and hidden are the rewarded one's, as
        // the interstitial is still up at the end.
        Assert.Equal(["displayed", "displayed", "reward", "hidden"], rec.Next(4));
        Assert.Equal([AdFormat.Rewarded, AdFormat.Interstitial], requested);
        Assert.Equal(AdFormat.Interstitial, sdk.CurrentOverlay?.Kind);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_callbacks_after_it_still_come()
    {
        var sdk = Sdk(Fast(), out var rec);
        // Added after the recorder's handler. Handlers run in the order they were added, so
        // displayed is recorded before this one throws.
        sdk.RewardedDisplayed += _ => throw new InvalidOperationException("handler fault");
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.ShowRewardedAd(Unit);
        sdk.CompleteOverlay();

        Assert.Equal(["displayed", "reward", "hidden"], rec.Next(3));
        Assert.True(_log.Contains("a callback handler threw: System.InvalidOperationException: handler fault"));
    }

    // Every kind of callback answered once, then again many times: the waits, callbacks and records are kept.
    [Fact]
    public void Callbacks_after_the_first_of_each_allocate_nothing()
    {
        // Built without Sdk and its Recorder, because the recorder makes a new Call for each
        // callback and would spoil the byte count. The handlers below only count.
        var sdk = new LocalAdSdk(Fast() with { FailFirstLoads = 1 }, _log, new ManualWallClock(new DateTime(2024, 5, 1)), _delays);
        int calls = 0;
        Action<string> one = _ => calls++;
        Action<string, int> failed = (_, _) => calls++;
        sdk.InterstitialLoaded += one;
        sdk.RewardedLoaded += one;
        sdk.InterstitialLoadFailed += failed;
        sdk.RewardedLoadFailed += failed;
        sdk.InterstitialDisplayed += one;
        sdk.RewardedDisplayed += one;
        sdk.InterstitialDisplayFailed += failed;
        sdk.RewardedDisplayFailed += failed;
        sdk.InterstitialHidden += one;
        sdk.RewardedHidden += one;
        sdk.RewardedClicked += one;
        sdk.RewardedReceivedReward += (_, _) => calls++;
        sdk.RevenuePaid += (_, _) => calls++;
        sdk.BannerLoaded += one;
        sdk.BannerClicked += one;
        sdk.OverlayRequested += _ => calls++;
        sdk.OverlayFinished += () => calls++;
        sdk.SetSdkKey(Key);
        sdk.InitializeSdk();
        Drain();

        // One pass over loads, a banner, clicks, shows, a completion and an early close, with
        // Drain in between so that the callbacks of each step are out before the next.
        void Round()
        {
            sdk.LoadRewardedAd(Unit);
            sdk.LoadInterstitial(Unit);
            sdk.LoadRewardedAd("");
            sdk.CreateBanner(Unit, BannerPosition.BottomCenter);
            Drain();
            sdk.ShowBanner(Unit);
            sdk.ClickBanner();
            sdk.ShowRewardedAd(Unit);
            sdk.ShowInterstitial(Unit);
            sdk.ClickOverlay();
            Drain();
            sdk.CompleteOverlay();
            sdk.ShowInterstitial(Unit);
            Drain();
            sdk.CloseOverlay();
            // The rewarded advert was used up by the earlier show, so this one takes the
            // display-failed path.
            sdk.ShowRewardedAd(Unit);
            Drain();
        }

        // The first rounds meet every callback once, the failed first loads among them.
        Round();
        // A second round is needed because the first load of each format fails in round one, so
        // loading and playing an advert is first met here.
        Round();
        int before = calls;
        // Counts this thread's allocations only, which is enough because Drain runs the waits here
        // and not on a pool thread.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Round();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, bytes);
        // Guards against a zero that means nothing happened: five rounds must raise at least 75
        // callbacks.
        Assert.True(calls - before >= 5 * 15, "the rounds raised " + (calls - before) + " callbacks");
    }

    // Runs every wait through, moving the clock on to each deadline.
    private void Drain()
    {
        // The deadline is read afresh each time, so waits started by a callback are run as well.
        while (_delays.NextDue is { } due)
        {
            _now = Math.Max(_now, due);
            _delays.RunDue();
        }
    }

    [Fact]
    public void Key_and_unit_never_reach_the_log()
    {
        // The steps pass through a failed load, a good one, a paid show and a show with nothing
        // loaded, so the log lines of failures are searched too.
        var sdk = Sdk(Fast() with { FailFirstLoads = 1 }, out var rec);
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.LoadRewardedAd(Unit);
        rec.Next();
        sdk.ShowRewardedAd(Unit);
        rec.Next();
        sdk.CompleteOverlay();
        rec.Next(2);
        sdk.ShowRewardedAd(Unit);
        rec.Next();

        // Without this, an empty log would pass the two checks below.
        Assert.NotEmpty(_log.Recent());
        Assert.False(_log.Contains(Key));
        Assert.False(_log.Contains(Unit));
    }

    [Fact]
    public void Settings_are_read_by_key()
    {
        var values = new Dictionary<string, string>
        {
            [AdStandInConfig.FillKey] = "false",
            [AdStandInConfig.LoadLatencyKey] = "10",
            [AdStandInConfig.FailFirstLoadsKey] = "3",
            [AdStandInConfig.VideoSecondsKey] = "2.5",
            [AdStandInConfig.CloseBeforeRewardKey] = "true",
            [AdStandInConfig.AutoCompleteKey] = "1",
        };
        // A key that is missing gives null, which must leave the default without a log line. Both
        // true and 1 switch a flag on.
        var config = AdStandInConfig.FromSettings(k => values.GetValueOrDefault(k), _log);

        Assert.Equal(new AdStandInConfig() with
        {
            Fill = false,
            LoadLatencyMs = 10,
            FailFirstLoads = 3,
            VideoSeconds = 2.5f,
            CloseBeforeReward = true,
            AutoComplete = true,
        }, config);
        Assert.Empty(_log.Recent());
    }

    /// <summary>
    /// Some values would parse but are still refused: -5 is a whole number and NaN a float. 2,5
    /// checks that a decimal comma is not accepted.
    /// </summary>
    [Theory]
    [InlineData(AdStandInConfig.FillKey, "maybe")]
    [InlineData(AdStandInConfig.LoadLatencyKey, "-5")]
    [InlineData(AdStandInConfig.FailFirstLoadsKey, "two")]
    [InlineData(AdStandInConfig.VideoSecondsKey, "NaN")]
    [InlineData(AdStandInConfig.VideoSecondsKey, "2,5")]
    public void Bad_setting_falls_back_with_one_log_line(string key, string value)
    {
        var config = AdStandInConfig.FromSettings(k => k == key ? value : null, _log);

        // Only one key is set, so the whole configuration must equal the defaults, and the single
        // warning must name that key.
        Assert.Equal(new AdStandInConfig(), config);
        var line = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(key, line.Message);
    }
}
