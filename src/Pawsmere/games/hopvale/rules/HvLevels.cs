using System.Globalization;
using Pawsmere.Engine;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Storage;

namespace Chaser;

/// <summary>Where the Hopvale level files live, how one is read, and the record type behind them.</summary>
public static class HvLevels
{
    public const string Folder = "Hv_Levels/Levels/";

    /// <summary>Level files ship under assets/ beside the program, one "N.bytes" per level number.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Hv_Levels", "Levels");

    /// <summary>The resource path of level n, counted from 1.</summary>
    public static string PathOf(int n) => Folder + n.ToString(CultureInfo.InvariantCulture);

    public static string FileOf(int n) => n.ToString(CultureInfo.InvariantCulture) + ".bytes";

    /// <summary>Enters the record type and lets the resources find level files; only a plain level number names a file.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        RecordRegistry records = game.Storage.Records;
        if (!records.IsRegistered<HvLevel>()) records.Register(new HvLevelSerializer(), nameof(HvLevel));
        game.Resources.AddResolver<TextAsset>(path =>
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
            string n = path[Folder.Length..];
            if (n.Length is 0 or > 6 || !n.All(char.IsAsciiDigit)) return null;
            string file = Path.Combine(AssetFolder, n + ".bytes");
            return File.Exists(file) ? new TextAsset(path, File.ReadAllBytes(file)) : null;
        });
    }

    /// <summary>Level n read and checked; a missing, unreadable or unplayable file throws naming its path.</summary>
    public static HvLevel Load(Game game, int n)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = PathOf(n);
        if (!game.Resources.TryLoad(path, out TextAsset? asset))
            throw new SaveDataException(path, "no such level file");
        HvLevel level = game.Storage.Records.LoadRecordFromBytes<HvLevel>(asset.bytes, path);
        List<string> problems = HvValidator.Check(level);
        if (problems.Count > 0) throw new SaveDataException(path, "not a playable level: " + string.Join("; ", problems));
        return level;
    }
}
