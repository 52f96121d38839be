using System.Globalization;
using Pawsmere.Engine;
using Pawsmere.Engine.Resources;

namespace Wg.InGame;

/// <summary>Where the Wedgelet level files live ("ingame/Map/lv_" + n under "Wg/Prefabs/") and how one is read and checked.</summary>
public static class WgLevels
{
    public const string Folder = "Wg/Prefabs/ingame/Map/";
    public const int Count = 220;

    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Wg_levels");

    public static string ResourceOf(int n) => "ingame/Map/lv_" + n.ToString(CultureInfo.InvariantCulture);

    public static string PathOf(int n) => "Wg/Prefabs/" + ResourceOf(n);

    public static string FileName(int n) => "lv_" + n.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>Lets the resources find level files in the asset folder.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Resources.AddResolver<TextAsset>(path =>
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
            string name = path[Folder.Length..];
            // Only plain level names reach the disk.
            if (name.Length == 0 || name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Contains("..", StringComparison.Ordinal)) return null;
            string file = Path.Combine(AssetFolder, name + ".json");
            return File.Exists(file) ? new TextAsset(path, File.ReadAllBytes(file)) : null;
        });
    }

    /// <summary>Level n, read and checked; a missing file, bad text or broken rule throws naming the file and the rule.</summary>
    public static LevelProfile Load(Game game, int n)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = PathOf(n);
        if (!game.Resources.TryLoad(path, out TextAsset? asset)) throw new LevelFileException(path, "no such level file");
        return Parse(System.Text.Encoding.UTF8.GetString(asset.bytes), path);
    }

    public static LevelProfile Parse(string text, string name)
    {
        LevelProfile p = LevelFile.Read(text, name);
        List<string> broken = LevelRules.Check(p);
        if (broken.Count > 0) throw new LevelFileException(name, "breaks the rule: " + broken[0]);
        return p;
    }
}
