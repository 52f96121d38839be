using System.Collections;
using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Services;

public sealed partial class MaxManager
{
    /// <summary>Real-time wait between the reward and its hand-off.</summary>
    public const float HandOffDelaySeconds = 0.2f;

    public RewardedAdType type;
    public bool bRewardCompleted;

    /// <summary>A reward has arrived and waits for its hand-off: the screen that asked for it must not move on meanwhile.</summary>
    public bool RewardHandOffPending { get; private set; }

    /// <summary>When the last rewarded video was shown (local wall clock).</summary>
    public DateTime RewardedStartTime { get; set; }

    /// <summary>When the last reward arrived (local wall clock); the pacing's grace after a reward counts from it.</summary>
    public DateTime RewardedEndTime { get; set; }

    bool IInterstitialAdvert.IsInterstitialReady => IsInterstitialReady();

    public bool IsInterstitialReady() => Sdk?.IsInterstitialReady(s_ISAdUnitId) ?? false;

    public bool IsRewardedVideoReady() => Sdk?.IsRewardedAdReady(s_RVAdUnitId) ?? false;

    /// <summary>Shows the loaded interstitial, or requests one; true when shown.</summary>
    public bool ShowInterstitialAd(long scene1, int cid, int completion, int retry_show)
    {
        interstitialScene1 = scene1;
        interstitialCid = cid;
        interstitialCompletion = completion;
        interstitialRetryShow = retry_show;
        var sdk = Sdk;
        if (sdk == null || !sdk.IsInterstitialReady(s_ISAdUnitId))
        {
            GLOBAL.bTouch = true;
            RequestInterstitialAd(s_ISAdUnitId, false);
            return false;
        }
        sdk.ShowInterstitial(s_ISAdUnitId);
        GLOBAL.bSHowInterstitial = true;
        GLOBAL.iInterstitialAdViewCnt++;
        ReportMgr.Inst?.SendAdDataReport(0);
        StopMusic();
        GLOBAL.bTouch = true;
        return true;
    }

    /// <summary>Records the reward type and shows the loaded rewarded video, or requests one; true when shown.</summary>
    public bool ShowRewardedVideoAd(long scene1, int cid, int completion, int retry_show, RewardedAdType _type)
    {
        type = _type;
        rewardedScene1 = scene1;
        rewardedCid = cid;
        rewardedCompletion = completion;
        rewardedRetryShow = retry_show;
        var sdk = Sdk;
        if (sdk == null || !sdk.IsRewardedAdReady(s_RVAdUnitId))
        {
            RequestRewardedVideoAd(s_RVAdUnitId, false);
            return false;
        }
        isRewardVideoOccupied = false;
        bRewardCompleted = false;
        RewardHandOffPending = false;
        sdk.ShowRewardedAd(s_RVAdUnitId);
        RewardedStartTime = Game.Clock.Now;
        StopMusic();
        return true;
    }

    private void HandleRewardBasedVideoOpened(string unit)
    {
        OnRewardedAdOpened?.Invoke(unit);
        isRewardVideoOccupied = true;
        GLOBAL.bTouch = true;
        Game.Log.Info("HandleRewardBasedVideoOpened event received: ");
    }

    private void HandleRewardBasedVideoRewarded(string unit, AdReward reward)
    {
        Game.Log.Info("HandleRewardBasedVideoRewarded 1 ");
        OnRewardedAdRewarded?.Invoke(unit, reward);
        Game.Log.Info("HandleRewardBasedVideoRewarded event received for ");
        StampRewardedTime();
        // These two receivers open the latch themselves once their slide has finished.
        GLOBAL.bTouch = type is not (RewardedAdType.OutOfMovesContinue or RewardedAdType.ClearCoinsTriple);
        bRewardCompleted = true;
        GLOBAL.bSHowRewarded = true;
        RewardedEndTime = Game.Clock.Now;
        RewardHandOffPending = true;
        StartKept(ref _handOff, ref _handOffBody, HandOffWait, _showResult ??= ShowResult);
    }

    private void StampRewardedTime()
    {
        if (InterstitialMgr.Inst != null) InterstitialMgr.Inst.iRewardedTime = (int)(Game.Clock.Now - RewardedStartTime).TotalSeconds;
    }

    private static readonly WaitForSecondsRealtime HandOffWait = new(HandOffDelaySeconds);
    private Routine? _handOff, _close;
    private WaitThen? _handOffBody;
    private CloseSteps? _closeBody;
    private Action? _showResult;

    private void ShowResult()
    {
        RewardHandOffPending = false;
        RestartMusic();
        StampRewardedTime();
        var handOff = FindReceiver(type);
        if (handOff.Gone)
        {
            // The screen that asked for the video has gone: nothing is granted, so nothing is counted.
            Game.Log.Warn(Line(_lines.Gone, (int)type, static t => "MaxManager HandleShowResult: the receiver of " + (RewardedAdType)t + " is gone; the reward is not granted"));
            return;
        }
        AchievementReport(DEFINE.ACHIEVEMENT_TYPE.REWARDAD, 0, 1);
        Game.Log.Info(Line(_lines.Scene, (int)GLOBAL.CurrentSceneIdx, static s => "GLOBAL.CurrentSceneIdx : " + (DEFINE.SCENE)s));
        Game.Log.Info(Line(_lines.Type, (int)type, static t => "GLOBAL.type : " + t.ToString(CultureInfo.InvariantCulture)));
        handOff.Grant();
        GLOBAL.iRewardedAdViewCnt++;
        ReportMgr.Inst?.SendAdDataReport(1);
    }

    private void HandleRewardBasedVideoClosed(string unit)
    {
        isRewardVideoOccupied = false;
        OnRewardedAdClosed?.Invoke(unit, true);
        Game.Log.Info("HandleRewardBasedVideoClosed event received: ");
        // A close still waiting gets a body of its own beside it, as every close did before.
        if (_close is { IsRunning: true }) StartCoroutine(new CloseSteps(this));
        else StartCoroutine(ref _close, _closeBody ??= new CloseSteps(this));
        RestartMusic();
    }

    // After a rewarded video closes: the line, a short wait, the latch back unless paid, a longer wait, the reload.
    // A body that starts over, so the close runs on a kept routine.
    private sealed class CloseSteps(MaxManager owner) : IEnumerator
    {
        private static readonly WaitForSecondsRealtime Latch = new(0.3f);
        private static readonly WaitForSecondsRealtime Reload = new(1f);
        private int _step;

        public object? Current => _step switch { 1 => Latch, 2 => Reload, _ => null };

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    owner.Game.Log.Info("MaxManager HandleClose");
                    _step = 1;
                    return true;
                case 1:
                    if (!owner.bRewardCompleted) GLOBAL.bTouch = true;
                    _step = 2;
                    return true;
                case 2:
                    _step = 3;
                    owner.RequestRewardedVideoAd(s_RVAdUnitId, false);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
