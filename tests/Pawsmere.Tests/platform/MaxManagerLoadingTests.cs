/*
 * Checks when the advert manager asks its SDK for interstitials, rewarded videos and banners:
 * after initialisation, after failed loads, on a show call and on a network return. A test builds
 * a fixture, subscribes to the manager's static events where it needs failure or start times,
 * starts the manager with InitAd or InitAndLoad, and pumps frames until a condition holds. The
 * recording SDK supplies the call times, which are compared with the event times. Because GLOBAL
 * and the manager's events are shared by the whole process, the class joins the collection that
 * keeps such tests from running side by side.
 */
using Kez.Global;
using Pawsmere.Engine.Services;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class MaxManagerLoadingTests
{
    /// <summary>
    /// Tolerance for a wait, about 0.0167 s: a wait can only end on a frame, so 3 s is accepted
    /// from about 2.983 to 3.017.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void First_requests_go_out_three_seconds_of_game_time_after_the_sdk_reports_initialised_rewarded_first()
    {
        using var f = new MaxManagerFixture();
        float initialisedAt = -1;
        MaxManager.OnSdkInitialized += _ => initialisedAt = f.Game.Time.time;
        f.Ads.InitAd();
        // Four calls are the init and one first request for each of the three formats.
        f.Pump(() => f.Sdk.Calls.Count >= 4);

        Assert.Equal(["init", "rewarded", "interstitial", "banner"], f.Sdk.Calls.Select(c => c.Call));
        // Skip(1) leaves out the init call, which comes before the SDK's report and so has no 3 s
        // wait to check.
        Assert.All(f.Sdk.Calls.Skip(1), c => Assert.InRange(c.Time - initialisedAt, 3f - Frame, 3f + Frame));
        Assert.True(f.Game.Log.Contains("MaxManager SetGDPRAgreedStaus: False"));
        Assert.False(f.Sdk.HasUserConsent);
    }

    [Fact]
    public void Without_an_sdk_key_nothing_is_initialised_and_the_consent_line_still_comes_first()
    {
        using var f = new MaxManagerFixture(settingsJson: "{}");
        f.Ads.InitAd();
        // Longer than the 3 s that precede the first requests, so one made in spite of the missing
        // key would be recorded.
        f.PumpSeconds(4f);

        Assert.Empty(f.Sdk.Calls);
        var lines = f.Game.Log.Recent().Select(e => e.Message).ToList();
        var consent = lines.IndexOf("MaxManager SetGDPRAgreedStaus: False");
        // IndexOf gives -1 for a missing line. A missing consent line then falls below 0, and a
        // missing error line makes the upper bound -2, so the check fails in both cases and not
        // only when the order is wrong.
        Assert.InRange(consent, 0, lines.IndexOf("MaxManager Initialize error: please input correct appkey") - 1);
    }

    public static TheoryData<string> Formats => ["interstitial", "rewarded", "banner"];

    // One first attempt and three retries, 3 s of game time after each handled failure; then quiet until an outside trigger.
    [Theory]
    [MemberData(nameof(Formats))]
    public void A_run_of_failures_is_retried_three_times_three_seconds_apart_then_stops(string format)
    {
        using var f = new MaxManagerFixture(MaxManagerFixture.Fast(fill: false));
        var failedAt = new List<float>();
        // With fill off the other formats fail in the same run, so each handler adds a time only
        // when its own format is under test.
        MaxManager.OnInterstitialAdLoadFailed += (_, _) => { if (format == "interstitial") failedAt.Add(f.Game.Time.time); };
        MaxManager.OnRewardedAdLoadFailed += (_, _) => { if (format == "rewarded") failedAt.Add(f.Game.Time.time); };
        MaxManager.OnBannerAdLoadFailed += (_, _) => { if (format == "banner") failedAt.Add(f.Game.Time.time); };
        f.Ads.InitAd();
        f.Pump(() => failedAt.Count == 4);
        // Over three times the retry wait, so a fifth load would be seen here.
        f.PumpSeconds(10f);

        var loads = f.Sdk.TimesOf(format);
        Assert.Equal(4, loads.Length);
        Assert.Equal(4, failedAt.Count);
        // Load i answers failure i - 1: loads[1] must come 3 s after failedAt[0]. loads[0] is the
        // first request and has no failure before it.
        for (var i = 1; i < loads.Length; i++) Assert.InRange(loads[i] - failedAt[i - 1], 3f - Frame, 3f + Frame);
        Assert.Equal(3, format switch { "interstitial" => f.Ads.ISRetryCount, "rewarded" => f.Ads.retryCount, _ => f.Ads.BannerRetryCount });

        // An outside trigger starts a fresh run.
        if (format == "interstitial") f.Ads.ShowInterstitialAd(0, 0, 0, 0);
        else if (format == "rewarded") f.Ads.ShowRewardedVideoAd(0, 0, 0, 0, RewardedAdType.LevelSkip);
        else f.Ads.onNetWorkAviable("wifi");
        // No frame is pumped after the trigger, so the fifth load must be made inside the call
        // itself.
        Assert.Equal(5, f.Sdk.TimesOf(format).Length);
    }

    [Fact]
    public void Load_failures_then_success_leave_the_format_loaded_with_the_counters_the_rules_give()
    {
        using var f = new MaxManagerFixture(MaxManagerFixture.Fast(failFirst: 2));
        f.InitAndLoad();

        // Two failed loads and the one that succeeds make three for each format.
        Assert.Equal(3, f.Sdk.TimesOf("rewarded").Length);
        Assert.Equal(3, f.Sdk.TimesOf("interstitial").Length);
        Assert.Equal(3, f.Sdk.TimesOf("banner").Length);
        Assert.Equal(0, f.Ads.retryCount);       // cleared by the successful load
        Assert.Equal(2, f.Ads.ISRetryCount);     // only a first request clears it
        Assert.True(f.Sdk.BannerVisible);        // loaded on the start screen: shown at once
    }

    [Fact]
    public void Refused_requests_still_move_the_interstitial_counter_and_a_popup_request_counts_as_a_retry()
    {
        // A load that takes 60 s is still pending throughout the test, so the later interstitial
        // requests meet one in progress.
        using var f = new MaxManagerFixture(new AdStandInConfig(LoadLatencyMs: 60_000, InitLatencyMs: 2));
        f.Ads.InitAd();
        f.Pump(() => f.Sdk.TimesOf("interstitial").Length == 1);

        // Each request with true adds one even though no load is made, and the one with false sets
        // the count back: 1, 2, then 0.
        f.Ads.RequestInterstitialAd(MaxManagerFixture.InterstitialUnit, true);
        f.Ads.RequestInterstitialAd(MaxManagerFixture.InterstitialUnit, true);
        Assert.Equal(2, f.Ads.ISRetryCount);
        f.Ads.RequestInterstitialAd(MaxManagerFixture.InterstitialUnit, false);
        Assert.Equal(0, f.Ads.ISRetryCount);
        Assert.Single(f.Sdk.TimesOf("interstitial"));
        Assert.True(f.Game.Log.Contains("MaxManager RequestInterstitialAd warning: is loading"));

        f.Ads.isRewardedVideoAdLoading = false;
        f.Ads.RequestRewardedVideoAd();
        Assert.Equal(1, f.Ads.retryCount);
    }

    [Fact]
    public void A_banner_that_loads_while_the_ball_game_is_on_screen_stays_hidden()
    {
        using var f = new MaxManagerFixture();
        // Set before the loads start, since the scene must already be the ball game when the
        // banner arrives.
        GLOBAL.CurrentSceneIdx = DEFINE.SCENE.GAME5;
        f.InitAndLoad();
        Assert.False(f.Sdk.BannerVisible);

        GLOBAL.CurrentSceneIdx = DEFINE.SCENE.NEW_LOBBY;
        f.Ads.ShowBanner(0, 0, 0, 0);
        Assert.True(f.Sdk.BannerVisible);
        f.Ads.HideBanner();
        Assert.False(f.Sdk.BannerVisible);
    }

    [Fact]
    public void A_network_return_requests_only_what_is_missing_and_nothing_before_initialisation()
    {
        using var f = new MaxManagerFixture();
        f.Ads.onNetWorkAviable("wifi");
        Assert.Empty(f.Sdk.Calls);

        f.InitAndLoad();
        // All three formats are loaded by now, so the total must stay the same; comparing it
        // catches any recorded call, not only loads.
        var before = f.Sdk.Calls.Count;
        f.Ads.onNetWorkAviable("wifi");
        Assert.Equal(before, f.Sdk.Calls.Count);
        Assert.True(f.Game.Log.Contains("MaxManager onNetWorkAviable networkType:wifi"));
    }

    [Fact]
    public void Neither_the_sdk_key_nor_an_ad_unit_id_reaches_the_log()
    {
        // One failure per format first, so that the failure lines are searched for secrets as well
        // as those of loading, showing and closing.
        using var f = new MaxManagerFixture(MaxManagerFixture.Fast(failFirst: 1));
        f.InitAndLoad();
        f.Ads.ShowRewardedVideoAd(1, 0, 0, 0, RewardedAdType.LevelSkip);
        f.Pump(() => f.Sdk.Inner.CurrentOverlay != null);
        f.Sdk.Inner.CompleteOverlay();
        f.Pump(() => !f.Ads.isRewardVideoOccupied && f.Game.Log.Contains("MaxManager HandleClose"));

        foreach (var secret in new[] { MaxManagerFixture.SdkKey, MaxManagerFixture.RewardedUnit, MaxManagerFixture.InterstitialUnit, MaxManagerFixture.BannerUnit })
            Assert.False(f.Game.Log.Contains(secret), "a secret was logged");
    }
}
