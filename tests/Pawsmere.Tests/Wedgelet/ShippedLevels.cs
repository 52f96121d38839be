using System.Text.Json;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>The shipped level files and the clear rates the level tool recorded beside them.</summary>
internal static class ShippedLevels
{
    public static string Folder => WgLevels.AssetFolder;

    public static string Text(int n) => File.ReadAllText(Path.Combine(Folder, WgLevels.FileName(n)));

    public static LevelProfile Load(int n) => WgLevels.Parse(Text(n), WgLevels.FileName(n));

    public static JsonElement Rates(int n)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "clear_rates.json")));
        return doc.RootElement.GetProperty(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Clone();
    }
}
