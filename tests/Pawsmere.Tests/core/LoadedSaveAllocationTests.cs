using Kez.Global;
using Kez.Manager;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// An established player's next run: the store's save buffers are sized from the file it loaded, so the first
/// minute of saving after the lobby comes up grows none of them.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LoadedSaveAllocationTests
{
    [Fact]
    public void The_first_minute_of_saves_after_loading_an_established_store_allocates_nothing()
    {
        using var bed = new LobbyBed();
        for (int r = 0; r < 7; r++)
        {
            LobbyBed.Own(r, r);
            LobbyBed.Complete(r);
            DataMgr.Inst.SaveFurnitureData(r);
            DataMgr.Inst.SaveAnimalData(r, -1);
        }
        bed.H.Step();
        bed.Restart();
        long loaded = new FileInfo(DataMgr.Inst.Store.Path).Length;
        Assert.InRange(loaded, 16 * 1024, long.MaxValue);

        var probe = new FrameProbe(bed.H);
        // Past the lobby's first coin check (10 s), which shows the coin badge once; no save of the player's yet.
        probe.Seconds(11f);
        probe.Counting = true;
        for (int i = 0; i < 60; i++)
        {
            probe.At("save " + i).Frame(() =>
            {
                GLOBAL.lCoin += 10;
                DataMgr.Inst.SaveBalance();
            });
            probe.At("lobby").Seconds(1f);
        }
        Assert.True(bed.H.Game.Storage.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.True(probe.Allocating.Count == 0, $"{probe.Report()} (a {loaded}-byte store)");
    }
}
