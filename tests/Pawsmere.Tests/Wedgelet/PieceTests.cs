/*
 * Sets up small boards, most with special pieces or blockers written into the level profile, and
 * checks how the session and its board react. With takes the plain pieces as text and a callback
 * that edits the profile's arrays, where Ix gives the index of a board cell. A test then drives
 * one rule through CrushCell, TurnOver, ApplyPath or Settle and reads the result from the board,
 * the score or the goal counts. The blast tests start from a board filled by Full and compare the
 * emptied cells that Gone lists.
 */
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class PieceTests
{
    /// <summary>
    /// Gives one entry for each cell, column by column: Full(2, 1, 'G') is "0,0:G 1,0:G".
    /// </summary>
    private static string Full(int w, int h, char c) =>
        string.Join(' ', Enumerable.Range(0, w).SelectMany(x => Enumerable.Range(0, h).Select(y => $"{x},{y}:{c}")));

    /// <summary>
    /// The list follows the order of board.Cells, column by column and upwards, and expected
    /// strings must keep to it. A cell that was empty from the start is listed too.
    /// </summary>
    private static string Gone(WgSession s) =>
        string.Join(' ', s.board.Cells.ToArray().Where(c => !s.board.HasPiece(c.x, c.y)).Select(c => $"{c.x},{c.y}"));

    /// <summary>
    /// Columns are staggered, so a slanted ray changes its row only at every other step: with code
    /// 16 it runs from (2,2) to (1,1) and (0,1), with code 17 to (1,2) and (0,3).
    /// </summary>
    [Theory]
    [InlineData(16, "0,1 1,1 2,2 2,3 2,4 3,1 4,1")]
    [InlineData(17, "0,3 1,2 2,0 2,1 2,2 3,2 4,3")]
    public void A_prism_destroys_every_piece_along_its_three_rays_to_the_edge(int code, string gone)
    {
        WgSession s = With(5, 5, Full(5, 5, 'G'), p =>
        {
            p.block[Ix(p, 2, 2)] = code;
            p.chip[Ix(p, 2, 2)] = 1;
        });
        Assert.Equal(PieceKind.Prism, s.board.KindAt(2, 2));
        s.CrushCell(2, 2);
        Assert.Equal(gone, Gone(s));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_glass_box_keeps_its_colour_through_the_first_turn_over_then_changes_at_every_one(int seed)
    {
        WgSession s = With(3, 1, "1,0:G 2,0:G", p =>
        {
            p.block[Ix(p, 0, 0)] = 18;
            // Profile colours count from 1 and board ids from 0, so this 1 reads back as id 0.
            p.chip[Ix(p, 0, 0)] = 1;
            p.chipCount = 3;
        }, seed: seed);
        Assert.Equal((PieceKind.GlassBox, 0), (s.board.KindAt(0, 0), s.board.IdAt(0, 0)));
        s.TurnOver();
        Assert.Equal(0, s.board.IdAt(0, 0));
        // The colour kept through the first turn over is what the second one must change.
        int last = 0;
        for (int t = 0; t < 6; t++)
        {
            s.TurnOver();
            int id = s.board.IdAt(0, 0);
            Assert.InRange(id, 0, 2);
            Assert.NotEqual(last, id);
            last = id;
        }
    }

    [Fact]
    public void A_timed_bomb_lights_at_the_second_turn_over_and_blows_up_its_neighbours_at_the_third()
    {
        WgSession s = With(5, 5, Full(5, 5, 'G'), p => p.block[Ix(p, 2, 2)] = 19);
        Assert.Equal('b', s.board.CellChar(2, 2));
        // The result is true only on the turn over in which the bomb goes off.
        Assert.False(s.TurnOver());
        Assert.Equal(0, WgSession.BombStage(s.board.AuxAt(2, 2)));
        Assert.False(s.TurnOver());
        Assert.Equal(1, WgSession.BombStage(s.board.AuxAt(2, 2)));
        Assert.True(s.TurnOver());
        Assert.Equal("1,1 1,2 2,1 2,2 2,3 3,1 3,2", Gone(s));
        // Crushed by a path, it blows up at once.
        WgSession c = With(5, 5, Full(5, 5, 'G'), p => p.block[Ix(p, 2, 2)] = 19);
        c.CrushCell(2, 2);
        Assert.Equal("1,1 1,2 2,1 2,2 2,3 3,1 3,2", Gone(c));
    }

    [Fact]
    public void A_sugar_drop_is_passed_by_crushes_and_counted_when_it_rests_on_an_exit()
    {
        WgSession s = With(1, 3, "0,2:_", p =>
        {
            p.chip[Ix(p, 0, 2)] = 8;
            p.target = FieldTarget.SugarDrop;
            p.targetSugarDropsCount = 1;
            p.sugarDrop[Ix(p, 0, 0)] = true;
        }, moves: 20);
        Assert.Equal(PieceKind.Sugar, s.board.KindAt(0, 2));
        s.CrushCell(0, 2);
        Assert.Equal(PieceKind.Sugar, s.board.KindAt(0, 2));
        Assert.Equal((0, 1), (s.Goal(0).Done, s.Goal(0).Target));
        // Nothing lies below the drop, so it falls from row 2 to the exit in row 0, is taken off
        // the board and pays 200.
        s.Settle();
        Assert.False(s.board.HasPiece(0, 0));
        Assert.Equal((1, 0, 200), (s.Goal(0).Done, s.targetSugarDropsCount, s.score));
        Assert.True(s.AllGoalsMet);
    }

    [Fact]
    public void Sugar_drops_are_queued_as_the_moves_run_down()
    {
        WgSession s = With(3, 3, "", p =>
        {
            p.target = FieldTarget.SugarDrop;
            p.targetSugarDrops = 4;
            p.targetSugarDropsCount = 4;
            p.sugarPortion = 1f;
        }, moves: 20);
        // The first entry is the full move count; a later one is added only when the queue has
        // grown since the turn before.
        var queuedAt = new List<int> { s.movesCount };
        int queued = s.board.creatingSugarTask;
        while (s.movesCount > 0)
        {
            s.nextTurn();
            s.QueueSugar();
            if (s.board.creatingSugarTask > queued) queuedAt.Add(s.movesCount);
            queued = s.board.creatingSugarTask;
        }
        // The drops come three moves apart, and none follows the fourth although the loop runs on
        // to zero moves.
        Assert.Equal([20, 17, 14, 11], queuedAt);
    }

    [Fact]
    public void A_portal_carries_a_resting_piece_to_its_free_exit_and_two_entrances_share_one_exit()
    {
        WgSession s = With(3, 3, "0,1:R 1,1:G", p =>
        {
            p.block[Ix(p, 0, 0)] = 8;
            p.block[Ix(p, 1, 0)] = 8;
            p.block[Ix(p, 2, 2)] = 13;
        });
        // Serials tell the pieces themselves apart, so the check below proves that these two
        // travelled and were not replaced by new ones of the same colour.
        int r = s.board.SerialAt(0, 1), g = s.board.SerialAt(1, 1);
        s.Settle();
        Assert.Equal((r, g), (s.board.SerialAt(2, 0), s.board.SerialAt(2, 1)));
        Assert.False(s.board.HasPiece(0, 0) || s.board.HasPiece(1, 0));
        // With the exit's column full the piece waits in the entrance.
        WgSession full = With(3, 3, "0,1:R 2,0:G 2,1:B 2,2:Y", p =>
        {
            p.block[Ix(p, 0, 0)] = 6;
            p.block[Ix(p, 2, 2)] = 11;
        });
        full.Settle();
        Assert.Equal('R', full.board.CellChar(0, 0));
        // Emptying the bottom cell lets column 2 sink by one, which frees the exit at (2,2) for
        // the waiting piece.
        full.CrushCell(2, 0);
        full.board.EndCrush();
        full.Settle();
        Assert.False(full.board.HasPiece(0, 0));
    }

    [Fact]
    public void A_path_over_a_lit_cell_lights_the_cells_it_crushes_but_not_one_with_jelly()
    {
        WgSession s = With(4, 1, "0,0:R 1,0:R 2,0:R 3,0:R", p => p.light[Ix(p, 1, 0)] = 1);
        Assert.True(s.ApplyPath([C(0, 0), C(1, 0), C(2, 0), C(3, 0)]));
        // One cell was lit beforehand, so only three pay the 25 for new light. The first cell is
        // lit as well, although the path reaches the light after it.
        Assert.Equal((4, 4 * 50 + 3 * 25), (s.LitCount(), s.score));
        WgSession j = With(2, 1, "0,0:R 1,0:R", p =>
        {
            p.light[Ix(p, 0, 0)] = 1;
            p.jelly[Ix(p, 1, 0)] = 1;
        });
        Assert.True(j.ApplyPath([C(0, 0), C(1, 0)]));
        // The extra 25 is for the jelly layer, since the cell under it stays unlit.
        Assert.Equal((false, 0, 2 * 50 + 25), (j.board.IsLit(1, 0), j.board.JellyAt(1, 0), j.score));
    }

    [Fact]
    public void The_dump_lists_what_stands_on_each_cell_below_the_picture()
    {
        WgSession s = With(3, 2, "0,0:R 1,0:G 2,1:B", p =>
        {
            p.block[Ix(p, 0, 1)] = 2;
            p.block[Ix(p, 1, 0)] = 5;
            p.block[Ix(p, 2, 1)] = 16;
            p.chip[Ix(p, 2, 1)] = 3;
            p.jelly[Ix(p, 0, 0)] = 2;
            p.light[Ix(p, 2, 0)] = 1;
        });
        // A board row takes two text lines because odd columns stand half a row higher: G at (1,0)
        // is printed above R at (0,0). Jelly, light and the fence do not show in the picture, so
        // the list below it is where they can be read.
        Assert.Equal("  _  \n#   B\n  G  \nR   _\n     \n0,0 jelly 2\n0,1 stone 2\n1,0 fence\n2,0 lit\n2,1 prism up\n", s.board.Dump());
    }
}
