namespace Chaser;

/// <summary>
/// The enemies' route finder: a Dijkstra search whose open list is sorted again before every pick (the sort
/// is not stable, and which of equally short routes wins rests on it), tried directly and over every order
/// of up to four slide destinations, with a fallback towards the nearest lock. Routes are finish first and
/// never hold their start. Buffers are kept between calls; a cache may remember answers per board state.
/// </summary>
public sealed class HvPathFinder
{
    public const int Infinite = int.MaxValue;

    /// <summary>Row sets 1 to 4: every ordered arrangement of a non-empty subset of 0..n-1, shorter first, each length in lexicographic order.</summary>
    public static readonly int[][][] DigitCombinations = [Rows(1), Rows(2), Rows(3), Rows(4)];

    private readonly HvBoard _board;
    private readonly int[] _dist;
    private readonly int[] _pred;
    private readonly List<int> _open = [];
    private readonly bool[] _blocked;
    private readonly bool[] _vertex;
    private bool[] _unreachable = [];
    private Dictionary<(int, int, ulong, uint), int[]>? _cache;

    // Routes and segment lists lent out during one call of NextStop, taken back at its next call.
    private readonly List<List<int>> _routes = [];
    private readonly List<List<List<int>>> _segmentLists = [];
    private int _routesLent, _segmentListsLent;
    private bool _lending;
    private ulong _removedMask;
    private uint _unreachableMask;

    public HvPathFinder(HvBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        _board = board;
        _dist = new int[board.CellCount];
        _pred = new int[board.CellCount];
        _blocked = new bool[board.CellCount];
        _vertex = new bool[board.CellCount];
    }

    /// <summary>Remember answers by start, goal and board state; only for boards of at most 64 cells and 32 lock or cannon cells.</summary>
    public void EnableCache()
    {
        if (_board.CellCount <= 64 && _board.UnreachableCells.Length <= 32) _cache = [];
    }

    public int CacheSize => _cache?.Count ?? 0;

    /// <summary>The board's state for the next searches: crumbled cells, and which lock and cannon cells still block.</summary>
    public void Use(bool[] removed, bool[] unreachableActive)
    {
        _unreachable = unreachableActive;
        for (int c = 0; c < _vertex.Length; c++) _vertex[c] = !removed[c];
        if (_cache is null) return;
        _removedMask = 0;
        for (int c = 0; c < removed.Length; c++) if (removed[c]) _removedMask |= 1UL << c;
        _unreachableMask = 0;
        for (int u = 0; u < unreachableActive.Length; u++) if (unreachableActive[u]) _unreachableMask |= 1U << u;
    }

    /// <summary>The route an enemy follows from start towards goal; empty when it should stay.</summary>
    public int[] FindPath(int start, int goal)
    {
        if (_cache is not null && _cache.TryGetValue((start, goal, _removedMask, _unreachableMask), out int[]? known)) return known;
        List<int> route = ShortestPathWithSlides(start, goal, -1);
        int[] answer = route.Count > 0 ? [.. route] : TemporaryPath(start);
        _cache?.Add((start, goal, _removedMask, _unreachableMask), answer);
        return answer;
    }

    /// <summary>The cell an enemy at start stops on towards goal (the last of its route); -1 when it should stay.</summary>
    public int NextStop(int start, int goal)
    {
        if (_cache is not null)
        {
            int[] route = FindPath(start, goal);
            return route.Length == 0 ? -1 : route[^1];
        }
        // The route is read and dropped at once, so every list of the search comes back for the next move.
        _lending = true;
        _routesLent = _segmentListsLent = 0;
        try
        {
            List<int> route = ShortestPathWithSlides(start, goal, -1);
            if (route.Count > 0) return route[^1];
            List<int>? best = Temporary(start, out int step);
            return best is null ? -1 : step >= 0 ? step : best[^1];
        }
        finally
        {
            _lending = false;
        }
    }

