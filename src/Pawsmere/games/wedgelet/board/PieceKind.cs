namespace Wg.InGame;

public enum PieceKind : byte
{
    None = 0,
    Colour = 1,
    Stone = 2,
}
