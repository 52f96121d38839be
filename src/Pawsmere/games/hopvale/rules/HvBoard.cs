namespace Chaser;

/// <summary>
/// A level turned into a board: every piece on its nearest free cell, the slide rides and exit sides, the
/// slides grouped by destination, and the cells that routes may not enter. Fixed for the level's life;
/// what changes in play lives in <see cref="HvState"/>.
/// </summary>
public sealed class HvBoard
{
    /// <summary>The longest slide ride; a chain that would run on is cut here.</summary>
    public const int MaxRide = 64;

    public HvBoard(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        CellCount = level.cells.Length;
        X = new float[CellCount];
        Y = new float[CellCount];
        Neighbors = new int[CellCount][];
        for (int c = 0; c < CellCount; c++)
        {
            X[c] = level.cells[c].x;
            Y[c] = level.cells[c].y;
            int[] raw = level.cells[c].neighbors;
            Neighbors[c] = new int[raw.Length];
            for (int k = 0; k < raw.Length; k++) Neighbors[c][k] = raw[k] >= 0 && raw[k] < CellCount ? raw[k] : -1;
        }
        PieceCount = level.pieces.Length;
        Kind = new HvPieceKind[PieceCount];
        StartCell = new int[PieceCount];
        Power = new int[PieceCount];
        Index = new int[PieceCount];
        Dir = new Direction[PieceCount];
        Obstacle = new int[CellCount];
        StartInhabitant = new int[CellCount];
        Array.Fill(Obstacle, -1);
        Array.Fill(StartInhabitant, -1);
        Array.Fill(StartCell, -1);
        var enemies = new List<int>();
        var warps = new List<int>();
        var traps = new List<int>();
        var slides = new List<int>();
        var keys = new List<int>();
        var locks = new List<int>();
        var cannons = new List<int>();
        var unreachable = new List<int>();
        var backup = new List<bool>();
        for (int p = 0; p < PieceCount; p++)
        {
            HvPieceRecord r = level.pieces[p];
            Kind[p] = r.kind;
            Power[p] = r.movePower;
            Index[p] = r.index;
            Dir[p] = r.direction;
            switch (r.kind)
            {
                case HvPieceKind.Player: Player = p; Assign(p, r, false); break;
                case HvPieceKind.Enemy: enemies.Add(p); Assign(p, r, false); break;
                case HvPieceKind.Warp: warps.Add(p); Assign(p, r, true); break;
                case HvPieceKind.Trap: traps.Add(p); Assign(p, r, true); break;
                case HvPieceKind.Slide: slides.Add(p); Assign(p, r, true); break;
                case HvPieceKind.Key: keys.Add(p); Assign(p, r, true); break;
                case HvPieceKind.Lock:
                    locks.Add(p);
                    Assign(p, r, true);
                    if (StartCell[p] >= 0 && !unreachable.Contains(StartCell[p])) { unreachable.Add(StartCell[p]); backup.Add(true); }
                    break;
                case HvPieceKind.Cannon:
                    cannons.Add(p);
                    Assign(p, r, true);
                    if (StartCell[p] >= 0 && !unreachable.Contains(StartCell[p])) { unreachable.Add(StartCell[p]); backup.Add(false); }
                    break;
                default: break; // any other kind takes no part
            }
        }
        Enemies = [.. enemies];
        Warps = [.. warps];
        Traps = [.. traps];
        Slides = [.. slides];
        Keys = [.. keys];
        Locks = [.. locks];
        Cannons = [.. cannons];
        UnreachableCells = [.. unreachable];
        UnreachableIsBackup = [.. backup];
        UnreachableSlot = new int[CellCount];
        Array.Fill(UnreachableSlot, -1);
        for (int u = 0; u < UnreachableCells.Length; u++) UnreachableSlot[UnreachableCells[u]] = u;

        SlidePath = new int[Slides.Length][];
        SlideDest = new int[Slides.Length];
        SlideInvalid = new int[Slides.Length];
        SlideAt = new int[CellCount];
        Array.Fill(SlideAt, -1);
        var destinations = new List<int>();
        var groups = new List<List<int>>();
        for (int s = 0; s < Slides.Length; s++)
        {
            int cell = StartCell[Slides[s]];
            if (cell >= 0 && SlideAt[cell] < 0) SlideAt[cell] = s;
        }
        for (int s = 0; s < Slides.Length; s++)
        {
            SlidePath[s] = PathForSlide(Slides[s]);
            SlideDest[s] = SlidePath[s].Length > 0 ? SlidePath[s][^1] : -1;
            SlideInvalid[s] = InvalidCellToComeFrom(Slides[s]);
            int d = SlideDest[s];
            if (d < 0) continue;
            int g = destinations.IndexOf(d);
            if (g < 0)
            {
                destinations.Add(d);
                groups.Add([]);
                g = destinations.Count - 1;
            }
            groups[g].Add(StartCell[Slides[s]]);
        }
        Destinations = [.. destinations];
        SlideCellsOf = groups.Select(l => l.ToArray()).ToArray();
    }

