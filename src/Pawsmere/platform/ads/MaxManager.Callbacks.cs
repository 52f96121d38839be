using Pawsmere.Engine.Services;

public sealed partial class MaxManager
{
    private IAdSdk? _subscribedSdk;

    // Each SDK callback only logs and posts; its handler runs on the main thread.
    private void Subscribe(IAdSdk sdk)
    {
        if (_subscribedSdk != null) return;
        _subscribedSdk = sdk;
        sdk.Initialized += OnSdkInitializedEvent;
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        sdk.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        sdk.InterstitialHidden += OnInterstitialHiddenEvent;
        sdk.RewardedLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        sdk.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedHidden += OnRewardedAdHiddenEvent;
        sdk.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        sdk.BannerLoaded += OnBannerLoadedEvent;
        sdk.BannerLoadFailed += OnBannerLoadedFailedEvent;
        sdk.BannerClicked += OnBannerClickedEvent;
    }

    private void Unsubscribe()
    {
        var sdk = _subscribedSdk;
        if (sdk == null) return;
        _subscribedSdk = null;
        sdk.Initialized -= OnSdkInitializedEvent;
        sdk.InterstitialLoaded -= OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed -= OnInterstitialLoadFailedEvent;
        sdk.InterstitialDisplayed -= OnInterstitialDisplayedEvent;
        sdk.InterstitialHidden -= OnInterstitialHiddenEvent;
        sdk.RewardedLoaded -= OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed -= OnRewardedAdLoadFailedEvent;
        sdk.RewardedDisplayed -= OnRewardedAdDisplayedEvent;
        sdk.RewardedHidden -= OnRewardedAdHiddenEvent;
        sdk.RewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
        sdk.BannerLoaded -= OnBannerLoadedEvent;
        sdk.BannerLoadFailed -= OnBannerLoadedFailedEvent;
        sdk.BannerClicked -= OnBannerClickedEvent;
    }

    private void OnSdkInitializedEvent(AdSdkConfiguration config) => Post(() => HandleSdkInitialized(config));
    private void OnInterstitialLoadedEvent(string unit) => Post(() => HandleOnAdLoaded(unit));
    private void OnInterstitialLoadFailedEvent(string unit, int code) => Post(() => HandleOnAdFailedToLoad(unit, code));
    private void OnInterstitialDisplayedEvent(string unit) => Post(() => HandleOnAdOpened(unit));
    private void OnInterstitialHiddenEvent(string unit) => Post(() => HandleOnAdClosed(unit));

    private void OnRewardedAdLoadedEvent(string unit)
    {
        Game.Log.Info("OnRewardedAdLoadedEvent");
        Post(() => HandleRewardBasedVideoLoaded(unit));
    }

    private void OnRewardedAdLoadFailedEvent(string unit, int code)
    {
        Game.Log.Info("OnRewardedAdLoadFailedEvent");
        Post(() => HandleRewardBasedVideoFailedToLoad(unit, code));
    }

    private void OnRewardedAdDisplayedEvent(string unit) => Post(() => HandleRewardBasedVideoOpened(unit));
    private void OnRewardedAdHiddenEvent(string unit) => Post(() => HandleRewardBasedVideoClosed(unit));
    private void OnRewardedAdReceivedRewardEvent(string unit, AdReward reward) => Post(() => HandleRewardBasedVideoRewarded(unit, reward));

    private void OnBannerLoadedEvent(string unit)
    {
        Game.Log.Info("OnBannerLoadedEvent");
        Post(() =>
        {
            HandleBannerLoaded(unit);
            BannerLoadedStep();
        });
    }

    private void OnBannerLoadedFailedEvent(string unit, int code)
    {
        Game.Log.Info("OnBannerLoadedFailedEvent");
        Post(() => HandleBannerLoadedFailed(unit, code));
    }

    private void OnBannerClickedEvent(string unit) => Post(() => HandleBannerClick(unit));
}
