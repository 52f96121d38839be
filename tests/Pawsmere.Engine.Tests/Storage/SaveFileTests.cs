/*
 * Checks the everyday behaviour of a SaveFile: typed values, key order, when it writes, what a
 * failed write leaves and how little it allocates. The tests save into a store, flush it and often
 * open a second store on the same path, so that values are read from the file and not from memory.
 * StorageFixture supplies a file system that counts writes and can be made to fail, while two
 * tests use the real disk, for a deleted folder and for a large store. FlushIfDirty returns true
 * when it wrote, and false both for a clean store and for a failed write, so IsDirty is what
 * separates those two.
 */
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which keeps the
/// tests that measure allocation apart.
/// </summary>
[Collection(AllocationCounts.Name)]
public class SaveFileTests
{
    /// <summary>
    /// Values at the edges of each type, where a text format easily loses something: extremes, NaN
    /// and infinity, fractions with no exact decimal form, characters that need escaping, and a
    /// date with 7 ticks (700 ns) below its millisecond. The name of each row also serves as its
    /// key.
    /// </summary>
    public static TheoryData<string, SaveValue> EveryType => new()
    {
        { "bool", SaveValue.Of(true) },
        { "i32 min", SaveValue.Of(int.MinValue) },
        { "i32 -1", SaveValue.Of(-1) },
        { "i64 max", SaveValue.Of(long.MaxValue) },
        { "f32 fraction", SaveValue.Of(0.1f) },
        { "f32 tiny", SaveValue.Of(float.Epsilon) },
        { "f32 nan", SaveValue.Of(float.NaN) },
        { "f32 -inf", SaveValue.Of(float.NegativeInfinity) },
        { "f64 fraction", SaveValue.Of(1.0 / 3.0) },
        { "f64 negative zero", SaveValue.Of(-0.0) },
        { "f64 max", SaveValue.Of(double.MaxValue) },
        { "str empty", SaveValue.Of("") },
        { "str escapes", SaveValue.Of("quote \" back \\ line\nend\t</script>") },
        { "str korean", SaveValue.Of("저택에서 동물들이 기다리고 있어요!") },
        { "date utc", SaveValue.Of(new DateTime(2026, 12, 27, 13, 45, 1, 123, DateTimeKind.Utc).AddTicks(7)) },
        { "date local", SaveValue.Of(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local)) },
        { "date unspecified max", SaveValue.Of(DateTime.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(EveryType))]
    public void Every_type_comes_back_with_its_type_and_exact_value(string key, SaveValue value)
    {
        var f = new StorageFixture();
        var store = f.Open();
        Store(store, key, value);
        Assert.True(store.FlushIfDirty());

        var reopened = f.Open();
        Assert.True(reopened.TryGetEntry(key, out var back));
        Assert.Equal(value, back);
        // DateTime equality compares ticks and ignores Kind, so a date that came back as local
        // instead of UTC needs this check of its own.
        if (value.Type == SaveType.DateTime) Assert.Equal(value.AsDateTime.Kind, back.AsDateTime.Kind);
        Assert.Equal(0, f.WarningCount);
    }

