using Pq.Main;

namespace Pawsmere.Tools.PinrushLevels;

/// <summary>
/// How far apart two layouts are: the share of playing cells (anything but wall in either) whose code differs,
/// at the best of the eight turns and mirrors of the second and of every overlay shift. Cells off a grid count as wall.
/// </summary>
public static class LevelLikeness
{
    /// <summary>Levels closer than this read as the same puzzle.</summary>
    public const double Alike = 0.3;

    public static double Distance(LevelProfilePq a, LevelProfilePq b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        double best = 1;
        for (int turn = 0; turn < 8; turn++)
        {
            bool swap = turn >= 4;
            int bw = swap ? b.height : b.width, bh = swap ? b.width : b.height;
            for (int dx = Math.Min(0, a.width - bw); dx <= Math.Max(0, a.width - bw); dx++)
            {
                for (int dy = Math.Min(0, a.height - bh); dy <= Math.Max(0, a.height - bh); dy++)
                {
                    int left = Math.Min(0, dx), bottom = Math.Min(0, dy);
                    int right = Math.Max(a.width, dx + bw), top = Math.Max(a.height, dy + bh);
                    int playing = 0, differ = 0;
                    for (int x = left; x < right; x++)
                    {
                        for (int y = bottom; y < top; y++)
                        {
                            int ca = Code(a, x, y), cb = Turned(b, turn, x - dx, y - dy);
                            if (ca == 1 && cb == 1) continue;
                            playing++;
                            if (ca != cb) differ++;
                        }
                    }
                    if (playing > 0) best = Math.Min(best, differ / (double)playing);
                }
            }
        }
        return best;
    }

    private static int Code(LevelProfilePq level, int x, int y) =>
        x < 0 || y < 0 || x >= level.width || y >= level.height ? 1 : level.GetBlock(x, y);

    // Turns 0-3: as is, mirrored left-right, upside down, half a turn; 4-7 the same with the axes swapped.
    private static int Turned(LevelProfilePq level, int turn, int x, int y)
    {
        int w = turn >= 4 ? level.height : level.width, h = turn >= 4 ? level.width : level.height;
        if (x < 0 || y < 0 || x >= w || y >= h) return 1;
        if ((turn & 1) != 0) x = w - 1 - x;
        if ((turn & 2) != 0) y = h - 1 - y;
        return turn >= 4 ? Code(level, y, x) : Code(level, x, y);
    }
}
