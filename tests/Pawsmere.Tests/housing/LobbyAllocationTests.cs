using Kez.Global;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class LobbyAllocationTests
{
    [Fact]
    public void A_settled_house_full_of_rooms_at_night_allocates_nothing_per_frame()
    {
        using var bed = new LobbyBed();
        // Every page open, a room in every slot of house 0 with some furniture, coins enough for the coin check to keep running.
        for (int p = 1; p <= 3; p++) GLOBAL.bRoomPageOpened[p] = true;
        for (int r = 1; r < 21; r++) Own(r, r == 1 ? 0 : r);
        for (int t = 0; t < 21; t += 3) Complete(t);
        GLOBAL.lCoin = 5000;
        GLOBAL.iBgType = 2;
        Mgr.SetBG();
        bed.Rebuild();
        Mgr.SwipeBy(-60f);
        bed.H.RunSeconds(12f);
        Assert.All(Mgr.gBgStar, s => Assert.True(s.activeSelf || !s.transform.parent!.gameObject.activeSelf));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bed.H.Step(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
