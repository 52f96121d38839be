using Kez.util;

namespace Wg.InGame;

/// <summary>The triangle test of a closed path and the cells inside a recognised triangle.</summary>
public static class Triangle
{
    private const float Sentinel = 123456f;

    /// <summary>
    /// Whether the loop from path[c] to the last cell, closed back to path[c], is a triangle: three straight runs,
    /// or four when the start lies inside the first edge. Corners go to <paramref name="corners"/>.
    /// </summary>
    public static bool IsTriangle(ReadOnlySpan<int2> path, int c, Span<int2> corners, out int cornerCount)
    {
        cornerCount = 0;
        int last = path.Length - 1;
        if (c < 0 || c + 1 >= path.Length) return false;
        float closing = Angle(path[c], path[last]);
        float first = Angle(path[c + 1], path[c]);
        float previous = Sentinel;
        int runs = 0;
        for (int d = c; d <= last; d++)
        {
            float dir = d < last ? Angle(path[d], path[d + 1]) : Angle(path[last], path[c]);
            if (dir != previous)
            {
                if (cornerCount < corners.Length) corners[cornerCount++] = path[d];
                runs++;
            }
            previous = dir;
        }
        return runs == 3 || (runs == 4 && closing == first);
    }

    private static float Angle(int2 a, int2 b)
    {
        System.Numerics.Vector2 p = FieldGeometry.getPoint(a.x, a.y), q = FieldGeometry.getPoint(b.x, b.y);
        return FieldGeometry.getAngle(p.X, p.Y, q.X, q.Y);
    }

    /// <summary>Size class of a loop of n cells: 1 for the three-cell triangle, 2 for the six-cell one.</summary>
    public static int SizeClass(int loopCells) => loopCells / 3;

    /// <summary>The bonus for one crushed piece of the triangle's colour; the six-cell triangle pays none.</summary>
    public static int Score(int block, int sizeClass)
    {
        double factor = sizeClass switch { 1 => 0.2, 3 => 0.3, 4 => 0.4, 5 => 0.5, 6 => 1.0, _ => 0.0 };
        return (int)(block * factor);
    }

    /// <summary>
    /// The cells inside the triangle whose piece has another colour, from the last three corners:
    /// the columns between the column edge and the apex, walked outwards.
    /// </summary>
    public static int InnerCells(WgBoard board, ReadOnlySpan<int2> corners, int id, Span<int2> inner)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (corners.Length < 3) return 0;
        int n = corners.Length;
        int2 a = corners[n - 3], b = corners[n - 2], l = corners[n - 1];
        // Highest and lowest by screen height; ties favour the last corner, then the one before.
        int2 top = l, bottom = l;
        foreach (int2 k in (ReadOnlySpan<int2>)[b, a])
        {
            if (Height(k) > Height(top)) top = k;
            if (Height(k) < Height(bottom)) bottom = k;
        }
        int2 apex = top == a || bottom == a ? (top == b || bottom == b ? l : b) : a;
        int count = 0;
        int step = apex.x > top.x ? 1 : -1;
        int t = 1, bm = 0;
        for (int col = top.x + step; col != apex.x && step * (apex.x - col) > 0; col += step)
        {
            for (int row = top.y - t; row >= bottom.y + bm + 1; row--)
            {
                if (!board.HasPiece(col, row) || board.IdAt(col, row) == id) continue;
                if (count < inner.Length) inner[count++] = new int2(col, row);
            }
            if ((col & 1) == 1) bm++;
            else t++;
        }
        return count;
    }

    private static int Height(int2 c) => 2 * c.y + (c.x & 1);
}
