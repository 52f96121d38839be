/*
 * Holds the shipped Pinrush levels to the rules of the tools that made them: each clears, the
 * stored measures match, difficulty rises by band, the tutorial levels can be regenerated exactly,
 * and later levels are not near copies of others. The measuring and likeness tools are themselves
 * tested on small drawn rooms and on altered copies of real levels. The shipped profiles are
 * loaded once into a shared list, so tests must copy a level before changing it.
 */
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tools.PinrushLevels;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelSetTests
{
    /// <summary>
    /// Loaded on first use and ordered by level number, so index i holds level i + 1. The harness
    /// is disposed after loading, but the profiles stay usable.
    /// </summary>
    private static readonly Lazy<List<LevelProfilePq>> s_shipped = new(() =>
    {
        using var h = new GameHarness();
        PqLevels.Register(h.Game);
        return [.. ShippedLevels.Solutions.Keys.Order().Select(n => PqLevels.Load(h.Game, n))];
    });

    /// <summary>
    /// Rooms are drawn top row first for PinrushFixtures.Parse. A null measure is the expected
    /// result for a room that cannot be cleared, whether a pin is walled off or there is no ball.
    /// </summary>
    public static TheoryData<string, string[], LevelMeasure?> Fixtures => new()
    {
        // One swipe takes both pins; the swipe back into the wall is no move.
        { "corridor", ["#######", "#o.p.p#", "#######"], new LevelMeasure(1, 0, 0, 0, 2, 1.0) },
        // The pin above the start is reachable only from the start: a sideways swipe first strands it
        // (three dead ends), and only the last swipe of the clear has a second clearing choice.
        { "pocket above the start", ["######", "##p###", "#.o.p#", "######"], new LevelMeasure(3, 3, 1, 1, 8, 1.57) },
        { "a sealed pin", ["######", "#o.#p#", "######"], null },
        { "no ball", ["#####", "#.p.#", "#####"], null },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_level_measures_what_a_player_meets(string what, string[] rows, LevelMeasure? expected) =>
        Assert.True(expected == LevelMeasures.Measure(PinrushFixtures.Parse(rows)), what);

    [Fact]
    public void The_shipped_measures_are_the_levels_own_and_rise_band_by_band()
    {
        // A null measure means no clear was found within the state limit, and it is turned into a
        // failure that names the level.
        var measures = s_shipped.Value.Select(l => LevelMeasures.Measure(l, LevelSet.MaxStates) ?? throw new Xunit.Sdk.XunitException($"level {l.level} does not clear")).ToList();
        // The file is compared as exact text, so changing any level or the way it is measured also
        // means writing measures.json again.
        Assert.Equal(LevelSet.MeasuresJson(measures), File.ReadAllText(Path.Combine(PqLevels.AssetFolder, "measures.json")));

        List<Band> bands = LevelSet.Bands(measures);
        // Starts at 1 because each band is compared with the one before it.
        for (int b = 1; b < bands.Count; b++) Assert.True(LevelSet.Rises(bands[b - 1], bands[b]), $"{bands[b]} is no harder than {bands[b - 1]}");
    }

    [Fact]
    public void The_tutorial_levels_are_the_ones_its_hints_were_laid_over()
    {
        using var h = new GameHarness();
        PqLevels.Register(h.Game);
        for (int n = 1; n <= LevelSet.Tutorial; n++)
        {
            var (level, solution) = LevelGenerator.MakeFirst(n, ShippedLevels.Solutions.Count);
            // Compares whole files byte for byte, so a change in the generator or in the record
            // layout shows up here, even one that leaves the level playable.
            Assert.Equal(File.ReadAllBytes(Path.Combine(PqLevels.AssetFolder, "Pq_LV_" + n + ".bytes")), h.Game.Storage.Records.ToBytes(level));
            Assert.Equal(solution, ShippedLevels.Solutions[n]);
        }
    }

    [Fact]
    public void No_two_levels_past_the_tutorial_are_alike()
    {
        List<LevelProfilePq> levels = s_shipped.Value;
        var alike = new List<string>();
        // Index LevelSet.Tutorial is the first level after the tutorial. Each later level is
        // compared with all those before it, tutorial ones included, but tutorial levels are not
        // compared with each other.
        for (int j = LevelSet.Tutorial; j < levels.Count; j++)
        {
            for (int i = 0; i < j; i++)
            {
                double d = LevelLikeness.Distance(levels[i], levels[j]);
                // A distance exactly at the limit counts as different. Pairs are collected instead
                // of failing at once, so one run lists them all.
                if (d < LevelLikeness.Alike) alike.Add($"levels {i + 1} and {j + 1}: {d:F2}");
            }
        }
        Assert.Empty(alike);
    }

    // The same room turned, mirrored, shifted or with one pin moved is alike; an unrelated room is not.
    public static TheoryData<string, Func<LevelProfilePq, LevelProfilePq>, bool> Copies => new()
    {
        { "itself", l => l, true },
        { "mirrored", l => Remap(l, l.width, l.height, (x, y) => (l.width - 1 - x, y)), true },
        { "upside down", l => Remap(l, l.width, l.height, (x, y) => (x, l.height - 1 - y)), true },
        { "a quarter turn", l => Remap(l, l.height, l.width, (x, y) => (y, l.height - 1 - x)), true },
        { "a row of floor added", l => Remap(l, l.width, l.height + 1, (x, y) => (x, y == l.height ? -1 : y)), true },
        { "one pin moved", MoveOnePin, true },
        { "another level", _ => s_shipped.Value[29], false },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_copy_of_a_level_reads_as_alike(string what, Func<LevelProfilePq, LevelProfilePq> copy, bool alike)
    {
        // Each change is tried on two levels; the unrelated room in the table is index 29, which
        // is level 30, and so differs from both.
        foreach (int n in new[] { 60, 110 })
        {
            LevelProfilePq level = s_shipped.Value[n - 1];
            double d = LevelLikeness.Distance(level, copy(level));
            Assert.True(alike == d < LevelLikeness.Alike, $"{what} of level {n}: {d:F2} apart");
        }
    }

    // A copy sized width x height whose cell (x, y) is the source's cell at where(x, y); a column or row of -1 is floor.
    private static LevelProfilePq Remap(LevelProfilePq source, int width, int height, Func<int, int, (int X, int Y)> where)
    {
        // Width is set before any cell is written because SetBlock works out its index from it.
        // For a quarter turn of a 10 x 12 level the copy is 12 x 10, and its cell (0, 0) comes
        // from the source's (0, 11).
        var copy = new LevelProfilePq { level = source.level, width = width, height = height, pinCount = source.pinCount };
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var (sx, sy) = where(x, y);
                copy.SetBlock(x, y, sx < 0 || sy < 0 ? 0 : source.GetBlock(sx, sy));
            }
        }
        return copy;
    }

    private static LevelProfilePq MoveOnePin(LevelProfilePq source)
    {
        // Remaps each cell to itself to get a separate block array; GetClone would share the
        // array, and the swap below would then alter the shared shipped level.
        LevelProfilePq copy = Remap(source, source.width, source.height, (x, y) => (x, y));
        // Swaps the first pin with the first floor cell in array order, so the pin count stays
        // right.
        int pin = Array.IndexOf(copy.block, 3), floor = Array.IndexOf(copy.block, 0);
        (copy.block[pin], copy.block[floor]) = (0, 3);
        return copy;
    }
}
