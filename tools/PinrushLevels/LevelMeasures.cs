using System.Numerics;
using Pq.Main;

namespace Pawsmere.Tools.PinrushLevels;

/// <summary>
/// What a player feels of a level: <paramref name="Length"/> swipes in the shortest clear; <paramref name="DeadEnds"/>
/// reachable positions from which no clear is left; <paramref name="Decisions"/> positions on that shortest clear where
/// more than one swipe still clears; <paramref name="OrderPins"/> pins that some swipe leaves behind for good, so
/// they must be taken before it. <paramref name="States"/> and <paramref name="Branching"/> size the search.
/// </summary>
public readonly record struct LevelMeasure(int Length, int DeadEnds, int Decisions, int OrderPins, int States, double Branching);

/// <summary>Walks every position (ball cell, pins down) a level can reach and measures it.</summary>
public static class LevelMeasures
{
    /// <summary>The measures, or null when the level cannot be cleared or has more positions than <paramref name="maxStates"/>.</summary>
    public static LevelMeasure? Measure(LevelProfilePq level, int maxStates = 400_000)
    {
        ArgumentNullException.ThrowIfNull(level);
        int cells = level.width * level.height;
        int[] pins = PqSlide.PinIndex(level);
        int pinCount = pins.Count(p => p >= 0);
        if (pinCount == 0 || pinCount > LevelSolver.MaxPins) return null;
        ulong all = pinCount == 64 ? ulong.MaxValue : (1UL << pinCount) - 1;
        int start = Array.FindIndex(level.block, 0, cells, b => b == 2);
        if (start < 0) return null;

        // One slide per cell and direction: where it stops and the pins on its line (-2: the ball leaves the grid).
        var dest = new int[cells * 4];
        var line = new ulong[cells * 4];
        for (int cell = 0; cell < cells; cell++)
        {
            for (int d = 0; d < 4; d++)
            {
                int col = cell % level.width, row = cell / level.width;
                ulong mask = 0;
                bool closed = PqSlide.Slide(level, pins, ref col, ref row, PqSlide.Dirs[d], ref mask);
                dest[cell * 4 + d] = closed ? col + row * level.width : -2;
                line[cell * 4 + d] = mask;
            }
        }

        var ids = new Dictionary<(int Cell, ulong Mask), int>();
        var stateCell = new List<int>();
        var stateMask = new List<ulong>();
        var parent = new List<int>();
        var next = new List<int>();
        ids[(start, 0UL)] = 0;
        stateCell.Add(start);
        stateMask.Add(0);
        parent.Add(-1);
        int firstGoal = -1;
        for (int s = 0; s < stateCell.Count; s++)
        {
            int cell = stateCell[s];
            ulong mask = stateMask[s];
            for (int d = 0; d < 4; d++)
            {
                int to = dest[cell * 4 + d];
                ulong m = mask | line[cell * 4 + d];
                int id = -1;
                // A goal ends the level, and a swipe into the wall beside the ball is no move.
                if (mask != all && to >= 0 && (to != cell || m != mask) && !ids.TryGetValue((to, m), out id))
                {
                    if (stateCell.Count >= maxStates) return null;
                    id = stateCell.Count;
                    ids[(to, m)] = id;
                    stateCell.Add(to);
                    stateMask.Add(m);
                    parent.Add(s);
                    if (m == all && firstGoal < 0) firstGoal = id;
                }
                next.Add(mask != all && to >= 0 && (to != cell || m != mask) ? id : -1);
            }
        }
        if (firstGoal < 0) return null;
        int count = stateCell.Count;

        // Backwards from the goals: a position clears when some swipe leads to one that clears.
        var solvable = new bool[count];
        var into = new List<int>[count];
        for (int s = 0; s < count; s++)
        {
            for (int d = 0; d < 4; d++)
            {
                int t = next[s * 4 + d];
                if (t >= 0) (into[t] ??= []).Add(s);
            }
        }
        var todo = new Queue<int>();
        for (int s = 0; s < count; s++)
        {
            if (stateMask[s] != all) continue;
            solvable[s] = true;
            todo.Enqueue(s);
        }
        while (todo.Count > 0)
        {
            int t = todo.Dequeue();
            if (into[t] is null) continue;
            foreach (int s in into[t])
            {
                if (solvable[s]) continue;
                solvable[s] = true;
                todo.Enqueue(s);
            }
        }
        int deadEnds = solvable.Count(b => !b);

        int length = 0, decisions = 0;
        for (int s = parent[firstGoal]; s >= 0; s = parent[s])
        {
            length++;
            if (Successors(next, s).Count(t => solvable[t]) > 1) decisions++;
        }

        // Pins each stop can still reach by some run of swipes.
        var reach = new ulong[cells];
        var seen = new bool[cells];
        var stops = new Stack<int>();
        foreach (int from in stateCell.Distinct())
        {
            Array.Clear(seen);
            stops.Push(from);
            seen[from] = true;
            while (stops.Count > 0)
            {
                int c = stops.Pop();
                for (int d = 0; d < 4; d++)
                {
                    int to = dest[c * 4 + d];
                    if (to < 0) continue;
                    reach[from] |= line[c * 4 + d];
                    if (!seen[to])
                    {
                        seen[to] = true;
                        stops.Push(to);
                    }
                }
            }
        }
        ulong leftBehind = 0;
        long moves = 0;
        int movers = 0;
        for (int s = 0; s < count; s++)
        {
            if (stateMask[s] == all) continue;
            movers++;
            foreach (int t in Successors(next, s))
            {
                moves++;
                leftBehind |= reach[stateCell[s]] & ~reach[stateCell[t]] & ~stateMask[t];
            }
        }
        return new LevelMeasure(length, deadEnds, decisions, BitOperations.PopCount(leftBehind & all), count,
            movers == 0 ? 0 : Math.Round(moves / (double)movers, 2));
    }

    private static IEnumerable<int> Successors(List<int> next, int s) =>
        Enumerable.Range(s * 4, 4).Select(i => next[i]).Where(t => t >= 0).Distinct();
}
