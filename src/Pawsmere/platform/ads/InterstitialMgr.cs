using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Kez.Manager;

/// <summary>Decides when an interstitial is shown: after a level end or a screen change, by play count and wall-clock gaps.</summary>
public sealed class InterstitialMgr
{
    public static InterstitialMgr? Inst;

    public readonly int REWARDED_TIME = 60;
    public readonly int SHOW_INTERSTITIAL_TIME_GAME_1 = 60;
    public readonly int SHOW_INTERSTITIAL_TIME_GAME_2 = 75;
    public readonly int SHOW_INTERSTITIAL_TIME_CHANGE_SCENE = 90;
    public readonly int ADD_TIME = 15;

    public DateTime GameOpenTime;
    public DateTime InterstitalShowTime;
    public DateTime GameEndTime;
    public bool bShowAdFirst;
    public int iRewardedTime;
    public int iSceneType;

    private readonly IWallClock _clock;
    private readonly Logger? _log;

    public InterstitialMgr(IWallClock clock, Logger? log = null)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>The advert manager; filled when it wakes. While absent no interstitial is ready.</summary>
    public IInterstitialAdvert? Ads { get; set; }

    /// <summary>Stores one int in the save store at once (the data manager's keys); absent in tests that do not look.</summary>
    public Action<string, int>? SaveInt { get; set; }

    /// <summary>Forgets the live manager; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetInstance() => Inst = null;

    /// <summary>Registers this manager and starts the timers from the app's opening.</summary>
    public void Awake()
    {
        Inst = this;
        iRewardedTime = 0;
        GameOpenTime = _clock.Now;
        bShowAdFirst = true;
    }

    /// <summary>A level has ended; the caller has already counted it in <see cref="GLOBAL.iPlayCnt"/>.</summary>
    public void EndGame()
    {
        var extra = Extra();
        GameEndTime = _clock.Now;
        var elapsed = (GameEndTime - Reference()).TotalSeconds;
        var inGrace = InGrace(GameEndTime);

        var show = false;
        switch (GLOBAL.iPlayCnt % 3)
        {
            case 0:
                if (inGrace) GLOBAL.iPlayCnt = 0;
                else show = true;
                break;
            case 1:
                if (elapsed >= SHOW_INTERSTITIAL_TIME_GAME_1 + extra && !inGrace)
                {
                    show = true;
                    if (bShowAdFirst) GLOBAL.iPlayCnt = 0;
                }
                break;
            default:
                if (elapsed >= SHOW_INTERSTITIAL_TIME_GAME_2 + extra && !inGrace)
                {
                    show = true;
                    GLOBAL.iPlayCnt = 0;
                }
                break;
        }

        var gated = GatedGame(GLOBAL.gameTypeOrder);
        if (gated != DEFINE.GAMETYPE.NONE)
        {
            var cleared = GLOBAL.iGameLevel[(int)gated];
            if (cleared < 3)
            {
                show = false;
            }
            else if (cleared == 3)
            {
                GLOBAL.iPlayCnt = 0;
                SaveInt?.Invoke("iPlayCnt", 0);
                show = true;
            }
        }

        if (!show) return;
        iSceneType = 1;
        ShowInterstitial();
    }

    /// <summary>The player switched screens.</summary>
    public void SceneChange()
    {
        if (GLOBAL.bNewTuto) return;
        var extra = Extra();
        var now = _clock.Now;
        if ((now - Reference()).TotalSeconds < SHOW_INTERSTITIAL_TIME_CHANGE_SCENE + extra) return;
        if (InGrace(now)) return;
        iSceneType = 2;
        ShowInterstitial();
    }

    /// <summary>Shows an interstitial when one is loaded; otherwise leaves every timer as it was.</summary>
    public void ShowInterstitial()
    {
        _log?.Info("========== ShowInterstitial ============");
        var ads = Ads;
        if (ads == null || !ads.IsInterstitialReady) return;
        _log?.Info("========== ShowInterstitial Ready ============");

        iRewardedTime = 0;
        bShowAdFirst = false;
        InterstitalShowTime = _clock.Now;
        GLOBAL.bSHowInterstitial = false;
        GLOBAL.bSHowRewarded = false;
        GLOBAL.bTouch = false;
        ads.ShowInterstitialAd(iSceneType, 0, 0, 0);
    }

    // The allowance after rewarded videos counts only until the first interstitial of the run.
    private int Extra()
    {
        if (GLOBAL.bSHowInterstitial) return 0;
        return GLOBAL.bSHowRewarded ? ADD_TIME + iRewardedTime : 0;
    }

    private DateTime Reference() => bShowAdFirst ? GameOpenTime : InterstitalShowTime;

    private bool InGrace(DateTime now)
    {
        if (!GLOBAL.bSHowRewarded) return false;
        var rewardedEnd = Ads?.RewardedEndTime ?? DateTime.MinValue;
        return (now - rewardedEnd).TotalSeconds < REWARDED_TIME;
    }

    /// <summary>The game whose cleared levels gate level-end interstitials under an order; NONE when no gate.</summary>
    public static DEFINE.GAMETYPE GatedGame(DEFINE.GAMETYPE_ORDER order) => order switch
    {
        DEFINE.GAMETYPE_ORDER.F_H_W or DEFINE.GAMETYPE_ORDER.F_W_H => DEFINE.GAMETYPE.Flt,
        DEFINE.GAMETYPE_ORDER.H_W_P_F or DEFINE.GAMETYPE_ORDER.H_P_W_F
            or DEFINE.GAMETYPE_ORDER.H_W_F_P or DEFINE.GAMETYPE_ORDER.H_F_W_P => DEFINE.GAMETYPE.Hpv,
        DEFINE.GAMETYPE_ORDER.W_F_H or DEFINE.GAMETYPE_ORDER.W_H_F => DEFINE.GAMETYPE.Wg,
        DEFINE.GAMETYPE_ORDER.P_W_H_F or DEFINE.GAMETYPE_ORDER.P_W_F_H
            or DEFINE.GAMETYPE_ORDER.P_F_H_W or DEFINE.GAMETYPE_ORDER.P_H_W_F => DEFINE.GAMETYPE.Pq,
        _ => DEFINE.GAMETYPE.NONE,
    };
}
