namespace Wg.InGame;

public enum PieceKind : byte
{
    None = 0,
    Colour = 1,
    Stone = 2,
    Sugar = 3,
    Prism = 4,
    GlassBox = 5,
    TimedBomb = 6,
    SimpleBomb = 7,
    CrossBomb = 8,
    ColorBomb = 9,
}

/// <summary>The kind component a blocker code stands for.</summary>
public enum BlockerKind : byte
{
    None = 0,
    Block = 1,
    Weed = 2,
    Branch = 3,
    IronChamber = 4,
}

public static class PieceKinds
{
    /// <summary>Pieces with a colour id that a path may take.</summary>
    public static bool HasColour(PieceKind k) => k is PieceKind.Colour or PieceKind.Prism or PieceKind.GlassBox or PieceKind.SimpleBomb or PieceKind.CrossBomb or PieceKind.ColorBomb;

    /// <summary>Pieces whose kind tag is the plain chip's: the only ones the dead-board test counts.</summary>
    public static bool IsSimpleChip(PieceKind k) => k is PieceKind.Colour or PieceKind.Prism or PieceKind.GlassBox or PieceKind.Stone;

    public static bool IsPowerup(PieceKind k) => k is PieceKind.SimpleBomb or PieceKind.CrossBomb or PieceKind.ColorBomb;

    /// <summary>The kind tag a power-up piece carries ("SimpleBomb", "CrossBomb", "ColorBomb"), or null.</summary>
    public static string? PowerupName(PieceKind k) => k switch
    {
        PieceKind.SimpleBomb => "SimpleBomb",
        PieceKind.CrossBomb => "CrossBomb",
        PieceKind.ColorBomb => "ColorBomb",
        _ => null,
    };

    public static BlockerKind Blocker(int code) => code switch
    {
        >= 1 and <= 3 => BlockerKind.Block,
        4 => BlockerKind.Weed,
        5 => BlockerKind.Branch,
        >= 20 and <= 25 => BlockerKind.IronChamber,
        _ => BlockerKind.None,
    };
}
