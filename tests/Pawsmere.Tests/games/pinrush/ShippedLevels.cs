/*
 * Parses solutions.json on first use and keeps the result for later calls; the JSON's text keys
 * become level numbers, and a key that is no integer makes the read throw.
 */
using System.Text.Json;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

/// <summary>The shipped levels' solutions (assets/Pq_levels/solutions.json), by level number.</summary>
internal static class ShippedLevels
{
    private static readonly Lazy<Dictionary<int, string>> s_solutions = new(() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(PqLevels.AssetFolder, "solutions.json")))!
            .ToDictionary(p => int.Parse(p.Key, System.Globalization.CultureInfo.InvariantCulture), p => p.Value));

    public static Dictionary<int, string> Solutions => s_solutions.Value;
}
