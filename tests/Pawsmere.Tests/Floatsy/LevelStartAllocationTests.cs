using Data;
using Pawsmere.Engine.Storage;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Floatsy;

/// <summary>
/// A Floatsy level start counts the play in the per-install record: the frame only hands the record to the save
/// writer, so after the first start it allocates nothing, and the record reads back and reaches the disk.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelStartAllocationTests
{
    [Fact]
    public void The_play_count_of_a_level_start_allocates_nothing_after_the_first_and_reaches_the_disk()
    {
        using var bed = new FloatsyBed(0);
        bed.AwaitPlay();
        var probe = new FrameProbe(bed.H);
        SavedData record = SavedData.Of(bed.H.Game);
        int before = record.playStartCount;
        void Starts(FrameProbe p)
        {
            for (int i = 0; i < 4; i++)
            {
                // What the level start does for the record, in the frame it starts in.
                p.At("start").Frame(record.onGameStart);
                p.At("play").Seconds(0.25f);
            }
        }
        Starts(probe);
        probe.Counting = true;
        Starts(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());

        RecordRegistry records = bed.H.Game.Storage.Records;
        Assert.Equal(before + 8, records.LoadRecord<SavedData>(SavedData.KEY_SAVE).playStartCount);
        Assert.True(bed.H.Game.Storage.WaitForWrites(SaveStorage.ExitWait));
        var disk = new RecordRegistry(records.SavesDirectory, new RealFileSystem(), new Pawsmere.Engine.Diagnostics.Logger(), bed.H.Game.Clock);
        disk.Register(new SavedDataSerializer(), nameof(SavedData));
        Assert.Equal(before + 8, disk.LoadRecord<SavedData>(SavedData.KEY_SAVE).playStartCount);
    }
}
