using Kez.Global;
using Pq.Main;

namespace Pawsmere.Tools.PinrushLevels;

/// <summary>
/// Makes levels. The tutorial's first levels come from the first recipe, unchanged since they shipped: a walled room
/// with scattered inner walls and pins on cells the ball can pass. Later levels are climbed: a room is changed one
/// wall, pin or ball start at a time, keeping each change that brings its measures closer to the wanted ones.
/// </summary>
public static class LevelGenerator
{
    /// <summary>The size level n of <paramref name="count"/> has; the camera is fitted to each of these.</summary>
    public static (int Width, int Height) Size(int n, int count)
    {
        double t = count <= 1 ? 0 : (n - 1) / (double)(count - 1);
        return (6 + (int)Math.Round(t * 5), 7 + (int)Math.Round(t * 7));
    }

    /// <summary>Level n as the first recipe makes it, seeded by n.</summary>
    public static (LevelProfilePq Level, string Solution) MakeFirst(int n, int count)
    {
        double t = count <= 1 ? 0 : (n - 1) / (double)(count - 1);
        var (width, height) = Size(n, count);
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

    /// <summary>
    /// A level of the given size whose measures come as close to <paramref name="want"/> as <paramref name="steps"/>
    /// changes get them, from a few fresh rooms; null when no room ever cleared.
    /// </summary>
    public static (LevelProfilePq Level, LevelMeasure Measure)? Climb(Random random, int n, int width, int height, int pins,
        LevelMeasure want, int steps, int maxStates)
    {
        ArgumentNullException.ThrowIfNull(random);
        LevelProfilePq? level = null;
        LevelMeasure measure = default;
        for (int attempt = 0; attempt < 2000 && level is null; attempt++)
        {
            LevelProfilePq? fresh = TryMake(random, n, width, height, pins, 0.08 + random.NextDouble() * 0.14);
            if (fresh is not null && LevelMeasures.Measure(fresh, maxStates) is { } m)
            {
                level = fresh;
                measure = m;
            }
        }
        if (level is null) return null;
        double miss = Miss(measure, want);
        var trial = new LevelProfilePq { levelID = n, level = n, width = width, height = height, pinCount = pins };
        for (int step = 0; step < steps && miss > 0; step++)
        {
            Array.Copy(level.block, trial.block, level.block.Length);
            Change(random, trial);
            if (LevelMeasures.Measure(trial, maxStates) is not { } m) continue;
            double trialMiss = Miss(m, want);
            if (trialMiss > miss) continue;
            (level, trial) = (trial, level);
            measure = m;
            miss = trialMiss;
        }
        return (level, measure);
    }

    // How far measures lie from the wanted ones, each on a log scale; going past what is wanted costs less than falling short.
    private static double Miss(LevelMeasure m, LevelMeasure want) =>
        Part(m.Length, want.Length, 3) + Part(m.DeadEnds, want.DeadEnds, 1) + Part(m.Decisions, want.Decisions, 1)
        + Part(m.OrderPins, want.OrderPins, 2) + (m.States > want.States ? Math.Log((double)m.States / want.States) : 0);

    private static double Part(int have, int want, double weight)
    {
        double r = Math.Log((have + 1.0) / (want + 1.0));
        return weight * (r < 0 ? -r : r * 0.5);
    }

    // One change: a wall added or taken away, a pin moved, or the ball moved; the border stays wall.
    private static void Change(Random random, LevelProfilePq level)
    {
        int w = level.width, h = level.height;
        int cell = random.Next(1, w - 1) + random.Next(1, h - 1) * w;
        int kind = random.Next(4);
        int code = level.block[cell];
        if (kind <= 1)
        {
            if (code is 0 or 1) level.block[cell] = 1 - code;
            return;
        }
        int wanted = kind == 2 ? 3 : 2;
        if (code != 0) return;
        var from = new List<int>();
        for (int i = 0; i < w * h; i++) if (level.block[i] == wanted) from.Add(i);
        if (from.Count == 0) return;
        level.block[from[random.Next(from.Count)]] = 0;
        level.block[cell] = wanted;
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
