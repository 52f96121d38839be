using System.Globalization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>
/// An established player's store saved every second for a minute right after it is opened, with a few keys added on
/// the way: the saves' buffers are sized from what was loaded, so no save grows one (the first ones included).
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class SaveBufferAllocationTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    public static TheoryData<string> Stores => ["many entries", "long texts", "texts that escape"];

    private static void Fill(SaveFile store, string shape)
    {
        var inv = CultureInfo.InvariantCulture;
        var entries = shape == "many entries" ? 900 : 40;
        for (var i = 0; i < entries; i++)
        {
            store.Save(string.Create(inv, $"stage_{i}_stars"), i % 4);
            store.Save(string.Create(inv, $"stage_{i}_best"), 1000L * i);
            store.Save(string.Create(inv, $"stage_{i}_seen"), DateTime.UnixEpoch.AddDays(i));
        }
        var text = shape switch
        {
            "long texts" => string.Concat(Enumerable.Repeat("고양이와 집 ", 900)),
            "texts that escape" => string.Concat(Enumerable.Repeat("\"q\"\u0001\n\\", 1500)),
            _ => "room",
        };
        for (var i = 0; i < 4; i++) store.Save(string.Create(inv, $"note_{i}"), text);
        store.Save("lCoin", 0L);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_minute_of_saves_after_loading_allocates_nothing(string shape)
    {
        long loaded = 0;
        // Each try is a fresh store, so a buffer grown by the first saves shows on every try.
        long least = AllocationCounts.Least(2, Minute);
        Assert.True(least == 0, $"{least} bytes allocated by the saves of a {loaded}-byte store");

        long Minute()
        {
            using var folder = new RealFolder();
            var clock = new ManualWallClock(StorageFixture.Now);
            var first = new SaveStorage(folder.Path, new RealFileSystem(), new Logger(), clock);
            Fill(first.Default, shape);
            first.Close();
            loaded = new FileInfo(folder.File(SaveStorage.DefaultFileName)).Length;

            var log = new Logger();
            var storage = new SaveStorage(folder.Path, new RealFileSystem(), log, clock, writeInBackground: true);
            var store = storage.Default;
            // The writer thread starts with the storage's first save (another file's here), not the game.
            storage.File("prefs.sav").Save("iVolume", 5);
            storage.FlushIfDirty();
            Assert.True(storage.WaitForWrites(Bound));
            string[] added = [.. Enumerable.Range(0, 6).Select(i => string.Create(CultureInfo.InvariantCulture, $"record_{i}"))];
            long bytes = 0;
            for (var second = 1; second <= 60; second++)
            {
                store.Save("lCoin", 10L * second);
                if (second % 10 == 0) store.Save(added[(second / 10) - 1], second);
                var before = GC.GetAllocatedBytesForCurrentThread();
                store.FlushIfDirty();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(storage.WaitForWrites(Bound), "a write did not end");
            }
            storage.Close();

            var again = new SaveStorage(folder.Path, new RealFileSystem(), log, clock).Default;
            Assert.Equal((600L, 60), (again.LoadLong("lCoin"), again.LoadInt("record_5")));
            Assert.Empty(log.Recent());
            return bytes;
        }
    }
}
