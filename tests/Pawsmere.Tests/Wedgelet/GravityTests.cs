/*
 * Checks how a board refills after a move, and that the result can be repeated. The refill tests
 * build a small session from rows, crush a pair with ApplyPath and then call Settle, which lets
 * pieces fall or slide and brings in new ones. Serials tell whether a piece is the same one after
 * it moved, while ids only give its colour. The rest cover the ring of colours, seeded runs and
 * the text picture.
 */
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class GravityTests
{
    [Fact]
    public void Crushed_cells_fill_from_above_and_the_generators_draw_the_bag_in_ring_order()
    {
        WgSession s = Session(["BVY", "GYB", "RRG"]);
        Field f = s.board.field;
        // Read before the move, because settling draws from this ring.
        int first = f.createColor[0], second = f.createColor[1];
        // The G and the B above the left R; each must drop one row once the pair at the bottom is
        // crushed.
        int g = s.board.SerialAt(0, 1), b = s.board.SerialAt(0, 2);
        Assert.True(s.ApplyPath([C(0, 0), C(1, 0)]));
        s.board.Settle();
        Assert.Equal((g, b), (s.board.SerialAt(0, 0), s.board.SerialAt(0, 1)));
        // Column 0 draws first and column 1 second, so the left newcomer has the first colour of
        // the ring.
        Assert.Equal((first, second), (s.board.IdAt(0, 2), s.board.IdAt(1, 2)));
        Assert.Equal(2, s.board.BirthCount);
        Assert.Equal((s.board.SerialAt(0, 2), s.board.SerialAt(1, 2)), (s.board.BirthSerial(0), s.board.BirthSerial(1)));
    }

    [Fact]
    public void The_colour_bag_is_a_ring_holding_each_quota_once()
    {
        WgSession s = Session(["RGB"]);
        Field f = s.board.field;
        int n = f.createColor.Count;
        Assert.Equal(20, n);
        for (int c = 0; c < 5; c++) Assert.Equal(4, f.createColor.Count(id => id == c));
        // Twenty draws make one lap. The second lap matches only if drawn colours stay in the ring
        // and keep their order.
        int[] lap = [.. Enumerable.Range(0, n).Select(_ => f.createChip())];
        int[] again = [.. Enumerable.Range(0, n).Select(_ => f.createChip())];
        Assert.Equal(lap, again);
    }

    [Fact]
    public void Under_a_hole_the_cells_are_shaded_and_filled_by_diagonal_slides()
    {
        // Column 1 has a hole at the top: nothing refills it from above.
        WgSession s = Session(["G.B", "YRV", "BRY"]);
        // Both cells below the hole at (1, 2) are shaded; the open columns beside it are not.
        Assert.True(s.board.GetShadow(1, 0) && s.board.GetShadow(1, 1));
        Assert.False(s.board.GetShadow(0, 0) || s.board.GetShadow(2, 1));
        Assert.True(s.ApplyPath([C(1, 0), C(1, 1)]));
        s.board.Settle();
        Assert.True(s.board.HasPiece(1, 0) && s.board.HasPiece(1, 1));
        // New pieces may appear only in the side columns, so column 1 was filled by slides.
        foreach (var born in s.board.Births) Assert.NotEqual(1, born.x);
        Assert.DoesNotContain('_', s.board.Dump());
    }

    [Fact]
    public void A_column_without_refill_under_the_open_top_is_not_shaded_and_takes_no_slide()
    {
        // The middle column has no generator, but its top is open, so it is not shaded: the Y at
        // (1, 2) falls two rows to (1, 0) and the cells above stay empty.
        WgSession s = Session(["GYB", "YRV", "BRY"], generators: "^.^");
        Assert.False(s.board.GetShadow(1, 1));
        int top = s.board.SerialAt(1, 2);
        Assert.True(s.ApplyPath([C(1, 0), C(1, 1)]));
        s.board.Settle();
        Assert.Equal(top, s.board.SerialAt(1, 0));
        Assert.False(s.board.HasPiece(1, 1) || s.board.HasPiece(1, 2));
    }

    [Fact]
    public void A_seeded_run_of_moves_gives_the_same_board_score_and_goals_every_time()
    {
        LevelProfile p = ShippedLevels.Load(20);
        // Each run has its own session and bot, and logs up to twelve moves, stopping early when a
        // turn ends the game.
        string Run(int seed)
        {
            var s = new WgSession(p, seed);
            var bot = new WgBot(s);
            var log = new System.Text.StringBuilder();
            for (int t = 0; t < 12 && bot.Step() == TurnEnd.PlayOn; t++)
                log.Append(s.board.Dump()).Append(s.score).Append(' ').Append(string.Join(',', s.countOfEachTargetCount)).Append('\n');
            return log.ToString();
        }
        Assert.Equal(Run(42), Run(42));
        // Guards the check above: a log that ignored the seed would pass it too.
        Assert.NotEqual(Run(42), Run(43));
    }

    [Fact]
    public void The_text_picture_draws_odd_columns_half_a_row_higher()
    {
        WgSession s = At(2, 2, "0,0:R 1,0:G 0,1:o");
        // Two rows make five lines, from the top: the empty (1, 1), the stone (0, 1), G, R and a
        // blank one.
        Assert.Equal("  _\no  \n  G\nR  \n   \n", s.board.Dump());
    }
}
