/*
 * Simulates the life of interstitial, rewarded and banner adverts inside the process. Each request
 * fills a pooled Call through Rent and hands it to the delays; when the wait ends, Run raises its
 * events through Raise and puts the call back in the pool. Callbacks of a full-screen advert are
 * chained on its Overlay, so they come out one at a time in the order they were queued. The lock
 * guards the flags, ready sets, queues and pools, and events are raised outside it. Callers set
 * the key, initialise, wait for Initialized, load, wait for the loaded event, then show.
 */
using System.Globalization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>
/// Local stand-in for the ad mediation SDK: every callback comes after the configured latency, off the
/// caller's call like the real one (on a pool thread in real time, in the frame with game-time delays). Full-screen adverts are drawn by the game through <see cref="IAdOverlay"/>.
/// The SDK key and ad unit ids are never written to the log. Once each kind of callback has been answered once, the
/// waits, their callbacks and the records they carry are kept and used again, so adverts in play allocate nothing.
/// </summary>
public sealed class LocalAdSdk : IAdSdk, IAdOverlay
{
    /// <summary>
    /// Taken again by the same thread when Rent is called from Show, ClickOverlay or Finish, which
    /// works because C# locks are reentrant. Handlers run without it, so they may call back into
    /// this class.
    /// </summary>
    private readonly object _gate = new();
    private readonly Logger _log;
    private readonly IWallClock _clock;
    private readonly IDelays _delays;
    /// <summary>
    /// Units loaded but not yet shown. As a set it holds a unit once, so two loads of one unit
    /// before a show still allow a single show.
    /// </summary>
    private readonly HashSet<string> _readyInterstitials = [];
    private readonly HashSet<string> _readyRewarded = [];
    /// <summary>
    /// Loads counted per format, indexed by the AdFormat value and shared by all units of that
    /// format.
    /// </summary>
    private readonly int[] _loadAttempts = new int[3];
    private string _sdkKey = "";
    private bool _consent;
    private bool _initialized;
    private bool _initializing;
    private string? _bannerUnit;
    private bool _bannerLoaded;
    private bool _bannerShown;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private Overlay? _overlay;
    /// <summary>
    /// Raised before use, so the first advert gets 1 and 0 stays free to mean "whatever is on
    /// screen" in Finish.
    /// </summary>
    private int _overlaySerial;

    // Kept for the next waits: the callbacks answered and the overlays whose callbacks are all out.
    private readonly Stack<Call> _freeCalls = [];
    private readonly Stack<Overlay> _freeOverlays = [];
    /// <summary>
    /// One delegate kept for every wait; passing the method itself would create a new one each
    /// time.
    /// </summary>
    private readonly Action<object> _run;
    // The records handed out are immutable, so one of each serves every advert.
    private readonly AdReward _reward;
    private readonly AdRevenueInfo _interstitialRevenue;
    private readonly AdRevenueInfo _rewardedRevenue;
    private readonly string _rewardText;
    private AdOverlayInfo? _interstitialInfo;
    private AdOverlayInfo? _rewardedInfo;
    // Failure lines by format, load or display, and code: made at a code's first failure.
    private readonly Dictionary<long, string> _failureLines = [];

    public LocalAdSdk(AdStandInConfig config, Logger log, IWallClock clock, IDelays? delays = null)
    {
        Config = config;
        _log = log;
        _clock = clock;
        _delays = delays ?? RealTimeDelays.Instance;
        _run = Run;
        _reward = new AdReward(config.RewardLabel, config.RewardAmount);
        _interstitialRevenue = new AdRevenueInfo(AdFormat.Interstitial, config.RevenuePerImpression, "USD");
        _rewardedRevenue = new AdRevenueInfo(AdFormat.Rewarded, config.RevenuePerImpression, "USD");
        _rewardText = string.Create(CultureInfo.InvariantCulture, $"{config.RewardAmount} {config.RewardLabel}");
    }

    public AdStandInConfig Config { get; }

    public event Action<AdSdkConfiguration>? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedHidden;
    public event Action<string>? RewardedClicked;
    public event Action<string, AdReward>? RewardedReceivedReward;
    public event Action<string>? BannerLoaded;
    public event Action<string, int>? BannerLoadFailed;
    public event Action<string>? BannerClicked;
    public event Action<string, AdRevenueInfo>? RevenuePaid;
    public event Action<AdOverlayInfo>? OverlayRequested;
    public event Action? OverlayFinished;

