using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Tests.Core;

/// <summary>A temporary saves folder; each Boot is a fresh process start on it (new statics, new store).</summary>
public sealed class DataMgrFixture : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawsmere-datamgr-" + Guid.NewGuid().ToString("N"));

    public DataMgrFixture()
    {
        GLOBAL.Reset();
        Directory.CreateDirectory(_root);
    }

    public string SavesFolder => _root;

    public string SavePath => Path.Combine(_root, SaveStorage.DefaultFileName);

    public Logger Log { get; private set; } = new();

    public SaveStorage Storage { get; private set; } = null!;

    public SaveFile Store => Storage.Default;

    /// <summary>Opens the folder as a new run would, without starting the data manager.</summary>
    public SaveFile Open()
    {
        GLOBAL.Reset();
        DataMgr.ResetStatics();
        Log = new Logger();
        Storage = new SaveStorage(_root, new RealFileSystem(), Log, new ManualWallClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        return Storage.Default;
    }

    /// <summary>A new run: open the folder and start the data manager, which loads GLOBAL.</summary>
    public DataMgr Boot()
    {
        Open();
        return DataMgr.Attach(Store, Log);
    }

    /// <summary>Writes a store holding an established player (tutorial done) plus the given entries, then flushes it.</summary>
    public void WriteEstablished(params (string Key, object Value)[] entries)
    {
        var store = Open();
        store.Save("GAMESAVEDATA", true);
        store.Save("bNewTuto", false);
        foreach (var (key, value) in entries) Put(store, key, value);
        store.Flush();
    }

    public static void Put(SaveFile store, string key, object value)
    {
        switch (value)
        {
            case bool b: store.Save(key, b); break;
            case int i: store.Save(key, i); break;
            case long l: store.Save(key, l); break;
            case string s: store.Save(key, s); break;
            default: throw new ArgumentException($"No save type for {value.GetType().Name}.", nameof(value));
        }
    }

    /// <summary>Log lines that name the key in quotes.</summary>
    public int LinesNaming(string key) => Log.Recent().Count(e => e.Message.Contains("\"" + key + "\"", StringComparison.Ordinal));

    public void Dispose()
    {
        GLOBAL.Reset();
        DataMgr.ResetStatics();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
