using Kez.Global;

namespace Chaser;

/// <summary>
/// The rules of a Hopvale level as single operations in the order the turn runs them: the screen calls them
/// with its waits and animations between, the simulator one after another. Each operation reads and writes
/// only the state, so both play the same game.
/// </summary>
public sealed class ChaserRules
{
    private readonly List<int> _scratch = [];
    // The cannons' targets of the turn's end, reused every turn.
    private readonly List<int> _targets = [];
    private readonly HvState _own;

    public ChaserRules(HvBoard board, IHvEvents? events = null)
    {
        ArgumentNullException.ThrowIfNull(board);
        Board = board;
        S = _own = new HvState(board);
        Paths = new HvPathFinder(board);
        Events = events;
    }

    public HvBoard Board { get; }
    public HvState S { get; private set; }
    public HvPathFinder Paths { get; }
    public IHvEvents? Events { get; set; }

    /// <summary>The skin is on: a capture meows.</summary>
    public bool Cute { get; set; }

    public int EnemyMax { get; private set; }

    public HvLevel Level => Board.Level;

    /// <summary>The level from its start again, on the same board and state objects, as new rules of the board would be.</summary>
    public void Reset()
    {
        _own.Reset(Board);
        S = _own;
        EnemyMax = 0;
        _scratch.Clear();
        _targets.Clear();
    }

    /// <summary>Puts another state in play (the solver's branches).</summary>
    public void Load(HvState state) => S = state;

    private int PlayerCell => Board.Player >= 0 ? S.Cell[Board.Player] : -1;

    /// <summary>The game start and its first turn: steps, skips, budget.</summary>
    public void Start()
    {
        S.UsedMoves = 0;
        S.RemainingPlayerMoves = Level.startingMoves;
        S.RemainingSkipMoves = Level.skips;
        S.MaxMoves = Level.movesStar2;
        OnTurnStarts();
        EnemyMax = S.Enemies.Count;
    }

    public void OnTurnStarts()
    {
        S.RemainingPlayerMoves = 1;
        S.Phase = Phase.AWAITING_INPUT;
        UpdateMoveCount();
        foreach (int e in S.Enemies) S.Remaining[e] = S.Power[e];
    }

    public void UpdateMoveCount()
    {
        S.MoveCnt = S.MaxMoves - S.UsedMoves;
        Events?.Counted();
    }

    /// <summary>The cells the player is offered, in neighbour order.</summary>
    public List<int> OfferedMoves(List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        int at = PlayerCell;
        if (at < 0 || !S.PlayerAlive) return into;
        foreach (int n in Board.Neighbors[at])
        {
            if (n < 0 || S.Removed[n]) continue;
            int o = S.Obstacle[n];
            if (o >= 0)
            {
                HvPieceKind k = Board.Kind[o];
                if (k == HvPieceKind.Cannon) continue;
                if (k == HvPieceKind.Slide && Board.SlideInvalid[Array.IndexOf(Board.Slides, o)] == at) continue;
            }
            into.Add(n);
        }
        return into;
    }

    /// <summary>A button of the first kind: an obstacle to enter or an enemy to take.</summary>
    public bool IsSpecial(int cell)
    {
        int o = S.Obstacle[cell];
        if (o >= 0 && Board.Kind[o] is HvPieceKind.Slide or HvPieceKind.Warp or HvPieceKind.Trap or HvPieceKind.Key or HvPieceKind.Lock) return true;
        int i = S.Inhabitant[cell];
        return i >= 0 && Board.Kind[i] == HvPieceKind.Enemy && S.Enemies.Contains(i);
    }

