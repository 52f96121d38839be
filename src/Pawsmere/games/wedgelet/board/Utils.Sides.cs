/*
 * Turns a side and a column's parity into cell addresses on a board whose y grows upward.
 * Neighbour adds the two offsets, and the board's link, wall, weed and matching code walks the
 * side tables through it. Nothing here checks bounds, so callers test the resulting address
 * themselves.
 */
namespace Kez.util;

/// <summary>Side offsets and tables of the offset-column board, where odd columns stand half a cell higher.</summary>
public static partial class Utils
{
    public static readonly Side[] allSides = [Side.Top, Side.Bottom, Side.Right, Side.Left, Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];
    public static readonly Side[] straightSides = [Side.Top, Side.Bottom, Side.Right, Side.Left];
    /// <summary>
    /// Added to straightSides for an odd column, these give six distinct neighbours, since Right
    /// and Left there already reach the lower slanted cells.
    /// </summary>
    public static readonly Side[] oddSides = [Side.TopLeft, Side.TopRight];
    public static readonly Side[] evenSides = [Side.BottomRight, Side.BottomLeft];
    public static readonly Side[] slantedSides = [Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];
    /// <summary>
    /// Six distinct neighbours for either parity, clockwise from the top.
    /// </summary>
    public static readonly Side[] allSlidesInThisGame = [Side.Top, Side.TopRight, Side.BottomRight, Side.Bottom, Side.BottomLeft, Side.TopLeft];

    public static int SideOffsetX(Side s) => s switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => 1,
        Side.Left or Side.TopLeft or Side.BottomLeft => -1,
        _ => 0,
    };

    /// <summary>
    /// From (2,2) TopRight is (3,2), but from (3,2) it is (4,3).
    /// </summary>
    public static int SideOffsetY(Side s, bool isXIndexEven) => s switch
    {
        Side.Top => 1,
        Side.Bottom => -1,
        Side.TopRight or Side.TopLeft => isXIndexEven ? 0 : 1,
        Side.BottomRight or Side.BottomLeft => isXIndexEven ? -1 : 0,
        _ => 0,
    };

    /// <summary>
    /// Stepping to a side and then to its mirror returns to the start, because a sideways step also
    /// flips the column's parity.
    /// </summary>
    public static Side MirrorSide(Side s) => s switch
    {
        Side.Top => Side.Bottom,
        Side.Bottom => Side.Top,
        Side.Right => Side.Left,
        Side.Left => Side.Right,
        Side.TopRight => Side.BottomLeft,
        Side.BottomLeft => Side.TopRight,
        Side.TopLeft => Side.BottomRight,
        Side.BottomRight => Side.TopLeft,
        _ => Side.Null,
    };

    /// <summary>
    /// Top and Bottom have no horizontal part and give Null.
    /// </summary>
    public static Side SideHorizontal(Side s) => s switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => Side.Right,
        Side.Left or Side.TopLeft or Side.BottomLeft => Side.Left,
        _ => Side.Null,
    };

    public static Side SideVertical(Side s) => s switch
    {
        Side.Top or Side.TopRight or Side.TopLeft => Side.Top,
        Side.Bottom or Side.BottomRight or Side.BottomLeft => Side.Bottom,
        _ => Side.Null,
    };

    /// <summary>The address of the neighbour of (x, y) on the side; it may lie off the board.</summary>
    public static int2 Neighbour(int x, int y, Side s) => new(x + SideOffsetX(s), y + SideOffsetY(s, (x & 1) == 0));

    /// <summary>Whether two cells touch on the offset-column grid; symmetric.</summary>
    public static bool IsNeighbour(int ax, int ay, int bx, int by)
    {
        if (ax == bx) return Math.Abs(ay - by) == 1;
        if (Math.Abs(ax - bx) != 1) return false;
        int dy = by - ay;
        // Odd (1,2) touches (2,2) and (2,3); even (2,2) touches (1,2) and (1,1).
        return (ax & 1) == 1 ? dy is 0 or 1 : dy is 0 or -1;
    }
}
