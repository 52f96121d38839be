using Kez.Global;
using Pq.Main;

namespace Pawsmere.Tools.PinrushLevels;

/// <summary>
/// Makes level n: a walled room with scattered inner walls, the ball, and pins on cells the ball can pass.
/// Later levels are larger, hold more pins and need more swipes. Seeded by n, so a run repeats exactly.
/// </summary>
public static class LevelGenerator
{
    public static (LevelProfilePq Level, string Solution) Make(int n, int count)
    {
        double t = count <= 1 ? 0 : (n - 1) / (double)(count - 1);
        int width = 6 + (int)Math.Round(t * 5);          // 6 .. 11
        int height = 7 + (int)Math.Round(t * 7);         // 7 .. 14
        int pins = 3 + (int)Math.Round(t * 11);          // 3 .. 14
        int minMoves = 2 + (int)Math.Round(t * 10);      // 2 .. 12
        double density = 0.08 + t * 0.12;
        var random = new Random(n * 7919);
        LevelProfilePq? best = null;
        string? bestSolution = null;
        for (int attempt = 0; attempt < 4000; attempt++)
        {
            LevelProfilePq? level = TryMake(random, n, width, height, pins, density);
            if (level is null) continue;
            string? solution = LevelSolver.Solve(level);
            if (solution is null) continue;
            if (bestSolution is null || Miss(solution.Length, minMoves) < Miss(bestSolution.Length, minMoves))
            {
                best = level;
                bestSolution = solution;
            }
            if (Miss(solution.Length, minMoves) == 0) break;
        }
        if (best is null || bestSolution is null) throw new InvalidOperationException($"no solvable level {n}");
        return (best, bestSolution);
    }

    // How far a shortest solution lies outside the wanted band of swipes.
    private static int Miss(int length, int minMoves) =>
        length < minMoves ? minMoves - length : Math.Max(0, length - (minMoves + 2));

    private static LevelProfilePq? TryMake(Random random, int n, int width, int height, int pins, double density)
    {
        var level = new LevelProfilePq { levelID = n, level = n, width = width, height = height };
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                bool border = c == 0 || r == 0 || c == width - 1 || r == height - 1;
                level.SetBlock(c, r, border || random.NextDouble() < density ? 1 : 0);
            }
        }
        var floor = new List<int>();
        for (int i = 0; i < width * height; i++) if (level.block[i] == 0) floor.Add(i);
        if (floor.Count < pins + 4) return null;
        int start = floor[random.Next(floor.Count)];
        level.block[start] = 2;

        // Cells the ball can pass, found by sliding from every stop it can reach.
        int[] none = new int[width * height];
        Array.Fill(none, -1);
        var passable = new HashSet<int>();
        var stops = new HashSet<int> { start };
        var todo = new Queue<int>([start]);
        while (todo.Count > 0)
        {
            int at = todo.Dequeue();
            foreach (DEFINE.DIR dir in PqSlide.Dirs)
            {
                var (dx, dy) = PqSlide.Step(dir);
                int col = at % width, row = at / width;
                while (level.GetBlock(col + dx, row + dy) != 1)
                {
                    col += dx;
                    row += dy;
                    passable.Add(col + row * width);
                }
                if (stops.Add(col + row * width)) todo.Enqueue(col + row * width);
            }
        }
        passable.Remove(start);
        if (passable.Count < pins) return null;
        List<int> cells = [.. passable.OrderBy(c => c)];
        for (int k = 0; k < pins; k++)
        {
            int pick = random.Next(cells.Count);
            level.block[cells[pick]] = 3;
            cells.RemoveAt(pick);
        }
        level.pinCount = pins;
        return level;
    }
}
