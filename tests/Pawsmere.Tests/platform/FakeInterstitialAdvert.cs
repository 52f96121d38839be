/*
 * Lets a test set the advert's readiness and the last reward's end time; each show is recorded and
 * reported as successful, whatever IsInterstitialReady says.
 */
using Kez.Manager;

namespace Pawsmere.Tests.Platform;

/// <summary>The advert manager's interstitial side, recording each show.</summary>
internal sealed class FakeInterstitialAdvert : IInterstitialAdvert
{
    public bool IsInterstitialReady { get; set; } = true;
    public DateTime RewardedEndTime { get; set; } = DateTime.MinValue;
    public List<(long Scene, int Cid, int Completion, int RetryShow)> Shows { get; } = [];

    public bool ShowInterstitialAd(long scene1, int cid, int completion, int retry_show)
    {
        Shows.Add((scene1, cid, completion, retry_show));
        return true;
    }
}
