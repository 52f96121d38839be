namespace Wg.InGame;

/// <summary>What a hammer strike hit: nothing (no booster spent), a colour piece's cell, or a piece with a negative id.</summary>
public enum HammerHit : byte
{
    None = 0,
    Piece = 1,
    Stone = 2,
}
