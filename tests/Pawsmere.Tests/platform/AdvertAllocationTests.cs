using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// Rewarded videos and interstitials played in the real game through the local stand-in and the overlay: after the
/// first of each, no frame of their loads, shows, rewards, closes or failed loads may allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AdvertAllocationTests
{
    private const float VideoSeconds = 1f;

    private static string Settings(string mood) =>
        "\"ads.sdk_key\": \"" + MaxManagerFixture.SdkKey + "\", " +
        "\"ads.rewarded_unit_id\": \"" + MaxManagerFixture.RewardedUnit + "\", " +
        "\"ads.interstitial_unit_id\": \"" + MaxManagerFixture.InterstitialUnit + "\", " +
        "\"ads.banner_unit_id\": \"" + MaxManagerFixture.BannerUnit + "\", " +
        "\"ads.video_seconds\": " + VideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + mood;

    // Counts the rewards handed to the screen that asked for them.
    private sealed class Receiver : Component, MaxManager.IDailyBonusRewardReceiver
    {
        public int Grants;

        public void GetRewardedAd() => Grants++;
    }

    private sealed class Bed : IDisposable
    {
        public Bed(string mood)
        {
            H = StartupBoot.Boot(extraSettings: Settings(mood));
            StartupBoot.RunToLobby(H);
            GLOBAL.bNewTuto = false;
            DataMgr.Inst.SaveNewTuto();
            // A player past the view counts whose milestones are reported (once in a life, by the attribution file).
            GLOBAL.iRewardedAdViewCnt = GLOBAL.iInterstitialAdViewCnt = 10;
            Receiver = new GameObject(H.Game, "RewardReceiver").AddComponent<Receiver>();
            Overlay = H.Find<AdOverlay>(AdOverlay.ObjectName)!;
            Probe = new FrameProbe(H);
        }

        public GameHarness H { get; }
        public Receiver Receiver { get; }
        public AdOverlay Overlay { get; }
        public FrameProbe Probe { get; }
        public static MaxManager Ads => MaxManager.Instance!;

        public void Settled(string what) =>
            Assert.True(Probe.At(what).Until(() => Ads.IsRewardedVideoReady() && Ads.IsInterstitialReady()
                && !Ads.isRewardedVideoAdLoading && !Ads.isInterstitialAdLoading, 10f), what + ": the adverts did not load again");

        // Waits out the countdown and taps the overlay's close button, as a viewer does.
        public void WatchAndClose(string what)
        {
            Assert.True(Probe.At(what + " displayed").Until(() => Overlay.Showing != null, 2f), what + ": the overlay never showed");
            Probe.At(what + " countdown").Seconds(VideoSeconds + 0.1f);
            Probe.At(what + " close").Tap(AdOverlay.ObjectName + "/Advert/Close");
            Assert.True(Probe.At(what + " hidden").Until(() => Overlay.Showing == null, 2f), what + ": the overlay stayed up");
        }

        public void Dispose() => H.Dispose();
    }

    public static TheoryData<string, string, bool> Moods => new()
    {
        { "watched to the end", "", true },
        { "left before the reward", ", \"ads.close_before_reward\": true", false },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void Rewarded_videos_and_interstitials_allocate_nothing_after_the_first(string why, string mood, bool pays)
    {
        using var bed = new Bed(mood);
        var probe = bed.Probe;
        // The lobby's own first-time steps of its first ten seconds go by before the adverts are counted.
        probe.At("lobby settles").Seconds(11f);
        bed.Settled("first loads");
        int shown = GLOBAL.iInterstitialAdViewCnt;
        for (int round = 0; round < 4; round++)
        {
            probe.Counting = round >= 1;
            // The lobby's song plays before the first video; an interstitial leaves it off until a video or screen restarts it.
            var song = SoundMgr.Inst.bgmAudio;
            Assert.True(song is not null && song.isPlaying == (round == 0), "the song before video " + (round + 1));
            probe.At("rewarded show").Frame(() => Assert.True(Bed.Ads.ShowRewardedVideoAd(0, 0, 0, 0, RewardedAdType.DailyBonusTriple)));
            Assert.False(song!.isPlaying, "the song went on under the video");
            bed.WatchAndClose("rewarded");
            probe.At("rewarded hand-off").Seconds(MaxManager.HandOffDelaySeconds + 0.1f);
            // The song comes back on the object it played on.
            Assert.True(ReferenceEquals(song, SoundMgr.Inst.bgmAudio) && song.isPlaying, "the song did not come back on its object");
            Assert.True(bed.Receiver.Grants == (pays ? round + 1 : 0), why + ": rewards granted " + bed.Receiver.Grants + " after " + (round + 1) + " videos");
            bed.Settled("rewarded reload");

            probe.At("interstitial show").Frame(() => InterstitialMgr.Inst!.ShowInterstitial());
            bed.WatchAndClose("interstitial");
            bed.Settled("interstitial reload");
        }
        Assert.Equal(shown + 4, GLOBAL.iInterstitialAdViewCnt);
        Assert.True(probe.Allocating.Count == 0, why + ": " + probe.Report());
    }

    // No fill: every ask and network return finds nothing ready, and each load fails and is retried until the retries
    // run out.
    [Fact]
    public void Failed_loads_and_their_retries_allocate_nothing_after_the_first()
    {
        using var bed = new Bed(", \"ads.fill\": false");
        var probe = bed.Probe;
        // Each load answers after half a second; the first ask and every retry up to the counter's bound.
        float retries = (MaxManager.MaxRetryCounter + 2) * (MaxManager.RetryDelaySeconds + 0.5f) + 1f;
        probe.At("first loads").Seconds(retries);
        for (int round = 0; round < 4; round++)
        {
            probe.Counting = round >= 1;
            probe.At("rewarded ask").Frame(() => Assert.False(Bed.Ads.ShowRewardedVideoAd(0, 0, 0, 0, RewardedAdType.DailyBonusTriple)));
            probe.At("interstitial ask").Frame(() => Assert.False(Bed.Ads.ShowInterstitialAd(1, 0, 0, 0)));
            probe.At("failed loads and retries").Seconds(retries);
            Assert.False(Bed.Ads.isRewardedVideoAdLoading || Bed.Ads.isInterstitialAdLoading, "a load never answered");
            // A network return asks for all three formats again, the banner too.
            probe.At("network return").Frame(() => Bed.Ads.onNetWorkAviable("network"));
            Assert.True(Bed.Ads.isBannerAdLoading, "the network return did not ask for the banner");
            probe.At("failed loads and retries after the network return").Seconds(retries);
        }
        Assert.Equal(0, bed.Receiver.Grants);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}
