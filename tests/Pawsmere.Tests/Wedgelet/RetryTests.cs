using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Kez.util;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>A retried level is dealt again on the board it had: it must stand and play as a newly built one.</summary>
public sealed class RetryTests
{
    /// <summary>A level's witness: its seed and the paths that clear it.</summary>
    internal static (int Seed, int2[][] Paths) Witness(int n)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedLevels.Folder, "witnesses.json")));
        JsonElement w = doc.RootElement.GetProperty(n.ToString(CultureInfo.InvariantCulture));
        int2[][] paths = [.. w.GetProperty("paths").EnumerateArray().Select(e => e.GetString()!.Split(' ').Select(c => c.Split(','))
            .Select(c => new int2(int.Parse(c[0], CultureInfo.InvariantCulture), int.Parse(c[1], CultureInfo.InvariantCulture))).ToArray())];
        return (w.GetProperty("seed").GetInt32(), paths);
    }

    // Each level played part way on another seed (its features hit, weed grown, bombs counted), then dealt again
    // with its witness's seed: the same board as a new one of that seed, and the witness clears it in its moves.
    [Fact]
    public void Every_shipped_level_dealt_again_after_play_stands_as_new_and_its_witness_still_clears_it()
    {
        var faults = new ConcurrentBag<string>();
        Parallel.For(1, WgLevels.Count + 1, n =>
        {
            LevelProfile p = ShippedLevels.Load(n);
            (int seed, int2[][] paths) = Witness(n);
            var session = new WgSession(p, seed + 1);
            var bot = new WgBot(session);
            for (int t = 0; t < 6 && bot.Step() == TurnEnd.PlayOn; t++) { }
            session.Reset(seed);
            var fresh = new WgSession(p, seed);
            if (session.board.Dump() != fresh.board.Dump() || session.movesCount != fresh.movesCount || session.score != 0)
            {
                faults.Add($"level {n}: dealt again differs from a new board");
                return;
            }
            for (int t = 0; t < paths.Length; t++)
            {
                TurnEnd? end = session.PlayTurn(paths[t]);
                TurnEnd want = t == paths.Length - 1 ? TurnEnd.Clear : TurnEnd.PlayOn;
                if (end == want) continue;
                faults.Add($"level {n}, move {t + 1}: {end?.ToString() ?? "refused"} instead of {want}");
                return;
            }
            if (session.board.Dump() != Replayed(fresh, paths)) faults.Add($"level {n}: the replay ends on another board than a new one's");
        });
        Assert.Empty(faults);
    }

    private static string Replayed(WgSession s, int2[][] paths)
    {
        foreach (int2[] path in paths) s.PlayTurn(path);
        return s.board.Dump();
    }
}
