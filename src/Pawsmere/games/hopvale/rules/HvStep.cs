namespace Chaser;

/// <summary>Where a turn goes after one of its checks.</summary>
public enum HvStep
{
    /// <summary>The move buttons are up; waiting for a tap.</summary>
    AwaitInput,

    /// <summary>A tap on a lock without its key: nothing changed, the buttons stay.</summary>
    Refused,

    /// <summary>The player's step has started; its phase check follows.</summary>
    PlayerMoving,

    /// <summary>The player's move ends through the warp pair.</summary>
    Warp,

    /// <summary>The enemies' wave is next.</summary>
    EnemiesMove,

    /// <summary>Out of moves: the slide that offers five more.</summary>
    OutOfMoves,

    /// <summary>The turn has ended; the cannons fire.</summary>
    TurnEnded,

    Clear,
    GameOver,
}
