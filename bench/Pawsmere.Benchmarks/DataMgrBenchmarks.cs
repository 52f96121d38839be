using BenchmarkDotNet.Attributes;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Benchmarks;

/// <summary>Start-up load of an established player, and a full save followed by the end-of-frame flush.</summary>
[MemoryDiagnoser]
public class DataMgrBenchmarks
{
    private string _root = "";
    private SaveStorage _storage = null!;
    private DataMgr _mgr = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "pawsmere-bench-" + Guid.NewGuid().ToString("N"));
        _storage = new SaveStorage(_root, new RealFileSystem(), new Logger { Enabled = false }, new SystemWallClock());
        GLOBAL.Reset();
        _mgr = DataMgr.Attach(_storage.Default, new Logger { Enabled = false });
        StoreEverything(_mgr);
        _storage.FlushIfDirty();
    }

    // Every per-theme and per-room key stored, as a player far into the game has them.
    private static void StoreEverything(DataMgr mgr)
    {
        GLOBAL.bNewTuto = false;
        mgr.SaveNewTuto();
        mgr.SaveBalance();
        for (var i = 0; i < DEFINE.MAX_THEME; i++)
        {
            mgr.SaveRoomData(i);
            mgr.SaveFurnitureData(i);
            mgr.SaveAnimalData(i, -1);
            for (var a = 0; a < DEFINE.MAX_ACC; a++) mgr.SaveBoolBuyAcc(i, a);
            for (var m = 0; m < DEFINE.MAX_MOTION; m++) mgr.SaveBoolBuyMotion(i, m);
        }
        mgr.SaveSkin();
        mgr.SaveDailyBonusIndex();
        mgr.SaveAdData();
        mgr.SaveBg();
        mgr.SaveData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void LoadData() => _mgr.LoadData(false);

    [Benchmark]
    public bool SaveDataAndFlush()
    {
        GLOBAL.lCoin++; // a real change, so the flush writes the file
        _mgr.SaveData();
        return _storage.FlushIfDirty() == 1;
    }
}
