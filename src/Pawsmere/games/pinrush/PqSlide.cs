using Kez.Global;

namespace Pq.Main;

/// <summary>
/// One swipe on the grid, as the ball plays it: the ball runs cell by cell until the next cell is a wall,
/// knocking every pin it passes. The level tools solve with it; the game itself moves the ball frame by frame.
/// </summary>
public static class PqSlide
{
    public static readonly DEFINE.DIR[] Dirs = [DEFINE.DIR.LEFT, DEFINE.DIR.RIGHT, DEFINE.DIR.UP, DEFINE.DIR.DOWN];

    public static (int Dx, int Dy) Step(DEFINE.DIR dir) => dir switch
    {
        DEFINE.DIR.LEFT => (-1, 0),
        DEFINE.DIR.RIGHT => (1, 0),
        DEFINE.DIR.UP => (0, 1),
        DEFINE.DIR.DOWN => (0, -1),
        _ => (0, 0),
    };

    /// <summary>
    /// Slides from (col, row); pins are numbered by <paramref name="pinIndex"/> (-1 for no pin) and
    /// knocked ones set in the returned mask. Returns false when no wall closes the line.
    /// </summary>
    public static bool Slide(LevelProfilePq level, int[] pinIndex, ref int col, ref int row, DEFINE.DIR dir, ref ulong knocked)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(pinIndex);
        var (dx, dy) = Step(dir);
        while (true)
        {
            int c = col + dx, r = row + dy;
            if (c < 0 || r < 0 || c >= level.width || r >= level.height) return false;
            int i = c + r * level.width;
            if (level.block[i] == 1) return true;
            col = c;
            row = r;
            if (pinIndex[i] >= 0) knocked |= 1UL << pinIndex[i];
        }
    }

    /// <summary>Numbers the pin cells in storage order; -1 elsewhere.</summary>
    public static int[] PinIndex(LevelProfilePq level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var index = new int[level.width * level.height];
        int n = 0;
        for (int i = 0; i < index.Length; i++) index[i] = level.block[i] == 3 ? n++ : -1;
        return index;
    }
}