    public bool HasUserConsent { get { lock (_gate) return _consent; } }
    public bool IsInitialized { get { lock (_gate) return _initialized; } }
    public bool BannerVisible { get { lock (_gate) return _bannerShown && _bannerLoaded; } }
    public BannerPosition BannerPosition { get { lock (_gate) return _bannerPosition; } }
    public AdOverlayInfo? CurrentOverlay { get { lock (_gate) return _overlay?.Info; } }

    public void SetSdkKey(string sdkKey)
    {
        // Null becomes the empty key, which InitializeSdk refuses.
        lock (_gate) _sdkKey = sdkKey ?? "";
    }

    public void SetHasUserConsent(bool hasConsent)
    {
        lock (_gate) _consent = hasConsent;
    }

    public void InitializeSdk()
    {
        lock (_gate)
        {
            if (_sdkKey.Length == 0)
            {
                _log.Error("Ad stand-in: initialise called without an SDK key");
                return;
            }
            // Set and tested under the lock, so calls made while an initialisation is waiting do
            // not start a second one.
            if (_initializing) return;
            _initializing = true;
        }
        // Raise does not look at the format for this step; Banner only fills the parameter.
        Wait(Config.InitLatencyMs, Rent(Step.Initialized, AdFormat.Banner, ""));
    }

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsInterstitialReady(string adUnitId)
    {
        // Null reads as the empty unit, which is never ready because LoadOutcome refuses to load
        // it.
        lock (_gate) return _readyInterstitials.Contains(adUnitId ?? "");
    }