    /// <summary>The start of the player's step onto c: lock, key, the step or ride, the trap left behind.</summary>
    public HvStep BeginPlayerMove(int c, out int[]? ride)
    {
        ride = null;
        if (S.RemainingPlayerMoves <= 0)
        {
            S.Phase = Phase.PLAYER_MOVING;
            return HvStep.PlayerMoving;
        }
        int lockSlot = LockOn(c);
        if (lockSlot >= 0)
        {
            int lockPiece = Board.Locks[lockSlot];
            if (!S.KeysHeld.Contains(Board.Index[lockPiece])) return HvStep.Refused;
            S.LockAlive[lockSlot] = false;
            int u = Board.UnreachableSlot[c];
            if (u >= 0) S.UnreachableActive[u] = false;
            if (S.Obstacle[c] == lockPiece) S.Obstacle[c] = -1;
            Events?.LockOpened(lockPiece);
        }
        int keySlot = KeyOn(c);
        if (keySlot >= 0)
        {
            int key = Board.Keys[keySlot];
            S.KeysHeld.Add(Board.Index[key]);
            S.KeyAlive[keySlot] = false;
            if (S.Obstacle[c] == key) S.Obstacle[c] = -1;
            Events?.KeyTaken(key);
        }
        // No further taps until this move has been checked.
        S.Phase = Phase.PLAYER_MOVING;
        int p = Board.Player;
        int old = S.Cell[p];
        if (old >= 0) S.Inhabitant[old] = -1;
        S.Cell[p] = c;
        int o = S.Obstacle[c];
        if (o >= 0 && Board.Kind[o] == HvPieceKind.Slide)
        {
            ride = Board.SlidePath[Array.IndexOf(Board.Slides, o)];
            S.Cell[p] = ride[^1];
            S.Inhabitant[ride[^1]] = p;
            Events?.Rode(p, ride);
        }
        else
        {
            S.Inhabitant[c] = p;
            Events?.Stepped(p, c);
        }
        S.RemainingPlayerMoves -= 1;
        if (old >= 0) RemoveRoad2(old);
        return HvStep.PlayerMoving;
    }

    private int LockOn(int c)
    {
        for (int l = 0; l < Board.Locks.Length; l++) if (S.LockAlive[l] && S.Cell[Board.Locks[l]] == c) return l;
        return -1;
    }

    private int KeyOn(int c)
    {
        for (int k = 0; k < Board.Keys.Length; k++) if (S.KeyAlive[k] && S.Cell[Board.Keys[k]] == c) return k;
        return -1;
    }

    /// <summary>After the player's step: captures, their bonus steps, the move counted; then the warp or the end of the step.</summary>
    public HvStep CheckPlayerAttack(out int bonus)
    {
        bonus = 0;
        int at = PlayerCell;
        _scratch.Clear();
        foreach (int e in S.Enemies)
        {
            if (S.Cell[e] != at) continue;
            _scratch.Add(e);
            bonus += S.Power[e];
            S.RemainingPlayerMoves += S.Power[e];
        }
        foreach (int e in _scratch)
        {
            S.Enemies.Remove(e);
            Events?.Died(e);
        }
        if (_scratch.Count > 0)
        {
            Events?.Sound(Cute ? SOUND.SFX_CAT : SOUND.SFX_ADD);
            Events?.Captured(bonus);
        }
        if (at >= 0) S.Inhabitant[at] = Board.Player;
        S.UsedMoves += 1;
        UpdateMoveCount();
        return WarpExit() >= 0 ? HvStep.Warp : MoveEndLogic();
    }

    /// <summary>The warp the player comes out of, -1 when the player stands on none of the pair.</summary>
    public int WarpExit()
    {
        if (Board.Warps.Length < 2) return -1;
        int at = PlayerCell;
        int a = Board.Warps[0], b = Board.Warps[1];
        if (S.Cell[a] == at) return b;
        if (S.Cell[b] == at) return a;
        return -1;
    }

    /// <summary>The player sinks into the warp and comes out of the exit warp.</summary>
    public void WarpTo(int exitWarp)
    {
        int p = Board.Player;
        int exitCell = S.Cell[exitWarp];
        int old = S.Cell[p];
        if (old >= 0) S.Inhabitant[old] = -1;
        S.Cell[p] = exitCell;
        if (exitCell >= 0) S.Inhabitant[exitCell] = p;
        Events?.Warped(exitCell);
    }

    /// <summary>After the warp: every enemy on the exit is taken for its steps (no bonus shown, no move counted), then the step ends.</summary>
    public HvStep WarpCaptures()
    {
        int exitCell = PlayerCell;
        _scratch.Clear();
        foreach (int e in S.Enemies)
        {
            if (S.Cell[e] != exitCell) continue;
            _scratch.Add(e);
            S.RemainingPlayerMoves += S.Power[e];
        }
        foreach (int e in _scratch)
        {
            S.Enemies.Remove(e);
            Events?.Died(e);
        }
        if (_scratch.Count > 0)
        {
            Events?.Sound(SOUND.SFX_ADD);
            Events?.Captured(0);
        }
        UpdateMoveCount();
        return MoveEndLogic();
    }