    private List<int> NewRoute()
    {
        if (!_lending) return [];
        if (_routesLent == _routes.Count) _routes.Add([]);
        List<int> route = _routes[_routesLent++];
        route.Clear();
        return route;
    }

    private List<List<int>> NewSegments()
    {
        if (!_lending) return [];
        if (_segmentListsLent == _segmentLists.Count) _segmentLists.Add([]);
        List<List<int>> segments = _segmentLists[_segmentListsLent++];
        segments.Clear();
        return segments;
    }

    private bool IsUnreachable(int cell, int except) => cell != except && _board.UnreachableSlot[cell] >= 0 && _unreachable[_board.UnreachableSlot[cell]];

    // Blocked cells: the unreachable ones (less `except`) and the extra ones the caller marked.
    private void ResetBlocked(int except)
    {
        for (int c = 0; c < _blocked.Length; c++) _blocked[c] = IsUnreachable(c, except);
    }

    /// <summary>The plain search; null when there is no route, empty when finish is start.</summary>
    public List<int>? ShortestPath(int start, int finish)
    {
        _open.Clear();
        for (int c = 0; c < _vertex.Length; c++)
        {
            _pred[c] = -1;
            if (!_vertex[c] || _blocked[c])
            {
                _dist[c] = -1;
                continue;
            }
            _dist[c] = c == start ? 0 : Infinite;
            _open.Add(c);
        }
        while (true)
        {
            if (_open.Count == 0) return null;
            if (_open.Count >= 2) Sort(0, _open.Count - 1);
            int cell = _open[0];
            _open.RemoveAt(0);
            if (cell == finish) break;
            if (_dist[cell] == Infinite) return null;
            int[] edges = _board.Neighbors[cell];
            for (int k = 0; k < edges.Length; k++)
            {
                int n = edges[k];
                if (n < 0 || n == cell || _dist[n] < 0) continue;
                if (_dist[cell] + 1 < _dist[n])
                {
                    _dist[n] = _dist[cell] + 1;
                    _pred[n] = cell;
                }
            }
        }
        List<int> route = NewRoute();
        for (int cur = finish; _pred[cur] >= 0; cur = _pred[cur]) route.Add(cur);
        return route;
    }

    // The open-list sort exactly as the routes depend on it: middle pivot, both scans stop on equal distances.
    private void Sort(int lo, int hi)
    {
        if (lo >= hi) return;
        int pd = _dist[_open[lo + (hi - lo) / 2]];
        int i = lo, j = hi;
        while (true)
        {
            while (i < hi && _dist[_open[i]] < pd) i++;
            while (j > lo && pd < _dist[_open[j]]) j--;
            if (i <= j)
            {
                (_open[i], _open[j]) = (_open[j], _open[i]);
                i++;
                j--;
            }
            else break;
        }
        if (lo < j) Sort(lo, j);
        if (i < hi) Sort(i, hi);
    }

    // The nearest of the cells from `from` under the current blocking; -1 none. An empty route counts as length 0.
    private int ShortestToSlide(int from, int[] cells)
    {
        int best = Infinite, answer = -1;
        int lent = _routesLent;
        foreach (int c in cells)
        {
            List<int>? r = ShortestPath(from, c);
            if (r is not null && r.Count < best)
            {
                best = r.Count;
                answer = c;
            }
            // Only the length is kept.
            _routesLent = lent;
        }
        return answer;
    }

