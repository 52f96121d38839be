using Kez.util;

namespace Wg.InGame;

/// <summary>
/// The running level without a screen: moves left, score, goals and the turn rules. A path is crushed, or a
/// closed triangle clears its colour, then the board settles and the end of the turn decides clear, out of
/// moves, dead board or play on. The screen calls the same steps with its animations in between.
/// </summary>
public sealed partial class WgSession
{
    public const int MaxPath = 64;
    public const int StoneScore = 50;
    public const int SugarScore = 200;

    private readonly int2[] _corners = new int2[MaxPath];
    private readonly int2[] _inner = new int2[LevelProfile.Cells];
    private readonly int[] _crushedSerials = new int[LevelProfile.Cells * 4];
    private readonly int2[] _crushedCells = new int2[LevelProfile.Cells * 4];
    private readonly int2[] _targets = new int2[LevelProfile.Cells];
    private readonly int[] _goalColours = new int[6];
    private int _sugarTasksLeft;

    public WgSession(LevelProfile profile, int seed)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Profile = profile;
        board = new WgBoard(profile, seed);
        int n = 0;
        for (int i = 0; i < Math.Min(profile.targetColorCount, 6); i++)
        {
            if (profile.countOfEachTargetCount[i] > 0) _goalColours[n++] = i;
        }
        vColorCount = n;
        Begin();
    }

    /// <summary>The level from its start again on the same board, dealt with another seed: as a new session of that seed.</summary>
    public void Reset(int seed)
    {
        board.Deal(seed);
        Begin();
    }

    private void Begin()
    {
        LevelProfile profile = Profile;
        movesCount = profile.moveCount;
        score = 0;
        eventCount = 1;
        Array.Clear(countOfEachTargetCount);
        for (int i = 0; i < Math.Min(profile.targetColorCount, 6); i++) countOfEachTargetCount[i] = profile.countOfEachTargetCount[i];
        BlinkRunning = false;
        CrushedCount = 0;
        BoltCount = 0;
        BoltFrom = default;
        InnerCount = 0;
        LastShuffleRounds = 0;
        LastTurnShuffled = false;
        Notes = CrushNotes.None;
        DidMove = false;
        FireEndCheck = false;
        LastWeedGrowth = null;
        LastWeedHidden = 0;
        TurnOverCrushed = false;
        JellyTotalCount = 0;
        foreach (int2 c in board.Cells)
        {
            if (board.JellyAt(c.x, c.y) > 0) JellyTotalCount++;
        }
        LightTotalCount = board.Cells.Length;
        targetSugarDropsCount = 0;
        targetSugarDrops = 0;
        _sugarTasksLeft = 0;
        if (profile.target == FieldTarget.SugarDrop)
        {
            targetSugarDropsCount = profile.targetSugarDropsCount;
            targetSugarDrops = profile.targetSugarDrops;
            _sugarTasksLeft = profile.targetSugarDrops;
            QueueSugar();
        }
    }

    public LevelProfile Profile { get; }
    public WgBoard board { get; }
    public int movesCount { get; private set; }
    public int score { get; private set; }
    public int eventCount { get; private set; }

    /// <summary>Per colour id, how many pieces are still to be crushed for the colour goals.</summary>
    public int[] countOfEachTargetCount { get; } = new int[6];

    /// <summary>Sugar drops still to be brought down (the goal), and the same count for the sugar queue's own end.</summary>
    public int targetSugarDropsCount { get; private set; }
    public int targetSugarDrops { get; private set; }

    public int JellyTotalCount { get; private set; }
    public int LightTotalCount { get; private set; }

    public int vColorCount { get; }
    public ReadOnlySpan<int> vColorID => _goalColours.AsSpan(0, vColorCount);

    /// <summary>The level's goal beside the colours that has a slot in the goal bar, or None.</summary>
    public FieldTarget FieldGoal => Profile.target is FieldTarget.Jelly or FieldTarget.SugarDrop or FieldTarget.Light ? Profile.target : FieldTarget.None;

    /// <summary>Goals shown and judged: the colour goals, then the field goal, at most four.</summary>
    public int vGoalCount => Math.Min(vColorCount + (FieldGoal != FieldTarget.None ? 1 : 0), 4);

    /// <summary>True after the move that met every goal (an empty goal list counts as met).</summary>
    public bool AllGoalsMet
    {
        get
        {
            for (int k = 0; k < vGoalCount; k++)
            {
                var (_, done, need) = Goal(k);
                if (done < need) return false;
            }
            return true;
        }
    }

    /// <summary>The five-moves blink: one chain at a time, however many checks find five moves left.</summary>
    public bool BlinkRunning { get; private set; }

    /// <summary>Cells whose pieces the last step destroyed, and their pieces' serials, for the screen's destruction motion.</summary>
    public int CrushedCount { get; private set; }
    public ReadOnlySpan<int2> CrushedCells => _crushedCells.AsSpan(0, CrushedCount);
    public ReadOnlySpan<int> CrushedSerials => _crushedSerials.AsSpan(0, CrushedCount);

    /// <summary>Cells the last colour bomb sent its bolts to.</summary>
    public int BoltCount { get; private set; }
    public ReadOnlySpan<int2> BoltTargets => _targets.AsSpan(0, BoltCount);
    public int2 BoltFrom { get; private set; }

    /// <summary>Inner cells of the last triangle, crushed after its colour.</summary>
    public int InnerCount { get; private set; }
    public ReadOnlySpan<int2> InnerCells => _inner.AsSpan(0, InnerCount);

    public int LastShuffleRounds { get; private set; }
    public bool LastTurnShuffled { get; private set; }

    /// <summary>What happened in the last step, for its sounds.</summary>
    public CrushNotes Notes { get; private set; }

    /// <summary>A move was released on the board since the last turn over; the next end of turn raises it once.</summary>
    public bool DidMove { get; private set; }

    /// <summary>A press landed on the board since the last end of turn: the weed may grow.</summary>
    public bool FireEndCheck { get; set; }

    /// <summary>The cell the weed took at the last end of turn and the serial of the piece it hid there (0 none).</summary>
    public int2? LastWeedGrowth { get; private set; }
    public int LastWeedHidden { get; private set; }

    /// <summary>The last end of turn's turn over set off a bomb: <see cref="CrushedSerials"/> holds what it took.</summary>
    public bool TurnOverCrushed { get; private set; }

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
    /// Whether the drawn path keeps the drawing rules: one colour, each cell linked to the one before, no cell twice,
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
            if (i > 0 && !board.IsLinked(path[i - 1], c)) return false;
            for (int j = 0; j < i; j++)
            {
                if (path[j] == c) return false;
            }
        }
        if (closure >= 0 && !board.IsLinked(path[open - 1], path[closure])) return false;
        return true;
    }

    /// <summary>Whether the closed path is a triangle (its closure and the corner runs).</summary>
    public bool IsTrianglePath(ReadOnlySpan<int2> path)
    {
        int c = ClosureOf(path);
        return c >= 0 && Triangle.IsTriangle(path[..^1], c, _corners, out _);
    }

    /// <summary>
    /// Whether the board holds a triangle of the colour a player could close now. Every bigger triangle has a small one
    /// at each corner, so three linked pieces that make a triangle path are enough.
    /// </summary>
    public bool HasTriangle(int id)
    {
        Span<int2> loop = stackalloc int2[4];
        foreach (int2 c in board.Cells)
        {
            if (!IsOf(c, id)) continue;
            foreach (Side s1 in Utils.allSlidesInThisGame)
            {
                if (board.Near(c.x, c.y, s1) is not { } n1 || !IsOf(n1, id)) continue;
                foreach (Side s2 in Utils.allSlidesInThisGame)
                {
                    if (board.Near(n1.x, n1.y, s2) is not { } n2 || n2 == c || !IsOf(n2, id) || !board.IsLinked(n2, c)) continue;
                    loop[0] = c;
                    loop[1] = n1;
                    loop[2] = n2;
                    loop[3] = c;
                    if (IsTrianglePath(loop)) return true;
                }
            }
        }
        return false;
    }

    private bool IsOf(int2 c, int id) => board.IsColour(c.x, c.y) && board.IdAt(c.x, c.y) == id;

    /// <summary>
    /// Crushes the path or clears the closed triangle's colour, using one move; the inner cells of a triangle
    /// are noted for <see cref="CrushInner"/>. A path over a lit cell lights every cell it crushes. False when
    /// nothing happens (a single piece, or a path the rules refuse): no move is used.
    /// </summary>
    public bool ApplyPath(ReadOnlySpan<int2> path)
    {
        BeginStep();
        InnerCount = 0;
        if (!IsValidPath(path)) return false;
        int closure = ClosureOf(path);
        int cells = closure >= 0 ? path.Length - 1 : path.Length;
        bool light = false;
        for (int i = 0; i < cells; i++) light |= board.IsLit(path[i].x, path[i].y);
        FireEndCheck = true;
        if (closure >= 0 && Triangle.IsTriangle(path[..^1], closure, _corners, out int corners))
        {
            int2 at = path[closure];
            int id = board.IdAt(at.x, at.y);
            int k = Triangle.SizeClass(path.Length - 1 - closure);
            InnerCount = Triangle.InnerCells(board, _corners.AsSpan(0, corners), id, _inner);
            Span<int2> colour = stackalloc int2[LevelProfile.Cells];
            int n = 0;
            foreach (int2 c in board.Cells)
            {
                if (board.IsColour(c.x, c.y) && board.IdAt(c.x, c.y) == id) colour[n++] = c;
            }
            Notes |= CrushNotes.Triangle;
            foreach (int2 c in colour[..n])
            {
                int matched = GoalEntries(id);
                setScore(matched > 0 ? matched * Triangle.Score(100, k) : Triangle.Score(50, k));
                CrushCell(c.x, c.y);
                if (light) setScore(board.Light(c.x, c.y));
            }
            DidMove = true;
            nextTurn();
            board.EndCrush();
            return true;
        }
        if (cells < 2) return false;
        for (int i = 0; i < cells; i++)
        {
            CrushCell(path[i].x, path[i].y);
            if (light) setScore(board.Light(path[i].x, path[i].y));
        }
        DidMove = true;
        nextTurn();
        board.EndCrush();
        return true;
    }

    /// <summary>The triangle's inner cells, crushed a moment after its colour: whatever stands there by then.</summary>
    public void CrushInner()
    {
        BeginStep();
        for (int i = 0; i < InnerCount; i++)
        {
            int2 c = _inner[i];
            if (board.HasPiece(c.x, c.y)) CrushCell(c.x, c.y);
        }
        InnerCount = 0;
        board.EndCrush();
    }

    private void BeginStep()
    {
        CrushedCount = 0;
        BoltCount = 0;
        Notes = CrushNotes.None;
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

    public void setScore(int value) => score += value;

    /// <summary>
    /// A hammer strike on a cell, using no move: a colour piece's cell is crushed (its jelly and the blockers and
    /// stones around it too), a piece without a colour is destroyed alone, a blocker with no piece takes one hit.
    /// The test form crushes the cell whatever stands on it, and around a blocker too. Nothing happens on an empty
    /// cell, a sugar drop, a hole or off the board.
    /// </summary>
    public HammerHit Hammer(int x, int y, bool crushAll = false)
    {
        BeginStep();
        InnerCount = 0;
        PieceKind kind = board.KindAt(x, y);
        HammerHit hit = kind is not (PieceKind.None or PieceKind.Sugar) ? (board.IsColour(x, y) ? HammerHit.Piece : HammerHit.Stone)
            : board.HasBlocker(x, y) ? HammerHit.Blocker : HammerHit.None;
        if (hit == HammerHit.None) return hit;
        DidMove = true;
        if (crushAll)
        {
            CrushCell(x, y);
            if (hit == HammerHit.Blocker) BlockCrush(x, y, true);
        }
        else if (hit == HammerHit.Piece) CrushCell(x, y);
        else if (hit == HammerHit.Stone) DestroyChip(x, y);
        else HitBlocker(x, y);
        EventCounter();
        board.EndCrush();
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
        board.firstChipGeneration = false;
        eventCount++;
        movesCount = Math.Max(movesCount - 1, 0);
    }

    /// <summary>An event that is no move (a booster strike or shuffle, a blast of its own): blockers may take another hit.</summary>
    public void EventCounter() => eventCount++;

    /// <summary>The rewarded continue: five more moves.</summary>
    public void ContinueGame() => movesCount += 5;

    /// <summary>Lets the board settle; sugar drops that reach an exit are counted (200 each).</summary>
    public void Settle()
    {
        board.Settle();
        for (int i = 0; i < board.SugarArrived; i++)
        {
            targetSugarDropsCount--;
            targetSugarDrops--;
            setScore(SugarScore);
            Notes |= CrushNotes.Sugar;
        }
    }

    // One sugar drop queued per calm check while the moves used keep pace with the drops still owed.
    internal void QueueSugar()
    {
        if (_sugarTasksLeft < 1) return;
        int total = Profile.targetSugarDrops;
        float r = Profile.limitation == Limitation.Moves ? movesCount / (float)Profile.moveCount : 0f;
        if (r <= _sugarTasksLeft * 0.6f / total + 0.4f)
        {
            _sugarTasksLeft--;
            board.creatingSugarTask++;
        }
    }

    /// <summary>
    /// The end of a turn on a calm board: the weed grows after a turn that hit none; a board without a pair is
    /// shuffled when two plain pieces share a colour (and lost when the shuffle gives up), lost at once when none
    /// do; the turn over recolours glass boxes and counts bombs down (a blast settles and the check runs again);
    /// then clear, out of moves, or play on.
    /// </summary>
    public TurnEnd EndOfTurn()
    {
        LastTurnShuffled = false;
        LastShuffleRounds = 0;
        LastWeedGrowth = null;
        LastWeedHidden = 0;
        TurnOverCrushed = false;
        if (FireEndCheck)
        {
            FireEndCheck = false;
            LastWeedGrowth = board.GrowWeed(out int hidden, out _);
            LastWeedHidden = hidden;
        }
        while (true)
        {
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
            if (!DidMove) break;
            DidMove = false;
            if (!TurnOver()) break;
            TurnOverCrushed = true;
            board.EndCrush();
            Settle();
        }
        QueueSugar();
        if (AllGoalsMet) return TurnEnd.Clear;
        if (movesCount == 0) return TurnEnd.OutOfMoves;
        if (movesCount == 5) BlinkRunning = true;
        return TurnEnd.PlayOn;
    }

    /// <summary>One whole turn as the screen plays it: the path, the settle, a triangle's inner cells, the settle, the end check.</summary>
    public TurnEnd? PlayTurn(ReadOnlySpan<int2> path)
    {
        if (!ApplyPath(path)) return null;
        Settle();
        if (InnerCount > 0)
        {
            CrushInner();
            Settle();
        }
        return EndOfTurn();
    }

    /// <summary>The goals as the popups read them: colour id (-1 for the field goal), how many done, how many needed.</summary>
    public (int ColorId, int Done, int Target) Goal(int k)
    {
        if (k < vColorCount)
        {
            int c = _goalColours[k];
            int need = Profile.countOfEachTargetCount[c];
            return (c, Math.Min(need, need - countOfEachTargetCount[c]), need);
        }
        switch (FieldGoal)
        {
            case FieldTarget.Jelly:
                return (-1, JellyTotalCount - JellyLeft(), JellyTotalCount);
            case FieldTarget.SugarDrop:
                int drops = Profile.targetSugarDropsCount;
                return (-1, Math.Min(drops, drops - targetSugarDropsCount), drops);
            case FieldTarget.Light:
                return (-1, LitCount(), LightTotalCount);
            default:
                return (-1, 0, 0);
        }
    }

    public int JellyLeft()
    {
        int n = 0;
        foreach (int2 c in board.Cells)
        {
            if (board.JellyAt(c.x, c.y) > 0) n++;
        }
        return n;
    }

    public int LitCount()
    {
        int n = 0;
        foreach (int2 c in board.Cells)
        {
            if (board.IsLit(c.x, c.y)) n++;
        }
        return n;
    }
}

/// <summary>What a step did, so the screen can play its sounds.</summary>
[Flags]
public enum CrushNotes
{
    None = 0,
    Triangle = 1,
    StoneLayer = 2,
    StoneGone = 4,
    Fence = 8,
    Weed = 16,
    Jelly = 32,
    RollingStone = 64,
    Prism = 128,
    Bomb = 256,
    Blast = 512,
    Sugar = 1024,
    Light = 2048,
    Iron = 4096,
}
