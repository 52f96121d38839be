/*
 * Reads the shipped levels and their proofs from the asset folder; the proofs are parsed once, on
 * first use, and shared, while each Level call reads its file again and returns a new record.
 */
using System.Globalization;
using System.Text.Json;
using Chaser;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Tests.Hopvale;

/// <summary>The shipped levels and their proofs (assets/Hv_Levels/Levels/solutions.json), by level number.</summary>
internal static class ShippedLevels
{
    /// <summary>
    /// Actions splits Witness anew at each reading: "3 S 4" gives 3, -1, 4, and a word that is
    /// neither S nor a whole number throws.
    /// </summary>
    public sealed record Proof(int Optimum, string Witness)
    {
        /// <summary>The taps by cell index, -1 a turn skip.</summary>
        public int[] Actions => Witness.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "S" ? -1 : int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    }

    private static readonly Lazy<Dictionary<int, Proof>> s_proofs = new(() =>
        JsonSerializer.Deserialize<Dictionary<string, Proof>>(File.ReadAllText(Path.Combine(HvLevels.AssetFolder, "solutions.json")))!
            .ToDictionary(p => int.Parse(p.Key, CultureInfo.InvariantCulture), p => p.Value));

    public static Dictionary<int, Proof> Proofs => s_proofs.Value;

    public static RecordRegistry Records()
    {
        var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
        // The serializer has to be registered before Level can turn bytes into an HvLevel.
        records.Register(new HvLevelSerializer(), nameof(HvLevel));
        return records;
    }

    public static byte[] Bytes(int n) => File.ReadAllBytes(Path.Combine(HvLevels.AssetFolder, HvLevels.FileOf(n)));

    public static HvLevel Level(int n) => Records().LoadRecordFromBytes<HvLevel>(Bytes(n), HvLevels.PathOf(n));
}