    /// <summary>The slide-aware route from start to finish; `except` is an unreachable cell that counts as open (the fallback's goal).</summary>
    public List<int> ShortestPathWithSlides(int start, int finish, int except)
    {
        int[] dests = _board.Destinations;
        ResetBlocked(except);
        foreach (int[] cells in _board.SlideCellsOf) foreach (int c in cells) _blocked[c] = true;
        List<int>? direct = ShortestPath(start, finish);
        bool directCounts = direct is { Count: > 0 } && direct[0] == finish;
        List<List<int>>? bestSegments = null;
        int bestLength = Infinite;
        if (dests.Length is > 0 and <= 4)
        {
            foreach (int[] row in DigitCombinations[dests.Length - 1])
            {
                ResetBlocked(except);
                for (int d = 0; d < dests.Length; d++)
                    if (Array.IndexOf(row, d) < 0) foreach (int c in _board.SlideCellsOf[d]) _blocked[c] = true;
                int routesLent = _routesLent, segmentListsLent = _segmentListsLent;
                List<List<int>> segments = NewSegments();
                int total = 0;
                bool complete = true;
                for (int k = 0; k <= row.Length; k++)
                {
                    int from, target;
                    int[]? toBlock;
                    if (k == 0)
                    {
                        target = ShortestToSlide(start, _board.SlideCellsOf[row[0]]);
                        if (target < 0 || _board.SlideInvalid[_board.SlideAt[target]] == start) { complete = false; break; }
                        from = start;
                        toBlock = _board.SlideCellsOf[row[0]];
                    }
                    else if (k < row.Length)
                    {
                        from = dests[row[k - 1]];
                        target = ShortestToSlide(from, _board.SlideCellsOf[row[k]]);
                        toBlock = _board.SlideCellsOf[row[k]];
                        if (target < 0) { complete = false; break; }
                    }
                    else
                    {
                        if (dests[row[k - 1]] == finish) break;
                        from = dests[row[k - 1]];
                        target = finish;
                        toBlock = null;
                    }
                    List<int>? segment = ShortestPath(from, target);
                    if (segment is not { Count: > 0 }) { complete = false; break; }
                    if (toBlock is not null) foreach (int c in toBlock) _blocked[c] = true;
                    segments.Add(segment);
                    total += segment.Count;
                }
                if (complete && total < bestLength)
                {
                    bestSegments = segments;
                    bestLength = total;
                }
                else
                {
                    // A losing row's lists are not read again.
                    _routesLent = routesLent;
                    _segmentListsLent = segmentListsLent;
                }
            }
        }
        if (directCounts && direct!.Count < bestLength) return direct;
        List<int> answer = NewRoute();
        if (bestSegments is null) return answer;
        for (int s = bestSegments.Count - 1; s >= 0; s--) answer.AddRange(bestSegments[s]);
        return answer;
    }

    /// <summary>Towards the nearest still-locked lock (the first registered of equally near ones); beside it, the first open neighbour instead.</summary>
    public int[] TemporaryPath(int start)
    {
        List<int>? best = Temporary(start, out int step);
        if (best is null) return [];
        return step >= 0 ? [step] : [.. best];
    }

    // The fallback's route, and the open neighbour it steps to instead (-1 when it follows the route); null to stay.
    private List<int>? Temporary(int start, out int step)
    {
        step = -1;
        List<int>? best = null;
        int bestLength = Infinite;
        for (int u = 0; u < _board.UnreachableCells.Length; u++)
        {
            if (!_unreachable[u] || !_board.UnreachableIsBackup[u]) continue;
            int lockCell = _board.UnreachableCells[u];
            List<int> route = ShortestPathWithSlides(start, lockCell, lockCell);
            if (route.Count > 0 && route.Count < bestLength)
            {
                best = route;
                bestLength = route.Count;
            }
        }
        if (best is null || best.Count != 1) return best;
        foreach (int n in _board.Neighbors[start])
        {
            if (n < 0 || !_vertex[n] || IsUnreachable(n, -1)) continue;
            step = n;
            return best;
        }
        return best;
    }

    private static int[][] Rows(int n)
    {
        var rows = new List<int[]>();
        for (int len = 1; len <= n; len++) Arrange(n, len, [], rows);
        return [.. rows];
    }

    private static void Arrange(int n, int len, List<int> prefix, List<int[]> rows)
    {
        if (prefix.Count == len)
        {
            rows.Add([.. prefix]);
            return;
        }
        for (int d = 0; d < n; d++)
        {
            if (prefix.Contains(d)) continue;
            prefix.Add(d);
            Arrange(n, len, prefix, rows);
            prefix.RemoveAt(prefix.Count - 1);
        }
    }
}
