/*
 * Validates a level in stages: the neighbour links, then the piece list and move limits, then a
 * board built from the level. A stage that finds problems ends the check, as the next one relies
 * on what it has proved. Within a stage the messages gather in one list, so several faults can be
 * reported together. The last stage works on an HvBoard, where it looks at piece placement and
 * follows the slides.
 */
using System.Globalization;

namespace Chaser;

/// <summary>Checks a level before it is played; every problem found is named, an empty list means the level can be played.</summary>
public static class HvValidator
{
    public static List<string> Check(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<string>();
        void Fail(string text) => problems.Add(text);
        int cells = level.cells.Length;
        for (int c = 0; c < cells; c++)
        {
            foreach (int n in level.cells[c].neighbors)
            {
                if (n == -1) continue;
                // The range test must come first, because the last branch indexes cells[n]. Links
                // have to run both ways: if cell 3 lists 4 but 4 does not list 3, the fault is
                // reported while cell 3 is examined.
                if (n < 0 || n >= cells) Fail(F($"cell {c} names neighbour {n}, which is no cell"));
                else if (n == c) Fail(F($"cell {c} is its own neighbour"));
                else if (Array.IndexOf(level.cells[n].neighbors, c) < 0) Fail(F($"cell {c} has neighbour {n}, but {n} does not have {c}"));
            }
        }
        if (problems.Count > 0) return problems;

        int Count(HvPieceKind k) => level.pieces.Count(p => p.kind == k);
        if (Count(HvPieceKind.Player) != 1) Fail(F($"{Count(HvPieceKind.Player)} players, not one"));
        if (Count(HvPieceKind.Enemy) < 1) Fail("no enemy");
        if (Count(HvPieceKind.Warp) is not (0 or 2)) Fail(F($"{Count(HvPieceKind.Warp)} warps, not 0 or 2"));
        if (level.movesStar3 > level.movesStar2) Fail(F($"movesStar3 {level.movesStar3} is above movesStar2 {level.movesStar2}"));
        if (level.movesStar2 < 1) Fail(F($"a move budget of {level.movesStar2}"));
        foreach (HvPieceRecord p in level.pieces)
        {
            if (!Enum.IsDefined(p.kind)) Fail(F($"a piece of unknown kind {(int)p.kind}"));
            if (p.kind == HvPieceKind.Enemy && p.movePower < 1) Fail(F($"an enemy of move power {p.movePower}"));
        }
        // Distinct reports a missing key once however many locks share its index; one key
        // satisfies them all.
        var lockIndexes = level.pieces.Where(p => p.kind == HvPieceKind.Lock).Select(p => p.index).Distinct();
        foreach (int i in lockIndexes)
            if (!level.pieces.Any(p => p.kind == HvPieceKind.Key && p.index == i)) Fail(F($"a lock of index {i} without its key"));
        if (problems.Count > 0) return problems;

        var board = new HvBoard(level);
        for (int p = 0; p < board.PieceCount; p++)
            if (board.StartCell[p] < 0) Fail(F($"piece {p} ({board.Kind[p]}) finds no free cell"));
        // A slide left without a cell has -1 here, which the walk below would use as an index into
        // Obstacle.
        if (problems.Count > 0) return problems;
        if (board.Destinations.Length > 4) Fail(F($"{board.Destinations.Length} slide destinations, more than 4"));
        foreach (int s in board.Slides)
        {
            int cell = board.StartCell[s];
            if (board.CellInDirection(cell, board.Dir[s], 0.5f, null) < 0)
            {
                Fail(F($"the slide on cell {cell} has no neighbour {board.Dir[s]}"));
                continue;
            }
            var seen = new HashSet<int>();
            // Follows slide to slide until a cell holds no slide or leads nowhere. A repeated cell
            // means a circle: with slides on 4 and 5 pointing at each other, the walk adds 4, then
            // 5, and stops on meeting 4 again.
            for (int at = cell; board.Obstacle[at] >= 0 && board.Kind[board.Obstacle[at]] == HvPieceKind.Slide;)
            {
                if (!seen.Add(at))
                {
                    Fail(F($"the slides from cell {cell} run in a circle"));
                    break;
                }
                int next = board.CellInDirection(at, board.Dir[board.Obstacle[at]], 0.5f, null);
                if (next < 0) break;
                at = next;
            }
        }
        return problems;
    }

    /// <summary>
    /// Taking a FormattableString defers formatting, so numbers come out the same under any system
    /// culture.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
