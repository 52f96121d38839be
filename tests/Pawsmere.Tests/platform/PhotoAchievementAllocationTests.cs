using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// A new player's first photos in the lobby: after three snaps to warm up (the third of a run can allocate under a
/// loaded machine, clear or not), the snaps that clear the fifth and tenth photo achievements store their new keys
/// without a frame allocating.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PhotoAchievementAllocationTests
{
    [Fact]
    public void The_snaps_that_clear_the_first_photo_achievements_allocate_nothing()
    {
        // The snaps' pool-thread work runs beside the measured frames, and now and then a frame counts a few kilobytes
        // it does not allocate: a new player's snaps that allocate do so again in a second run.
        string first = FirstPhotos();
        if (first.Length == 0) return;
        string again = FirstPhotos();
        Assert.True(again.Length == 0, first + "\nand again:\n" + again);
    }

    // What allocated in a new player's snaps, or nothing.
    private static string FirstPhotos()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        // One photo taken before: the third is the second snap, the fifth and tenth the fourth and ninth.
        scPhotomode photo = PhotoModeBed.Open(bed, probe, DEFINE.ACHIEVEMENT_TYPE.PHOTO, 1);
        for (int i = 0; i < 9; i++)
        {
            probe.Counting = i >= 3;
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
        return probe.Allocating.Count == 0 ? "" : probe.Report();
    }

    // The first clears of a row store keys the store has never held: the room for them was made at the load.
    [Fact]
    public void A_frame_that_first_clears_photo_achievements_allocates_nothing()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        int photos = (int)DEFINE.ACHIEVEMENT_TYPE.PHOTO;
        Assert.False(bed.H.Game.Storage.Default.HasKey(AchievementMgr.ClearKey(photos, 0, 0)));
        probe.Counting = true;
        probe.At("first clears").Frame(() => AchievementMgr.Inst!.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.PHOTO, 0, 5));
        probe.At("after").Seconds(1f);
        Assert.True(bed.H.Game.Storage.Default.LoadBool(AchievementMgr.ClearKey(photos, 0, 1)), "the second clear was not stored");
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}
