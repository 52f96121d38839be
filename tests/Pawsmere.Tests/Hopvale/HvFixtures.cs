using Chaser;

namespace Pawsmere.Tests.Hopvale;

/// <summary>
/// Small boards drawn as text: each non-space character is a cell (x its column, y minus its row), joined
/// to the cells beside it (up, right, down, left). Cells are numbered in reading order. On a cell: P the
/// player, 1-9 an enemy of that power, o a warp, T a trap, ^ v &lt; &gt; a slide, k a key and L a lock of
/// index 1, C a cannon (directions in order from the list), . nothing.
/// </summary>
internal static class HvFixtures
{
    public static HvLevel Grid(string[] rows, params Direction[] cannons) => Grid(rows, 99, 1, cannons);

    public static HvLevel Grid(string[] rows, int budget, int skips, params Direction[] cannons)
    {
        var cells = new List<(int Col, int Row, char C)>();
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                if (rows[r][c] != ' ') cells.Add((c, r, rows[r][c]));
        int IndexAt(int col, int row) => cells.FindIndex(x => x.Col == col && x.Row == row);
        var level = new HvLevel { movesStar2 = budget, movesStar3 = budget, skips = skips };
        level.cells = cells.Select(x => new HvCellRecord
        {
            x = x.Col,
            y = -x.Row,
            neighbors = new[] { (0, -1), (1, 0), (0, 1), (-1, 0) }.Select(d => IndexAt(x.Col + d.Item1, x.Row + d.Item2)).Where(i => i >= 0).ToArray(),
        }).ToArray();
        var pieces = new List<HvPieceRecord>();
        int cannon = 0;
        foreach (var (col, row, ch) in cells)
        {
            HvPieceRecord? p = ch switch
            {
                'P' => new HvPieceRecord { kind = HvPieceKind.Player },
                >= '1' and <= '9' => new HvPieceRecord { kind = HvPieceKind.Enemy, movePower = ch - '0' },
                'o' => new HvPieceRecord { kind = HvPieceKind.Warp },
                'T' => new HvPieceRecord { kind = HvPieceKind.Trap },
                '^' => new HvPieceRecord { kind = HvPieceKind.Slide, direction = Direction.UP },
                'v' => new HvPieceRecord { kind = HvPieceKind.Slide, direction = Direction.DOWN },
                '<' => new HvPieceRecord { kind = HvPieceKind.Slide, direction = Direction.LEFT },
                '>' => new HvPieceRecord { kind = HvPieceKind.Slide, direction = Direction.RIGHT },
                'k' => new HvPieceRecord { kind = HvPieceKind.Key, index = 1 },
                'L' => new HvPieceRecord { kind = HvPieceKind.Lock, index = 1 },
                'C' => new HvPieceRecord { kind = HvPieceKind.Cannon, direction = cannons[cannon++] },
                _ => null,
            };
            if (p is null) continue;
            p.x = col;
            p.y = -row;
            pieces.Add(p);
        }
        // The player first in level order, as a level places it; the others keep their reading order.
        level.pieces = [.. pieces.Where(p => p.kind == HvPieceKind.Player), .. pieces.Where(p => p.kind != HvPieceKind.Player)];
        return level;
    }

    /// <summary>A board from explicit cells: positions and neighbour lists by index.</summary>
    public static HvLevel Cells(params (float X, float Y, int[] Neighbors)[] cells) => new()
    {
        cells = cells.Select(c => new HvCellRecord { x = c.X, y = c.Y, neighbors = c.Neighbors }).ToArray(),
    };

    public static HvLevel With(this HvLevel level, params HvPieceRecord[] pieces)
    {
        level.pieces = [.. level.pieces, .. pieces];
        return level;
    }

    public static HvPieceRecord Piece(HvPieceKind kind, HvLevel on, int cell, int power = 1, Direction d = Direction.NONE, int index = 0) =>
        new() { kind = kind, x = on.cells[cell].x, y = on.cells[cell].y, movePower = power, direction = d, index = index };

    /// <summary>The enemies' cells, in level order.</summary>
    public static int[] EnemyCells(HvSim sim) => sim.State.Enemies.Select(e => sim.State.Cell[e]).ToArray();

    public static int PlayerCell(HvSim sim) => sim.State.Cell[sim.Rules.Board.Player];
}
