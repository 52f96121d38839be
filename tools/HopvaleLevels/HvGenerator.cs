/*
 * Builds random boards for a level number and keeps the one whose shortest solution comes closest
 * to a wished length. Make draws boards from Candidate, drops those that HvValidator rejects or
 * HvSolver cannot solve, and scores the rest by their distance from the target and by whether the
 * solution uses the stage's new obstacle. Finish then writes the name and star limits into the
 * chosen level. One Random is shared by all attempts for a level, so adding, removing or
 * reordering a draw changes the levels that come out.
 */
using System.Globalization;
using Chaser;

namespace Pawsmere.Tools.HopvaleLevels;

/// <summary>
/// Makes level n of the set: a board of grid cells with a few holes and cut links, the player, enemies and
/// the obstacles of the level's stage (plain chases first, then slides, traps, warps, keys and locks,
/// cannons, each stage keeping the kinds before it), solved to its optimum. Seeded by the seed and n only,
/// so a run repeats exactly.
/// </summary>
public static class HvGenerator
{
    /// <summary>
    /// Attempts is the number of the attempt that gave this level, not how many were tried: a run
    /// may go on to 400 and still keep number 12.
    /// </summary>
    public sealed record Made(HvLevel Level, HvSolver.Result Solution, int Attempts);

    /// <summary>The first level of each stage: slides, traps, warps, keys and locks, cannons.</summary>
    public static readonly int[] StageStarts = [2, 41, 81, 121, 161, 196];

    /// <summary>
    /// Walks up while the next stage has already started. Level 100 passes 41 and 81 but not 121,
    /// so it is in stage 2. The first entry is never compared, so level 1 falls in stage 0 as well.
    /// </summary>
    public static int StageOf(int n)
    {
        int s = 0;
        while (s + 1 < StageStarts.Length && n >= StageStarts[s + 1]) s++;
        return s;
    }

    /// <summary>The slack above the optimum that still earns two stars.</summary>
    public static int Slack(int optimum) => optimum <= 6 ? 2 : 3;

