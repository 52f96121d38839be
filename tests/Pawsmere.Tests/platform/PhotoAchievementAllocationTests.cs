using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// A new player's first photos in the lobby: after two snaps to warm up, the snaps that clear the first photo
/// achievements (the third, fifth and tenth) store their new keys without a frame allocating.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PhotoAchievementAllocationTests
{
    [Fact]
    public void The_snaps_that_clear_the_first_photo_achievements_allocate_nothing()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        scPhotomode photo = bed.H.Find<scPhotomode>("FauxScenes/Lobby/Canvas")!;
        probe.Frame(() => LobbyBed.Lobby.TouchCamera());
        probe.Seconds(1f);
        for (int i = 0; i < 10; i++)
        {
            probe.Counting = i >= 2;
            probe.At("shutter " + i).Frame(photo.TouchGetPicture);
            Assert.True(probe.At("snap " + i).Until(() => GLOBAL.bPopupShow && PopupMgr.Inst.curIdx == DEFINE.POPUP.POPUP_PHOTO && GLOBAL.bTouch, 20f), "the photo popup never opened");
            probe.At("popup " + i).Seconds(0.5f);
            probe.At("close " + i).Frame(() => PopupMgr.Inst.HidePopup(false));
            Assert.True(probe.Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f), "the photo popup never closed");
            probe.At("after " + i).Seconds(0.5f);
        }
        int photos = (int)DEFINE.ACHIEVEMENT_TYPE.PHOTO;
        AchievementMgr mgr = AchievementMgr.Inst!;
        Assert.Equal([true, true, true, false], [.. Enumerable.Range(0, 4).Select(l => mgr.AchievementClear[photos, 0, l])]);
        Assert.True(bed.H.Game.Storage.Default.LoadBool(AchievementMgr.ClearKey(photos, 0, 2)), "the third clear was not stored");
        Assert.Equal(3, mgr.iNotiCnt);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}
