/*
 * Plays small hand-made boards to pin down how blockers take hits, hold pieces back and pay score.
 * Each test builds a session with With or Session, writing codes into the block, jelly or
 * generator arrays before play, then acts and reads the board. Play enters through ApplyPath or
 * Hammer, or straight through CrushCell and BlockCrush; after those last two the tests call
 * EndCrush before reading the result. Settle and EndOfTurn are called separately, so falling and
 * weed growth are tested apart from the crush itself.
 */
using Kez.util;
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class BlockerTests
{
    /// <summary>
    /// Layers come off per event, not per hit. The path crushes three neighbours in one move and
    /// takes the block from 3 to 2; EventCounter then opens a new event, in which two BlockCrush
    /// calls take it only from 2 to 1.
    /// </summary>
    [Fact]
    public void A_stone_block_loses_one_layer_per_move_however_many_cells_beside_it_are_crushed()
    {
        // (1, 1), (1, 2) and (2, 3) all touch the block at (2, 2).
        WgSession s = With(5, 5, "1,1:R 1,2:R 2,3:R 4,0:G 4,1:G", p => p.block[Ix(p, 2, 2)] = 3);
        Assert.True(s.ApplyPath([C(1, 1), C(1, 2), C(2, 3)]));
        Assert.Equal(2, s.board.field.blocks[2, 2]);
        s.EventCounter();
        s.BlockCrush(2, 2, false);
        s.BlockCrush(2, 2, false);
        s.board.EndCrush();
        Assert.Equal(1, s.board.field.blocks[2, 2]);
        Assert.False(s.board.HasGravity(2, 2));
    }

    [Fact]
    public void A_path_through_a_fenced_piece_breaks_the_fence_keeps_the_piece_and_hits_nothing_around_it()
    {
        WgSession s = With(5, 5, "2,2:R 2,3:R", p =>
        {
            p.block[Ix(p, 2, 2)] = 5;
            // This stone touches (2, 2) but not (2, 3), so it would be hit only if the fenced cell
            // passed its crush on to its neighbours.
            p.block[Ix(p, 1, 1)] = 1;
        });
        // The serial tells the held piece from a new one of the same colour in its place.
        int serial = s.board.SerialAt(2, 2);
        Assert.True(s.ApplyPath([C(2, 2), C(2, 3)]));
        Assert.Equal((BlockerKind.None, serial, BlockerKind.Block), (s.board.BlockerAt(2, 2), s.board.SerialAt(2, 2), s.board.BlockerAt(1, 1)));
        // The other piece's 50 and the fence's 25; the held piece pays nothing.
        Assert.Equal((75, 9), (s.score, s.movesCount));
        Assert.True(s.board.HasGravity(2, 2));
    }

    /// <summary>
    /// Only a path through the fenced cell breaks the fence. Here (2, 3) touches it from above, yet
    /// the fence stays and its piece still may not fall.
    /// </summary>
    [Fact]
    public void A_crush_beside_a_fence_leaves_it_standing()
    {
        WgSession s = With(5, 5, "2,2:R 2,3:G 2,4:G", p => p.block[Ix(p, 2, 2)] = 5);
        Assert.True(s.ApplyPath([C(2, 3), C(2, 4)]));
        Assert.Equal(BlockerKind.Branch, s.board.BlockerAt(2, 2));
        Assert.False(s.board.HasGravity(2, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void An_iron_chamber_opens_only_to_a_crush_on_its_open_side(int index)
    {
        // Each side gets a fresh session, since an opened chamber would spoil the next check. Code
        // 20 + index opens to entry index of allSlidesInThisGame, so code 22 yields only to a
        // crush on the side at entry 2 and must survive the other five.
        foreach (Side d in Utils.allSlidesInThisGame)
        {
            WgSession s = With(5, 5, "", p => p.block[Ix(p, 2, 2)] = 20 + index);
            int2 n = Utils.Neighbour(2, 2, d);
            s.CrushCell(n.x, n.y);
            s.board.EndCrush();
            bool open = d == Utils.allSlidesInThisGame[index];
            Assert.True(open == (s.board.BlockerAt(2, 2) == BlockerKind.None), $"chamber {index}, crush on {d}");
        }
    }

    [Fact]
    public void Nothing_falls_through_a_blocker_until_it_goes_and_a_blocked_generator_makes_nothing()
    {
        WgSession s = With(2, 4, "0,3:R", p =>
        {
            p.block[Ix(p, 0, 2)] = 1;
            p.block[Ix(p, 1, 3)] = 4;
            p.generator[Ix(p, 1, 3)] = true;
        });
        s.Settle();
        // The piece waits above the stone at (0, 2), and column 1 stays empty because the weed
        // sits on its generator.
        Assert.Equal(("R", false, false), (s.board.CellChar(0, 3).ToString(), s.board.HasPiece(0, 0), s.board.HasPiece(1, 0)));
        // The cell under the stone is marked as shadow while the stone cuts it off from above; the
        // mark must clear once the stone is gone and the board has settled.
        Assert.True(s.board.GetShadow(0, 1));
        s.BlockCrush(0, 2, false);
        s.board.EndCrush();
        s.Settle();
        Assert.Equal('R', s.board.CellChar(0, 0));
        Assert.False(s.board.GetShadow(0, 1));
        Assert.False(s.board.HasPiece(1, 2));
    }

    [Fact]
    public void Weed_is_removed_by_a_crush_beside_it_and_a_turn_that_hit_weed_grows_none()
    {
        // Weed in two corners; the path touches only the top right one.
        string pieces = "3,4:R 3,3:R 1,0:G 1,1:G 2,0:B 2,1:B 0,2:Y 0,3:Y";
        WgSession s = With(5, 5, pieces, p =>
        {
            p.block[Ix(p, 0, 0)] = 4;
            // Both path cells, (3, 4) and (3, 3), touch this weed, yet it pays its 25 once on top
            // of 50 for each piece. The two paths crush too little to meet a goal of 9, so play
            // goes on after both turns.
            p.block[Ix(p, 4, 4)] = 4;
        }, goals: [0, 0, 0, 9]);
        Assert.True(s.ApplyPath([C(3, 4), C(3, 3)]));
        Assert.Equal(100 + 25, s.score);
        Assert.Equal(TurnEnd.PlayOn, s.EndOfTurn());
        Assert.Equal([C(0, 0)], s.board.Weeds);
        // The next turn hits none: one cell around the last weed is overgrown, its piece taken without pay.
        Assert.True(s.ApplyPath([C(2, 0), C(2, 1)]));
        int score = s.score;
        // The spread makes a new array, so the later comparison is with the counts as they were
        // before EndOfTurn.
        int[] goals = [.. s.countOfEachTargetCount];
        Assert.Equal(TurnEnd.PlayOn, s.EndOfTurn());
        Assert.Equal(2, s.board.Weeds.Count);
        Assert.NotNull(s.LastWeedGrowth);
        Assert.Equal(score, s.score);
        Assert.Equal(goals, s.countOfEachTargetCount);
        int2 grown = s.LastWeedGrowth!.Value;
        Assert.Equal((BlockerKind.Weed, false), (s.board.BlockerAt(grown.x, grown.y), s.board.HasGravity(grown.x, grown.y)));
    }

    /// <summary>
    /// With the middle cell free, both weeds list it, giving two entries for one cell. A stone
    /// there leaves the list empty, and the check over its entries then passes trivially.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("1,0:o", 0)]
    public void Weed_spreads_to_free_neighbours_listed_once_per_weed_and_never_onto_stones(string pieces, int candidates)
    {
        // Three cells in a row, weed at both ends: the middle one is every weed's neighbour.
        WgSession s = With(3, 1, pieces, p =>
        {
            p.block[Ix(p, 0, 0)] = 4;
            p.block[Ix(p, 2, 0)] = 4;
        });
        List<int2> list = s.board.WeedCandidates([]);
        Assert.Equal(candidates, list.Count);
        Assert.All(list, c => Assert.Equal(C(1, 0), c));
    }

    [Fact]
    public void Jelly_loses_a_layer_at_every_crush_of_its_cell_and_also_under_a_fenced_piece()
    {
        WgSession s = With(3, 3, "", p => p.jelly[Ix(p, 1, 1)] = 3);
        for (int i = 0; i < 3; i++)
        {
            s.CrushCell(1, 1);
            s.board.EndCrush();
        }
        // Three crushes of an empty cell take three layers at 25 each, which makes the 75.
        Assert.Equal((0, 75), (s.board.JellyAt(1, 1), s.score));
        WgSession f = With(5, 5, "2,2:R 2,3:R", p =>
        {
            p.block[Ix(p, 2, 2)] = 5;
            p.jelly[Ix(p, 2, 2)] = 1;
        });
        Assert.True(f.ApplyPath([C(2, 2), C(2, 3)]));
        Assert.Equal((0, BlockerKind.None, true), (f.board.JellyAt(2, 2), f.board.BlockerAt(2, 2), f.board.HasPiece(2, 2)));
    }

    /// <summary>
    /// The rows run from top to bottom, so the middle string is y = 1. A hole at (0, 1) alone gives
    /// 8 and one at (1, 1) alone gives 1; with (2, 1) open as well the code is 13, leaving 4 for
    /// that cell.
    /// </summary>
    [Theory]
    [InlineData("RRR", "...", "R.R", 13, "ingame/blank/tile_blank_middle")]
    [InlineData("RRR", "RRR", "R.R", 0, "ingame/blank/tile_blank_top_side")]
    [InlineData("RRR", ".RR", "R.R", 8, "ingame/blank/tile_blank_middle_right")]
    [InlineData("RRR", "R.R", "R.R", 1, "ingame/blank/tile_blank_bottom")]
    public void A_hole_takes_its_edge_art_from_the_holes_above_and_beside_it(string top, string middle, string bottom, int code, string art)
    {
        // The hole at (1, 0): an odd column, so its upper neighbours are (0, 1), (1, 1) and (2, 1).
        WgSession s = Session([top, middle, bottom]);
        Assert.Equal(code, s.board.BlankCode(1, 0));
        Assert.Equal(art, WgBoard.BlankArt(code));
        // A cell that is not a hole has no blank code and answers -1.
        Assert.Equal(-1, s.board.BlankCode(1, 2));
    }

    /// <summary>
    /// Unlike crushes within one move, two strikes in a row both count: the stone goes from 3 to 1
    /// while the move count stays at its starting 10. Weed has a single layer, so one strike clears
    /// it.
    /// </summary>
    [Fact]
    public void Each_hammer_strike_is_an_event_of_its_own_so_two_strikes_take_two_layers_and_use_no_move()
    {
        WgSession s = With(5, 5, "", p =>
        {
            p.block[Ix(p, 2, 2)] = 3;
            p.block[Ix(p, 0, 0)] = 4;
        });
        Assert.Equal(HammerHit.Blocker, s.Hammer(2, 2));
        Assert.Equal(HammerHit.Blocker, s.Hammer(2, 2));
        Assert.Equal((1, 10), (s.board.field.blocks[2, 2], s.movesCount));
        Assert.Equal(HammerHit.Blocker, s.Hammer(0, 0));
        Assert.Equal(BlockerKind.None, s.board.BlockerAt(0, 0));
        // Empty cells take no strike, so no hammer is spent on them.
        Assert.Equal(HammerHit.None, s.Hammer(3, 3));
    }
}
