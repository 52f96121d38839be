/*
 * Checks that SaveStorage keeps its default save, named saves and preferences in separate files,
 * writes only what changed, and keeps the previous save as a backup. One test runs on the
 * in-memory StorageFixture, the other in a temp folder on the real disk. Both save, flush, then
 * open a second storage over the same files, so the values checked come from the files and not
 * from the first instance's memory.
 */
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class SaveStorageTests
{
    [Fact]
    public void Default_named_and_preference_files_are_separate_and_only_changed_ones_are_written()
    {
        var f = new StorageFixture();
        var storage = new SaveStorage(StorageFixture.Dir, f.Fs, f.Log, f.Clock);
        storage.Default.Save("lCoin", 5L);
        storage.File("savedData.sav").Save("iHammer", 3);
        storage.Preferences.SetFloat("volume", 0.5f);

        // Three stores were touched, so three files are written. After one more change to the
        // default save FlushAll writes just that one, and it also clears the changed state, which
        // leaves nothing for the last flush.
        Assert.Equal(3, storage.FlushIfDirty());
        storage.Default.Save("lCoin", 6L);
        Assert.Equal(1, storage.FlushAll());
        Assert.Equal(0, storage.FlushIfDirty());

        var reopened = new SaveStorage(StorageFixture.Dir, f.Fs, f.Log, f.Clock);
        Assert.Equal(6L, reopened.Default.LoadLong("lCoin"));
        Assert.False(reopened.Default.HasKey("iHammer"));
        Assert.Equal(3, reopened.File("savedData.sav").LoadInt("iHammer"));
        Assert.Equal(0.5f, reopened.Preferences.GetFloat("volume"));
        Assert.Same(reopened.Default, reopened.File("default.sav"));
        Assert.Throws<ArgumentException>(() => reopened.File("../default.sav"));
    }

    [Fact]
    public void On_the_real_disk_a_save_keeps_the_previous_file_as_backup_and_leaves_no_temp()
    {
        var root = Path.Combine(Path.GetTempPath(), "pawsmere-storage-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folders = new DataFolders(root);
            var log = new Logger();
            var clock = new ManualWallClock(StorageFixture.Now);
            var storage = new SaveStorage(folders, new RealFileSystem(), log, clock);
            storage.Default.Save("iGameLevel0", 1);
            storage.FlushIfDirty();
            // The second flush is what creates the backup: the file holding 1 becomes
            // default.sav.bak and default.sav gets 2.
            storage.Default.Save("iGameLevel0", 2);
            storage.FlushIfDirty();

            var saves = Path.Combine(root, "Saves");
            // Comparing the full sorted listing also proves that no temp file stayed behind.
            Assert.Equal(["default.sav", "default.sav.bak"], Directory.GetFiles(saves).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(2, new SaveStorage(folders, new RealFileSystem(), log, clock).Default.LoadInt("iGameLevel0"));
            Assert.Equal(1, new SaveFile(Path.Combine(saves, "default.sav.bak"), new RealFileSystem(), log, clock).LoadInt("iGameLevel0"));
            Assert.DoesNotContain(log.Recent(), e => e.Level != LogLevel.Info);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
