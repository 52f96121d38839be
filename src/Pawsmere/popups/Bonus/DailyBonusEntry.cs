using System.Collections;
using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

namespace Common.Popup;

/// <summary>
/// The lobby's way into the daily bonus: when it offers itself, and the day event sent before it
/// opens. The lobby calls these from its daily button and its set-up.
/// </summary>
public static class DailyBonusEntry
{
    public const int LastDayIndex = 6;
    public const float OpenDelaySeconds = 0.1f;

    /// <summary>
    /// Offered while the day gate is open and a day of the seven is left: past the seventh claim the
    /// popup has nothing to pay, so the bonus is over rather than counting taps that pay nothing.
    /// </summary>
    public static bool Offered() => GLOBAL.DailyBonusIndex <= LastDayIndex && TimeMgr.CanRewardBeenGiven();

    /// <summary>The lobby opens it by itself once a day, outside the tutorial, when a video is ready for the triple.</summary>
    public static bool OffersItself() =>
        !GLOBAL.bNewTuto && Offered() && MaxManager.Instance != null && MaxManager.Instance.IsRewardedVideoReady();

    /// <summary>Days 1 to 7: sends "day_" + index and opens the popup 0.1 s later; past them does nothing.</summary>
    public static void ShowDailyReward(Component host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (GLOBAL.DailyBonusIndex > LastDayIndex) return;
        ReportMgr.Inst?.SendDayDataReport("day_" + GLOBAL.DailyBonusIndex.ToString(CultureInfo.InvariantCulture));
        host.StartCoroutine(OpenLater());
    }

    private static IEnumerator OpenLater()
    {
        yield return new WaitForSeconds(OpenDelaySeconds);
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_DAILYBONUS, false);
    }
}
