using BenchmarkDotNet.Attributes;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Benchmarks;

/// <summary>Start-up load of an established player's store (every key read as an int, so two in three log a type mismatch), one tap's save of 180 keys, and one change saved in the large store.</summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private string _dir = "";
    private readonly Logger _log = new() { Enabled = false };
    private readonly IWallClock _clock = new SystemWallClock();
    private readonly RealFileSystem _fs = new();
    private SaveFile _store = null!;
    private SaveFile _big = null!;
    private SaveStorage _background = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "pawsmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        var seed = new SaveFile(Path.Combine(_dir, "big.sav"), _fs, _log, _clock);
        for (var i = 0; i < 2000; i++)
        {
            switch (i % 3)
            {
                case 0: seed.Save("bOpenedFurniture" + i, i % 2 == 0); break;
                case 1: seed.Save("iSelectedFurniture" + i, i); break;
                default: seed.Save("lCoin" + i, i * 1000L); break;
            }
        }
        seed.Flush();
        _store = new SaveFile(Path.Combine(_dir, "tap.sav"), _fs, _log, _clock);
        File.Copy(Path.Combine(_dir, "big.sav"), Path.Combine(_dir, "played.sav"));
        _big = new SaveFile(Path.Combine(_dir, "played.sav"), _fs, _log, _clock);
        var saves = Path.Combine(_dir, "Saves");
        Directory.CreateDirectory(saves);
        File.Copy(Path.Combine(_dir, "big.sav"), Path.Combine(saves, SaveStorage.DefaultFileName));
        _background = new SaveStorage(saves, _fs, _log, _clock, writeInBackground: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _background.Close();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public int Load2000Keys()
    {
        var store = new SaveFile(Path.Combine(_dir, "big.sav"), _fs, _log, _clock);
        var sum = 0;
        foreach (var key in store.Keys)
        {
            if (store.HasKey(key)) sum += store.LoadInt(key, 1);
        }
        return sum;
    }

    /// <summary>The same load with each key read by the type it was stored with: what the game's start-up does.</summary>
    [Benchmark]
    public long Load2000KeysReadByType()
    {
        var store = new SaveFile(Path.Combine(_dir, "big.sav"), _fs, _log, _clock);
        long sum = 0;
        foreach (var key in store.Keys)
        {
            if (store.TryGetEntry(key, out var value)) sum += value.AsInt64;
        }
        return sum;
    }

    [Benchmark]
    public bool Save180KeysAndFlush()
    {
        _round++;
        for (var i = 0; i < 180; i++) _store.Save("iRoomIdx" + i, i + _round);
        return _store.FlushIfDirty();
    }

    /// <summary>One coin change in an established player's store of 2,000 keys, written out.</summary>
    [Benchmark]
    public bool SaveOneOf2000KeysAndFlush()
    {
        _round++;
        _big.Save("lCoin1", (long)_round);
        return _big.FlushIfDirty();
    }

    /// <summary>The same change as the game's frame makes it: the content is made and handed to the writer thread, which writes it.</summary>
    [Benchmark]
    public int SaveOneOf2000KeysHandedToTheWriter()
    {
        _round++;
        _background.Default.Save("lCoin1", (long)_round);
        return _background.FlushIfDirty();
    }
}
