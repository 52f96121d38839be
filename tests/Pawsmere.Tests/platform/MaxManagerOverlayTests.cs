using Kez.Global;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class MaxManagerOverlayTests
{
    [Fact]
    public void A_rewarded_advert_counts_down_then_its_close_button_pays_and_the_banner_strip_comes_back()
    {
        var config = MaxManagerFixture.Fast() with { VideoSeconds = 2f, RewardLabel = "coins", RewardAmount = 3 };
        using var f = new MaxManagerFixture(config);
        var overlay = AdOverlay.Create(f.Game, f.Sdk.Inner, f.Sdk);
        var receiver = f.AddReceiver<MaxManagerTestReceiver>("Receiver");
        f.InitAndLoad();
        f.Harness.Step();
        Assert.NotNull(f.Harness.Find("AdOverlay/Banner"));

        f.Ads.ShowRewardedVideoAd(2, 0, 0, 0, RewardedAdType.ThemeReroll);
        f.Pump(() => overlay.Showing != null);
        Assert.Contains("3 coins", f.Harness.LabelText("AdOverlay/Advert/Title"), StringComparison.Ordinal);
        Assert.Equal("2", f.Harness.LabelText("AdOverlay/Advert/Countdown"));
        Assert.Null(f.Harness.Find("AdOverlay/Advert/Close"));
        // The strip was there before the show, so its absence means the advert took its place.
        Assert.Null(f.Harness.Find("AdOverlay/Banner"));

        // Just past the 2 s video: the close button, absent while the countdown runs, must exist
        // before it can be tapped.
        f.Harness.RunSeconds(2.05f);
        f.Harness.Tap("AdOverlay/Advert/Close");
        f.Pump(() => receiver.Calls.Count == 1);

        Assert.Equal("ChangeRoom", receiver.Calls[0].Call);
        Assert.Null(f.Harness.Find("AdOverlay/Advert"));
        Assert.NotNull(f.Harness.Find("AdOverlay/Banner"));
        Assert.Equal(1, GLOBAL.iRewardedAdViewCnt);
    }
}
