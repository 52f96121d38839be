using System.Collections;
using System.Globalization;
using Kez.Global;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Services;

public sealed partial class MaxManager
{
    /// <summary>Game-time wait before the first requests and between retries.</summary>
    public const float RetryDelaySeconds = 3f;

    /// <summary>A failed load is retried while its counter is at most this when the failure is handled.</summary>
    public const int MaxRetryCounter = 2;

    // The retries' waits run on kept routines over kept bodies, so a failed load allocates nothing once it has
    // been retried before.
    private static readonly WaitForSeconds RetryWait = new(RetryDelaySeconds);
    private Routine? _interstitialRetry, _rewardedRetry, _bannerRetry;
    private WaitThen? _interstitialRetryBody, _rewardedRetryBody, _bannerRetryBody;
    private Action? _retryInterstitial, _retryRewarded, _retryBanner;

    // A kept routine is set going again when its last run is over; while it still waits, a routine of its own starts
    // beside it, as every start did before.
    private void StartKept(ref Routine? kept, ref WaitThen? body, object wait, Action then)
    {
        if (kept is { IsRunning: true }) StartCoroutine(new WaitThen(wait, then));
        else StartCoroutine(ref kept, body ??= new WaitThen(wait, then));
    }

    // Log lines that end in a value, made at the value's first use.
    private sealed class LineCache
    {
        public readonly Dictionary<int, string> InterstitialFailed = [];
        public readonly Dictionary<int, string> RewardedFailed = [];
        public readonly Dictionary<int, string> BannerFailed = [];
        public readonly Dictionary<int, string> Scene = [];
        public readonly Dictionary<int, string> Type = [];
        public readonly Dictionary<int, string> Gone = [];
    }

    private readonly LineCache _lines = new();

    private static string Line(Dictionary<int, string> cache, int value, Func<int, string> make)
    {
        if (!cache.TryGetValue(value, out var line)) cache.Add(value, line = make(value));
        return line;
    }

    private void HandleSdkInitialized(AdSdkConfiguration config)
    {
        OnSdkInitialized?.Invoke(config);
        Game.Log.Info("firstrequestDelay");
        StartCoroutine(firstrequestDelay());
    }

    private IEnumerator firstrequestDelay()
    {
        yield return new WaitForSeconds(RetryDelaySeconds);
        if (!string.IsNullOrEmpty(s_RVAdUnitId)) RequestRewardedVideoAd(s_RVAdUnitId, false);
        if (!string.IsNullOrEmpty(s_ISAdUnitId)) RequestInterstitialAd(s_ISAdUnitId, false);
        if (!string.IsNullOrEmpty(s_BannerAdUnitId)) RequestBannerAd(s_BannerAdUnitId);
    }

    public void RequestInterstitialAd(string adUnitId, bool isRetry)
    {
        // The counter moves on every call, also when the request is refused below.
        ISRetryCount = isRetry ? ISRetryCount + 1 : 0;
        if (string.IsNullOrEmpty(adUnitId))
        {
            Game.Log.Info("MaxManager RequestInterstitialAd error: please input correct adUnitId");
            return;
        }
        var sdk = Sdk;
        if (sdk == null) return;
        if (sdk.IsInterstitialReady(adUnitId))
        {
            Game.Log.Info("MaxManager RequestInterstitialAd warning: is loaded");
            return;
        }
        if (isInterstitialAdLoading)
        {
            Game.Log.Info("MaxManager RequestInterstitialAd warning: is loading");
            return;
        }
        s_ISAdUnitId = adUnitId;
        sdk.LoadInterstitial(adUnitId);
        isInterstitialAdLoading = true;
    }

    /// <summary>The popups' request when they find no video ready: counts as a retry.</summary>
    public void RequestRewardedVideoAd() => RequestRewardedVideoAd(s_RVAdUnitId, true);

