using Chaser;

namespace Pawsmere.Tests.Hopvale;

/// <summary>The enemies' routes: the re-sorted open list's ties, slides, blocked cells and the fallback towards a lock.</summary>
public sealed class RouteTests
{
    private static int[] Route(HvLevel level, int from, int to)
    {
        var board = new HvBoard(level);
        var paths = new HvPathFinder(board);
        var unreachable = new bool[board.UnreachableCells.Length];
        Array.Fill(unreachable, true);
        paths.Use(new bool[board.CellCount], unreachable);
        return paths.FindPath(from, to);
    }

    // An enemy's next stop is the last cell of its route, found on lists the finder lends and takes back: the same
    // answer from every cell of every shipped level towards the player's start, locks shut or open, and none made.
    [Fact]
    public void The_next_stop_ends_the_route_and_a_warm_finder_makes_nothing_finding_it()
    {
        var mismatches = new List<string>();
        long made = 0;
        foreach (var (n, _) in ShippedLevels.Proofs)
        {
            var board = new HvBoard(ShippedLevels.Level(n));
            var paths = new HvPathFinder(board);
            int goal = board.StartCell[board.Player];
            foreach (bool shut in new[] { true, false })
            {
                var unreachable = new bool[board.UnreachableCells.Length];
                Array.Fill(unreachable, shut);
                paths.Use(new bool[board.CellCount], unreachable);
                for (int from = 0; from < board.CellCount; from++)
                {
                    int stop = paths.NextStop(from, goal);
                    int[] route = paths.FindPath(from, goal);
                    if (stop != (route.Length == 0 ? -1 : route[^1])) mismatches.Add($"level {n}, {from} to {goal}, locks {(shut ? "shut" : "open")}: {stop} not the end of [{string.Join(",", route)}]");
                }
                // The least of three warm passes: a method compiled again while measured is not the finder's doing.
                long least = long.MaxValue;
                for (int pass = 0; pass < 3; pass++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    for (int from = 0; from < board.CellCount; from++) paths.NextStop(from, goal);
                    least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
                }
                made += least;
            }
        }
        Assert.Empty(mismatches);
        Assert.Equal(0, made);
    }

    // Vertices B, C, A, D (0..3); edges A-B, A-C, B-D, C-D; the neighbour order of each cell is the case's.
    public static TheoryData<int[], int[], int[], int[]> TieOrders => new()
    {
        { [2, 3], [2, 3], [0, 1], [0, 1] },
        { [3, 2], [3, 2], [1, 0], [1, 0] },
        { [2, 3], [3, 2], [1, 0], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(TieOrders))]
    public void Equal_routes_are_decided_by_the_unstable_open_list_sort_not_by_edge_order(int[] b, int[] c, int[] a, int[] d)
    {
        HvLevel level = HvFixtures.Cells((0, 1, b), (0, -1, c), (-1, 0, a), (1, 0, d));
        // A stable sort would step to B (D, B); the game's sort steps to C.
        Assert.Equal([3, 1], Route(level, 2, 3));
    }

    [Fact]
    public void A_route_holds_neither_its_start_nor_anything_when_start_and_goal_meet()
    {
        HvLevel level = HvFixtures.Grid(["...."]);
        Assert.Equal([3, 2, 1], Route(level, 0, 3));
        Assert.Empty(Route(level, 2, 2));
    }

    [Fact]
    public void A_cut_off_goal_gives_no_route()
    {
        HvLevel level = HvFixtures.Cells((0, 0, [1]), (1, 0, [0]), (5, 0, []));
        Assert.Empty(Route(level, 0, 2));
    }

    // S A B C D F in a row (0..5), X (6) above D joined to S and D, a slide down onto D.
    private static HvLevel SlideRow(Direction slide, bool exitOnStart)
    {
        HvLevel level = HvFixtures.Cells(
            (0, 0, [1, 6]), (1, 0, [0, 2]), (2, 0, [1, 3]), (3, 0, [2, 4]), (4, 0, [3, 5, 6]), (5, 0, [4]),
            exitOnStart ? (0, 1, [0, 4]) : (4, 1, [0, 4]));
        return level.With(HvFixtures.Piece(HvPieceKind.Slide, level, 6, d: slide));
    }

    [Fact]
    public void A_ride_that_saves_steps_beats_the_walk_and_leaves_its_destination_out()
    {
        // Walk onto X, ride to D, walk to F: (F, X) against the walk (F, D, C, B, A).
        Assert.Equal([5, 6], Route(SlideRow(Direction.DOWN, exitOnStart: false), 0, 5));
    }

    [Fact]
    public void A_slide_entered_from_its_exit_side_is_never_the_first_ride()
    {
        // X stands above S, sliding down: its exit side is S itself, so only the walk is left.
        HvLevel level = SlideRow(Direction.DOWN, exitOnStart: true);
        Assert.Equal(0, new HvBoard(level).SlideInvalid[0]);
        Assert.Equal([5, 4, 3, 2, 1], Route(level, 0, 5));
    }

