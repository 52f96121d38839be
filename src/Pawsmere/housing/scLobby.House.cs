using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.UI;

// The house change with its loading bar, and the daily-bonus gate.
public sealed partial class scLobby
{
    public const float LoadingStep = 0.01f;

    public void ChangeRoomPage()
    {
        Show(gLoading, true);
        if (imgLoading is not null) imgLoading.fillAmount = 0f;
        scHousingMgr.Inst.ChangePage();
        // The bar fills a step now and a step each later frame, stepped from Update so a house change starts nothing.
        _loadingFrame = Game.Time.frameCount;
        if (!StepLoading()) _loadingFrame = -1;
        // A house or page still locked is shown but not stored, so a restart opens on one the player has.
        if (scHousingMgr.ShownPageUnlocked) DataMgr.Inst?.RoomPageSave();
    }

    // The frame the loading bar started filling in; -1 when it is not filling.
    private int _loadingFrame = -1;

    private void StepLoadingInUpdate()
    {
        if (_loadingFrame < 0 || Game.Time.frameCount <= _loadingFrame) return;
        if (!StepLoading()) _loadingFrame = -1;
    }

    // A step of the bar; false once it is full (or gone) and hidden.
    private bool StepLoading()
    {
        Image? bar = imgLoading;
        if (bar is not null && IsAlive(bar))
        {
            bar.fillAmount = Math.Min(1f, bar.fillAmount + LoadingStep);
            if (bar.fillAmount < 1f) return true;
        }
        Show(gLoading, false);
        return false;
    }

    // Off screen the bar would have gone on filling: it is done by the time the lobby shows again.
    private void FinishLoading()
    {
        if (_loadingFrame < 0) return;
        _loadingFrame = -1;
        if (imgLoading is not null && IsAlive(imgLoading)) imgLoading.fillAmount = 1f;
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