    public bool IsRewardedAdReady(string adUnitId)
    {
        lock (_gate) return _readyRewarded.Contains(adUnitId ?? "");
    }

    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId ?? "");

    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId ?? "");

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        adUnitId ??= "";
        int code = LoadOutcome(AdFormat.Banner, adUnitId);
        lock (_gate)
        {
            _bannerUnit = adUnitId;
            // BannerVisible needs both flags, so the strip is gone until the new load succeeds.
            _bannerLoaded = false;
            _bannerPosition = position;
        }
        Wait(Config.LoadLatencyMs, Rent(Step.BannerLoaded, AdFormat.Banner, adUnitId, code));
    }

    public void ShowBanner(string adUnitId)
    {
        lock (_gate)
        {
            // Only notes the wish, so it may come before the load is answered; the banner then
            // appears once loaded. A unit other than the one last created is ignored.
            if (_bannerUnit != null && _bannerUnit == adUnitId) _bannerShown = true;
        }
    }

    public void HideBanner(string adUnitId)
    {
        lock (_gate)
        {
            // The loaded flag stays, so a later ShowBanner brings the banner back without a new
            // load.
            if (_bannerUnit == adUnitId) _bannerShown = false;
        }
    }

    public void CloseOverlay() => Finish(complete: false, serial: 0);

    public void CompleteOverlay() => Finish(complete: true, serial: 0);

    public void ClickOverlay()
    {
        Call? start;
        lock (_gate)
        {
            var o = _overlay;
            if (o == null) return;
            // Reading the overlay and queueing the click share one lock with Finish, so a click is
            // either queued ahead of the finish or dropped, and cannot land on a recycled overlay.
            start = Chain(o, Rent(Step.Clicked, o.Info.Kind, o.Info.AdUnitId));
        }
        // Null means another callback is ahead; Run starts this one's wait when its turn comes.
        if (start != null) Wait(Config.CallbackLatencyMs, start);
    }

    public void ClickBanner()
    {
        string? unit;
        lock (_gate)
        {
            if (!(_bannerShown && _bannerLoaded)) return;
            unit = _bannerUnit;
        }
        // Banner clicks belong to no overlay, so they wait on their own and not in a chain.
        if (unit != null) Wait(Config.CallbackLatencyMs, Rent(Step.BannerClicked, AdFormat.Banner, unit));
    }

    private void Load(AdFormat format, string adUnitId)
    {
        adUnitId ??= "";
        // The outcome is settled now, not when the wait ends: a load made before initialisation
        // fails even if initialisation completes during the latency.
        int code = LoadOutcome(format, adUnitId);
        Wait(Config.LoadLatencyMs, Rent(Step.Loaded, format, adUnitId, code));
    }

    // 0 for a load that will succeed, else the error code it will fail with.
    private int LoadOutcome(AdFormat format, string adUnitId)
    {
        lock (_gate)
        {
            if (!_initialized) return AdErrorCodes.NotInitialized;
            if (adUnitId.Length == 0) return AdErrorCodes.InvalidAdUnit;
            if (!Config.Fill) return AdErrorCodes.NoFill;
            // Only loads that pass the checks above are counted. With FailFirstLoads at 2,
            // attempts 1 and 2 give NetworkError and attempt 3 gives 0.
            int attempt = ++_loadAttempts[(int)format];
            return attempt <= Config.FailFirstLoads ? AdErrorCodes.NetworkError : 0;
        }
    }

    private void Show(AdFormat format, string adUnitId)
    {
        var ready = format == AdFormat.Rewarded ? _readyRewarded : _readyInterstitials;
        int code = 0;
        int serial = 0;
        Call? displayed = null;
        lock (_gate)
        {
            // The order matters: the ready entry is removed only after the other checks pass, so a
            // show refused because another advert is up does not use up the loaded one.
            if (!_initialized) code = AdErrorCodes.NotInitialized;
            else if (_overlay != null) code = AdErrorCodes.AlreadyShowing;
            else if (!ready.Remove(adUnitId)) code = AdErrorCodes.NotReady;
            else
            {
                // A recycled overlay has an empty queue and Running false, since Run returns it
                // only in that state.
                var overlay = _freeOverlays.Count > 0 ? _freeOverlays.Pop() : new Overlay();
                overlay.Info = Info(format, adUnitId);
                overlay.Serial = serial = ++_overlaySerial;
                // From here CurrentOverlay reports the advert, before its displayed callback has
                // gone out.
                _overlay = overlay;
                // Nothing is running on this overlay yet, so Chain hands the call straight back; a
                // null below therefore means the show was refused.
                displayed = Chain(overlay, Rent(Step.Displayed, format, adUnitId));
            }
        }
        if (displayed == null)
        {
            _log.Info(FailureLine(format, display: true, code));
            Wait(Config.CallbackLatencyMs, Rent(Step.DisplayFailed, format, adUnitId, code));
            return;
        }
        Wait(Config.CallbackLatencyMs, displayed);
        _log.Info(format == AdFormat.Rewarded ? "Ad stand-in: showing rewarded" : "Ad stand-in: showing interstitial");
        if (Config.AutoComplete)
        {
            // A viewer who leaves early does so halfway through.
            bool early = format == AdFormat.Rewarded && Config.CloseBeforeReward;
            double seconds = early ? Config.VideoSeconds / 2 : Config.VideoSeconds;
            var finish = Rent(Step.AutoFinish, format, adUnitId);
            finish.Serial = serial;
            finish.Complete = !early;
            // Timed from the show call and kept out of the overlay's chain. Even if it fires
            // before the displayed callback, as with a very short video, Finish queues the hidden
            // callback behind it.
            _delays.After(TimeSpan.FromSeconds(seconds), _run, finish);
        }
    }

    // The overlay record of the last advert of the format, made again only for another unit.
    private AdOverlayInfo Info(AdFormat format, string adUnitId)
    {
        // A ref to the field itself, so the assignment below updates the kept record. Show calls
        // this with the lock held.
        ref var kept = ref format == AdFormat.Rewarded ? ref _rewardedInfo : ref _interstitialInfo;
        if (kept == null || kept.AdUnitId != adUnitId)
            kept = new AdOverlayInfo(format, adUnitId, Config.VideoSeconds, format == AdFormat.Rewarded ? _rewardText : "");
        return kept;
    }

    // Serial 0 finishes whatever is on screen; an auto-completion finishes only the advert it was set for.
    private void Finish(bool complete, int serial)
    {
        Call? start;
        lock (_gate)
        {
            var o = _overlay;
            // If advert 3 was closed by hand and advert 4 is up, the auto-completion set for 3
            // finds serial 4 and does nothing.
            if (o == null || (serial != 0 && o.Serial != serial)) return;
            // Cleared under the lock, so a second close finds nothing and each advert finishes
            // once. A new show may start while the old callbacks are still going out, which is why
            // each overlay has its own queue.
            _overlay = null;
            var format = o.Info.Kind;
            var hidden = Rent(Step.Finished, format, o.Info.AdUnitId);
            // All three must hold: a completed interstitial pays nothing, and CloseBeforeReward
            // withholds the reward even when the viewer completes the video.
            hidden.Complete = complete && format == AdFormat.Rewarded && !Config.CloseBeforeReward;
            // Chained after the displayed callback so the game always sees displayed, reward, hidden in order.
            start = Chain(o, hidden);
        }
        if (start != null) Wait(Config.CallbackLatencyMs, start);
    }

    /// <summary>
    /// Called after the lock is released, so the lock is not held while the delays' own code runs.
    /// </summary>
    private void Wait(int delayMs, Call call) => _delays.After(TimeSpan.FromMilliseconds(delayMs), _run, call);

    // Queues a callback of the overlay behind the ones not yet out; returns it when nothing is ahead, to be waited for now.
    private static Call? Chain(Overlay o, Call call)
    {
        call.Chain = o;
        // The caller holds the lock. Running covers the callback that is waiting or being raised,
        // which is itself no longer in the queue.
        if (!o.Running)
        {
            o.Running = true;
            return call;
        }
        // With displayed waiting, a click becomes both Head and Tail; a finish after it is linked
        // as the click's Next and becomes Tail.
        if (o.Tail == null) o.Head = call;
        else o.Tail.Next = call;
        o.Tail = call;
        return null;
    }

    // A wait is over: the callback goes out, then the overlay's next one starts its wait when the overlay has one,
    // so each wait starts when the previous callback is out, on that thread.
    private void Run(object state)
    {
        var call = (Call)state;
        try
        {
            Raise(call);
        }
        catch (Exception ex)
        {
            // Caught so the chain goes on: a throwing displayed handler must not keep the hidden
            // callback from coming. The remaining events of the same step are skipped.
            _log.Error($"Ad stand-in: a callback handler threw: {ex}");
        }
        Call? next = null;
        lock (_gate)
        {
            // Null for loads, banner and initialise callbacks, refused shows and auto-completions,
            // which only need returning to the pool.
            var o = call.Chain;
            if (o != null)
            {
                next = o.Head;
                if (next != null)
                {
                    // Tail must go with the last entry, or the next Chain would append to a call
                    // already taken out. The link is cut because calls are reused.
                    o.Head = next.Next;
                    if (o.Head == null) o.Tail = null;
                    next.Next = null;
                }
                else
                {
                    // The overlay is idle: if still on screen, its next click or finish starts its
                    // wait at once.
                    o.Running = false;
                    // Gone from the screen with every callback out: nothing refers to it any more.
                    if (!ReferenceEquals(_overlay, o)) _freeOverlays.Push(o);
                }
            }
            call.Chain = null;
            call.Unit = "";
            // Returned only after Raise is done with it; earlier, a handler that starts a new
            // request could rent and overwrite it.
            _freeCalls.Push(call);
        }
        // The latency applies per callback: at 50 ms, a displayed, click and hidden queued
        // together come out at about 50, 100 and 150 ms.
        if (next != null) Wait(Config.CallbackLatencyMs, next);
    }

    private void Raise(Call call)
    {
        var unit = call.Unit;
        var format = call.Format;
        switch (call.Step)
        {
            case Step.Initialized:
                bool consent;
                lock (_gate)
                {
                    _initialized = true;
                    _initializing = false;
                    // Consent is read when the wait ends, so a change made during initialisation
                    // is the value reported.
                    consent = _consent;
                }
                _log.Info("Ad stand-in: initialised");
                Initialized?.Invoke(new AdSdkConfiguration(consent, _clock.UtcNow));
                break;
            // Must stay ahead of the unguarded Loaded case, which then serves interstitials only;
            // banners have a step of their own.
            case Step.Loaded when format == AdFormat.Rewarded:
                if (call.Code != 0)
                {
                    _log.Info(FailureLine(format, display: false, call.Code));
                    RewardedLoadFailed?.Invoke(unit, call.Code);
                    break;
                }
                // Marked ready before the event, so a handler may show the advert straight away.
                lock (_gate) _readyRewarded.Add(unit);
                RewardedLoaded?.Invoke(unit);
                break;
            case Step.Loaded:
                if (call.Code != 0)
                {
                    _log.Info(FailureLine(format, display: false, call.Code));
                    InterstitialLoadFailed?.Invoke(unit, call.Code);
                    break;
                }
                lock (_gate) _readyInterstitials.Add(unit);
                InterstitialLoaded?.Invoke(unit);
                break;
            case Step.BannerLoaded:
                if (call.Code != 0)
                {
                    _log.Info(FailureLine(format, display: false, call.Code));
                    BannerLoadFailed?.Invoke(unit, call.Code);
                    break;
                }
                lock (_gate)
                {
                    // A newer create replaced this banner; its answer is stale.
                    if (_bannerUnit != unit) break;
                    _bannerLoaded = true;
                }
                BannerLoaded?.Invoke(unit);
                break;
            case Step.BannerClicked:
                BannerClicked?.Invoke(unit);
                break;
            case Step.Displayed:
                // The game is asked to draw before the displayed event. Chain is set because Show
                // makes this step only through Chain, and the overlay cannot be recycled while its
                // callback runs.
                OverlayRequested?.Invoke(call.Chain!.Info);
                if (format == AdFormat.Rewarded) RewardedDisplayed?.Invoke(unit);
                else InterstitialDisplayed?.Invoke(unit);
                RevenuePaid?.Invoke(unit, format == AdFormat.Rewarded ? _rewardedRevenue : _interstitialRevenue);
                break;
            case Step.DisplayFailed:
                if (format == AdFormat.Rewarded) RewardedDisplayFailed?.Invoke(unit, call.Code);
                else InterstitialDisplayFailed?.Invoke(unit, call.Code);
                break;
            case Step.Clicked:
                if (format == AdFormat.Rewarded) RewardedClicked?.Invoke(unit);
                else InterstitialClicked?.Invoke(unit);
                break;
            case Step.Finished:
                // The reward comes before the hidden event, so a hidden handler already knows
                // whether it was earned.
                if (call.Complete) RewardedReceivedReward?.Invoke(unit, _reward);
                OverlayFinished?.Invoke();
                if (format == AdFormat.Rewarded) RewardedHidden?.Invoke(unit);
                else InterstitialHidden?.Invoke(unit);
                break;
            case Step.AutoFinish:
                // Raises no event itself; Finish queues the closing callback, or does nothing when
                // that advert has already gone.
                Finish(call.Complete, call.Serial);
                break;
        }
    }

    private Call Rent(Step step, AdFormat format, string unit, int code = 0)
    {
        Call? call;
        // A pooled call comes back with Chain and Next already null, so only the other fields are
        // reset below.
        lock (_gate) _freeCalls.TryPop(out call);
        call ??= new Call();
        call.Step = step;
        call.Format = format;
        call.Unit = unit;
        call.Code = code;
        call.Serial = 0;
        call.Complete = false;
        return call;
    }

    private string FailureLine(AdFormat format, bool display, int code)
    {
        // Format and kind go in the high half, the code in the low 32 bits: a rewarded display
        // failure gives 3 above the code. Without the uint cast a negative code such as -5003
        // would extend its sign over the high half, and the keys of different formats would
        // collide.
        long key = ((long)format * 2 + (display ? 1 : 0)) << 32 | (uint)code;
        lock (_gate)
        {
            if (!_failureLines.TryGetValue(key, out var line))
            {
                line = string.Create(CultureInfo.InvariantCulture, $"Ad stand-in: {Name(format)} {(display ? "display" : "load")} failed ({code})");
                _failureLines.Add(key, line);
            }
            return line;
        }
    }

    private static string Name(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "banner",
    };

    private enum Step : byte { Initialized, Loaded, BannerLoaded, BannerClicked, Displayed, DisplayFailed, Clicked, Finished, AutoFinish }

    // One callback waiting for its moment; a load carries its outcome (0 or the error code).
    private sealed class Call
    {
        public Step Step;
        public AdFormat Format;
        public string Unit = "";
        public int Code;
        /// <summary>
        /// The overlay an auto-completion is aimed at; 0 in other calls.
        /// </summary>
        public int Serial;
        // The finish pays, or the auto-completion completes.
        public bool Complete;
        public Overlay? Chain;
        /// <summary>
        /// The call behind this one in the overlay's queue; null once taken out to wait.
        /// </summary>
        public Call? Next;
    }

    // A full-screen advert, and its callbacks queued behind the one waiting.
    private sealed class Overlay
    {
        /// <summary>
        /// Set by Show before the overlay can be seen by others, and replaced on each reuse.
        /// </summary>
        public AdOverlayInfo Info = null!;
        public int Serial;
        public bool Running;
        /// <summary>
        /// Head and Tail are both null when nothing is queued behind the running callback.
        /// </summary>
        public Call? Head;
        public Call? Tail;
    }
}
