namespace Kez.Manager;

/// <summary>The advert manager's side that the interstitial pacing calls.</summary>
public interface IInterstitialAdvert
{
    /// <summary>Whether an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>When the last reward arrived (local wall clock); the minimum value when none has.</summary>
    DateTime RewardedEndTime { get; }

    /// <summary>Shows the loaded interstitial, or requests one; true when shown.</summary>
    bool ShowInterstitialAd(long scene1, int cid, int completion, int retry_show);
}
