/*
 * Checks how a turn ends on small boards written out as text: level cleared, out of moves, dead
 * board or play on. A test builds a session with At or Session, then either draws a path through
 * PlayTurn, which spends a move and judges the outcome, or calls EndOfTurn alone to judge the
 * board as it stands. The move count, the blink flag and the shuffle record kept by the session
 * are then compared with what that ending calls for.
 */
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class TurnTests
{
    // Two reds for the move, and a spare green pair so the board keeps a pair afterwards.
    private const string Board = "0,0:R 0,1:R 4,0:G 4,1:G 2,2:B";

    [Fact]
    public void The_move_that_meets_the_last_goal_on_the_last_move_clears_the_level()
    {
        WgSession s = At(6, 6, Board, goals: [2], moves: 1);
        Assert.Equal(TurnEnd.Clear, s.PlayTurn([C(0, 0), C(0, 1)]));
        Assert.Equal(0, s.movesCount);
    }

    [Fact]
    public void The_move_that_meets_the_last_goal_clears_even_when_it_leaves_no_pair()
    {
        WgSession s = At(6, 6, "0,0:R 0,1:R 3,3:G", goals: [2]);
        Assert.Equal(TurnEnd.Clear, s.PlayTurn([C(0, 0), C(0, 1)]));
        Assert.False(s.board.IsMatchPossible());
    }

    [Fact]
    public void Out_of_moves_offers_five_more_and_play_goes_on()
    {
        // Two reds cannot meet a goal of 5, so spending the only move leaves the level open with 0
        // moves; ContinueGame then lifts the count to 5.
        WgSession s = At(6, 6, Board + " 2,0:B 2,1:B", goals: [5], moves: 1);
        Assert.Equal(TurnEnd.OutOfMoves, s.PlayTurn([C(0, 0), C(0, 1)]));
        s.ContinueGame();
        Assert.Equal(5, s.movesCount);
        Assert.Equal(TurnEnd.PlayOn, s.PlayTurn([C(4, 0), C(4, 1)]));
        Assert.Equal(4, s.movesCount);
        // A path of one cell is refused and costs nothing, so the count stays at 4.
        Assert.False(s.ApplyPath([C(2, 0)]));
        Assert.Equal(4, s.movesCount);
    }

    [Fact]
    public void A_turn_ending_with_five_moves_left_starts_the_blink()
    {
        WgSession s = At(6, 6, Board, goals: [5], moves: 6);
        Assert.False(s.BlinkRunning);
        Assert.Equal(TurnEnd.PlayOn, s.PlayTurn([C(0, 0), C(0, 1)]));
        Assert.True(s.BlinkRunning);
    }

    [Theory]
    [InlineData("0,0:R 2,2:G", false)]
    // Stones beside each other are no pair of colours: no shuffle can help, so the level ends at once.
    [InlineData("0,0:R 3,3:o 3,4:o 5,5:G", false)]
    public void A_board_without_two_pieces_of_one_colour_is_lost_without_a_shuffle(string pieces, bool shuffled)
    {
        WgSession s = At(6, 6, pieces, goals: [1]);
        Assert.Equal(TurnEnd.DeadBoard, s.EndOfTurn());
        Assert.Equal(shuffled, s.LastTurnShuffled);
    }

    [Fact]
    public void A_board_without_a_pair_is_shuffled_until_two_neighbours_match()
    {
        // The two reds stand apart; every other piece is its own colour.
        WgSession s = Session(["GR_", "RBY"], goals: [1], generators: "...");
        Assert.False(s.board.FindMatching());
        Assert.Equal(TurnEnd.PlayOn, s.EndOfTurn());
        Assert.True(s.LastTurnShuffled);
        Assert.True(s.board.FindMatching());
    }

    [Fact]
    public void A_shuffle_that_can_never_make_a_pair_gives_up_after_its_last_round_and_the_level_is_lost()
    {
        // A hole parts the two reds and nothing refills, so swapping them gives the same board
        // again and the shuffle runs through its whole allowance of rounds.
        WgSession s = Session(["R.R"], goals: [1], generators: "...");
        Assert.Equal(TurnEnd.DeadBoard, s.EndOfTurn());
        Assert.True(s.LastTurnShuffled);
        Assert.Equal(WgBoard.ShuffleRounds, s.LastShuffleRounds);
    }
}
