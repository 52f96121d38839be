/*
 * Checks how a closed path is recognised as a triangle, what bonus it earns and what it crushes.
 * Triangle is tested directly first; then small boards written out as text are played through
 * WgSession.ApplyPath, and score, goals and remaining pieces are compared. A closed path names its
 * first cell again at the end.
 */
using Kez.util;
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class TriangleTests
{
    public static TheoryData<string, int2[], bool> Loops() => new()
    {
        { "three cells, edge on the column", [C(2, 3), C(2, 4), C(3, 3), C(2, 3)], true },
        { "six cells", [C(2, 2), C(2, 3), C(2, 4), C(3, 3), C(4, 3), C(3, 2), C(2, 2)], true },
        { "six cells, started inside an edge", [C(2, 3), C(2, 4), C(3, 3), C(4, 3), C(3, 2), C(2, 2), C(2, 3)], true },
        { "nine cells", [C(2, 1), C(2, 2), C(2, 3), C(2, 4), C(3, 3), C(4, 3), C(5, 2), C(4, 2), C(3, 1), C(2, 1)], true },
        { "a parallelogram", [C(2, 3), C(2, 4), C(3, 4), C(3, 3), C(2, 3)], false },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_closed_loop_is_a_triangle_only_with_three_straight_runs(string why, int2[] loop, bool triangle)
    {
        // The name only labels the case in the test output.
        _ = why;
        Span<int2> corners = stackalloc int2[16];
        // The repeated closing cell is cut off first, so a loop of four entries is passed as three
        // cells.
        Assert.Equal(triangle, Triangle.IsTriangle(loop.AsSpan(0, loop.Length - 1), 0, corners, out _));
    }

    /// <summary>
    /// The size k stands for a loop of 3 * k cells: 1 is the three-cell triangle and 3 the
    /// nine-cell one. The bonus is a share of the block score, so size 4 at 50 pays 40 percent, 20.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 20)]
    [InlineData(1, 50, 10)]
    [InlineData(2, 100, 0)]
    [InlineData(3, 100, 30)]
    [InlineData(3, 50, 15)]
    [InlineData(4, 50, 20)]
    [InlineData(5, 100, 50)]
    [InlineData(6, 100, 100)]
    [InlineData(7, 100, 0)]
    public void The_bonus_grows_with_the_size_but_the_six_cell_triangle_pays_none(int k, int block, int bonus) =>
        Assert.Equal(bonus, Triangle.Score(block, k));

    [Fact]
    public void The_small_triangle_clears_its_whole_colour_with_a_bonus_in_one_move()
    {
        // Three reds in a triangle and two more far away; red is the goal.
        WgSession s = At(6, 6, "2,3:R 2,4:R 3,3:R 0,0:R 5,5:R 1,3:B", goals: [5]);
        Assert.True(s.ApplyPath([C(2, 3), C(2, 4), C(3, 3), C(2, 3)]));
        Assert.Equal(9, s.movesCount);
        // Five pieces score, not three: the two far reds go with the loop, each for 100 plus a
        // bonus of 20, 600 in all.
        Assert.Equal(5 * (100 + 20), s.score);
        Assert.Equal(0, s.countOfEachTargetCount[0]);
        Assert.True(s.board.IsColour(1, 3));
        Assert.Equal(0, s.InnerCount);
    }

    [Fact]
    public void A_closure_that_is_no_triangle_crushes_only_its_path()
    {
        WgSession s = At(6, 6, "2,3:R 2,4:R 3,4:R 3,3:R 0,0:R");
        Assert.False(s.IsTrianglePath([C(2, 3), C(2, 4), C(3, 4), C(3, 3), C(2, 3)]));
        Assert.True(s.ApplyPath([C(2, 3), C(2, 4), C(3, 4), C(3, 3), C(2, 3)]));
        Assert.True(s.board.IsColour(0, 0));
        // The path has five entries but four cells, so the closing cell is not paid twice, and
        // there is no bonus.
        Assert.Equal(4 * 50, s.score);
    }

    [Fact]
    public void The_large_triangle_crushes_the_other_colour_inside_it_afterwards()
    {
        const string edge = "2,1:G 2,2:G 2,3:G 2,4:G 3,3:G 4,3:G 5,2:G 4,2:G 3,1:G";
        WgSession s = At(7, 6, edge + " 3,2:B 0,5:B");
        Assert.True(s.ApplyPath([C(2, 1), C(2, 2), C(2, 3), C(2, 4), C(3, 3), C(4, 3), C(5, 2), C(4, 2), C(3, 1), C(2, 1)]));
        Assert.Equal([C(3, 2)], s.InnerCells.ToArray());
        Assert.Equal(9 * (50 + 15), s.score);
        // ApplyPath only notes the inner cell; the piece stands until CrushInner, which takes it
        // without spending another move. The blue outside the loop stays.
        Assert.True(s.board.IsColour(3, 2));
        s.CrushInner();
        Assert.False(s.board.HasPiece(3, 2));
        Assert.True(s.board.IsColour(0, 5));
        Assert.Equal(9, s.movesCount);
    }
}
