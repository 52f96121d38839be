/*
 * Checks how Pinrush level records are written, read back, cloned, located by number and refused.
 * The harness from PinrushFixtures supplies a record registry that knows the level type, and tests
 * turn profiles into bytes with it, sometimes spoiling them, before reading them through PqLevels.
 * Load goes by level number and finds the registered asset, while Read takes the bytes directly.
 */
using Pawsmere.Engine.Storage;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelFileTests
{
    [Fact]
    public void A_fresh_record_and_a_filled_short_one_read_back_unchanged()
    {
        using var h = PinrushFixtures.Harness(new LevelProfilePq());
        RecordRegistry records = h.Game.Storage.Records;

        LevelProfilePq fresh = records.LoadRecordFromBytes<LevelProfilePq>(records.ToBytes(new LevelProfilePq()));
        Assert.Equal((0, 0, 10, 12, 0), (fresh.levelID, fresh.level, fresh.width, fresh.height, fresh.pinCount));
        Assert.Equal(400, fresh.slot.Length);
        Assert.All(fresh.slot, Assert.True);
        Assert.Equal(new int[400], fresh.block);

        // Both arrays have 64 cells instead of the default 400, to show that a record comes back
        // at its own length and is not padded.
        var shortOne = new LevelProfilePq { levelID = 7, level = 12, width = 9, height = 7, pinCount = 2, slot = new bool[64], block = new int[64] };
        shortOne.SetBlock(2, 3, 3);
        shortOne.SetSlot(2, 3, true);
        LevelProfilePq back = records.LoadRecordFromBytes<LevelProfilePq>(records.ToBytes(shortOne));
        Assert.Equal((7, 12, 9, 7, 2), (back.levelID, back.level, back.width, back.height, back.pinCount));
        Assert.Equal(64, back.block.Length);
        // Blocks are indexed by the level's width: row 3 of a 9-wide grid, column 2, is 3 * 9 + 2
        // = 29.
        Assert.Equal(3, back.block[29]);
        // Slots use a fixed row length of 20 whatever the width, so the same cell is 3 * 20 + 2 =
        // 62, which still fits in 64.
        Assert.True(back.slot[62]);
    }

    /// <summary>
    /// The clone holds the same block array, so a write through it shows in the source; code that
    /// needs an independent copy has to copy the cells itself.
    /// </summary>
    [Fact]
    public void A_clone_shares_the_arrays_and_drops_the_identifier()
    {
        var source = new LevelProfilePq { levelID = 7, level = 3 };
        LevelProfilePq clone = source.GetClone();
        clone.SetBlock(1, 1, 3);
        Assert.Equal((0, 3), (clone.levelID, clone.level));
        Assert.Equal(3, source.GetBlock(1, 1));
    }

    [Theory]
    [InlineData(7, "/Pq_levels/Pq_LV_7.bytes")]
    [InlineData(110, "/Pq_levels/Pq_LV_110.bytes")]
    public void Level_numbers_go_into_the_path_in_plain_decimal(int n, string path) => Assert.Equal(path, PqLevels.PathOf(n));

    /// <summary>
    /// Takes the cell count apart from the sides, so a file can claim a grid that its cells do not
    /// match.
    /// </summary>
    private static Func<RecordRegistry, byte[]> Sized(int width, int height, int cells) =>
        r => r.ToBytes(new LevelProfilePq { width = width, height = height, block = new int[cells] });

    /// <summary>
    /// Each row gives a label, a maker of the bytes and a part of the expected message; a null
    /// maker means no file is registered. The 441-cell rows have cells to spare, so only the side
    /// limit can refuse them. In the overflow row, 20 * int.MaxValue wraps to -20 in 32 bits, which
    /// a bare comparison with 400 cells would let through.
    /// </summary>
    public static TheoryData<string, Func<RecordRegistry, byte[]>?, string> BadFiles => new()
    {
        { "missing", null, "no such level file" },
        { "cut short", r => r.ToBytes(new LevelProfilePq())[..^10], "truncated" },
        { "not a record", _ => [1, 2, 3, 4, 5, 6, 7, 8], "not a record file" },
        // Well framed, but the grid does not fit its own cells or the format's 1..20 sides.
        { "grid larger than its cells", Sized(20, 20, 64), "20 x 20 but holds only 64 cells" },
        { "no columns", Sized(0, 12, 400), "each side must be 1 to 20" },
        { "negative rows", Sized(10, -3, 400), "each side must be 1 to 20" },
        { "columns past 20", Sized(21, 5, 441), "each side must be 1 to 20" },
        { "rows past 20", Sized(5, 21, 441), "each side must be 1 to 20" },
        { "sides whose product overflows", Sized(20, int.MaxValue, 400), "each side must be 1 to 20" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_fails_naming_the_file_before_anything_is_built(string what, Func<RecordRegistry, byte[]>? file, string reason)
    {
        using var h = PinrushFixtures.Harness(new LevelProfilePq());
        int n = 902;
        if (file is not null)
        {
            byte[] bytes = file(h.Game.Storage.Records);
            h.Game.Resources.Register(PqLevels.PathOf(n), new Pawsmere.Engine.Resources.TextAsset(PqLevels.PathOf(n), bytes));
        }
        // The harness serves a good level under 901, so 902 exists only if the row registered it.
        var e = Assert.Throws<SaveDataException>(() => PqLevels.Load(h.Game, n));
        Assert.Equal("/Pq_levels/Pq_LV_902.bytes", e.FileName);
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// Covers both ends of the allowed range with exactly as many cells as the grid needs, from 1
    /// up to 400.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(9, 7)]
    public void Grids_from_1_to_20_on_a_side_read(int width, int height)
    {
        using var h = PinrushFixtures.Harness(new LevelProfilePq());
        byte[] bytes = Sized(width, height, width * height)(h.Game.Storage.Records);
        LevelProfilePq level = PqLevels.Read(h.Game.Storage.Records, bytes, "level");
        Assert.Equal((width, height), (level.width, level.height));
    }
}
