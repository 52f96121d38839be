namespace Kez.util;

/// <summary>The sides of a board cell; Right and Left are second names whose cell depends on the column parity.</summary>
public enum Side
{
    Null = 0,
    Top = 1,
    Bottom = 2,
    Right = 3,
    Left = 4,
    TopRight = 5,
    TopLeft = 6,
    BottomRight = 7,
    BottomLeft = 8,
}
