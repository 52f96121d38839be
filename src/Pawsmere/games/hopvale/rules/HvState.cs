namespace Chaser;

/// <summary>Everything of a running level that play changes; cheap to copy, so the solver can branch on it.</summary>
public sealed class HvState
{
    public HvState(HvBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        int n = board.PieceCount;
        Cell = new int[n];
        Power = new int[n];
        Remaining = new int[n];
        Enemies = new List<int>(board.Enemies.Length);
        TrapCheck = new bool[board.Traps.Length];
        TrapClash = new bool[board.Traps.Length];
        Removed = new bool[board.CellCount];
        LockAlive = new bool[board.Locks.Length];
        KeyAlive = new bool[board.Keys.Length];
        UnreachableActive = new bool[board.UnreachableCells.Length];
        Inhabitant = new int[board.CellCount];
        Obstacle = new int[board.CellCount];
        Reset(board);
    }

    /// <summary>Back to the board's start in place, as a new state of that board would be: a retry makes nothing.</summary>
    public void Reset(HvBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.PieceCount != Cell.Length || board.CellCount != Removed.Length)
            throw new ArgumentException("the state belongs to another board", nameof(board));
        Array.Copy(board.StartCell, Cell, Cell.Length);
        Array.Copy(board.Power, Power, Power.Length);
        Array.Clear(Remaining);
        Enemies.Clear();
        Enemies.AddRange(board.Enemies);
        Array.Clear(TrapCheck);
        Array.Clear(TrapClash);
        Array.Clear(Removed);
        Array.Fill(LockAlive, true);
        Array.Fill(KeyAlive, true);
        Array.Fill(UnreachableActive, true);
        Array.Copy(board.StartInhabitant, Inhabitant, Inhabitant.Length);
        Array.Copy(board.Obstacle, Obstacle, Obstacle.Length);
        KeysHeld.Clear();
        PlayerAlive = board.Player >= 0;
        RemainingPlayerMoves = 1;
        RemainingSkipMoves = 1;
        UsedMoves = 0;
        MaxMoves = 0;
        MoveCnt = 0;
        Phase = Phase.INITIATING;
        Ended = false;
    }

    private HvState(HvState s)
    {
        Cell = [.. s.Cell];
        Power = [.. s.Power];
        Remaining = [.. s.Remaining];
        Enemies = [.. s.Enemies];
        TrapCheck = [.. s.TrapCheck];
        TrapClash = [.. s.TrapClash];
        Removed = [.. s.Removed];
        LockAlive = [.. s.LockAlive];
        KeyAlive = [.. s.KeyAlive];
        UnreachableActive = [.. s.UnreachableActive];
        Inhabitant = [.. s.Inhabitant];
        Obstacle = [.. s.Obstacle];
        KeysHeld = [.. s.KeysHeld];
        PlayerAlive = s.PlayerAlive;
        RemainingPlayerMoves = s.RemainingPlayerMoves;
        RemainingSkipMoves = s.RemainingSkipMoves;
        UsedMoves = s.UsedMoves;
        MaxMoves = s.MaxMoves;
        MoveCnt = s.MoveCnt;
        Phase = s.Phase;
        Ended = s.Ended;
    }

    /// <summary>Per piece: the cell it stands on (-1 none).</summary>
    public int[] Cell { get; }

    /// <summary>Per piece: move power (enemies), merged ones 0.</summary>
    public int[] Power { get; }

    /// <summary>Per piece: steps left in this turn (enemies).</summary>
    public int[] Remaining { get; }

    /// <summary>The live enemies in level order.</summary>
    public List<int> Enemies { get; }

    public bool[] TrapCheck { get; }
    public bool[] TrapClash { get; }

    /// <summary>Per cell: taken off the board by a crumbled trap.</summary>
    public bool[] Removed { get; }

    /// <summary>Per lock (in lock order): still on the board.</summary>
    public bool[] LockAlive { get; }

    public bool[] KeyAlive { get; }

    /// <summary>Per registered lock or cannon cell: still barred to routes.</summary>
    public bool[] UnreachableActive { get; }

    /// <summary>Per cell: the piece it names, -1 none.</summary>
    public int[] Inhabitant { get; }

    /// <summary>Per cell: the obstacle still on it, -1 none (a taken key and an opened lock are gone).</summary>
    public int[] Obstacle { get; }

    public List<int> KeysHeld { get; } = [];
    public bool PlayerAlive { get; set; }
    public int RemainingPlayerMoves { get; set; } = 1;
    public int RemainingSkipMoves { get; set; } = 1;
    public int UsedMoves { get; set; }
    public int MaxMoves { get; set; }

    /// <summary>Moves left as last counted.</summary>
    public int MoveCnt { get; set; }

    public Phase Phase { get; set; } = Phase.INITIATING;

    /// <summary>Set once the level has been cleared or failed; nothing plays on after it.</summary>
    public bool Ended { get; set; }

    public HvState Clone() => new(this);

    /// <summary>The state as bytes, for telling states apart (moves used and the budget left out).</summary>
    public byte[] Key()
    {
        var b = new List<byte>(64 + Cell.Length * 3 + Inhabitant.Length);
        b.Add((byte)RemainingPlayerMoves);
        b.Add((byte)RemainingSkipMoves);
        b.Add((byte)(PlayerAlive ? 1 : 0));
        b.Add((byte)Phase);
        foreach (int e in Enemies)
        {
            b.Add((byte)e);
            b.Add((byte)(Cell[e] + 1));
            b.Add((byte)Power[e]);
            b.Add((byte)Remaining[e]);
        }
        b.Add(255);
        foreach (int c in Cell) b.Add((byte)(c + 1));
        Bits(b, TrapCheck);
        Bits(b, TrapClash);
        Bits(b, Removed);
        Bits(b, LockAlive);
        Bits(b, KeyAlive);
        foreach (int k in KeysHeld.Distinct().Order()) b.Add((byte)k);
        b.Add(254);
        foreach (int i in Inhabitant) b.Add((byte)(i + 1));
        return [.. b];
    }

    private static void Bits(List<byte> b, bool[] bits)
    {
        int v = 0, n = 0;
        foreach (bool x in bits)
        {
            if (x) v |= 1 << n;
            if (++n == 8)
            {
                b.Add((byte)v);
                v = n = 0;
            }
        }
        if (n > 0) b.Add((byte)v);
    }
}
