using Pawsmere.Engine.Services;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// The advert manager's waits run on kept routines and the overlay takes the stand-in's news through one kept step:
/// the timing and order the game relies on stay as they were.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MaxManagerKeptStepsTests
{
    private const float Frame = 1f / 60f;

    // The ask's load fails while the first failure's retry still waits: each failure gets its retry, 3 s after it.
    [Fact]
    public void A_failure_handled_while_a_retry_waits_gets_a_retry_of_its_own()
    {
        using var f = new MaxManagerFixture(new AdStandInConfig(Fill: false, LoadLatencyMs: 500, CallbackLatencyMs: 2, InitLatencyMs: 2));
        var failedAt = new List<float>();
        MaxManager.OnInterstitialAdLoadFailed += (_, _) => failedAt.Add(f.Game.Time.time);
        f.Ads.InitAd();
        f.Pump(() => failedAt.Count == 1);
        f.Harness.Step();
        Assert.False(f.Ads.ShowInterstitialAd(0, 0, 0, 0));
        f.Pump(() => failedAt.Count == 2);
        f.Pump(() => f.Sdk.TimesOf("interstitial").Length == 4);

        var loads = f.Sdk.TimesOf("interstitial");
        Assert.InRange(loads[2] - failedAt[0], 3f - Frame, 3f + Frame);
        Assert.InRange(loads[3] - failedAt[1], 3f - Frame, 3f + Frame);
    }

    private sealed class Source : IAdOverlay
    {
        public event Action<AdOverlayInfo>? OverlayRequested;
        public event Action? OverlayFinished;
        public AdOverlayInfo? CurrentOverlay => null;
        public void Request(AdOverlayInfo info) => OverlayRequested?.Invoke(info);
        public void Finish() => OverlayFinished?.Invoke();
        public void CloseOverlay() { }
        public void CompleteOverlay() { }
        public void ClickOverlay() { }
        public void ClickBanner() { }
    }

    // News of several adverts before a frame, from another thread: the overlay takes it in order, the last holds.
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void News_arriving_between_two_frames_is_drawn_in_order(int news, bool showing)
    {
        using var f = new MaxManagerFixture();
        var source = new Source();
        var overlay = AdOverlay.Create(f.Game, source, f.Sdk);
        f.Harness.Step();
        var first = new AdOverlayInfo(AdFormat.Interstitial, MaxManagerFixture.InterstitialUnit, 5f, "");
        var second = new AdOverlayInfo(AdFormat.Rewarded, MaxManagerFixture.RewardedUnit, 3f, "2 coins");
        var stand = new Thread(() =>
        {
            for (int i = 0; i < news; i++)
            {
                if (i % 2 == 1) source.Finish();
                else source.Request(i == 0 ? first : second);
            }
        });
        stand.Start();
        Assert.True(stand.Join(TimeSpan.FromSeconds(5)));
        f.Harness.Step();

        Assert.Equal(showing ? second : null, overlay.Showing);
        Assert.Equal(showing, f.Harness.Find("AdOverlay/Advert") != null);
        if (showing) Assert.Equal("Watch to the end to earn 2 coins", f.Harness.LabelText("AdOverlay/Advert/Title"));
    }
}
