using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Storage;

namespace Data;

/// <summary>The per-install record in "savedData.sav": a client id made on first launch, a best score, the tutorial flag and three counters.</summary>
public sealed class SavedData
{
    public const string KEY_SAVE = "savedData.sav";

    [ResetOnBoot] internal static SavedData? _instance;
    [ResetOnBoot] internal static Game? _owner;

    public long clientID = -1;
    public long bestScore;
    public bool seenTutorial;
    public int executionCount;
    public int playStartCount;
    public int playFinishCount;

    private Game? _game;

    /// <summary>A record that has not been loaded; the serialiser reads into it.</summary>
    public SavedData()
    {
    }

    /// <summary>The game's record, loaded on first use.</summary>
    public static SavedData Of(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_instance is null || !ReferenceEquals(_owner, game))
        {
            _owner = game;
            _instance = new SavedData { _game = game };
            _instance.load();
        }
        return _instance;
    }

    public static SavedData Instance => Of(Pawsmere.Core.GameContext.Game);

    private static RecordRegistry Records(Game game)
    {
        RecordRegistry r = game.Storage.Records;
        if (!r.IsRegistered<SavedData>()) r.Register(new SavedDataSerializer(), nameof(SavedData));
        return r;
    }

    /// <summary>Reads the file into this record; a missing file starts a new install. The client id stays out of the log.</summary>
    public void load()
    {
        Game game = _game ?? throw new InvalidOperationException("the record has no game");
        RecordRegistry records = Records(game);
        SavedData? read = null;
        try
        {
            if (records.RecordExists(KEY_SAVE)) read = records.LoadRecord<SavedData>(KEY_SAVE);
        }
        catch (SaveDataException e)
        {
            // A damaged record is kept aside by nobody: it is replaced by a new one, and the fault is logged.
            game.Log.Warn("savedData.sav could not be read, a new one is made: " + e.Message);
        }
        if (read is not null)
        {
            CopyFrom(read);
            game.Log.Info("Loaded self from disk");
            game.Log.Info("Best score: " + bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Log.Info("Execution count: " + executionCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Log.Info("Play starts: " + playStartCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Log.Info("Play finishes: " + playFinishCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        clientID = NewClientId(game.Clock.UtcNow, game.Random.Range(0, 10000));
        game.Log.Info("Created new data");
        save();
    }

    /// <summary>The time in whole milliseconds since 1601 with four random digits after it.</summary>
    public static long NewClientId(DateTime utc, int random) => utc.ToFileTimeUtc() / 10000 * 10000 + random;

    public void CopyFrom(SavedData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        clientID = other.clientID;
        bestScore = other.bestScore;
        seenTutorial = other.seenTutorial;
        executionCount = other.executionCount;
        playStartCount = other.playStartCount;
        playFinishCount = other.playFinishCount;
    }

    public void save()
    {
        Game game = _game ?? throw new InvalidOperationException("the record has no game");
        try
        {
            Records(game).SaveRecord(KEY_SAVE, this);
            _unsaved = false;
            game.Log.Info("Saved self to disk");
        }
        catch (SaveDataException e)
        {
            game.Log.Warn("savedData.sav was not saved: " + e.Message);
        }
        catch (IOException e)
        {
            game.Log.Warn("savedData.sav was not saved: " + e.Message);
        }
    }

    public void onGameStart()
    {
        playStartCount += 1;
        save();
    }

    /// <summary>A start of the same level again: counted now and written with the next save (the screen's close at the latest), so a retry writes nothing.</summary>
    public void onRetryStart()
    {
        playStartCount += 1;
        _unsaved = true;
    }

    /// <summary>Writes the record when a count is not written yet.</summary>
    public void SaveIfChanged()
    {
        if (_unsaved) save();
    }

    private bool _unsaved;

    public void onGameOver(long score)
    {
        if (bestScore < score) bestScore = score;
        playFinishCount += 1;
        save();
    }

    public void onAppLaunch()
    {
        executionCount += 1;
        save();
    }

    /// <summary>The tutorial is seen: stored at once, so a restart does not show it again.</summary>
    public void SetSeenTutorial()
    {
        if (seenTutorial) return;
        seenTutorial = true;
        save();
    }
}

/// <summary>The six fields in order: two 64-bit integers, a boolean, three 32-bit integers.</summary>
public sealed class SavedDataSerializer : IRecordSerializer<SavedData>
{
    public void Write(RecordWriter writer, SavedData record)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(record);
        writer.WriteInt64(record.clientID);
        writer.WriteInt64(record.bestScore);
        writer.WriteBool(record.seenTutorial);
        writer.WriteInt32(record.executionCount);
        writer.WriteInt32(record.playStartCount);
        writer.WriteInt32(record.playFinishCount);
    }

    /// <summary>A fresh record filled from the reader; it does not read the file again.</summary>
    public SavedData Read(RecordReader reader)
    {
        var record = new SavedData();
        Read(reader, record);
        return record;
    }

    public static void Read(RecordReader reader, SavedData record)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(record);
        record.clientID = reader.ReadInt64();
        record.bestScore = reader.ReadInt64();
        record.seenTutorial = reader.ReadBool();
        record.executionCount = reader.ReadInt32();
        record.playStartCount = reader.ReadInt32();
        record.playFinishCount = reader.ReadInt32();
    }
}
