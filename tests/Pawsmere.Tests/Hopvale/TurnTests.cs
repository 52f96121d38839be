/*
 * Checks the rules of a turn on boards drawn as text, with no screen or clock. Play builds an
 * HvSim, feeds it a string of actions and fails with a dump if one is refused; the tests then read
 * the state in which the simulator stopped. Cells are numbered in reading order with spaces left
 * out, so a digit in an action string is a cell number, while a digit in a grid is an enemy of
 * that power.
 */
using Chaser;
using static Pawsmere.Tests.Hopvale.HvFixtures;

namespace Pawsmere.Tests.Hopvale;

/// <summary>The turn's rules on small boards, played straight through by the simulator.</summary>
public sealed class TurnTests
{
    /// <summary>
    /// S skips the turn, C continues after running out of moves, and a number taps that cell.
    /// Actions are parted by spaces, and an empty string leaves the level at its start.
    /// </summary>
    private static HvSim Play(HvLevel level, string actions)
    {
        var sim = new HvSim(level);
        foreach (string a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool ok = a == "S" ? sim.Skip() : a == "C" ? sim.Continue() : sim.Tap(int.Parse(a, System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(ok, $"'{a}' was not possible:\n{sim.Dump()}");
        }
        return sim;
    }

    /// <summary>
    /// In the first case the player takes the enemy on 1 and goes on to 2 and 3, while the other
    /// enemy moves only from 6 to 5: the extra steps count as moves but belong to one turn.
    /// </summary>
    public static TheoryData<string, string[], string, int, int, int[], HvStep> Turns => new()
    {
        // name, board, actions, player cell, moves used, enemy cells, outcome
        { "a capture of power 2 gives two more steps, each a move", ["P2....1"], "1 2 3", 3, 3, [5], HvStep.AwaitInput },
        { "the last capture clears at once, steps left unused", ["P21"], "1 2", 2, 2, [], HvStep.Clear },
        { "power 2 two cells away reaches the player in its second wave", ["P.2"], "S", 0, 0, [0], HvStep.GameOver },
        { "an enemy that cannot reach the player and has no lock stays", ["P.", "  ", "1."], "S", 0, 0, [2], HvStep.AwaitInput },
        { "a warp's exit holds an enemy: taken there", ["Po.o1"], "S 1", 3, 1, [], HvStep.Clear },
        { "a ride ends on its destination", ["P>..1"], "1", 2, 1, [3], HvStep.AwaitInput },
        { "a ride onto an enemy takes it", ["P>1"], "1", 2, 1, [], HvStep.Clear },
        { "out of moves before the enemies move", ["P.....1"], "1 2", 2, 2, [5], HvStep.OutOfMoves },
        { "five more moves and the held-back enemy move", ["P.....1"], "1 2 C", 2, 2, [4], HvStep.AwaitInput },
        { "a lock without its key refuses the step", ["kPL...1"], "2", 1, 0, [6], HvStep.AwaitInput },
        { "the key opens its lock; the enemy walks towards the lock meanwhile", ["kPL...1"], "0 1 2", 2, 3, [3], HvStep.AwaitInput },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turn_ends_where_the_rules_say(string name, string[] rows, string actions, int player, int used, int[] enemies, HvStep outcome)
    {
        // The start of a case's name chooses its budget, 2 moves for the two cases about running
        // out and 99 for the others, so renaming a case can change its level.
        HvLevel level = Grid(rows, name.StartsWith("out of moves", StringComparison.Ordinal) || name.StartsWith("five", StringComparison.Ordinal) ? 2 : 99, 2);
        HvSim sim = Play(level, actions);
        // Comparing one string for the whole result makes a failure show all four values together.
        Assert.Equal(Summary(player, used, enemies, outcome), Summary(PlayerCell(sim), sim.State.UsedMoves, EnemyCells(sim), sim.Outcome));
    }

    private static string Summary(int player, int used, int[] enemies, HvStep outcome) =>
        $"player {player}, {used} moves, enemies [{string.Join(' ', enemies)}], {outcome}";

    [Fact]
    public void Continuing_adds_five_to_the_budget_and_the_count()
    {
        HvSim sim = Play(Grid(["P.....1"], 2, 0), "1 2");
        Assert.Equal((2, 0), (sim.State.MaxMoves, sim.State.MoveCnt));
        Assert.True(sim.Continue());
        // The five moves are added to the limit, 2 to 7, and to the count of moves left, 0 to 5.
        Assert.Equal((7, 5), (sim.State.MaxMoves, sim.State.MoveCnt));
    }

    [Fact]
    public void Two_enemies_that_end_on_one_cell_merge_into_the_first_with_both_powers()
    {
        // The top row is cells 0 to 2, with 3, 4 and the player's 5 below its middle. Both enemies
        // step onto 1 and merge; with power 2 the next turn leads over 3 to 4.
        HvSim sim = Play(Grid(["1.1", " . ", " . ", " P "], 99, 2), "S");
        Assert.Equal([1], EnemyCells(sim));
        Assert.Equal(2, sim.State.Power[sim.State.Enemies[0]]);
        // From the next turn on the merged enemy takes two steps.
        Assert.True(sim.Skip());
        Assert.Equal([4], EnemyCells(sim));
    }

    [Fact]
    public void An_enemy_that_starts_a_wave_on_a_trap_spends_two_steps_for_one_cell()
    {
        // Power 2 takes the enemy from 7 over 6 to 5, exactly onto the trap, so the second turn
        // starts there.
        HvSim sim = Play(Grid(["P....T.2"], 99, 2), "S");
        Assert.Equal([5], EnemyCells(sim));
        // TrapCheck is indexed by trap and Removed by cell, hence 0 here and 5 below for the same
        // trap.
        Assert.True(sim.State.TrapCheck[0]);
        Assert.True(sim.Skip());
        // One cell on, no second step this turn, and the trap behind it gone.
        Assert.Equal([4], EnemyCells(sim));
        Assert.True(sim.State.Removed[5]);
    }

    [Fact]
    public void A_trap_stood_on_crumbles_when_left_and_is_never_offered_again()
    {
        HvSim sim = Play(Grid(["PT...1"]), "1");
        Assert.True(sim.State.TrapCheck[0]);
        // Standing on the trap only marks it; the cell goes when the player steps off.
        Assert.False(sim.State.Removed[1]);
        Assert.True(sim.Tap(2));
        Assert.True(sim.State.Removed[1]);
        Assert.DoesNotContain(1, sim.Offered);
        Assert.Contains("x", sim.Dump(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "P>.." }, 0, new[] { 1 })]   // from behind: offered
    [InlineData(new[] { "..>P" }, 3, new int[0])]    // from the exit side: no button
    public void A_slide_is_never_offered_from_its_exit_side(string[] rows, int player, int[] offered)
    {
        // The added enemy stands on cell 4 behind a gap, cut off from the player, so the row's own
        // cells are those below 4.
        var sim = new HvSim(Grid([.. rows.Select(r => r + " 1")]));
        Assert.Equal(player, PlayerCell(sim));
        Assert.Equal(offered, sim.Offered.Where(c => c < 4));
    }

    /// <summary>
    /// When one volley takes both the player and the last enemy, the outcome is GameOver, not
    /// Clear. In the third case the cannon in column 3 fires down and the one in column 0 fires
    /// right; their lines cross on the lower enemy, and the upper one is left.
    /// </summary>
    public static TheoryData<string, string[], Direction[], HvStep, int> Cannons => new()
    {
        { "enemy and player on the line: both die", ["P.1C"], [Direction.LEFT], HvStep.GameOver, 0 },
        { "the last enemy on the line: cleared", ["P   ", "..1C"], [Direction.LEFT], HvStep.Clear, 0 },
        { "on the crossing of two lines: dies once, play goes on", ["P.......1", "   C", "C..1"], [Direction.DOWN, Direction.RIGHT], HvStep.AwaitInput, 1 },
    };

    [Theory]
    [MemberData(nameof(Cannons))]
    public void Cannons_fire_along_their_lines_at_the_turns_end(string name, string[] rows, Direction[] cannons, HvStep outcome, int enemiesLeft)
    {
        HvSim sim = Play(Grid(rows, cannons), "S");
        Assert.True((outcome, enemiesLeft) == (sim.Outcome, sim.State.Enemies.Count), name + ":\n" + sim.Dump());
    }

    /// <summary>
    /// Both limits are inclusive: with 8 for three stars and 10 for two, move 8 still earns three,
    /// 10 still two, and 11 falls to one.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(10, 2)]
    [InlineData(11, 1)]
    public void Stars_follow_the_moves_used(int used, int stars)
    {
        // The var pattern always matches and only gives the grid a name inside the expression, so
        // the null branch is never taken.
        var sim = new HvSim(Grid(["P.1"]) is var l ? Limits(l, 8, 10) : null!);
        sim.State.UsedMoves = used;
        Assert.Equal(stars, sim.Rules.StarCount());
    }

    private static HvLevel Limits(HvLevel level, int star3, int star2)
    {
        level.movesStar3 = star3;
        level.movesStar2 = star2;
        return level;
    }

    [Fact]
    public void A_turn_skip_without_skips_does_nothing()
    {
        var sim = new HvSim(Grid(["P...1"], 99, 0));
        Assert.False(sim.Skip());
        // The enemy still on 4 shows that a refused skip does not pass the turn either.
        Assert.Equal([4], EnemyCells(sim));
    }

    [Fact]
    public void Pieces_take_the_nearest_free_cell_first_in_level_order()
    {
        // Two enemies equally far from cell 1 (at 1.5 and 0.5 on x... both 0.5 away); the first takes it, the second the next nearest.
        HvLevel level = Cells((0, 0, [1]), (1, 0, [0, 2]), (2, 0, [1]));
        level = level.With(
            new HvPieceRecord { kind = HvPieceKind.Player, x = 0, y = 0 },
            new HvPieceRecord { kind = HvPieceKind.Enemy, x = 1.5f, y = 0 },
            new HvPieceRecord { kind = HvPieceKind.Enemy, x = 1.5f, y = 0 });
        var board = new HvBoard(level);
        // StartCell follows the order of the pieces. The first enemy is 0.5 away from both 1 and 2
        // and gets the lower number; the second finds 1 taken and gets 2.
        Assert.Equal([0, 1, 2], board.StartCell);
    }

    [Fact]
    public void The_same_taps_on_the_same_level_give_the_same_game()
    {
        // Both runs share this one level object, so a simulator that altered it could also make
        // the second dump differ.
        HvLevel level = ShippedLevels.Level(200);
        int[] witness = ShippedLevels.Proofs[200].Actions;
        string Run()
        {
            var sim = new HvSim(level);
            // Refused actions are ignored here, since only the equality of the two final dumps
            // matters.
            foreach (int a in witness) _ = a < 0 ? sim.Skip() : sim.Tap(a);
            return sim.Dump();
        }
        Assert.Equal(Run(), Run());
    }
}
