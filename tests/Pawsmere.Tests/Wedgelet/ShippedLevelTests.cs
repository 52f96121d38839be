/*
 * Checks the shipped level files against each other and against the two records beside them,
 * witnesses.json and clear_rates.json. The first test replays each level's witness on a WgSession
 * built from its recorded seed, so a change to the deal or to the turn rules shows up as a refused
 * move or a wrong turn end. The others load the profiles or the rates and check how the levels
 * develop: growing goals, one new piece for each band of ten, and a falling clear rate.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Kez.util;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

public sealed class ShippedLevelTests
{
    /// <summary>Replays every shipped level's witness (its seed and the paths played) through the session's turn rules.</summary>
    [Fact]
    public void Every_shipped_level_keeps_the_rules_and_its_witness_replays_to_a_clear_within_its_moves()
    {
        using JsonDocument witnesses = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedLevels.Folder, "witnesses.json")));
        using JsonDocument rates = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedLevels.Folder, "clear_rates.json")));
        // These elements are views into the two documents and die with them. That holds here
        // because Parallel.For returns only after its last level, before the documents are
        // disposed.
        JsonElement w = witnesses.RootElement, r = rates.RootElement;
        var faults = new ConcurrentBag<string>();
        // The upper bound is exclusive, hence the + 1. Levels run on several threads, so faults go
        // into a concurrent bag and are asserted once at the end, which reports all the bad levels
        // in one run.
        Parallel.For(1, WgLevels.Count + 1, n =>
        {
            string key = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                LevelProfile p = ShippedLevels.Load(n);
                if (p.level != n) faults.Add($"level {n} names itself {p.level}");
                JsonElement rate = r.GetProperty(key);
                if (rate.GetProperty("moves").GetInt32() != p.moveCount) faults.Add($"level {n}: the recorded moves are not the file's");
                if (rate.GetProperty("clearRate").GetDouble() < 0.5) faults.Add($"level {n} is cleared on too few seeds");
                JsonElement wit = w.GetProperty(key);
                var session = new WgSession(p, wit.GetProperty("seed").GetInt32());
                string[] paths = [.. wit.GetProperty("paths").EnumerateArray().Select(e => e.GetString()!)];
                if (paths.Length > p.moveCount) faults.Add($"level {n}: the witness plays {paths.Length} of {p.moveCount} moves");
                for (int t = 0; t < paths.Length; t++)
                {
                    int2[] path = [.. paths[t].Split(' ').Select(c => c.Split(',')).Select(c => new int2(int.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture)))];
                    TurnEnd? end = session.PlayTurn(path);
                    // Only the last path may clear the level. With five paths, the first four must
                    // give PlayOn and the fifth Clear; clearing early is a fault too, and null
                    // means the move was refused.
                    TurnEnd want = t == paths.Length - 1 ? TurnEnd.Clear : TurnEnd.PlayOn;
                    if (end != want)
                    {
                        faults.Add($"level {n}, move {t + 1}: {end?.ToString() ?? "refused"} instead of {want}");
                        // The remaining paths were recorded for a board that this session no
                        // longer has, so playing on would only add misleading faults.
                        break;
                    }
                }
            }
            catch (Exception e) when (e is LevelFileException or KeyNotFoundException or FormatException)
            {
                // A broken level file, a missing record or a malformed number becomes a fault of
                // its own level, so the other levels are still checked.
                faults.Add($"level {n}: {e.Message}");
            }
        });
        Assert.Empty(faults);
    }

    [Fact]
    public void The_goals_grow_over_the_first_twenty_levels()
    {
        int[] goalPieces = [.. Enumerable.Range(1, 20).Select(n => ShippedLevels.Load(n).countOfEachTargetCount.Sum())];
        // Index n holds level n + 1, as the message shows. Equal neighbours pass; only a drop
        // fails.
        for (int n = 1; n < goalPieces.Length; n++) Assert.True(goalPieces[n] >= goalPieces[n - 1], $"level {n + 1} asks for less than level {n}");
        Assert.True(goalPieces[^1] > 5 * goalPieces[0]);
    }

    // What each band of ten from level 21 on brings first, in band order.
    private static readonly Func<LevelProfile, bool>[] Brings =
    [
        p => p.block.Any(b => b is >= 1 and <= 3),
        p => p.target == FieldTarget.Jelly,
        p => p.block.Contains(5),
        p => p.block.Contains(4),
        p => p.target == FieldTarget.Light,
        p => p.block.Contains(18) || p.glassBoxPortion > 0f,
        p => p.block.Any(b => b is 16 or 17) || p.prismPortion > 0f,
        p => p.target == FieldTarget.SugarDrop,
        p => p.block.Contains(19) || p.bombPortion > 0f,
        p => p.block.Any(b => b is >= 20 and <= 25),
        p => p.block.Any(b => b is >= 6 and <= 15),
        p => p.powerup.Contains(2),
        p => p.powerup.Contains(1),
        p => p.powerup.Contains(3),
    ];

    [Fact]
    public void Each_band_of_ten_brings_one_new_piece_that_no_earlier_level_had_and_every_level_of_the_band_has_it()
    {
        // Level n sits at index n - 1. The fourteen bands reach up to level 160, so with fewer
        // levels the ranges below would throw.
        LevelProfile[] all = [.. Enumerable.Range(1, WgLevels.Count).Select(ShippedLevels.Load)];
        for (int band = 0; band < Brings.Length; band++)
        {
            // Band 0 starts at level 21: the first range covers levels 1 to 20, which must lack
            // the piece, and the second levels 21 to 30, which must all have it. Band 13 covers
            // levels 151 to 160.
            int first = 21 + 10 * band;
            Assert.True(all[..(first - 1)].All(p => !Brings[band](p)), $"band {band} brings nothing new");
            Assert.True(all[(first - 1)..(first + 9)].All(Brings[band]), $"a level of band {band} lacks its piece");
        }
    }

    [Fact]
    public void The_clear_rate_falls_and_the_moves_rise_from_the_first_bands_to_the_last()
    {
        using JsonDocument rates = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedLevels.Folder, "clear_rates.json")));
        // Averages a recorded field over twenty levels, two bands, from the given one: 21 to 40
        // against 201 to 220 below.
        double Mean(int from, string field) => Enumerable.Range(from, 20).Average(n => rates.RootElement.GetProperty(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetProperty(field).GetDouble());
        Assert.True(Mean(21, "clearRate") > Mean(201, "clearRate") + 0.15);
        Assert.True(Mean(21, "moves") < Mean(201, "moves"));
    }
}
