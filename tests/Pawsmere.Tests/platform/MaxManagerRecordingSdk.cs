using Pawsmere.Engine.Services;

namespace Pawsmere.Tests.Platform;

/// <summary>The advert stand-in with every load, banner and show call recorded at the game time it was made.</summary>
internal sealed class MaxManagerRecordingSdk(LocalAdSdk inner, Func<float> gameTime) : IAdSdk
{
    /// <summary>
    /// Kept in the order the calls were made, which tests compare with an exact list of names.
    /// </summary>
    private readonly List<(string Call, float Time)> _calls = [];

    /// <summary>
    /// Tests use it to complete or close the overlay as a viewer would; nothing done through it is
    /// recorded.
    /// </summary>
    public LocalAdSdk Inner { get; } = inner;

    /// <summary>
    /// A live view, not a copy: its Count grows as frames are pumped, so a test that compares
    /// before and after must store the number first.
    /// </summary>
    public IReadOnlyList<(string Call, float Time)> Calls => _calls;

    /// <summary>
    /// Matches the whole name, so "interstitial" finds loads and not "showInterstitial". The result
    /// is a new array, empty if no such call was made, and does not grow afterwards.
    /// </summary>
    public float[] TimesOf(string call) => _calls.Where(c => c.Call == call).Select(c => c.Time).ToArray();

    /// <summary>
    /// The time function is read anew at each call, so every entry carries the time of its own
    /// call.
    /// </summary>
    private void Record(string call) => _calls.Add((call, gameTime()));

    /// <summary>
    /// Like the events below, this passes handlers straight to the inner SDK. Subscribers are held
    /// there, so nothing has to be raised again here, and removal works with the same delegate.
    /// </summary>
    public event Action<AdSdkConfiguration>? Initialized { add => Inner.Initialized += value; remove => Inner.Initialized -= value; }
    public event Action<string>? InterstitialLoaded { add => Inner.InterstitialLoaded += value; remove => Inner.InterstitialLoaded -= value; }
    public event Action<string, int>? InterstitialLoadFailed { add => Inner.InterstitialLoadFailed += value; remove => Inner.InterstitialLoadFailed -= value; }
    public event Action<string>? InterstitialDisplayed { add => Inner.InterstitialDisplayed += value; remove => Inner.InterstitialDisplayed -= value; }
    public event Action<string, int>? InterstitialDisplayFailed { add => Inner.InterstitialDisplayFailed += value; remove => Inner.InterstitialDisplayFailed -= value; }
    public event Action<string>? InterstitialHidden { add => Inner.InterstitialHidden += value; remove => Inner.InterstitialHidden -= value; }
    public event Action<string>? InterstitialClicked { add => Inner.InterstitialClicked += value; remove => Inner.InterstitialClicked -= value; }
    public event Action<string>? RewardedLoaded { add => Inner.RewardedLoaded += value; remove => Inner.RewardedLoaded -= value; }
    public event Action<string, int>? RewardedLoadFailed { add => Inner.RewardedLoadFailed += value; remove => Inner.RewardedLoadFailed -= value; }
    public event Action<string>? RewardedDisplayed { add => Inner.RewardedDisplayed += value; remove => Inner.RewardedDisplayed -= value; }
    public event Action<string, int>? RewardedDisplayFailed { add => Inner.RewardedDisplayFailed += value; remove => Inner.RewardedDisplayFailed -= value; }
    public event Action<string>? RewardedHidden { add => Inner.RewardedHidden += value; remove => Inner.RewardedHidden -= value; }
    public event Action<string>? RewardedClicked { add => Inner.RewardedClicked += value; remove => Inner.RewardedClicked -= value; }
    public event Action<string, AdReward>? RewardedReceivedReward { add => Inner.RewardedReceivedReward += value; remove => Inner.RewardedReceivedReward -= value; }
    public event Action<string>? BannerLoaded { add => Inner.BannerLoaded += value; remove => Inner.BannerLoaded -= value; }
    public event Action<string, int>? BannerLoadFailed { add => Inner.BannerLoadFailed += value; remove => Inner.BannerLoadFailed -= value; }
    public event Action<string>? BannerClicked { add => Inner.BannerClicked += value; remove => Inner.BannerClicked -= value; }
    public event Action<string, AdRevenueInfo>? RevenuePaid { add => Inner.RevenuePaid += value; remove => Inner.RevenuePaid -= value; }

    public bool HasUserConsent => Inner.HasUserConsent;
    public bool IsInitialized => Inner.IsInitialized;
    public bool BannerVisible => Inner.BannerVisible;
    public BannerPosition BannerPosition => Inner.BannerPosition;

    public void SetSdkKey(string sdkKey) => Inner.SetSdkKey(sdkKey);
    public void SetHasUserConsent(bool hasConsent) => Inner.SetHasUserConsent(hasConsent);

    public void InitializeSdk()
    {
        // Noted before forwarding, here and in the other recording methods, so the entry stands
        // even if the inner SDK refuses the call, and comes ahead of anything the inner call sets
        // off.
        Record("init");
        Inner.InitializeSdk();
    }

    public void LoadInterstitial(string adUnitId)
    {
        Record("interstitial");
        Inner.LoadInterstitial(adUnitId);
    }

    public bool IsInterstitialReady(string adUnitId) => Inner.IsInterstitialReady(adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        // A name apart from the load's, so that showing an advert does not raise the load counts
        // that the retry tests rely on.
        Record("showInterstitial");
        Inner.ShowInterstitial(adUnitId);
    }

    public void LoadRewardedAd(string adUnitId)
    {
        Record("rewarded");
        Inner.LoadRewardedAd(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => Inner.IsRewardedAdReady(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        Record("showRewarded");
        Inner.ShowRewardedAd(adUnitId);
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // Creating the banner is its load request, so tests count "banner" beside the loads of the
        // other two formats.
        Record("banner");
        Inner.CreateBanner(adUnitId, position);
    }

    /// <summary>
    /// Showing and hiding leave no entry, as tests read the outcome from BannerVisible; entries
    /// here would change the call totals they compare.
    /// </summary>
    public void ShowBanner(string adUnitId) => Inner.ShowBanner(adUnitId);
    public void HideBanner(string adUnitId) => Inner.HideBanner(adUnitId);
}
