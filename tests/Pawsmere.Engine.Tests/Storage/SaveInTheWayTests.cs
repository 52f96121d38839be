using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>Folders a person left at a save's names, and disks that stop taking writes: nothing is lost, and the player is told.</summary>
public sealed class SaveInTheWayTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private static SaveStorage Open(RealFolder folder, Logger log, bool background = true) =>
        new(folder.Path, new RealFileSystem(), log, new ManualWallClock(StorageFixture.Now), background);

    private static string Blocker(RealFolder folder, string name)
    {
        var path = folder.File(name);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "mine.txt"), "the player's");
        return path;
    }

    // The folder stays as the player left it; the progress reaches the disk (through another temp name, or kept in
    // the finished temp while the file's own name is taken) and the next run reads it.
    [Theory]
    [InlineData("default.sav.tmp", true)]
    [InlineData("default.sav", false)]
    public void A_folder_at_a_save_name_is_left_alone_and_the_progress_still_reaches_the_disk(string taken, bool writes)
    {
        using var folder = new RealFolder();
        var log = new Logger();
        var blocker = Blocker(folder, taken);
        var storage = Open(folder, log);
        for (var coins = 1L; coins <= 3; coins++)
        {
            storage.Default.Save("lCoin", coins);
            storage.FlushIfDirty();
            Assert.Equal(writes, storage.WaitForWrites(Bound));
        }
        storage.Close();

        Assert.Equal("the player's", File.ReadAllText(Path.Combine(blocker, "mine.txt")));
        Assert.Equal(3L, Open(folder, log, background: false).Default.LoadLong("lCoin"));
        Assert.Equal(!writes, storage.TryTakeTrouble(out var trouble));
        if (writes) return;
        Assert.Equal(new SaveTrouble(folder.File("default.sav"), PathIsFolder: true), trouble);
        Assert.Single(log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("a folder is in the way at " + blocker, StringComparison.Ordinal));
        Assert.Contains(log.Recent(), e => e.Message.Contains("is a folder, not a file", StringComparison.Ordinal));
    }

    // A pipe at the temp name would stall every write (and the exit's) for ever; a link would lead the save into
    // whatever it points at. Both go: the temp is a file of the store's own.
    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    [InlineData("link to nothing")]
    public void A_pipe_or_a_link_at_the_temp_name_neither_stalls_the_saves_nor_leads_them_elsewhere(string what)
    {
        using var folder = new RealFolder();
        var elsewhere = folder.File("elsewhere.txt");
        var nothing = folder.File("nothing.txt");
        File.WriteAllText(elsewhere, "someone's");
        if (what == "pipe") folder.Fifo("default.sav.tmp");
        else File.CreateSymbolicLink(folder.File("default.sav.tmp"), what == "link" ? elsewhere : nothing);
        var log = new Logger();
        var storage = Open(folder, log);
        for (var coins = 1L; coins <= 3; coins++)
        {
            storage.Default.Save("lCoin", coins);
            storage.FlushIfDirty();
            Assert.True(storage.WaitForWrites(Bound), "the save stalled");
        }
        storage.Close();

        Assert.Equal(3L, Open(folder, log, background: false).Default.LoadLong("lCoin"));
        Assert.Equal("someone's", File.ReadAllText(elsewhere));
        Assert.False(File.Exists(nothing));
        Assert.Null(new FileInfo(folder.File("default.sav")).LinkTarget);
        Assert.False(storage.TryTakeTrouble(out _));
    }

    [Theory]
    [InlineData(true, LoadSource.Backup, "loaded the backup")]
    [InlineData(false, LoadSource.None, "no backup; starting empty")]
    public void A_folder_at_the_save_name_is_reported_as_a_folder_and_the_backup_is_loaded(bool backup, LoadSource expected, string tail)
    {
        using var folder = new RealFolder();
        if (backup)
        {
            var first = Open(folder, new Logger(), background: false);
            first.Default.Save("lCoin", 9L);
            first.Close();
            File.Move(folder.File("default.sav"), folder.File("default.sav.bak"));
        }
        Blocker(folder, "default.sav");
        var log = new Logger();

        var store = Open(folder, log, background: false).Default;

        Assert.Equal((expected, backup ? 9L : 0L), (store.LoadedFrom, store.LoadLong("lCoin")));
        var line = Assert.Single(log.Recent(), e => e.Level == LogLevel.Warning);
        Assert.Contains("is a folder, not a file", line.Message, StringComparison.Ordinal);
        Assert.Contains(tail, line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("missing", line.Message, StringComparison.Ordinal);
    }

    // A write through the second temp name whose rename was cut short: the next load finds it there.
    [Fact]
    public void A_finished_write_under_the_second_temp_name_is_recovered()
    {
        using var folder = new RealFolder();
        var first = Open(folder, new Logger(), background: false);
        first.Default.Save("lCoin", 5L);
        first.Close();
        File.Move(folder.File("default.sav"), folder.File("default.sav.2.tmp"));
        Blocker(folder, "default.sav.tmp");

        var store = Open(folder, new Logger(), background: false).Default;

        Assert.Equal((LoadSource.Temp, 5L), (store.LoadedFrom, store.LoadLong("lCoin")));
    }

    // Told once per run of failures, in either way of writing; a write that works again ends the run, and the
    // next failure starts a new one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_disk_is_told_once_per_run_of_failures(bool background)
    {
        var f = new StorageFixture();
        var storage = new SaveStorage(StorageFixture.Dir, f.Fs, f.Log, f.Clock, background);
        var coins = 0L;
        void SaveAgain()
        {
            storage.Default.Save("lCoin", ++coins);
            storage.File("prefs.sav").Save("iVolume", (int)coins);
            storage.FlushIfDirty();
            storage.WaitForWrites(Bound);
        }

        Assert.False(storage.TryTakeTrouble(out _));
        f.Fs.FailWritesWith = "disk full";
        SaveAgain();
        Assert.True(storage.TryTakeTrouble(out var trouble));
        Assert.False(trouble.PathIsFolder);
        SaveAgain();
        Assert.False(storage.TryTakeTrouble(out _));

        f.Fs.FailWritesWith = null;
        SaveAgain();
        Assert.False(storage.TryTakeTrouble(out _));
        Assert.Single(f.Log.Recent(), e => e.Message.Contains("writing works again", StringComparison.Ordinal));
        Assert.Equal(coins, new SaveStorage(StorageFixture.Dir, f.Fs, f.Log, f.Clock).Default.LoadLong("lCoin"));

        f.Fs.FailWritesWith = "disk full";
        SaveAgain();
        Assert.True(storage.TryTakeTrouble(out _));
        f.Fs.FailWritesWith = null;
        storage.Close();
    }

    // A folder at the backup's name: every save still lands, the player's folder stays, and the log says so once
    // (not at every save), and again once the backup refreshes.
    [Fact]
    public void A_folder_at_the_backup_name_is_told_once_and_saves_go_on()
    {
        using var folder = new RealFolder();
        var log = new Logger();
        var blocker = Blocker(folder, "default.sav.bak");
        var storage = Open(folder, log, background: false);
        for (var coins = 1L; coins <= 5; coins++)
        {
            storage.Default.Save("lCoin", coins);
            storage.FlushIfDirty();
        }
        Assert.Single(log.Recent(), e => e.Message.Contains("the backup could not be refreshed", StringComparison.Ordinal));

        Directory.Delete(blocker, recursive: true);
        storage.Default.Save("lCoin", 6L);
        storage.FlushIfDirty();
        storage.Close();
        Assert.Single(log.Recent(), e => e.Message.Contains("the backup is refreshed again", StringComparison.Ordinal));
        Assert.Equal(6L, Open(folder, log, background: false).Default.LoadLong("lCoin"));
        Assert.True(File.Exists(folder.File("default.sav.bak")));
    }
}
