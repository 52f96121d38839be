using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>A storage that writes on its own thread, as the game's does: the exit, a failing disk and saves faster than the disk.</summary>
public sealed partial class BackgroundSaveTests : IDisposable
{
    private readonly StorageFixture _f = new();
    private readonly HeldFileSystem _fs;
    private readonly SaveStorage _storage;

    public BackgroundSaveTests()
    {
        _fs = new HeldFileSystem(_f.Fs);
        _storage = new SaveStorage(StorageFixture.Dir, _fs, _f.Log, _f.Clock, writeInBackground: true);
    }

    public void Dispose()
    {
        _storage.Close();
        _fs.Dispose();
    }

    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>Memory files whose writes can be held at their start, and which notes the threads that wrote.</summary>
    private sealed class HeldFileSystem(MemoryFileSystem inner) : IFileSystem, IDisposable
    {
        public void Dispose()
        {
            _released.Dispose();
            _started.Dispose();
        }

        private readonly ManualResetEventSlim _released = new(true);
        private readonly ManualResetEventSlim _started = new(false);

        public HashSet<int> WritingThreads { get; } = [];

        public void Hold()
        {
            _released.Reset();
            _started.Reset();
        }

        public bool AwaitHeldWrite() => _started.Wait(Bound);

        public void Release() => _released.Set();

        public bool FileExists(string path) => inner.FileExists(path);
        public bool DirectoryExists(string path) => inner.DirectoryExists(path);
        public byte[] ReadAllBytes(string path) => inner.ReadAllBytes(path);
        public void Move(string source, string destination, bool overwrite) => inner.Move(source, destination, overwrite);
        public void Delete(string path) => inner.Delete(path);
        public void CreateDirectory(string path) => inner.CreateDirectory(path);
        public IReadOnlyList<string> ListFiles(string directory, string pattern) => inner.ListFiles(directory, pattern);
        public void FlushFolder(string directory) => inner.FlushFolder(directory);

        public void WriteAllBytes(string path, ReadOnlySpan<byte> data, bool flushToDisk)
        {
            lock (WritingThreads) WritingThreads.Add(Environment.CurrentManagedThreadId);
            _started.Set();
            if (!_released.Wait(Bound)) throw new IOException("held write never released");
            inner.WriteAllBytes(path, data, flushToDisk);
        }
    }

    private SaveFile Reopen() => new SaveStorage(StorageFixture.Dir, _f.Fs, _f.Log, _f.Clock).Default;

    [Fact]
    public void The_exit_right_after_a_save_waits_for_its_write_and_loses_nothing()
    {
        using var folder = new RealFolder();
        var log = new Logger();
        var clock = new ManualWallClock(StorageFixture.Now);
        var storage = new SaveStorage(folder.Path, new RealFileSystem(), log, clock, writeInBackground: true);
        for (var i = 0; i < 500; i++) storage.Default.Save("iRoom" + i, i);
        storage.File("savedData.sav").Save("iHammer", 3);

        Assert.Equal(2, storage.FlushIfDirty());
        storage.Close();

        var back = new SaveStorage(folder.Path, new RealFileSystem(), log, clock);
        Assert.Equal((499, 3), (back.Default.LoadInt("iRoom499"), back.File("savedData.sav").LoadInt("iHammer")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.DoesNotContain(log.Recent(), e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Saves_faster_than_the_disk_end_with_the_newest_state_written_off_the_saving_thread()
    {
        var (f, fs, storage) = (_f, _fs, _storage);
        storage.Default.Save("lCoin", 1L);
        fs.Hold();
        storage.FlushIfDirty();
        Assert.True(fs.AwaitHeldWrite());

        // While the first write is held, each frame's save replaces the one still waiting.
        for (var coins = 2L; coins <= 5; coins++)
        {
            storage.Default.Save("lCoin", coins);
            Assert.Equal(1, storage.FlushIfDirty());
        }
        fs.Release();

        Assert.True(storage.WaitForWrites(Bound));
        Assert.Equal(5L, Reopen().LoadLong("lCoin"));
        Assert.Equal(2, storage.Default.WriteCount);
        Assert.Equal(1L, new SaveFile(f.PathOf("default.sav.bak"), f.Fs, f.Log, f.Clock).LoadLong("lCoin"));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, fs.WritingThreads);
    }

    // A second game on the same folder while the first one's write is still on its way (held here, released a moment
    // later) reads the file once that write is done, not the file as it was.
    [Fact]
    public void A_store_opened_on_a_file_still_being_written_reads_it_after_the_write()
    {
        _storage.Default.Save("lCoin", 7L);
        _fs.Hold();
        _storage.FlushIfDirty();
        Assert.True(_fs.AwaitHeldWrite());

        using var release = new Timer(_ => _fs.Release(), null, 200, Timeout.Infinite);
        var second = new SaveFile(_f.PathOf("default.sav"), _fs, _f.Log, _f.Clock);

        Assert.Equal((LoadSource.Main, 7L), (second.LoadedFrom, second.LoadLong("lCoin")));
    }

    // A full disk: the store keeps every change in memory, says so once, and writes the newest content when the
    // disk takes it again, with the next save or at the exit.
    [Theory]
    [InlineData("next save", 3L)]
    [InlineData("exit", 2L)]
    public void A_failing_disk_is_logged_once_and_the_kept_content_is_written_later(string retry, long expected)
    {
        var (f, storage) = (_f, _storage);
        f.Fs.FailWritesWith = "disk full";
        for (var coins = 1L; coins <= 2; coins++)
        {
            storage.Default.Save("lCoin", coins);
            storage.FlushIfDirty();
            Assert.False(storage.WaitForWrites(Bound));
        }

        Assert.Equal(2L, storage.Default.LoadLong("lCoin"));
        Assert.False(f.Fs.FileExists(f.PathOf("default.sav")));
        Assert.Equal(1, f.Warnings("disk full"));

        f.Fs.FailWritesWith = null;
        if (retry == "next save")
        {
            storage.Default.Save("lCoin", 3L);
            storage.FlushIfDirty();
            Assert.True(storage.WaitForWrites(Bound));
        }
        storage.Close();

        Assert.Equal(expected, Reopen().LoadLong("lCoin"));
        Assert.Equal(1, f.Warnings("disk full"));
        Assert.Contains(f.Log.Recent(), e => e.Message.Contains("written again", StringComparison.Ordinal));
    }
}
