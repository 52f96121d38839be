using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;

/// <summary>
/// The games' level skip by rewarded video: the video when one is ready, otherwise the game's own no-video notice,
/// which holds the game's input as a popup does until it is closed.
/// </summary>
public static class LevelSkipOffer
{
    /// <summary>Clicks, then shows the skip video or the notice; a skip already on its way (taps latched off) is not offered twice.</summary>
    public static void Offer(GameObject? notReady)
    {
        SoundMgr.SFX(SOUND.SFX_BTN0);
        // A second tap before the first skip's video shows would find no video and strand the clear behind the notice.
        if (!GLOBAL.bTouch) return;
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && ads.IsRewardedVideoReady())
        {
            GLOBAL.bTouch = false;
            ads.ShowRewardedVideoAd(10, 0, 0, 0, RewardedAdType.LevelSkip);
            return;
        }
        GLOBAL.bPopupShow = true;
        notReady?.SetActive(true);
    }

    /// <summary>The notice's close button.</summary>
    public static void CloseNotice(GameObject? notReady)
    {
        GLOBAL.bPopupShow = false;
        notReady?.SetActive(false);
    }
}
