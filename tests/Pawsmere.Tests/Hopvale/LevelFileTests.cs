/*
 * Follows level data from record bytes to a proven solution: round trip, file naming, load errors,
 * validator rules, generator and solver. Small boards are drawn as text through HvFixtures.Grid,
 * while shipped levels, their bytes and their proofs come from ShippedLevels. Solutions are lists
 * of actions replayed in HvSim, where a negative number is a skip and any other is a tap on that
 * cell. Tests that load by path boot the game for its resources; the rest work on plain objects.
 */
using Chaser;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Storage;
using Pawsmere.Tests.Core;
using Pawsmere.Tools.HopvaleLevels;
using static Pawsmere.Tests.Hopvale.HvFixtures;

namespace Pawsmere.Tests.Hopvale;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelFileTests
{
    [Fact]
    public void A_level_reads_back_field_for_field()
    {
        // The nine cells hold one or more of each piece kind that Grid can draw, so each kind goes
        // through the round trip. Grid sets both star limits to 99, which is the 99 expected
        // below.
        HvLevel level = Grid(["P>T", "oko", "L1C"], Direction.UP);
        level.levelCode = "Level 7";
        level.skips = 2;
        RecordRegistry records = ShippedLevels.Records();
        HvLevel back = records.LoadRecordFromBytes<HvLevel>(records.ToBytes(level));
        // Equal bytes alone would miss a field that is never written, because it would be absent
        // from both sides; hence the field comparisons that follow.
        Assert.Equal(records.ToBytes(level), records.ToBytes(back));
        Assert.Equal(("Level 7", 2, 99), (back.levelCode, back.skips, back.movesStar2));
        // Neighbours are joined into text because arrays inside tuples compare by reference, and
        // the level read back has its own arrays.
        Assert.Equal(level.cells.Select(c => (c.x, c.y, string.Join(',', c.neighbors))), back.cells.Select(c => (c.x, c.y, string.Join(',', c.neighbors))));
        Assert.Equal(level.pieces.Select(p => (p.kind, p.x, p.y, p.movePower, p.direction, p.index)), back.pieces.Select(p => (p.kind, p.x, p.y, p.movePower, p.direction, p.index)));
    }

    [Fact]
    public void A_fresh_level_has_the_defaults_of_the_level_data()
    {
        var level = new HvLevel();
        // The three-star limit is the lower of the two, 8 against 10, in keeping with the
        // validator's rule that movesStar3 may not exceed movesStar2.
        Assert.Equal(("Level 1", 0, 1, 10, 8), (level.levelCode, level.skips, level.startingMoves, level.movesStar2, level.movesStar3));
    }

    [Theory]
    [InlineData(7, "Hv_Levels/Levels/7")]
    [InlineData(220, "Hv_Levels/Levels/220")]
    public void Level_numbers_go_into_the_path_in_plain_decimal(int n, string path) => Assert.Equal(path, HvLevels.PathOf(n));

