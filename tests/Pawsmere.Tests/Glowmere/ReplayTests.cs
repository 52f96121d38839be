/*
 * Checks the level set against its witnesses, each of which holds the moves that clear one level
 * and a hash of the state they end in. The tests compare the witnesses with the level files,
 * replay them on GwBench, and measure how difficulty grows. Witnesses and LevelFile also serve
 * other test classes here, so a change to them reaches further than this one.
 */
using Glowmere;
using Kez.Global;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

[Collection(GlobalStateCollection.Name)]
public sealed class ReplayTests
{
    private static readonly string AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    internal static List<GwWitness> Witnesses() => GwWitness.ReadAll(GwWitness.PathIn(AssetRoot));

    /// <summary>
    /// Takes the level's number counted from 1, as in the file name; GLOBAL.iSelectLevel counts
    /// from 0, so index 0 matches LevelFile(1).
    /// </summary>
    internal static GwLevel LevelFile(int n)
    {
        var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
        records.Register(new GwLevelSerializer(), nameof(GwLevel));
        string file = Path.Combine(GwLevels.AssetFolder, "Gw_LV_" + n + ".bytes");
        return records.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(file), file);
    }

    [Fact]
    public void Every_level_the_game_offers_has_one_witness_within_its_moves()
    {
        int max = DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Gw];
        List<GwWitness> all = Witnesses();
        // Comparing sequences also fixes the order, without gaps or duplicates; the retry tests
        // rely on it when they index the list by the selected level.
        Assert.Equal(Enumerable.Range(1, max), all.Select(w => w.Level));
        foreach (GwWitness w in all) Assert.InRange(w.Moves.Count, 1, LevelFile(w.Level).iMoveCount);
    }

    [Fact]
    public void Every_witness_clears_its_level_on_a_fresh_field_to_the_same_state_bit_for_bit()
    {
        var failures = new List<string>();
        foreach (GwWitness w in Witnesses())
        {
            // Each level gets its own bench, so nothing left from the level before can change the
            // hash.
            using var bench = new GwBench();
            if (!bench.Replay(LevelFile(w.Level), w.Moves)) failures.Add($"level {w.Level}: not cleared, {bench.Main._restDiamondsToCollect} stars left");
            else if (GwReplay.Hash(bench.Main) != w.Hash) failures.Add($"level {w.Level}: final state {GwReplay.Hash(bench.Main):x16}, witness says {w.Hash:x16}");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Difficulty_rises_over_the_set_in_moves_shapes_and_balls()
    {
        List<GwWitness> all = Witnesses();
        double Mean(int from, int to, Func<GwLevel, GwWitness, int> f) =>
            all.Where(w => w.Level >= from && w.Level <= to).Average(w => f(LevelFile(w.Level), w));
        (int From, int To)[] quarters = [(1, 20), (21, 40), (41, 60), (61, 80)];
        Func<GwLevel, GwWitness, int>[] measures =
        [
            (l, w) => w.Moves.Count,
            (l, w) => l.iTaCount + l.iClCount + l.iSqCount + l.iWallCount,
            (l, w) => l.iBallCount,
            (l, w) => l.iStarCount,
        ];
        foreach (var measure in measures)
        {
            double[] q = [.. quarters.Select(r => Mean(r.From, r.To, measure))];
            // Neighbouring quarters may be equal, but the last must exceed the first: means of 1,
            // 1, 2, 2 pass and 2, 2, 2, 2 fail.
            for (int i = 1; i < q.Length; i++) Assert.True(q[i] >= q[i - 1], $"quarter {i + 1} is easier than quarter {i}: {string.Join(", ", q)}");
            Assert.True(q[^1] > q[0]);
        }
    }
}