    public static Made Make(int n, int seed, int count = 220)
    {
        if (n == 1) return Finish(Tutorial(), n, 1);
        // The products may overflow for a large seed, and unchecked lets them wrap instead of
        // throwing.
        var random = new Random(unchecked(seed * 1_000_003 + n * 7919));
        int stage = StageOf(n);
        int stageEnd = stage + 1 < StageStarts.Length ? StageStarts[stage + 1] : count + 1;
        // Runs from 0 at a stage's first level to 1 at its last. The Math.Max keeps a stage of one
        // level from dividing by zero.
        double inStage = (n - StageStarts[stage]) / (double)Math.Max(1, stageEnd - StageStarts[stage] - 1);
        double overall = (n - 1) / (double)Math.Max(1, count - 1);
        // The wished optimum climbs within a stage and drops back at the next. With 220 levels,
        // level 120 gets 3 + round(4 + 1.63) = 9, level 121 starts again at 3 + round(1.64) = 5,
        // and level 220 reaches 10.
        int target = 3 + (int)Math.Round(inStage * 4 + overall * 3);
        Made? best = null;
        int bestMiss = int.MaxValue;
        for (int attempt = 1; attempt <= 400; attempt++)
        {
            HvLevel level = Candidate(random, n, stage, overall);
            if (HvValidator.Check(level).Count > 0) continue;
            // Null means no clear was found within 60,000 states. Such a board is dropped even if
            // a longer search could solve it, which keeps the attempts quick.
            HvSolver.Result? r = HvSolver.Solve(level, 60_000);
            if (r is null || r.Moves < 2) continue;
            // Missing the stage's obstacle weighs as much as being four moves off. With a target
            // of 6, an optimum of 9 that uses the obstacle scores 3 and beats an optimum of 7 that
            // does not, which scores 5.
            int miss = Math.Abs(r.Moves - target) + (UsesStage(level, r, stage) ? 0 : 4);
            // Strictly less, so the earliest of equally good boards is kept.
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = new Made(level, r, attempt);
            }
            if (miss == 0) break;
        }
        if (best is null) throw new InvalidOperationException(F($"no solvable level {n}"));
        return Finish(best.Level, n, best.Attempts, best.Solution);
    }

    /// <summary>
    /// The tutorial arrives without a solution and is solved here, while generated levels pass in
    /// the one they were chosen by. An optimum of 5 gives three stars at 5 moves and two at 7; an
    /// optimum of 8 gives 8 and 11.
    /// </summary>
    private static Made Finish(HvLevel level, int n, int attempts, HvSolver.Result? known = null)
    {
        HvSolver.Result r = known ?? HvSolver.Solve(level) ?? throw new InvalidOperationException(F($"level {n} has no clear"));
        level.levelCode = F($"Level {n}");
        level.movesStar3 = r.Moves;
        level.movesStar2 = r.Moves + Slack(r.Moves);
        return new Made(level, r, attempts);
    }

    // Four cells in a row: one step towards the enemy, it comes next to the player, the second step takes it.
    private static HvLevel Tutorial()
    {
        // The neighbors are indexes into the cells array, so a link has to be listed from both of
        // its ends.
        var level = new HvLevel
        {
            cells =
            [
                new HvCellRecord { x = 0, y = 0, neighbors = [1] },
                new HvCellRecord { x = 1, y = 0, neighbors = [0, 2] },
                new HvCellRecord { x = 2, y = 0, neighbors = [1, 3] },
                new HvCellRecord { x = 3, y = 0, neighbors = [2] },
            ],
            pieces =
            [
                new HvPieceRecord { kind = HvPieceKind.Player, x = 0, y = 0 },
                new HvPieceRecord { kind = HvPieceKind.Enemy, x = 3, y = 0 },
            ],
        };
        return level;
    }

    private static HvLevel Candidate(Random random, int n, int stage, double overall)
    {
        // Width is 4 or 5 and height 4 to 6, each one larger in the later part of the set, so
        // boards reach 6 by 7 at most.
        int w = 4 + random.Next(0, 2) + (overall > 0.4 ? 1 : 0);
        int h = 4 + random.Next(0, 3) + (overall > 0.6 ? 1 : 0);
        var present = new bool[w * h];
        for (int i = 0; i < present.Length; i++) present[i] = random.NextDouble() > 0.15;
        // A link is stored once, with the lower grid index first. The lookup further down orders
        // its pair the same way, or it would miss links going up or left.
        var links = new HashSet<(int, int)>();
        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
            {
                int i = r * w + c;
                if (!present[i]) continue;
                if (c + 1 < w && present[i + 1] && random.NextDouble() > 0.12) links.Add((i, i + 1));
                if (r + 1 < h && present[i + w] && random.NextDouble() > 0.12) links.Add((i, i + w));
            }
        }
        // The largest joined group of cells is the board.
        var group = Largest(present, links, w * h);
        // Maps a grid index to its place in the cells array; -1 marks holes and cells outside the
        // largest group.
        var index = new int[w * h];
        Array.Fill(index, -1);
        // Sorted, so the cell numbers do not depend on the order in which the hash set hands out
        // its members.
        var order = group.Order().ToList();
        for (int k = 0; k < order.Count; k++) index[order[k]] = k;
        var cells = new HvCellRecord[order.Count];
        for (int k = 0; k < order.Count; k++)
        {
            int g = order[k];
            var nb = new List<int>();
            foreach (int other in new[] { g - w, g + 1, g + w, g - 1 })
            {
                if (other < 0 || other >= w * h || index[other] < 0) continue;
                // Accepts only true side neighbours. On a board 5 wide, cell 4 ends the first row
                // and cell 5 starts the second: their distance is 4 + 1, so they do not count as
                // adjacent.
                if (Math.Abs(other % w - g % w) + Math.Abs(other / w - g / w) != 1) continue;
                if (links.Contains((Math.Min(g, other), Math.Max(g, other)))) nb.Add(index[other]);
            }
            Shuffle(random, nb);
            // Grid rows count downwards while y goes up, so row 2 gets y = -2.
            cells[k] = new HvCellRecord { x = g % w, y = -(g / w), neighbors = [.. nb] };
        }
        // Pieces take cells from this shuffled list in turn, so they stand on different cells as
        // long as the list lasts. After that Take returns cell 0.
        var free = Enumerable.Range(0, cells.Length).ToList();
        Shuffle(random, free);
        int next = 0;
        var pieces = new List<HvPieceRecord>();
        int Take() => next < free.Count ? free[next++] : 0;
        void Put(HvPieceKind kind, int power = 1, Direction d = Direction.NONE, int idx = 0)
        {
            int c = Take();
            pieces.Add(new HvPieceRecord { kind = kind, x = cells[c].x, y = cells[c].y, movePower = power, direction = d, index = idx });
        }
        Put(HvPieceKind.Player);
        int enemies = 1 + random.Next(0, 2) + (overall > 0.3 ? random.Next(0, 2) : 0);
        // Once past the first 15 percent of the set, an enemy has a 30 percent chance of move
        // power 2.
        for (int e = 0; e < enemies; e++) Put(HvPieceKind.Enemy, overall > 0.15 && random.NextDouble() < 0.3 ? 2 : 1);
        // The stage's own obstacle is certain, earlier ones have an even chance and later ones
        // never appear. In stage 3 warps are placed for sure, slides and traps perhaps.
        bool Has(int s) => stage >= s && (stage == s || random.NextDouble() < 0.5);
        if (Has(1))
            for (int s = random.Next(1, 3); s > 0; s--) Put(HvPieceKind.Slide, 1, (Direction)random.Next(0, 4));
        if (Has(2))
            for (int t = random.Next(1, 4); t > 0; t--) Put(HvPieceKind.Trap);
        if (Has(3))
        {
            Put(HvPieceKind.Warp);
            Put(HvPieceKind.Warp);
        }
        if (Has(4))
        {
            // Key and lock carry the same index, which is what pairs them.
            int idx = random.Next(1, 4);
            Put(HvPieceKind.Key, 1, Direction.NONE, idx);
            Put(HvPieceKind.Lock, 1, Direction.NONE, idx);
        }
        if (Has(5)) Put(HvPieceKind.Cannon, 1, (Direction)random.Next(0, 4));
        return new HvLevel { skips = n >= 30 && random.NextDouble() < 0.3 ? 1 : 0, cells = cells, pieces = [.. pieces] };
    }

    // Whether the optimum actually meets the stage's new kind of obstacle.
    private static bool UsesStage(HvLevel level, HvSolver.Result r, int stage)
    {
        if (stage == 0) return true;
        var seen = new Seen();
        var sim = new HvSim(level, seen);
        // The replay needs the same lifted budget as the solver, so that it cannot end early for
        // want of moves.
        sim.State.MaxMoves = 1 << 20;
        foreach (int a in r.Witness)
        {
            if (a == HvSolver.SkipAction) sim.Skip();
            else sim.Tap(a);
        }
        // The numbers are those passed to Has in Candidate, with stage 5 in the default arm. A new
        // stage needs a case here, or it would be judged by cannon kills.
        return stage switch
        {
            1 => seen.Rides > 0,
            2 => seen.Crumbles > 0,
            3 => seen.Warps > 0,
            4 => seen.Locks > 0,
            _ => seen.CannonKills > 0,
        };
    }

    /// <summary>
    /// Counts the events of a single replay. UsesStage makes a new one per call, so the counters
    /// start at zero.
    /// </summary>
    private sealed class Seen : IHvEvents
    {
        public int Rides, Crumbles, Warps, Locks, CannonKills;

        public void Rode(int piece, int[] path) => Rides++;

        public void TrapCrumbled(int trap, int cell) => Crumbles++;

        public void Warped(int exitCell) => Warps++;

        public void LockOpened(int lockPiece) => Locks++;

        public void Shot(int piece) => CannonKills++;
    }

    /// <summary>
    /// Flood fills from each cell not yet reached and keeps the biggest group. On a tie the group
    /// found first stays, the one holding the lowest grid index.
    /// </summary>
    private static HashSet<int> Largest(bool[] present, HashSet<(int, int)> links, int total)
    {
        var adj = new List<int>[total];
        for (int i = 0; i < total; i++) adj[i] = [];
        foreach (var (a, b) in links)
        {
            adj[a].Add(b);
            adj[b].Add(a);
        }
        var best = new HashSet<int>();
        var done = new bool[total];
        for (int i = 0; i < total; i++)
        {
            if (!present[i] || done[i]) continue;
            var g = new HashSet<int> { i };
            var stack = new Stack<int>([i]);
            done[i] = true;
            while (stack.Count > 0)
            {
                foreach (int m in adj[stack.Pop()])
                {
                    if (done[m]) continue;
                    // Marked when pushed, not when popped, so a cell with several links into the
                    // group is pushed just once.
                    done[m] = true;
                    g.Add(m);
                    stack.Push(m);
                }
            }
            if (g.Count > best.Count) best = g;
        }
        return best;
    }

    /// <summary>
    /// Fisher-Yates: position i swaps with a random one from 0 to i. It uses one draw per element
    /// except the first.
    /// </summary>
    private static void Shuffle<T>(Random random, List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// Formats with the invariant culture, so level names and messages do not change with the
    /// machine's settings.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
