using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Storage;
using Object = Pawsmere.Engine.Objects.Object;

namespace Data;

/// <summary>
/// The old pillar shell's state between runs: the sound switches in "soundSettings.cfg" (beside the saves, never in
/// them) and the launch count of the per-install record.
/// </summary>
public sealed class GameDataStatus
{
    [ResetOnBoot] internal static GameDataStatus? _instance;

    private readonly Pawsmere.Engine.Game _game;

    private GameDataStatus(Pawsmere.Engine.Game game) => _game = game;

    public static GameDataStatus Instance
    {
        get => Of(GameContext.Game);
        set { }
    }

    /// <summary>The status of that game, made on first use.</summary>
    public static GameDataStatus Of(Pawsmere.Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_instance is null || !ReferenceEquals(_instance._game, game)) _instance = new GameDataStatus(game);
        return _instance;
    }

    public void init()
    {
        _game.Log.Info("GameDataStatus init");
        readFromSavedData();
    }

    public void readFromSavedData()
    {
        _game.Log.Info("readFromSavedData 0");
        SoundMgr? mgr = Object.IsAlive(SoundMgr.Inst) ? SoundMgr.Inst : null;
        if (mgr is not null)
        {
            _game.Log.Info("readFromSavedData 1");
            mgr.Init(LoadSettings());
        }
        // Counted whether or not there is a sound manager, and whether or not the switches read.
        SavedData.Of(_game).onAppLaunch();
    }

    /// <summary>The stored switches; none when there is no file, or (with a warning) when it does not read.</summary>
    public SoundSettings? LoadSettings()
    {
        RecordRegistry records = Records();
        if (!records.RecordExists(SoundSettings.SAVE_FILE_KEY))
        {
            _game.Log.Info("Sound settings not found");
            return null;
        }
        _game.Log.Info("readFromSavedData 2");
        try
        {
            SoundSettings s = records.LoadRecord<SoundSettings>(SoundSettings.SAVE_FILE_KEY);
            _game.Log.Info("Loaded sound settings");
            return s;
        }
        catch (SaveDataException e)
        {
            _game.Log.Warn(SoundSettings.SAVE_FILE_KEY + " could not be read (" + e.Reason + "); the sound switches keep their defaults.");
            return null;
        }
    }

    public void saveSoundSettings()
    {
        SoundMgr? mgr = Object.IsAlive(SoundMgr.Inst) ? SoundMgr.Inst : null;
        if (mgr is null) return;
        if (mgr.settings is null)
        {
            _game.Log.Info("Sound settings was null, save failed");
            return;
        }
        try
        {
            Records().SaveRecord(SoundSettings.SAVE_FILE_KEY, mgr.settings);
            _game.Log.Info("Saved sound settings");
        }
        catch (SaveDataException e)
        {
            _game.Log.Warn(SoundSettings.SAVE_FILE_KEY + " was not saved: " + e.Reason);
        }
    }

    private RecordRegistry Records()
    {
        RecordRegistry r = _game.Storage.Records;
        if (!r.IsRegistered<SoundSettings>()) r.Register(new SoundSettingsSerializer(), nameof(SoundSettings));
        return r;
    }
}

/// <summary>The body of "soundSettings.cfg": music switch, music volume, effects switch, effects volume, no tags.</summary>
public sealed class SoundSettingsSerializer : IRecordReadInto<SoundSettings>
{
    public void Write(RecordWriter writer, SoundSettings record)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(record);
        writer.WriteBool(record.bgmActive);
        writer.WriteFloat(record.bgmVolume);
        writer.WriteBool(record.sfxActive);
        writer.WriteFloat(record.sfxVolume);
    }

    public SoundSettings Read(RecordReader reader)
    {
        var s = new SoundSettings();
        ReadInto(reader, s);
        return s;
    }

    /// <summary>A volume outside 0..1 is no volume the switches write: the file is refused as a whole.</summary>
    public void ReadInto(RecordReader reader, SoundSettings record)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(record);
        bool bgm = reader.ReadBool();
        float bgmVolume = Volume(reader);
        bool sfx = reader.ReadBool();
        float sfxVolume = Volume(reader);
        (record.bgmActive, record.bgmVolume, record.sfxActive, record.sfxVolume) = (bgm, bgmVolume, sfx, sfxVolume);
    }

    private static float Volume(RecordReader reader)
    {
        float v = reader.ReadFloat();
        if (!(v >= 0f && v <= 1f)) throw new SaveDataException(reader.SourceName, "a volume is not between 0 and 1");
        return v;
    }
}
