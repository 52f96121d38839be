using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;

namespace Common.Popup;

/// <summary>
/// Seven day slots and one reward a day: the claim button pays today's reward and closes; a rewarded
/// video pays it three times over and closes.
/// </summary>
public sealed class PopupDailyBonus : BasePopup, MaxManager.IDailyBonusRewardReceiver
{
    public override bool Reusable => true;

    public const int DayCount = 7;
    public const int TripleReward = 3;

    public PopupDailyBonusSlot?[] slots = new PopupDailyBonusSlot?[DayCount];
    public int currentIndex;
    public int iRewardType = 1;
    public bool bShowNotReady;
    public GameObject? gNotready;

    // The hide sets the latch again at once, so the latch alone would let a second tap in the same frame pay again.
    private bool _claimed;

    /// <summary>Coins and credits of a day index at multiplier 1; nothing past the seventh day.</summary>
    public static (int Coins, int Credits) RewardOf(int dayIndex) => dayIndex switch
    {
        0 => (500, 0),
        1 => (0, 100),
        2 => (600, 0),
        3 => (0, 120),
        4 => (700, 0),
        5 => (0, 150),
        6 => (1000, 200),
        _ => (0, 0),
    };

    protected override void Awake() => iRewardType = 1;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        // Opened again, it starts as a new one: unclaimed, at the plain reward.
        _claimed = false;
        iRewardType = 1;
        SetSlots();
        // The buttons answer during the open animation too.
        GLOBAL.bTouch = true;
        bShowNotReady = false;
    }

    public void SetSlots()
    {
        currentIndex = GLOBAL.DailyBonusIndex;
        for (int i = 0; i < slots.Length; i++)
        {
            PopupDailyBonusSlot? slot = slots[i];
            if (!IsAlive(slot)) continue;
            slot.State = i < currentIndex ? PopupDailyBonusSlot.STATE.PAST
                : i == currentIndex ? PopupDailyBonusSlot.STATE.PRESENT
                : PopupDailyBonusSlot.STATE.FUTURE;
        }
    }

    /// <summary>Claims today's reward (at the current multiplier) and closes.</summary>
    public new void TouchClose()
    {
        if (!GLOBAL.bTouch || bShowNotReady || _claimed) return;
        _claimed = true;
        GLOBAL.bTouch = false;
        PopupSound.Play(SOUND.EFFCoin_01);
        GiveReward();
        PopupMgr.Inst?.HidePopup(false);
    }

    public void GiveReward()
    {
        TimeMgr.SetLastRewardedDateTime();
        GLOBAL.DailyBonusIndex++;
        DataMgr.Inst?.SaveDailyBonusIndex();

        // The day shown pays, not the one just advanced to.
        var (coins, credits) = RewardOf(currentIndex);
        GLOBAL.lCoin += coins * iRewardType;
        GLOBAL.lCash += credits * iRewardType;

        scLobby lobby = scLobby.Inst;
        if (IsAlive(lobby))
        {
            lobby.SetCoin();
            lobby.SetCash();
        }
        DataMgr.Inst?.SaveBalance();
    }

    /// <summary>The video button: plays a video for the triple reward, or shows the not-ready panel and asks for one.</summary>
    public void TouchAd()
    {
        if (!GLOBAL.bTouch || bShowNotReady || _claimed) return;
        MaxManager? ads = MaxManager.Instance;
        if (ads != null && ads.IsRewardedVideoReady())
        {
            GLOBAL.bTouch = false;
            ads.ShowRewardedVideoAd(2, 0, 0, 0, RewardedAdType.DailyBonusTriple);
            return;
        }
        GLOBAL.bTouch = true;
        if (IsAlive(gNotready)) gNotready.SetActive(true);
        bShowNotReady = true;
        ads?.RequestRewardedVideoAd();
    }

    public void TouchCLoseNotReady()
    {
        bShowNotReady = false;
        GLOBAL.bTouch = true;
        if (IsAlive(gNotready)) gNotready.SetActive(false);
    }

    /// <summary>A paid video: the claim at three times the reward, then the close.</summary>
    public void GetRewardedAd()
    {
        iRewardType = TripleReward;
        GLOBAL.bTouch = true;
        TouchClose();
    }
}
