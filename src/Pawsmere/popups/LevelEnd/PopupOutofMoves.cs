using Kez.Global;
using Pawsmere.Popups.LevelEnd;

namespace Common.Popup;

/// <summary>Out of moves: five more moves for a rewarded video, or give up and see the fail slide.</summary>
public sealed class PopupOutofMoves : BasePopup, MaxManager.IRetryForRewardReceiver
{
    // Nothing to set on a showing: kept for the next level that runs out.
    public override bool Reusable => true;

    private static LevelFlowHooks Hooks => LevelFlowHooks.Current;

    /// <summary>The continue button: a rewarded video; the advert manager handles one that is not ready.</summary>
    public void TouchRetry()
    {
        if (!GLOBAL.bTouch) return;
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && IsAlive(ads)) ads.ShowRewardedVideoAd(1, 0, 0, 0, RewardedAdType.OutOfMovesContinue);
    }

    /// <summary>The video paid out: play goes on with five more moves.</summary>
    public void RetryForReward()
    {
        switch (GLOBAL.gameType)
        {
            case DEFINE.GAMETYPE.Hpv: Hooks.Hopvale.ContinueGame?.Invoke(); break;
            case DEFINE.GAMETYPE.Wg: Hooks.Wedgelet.ContinueGame?.Invoke(); break;
        }
        PopupMgr.Inst?.HidePopup(false);
    }

    /// <summary>Give up: the board goes, and the fail slide opens once this one is gone.</summary>
    public void TouchHome()
    {
        if (!TakeTouch()) return;
        switch (GLOBAL.gameType)
        {
            case DEFINE.GAMETYPE.Hpv: Hooks.Hopvale.Gameend?.Invoke(); break;
            case DEFINE.GAMETYPE.Wg: Hooks.Wedgelet.EndGame?.Invoke(); break;
        }
        PopupSound.Click();
        PopupMgr? mgr = PopupMgr.Inst;
        if (mgr is null) return;
        mgr.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL_FAIL, false);
        mgr.HidePopup(false);
    }

    public void SystemCallback() => Game.Log.Info("PopupOutofMoves SystemCallback");
}
