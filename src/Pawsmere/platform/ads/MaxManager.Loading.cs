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
        Game.Log.Info("HandleFailedToReceiveAd event received with message: " + code.ToString(CultureInfo.InvariantCulture));
        if (ISRetryCount <= MaxRetryCounter) StartCoroutine(RequestInterstitialAdDelay());
    }

    private IEnumerator RequestInterstitialAdDelay()
    {
        yield return new WaitForSeconds(RetryDelaySeconds);
        RequestInterstitialAd(s_ISAdUnitId, true);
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
        Game.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + code.ToString(CultureInfo.InvariantCulture));
        if (retryCount <= MaxRetryCounter) StartCoroutine(RequestRewardedVideoAdDelay());
    }

    private IEnumerator RequestRewardedVideoAdDelay()
    {
        yield return new WaitForSeconds(RetryDelaySeconds);
        RequestRewardedVideoAd(s_RVAdUnitId, true);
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
        Game.Log.Info("HandleBannerLoadedFailed : " + code.ToString(CultureInfo.InvariantCulture));
        OnBannerAdLoadFailed?.Invoke(unit, code);
        isBannerAdLoaded = false;
        isBannerAdLoading = false;
        // Retried like the other formats: asking again at once would spin while offline.
        if (BannerRetryCount <= MaxRetryCounter) StartCoroutine(RequestBannerAdDelay());
    }

    private IEnumerator RequestBannerAdDelay()
    {
        yield return new WaitForSeconds(RetryDelaySeconds);
        // A network return may have asked again meanwhile.
        if (isBannerAdLoaded || isBannerAdLoading) yield break;
        RequestBannerAd(s_BannerAdUnitId, true);
    }

    private void HandleBannerClick(string unit)
    {
        Game.Log.Info("HandleBannerClick : ");
        OnBannerAdClick?.Invoke(unit);
    }
}
