/*
 * Checks which drawn paths a session accepts and what an accepted one costs, pays and removes, on
 * one 6 by 6 board written as text. Each test builds its own session with At, so they share no
 * state. A session starts with ten moves and no score, so nine moves left means that one was used.
 */
using Kez.util;
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class PathTests
{
    // Reds at (2,3) (2,4) (3,3) touch each other; (3,4) is a red too; blues and a stone stand beside them.
    private const string Board = "2,3:R 2,4:R 3,3:R 3,4:R 1,3:B 1,2:B 4,4:o 0,0:R";

    /// <summary>
    /// Each path fails for the named reason alone: the blue, the stone and the empty cell do touch
    /// the cell before them. From even column 2 the side neighbours lie in rows y and y - 1, so
    /// (3,4) is not beside (2,3).
    /// </summary>
    public static TheoryData<string, int2[]> Refused() => new()
    {
        { "a single piece", [C(2, 3)] },
        { "another colour", [C(2, 3), C(1, 3)] },
        { "a refused diagonal", [C(2, 3), C(3, 4)] },
        { "a gap", [C(2, 3), C(0, 0)] },
        { "a cell twice", [C(2, 3), C(2, 4), C(2, 3)] },
        { "a stone", [C(3, 4), C(4, 4)] },
        { "an empty cell", [C(2, 3), C(2, 2)] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_path_the_rules_refuse_uses_no_move_and_changes_nothing(string why, int2[] path)
    {
        _ = why;
        WgSession s = At(6, 6, Board);
        string before = s.board.Dump();
        Assert.False(s.ApplyPath(path));
        Assert.Equal((10, 0, before), (s.movesCount, s.score, s.board.Dump()));
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void Crushing_two_pieces_uses_one_move_and_pays_50_each_or_100_for_a_goal_colour(bool goalRed, int score)
    {
        WgSession s = At(6, 6, Board, goals: goalRed ? [5] : null);
        Assert.True(s.ApplyPath([C(2, 3), C(2, 4)]));
        Assert.Equal((9, score), (s.movesCount, s.score));
        Assert.False(s.board.HasPiece(2, 3) || s.board.HasPiece(2, 4));
        // Every colour counts down; only goal colours are shown and judged.
        Assert.Equal(goalRed ? 3 : -2, s.countOfEachTargetCount[0]);
    }

    [Fact]
    public void A_crushed_piece_knocks_out_a_rolling_stone_beside_it()
    {
        WgSession s = At(6, 6, Board);
        // The stone touches both crushed cells yet pays once.
        Assert.True(s.ApplyPath([C(3, 3), C(3, 4)]));
        Assert.Equal(PieceKind.None, s.board.KindAt(4, 4));
        // Two pieces at 50 and the stone's own 50.
        Assert.Equal(150, s.score);
    }

    [Fact]
    public void The_longest_path_keeps_its_order_and_its_one_move()
    {
        WgSession s = At(6, 6, Board);
        Assert.True(s.ApplyPath([C(3, 4), C(3, 3), C(2, 3), C(2, 4)]));
        Assert.Equal(9, s.movesCount);
        // The stone beside the first cell goes with it.
        Assert.Equal([C(3, 4), C(4, 4), C(3, 3), C(2, 3), C(2, 4)], s.CrushedCells.ToArray());
    }
}
