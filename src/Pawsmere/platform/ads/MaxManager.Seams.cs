using Kez.Global;
using Kez.Manager;

public sealed partial class MaxManager
{
    /// <summary>Stops the music when a full-screen advert starts; none calls the music manager.</summary>
    public Action? StopBgm { get; set; }

    /// <summary>Restarts the last music track after a rewarded video; none calls the music manager.</summary>
    public Action? RestartBgm { get; set; }

    private void StopMusic()
    {
        if (StopBgm != null) StopBgm();
        else if (IsAlive(SoundMgr.Inst)) SoundMgr.Inst.PauseBGM();
    }

    // An empty name replays the last track asked for.
    private void RestartMusic()
    {
        if (RestartBgm != null) RestartBgm();
        else SoundMgr.BGM("");
    }

    private static void AchievementReport(DEFINE.ACHIEVEMENT_TYPE achievement, int subtype, int amount) =>
        AchievementMgr.Inst?.ReportAchievement(achievement, subtype, amount);
}
