using Kez.Global;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// Starts and stops that random play reaches and the scripted minutes do not: each is played twice to warm up,
/// then twice measured frame by frame, and no measured frame may allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SteadyPlayAllocationTests
{
    // Over to the second house and back: the rooms of the house left are kept and shown again.
    [Fact]
    public void A_house_change_and_back_allocates_nothing_after_warm_up()
    {
        using var bed = new LobbyBed();
        for (int r = 0; r < 3; r++) LobbyBed.Own(r, r);
        LobbyBed.Own(21, 3);
        GLOBAL.bRoomPageOpened[3] = true;
        bed.Rebuild();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            probe.At("to house 1").Frame(() => LobbyBed.Lobby.TouchNextPage());
            Assert.Equal(1, GLOBAL.iRoomPageBig);
            probe.At("house 1").Seconds(3f);
            Assert.True(bed.RoomObject(21)?.activeInHierarchy, "room 21 not shown in house 1");
            probe.At("to house 0").Frame(() => LobbyBed.Lobby.TouchPrePage());
            probe.At("house 0").Seconds(3f);
            Assert.True(bed.RoomObject(0)?.activeInHierarchy, "room 0 not shown in house 0");
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}
