using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>
/// Local stand-in for the ad mediation SDK: every callback comes after the configured latency, off the
/// caller's call like the real one (on a pool thread in real time, in the frame with game-time delays). Full-screen adverts are drawn by the game through <see cref="IAdOverlay"/>.
/// The SDK key and ad unit ids are never written to the log.
/// </summary>
public sealed class LocalAdSdk : IAdSdk, IAdOverlay
{
    private readonly object _gate = new();
    private readonly Logger _log;
    private readonly IWallClock _clock;
    private readonly IDelays _delays;
    private readonly HashSet<string> _readyInterstitials = [];
    private readonly HashSet<string> _readyRewarded = [];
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
    private int _overlaySerial;

    public LocalAdSdk(AdStandInConfig config, Logger log, IWallClock clock, IDelays? delays = null)
    {
        Config = config;
        _log = log;
        _clock = clock;
        _delays = delays ?? RealTimeDelays.Instance;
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
            if (_initializing) return;
            _initializing = true;
        }
        After(Config.InitLatencyMs, () =>
        {
            bool consent;
            lock (_gate)
            {
                _initialized = true;
                _initializing = false;
                consent = _consent;
            }
            _log.Info("Ad stand-in: initialised");
            Initialized?.Invoke(new AdSdkConfiguration(consent, _clock.UtcNow));
        });
    }

    public void LoadInterstitial(string adUnitId) =>
        Load(AdFormat.Interstitial, adUnitId, _readyInterstitials,
            u => InterstitialLoaded?.Invoke(u), (u, c) => InterstitialLoadFailed?.Invoke(u, c));

    public void LoadRewardedAd(string adUnitId) =>
        Load(AdFormat.Rewarded, adUnitId, _readyRewarded,
            u => RewardedLoaded?.Invoke(u), (u, c) => RewardedLoadFailed?.Invoke(u, c));

    public bool IsInterstitialReady(string adUnitId)
    {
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
            _bannerLoaded = false;
            _bannerPosition = position;
        }
        After(Config.LoadLatencyMs, () =>
        {
            if (code != 0)
            {
                _log.Info($"Ad stand-in: banner load failed ({code})");
                BannerLoadFailed?.Invoke(adUnitId, code);
                return;
            }
            lock (_gate)
            {
                // A newer create replaced this banner; its answer is stale.
                if (_bannerUnit != adUnitId) return;
                _bannerLoaded = true;
            }
            BannerLoaded?.Invoke(adUnitId);
        });
    }

    public void ShowBanner(string adUnitId)
    {
        lock (_gate)
        {
            if (_bannerUnit != null && _bannerUnit == adUnitId) _bannerShown = true;
        }
    }

    public void HideBanner(string adUnitId)
    {
        lock (_gate)
        {
            if (_bannerUnit == adUnitId) _bannerShown = false;
        }
    }

    public void CloseOverlay() => Finish(complete: false, serial: null);

    public void CompleteOverlay() => Finish(complete: true, serial: null);

    public void ClickOverlay()
    {
        Overlay? o;
        lock (_gate)
        {
            o = _overlay;
            if (o == null) return;
            var unit = o.Info.AdUnitId;
            var format = o.Info.Kind;
            o.Chain = Then(o.Chain, Config.CallbackLatencyMs, () =>
            {
                if (format == AdFormat.Rewarded) RewardedClicked?.Invoke(unit);
                else InterstitialClicked?.Invoke(unit);
            });
        }
    }

    public void ClickBanner()
    {
        string? unit;
        lock (_gate)
        {
            if (!(_bannerShown && _bannerLoaded)) return;
            unit = _bannerUnit;
        }
        if (unit != null) After(Config.CallbackLatencyMs, () => BannerClicked?.Invoke(unit));
    }

    private void Load(AdFormat format, string adUnitId, HashSet<string> ready, Action<string> loaded, Action<string, int> failed)
    {
        adUnitId ??= "";
        int code = LoadOutcome(format, adUnitId);
        After(Config.LoadLatencyMs, () =>
        {
            if (code != 0)
            {
                _log.Info($"Ad stand-in: {Name(format)} load failed ({code})");
                failed(adUnitId, code);
                return;
            }
            lock (_gate) ready.Add(adUnitId);
            loaded(adUnitId);
        });
    }

    // 0 for a load that will succeed, else the error code it will fail with.
    private int LoadOutcome(AdFormat format, string adUnitId)
    {
        lock (_gate)
        {
            if (!_initialized) return AdErrorCodes.NotInitialized;
            if (adUnitId.Length == 0) return AdErrorCodes.InvalidAdUnit;
            if (!Config.Fill) return AdErrorCodes.NoFill;
            int attempt = ++_loadAttempts[(int)format];
            return attempt <= Config.FailFirstLoads ? AdErrorCodes.NetworkError : 0;
        }
    }

    private void Show(AdFormat format, string adUnitId)
    {
        var ready = format == AdFormat.Rewarded ? _readyRewarded : _readyInterstitials;
        int code = 0;
        Overlay? overlay = null;
        lock (_gate)
        {
            if (!_initialized) code = AdErrorCodes.NotInitialized;
            else if (_overlay != null) code = AdErrorCodes.AlreadyShowing;
            else if (!ready.Remove(adUnitId)) code = AdErrorCodes.NotReady;
            else
            {
                string rewardText = format == AdFormat.Rewarded ? $"{Config.RewardAmount} {Config.RewardLabel}" : "";
                var info = new AdOverlayInfo(format, adUnitId, Config.VideoSeconds, rewardText);
                overlay = new Overlay(info, ++_overlaySerial);
                _overlay = overlay;
                var revenue = new AdRevenueInfo(format, Config.RevenuePerImpression, "USD");
                overlay.Chain = Then(Task.CompletedTask, Config.CallbackLatencyMs, () =>
                {
                    OverlayRequested?.Invoke(info);
                    if (format == AdFormat.Rewarded) RewardedDisplayed?.Invoke(adUnitId);
                    else InterstitialDisplayed?.Invoke(adUnitId);
                    RevenuePaid?.Invoke(adUnitId, revenue);
                });
            }
        }
        if (overlay == null)
        {
            _log.Info($"Ad stand-in: {Name(format)} display failed ({code})");
            After(Config.CallbackLatencyMs, () =>
            {
                if (format == AdFormat.Rewarded) RewardedDisplayFailed?.Invoke(adUnitId, code);
                else InterstitialDisplayFailed?.Invoke(adUnitId, code);
            });
            return;
        }
        _log.Info($"Ad stand-in: showing {Name(format)}");
        if (Config.AutoComplete)
        {
            // A viewer who leaves early does so halfway through.
            bool early = format == AdFormat.Rewarded && Config.CloseBeforeReward;
            double seconds = early ? Config.VideoSeconds / 2 : Config.VideoSeconds;
            int serial = overlay.Serial;
            _ = _delays.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(
                _ => Finish(complete: !early, serial), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    private void Finish(bool complete, int? serial)
    {
        lock (_gate)
        {
            var o = _overlay;
            if (o == null || (serial != null && o.Serial != serial)) return;
            _overlay = null;
            var unit = o.Info.AdUnitId;
            var format = o.Info.Kind;
            bool pays = complete && format == AdFormat.Rewarded && !Config.CloseBeforeReward;
            var reward = new AdReward(Config.RewardLabel, Config.RewardAmount);
            // Chained after the displayed callback so the game always sees displayed, reward, hidden in order.
            o.Chain = Then(o.Chain, Config.CallbackLatencyMs, () =>
            {
                if (pays) RewardedReceivedReward?.Invoke(unit, reward);
                OverlayFinished?.Invoke();
                if (format == AdFormat.Rewarded) RewardedHidden?.Invoke(unit);
                else InterstitialHidden?.Invoke(unit);
            });
        }
    }

    private void After(int delayMs, Action raise) => _ = Then(Task.CompletedTask, delayMs, raise);

    // Each wait starts when the previous callback is out, on that thread: with game-time delays the whole
    // chain runs in the frames, in order. Plain continuations, not awaits: an await would hop to the pool
    // wherever a synchronisation context is set.
    private Task Then(Task previous, int delayMs, Action raise) =>
        previous.ContinueWith(_ => _delays.Delay(TimeSpan.FromMilliseconds(delayMs)), CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default)
            .Unwrap()
            .ContinueWith(_ =>
            {
                try
                {
                    raise();
                }
                catch (Exception ex)
                {
                    _log.Error($"Ad stand-in: a callback handler threw: {ex}");
                }
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static string Name(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "banner",
    };

    private sealed class Overlay(AdOverlayInfo info, int serial)
    {
        public AdOverlayInfo Info { get; } = info;
        public int Serial { get; } = serial;
        public Task Chain { get; set; } = Task.CompletedTask;
    }
}