    [Fact]
    public void Typed_loads_return_stored_values_and_defaults_for_missing_keys()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", 1234L);
        s.Save("iNewStar", 2);
        s.Save("bBGM", true);
        s.Save("name", "Pip");
        Assert.Equal(1234L, s.LoadLong("lCoin"));
        Assert.Equal(2, s.LoadInt("iNewStar"));
        Assert.True(s.LoadBool("bBGM"));
        Assert.Equal("Pip", s.Load("name", ""));
        Assert.Equal(1000L, s.Load("missing", 1000L));
        // Reading with a default must not add the key.
        Assert.False(s.HasKey("missing"));
        // A decimal has no save type, so it is refused at Save rather than at the later write.
        Assert.Throws<NotSupportedException>(() => s.Save("x", 1m));
    }

    [Fact]
    public void A_key_read_with_another_type_reads_as_missing_and_logs_one_line()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", 500L);

        Assert.Equal(1000, s.LoadInt("lCoin", 1000));
        // Each call gets its own default back, and this second mismatch on the same key adds no
        // further line to the log.
        Assert.Equal(7, s.LoadInt("lCoin", 7));
        Assert.True(s.HasKey("lCoin"));
        // The mismatched reads leave the stored value and its type as they were.
        Assert.Equal(500L, s.LoadLong("lCoin"));
        Assert.Equal(1, f.WarningCount);
        Assert.Equal(1, f.Warnings("\"lCoin\" is stored as i64 but was read as i32"));
    }

    [Fact]
    public void Many_saves_in_a_frame_write_the_file_once_and_unchanged_values_write_nothing()
    {
        var f = new StorageFixture();
        var s = f.Open();
        for (var i = 0; i < 180; i++) s.Save("key" + i, i);

        Assert.True(s.IsDirty);
        Assert.True(s.FlushIfDirty());
        Assert.False(s.FlushIfDirty());
        // Counts writes to the temp name, since a save is written there and then renamed over the
        // real file.
        Assert.Equal(1, f.Fs.WritesTo("default.sav.tmp"));

        // Saving equal values again must leave the store clean, so code that saves the same
        // settings every frame costs no disk write.
        for (var i = 0; i < 180; i++) s.Save("key" + i, i);
        Assert.False(s.IsDirty);
        Assert.False(s.FlushIfDirty());
        // The total is also 1, because the first write had no earlier file to copy to a backup.
        Assert.Equal(1, f.Fs.WriteCount);
        Assert.Equal(180, f.Open().Count);
    }

    [Fact]
    public void Keys_keep_first_insertion_order_through_replace_delete_and_reload()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("c", 1);
        s.Save("a", true);
        s.Save("b", 2L);
        // Replacing keeps the place even when the type changes, while deleting gives it up: c, a,
        // b becomes c, b after the delete, and a returns at the end as c, b, a.
        s.Save("c", "now a string");
        s.DeleteKey("a");
        s.Save("a", 3);
        s.Flush();

        Assert.Equal(["c", "b", "a"], s.Keys);
        var back = f.Open();
        Assert.Equal(["c", "b", "a"], back.Keys);
        Assert.Equal("now a string", back.LoadString("c"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_and_keeps_the_previous_file_as_backup()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("iGameLevel0", 5);
        s.Flush();
        // The emptied store is still a change to be written. That second write copies the file
        // with iGameLevel0 to the backup before replacing it, so one mistaken wipe can be undone.
        s.DeleteAll();
        s.FlushIfDirty();

        Assert.Equal(0, f.Open().Count);
        Assert.Contains("iGameLevel0", f.Text("default.sav.bak"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_is_readable_json_with_a_type_per_value()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("iCoin", 123);
        s.Flush();

        var text = f.Text("default.sav");
        // The spacing is part of the check: header members have a space after the colon and
        // entries have none. The recovery tests search for these same pieces of text.
        Assert.Contains("\"magic\": \"PAWSMERE-SAVE\"", text, StringComparison.Ordinal);
        Assert.Contains("\"version\": 1", text, StringComparison.Ordinal);
        Assert.Contains("{\"k\":\"iCoin\",\"t\":\"i32\",\"v\":123}", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saves_folder_removed_while_running_is_made_again_by_the_next_write()
    {
        // A random name keeps runs from meeting each other's files. Nothing here creates the
        // folders, so the first flush has to make them as well.
        var root = Path.Combine(Path.GetTempPath(), "pawsmere-saves-" + Guid.NewGuid().ToString("N"));
        try
        {
            var f = new StorageFixture();
            var path = Path.Combine(root, "Saves", "default.sav");
            var s = new SaveFile(path, new RealFileSystem(), f.Log, f.Clock);
            s.Save("lCoin", 10L);
            Assert.True(s.FlushIfDirty());
            // Takes away the save, its folder and the parent, so the next write must rebuild the
            // whole path.
            Directory.Delete(root, recursive: true);

            s.Save("lCoin", 20L);
            Assert.True(s.FlushIfDirty());

            Assert.Equal(20L, new SaveFile(path, new RealFileSystem(), f.Log, f.Clock).LoadLong("lCoin"));
            Assert.Equal(0, f.WarningCount);
        }
        finally
        {
            // The test may stop between the delete and the next write; deleting a missing folder
            // would throw and hide the real failure.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_failing_write_is_logged_once_kept_dirty_and_retried()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", 10L);
        f.Fs.FailWritesWith = "disk full";

        Assert.False(s.FlushIfDirty());
        // The retry fails with the same message, and the log must still hold one line, or a full
        // disk would fill it at every flush.
        Assert.False(s.FlushIfDirty());
        Assert.True(s.IsDirty);
        Assert.Equal(1, f.Warnings("disk full"));

        f.Fs.FailWritesWith = null;
        // No Save comes before this, so it is the value kept from the failed attempts that gets
        // written.
        Assert.True(s.FlushIfDirty());
        Assert.Equal(10L, f.Open().LoadLong("lCoin"));
    }

    [Fact]
    public void Clean_flushes_and_typed_loads_allocate_nothing()
    {
        var f = new StorageFixture();
        var storage = new SaveStorage(StorageFixture.Dir, f.Fs, f.Log, f.Clock);
        storage.Default.Save("iGameLevel0", 4);
        // Writes the pending value first, so the flushes inside the loop find nothing to do.
        storage.FlushIfDirty();
        var total = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            storage.FlushIfDirty();
            total += storage.Default.LoadInt("iGameLevel0") + storage.Default.LoadInt("missing");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 rounds of 4 plus 0 for the missing key give 400, which shows that the measured loads
        // really returned their values.
        Assert.Equal(400, total);
    }

    // An established player's store: each save writes the whole file, but into kept buffers, with the backup
    // copied on disk rather than read back into memory.
    [Fact]
    public void A_save_of_a_large_store_allocates_a_small_part_of_its_size_and_keeps_its_backup()
    {
        using var folder = new RealFolder();
        var log = new Logger();
        var path = folder.File("big.sav");
        var s = new SaveFile(path, new RealFileSystem(), log, new ManualWallClock(StorageFixture.Now));
        for (var i = 0; i < 2000; i++) s.Save("iSelectedFurniture" + i, i);
        // The two flushes before measuring create the file and then its first backup, and let the
        // buffers grow to size, so the loop measures repeat saves alone.
        s.Flush();
        s.Save("lCoin", 1L);
        s.Flush();
        var size = new FileInfo(path).Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // A new value each round, from 2 to 11, makes every flush a real write. The file
            // therefore ends at 11 and its backup at 10.
            s.Save("lCoin", 2L + i);
            Assert.True(s.Flush());
        }
        var perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        // The limit is a twentieth of the file: a 100,000-byte store may allocate less than 5,000
        // bytes per save, so a fresh buffer for the whole text would fail.
        Assert.True(perSave < size / 20, $"a save of a {size} B store allocated {perSave} B");
        Assert.Equal(11L, new SaveFile(path, new RealFileSystem(), log, new ManualWallClock(StorageFixture.Now)).LoadLong("lCoin"));
        Assert.Equal(10L, new SaveFile(path + ".bak", new RealFileSystem(), log, new ManualWallClock(StorageFixture.Now)).LoadLong("lCoin"));
    }

    /// <summary>
    /// Unpacks the value to call Save with its real type. A type without a case here stores
    /// nothing, and the caller's check that FlushIfDirty wrote something would then fail.
    /// </summary>
    internal static void Store(SaveFile s, string key, SaveValue v)
    {
        switch (v.Type)
        {
            case SaveType.Bool: s.Save(key, v.AsBool); break;
            case SaveType.Int32: s.Save(key, v.AsInt32); break;
            case SaveType.Int64: s.Save(key, v.AsInt64); break;
            case SaveType.Float: s.Save(key, v.AsFloat); break;
            case SaveType.Double: s.Save(key, v.AsDouble); break;
            case SaveType.String: s.Save(key, v.AsString); break;
            case SaveType.DateTime: s.Save(key, v.AsDateTime); break;
        }
    }
}
