/*
 * Searches a level's reachable states layer by layer, one layer per swipe, and returns the moves
 * as a string such as "RDL". Solve lets PqSlide work out where each swipe ends and which pins
 * fall, and notes for each new state where it came from. When the last pin falls, Path follows
 * those notes back to the start.
 */
using Kez.Global;
using Pq.Main;

namespace Pawsmere.Tools.PinrushLevels;

/// <summary>Breadth-first search over (ball cell, knocked pins): the shortest swipes that clear a level, or null.</summary>
public static class LevelSolver
{
    public const int MaxPins = 63;

    public static string? Solve(LevelProfilePq level, int maxStates = 2_000_000)
    {
        ArgumentNullException.ThrowIfNull(level);
        int[] pins = PqSlide.PinIndex(level);
        int pinCount = pins.Count(p => p >= 0);
        if (pinCount == 0 || pinCount > MaxPins) return null;
        // One bit per pin: 3 pins give 0b111. A shift by 64 would wrap to a shift by 0 and leave
        // this at 0, hence the limit of 63.
        ulong all = (1UL << pinCount) - 1;
        int start = Array.FindIndex(level.block, 0, level.width * level.height, b => b == 2);
        if (start < 0) return null;

        var parent = new Dictionary<(int Cell, ulong Mask), ((int Cell, ulong Mask) From, char Move)>();
        var queue = new Queue<(int Cell, ulong Mask)>();
        var first = (start, 0UL);
        // The start is its own parent with a blank move, which is where Path stops.
        parent[first] = (first, ' ');
        queue.Enqueue(first);
        while (queue.Count > 0 && parent.Count < maxStates)
        {
            var state = queue.Dequeue();
            foreach (DEFINE.DIR dir in PqSlide.Dirs)
            {
                // Fresh copies for each direction, because Slide takes them by ref.
                int col = state.Item1 % level.width, row = state.Item1 / level.width;
                ulong mask = state.Item2;
                if (!PqSlide.Slide(level, pins, ref col, ref row, dir, ref mask)) continue;
                var next = (col + row * level.width, mask);
                if (parent.ContainsKey(next)) continue;
                parent[next] = (state, Letter(dir));
                if (mask == all) return Path(parent, next);
                queue.Enqueue(next);
            }
        }
        return null;
    }

    public static char Letter(DEFINE.DIR dir) => dir switch
    {
        DEFINE.DIR.LEFT => 'L',
        DEFINE.DIR.RIGHT => 'R',
        DEFINE.DIR.UP => 'U',
        _ => 'D',
    };

    private static string Path(Dictionary<(int, ulong), ((int, ulong) From, char Move)> parent, (int, ulong) end)
    {
        var moves = new List<char>();
        var at = end;
        while (parent[at].Move != ' ')
        {
            moves.Add(parent[at].Move);
            at = parent[at].From;
        }
        moves.Reverse();
        return new string([.. moves]);
    }
}