    /// <summary>
    /// Each row gives a name, a way to damage good bytes and text expected in the error. The
    /// oversized count works on a copy and puts 0x7F in four bytes; read as a 32-bit integer they
    /// make 2,139,062,143, far more entries than so small a file can hold.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "missing", _ => [], "no such level file" },
        { "cut short", b => b[..^10], "truncated" },
        { "a count beyond the file", b => { byte[] c = [.. b]; Array.Fill(c, (byte)0x7F, c.Length - 40, 4); return c; }, "" },
        { "not a record", _ => [1, 2, 3, 4, 5, 6, 7, 8], "not a record file" },
        { "unplayable", _ => [], "not a playable level" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_fails_naming_the_file(string what, Func<byte[], byte[]> damage, string reason)
    {
        using var h = StartupBoot.ToLobby();
        int n = 902;
        // The missing case registers nothing and relies on there being no level 902.
        if (what != "missing")
        {
            RecordRegistry records = h.Game.Storage.Records;
            HvLevel level = what == "unplayable" ? Grid(["P.."]) : Grid(["P.1"]);
            byte[] bytes = damage(records.ToBytes(level));
            // An unplayable level must arrive as an intact record, so the damaged bytes are
            // dropped. Its fault is the board "P..", which has no enemy and is refused only once
            // it has been read.
            if (what == "unplayable") bytes = records.ToBytes(level);
            h.Game.Resources.Register(HvLevels.PathOf(n), new TextAsset(HvLevels.PathOf(n), bytes));
        }
        var e = Assert.Throws<SaveDataException>(() => HvLevels.Load(h.Game, n));
        Assert.Equal("Hv_Levels/Levels/902", e.FileName);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_plain_level_number_names_a_level_file()
    {
        using var h = StartupBoot.ToLobby();
        Assert.True(h.Game.Resources.TryLoad(HvLevels.PathOf(1), out TextAsset? _));
        // The name shares the level folder but is not a number, and the next one tries to climb
        // out of the folder; neither may resolve.
        Assert.False(h.Game.Resources.TryLoad(HvLevels.Folder + "solutions", out TextAsset? _));
        Assert.False(h.Game.Resources.TryLoad(HvLevels.Folder + "../../strings/hopvale.en", out TextAsset? _));
    }

    // Each case breaks one rule of a playable board.
    public static TheoryData<string, Func<HvLevel>, string> Broken => new()
    {
        { "no player", () => Grid(["..1"]), "0 players" },
        { "two players", () => Grid(["P.1"]).With(Piece(HvPieceKind.Player, Grid(["P.1"]), 1)), "2 players" },
        { "no enemy", () => Grid(["P.."]), "no enemy" },
        { "one warp", () => Grid(["Po1"]), "1 warps" },
        { "a lock without its key", () => Grid(["PL1"]), "without its key" },
        { "star limits the wrong way", () => Limits(Grid(["P.1"]), 9, 8), "above movesStar2" },
        { "a one-way link", () => OneWay(Grid(["P.1"])), "does not have" },
        { "a slide with nothing ahead", () => Grid(["P.1>"]), "has no neighbour RIGHT" },
        { "slides in a circle", () => Grid(["P.1", ">v.", "^<."]), "run in a circle" },
        { "more than four destinations", () => Grid(["P.......1", "^^^^^    ", ".....    "]), "more than 4" },
        { "a cannon without a free cell", () => Grid(["P1"]).With(Piece(HvPieceKind.Cannon, Grid(["P1"]), 1, d: Direction.LEFT)), "finds no free cell" },
        { "a lock without a free cell", () => Grid(["Pk1"]).With(Piece(HvPieceKind.Lock, Grid(["Pk1"]), 1, index: 1)), "finds no free cell" },
    };

    /// <summary>
    /// Piece takes only a cell's position from the board it is given, so a case can pass it a
    /// second, identical Grid while adding the piece to the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_refused_naming_the_rule(string what, Func<HvLevel> make, string problem)
    {
        List<string> problems = HvValidator.Check(make());
        // One match is enough, as a board may break several rules at once; the failure text lists
        // every problem found.
        Assert.True(problems.Any(p => p.Contains(problem, StringComparison.Ordinal)), what + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void A_playable_board_passes_and_a_slide_loop_that_slipped_through_ends_its_ride()
    {
        Assert.Empty(HvValidator.Check(Grid(["P>T", "oko", "L1C"], Direction.UP)));
        // The set-up never rides on for ever, even on data that was not checked.
        var board = new HvBoard(Grid(["P.1", ">v.", "^<."]));
        // The four slides feed one another in a ring, which the validator refuses, but HvBoard is
        // built here without it. A path that repeats no cell must be finite.
        Assert.All(board.SlidePath, p => Assert.Equal(p.Length, p.Distinct().Count()));
    }

    private static HvLevel Limits(HvLevel level, int star3, int star2)
    {
        level.movesStar3 = star3;
        level.movesStar2 = star2;
        return level;
    }

    private static HvLevel OneWay(HvLevel level)
    {
        // Cell 1 of "P.1" starts out joined to cells 2 and 0. Dropping 0 leaves cell 0 naming a
        // neighbour that no longer names it back.
        level.cells[1].neighbors = [2];
        return level;
    }

    [Fact]
    public void Every_shipped_level_validates_and_its_witness_clears_at_the_shipped_optimum()
    {
        // Failures are gathered rather than asserted one by one, so a single run reports every bad
        // level.
        var failures = new List<string>();
        foreach (var (n, proof) in ShippedLevels.Proofs.OrderBy(p => p.Key))
        {
            HvLevel level = ShippedLevels.Level(n);
            List<string> problems = HvValidator.Check(level);
            if (problems.Count > 0) failures.Add($"level {n}: {string.Join("; ", problems)}");
            var sim = new HvSim(level);
            foreach (int a in proof.Actions) _ = a < 0 ? sim.Skip() : sim.Tap(a);
            if (sim.Outcome != HvStep.Clear) failures.Add($"level {n}: {sim.Outcome} after its witness");
            // Three stars demand exactly the optimum, and two stars allow the generator's slack on
            // top of it.
            if ((level.movesStar3, level.movesStar2) != (proof.Optimum, proof.Optimum + HvGenerator.Slack(proof.Optimum)))
                failures.Add($"level {n}: limits {level.movesStar3}/{level.movesStar2} for optimum {proof.Optimum}");
            if (sim.State.UsedMoves != proof.Optimum) failures.Add($"level {n}: witness uses {sim.State.UsedMoves} moves");
            if (level.levelCode != "Level " + n) failures.Add($"level {n}: code {level.levelCode}");
        }
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(130)]
    [InlineData(170)]
    [InlineData(210)]
    public void The_generator_makes_the_shipped_level_again_from_its_seed(int n)
    {
        RecordRegistry records = ShippedLevels.Records();
        byte[] once = records.ToBytes(HvGenerator.Make(n, 1).Level);
        byte[] again = records.ToBytes(HvGenerator.Make(n, 1).Level);
        // Comparing two fresh runs first tells a generator that varies between runs apart from one
        // that is steady but no longer matches the shipped bytes.
        Assert.Equal(once, again);
        Assert.Equal(ShippedLevels.Bytes(n), once);
    }

    [Fact]
    public void The_solver_finds_the_optimum_not_just_a_clear()
    {
        // Straight at the enemy takes 2; the solver must not settle for a longer way round.
        HvLevel level = Grid(["P..1", ".  ."]);
        HvSolver.Result r = HvSolver.Solve(level)!;
        Assert.Equal(2, r.Moves);
        var sim = new HvSim(level);
        // Replaying the witness shows that the actions really clear the board, which the move
        // count alone would not.
        foreach (int a in r.Witness) _ = a < 0 ? sim.Skip() : sim.Tap(a);
        Assert.Equal(HvStep.Clear, sim.Outcome);
    }
}