    public void RequestRewardedVideoAd(string adUnitId, bool isRetry)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Game.Log.Info("MaxManager RequestRewardedVideoAd error: please input correct adUnitId");
            return;
        }
        var sdk = Sdk;
        if (sdk == null) return;
        if (sdk.IsRewardedAdReady(adUnitId))
        {
            Game.Log.Info("MaxManager RequestRewardedVideoAd warning: is loaded");
            return;
        }
        if (isRewardVideoOccupied)
        {
            Game.Log.Info("MaxManager RequestRewardedVideoAd error: reward video is occupied");
            return;
        }
        if (isRewardedVideoAdLoading)
        {
            Game.Log.Info("MaxManager RequestRewardedVideoAd warning: is loading");
            return;
        }
        retryCount = isRetry ? retryCount + 1 : 0;
        s_RVAdUnitId = adUnitId;
        sdk.LoadRewardedAd(adUnitId);
        isRewardedVideoAdLoading = true;
    }

    /// <summary>A first banner request: the retry counter starts again.</summary>
    public void RequestBannerAd(string adUnitId) => RequestBannerAd(adUnitId, false);

    public void RequestBannerAd(string adUnitId, bool isRetry)
    {
        Game.Log.Info("RequestBannerAd");
        BannerRetryCount = isRetry ? BannerRetryCount + 1 : 0;
        var sdk = Sdk;
        if (sdk == null) return;
        s_BannerAdUnitId = adUnitId ?? "";
        isBannerAdLoaded = false;
        isBannerAdLoading = true;
        sdk.CreateBanner(s_BannerAdUnitId, s_BannerViewPostion);
    }

    public bool IsBannerReady() => isBannerAdLoaded;

    public void ShowBanner(long scene1, int cid, int completion, int retry_show)
    {
        Game.Log.Info("ShowBanner");
        bannerScene1 = scene1;
        bannerCid = cid;
        bannerCompletion = completion;
        bannerRetryShow = retry_show;
        if (isBannerAdLoaded) Sdk?.ShowBanner(s_BannerAdUnitId);
    }

    public void HideBanner()
    {
        Game.Log.Info("HideBanner");
        Sdk?.HideBanner(s_BannerAdUnitId);
    }

    private void HandleOnAdLoaded(string unit)
    {
        OnInterstitialAdLoaded?.Invoke(unit);
        isInterstitialAdLoading = false;
        Game.Log.Info("HandleAdLoaded event received: ");
    }

    private void HandleOnAdFailedToLoad(string unit, int code)
    {
        OnInterstitialAdLoadFailed?.Invoke(unit, code);
        isInterstitialAdLoading = false;
        Game.Log.Info(Line(_lines.InterstitialFailed, code, static c => "HandleFailedToReceiveAd event received with message: " + c.ToString(CultureInfo.InvariantCulture)));
        if (ISRetryCount <= MaxRetryCounter)
            StartKept(ref _interstitialRetry, ref _interstitialRetryBody, RetryWait, _retryInterstitial ??= () => RequestInterstitialAd(s_ISAdUnitId, true));
    }

    private void HandleOnAdOpened(string unit)
    {
        OnInterstitialAdOpened?.Invoke(unit);
        Game.Log.Info("HandleAdOpened event received: ");
    }

    private void HandleOnAdClosed(string unit)
    {
        OnInterstitialAdClosed?.Invoke(unit);
        Game.Log.Info("HandleAdClosed event received: ");
        RequestInterstitialAd(s_ISAdUnitId, false);
    }

    private void HandleRewardBasedVideoLoaded(string unit)
    {
        OnRewardedAdLoaded?.Invoke(unit);
        Game.Log.Info("HandleRewardBasedVideoLoaded event received: ");
        isRewardedVideoAdLoading = false;
        retryCount = 0;
    }

    private void HandleRewardBasedVideoFailedToLoad(string unit, int code)
    {
        OnRewardedAdLoadFailed?.Invoke(unit, code);
        isRewardedVideoAdLoading = false;
        // The unit id stays out of the log; the error code tells more.
        Game.Log.Info(Line(_lines.RewardedFailed, code, static c => "HandleRewardBasedVideoFailedToLoad event received with message: " + c.ToString(CultureInfo.InvariantCulture)));
        if (retryCount <= MaxRetryCounter)
            StartKept(ref _rewardedRetry, ref _rewardedRetryBody, RetryWait, _retryRewarded ??= () => RequestRewardedVideoAd(s_RVAdUnitId, true));
    }

    private void HandleBannerLoaded(string unit)
    {
        Game.Log.Info("HandleBannerLoaded : ");
        OnBannerAdLoaded?.Invoke(unit);
        isBannerAdLoaded = true;
        isBannerAdLoading = false;
    }

    // Every banner load shows it, unless the game that hides it is on screen.
    private void BannerLoadedStep()
    {
        if (GLOBAL.CurrentSceneIdx != DEFINE.SCENE.GAME5) ShowBanner(0, 0, 0, 0);
    }

    private void HandleBannerLoadedFailed(string unit, int code)
    {
        Game.Log.Info(Line(_lines.BannerFailed, code, static c => "HandleBannerLoadedFailed : " + c.ToString(CultureInfo.InvariantCulture)));
        OnBannerAdLoadFailed?.Invoke(unit, code);
        isBannerAdLoaded = false;
        isBannerAdLoading = false;
        // Retried like the other formats: asking again at once would spin while offline.
        if (BannerRetryCount <= MaxRetryCounter)
            StartKept(ref _bannerRetry, ref _bannerRetryBody, RetryWait, _retryBanner ??= RetryBanner);
    }

    private void RetryBanner()
    {
        // A network return may have asked again meanwhile.
        if (isBannerAdLoaded || isBannerAdLoading) return;
        RequestBannerAd(s_BannerAdUnitId, true);
    }

    private void HandleBannerClick(string unit)
    {
        Game.Log.Info("HandleBannerClick : ");
        OnBannerAdClick?.Invoke(unit);
    }
}
