namespace Wg.InGame;

/// <summary>What a hammer strike hit: nothing (no booster spent), a colour piece's cell, a piece with a negative id, or a blocker with no piece.</summary>
public enum HammerHit : byte
{
    None = 0,
    Piece = 1,
    Stone = 2,
    Blocker = 3,
}
