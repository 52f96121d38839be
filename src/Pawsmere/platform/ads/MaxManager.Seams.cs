using Kez.Global;

public sealed partial class MaxManager
{
    // Music and achievement calls of the other managers; wired by start-up until those land.
    public Action? StopBgm { get; set; }
    public Action? RestartBgm { get; set; }
    public Action<DEFINE.ACHIEVEMENT_TYPE, int, int>? ReportAchievement { get; set; }

    private void StopMusic() => StopBgm?.Invoke();

    private void RestartMusic() => RestartBgm?.Invoke();

    private void AchievementReport(DEFINE.ACHIEVEMENT_TYPE achievement, int subtype, int amount) => ReportAchievement?.Invoke(achievement, subtype, amount);
}
