using Kez.util;

namespace Wg.InGame;

/// <summary>
/// The running level without a screen: moves left, score, colour goals and the turn rules. A path is crushed,
/// or a closed triangle clears its colour, then the board settles and the end of the turn decides clear,
/// out of moves, dead board or play on. The screen calls the same steps with its animations in between.
/// </summary>
public sealed class WgSession
{
    public const int MaxPath = 64;

    private readonly int2[] _corners = new int2[MaxPath];
    private readonly int2[] _inner = new int2[LevelProfile.Cells];
    private readonly int[] _crushedSerials = new int[LevelProfile.Cells * 2];
    private readonly int2[] _crushedCells = new int2[LevelProfile.Cells * 2];
    private readonly int[] _goalColours = new int[6];

    public WgSession(LevelProfile profile, int seed)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Profile = profile;
        board = new WgBoard(profile, seed);
        movesCount = profile.moveCount;
        int n = 0;
        for (int i = 0; i < Math.Min(profile.targetColorCount, 6); i++)
        {
            countOfEachTargetCount[i] = profile.countOfEachTargetCount[i];
            if (profile.countOfEachTargetCount[i] > 0) _goalColours[n++] = i;
        }
        vColorCount = n;
        eventCount = 1;
    }

    public LevelProfile Profile { get; }
    public WgBoard board { get; }
    public int movesCount { get; private set; }
    public int score { get; private set; }
    public int eventCount { get; private set; }

    /// <summary>Per colour id, how many pieces are still to be crushed for the colour goals.</summary>
    public int[] countOfEachTargetCount { get; } = new int[6];

    public int vColorCount { get; }
    public ReadOnlySpan<int> vColorID => _goalColours.AsSpan(0, vColorCount);

    /// <summary>Goals shown and judged: the colour goals, at most four.</summary>
    public int vGoalCount => Math.Min(vColorCount, 4);

    /// <summary>True after the move that met every goal (an empty goal list counts as met).</summary>
    public bool AllGoalsMet
    {
        get
        {
            for (int k = 0; k < vGoalCount; k++)
            {
                if (countOfEachTargetCount[_goalColours[k]] > 0) return false;
            }
            return true;
        }
    }

    /// <summary>The five-moves blink: one chain at a time, however many checks find five moves left.</summary>
    public bool BlinkRunning { get; private set; }

    /// <summary>Cells crushed by the last step, and their pieces' serials, for the screen's destruction motion.</summary>
    public int CrushedCount { get; private set; }
    public ReadOnlySpan<int2> CrushedCells => _crushedCells.AsSpan(0, CrushedCount);
    public ReadOnlySpan<int> CrushedSerials => _crushedSerials.AsSpan(0, CrushedCount);

    /// <summary>Inner cells of the last triangle, crushed after its colour.</summary>
    public int InnerCount { get; private set; }
    public ReadOnlySpan<int2> InnerCells => _inner.AsSpan(0, InnerCount);

    public int LastShuffleRounds { get; private set; }
    public bool LastTurnShuffled { get; private set; }

    /// <summary>The index the path closes on when its last entry repeats an earlier cell, else -1.</summary>
    public static int ClosureOf(ReadOnlySpan<int2> path)
    {
        if (path.Length < 4) return -1;
        int2 last = path[^1];
        for (int i = 0; i < path.Length - 3; i++)
        {
            if (path[i] == last) return i;
        }
        return -1;
    }

    /// <summary>
    /// Whether the drawn path keeps the drawing rules: one colour, each cell next to the one before, no cell twice,
    /// except a last entry that closes the loop back onto an earlier cell (at least three cells before it).
    /// </summary>
    public bool IsValidPath(ReadOnlySpan<int2> path)
    {
        if (path.Length == 0 || path.Length > MaxPath) return false;
        int2 s = path[0];
        if (!board.IsColour(s.x, s.y)) return false;
        int id = board.IdAt(s.x, s.y);
        int closure = ClosureOf(path);
        int open = closure >= 0 ? path.Length - 1 : path.Length;
        for (int i = 0; i < open; i++)
        {
            int2 c = path[i];
            if (!board.IsColour(c.x, c.y) || board.IdAt(c.x, c.y) != id) return false;
            if (i > 0 && !Utils.IsNeighbour(path[i - 1].x, path[i - 1].y, c.x, c.y)) return false;
            for (int j = 0; j < i; j++)
            {
                if (path[j] == c) return false;
            }
        }
        if (closure >= 0 && !Utils.IsNeighbour(path[open - 1].x, path[open - 1].y, path[closure].x, path[closure].y)) return false;
        return true;
    }

    /// <summary>Whether the closed path is a triangle (its closure and the corner runs).</summary>
    public bool IsTrianglePath(ReadOnlySpan<int2> path)
    {
        int c = ClosureOf(path);
        return c >= 0 && Triangle.IsTriangle(path[..^1], c, _corners, out _);
    }

    /// <summary>
    /// Crushes the path or clears the closed triangle's colour, using one move; the inner cells of a triangle
    /// are noted for <see cref="CrushInner"/>. False when nothing happens (a single piece, or a path the rules
    /// refuse): no move is used.
    /// </summary>
    public bool ApplyPath(ReadOnlySpan<int2> path)
    {
        CrushedCount = 0;
        InnerCount = 0;
        if (!IsValidPath(path)) return false;
        int closure = ClosureOf(path);
        if (closure >= 0 && Triangle.IsTriangle(path[..^1], closure, _corners, out int corners))
        {
            int2 at = path[closure];
            int id = board.IdAt(at.x, at.y);
            int k = Triangle.SizeClass(path.Length - 1 - closure);
            InnerCount = Triangle.InnerCells(board, _corners.AsSpan(0, corners), id, _inner);
            foreach (int2 c in board.Cells)
            {
                if (!board.IsColour(c.x, c.y) || board.IdAt(c.x, c.y) != id) continue;
                int matched = GoalEntries(id);
                setScore(matched > 0 ? matched * Triangle.Score(100, k) : Triangle.Score(50, k));
                CrushCell(c.x, c.y);
            }
            nextTurn();
            return true;
        }
        int cells = closure >= 0 ? path.Length - 1 : path.Length;
        if (cells < 2) return false;
        for (int i = 0; i < cells; i++) CrushCell(path[i].x, path[i].y);
        nextTurn();
        return true;
    }

    /// <summary>The triangle's inner cells, crushed a moment after its colour: whatever stands there by then.</summary>
    public void CrushInner()
    {
        CrushedCount = 0;
        for (int i = 0; i < InnerCount; i++)
        {
            int2 c = _inner[i];
            if (board.HasPiece(c.x, c.y)) CrushCell(c.x, c.y);
        }
        InnerCount = 0;
    }

    private int GoalEntries(int id)
    {
        int n = 0;
        for (int k = 0; k < vColorCount; k++)
        {
            if (_goalColours[k] == id) n++;
        }
        return n;
    }

    // A crushed piece pays 100 per goal entry of its colour, else 50, and hits the rolling stones around it.
    private void CrushCell(int x, int y)
    {
        if (!board.HasPiece(x, y)) return;
        DestroyPiece(x, y);
        foreach (Side s in Utils.allSlidesInThisGame)
        {
            int2 n = Utils.Neighbour(x, y, s);
            if (board.KindAt(n.x, n.y) == PieceKind.Stone) DestroyPiece(n.x, n.y);
        }
    }

    private void DestroyPiece(int x, int y)
    {
        if (board.KindAt(x, y) == PieceKind.Colour)
        {
            int id = board.IdAt(x, y);
            if (id is >= 0 and < 6) countOfEachTargetCount[id]--;
            int matched = GoalEntries(id);
            setScore(matched > 0 ? 100 * matched : 50);
        }
        if (CrushedCount < _crushedCells.Length)
        {
            _crushedCells[CrushedCount] = new int2(x, y);
            _crushedSerials[CrushedCount] = board.SerialAt(x, y);
            CrushedCount++;
        }
        board.Remove(x, y);
    }

    public void setScore(int value) => score += value;

    /// <summary>The event counter alone: a hammer strike or a booster shuffle counts as an event, not a move.</summary>
    public void EventCounter() => eventCount++;

    /// <summary>
    /// A hammer strike on a cell, using no move: a colour piece's cell is crushed (the stones around it too), a
    /// stone is destroyed alone. Nothing happens on an empty cell, a hole or off the board.
    /// </summary>
    public HammerHit Hammer(int x, int y, bool crushAll = false)
    {
        CrushedCount = 0;
        InnerCount = 0;
        HammerHit hit = board.KindAt(x, y) switch
        {
            PieceKind.Colour => HammerHit.Piece,
            PieceKind.Stone => HammerHit.Stone,
            _ => HammerHit.None,
        };
        if (hit == HammerHit.Piece && board.IdAt(x, y) < 0) hit = HammerHit.Stone;
        // The test form crushes the cell whatever stands on it, the stones around included.
        if (hit == HammerHit.Piece || (crushAll && hit == HammerHit.Stone)) CrushCell(x, y);
        else if (hit == HammerHit.Stone) DestroyPiece(x, y);
        if (hit != HammerHit.None) EventCounter();
        return hit;
    }

    /// <summary>The shuffle booster: at least one round even on a board that has a pair; false when it gave up.</summary>
    public bool BoosterShuffle()
    {
        CrushedCount = 0;
        EventCounter();
        bool ok = board.Shuffle(out int rounds);
        LastShuffleRounds = rounds;
        return ok;
    }

    public void nextTurn()
    {
        eventCount++;
        movesCount = Math.Max(movesCount - 1, 0);
    }

    /// <summary>The rewarded continue: five more moves.</summary>
    public void ContinueGame() => movesCount += 5;

    /// <summary>
    /// The end of a turn on a calm board: a board without a pair is shuffled when two colour pieces share a colour
    /// (and lost when the shuffle gives up), lost at once when none do; then clear, out of moves, or play on.
    /// </summary>
    public TurnEnd EndOfTurn()
    {
        LastTurnShuffled = false;
        LastShuffleRounds = 0;
        if (!board.FindMatching())
        {
            // A move that meets the last goal clears the level even when it leaves no pair behind.
            if (!board.IsMatchPossible()) return AllGoalsMet ? TurnEnd.Clear : TurnEnd.DeadBoard;
            LastTurnShuffled = true;
            eventCount++;
            bool ok = board.Shuffle(out int rounds);
            LastShuffleRounds = rounds;
            if (!ok) return AllGoalsMet ? TurnEnd.Clear : TurnEnd.DeadBoard;
        }
        if (AllGoalsMet) return TurnEnd.Clear;
        if (movesCount == 0) return TurnEnd.OutOfMoves;
        if (movesCount == 5) BlinkRunning = true;
        return TurnEnd.PlayOn;
    }

    /// <summary>One whole turn as the screen plays it: the path, the settle, a triangle's inner cells, the settle, the end check.</summary>
    public TurnEnd? PlayTurn(ReadOnlySpan<int2> path)
    {
        if (!ApplyPath(path)) return null;
        board.Settle();
        if (InnerCount > 0)
        {
            CrushInner();
            board.Settle();
        }
        return EndOfTurn();
    }

    /// <summary>The goals as the popups read them: colour id, how many crushed, how many needed.</summary>
    public (int ColorId, int Done, int Target) Goal(int k)
    {
        int c = _goalColours[k];
        int need = Profile.countOfEachTargetCount[c];
        return (c, Math.Min(need, need - countOfEachTargetCount[c]), need);
    }
}
