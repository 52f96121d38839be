using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class InterstitialMgrTests : IDisposable
{
    private static readonly DateTime Opening = new(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc);
    private const int NoGate = (int)DEFINE.GAMETYPE_ORDER.P_G_N_W_F;
    private const int HopvaleGate = (int)DEFINE.GAMETYPE_ORDER.H_P_W_F;

    private readonly ManualWallClock _clock = new(Opening);
    private readonly Logger _log = new();
    private readonly FakeInterstitialAdvert _ads = new();
    private readonly List<(string Key, int Value)> _saved = [];
    private readonly InterstitialMgr _mgr;

    public InterstitialMgrTests()
    {
        GLOBAL.Reset();
        GLOBAL.gameTypeOrder = DEFINE.GAMETYPE_ORDER.P_G_N_W_F;
        _mgr = new InterstitialMgr(_clock, _log) { Ads = _ads, SaveInt = (k, v) => _saved.Add((k, v)) };
        _mgr.Awake();
    }

    public void Dispose()
    {
        InterstitialMgr.ResetInstance();
        GLOBAL.Reset();
    }

    private void At(double secondsSinceOpening) => _clock.Set(Opening.AddSeconds(secondsSinceOpening));

    private void Rewarded(int videoSeconds, double atSecondsSinceOpening)
    {
        GLOBAL.bSHowRewarded = true;
        _mgr.iRewardedTime = videoSeconds;
        _ads.RewardedEndTime = Opening.AddSeconds(atSecondsSinceOpening);
    }

    // Level end as the first of the run: play count (this level included), seconds since the opening,
    // game order, levels cleared in the gated game, a reward (video length, when) or none; then the outcome.
    [Theory]
    [InlineData(1, 50, NoGate, 0, 0, -1, false, 1)]
    [InlineData(1, 65, NoGate, 0, 0, -1, true, 0)]
    [InlineData(1, 65, HopvaleGate, 4, 0, -1, true, 0)]
    [InlineData(1, 65, HopvaleGate, 2, 0, -1, false, 0)]      // time rule resets the count, the gate still forbids
    [InlineData(1, 10, HopvaleGate, 3, 0, -1, true, 0)]       // exactly 3 cleared forces a show
    [InlineData(2, 10, HopvaleGate, 3, 0, -1, true, 0)]
    [InlineData(4, 10, HopvaleGate, 2, 0, -1, false, 4)]
    [InlineData(2, 74, NoGate, 0, 0, -1, false, 2)]
    [InlineData(2, 75, NoGate, 0, 0, -1, true, 0)]
    [InlineData(3, 5, NoGate, 0, 0, -1, true, 3)]             // phase 0 has no time rule
    [InlineData(3, 100, NoGate, 0, 0, 70, false, 0)]          // ...but a reward 30 s ago stops it and resets the count
    [InlineData(3, 100, NoGate, 0, 0, 40, true, 3)]           // 60 s after the reward the grace is over
    [InlineData(1, 104, NoGate, 0, 30, 1, false, 1)]          // a 30 s video stretches the gap to 105 s
    [InlineData(1, 105, NoGate, 0, 30, 1, true, 0)]
    [InlineData(2, 119, NoGate, 0, 30, 1, false, 2)]          // ...and the phase-2 gap to 120 s
    [InlineData(2, 120, NoGate, 0, 30, 1, true, 0)]
    [InlineData(1, 110, NoGate, 0, 30, 60, false, 1)]         // past the gap but within the grace
    [InlineData(1, -30, NoGate, 0, 0, -1, false, 1)]          // clock moved back before the opening
    public void First_level_end_of_a_run_follows_the_phase_time_rules_and_the_level_gate(
        int playCnt, double seconds, int order, int gatedCleared, int videoSeconds, double rewardAt, bool shows, int countAfter)
    {
        GLOBAL.gameTypeOrder = (DEFINE.GAMETYPE_ORDER)order;
        GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Hpv] = gatedCleared;
        if (rewardAt >= 0) Rewarded(videoSeconds, rewardAt);
        GLOBAL.iPlayCnt = playCnt;
        At(seconds);

        _mgr.EndGame();

        Assert.Equal(shows ? 1 : 0, _ads.Shows.Count);
        Assert.Equal(countAfter, GLOBAL.iPlayCnt);
        Assert.Equal(order == HopvaleGate && gatedCleared == 3 ? [("iPlayCnt", 0)] : [], _saved);
        if (shows)
        {
            Assert.Equal((1L, 0, 0, 0), _ads.Shows[0]);
            Assert.False(_mgr.bShowAdFirst);
            Assert.Equal(_clock.Now, _mgr.InterstitalShowTime);
            Assert.Equal(0, _mgr.iRewardedTime);
            Assert.False(GLOBAL.bSHowRewarded);
            Assert.False(GLOBAL.bTouch);
        }
    }

    // Screen change: seconds since the opening, tutorial running, a reward (video length, when) or none.
    [Theory]
    [InlineData(89, false, 0, -1, false)]
    [InlineData(90, false, 0, -1, true)]
    [InlineData(500, true, 0, -1, false)]
    [InlineData(134, false, 30, 1, false)]
    [InlineData(135, false, 30, 1, true)]
    [InlineData(135, false, 30, 80, false)]
    public void Screen_change_waits_90_seconds_plus_the_reward_allowance_and_never_during_the_tutorial(
        double seconds, bool tutorial, int videoSeconds, double rewardAt, bool shows)
    {
        GLOBAL.bNewTuto = tutorial;
        GLOBAL.iPlayCnt = 2;
        if (rewardAt >= 0) Rewarded(videoSeconds, rewardAt);
        At(seconds);

        _mgr.SceneChange();

        Assert.Equal(shows ? [(2L, 0, 0, 0)] : [], _ads.Shows);
        Assert.Equal(2, GLOBAL.iPlayCnt);
    }

    [Fact]
    public void After_the_first_interstitial_gaps_count_from_it_and_phase_one_keeps_the_count()
    {
        GLOBAL.iPlayCnt = 1;
        At(65);
        _mgr.EndGame();                       // first of the run: count back to 0
        Assert.Single(_ads.Shows);
        GLOBAL.bSHowInterstitial = true;      // as the advert manager does when it shows

        Rewarded(30, 80);                     // the allowance no longer counts once an interstitial was shown
        GLOBAL.iPlayCnt = 1;
        At(65 + 70 + 60);                     // grace over; 130 s since the last show
        _mgr.EndGame();
        Assert.Equal(2, _ads.Shows.Count);
        Assert.Equal(1, GLOBAL.iPlayCnt);

        GLOBAL.iPlayCnt = 2;
        var lastShow = 195;
        At(lastShow + 74);
        _mgr.EndGame();
        Assert.Equal(2, _ads.Shows.Count);
        At(lastShow + 75);
        _mgr.EndGame();
        Assert.Equal(3, _ads.Shows.Count);
        Assert.Equal(0, GLOBAL.iPlayCnt);
    }

    [Fact]
    public void Without_a_loaded_interstitial_only_the_first_line_is_logged_and_nothing_is_reset()
    {
        _ads.IsInterstitialReady = false;
        Rewarded(30, 0);
        GLOBAL.bSHowInterstitial = false;
        At(200);

        _mgr.SceneChange();

        Assert.Empty(_ads.Shows);
        Assert.True(_log.Contains("========== ShowInterstitial ============"));
        Assert.False(_log.Contains("Ready"));
        Assert.True(_mgr.bShowAdFirst);
        Assert.Equal(30, _mgr.iRewardedTime);
        Assert.True(GLOBAL.bSHowRewarded);
        Assert.True(GLOBAL.bTouch);
        Assert.Equal(default, _mgr.InterstitalShowTime);

        _ads.IsInterstitialReady = true;
        _mgr.SceneChange();                   // the next trigger tries again under the same timers
        Assert.Single(_ads.Shows);
        Assert.True(_log.Contains("========== ShowInterstitial Ready ============"));
    }

    [Theory]
    [InlineData(DEFINE.GAMETYPE_ORDER.F_H_W, DEFINE.GAMETYPE.Flt)]
    [InlineData(DEFINE.GAMETYPE_ORDER.F_W_H, DEFINE.GAMETYPE.Flt)]
    [InlineData(DEFINE.GAMETYPE_ORDER.H_W_P_F, DEFINE.GAMETYPE.Hpv)]
    [InlineData(DEFINE.GAMETYPE_ORDER.H_P_W_F, DEFINE.GAMETYPE.Hpv)]
    [InlineData(DEFINE.GAMETYPE_ORDER.H_W_F_P, DEFINE.GAMETYPE.Hpv)]
    [InlineData(DEFINE.GAMETYPE_ORDER.H_F_W_P, DEFINE.GAMETYPE.Hpv)]
    [InlineData(DEFINE.GAMETYPE_ORDER.W_F_H, DEFINE.GAMETYPE.Wg)]
    [InlineData(DEFINE.GAMETYPE_ORDER.W_H_F, DEFINE.GAMETYPE.Wg)]
    [InlineData(DEFINE.GAMETYPE_ORDER.P_W_H_F, DEFINE.GAMETYPE.Pq)]
    [InlineData(DEFINE.GAMETYPE_ORDER.P_W_F_H, DEFINE.GAMETYPE.Pq)]
    [InlineData(DEFINE.GAMETYPE_ORDER.P_F_H_W, DEFINE.GAMETYPE.Pq)]
    [InlineData(DEFINE.GAMETYPE_ORDER.P_H_W_F, DEFINE.GAMETYPE.Pq)]
    [InlineData(DEFINE.GAMETYPE_ORDER.P_G_N_W_F, DEFINE.GAMETYPE.NONE)]
    [InlineData(DEFINE.GAMETYPE_ORDER.NONE, DEFINE.GAMETYPE.NONE)]
    public void Each_game_order_gates_on_its_first_game(DEFINE.GAMETYPE_ORDER order, DEFINE.GAMETYPE gated) =>
        Assert.Equal(gated, InterstitialMgr.GatedGame(order));
}