    /// <summary>The end of the player's step: traps armed, then the clear, another step, out of moves or the enemies.</summary>
    public HvStep MoveEndLogic()
    {
        int at = PlayerCell;
        for (int t = 0; t < Board.Traps.Length; t++)
        {
            if (S.Cell[Board.Traps[t]] != at) continue;
            S.TrapCheck[t] = true;
            Events?.TrapArmed(Board.Traps[t]);
        }
        if (S.Enemies.Count == 0)
        {
            S.Phase = Phase.GAME_CLEAR;
            return HvStep.Clear;
        }
        if (S.RemainingPlayerMoves > 0)
        {
            S.Phase = Phase.AWAITING_INPUT;
            return HvStep.AwaitInput;
        }
        if (S.MoveCnt <= 0 && S.UsedMoves != 0) return HvStep.OutOfMoves;
        return HvStep.EnemiesMove;
    }

    /// <summary>An armed trap on the cell just left crumbles, its cell leaves the board and routes are found anew.</summary>
    public void RemoveRoad2(int cell)
    {
        bool any = false;
        for (int t = 0; t < Board.Traps.Length; t++)
        {
            if (!S.TrapCheck[t] || S.Cell[Board.Traps[t]] != cell) continue;
            any = true;
            if (S.TrapClash[t]) continue;
            S.TrapClash[t] = true;
            Events?.Sound(SOUND.SFX_TRAP);
            Events?.TrapCrumbled(Board.Traps[t], cell);
        }
        if (any) S.Removed[cell] = true;
    }

    /// <summary>
    /// One wave: enemies on traps first, then the rest, each one step along its route, routes found one after
    /// another. Returns the rides in this wave (enemy and the cell it left), whose trap behind crumbles when the ride ends.
    /// </summary>
    public List<(int Enemy, int Left)> EnemyWave(List<(int Enemy, int Left)> rides)
    {
        ArgumentNullException.ThrowIfNull(rides);
        rides.Clear();
        S.Phase = Phase.ENEMY_MOVING;
        _scratch.Clear();
        List<int> movedFirst = _scratch;
        for (int t = 0; t < Board.Traps.Length; t++)
        {
            int trapCell = S.Cell[Board.Traps[t]];
            foreach (int e in S.Enemies)
            {
                if (S.Cell[e] != trapCell || S.Remaining[e] <= 0) continue;
                S.Remaining[e] -= 1;
                movedFirst.Add(e);
                MoveEnemy(e, rides);
            }
        }
        foreach (int e in S.Enemies)
        {
            if (S.Remaining[e] <= 0) continue;
            S.Remaining[e] -= 1;
            if (movedFirst.Contains(e)) continue;
            MoveEnemy(e, rides);
        }
        return rides;
    }

    private void MoveEnemy(int e, List<(int, int)> rides)
    {
        int from = S.Cell[e];
        if (from < 0 || PlayerCell < 0) return;
        Paths.Use(S.Removed, S.UnreachableActive);
        int dest = Paths.NextStop(from, PlayerCell);
        if (dest < 0) return;
        S.Inhabitant[from] = -1;
        S.Cell[e] = dest;
        int slide = Board.SlideAt[dest];
        if (slide >= 0 && Board.Dir[Board.Slides[slide]] != Direction.NONE)
        {
            int[] path = Board.SlidePath[slide];
            S.Cell[e] = path[^1];
            S.Inhabitant[path[^1]] = e;
            Events?.Rode(e, path);
            rides.Add((e, from));
        }
        else
        {
            S.Inhabitant[dest] = e;
            Events?.Stepped(e, dest);
            RemoveRoad2(from);
        }
    }

