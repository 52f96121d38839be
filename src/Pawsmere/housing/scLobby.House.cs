using System.Collections;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.UI;

// The house change with its loading bar, and the daily-bonus gate.
public sealed partial class scLobby
{
    public const string LoadingTaskTag = "LobbyLoading";
    public const float LoadingStep = 0.01f;

    public void ChangeRoomPage()
    {
        Show(gLoading, true);
        if (imgLoading is not null) imgLoading.fillAmount = 0f;
        scHousingMgr.Inst.ChangePage();
        Game.Tasks.Stop(LoadingTaskTag);
        Game.Tasks.Run(FillLoading(), LoadingTaskTag);
        // A house or page still locked is shown but not stored, so a restart opens on one the player has.
        if (scHousingMgr.ShownPageUnlocked) DataMgr.Inst?.RoomPageSave();
    }

    private IEnumerator FillLoading()
    {
        while (true)
        {
            Image? bar = imgLoading;
            if (bar is null || !IsAlive(bar)) break;
            bar.fillAmount = Math.Min(1f, bar.fillAmount + LoadingStep);
            if (bar.fillAmount >= 1f) break;
            yield return null;
        }
        Show(gLoading, false);
    }

    /// <summary>Whether the daily-bonus button is offered (the gate and the days left, as the bonus popup pays them).</summary>
    public static bool DailyGateOpen() => Common.Popup.DailyBonusEntry.Offered();

    public void ShowDailyReward()
    {
        if (GLOBAL.DailyBonusIndex > Common.Popup.DailyBonusEntry.LastDayIndex) return;
        Show(gDailyBtn[1], false);
        Common.Popup.DailyBonusEntry.ShowDailyReward(this);
    }
}
