/*
 * Pins down the geometry of a board whose odd columns stand half a row higher than its even ones.
 * That shift makes a side name lead to a different row depending on the column's parity, so
 * neighbours are tested from columns 2 and 3. The remaining tests give fixed numbers for cell
 * centres, angles and teleport cells. Everything here is a plain calculation with no shared state.
 */
using Kez.util;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

public sealed class GeometryTests
{
    [Theory]
    // From an even column (2, 3) and an odd one (3, 3): the eight side names and the cell each reaches.
    [InlineData(2, Side.Top, 2, 4)]
    [InlineData(2, Side.Bottom, 2, 2)]
    [InlineData(2, Side.Right, 3, 3)]
    [InlineData(2, Side.Left, 1, 3)]
    [InlineData(2, Side.TopRight, 3, 3)]
    [InlineData(2, Side.TopLeft, 1, 3)]
    [InlineData(2, Side.BottomRight, 3, 2)]
    [InlineData(2, Side.BottomLeft, 1, 2)]
    [InlineData(3, Side.Top, 3, 4)]
    [InlineData(3, Side.Bottom, 3, 2)]
    [InlineData(3, Side.Right, 4, 3)]
    [InlineData(3, Side.Left, 2, 3)]
    [InlineData(3, Side.TopRight, 4, 4)]
    [InlineData(3, Side.TopLeft, 2, 4)]
    [InlineData(3, Side.BottomRight, 4, 3)]
    [InlineData(3, Side.BottomLeft, 2, 3)]
    public void Each_side_reaches_its_neighbour_on_both_column_parities(int x, Side side, int nx, int ny)
    {
        // From (2, 3) TopRight keeps the row and gives (3, 3); from (3, 3) it climbs and gives (4,
        // 4). Plain Right keeps the row number on both.
        Assert.Equal(new int2(nx, ny), Utils.Neighbour(x, 3, side));
        // Touching is asked in both directions, because each direction starts from a column of the
        // other parity or the same one.
        Assert.True(Utils.IsNeighbour(x, 3, nx, ny));
        Assert.True(Utils.IsNeighbour(nx, ny, x, 3));
    }

    public static TheoryData<int, Side> EverySideBothParities()
    {
        var d = new TheoryData<int, Side>();
        foreach (int x in new[] { 2, 3 })
        {
            // The list comes from Utils, so a side added there is tested without a change here.
            foreach (Side s in Utils.allSides) d.Add(x, s);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(EverySideBothParities))]
    public void The_mirror_side_leads_back_to_the_cell(int x, Side side)
    {
        // A sideways step changes the parity, so the way back uses the other column's offsets: (2,
        // 3) BottomRight gives (3, 2), and TopLeft from there gives (2, 3).
        int2 n = Utils.Neighbour(x, 3, side);
        Assert.Equal(new int2(x, 3), Utils.Neighbour(n.x, n.y, Utils.MirrorSide(side)));
    }

    /// <summary>
    /// Beside an even column the touching rows are y and y - 1, beside an odd one y and y + 1. So
    /// (2, 3) touches (3, 2) but not (3, 4), and a cell does not touch itself.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 4, false)]
    [InlineData(3, 3, 4, 2, false)]
    [InlineData(2, 3, 2, 5, false)]
    [InlineData(2, 3, 4, 3, false)]
    [InlineData(2, 3, 2, 3, false)]
    [InlineData(2, 3, 3, 2, true)]
    [InlineData(3, 3, 2, 4, true)]
    [InlineData(3, 3, 4, 4, true)]
    public void Only_the_six_offset_neighbours_touch(int ax, int ay, int bx, int by, bool touch) =>
        Assert.Equal(touch, Utils.IsNeighbour(ax, ay, bx, by));

    [Fact]
    public void Sides_outside_the_names_give_nothing()
    {
        var bad = (Side)9;
        Assert.Equal((0, 0, Side.Null, Side.Null, Side.Null), (Utils.SideOffsetX(bad), Utils.SideOffsetY(bad, true), Utils.MirrorSide(bad), Utils.SideHorizontal(bad), Utils.SideVertical(bad)));
        // Top has no horizontal part and Left no vertical part, so both give Null as well.
        Assert.Equal((Side.Null, Side.Null), (Utils.SideHorizontal(Side.Top), Utils.SideVertical(Side.Left)));
    }

    /// <summary>
    /// On a 7 by 7 board column 0 stands at -3 * 85 = -255 and row 0 at -3 * 100 = -300; column 1
    /// is odd and so 50 higher, at -250.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 0, 0, -255f, -300f)]
    [InlineData(7, 7, 1, 0, -170f, -250f)]
    [InlineData(7, 7, 3, 3, 0f, 50f)]
    [InlineData(6, 6, 0, 0, -212.5f, -250f)]
    [InlineData(6, 6, 3, 0, 42.5f, -200f)]
    public void Cell_centres_stand_85_apart_across_and_100_within_a_column(int w, int h, int x, int y, float cx, float cy) =>
        Assert.Equal(new System.Numerics.Vector2(cx, cy), FieldGeometry.CellCentre(x, y, w, h));

    [Theory]
    [InlineData(2, 3, 2, 4, 0f)]
    [InlineData(2, 3, 2, 2, 180f)]
    [InlineData(2, 3, 3, 3, 63.43f)]
    [InlineData(2, 3, 3, 2, 116.57f)]
    [InlineData(3, 3, 2, 3, -116.57f)]
    public void Angles_between_cells_grow_clockwise_from_up(int ax, int ay, int bx, int by, float degrees)
    {
        // These points are not the canvas centres: a neighbour is twice as far across as it is up,
        // and arctan(2) is 63.43 degrees, where 85 by 50 would give about 59.5.
        var a = FieldGeometry.getPoint(ax, ay);
        var b = FieldGeometry.getPoint(bx, by);
        Assert.Equal(degrees, FieldGeometry.getAngleV2(a, b), 1);
    }

    /// <summary>
    /// Number 13 opens the second row: column 0, row height - 2. The twelve to a row holds whatever
    /// the board's width.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 0, 6)]
    [InlineData(7, 7, 6, 6)]
    [InlineData(13, 7, 0, 5)]
    [InlineData(13, 5, 0, 3)]
    public void Teleport_numbers_count_twelve_to_a_row_from_the_top_left(int t, int height, int x, int y) =>
        Assert.Equal(new int2(x, y), WgBoard.TeleportCell(t, height));
}
