using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>Records saved by name through a storage that writes on its own thread.</summary>
public sealed partial class BackgroundSaveTests
{
    private sealed class Tally
    {
        public int Count;
    }

    private sealed class TallySerializer : IRecordSerializer<Tally>
    {
        public void Write(RecordWriter writer, Tally record) => writer.WriteInt32(record.Count);

        public Tally Read(RecordReader reader) => new() { Count = reader.ReadInt32() };
    }

    private const string TallyFile = "tally.sav";

    private static RecordRegistry Registered(SaveStorage storage)
    {
        if (!storage.Records.IsRegistered<Tally>()) storage.Records.Register(new TallySerializer());
        return storage.Records;
    }

    private int OnDisk() => Registered(new SaveStorage(StorageFixture.Dir, _f.Fs, _f.Log, _f.Clock)).LoadRecord<Tally>(TallyFile).Count;

    // The saving thread only hands the record over; while the disk holds the first write, later saves read back at
    // once and the newest is the one that ends on disk, the older one in the backup.
    [Fact]
    public void Saves_of_a_record_are_written_off_the_saving_thread_in_order_and_read_back_while_pending()
    {
        RecordRegistry records = Registered(_storage);
        _fs.Hold();
        records.SaveRecord(TallyFile, new Tally { Count = 1 });
        Assert.True(_fs.AwaitHeldWrite());
        Assert.True(records.RecordExists(TallyFile));
        for (var n = 2; n <= 4; n++)
        {
            records.SaveRecord(TallyFile, new Tally { Count = n });
            Assert.Equal(n, records.LoadRecord<Tally>(TallyFile).Count);
        }
        _fs.Release();

        Assert.True(_storage.WaitForWrites(Bound));
        Assert.Equal(4, OnDisk());
        Assert.Equal(4, records.LoadRecord<Tally>(TallyFile).Count);
        Assert.Equal(1, Registered(_storage).LoadRecordAt<Tally>(_f.PathOf(TallyFile + ".bak")).Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _fs.WritingThreads);
    }

    // The exit right after a save, on a real disk, leaves the record there whole and no temporary file behind.
    [Fact]
    public void The_exit_right_after_a_record_save_waits_for_its_write()
    {
        using var folder = new RealFolder();
        var log = new Logger();
        var clock = new ManualWallClock(StorageFixture.Now);
        var storage = new SaveStorage(folder.Path, new RealFileSystem(), log, clock, writeInBackground: true);
        for (var n = 1; n <= 50; n++) Registered(storage).SaveRecord(TallyFile, new Tally { Count = n });
        storage.Close();

        Assert.Equal(50, Registered(new SaveStorage(folder.Path, new RealFileSystem(), log, clock)).LoadRecord<Tally>(TallyFile).Count);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.DoesNotContain(log.Recent(), e => e.Level != LogLevel.Info);
    }

    // A full disk: the record is kept in memory and reads back as saved, and the exit writes it once the disk takes it.
    [Fact]
    public void A_record_the_disk_refused_reads_back_and_is_written_at_the_exit()
    {
        RecordRegistry records = Registered(_storage);
        _f.Fs.FailWritesWith = "disk full";
        records.SaveRecord(TallyFile, new Tally { Count = 7 });
        Assert.False(_storage.WaitForWrites(Bound));

        Assert.True(records.RecordExists(TallyFile));
        Assert.Equal(7, records.LoadRecord<Tally>(TallyFile).Count);
        Assert.False(_f.Fs.FileExists(_f.PathOf(TallyFile)));

        _f.Fs.FailWritesWith = null;
        _storage.Close();
        Assert.Equal(7, OnDisk());
    }
}
