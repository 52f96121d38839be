using Pawsmere.Engine;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Storage;

namespace Pq.Main;

/// <summary>Where the Pinrush level files live and how one is read.</summary>
public static class PqLevels
{
    public const string Folder = "/Pq_levels/";

    /// <summary>A 20 by 20 level is under 2 KB; anything near this is not a level.</summary>
    public const int MaxFileBytes = 64 * 1024;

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
            return File.Exists(file) ? new TextAsset(path, BoundedFile.ReadAllBytes(file, MaxFileBytes)) : null;
        });
    }

    /// <summary>A fresh record of level n; a missing or unreadable file throws naming its path.</summary>
    public static LevelProfilePq Load(Game game, int n)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = PathOf(n);
        TextAsset? asset;
        try
        {
            if (!game.Resources.TryLoad(path, out asset)) throw new SaveDataException(path, "no such level file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException(path, "could not be read: " + e.Message, e);
        }
        return Read(game.Storage.Records, asset.bytes, path);
    }

    /// <summary>A level record from a file's bytes, checked against its own sizes before anything is built from it.</summary>
    public static LevelProfilePq Read(RecordRegistry records, byte[] bytes, string path)
    {
        ArgumentNullException.ThrowIfNull(records);
        LevelProfilePq profile = records.LoadRecordFromBytes<LevelProfilePq>(bytes, path);
        Check(profile, path);
        return profile;
    }

    /// <summary>Throws naming the fault when the grid is outside 1..20 by 1..20 or larger than its cell array.</summary>
    public static void Check(LevelProfilePq profile, string path)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.width is < 1 or > LevelProfilePq.maxSize || profile.height is < 1 or > LevelProfilePq.maxSize)
            throw new SaveDataException(path, $"the grid is {profile.width} x {profile.height}; each side must be 1 to {LevelProfilePq.maxSize}");
        if (profile.block.Length < profile.width * profile.height)
            throw new SaveDataException(path, $"the grid is {profile.width} x {profile.height} but holds only {profile.block.Length} cells");
    }
}
