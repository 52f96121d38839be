using Pawsmere.Engine;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Storage;

namespace Pq.Main;

/// <summary>Where the Pinrush level files live and how one is read.</summary>
public static class PqLevels
{
    public const string Folder = "/Pq_levels/";

    /// <summary>Level files ship under assets/ beside the program, copied like the string tables.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Pq_levels");

    /// <summary>The resource path of level n, counted from 1, in plain decimal.</summary>
    public static string PathOf(int n) => Folder + "Pq_LV_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".bytes";

    /// <summary>Enters the record type and lets the resources find level files in the asset folder.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        RecordRegistry records = game.Storage.Records;
        if (!records.IsRegistered<LevelProfilePq>()) records.Register(new LevelProfilePqSerializer(), nameof(LevelProfilePq));
        game.Resources.AddResolver<TextAsset>(path =>
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
            string file = Path.Combine(AssetFolder, path[Folder.Length..]);
            return File.Exists(file) ? new TextAsset(path, File.ReadAllBytes(file)) : null;
        });
    }

    /// <summary>A fresh record of level n; a missing or unreadable file throws naming its path.</summary>
    public static LevelProfilePq Load(Game game, int n)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = PathOf(n);
        if (!game.Resources.TryLoad(path, out TextAsset? asset))
            throw new SaveDataException(path, "no such level file");
        return game.Storage.Records.LoadRecordFromBytes<LevelProfilePq>(asset.bytes, path);
    }
}
