using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// The frames where the game hands work to the outside-service stand-ins: a view milestone reported to attribution
/// and a photo shared. After the first of each kind, none may allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StandInAllocationTests
{
    private const float VideoSeconds = 1f;

    // Counts the rewards handed to the screen that asked for them.
    private sealed class Receiver : Component, MaxManager.IDailyBonusRewardReceiver
    {
        public int Grants;

        public void GetRewardedAd() => Grants++;
    }

    private static MaxManager Ads => MaxManager.Instance!;

    // Views 5 to 10 of each format, the 5th to warm up: the 7th and 10th are milestones measured.
    [Fact]
    public void View_milestones_after_the_first_allocate_nothing()
    {
        using var h = StartupBoot.Boot(extraSettings:
            "\"ads.sdk_key\": \"" + MaxManagerFixture.SdkKey + "\", " +
            "\"ads.rewarded_unit_id\": \"" + MaxManagerFixture.RewardedUnit + "\", " +
            "\"ads.interstitial_unit_id\": \"" + MaxManagerFixture.InterstitialUnit + "\", " +
            "\"ads.banner_unit_id\": \"" + MaxManagerFixture.BannerUnit + "\", " +
            "\"ads.video_seconds\": 1");
        StartupBoot.RunToLobby(h);
        GLOBAL.bNewTuto = false;
        DataMgr.Inst.SaveNewTuto();
        GLOBAL.iRewardedAdViewCnt = GLOBAL.iInterstitialAdViewCnt = 4;
        var receiver = new GameObject(h.Game, "RewardReceiver").AddComponent<Receiver>();
        var overlay = h.Find<AdOverlay>(AdOverlay.ObjectName)!;
        var probe = new FrameProbe(h);
        probe.At("lobby settles").Seconds(11f);

        void Settled(string what) =>
            Assert.True(probe.At(what).Until(() => Ads.IsRewardedVideoReady() && Ads.IsInterstitialReady()
                && !Ads.isRewardedVideoAdLoading && !Ads.isInterstitialAdLoading, 10f), what + ": the adverts did not load");

        void WatchAndClose(string what)
        {
            Assert.True(probe.At(what + " displayed").Until(() => overlay.Showing != null, 2f), what + ": the overlay never showed");
            probe.At(what + " countdown").Seconds(VideoSeconds + 0.1f);
            probe.At(what + " close").Tap(AdOverlay.ObjectName + "/Advert/Close");
            Assert.True(probe.At(what + " hidden").Until(() => overlay.Showing == null, 2f), what + ": the overlay stayed up");
        }

        Settled("first loads");
        for (int view = 5; view <= 10; view++)
        {
            probe.Counting = view > 5;
            probe.At("rewarded show " + view).Frame(() => Assert.True(Ads.ShowRewardedVideoAd(0, 0, 0, 0, RewardedAdType.DailyBonusTriple)));
            WatchAndClose("rewarded " + view);
            // The reward, with its milestone, is handed over after the close.
            probe.At("rewarded hand-off " + view).Seconds(MaxManager.HandOffDelaySeconds + 0.1f);
            Settled("rewarded reload " + view);
            probe.At("interstitial show " + view).Frame(() => Assert.True(Ads.ShowInterstitialAd(1, 0, 0, 0)));
            WatchAndClose("interstitial " + view);
            Settled("interstitial reload " + view);
        }

        Assert.Equal(6, receiver.Grants);
        Assert.Equal(10, GLOBAL.iRewardedAdViewCnt);
        string log = Path.Combine(h.Game.Folders.ServiceLogs, FileAttribution.FileName);
        Assert.Equal(
            ["reward_ad_5", "interstitial_ad_5", "reward_ad_7", "interstitial_ad_7", "reward_ad_9", "interstitial_ad_9"],
            ServiceLogFile.ReadEntries(log).Select(e => e.Name).Where(n => n.Contains("_ad_", StringComparison.Ordinal)));
        Assert.All(ServiceLogFile.ReadEntries(log), e => Assert.Equal("{\"0\":\"0\"}", e.Payload));
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The photo popup's share button, tapped again and again on one photo, with the stand-in answering on its own
    // thread as in a window: every frame from the tap until the completed share is counted.
    [Fact]
    public void A_share_tap_after_the_first_allocates_nothing()
    {
        using var bed = new LobbyBed();
        var game = bed.H.Game;
        var probe = new FrameProbe(bed.H);
        // Past the share achievement's first steps, whose first clear writes keys of its own.
        scPhotomode shutter = PhotoModeBed.Open(bed, probe, DEFINE.ACHIEVEMENT_TYPE.SHARE, 10);
        probe.Frame(shutter.TouchGetPicture);
        Assert.True(probe.Until(() => GLOBAL.bPopupShow && PopupMgr.Inst.curIdx == DEFINE.POPUP.POPUP_PHOTO && GLOBAL.bTouch, 20f), "the photo popup never opened");
        var popup = PopupMgr.Inst.Popup!.GetComponent<PopupPhoto>()!;
        Kez.Platform.SocialMgr.Inst!.ShareService = new LocalShareService(new ShareStandInConfig(DelayMs: 20), game.Folders.Shares, game.Clock, game.Log, RealTimeDelays.Instance);

        for (int i = 0; i < 5; i++)
        {
            probe.Counting = i >= 1;
            int before = Counted();
            probe.At("share tap " + i).Frame(() => popup.TouchShare(2));
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (Counted() == before)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "share " + i + " never reported back");
                // Between frames: the share view answers in real time.
                Thread.Sleep(1);
                probe.At("share view " + i).Step();
            }
            probe.At("after " + i).Seconds(0.2f);
        }

        Assert.Equal(5, Directory.GetFiles(game.Folders.Shares, "*-sharesheet*.png").Length);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // What the share achievement's steps have counted, over all of them.
    private static int Counted()
    {
        var list = AchievementMgr.Inst!.AchievementList;
        int sum = 0;
        for (int l = 0; l < list.GetLength(2); l++) sum += list[(int)DEFINE.ACHIEVEMENT_TYPE.SHARE, 0, l];
        return sum;
    }
}
