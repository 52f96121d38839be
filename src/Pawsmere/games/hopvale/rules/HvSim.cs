using System.Globalization;
using System.Text;

namespace Chaser;

/// <summary>
/// The rules played straight through without waits: a tap or a turn skip runs the turn on to the next
/// tap, the clear, the fail or the out-of-moves slide. Deterministic; what the screen does over time, in one call.
/// </summary>
public sealed class HvSim
{
    private readonly List<int> _offered = [];
    private readonly List<(int Enemy, int Left)> _rides = [];

    public HvSim(HvLevel level, IHvEvents? events = null)
    {
        Rules = new ChaserRules(new HvBoard(level), events);
        Rules.Start();
        Outcome = HvStep.AwaitInput;
    }

    public HvSim(ChaserRules rules, HvStep outcome)
    {
        Rules = rules;
        Outcome = outcome;
    }

    public ChaserRules Rules { get; }
    public HvState State => Rules.S;

    /// <summary>AwaitInput while play goes on; else Clear, GameOver or OutOfMoves.</summary>
    public HvStep Outcome { get; private set; }

    /// <summary>The cells a tap may go to now.</summary>
    public IReadOnlyList<int> Offered => Outcome == HvStep.AwaitInput ? Rules.OfferedMoves(_offered) : [];

    /// <summary>Taps the move button on a cell; false when there is none (nothing happens).</summary>
    public bool Tap(int cell)
    {
        if (Outcome != HvStep.AwaitInput || State.Phase != Phase.AWAITING_INPUT || !Rules.OfferedMoves(_offered).Contains(cell)) return false;
        HvStep step = Rules.BeginPlayerMove(cell, out _);
        if (step == HvStep.Refused) return true;
        step = Rules.CheckPlayerAttack(out _);
        if (step == HvStep.Warp)
        {
            Rules.WarpTo(Rules.WarpExit());
            step = Rules.WarpCaptures();
        }
        Run(step);
        return true;
    }

    /// <summary>The turn skip; false when it is not offered.</summary>
    public bool Skip()
    {
        if (Outcome != HvStep.AwaitInput || !Rules.TurnSkip()) return false;
        Run(HvStep.EnemiesMove);
        return true;
    }

    /// <summary>The out-of-moves continue: five more moves and the enemies' turn.</summary>
    public bool Continue()
    {
        if (Outcome != HvStep.OutOfMoves) return false;
        Rules.ContinueGame();
        Run(HvStep.EnemiesMove);
        return true;
    }

    private void Run(HvStep step)
    {
        while (true)
        {
            switch (step)
            {
                case HvStep.EnemiesMove:
                    Rules.EnemyWave(_rides);
                    foreach (var (_, left) in _rides) Rules.RemoveRoad2(left);
                    step = Rules.CheckEnemyAttack();
                    break;
                case HvStep.TurnEnded:
                    step = Rules.ActivateObstacles();
                    break;
                default:
                    Outcome = step;
                    if (step is HvStep.Clear or HvStep.GameOver) State.Ended = true;
                    return;
            }
        }
    }

    /// <summary>
    /// The board as text, one character per cell on the grid of cell places (rows from the top), links
    /// drawn between neighbours one grid step apart: P player, 1-9 an enemy's power, o warp, T/t/x trap
    /// fresh/armed/gone, ^v&lt;&gt; slides, k key, L lock, C cannon, . a plain cell.
    /// </summary>
    public string Dump()
    {
        HvBoard b = Rules.Board;
        HvState s = State;
        if (b.CellCount == 0) return "(no cells)\n";
        float minX = b.X.Min(), maxY = b.Y.Max();
        int Col(int c) => (int)MathF.Round(b.X[c] - minX);
        int Row(int c) => (int)MathF.Round(maxY - b.Y[c]);
        int w = Enumerable.Range(0, b.CellCount).Max(Col) + 1, h = Enumerable.Range(0, b.CellCount).Max(Row) + 1;
        var grid = new char[h * 2 - 1, w * 2 - 1];
        for (int r = 0; r < grid.GetLength(0); r++) for (int c = 0; c < grid.GetLength(1); c++) grid[r, c] = ' ';
        for (int c = 0; c < b.CellCount; c++)
        {
            grid[Row(c) * 2, Col(c) * 2] = s.Removed[c] ? 'x' : Glyph(c);
            foreach (int n in b.Neighbors[c])
            {
                if (n < 0 || s.Removed[n] || s.Removed[c]) continue;
                int dr = Row(n) - Row(c), dc = Col(n) - Col(c);
                if (Math.Abs(dr) + Math.Abs(dc) != 1) continue;
                grid[Row(c) * 2 + dr, Col(c) * 2 + dc] = dr == 0 ? '-' : '|';
            }
        }
        var sb = new StringBuilder();
        for (int r = 0; r < grid.GetLength(0); r++)
        {
            for (int c = 0; c < grid.GetLength(1); c++) sb.Append(grid[r, c]);
            sb.Append('\n');
        }
        sb.Append(CultureInfo.InvariantCulture, $"moves {s.UsedMoves}/{s.MaxMoves} steps {s.RemainingPlayerMoves} skips {s.RemainingSkipMoves} {Outcome}\n");
        return sb.ToString();
    }

    private char Glyph(int c)
    {
        HvBoard b = Rules.Board;
        HvState s = State;
        if (b.Player >= 0 && s.PlayerAlive && s.Cell[b.Player] == c) return 'P';
        foreach (int e in s.Enemies) if (s.Cell[e] == c) return (char)('0' + Math.Clamp(s.Power[e], 0, 9));
        int o = s.Obstacle[c];
        if (o < 0) return '.';
        return b.Kind[o] switch
        {
            HvPieceKind.Warp => 'o',
            HvPieceKind.Trap => s.TrapCheck[Array.IndexOf(b.Traps, o)] ? 't' : 'T',
            HvPieceKind.Slide => b.Dir[o] switch { Direction.UP => '^', Direction.DOWN => 'v', Direction.LEFT => '<', Direction.RIGHT => '>', _ => 's' },
            HvPieceKind.Key => 'k',
            HvPieceKind.Lock => 'L',
            HvPieceKind.Cannon => 'C',
            _ => '?',
        };
    }
}
