namespace Pawsmere.Engine.Services;

/// <summary>
/// The ad mediation SDK as the advert manager sees it. Callbacks may arrive on any thread;
/// the caller posts them to its main thread.
/// </summary>
public interface IAdSdk
{
    event Action<AdSdkConfiguration>? Initialized;

    event Action<string>? InterstitialLoaded;
    event Action<string, int>? InterstitialLoadFailed;
    event Action<string>? InterstitialDisplayed;
    event Action<string, int>? InterstitialDisplayFailed;
    event Action<string>? InterstitialHidden;
    event Action<string>? InterstitialClicked;

    event Action<string>? RewardedLoaded;
    event Action<string, int>? RewardedLoadFailed;
    event Action<string>? RewardedDisplayed;
    event Action<string, int>? RewardedDisplayFailed;
    event Action<string>? RewardedHidden;
    event Action<string>? RewardedClicked;
    event Action<string, AdReward>? RewardedReceivedReward;

    event Action<string>? BannerLoaded;
    event Action<string, int>? BannerLoadFailed;
    event Action<string>? BannerClicked;

    /// <summary>Revenue of a shown advert: ad unit id and the amount.</summary>
    event Action<string, AdRevenueInfo>? RevenuePaid;

    void SetSdkKey(string sdkKey);
    void SetHasUserConsent(bool hasConsent);
    bool HasUserConsent { get; }

    /// <summary>Starts initialisation; answered by <see cref="Initialized"/>.</summary>
    void InitializeSdk();
    bool IsInitialized { get; }

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    /// <summary>Creates and loads the banner, hidden until shown.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    /// <summary>True while a loaded banner is shown; the game draws it as a strip.</summary>
    bool BannerVisible { get; }
    BannerPosition BannerPosition { get; }
}
