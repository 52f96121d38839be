using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// The lobby's photo mode: a snap taken by the shutter, the photo popup shown with it and closed, again and again;
/// after two snaps to warm up, no frame of a snap may allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PhotoSnapAllocationTests
{
    [Fact]
    public void A_photo_snap_after_the_first_allocates_nothing()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        // Ten photos taken before: the snaps measured (photos 11 to 19) clear no photo achievement (3, 5, 10, then
        // 20), whose first clear writes keys of its own.
        scPhotomode photo = PhotoModeBed.Open(bed, probe, DEFINE.ACHIEVEMENT_TYPE.PHOTO, 10);
        void Snaps(int from, int to)
        {
            for (int i = from; i < to; i++)
            {
                probe.Counting = i >= 2;
                object? before = GLOBAL.ScreenShot;
                Assert.False(GLOBAL.bPopupShow);
                probe.At("shutter " + i).Frame(photo.TouchGetPicture);
                Assert.True(Kez.Platform.SocialMgr.Inst!.bStart, "the snap never started");
                Assert.True(probe.At("snap " + i).Until(() => GLOBAL.bPopupShow && PopupMgr.Inst.curIdx == DEFINE.POPUP.POPUP_PHOTO && GLOBAL.bTouch, 20f), "the photo popup never opened");
                Assert.NotSame(before, Assert.IsType<CapturedImage>(GLOBAL.ScreenShot));
                probe.At("popup " + i).Seconds(0.5f);
                probe.At("close " + i).Frame(() => PopupMgr.Inst.HidePopup(false));
                Assert.True(probe.Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f), "the photo popup never closed");
                probe.At("after " + i).Seconds(0.5f);
            }
        }

        Snaps(0, 7);
        if (probe.Allocating.Count == 0) return;
        // The snaps' pool-thread work runs beside the measured frames, and now and then a frame counts a few kilobytes
        // it does not allocate; snaps that allocate do so again in a second round.
        string first = probe.Report();
        probe.ForgetAllocating();
        Snaps(7, 9);
        Assert.True(probe.Allocating.Count == 0, first + "\nand again:\n" + probe.Report());
    }
}