    public HvLevel Level { get; }
    public int CellCount { get; }
    public float[] X { get; }
    public float[] Y { get; }

    /// <summary>Each cell's neighbours in their fixed order; -1 an empty entry.</summary>
    public int[][] Neighbors { get; }

    public int PieceCount { get; }
    public HvPieceKind[] Kind { get; }

    /// <summary>The cell each piece takes at set-up; -1 when it found no free cell.</summary>
    public int[] StartCell { get; }

    public int[] Power { get; }
    public int[] Index { get; }
    public Direction[] Dir { get; }

    /// <summary>The player piece, -1 when the level has none.</summary>
    public int Player { get; } = -1;

    public int[] Enemies { get; }
    public int[] Warps { get; }
    public int[] Traps { get; }
    public int[] Slides { get; }
    public int[] Keys { get; }
    public int[] Locks { get; }
    public int[] Cannons { get; }

    /// <summary>The obstacle piece placed on each cell at set-up, -1 none.</summary>
    public int[] Obstacle { get; }

    /// <summary>The piece each cell names at the end of set-up, -1 none.</summary>
    public int[] StartInhabitant { get; }

    /// <summary>Lock and cannon cells in the order they were registered; a lock's flag is true (a fallback goal).</summary>
    public int[] UnreachableCells { get; }

    public bool[] UnreachableIsBackup { get; }

    /// <summary>Per cell, its place among the unreachable cells, -1 none.</summary>
    public int[] UnreachableSlot { get; }

    /// <summary>Per slide (in slide order): the ride, the slide's own cell first.</summary>
    public int[][] SlidePath { get; }

    public int[] SlideDest { get; }

    /// <summary>Per slide: the neighbour on its exit side, -1 none.</summary>
    public int[] SlideInvalid { get; }

    /// <summary>Per cell: the first slide standing on it, -1 none.</summary>
    public int[] SlideAt { get; }

    /// <summary>The distinct ride destinations in order of their first slide.</summary>
    public int[] Destinations { get; }

    /// <summary>Per destination: the cells of the slides that end there, in slide order.</summary>
    public int[][] SlideCellsOf { get; }

    // Nearest free cell; of equally near cells the first listed wins.
    private void Assign(int p, HvPieceRecord r, bool isObstacle)
    {
        float best = float.MaxValue;
        int chosen = -1;
        for (int c = 0; c < CellCount; c++)
        {
            if (StartInhabitant[c] >= 0) continue;
            float dx = X[c] - r.x, dy = Y[c] - r.y;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d < best)
            {
                if (chosen >= 0) StartInhabitant[chosen] = -1;
                chosen = c;
                StartInhabitant[c] = p;
                best = d;
            }
        }
        if (chosen < 0) return;
        StartCell[p] = chosen;
        if (isObstacle) Obstacle[chosen] = p;
    }

    /// <summary>The ride from a slide's cell along the chain of slides to the first cell without one; a dead end or a loop ends it.</summary>
    private int[] PathForSlide(int slide)
    {
        int cell = StartCell[slide];
        if (cell < 0) return [];
        var path = new List<int> { cell };
        while (Obstacle[cell] >= 0 && Kind[Obstacle[cell]] == HvPieceKind.Slide)
        {
            int next = CellInDirection(cell, Dir[Obstacle[cell]], 0.5f, removed: null);
            if (next < 0 || path.Contains(next) || path.Count >= MaxRide) break;
            cell = next;
            path.Add(cell);
        }
        return [.. path];
    }

    // The last neighbour in array order that lies on the exit side, with a margin of 0.1.
    private int InvalidCellToComeFrom(int slide)
    {
        int cell = StartCell[slide];
        if (cell < 0) return -1;
        float sx = X[cell], sy = Y[cell];
        int found = -1;
        foreach (int n in Neighbors[cell])
        {
            if (n < 0) continue;
            bool hit = Dir[slide] switch
            {
                Direction.UP => X[n] == sx && Y[n] > sy + 0.1f,
                Direction.DOWN => X[n] == sx && Y[n] < sy - 0.1f,
                Direction.LEFT => Y[n] == sy && X[n] < sx - 0.1f,
                Direction.RIGHT => Y[n] == sy && X[n] > sx + 0.1f,
                _ => false,
            };
            if (hit) found = n;
        }
        return found;
    }

    /// <summary>The first neighbour in array order lying beyond the margin in the direction, on the same line; crumbled cells skipped.</summary>
    public int CellInDirection(int cell, Direction d, float margin, bool[]? removed)
    {
        if (d == Direction.NONE) return -1;
        float cx = X[cell], cy = Y[cell];
        foreach (int n in Neighbors[cell])
        {
            if (n < 0 || (removed is not null && removed[n])) continue;
            bool hit = d switch
            {
                Direction.UP => X[n] == cx && Y[n] > cy + margin,
                Direction.DOWN => X[n] == cx && Y[n] < cy - margin,
                Direction.LEFT => Y[n] == cy && X[n] < cx - margin,
                _ => Y[n] == cy && X[n] > cx + margin,
            };
            if (hit) return n;
        }
        return -1;
    }
}
