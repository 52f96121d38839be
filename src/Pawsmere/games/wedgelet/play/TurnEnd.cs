namespace Wg.InGame;

/// <summary>How a turn ended once the board was calm.</summary>
public enum TurnEnd
{
    PlayOn,
    Clear,
    OutOfMoves,
    /// <summary>No two colour pieces share a colour, or the shuffle found no pair: the level is lost.</summary>
    DeadBoard,
}
