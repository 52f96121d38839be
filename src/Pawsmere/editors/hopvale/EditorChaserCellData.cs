using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>One candidate cell of the editor's grid: lit when it belongs to the level; a click is passed to the editor.</summary>
public sealed class EditorChaserCellData : Component
{
    /// <summary>Raised when the cell is clicked.</summary>
    public event Action<EditorChaserCellData>? OnTouchCell;

    /// <summary>The lit picture; its enabled flag is whether the cell belongs to the level.</summary>
    public Image? cellSprite;

    public int column;
    public int row;

    /// <summary>Where the cell stood in the opened level file (-1: not in it), so a save keeps the file's order.</summary>
    public int fileIndex = -1;

    /// <summary>The cell's neighbours in the opened file's order; lines lit later come after them.</summary>
    public List<EditorChaserCellData> fileNeighbors = [];

    /// <summary>The cell's place in level units (x to the right, y up), as the game reads it.</summary>
    public Vector2 Position => HvEditorGrid.PositionOf(column, row);

    public bool IsOn
    {
        get => cellSprite is { enabled: true };
        set
        {
            if (cellSprite is not null) cellSprite.enabled = value;
        }
    }

    public void TouchCell() => OnTouchCell?.Invoke(this);
}
