using Kez.Global;
using Kez.Manager;

public sealed partial class MaxManager
{
    // The music manager's calls; wired by start-up until it lands.
    public Action? StopBgm { get; set; }
    public Action? RestartBgm { get; set; }

    private void StopMusic() => StopBgm?.Invoke();

    private void RestartMusic() => RestartBgm?.Invoke();

    private void AchievementReport(DEFINE.ACHIEVEMENT_TYPE achievement, int subtype, int amount) => AchievementMgr.Inst?.ReportAchievement(achievement, subtype, amount);
}