    /// <summary>After a wave: captures of the player, merges of enemies that have finished their steps, traps armed; then the next wave or the turn's end.</summary>
    public HvStep CheckEnemyAttack()
    {
        bool captured = false, anyMerge = false;
        int at = PlayerCell;
        _scratch.Clear();
        List<int> merged = _scratch;
        foreach (int e in S.Enemies)
        {
            if (S.Power[e] < 1 || merged.Contains(e)) continue;
            if (S.Cell[e] == at) captured = true;
            if (S.Remaining[e] == 0)
            {
                foreach (int o in S.Enemies)
                {
                    if (o == e || S.Power[o] < 1 || S.Remaining[o] != 0 || S.Cell[o] != S.Cell[e]) continue;
                    if (S.Cell[e] >= 0) S.Inhabitant[S.Cell[e]] = e;
                    S.Power[e] += S.Power[o];
                    S.Remaining[e] += S.Remaining[o];
                    S.Power[o] = 0;
                    S.Remaining[o] = 0;
                    anyMerge = true;
                    merged.Add(o);
                    Events?.Merged(e, o);
                }
            }
            for (int t = 0; t < Board.Traps.Length; t++)
            {
                if (S.Cell[Board.Traps[t]] != S.Cell[e]) continue;
                S.TrapCheck[t] = true;
                Events?.TrapArmed(Board.Traps[t]);
            }
        }
        foreach (int o in merged)
        {
            S.Enemies.Remove(o);
            Events?.Died(o);
        }
        bool more = false;
        foreach (int e in S.Enemies) more |= S.Remaining[e] >= 1;
        if (anyMerge && !captured) Events?.Sound(SOUND.SFX_ADD);
        if (captured)
        {
            Events?.Caught();
            S.Phase = Phase.GAME_OVER;
            return HvStep.GameOver;
        }
        if (more) return HvStep.EnemiesMove;
        S.Phase = Phase.TURN_ENDED;
        return HvStep.TurnEnded;
    }

    /// <summary>The turn's end: every cannon fires along its line; then a fail, a clear or the next turn.</summary>
    public HvStep ActivateObstacles()
    {
        List<int> targets = _targets;
        targets.Clear();
        foreach (int cannon in Board.Cannons)
        {
            int cell = S.Cell[cannon];
            if (cell < 0) continue;
            Direction d = Board.Dir[cannon];
            for (int guard = 0; cell >= 0 && guard <= Board.CellCount; guard++)
            {
                int i = S.Inhabitant[cell];
                if (i >= 0 && ((i == Board.Player && S.PlayerAlive) || (Board.Kind[i] == HvPieceKind.Enemy && S.Enemies.Contains(i)))) targets.Add(i);
                cell = Board.CellInDirection(cell, d, 0.5f, S.Removed);
            }
        }
        for (int k = targets.Count - 1; k >= 0; k--)
        {
            int piece = targets[k];
            if (piece == Board.Player)
            {
                if (!S.PlayerAlive) continue;
                S.PlayerAlive = false;
                Events?.Shot(piece);
                Events?.Died(piece);
            }
            else if (S.Enemies.Remove(piece))
            {
                Events?.Shot(piece);
                Events?.Died(piece);
            }
        }
        if (!S.PlayerAlive)
        {
            S.Phase = Phase.GAME_OVER;
            return HvStep.GameOver;
        }
        if (S.Enemies.Count == 0)
        {
            S.Phase = Phase.GAME_CLEAR;
            return HvStep.Clear;
        }
        OnTurnStarts();
        return HvStep.AwaitInput;
    }

    /// <summary>The turn skip: only while waiting for a tap and with skips left; the enemies move at once.</summary>
    public bool TurnSkip()
    {
        if (S.Phase != Phase.AWAITING_INPUT || S.RemainingSkipMoves <= 0) return false;
        S.RemainingPlayerMoves = 0;
        S.RemainingSkipMoves -= 1;
        UpdateMoveCount();
        return true;
    }

    /// <summary>Five more moves after the out-of-moves slide; the enemies' held-back move comes next.</summary>
    public void ContinueGame()
    {
        S.MaxMoves += 5;
        S.MoveCnt += 5;
        Events?.Counted();
    }

    /// <summary>3 within movesStar3, 2 within movesStar2, else 1.</summary>
    public int StarCount()
    {
        if (S.UsedMoves <= Level.movesStar3) return 3;
        return S.UsedMoves <= Level.movesStar2 ? 2 : 1;
    }
}