    [Theory]
    [InlineData(4, new[] { 3, 6, 4 })]   // a walk of 3 against a ride route of 3 walked cells: the ride wins
    [InlineData(3, new[] { 2, 1 })]      // a walk of 2 wins over it
    public void A_ride_as_long_as_the_walk_wins_and_a_shorter_walk_beats_it(int n, int[] route)
    {
        // A row 0..n-1; X above 0 slides right onto Y; Y, Z above the row, Z joined to the row's last cell.
        int x = n, y = n + 1, z = n + 2;
        var cells = new List<(float, float, int[])>();
        for (int i = 0; i < n; i++) cells.Add((i, 0, i == 0 ? [1, x] : i == n - 1 ? [i - 1, z] : [i - 1, i + 1]));
        cells.Add((0, 1, [0, y]));
        cells.Add((1, 1, [x, z]));
        cells.Add((2, 1, [y, n - 1]));
        HvLevel level = HvFixtures.Cells([.. cells]);
        level = level.With(HvFixtures.Piece(HvPieceKind.Slide, level, x, d: Direction.RIGHT));
        Assert.Equal(route, Route(level, 0, n - 1));
    }

    [Fact]
    public void A_chain_of_slides_rides_on_to_the_first_cell_without_one_and_shares_its_destination()
    {
        // A (0) slides right onto B (1), B slides up onto C (2): A rides A, B, C; B rides B, C.
        HvLevel level = HvFixtures.Cells((0, 0, [1]), (1, 0, [0, 2]), (1, 1, [1]));
        level = level.With(HvFixtures.Piece(HvPieceKind.Slide, level, 0, d: Direction.RIGHT), HvFixtures.Piece(HvPieceKind.Slide, level, 1, d: Direction.UP));
        var board = new HvBoard(level);
        Assert.Equal([[0, 1, 2], [1, 2]], board.SlidePath);
        Assert.Equal([2], board.Destinations);
        Assert.Equal([[0, 1]], board.SlideCellsOf);
    }

    [Theory]
    [InlineData(Direction.UP, 2)]     // two above on the line: the later one in the array wins
    [InlineData(Direction.DOWN, 3)]
    [InlineData(Direction.LEFT, -1)]  // none on that side
    [InlineData(Direction.NONE, -1)]
    public void A_slides_exit_side_is_the_last_matching_neighbour_on_its_line(Direction d, int exit)
    {
        // Slide 0 at the origin; 1 and 2 above it on its x, 3 below, 4 above but off its x by a hair.
        HvLevel level = HvFixtures.Cells((0, 0, [1, 2, 3, 4]), (0, 1, [0]), (0, 2, [0]), (0, -1, [0]), (0.001f, 3, [0]));
        level = level.With(HvFixtures.Piece(HvPieceKind.Slide, level, 0, d: d));
        Assert.Equal(exit, new HvBoard(level).SlideInvalid[0]);
    }

    [Fact]
    public void The_destination_orders_are_every_arrangement_shorter_first_in_lexicographic_order()
    {
        Assert.Equal([1, 4, 15, 64], HvPathFinder.DigitCombinations.Select(s => s.Length));
        Assert.Equal(
            ["0", "1", "2", "01", "02", "10", "12", "20", "21", "012", "021", "102", "120", "201", "210"],
            HvPathFinder.DigitCombinations[2].Select(r => string.Concat(r)));
        Assert.Equal("3210", string.Concat(HvPathFinder.DigitCombinations[3][^1]));
    }

    [Fact]
    public void Without_a_route_to_the_player_an_enemy_heads_for_the_nearest_lock_first_registered()
    {
        // Row: L(0) . . . E(4) . . . L(8); the player (9) is reached only through the locks.
        var cells = new List<(float, float, int[])>();
        for (int i = 0; i < 9; i++) cells.Add((i, 0, i == 0 ? [1, 9] : i == 8 ? [7, 9] : [i - 1, i + 1]));
        cells.Add((4, -1, [0, 8]));
        HvLevel level = HvFixtures.Cells([.. cells]);
        level = level.With(HvFixtures.Piece(HvPieceKind.Lock, level, 0, index: 1), HvFixtures.Piece(HvPieceKind.Lock, level, 8, index: 1));
        Assert.Equal([0, 1, 2, 3], Route(level, 4, 9));
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 2 })]   // beside the lock: the first open neighbour, not the lock
    [InlineData(new[] { 1 }, new[] { 1 })]      // every neighbour barred: the lock cell itself
    public void Beside_its_lock_an_enemy_takes_its_first_open_neighbour(int[] enemyNeighbours, int[] route)
    {
        // Enemy 0 next to lock 1; cell 2 open beside the enemy when listed; the player (3) behind the lock.
        HvLevel level = HvFixtures.Cells((0, 0, enemyNeighbours), (1, 0, [0, 3]), (0, 1, [0]), (2, 0, [1]));
        if (enemyNeighbours.Length == 1) level.cells[2].neighbors = [];
        level = level.With(HvFixtures.Piece(HvPieceKind.Lock, level, 1, index: 1));
        Assert.Equal(route, Route(level, 0, 3));
    }
}
