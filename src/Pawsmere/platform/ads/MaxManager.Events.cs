/*
 * Static events through which the SDK callback handlers report advert progress, with the ad unit
 * id as first argument; they outlive any one manager, so ResetStatics empties them through
 * ClearEvents at boot.
 */
using Pawsmere.Engine.Services;

public sealed partial class MaxManager
{
    // Subscribing and unsubscribing are safe from any thread; the manager raises them on the main thread.
    public static event Action<AdSdkConfiguration>? OnSdkInitialized;
    public static event Action<string>? OnInterstitialAdLoaded;
    /// <summary>
    /// Raised while the loading flag is still set, so a subscriber that requests again at once is
    /// refused as loading.
    /// </summary>
    public static event Action<string, int>? OnInterstitialAdLoadFailed;
    public static event Action<string>? OnInterstitialAdClosed;
    public static event Action<string>? OnInterstitialAdOpened;
    public static event Action<string>? OnRewardedAdLoaded;
    public static event Action<string, int>? OnRewardedAdLoadFailed;
    public static event Action<string>? OnRewardedAdOpened;
    /// <summary>
    /// The bool is true on every close, rewarded or not; bRewardCompleted tells them apart.
    /// </summary>
    public static event Action<string, bool>? OnRewardedAdClosed;
    /// <summary>
    /// Comes before the grant, which ShowResult attempts about 0.2 s later.
    /// </summary>
    public static event Action<string, AdReward>? OnRewardedAdRewarded;
    public static event Action<string>? OnBannerAdLoaded;
    public static event Action<string, int>? OnBannerAdLoadFailed;
    public static event Action<string>? OnBannerAdClick;

    /// <summary>
    /// An event left out here would keep calling subscribers from an earlier boot.
    /// </summary>
    private static void ClearEvents()
    {
        OnSdkInitialized = null;
        OnInterstitialAdLoaded = null;
        OnInterstitialAdLoadFailed = null;
        OnInterstitialAdClosed = null;
        OnInterstitialAdOpened = null;
        OnRewardedAdLoaded = null;
        OnRewardedAdLoadFailed = null;
        OnRewardedAdOpened = null;
        OnRewardedAdClosed = null;
        OnRewardedAdRewarded = null;
        OnBannerAdLoaded = null;
        OnBannerAdLoadFailed = null;
        OnBannerAdClick = null;
    }
}
