using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class MaxManagerRewardTests
{
    private const float Frame = 1f / 60f;

    // Shows a rewarded video of that type and lets the viewer finish (or leave) it; returns the real time the reward was handled.
    private static float Watch(MaxManagerFixture f, RewardedAdType type, bool toTheEnd = true)
    {
        // -1 means not handled yet. The pump below waits for it to change, and it is returned as
        // it is when the viewer leaves early.
        float rewardedAt = -1;
        MaxManager.OnRewardedAdRewarded += (_, _) => rewardedAt = f.Game.Time.realtimeSinceStartup;
        Assert.True(f.Ads.ShowRewardedVideoAd(1, 0, 0, 0, type));
        // The overlay can be ended only once the video is up, so wait until the manager marks it
        // occupied.
        f.Pump(() => f.Ads.isRewardVideoOccupied);
        if (toTheEnd) f.Sdk.Inner.CompleteOverlay();
        else f.Sdk.Inner.CloseOverlay();
        if (toTheEnd) f.Pump(() => rewardedAt >= 0);
        return rewardedAt;
    }

    /// <summary>
    /// Columns: reward type, current scene, popup shown, game type, the call expected, and the
    /// touch latch during that call. The three ThirdFurniture rows cover its choice: the collection
    /// scene, or the lobby with a popup, gives adBuy3rdFurniture, while the lobby without one gives
    /// Buy3rdFurniture.
    /// </summary>
    public static TheoryData<RewardedAdType, DEFINE.SCENE, bool, DEFINE.GAMETYPE, string, bool> HandOffs => new()
    {
        { RewardedAdType.OutOfMovesContinue, DEFINE.SCENE.GAME2, false, DEFINE.GAMETYPE.Hpv, "RetryForReward", false },
        { RewardedAdType.ThemeReroll, DEFINE.SCENE.NEW_LOBBY, true, DEFINE.GAMETYPE.NONE, "ChangeRoom", true },
        { RewardedAdType.ThirdFurniture, DEFINE.SCENE.COLLECTION, false, DEFINE.GAMETYPE.NONE, "adBuy3rdFurniture", true },
        { RewardedAdType.ThirdFurniture, DEFINE.SCENE.NEW_LOBBY, true, DEFINE.GAMETYPE.NONE, "adBuy3rdFurniture", true },
        { RewardedAdType.ThirdFurniture, DEFINE.SCENE.NEW_LOBBY, false, DEFINE.GAMETYPE.NONE, "Buy3rdFurniture", true },
        { RewardedAdType.ClearCoinsTriple, DEFINE.SCENE.GAME4, true, DEFINE.GAMETYPE.Pq, "GetRewarded", false },
        { RewardedAdType.DailyBonusTriple, DEFINE.SCENE.NEW_LOBBY, true, DEFINE.GAMETYPE.NONE, "GetRewardedAd", true },
        { RewardedAdType.LevelSkip, DEFINE.SCENE.GAME4, false, DEFINE.GAMETYPE.Pq, "SkipSuccesed:Pq", true },
        { RewardedAdType.LevelSkip, DEFINE.SCENE.GAME5, false, DEFINE.GAMETYPE.Gw, "SkipSuccesed:Gw", true },
    };

    [Theory]
    [MemberData(nameof(HandOffs))]
    public void A_reward_reaches_the_receiver_of_its_type_two_tenths_of_real_time_later_and_is_counted_and_reported(
        RewardedAdType type, DEFINE.SCENE scene, bool popupShown, DEFINE.GAMETYPE game, string expected, bool touchAfter)
    {
        using var f = new MaxManagerFixture();
        var receiver = f.AddReceiver<MaxManagerTestReceiver>("Receiver");
        var otherGame = f.AddReceiver<MaxManagerTestReceiver>("OtherGame");
        // A second receiver for a game in none of the rows: a level skip must pick by game type,
        // so this one has to stay empty.
        otherGame.SkipGameType = DEFINE.GAMETYPE.Flt;
        receiver.SkipGameType = game == DEFINE.GAMETYPE.NONE ? DEFINE.GAMETYPE.Pq : game;
        f.InitAndLoad();
        GLOBAL.CurrentSceneIdx = scene;
        GLOBAL.bPopupShow = popupShown;
        GLOBAL.gameType = game;
        GLOBAL.iRewardedAdViewCnt = 2;
        f.Game.Time.timeScale = 0; // the hand-off waits in real time, so a paused game still gets it

        var rewardedAt = Watch(f, type);
        f.Pump(() => receiver.Calls.Count > 0);

        var (call, at, touch) = Assert.Single(receiver.Calls);
        Assert.Equal(expected, call);
        // Accepts about 0.199 to 0.218 s: the wait may run over by one frame, and 0.001 absorbs
        // float rounding.
        Assert.InRange(at - rewardedAt, 0.2f - 0.001f, 0.2f + Frame + 0.001f);
        // The latch was read inside the receiver's call, so this checks its state at the hand-off
        // and not afterwards.
        Assert.Equal(touchAfter, touch);
        Assert.Empty(otherGame.Calls);
        // The count started at 2, and the reported name carries the new value, hence reward_ad_3.
        Assert.Equal(3, GLOBAL.iRewardedAdViewCnt);
        Assert.Equal(["reward_ad_3"], f.Attribution.Names);
        Assert.Equal(1, f.RewardAchievementCount);
        Assert.Equal("stop", f.Music[0]);
        Assert.True(GLOBAL.bSHowRewarded);
        Assert.True(f.Game.Log.Contains("GLOBAL.CurrentSceneIdx : " + scene));
    }

    public static TheoryData<RewardedAdType, DEFINE.GAMETYPE> GoneReceivers => new()
    {
        { RewardedAdType.ClearCoinsTriple, DEFINE.GAMETYPE.Pq },
        { RewardedAdType.ThirdFurniture, DEFINE.GAMETYPE.NONE },
        { RewardedAdType.LevelSkip, DEFINE.GAMETYPE.Wg },
    };

    [Theory]
    [MemberData(nameof(GoneReceivers))]
    public void A_reward_whose_receiver_is_gone_is_not_granted_counted_or_reported_and_one_line_says_so(RewardedAdType type, DEFINE.GAMETYPE game)
    {
        using var f = new MaxManagerFixture();
        var closing = f.AddReceiver<MaxManagerTestReceiver>("ClosedPopup");
        // The component still exists, but on an inactive object it must not be picked as a
        // receiver.
        closing.gameObject.SetActive(false); // the screen that asked has been put away
        f.InitAndLoad();
        GLOBAL.gameType = game;

        Watch(f, type);
        f.Pump(() => f.Game.Log.Contains("MaxManager HandleClose"));
        // Outlasts the 0.2 s hand-off, so a late grant would show in the checks below.
        f.PumpSeconds(0.5f);

        Assert.Empty(closing.Calls);
        Assert.Equal(0, GLOBAL.iRewardedAdViewCnt);
        Assert.Empty(f.Attribution.Names);
        Assert.Equal(0, f.RewardAchievementCount);
        Assert.Single(f.Game.Log.Recent(), e => e.Message.Contains("is gone; the reward is not granted", StringComparison.Ordinal));
        Assert.Contains("play", f.Music);
    }

    [Fact]
    public void A_level_skip_outside_a_mini_game_hands_off_nothing_but_is_counted_with_the_seconds_since_the_show()
    {
        using var f = new MaxManagerFixture();
        var receiver = f.AddReceiver<MaxManagerTestReceiver>("Receiver");
        f.InitAndLoad();
        GLOBAL.gameType = DEFINE.GAMETYPE.NONE;
        float rewardedAt = -1;
        // Only a flag here: any value from 0 up ends the pump, and the time itself is not used.
        MaxManager.OnRewardedAdRewarded += (_, _) => rewardedAt = 0;

        Assert.True(f.Ads.ShowRewardedVideoAd(10, 0, 0, 0, RewardedAdType.LevelSkip));
        f.Pump(() => f.Ads.isRewardVideoOccupied);
        // Moves the wall clock, not the game's time. The 31.6 s are cut to whole seconds, so 31 is
        // expected where rounding would give 32.
        f.Harness.SetClock(f.Harness.Clock.UtcNow + TimeSpan.FromSeconds(31.6));
        f.Sdk.Inner.CompleteOverlay();
        f.Pump(() => rewardedAt >= 0);
        Assert.Equal(31, InterstitialMgr.Inst!.iRewardedTime);
        f.Pump(() => GLOBAL.iRewardedAdViewCnt == 1);

        Assert.Empty(receiver.Calls);
        // Read again after the hand-off has counted the view, to show that this later step leaves
        // the seconds alone.
        Assert.Equal(31, InterstitialMgr.Inst.iRewardedTime);
        // The end time is taken at the reward, and the view is counted 0.2 s later, so now less
        // 0.2 s must match it within two frames.
        Assert.Equal(f.Ads.RewardedEndTime, f.Harness.Clock.Now - TimeSpan.FromSeconds(0.2), TimeSpan.FromSeconds(Frame * 2));
        Assert.Equal(1, f.RewardAchievementCount);
    }

    [Fact]
    public void A_video_left_before_its_reward_pays_nothing_reopens_the_latch_after_three_tenths_and_asks_again_after_one_point_three()
    {
        using var f = new MaxManagerFixture();
        var receiver = f.AddReceiver<MaxManagerTestReceiver>("Receiver");
        f.InitAndLoad();
        float closedAt = -1;
        MaxManager.OnRewardedAdClosed += (_, _) => closedAt = f.Game.Time.realtimeSinceStartup;
        GLOBAL.bTouch = false;

        Watch(f, RewardedAdType.ThemeReroll, toTheEnd: false);
        GLOBAL.bTouch = false; // the opened handler set it; watch it come back after the close
        f.Pump(() => closedAt >= 0);
        Assert.Equal("play", f.Music[^1]);
        float touchAt = -1;
        // The condition also samples: it runs as frames pass and keeps the first moment the latch
        // is up, while the pump goes on until the second rewarded load. The first load was made by
        // InitAndLoad.
        f.Pump(() => { if (GLOBAL.bTouch && touchAt < 0) touchAt = f.Game.Time.realtimeSinceStartup; return f.Sdk.TimesOf("rewarded").Length == 2; });
        var requestedAt = f.Game.Time.realtimeSinceStartup;

        Assert.InRange(touchAt - closedAt, 0.3f - 0.001f, 0.3f + Frame + 0.001f);
        // Measured from the close, not from the latch, and allowed two frames over: about 1.299 to
        // 1.334 s.
        Assert.InRange(requestedAt - closedAt, 1.3f - 0.001f, 1.3f + 2 * Frame + 0.001f);
        Assert.Empty(receiver.Calls);
        Assert.Equal(0, GLOBAL.iRewardedAdViewCnt);
        Assert.Equal(0, f.RewardAchievementCount);
    }

    [Fact]
    public void An_interstitial_is_counted_reported_and_replaced_and_with_none_loaded_the_show_only_asks_for_one()
    {
        using var f = new MaxManagerFixture();
        f.InitAndLoad();
        GLOBAL.iInterstitialAdViewCnt = 2;
        GLOBAL.bTouch = false;

        // No frame is pumped before the next checks, so the count, report, music stop and latch
        // must all be done within the show call.
        Assert.True(InterstitialMgr.Inst!.Ads!.ShowInterstitialAd(1, 0, 0, 0));
        Assert.Equal(3, GLOBAL.iInterstitialAdViewCnt);
        Assert.Equal(["interstitial_ad_3"], f.Attribution.Names);
        Assert.Equal(["stop"], f.Music);
        Assert.True(GLOBAL.bTouch && GLOBAL.bSHowInterstitial);
        f.Pump(() => f.Sdk.Inner.CurrentOverlay != null);
        f.Sdk.Inner.CloseOverlay();
        // The first load came from InitAndLoad; the second is the replacement asked for once the
        // advert is closed.
        f.Pump(() => f.Sdk.TimesOf("interstitial").Length == 2);

        GLOBAL.bTouch = false;
        var requests = f.Sdk.TimesOf("interstitial").Length;
        Assert.False(f.Ads.ShowInterstitialAd(1, 0, 0, 0)); // the replacement is still loading
        // The latch must come back up even when no advert is shown, or touch would stay off after
        // the refused call.
        Assert.True(GLOBAL.bTouch);
        Assert.Equal(3, GLOBAL.iInterstitialAdViewCnt);
        Assert.Equal(requests, f.Sdk.TimesOf("interstitial").Length); // refused: one is loading
    }
}
