using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// The lobby's photo mode opened for a measured run: the lobby's first seconds passed, an achievement's count moved on
/// first (a step's first clear writes keys of its own), then the camera tapped.
/// </summary>
internal static class PhotoModeBed
{
    public static scPhotomode Open(LobbyBed bed, FrameProbe probe, DEFINE.ACHIEVEMENT_TYPE counted, int amount)
    {
        probe.Seconds(11f);
        scPhotomode photo = bed.H.Find<scPhotomode>("FauxScenes/Lobby/Canvas")!;
        AchievementMgr.Inst!.ReportAchievement(counted, 0, amount);
        probe.Frame(() => LobbyBed.Lobby.TouchCamera());
        probe.Seconds(1f);
        return photo;
    }
}
