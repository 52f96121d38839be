/*
 * Follows power-ups from the level's code to the blast: how one is placed, which cells it empties,
 * how blasts chain and how pairs combine; walls and the drawn line of a bolt are checked too. Most
 * tests place a piece with AddPowerup, set it off with DestroyChip or Mix, and compare the emptied
 * cells with a list worked out by hand. The last argument of AddPowerup is the event that made the
 * piece, and DestroyChip spares one made in the current event. Tests that want it to go off at
 * once therefore pass 0.
 */
using Kez.util;
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class PowerupTests
{
    private static string Full(int w, int h, char c) =>
        string.Join(' ', Enumerable.Range(0, w).SelectMany(x => Enumerable.Range(0, h).Select(y => $"{x},{y}:{c}")));

    /// <summary>
    /// Counts a cell without a piece as cleared, so it says something about a blast only where the
    /// board began full.
    /// </summary>
    private static string Gone(WgSession s) =>
        string.Join(' ', s.board.Cells.ToArray().Where(c => !s.board.HasPiece(c.x, c.y)).Select(c => $"{c.x},{c.y}"));

    [Theory]
    [InlineData(3, PieceKind.ColorBomb)]
    [InlineData(2, PieceKind.SimpleBomb)]
    [InlineData(1, PieceKind.CrossBomb)]
    public void The_levels_power_up_codes_are_not_the_power_up_values(int code, PieceKind kind)
    {
        WgSession s = With(3, 3, "1,1:G", p => p.powerup[Ix(p, 1, 1)] = code);
        Assert.Equal((kind, 1), (s.board.KindAt(1, 1), s.board.IdAt(1, 1)));
    }

    [Fact]
    public void A_power_up_replaces_a_piece_in_its_colour_or_takes_a_colour_in_play_on_an_empty_cell()
    {
        WgSession s = At(5, 5, "2,3:G");
        int old = s.board.SerialAt(2, 3);
        s.board.AddPowerup(2, 3, Powerup.CrossBomb, 0);
        Assert.Equal((PieceKind.CrossBomb, 1), (s.board.KindAt(2, 3), s.board.IdAt(2, 3)));
        // A new serial shows that the old piece was replaced and not merely changed in kind.
        Assert.NotEqual(old, s.board.SerialAt(2, 3));
        // The names are spelt out because they follow no single pattern: the cross bomb has an
        // underscore in its object name but not in its key, the simple bomb is just "Bomb", and
        // the colour bomb has no underscore.
        Assert.Equal(("CrossBomb_green", "CrossBombgreen", "Bomb_red", "ColorBombblue"),
            (WgBoard.ObjectName(Powerup.CrossBomb, 1), WgBoard.RegistryKey(Powerup.CrossBomb, 1), WgBoard.ObjectName(Powerup.SimpleBomb, 0), WgBoard.ObjectName(Powerup.ColorBomb, 2)));
        // Many seeds are tried because one could hit a valid colour by luck; ids must stay below
        // the profile's chipCount.
        for (int seed = 1; seed <= 20; seed++)
        {
            WgSession e = At(3, 3, "", seed: seed);
            e.board.AddPowerup(1, 1, Powerup.SimpleBomb, 0);
            Assert.InRange(e.board.IdAt(1, 1), 0, e.Profile.chipCount - 1);
        }
    }

    [Fact]
    public void A_power_up_made_in_the_event_that_sets_it_off_stays_and_counts_nothing()
    {
        WgSession s = At(3, 3, "1,1:R", goals: [5]);
        // Stamped with the running event, the bomb survives the first DestroyChip and the red goal
        // stays at 5.
        s.board.AddPowerup(1, 1, Powerup.SimpleBomb, s.eventCount);
        s.DestroyChip(1, 1);
        Assert.Equal((PieceKind.SimpleBomb, 5), (s.board.KindAt(1, 1), s.countOfEachTargetCount[0]));
        // Moves on to the next event, after which the same call removes the bomb and brings the
        // goal from 5 to 4.
        s.EventCounter();
        s.DestroyChip(1, 1);
        Assert.Equal((PieceKind.None, 4), (s.board.KindAt(1, 1), s.countOfEachTargetCount[0]));
    }

    /// <summary>
    /// The blast takes every cell within one column and one row, whatever the stagger, so even and
    /// odd columns give the same 3 by 3 square.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "1,1 1,2 1,3 2,1 2,2 2,3 3,1 3,2 3,3")]
    [InlineData(3, 2, "2,1 2,2 2,3 3,1 3,2 3,3 4,1 4,2 4,3")]
    public void A_simple_bomb_reaches_the_eight_grid_cells_around_it(int x, int y, string gone)
    {
        WgSession s = At(5, 5, Full(5, 5, 'G'));
        s.board.AddPowerup(x, y, Powerup.SimpleBomb, 0);
        s.DestroyChip(x, y);
        Assert.Equal(gone, Gone(s));
        // On an even column the two upper corners lie beyond the neighbours, on an odd one the two lower ones.
        int2 beyond = (x & 1) == 0 ? C(x + 1, y + 1) : C(x + 1, y - 1);
        Assert.False(Utils.IsNeighbour(x, y, beyond.x, beyond.y));
    }

    [Fact]
    public void A_cross_bomb_clears_its_grid_row_and_column_and_its_own_cell_loses_two_jelly_layers()
    {
        // Three layers leave one after a loss of two; with only two, a greater loss would look the
        // same. The centre lies on both the row and the column.
        WgSession s = With(5, 5, Full(5, 5, 'G'), p => p.jelly[Ix(p, 2, 2)] = 3);
        s.board.AddPowerup(2, 2, Powerup.CrossBomb, 0);
        s.DestroyChip(2, 2);
        Assert.Equal("0,2 1,2 2,0 2,1 2,2 2,3 2,4 3,2 4,2", Gone(s));
        Assert.Equal(1, s.board.JellyAt(2, 2));
    }

    [Fact]
    public void A_colour_bomb_hits_the_blockers_beside_each_piece_of_its_colour_a_simple_bomb_only_those_in_its_cells()
    {
        // A stone block beside a far red piece: the colour bomb reaches it, the simple bomb does not.
        void Edit(LevelProfile p) => p.block[Ix(p, 4, 4)] = 1;
        WgSession c = With(5, 5, "0,0:R 1,0:G 4,3:R", Edit);
        // The bomb takes the red of the piece it replaces, which makes the far red at (4,3) its
        // target.
        c.board.AddPowerup(0, 0, Powerup.ColorBomb, 0);
        c.DestroyChip(0, 0);
        // Closes the crush before the blockers are read.
        c.board.EndCrush();
        Assert.Equal((false, BlockerKind.None, true), (c.board.HasPiece(4, 3), c.board.BlockerAt(4, 4), c.board.HasPiece(1, 0)));
        // The bomb's own cell is red too but gets no bolt.
        Assert.Equal([C(4, 3)], c.BoltTargets.ToArray());
        // (2, 1) touches the red piece at (1, 0) but lies outside the simple bomb's eight cells.
        WgSession b = With(5, 5, "0,0:R 1,0:R", p => p.block[Ix(p, 2, 1)] = 1);
        b.board.AddPowerup(0, 0, Powerup.SimpleBomb, 0);
        b.DestroyChip(0, 0);
        b.board.EndCrush();
        Assert.Equal((false, BlockerKind.Block), (b.board.HasPiece(1, 0), b.board.BlockerAt(2, 1)));
    }

    [Fact]
    public void Power_ups_set_each_other_off_within_one_crush()
    {
        WgSession s = At(5, 1, Full(5, 1, 'G'));
        s.board.AddPowerup(0, 0, Powerup.SimpleBomb, 0);
        s.board.AddPowerup(1, 0, Powerup.CrossBomb, 0);
        // The simple bomb alone would reach only columns 0 and 1; the rest go because it hits the
        // cross bomb, which clears the row.
        s.DestroyChip(0, 0);
        Assert.Equal("0,0 1,0 2,0 3,0 4,0", Gone(s));
    }

    [Theory]
    [InlineData("SimpleBomb", "CrossBomb", "SimpleCrossMixEffect")]
    [InlineData("CrossBomb", "SimpleBomb", "SimpleCrossMixEffect")]
    [InlineData("ColorBomb", "SimpleBomb", "SimpleColorMixEffect")]
    [InlineData("ColorBomb", "ColorBomb", "ColorColorMixEffect")]
    [InlineData("SimpleBomb", "Stone", null)]
    public void A_pair_of_power_ups_names_one_combination_in_either_order(string a, string b, string? name)
    {
        Assert.Equal(name, BombMixEffect.NameOf(a, b));
        // Pairs that count as equal must hash alike, or a hashed lookup would miss the swapped
        // one.
        Assert.Equal(new BombPair(a, b).GetHashCode(), new BombPair(b, a).GetHashCode());
        // Mix reports false for a pair without a combination.
        Assert.Equal(name is not null, At(3, 3, "").Mix(a, b, 1, 1));
    }

    /// <summary>
    /// Measured on the plain grid from (3,3), the cells lie 3, about 2.83 and about 3.16 away, so
    /// the limit of 3 is itself within reach.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 2, false)]
    public void The_simple_pair_blast_reaches_three_grid_units(int x, int y, bool reached)
    {
        Assert.Equal(reached, BombMixEffect.SimpleSimpleReaches(3, 3, x, y));
        WgSession s = At(7, 7, Full(7, 7, 'G'));
        Assert.True(s.Mix("SimpleBomb", "SimpleBomb", 3, 3));
        // Holds the real blast to the same answer as the distance rule above.
        Assert.Equal(!reached, s.board.HasPiece(x, y));
    }

    [Fact]
    public void A_colour_pair_turns_one_piece_of_every_colour_in_play_into_a_power_up_and_sets_each_off()
    {
        // Red, green, yellow and violet but no blue: four targets besides the combination's own cell.
        WgSession s = At(5, 5, "0,0:R 4,4:G 0,4:Y 4,0:V 2,2:G");
        // The green at (2,2) is the combination's own cell, so the green target is the one at
        // (4,4).
        Assert.True(s.Mix("ColorBomb", "SimpleBomb", 2, 2));
        Assert.Equal(4, s.BoltCount);
        Assert.DoesNotContain(s.board.Cells.ToArray(), c => s.board.HasPiece(c.x, c.y));
    }

    [Fact]
    public void A_wall_cuts_the_links_across_it_and_pieces_do_not_fall_through_it()
    {
        WgSession s = With(2, 3, "0,2:R 1,1:G 1,0:G", p =>
        {
            // The horizontal wall lies on the line below profile row 0: between board rows 2 and 1 of column 0.
            p.wallH[Ix(p, 0, 2)] = true;
            p.wallV[Ix(p, 0, 0)] = true;
        });
        // On the board, wallsH[0, 1] is the wall on top of cell (0,1) and wallsV[0, 0] the one to
        // the right of (0,0).
        Assert.Equal((true, true), (s.board.field.wallsH[0, 1], s.board.field.wallsV[0, 0]));
        // Each wall is tried from both sides, since a link cut one way only could still be crossed
        // from the other.
        Assert.Null(s.board.Near(0, 2, Side.Bottom));
        Assert.Null(s.board.Near(0, 1, Side.Top));
        Assert.Null(s.board.Near(0, 0, Side.Right));
        Assert.Null(s.board.Near(1, 0, Side.Left));
        s.Settle();
        // The red stays up although the cell below it is free.
        Assert.Equal('R', s.board.CellChar(0, 2));
        Assert.False(s.IsValidPath([C(0, 2), C(0, 1)]));
    }

    [Fact]
    public void A_bolt_bends_off_its_line_by_at_most_a_tenth_of_its_length_and_redraws_its_bends_three_times_a_second()
    {
        // Three bends and the two ends make five points. The length of 300 puts the bends 75 apart
        // and allows each to stray by 30.
        var bolt = new Lightning(3, new Random(5)) { a = new System.Numerics.Vector2(0f, 0f), b = new System.Numerics.Vector2(0f, 300f) };
        var first = new System.Numerics.Vector2[5];
        bolt.Points(0f, first);
        Assert.Equal((bolt.a, bolt.b), (first[0], first[4]));
        for (int i = 1; i <= 3; i++)
        {
            Assert.InRange(first[i].X, -30f, 30f);
            Assert.InRange(first[i].Y - 75f * i, -30f, 30f);
        }
        var soon = new System.Numerics.Vector2[5];
        // Still within the first third of a second, so the bends are the same; 0.4 lies past it
        // and gets new ones.
        bolt.Points(0.2f, soon);
        Assert.Equal(first, soon);
        bolt.Points(0.4f, soon);
        Assert.NotEqual(first, soon);
    }
}
